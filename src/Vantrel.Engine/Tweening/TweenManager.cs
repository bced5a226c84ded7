namespace Moravane.Vantrel.Engine;

/// <summary>Runs the tweens after LateUpdate each frame: game-time tweens by the scaled delta, real-time ones by the real delta.</summary>
public sealed class TweenManager : EngineModule
{
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _pending = new();
    private bool _updating;

    /// <summary>Tweens running or waiting to start (not those inside sequences).</summary>
    public int ActiveCount => _active.Count + _pending.Count;

    internal void Add(Tween tween)
    {
        tween.Registered = true;
        _pending.Add(tween);
    }

    /// <summary>A tween put into a sequence is driven by it, not by the manager.</summary>
    internal void Adopt(Tween tween)
    {
        tween.Registered = false;
        _pending.Remove(tween);
        var i = _active.IndexOf(tween);
        if (i >= 0)
        {
            if (_updating)
            {
                _active[i] = null!;
            }
            else
            {
                _active.RemoveAt(i);
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        var gameDelta = Engine.TimeState.DeltaTime;
        var realDelta = Engine.TimeState.UnscaledDeltaTime;
        if (_pending.Count > 0)
        {
            _active.AddRange(_pending);
            _pending.Clear();
        }

        _updating = true;
        try
        {
            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _active[i];
                if (t == null || t.Killed)
                {
                    continue;
                }

                if (t.TargetDead)
                {
                    t.Kill();
                    continue;
                }

                if (!t.IsPlaying)
                {
                    continue;
                }

                try
                {
                    t.Advance(t.RealTime ? realDelta : gameDelta);
                }
                catch (Exception e)
                {
                    // A setter that throws (its target is gone) would throw every frame: the tween ends here.
                    Log.Exception(e, "In a tween of " + (t.Target?.ToString() ?? "a value"));
                    t.Kill();
                    continue;
                }

                if (t.IsComplete && t.Loops >= 0)
                {
                    t.Kill();
                }
            }
        }
        finally
        {
            _updating = false;
        }

        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t == null)
            {
                continue;
            }

            if (t.Killed)
            {
                t.Registered = false;
                continue;
            }

            _active[kept++] = t;
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    /// <summary>Kills (or completes and kills) every running tween of a target; returns how many.</summary>
    public int KillTarget(object target, bool complete)
    {
        var n = 0;
        n += KillIn(_active, target, complete);
        n += KillIn(_pending, target, complete);
        return n;
    }

    /// <summary>Completes every running tween of a target (endless ones end their loop and stop).</summary>
    public int CompleteTarget(object target) => KillTarget(target, true);

    /// <summary>Whether a target has a running tween.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _active)
        {
            if (t != null && !t.Killed && Equals(t.Target, target))
            {
                return true;
            }
        }

        foreach (var t in _pending)
        {
            if (!t.Killed && Equals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in _active.ToArray())
        {
            t?.Kill(complete);
        }

        foreach (var t in _pending.ToArray())
        {
            t.Kill(complete);
        }
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t != null && !t.Killed && Equals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <inheritdoc/>
    protected internal override void OnComponentDestroyed(Component component)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t != null && !t.Killed && ReferenceEquals(t.Target, component))
            {
                t.Kill();
            }
        }
    }
}

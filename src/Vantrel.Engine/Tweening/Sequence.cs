namespace Moravane.Vantrel.Engine;

/// <summary>
/// Tweens, intervals and callbacks on one timeline: Append puts an item after everything so far, Join runs it
/// with the last appended item, Insert puts it at a time. The sequence itself loops, pauses and is killed like
/// a tween; its items are driven by it alone.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween tween, float start)> _items = new();
    private readonly List<(float at, Action action)> _callbacks = new();
    private float _lastAppendStart;
    private double _lastTime = -1;
    private int _lastLoop = -1;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds a tween starting with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    /// <summary>Adds a tween at a time of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween.Parent != null || tween == this || Started)
        {
            Log.Warning("A tween can be added to one sequence, before that sequence starts.");
            return this;
        }

        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween in a sequence runs once.");
            tween.Loops = 1;
        }

        Tweens.Manager?.Adopt(tween);
        tween.Parent = this;
        // Keep items in start order; items starting together keep the order they were added in.
        var at = _items.Count;
        while (at > 0 && _items[at - 1].start > time)
        {
            at--;
        }

        _items.Insert(at, (tween, time));
        Duration = MathF.Max(Duration, time + tween.FullDuration);
        return this;
    }

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a call after everything so far.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    /// <summary>Adds a call at a time of the sequence.</summary>
    public Sequence InsertCallback(float time, Action action)
    {
        _callbacks.Add((time, action));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    /// <inheritdoc/>
    protected override void CaptureStart()
    {
    }

    /// <inheritdoc/>
    protected override void Apply(float eased, int loop)
    {
        var time = (double)eased * Duration;
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0 && LoopType != LoopType.Yoyo)
            {
                for (var i = _items.Count - 1; i >= 0; i--)
                {
                    _items[i].tween.Rewind();
                }
            }

            if (LoopType != LoopType.Yoyo || loop % 2 == 0)
            {
                _lastTime = -1;
            }

            _lastLoop = loop;
        }

        var forward = time >= _lastTime;
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                RenderItem(i, time);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                RenderItem(i, time);
            }
        }

        if (forward)
        {
            for (var i = 0; i < _callbacks.Count; i++)
            {
                var (at, action) = _callbacks[i];
                if (at > _lastTime && at <= time + 1e-6)
                {
                    try
                    {
                        action();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, "In a sequence callback");
                    }
                }
            }
        }

        _lastTime = time;
    }

    private void RenderItem(int i, double time)
    {
        var (tween, start) = _items[i];
        if (tween.Killed || tween.TargetDead)
        {
            return;
        }

        var local = time - start;
        if (local < 0 && !tween.Started)
        {
            return;
        }

        local = Math.Clamp(local, 0, tween.FullDuration);
        if (Math.Abs(local - tween.LastLocal) < 1e-9)
        {
            return;
        }

        tween.LastLocal = local;
        tween.Goto(local);
    }
}

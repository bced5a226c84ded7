namespace Moravane.Vantrel.Engine;

/// <summary>How a looping tween starts each loop again.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start to the end.</summary>
    Restart,
    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the last ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// A value animated over a duration: after its delay it takes its start value, runs its ease for each loop, and
/// is removed when it completes or is killed. It is driven in game time (standing still at time scale 0) or,
/// when set so, in real time. Configure it with the fluent Set/On methods right after creating it.
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-5;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private double _elapsed;
    private int _renderedLoop = -1;

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>How progress is shaped.</summary>
    public Ease Ease { get; internal set; } = Tweens.DefaultEase;
    /// <summary>How far Back eases go past the end.</summary>
    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>How many times it runs; -1 without end.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>Restart, yoyo or incremental.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>Driven by real time (runs while the time scale is 0) instead of game time.</summary>
    public bool RealTime { get; internal set; }

    /// <summary>What the tween animates (kill and complete by target find it); a component also ends it when destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>False while paused.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True until it completed (without loops left) or was killed.</summary>
    public bool IsActive => !Killed;

    /// <summary>True once the last loop reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds since it was started, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Delay plus all loops (infinity for endless loops).</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal bool Started { get; private set; }
    internal bool Killed { get; private set; }

    /// <summary>On one of the manager's lists (it is let go of at the end of the frame it was killed in).</summary>
    internal bool Registered { get; set; }
    internal Sequence? Parent { get; set; }

    /// <summary>The time last rendered by a parent sequence (-1 before the first).</summary>
    internal double LastLocal { get; set; } = -1;

    /// <summary>True when the target is a component that was destroyed.</summary>
    internal bool TargetDead => Target is Component c && !c.IsAlive;

    /// <summary>Stops the tween where it is until Play.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Pauses a playing tween or resumes a paused one.</summary>
    public void TogglePause() => IsPlaying = !IsPlaying;

    /// <summary>
    /// Stops the tween; with complete it jumps to its end first. A tween ends one way: one that completed (now or
    /// before) reports its completion only, one stopped short its kill only.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Killed)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        var completed = IsComplete;
        Killed = true;
        if (!completed)
        {
            Call(_onKill);
        }
    }

    /// <summary>Jumps to the end (an endless tween to the end of its current loop's direction) and completes.</summary>
    public void Complete()
    {
        if (Killed || IsComplete)
        {
            return;
        }

        if (Loops < 0)
        {
            EnsureStarted();
            Render(0, 1.0);
            Call(_onUpdate);
            if (Killed)
            {
                return;
            }

            IsComplete = true;
            Call(_onComplete);
            return;
        }

        Goto(FullDuration);
    }

    /// <summary>
    /// Makes a tween that ended and was let go of by the manager as new, and hands it to the manager again; false
    /// (nothing done) for a tween still running or still listed, and for one inside a sequence.
    /// </summary>
    internal bool Revive()
    {
        if (!Killed || Registered || Parent != null)
        {
            return false;
        }

        _elapsed = 0;
        _renderedLoop = -1;
        LastLocal = -1;
        Started = false;
        Killed = false;
        IsComplete = false;
        IsPlaying = true;
        Tweens.Manager?.Add(this);
        return true;
    }

    internal void SetOnStart(Action? a) => _onStart = a;
    internal void SetOnUpdate(Action? a) => _onUpdate = a;
    internal void SetOnComplete(Action? a) => _onComplete = a;
    internal void SetOnKill(Action? a) => _onKill = a;

    /// <summary>Moves the tween on by seconds of its clock.</summary>
    internal void Advance(float dt) => Goto(_elapsed + dt);

    /// <summary>Puts the tween at a time since its start (delay included) and applies its value there.</summary>
    internal void Goto(double elapsed)
    {
        _elapsed = Math.Max(0, elapsed);
        if (_elapsed < Delay - Epsilon)
        {
            if (Started && Parent != null)
            {
                // A sequence running backward puts its children back at their start.
                Render(0, 0);
            }

            return;
        }

        EnsureStarted();
        if (Killed)
        {
            return;
        }

        var t = _elapsed - Delay;
        var done = Loops >= 0 && (Duration <= 0f || t >= Duration * (double)Math.Max(1, Loops) - Epsilon);
        int loop;
        double fraction;
        if (done)
        {
            loop = Math.Max(1, Loops) - 1;
            fraction = 1.0;
        }
        else
        {
            loop = (int)(t / Duration);
            fraction = (t - loop * (double)Duration) / Duration;
        }

        if (_renderedLoop >= 0 && loop > _renderedLoop)
        {
            // Finish the loop that just ran out before starting the next (sequences fire their last calls).
            Render(_renderedLoop, 1.0);
        }

        _renderedLoop = loop;
        Render(loop, fraction);
        Call(_onUpdate);
        if (Killed)
        {
            // Killed by its own update: it ends as killed, not completed.
            return;
        }

        if (done && !IsComplete)
        {
            IsComplete = true;
            Call(_onComplete);
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    private void EnsureStarted()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        CaptureStart();
        Call(_onStart);
    }

    /// <summary>Puts a started child of a sequence back at its start for the sequence's next loop.</summary>
    internal void Rewind()
    {
        if (Started)
        {
            Render(0, 0);
        }

        IsComplete = false;
        LastLocal = -1;
        _renderedLoop = -1;
    }

    private void Render(int loop, double fraction)
    {
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            fraction = 1.0 - fraction;
        }

        Apply(Easing.Evaluate(Ease, (float)fraction, Overshoot), loop);
    }

    /// <summary>Takes the start value (when the delay is over).</summary>
    protected abstract void CaptureStart();

    /// <summary>Applies the eased progress of a loop.</summary>
    protected abstract void Apply(float eased, int loop);

    private void Call(Action? a)
    {
        if (a == null)
        {
            return;
        }

        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e, "In a tween callback");
        }
    }
}

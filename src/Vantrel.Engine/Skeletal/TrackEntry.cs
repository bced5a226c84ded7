namespace Moravane.Vantrel.Engine;

/// <summary>
/// One animation playing (or queued) on a track of an animation state: its times and its callbacks. Entry
/// callbacks run before the state's callbacks of the same kind. Its state reuses the entry once it has ended (after
/// its End callbacks) or was dropped from a queue, so that starting an animation allocates nothing: keep no
/// reference to an entry past its End.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        Reset(trackIndex, animation, loop);
    }

    /// <summary>An entry made ahead, for a state's free list (set by Reset before it plays).</summary>
    internal TrackEntry()
    {
    }

    /// <summary>The track the entry plays on.</summary>
    public int TrackIndex { get; private set; }
    /// <summary>The animation played.</summary>
    public Animation Animation { get; private set; } = null!;
    /// <summary>Whether the animation repeats.</summary>
    public bool Loop { get; set; }

    /// <summary>For a queued entry: seconds of the previous entry's track time after which it starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds this entry has played, scaled by its own and the state's time scale.</summary>
    public float TrackTime { get; set; }

    /// <summary>How fast this entry runs (0 holds it).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Where in the animation playing starts and where it ends (or wraps when looping).</summary>
    public float AnimationStart { get; set; }

    /// <summary>Seconds into the animation where it ends (a loop turns here).</summary>
    public float AnimationEnd { get; set; }

    /// <summary>Seconds of the animation between start and end.</summary>
    public float Duration => AnimationEnd - AnimationStart;

    /// <summary>The entry queued to follow this one on the same track.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True once the animation reached its end at least once.</summary>
    public bool IsComplete => TrackTime >= Duration;

    /// <summary>The time in the animation this entry poses.</summary>
    public float AnimationTime
    {
        get
        {
            var span = Duration;
            if (span <= 0f)
            {
                return AnimationStart;
            }

            return Loop ? AnimationStart + Mathf.Repeat(TrackTime, span) : Math.Min(AnimationStart + Math.Max(0f, TrackTime), AnimationEnd);
        }
    }

    /// <summary>The entry became current.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Another entry took the track before this one was cleared (set over it, or queued after it).</summary>
    public event Action<TrackEntry>? Interrupt;

    /// <summary>The entry left the track.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>The animation reached its end (each loop, for a looping entry).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>The animation passed one of its events.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal float LastEventTime = -1f;
    internal bool CompletedOnce;

    /// <summary>Makes the entry as new for another animation: times, queue and callbacks cleared.</summary>
    internal void Reset(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = 0f;
        TrackTime = 0f;
        TimeScale = 1f;
        AnimationStart = 0f;
        AnimationEnd = animation.Duration;
        Next = null;
        LastEventTime = -1f;
        CompletedOnce = false;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    /// <inheritdoc/>
    public override string ToString() => Animation.Name;
}

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Plays animations of one skeleton on numbered tracks (higher tracks pose over lower ones). Each track has a
/// current entry and a queue: <see cref="SetAnimation(int, string, bool)"/> replaces the current entry (it is
/// interrupted and ends), <see cref="AddAnimation(int, string, bool, float)"/> queues one after the last. In one
/// update a track raises, in order: the events passed, Complete when the animation reached its end, then (when a
/// queued entry takes over) Interrupt and End of the old entry and Start of the new one.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new(4);

    // Entries that ended, ready for the next animation: a walk that turns every step allocates nothing.
    private readonly Stack<TrackEntry> _free = new();

    /// <summary>A state with no tracks over a skeleton's data.</summary>
    public AnimationState(SkeletonData data)
    {
        Data = data;

        // Made with the skeleton, so that its first animations (an idle, a shot and the idle queued after it, the
        // first turns of a walk) allocate nothing either.
        for (var i = 0; i < ReadyEntries; i++)
        {
            _free.Push(new TrackEntry());
        }
    }

    // Track entries a new state holds ready.
    private const int ReadyEntries = 4;

    /// <summary>The skeleton data the animations come from.</summary>
    public SkeletonData Data { get; }

    /// <summary>How fast every track runs (0 freezes them all).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The current entry of each track (null where the track is empty).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>An entry began playing.</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>An entry was replaced before it ended.</summary>
    public event Action<TrackEntry>? Interrupt;
    /// <summary>An entry was taken off its track.</summary>
    public event Action<TrackEntry>? End;
    /// <summary>An entry reached its end (each loop).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>An entry passed an event key.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays an animation on a track now, replacing what plays there (and dropping its queue).</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Find(animationName), loop);

    /// <summary>Plays an animation on a track now, replacing what was there.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        EnsureTrack(trackIndex);
        var entry = Obtain(trackIndex, animation, loop);
        var old = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (old != null)
        {
            RaiseInterrupt(old);
            RaiseEnd(old);
            Recycle(old, withQueue: true);
        }

        if (_tracks[trackIndex] == entry)
        {
            RaiseStart(entry);
        }

        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one of a track. A positive delay counts seconds of the previous entry's
    /// track time from its start; zero or less counts from its end (its duration plus the delay; for a looping
    /// current entry, the end of the loop now playing). On an empty track it plays at once.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, Find(animationName), loop, delay);

    /// <summary>Queues an animation after the track's last entry (delay as for the named form).</summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        EnsureTrack(trackIndex);
        var current = _tracks[trackIndex];
        if (current == null)
        {
            var first = SetAnimation(trackIndex, animation, loop);
            if (delay > 0f)
            {
                first.TrackTime = -delay;
            }

            return first;
        }

        var last = current;
        while (last.Next != null)
        {
            last = last.Next;
        }

        if (delay <= 0f)
        {
            var span = last.Duration;
            var end = span;
            if (last == current && last.Loop && span > 0f && last.TrackTime > 0f)
            {
                end = (MathF.Floor(last.TrackTime / span) + 1f) * span;
            }

            delay = Math.Max(0f, end + delay);
        }

        var entry = Obtain(trackIndex, animation, loop);
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Ends what plays on a track and drops its queue.</summary>
    public void ClearTrack(int trackIndex)
    {
        var old = GetCurrent(trackIndex);
        if (old == null)
        {
            return;
        }

        _tracks[trackIndex] = null;
        RaiseEnd(old);
        Recycle(old, withQueue: true);
    }

    /// <summary>Empties every track.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by delta seconds (times the state's and each entry's time scale).</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            UpdateTrack(i, delta);
        }
    }

    private void UpdateTrack(int i, float delta)
    {
        var entry = _tracks[i];
        var remaining = delta;
        while (entry != null)
        {
            var d = remaining * entry.TimeScale;
            var next = entry.Next;
            if (next != null && entry.TimeScale > 0f && entry.TrackTime + d >= next.Delay)
            {
                var step = Math.Max(0f, next.Delay - entry.TrackTime);
                Advance(entry, step);
                if (_tracks[i] != entry)
                {
                    return;
                }

                remaining = Math.Max(0f, remaining - step / entry.TimeScale);
                _tracks[i] = next;
                RaiseInterrupt(entry);
                RaiseEnd(entry);
                Recycle(entry, withQueue: false);
                if (_tracks[i] != next)
                {
                    return;
                }

                RaiseStart(next);
                if (_tracks[i] != next)
                {
                    return;
                }

                entry = next;
                continue;
            }

            Advance(entry, d);
            return;
        }
    }

    /// <summary>Moves one entry on, raising the events it passes and its completion.</summary>
    private void Advance(TrackEntry entry, float dt)
    {
        var before = entry.TrackTime;
        var after = before + dt;
        entry.TrackTime = after;
        if (after < 0f)
        {
            return;
        }

        var fresh = entry.LastEventTime < 0f;
        entry.LastEventTime = after;
        var span = entry.Duration;
        var from = Math.Max(0f, before);
        if (span <= 0f)
        {
            if (fresh)
            {
                FireEvents(entry, 0f, 0f, true);
                if (_tracks[entry.TrackIndex] == entry && !entry.CompletedOnce)
                {
                    entry.CompletedOnce = true;
                    RaiseComplete(entry);
                }
            }

            return;
        }

        bool completed;
        if (!entry.Loop)
        {
            if (from < span || fresh)
            {
                FireEvents(entry, Math.Min(from, span), Math.Min(after, span), fresh);
            }

            completed = from < span && after >= span || fresh && after >= span && !entry.CompletedOnce;
        }
        else
        {
            var c0 = MathF.Floor(from / span);
            var c1 = MathF.Floor(after / span);
            var a = from - c0 * span;
            var b = after - c1 * span;
            if (c1 == c0)
            {
                FireEvents(entry, a, b, fresh);
            }
            else
            {
                // Passing the end: the rest of this loop, then the start of the next (at most one full loop's events).
                FireEvents(entry, a, span, fresh);
                if (_tracks[entry.TrackIndex] == entry)
                {
                    FireEvents(entry, 0f, b, true);
                }
            }

            completed = c1 > c0;
        }

        if (completed && _tracks[entry.TrackIndex] == entry)
        {
            entry.CompletedOnce = true;
            RaiseComplete(entry);
        }
    }

    /// <summary>Raises the events with times in (from, to], or [from, to] when inclusive, relative to the entry's start.</summary>
    private void FireEvents(TrackEntry entry, float from, float to, bool inclusive)
    {
        var events = entry.Animation.Events;
        for (var k = 0; k < events.Count; k++)
        {
            var t = events[k].Time - entry.AnimationStart;
            if ((t > from || inclusive && t == from) && t <= to)
            {
                RaiseEvent(entry, events[k]);
                if (_tracks[entry.TrackIndex] != entry)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Poses a skeleton from every track's current entry, lower tracks first.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var e in _tracks)
        {
            if (e != null && e.TrackTime >= 0f)
            {
                e.Animation.Apply(skeleton, e.AnimationTime);
            }
        }
    }

    private TrackEntry Obtain(int trackIndex, Animation animation, bool loop)
    {
        if (_free.TryPop(out var entry))
        {
            entry.Reset(trackIndex, animation, loop);
            return entry;
        }

        return new TrackEntry(trackIndex, animation, loop);
    }

    /// <summary>Takes back an entry that left its track, and the queue that left with it when it was replaced.</summary>
    private void Recycle(TrackEntry entry, bool withQueue)
    {
        for (var e = entry; e != null;)
        {
            var next = e.Next;
            e.Next = null;

            // An entry that is playing again (an End callback set it anew) stays where it is.
            if (!IsOnATrack(e) && !_free.Contains(e))
            {
                _free.Push(e);
            }

            e = withQueue ? next : null;
        }
    }

    private bool IsOnATrack(TrackEntry entry)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            for (var e = _tracks[i]; e != null; e = e.Next)
            {
                if (e == entry)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private Animation Find(string? name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"Animation not found: {name}", nameof(name));

    private void EnsureTrack(int index)
    {
        if (index < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Track index cannot be negative.");
        }

        while (_tracks.Count <= index)
        {
            _tracks.Add(null);
        }
    }

    private void RaiseStart(TrackEntry e)
    {
        e.RaiseStart();
        Start?.Invoke(e);
    }

    private void RaiseInterrupt(TrackEntry e)
    {
        e.RaiseInterrupt();
        Interrupt?.Invoke(e);
    }

    private void RaiseEnd(TrackEntry e)
    {
        e.RaiseEnd();
        End?.Invoke(e);
    }

    private void RaiseComplete(TrackEntry e)
    {
        e.RaiseComplete();
        Complete?.Invoke(e);
    }

    private void RaiseEvent(TrackEntry e, SkeletonEvent ev)
    {
        e.RaiseEvent(ev);
        Event?.Invoke(e, ev);
    }
}

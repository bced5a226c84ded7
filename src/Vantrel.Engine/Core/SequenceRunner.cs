/*
 * Drives iterator-based sequences: Start runs a routine at once up to its first wait, and Resume
 * carries on those whose wait is over in the given phase. Advance steps the top routine of a
 * handle's stack and passes what it yields to SetWait, which stores the wait on the handle for
 * IsReady to test later. Stopping only marks a handle done; its entry leaves the shared list at
 * the end of a Resume pass.
 */
using System.Collections;

namespace Moravane.Vantrel.Engine;

/// <summary>Runs the step sequences of one engine at their points of the frame.</summary>
public sealed class SequenceRunner
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Stopped entries stay here, and in Count, until Resume compacts the list, so indices hold
    /// while a pass runs routines that start or stop others.
    /// </summary>
    private readonly List<SequenceHandle> _running = new();

    internal SequenceRunner(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>How many sequences are waiting.</summary>
    public int Count => _running.Count;

    internal SequenceHandle Start(Component? owner, IEnumerator routine)
    {
        SequenceHandle handle;
        if (routine is ReusableRoutine reusable)
        {
            if (reusable.IsRunning)
            {
                throw new InvalidOperationException(reusable.GetType().Name + " is still running: a reusable routine runs once at a time.");
            }

            reusable.Reset();
            // A finished handle can still be listed until the current pass ends; renewing it then
            // would revive the old entry and list it twice, so a new handle is made instead.
            if (reusable.Handle is { Listed: false } last && last.Owner == owner)
            {
                last.Renew();
                handle = last;
            }
            else
            {
                handle = new SequenceHandle(owner);
            }

            reusable.Handle = handle;
        }
        else
        {
            handle = new SequenceHandle(owner);
        }

        // A disabled component on an active object may still start sequences; the start is refused
        // only when the object is inactive too.
        if (owner != null && !owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Sequence not started: {owner} is inactive.");
            handle.IsDone = true;
            return handle;
        }

        handle.Stack.Push(routine);
        // Runs synchronously, so a routine that ends without waiting is never listed and the
        // caller gets a handle already done.
        Advance(handle);
        if (!handle.IsDone)
        {
            handle.Listed = true;
            _running.Add(handle);
        }

        return handle;
    }

    internal void StopAll(Component owner)
    {
        foreach (var h in _running)
        {
            if (h.Owner == owner)
            {
                h.Stop();
            }
        }
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var h in _running)
        {
            if (h.Owner != null && h.Owner.GameObject == go)
            {
                h.Stop();
            }
        }
    }

    /// <summary>Resumes the sequences whose wait is over at this point of the frame.</summary>
    internal void Resume(SequenceHandle.WaitKind phase)
    {
        // Sequences started by a resumed routine land beyond this count: with 3 listed, a new one
        // at index 3 is first looked at in a later pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var h = _running[i];
            if (h.IsDone || !IsReady(h, phase))
            {
                continue;
            }

            Advance(h);
        }

        // Closes the gaps in order: for A, B (done), C, C moves to index 1, kept ends at 2 and the
        // last slot is cut.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var h = _running[i];
            if (h.IsDone)
            {
                h.Listed = false;
                continue;
            }

            _running[kept++] = h;
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsReady(SequenceHandle h, SequenceHandle.WaitKind phase)
    {
        var t = _engine.TimeState;
        // These two phases wake only their own kind; any other phase tests the remaining kinds,
        // and these two fall through to false.
        if (phase == SequenceHandle.WaitKind.FixedStep || phase == SequenceHandle.WaitKind.EndOfFrame)
        {
            return h.Kind == phase;
        }

        return h.Kind switch
        {
            SequenceHandle.WaitKind.Frame => t.FrameCount >= h.WakeFrame,
            SequenceHandle.WaitKind.GameTime => t.GameTime >= h.WakeAt - 1e-9,
            SequenceHandle.WaitKind.RealTime => t.RealTime >= h.WakeAt - 1e-9,
            SequenceHandle.WaitKind.Condition => SafeCondition(h),
            SequenceHandle.WaitKind.Handle => h.Awaited!.IsDone,
            SequenceHandle.WaitKind.Task => h.AwaitedTask!.IsCompleted,
            _ => false,
        };
    }

    private static bool SafeCondition(SequenceHandle h)
    {
        try
        {
            // With true from the condition, WaitUntil is ready (true != false) while WaitWhile
            // keeps waiting (true != true).
            return h.Condition!() != h.ConditionInverted;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Sequence condition of " + h.Owner);
            h.Stop();
            return false;
        }
    }

    private void Advance(SequenceHandle h)
    {
        while (!h.IsDone)
        {
            // Checked before every step, so a sequence whose object was deactivated ends for good
            // when its wait is over, rather than pausing.
            if (h.Owner != null && (!h.Owner.IsAlive || !h.Owner.GameObject.ActiveInHierarchy))
            {
                h.Stop();
                return;
            }

            if (h.Stack.Count == 0)
            {
                h.IsDone = true;
                return;
            }

            var top = h.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Step sequence of " + (h.Owner?.ToString() ?? "engine"));
                // Ends the whole stack: an exception in a nested routine is not passed to the
                // routine that yielded it.
                h.Stop();
                return;
            }

            // The routine may have stopped its own handle during MoveNext, which empties the
            // stack; Pop would then throw.
            if (h.IsDone)
            {
                return;
            }

            if (!moved)
            {
                // The routine beneath goes on in this same call, without losing a frame.
                h.Stack.Pop();
                continue;
            }

            if (SetWait(h, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Files the yielded value as the handle's wait; false when the sequence goes on at once.</summary>
    private bool SetWait(SequenceHandle h, object? value)
    {
        var t = _engine.TimeState;
        h.Condition = null;
        h.Awaited = null;
        h.AwaitedTask = null;
        switch (value)
        {
            case null:
                h.Kind = SequenceHandle.WaitKind.Frame;
                // Yielded in frame 10, this wakes at 11, so another pass within frame 10 leaves it
                // waiting.
                h.WakeFrame = t.FrameCount + 1;
                return true;
            case WaitSeconds w:
                h.Kind = SequenceHandle.WaitKind.GameTime;
                h.WakeAt = t.GameTime + w.Seconds;
                return true;
            case WaitRealSeconds w:
                h.Kind = SequenceHandle.WaitKind.RealTime;
                h.WakeAt = t.RealTime + w.Seconds;
                return true;
            case WaitEndOfFrame:
                h.Kind = SequenceHandle.WaitKind.EndOfFrame;
                return true;
            case WaitFixedStep:
                h.Kind = SequenceHandle.WaitKind.FixedStep;
                return true;
            case WaitUntil w:
                h.Kind = SequenceHandle.WaitKind.Condition;
                h.Condition = w.Condition;
                h.ConditionInverted = false;
                return true;
            case WaitWhile w:
                h.Kind = SequenceHandle.WaitKind.Condition;
                h.Condition = w.Condition;
                h.ConditionInverted = true;
                return true;
            case IEnumerator nested:
                h.Stack.Push(nested);
                return false;
            case SequenceHandle other:
                // A stopped handle counts as done too, so the waiter goes on either way.
                if (other.IsDone)
                {
                    return false;
                }

                h.Kind = SequenceHandle.WaitKind.Handle;
                h.Awaited = other;
                return true;
            case Task task:
                // Also true for a faulted or cancelled task, so the sequence goes on whatever the
                // outcome.
                if (task.IsCompleted)
                {
                    return false;
                }

                h.Kind = SequenceHandle.WaitKind.Task;
                h.AwaitedTask = task;
                return true;
            default:
                h.Kind = SequenceHandle.WaitKind.Frame;
                h.WakeFrame = t.FrameCount + 1;
                return true;
        }
    }
}

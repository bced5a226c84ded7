using System.Runtime.CompilerServices;

namespace Moravane.Vantrel.Engine;

/// <summary>Asynchronous work that resumes on the main thread, in the frame loop.</summary>
public static class GameTasks
{
    /// <summary>Completes in the task phase of the next frame.</summary>
    public static NextFrameAwaitable NextFrame() => new(GameEngine.Current);

    /// <summary>Runs a task without awaiting it; a failure is logged, a cancellation is quiet.</summary>
    public static async void Forget(Task task, string what = "task")
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unobserved " + what);
        }
    }

    /// <summary>The token that ends with the active scene.</summary>
    public static CancellationToken SceneToken => GameEngine.Current.Scenes.ActiveScene.Token;
}

/// <summary>Awaits the next frame's task phase.</summary>
public readonly struct NextFrameAwaitable(GameEngine engine)
{
    /// <summary>Lets the value be awaited.</summary>
    public Awaiter GetAwaiter() => new(engine);

    /// <summary>Resumes the awaiting code in the task phase of the next frame.</summary>
    public readonly struct Awaiter(GameEngine engine) : INotifyCompletion
    {
        /// <summary>Always false: the wait always lasts until the next frame.</summary>
        public bool IsCompleted => false;

        /// <summary>Queues the continuation for the next frame's task phase.</summary>
        public void OnCompleted(Action continuation) => engine.MainThread.PostNextFrame(continuation);

        /// <summary>Nothing to return.</summary>
        public void GetResult()
        {
        }
    }
}

/// <summary>The main thread's queue of continuations, drained once a frame in the task phase.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private readonly List<(Action action, int dueFrame)> _nextFrame = new();
    private List<Action> _now = new();
    private List<Action> _draining = new();

    /// <summary>The frame being run (or the last one run, between frames).</summary>
    internal int Frame { get; set; }

    /// <summary>How many continuations wait (for tests and diagnostics).</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _now.Count + _nextFrame.Count;
            }
        }
    }

    /// <inheritdoc/>
    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _now.Add(() => d(state));
        }
    }

    /// <inheritdoc/>
    public override void Send(SendOrPostCallback d, object? state) => d(state);

    /// <inheritdoc/>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Queues work for the task phase of the frame after the current one, wherever in the frame it is asked.</summary>
    internal void PostNextFrame(Action a)
    {
        lock (_gate)
        {
            _nextFrame.Add((a, Frame + 1));
        }
    }

    /// <summary>Runs the next-frame work that is due and whatever was posted, including what those post in turn.</summary>
    internal void Drain()
    {
        lock (_gate)
        {
            var kept = 0;
            for (var i = 0; i < _nextFrame.Count; i++)
            {
                if (_nextFrame[i].dueFrame <= Frame)
                {
                    _now.Add(_nextFrame[i].action);
                }
                else
                {
                    _nextFrame[kept++] = _nextFrame[i];
                }
            }

            _nextFrame.RemoveRange(kept, _nextFrame.Count - kept);
        }

        // Bounded, so a continuation that keeps posting cannot hold the frame forever; the rest runs next frame.
        for (var round = 0; round < 64; round++)
        {
            lock (_gate)
            {
                (_draining, _now) = (_now, _draining);
            }

            if (_draining.Count == 0)
            {
                break;
            }

            foreach (var a in _draining)
            {
                try
                {
                    a();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Main-thread continuation");
                }
            }

            _draining.Clear();
        }
    }
}

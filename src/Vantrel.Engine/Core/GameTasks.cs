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
    public Awaiter GetAwaiter() => new(engine);

    public readonly struct Awaiter(GameEngine engine) : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => engine.MainThread.PostNextFrame(continuation);

        public void GetResult()
        {
        }
    }
}

/// <summary>The main thread's queue of continuations, drained once a frame.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<Action> _now = new();
    private List<Action> _nextFrame = new();
    private List<Action> _draining = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _now.Add(() => d(state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    internal void PostNextFrame(Action a)
    {
        lock (_gate)
        {
            _nextFrame.Add(a);
        }
    }

    /// <summary>Runs what was posted so far (and what those post in turn), then files next-frame work as due.</summary>
    internal void Drain()
    {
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

        lock (_gate)
        {
            (_now, _nextFrame) = (_nextFrame, _now);
        }
    }
}

/*
 * Checks how async code fits into the frame loop: where awaits resume, on which thread, and what
 * becomes of cancelled or failed tasks. The tests start tasks between frames or from a Recorder's
 * hooks, pass most of them to GameTasks.Forget, and step the host by hand, so nothing resumes
 * until a frame is run. Results show in the recorder's shared call list, in captured locals or in
 * the logged errors.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

[Collection("engine")]
public sealed class TaskTests : EngineTestBase
{
    public TaskTests() => Recorder.Reset();

    /// <summary>
    /// Writes into the recorder's list, which puts the resume in one order with the component
    /// hooks.
    /// </summary>
    private static async Task MarkNextFrame(string name)
    {
        await GameTasks.NextFrame();
        Recorder.Calls.Add(name + " resumed " + Time.FrameCount);
    }

    [Fact]
    public void NextFrameResumesInTheTaskPhaseOfTheFollowingFrame()
    {
        Host.Step("await the next frame from Update, LateUpdate and outside any frame", () =>
        {
            var r = new GameObject("a").AddComponent<Recorder>();
            r.OnUpdate = _ =>
            {
                // Only frame 1 asks; otherwise the Update of frame 2 would start a further task.
                if (Time.FrameCount == 1)
                {
                    GameTasks.Forget(MarkNextFrame("from update"));
                }
            };
            r.OnLate = _ =>
            {
                if (Time.FrameCount == 1)
                {
                    GameTasks.Forget(MarkNextFrame("from late update"));
                }
            };
            Host.RunFrame();
            Host.Step("between frames", () => GameTasks.Forget(MarkNextFrame("from outside")));
            // Drops the hooks of frame 1. No task has resumed yet, so no mark is lost.
            Recorder.Calls.Clear();
            Host.RunFrame();
        });
        // The tasks resume in the order in which they began to wait.
        Host.Step("all three resume in frame 2, after Update and before LateUpdate", () => Assert.Equal(
            ["a.Update", "from update resumed 2", "from late update resumed 2", "from outside resumed 2", "a.LateUpdate"],
            Recorder.Calls));
    }

    [Fact]
    public void WorkFinishedOnAnotherThreadResumesOnTheMainThreadInTheFrameLoop()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Stands for not resumed yet; real thread ids and frame counts are not negative.
        var resumedOn = -1;
        var resumedFrame = -1;
        Task work = null!;
        Host.Step("await work on the thread pool", () =>
        {
            async Task Run()
            {
                // The plain await captures the current synchronization context, which brings the
                // rest of the method back from the pool thread.
                await Task.Run(() => Thread.Sleep(20));
                resumedOn = Environment.CurrentManagedThreadId;
                resumedFrame = Time.FrameCount;
            }

            work = Run();
        });
        Host.Step("it waits for a frame even after the work is done", () =>
        {
            // Waits at most two seconds for the continuation to be queued. The check after it
            // shows that being queued is not enough to run it.
            SpinWait.SpinUntil(() => Host.Engine.MainThread.Pending > 0, 2000);
            Assert.Equal(-1, resumedOn);
            Host.RunFrame();
        });
        Host.Step("resumed in frame 1 on the main thread", () =>
        {
            Assert.True(work.IsCompletedSuccessfully);
            Assert.Equal(mainThread, resumedOn);
            Assert.Equal(1, resumedFrame);
        });
    }

    [Fact]
    public void TheSceneTokenEndsWithTheSceneAndCancellationIsQuiet()
    {
        CancellationToken token = default;
        Task waiting = null!;
        Host.Step("two scenes; work of the first waits on its token", () =>
        {
            Host.Engine.Scenes.Register("first", _ => new GameObject("x"));
            Host.Engine.Scenes.Register("second", _ => new GameObject("y"));
            Host.Engine.Scenes.LoadImmediate("first");
            // Must be read after the first scene is open, since the token belongs to the scene
            // active at that moment.
            token = GameTasks.SceneToken;
            // Has no time limit, so only the token can end it.
            waiting = Task.Delay(Timeout.Infinite, token);
            GameTasks.Forget(waiting, "scene work");
            Host.RunFrame();
        });
        Host.Step("switch scenes", () =>
        {
            Host.Engine.Scenes.Load("second");
            // Load merely asks for the switch; the token stays live until the frames below carry
            // it out.
            Assert.False(token.IsCancellationRequested);
            Host.RunFrames(2);
        });
        Host.Step("the old token is cancelled, the new one is not, nothing logged", () =>
        {
            Assert.True(token.IsCancellationRequested);
            Assert.True(waiting.IsCanceled);
            Assert.False(GameTasks.SceneToken.IsCancellationRequested);
            // The cancelled task was forgotten too, but a cancellation is not reported as a
            // failure.
            Assert.Empty(Errors);
        });
    }

    [Fact]
    public void AFailingFireAndForgetTaskIsLogged()
    {
        Host.Step("forget a task that fails on the next frame", () =>
        {
            async Task Fail()
            {
                await GameTasks.NextFrame();
                // Thrown after the await, so it ends up in the task and no caller sees it; the log
                // is where it surfaces, along with the label given to Forget.
                throw new InvalidDataException("block file is broken");
            }

            GameTasks.Forget(Fail(), "level load");
            Host.RunFrames(2);
        });
        Host.Step("the failure is in the log with what it was", () =>
            Assert.Contains(Errors, e => e.Contains("level load") && e.Contains("block file is broken")));
    }
}

/*
 * Checks when sequences resume, how they nest, and what ends them. The constructor puts a Recorder
 * on an object named host and runs one frame, so test bodies begin at frame 1 and the frame
 * numbers in the expected marks count from there. Small iterators and a reusable routine write
 * marks, mostly into one event list, as they pass their waits; the tests start them, run a known
 * number of frames and compare the marks. At the default frame time sixty frames make one second,
 * which is where numbers such as 31 and 61 come from.
 */
using System.Collections;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

[Collection("engine")]
public sealed class SequenceTests : EngineTestBase
{
    private readonly List<string> _events = new();
    private Recorder _host = null!;

    public SequenceTests()
    {
        Recorder.Reset();
        Host.Step("a component to run sequences on", () =>
        {
            _host = new GameObject("host").AddComponent<Recorder>();
            Host.RunFrame();
        });
    }

    /// <summary>
    /// Marks the frame in which the wait ended. The wait is passed as a plain object, so one
    /// iterator serves timed waits, conditions and handles alike.
    /// </summary>
    private IEnumerator MarkAfter(object wait, string name)
    {
        yield return wait;
        _events.Add(name + "@" + Time.FrameCount);
    }

    /// <summary>
    /// Started at frame 1, a one-second wait takes 60 frames and ends at 61. At half speed game
    /// time needs 120 frames and ends at 121, while the real wait stays at 61. A null means that
    /// the game wait must not end.
    /// </summary>
    [Theory]
    [InlineData(1f, "game@61", "real@61")]
    [InlineData(0.5f, "game@121", "real@61")]
    [InlineData(0f, null, "real@61")]
    public void TimedWaitsFollowTheTimeScale(float timeScale, string? gameDone, string realDone)
    {
        Host.Step("set the time scale and wait one second each way", () =>
        {
            Time.TimeScale = timeScale;
            _host.StartSequence(MarkAfter(new WaitSeconds(1f), "game"));
            _host.StartSequence(MarkAfter(new WaitRealSeconds(1f), "real"));
        });
        Host.Step("run three real seconds", () => Host.RunFrames(180));
        Host.Step("each wait ended at its frame (or never, frozen)", () =>
        {
            Assert.Contains(realDone, _events);
            if (gameDone == null)
            {
                // Compares only the prefix, since a mark at any frame number would be wrong when
                // time is frozen.
                Assert.DoesNotContain(_events, e => e.StartsWith("game", StringComparison.Ordinal));
            }
            else
            {
                Assert.Contains(gameDone, _events);
            }
        });
    }

    private IEnumerator Inner()
    {
        _events.Add("inner 1");
        yield return null;
        _events.Add("inner 2");
    }

    /// <summary>
    /// Waits on two kinds of value: an iterator, which is run as part of this sequence, and the
    /// handle of a sequence that runs on its own.
    /// </summary>
    private IEnumerator Outer(SequenceHandle other)
    {
        _events.Add("outer start@" + Time.FrameCount);
        yield return Inner();
        _events.Add("after inner@" + Time.FrameCount);
        yield return other;
        _events.Add("after other@" + Time.FrameCount);
    }

    [Fact]
    public void NestedSequencesRunInlineAndAHandleCanBeWaitedOn()
    {
        SequenceHandle other = null!;
        Host.Step("start a two-second sequence and one that waits on it", () =>
        {
            other = _host.StartSequence(MarkAfter(new WaitSeconds(2f), "other"));
            _host.StartSequence(Outer(other));
        });
        Host.Step("the outer ran to its first wait at once", () => Assert.Equal(["outer start@1", "inner 1"], _events));
        Host.Step("the nested one resumes next frame and hands back", () =>
        {
            Host.RunFrame();
            // Both marks fall in frame 2: the outer sequence goes on in the same frame in which
            // the inner one ends, without losing a frame on the way back.
            Assert.Equal(["outer start@1", "inner 1", "inner 2", "after inner@2"], _events);
        });
        Host.Step("stopping the awaited sequence releases the waiter", () =>
        {
            Host.RunFrames(10);
            // The awaited sequence would have run until frame 121. Frame 2 plus ten frames gives
            // 12, so the waiter, released by the stop, resumes in frame 13.
            other.Stop();
            Host.RunFrame();
            Assert.Equal("after other@13", _events[^1]);
            Assert.DoesNotContain(_events, e => e.StartsWith("other@", StringComparison.Ordinal));
        });
    }

    /// <summary>
    /// Marks before it yields, so it adds one mark at the start and one in each frame it is
    /// resumed; the number of marks then tells how many frames it ran.
    /// </summary>
    private IEnumerator Ticker(string name)
    {
        while (true)
        {
            _events.Add(name);
            yield return null;
        }
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Ending
    {
        ObjectOff,
        ParentOff,
        Destroyed,
        ComponentDisabled,
    }

    /// <summary>
    /// Only disabling the component leaves the sequence running; switching off its object or a
    /// parent, or destroying the object, ends it for good.
    /// </summary>
    [Theory]
    [InlineData(Ending.ObjectOff, false)]
    [InlineData(Ending.ParentOff, false)]
    [InlineData(Ending.Destroyed, false)]
    [InlineData(Ending.ComponentDisabled, true)]
    public void SequencesEndWithTheirObject(Ending ending, bool keepsTicking)
    {
        GameObject parent = null!;
        Recorder owner = null!;
        Host.Step("a ticking sequence on a child", () =>
        {
            parent = new GameObject("parent");
            var child = new GameObject("child", parent.Transform);
            owner = child.AddComponent<Recorder>();
            owner.StartSequence(Ticker("tick"));
            Host.RunFrames(3);
        });
        Host.Step("end it: " + ending, () =>
        {
            switch (ending)
            {
                case Ending.ObjectOff:
                    owner.GameObject.SetActive(false);
                    break;
                case Ending.ParentOff:
                    parent.SetActive(false);
                    break;
                case Ending.Destroyed:
                    GameObject.Destroy(owner.GameObject);
                    break;
                case Ending.ComponentDisabled:
                    owner.Enabled = false;
                    break;
            }

            // Lets the ending take effect, then drops the marks made so far, so that only ticks
            // from after it are counted.
            Host.RunFrame();
            _events.Clear();
        });
        Host.Step("switch back on where possible and run on", () =>
        {
            // A destroyed object can't be switched back on. The disabled component is left
            // disabled, so its three ticks are made without it being enabled again.
            if (ending != Ending.Destroyed)
            {
                parent.SetActive(true);
                owner.GameObject.SetActive(true);
            }

            Host.RunFrames(3);
            Assert.Equal(keepsTicking ? 3 : 0, _events.Count);
        });
    }

    [Fact]
    public void ASequenceOfADisabledComponentStillEndsWhenItsObjectGoesOff()
    {
        Host.Step("tick on a component that is then disabled, then hide and show the object in one frame", () =>
        {
            _host.StartSequence(Ticker("tick"));
            _host.Enabled = false;
            // Off and on again with no frame between, so the sequence has to end at the switch
            // itself and not through a check made in a later frame.
            _host.GameObject.SetActive(false);
            _host.GameObject.SetActive(true);
            _events.Clear();
            Host.RunFrames(2);
        });
        Host.Step("it does not come back", () => Assert.Empty(_events));
    }

    private IEnumerator FixedCounter()
    {
        while (true)
        {
            yield return WaitFixedStep.Instance;
            // The frame's own delta is 0.05 s in this test and the fixed one 0.02 s, so the two
            // are equal only if the resume happens inside a fixed step.
            _events.Add(Time.DeltaTime == Time.FixedDeltaTime ? "fixed" : "outside a fixed step");
        }
    }

    [Fact]
    public void WaitFixedStepResumesInsideEachFixedStep()
    {
        Host.Step("frames of 0.05 s give five fixed steps per two frames", () =>
        {
            Host.FrameTime = 0.05f;
            _host.StartSequence(FixedCounter());
            // Four frames of 0.05 s are 0.2 s, which at 0.02 s a step gives ten steps.
            Host.RunFrames(4);
        });
        Host.Step("ten resumes, all in fixed steps", () => Assert.Equal(Enumerable.Repeat("fixed", 10), _events));
        Host.Step("frozen time has no fixed steps", () =>
        {
            Time.TimeScale = 0f;
            Host.RunFrames(4);
            Assert.Equal(10, _events.Count);
        });
    }

    private IEnumerator EndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        // Goes into the recorder's list and not into the event list, so that its place among the
        // hooks can be checked.
        Recorder.Calls.Add("end of frame " + Time.FrameCount);
    }

    [Fact]
    public void WaitEndOfFrameResumesAfterLateUpdateOfTheSameFrame()
    {
        Host.Step("start it from Update", () =>
        {
            _host.OnUpdate = r =>
            {
                r.StartSequence(EndOfFrame());
                // Takes the handler off from inside itself, so the sequence is started once only.
                r.OnUpdate = null;
            };
            Recorder.Calls.Clear();
            Host.RunFrame();
        });
        Host.Step("after late update, in the frame it was asked", () =>
            Assert.Equal(["host.Update", "host.LateUpdate", "end of frame 2"], Recorder.Calls));
    }

    [Fact]
    public void ConditionsAreCheckedOnceAFrameAndInvokeCallsLater()
    {
        var open = false;
        Host.Step("wait until and wait while on one flag, and a delayed call", () =>
        {
            _host.StartSequence(MarkAfter(new WaitUntil(() => open), "until"));
            _host.StartSequence(MarkAfter(new WaitWhile(() => !open), "while"));
            // Half a second is 30 frames, so the call set up in frame 1 comes in frame 31. The
            // forty frames end at 41, and the opened flag is seen in 42.
            _host.Invoke(() => _events.Add("invoked@" + Time.FrameCount), 0.5f);
            Host.RunFrames(40);
        });
        Host.Step("nothing but the delayed call yet", () => Assert.Equal(["invoked@31"], _events));
        Host.Step("open the flag", () =>
        {
            // The lambdas captured the variable itself, so both conditions see the new value at
            // their next check.
            open = true;
            Host.RunFrame();
            Assert.Equal(["invoked@31", "until@42", "while@42"], _events);
        });
    }

    private IEnumerator Failing()
    {
        // Gets past the start first, so the exception is thrown in the frame loop and not inside
        // StartSequence.
        yield return null;
        throw new InvalidOperationException("sequence broke");
    }

    [Fact]
    public void AFailingSequenceIsLoggedAndStopped()
    {
        SequenceHandle handle = null!;
        Host.Step("start a sequence that throws on its second step", () =>
        {
            handle = _host.StartSequence(Failing());
            Host.RunFrames(2);
        });
        Host.Step("logged with its owner, done", () =>
        {
            Assert.True(handle.IsDone);
            // The log entry must give the object's name, the component type and the exception's
            // message.
            Assert.Contains(Errors, e => e.Contains("host (Recorder)") && e.Contains("sequence broke"));
        });
    }

    /// <summary>Half a second of game time, then a mark: the routine of <see cref="MarkAfter"/> made once.</summary>
    private sealed class HalfSecondMark(Component owner, List<string>? events) : ReusableRoutine(owner)
    {
        /// <summary>
        /// One wait object shared by all runs, so a step has nothing to allocate.
        /// </summary>
        private static readonly WaitSeconds Half = new(0.5f);

        public int Ends { get; private set; }

        /// <summary>
        /// Index 0 hands out the wait and returns true to go on; the next call, after the wait,
        /// counts the end and returns false to finish. With a null list the mark's text is not even
        /// built, because the null-conditional call skips its argument.
        /// </summary>
        protected override bool Step(int index, out object? wait)
        {
            wait = Half;
            if (index == 0)
            {
                return true;
            }

            Ends++;
            events?.Add("reusable@" + Time.FrameCount);
            return false;
        }
    }

    [Fact]
    public void AReusableRoutineRunsAsItsIteratorWouldAgainAndAgainOnOneHandleAndAllocatesNothing()
    {
        HalfSecondMark routine = null!;
        SequenceHandle first = null!;
        Host.Step("started beside the iterator it stands for, both wait half a second", () =>
        {
            routine = new HalfSecondMark(_host, _events);
            first = _host.StartSequence(routine);
            _host.StartSequence(MarkAfter(new WaitSeconds(0.5f), "iterator"));
            Host.RunFrames(10);
            Assert.True(routine.IsRunning);
            // A routine holds the state of a single run, so starting it while it runs is refused.
            Assert.Throws<InvalidOperationException>(() => _host.StartSequence(routine));
            Host.RunFrames(30);
        });
        Host.Step("both end in the frame the delayed call does, in the order they started; the second start was refused", () =>
        {
            Assert.Equal(["reusable@31", "iterator@31"], _events);
            Assert.Equal(1, routine.Ends);
            Assert.False(routine.IsRunning);
        });
        Host.Step("ended, it starts again from its first step on the same handle", () =>
        {
            _events.Clear();
            // Forty frames have passed since frame 1, so this run starts at 41 and ends 30 frames
            // later, at 71.
            Assert.Same(first, _host.StartSequence(routine));
            _host.StartSequence(MarkAfter(new WaitSeconds(0.5f), "iterator"));
            Host.RunFrames(31);
            Assert.Equal(["reusable@71", "iterator@71"], _events);
        });
        Host.Step("a run stopped with its object is over; with the object back the routine runs again", () =>
        {
            _host.StartSequence(routine);
            _host.GameObject.SetActive(false);
            // The stop counts at once, without a frame. That run never reached its end, so the
            // total below is three: two earlier runs and the one started next.
            Assert.False(routine.IsRunning);
            _host.GameObject.SetActive(true);
            _host.StartSequence(routine);
            Host.RunFrames(31);
            Assert.Equal(3, routine.Ends);
        });
        Host.Step("fifty more runs on a plain object, the recorder off, allocate no managed memory", () =>
        {
            // The recorder builds a string for its hooks in every frame, which would spoil the
            // measurement.
            _host.GameObject.SetActive(false);
            var owner = new GameObject("plain").AddComponent<Idle>();
            var quiet = new HalfSecondMark(owner, null);
            // Keeps what the new objects and their first frames allocate out of the reading that
            // follows.
            Host.RunFrames(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                owner.StartSequence(quiet);
                // One frame more than the 30 the wait needs, so the routine is free again before
                // the next start.
                Host.RunFrames(31);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(50, quiet.Ends);
        });
    }

    [Fact]
    public void ARoutinePoolHandsOutAFreeRoutineAndMakesOneOnlyWhenAllRun()
    {
        Host.Step("two overlapping runs, then one after both ended", () =>
        {
            var made = 0;
            var pool = new RoutinePool<HalfSecondMark>(() =>
            {
                made++;
                return new HalfSecondMark(_host, _events);
            });
            // The pool makes its first routine when it is built, before anything is taken.
            Assert.Equal(1, made);
            var a = pool.Take();
            _host.StartSequence(a);
            Host.RunFrames(10);
            // The first routine is still running at frame 11, so the pool has to make a second.
            // The runs end at 31 and 41.
            var b = pool.Take();
            _host.StartSequence(b);
            Assert.NotSame(a, b);
            Host.RunFrames(31);
            Assert.Equal(["reusable@31", "reusable@41"], _events);
            // Both are free by frame 42; the first one is handed out again and nothing new is
            // made.
            Assert.Same(a, pool.Take());
            Assert.Equal((2, 2), (made, pool.Count));
        });
    }

    /// <summary>A component that does nothing of its own.</summary>
    private sealed class Idle : Component
    {
    }
}

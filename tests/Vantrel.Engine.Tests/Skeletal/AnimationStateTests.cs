/*
 * Tests the playback of animations on tracks: callback order, queueing, interruption, delays, time
 * scales and reuse of entries. No figure is drawn; a state is built from the fixture's JSON and
 * moved forward by calling Update with seconds, so the expected times follow exactly from the
 * fixture's key times. Most tests get their state from MakeState, whose callbacks write to the
 * shared _log, and clear that log when only later callbacks matter.
 */
using Moravane.Vantrel.Engine.Tests.Rendering;

namespace Moravane.Vantrel.Engine.Tests.Skeletal;

[Collection("engine")]
public sealed class AnimationStateTests : RenderTestBase
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The handlers are attached before any animation is set, so the first start is logged too.
    /// Entries appear in the log by animation name, which is the text they give when joined to a
    /// string.
    /// </summary>
    private AnimationState MakeState()
    {
        var state = new AnimationState(SkeletonJson.Read("Cannon", SkeletonFixture.Json));
        state.Start += e => _log.Add("start " + e);
        state.Interrupt += e => _log.Add("interrupt " + e);
        state.End += e => _log.Add("end " + e);
        state.Complete += e => _log.Add("complete " + e);
        state.Event += (e, ev) => _log.Add($"event {e} {ev.Name} {ev.Int}");
        return state;
    }

    [Fact]
    public void QueuedEntryFollowsAfterEventsAndCompletionInOrder()
    {
        AnimationState state = null!;
        TrackEntry shot = null!;
        var entryLog = new List<string>();
        Host.Step("shot once, idle queued after it", () =>
        {
            state = MakeState();
            shot = state.SetAnimation(0, "Shot", false);
            shot.Event += (_, ev) => entryLog.Add("entry event " + ev.Name);
            shot.Complete += _ => entryLog.Add("entry complete");
            var idle = state.AddAnimation(0, "Idle", true, 0f);
            // A delay of 0 means after the previous entry, and is resolved at once to the 1 s
            // length of Shot.
            Assert.Equal(1f, idle.Delay);
        });
        // Smoke is at 0.25 s and Bullet at 0.5 s, so 0.4 s passes only the first, although the
        // fixture lists Bullet first.
        Host.Step("0.4 s: the smoke event only", () =>
        {
            state.Update(0.4f);
            Assert.Equal(["start Shot", "event Shot Smoke 0"], _log);
        });
        // 0.4 + 0.8 = 1.2 s passes Bullet at 0.5 s and the end at 1 s. The remaining 0.2 s goes to
        // Idle, so no time is lost at the change.
        Host.Step("0.8 s more: bullet, completion, then idle takes over with the overflow", () =>
        {
            state.Update(0.8f);
            Assert.Equal(["start Shot", "event Shot Smoke 0", "event Shot Bullet 3", "complete Shot", "interrupt Shot", "end Shot", "start Idle"], _log);
            Assert.Equal(["entry event Smoke", "entry event Bullet", "entry complete"], entryLog);
            Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);
            Assert.Equal(0.2f, state.GetCurrent(0)!.TrackTime, 4);
        });
        // Idle lasts 2 s and stands at 0.2 s, so the updates bring it to 2.2 s and 4.2 s, each
        // crossing one loop end.
        Host.Step("a looping entry completes every loop", () =>
        {
            _log.Clear();
            state.Update(2f);
            state.Update(2f);
            Assert.Equal(["complete Idle", "complete Idle"], _log);
        });
    }

    [Fact]
    public void TurningBackAndForthAllocatesNoEntryOnceWarmAndANewUseCarriesNoOldCallback()
    {
        // A walking figure sets a new animation at every turn; each ended entry is used again.
        var state = new AnimationState(SkeletonJson.Read("Cannon", SkeletonFixture.Json));
        var first = state.SetAnimation(0, "Shot", false);
        var calls = 0;
        first.Complete += _ => calls++;
        // Setting Idle ends the first entry, which frees it to be handed out again by the next
        // call.
        state.SetAnimation(0, "Idle", true);
        var reused = state.SetAnimation(0, "Shot", false);
        Assert.Same(first, reused);
        Assert.Equal(("Shot", 0f, false), (reused.Animation.Name, reused.TrackTime, reused.Loop));
        // Five seconds take Shot well past its end, so calls would become 1 if the handler from
        // the first use were still attached.
        state.Update(5f);
        Assert.Equal(0, calls);

        // Each turn also queues an Idle that has no time to start in 0.02 s. The next turn drops
        // it, so both playing and waiting entries must be reused.
        void Turn(int i)
        {
            state.SetAnimation(0, i % 2 == 0 ? "Idle" : "Shot", i % 2 == 0);
            state.AddAnimation(0, "Idle", true, 0f);
            state.Update(0.02f);
        }

        // The warm-up lets one-time allocations, such as the spare entries, happen before the
        // counter is read.
        for (var i = 0; i < 10; i++)
        {
            Turn(i);
        }

        // The counter covers only this thread, so work on other threads cannot disturb the zero
        // expected after 1000 turns.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Turn(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SettingOverAnEntryInterruptsItAndDropsItsQueue()
    {
        AnimationState state = null!;
        var completed = false;
        Host.Step("shot with a queued idle, 0.3 s in", () =>
        {
            state = MakeState();
            var shot = state.SetAnimation(0, "Shot", false);
            shot.Complete += _ => completed = true;
            state.AddAnimation(0, "Idle", true, 0f);
            state.Update(0.3f);
            _log.Clear();
        });
        Host.Step("blink set over it", () =>
        {
            state.SetAnimation(0, "Blink", true);
            Assert.Equal(["interrupt Shot", "end Shot", "start Blink"], _log);
        });
        Host.Step("the replaced entry never completes and its queue is gone", () =>
        {
            // At 0.3 + 2.5 s Shot would have completed and the queued Idle would have begun, so
            // both would show here had they survived.
            state.Update(2.5f);
            Assert.False(completed);
            Assert.Equal("Blink", state.GetCurrent(0)!.Animation.Name);
        });
        Host.Step("an unknown name is an error", () =>
            Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "NoSuch", false)));
    }

    [Fact]
    public void PositiveDelayCountsFromThePreviousStartAndEmptyTrackWaitsIt()
    {
        AnimationState state = null!;
        Host.Step("hold (3 s) then idle queued at 0.5 s", () =>
        {
            state = MakeState();
            state.SetAnimation(0, "Hold", false);
            state.AddAnimation(0, "Idle", true, 0.5f);
            // Idle starts 0.5 s after Hold started, not after its 3 s end, so 0.6 s leaves it 0.1
            // s in.
            state.Update(0.6f);
        });
        Host.Step("idle took over at 0.5 s", () =>
        {
            Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);
            Assert.Equal(0.1f, state.GetCurrent(0)!.TrackTime, 4);
        });
        Host.Step("on an empty track a delayed entry waits before it plays", () =>
        {
            var e = state.AddAnimation(1, "Shot", false, 0.5f);
            _log.Clear();
            // Had Shot started at once, 0.4 s would already have fired Smoke at 0.25 s. After 0.8
            // s in total it has played 0.3 s, which is past Smoke.
            state.Update(0.4f);
            Assert.DoesNotContain(_log, l => l.StartsWith("event", StringComparison.Ordinal));
            state.Update(0.4f);
            Assert.Equal(0.3f, e.TrackTime, 4);
            Assert.Contains("event Shot Smoke 0", _log);
        });
    }

    /// <summary>
    /// Track time is seconds x state scale x entry scale, for example 0.25 x 1 x 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(1f, 2f, 0.25f, 0.5f)]
    [InlineData(0f, 1f, 5f, 0f)]
    [InlineData(1f, 0f, 5f, 0f)]
    public void TrackTimeFollowsEntryAndStateTimeScales(float stateScale, float entryScale, float seconds, float expected)
    {
        AnimationState state = null!;
        TrackEntry e = null!;
        Host.Step("idle with the scales", () =>
        {
            state = MakeState();
            state.TimeScale = stateScale;
            e = state.SetAnimation(0, "Idle", true);
            e.TimeScale = entryScale;
            state.AddAnimation(0, "Shot", false, 4f);
            _log.Clear();
        });
        Host.Step("update", () => state.Update(seconds));
        Host.Step("track time", () =>
        {
            // In the zero rows 5 s go by, more than the 4 s delay of the queued Shot. It must
            // still not start, because its delay counts on the stopped entry's time.
            if (expected == 0f)
            {
                Assert.Same(e, state.GetCurrent(0));
                Assert.Empty(_log);
            }

            Assert.Equal(expected, e.TrackTime, 4);
        });
    }
}

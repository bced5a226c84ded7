/*
 * Pins down when component hooks run as objects are created, switched on and off, and destroyed.
 * Most tests attach Recorder components, which add entries such as "a.Awake" to one static list,
 * then run frames on the host and compare that list with the exact order expected. The list is
 * reset before each test and often cleared between steps, so that a check sees only the calls of
 * the step at hand. Other tests look at object state or at logged errors instead.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

[Collection("engine")]
public sealed class LifecycleTests : EngineTestBase
{
    public LifecycleTests() => Recorder.Reset();

    /// <summary>
    /// Its Update fails on every call, which lets a test see whether one failing component holds up
    /// the rest of the frame.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void HooksRunInOrderAndStartWaitsForTheWholeFrame()
    {
        Host.Step("create two objects in one frame", () =>
        {
            new GameObject("a").AddComponent<Recorder>();
            new GameObject("b").AddComponent<Recorder>();
        });
        Host.Step("run one frame", () => Host.RunFrame());
        // Awake and OnEnable run inside AddComponent, so they come object by object, while Start,
        // Update and LateUpdate each go through all objects before the next phase begins.
        Host.Step("check order", () => Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update",
                "a.LateUpdate", "b.LateUpdate"],
            Recorder.Calls));
    }

    [Fact]
    public void ObjectsCreatedDuringAFrameAllExistBeforeAnyOfThemStarts()
    {
        GameObject? seenFromStart = null;
        Host.Step("a spawner makes one object in Update and another in LateUpdate", () =>
        {
            var spawner = new GameObject("spawner").AddComponent<Recorder>();
            spawner.OnUpdate = _ =>
            {
                // Limits the spawner to one object, made in the second and last frame run by this
                // step. Without the condition it would make another "early" in each frame, and the
                // lists below would no longer match.
                if (Time.FrameCount == 2)
                {
                    // Start looks for "late", which is made after "early" in the same frame.
                    // Finding it proves that Start is held back until the creating frame is over.
                    new GameObject("early").AddComponent<Recorder>().OnStart = _ => seenFromStart = GameObject.Find("late");
                }
            };
            spawner.OnLate = _ =>
            {
                if (Time.FrameCount == 2)
                {
                    new GameObject("late").AddComponent<Recorder>();
                }
            };
            Host.RunFrames(2);
        });
        Host.Step("in the frame they were made they are awake but neither started nor updated", () =>
            Assert.Equal(["early.Awake", "early.OnEnable"], Recorder.Of("early")));
        Host.Step("next frame both start before either updates", () =>
        {
            Recorder.Calls.Clear();
            Host.RunFrame();
            Assert.NotNull(seenFromStart);
            // Only Start and Update are compared, because the LateUpdate calls of this frame are
            // recorded as well.
            Assert.Equal(["early.Start", "late.Start", "spawner.Update", "early.Update", "late.Update"],
                Recorder.Calls.Where(c => c.EndsWith(".Start") || c.EndsWith(".Update")).ToList());
        });
    }

    [Fact]
    public void StartRunsBeforeTheFirstFixedUpdate()
    {
        Host.Step("one fixed step per frame, recorded", () =>
        {
            // A frame exactly as long as the fixed step makes one frame run one FixedUpdate, so
            // the expected list holds it once.
            Host.FrameTime = Time.FixedDeltaTime;
            Recorder.RecordFixed = true;
        });
        Host.Step("create and run", () =>
        {
            new GameObject("a").AddComponent<Recorder>();
            Host.RunFrame();
        });
        Host.Step("start, fixed update, update", () =>
            Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls));
    }

    [Fact]
    public void DeactivatingAParentSwitchesItsChildrenAndWaitsWithAwakeUntilActive()
    {
        GameObject parent = null!;
        GameObject child = null!;
        GameObject hidden = null!;
        Host.Step("a parent with one child, and an inactive object with a late child", () =>
        {
            parent = new GameObject("parent");
            parent.AddComponent<Recorder>();
            child = new GameObject("child", parent.Transform);
            child.AddComponent<Recorder>();
            hidden = new GameObject("hidden");
            // Switched off before the child is added; were it still active, the child's Awake
            // would run at once inside AddComponent.
            hidden.SetActive(false);
            new GameObject("late", hidden.Transform).AddComponent<Recorder>();
            Host.RunFrame();
        });
        Host.Step("a component under an inactive object is not awake", () => Assert.Empty(Recorder.Of("late")));
        Host.Step("parent off: both disabled, the child active by itself only", () =>
        {
            Recorder.Calls.Clear();
            parent.SetActive(false);
            // Switching off goes from the parent down to the child, both before SetActive returns,
            // as no frame has run since.
            Assert.Equal(["parent.OnDisable", "child.OnDisable"], Recorder.Calls);
            // ActiveSelf is the object's own switch and stays as it was; ActiveInHierarchy also
            // needs each ancestor to be active.
            Assert.True(child.ActiveSelf);
            Assert.False(child.ActiveInHierarchy);
            Host.RunFrame();
            Assert.DoesNotContain("child.Update", Recorder.Calls);
        });
        Host.Step("child switched off on its own stays off when the parent comes back", () =>
        {
            Recorder.Calls.Clear();
            // The child is already inactive through its parent, so this adds no call. It only
            // changes the child's own switch, which keeps it off when the parent returns.
            child.SetActive(false);
            parent.SetActive(true);
            Assert.Equal(["parent.OnEnable"], Recorder.Calls);
            child.SetActive(true);
            // Coming back raises OnEnable alone, since Awake and Start have already run for both
            // objects.
            Assert.Equal(["parent.OnEnable", "child.OnEnable"], Recorder.Calls);
        });
        Host.Step("activating the inactive object wakes its child, which starts next frame", () =>
        {
            Recorder.Calls.Clear();
            hidden.SetActive(true);
            Host.RunFrame();
            Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], Recorder.Of("late"));
        });
    }

    [Fact]
    public void DisabledComponentAwakesButStartsOnlyOnceWhenFirstEnabled()
    {
        Recorder r = null!;
        Host.Step("add a disabled component", () =>
        {
            // Disabled before it is attached, because AddComponent runs OnEnable at once on an
            // enabled component of an active object.
            r = new Recorder { Enabled = false };
            new GameObject("a").AddComponent(r);
            Host.RunFrames(2);
            Assert.Equal(["a.Awake"], Recorder.Calls);
        });
        Host.Step("enable, disable, enable", () =>
        {
            r.Enabled = true;
            Host.RunFrame();
            r.Enabled = false;
            Host.RunFrame();
            r.Enabled = true;
            Host.RunFrame();
        });
        // The three frames were run enabled, disabled and enabled. Start appears only in the
        // first, the middle one adds no updates, and the second OnEnable leads straight to Update.
        Host.Step("one Start, updates only while enabled", () => Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable", "a.Update",
                "a.LateUpdate"],
            Recorder.Calls));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        GameObject target = null!;
        Host.Step("create", () =>
        {
            target = new GameObject("t");
            target.AddComponent<Recorder>();
            // Lets the target get its Start over with, so that only updates and teardown are
            // recorded in the next step.
            Host.RunFrame();
        });
        Host.Step("destroy from another component's start", () =>
        {
            var killer = new GameObject("k").AddComponent<Recorder>();
            // Start runs before the Update phase, so the target's Update and LateUpdate in that
            // same frame show that Destroy only marks it until the frame ends.
            killer.OnStart = _ => GameObject.Destroy(target);
            Recorder.Calls.Clear();
            Host.RunFrame();
        });
        Host.Step("target still updated this frame, then torn down", () =>
        {
            Assert.Equal(["t.Update", "t.LateUpdate", "t.OnDisable", "t.OnDestroy"], Recorder.Of("t"));
            Assert.True(target.IsDestroyed);
            Assert.DoesNotContain(target, Host.Engine.Scenes.ActiveScene.RootObjects);
        });
    }

    /// <summary>
    /// The delay follows scaled time. At 60 frames a second, 1 s takes 60 frames at scale 1, and
    /// 120 at scale 0.5, where each frame counts for half as much.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void DelayedDestroyCountsGameTime(float timeScale, int framesToGo)
    {
        GameObject target = null!;
        Host.Step("destroy in one game second", () =>
        {
            Time.TimeScale = timeScale;
            target = new GameObject("t");
            GameObject.Destroy(target, 1f);
        });
        Host.Step("alive one frame before", () =>
        {
            Host.RunFrames(framesToGo - 1);
            Assert.False(target.IsDestroyed);
        });
        Host.Step("gone at the second", () =>
        {
            // Running two frames goes one past the computed count, so rounding in the summed frame
            // times cannot decide the result.
            Host.RunFrames(2);
            Assert.True(target.IsDestroyed);
        });
    }

    [Fact]
    public void DestroyImmediateTakesTheTreeDownBeforeItReturns()
    {
        GameObject parent = null!;
        GameObject child = null!;
        Host.Step("a started parent and child", () =>
        {
            parent = new GameObject("parent");
            parent.AddComponent<Recorder>();
            child = new GameObject("child", parent.Transform);
            child.AddComponent<Recorder>();
            Host.RunFrame();
            Recorder.Calls.Clear();
        });
        Host.Step("destroy now", () => GameObject.DestroyImmediate(parent));
        Host.Step("both torn down at once, nothing left in the scene", () =>
        {
            // Teardown goes from the child up to the parent, the reverse of switching off with
            // SetActive, and each object gets OnDisable directly before OnDestroy.
            Assert.Equal(["child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"], Recorder.Calls);
            Assert.True(child.IsDestroyed);
            Assert.Empty(Host.Engine.Scenes.ActiveScene.RootObjects);
            Host.RunFrame();
            // The count stays at the four teardown calls, so the extra frame neither updates the
            // destroyed objects nor tears them down twice.
            Assert.Equal(4, Recorder.Calls.Count);
        });
    }

    [Fact]
    public void DestroyingOneComponentKeepsTheObject()
    {
        GameObject go = null!;
        Host.Step("an object with a recorder", () =>
        {
            go = new GameObject("a");
            // Destroy is given the component and not its object, so only the component goes at the
            // end of the frame.
            GameObject.Destroy(go.AddComponent<Recorder>());
            Host.RunFrame();
        });
        Host.Step("the component is gone, the object lives", () =>
        {
            Assert.Null(go.GetComponent<Recorder>());
            Assert.False(go.IsDestroyed);
            Assert.Equal("a.OnDestroy", Recorder.Calls[^1]);
        });
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheOthersStillRun()
    {
        Host.Step("one component throws in Update", () =>
        {
            // Added before "good", so its Update comes first; an exception that escaped would keep
            // "good" from updating.
            new GameObject("bad").AddComponent<Thrower>();
            new GameObject("good").AddComponent<Recorder>();
            Host.RunFrame();
        });
        Host.Step("the error names the object, the next component updated", () =>
        {
            Assert.Contains(Errors, e => e.Contains("bad (Thrower)") && e.Contains("boom"));
            Assert.Contains("good.Update", Recorder.Calls);
        });
    }
}

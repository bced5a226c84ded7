/*
 * Checks the frame loop under three loads: many live components, pooled objects switched on and
 * off, and scripted input. The first two tests warm the engine up, read the thread's allocated
 * bytes, run frames and expect no difference. The third drives pointer and key through the host's
 * helpers and compares what a component saw in its Update with the expected order.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Hosting;

[Collection("engine")]
public sealed class FrameLoopTests : EngineTestBase
{
    /// <summary>
    /// Overrides all three per-frame calls so that each is dispatched. Update and LateUpdate cancel
    /// out, which leaves only the fixed steps in the angle.
    /// </summary>
    private sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void Update() => Angle += Time.DeltaTime;
        protected internal override void FixedUpdate() => Angle += Time.FixedDeltaTime;
        protected internal override void LateUpdate() => Angle -= Time.DeltaTime;
    }

    private static IEnumerator Waiting()
    {
        // One wait object is yielded again and again, because a new one each round would be an
        // allocation of the test's own.
        var wait = new WaitSeconds(0.5f);
        while (true)
        {
            // Half a second is about thirty of the measured frames, so waits both end and begin
            // again while memory is counted.
            yield return wait;
            yield return null;
        }
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        Host.Step("2,000 live components, some sequences waiting, started", () =>
        {
            for (var i = 0; i < 2000; i++)
            {
                var s = new GameObject("s" + i).AddComponent<Spinner>();
                // Every hundredth object, twenty in all, runs a sequence beside its updates.
                if (i % 100 == 0)
                {
                    s.StartSequence(Waiting());
                }
            }

            // Starting 2,000 components and their sequences may allocate, so it is done before the
            // baseline.
            Host.RunFrames(30);
        });
        Host.Step("two seconds of frames allocate no managed memory", () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
            {
                Host.Engine.RunFrame(1f / 60f);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
    }

    [Fact]
    public void SwitchingObjectsOnAndOffAndTakingThemAwayAllocatesNoManagedMemory()
    {
        var shots = new List<GameObject>();
        Host.Step("forty bullets as a cannon's pool holds them: a body, a box, a picture below, and a burst beside", () =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            for (var i = 0; i < 40; i++)
            {
                var shot = new GameObject("shot" + i);
                shot.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
                shot.AddComponent<BoxCollider>().IsTrigger = true;
                shot.AddComponent<Spinner>();
                new GameObject("picture", shot.Transform).AddComponent<SpriteRenderer>();
                // Switched off once fully built, as a pooled bullet waits, and before any frame
                // has run with it active.
                shot.SetActive(false);
                shots.Add(shot);
            }

            Host.RunFrames(3);
        });
        Host.Step("each switched on and off twice, then taken away: the frames allocate nothing", () =>
        {
            // Warm once: the first switch and the first removal make the lists they use again.
            var spare = shots[^1];
            // Taken out of the list so the measured loops do not touch an object already
            // destroyed. They work on the other thirty-nine.
            shots.Remove(spare);
            spare.SetActive(true);
            Host.Engine.RunFrame(1f / 60f);
            spare.SetActive(false);
            GameObject.Destroy(spare);
            Host.Engine.RunFrame(1f / 60f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var round = 0; round < 2; round++)
            {
                foreach (var shot in shots)
                {
                    // Each shot has one frame on and is switched off before the next comes on, so
                    // a frame never has more than one active.
                    shot.SetActive(true);
                    Host.Engine.RunFrame(1f / 60f);
                    shot.SetActive(false);
                }
            }

            foreach (var shot in shots)
            {
                // One removal per frame, of objects that are switched off. With the two rounds
                // above, the measured part is 78 + 39 = 117 frames.
                GameObject.Destroy(shot);
                Host.Engine.RunFrame(1f / 60f);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.All(shots, s => Assert.True(s.IsDestroyed));
        });
    }

    [Fact]
    public void ScriptedInputReachesTheFrameInOrder()
    {
        var seen = new List<string>();
        Host.Step("a component that writes down the pointer and the back key", () =>
        {
            var r = new GameObject("probe").AddComponent<Tests.Core.Recorder>();
            r.OnUpdate = _ =>
            {
                // Three separate checks, so edges that fall in the same frame are all written
                // down, a press before a release.
                if (Input.PointerDown)
                {
                    seen.Add("down " + Input.PointerPosition);
                }

                if (Input.PointerUp)
                {
                    seen.Add("up " + Input.PointerPosition);
                }

                if (Input.GetKeyDown(KeyCode.Escape))
                {
                    seen.Add("back");
                }
            };
            // Lets the probe start before any input is sent, so the first tap is not missed.
            Host.RunFrame();
        });
        Host.Step("tap, drag, back key", () =>
        {
            Host.Tap(new Vector2(10, 20));
            // Only edges are recorded, so the moves between press and release leave no line, and
            // the release must report the end position.
            Host.Drag(new Vector2(0, 0), new Vector2(100, 0), frames: 4);
            Host.PressKey(KeyCode.Escape);
        });
        Host.Step("each edge once, at the right place", () => Assert.Equal(
            ["down <10, 20>", "up <10, 20>", "down <0, 0>", "up <100, 0>", "back"], seen));
        Host.Step("run until gives up with the condition's name", () =>
        {
            // The condition can't come true, so the limit is reached. The message must carry the
            // given name, which tells a failing test what it was waiting for.
            var e = Assert.Throws<TimeoutException>(() => Host.RunUntil(() => false, 5, "the cat arrives"));
            Assert.Contains("the cat arrives", e.Message);
        });
    }
}

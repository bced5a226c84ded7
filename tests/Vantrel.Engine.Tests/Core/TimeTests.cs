/*
 * Checks the engine's clocks, its fixed-step catch-up and its seeded random numbers. The time
 * tests feed the host frames of chosen length and scale, then compare step counts or clock
 * readings with values worked out by hand. The random test needs no frames.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Core;

[Collection("engine")]
public sealed class TimeTests : EngineTestBase
{
    private sealed class FixedCounter : Component
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// With steps of 0.02 s, a 0.1 s frame gives five; at half speed 0.05 s gives two, with the
    /// rest too short for a third. A 0.3 s frame would need fifteen but stops at the bound of
    /// eight, as does one of 5 s.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 0.5f, 2)]
    [InlineData(0.1f, 0f, 0)]
    [InlineData(0.3f, 1f, 8)]
    [InlineData(5f, 1f, 8)]
    public void FixedStepsCatchUpWithinABound(float frame, float timeScale, int expectedSteps)
    {
        FixedCounter counter = null!;
        Host.Step("a started counter", () =>
        {
            counter = new GameObject("c").AddComponent<FixedCounter>();
            // A frame of no length gets the component started without adding any time.
            Host.RunFrame(0f);
            Time.TimeScale = timeScale;
        });
        Host.Step("one frame of " + frame + " s", () => Host.RunFrame(frame));
        Host.Step("fixed steps run", () => Assert.Equal(expectedSteps, counter.Steps));
        Host.Step("a dropped backlog does not spill into the next frame", () =>
        {
            counter.Steps = 0;
            Time.TimeScale = 1f;
            Host.RunFrame(0.02f);
            // One step is due, and a remainder shorter than a step may add a second. A kept
            // backlog would give more.
            Assert.InRange(counter.Steps, 1, 2);
        });
    }

    [Fact]
    public void ClocksAdvanceByScaledAndRealTime()
    {
        Host.Step("half speed for ten frames of 0.1 s, then a long stall", () =>
        {
            Time.TimeScale = 0.5f;
            Host.RunFrames(10, 0.1f);
            Host.RunFrame(10f);
        });
        Host.Step("game time is scaled and the stall clipped; real time follows the clock", () =>
        {
            Assert.Equal(11, Time.FrameCount);
            // Ten frames of 0.1 s at half speed make 0.5 s, and the 10 s stall adds only half of
            // the longest delta allowed. Real time below counts it in full: 1 + 10 = 11.
            Assert.Equal(0.5f + 0.5f * TimeState.MaxFrameDelta, Time.GameTime, 4);
            Assert.Equal(11f, Time.RealtimeSinceStartup, 4);
            Assert.Equal(TimeState.MaxFrameDelta, Time.UnscaledDeltaTime, 5);
            Assert.Equal(0.5f * TimeState.MaxFrameDelta, Time.DeltaTime, 5);
        });
        Host.Step("a negative time scale is taken as frozen", () =>
        {
            Time.TimeScale = -1f;
            Assert.Equal(0f, Time.TimeScale);
        });
    }

    [Fact]
    public void ASeededRandomRepeatsItsDraws()
    {
        // Draws in groups of three, so the index modulo 3 tells later which kind of number an
        // entry is.
        static List<float> Draw()
        {
            var draws = new List<float>();
            for (var i = 0; i < 50; i++)
            {
                draws.Add(GameRandom.Range(0, 3));
                draws.Add(GameRandom.Range(-1f, 1f));
                draws.Add(GameRandom.Value);
            }

            return draws;
        }

        GameRandom.Seed(42);
        var first = Draw();
        GameRandom.Seed(42);
        var second = Draw();
        Assert.Equal(first, second);
        Assert.All(first.Where((_, i) => i % 3 == 0), v => Assert.InRange(v, 0, 2));
        Assert.All(first.Where((_, i) => i % 3 == 1), v => Assert.InRange(v, -1f, 1f));
        // The whole-number range leaves out its upper bound, so 2 is the highest draw and must
        // turn up.
        Assert.Contains(2f, first.Where((_, i) => i % 3 == 0));
        // An empty range gives back its bound.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }
}

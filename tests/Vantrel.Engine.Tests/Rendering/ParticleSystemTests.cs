/*
 * Runs particle systems on the host's clock and checks how many particles live, where they are
 * born and how they are coloured. The steps of a test build on one another: each continues from
 * the time the last one reached, so the expected counts depend on the sum of the seconds run so
 * far. Counts come from the system itself, while positions and colours are read from the vertices
 * of the last frame.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine.Tests.Rendering;

[Collection("engine")]
public sealed class ParticleSystemTests : RenderTestBase
{
    private ParticleSystem MakeSystem(string name, Transform? parent = null)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        // A fixed seed makes random births repeat from run to run.
        ps.SetSeed(7);
        ps.StartLifetime = 1f;
        return ps;
    }

    [Fact]
    public void RateEmissionLivesItsLifetimeAndEndsAfterTheDuration()
    {
        ParticleSystem ps = null!;
        // At 0.05 s a frame, RunSeconds(0.5f) is ten frames, and a rate of 10 a second gives one
        // particle every second frame.
        Host.FrameTime = 0.05f;
        Host.Step("10 a second, lifetime 1 s, 2 s once", () =>
        {
            ps = MakeSystem("ps");
            ps.Emission.RateOverTime = 10f;
            ps.Duration = 2f;
            ps.Looping = false;
        });
        Host.Step("after half a second: five", () =>
        {
            Host.RunSeconds(0.5f);
            Assert.Equal(5, ps.ParticleCount);
        });
        Host.Step("after 1.5 s: births and deaths balance at ten", () =>
        {
            Host.RunSeconds(1f);
            // By now 15 were born and those of the first 0.5 s have died. The range allows for the
            // one whose life ends right at this moment.
            Assert.InRange(ps.ParticleCount, 9, 10);
            Assert.True(ps.IsEmitting);
        });
        Host.Step("after 2.5 s: emission has ended, the last half second's particles remain", () =>
        {
            Host.RunSeconds(1f);
            Assert.False(ps.IsEmitting);
            // Emission stopped at 2 s, so those born between 1.5 and 2 s are left: about five,
            // give or take one at either end.
            Assert.InRange(ps.ParticleCount, 4, 6);
            // A system keeps running after its emission ends, until the last particle is gone.
            Assert.True(ps.IsRunning);
        });
        Host.Step("after 3.1 s: none", () =>
        {
            // Reaches 3.1 s: a particle born at the very end of emission, at 2 s, dies at 3 s.
            Host.RunSeconds(0.6f);
            Assert.Equal(0, ps.ParticleCount);
            Assert.False(ps.IsRunning);
        });
    }

    [Fact]
    public void BurstsLoopWithTheDurationAndGameTimeDrivesEverything()
    {
        ParticleSystem ps = null!;
        Host.FrameTime = 0.05f;
        Host.Step("a burst of 20 at the start of a 1 s loop, no rate, lifetime 0.5 s", () =>
        {
            ps = MakeSystem("ps");
            ps.Emission.RateOverTime = 0f;
            ps.Emission.Bursts.Add(new ParticleBurst(0f, 20));
            ps.StartLifetime = 0.5f;
            ps.Duration = 1f;
            // The burst is due at time 0, so the first frame already releases it.
            Host.RunFrame();
        });
        Host.Step("twenty at once", () => Assert.Equal(20, ps.ParticleCount));
        Host.Step("gone after their life", () =>
        {
            // With the first frame this makes 0.65 s, past the life of 0.5 s and still short of
            // the next loop at 1 s.
            Host.RunSeconds(0.6f);
            Assert.Equal(0, ps.ParticleCount);
        });
        Host.Step("the next loop bursts again", () =>
        {
            // Reaches 1.05 s, just inside the second loop, whose burst is again due at its time 0.
            Host.RunSeconds(0.4f);
            Assert.Equal(20, ps.ParticleCount);
        });
        Host.Step("time scale 0 freezes them", () =>
        {
            Time.TimeScale = 0f;
            Host.RunSeconds(2f);
            Assert.Equal(20, ps.ParticleCount);
            Time.TimeScale = 1f;
        });
    }

    [Fact]
    public void StopActsOnChildrenAndClearRemovesAtOnce()
    {
        ParticleSystem parent = null!, child = null!;
        Host.Step("a parent and a child system, both emitting", () =>
        {
            parent = MakeSystem("parent");
            // The child hangs under the parent's transform, which is how a call on the parent
            // finds it.
            child = MakeSystem("child", parent.Transform);
            parent.Emission.RateOverTime = child.Emission.RateOverTime = 50f;
            Host.RunSeconds(0.2f);
            // Makes sure that both have particles, as the checks after the stop would mean little
            // on empty systems.
            Assert.True(parent.ParticleCount > 0 && child.ParticleCount > 0);
        });
        Host.Step("stop emitting: the children stop too, the particles live on", () =>
        {
            parent.Stop();
            var before = child.ParticleCount;
            Host.RunFrame();
            Assert.False(child.IsEmitting);
            // After 0.2 s none has reached its life of 1 s, so some must remain; the upper bound
            // shows that no new ones were born.
            Assert.True(child.ParticleCount > 0 && child.ParticleCount <= before);
        });
        Host.Step("play again, then stop and clear: nothing left anywhere", () =>
        {
            parent.Play();
            Host.RunSeconds(0.2f);
            parent.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
            // Checked before a frame runs, as clearing must not wait for the next update, and
            // again after one, to see that nothing is emitted anew.
            Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
            Host.RunFrame();
            Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
        });
    }

    [Theory]
    [InlineData(ParticleShapeType.Edge)]
    [InlineData(ParticleShapeType.Box)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Point)]
    public void ParticlesAreBornOnTheirShapeAndColouredOverLife(ParticleShapeType shape)
    {
        ParticleSystem ps = null!;
        Host.Step("a burst of 50 without speed, edge length 3 stretched by 2, box 2x1, red fading to clear", () =>
        {
            ps = MakeSystem("ps");
            ps.Emission.RateOverTime = 0f;
            ps.Emission.Bursts.Add(new ParticleBurst(0f, 50));
            // Without speed the particles stay where they were born, and with size 0 the corners
            // of a quad fall together on its centre, so the vertex positions are the birth
            // positions.
            ps.StartSpeed = 0f;
            ps.StartSize = 0f;
            ps.StartColor = Color.Red;
            ps.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            ps.Shape.ShapeType = shape;
            ps.Shape.Length = 3f;
            ps.Shape.Scale = new Vector3(2, 1, 1);
            ps.Shape.Radius = 0.5f;
            Host.RunFrame();
        });
        Host.Step("inside the shape", () =>
        {
            var v = VerticesOf(ps);
            // 50 particles with two triangles each, so six vertices apiece.
            Assert.Equal(300, v.Count);
            // The x scale of 2 applies to each shape: the edge of 3 runs from 0 to 6, a box one
            // unit wide reaches 1 to either side, and so does the cone's radius of 0.5. A point
            // has no extent to stretch.
            var (minX, maxX) = shape switch
            {
                ParticleShapeType.Edge => (0f, 6f),
                ParticleShapeType.Box => (-1f, 1f),
                ParticleShapeType.Cone => (-1f, 1f),
                _ => (0f, 0f),
            };
            Assert.All(v, x => Assert.InRange(x.Position.X, minX - 1e-4f, maxX + 1e-4f));
            Assert.All(v, x => Assert.InRange(x.Position.Y, shape == ParticleShapeType.Box ? -0.5f : 0f, shape == ParticleShapeType.Box ? 0.5f : 0f));
            // The start colour is multiplied by the gradient, so the white it begins with must not
            // bring green into the red.
            Assert.All(v, x => Assert.Equal(0f, x.Color.G));
        });
        Host.Step("halfway through life, half faded", () =>
        {
            // Two frames of 0.25 s are half of the 1 s life, where the fade from alpha 1 to 0
            // stands at 0.5, compared to two decimals.
            Host.RunFrames(2, 0.25f);
            Assert.All(VerticesOf(ps), x => Assert.Equal(0.5f, x.Color.A, 2));
        });
    }
}

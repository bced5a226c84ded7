/*
 * Checks two kinds of circular motion: a mover that carries its own element around a centre, and
 * an orbit element that leads a separate crawler around itself. Both work with angles in radians
 * and speeds in radians per second, counter-clockwise when positive, and the expected times and
 * positions follow from that. Each test places one element from a JSON record, runs the host's
 * clock and compares the position with the circle.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Circle;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.Lightnings;
using Moravane.Vantrel.GameElements.RotatedEnemy;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Rotating;

/// <summary>The circle mover, the orbiting enemy and its crawler on the headless host with a manual clock.</summary>
[Collection("game")]
public sealed class CircleTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public CircleTests()
    {
        _placer = new ElementPlacer(Host);
    }

    private static string Mover(float speed, float radius, float cx, bool backForth, float sector = 180f) =>
        $"{{\"speed\":{speed},\"radius\":{radius},\"centerOffset\":{{\"x\":{cx},\"y\":0,\"z\":0}},\"backForth\":{(backForth ? "true" : "false")},\"sector\":{sector}}}";

    /// <summary>
    /// The type written here does not decide the colour: a crawler placed as blue reports Blue
    /// although its record says 10.
    /// </summary>
    private static string Orbit(float radius, float speed, float startAngle, int type = 10) =>
        $"{{\"radius\":{radius},\"speed\":{speed},\"startAngle\":{startAngle},\"damage\":{{\"DamageType\":{type},\"Value\":1,\"assassin\":7,\"info\":\"\"}}}}";

    /// <summary>
    /// Cell 3 has its centre at X 3.5 and its mirror, cell -3, at X -2.5, which gives the centres
    /// that the tests expect.
    /// </summary>
    private CircleMover Circling(string record, bool mirrored = false) =>
        _placer.Place("ElectrodeCircle", new Vector3Int(mirrored ? -3 : 3, 0, 0), null, mirrored: mirrored, units: new Dictionary<string, string>
        {
            [typeof(Electrode).FullName!] = "{}",
            [typeof(CircleMover).FullName!] = record,
        }).GetComponent<CircleMover>()!;

    /// <summary>
    /// Waits for game time counted from start, so several calls with the same start do not add up
    /// their rounding to whole frames.
    /// </summary>
    private void RunTo(float t, float start) => Host.RunUntil(() => Time.GameTime - start >= t, 10000, "time " + t);

    /// <summary>
    /// A sector of 180 degrees reaches 90 degrees, or 1.571 radians, to each side. At speed 2 the
    /// top is reached after 0.785 s and the bottom 1.571 s later, at about 2.36 s. The checks at
    /// 0.75 and 0.83 s, and at 2.29 and 2.41 s, lie just before and just after these turns, where
    /// the sign of the speed must change.
    /// </summary>
    [Fact]
    public void Swinging_over_180_degrees_it_sweeps_the_right_half_of_its_circle_reversing_past_each_end()
    {
        var mover = Circling(Mover(2f, 2f, 0f, true));
        var centre = new Vector3(3.5f, 0.5f, 0f);
        var start = Time.GameTime;
        Assert.Equal(centre + new Vector3(2f, 0f, 0f), mover.Transform.Position, new Vector3Comparer(0.1f));
        RunTo(0.75f, start);
        Assert.True(mover.Speed > 0f);
        RunTo(0.83f, start);
        Assert.True(mover.Speed < 0f);
        Assert.Equal(centre + new Vector3(0f, 2f, 0f), mover.Transform.Position, new Vector3Comparer(0.25f));
        RunTo(0.79f + 1.5f, start);
        Assert.True(mover.Speed < 0f);
        RunTo(0.79f + 1.62f, start);
        Assert.True(mover.Speed > 0f);
        Assert.Equal(centre + new Vector3(0f, -2f, 0f), mover.Transform.Position, new Vector3Comparer(0.25f));
    }

    /// <summary>
    /// Four seconds at -2 give about -8 radians, more than one full turn of 6.28. An angle below -7
    /// therefore shows that it is not wrapped.
    /// </summary>
    [Fact]
    public void Without_a_swing_a_negative_speed_circles_clockwise_and_the_angle_falls_below_0_unwrapped()
    {
        var mover = Circling(Mover(-2f, 2f, 0f, false));
        Host.RunSeconds(4f);
        Assert.True(mover.Angle < -7f);
        var p = mover.Transform.Position - mover.CircleCenter;
        Assert.Equal(MathF.Cos(mover.Angle) * 2f, p.X, 0.01f);
        Assert.Equal(MathF.Sin(mover.Angle) * 2f, p.Y, 0.01f);
    }

    /// <summary>
    /// With the centre 2 to the left and a radius of 2, angle 0 is the cell itself. After 0.5 s the
    /// angle is 1 radian, so Y is about 0.5 + 2 sin 1 = 2.18 and X has moved toward the centre,
    /// which lies to the right in the mirrored case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_centre_offset_of_minus_its_radius_puts_its_start_on_the_circle_and_a_mirrored_block_mirrors_the_circle(bool mirrored)
    {
        var mover = Circling(Mover(2f, 2f, -2f, false), mirrored);
        var cell = new Vector3(mirrored ? -2.5f : 3.5f, 0.5f, 0f);
        Assert.Equal(cell + new Vector3(mirrored ? 2f : -2f, 0f, 0f), mover.CircleCenter);
        Host.RunSeconds(0.5f);
        // Counter-clockwise from its start, or clockwise in the mirror: it first rises.
        Assert.True(mover.Transform.Position.Y > 1f);
        Assert.Equal(mirrored ? 1 : -1, MathF.Sign(mover.Transform.Position.X - cell.X));
    }

    private CircleOfEnemy Orbiting(string record, DamageType colour = DamageType.Blue) =>
        _placer.Place("CircleOfEnemy", Vector3Int.Zero, record, colour).GetComponent<CircleOfEnemy>()!;

    /// <summary>
    /// The start angle is a quarter turn, which puts the crawler 2 units above the element's centre
    /// at (0.5, 0.5). The crawler has no parent, so following a moved element and vanishing with a
    /// destroyed one must come from the orbit, not from the hierarchy.
    /// </summary>
    [Fact]
    public void An_orbiting_crawler_starts_at_its_start_angle_circles_its_element_and_goes_with_it()
    {
        var orbit = Orbiting(Orbit(2f, 1f, 1.5707964f));
        var crawler = orbit.Enemy!;
        Assert.Null(crawler.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 2.5f, 0f), crawler.Transform.Position) < 0.05f);
        Host.RunSeconds(1f);
        Assert.Equal(2f, Vector3.Distance(orbit.Transform.Position, crawler.Transform.Position), 0.01f);
        Assert.True(crawler.Transform.Position.X < 0.5f);

        // An element that is carried takes its orbit along.
        orbit.Transform.Position += new Vector3(5f, 0f, 0f);
        Host.RunFrame();
        Assert.Equal(2f, Vector3.Distance(orbit.Transform.Position, crawler.Transform.Position), 0.01f);

        var sound = crawler.GetComponentInChildren<AudioSource>()!;
        Assert.True(sound.IsPlaying && sound.Loop);
        GameObject.Destroy(orbit.GameObject);
        Host.RunFrame();
        Assert.True(crawler.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_blue_crawler_plays_its_blue_animation_and_switched_off_it_stands_hidden_and_harmless_then_goes_on()
    {
        var orbit = Orbiting(Orbit(2f, 1f, 0f));
        var crawler = orbit.Enemy!;
        var view = crawler.GetComponentInChildren<SkeletonAnimation>(true)!;
        Assert.Equal("CrawlerGunBlue", view.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal((DamageType.Blue, 1f, Damage.Assassin.CircleOfEnemy), (crawler.GetDamage()!.DamageType, crawler.GetDamage()!.Value, crawler.GetDamage()!.assassin));
        Host.Step("switched off for 3 s: still, hidden, harmless, the crawler outline", () =>
        {
            Assert.True(crawler.Deactivate(3f, crawler.GameObject));
            var at = crawler.Transform.Position;
            Host.RunSeconds(2.9f);
            Assert.Equal(at, crawler.Transform.Position);
            Assert.False(view.GameObject.ActiveSelf);
            Assert.False(crawler.GetComponent<Collider>()!.Enabled);
            Assert.Equal(0f, crawler.GetDamage()!.Value);
            Assert.Equal("crawler", crawler.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        });
        Host.Step("back on: shown, hurting, circling on from that angle", () =>
        {
            // The angle is read 2.9 s into the 3 s switch-off. Of the next 0.3 s about 0.2 s are
            // spent moving at 1 radian per second, so the angle grows by about 0.2 and does not
            // jump ahead by the time spent switched off.
            var angle = orbit.Angle;
            Host.RunSeconds(0.3f);
            Assert.True(view.GameObject.ActiveSelf);
            Assert.True(crawler.GetComponent<Collider>()!.Enabled);
            Assert.Equal(1f, crawler.GetDamage()!.Value);
            Assert.InRange(orbit.Angle - angle, 0.05f, 0.3f);
        });
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Positions within the tolerance count as equal but have no common hash, so a constant is
        /// returned and Equals alone decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

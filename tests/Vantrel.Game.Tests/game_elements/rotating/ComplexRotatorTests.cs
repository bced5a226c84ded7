/*
 * Checks a rotator whose blades carry damaging units around a central generator. A record lists
 * the blades with their filled slots and says whether the rotor turns steadily or in steps; the
 * rotator's Rotor builds the units from it and turns them. The tests read the rotor's local
 * rotation and the units' positions, colours, colliders and damage. The rotator is the part that
 * can be switched off, and its units follow with a fade, so tests that switch it off must allow
 * for that extra time.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.RotatedEnemy;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Rotating;

/// <summary>The complex rotator on the headless host: its units, its turn and steps, its colours, its switch-off.</summary>
[Collection("game")]
public sealed class ComplexRotatorTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public ComplexRotatorTests()
    {
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// Fills the given slots of a blade with four places: Blade(0, 1, 3) gives holders
    /// [false,true,false,true].
    /// </summary>
    private static string Blade(int direction, params int[] set) =>
        $"{{\"direction\":{direction},\"holders\":[{string.Join(",", Enumerable.Range(0, 4).Select(i => set.Contains(i) ? "true" : "false"))}],\"holdersCount\":4}}";

    /// <summary>
    /// Speed and step angle are in degrees, but startAngle is in radians. The offset of 1 is the
    /// distance of slot 0 from the centre, so slot n lies at n + 1.
    /// </summary>
    private static string Record(string blades, int unitType = 0, float speed = 90f, bool discrete = false, float discreteAngle = 0f,
        float stopDuration = 0f, bool back = false, int forward = 1, int backSteps = 1, float startAngle = 0f, int type = 10) =>
        $"{{\"offset\":1,\"blades\":[{blades}],\"damage\":{{\"DamageType\":{type},\"Value\":1,\"assassin\":11,\"info\":\"\"}},\"speed\":{speed}," +
        $"\"discrete\":{(discrete ? "true" : "false")},\"discreteAngle\":{discreteAngle},\"stopDuration\":{stopDuration},\"back\":{(back ? "true" : "false")}," +
        $"\"forwardSteps\":{forward},\"backSteps\":{backSteps},\"unitType\":{unitType},\"startAngle\":{startAngle}}}";

    private ComplexRotator Rotator(string record, DamageType colour = DamageType.Red) =>
        _placer.Place("ComplexRotator", Vector3Int.Zero, record, colour).GetComponent<ComplexRotator>()!;

    /// <summary>
    /// Brings the rotation into the range from 0 up to 360, so -90 reads as 270.
    /// </summary>
    private static float Angle(ComplexRotator r) => ((r.Rotor!.Transform.LocalRotation % 360f) + 360f) % 360f;

    // Angles compared on the circle: 359.9 is near 0.
    private static void AssertAngle(float expected, float actual, float tolerance) =>
        Assert.InRange(((actual - expected) % 360f + 540f) % 360f - 180f, -tolerance, tolerance);

    /// <summary>
    /// Slots 1 and 3 lie at 2 and 4. Spheres sit on just these two places, while a bar spans from
    /// the first to the last, the empty slot 2 included: its centre is at 3 and its sprite is
    /// stretched by the distance of 2.
    /// </summary>
    [Fact]
    public void A_blade_with_slots_1_and_3_carries_two_spheres_or_one_bar_over_three_slots()
    {
        var spheres = Rotator(Record(Blade(0, 1, 3)));
        Assert.Equal([new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f)], spheres.Rotor!.Units.Select(u => u.Transform.LocalPosition));

        var bar = Assert.Single(Rotator(Record(Blade(0, 1, 3), unitType: 1)).Rotor!.Units);
        Assert.Equal(new Vector3(3f, 0f, 0f), bar.Transform.LocalPosition);
        var sprite = bar.Transform.Find(Rotor.SpriteObject)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(SpriteDrawMode.Sliced, sprite.DrawMode);
        Assert.Equal(sprite.Sprite!.Size.X + 2f, sprite.Size.X, 0.001f);
        Assert.True(bar.GetComponent<BoxCollider>()!.Size.X > sprite.Sprite.Size.X + 1f);
    }

    /// <summary>
    /// Slots 0 and 2 lie at 1 and 3, so the bar's centre is 2 units out. Direction 0 points right,
    /// and the cases show 1 pointing down, 2 left and 3 up.
    /// </summary>
    [Theory]
    [InlineData(2, 180f, -1f, 0f)]
    [InlineData(1, -90f, 0f, -1f)]
    [InlineData(3, 90f, 0f, 1f)]
    public void A_bar_is_turned_along_its_blade(int direction, float turn, float x, float y)
    {
        var bar = Assert.Single(Rotator(Record(Blade(direction, 0, 2), unitType: 1)).Rotor!.Units);
        Assert.Equal(turn, bar.Transform.LocalRotation);
        Assert.Equal(new Vector3(2f * x, 2f * y, 0f), bar.Transform.LocalPosition);
    }

    /// <summary>
    /// Starting at 90 degrees, 1 s leads to 0, 2 s to -90, which reads as 270, and 4 s back to 90.
    /// After 9 s the rotor has turned -810 degrees, and 90 - 810 = -720 is 0 again.
    /// </summary>
    [Fact]
    public void Turning_continuously_at_minus_90_makes_one_clockwise_turn_every_4_s_from_its_start_angle()
    {
        var r = Rotator(Record(Blade(0, 0), speed: -90f, startAngle: 1.5708f));
        AssertAngle(90f, Angle(r), 2f);
        var start = Time.GameTime;
        foreach (var (t, angle) in new[] { (1f, 0f), (2f, 270f), (4f, 90f), (9f, 0f) })
        {
            Host.RunUntil(() => Time.GameTime - start >= t, 10000, "time " + t);
            AssertAngle(angle, Angle(r), 2f);
        }

        Assert.True(r.Rotor!.AudioHelper!.Source!.IsPlaying);
    }

    /// <summary>
    /// A step of 90 degrees at 180 per second takes 0.5 s, and with the stop of 1 s a new step
    /// starts every 1.5 s. The steps end at 0.5, 2, 3.5, 5, 6.5 and 8 s, at 90, 180, 90, 180, 270
    /// and 180 degrees, so the pattern repeats from the fourth step.
    /// </summary>
    [Fact]
    public void Stepping_forward_twice_and_back_once_turns_plus_90_plus_90_minus_90_with_one_second_stops_between()
    {
        var r = Rotator(Record(Blade(0, 0), speed: 180f, discrete: true, discreteAngle: 90f, stopDuration: 1f, back: true, forward: 2, backSteps: 1));
        Assert.Equal([1, 1, -1], r.Rotor!.StepArray);
        var start = Time.GameTime;
        var sound = r.Rotor.AudioHelper!.Source!;
        foreach (var (t, angle, playing) in new[]
        {
            (0.55f, 90f, false), (1.45f, 90f, false), (1.75f, -1f, true), (2.05f, 180f, false), (3.55f, 90f, false), (5.05f, 180f, false),
            (6.55f, 270f, false), (8.05f, 180f, false),
        })
        {
            Host.RunUntil(() => Time.GameTime - start >= t, 10000, "time " + t);
            // A negative angle marks the sample at 1.75 s, in the middle of the second step, where
            // only the sound is checked.
            if (angle >= 0f)
            {
                AssertAngle(angle, Angle(r), 4f);
            }

            Assert.Equal(playing, sound.IsPlaying);
        }
    }

    [Fact]
    public void A_yellow_rotator_wears_yellow_and_its_units_hurt_with_its_damage()
    {
        // The cat stands where slot 0 begins, 1 unit right of the centre at (0.5, 0.5). A speed of
        // 1 degree per second keeps the unit on it during the two frames.
        var cat = StandInCat.Create(new Vector3(1.5f, 0.5f, 0f));
        var r = Rotator(Record(Blade(0, 0), speed: 1f), DamageType.Yellow);
        Assert.Same(r.baseYellow, r.GetComponent<SpriteRenderer>()!.Sprite);
        var unit = Assert.Single(r.Rotor!.Units);
        Assert.Same(r.Rotor.spriteSphereYellow, unit.Transform.Find(Rotor.SpriteObject)!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(Rotor.HexToColor("#ffdf2d"), unit.Transform.Find("BG_Particle System")!.GetComponent<ParticleSystem>()!.StartColor);
        Assert.Equal(Color.White, unit.Transform.Find("FG_Particle System")!.GetComponent<ParticleSystem>()!.StartColor);
        Host.RunFrames(2);
        var hit = Assert.Single(cat.Hits);
        // The hit is yellow although the record's type is 10, so the damage takes its colour from
        // the placed element.
        Assert.Equal((DamageType.Yellow, 1f, Damage.Assassin.ComplexRotator), (hit!.DamageType, hit.Value, hit.assassin));
    }

    [Theory]
    [InlineData(0f, "#ff0052", "#ffbeed")]
    [InlineData(1f, "#006bff", "#a9e0ff")]
    public void The_units_glow_in_the_rotators_colour(float colour, string back, string front)
    {
        var unit = Rotator(Record(Blade(0, 0), speed: 1f), (DamageType)(int)colour).Rotor!.Units[0];
        Assert.Equal(Rotor.HexToColor(back), unit.Transform.Find("BG_Particle System")!.GetComponent<ParticleSystem>()!.StartColor);
        Assert.Equal(Rotor.HexToColor(front), unit.Transform.Find("FG_Particle System")!.GetComponent<ParticleSystem>()!.StartColor);
    }

    /// <summary>
    /// The second argument is the object that was hit, and the rotator accepts only its own. Damage
    /// drops to 0 at once, but the sprite and the collider follow with a fade, so they are checked
    /// 1.1 s later.
    /// </summary>
    [Fact]
    public void Only_a_ray_on_the_generator_switches_it_off_its_units_go_harmless_and_fade_and_it_comes_back_after_the_duration()
    {
        var r = Rotator(Record(Blade(0, 0, 1), speed: 90f));
        var unit = r.Rotor!.Units[0];
        var carrier = unit.GetComponent<BaseDamageObject>()!;
        Host.Step("a ray on a blade, and the booster: refused, still turning", () =>
        {
            Assert.False(r.Deactivate(5f, unit));
            Assert.False(r.Deactivate(-1f, null));
            Assert.Equal(1f, carrier.GetDamage()!.Value);
            Assert.Null(r.Transform.Find(TrapHelper.OutlineName));
        });
        float angle = 0;
        Host.Step("a ray on the generator: harmless at once, generator hidden, the generator outline, stopped", () =>
        {
            Assert.True(r.Deactivate(3f, r.GameObject));
            Assert.Equal(0f, carrier.GetDamage()!.Value);
            Assert.False(r.GetComponent<SpriteRenderer>()!.Enabled);
            Assert.Equal("generator", r.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
            angle = Angle(r);
            Host.RunSeconds(1.1f);
            Assert.Equal(angle, Angle(r), 0.01f);
            Assert.False(unit.GetComponent<Collider>()!.Enabled);
            Assert.Equal(0f, unit.Transform.Find(Rotor.SpriteObject)!.GetComponent<SpriteRenderer>()!.Color.A, 0.01f);
        });
        Host.Step("after 3 s: turning and shown again, its units back once they faded in", () =>
        {
            // Together with the 1.1 s before, this makes 3.1 s, just past the 3 s switch-off. The
            // generator is visible by then, but the units need the further 1.1 s to fade in before
            // they can hurt again.
            Host.RunSeconds(2f);
            Assert.True(r.GetComponent<SpriteRenderer>()!.Enabled);
            Host.RunSeconds(1.1f);
            Assert.NotEqual(angle, Angle(r));
            Assert.True(unit.GetComponent<Collider>()!.Enabled);
            Assert.Equal(1f, carrier.GetDamage()!.Value);
        });
    }

    /// <summary>
    /// Either value alone is enough to stop the rotor: a speed of 0, or a step of 0 degrees even at
    /// speed 90. The reason must be logged once and not repeated during the second that follows.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, "its speed is 0")]
    [InlineData(90f, true, 0f, "it steps by 0 degrees")]
    public void A_rotator_that_cannot_turn_builds_no_blades_and_says_so_once(float speed, bool discrete, float angle, string reason)
    {
        var r = Rotator(Record(Blade(0, 0, 1), speed: speed, discrete: discrete, discreteAngle: angle));
        Host.RunSeconds(1f);
        Assert.Empty(r.Rotor!.Units);
        Assert.Single(Logged, l => l.message.Contains("ComplexRotator") && l.message.Contains(reason));
    }
}

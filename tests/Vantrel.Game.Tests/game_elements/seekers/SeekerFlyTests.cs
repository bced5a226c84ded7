/*
 * Plays short scenes for a flying seeker on a host whose clock advances when a test runs frames or
 * seconds, and checks how it sights, chases, dodges, faces the cat and sits out a switch-off. A
 * test creates the cat and any colliders, places the seeker from a JSON record, lets time pass and
 * reads its state. Steps within a scene build on each other: a later one starts from the position
 * and remaining switch-off time the earlier one left. Cell (0,0) puts the seeker at (0.5, 0.5),
 * the base for the distances used here.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.SeekerElement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Seekers;

/// <summary>The flying seeker on the headless host with a manual clock: its sight, its flight, its detours and its switch-off.</summary>
[Collection("game")]
public sealed class SeekerFlyTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public SeekerFlyTests() => _placer = new ElementPlacer(Host);

    /// <summary>
    /// The defaults are what the timings rest on: one unit a second and a sight of 5. Value 1 is
    /// the damage that must come back once a switch-off ends.
    /// </summary>
    private static string Record(float speed = 1f, float sight = 5f, int type = 10) =>
        $"{{\"Speed\":{speed},\"visibleDistance\":{sight},\"damage\":{{\"DamageType\":{type},\"Value\":1,\"assassin\":5,\"info\":\"\"}}}}";

    private SeekerFly Place(Vector3Int cell, string? record = null, DamageType colour = DamageType.Blue) =>
        _placer.Place("SeekerFly", cell, record ?? Record(), colour).GetComponent<SeekerFly>()!;

    /// <summary>
    /// The size is the full width and height, so the box reaches half of it to either side of the
    /// centre. The layer decides whether the seeker takes the box for an obstacle.
    /// </summary>
    private static GameObject Wall(Vector2 centre, Vector2 size, string layer = CatLayers.WALL)
    {
        var go = new GameObject("wall") { Layer = Layers.Add(layer) };
        go.Transform.Position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    [Fact]
    public void It_flies_at_the_cat_while_the_cat_is_inside_its_sight_circle_and_stops_in_mid_air_when_it_leaves()
    {
        // The seeker stands at x 0.5, so the cat begins 12 units off, well beyond the sight of 5.
        var cat = StandInCat.Create(new Vector3(12.5f, 0.5f, 0f));
        var seeker = Place(Vector3Int.Zero);
        var start = seeker.Transform.Position;
        Host.Step("the cat six units away: outside the circle of 5, the seeker waits", () =>
        {
            Host.RunSeconds(1f);
            Assert.False(seeker.Waked);
            Assert.Equal(start, seeker.Transform.Position);
        });
        Host.Step("the cat steps to four units: the seeker flies at it, one unit a second", () =>
        {
            cat.Transform.Position = new Vector3(4.5f, 0.5f, 0f);
            Host.RunSeconds(1f);
            Assert.True(seeker.Waked);
            // One second at speed 1 gives about one unit; the range leaves room for frames that
            // pass before the seeker reacts.
            Assert.InRange(seeker.Transform.Position.X - start.X, 0.8f, 1.1f);
            Assert.Equal(start.Y, seeker.Transform.Position.Y, 3);
        });
        Host.Step("the cat jumps away: the seeker hangs where it is", () =>
        {
            cat.Transform.Position = new Vector3(20.5f, 0.5f, 0f);
            // These frames let the seeker notice that the cat is gone, so x is read after it has
            // stopped.
            Host.RunFrames(3);
            var x = seeker.Transform.Position.X;
            Host.RunSeconds(1f);
            Assert.False(seeker.Waked);
            Assert.Equal(x, seeker.Transform.Position.X, 3);
        });
    }

    [Fact]
    public void A_wall_in_the_way_sends_it_one_unit_to_a_free_side_and_then_at_the_cat_again()
    {
        GameRandom.Seed(7);
        StandInCat.Create(new Vector3(3.5f, 0.5f, 0f));
        Wall(new Vector2(1.5f, 0.5f), new Vector2(0.4f, 0.4f));
        var seeker = Place(Vector3Int.Zero, Record(speed: 2f));
        Host.Step("it meets the wall a body's radius before it and turns one unit left, up or down", () =>
        {
            // Target is zero in straight flight, so any other value means a detour. The wall's
            // near face is at 1.5 - 0.2 = 1.3 and the body's radius is 0.3, so they meet at x =
            // 1.0; one unit left, up or down from there gives the three points below.
            Host.RunUntil(() => seeker.Target != Vector3.Zero, 120, "a detour");
            Vector3[] free = [new(0f, 0.5f, 0f), new(1f, 1.5f, 0f), new(1f, -0.5f, 0f)];
            Assert.Contains(free, f => Vector3.Distance(f, seeker.Target) < 0.05f);
        });
        Host.Step("the detour done, it heads for the cat again and gets past the wall", () =>
        {
            // The wall ends at 1.7 and the body needs another 0.3, so at 2.2 the seeker is clear
            // of it.
            Host.RunUntil(() => seeker.Transform.Position.X > 2.2f, 600, "past the wall");
        });
    }

    [Fact]
    public void Boxed_in_on_every_side_it_stays_where_it_is()
    {
        StandInCat.Create(new Vector3(8.5f, 6.5f, 0f));
        // Walls 0.3 thick, centred 0.46 away, have their inner faces at 0.46 - 0.15 = 0.31, a gap
        // of 0.01.
        var centre = new Vector2(6.5f, 6.5f);
        // Each wall's inner face lies just beyond the seeker's body of radius 0.3.
        Wall(centre + new Vector2(0.46f, 0f), new Vector2(0.3f, 1.6f));
        Wall(centre - new Vector2(0.46f, 0f), new Vector2(0.3f, 1.6f));
        Wall(centre + new Vector2(0f, 0.46f), new Vector2(1.6f, 0.3f));
        Wall(centre - new Vector2(0f, 0.46f), new Vector2(1.6f, 0.3f));
        var seeker = Place(new Vector3Int(6, 6, 0));
        Host.RunSeconds(2f);
        // Being awake proves that the walls hold it, not a cat out of sight.
        Assert.True(seeker.Waked);
        Assert.Equal(new Vector3(centre, 0f), seeker.Transform.Position);
    }

    [Fact]
    public void Floors_cannons_and_platforms_do_not_stop_it_only_walls_do()
    {
        StandInCat.Create(new Vector3(3.5f, 0.5f, 0f));
        Wall(new Vector2(1.5f, 0.5f), new Vector2(0.9f, 0.9f), CatLayers.CANNON);
        Wall(new Vector2(2.5f, 0.5f), new Vector2(0.9f, 0.9f), CatLayers.PLATFORM);
        var seeker = Place(Vector3Int.Zero, Record(speed: 2f));
        // At speed 2 this is up to 2.4 units, from 0.5 to about 2.9: through the cannon box and
        // into the platform box, with no detour set.
        Host.RunSeconds(1.2f);
        Assert.Equal(Vector3.Zero, seeker.Target);
        Assert.InRange(seeker.Transform.Position.X, 2.4f, 3.5f);
        Assert.Equal(0.5f, seeker.Transform.Position.Y, 3);
    }

    /// <summary>
    /// A row holds the offset from seeker to cat, the colour, the expected animation and the
    /// expected X scale. The scale is -1 for a positive x offset and 1 otherwise, straight up and
    /// down included. Freeze expects a Red animation.
    /// </summary>
    public static TheoryData<Vector3, DamageType, string, float> Faces() => new()
    {
        { new Vector3(3, 0, 0), DamageType.Blue, "SideFinder02Blue", -1f },
        { new Vector3(-3, 0, 0), DamageType.Blue, "SideFinder02Blue", 1f },
        { new Vector3(0, -3, 0), DamageType.Blue, "FrontFider02Blue", 1f },
        { new Vector3(0, 3, 0), DamageType.Yellow, "BackFinder02Yellow", 1f },
        { new Vector3(3, 3, 0), DamageType.Red, "45BackFinder02Red", -1f },
        { new Vector3(-3, -3, 0), DamageType.Red, "45frontFinder02Red", 1f },
        { new Vector3(3, -3, 0), DamageType.Freeze, "45frontFinder02Red", -1f },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void It_always_faces_the_cat_in_its_colour_mirrored_while_the_cat_is_to_its_right(Vector3 toCat, DamageType type, string animation, float flip)
    {
        var cat = StandInCat.Create(new Vector3(20.5f, 0.5f, 0f));
        var seeker = Place(new Vector3Int(5, 5, 0), Record(speed: 0.01f, type: (int)type), type);
        // The offset is measured from the placed seeker, so the cat can move here only after
        // placement. Speed 0.01 keeps the seeker almost still, so the direction does not drift
        // during the four frames.
        cat.Transform.Position = seeker.Transform.Position + toCat;
        Host.RunFrames(4);
        var view = seeker.GetComponent<SeekerFlyAnimator>()!;
        Assert.Equal(animation, view.Animation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(flip, seeker.Transform.LocalScale.X);
    }

    [Fact]
    public void Switched_off_it_hangs_harmless_and_afterwards_chases_on_if_the_cat_is_still_in_sight()
    {
        StandInCat.Create(new Vector3(4.5f, 0.5f, 0f));
        var seeker = Place(Vector3Int.Zero);
        Host.RunSeconds(0.5f);
        Assert.True(seeker.Deactivate(5f, null));
        var x = seeker.Transform.Position.X;
        Host.Step("off for 5 s: still, hidden, damage of value 0, the seeker outline", () =>
        {
            // Stops 0.2 s short of the end, so the checks see the switch-off at its latest.
            Host.RunSeconds(4.8f);
            Assert.Equal(x, seeker.Transform.Position.X, 3);
            Assert.Equal(0f, seeker.GetDamage()!.Value);
            Assert.False(seeker.GetComponent<SeekerFlyAnimator>()!.Animation!.GameObject.ActiveSelf);
            Assert.Equal("seeker", TrapHelper.GetDeactivatedSpriteName(seeker, -1));
        });
        Host.Step("back on: it flies again and hurts", () =>
        {
            // Brings the total to 5.4 s, which leaves about 0.4 s of flight towards a cat still
            // within 5 units.
            Host.RunSeconds(0.6f);
            Assert.True(seeker.Transform.Position.X > x);
            Assert.Equal(1f, seeker.GetDamage()!.Value);
            Assert.Equal(Moravane.Vantrel.GameElements.Data.Damage.Assassin.SeekerFly, seeker.GetDamage()!.assassin);
        });
    }
}

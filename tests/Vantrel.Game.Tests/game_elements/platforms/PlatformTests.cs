/*
 * Checks moving platforms by placing templates with hand-written JSON records, running the host's
 * clock and reading positions, animations and sound. Most tests go through the Platform helper,
 * which feeds one set of track values to both the track mover and the platform component. Tests
 * with riders place the platform uncompleted, add the riders, and then complete them together,
 * because the platform looks for elements lying on it at that moment. The constructor registers
 * two rider templates, and since that registration is static, the shared test collection matters:
 * it keeps these tests from running in parallel with others of the collection.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Transport;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.Tests.GameElements.Platforms;

/// <summary>Moving platforms on the headless host with a manual clock: arrows, blinking parts, carrying, riders, sound.</summary>
[Collection("game")]
public sealed class PlatformTests : GameTestBase
{
    /// <summary>
    /// These two names are the keys under which a placed element's records are handed to its
    /// components, so they must match the full type names exactly.
    /// </summary>
    private const string TrackUnit = "Moravane.Vantrel.GameElements.TrackMovement.TrackMover";
    private const string PlatformUnit = "Moravane.Vantrel.GameElements.PlatformMoving";
    private readonly ElementPlacer _placer;

    public PlatformTests()
    {
        _placer = new ElementPlacer(Host);
        // A plain rider has no track of its own and can move only by being carried. Its template
        // must be registered before PlaceOnly asks for it by name.
        Templates.Register(LevelBuilder.PrefabsFolder + "Rider", parent =>
        {
            var go = Rider<Catchable>("Rider", parent);
            go.AddComponent<SimplePrefabDataHolder>();
            return go;
        });
        // This rider also has a TrackMover, so its own motion and the platform's add up.
        Templates.Register(LevelBuilder.PrefabsFolder + "TrackRider", parent =>
        {
            var go = Rider<CatchableIndependent>("TrackRider", parent);
            go.AddComponent<TrackMover>();
            return go;
        });
    }

    // A placed element with a flag collider and the given rider component.
    private static GameObject Rider<T>(string name, Transform? parent) where T : Component, new()
    {
        // The catchable component sits on the root while the collider sits on a child in the FLAG
        // layer. It is this flag, not the root, that has to lie on the platform for the element to
        // be caught.
        var go = new GameObject(name, parent);
        var flag = new GameObject("flag", go.Transform) { Layer = Layers.Add(CatLayers.FLAG) };
        flag.AddComponent<CircleCollider>().IsTrigger = true;
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// Offsets are passed as bare JSON objects without the surrounding brackets, so an empty text
    /// gives an empty list and a platform with no leg to travel.
    /// </summary>
    private static string Track(int type, string offsets, float speed = 2f, bool near = false, float radius = 0.25f) =>
        $"{{\"type\":{type},\"offsets\":[{offsets}],\"delays\":[],\"speed\":{speed},\"checkerRadius\":{radius},\"onlyNearActive\":{(near ? "true" : "false")}}}";

    private static string Move(int type, string offsets, float speed = 2f, float radius = 0.25f) =>
        $"{{\"type\":{type},\"offsets\":[{offsets}],\"speed\":{speed},\"checkerRadius\":{radius}}}";

    /// <summary>
    /// Speed stays at the helpers' default of 2 units per second, which the timings in the tests
    /// rely on. With complete set to false the caller must call ElementPlacer.Complete itself,
    /// after placing the riders.
    /// </summary>
    private PlatformMoving Platform(string template, int type, string offsets, Vector3Int? cell = null, bool near = false, bool complete = true,
        bool mirrored = false, float radius = 0.25f)
    {
        var units = new Dictionary<string, string>
        {
            [TrackUnit] = Track(type, offsets, near: near, radius: radius),
            [PlatformUnit] = Move(type, offsets, radius: radius),
        };
        return _placer.Place(template, cell ?? Vector3Int.Zero, null, units: units, complete: complete, mirrored: mirrored)
            .GetComponent<PlatformMoving>()!;
    }

    /// <summary>
    /// Angles run counter-clockwise from the right: up is 90 and left is 180. In the mirrored case
    /// the offset of x 2 is flipped to the left, so it also gives 180. Type 0, and type 2 without
    /// any offset, have no single direction to show, so the arrow is hidden.
    /// </summary>
    [Theory]
    [InlineData(2, "{\"x\":0,\"y\":3}", false, true, 90f)]
    [InlineData(2, "{\"x\":-2,\"y\":0}", false, true, 180f)]
    [InlineData(2, "{\"x\":2,\"y\":0}", true, true, 180f)]
    [InlineData(0, "{\"x\":0,\"y\":3}", false, false, 0f)]
    [InlineData(2, "", false, false, 0f)]
    public void A_one_way_platform_points_its_arrows_along_its_first_leg_and_any_other_hides_them(int type, string offsets, bool mirrored,
        bool shown, float angle)
    {
        var platform = Platform("PlatformMoving", type, offsets, mirrored: mirrored);
        var arrow = Assert.Single(platform.directionArrow);
        Assert.Equal(shown, arrow.ActiveSelf);
        if (shown)
        {
            Assert.Equal(angle, arrow.Transform.LocalRotation, 0.01f);
        }
    }

    [Fact]
    public void Parts_of_a_row_blink_as_a_wave_from_right_to_left_then_every_five_seconds()
    {
        var platform = Platform("PlatformMoving3x1", 0, "");
        var parts = platform.PartAnimators.OrderBy(p => p.Transform.LocalPosition.X).ToList();
        Assert.Equal([2, 1, 0], parts.Select(p => p.BlinkIndex));
        // Gives null as long as nothing has been set on animation track 0, which is how a part
        // that has not blinked yet is told apart.
        string? Playing(TransportPartAnimator p) =>
            p.GetComponentInChildren<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)?.Animation.Name;

        // A frame has passed since the platform was made: only the rightmost part has blinked.
        Assert.Equal([null, null, "PlatformHP"], parts.Select(Playing));
        // Each index waits up to 0.2 s longer than the one before: index 0 has blinked already,
        // index 1 follows within this wait and index 2 within the next.
        Host.RunSeconds(0.2f);
        Assert.Equal([null, "PlatformHP", "PlatformHP"], parts.Select(Playing));
        Host.RunSeconds(0.2f);
        Assert.All(parts, p => Assert.Equal("PlatformHP", Playing(p)));
        Assert.Equal(5, parts[0].Period);
    }

    /// <summary>
    /// The platform starts at X 0.5 and moves at 2 units per second, so after 1 s it is near 2.5
    /// and the cat, caught one cell to the right, near 3.5. Catching the same cat twice must leave
    /// one entry, or it would be carried twice as far.
    /// </summary>
    [Fact]
    public void The_platform_carries_the_cat_it_caught_along_its_track_and_the_cat_rides_off_when_released()
    {
        var platform = Platform("PlatformMoving2x1", 0, "{\"x\":3,\"y\":0}");
        var catcher = platform.GetComponent<PlatformCatcher>()!;
        var cat = StandInCat.Create(new Vector3(1.5f, 0.5f, 0f));
        catcher.CatchObject(cat, new Vector3Int(1, 0, 0));
        catcher.CatchObject(cat, new Vector3Int(1, 0, 0));
        Assert.Single(catcher.CaughtList);
        Host.RunSeconds(1f);
        Assert.Equal(platform.Transform.Position.X + 1f, cat.Transform.Position.X, 0.05f);
        Assert.Equal(2f, cat.Carried.X, 0.1f);
        catcher.ReleaseObject(cat);
        var left = cat.Transform.Position;
        Host.RunSeconds(0.5f);
        Assert.Equal(left, cat.Transform.Position);
        Assert.Equal(2f, platform.Speed);
        // The platform has moved about 3 units by now, yet cell (1, 1) still maps to (1, 1): the
        // result does not follow the platform's current position.
        Assert.Equal(new Vector3(1f, 1f, 0f), catcher.GetLocalCellPosition(new Vector3Int(1, 1, 0)));
    }

    /// <summary>
    /// The leg of 2 units takes 1 s, and as a one-way platform it stays at the top, so after 1.5 s
    /// the rider is at 0.5 + 2 = 2.5. The second element, five cells away, shows that only what
    /// lies on the platform is taken along.
    /// </summary>
    [Fact]
    public void An_element_whose_flag_lies_on_the_platform_when_its_block_is_complete_rides_with_it_and_leaves_the_list_when_gone()
    {
        var platform = Platform("PlatformMoving2x1", 2, "{\"x\":0,\"y\":2}", complete: false);
        var rider = _placer.PlaceOnly("Rider", new Vector3Int(1, 0, 0), "{}");
        var away = _placer.PlaceOnly("Rider", new Vector3Int(5, 0, 0), "{}");
        Host.RunFrame();
        ElementPlacer.Complete(platform.GameObject, rider, away);
        var catcher = platform.GetComponent<PlatformCatcher>()!;
        Assert.Equal([rider.GetComponent<Catchable>()!], catcher.CaughtList);
        Host.RunSeconds(1.5f);
        Assert.Equal(2.5f, rider.Transform.Position.Y, 0.05f);
        Assert.Equal(0.5f, away.Transform.Position.Y, 0.001f);
        // The destroyed rider leaves the list once a frame has run, hence the frame before the
        // check.
        GameObject.Destroy(rider);
        Host.RunFrame();
        Assert.Empty(catcher.CaughtList);
    }

    /// <summary>
    /// Both tracks end together after 2 s: the platform climbs 4 units at speed 2 while the rider
    /// goes 2 units sideways at speed 1. Subtracting the platform's position leaves only the
    /// rider's own path, which must be 2 across and 0 up.
    /// </summary>
    [Fact]
    public void An_element_with_its_own_track_on_a_platform_runs_it_relative_to_the_platform_and_is_carried_along()
    {
        var platform = Platform("PlatformMoving3x1", 2, "{\"x\":0,\"y\":4}", complete: false);
        var rider = _placer.PlaceOnly("TrackRider", new Vector3Int(0, 0, 0), Track(0, "{\"x\":2,\"y\":0}", speed: 1f));
        Host.RunFrame();
        Assert.True(rider.GetComponent<TrackMover>()!.Caught);
        ElementPlacer.Complete(platform.GameObject, rider);
        Host.RunSeconds(2f);
        var relative = rider.Transform.Position - platform.Transform.Position;
        Assert.Equal(4f, platform.Transform.Position.Y - 0.5f, 0.05f);
        Assert.Equal(2f, relative.X, 0.05f);
        Assert.Equal(0f, relative.Y, 0.05f);
    }

    /// <summary>
    /// With near set, the track waits until a cat is within the checker radius. The leg of 2 units
    /// then takes 1 s, so 1.2 s after the start the platform has arrived at 0.5 + 2 = 2.5 and its
    /// sound has stopped.
    /// </summary>
    [Fact]
    public void The_platform_plays_its_sound_while_it_moves_and_a_platform_waiting_for_the_cat_stays_silent_until_the_cat_comes()
    {
        var waiting = Platform("PlatformMoving", 2, "{\"x\":2,\"y\":0}", near: true, radius: 0.5f);
        Host.RunSeconds(1f);
        Assert.False(waiting.AudioSource!.IsPlaying);
        StandInCat.Create(new Vector3(0.5f, 0.5f, 0f));
        Host.RunFrames(2);
        Assert.True(waiting.AudioSource.IsPlaying);
        Host.RunSeconds(1.2f);
        Assert.False(waiting.AudioSource.IsPlaying);
        Assert.Equal(2.5f, waiting.Transform.Position.X, 0.001f);
    }

    /// <summary>
    /// The parts extend from the cell to the left, at X -2 to 0, so the collider's centre moves to
    /// -1. As in the unmirrored row, each index is 2 minus the part's X: X -2 gives 4 and X 0 gives
    /// 2.
    /// </summary>
    [Fact]
    public void In_a_mirrored_block_a_wide_platform_lies_to_the_left_of_its_cell_and_blinks_the_other_way()
    {
        var platform = Platform("PlatformMoving3x1", 0, "{\"x\":0,\"y\":2}", mirrored: true);
        var parts = platform.PartAnimators.OrderBy(p => p.Transform.LocalPosition.X).ToList();
        Assert.Equal([-2f, -1f, 0f], parts.Select(p => p.Transform.LocalPosition.X));
        Assert.Equal([4, 3, 2], parts.Select(p => p.BlinkIndex));
        Assert.Equal(-1f, platform.GetComponent<BoxCollider>()!.Offset.X);
    }

    [Fact]
    public void A_platform_without_a_text_keeps_its_default_record_and_stands_still_with_its_arrows_hidden()
    {
        var platform = _placer.Place("PlatformMoving", Vector3Int.Zero, null).GetComponent<PlatformMoving>()!;
        var d = platform.platformData;
        Assert.Equal((MovingType.BackForth, 2f, 0.25f), (d.type, d.speed, d.checkerRadius));
        // Accepts a missing list as well as an empty one, since either means there is nowhere to
        // go.
        Assert.Empty(d.offsets ?? []);
        var start = platform.Transform.Position;
        Host.RunSeconds(1f);
        Assert.Equal(start, platform.Transform.Position);
        Assert.False(platform.directionArrow[0].ActiveSelf);
        Assert.False(platform.AudioSource!.IsPlaying);
    }
}

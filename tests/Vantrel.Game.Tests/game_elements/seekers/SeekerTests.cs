/*
 * Drives a ground seeker that walks from cell to cell towards the cat, and checks its routing, its
 * start and finish flags, its animation and its switch-off. Tests lay trigger boxes as floor and
 * obstacles, create the cat, then place the seeker and usually its two flags, which become linked
 * when the block is completed. The seeker is woken either directly or by the cat touching the
 * start flag; after that the tests advance the host's clock and read cells, positions, sound and
 * animation. Floor has to exist before the seeker wakes, because it steps onto floored cells.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.SeekerElement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Seekers;

/// <summary>The ground seeker on the headless host with a manual clock: its choice of cells, its flags, its view, its switch-off.</summary>
[Collection("game")]
public sealed class SeekerTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public SeekerTests()
    {
        _placer = new ElementPlacer(Host);
    }

    private static string Cell(int x, int y) => $"{{\"x\":{x},\"y\":{y},\"z\":0}}";

    /// <summary>
    /// The markers name the flags' cells before any mirroring, and the flags are matched to the
    /// seeker through them.
    /// </summary>
    private static string Record((int x, int y) start, (int x, int y) finish, float speed = 1f) =>
        $"{{\"Speed\":{speed},\"startMarker\":{Cell(start.x, start.y)},\"finishMarker\":{Cell(finish.x, finish.y)}," +
        "\"damage\":{\"DamageType\":10,\"Value\":1,\"assassin\":4,\"info\":\"\"},\"CanFly\":false}";

    // Floor (the layer "Platform") under every cell of a box, as the level's floor tilemap gives it.
    private static void Floor(int x0, int y0, int x1, int y1, params (int x, int y)[] holes)
    {
        // Both bounds are included, so -3 to 3 gives seven cells a side; cells listed as holes get
        // no box.
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                if (!holes.Contains((x, y)))
                {
                    Box(x, y, CatLayers.PLATFORM);
                }
            }
        }
    }

    /// <summary>
    /// Marks one cell as belonging to a layer. A cell may hold several boxes, so a wall put on a
    /// floored cell blocks it although the floor is still there.
    /// </summary>
    private static void Box(int x, int y, string layer)
    {
        var go = new GameObject(layer + x + "_" + y) { Layer = Layers.Add(layer) };
        go.Transform.Position = new Vector3(x + 0.5f, y + 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Slightly smaller than a cell, which leaves a gap of 0.04 between neighbours so that a
        // box does not touch the next cell's box.
        box.Size = new Vector2(0.96f, 0.96f);
    }

    /// <summary>
    /// Places the seeker at cell (0,0) with both flags and links them, but leaves it asleep. In a
    /// mirrored block the flags stand at negated x while the record keeps the plain cells: a start
    /// flag of (2, 1) is placed at (-2, 1).
    /// </summary>
    private (Seeker seeker, SeekerStart start, SeekerFinish finish) Build((int x, int y) startFlag, (int x, int y) finishFlag, bool mirrored = false,
        float speed = 1f)
    {
        var sign = mirrored ? -1 : 1;
        var seeker = _placer.PlaceOnly("Seeker", Vector3Int.Zero, Record(startFlag, finishFlag, speed), DamageType.Blue, mirrored: mirrored);
        var start = _placer.PlaceOnly("SeekerStart", new Vector3Int(sign * startFlag.x, startFlag.y, 0), "{\"checkerRadius\":0.25}", mirrored: mirrored);
        var finish = _placer.PlaceOnly("SeekerFinish", new Vector3Int(sign * finishFlag.x, finishFlag.y, 0), "{}", mirrored: mirrored);
        // The objects live through a frame before they are linked, as they do when a block is
        // built piece by piece.
        Host.RunFrame();
        ElementPlacer.Complete(seeker, start, finish);
        return (seeker.GetComponent<Seeker>()!, start.GetComponent<SeekerStart>()!, finish.GetComponent<SeekerFinish>()!);
    }

    /// <summary>
    /// Counts starts of the clip over the whole test. IsPlaying cannot tell a restarted loop from
    /// one that kept running, but this count can. The trailing space is part of the clip's name.
    /// </summary>
    private static int FinderPlays => ((RecordingAudioDevice)AudioModule.Current!.Device).Plays.Count(p => p.Clip == "Finder ");

    private static string Playing(Seeker s) => s.GetComponent<SeekerAnimator>()!.Animation!.AnimationState!.GetCurrent(0)!.Animation.Name;

    [Fact]
    public void At_equal_distance_the_first_choice_follows_the_order_left_right_up_down()
    {
        Floor(-3, -3, 3, 3);
        StandInCat.Create(new Vector3(-1.5f, 2.5f, 0f));
        // The flags lie outside the floor, which ends at 3, so they play no part in the route.
        var (seeker, _, _) = Build((5, 5), (6, 6));
        seeker.WakeUp();
        Host.RunFrame();
        // From (0.5, 0.5) the left and up cells both end √5 from the cat, while right and down end
        // √13 away. Left wins the tie because it is tried before up.
        Assert.Equal(new Vector3Int(-1, 0, 0), seeker.NextCell);
    }

    [Fact]
    public void A_neighbour_holding_a_wall_or_a_cannon_and_one_without_floor_are_passed_over_and_a_boxed_in_seeker_waits()
    {
        Floor(-3, -3, 3, 3, (1, 0));
        Box(0, 1, CatLayers.WALL);
        Box(-1, 0, CatLayers.CANNON);
        StandInCat.Create(new Vector3(1.5f, 2.5f, 0f));
        var (seeker, _, _) = Build((5, 5), (6, 6));
        seeker.WakeUp();
        Host.RunFrame();
        // Right has no floor, up holds a wall and left a cannon, so down is chosen although it is
        // the farthest from the cat.
        Assert.Equal(new Vector3Int(0, -1, 0), seeker.NextCell);

        Box(0, -1, CatLayers.WALL);
        // A second seeker, whose four neighbours are walled after it is placed but before it
        // wakes, so it finds no first step.
        var boxed = _placer.Place("Seeker", new Vector3Int(2, 2, 0), Record((9, 9), (9, 8)), DamageType.Red).GetComponent<Seeker>()!;
        Box(1, 2, CatLayers.WALL);
        Box(3, 2, CatLayers.WALL);
        Box(2, 3, CatLayers.WALL);
        Box(2, 1, CatLayers.WALL);
        boxed.WakeUp();
        Host.RunSeconds(1f);
        Assert.False(boxed.Moving);
        Assert.Equal(new Vector3(2.5f, 2.5f, 0f), boxed.Transform.Position);
    }

    [Fact]
    public void At_speed_1_the_seeker_walks_about_one_cell_a_second_and_chases_the_cat()
    {
        Floor(-6, -3, 6, 3);
        StandInCat.Create(new Vector3(4.5f, 0.5f, 0f));
        var (seeker, _, _) = Build((5, 5), (6, 6));
        seeker.WakeUp();
        Host.RunSeconds(3.05f);
        Assert.Equal(new Vector3Int(3, 0, 0), seeker.CurrentCell);
        // 3.05 s takes it from 0.5 to about 3.55: three whole steps done and the fourth just
        // begun.
        Assert.InRange(seeker.Transform.Position.X, 3.5f, 3.6f);
    }

    [Fact]
    public void A_cat_already_inside_the_start_flag_when_the_block_is_complete_wakes_the_seeker()
    {
        // The builder places one object a frame and links the flags only when the block is complete, so the cat that
        // stands inside the flag's box is seen by the flag before the flag knows its seeker.
        Floor(-3, -3, 3, 3);
        StandInCat.Create(new Vector3(2.5f, 1.5f, 0f));
        var seeker = _placer.PlaceOnly("Seeker", Vector3Int.Zero, Record((2, 0), (-3, 0)), DamageType.Blue);
        Host.RunFrames(3);
        // The flag's centre is (2.5, 0.5) and the cat stands one unit above it, inside the reach
        // of 1.5.
        var start = _placer.PlaceOnly("SeekerStart", new Vector3Int(2, 0, 0), "{\"checkerRadius\":1.5}");
        Host.RunFrames(3);
        var finish = _placer.PlaceOnly("SeekerFinish", new Vector3Int(-3, 0, 0), "{}");
        Host.RunFrames(3);
        ElementPlacer.Complete(seeker, start, finish);
        Host.RunFrames(2);
        Assert.True(seeker.GetComponent<Seeker>()!.Waked);
    }

    [Fact]
    public void The_cat_on_the_start_flag_wakes_it_with_its_sound_and_a_second_touch_starts_the_sound_again()
    {
        Floor(-3, -3, 3, 3);
        var cat = StandInCat.Create(new Vector3(2.5f, 2.5f, 0f));
        var (seeker, start, _) = Build((2, 0), (-3, 0));
        Assert.Same(seeker, start.seeker);
        Assert.False(seeker.Waked);
        cat.Transform.Position = new Vector3(2.5f, 0.5f, 0f);
        Host.RunFrames(2);
        Assert.True(seeker.Waked);
        Assert.True(seeker.AudioSource!.IsPlaying && seeker.AudioSource.Loop);
        Assert.Equal("Finder ", seeker.AudioSource.Clip!.Name);
        Assert.Equal(1, FinderPlays);
        cat.Transform.Position = new Vector3(2.5f, 2.5f, 0f);
        // Gives the flag time to see the cat leave, so that the return counts as a new touch.
        Host.RunSeconds(0.5f);
        cat.Transform.Position = new Vector3(2.5f, 0.5f, 0f);
        Host.RunFrames(2);
        Assert.Equal(2, FinderPlays);
        Assert.True(seeker.AudioSource.IsPlaying);
    }

    [Fact]
    public void Entering_its_finish_flag_mid_step_it_goes_quiet_finishes_the_step_and_parks_there_as_a_wall()
    {
        Floor(-4, -3, 4, 3);
        StandInCat.Create(new Vector3(-3.5f, 0.5f, 0f));
        var (seeker, _, finish) = Build((3, 3), (-2, 0));
        Assert.Same(seeker, finish.seeker);
        seeker.WakeUp();
        // The sound stops on entering the flag, before the step ends. The step runs from -0.5 to
        // -1.5, so the seeker must still be between those points, alive and moving.
        Host.RunUntil(() => !seeker.AudioSource!.IsPlaying, 600, "the seeker in the finish flag");
        Assert.True(seeker.Alive);
        Assert.True(seeker.Moving);
        Assert.InRange(seeker.Transform.Position.X, -1.2f, -0.5f);
        Host.RunSeconds(1f);
        Assert.False(seeker.Alive);
        Assert.Equal(new Vector3(-1.5f, 0.5f, 0f), seeker.Transform.Position);
        Assert.Equal(Layers.NameToLayer(CatLayers.WALL), seeker.GameObject.Layer);
        // The cat is still two cells further left, so staying in this cell shows that the chase is
        // over.
        Host.RunSeconds(2f);
        Assert.Equal(new Vector3Int(-2, 0, 0), seeker.CurrentCell);
    }

    [Fact]
    public void Switched_off_mid_step_it_stands_harmless_and_passable_then_finishes_the_step()
    {
        Floor(-4, -3, 4, 3);
        var cat = StandInCat.Create(new Vector3(3.5f, 0.5f, 0f));
        var (seeker, _, _) = Build((3, 3), (-3, -3));
        seeker.WakeUp();
        // Half a second at speed 1 leaves the seeker midway between cells 0 and 1.
        Host.RunSeconds(0.5f);
        var wall = seeker.Transform.Find(Seeker.WallColliderName)!.GetComponent<Collider>()!;
        Host.Step("switched off for 5 s mid-step: still, harmless, no obstacle, the finder outline", () =>
        {
            Assert.True(seeker.Deactivate(5f, null));
            var at = seeker.Transform.Position;
            Host.RunSeconds(4.8f);
            Assert.Equal(at, seeker.Transform.Position);
            Assert.Equal(0f, seeker.GetDamage()!.Value);
            Assert.False(wall.Enabled);
            Assert.False(seeker.GetComponent<SeekerAnimator>()!.Animation!.GameObject.ActiveSelf);
            Assert.Equal("finder", seeker.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        });
        Host.Step("back on: it finishes the step and reaches the cat, hurting it with its blue damage", () =>
        {
            // The first 0.2 s use up the switch-off; the other 0.7 s cover the missing half step
            // and part of the next one.
            Host.RunSeconds(0.9f);
            Assert.Equal(new Vector3Int(1, 0, 0), seeker.CurrentCell);
            Assert.True(wall.Enabled);
            Host.RunSeconds(2.5f);
            var hit = Assert.Single(cat.Hits);
            // The record says DamageType 10 but the seeker was placed as Blue, and the hit must
            // carry the placed colour.
            Assert.Equal((DamageType.Blue, 1f, Damage.Assassin.Seeker), (hit!.DamageType, hit.Value, hit.assassin));
        });
    }

    [Fact]
    public void The_first_step_wakes_up_before_the_walk_and_a_turn_only_queues_the_new_walk()
    {
        Floor(-4, -3, 4, 3);
        var cat = StandInCat.Create(new Vector3(2.5f, 0.5f, 0f));
        var (seeker, _, _) = Build((3, 3), (-3, -3));
        seeker.WakeUp();
        Host.RunFrame();
        var state = seeker.GetComponent<SeekerAnimator>()!.Animation!.AnimationState!;
        Assert.Equal("Finder9001B", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal("Finder9002B", state.GetCurrent(0)!.Next!.Animation.Name);
        Assert.Equal(1f, seeker.GetComponent<SeekerAnimator>()!.Animation!.Transform.LocalScale.X);
        // Long enough for the wake-up animation to give way to the queued walk, with the seeker on
        // its way to cell 2.
        Host.RunSeconds(1.2f);
        Assert.Equal("Finder9002B", Playing(seeker));
        // From cell 2 the cell above ends √5 from the cat's new place and the cell to the left
        // ends 3 away, so the next step turns up.
        cat.Transform.Position = new Vector3(1.5f, 3.5f, 0f);
        Host.RunUntil(() => seeker.NextCell == new Vector3Int(2, 1, 0), 120, "the turn up");
        // The turn leaves the current walk running and puts the new one behind it as Next.
        Assert.Equal("Finder9002B", Playing(seeker));
        Assert.Equal("FinderBack02B", state.GetCurrent(0)!.Next!.Animation.Name);
    }

    [Fact]
    public void In_a_mirrored_block_the_flags_link_by_their_mirrored_cells()
    {
        // No floor or cat is needed, since linking happens in Build and the seeker is never woken.
        var (seeker, start, finish) = Build((2, 1), (-3, 0), mirrored: true);
        Assert.Same(seeker, start.seeker);
        Assert.Same(seeker, finish.seeker);
    }

    /// <summary>
    /// The name joins a sector's prefix with the damage colour. Sector 9 yields the bare colour,
    /// with no prefix.
    /// </summary>
    [Theory]
    [InlineData(0, "SideFinder02Red")]
    [InlineData(3, "45BackFinder02Red")]
    [InlineData(6, "FrontFider02Red")]
    [InlineData(9, "Red")]
    public void The_flying_form_names_its_animation_by_sector(int sector, string name) =>
        Assert.Equal(name, SeekerAnimator.GetFlyAnimationName(sector, new Damage(DamageType.Red, 1f, Damage.Assassin.SeekerFly)));
}

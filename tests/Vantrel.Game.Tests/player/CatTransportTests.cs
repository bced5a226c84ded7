/*
 * Puts platforms, teleports, jumpers and press plates in the cat's way and checks where it ends up
 * and whether it lives. Thing makes the body of each, a box on the layer that fits its role, and
 * the test adds the component that gives it its behaviour. The two tests of death figures register
 * their own templates before the run starts and then point the cat's animator at them; TestRigs
 * writes the small skeletons those templates load. Steps inside a test run in order on the same
 * level.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.jumper;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.Press;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>What carries the cat: a moving platform, teleports and jumpers; and walls that close in on it.</summary>
[Collection("game")]
public sealed class CatTransportTests : GameTestBase
{
    private readonly CatContent _content;

    public CatTransportTests() => _content = new CatContent();

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    private static Dictionary<Vector3Int, char> Cells(params (int x, int y, char c)[] cells) =>
        cells.ToDictionary(c => new Vector3Int(c.x, c.y, 0), c => c.c);

    /// <summary>
    /// Makes an object in the middle of a cell with a square box of the given size. Most are
    /// triggers the cat can enter; the platform's part and the press plates are solid.
    /// </summary>
    private static GameObject Thing(CatRun run, string name, string layer, Vector3Int cell, float size = 0.9f, bool trigger = true)
    {
        var go = new GameObject(name) { Layer = Layers.Add(layer) };
        go.Transform.Position = run.Center(cell);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void A_moving_platform_catches_the_cat_carries_it_over_a_pit_and_lets_it_step_off()
    {
        // Cells 1 to 4 of row 1 are all pit, so only the platform can keep the cat alive during
        // the ride.
        _content.Block("platform", 8, Cells((1, 1, ' '), (2, 1, ' '), (3, 1, ' '), (4, 1, ' ')));
        var run = new CatRun(Host, "platform", CatIds.Zeriz).Started();
        var platform = Thing(run, "TestPlatform", CatLayers.MOVE_PLATFORM, new Vector3Int(1, 1, 0), 1f);
        var catcher = platform.AddComponent<PlatformCatcher>();
        var part = Thing(run, "part", CatLayers.TRANSPORT_PART, new Vector3Int(1, 1, 0), 0.9f, trigger: false);
        // As a child that keeps its world position, the part stays in the cell it was placed in
        // and then moves with the platform.
        part.Transform.SetParent(platform.Transform, worldPositionStays: true);
        Host.Step("a step onto the platform over the pit: caught, not fallen", () =>
        {
            run.Press(KeyCode.Right);
            Assert.Same(catcher, run.Cat.platformCatcher);
            // While caught, the cat counts its position in the platform's own coordinates, not in
            // the level grid's.
            Assert.Same(catcher, run.Mover.CurrentCoordinateSystem);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
        Host.Step("the platform moves three cells right and the cat rides along", () =>
        {
            // 90 frames of 1/30 of a cell make three cells, from x = 1 to x = 4.
            for (var i = 0; i < 90; i++)
            {
                platform.Transform.Position += new Vector3(1f / 30f, 0f, 0f);
                // The catcher is told the same step that the platform has just made; moving the
                // two by different amounts would pull the cat and the platform apart.
                catcher.Move(new Vector3(1f / 30f, 0f, 0f));
                Host.RunFrame();
            }

            Host.RunFrames(2);
            // Three decimals are enough, as adding 1/30 ninety times leaves a small rounding
            // error.
            Assert.Equal(run.Center(new Vector3Int(4, 1, 0)).X, run.Cat.Transform.Position.X, 3);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
        Host.Step("up onto the floor: released, back on the level grid in its cell", () =>
        {
            // The cell above, (4, 2), is ordinary floor, so leaving the platform here is safe for
            // the cat and must end the catch.
            run.Press(KeyCode.Up);
            Host.RunFrames(3);
            Assert.Null(run.Cat.platformCatcher);
            Assert.Empty(catcher.CaughtList);
            Assert.Equal(new Vector3Int(4, 2, 0), run.Cell);
        });
    }

    [Fact]
    public void A_teleport_entry_carries_the_cat_to_its_exit_and_an_entry_without_exit_does_nothing()
    {
        _content.Block("teleport", 8, Cells());
        var run = new CatRun(Host, "teleport").Started();
        var linked = Thing(run, "Enter", CatLayers.TELEPORT, new Vector3Int(1, 1, 0)).AddComponent<TeleportEnter>();
        linked.Exit = new GameObject("Exit").AddComponent<TeleportExit>();
        // The exit lies far from the entry and off both of its axes, so the cat cannot have got
        // there by walking.
        linked.Exit.Transform.Position = run.Center(new Vector3Int(-5, 5, 0));
        Thing(run, "Lonely", CatLayers.TELEPORT, new Vector3Int(0, 2, 0)).AddComponent<TeleportEnter>();
        Host.Step("onto an entry without an exit: the cat just stands on it", () =>
        {
            run.Press(KeyCode.Up);
            Host.RunFrames(4);
            Assert.Equal(new Vector3Int(0, 2, 0), run.Cell);
            // Back to (0, 1), from where one step right leads onto the linked entry.
            run.Press(KeyCode.Down);
        });
        Host.Step("onto the linked entry: the cat stands at the exit's cell", () =>
        {
            run.Press(KeyCode.Right);
            Host.RunFrames(4);
            Assert.Equal(new Vector3Int(-5, 5, 0), run.Cell);
            Assert.Equal(run.Center(new Vector3Int(-5, 5, 0)), run.Cat.Transform.Position);
            // The arrival clears the direction the cat came in with.
            Assert.Equal(Vector2.Zero, run.Cat.Mover!.LookDirection);
        });
    }

    [Fact]
    public void A_jumper_throws_the_cat_over_a_pit_by_its_offset_scaled_up_and_back()
    {
        // The pits at (1, 2) and (1, 3) lie between the jumper and the landing cell, so a cat that
        // walked or fell short would drop.
        _content.Block("jump", 8, Cells((1, 2, ' '), (1, 3, ' ')));
        var run = new CatRun(Host, "jump", CatIds.Zeriz).Started();
        var jumper = Thing(run, "Jumper", FloorChecker.JumperLayer, new Vector3Int(1, 1, 0)).AddComponent<JumperElement>();
        // The offset counts from the jumper's own cell: (1, 1) + (0, 3) = (1, 4).
        jumper.SetPrefabData(new JumperElementData { offset3Int = new Vector3Int(0, 3, 0) });
        Host.Step("onto the jumper: the cat flies toward (1, 4), bigger while it flies", () =>
        {
            Host.PressKey(KeyCode.Right);
            Host.RunUntil(() => run.Cat.Mover!.walkingMode == CatMover.Mode.Fly, 60, "flying");
            // The cat's cell is the landing cell from the start of the flight, before its figure
            // gets there.
            Assert.Equal(new Vector3Int(1, 4, 0), run.Cell);
            // The growth follows the flight, so one frame has to pass before the scale is above 1.
            Host.RunFrame();
            Assert.True(run.Cat.Animator!.WalkTransform!.LocalScale.X > 1f);
        });
        Host.Step("it lands over the pit alive, walking again at its own size", () =>
        {
            run.Settle();
            Host.RunFrames(2);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
            Assert.Equal(run.Center(new Vector3Int(1, 4, 0)), run.Cat.Transform.Position);
            Assert.Equal(CatMover.Mode.Normal, run.Cat.Mover!.walkingMode);
            // The scale has to be exactly one again, or each jump would leave the cat a little
            // bigger.
            Assert.Equal(Vector3.One, run.Cat.Animator!.WalkTransform!.LocalScale);
        });
    }

    [Theory]
    [InlineData(true, "PressFront")]
    [InlineData(false, "PressSide")]
    public void Two_press_plates_closing_in_crush_the_cat_horizontally_or_vertically(bool fromTheSides, string figure)
    {
        _content.Block("press", 8, Cells());
        Templates.Register("Test/PressDeath", p =>
        {
            var go = new GameObject("PressDeath", p);
            // The rig has both press animations, so the one playing at the end shows which the
            // game chose.
            go.AddComponent<SkeletonAnimation>().SkeletonDataPath = TestRigs.Write(_content, "PressDeath",
                "ZerizPressFront", "ZerizPressSide");
            return go;
        });
        var run = new CatRun(Host, "press", CatIds.Zeriz).Started();
        run.Cat.Animator!.compressionDeath = "Test/PressDeath";
        var rod = new GameObject("Rod").AddComponent<PressRod>();
        // The rod is turned before the plates are attached. Turned afterwards, it would swing them
        // round with it, away from the cells they were placed in.
        rod.Transform.LocalRotation = fromTheSides ? 0f : 90f;
        var start = new Vector3Int(0, 1, 0);
        var sides = fromTheSides ? new[] { Vector3Int.Left, Vector3Int.Right } : new[] { Vector3Int.Up, Vector3Int.Down };
        var plates = sides.Select(s =>
        {
            // Plates a full cell wide stand in the two cells next to the cat, so they touch the
            // edges of its cell before they move. The name and the wall layer make them press
            // plates to the cat.
            var plate = Thing(run, CatCollisions.PressPlaneName, CatLayers.WALL, start + s, 1f, trigger: false);
            plate.Transform.SetParent(rod.Transform, worldPositionStays: true);
            return (plate, s);
        }).ToList();
        Host.Step("the plates close in by half a cell: the cat dies of a crush", () =>
        {
            // Ten frames of 0.05 bring each plate in by at most half a cell; the loop stops
            // earlier if the cat dies.
            for (var i = 0; i < 10 && run.Cat.CatState == Cat.State.Normal; i++)
            {
                foreach (var (plate, s) in plates)
                {
                    // Each plate moves against the direction it was placed in, which is toward the
                    // cat.
                    plate.Transform.Position -= s.ToVector3() * 0.05f;
                }

                Host.RunFrame();
            }

            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
            var death = run.Cat.GameObject.GetComponentsInChildren<SkeletonAnimation>().FirstOrDefault(s => s.Name == "PressDeath");
            // A missing figure or animation gives null here and fails the comparison instead of
            // throwing.
            Assert.Equal("Zeriz" + figure, death?.AnimationState?.GetCurrent(0)?.Animation.Name);
        });
    }

    [Fact]
    public void A_death_figure_without_the_animation_asked_for_still_ends_in_a_respawn()
    {
        _content.Block("bare", 8, Cells());
        Templates.Register("Test/BareDeath", p =>
        {
            var go = new GameObject("BareDeath", p);
            // The rig has only Idle, so the press animation that this death asks for cannot be
            // found.
            go.AddComponent<SkeletonAnimation>().SkeletonDataPath = TestRigs.Write(_content, "BareDeath", "Idle");
            return go;
        });
        var run = new CatRun(Host, "bare", CatIds.Zeriz).Started();
        run.Cat.Animator!.compressionDeath = "Test/BareDeath";
        // A horizontal crush asks for the same animation as plates from the sides,
        // ZerizPressFront.
        run.Cat.KillPlayer(new Damage(DamageType.Compression, 1f, Damage.Assassin.PressSphere) { info = Damage.Horizontal });
        // The respawn must not hang on the end of an animation that never started.
        Host.RunUntil(() => run.Cat.CatState == Cat.State.Normal, 300, "respawned");
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("ZerizPressFront"));
    }
}

/// <summary>Small rigs for the cat's figures, with animations of one second each.</summary>
internal static class TestRigs
{
    /// <summary>
    /// Writes a skeleton with a single bone and returns its resource path without the extension,
    /// ready for SkeletonDataPath. Names go into the JSON as they are, so they must not contain
    /// quotes. A second call with the same name overwrites the first file.
    /// </summary>
    public static string Write(CatContent content, string name, params string[] animations)
    {
        var folder = Path.Combine(content.Root, "resources", "TestSkeletons");
        Directory.CreateDirectory(folder);
        // Each animation moves the root from y = 0 to y = 1 between second 0 and second 1, and
        // that last key gives it its length.
        var list = string.Join(",", animations.Select(a =>
            "\"" + a + "\":{\"bones\":{\"root\":{\"translate\":[{\"time\":0,\"x\":0,\"y\":0},{\"time\":1,\"x\":0,\"y\":1}]}}}"));
        File.WriteAllText(Path.Combine(folder, name + ".json"), "{\"bones\":[{\"name\":\"root\"}],\"slots\":[],\"animations\":{" + list + "}}");
        // Drops what was loaded before, so the new file is read even if the same path was asked
        // for earlier.
        Resources.ClearCache();
        return "TestSkeletons/" + name;
    }
}

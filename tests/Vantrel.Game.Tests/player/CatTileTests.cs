/*
 * Walks a cat onto sticky, crumbling and missing floor and checks whether it is held, dropped,
 * saved or brought back, and what becomes of the tiles. Each test marks its special cells with
 * Cells, writes them into a small block, starts a CatRun and then goes through named steps, each
 * relying on the state the one before left. Zeriz is used where a fall has to kill, since she has
 * no escape at her starting level, and Divuz where the reflex is tested. Deaths are followed by
 * waiting for the cat's state and, where tiles matter, for the builder to finish.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>The floor tiles that hold, drop or catch the cat: sticky tiles with their puzzle, crumbling floors, pits.</summary>
[Collection("game")]
public sealed class CatTileTests : GameTestBase
{
    // Made after the base has reset the game's single instances: the content also fills the cat roster.
    private readonly CatContent _content;

    public CatTileTests() => _content = new CatContent();

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Turns short tuples into the cell map the content takes, all at z = 0. In these tests 's' is
    /// a sticky tile, 'c' a crumbling one and a space a pit. Naming the same cell twice throws.
    /// </summary>
    private static Dictionary<Vector3Int, char> Cells(params (int x, int y, char c)[] cells) =>
        cells.ToDictionary(c => new Vector3Int(c.x, c.y, 0), c => c.c);

    [Fact]
    public void A_sticky_tile_holds_the_cat_behind_its_puzzle_until_solved_and_is_spent()
    {
        _content.Block("sticky", 8, Cells((1, 1, 's')));
        var run = new CatRun(Host, "sticky").Started();
        BlockTrapPanel? puzzle = null;
        Host.Step("onto the sticky tile: the cat is held and the puzzle replaces the control panel", () =>
        {
            run.Press(KeyCode.Right);
            Host.RunFrames(2);
            Assert.Equal(new Vector3Int(1, 1, 0), run.Cell);
            Assert.True(run.Cat.Stuck);
            Assert.Equal(0f, run.Cat.Speed);
            // A missing panel and a panel without the puzzle both give null here, so the next
            // check covers either.
            puzzle = run.Interface.BlockPanel?.GetComponent<BlockTrapPanel>();
            Assert.NotNull(puzzle);
            Assert.False(run.Panel.GameObject.ActiveSelf);
            // The tile is already spent when the cat is caught, not only once the puzzle is
            // solved.
            Assert.Equal("floor_sticky_spent", run.Base.GetTile(new Vector3Int(1, 1, 0))?.Name);
        });
        Host.Step("while held, the cat does not move", () =>
        {
            Host.PressKey(KeyCode.Right);
            Host.RunFrames(30);
            // Compares the exact position and not only the cell, so a move of part of a cell would
            // show too.
            Assert.Equal(run.Center(new Vector3Int(1, 1, 0)), run.Cat.Transform.Position);
        });
        Host.Step("the right answers in order free the cat, the control panel is back, and it walks on", () =>
        {
            // Goes through a copy, so the loop holds even if a pressed key changes the list of
            // answers.
            foreach (var value in puzzle!.BlockIntList.ToArray())
            {
                puzzle.KeyPressed(value);
            }

            Host.RunFrames(2);
            Assert.False(run.Cat.Stuck);
            Assert.Null(run.Interface.BlockPanel);
            Assert.True(run.Panel.GameObject.ActiveSelf);
            run.Settle();
            run.Press(KeyCode.Right);
            Assert.Equal(new Vector3Int(2, 1, 0), run.Cell);
        });
    }

    [Fact]
    public void A_crumbling_floor_gives_way_behind_a_cat_that_walks_on_and_drops_one_that_stays()
    {
        // The cat goes right onto (1, 1), up to (1, 2), right to (2, 2) and down onto (2, 1), so
        // it leaves the first crumbling cell in time and stays on the second.
        _content.Block("crumble", 8, Cells((1, 1, 'c'), (2, 1, 'c')));
        var run = new CatRun(Host, "crumble", CatIds.Zeriz).Started();
        Host.Step("over the first crumbling cell and on: it crumbles and is gone a second later", () =>
        {
            run.Press(KeyCode.Right);
            Assert.NotNull(run.Base.GetTile(new Vector3Int(1, 1, 0)));
            // A whole crumbling floor is a TemporaryTile; another tile in its place means that the
            // crumbling has begun, though there is still floor.
            Assert.IsNotType<TemporaryTile>(run.Base.GetTile(new Vector3Int(1, 1, 0)));
            run.Press(KeyCode.Up);
            Host.RunSeconds(1.1f);
            Assert.Null(run.Base.GetTile(new Vector3Int(1, 1, 0)));
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
        });
        Host.Step("standing on the second one when it goes: the cat falls", () =>
        {
            run.Press(KeyCode.Right);
            run.Press(KeyCode.Down);
            Assert.Equal(new Vector3Int(2, 1, 0), run.Cell);
            Host.RunSeconds(1.1f);
            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
        });
    }

    [Fact]
    public void A_fall_into_a_pit_kills_a_cat_without_an_escape_and_the_run_fails_once_no_health_is_left()
    {
        _content.Block("pit", 8, Cells((1, 1, ' ')));
        var run = new CatRun(Host, "pit", CatIds.Zeriz).Started();
        Host.Step("a step into the pit: the cat dies of a fall", () =>
        {
            run.Press(KeyCode.Right);
            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
            // The log names the cause, which shows that the cat died of the fall and not of
            // something else.
            Assert.Contains(Logged, l => l.message.Contains("FALL FALL"));
        });
        Host.Step("a fall takes 100 of Zeriz's 110: she is back on the start cell with 10", () =>
        {
            Host.RunUntil(() => run.Cat.CatState == Cat.State.Normal, 300, "respawned");
            // 110 - 100 = 10, compared to three decimals.
            Assert.Equal(10f, run.Cat.Health, 3);
            Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);
        });
        Host.Step("a second fall leaves no health: the level disconnects, time stops, the cat waits", () =>
        {
            run.Press(KeyCode.Right);
            Host.RunUntil(() => run.Controller.GetLevelState() == LevelState.Disconnected, 300, "disconnected");
            // 10 - 100 = -90: health is not stopped at zero, and a value below it ends the run
            // instead of bringing the cat back.
            Assert.Equal(-90f, run.Cat.Health, 3);
            Assert.Equal(0f, Time.TimeScale);
            // Frames still run while the time scale is 0, so this shows that no respawn comes by
            // itself.
            Host.RunFrames(60);
            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
        });
        Host.Step("a bought continue brings her back at her spawn record with a quarter of her health", () =>
        {
            run.Controller.RespawnGame(0.25f);
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
            // A quarter of 110 is 27.5. The share replaces the old health; added to -90 it would
            // leave the cat at -62.5.
            Assert.Equal(27.5f, run.Cat.Health, 3);
            Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);
            Assert.Equal(1f, Time.TimeScale);
        });
    }

    [Fact]
    public void Divuzs_reflex_springs_the_cat_back_from_the_pit_once_and_the_next_fall_kills()
    {
        _content.Block("reflex", 8, Cells((1, 1, ' ')));
        var run = new CatRun(Host, "reflex", CatIds.Divuz).Started();
        Host.Step("the first fall: the reflex carries the cat back to the start cell, alive", () =>
        {
            run.Press(KeyCode.Right);
            // The cat is invulnerable as long as the reflex carries it, so the end of that marks
            // the landing.
            Host.RunUntil(() => !run.Cat.Invulnerability, 300, "the spring back ends");
            Assert.Equal(Cat.State.Normal, run.Cat.CatState);
            Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);
            Assert.Equal(run.Center(new Vector3Int(0, 1, 0)), run.Cat.Transform.Position);
            // Control must be given back after the spring, or the player could not walk on.
            Assert.False(run.Panel.BlockInput);
        });
        Host.Step("its one use is spent: the second fall kills", () =>
        {
            run.Press(KeyCode.Right);
            Assert.Equal(Cat.State.AtDeathsDoor, run.Cat.CatState);
        });
    }

    [Fact]
    public void A_death_with_health_left_respawns_the_cat_at_its_spawn_record_and_rebuilds_the_level()
    {
        _content.Block("rebuild", 8, Cells((3, 3, ' ')));
        var run = new CatRun(Host, "rebuild", CatIds.Zeriz).Started();
        Host.Step("a tile of the block is taken away; a red hit with health to spare", () =>
        {
            // The cell lies away from the cat's path, and only a rebuild of the level puts its
            // tile back.
            run.Base.SetTile(new Vector3Int(-5, 5, 0), null);
            // Two steps take the cat to (0, 3), so standing on (0, 1) afterwards can only come
            // from the respawn.
            run.Press(KeyCode.Up);
            run.Press(KeyCode.Up);
            run.Cat.KillPlayer(new Damage(DamageType.Red, 1f, Damage.Assassin.Cannon));
        });
        Host.Step("after the death the cat stands on the start cell again with the loss taken, the tile rebuilt", () =>
        {
            Host.RunUntil(() => run.Cat.CatState == Cat.State.Normal, 300, "respawned");
            // The cat can be back before the builder is done, so the tiles are read only after
            // this second wait.
            Host.RunUntil(() => !run.Builder.Rebuilding, 300, "rebuilt");
            Assert.Equal(new Vector3Int(0, 1, 0), run.Cell);

            // Zeriz has 110 at level 0; a cannon at trap level 0 deals 10, and she resists red by her own 3 and the
            // first helmet's 2 percent.
            Assert.Equal(110f - (1f - (3f + 2f) / 100f) * 10f, run.Cat.Health, 3);
            Assert.NotNull(run.Base.GetTile(new Vector3Int(-5, 5, 0)));
        });
    }

    [Fact]
    public void A_floor_crumbling_when_the_cat_dies_is_rebuilt_whole_and_stays_after_the_old_crumble_would_have_ended()
    {
        _content.Block("rebuilt", 8, Cells((0, 2, 'c')));
        var run = new CatRun(Host, "rebuilt", CatIds.Zeriz).Started();

        // No death figure: the respawn comes half a second after the hit, before the crumble would end.
        run.Cat.Animator!.disconnectDeath = null;
        var cell = new Vector3Int(0, 2, 0);
        Host.Step("on the crumbling floor, the cat is hit at once: it dies and the level is rebuilt", () =>
        {
            run.Press(KeyCode.Up);
            // The crumble has to be under way before the hit, as the test is about one that a
            // death interrupts.
            Assert.IsNotType<TemporaryTile>(run.Base.GetTile(cell));
            run.Cat.KillPlayer(new Damage(DamageType.Red, 1f, Damage.Assassin.Cannon));
            Host.RunUntil(() => run.Cat.CatState == Cat.State.Normal, 300, "respawned");
            Host.RunUntil(() => !run.Builder.Rebuilding, 300, "rebuilt");
        });
        Host.Step("the rebuilt floor is whole, and the old crumble's end leaves it so", () =>
        {
            // The tile is a TemporaryTile again, so the rebuild replaced the crumbling one with a
            // whole one.
            Assert.IsType<TemporaryTile>(run.Base.GetTile(cell));
            // A crumble takes about a second, so after 1.5 s one left over from before the death
            // would have removed the new floor.
            Host.RunSeconds(1.5f);
            Assert.IsType<TemporaryTile>(run.Base.GetTile(cell));
        });
    }
}

/*
 * Runs the level scene without a display and checks how blocks are stacked, dropped and rebuilt in
 * the endless, raid and debug modes. The constructor supplies a start block and a climb block,
 * both 8 rows high. A test sets the mode, and for a raid the map, in the static LevelGameData
 * before the scene is entered; LevelSceneDriver then gives it the controller, builder, tilemaps
 * and cat. Host advances frames until a condition holds, and the test compares spawn records,
 * coins and tiles with rows worked out from the block height.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level.Assembly;

/// <summary>The level scene entered headless in each game mode, with a stand-in cat climbing through it.</summary>
[Collection("game")]
public sealed class LevelSceneTests : GameTestBase
{
    /// <summary>
    /// Rows in a block, so block n begins at row n * 8. Literal rows in the tests, such as 16 and
    /// 25 in the respawn test, rest on this value and must be reworked if it changes.
    /// </summary>
    private const int Height = 8;
    private readonly LevelContent _content = new();

    /// <summary>
    /// xUnit constructs the class anew for each test case, so content changed by one case does not
    /// reach the next. The start block holds two coins and the climb block three, counts the
    /// respawn tests rely on. Climb is the one block here listed for level types 1 to 10, so the
    /// tests can name the path an endless run must pick.
    /// </summary>
    public LevelSceneTests()
    {
        ProbeTemplates.Register();
        _content.Block("Levels/start", LevelContent.Source(Height, "levelType: 0\ndifficulty: 0\nweight: 1 0 0 0 0",
            "ProbeCoin -3 3 {\"price\":1}\nProbeCoin 3 3 {\"price\":1}\n", (x, y) => x == 0 && y == 2 ? 'S' : '.'));
        _content.Block("Levels/climb", LevelContent.Source(Height,
            "levelType: 1 2 3 4 5 6 7 8 9 10\ndifficulty: 0 1 2 3 4\nweight: 1 1 1 1 1",
            "ProbeCoin -5 2 {\"price\":1}\nProbeCoin 0 4 {\"price\":1}\nProbeCoin 5 6 {\"price\":1}\n"));
    }

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void An_endless_run_builds_its_start_block_then_grows_block_by_block_and_drops_rows_below_the_dead_zone()
    {
        LevelGameData.GameMode = GameMode.InfinityTrial;
        var level = new LevelSceneDriver(Host);
        Host.Step("the start block is built, one object a frame, and the cat starts on its start cell", () =>
        {
            // A record in Spawns marks a built block here, as both coins are expected to exist as
            // soon as the count reaches 1.
            Host.RunUntil(() => level.Controller.Spawns.Count == 1, 60, "start block built");
            Assert.Equal(new Vector3Int(0, 2, 0), level.Cat.StartedOn);
            var frames = level.Placed<ProbeCoin>().Select(c => c.CreatedFrame).ToList();
            Assert.Equal(2, frames.Count);
            // Consecutive creation frames show that the builder spreads a block's objects over
            // frames instead of creating them together.
            Assert.Equal(1, frames[1] - frames[0]);
            Assert.Equal(new Vector3Int(0, 2, 0), level.Controller.Spawns[0].position);
        });
        Host.Step("with the cat still, the cycle fills one screen height above it and stops", () =>
        {
            Host.RunSeconds(3f);
            var blocks = level.Controller.Spawns.Count;
            // With the cat on row 2 and a screen of 12 cells, the top must reach at least row 14,
            // which one block of 8 rows cannot do.
            Assert.True(level.Builder.TopCell >= level.Cat.CurrentCell.Y + level.Builder.screenCellHeight);
            Host.RunSeconds(1f);
            // The extra second must add no record, which proves that building depends on the cat's
            // height and not on elapsed time.
            Assert.Equal(blocks, level.Controller.Spawns.Count);
            Assert.Equal(12, level.Builder.screenCellHeight);
        });
        Host.Step("the cat climbs 60 rows: blocks chain upward, each one block height above the last", () =>
        {
            level.Cat.Climbing = true;
            var creations = new List<int>();
            Host.RunUntil(() =>
            {
                // The condition doubles as a sampler: it notes the coins created in the current
                // frame. Collecting them only after the climb would miss coins already dropped
                // below the dead zone.
                creations.AddRange(level.Placed<ProbeCoin>().Where(c => c.CreatedFrame == Time.FrameCount).Select(c => c.CreatedFrame));
                return level.Cat.CurrentCell.Y >= 60;
            }, 2000, "climb");
            var rows = level.Controller.Spawns.Select(s => s.blockPosition.Y).ToList();
            Assert.Equal(Enumerable.Range(0, rows.Count).Select(i => i * Height), rows);
            // The first block start at or above row 60 is 8 * 8 = 64, so at least nine blocks must
            // be recorded.
            Assert.True(rows[^1] >= 60);
            // One entry per frame number means no two coins were created in the same frame, also
            // where blocks follow each other closely.
            Assert.All(creations.GroupBy(f => f), g => Assert.Single(g));
            Assert.All(level.Controller.Spawns.Skip(1), s => Assert.Equal("Levels/climb", s.levelPath));
        });
        Host.Step("what lies below the dead zone is gone: tile rows and objects", () =>
        {
            Host.RunSeconds(1f);
            var deadY = level.Zone.Transform.Position.Y;
            // The cat is at row 60 or higher and the zone trails it by at most ten, so a height
            // near 50 is expected; 40 leaves a margin.
            Assert.True(deadY > 40f, "the zone follows within ten units: " + deadY);
            var min = level.Base.CellBounds.YMin;
            Assert.True(min > 30 && min <= deadY, "lowest row " + min);
            // Objects get one block height of tolerance below the zone, while the lowest tile row
            // is checked against the zone itself.
            Assert.DoesNotContain(level.Placed<ProbeCoin>(), c => c.Transform.Position.Y < deadY - Height);
        });
    }

    /// <summary>
    /// Both the raid text and the map id must be in place before the driver is created, because the
    /// raid is read on entering the scene.
    /// </summary>
    [Fact]
    public void A_raid_stops_after_its_last_block_and_its_finish_cell_ends_it()
    {
        _content.Block("Levels/raid/last", LevelContent.Source(Height, "", "", (x, y) => x == 0 && y == 6 ? 'F' : '.'));
        _content.Raid("TestRaid 1 0 2 1 0 Coin 10 Nano 1 Virus 1 Eat 1 : Levels/start Levels/climb Levels/raid/last");
        LevelGameData.GameMode = GameMode.Raid;
        LevelGameData.MapId = MapPoint.Ids.TestRaid;
        var level = new LevelSceneDriver(Host);
        Host.Step("the raid's trap level reaches the controller", () => Assert.Equal(1, level.Controller.TrapLevel));
        Host.Step("the cat climbs: the three blocks are built, then the cycle ends", () =>
        {
            level.Cat.Climbing = true;
            Host.RunUntil(() => level.Builder.CycleEnded, 1200, "raid cycle ended");
            // In a raid the record's levelPath is the block's index in the raid's list, not its
            // content path as in an endless run.
            Assert.Equal(["0", "1", "2"], level.Controller.Spawns.Select(s => s.levelPath));
            Host.RunSeconds(2f);
            Assert.Equal(3, level.Controller.Spawns.Count);
        });
        Host.Step("only the last block's finish cell finishes the raid", () =>
        {
            level.Cat.Climbing = false;
            // The third block starts at row 2 * 8 = 16 and its finish cell is on local row 6, so
            // row 21 must not finish and row 22 must. Column 0 stays in place even if the block is
            // mirrored.
            level.Cat.CurrentCell = new Vector3Int(0, 2 * Height + 5, 0);
            Assert.False(level.Builder.CheckTrialComplete());
            level.Cat.CurrentCell = new Vector3Int(0, 2 * Height + 6, 0);
            Assert.True(level.Builder.CheckTrialComplete());
        });
    }

    [Fact]
    public void The_debug_mode_repeats_its_one_block_and_an_endless_run_never_finishes()
    {
        // The debug source has to exist before the scene is entered, since the debug mode takes
        // its block from it.
        Assert.NotNull(LevelBlockDebugSource.CreateInstance("climb"));
        LevelGameData.GameMode = GameMode.InfinityDebug;
        var level = new LevelSceneDriver(Host);
        level.Cat.Climbing = true;
        Host.RunUntil(() => level.Controller.Spawns.Count >= 5, 1200, "five blocks");
        Assert.All(level.Controller.Spawns, s => Assert.Equal("Levels/climb", s.levelPath));
        // Putting the cat on the builder's current block position shows that standing there does
        // not complete a run without an end.
        level.Cat.CurrentCell = level.Builder.BlockPosition;
        Assert.False(level.Builder.CheckTrialComplete());
    }

    [Fact]
    public void A_respawn_rebuilds_the_level_from_the_spawn_block_upward()
    {
        LevelGameData.GameMode = GameMode.InfinityTrial;
        var level = new LevelSceneDriver(Host);
        level.Cat.Climbing = true;
        Host.RunUntil(() => level.Cat.CurrentCell.Y >= 20, 600, "climb to row 20");
        level.Cat.Climbing = false;
        // The scene must be at rest before the records are counted, or a block finished later
        // would upset the comparison with that count after the rebuild.
        Host.RunUntil(() => !level.Builder.Building, 300, "no build in flight");
        Host.RunFrame();
        var blocks = level.Controller.Spawns.Count;
        Host.Step("the cat takes the coins of its block and a tile of the block above goes missing", () =>
        {
            foreach (var coin in level.Placed<ProbeCoin>().Where(c => c.GetBlockPosition().Y == 16))
            {
                GameObject.Destroy(coin.GameObject);
            }

            // Row 25 is the second row of the block starting at 24, so its return proves that the
            // rebuild goes on above the spawn block.
            level.Base.SetTile(new Vector3Int(4, 25, 0), null);
            Host.RunFrame();
            Assert.DoesNotContain(level.Placed<ProbeCoin>(), c => c.GetBlockPosition().Y == 16);
        });
        Host.Step("respawn in row 20: the records below its block are dropped and the level is rebuilt from row 16", () =>
        {
            var spawn = level.Controller.CropSpawnList(level.Cat.CurrentCell);
            // Row 20 lies in the block covering rows 16 to 23, so the crop returns the record at
            // 16 and leaves it first in the list.
            Assert.Equal(16, spawn.blockPosition.Y);
            Assert.Equal(16, level.Controller.Spawns[0].blockPosition.Y);
            level.Controller.Reconstruct(spawn);
            Host.RunUntil(() => !level.Builder.Rebuilding, 300, "rebuild");
            Host.RunFrame();
            Assert.Equal(3, level.Placed<ProbeCoin>().Count(c => c.GetBlockPosition().Y == 16));
            Assert.NotNull(level.Base.GetTile(new Vector3Int(4, 25, 0)));
            // The records at rows 0 and 8 are gone and none was added, because a rebuild reuses
            // the remaining records.
            Assert.Equal(blocks - 2, level.Controller.Spawns.Count);
            // Block position plus cell position is a coin's home. Coins above row 24 were still
            // present when the rebuild began, so a second one on the same home would mean an
            // object was placed twice.
            foreach (var group in level.Placed<ProbeCoin>().GroupBy(c => c.GetBlockPosition() + c.GetCellPosition()))
            {
                Assert.Single(group);
            }
        });
    }

    [Fact]
    public void A_respawn_during_a_block_build_waits_for_it_and_leaves_no_block_half_built()
    {
        LevelGameData.GameMode = GameMode.InfinityTrial;
        var level = new LevelSceneDriver(Host);
        Host.RunUntil(() => level.Controller.Spawns.Count == 1, 60, "start block");
        level.Cat.Climbing = true;
        level.Cat.FramesPerRow = 1;
        // The crop and rebuild below must start while a block is still being built; a wait for the
        // spawn count alone could end between two builds.
        Host.RunUntil(() => level.Builder.Building && level.Controller.Spawns.Count >= 3, 600, "a build in flight");
        level.Cat.Climbing = false;
        var spawn = level.Controller.CropSpawnList(new Vector3Int(0, 9, 0));
        level.Controller.Reconstruct(spawn);
        Host.RunUntil(() => !level.Builder.Rebuilding && !level.Builder.Building, 600, "all builds done");
        Host.RunFrame();
        // The expected number comes from the surviving records, two coins for a start block and
        // three for a climb block, so a block left half built makes the total too low.
        var expected = level.Controller.Spawns.Sum(s => s.levelPath == "Levels/start" ? 2 : 3);
        var homes = level.Placed<ProbeCoin>().Select(c => c.GetBlockPosition() + c.GetCellPosition()).ToList();
        Assert.Equal(expected, homes.Count);
        // Equal totals could hide one missing coin and one doubled coin, so the homes must also be
        // distinct.
        Assert.Equal(homes.Count, homes.Distinct().Count());
    }

    [Theory]
    [InlineData("a raid point never chosen", "")]
    [InlineData("a raid whose first block is damaged", "TestRaid 1 0 2 1 0 Coin 10 Nano 1 Virus 1 Eat 1 : Levels/start Levels/climb")]
    public void A_run_that_has_no_blocks_to_build_goes_back_to_the_main_menu_with_an_error(string what, string raid)
    {
        // The main menu's back key can return to a run after the map was opened and no point chosen.
        Host.Engine.Scenes.Register("MainScene", static _ => new GameObject("Canvas"));
        // The second case overwrites the start block after the raid naming it is written, then
        // clears the resource cache so that an earlier loaded copy cannot stand in for the damaged
        // one.
        if (raid.Length > 0)
        {
            _content.Raid(raid);
            File.WriteAllText(Path.Combine(_content.Root, "resources", "Levels", "start.json"), "{\"baseTilemap\":null}");
            Resources.ClearCache();
        }

        LevelGameData.GameMode = GameMode.Raid;
        LevelGameData.MapId = raid.Length > 0 ? MapPoint.Ids.TestRaid : 0;
        Host.Step(what, () =>
        {
            // The scene is loaded directly instead of through the driver, as no playable level is
            // expected to come up.
            Moravane.Vantrel.Foundation.Boot.CashedSceneManager.LoadScene(LevelSceneSetup.SceneName);
            Host.RunUntil(() => Host.Engine.Scenes.ActiveScene.Name == "MainScene", 120, "back in the main menu");
        });
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.message.Contains("the run cannot start", StringComparison.Ordinal));
        // The error must come from the check for a run without blocks; a logged exception would
        // mean the scene failed on its way back to the menu.
        Assert.DoesNotContain(Logged, l => l.message.Contains("Exception", StringComparison.Ordinal));
    }
}

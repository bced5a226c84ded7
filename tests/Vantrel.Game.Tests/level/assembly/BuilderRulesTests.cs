/*
 * Builds small blocks written as text into a running level and checks what lands on the tilemaps
 * and in the list of placed holders. Most tests start a debug level through the scene driver,
 * register a block with the content helper, build it well above the start block and read the
 * result at block position plus cell position. Probe templates stand in for real traps and coins
 * and record what the builder did to them. The raid and missing-block tests set the game mode
 * themselves before they create the driver.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Level.Assembly;

/// <summary>The rules of one block build: wall filter, colour, difficulty, minus-trap, raid coins and mirroring.</summary>
[Collection("game")]
public sealed class BuilderRulesTests : GameTestBase
{
    /// <summary>
    /// The full type name under which a cell's unit record finds its holder; a differing name would
    /// leave the difficulty unit unapplied.
    /// </summary>
    private const string Difficulty = "Moravane.Vantrel.LevelConstructor.DifficultyHolder";
    private readonly LevelContent _content = new();

    /// <summary>
    /// The start block must be registered before a test loads the level, because the driver waits
    /// for the first spawn, which is built from it.
    /// </summary>
    public BuilderRulesTests()
    {
        ProbeTemplates.Register();
        _content.Block("Levels/start", LevelContent.Source(6, "levelType: 0\ndifficulty: 0\nweight: 1 0 0 0 0"));
    }

    /// <summary>
    /// The registered content goes first, while the game set up by the base class still exists.
    /// </summary>
    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    private LevelSceneDriver Level() => LevelSceneDriver.DebugLevel(Host);

    private List<IPrefabDataHolder> Build(LevelSceneDriver level, LevelBlock block, Vector3Int at, bool mirror, int difficulty = 0,
        LevelController.Spawn? spawn = null) => level.Build(Host, block, at, mirror, difficulty, spawn);

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Easy_walls_stand_only_at_difficulty_0_and_other_lists_are_never_filtered(int difficulty, bool railKept)
    {
        var level = Level();
        // The block is 4 rows high with a rail at (3, 1) and a plain wall at (4, 1); built at row
        // 40 they land in row 41. The plain wall and the floor under the rail are the controls
        // that must survive at both difficulties.
        var block = _content.Block("Levels/rails", LevelContent.Source(4, "", "", (x, y) => x == 3 && y == 1 ? 'r' : x == 4 && y == 1 ? '#' : '.'));
        Build(level, block, new Vector3Int(0, 40, 0), false, difficulty);
        Assert.Equal(railKept, level.Wall.GetTile(new Vector3Int(3, 41, 0)) != null);
        Assert.NotNull(level.Wall.GetTile(new Vector3Int(4, 41, 0)));
        Assert.NotNull(level.Base.GetTile(new Vector3Int(3, 41, 0)));
    }

    [Fact]
    public void A_rotated_tile_keeps_its_rotation_in_a_mirrored_block_and_only_changes_column()
    {
        var level = Level();
        var block = _content.Block("Levels/turned", LevelContent.Source(4, "", "", (x, y) => x == 5 && y == 2 ? 'T' : '.', "'T' base=floor_a rot=90\n"));
        Build(level, block, new Vector3Int(0, 40, 0), true);
        // Column 5 becomes -5 and row 2 becomes 42. M12 is the sine of the angle, so 1 means the
        // 90 degrees were kept, while a mirrored rotation would give -1. The identity at the
        // unmirrored column shows that no matrix was left there.
        var m = level.Base.GetTransformMatrix(new Vector3Int(-5, 42, 0));
        Assert.Equal(1f, m.M12, 4);
        Assert.Equal(System.Numerics.Matrix4x4.Identity, level.Base.GetTransformMatrix(new Vector3Int(5, 42, 0)));
    }

    [Fact]
    public void A_block_that_draws_a_colour_gives_it_to_all_its_hazards_and_keeps_it_in_a_rebuild()
    {
        var level = Level();
        // Stored type 10 is the any-colour value that the block's draw replaces; stored type 3 is
        // Freeze, which must pass through unchanged. The two fires therefore show both cases in
        // one build.
        var objects = "ProbeFire -2 1 {\"alwaysOn\":true,\"period\":1,\"damage\":{\"DamageType\":10,\"Value\":1,\"assassin\":12,\"info\":\"\"},\"duration\":1,\"fireIndices\":[true]}\n"
                      + "ProbeFire 2 1 {\"alwaysOn\":true,\"period\":1,\"damage\":{\"DamageType\":3,\"Value\":1,\"assassin\":12,\"info\":\"\"},\"duration\":1,\"fireIndices\":[true]}\n";
        var block = _content.Block("Levels/fires", LevelContent.Source(4, "", objects));
        var first = Build(level, block, new Vector3Int(0, 40, 0), false).Cast<ProbeFire>().ToList();
        var colour = block.damageType;
        Assert.Contains(colour, new[] { DamageType.Red, DamageType.Blue, DamageType.Yellow });
        Assert.Equal([colour, DamageType.Freeze], first.Select(f => f.Data.damage.DamageType));

        // The spawn carries the colour of the first build, and handing it over makes the next
        // build a rebuild. Six rounds are used because an even redraw among three colours would
        // match every time only once in 729 runs.
        var spawn = new LevelController.Spawn(new Vector3Int(0, 40, 0), "Levels/fires", new Vector3Int(0, 40, 0), false, colour);
        for (var i = 0; i < 6; i++)
        {
            var again = Build(level, block, new Vector3Int(0, 40, 0), false, 0, spawn).Cast<ProbeFire>();
            Assert.Equal(colour, again.First().Data.damage.DamageType);
        }
    }

    [Fact]
    public void An_element_appears_at_a_difficulty_with_the_chance_of_its_weight_and_a_skipped_one_takes_no_frame()
    {
        var level = Level();
        // A cell with units serves only the holders its units name: the coin's own record and the difficulty unit.
        string Unit(string flags, string weights) =>
            $"+ {typeof(ProbeCoin).FullName} {{\"price\":1}}\n+ {Difficulty} {{\"difficulty\":[{flags}],\"weight\":[{weights}]}}\n";
        // All four coins are built at difficulty 2, so only the third flag and the third weight
        // count. They are, in order, flag on with weight 1, flag on with weight 0, flag off with
        // weight 1, and flag on with weight 0.5.
        var objects = "ProbeCoin -6 1 {\"price\":1}\n" + Unit("true,true,true,true,true", "1,1,1,1,1")
                      + "ProbeCoin -3 1 {\"price\":1}\n" + Unit("true,true,true,true,true", "1,1,0,1,1")
                      + "ProbeCoin 0 2 {\"price\":1}\n" + Unit("true,true,false,true,true", "1,1,1,1,1")
                      + "ProbeCoin 3 1 {\"price\":1}\n" + Unit("true,true,true,true,true", "1,1,0.5,1,1");
        var block = _content.Block("Levels/difficulty", LevelContent.Source(4, "", objects));
        // A fixed seed makes the count of the half-weight coin the same in each run of the test.
        GameRandom.Seed(3);
        var counts = new int[4];
        var frames = new List<int>();
        for (var run = 0; run < 40; run++)
        {
            var start = Time.FrameCount;
            // Each run starts 4 rows higher, the height of the block, so no build overlaps the one
            // before.
            var placed = Build(level, block, new Vector3Int(0, 40 + run * 4, 0), false, 2);
            // What remains after one frame per placed holder is subtracted. Two coins are skipped
            // in each run, so a frame spent on each of them would give at least 2 and break the
            // limit of 1 below.
            frames.Add(Time.FrameCount - start - placed.Count);
            foreach (var coin in placed.Cast<ProbeCoin>())
            {
                // Columns -6, -3, 0 and 3 map to counters 0 to 3; column 3, for example, gives (3
                // + 6) / 3 = 3.
                counts[(coin.GetCellPosition().X + 6) / 3]++;
            }
        }

        Assert.Equal(40, counts[0]);
        Assert.Equal(0, counts[1]);
        Assert.Equal(0, counts[2]);
        // Weight 0.5 over 40 runs gives 20 on average with a deviation of about 3.2, so the range
        // allows roughly 2.5 deviations each way.
        Assert.InRange(counts[3], 12, 28);
        Assert.All(frames, f => Assert.InRange(f, 0, 1));
    }

    [Fact]
    public void The_minus_trap_booster_switches_off_every_trap_of_the_first_kind_that_accepts_and_marks_only_those()
    {
        var level = Level();
        level.Builder.MinusTrapBooster = true;
        const string fire = "{\"alwaysOn\":true,\"period\":1,\"damage\":{\"DamageType\":10,\"Value\":1,\"assassin\":12,\"info\":\"\"},\"duration\":1,\"fireIndices\":[true]}";
        // Objects are placed in the order of these lines: the rotator is asked before any kind is
        // chosen, then the first fire accepts and fixes the kind. The second block is built
        // afterwards to show that the choice outlives a single block.
        var first = _content.Block("Levels/traps1", LevelContent.Source(4, "",
            $"ProbeRotator -6 1 {{}}\nProbeCoin -4 1 {{\"price\":1}}\nProbeFire -2 1 {fire}\nProbeSaw 2 1 {fire}\nProbeFire 4 2 {fire}\n"));
        var second = _content.Block("Levels/traps2", LevelContent.Source(4, "", $"ProbeSaw -2 1 {fire}\nProbeFire 2 1 {fire}\nProbeRotator 4 1 {{}}\n"));
        var a = Build(level, first, new Vector3Int(0, 40, 0), false);
        var b = Build(level, second, new Vector3Int(0, 44, 0), false);
        Host.RunFrame();

        // The rotator placed first refused: it is not the kind, and once the kind is chosen it is not asked again.
        Assert.Equal("ProbeFire", level.Builder.MinusTrapName);
        Assert.Equal([1, 0], a.Concat(b).OfType<ProbeRotator>().Select(r => r.Asked));
        var traps = a.Concat(b).OfType<ProbeFire>().ToList();
        // ProbeSaw is also a ProbeFire, so OfType returns both; the saws must stay untouched
        // because the kind is matched by its own name, not by inheritance. The two fires of the
        // first block and the one of the second account for the three markers.
        Assert.All(traps, t => Assert.Equal(t is ProbeSaw ? null : -1f, t.OffFor));
        Assert.Equal(3, level.Placed<OfflineMarker>().Count);
    }

    [Fact]
    public void In_a_raid_a_coin_taken_in_this_attempt_stays_taken_when_its_mirrored_block_is_rebuilt()
    {
        // Positions are written unmirrored. In the mirrored build the coins move from columns 3
        // and -4 to -3 and 4, and the link's anchor (3, 2) has to be turned to (-3, 2) as well, or
        // the link would not find its coin.
        var mirrored = _content.Block("Levels/raid/coins", LevelContent.Source(6, "mirrorAble: yes",
            "ProbeCoin 3 2 {\"price\":1}\nProbeCoin -4 3 {\"price\":1}\nProbeLink 0 4 {\"speed\":1,\"anchors\":[{\"x\":3,\"y\":2,\"z\":0},{\"x\":0,\"y\":0,\"z\":0}],\"damage\":{\"DamageType\":10,\"Value\":1,\"assassin\":8,\"info\":\"\"}}\n"));
        _content.Raid("TestRaid 1 0 0 0 0 Coin 10 Nano 1 Virus 1 Eat 1 : Levels/start Levels/raid/coins");
        LevelGameData.GameMode = GameMode.Raid;
        LevelGameData.MapId = MapPoint.Ids.TestRaid;
        var level = new LevelSceneDriver(Host);
        Host.RunUntil(() => level.Controller.Spawns.Count == 1, 60, "start block");
        // The start block is 6 rows high, so row 6 is the first row above it.
        var at = new Vector3Int(0, 6, 0);
        var placed = Build(level, mirrored, at, true);
        Host.Step("in the mirrored block the link finds its partner in the handed-over coordinates", () =>
        {
            var link = placed.OfType<ProbeLink>().Single();
            Assert.Equal(new Vector3Int(-3, 2, 0), link.Partner?.GetCellPosition());
        });
        Host.Step("the cat takes the coin at the mirrored cell; it is recorded once however often it reports", () =>
        {
            var coin = placed.OfType<ProbeCoin>().Single(c => c.GetCellPosition().X == -3);
            coin.PickUp();
            coin.PickUp();
            // The taken coin is removed and a frame is run, so that the later search under the
            // tilemap can only find a coin in column -3 if the rebuild placed it.
            GameObject.Destroy(coin.GameObject);
            Host.RunFrame();
            Assert.Single(level.Controller.RaidRecord!.CollectedCoins);
        });
        Host.Step("the rebuild after a respawn leaves that coin taken and off the block's list", () =>
        {
            var spawn = new LevelController.Spawn(at, "1", at, true, mirrored.damageType);
            var rebuilt = Build(level, mirrored, at, true, 0, spawn);
            Assert.Equal([4], rebuilt.OfType<ProbeCoin>().Select(c => c.GetCellPosition().X));
            // The two are the untaken coin and the link; the link is still placed although its
            // partner is gone.
            Assert.Equal(2, rebuilt.Count);
            Host.RunFrame();
            // The objects of the first build are still under the tilemap, so this looks for a
            // matching coin and does not count them.
            Assert.Contains(level.Placed<ProbeCoin>(), c => c.GetBlockPosition() == at && c.GetCellPosition().X == 4);
            Assert.DoesNotContain(level.Placed<ProbeCoin>(), c => c.GetBlockPosition() == at && c.GetCellPosition().X == -3);
        });
        Host.Step("saved on failure, the next attempt starts with it taken", () =>
        {
            level.Controller.RaidRecord!.Save();
            // The record is keyed by the block position and the mirrored cell, so the lookup uses
            // column -3 and not the 3 of the source.
            Assert.True(RaidData.GetRaidData(MapPoint.Ids.TestRaid).IsCollected(at, new Vector3Int(-3, 2, 0)));
        });
    }

    [Fact]
    public void A_missing_block_for_a_drawn_type_is_logged_and_the_cycle_goes_on_with_the_next_draw()
    {
        // The list of types leaves out 2, so the draw at block index 2 finds no block, while its
        // neighbours are served by this one.
        _content.Block("Levels/typed", LevelContent.Source(6, "levelType: 1 3 4 5 6 7 8 9 10\ndifficulty: 0\nweight: 1 0 0 0 0"));
        LevelGameData.GameMode = GameMode.InfinityTrial;
        var level = new LevelSceneDriver(Host);
        level.Cat.Climbing = true;
        Host.RunUntil(() => level.Builder.BlockIndex > 4 && level.Controller.Spawns.Count >= 4, 600, "the cycle went past index 2");
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.message.StartsWith("LevelBuilder: block 2 was not built", StringComparison.Ordinal));
        // The failed index leaves no entry in the spawns: the third one comes from a later draw
        // and directly follows the second.
        Assert.Equal(["Levels/start", "Levels/typed", "Levels/typed"], level.Controller.Spawns.Take(3).Select(s => s.levelPath));
    }
}

[Collection("game")]
public sealed class LevelBlockPreviewTests : GameTestBase
{
    /// <summary>
    /// Several blocks are built first so that there is something to clear. The remaining bounds,
    /// columns -10 to 10 and rows 0 to 2, are exactly the 3-row block, which proves that no tile of
    /// the climbed level is left.
    /// </summary>
    [Fact]
    public void The_preview_clears_the_level_and_builds_one_block_at_the_origin()
    {
        using var content = new LevelContent();
        ProbeTemplates.Register();
        content.Block("Levels/start", LevelContent.Source(6, "levelType: 0\ndifficulty: 0\nweight: 1 0 0 0 0"));
        Assert.NotNull(LevelBlockDebugSource.CreateInstance("start"));
        LevelGameData.GameMode = GameMode.InfinityDebug;
        var level = new LevelSceneDriver(Host);
        level.Cat.Climbing = true;
        Host.RunUntil(() => level.Controller.Spawns.Count >= 3, 600, "a few blocks");
        var preview = new GameObject("Constructor").AddComponent<LevelBlockPreview>();
        var block = content.Block("Levels/one", LevelContent.Source(3, "", "ProbeCoin 2 1 {\"price\":1}\n"));
        preview.LoadLevelBlock(block);
        // A build resumes its awaits in the frames, so the result is read only after a few of them
        // have run.
        Host.RunFrames(3);
        Assert.Equal(new BoundsInt(-10, 0, 0, 21, 3, 1), level.Base.CellBounds);
        Assert.Single(level.Placed<ProbeCoin>());
        Assert.Equal(new Vector3Int(2, 1, 0), level.Placed<ProbeCoin>()[0].GetCellPosition());
    }
}

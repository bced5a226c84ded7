/*
 * Reads the shipped content from the resources folder and checks it as a whole: compiled files
 * against their sources, names against tiles and templates, the supply of blocks for each draw,
 * and the ends of raids. The road check combines the tile rules with data from the block's
 * objects, such as platform tracks and jumper offsets. Failure messages name the block or raid,
 * since one test walks through many of them.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.LevelConstructor.Distribution;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.TrackMovement;

namespace Moravane.Vantrel.Tests.Level.Assembly;

/// <summary>Walks the shipped blocks, raids and tiles.</summary>
[Collection("game")]
public sealed class LevelContentTests : GameTestBase
{
    [Fact]
    public void Every_compiled_block_and_raid_matches_its_source()
    {
        var root = ContentPaths.ResourcesRoot;
        var compiled = BlockCompilation.CompileAll(root);
        // A compiled file counts as stale when it is missing or when its text differs in any
        // character from a fresh compilation.
        var stale = compiled.Where(kv => !File.Exists(Path.Combine(root, kv.Key)) || File.ReadAllText(Path.Combine(root, kv.Key)) != kv.Value)
            .Select(kv => kv.Key).ToList();
        Assert.True(stale.Count == 0, "Stale, run tools/BlockCompiler: " + string.Join(", ", stale));

        // The reverse direction finds files left behind after their source was removed. Paths are
        // made relative with forward slashes to match the keys of the compiled set.
        var shipped = Directory.GetFiles(Path.Combine(root, "Levels"), "*.json", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(root, "Raids"), "*.json"))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'));
        Assert.DoesNotContain(shipped, p => !compiled.ContainsKey(p));
    }

    [Fact]
    public void Every_block_loads_and_every_name_in_it_resolves_and_its_road_stays_in_the_field()
    {
        // Registration comes first because the template lookups below depend on it.
        LevelAssets.EnsureRegistered();
        var tiles = new TileDataProvider();
        Assert.All(tiles.Tiles, t => Assert.True(t is Tile { Sprite: not null } or AnimatedTile { Frames.Length: > 0 }, t.Name + " has no picture"));
        foreach (var name in LevelBuilder.WallFilter)
        {
            // A filter name that matched no tile would silently filter nothing.
            Assert.NotNull(tiles.GetTile(name));
        }

        foreach (var path in AllBlockPaths())
        {
            var block = Resources.Load<LevelBlock>(path);
            Assert.True(block != null, path + " does not load");
            var cells = block.baseTilemap.Concat(block.wallTilemap).Concat(block.serviceTilemap).ToList();
            Assert.All(cells, c => Assert.True(tiles.GetTile(c.unitName) != null, $"{path}: tile '{c.unitName}' at {c.position}"));
            Assert.All(block.activeTilemap, c =>
            {
                Assert.True(Templates.Exists(LevelBuilder.PrefabsFolder + c.unitName) || tiles.GetTile(c.unitName) != null,
                    $"{path}: neither a template nor a tile '{c.unitName}'");
                // The result is dropped; the read is there because it throws on a record that is
                // not valid JSON.
                LevelJson.Read<object>(c.prefabDataJSON);
            });
            Assert.All(cells.Concat(block.activeTilemap), c => Assert.InRange(c.position.X, LevelConstructorGrid.START_COLUMN, LevelConstructorGrid.LAST_COLUMN));
            Assert.True(block.enterCell == Vector3Int.Zero && block.exitCell.X == 0,
                path + ": blocks enter at (0, 0) and leave in column 0, so a chain of them never drifts out of the 21 columns");
            for (var d = 0; d < LevelBlock.DifficultyCount; d++)
            {
                // Each difficulty is walked separately because the builder leaves out some walls
                // by difficulty, so a road at one does not prove a road at another.
                Assert.True(HasRoad(block, tiles, d), $"{path}: no road from enter to exit at difficulty {d}");
            }
        }
    }

    [Fact]
    public void Every_level_type_the_endless_trial_draws_has_two_blocks_at_each_difficulty_it_is_drawn_at()
    {
        LevelBlockManager.Instance.Initialize();
        var drawn = new HashSet<(int difficulty, int code)>();
        // Indexes 0 to 549 cover the whole table, and later ones repeat its last row, so the set
        // holds each pair that can be drawn.
        for (var i = 0; i < 550; i++)
        {
            drawn.Add(LevelBlockManager.GetLevelDescription(i));
        }

        foreach (var (difficulty, code) in drawn)
        {
            // Codes are one higher than level types, which is why the message prints code - 1.
            var count = InfinityLevels.Instance[difficulty][LevelDifficulty.TypeOfCode(code)].Count;
            Assert.True(count >= 2, $"level type {code - 1} at difficulty {difficulty} has {count} blocks");
        }

        Assert.NotNull(LevelBlockManager.Instance.GateBlock);
    }

    [Fact]
    public void Every_raid_starts_on_a_start_block_and_ends_on_a_finish_cell()
    {
        foreach (var id in Enum.GetValues<MapPoint.Ids>())
        {
            var raid = Raid.GetRaid(id);
            Assert.True(raid.levelBlocks.Length >= 2, id + " is too short");
            Assert.True(raid.levelBlocks[0].IsStartBlock(), id + " does not start on a start block");
            var first = raid.levelBlocks[0];
            Assert.True(first.activeTilemap.Any(c => c.position == first.startCell && c.unitName == "StartCell"), id + " has no start cell object");
            var last = raid.levelBlocks[^1];
            // A zero finish cell means that none was set; a real one needs both the floor tile and
            // the finish object at the same position.
            Assert.True(last.finishCell != Vector3Int.Zero && last.baseTilemap.Any(c => c.position == last.finishCell && c.unitName == "floor_finish")
                && last.activeTilemap.Any(c => c.position == last.finishCell && c.unitName == "FinishCell"),
                id + " does not end on a finish cell");
            Assert.InRange(raid.levelAccess, 1, 6);
            Assert.InRange(raid.difficulty, 0, 4);
        }
    }

    private static IEnumerable<string> AllBlockPaths()
    {
        var root = Path.Combine(ContentPaths.ResourcesRoot, "Levels");
        // The last five characters are ".json": "raid/coins.json" becomes "Levels/raid/coins", the
        // form in which blocks are loaded.
        return Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => "Levels/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^5]);
    }

    // A walk of a cat that obeys the special tiles, as the builder lays the block at a difficulty; standing cannons are
    // walls, every cell a moving platform passes over on its track is floor too, and a jumper throws the cat on.
    private static bool HasRoad(LevelBlock block, TileDataProvider tiles, int difficulty) =>
        Tiles.CatRoad.Exists(block, tiles, difficulty, block.activeTilemap.SelectMany(PlatformCells),
            block.activeTilemap.Where(c => c.unitName is "Cannon" or "CannonLinear" or "CannonMB").Select(c => c.position),
            block.activeTilemap.Where(c => c.unitName == "Jumper")
                .ToDictionary(c => c.position, c => c.position + LevelJson.Read<JumperElementData>(c.prefabDataJSON).offset3Int));

    /// <summary>
    /// Yields the cells a moving platform covers along its track, and nothing for objects that are
    /// no platform or have no track unit. A cell can come up more than once where legs meet or
    /// positions overlap.
    /// </summary>
    private static IEnumerable<Vector3Int> PlatformCells(LevelCell cell)
    {
        var size = PlatformTemplates.Sizes.FirstOrDefault(p => p.name == cell.unitName);
        var unit = cell.prefabUnits.FirstOrDefault(u => u.className == typeof(TrackMover).FullName);
        if (size.name == null || unit == null)
        {
            yield break;
        }

        var track = LevelJson.Read<TrackerData>(unit.data);
        var points = TrackMover.TrackPoints(track.offsets, false);
        // Pairs each point with the next: three points give two legs, and a loop adds a third from
        // the last point back to the first.
        var legs = points.Zip(points.Skip(1)).ToList();
        if (track.type == MovingType.Loop)
        {
            legs.Add((points[^1], points[0]));
        }

        foreach (var (a, b) in legs)
        {
            // One step per cell along the longer axis; the minimum of 1 avoids a division by zero
            // when both ends are the same.
            var steps = Math.Max(1, Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y)));
            for (var i = 0; i <= steps; i++)
            {
                // Integer division rounds towards zero: from (0, 0) to (4, 2) the four steps pass
                // (1, 0), (2, 1), (3, 1) and (4, 2).
                var at = new Vector3Int(a.X + (b.X - a.X) * i / steps, a.Y + (b.Y - a.Y) * i / steps, 0);
                for (var x = 0; x < size.width; x++)
                {
                    for (var y = 0; y < size.height; y++)
                    {
                        // The platform's position is its lowest, leftmost cell, and its width and
                        // height extend right and up from there.
                        yield return cell.position + at + new Vector3Int(x, y, 0);
                    }
                }
            }
        }
    }
}

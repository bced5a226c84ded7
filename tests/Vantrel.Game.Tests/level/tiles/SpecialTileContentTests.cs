/*
 * Loads the shipped level blocks from disk and checks that certain tiles occur at the difficulties
 * that need them. EndlessBlocks gathers the blocks outside the raid folder, and Holds searches one
 * block's three tilemaps for a tile name. The tests take the difficulties one at a time, so a
 * failure names both the difficulty and the missing tile.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level.Tiles;

/// <summary>The special pieces are part of the shipped endless blocks, and the walls-and-ice theme has its floors everywhere.</summary>
[Collection("game")]
public sealed class SpecialTileContentTests : GameTestBase
{
    private const int IceTheme = 2;

    private static List<LevelBlock> EndlessBlocks()
    {
        LevelAssets.EnsureRegistered();
        var root = Path.Combine(ContentPaths.ResourcesRoot, "Levels");
        // Resource paths use forward slashes and no extension: a/b.json under the root becomes
        // Levels/a/b, with [..^5] cutting the five characters of ".json".
        return Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => "Levels/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^5])
            .Where(p => !p.StartsWith("Levels/raid/", StringComparison.Ordinal))
            .Select(p => Resources.Load<LevelBlock>(p)!)
            .ToList();
    }

    private static bool Holds(LevelBlock block, string name) =>
        block.baseTilemap.Concat(block.wallTilemap).Concat(block.activeTilemap).Any(c => c.unitName == name);

    [Theory]
    [InlineData("floor_ice")]
    [InlineData("floor_sticky")]
    [InlineData("floor_crumble")]
    [InlineData("wall_weak")]
    public void The_walls_and_ice_theme_lays_each_of_its_floors_at_every_difficulty_it_is_drawn_at(string tile)
    {
        // A block whose levelType is too short to have an entry for the theme counts as outside it
        // instead of throwing.
        var theme = EndlessBlocks().Where(b => b.levelType.Length > IceTheme && b.levelType[IceTheme]).ToList();
        Assert.NotEmpty(theme);
        for (var d = 0; d < LevelBlock.DifficultyCount; d++)
        {
            // A difficulty with no block of the theme is passed over, since there is nothing there
            // that could hold the tile.
            if (theme.Any(b => b.difficulty[d]))
            {
                Assert.True(theme.Any(b => b.difficulty[d] && Holds(b, tile)), $"no walls-and-ice block of difficulty {d} has {tile}");
            }
        }
    }

    [Theory]
    [InlineData("WeakWall", 0, 4)]
    [InlineData("WeakFloor", 2, 4)]
    [InlineData("freeze", 2, 4)]
    public void The_data_wall_the_glass_floor_and_the_frost_trap_stand_in_blocks_of_their_difficulties(string name, int from, int to)
    {
        var blocks = EndlessBlocks();
        for (var d = from; d <= to; d++)
        {
            Assert.True(blocks.Any(b => b.difficulty[d] && Holds(b, name)), $"no endless block of difficulty {d} has {name}");
        }
    }
}

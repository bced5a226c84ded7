/*
 * Covers the data side of blocks without a running game: cells, the sorting of tiles into lists,
 * default values and the JSON form. Cells hold their records as text, and a block is written and
 * read back through that same form. The last test damages a written block in one place at a time
 * and expects the reader to refuse it.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Level.Assembly;

public sealed class LevelCellTests
{
    /// <summary>
    /// The edge columns -10 and 10 swap with each other, so a mirrored block stays within the same
    /// 21 columns, and column 0 stays put.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false, 0, 4)]
    [InlineData(0, 4, true, 0, 4)]
    [InlineData(3, 5, false, 3, 5)]
    [InlineData(3, 5, true, -3, 5)]
    [InlineData(-10, 0, true, 10, 0)]
    [InlineData(10, 17, true, -10, 17)]
    public void Mirroring_negates_the_column_only(int x, int y, bool mirror, int ex, int ey)
    {
        var cell = new LevelCell { position = new Vector3Int(x, y, 0) };
        Assert.Equal(new Vector3Int(ex, ey, 0), cell.Position(mirror));
    }

    [Fact]
    public void A_cell_keeps_its_record_as_text_and_one_unit_per_holder_by_full_type_name()
    {
        // Without a record the text stays null, but without units the list is empty and not null,
        // so it can be walked unchecked.
        var bare = new LevelCell(1, new Vector3Int(2, 3, 0), null, "Coin", Quaternion.Identity, null);
        Assert.Null(bare.prefabDataJSON);
        Assert.Empty(bare.prefabUnits);

        var difficulty = new DifficultyHolder();
        var cell = new LevelCell(1, Vector3Int.Zero, new CoinsData { price = Moravane.Vantrel.Level.Currency.CoinPar.Rich }, "Coin", Quaternion.Identity, [difficulty]);
        // The enum is written as its number, here 2 for Rich, so changing the enum's values would
        // change the meaning of stored blocks.
        Assert.Equal("{\"price\":2}", cell.prefabDataJSON);
        var unit = Assert.Single(cell.prefabUnits);
        Assert.Equal("Moravane.Vantrel.LevelConstructor.DifficultyHolder", unit.className);
        Assert.Equal("{\"difficulty\":[true,true,true,true,true],\"weight\":[1,1,1,1,1]}", unit.data);
    }

    /// <summary>
    /// A tilemap name outside the four known ones puts the cell in no list and raises no error.
    /// </summary>
    [Theory]
    [InlineData("BaseTilemap", 1, 0, 0, 0)]
    [InlineData("WallTilemap", 0, 1, 0, 0)]
    [InlineData("ActiveTilemap", 0, 0, 1, 0)]
    [InlineData("ServiceTilemap", 0, 0, 0, 1)]
    [InlineData("Background", 0, 0, 0, 0)]
    public void A_tile_cell_goes_to_the_list_of_its_tilemap_name(string tilemap, int b, int w, int a, int s)
    {
        var block = new LevelBlock();
        block.AddCell(new Vector3Int(1, 1, 0), 0, tilemap, "floor_a", Quaternion.Identity);
        Assert.Equal((b, w, a, s), (block.baseTilemap.Count, block.wallTilemap.Count, block.activeTilemap.Count, block.serviceTilemap.Count));
    }

    [Fact]
    public void The_older_difficulty_listing_puts_start_first()
    {
        var block = new LevelBlock { startBlock = true, darkDifficulty = true };
        Assert.Equal([LevelBlock.Difficulty.Start, LevelBlock.Difficulty.Dark], block.GetDifficulties());
    }

    [Fact]
    public void A_fresh_block_has_its_flag_arrays_and_draws_a_colour()
    {
        var block = new LevelBlock();
        // The lengths are 12 level types and 5 each for difficulties and weights; the colour
        // starts as RedBlueYellow, the value that stands for any.
        Assert.Equal((12, 5, 5, true, DamageType.RedBlueYellow),
            (block.levelType.Length, block.difficulty.Length, block.weight.Length, block.randomDamageType, block.damageType));
    }

    [Fact]
    public void A_block_asset_keeps_its_cell_order_and_object_texts_and_not_its_run_time_fields()
    {
        // The run-time fields get values other than their defaults, so that reading back 0 proves
        // they were not stored.
        var block = new LevelBlock { exitCell = new Vector3Int(0, 9, 0), FilePath = "Levels/x", CurrentDifficulty = 3, id = 7 };
        block.AddCell(new Vector3Int(-1, 0, 0), 0, "BaseTilemap", "floor_a", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        block.AddCell(new Vector3Int(1, 0, 0), 0, "BaseTilemap", "floor_b", Quaternion.Identity);
        block.activeTilemap.Add(new LevelCell { unitName = "Coin", prefabDataJSON = "{\"price\":3}" });
        var text = LevelJson.Write(block);
        Assert.DoesNotContain("FilePath", text);
        Assert.DoesNotContain("CurrentDifficulty", text);
        var back = LevelAssets.ReadBlock("Levels/x", text);
        Assert.Equal(["floor_a", "floor_b"], back.baseTilemap.Select(c => c.unitName));
        Assert.Equal("{\"price\":3}", back.activeTilemap[0].prefabDataJSON);
        Assert.Equal((new Vector3Int(0, 9, 0), 0, 0), (back.exitCell, back.CurrentDifficulty, back.id));
        // A quarter turn has Z of about 0.7071, which is compared with a tolerance because it
        // passes through text.
        Assert.True(MathF.Abs(back.baseTilemap[0].quaternion.Z - block.baseTilemap[0].quaternion.Z) < 1e-6f);
    }

    /// <summary>
    /// The replacements that set a list to null add an "x" key to take over the old array, so the
    /// text stays well-formed JSON and the refusal comes from the content check, not from the
    /// syntax.
    /// </summary>
    [Theory]
    [InlineData("\"x\":-8,", "\"x\":1e40,")] // a float past every integer
    [InlineData("\"x\":-8,", "\"x\":11,")] // one column beside the grid
    [InlineData("\"y\":8,", "\"y\":-2147483648,")]
    [InlineData("\"wallTilemap\":[", "\"wallTilemap\":null,\"x\":[")]
    [InlineData("\"weight\":[", "\"weight\":null,\"x\":[")]
    [InlineData("\"prefabUnits\":[]", "\"prefabUnits\":null")]
    public void A_damaged_block_asset_is_refused_as_unreadable_so_its_loader_leaves_it_out(string from, string to)
    {
        var block = new LevelBlock { exitCell = new Vector3Int(0, 9, 0) };
        // This cell supplies the "x":-8 and "y":8 texts that the cases replace.
        block.AddCell(new Vector3Int(-8, 8, 0), 0, "WallTilemap", "wall_a", Quaternion.Identity);
        var text = LevelJson.Write(block);
        // The undamaged text must load first, otherwise the refusal below would prove nothing
        // about the damage.
        Assert.NotNull(LevelAssets.ReadBlock("Levels/x", text));
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // If the text to replace were missing, the case would damage nothing, so that is reported
        // by itself.
        Assert.True(at >= 0, from);
        Assert.Throws<System.Text.Json.JsonException>(() => LevelAssets.ReadBlock("Levels/x", text[..at] + to + text[(at + from.Length)..]));
    }
}

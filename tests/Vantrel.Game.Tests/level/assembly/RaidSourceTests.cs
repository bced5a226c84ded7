/*
 * Checks the raid data without entering a level scene: LevelBlockRaidSource hands out a raid's
 * blocks one after another, and Raid looks up prizes by position and raids by map point. The
 * lookups differ on bad input: an unknown block key gives null, while a wrong prize position or
 * map point throws.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level.Assembly;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because the game keeps
/// state in statics.
/// </summary>
[Collection("game")]
public sealed class RaidSourceTests : GameTestBase
{
    [Fact]
    public async Task A_raid_hands_out_its_blocks_in_order_and_says_when_the_last_is_out()
    {
        var blocks = new[] { new LevelBlock { Name = "a" }, new LevelBlock { Name = "b" }, new LevelBlock { Name = "c" } };
        var source = new LevelBlockRaidSource(new Raid { levelBlocks = blocks, difficulty = 3 });
        var handed = new List<(string? name, string? key, int difficulty, bool last)>();
        for (var i = 0; i < 3; i++)
        {
            // The argument 99 must not show up in the result: the difficulty of each block comes
            // from the raid, here 3.
            var block = (await source.GetLevel(99))!;
            handed.Add((block.Name, block.FilePath, block.CurrentDifficulty, source.IsLastBlock()));
        }

        Assert.Equal([("a", "0", 3, false), ("b", "1", 3, false), ("c", "2", 3, true)], handed);
        Assert.Null(await source.GetLevel(3));
        Assert.Equal("c", source.GetLevelByFilePath("2")?.Name);
        // An index past the end and a key that is not a number both give null instead of throwing.
        Assert.Null(source.GetLevelByFilePath("7"));
        Assert.Null(source.GetLevelByFilePath("two"));
    }

    [Fact]
    public void The_prizes_are_read_by_position_and_a_wrong_position_is_an_error()
    {
        var raid = new Raid { profit3Type = PrizeTypes.Eat, profit3Value = 2 };
        var profit = raid.GetProfitFromId(3);
        Assert.Equal((PrizeTypes.Eat, 2, 3), (profit.type, profit.value, profit.nominalPosition));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => raid.GetProfitFromId(5));
        Assert.StartsWith("Undefined profit index 5", e.Message);
    }

    [Fact]
    public void Every_map_point_has_its_shipped_raid_and_a_point_without_one_is_an_error()
    {
        foreach (var id in Enum.GetValues<MapPoint.Ids>())
        {
            Assert.Equal(id, Raid.GetRaid(id).mapId);
        }

        // C# allows casting an undefined number to an enum, so the lookup itself has to reject it.
        var e = Assert.Throws<InvalidOperationException>(() => Raid.GetRaid((MapPoint.Ids)4242));
        Assert.Equal("Raid for map 4242 not exist.", e.Message);
    }
}

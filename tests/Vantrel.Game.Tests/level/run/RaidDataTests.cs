/*
 * Covers the per-raid record of collected coins: its storage key, its JSON form, and how it is
 * read back. GetRaidData loads the record of a map point, AddCollectedCoin changes it in memory,
 * and Save writes it to KeyValueStore. The attempts test runs as ordered steps, where the second
 * attempt reads what the first one saved.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.Level.Run;

[Collection("game")]
public sealed class RaidDataTests : GameTestBase
{
    [Theory]
    [InlineData(MapPoint.Ids.Id1N5, "raid_collect_Id1N5")]
    [InlineData(MapPoint.Ids.Id3N25, "raid_collect_Id3N25")]
    [InlineData(MapPoint.Ids.IdS1, "raid_collect_IdS1")]
    public void The_record_is_kept_under_the_points_name(MapPoint.Ids id, string key) =>
        Assert.Equal(key, RaidData.PlayerPrefix(id));

    [Fact]
    public void Coins_taken_in_one_attempt_stay_taken_in_the_next_and_are_stored_once()
    {
        var block = new Vector3Int(0, 24, 0);
        Host.Step("a raid never played starts empty", () => Assert.Empty(RaidData.GetRaidData(MapPoint.Ids.Id1N5).CollectedCoins));
        Host.Step("first attempt: two coins of one block, one of them reported twice, then a failure saves", () =>
        {
            var record = RaidData.GetRaidData(MapPoint.Ids.Id1N5);
            record.AddCollectedCoin(block, new Vector3Int(3, 5, 0));
            record.AddCollectedCoin(block, new Vector3Int(-2, 1, 0));
            // Repeats the first pair, so three calls must leave two entries, in the order they
            // were first added.
            record.AddCollectedCoin(block, new Vector3Int(3, 5, 0));
            record.Save();
            // The exact text pins the field names and nesting, on which reading already stored
            // records depends.
            Assert.Equal(
                "{\"CollectedCoins\":[{\"blockPosition\":{\"x\":0,\"y\":24,\"z\":0},\"cellPosition\":{\"x\":3,\"y\":5,\"z\":0}},"
                + "{\"blockPosition\":{\"x\":0,\"y\":24,\"z\":0},\"cellPosition\":{\"x\":-2,\"y\":1,\"z\":0}}]}",
                KeyValueStore.GetString("raid_collect_Id1N5"));
        });
        Host.Step("second attempt reads them back; another point is untouched", () =>
        {
            var record = RaidData.GetRaidData(MapPoint.Ids.Id1N5);
            Assert.True(record.IsCollected(block, new Vector3Int(3, 5, 0)));
            // The same cell in another block is not collected: a coin is identified by block and
            // cell together.
            Assert.False(record.IsCollected(new Vector3Int(0, 10, 0), new Vector3Int(3, 5, 0)));
            Assert.Empty(RaidData.GetRaidData(MapPoint.Ids.Id1N6).CollectedCoins);
        });
    }

    [Fact]
    public void An_unreadable_record_starts_empty_with_an_error_line()
    {
        // The JSON breaks off inside the first entry, so parsing fails.
        KeyValueStore.SetString("raid_collect_Id2N3", "{\"CollectedCoins\":[{");
        var record = RaidData.GetRaidData(MapPoint.Ids.Id2N3);
        Assert.Empty(record.CollectedCoins);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.message.Contains("raid_collect_Id2N3"));
        // The record stays usable after the failure, and saving replaces the broken text, so the
        // next read finds one coin.
        record.AddCollectedCoin(Vector3Int.Zero, Vector3Int.Up);
        record.Save();
        Assert.Single(RaidData.GetRaidData(MapPoint.Ids.Id2N3).CollectedCoins);
    }
}

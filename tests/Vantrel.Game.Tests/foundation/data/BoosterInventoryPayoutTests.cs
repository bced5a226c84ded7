/*
 * Tests the small stored stocks of a player: booster counts in a file, item counts as single
 * integer keys, and raid payouts as one JSON text under one key. The tests compare the stored text
 * exactly, so field order and line breaks are part of what they hold fixed. Where reading back
 * matters, Restart comes between the write and the read.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Tests.Foundation.Data;

[Collection("game")]
public sealed class BoosterInventoryPayoutTests : FoundationTestBase
{
    /// <summary>
    /// The full text of a fresh booster file, one count per line in the order of the Names enum;
    /// the tests derive changed files from it by replacing a line.
    /// </summary>
    private const string NoBoosters = "{\n\"SlowerTime\":0,\n\"MinusTrap\":0,\n\"DoubleCatCoins\":0,\n\"Way\":0,\n\"Shadows\":0\n}";

    [Fact]
    public void TheFirstUseWritesZeroCountsInBoosterOrder()
    {
        // Merely reading Gi for the first time creates the file.
        var boosters = BoostersData.Gi;

        Assert.Equal(NoBoosters, ReadStored("boosters.json"));
        Assert.Equal([0, 0, 0, 0, 0], boosters.Available.Values);
        Assert.Equal(Enum.GetValues<BoostersData.Names>(), boosters.Available.Keys);
    }

    [Fact]
    public void ACountChangeRewritesOnlyItsLineAndIsReadBackAtTheNextStart()
    {
        BoostersData.Gi.WrightData(BoostersData.Names.Way, 3);
        Assert.Equal(NoBoosters.Replace("\"Way\":0", "\"Way\":3"), ReadStored("boosters.json"));

        Restart();
        Assert.Equal(3, BoostersData.Gi.Available[BoostersData.Names.Way]);
    }

    /// <summary>
    /// The last two rows are values just outside the enum, 5 and -1; they cost 0 instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(BoostersData.Names.SlowerTime, 10)]
    [InlineData(BoostersData.Names.MinusTrap, 10)]
    [InlineData(BoostersData.Names.DoubleCatCoins, 20)]
    [InlineData(BoostersData.Names.Way, 44)]
    [InlineData(BoostersData.Names.Shadows, 55)]
    [InlineData((BoostersData.Names)5, 0)]
    [InlineData((BoostersData.Names)(-1), 0)]
    public void BoosterPricesInNano(BoostersData.Names name, int price) => Assert.Equal(price, BoostersData.GetPriceFromName(name));

    [Fact]
    public void ANameThatIsNoBoosterIsSkipped()
    {
        // The unknown name is logged and passed over, and the valid count beside it is still read.
        WriteStored("boosters.json", "{\n\"Way\":2,\n\"Rocket\":9\n}");
        Assert.Equal(2, BoostersData.Gi.Available[BoostersData.Names.Way]);
        Assert.True(LoggedError("Rocket is no booster"));
    }

    /// <summary>
    /// A null means the key does not exist, and taking must not create it. With a count of 1 the
    /// key stays and holds 0; from 5 one is taken and 4 remain.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(5, 1, true)]
    public void TakingAnItemNeverGoesBelowZero(int? stored, int taken, bool keyAfter)
    {
        const string item = "demandMatyellow";
        if (stored is int n)
        {
            KeyValueStore.SetInt(item, n);
        }

        Assert.Equal(taken, InventoryData.Instance.GetItem(item));
        Assert.Equal(keyAfter, KeyValueStore.HasKey(item));
        Assert.Equal(Math.Max(0, (stored ?? 0) - 1), InventoryData.Instance.ItemCount(item));
    }

    [Fact]
    public void AddingItemsCreatesOrGrowsTheCount()
    {
        InventoryData.Instance.AddItem("demandEatblue", 2);
        InventoryData.Instance.AddItem("demandEatblue", 3);
        Assert.Equal(5, InventoryData.Instance.ItemCount("demandEatblue"));
    }

    [Fact]
    public void PayoutsAreStoredPerPointReplacingInPlace()
    {
        Assert.False(KeyValueStore.HasKey("RaidPaidOut"));
        // A point without a payout gives an empty record, not null, even when nothing has been
        // stored yet.
        Assert.Equal(0, RaidPaidOutList.GetItem(MapPoint.Ids.Id1N1).coins);

        RaidPaidOutList.AddPaidOut(MapPoint.Ids.Id1N1, new RaidPaidOut { coins = 100, viruses = 2 });
        RaidPaidOutList.AddPaidOut(MapPoint.Ids.Id2N10, new RaidPaidOut { nanobots = 5, mat = 1 });
        // The second payout for the same point replaces the first and is not added to it: 150
        // coins, not 250. It also keeps its place ahead of Id2N10.
        RaidPaidOutList.AddPaidOut(MapPoint.Ids.Id1N1, new RaidPaidOut { coins = 150, viruses = 3, eat = 1 });

        Assert.Equal(
            "{\"ids\":[11,210],\"paidOuts\":[{\"coins\":150,\"viruses\":3,\"nanobots\":0,\"eat\":1,\"clawPoint\":0,\"mat\":0},"
            + "{\"coins\":0,\"viruses\":0,\"nanobots\":5,\"eat\":0,\"clawPoint\":0,\"mat\":1}]}",
            KeyValueStore.GetString("RaidPaidOut"));
        Restart();
        Assert.Equal(150, RaidPaidOutList.GetItem(MapPoint.Ids.Id1N1).coins);
        Assert.Equal(5, RaidPaidOutList.GetItem(MapPoint.Ids.Id2N10).GetPrizesMap()[PrizeTypes.Nano]);
        // The prize map lists all six prize types even for an empty payout.
        Assert.Equal([PrizeTypes.Coin, PrizeTypes.Virus, PrizeTypes.Nano, PrizeTypes.Eat, PrizeTypes.ClawPoint, PrizeTypes.Mat],
            new RaidPaidOut().GetPrizesMap().Keys);
    }
}

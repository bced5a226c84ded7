using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Tests.Foundation.Services;
using static Moravane.Vantrel.Foundation.Data.BuyGameItemResult;
using static Moravane.Vantrel.Foundation.Data.GameShopItemData;

namespace Moravane.Vantrel.Tests.Foundation.Data;

[Collection("game")]
public sealed class ShopDataTests : FoundationTestBase
{
    private readonly List<ResultStatus> _answers = new();

    public ShopDataTests()
    {
        StartUpToProfile();
        ShopData.Init(HelmetsData.Instance.HelmetsJsonData);
        AdsManager.ServiceFactory = () => new FakeAdvertising();
    }

    public override void Dispose()
    {
        AdsManager.ServiceFactory = () => new FakeAdvertising();
        base.Dispose();
    }

    private void Buy(GameItemNames name) => ShopData.BuyGameItem(ShopData.GameItems[name], r => _answers.Add(r.status));

    [Theory]
    // item, coins, nano before; coins, nano, viruses after (viruses start at 10); answer
    [InlineData(GameItemNames.Viruses25, 500, 9, 500, 0, 35, ResultStatus.Ok)]
    [InlineData(GameItemNames.Viruses25, 500, 8, 500, 8, 10, ResultStatus.HasNotCoins)]
    [InlineData(GameItemNames.Matgreen, 1000, 0, 0, 0, 10, ResultStatus.Ok)]
    [InlineData(GameItemNames.Matgreen, 999, 0, 999, 0, 10, ResultStatus.HasNotCoins)]
    [InlineData(GameItemNames.ClawPointorange, 12000, 3, 2000, 3, 10, ResultStatus.Ok)]
    [InlineData(GameItemNames.SkipDeliveryHelmetNano, 0, 10, 0, 0, 10, ResultStatus.Ok)]
    public void A_paid_item_takes_its_price_or_answers_has_not_coins(GameItemNames item, int coins, int nano,
        int coinsAfter, int nanoAfter, int virusesAfter, ResultStatus answer)
    {
        var user = UserData.Instance;
        Host.Step("give the player the money", () =>
        {
            user.Coins = coins;
            user.Nanos = nano;
        });
        Host.Step("buy", () => Buy(item));
        Host.Step("check the answer and the money moved", () =>
        {
            Assert.Equal([answer], _answers);
            Assert.Equal((coinsAfter, nanoAfter, virusesAfter), (user.Coins, user.Nanos, user.Viruses));
        });
        Host.Step("the profile on disk holds the same amounts", () =>
        {
            Restart();
            StartUpToProfile();
            Assert.Equal((coinsAfter, nanoAfter, virusesAfter), (UserData.Instance.Coins, UserData.Instance.Nanos, UserData.Instance.Viruses));
        });
    }

    [Fact]
    public void A_free_demand_item_still_raises_the_coin_event_with_no_difference()
    {
        var diffs = new List<int>();
        UserData.Instance.AddCoinListener(e => diffs.Add(e.valueDiff));
        Buy(GameItemNames.Eatyellow);
        Assert.Equal([ResultStatus.Ok], _answers);
        Assert.Equal([0], diffs);
        Assert.Equal(500, UserData.Instance.Coins);
    }

    [Theory]
    [InlineData(GameItemNames.Viruses5, AdsManager.AdsResult.Finished, 15, true)]
    [InlineData(GameItemNames.Viruses5, AdsManager.AdsResult.Skipped, 10, false)]
    [InlineData(GameItemNames.Viruses5, AdsManager.AdsResult.Failed, 10, false)]
    [InlineData(GameItemNames.SkipDeliveryHelmetAds, AdsManager.AdsResult.Finished, 10, true)]
    public void An_advertisement_item_pays_only_for_a_finished_video(GameItemNames item, AdsManager.AdsResult result,
        int virusesAfter, bool answered)
    {
        var ads = FakeAdvertising.Install(ready: true);
        Host.Step("buy: the rewarded video starts", () =>
        {
            Buy(item);
            Assert.Equal([AdsManager.MyPlacementId], ads.Shown);
            Assert.Empty(_answers);
        });
        Host.Step("the video ends", () => ads.Finish(result));
        Host.Step("check", () =>
        {
            Assert.Equal(answered ? [ResultStatus.Ok] : Array.Empty<ResultStatus>(), _answers);
            Assert.Equal((500, 25, virusesAfter), (UserData.Instance.Coins, UserData.Instance.Nanos, UserData.Instance.Viruses));
        });
    }

    [Fact]
    public void The_table_is_priced_from_the_helmet_catalogue()
    {
        var helmets = HelmetsData.Instance.HelmetsJsonData;
        Assert.False(ShopData.GameItems.ContainsKey(GameItemNames.Helmet0));
        Assert.Equal(helmets[0].upgradeCost, ShopData.GameItems[GameItemNames.Helmet0Up].Cost);
        Assert.Equal(helmets[10].cost, ShopData.GameItems[GameItemNames.Helmet10].Cost);
        Assert.Equal(GameItemTypes.BuyHelmet, ShopData.GameItems[GameItemNames.Helmet3].ItemType);
        Assert.Equal(43, ShopData.GameItems.Count);
    }

    [Fact]
    public void A_short_helmet_catalogue_is_reported_and_the_rest_of_the_shop_still_sells()
    {
        SingleInstancesReset();
        var shortCatalogue = HelmetsData.Instance.HelmetsJsonData.Take(4).ToArray();
        ShopData.Init(shortCatalogue);
        Assert.Contains(Logged, l => l.message.Contains("holds 4 helmets", StringComparison.Ordinal));
        Assert.True(ShopData.GameItems.ContainsKey(GameItemNames.Helmet3Up));
        Assert.False(ShopData.GameItems.ContainsKey(GameItemNames.Helmet4Up));
        Buy(GameItemNames.Viruses25);
        Assert.Equal([ResultStatus.Ok], _answers);
    }

    [Fact]
    public void Reading_the_table_before_it_is_built_names_the_cause()
    {
        SingleInstancesReset();
        var e = Assert.Throws<InvalidOperationException>(() => ShopData.GameItems);
        Assert.Contains("ShopData.Init", e.Message, StringComparison.Ordinal);
    }

    private void SingleInstancesReset()
    {
        Moravane.Vantrel.Foundation.Boot.SingleInstances.ResetAll();
        StartUpToProfile();
    }
}

/*
 * Checks what a purchase does to the player's money and goods, to the stored profile and to the
 * change events, and how the shop table is built. The constructor brings the game up to a loaded
 * profile, then builds the table with ShopData.Init, which must come before any read of GameItems.
 * Buy looks an item up in that table and collects the status its callback gives in _answers. Tests
 * compare those answers with UserData, and some restart the game to read the same amounts back
 * from disk.
 */
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Engine;
using static Moravane.Vantrel.Foundation.Data.BuyGameItemResult;
using static Moravane.Vantrel.Foundation.Data.GameShopItemData;

namespace Moravane.Vantrel.Tests.Foundation.Data;

[Collection("game")]
public sealed class ShopDataTests : FoundationTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the list starts empty. A purchase that is
    /// never answered leaves it empty, and one answered twice shows as two entries.
    /// </summary>
    private readonly List<ResultStatus> _answers = new();

    public ShopDataTests()
    {
        // Start-up comes first: the next line reads the helmet catalogue and the one after it
        // needs a current advertising service.
        StartUpToProfile();
        ShopData.Init(HelmetsData.Instance.HelmetsJsonData);
        var ads = AdvertisingService.Current!;
        // The advertisement test waits 0.3 s for a video to be ready and 0.6 s for it to end, so
        // these two times must stay below those waits.
        ads.ReadyDelay = 0.2f;
        ads.AdSeconds = 0.5f;
    }

    private void Buy(GameItemNames name) => ShopData.BuyGameItem(ShopData.GameItems[name], r => _answers.Add(r.status));

    /// <summary>
    /// The cases sit on the edge of the price: 9 nano buy the viruses (10 + 25 = 35) and 8 do not;
    /// 1000 coins buy the mat and 999 do not. A refusal must leave all three amounts as they were.
    /// </summary>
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
        // After Restart the amounts come from the stored profile, so a purchase that changed only
        // memory fails here. For a refusal, the money given in the first step must be on disk.
        Host.Step("the profile on disk holds the same amounts", () =>
        {
            Restart();
            StartUpToProfile();
            Assert.Equal((coinsAfter, nanoAfter, virusesAfter), (UserData.Instance.Coins, UserData.Instance.Nanos, UserData.Instance.Viruses));
        });
    }

    [Theory]
    [InlineData("hire a cat", "coins fullness")]
    [InlineData("buy 25 viruses", "viruses nano")]
    public void A_purchase_reaches_the_profile_in_one_write_with_its_events_in_order(string purchase, string events)
    {
        var user = UserData.Instance;
        var raised = new List<string>();
        Host.Step("a player with the money, listening to the change events", () =>
        {
            // The money is set before the listeners are added and the log is cleared last, so
            // neither the events nor the writes of this preparation are counted.
            user.Coins = 5000;
            user.Nanos = 9;
            user.AddCoinListener(_ => raised.Add("coins"));
            user.AddNanobotListener(_ => raised.Add("nano"));
            user.AddVirusesListener(_ => raised.Add("viruses"));
            user.CatFullnessEvent.AddListener(_ => raised.Add("fullness"));
            Logged.Clear();
        });
        Host.Step(purchase, () =>
        {
            if (purchase == "hire a cat")
            {
                user.AddCat(user.CatData.GetCatByIndex(1));
            }
            else
            {
                Buy(GameItemNames.Viruses25);
            }
        });
        Host.Step("one write of the profile, holding price and goods together; the events in their order", () =>
        {
            // With two writes, a stop between them could leave the price taken and the goods
            // missing; Assert.Single fails on a second write as well as on none.
            Assert.Single(Logged, l => l.message.StartsWith(" ---> Write to", StringComparison.Ordinal) && l.message.EndsWith(DataManager.USER_DATA_FILE, StringComparison.Ordinal));
            Assert.Equal(events, string.Join(' ', raised));
            Restart();
            StartUpToProfile();
            var stored = UserData.Instance;
            if (purchase == "hire a cat")
            {
                // Two cats are the one the player starts with and the one hired; the price is read
                // from the cat data loaded after the restart.
                Assert.Equal((5000 - stored.CatData.GetCatByIndex(1).CatPrize, 2), (stored.Coins, stored.CatList.Count));
            }
            else
            {
                Assert.Equal((0, 35), (stored.Nanos, stored.Viruses));
            }
        });
    }

    [Fact]
    public void A_free_demand_item_still_raises_the_coin_event_with_no_difference()
    {
        // The item costs nothing, yet the listener is called once with a difference of 0, so code
        // listening for coins cannot assume that the amount changed.
        var diffs = new List<int>();
        UserData.Instance.AddCoinListener(e => diffs.Add(e.valueDiff));
        Buy(GameItemNames.Eatyellow);
        Assert.Equal([ResultStatus.Ok], _answers);
        Assert.Equal([0], diffs);
        Assert.Equal(500, UserData.Instance.Coins);
    }

    /// <summary>How the video ends: watched to the end, closed early with the back key, or never ready.</summary>
    public enum VideoEnd
    {
        Watched,
        Closed,
        NotReady,
    }

    /// <summary>
    /// False in the last column means no callback at all, not a failure status. The skip-delivery
    /// item is answered Ok but leaves the viruses at 10, as its reward is not a currency.
    /// </summary>
    [Theory]
    [InlineData(GameItemNames.Viruses5, VideoEnd.Watched, 15, true)]
    [InlineData(GameItemNames.Viruses5, VideoEnd.Closed, 10, false)]
    [InlineData(GameItemNames.Viruses5, VideoEnd.NotReady, 10, false)]
    [InlineData(GameItemNames.SkipDeliveryHelmetAds, VideoEnd.Watched, 10, true)]
    public void An_advertisement_item_pays_only_for_a_finished_video(GameItemNames item, VideoEnd end,
        int virusesAfter, bool answered)
    {
        Host.Step("start-up initialises advertising", AdsManager.Initialize);
        // A video is ready after 0.2 s, so 0.3 s is enough; the NotReady case buys at once, before
        // that delay has passed.
        if (end != VideoEnd.NotReady)
        {
            Host.RunSeconds(0.3f);
        }

        Host.Step("buy", () =>
        {
            Buy(item);
            // The video starts within the purchase call, but the answer has to wait for its end.
            Assert.Equal(end != VideoEnd.NotReady, AdvertisingService.Current!.IsShowing);
            Assert.Empty(_answers);
        });
        if (end == VideoEnd.Closed)
        {
            Host.PressKey(KeyCode.Escape);
        }

        // This outlasts the 0.5 s video. In the closed and not-ready cases it leaves time for a
        // late reward or answer to show up.
        Host.RunSeconds(0.6f);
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
        // The first helmet is not for sale, though its upgrade is. The number in an item's name is
        // the helmet's index in the catalogue.
        Assert.False(ShopData.GameItems.ContainsKey(GameItemNames.Helmet0));
        Assert.Equal(helmets[0].upgradeCost, ShopData.GameItems[GameItemNames.Helmet0Up].Cost);
        Assert.Equal(helmets[10].cost, ShopData.GameItems[GameItemNames.Helmet10].Cost);
        Assert.Equal(GameItemTypes.BuyHelmet, ShopData.GameItems[GameItemNames.Helmet3].ItemType);
        Assert.Equal(43, ShopData.GameItems.Count);
    }

    [Fact]
    public void A_short_helmet_catalogue_is_reported_and_the_rest_of_the_shop_still_sells()
    {
        // The constructor has already built the table from the full catalogue, so it is reset
        // before Init is given the short one.
        SingleInstancesReset();
        var shortCatalogue = HelmetsData.Instance.HelmetsJsonData.Take(4).ToArray();
        ShopData.Init(shortCatalogue);
        Assert.Contains(Logged, l => l.message.Contains("holds 4 helmets", StringComparison.Ordinal));
        // Four helmets are indexes 0 to 3, so Helmet3Up is the last upgrade in the table and
        // Helmet4Up is missing.
        Assert.True(ShopData.GameItems.ContainsKey(GameItemNames.Helmet3Up));
        Assert.False(ShopData.GameItems.ContainsKey(GameItemNames.Helmet4Up));
        Buy(GameItemNames.Viruses25);
        Assert.Equal([ResultStatus.Ok], _answers);
    }

    [Fact]
    public void Reading_the_table_before_it_is_built_names_the_cause()
    {
        // The reset loads the profile again but does not build the shop table, which is the state
        // this test needs.
        SingleInstancesReset();
        var e = Assert.Throws<InvalidOperationException>(() => ShopData.GameItems);
        Assert.Contains("ShopData.Init", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Leaves a loaded profile and no shop table; a caller that wants to buy must run ShopData.Init
    /// itself afterwards.
    /// </summary>
    private void SingleInstancesReset()
    {
        Moravane.Vantrel.Foundation.Boot.SingleInstances.ResetAll();
        StartUpToProfile();
    }
}

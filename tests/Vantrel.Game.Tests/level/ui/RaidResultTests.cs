/*
 * Covers the end of a raid in two layers. RaidPayout.Plan is tested as plain arithmetic: from the
 * prizes, the record of what the point has paid, the stars and two flags it works out what is
 * shown, what the profile gets and the new record. The scene tests then go through Finish, which
 * sets the cat's health and the point and loads the result scene, and check that the plan reaches
 * the profile once and that the button stores the stars and opens the map.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Tests.Base;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Tests.Level.Interface;

/// <summary>The raid result: stars by the health kept, the payout of what the point has not paid before, and the way back to the map.</summary>
[Collection("game")]
public sealed class RaidResultTests : BaseScreenTestBase
{
    /// <summary>
    /// Makes the result scene known to the engine, so that Finish can load it by name.
    /// </summary>
    public RaidResultTests() => RaidResultScene.Register(Host.Engine);

    /// <summary>
    /// Places are numbered from 1 in the order given, so a prize's position in the call is its
    /// place on the point.
    /// </summary>
    private static ProfitData[] Prizes(params (PrizeTypes type, int value)[] prizes) =>
        prizes.Select((p, i) => new ProfitData { type = p.type, value = p.value, nominalPosition = i + 1 }).ToArray();

    private static readonly ProfitData[] Example = Prizes((PrizeTypes.Coin, 1000), (PrizeTypes.Nano, 20), (PrizeTypes.Virus, 10), (PrizeTypes.Eat, 3));

    /// <summary>
    /// Puts a record on one line to compare it at a glance. In the record of a point the last three
    /// numbers count items given; in that of a run they hold the value of the item prize.
    /// </summary>
    private static string Paid(RaidPaidOut r) => $"{r.coins} {r.nanobots} {r.viruses} {r.eat} {r.clawPoint} {r.mat}";

    /// <summary>
    /// Lists the places that pay. An item is written with its level, because it has no amount to
    /// show.
    /// </summary>
    private static string Shown(RaidPayout payout) => string.Join(" ", payout.Places.Select(p => p.Type + ":" + (p.Type is PrizeTypes.Eat ? p.ItemLevel : p.Shown)));

    [Fact]
    public void A_point_pays_its_prizes_by_stars_and_place_until_all_of_them_are_paid_out()
    {
        var stored = new RaidPaidOut();
        Host.Step("first run, one star: a quarter of the coins and a fifth of the nano", () =>
        {
            var payout = RaidPayout.Plan(Example, stored, 1, false, false);
            // One star pays 1000 / 4 = 250 coins and 20 / 5 = 4 nano. Viruses and the item pay
            // nothing yet and are left out of the places.
            Assert.Equal("Coin:250 Nano:4", Shown(payout));
            Assert.Equal((250, 4, 0), (payout.ProfileCoins, payout.ProfileNano, payout.ProfileViruses));
            Assert.Equal("250 4 0 0 0 0", Paid(payout.Paid));
            Assert.Empty(payout.Items);
            // The record is handed on to the next step, as the game does between two runs of the
            // same point.
            stored = payout.Paid;
        });
        Host.Step("second run, three stars: the rest of everything and the item", () =>
        {
            var payout = RaidPayout.Plan(Example, stored, 3, false, false);
            // Three stars pay all that is still open: 1000 - 250 = 750 coins and 20 - 4 = 16 nano,
            // with the viruses and the item in full.
            Assert.Equal("Coin:750 Nano:16 Virus:10 Eat:3", Shown(payout));
            Assert.Equal(["demandEatblue"], payout.Items);
            Assert.Equal("1000 20 10 1 0 0", Paid(payout.Paid));
            // The run's own record has only what this run brought, and 3 for the item where the
            // point's record above has 1.
            Assert.Equal("750 16 10 3 0 0", Paid(payout.Run));
            stored = payout.Paid;
        });
        Host.Step("third run, three stars: nothing is left", () =>
        {
            var payout = RaidPayout.Plan(Example, stored, 3, false, false);
            Assert.Empty(payout.Places);
            Assert.Equal((0, 0, 0), (payout.ProfileCoins, payout.ProfileNano, payout.ProfileViruses));
            Assert.Equal(0, payout.CoinPlace);
        });
    }

    /// <summary>
    /// Alone, the coin prize pays a quarter, a half or all of its 1000 for one, two or three stars.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 250, 250, 250, 0)]
    [InlineData(1, true, false, 500, 500, 250, 0)] // double coins: shown and paid twice, recorded once
    [InlineData(2, false, false, 500, 500, 500, 0)]
    [InlineData(3, false, true, 1000, 1000, 1000, 3)] // flawless: three viruses on top
    public void The_coin_prize_pays_its_share_doubled_by_the_booster_and_a_flawless_run_adds_viruses(int stars, bool doubled, bool flawless,
        int shown, int profile, int recorded, int viruses)
    {
        var payout = RaidPayout.Plan(Prizes((PrizeTypes.Coin, 1000)), new RaidPaidOut(), stars, doubled, flawless);
        // The booster doubles 250 to 500 for the player, but the record takes 250, so the doubling
        // does not use up the rest of the prize.
        Assert.Equal((shown, profile, recorded, viruses), (payout.CoinsPrize, payout.ProfileCoins, payout.Paid.coins, payout.ProfileViruses));
        Assert.Equal(recorded, payout.Run.coins);
        Assert.Equal(viruses, payout.Run.viruses);
        // The flawless viruses are a gift on top and stay out of the point's record, so they do
        // not count against a virus prize.
        Assert.Equal(0, payout.Paid.viruses);
    }

    [Fact]
    public void Two_one_star_runs_pay_a_quarter_and_then_a_quarter_of_the_rest()
    {
        var first = RaidPayout.Plan(Prizes((PrizeTypes.Coin, 1000)), new RaidPaidOut(), 1, false, false);
        var second = RaidPayout.Plan(Prizes((PrizeTypes.Coin, 1000)), first.Paid, 1, false, false);
        // The share is taken from what is left: (1000 - 250) / 4 = 187.5, rounded down to 187.
        Assert.Equal((250, 187), (first.ProfileCoins, second.ProfileCoins));
    }

    [Fact]
    public void A_flawless_run_earns_its_viruses_also_when_no_prize_pays_anything_and_the_record_does_not_count_them()
    {
        // The record already covers every prize of the example, so whatever the plan still pays
        // must come from the flawless run.
        var done = new RaidPaidOut { coins = 1000, nanobots = 20, viruses = 10, eat = 1 };
        var payout = RaidPayout.Plan(Example, done, 3, false, true);
        Assert.Empty(payout.Places);
        Assert.Equal(3, payout.ProfileViruses);
        Assert.Equal("1000 20 10 1 0 0", Paid(payout.Paid));
    }

    [Theory]
    [InlineData(2, 0, false)] // an item is given only for a full share
    [InlineData(3, 1, false)] // and once per point
    [InlineData(3, 0, true)]
    public void A_demand_item_is_given_once_per_point_and_only_for_three_stars(int stars, int alreadyGiven, bool given)
    {
        var payout = RaidPayout.Plan(Prizes((PrizeTypes.Virus, 1), (PrizeTypes.Virus, 1), (PrizeTypes.Mat, 6), (PrizeTypes.Coin, 0)),
            new RaidPaidOut { mat = alreadyGiven }, stars, false, false);
        Assert.Equal(given ? ["demandMatorange"] : [], payout.Items);
        // The record ends at 1 when the item is given now or was given before, never at 2, and
        // stays 0 when two stars were not enough.
        Assert.Equal(given || alreadyGiven == 1 ? 1 : 0, payout.Paid.mat);
        Assert.Equal(given ? 6 : 0, payout.Run.mat);
    }

    [Fact]
    public void A_prize_that_cannot_be_paid_is_left_out_before_anything_is_credited_and_the_rest_still_pays()
    {
        var payout = RaidPayout.Plan(Prizes((PrizeTypes.Coin, 100), (PrizeTypes.ClawPoint, 9), (PrizeTypes.Nano, 5), (PrizeTypes.Virus, 5)),
            new RaidPaidOut(), 3, false, false);
        // The claw point prize drops out with an error in the log, while the prizes before and
        // after it keep their full three-star amounts.
        Assert.Equal("Coin:100 Nano:5 Virus:5", Shown(payout));
        Assert.Equal(0, payout.Paid.clawPoint);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.message.Contains("ClawPoint"));
    }

    /// <summary>
    /// With a full health of 150 the limits are 50 and 100, and a value on a limit gets the higher
    /// count: 2/3 gives 100 and three stars, 0.66 gives 99 and two. Even with no health left there
    /// is one star.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.5f, 2)]
    [InlineData(2f / 3f, 3)]
    [InlineData(0.66f, 2)]
    [InlineData(0.2f, 1)]
    [InlineData(0f, 1)]
    public void The_stars_are_one_below_a_third_of_the_health_kept_two_below_two_thirds_else_three(float share, int stars) =>
        Assert.Equal(stars, RaidPayout.StarsFor(share * 150f, 150f));

    /// <summary>
    /// Brings up the result of a finished raid. Health and point have to be set before the scene
    /// loads, as it reads both when it comes up; when this returns, the payout has already been
    /// made.
    /// </summary>
    private RaidResultPanel Finish(MapPoint.Ids point, float healthShare)
    {
        StartUp();
        var cat = UserData.Instance.GetCat();
        cat.SetHealthOnTrialComplete(cat.health.TrialMaxValue * healthShare);
        LevelGameData.MapId = point;
        GameEngine.Current.Scenes.Load(RaidResultScene.Name);
        Host.RunFrames(3);
        return CashedSceneManager.GetCanvas()!.GetComponentInChildren<RaidResultPanel>()!;
    }

    [Fact]
    public void A_flawless_raid_pays_its_prizes_into_the_profile_once_and_the_button_opens_the_map_with_the_points_stars()
    {
        // The expected amounts come from the raid's own data, so a changed prize does not break
        // the test; Single throws if the point has not exactly one prize of the type.
        var prizes = Raid.GetRaid(MapPoint.Ids.Id1N6).GetProfits();
        var coin = prizes.Single(p => p.type == PrizeTypes.Coin).value;
        var virus = prizes.Single(p => p.type == PrizeTypes.Virus).value;
        // The starting amounts are fixed or read before Finish, which already credits the prizes.
        UserData.Instance.Coins = 100;
        var viruses = UserData.Instance.Viruses;
        var panel = Finish(MapPoint.Ids.Id1N6, 1f);
        Host.Step("three stars and the whole prize, three viruses on top", () =>
        {
            Assert.Equal(3, panel.ResultStars);
            Assert.Equal(100 + coin, UserData.Instance.Coins);
            Assert.Equal(viruses + virus + 3, UserData.Instance.Viruses);
            Assert.Equal(coin, RaidPaidOutList.GetItem(MapPoint.Ids.Id1N6).coins);
            Assert.Equal(1, InventoryData.Instance.ItemCount("demandEatyellow"));
        });
        Host.Step("the view runs on; nothing is paid again", () =>
        {
            Host.RunSeconds(3f);
            // Switching the panel off and on would run its start-up on enabling again, which must
            // not credit the prizes a second time.
            panel.GameObject.SetActive(false);
            panel.GameObject.SetActive(true);
            Host.RunFrames(2);
            Assert.Equal(100 + coin, UserData.Instance.Coins);
            Assert.True(panel.excellentPanel!.ActiveSelf);
        });
        Host.Step("the button: the point passed with its stars, the map tab open", () =>
        {
            panel.OkButtonClicked();
            Host.RunSeconds(0.5f);
            Assert.Equal(TabMenuController.SceneName, GameEngine.Current.Scenes.ActiveScene.Name);
            Assert.Equal(TabMenuController.States.Map, TabMenuController.PreloadState);
            // The stars reach the map's data through the button, under the name of the point.
            Assert.Equal((3, 1), (MapData.Instance.Points["Id1N6"].Stars, MapData.Instance.Points["Id1N6"].Access));
        });
    }

    [Fact]
    public void A_replay_with_fewer_stars_records_its_own_stars_on_the_point()
    {
        Finish(MapPoint.Ids.Id1N6, 1f).OkButtonClicked();
        Host.RunFrames(3);
        Finish(MapPoint.Ids.Id1N6, 0.2f).OkButtonClicked();
        Host.RunFrames(3);
        // The later result replaces the earlier one: 0.2 of the health is one star, and it
        // overwrites the three of the first run.
        Assert.Equal(1, MapData.Instance.Points["Id1N6"].Stars);
    }

    /// <summary>
    /// The health is the same in each row, so only the point decides whether the offer appears and
    /// which level, discount and code it has.
    /// </summary>
    [Theory]
    [InlineData(MapPoint.Ids.IdS2, true, "4", "40%", "6842")]
    [InlineData(MapPoint.Ids.Id1N5, true, "1", "10%", "PELGRUNO")]
    [InlineData(MapPoint.Ids.Id1N6, false, "", "", "")]
    public void The_partner_discount_shows_after_its_five_points_only(MapPoint.Ids point, bool shown, string level, string discount, string code)
    {
        var panel = Finish(point, 0.5f);
        var button = panel.adsButton!;
        Assert.Equal(shown, button.GameObject.ActiveSelf);
        if (!shown)
        {
            return;
        }

        button.ShowAds();
        button.ShowAds();
        Host.RunFrames(2);
        var offers = CashedSceneManager.GetCanvas()!.GetComponentsInChildren<DravuneAdsPanel>();
        // Each call opens a panel of its own, which gives the close below something to leave
        // behind: only the panel that was closed may go.
        Assert.Equal(2, offers.Count);
        Assert.False(button.Arrow!.ActiveSelf);
        Assert.Contains(level, offers[0].successText!.Text);
        // The percentage belongs in the discount text alone; the success text has just the level.
        Assert.DoesNotContain("%", offers[0].successText!.Text);
        Assert.Equal((discount, code), (offers[0].discountText!.Text, offers[0].promocodeText!.Text));
        offers[0].OnClose();
        Host.RunFrames(2);
        Assert.Single(CashedSceneManager.GetCanvas()!.GetComponentsInChildren<DravuneAdsPanel>());
    }
}

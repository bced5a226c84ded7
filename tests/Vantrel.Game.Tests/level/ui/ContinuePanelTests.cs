/*
 * Drives a level into failure and checks what each way out of the continue panel costs and gives
 * back. Fail builds the level, disconnects it and leaves the panel up; the tests then press its
 * buttons and read the outcome from the respawns recorded by the cat, the run's coins in
 * LevelGameData and the profile in UserData. Whatever the panel decides or shows as it comes up,
 * such as a ready advertisement or the coins collected, has to be set before the disconnect.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.ui;

namespace Moravane.Vantrel.Tests.Level.Interface;

/// <summary>The continue-after-failure panel: its prices by continue, how a continue is paid, the advertisement, the exit.</summary>
[Collection("game")]
public sealed class ContinuePanelTests : GameTestBase
{
    private LevelSceneDriver _level = null!;

    private DisconnectPanel Panel => _level.Controller.disconnectPanel!;

    /// <summary>
    /// Leaves the panel open over a disconnected level. The mode is set before the scene is built,
    /// and a few frames run on either side of the disconnect so that the level has started and the
    /// panel has come up.
    /// </summary>
    private void Fail(GameMode mode = GameMode.InfinityTrial)
    {
        LevelGameData.GameMode = mode;
        _level = new LevelSceneDriver(Host);

        // The stand-in only records its continues.
        _level.Cat.Controller = null;
        Host.RunFrames(3);
        _level.Controller.Disconnect();
        Host.RunFrames(2);
    }

    /// <summary>
    /// Gives the price a button shows, or null when its text is switched off, as it is while the
    /// button offers an advertisement. The search includes inactive children, so a hidden label is
    /// still found.
    /// </summary>
    private static string? Price(Button? button) => button!.GetComponentInChildren<IconAndValue>(true)!.text!.GameObject.ActiveSelf
        ? button.GetComponentInChildren<IconAndValue>(true)!.text!.Text
        : null;

    /// <summary>
    /// The row is picked by the continues already taken, and from the sixth on the price stays put:
    /// 6 and 9 both cost 1500 coins or 15 nano.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1)]
    [InlineData(1, 250, 2)]
    [InlineData(2, 500, 5)]
    [InlineData(3, 750, 7)]
    [InlineData(4, 1000, 10)]
    [InlineData(5, 1250, 12)]
    [InlineData(6, 1500, 15)]
    [InlineData(9, 1500, 15)]
    public void A_continue_costs_more_with_each_continue_taken_in_the_run(int taken, int coins, int nano)
    {
        Fail();
        for (var k = 0; k < taken; k++)
        {
            _level.Controller.RespawnGame(1f);
        }

        _level.Controller.Disconnect();
        Host.RunFrames(2);
        // Hiding the panel and showing it again makes it come up afresh, after the continues taken
        // in the loop.
        Panel.GameObject.SetActive(false);
        Panel.Show();
        Assert.Equal((coins, nano), (Panel.CurrentPriceTag.catCoin, Panel.CurrentPriceTag.nanit));
        Assert.Equal(coins.ToString(), Price(Panel.buy1Button));
        Assert.Equal(nano.ToString(), Price(Panel.buy2Button));
    }

    /// <summary>
    /// The first continue costs 100. With 60 in the run and 50 in the profile, the run gives its 60
    /// and the profile the other 40, leaving 0 and 10. With 60 and 30 the sum is 90, too little,
    /// and neither purse is touched.
    /// </summary>
    [Theory]
    [InlineData(60, 50, true, 0, 10)]
    [InlineData(60, 30, false, 60, 30)]
    [InlineData(150, 0, false, 150, 0)] // the second continue costs 250
    public void Coins_pay_from_the_runs_coins_first_then_from_the_profile(int run, int profile, bool continued, int runAfter, int profileAfter)
    {
        Fail();
        if (run == 150)
        {
            // Uses up the first continue, so the click below meets the price of the second. The
            // run's coins are added only afterwards.
            Panel.ResumeGame(1f);
            _level.Controller.Disconnect();
            Host.RunFrames(2);
        }

        LevelGameData.Instance.AddCoins(run);
        UserData.Instance.Coins = profile;
        var respawns = _level.Cat.Respawns.Count;
        Panel.OnBuy1Click();
        // Compared with the count taken before the click, because the row with 150 coins has
        // already recorded one respawn.
        Assert.Equal(continued, _level.Cat.Respawns.Count == respawns + 1);
        Assert.Equal((runAfter, profileAfter), (LevelGameData.Instance.Coins, UserData.Instance.Coins));
        Assert.Equal(continued, !Panel.GameObject.ActiveSelf);
        if (continued)
        {
            // A continue paid in coins brings back a quarter of the health, and the level runs
            // again at normal speed.
            Assert.Equal(0.25f, _level.Cat.Respawns[^1]);
            Assert.Equal((LevelState.Running, 1f), (_level.Controller.GetLevelState(), Time.TimeScale));
        }
    }

    [Fact]
    public void A_first_continue_the_run_can_pay_alone_leaves_the_profile_untouched()
    {
        Fail();
        LevelGameData.Instance.AddCoins(150);
        UserData.Instance.Coins = 40;
        Panel.OnBuy1Click();
        Assert.Equal((50, 40), (LevelGameData.Instance.Coins, UserData.Instance.Coins));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void Nano_bring_back_all_the_health_and_leave_the_runs_coins_as_they_were(int nano, bool continued)
    {
        Fail();
        LevelGameData.Instance.AddCoins(70);
        UserData.Instance.Nanos = nano;
        Panel.OnBuy2Click();
        // The nano button respawns with the full share of 1 and takes one nano for the first
        // continue, so 5 become 4. With none to spend, nothing is respawned.
        Assert.Equal(continued ? [1f] : [], _level.Cat.Respawns);
        Assert.Equal((70, continued ? nano - 1 : nano), (LevelGameData.Instance.Coins, UserData.Instance.Nanos));
    }

    /// <summary>
    /// Makes an advertisement ready: it needs 0.1 seconds and 0.2 are run. Call it before Fail,
    /// because the panel chooses between advertisement and coins when it comes up.
    /// </summary>
    private void AdvertisingReady()
    {
        AdvertisingService.Current!.ReadyDelay = 0.1f;
        AdvertisingService.Current.AdSeconds = 0.5f;
        AdsManager.Initialize();
        Host.RunSeconds(0.2f);
    }

    [Fact]
    public void With_an_advertisement_ready_the_first_button_shows_it_skipping_it_brings_nothing_watching_it_a_quarter()
    {
        AdvertisingReady();
        Fail();
        Assert.True(Panel.IsOnline);
        Assert.Null(Price(Panel.buy1Button));
        Host.Step("skipped: the panel stays", () =>
        {
            Panel.OnBuy1Click();
            Host.RunFrames(2);
            // Escape breaks the advertisement off after two frames, well short of its half second,
            // so no reward is due and the panel can be used again.
            Host.PressKey(KeyCode.Escape);
            Host.RunFrames(2);
            Assert.Empty(_level.Cat.Respawns);
            Assert.True(Panel.GameObject.ActiveSelf);
        });
        Host.Step("watched to the end: a quarter of the health back", () =>
        {
            Panel.OnBuy1Click();
            // 0.7 seconds cover the 0.5 the advertisement lasts, so it ends by itself and earns
            // the reward.
            Host.RunSeconds(0.7f);
            Assert.Equal([0.25f], _level.Cat.Respawns);
            Assert.False(Panel.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void The_panel_decides_between_advertisement_and_coins_each_time_it_comes_up()
    {
        AdvertisingReady();
        Fail();
        Assert.True(Panel.IsOnline);
        Panel.ResumeGame(0.25f);
        // The service starts over and has nothing ready for a while.
        AdvertisingService.Current!.ReadyDelay = 60f;
        // With a delay of 60 seconds nothing is ready at the next failure, so the panel must fall
        // back to coins. The price is 250 because the resume above was the first continue.
        AdvertisingService.Current.Initialize("test", false, null);
        _level.Controller.Disconnect();
        Host.RunFrames(2);
        Assert.False(Panel.IsOnline);
        Assert.Equal("250", Price(Panel.buy1Button));
    }

    [Theory]
    [InlineData(GameMode.InfinityTrial, 0, 0, false)]
    [InlineData(GameMode.InfinityTrial, 1200, 0, true)]
    [InlineData(GameMode.Raid, 30, 0, true)]
    public void The_panel_shows_what_the_run_collected_and_a_raid_shows_no_gates(GameMode mode, int coins, int gates, bool title)
    {
        if (mode == GameMode.Raid)
        {
            LevelGameData.MapId = Moravane.Vantrel.Base.Map.MapPoint.Ids.Id1N1;
        }

        // Fail is not used here, since the coins have to be in the run before the disconnect that
        // brings the panel up.
        LevelGameData.GameMode = mode;
        _level = new LevelSceneDriver(Host);
        _level.Cat.Controller = null;
        Host.RunFrames(3);
        LevelGameData.Instance.AddCoins(coins);
        _level.Controller.Disconnect();
        Host.RunFrames(2);
        Assert.Equal(title, Panel.collectedTitleText!.GameObject.ActiveSelf);
        Assert.Equal(coins > 0, Panel.collectedCoinsText!.GameObject.ActiveSelf);
        // The text is filled in even when it is hidden: a run without coins holds "0" in a label
        // that is switched off.
        Assert.Equal(coins.ToString("N0"), Panel.collectedCoinsText.Text);
        Assert.Equal(gates, Panel.GateCount);
        Assert.False(Panel.collectedGatesText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_through_the_panel_sends_the_fail_and_shows_an_interstitial_on_the_third_exit_only()
    {
        AdvertisingReady();
        // Each pass builds a new level, so the count of exits has to outlive the level it was made
        // in. The first two exits show nothing.
        for (var exit = 1; exit <= 3; exit++)
        {
            Fail();
            Panel.OnExitClick();
            Host.RunFrames(2);
            Assert.Equal(exit == 3, AdvertisingService.Current!.IsShowing);
            if (exit == 3)
            {
                Host.PressKey(KeyCode.Escape);
                Host.RunFrames(2);
            }
        }
    }
}

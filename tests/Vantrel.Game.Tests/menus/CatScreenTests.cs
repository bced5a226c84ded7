/*
 * Covers the main scene's cat screen: the miner that pays coins, the monitor and helmet picture
 * that follow a delivery, and the ways into the cat house and the tab menu. Time is under the
 * tests' control, with Start as the reference and Now moved by hand, while Host.RunSeconds
 * advances frames and animations. Deliveries, miner time and tutorial steps are prepared before
 * Enter, because the screen shows them as it opens. Screen() then finds the component in the scene
 * that is open.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Menus.MainMenuScene;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.TabMenuScene;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.Tests.Menus;

[Collection("game")]
public sealed class CatScreenTests : MenuTestBase
{
    private static SwitchCatScreen Screen() => Component<SwitchCatScreen>();

    /// <summary>
    /// Gives the sprite's name, which tells which picture is shown; an object without an image or a
    /// sprite fails the test.
    /// </summary>
    private static string SpriteOf(GameObject go) => go.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// The share is a percentage and falls into bands whose upper edge belongs to the lower band:
    /// 10 gives one coin and 11 gives two. The last band runs from 76 to 100 with ten coins, and
    /// anything above 100 gives none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(30, 3)]
    [InlineData(33, 4)]
    [InlineData(50, 5)]
    [InlineData(66, 8)]
    [InlineData(75, 8)]
    [InlineData(76, 10)]
    [InlineData(100, 10)]
    [InlineData(101, 0)]
    public void Coins_fly_by_the_share_of_the_full_miner(int percent, int coins) =>
        Assert.Equal(coins, SwitchCatScreen.GetCoinsNum(percent));

    /// <summary>
    /// All rows fit one coin per 7.2 s, rounded to the nearest: 7214 / 7.2 is 1001.9, paid as 1002,
    /// and 209 / 7.2 is 29.03, paid as 29. Taking six hours as full, two hours are 33 percent, for
    /// which GetCoinsNum gives four flights.
    /// </summary>
    [Theory]
    [InlineData(6 * 3600, 3000, 10)]
    [InlineData(2 * 3600, 1000, 4)]
    [InlineData(7214, 1002, 4)]
    [InlineData(209, 29, 1)]
    public void Collecting_the_miner_pays_the_whole_yield_at_once_and_flies_coins_to_the_header(int elapsed, int yield, int flights)
    {
        PassSteps(6);
        // Miner time and clock are both set before the scene opens, so exactly the given number of
        // seconds has passed.
        UserData.Instance.MinerTime = Start;
        Now = Start + elapsed;
        var coins = UserData.Instance.Coins;
        Enter("MainScene");
        var clicks = 0;
        Screen().MinerClickAction = () => clicks++;
        TapOn(Screen().MinerButton!);
        Assert.Equal(1, clicks);
        // The whole yield is in the account before any coin has flown, so the flights are only for
        // show.
        Assert.Equal(coins + yield, UserData.Instance.Coins);
        Assert.Equal(Now, UserData.Instance.MinerTime);
        Assert.Equal("Miner0", Screen().MinerButton!.GetComponent<Moravane.Vantrel.Base.Miners.MinerController>()!.StepImage!.Name);
        Host.RunSeconds(0.3f);
        // The label on the flying coin carries the full yield, not a share of it.
        Assert.Equal("+" + yield, GameObject.Find("FlyCoin")!.GetComponentInChildren<UiText>()!.Text);
        // Allows 0.2 s for each flight, so ten flights get two seconds, and then counts one sound
        // per flight.
        Host.RunSeconds(0.2f * flights);
        Assert.Equal(flights, Played().Count(c => c == "CatCoins"));

        Host.Step("leaving while coins fly loses nothing", () => Enter("CatSelector"));
        Assert.Equal(coins + yield, UserData.Instance.Coins);
    }

    [Fact]
    public void A_second_click_at_once_collects_nothing()
    {
        PassSteps(6);
        Enter("MainScene");
        TapOn(Screen().MinerButton!);
        // The balance is taken between the two taps, so whatever the first one pays is left out of
        // the comparison.
        var coins = UserData.Instance.Coins;
        TapOn(Screen().MinerButton!);
        Host.RunSeconds(1f);
        Assert.Equal(coins, UserData.Instance.Coins);
    }

    [Fact]
    public void A_helmet_on_its_way_counts_down_each_second_and_its_arrival_turns_the_screen_to_connecting()
    {
        PassSteps(12, 13, 3);
        // The arrival lies five seconds after Start, which is why the countdown opens at 00:00:05.
        DeliveryData.Instance.AddDeliveryItem(new DeliveryItem("Helmet1", "Tin Guard", "Sprites/ui/Helmet/Icons/big/Helmet1", Start + 5), null);
        Enter("MainScene");
        var screen = Screen();
        Assert.Equal("MonitorDelivery", SpriteOf(screen.Monitor!));
        Assert.True(screen.HelmetNameText!.GameObject.ActiveSelf);
        // The monitor names the helmet as the player knows it, not by its catalogue id.
        Assert.Equal(Phrases.GetText(LocKeys.Helmet1Name), screen.HelmetNameText.Text);
        // The text is kept before time runs, as the label changes in place and could not be
        // compared afterwards.
        var first = screen.DeliveryTf.Text;
        Host.RunSeconds(1f);
        Assert.Equal(["00:00:05", "00:00:04"], new[] { first, screen.DeliveryTf.Text });
        Assert.Equal("Helmet0", SpriteOf(screen.HelmetPicture!));

        Host.Step("the delivery arrives", () =>
        {
            // The clock is moved past the arrival by hand; the 1.5 s that follow span at least one
            // of the screen's updates each second.
            Now = Start + 6;
            Host.RunSeconds(1.5f);
        });
        Assert.Equal("Helmet1", SpriteOf(screen.HelmetPicture!));
        // The delivery's own icon path also ends in Helmet1, so the name alone can not tell the
        // two pictures apart; comparing with the loaded sprite shows that the glow art is used.
        Assert.Same(Resources.Load<Sprite>("Sprites/ui/Helmet/arts/glow/Helmet1"), screen.HelmetPicture!.GetComponent<Image>()!.Sprite);
        Assert.Equal("Monitor", SpriteOf(screen.Monitor!));
        Assert.False(screen.DeliveryTf.GameObject.ActiveSelf);
        Assert.False(screen.HelmetNameText.GameObject.ActiveSelf);
        Assert.NotNull(screen.Monitor!.Transform.Find("iconConnect"));
        Assert.True(TutorialManager.Instance.ActiveSteps.ContainsKey(16));

        Host.Step("the helmet picture opens the workshop on the delivered helmets", () => TapOn(screen.HelmetPicture!));
        // The preload states are static, so the choice made here is still there for the menu that
        // opens next.
        Assert.Equal(HelmetTabController.HelmetWindowStates.Helmets, HelmetTabController.PreloadState);
        Assert.Equal(TabMenuController.States.Shield, TabMenuController.PreloadState);
    }

    [Fact]
    public void An_arrival_time_already_past_shows_an_empty_countdown_and_no_name()
    {
        PassSteps(12);
        // Arriving ten seconds before Start, the delivery is already due when the screen opens,
        // and the countdown must not show a negative time.
        DeliveryData.Instance.AddDeliveryItem(new DeliveryItem("Helmet1", "Tin Guard", "", Start - 10), null);
        Enter("MainScene");
        Assert.Equal(string.Empty, Screen().DeliveryTf.Text);
        Assert.True(Screen().DeliveryTf.GameObject.ActiveSelf);
        Assert.False(Screen().HelmetNameText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_monitor_opens_hiring_without_a_helmet_coming_and_the_cat_house_button_counts_the_cats()
    {
        PassSteps(13);
        Enter("MainScene");
        Assert.Equal("MonitorActive", SpriteOf(Screen().Monitor!));
        Assert.Equal("1/1", Find("catTextObj").GetComponent<UiText>()!.Text);
        TapOn(Screen().Monitor!);
        Assert.Equal(TabMenuController.States.Cat, TabMenuController.PreloadState);
        // The tap on the monitor led away from the screen, so the scene is opened again before the
        // other button is tried.
        Enter("MainScene");
        TapOn(Find("catBtnObj"));
        Host.RunFrames(2);
        Assert.Equal("CatSelector", Host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_delivery_listener_goes_with_the_screen()
    {
        // DeliveryData outlives the scene, so the screen has to take its listener along when it
        // closes; the earlier count serves as the base.
        var before = DeliveryData.Instance.DeliveryCompleteEvent.ListenerCount;
        Enter("MainScene");
        Assert.Equal(before + 1, DeliveryData.Instance.DeliveryCompleteEvent.ListenerCount);
        Enter("CatSelector");
        Assert.Equal(before, DeliveryData.Instance.DeliveryCompleteEvent.ListenerCount);
    }
}

/*
 * Tests the boosters and purchase windows of the firewall screen, and how the back key leaves
 * them. Each test begins with Open, which starts the game, sets the balances and enters the screen
 * through the main scene. Clicks and purchases are then checked against the state they change: the
 * run's list in LevelGameData, the stock in BoostersData and the balances in UserData.
 */
using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Ids = Moravane.Vantrel.Base.Map.MapPoint.Ids;
using Names = Moravane.Vantrel.Foundation.Data.BoostersData.Names;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class FirewallBoosterTests : BaseScreenTestBase
{
    private FirewallController Open(int nanos = 0, int viruses = 0)
    {
        StartUp();
        UserData.Instance.Nanos = nanos;
        UserData.Instance.Viruses = viruses;
        // A leftover booster is planted before the screen opens, so that an empty list afterwards
        // shows the screen cleared it.
        LevelGameData.Boosters = [Names.Way];
        // Comes last, because StartUp has to read the data first and the screen must find the list
        // already planted.
        return OpenFirewall(Ids.Id1N4);
    }

    [Fact]
    public void TheScreenStartsWithNoBoosterChosenAndItsPanelHidden()
    {
        var firewall = Open();
        Assert.Empty(LevelGameData.Boosters!);
        Assert.False(Find("content/Boosters").ActiveSelf);
        Assert.Equal(5, firewall.Boosters.Count);
    }

    /// <summary>
    /// The steps build on each other: the list still holds the two clicks of the first step when
    /// the last one checks that a click without stock added nothing.
    /// </summary>
    [Fact]
    public void AStockedBoosterJoinsTheRunEveryTimeItIsClickedAndWithoutStockTheShopOpens()
    {
        var firewall = Open();
        BoostersData.Gi.WrightData(Names.MinusTrap, 2);
        Host.Step("a booster with stock: its pop-up, and it joins the run's list, the stock unchanged", () =>
        {
            firewall.BoosterClicked(Names.MinusTrap, 2);
            firewall.BoosterClicked(Names.MinusTrap, 2);
            Assert.Equal([Names.MinusTrap, Names.MinusTrap], LevelGameData.Boosters!);
            // Choosing a booster does not use it up; two clicks leave the stock at 2.
            Assert.Equal(2, BoostersData.Gi.Available[Names.MinusTrap]);
            Assert.True(firewall.BoosterPopUp!.GameObject.ActiveSelf);
            Assert.Equal(Names.MinusTrap, firewall.BoosterPopUp.BoosterName);
        });
        Host.Step("the pop-up drifts away and hides", () =>
        {
            Host.RunSeconds(4.6f);
            Assert.False(firewall.BoosterPopUp!.GameObject.ActiveSelf);
        });
        Host.Step("a booster without stock opens the purchase window instead", () =>
        {
            firewall.BoosterClicked(Names.Way, 0);
            Assert.True(firewall.BoosterBuyWindow!.GameObject.ActiveSelf);
            Assert.Equal(Names.Way, firewall.BoosterBuyWindow.BoosterName);
            Assert.Equal(2, LevelGameData.Boosters!.Count);
        });
    }

    [Fact]
    public void ThePurchaseWindowCountsFromOneAndPricesTheCount()
    {
        var window = Open().BoosterBuyWindow!;
        window.Show(Names.Way);
        // The count is already 1, so taking one away leaves it there, with text and price still
        // those of a single booster.
        window.Count -= 1;
        Assert.Equal((1, "1", "44"), (window.Count, window.CountText, window.PriceText));
        window.Count += 1;
        Assert.Equal((2, "2", "88"), (window.Count, window.CountText, window.PriceText));
        // Showing another booster puts the count back from 2 to 1 and takes that booster's own
        // price, 20 instead of 44.
        window.Show(Names.DoubleCatCoins);
        Assert.Equal((1, "1", "20"), (window.Count, window.CountText, window.PriceText));
    }

    /// <summary>
    /// Three at 44 make 132. With 131 nothing is bought, the balance stays whole and the window
    /// remains open.
    /// </summary>
    [Theory]
    [InlineData(132, true)]
    [InlineData(131, false)]
    public void BuyingThreePathfindersCosts132Nano(int nanos, bool bought)
    {
        var firewall = Open(nanos);
        var window = firewall.BoosterBuyWindow!;
        firewall.BoosterClicked(Names.Way, 0);
        // Set after the click, since showing the window resets the count to one.
        window.Count = 3;
        window.Buy();
        Assert.Equal(bought ? 0 : 131, UserData.Instance.Nanos);
        Assert.Equal(bought ? 3 : 0, BoostersData.Gi.Available[Names.Way]);
        Assert.Equal(!bought, window.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With 8 Nano the sale fails and the balance is kept, yet the window closes all the same,
    /// unlike the booster purchase window.
    /// </summary>
    [Theory]
    [InlineData(9, 25, 0)]
    [InlineData(8, 0, 8)]
    public void TheVirusWindowSellsTwentyFiveForNineNanoAndClosesWhateverTheOutcome(int nanos, int viruses, int nanosLeft)
    {
        var firewall = Open(nanos);
        TapOn(firewall.FirewallBlocks[1].IntactImage!.GameObject);
        Host.RunSeconds(0.6f);
        var window = Find("infoWindow");
        // The buy button is told from the window's other buttons by its coinObj child; First
        // throws if there is none.
        var buy = window.GetComponentsInChildren<Button>().First(b => b.Transform.Find("coinObj") != null);
        TapOn(buy.GameObject);
        Assert.Equal(viruses, UserData.Instance.Viruses);
        Assert.Equal(nanosLeft, UserData.Instance.Nanos);
        // Either way of closing counts, destroyed or merely hidden.
        Assert.True(window.IsDestroyed || !window.ActiveInHierarchy);
    }

    /// <summary>
    /// One press undoes one layer. Each step starts from the state the last one left, so they
    /// cannot be reordered.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesAnOpenWindowBeforeTheScreenGoesBack()
    {
        var firewall = Open();
        Host.Step("the virus window is open", () =>
        {
            TapOn(firewall.FirewallBlocks[1].IntactImage!.GameObject);
            Assert.NotNull(firewall.Transform.Find("infoWindow"));
        });
        Host.Step("back: the window closes, the screen stays", () =>
        {
            Host.PressKey(KeyCode.Escape);
            // Gives the closing window time to leave the tree before it is looked up; the purchase
            // window below is hidden at once and needs no wait.
            Host.RunSeconds(0.3f);
            Assert.Null(firewall.Transform.Find("infoWindow"));
            Assert.Equal(FirewallController.SceneName, Host.Engine.Scenes.ActiveScene.Name);
        });
        Host.Step("the purchase window likewise", () =>
        {
            firewall.BoosterClicked(Names.Way, 0);
            Host.PressKey(KeyCode.Escape);
            Assert.False(firewall.BoosterBuyWindow!.GameObject.ActiveSelf);
            Assert.Equal(FirewallController.SceneName, Host.Engine.Scenes.ActiveScene.Name);
        });
        Host.Step("back again: to the map's scene under it", () =>
        {
            Host.PressKey(KeyCode.Escape);
            Host.RunSeconds(0.3f);
            // OpenFirewall loaded this scene before the firewall screen, so it is the one to go
            // back to.
            Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
        });
    }
}

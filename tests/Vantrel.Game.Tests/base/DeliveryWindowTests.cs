/*
 * Tests the window of a helmet delivery: its countdown, the price of finishing now, paying that
 * price and shortening the wait with an advertisement. Order starts the game, opens the tab menu
 * and shows the window for one item; the tests then move the clock or tap a button. The clock
 * stands still while frames run, so an arrival comes from a changed delivery time.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.ui.TabMenuScene;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class DeliveryWindowTests : BaseScreenTestBase
{
    private TabMenuController _menu = null!;
    /// <summary>
    /// The same object the window works on, so a test can read the arrival time it changes.
    /// </summary>
    private DeliveryItem _item = null!;

    /// <summary>A Tin Guard on its way that arrives some seconds from now, its window open.</summary>
    private OrderHelmetWindowController Order(int secondsLeft, int nanos = 0)
    {
        StartUp();
        // Set after StartUp, which reads the profile.
        UserData.Instance.Nanos = nanos;
        _menu = OpenTabMenu(TabMenuController.States.Shield);
        _item = new DeliveryItem("Helmet1", "Tin Guard", "Sprites/ui/Helmet/Icons/big/Helmet1", Now + secondsLeft);
        _menu.OrderHandler(_item, _menu.HelmetContent!.HelmetItems[1].Object);
        Host.RunFrame();
        return _menu.OrderHelmetWindow!;
    }

    /// <summary>
    /// The listed prices fit one Nano per started 250 seconds: 3600 s is 14.4, so 15; 3500 s is
    /// exactly 14; 1 s costs 1.
    /// </summary>
    [Theory]
    [InlineData(0, "01:00:00", "15")]
    [InlineData(100, "00:58:20", "14")]
    [InlineData(3599, "00:00:01", "1")]
    public void ThePriceOfFinishingNowFollowsTheArrivalTimeAndTheClock(int clockMoved, string left, string price)
    {
        var window = Order(3600);
        Clock = Now + clockMoved;
        Host.RunSeconds(1.05f);
        Assert.Equal(left, window.CountdownText);
        Assert.Equal(price, window.PriceText);
    }

    /// <summary>
    /// Hours run past 24 without turning into days, and no time left costs nothing.
    /// </summary>
    [Theory]
    [InlineData(100 * 3600 + 61, "100:01:01", "1441")]
    [InlineData(0, "00:00:00", "0")]
    public void TheWindowOpensOnTheTimeLeftAndItsPrice(int secondsLeft, string left, string price)
    {
        var window = Order(secondsLeft);
        Assert.Equal((left, price), (window.CountdownText, window.PriceText));
    }

    /// <summary>
    /// An hour left costs 15, so 14 is one short: nothing is taken and the window stays open.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void FinishingNowPaysTheNanoAndTheDeliveryArrivesAtTheNextCheck(int nanos, bool finished)
    {
        var window = Order(3600, nanos);
        Host.Step("finish now", () => TapOn(window.DeliveryButton));
        Host.Step("the store's next check", () => Host.RunSeconds(1.2f));
        Host.Step(finished ? "paid, arrived, the window closed" : "nothing paid, still on its way", () =>
        {
            Assert.Equal(finished ? 0 : 14, UserData.Instance.Nanos);
            Assert.Equal(finished, DeliveryData.Instance.GetDeliveredItem("Helmet1") != null);
            Assert.Equal(finished, window.IsClosed);
        });
    }

    [Fact]
    public void AnAdvertisementTakesHalfAnHourOff()
    {
        // Both times are shorter than the runs below: ready after 0.1 s of 0.2, watched in 0.3 s
        // of 0.5.
        AdvertisingService.Current!.ReadyDelay = 0.1f;
        AdvertisingService.Current.AdSeconds = 0.3f;
        AdsManager.Initialize();
        var window = Order(20 * 60);
        Host.Step("an advertisement is ready", () => Host.RunSeconds(0.2f));
        Host.Step("watched to the end", () =>
        {
            TapOn(window.AdsButton);
            Host.RunSeconds(0.5f);
        });
        Host.Step("the arrival is 30 minutes earlier, so it is due; the next check delivers it", () =>
        {
            // 20 minutes left less 30 puts the arrival 10 minutes in the past.
            Assert.Equal(Now - 10 * 60, _item.deliveryTime);
            Host.RunSeconds(1.2f);
            Assert.NotNull(DeliveryData.Instance.GetDeliveredItem("Helmet1"));
        });
    }
}

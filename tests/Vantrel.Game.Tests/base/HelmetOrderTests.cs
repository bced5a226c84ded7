/*
 * Drives the helmet list of the workshop: which entries it shows, when a helmet may be ordered,
 * and how an order becomes a delivery and then the worn helmet. OpenList prepares coins, worn
 * helmet and level and opens the tab on the list page; TapFooter brings an entry into view and
 * presses its button; Footer turns an entry's state into a word to compare. The long delivery test
 * is one story, and its steps build on each other through the coins, the clock and the delivery
 * store. The list is read by position, so index 1 is the second helmet of the catalogue whichever
 * one is worn.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.TabMenuScene;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;
using Kind = Moravane.Vantrel.ui.TabMenuScene.Helmet.HelmetScrollbarItem.HelmetItemType;
using Pages = Moravane.Vantrel.ui.TabMenuScene.Helmet.HelmetTabController.HelmetWindowStates;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class HelmetOrderTests : BaseScreenTestBase
{
    /// <summary>
    /// The helmet index is set before the level, so that the level lands on the helmet meant to be
    /// worn. PreloadState must be set before the tab menu opens, since the tab starts on that page.
    /// </summary>
    private HelmetTabController OpenList(int coins = 5000, int helmet = 0, int level = 0, int nanos = 0)
    {
        StartUp();
        UserData.Instance.Coins = coins;
        UserData.Instance.Nanos = nanos;
        UserData.Instance.HelmetIndex = helmet;
        HelmetsData.Instance.CurrentHelmet.Level = level;
        HelmetTabController.PreloadState = Pages.Helmets;
        OpenTabMenu(TabMenuController.States.Shield);
        return Find("content/HelmetsContent").GetComponent<HelmetTabController>()!;
    }

    /// <summary>Scrolls the list so that an entry's footer button is in view, then taps it.</summary>
    private void TapFooter(HelmetTabController tab, HelmetScrollbarItem item)
    {
        var panel = tab.Scroller!.Content!;
        // A scroll still running would overwrite the position set below.
        Tweens.Kill(panel);
        // Y runs downwards as negative numbers, so the lower edge of an entry lies at Y - Height,
        // and this offset brings it to -500 for any entry. With Y -600 and height 600 the panel
        // moves to 700, and -1200 + 700 is -500.
        panel.LocalPosition = panel.LocalPosition with { Y = -item.Y + item.Height - 500f };
        Host.RunFrame();
        TapOn(item.FooterButton!);
    }

    /// <summary>
    /// Locked is asked first, so a locked entry reports that whatever its button is. An entry with
    /// neither lock nor button, such as a helmet too far ahead, reads none.
    /// </summary>
    private static string Footer(HelmetScrollbarItem item) =>
        item.Locked ? "locked" : item.FooterButton == null ? "none" : item.FooterButton.Name;

    [Fact]
    public void TheListShowsHelmetsBeforeAtAndAfterTheWornOneAndTheirHeights()
    {
        var items = OpenList(0, 1).HelmetItems;
        Assert.Equal([Kind.Past, Kind.Present, Kind.Future, Kind.Future], items.Take(4).Select(i => i.ItemType));

        // Starter Cap and Tin Guard both carry five properties: two rows.
        Assert.Equal(items[0].Height + 40f, items[1].Height);
        Assert.Equal(items[0].Height, items[3].Height);
        // Entries are stacked from the top, so the second begins where the first ends, at minus
        // its height.
        Assert.Equal(-items[0].Height, items[1].Y);
        Assert.Equal("Helmet1", items[1].Object.Name);
    }

    [Fact]
    public void EveryEntryHoldsAllItsRowsOfPropertiesAboveItsFooter()
    {
        // The catalogue's helmets carry five to twelve properties, so their last row is often not full.
        foreach (var item in OpenList(0, 1).HelmetItems)
        {
            // The lowest value has the smallest Y. It must stay more than 40 above the entry's
            // lower edge, the space left for the footer.
            var lowest = item.PropValues.Min(v => Ui.Rect(v.GameObject).AnchoredY);
            Assert.True(lowest > -item.Height + 40f, item.Object.Name + ": the last row's values at " + lowest + " in an entry of " + item.Height);
        }
    }

    [Fact]
    public void TheNextHelmetWaitsForTheWornOnesAccessLevel()
    {
        // Tin Guard must reach level 3 before Copper Coil can be ordered.
        var tab = OpenList(5000, 1, 2);
        // With helmet 1 worn, index 2 is the next in line and index 3 the one after it.
        var next = tab.HelmetItems[2];
        Host.Step("at level 2 of 3: the upgrade text with both numbers, no button", () =>
        {
            Assert.Equal("locked", Footer(next));
            var text = next.Object.GetComponentsInChildren<UiText>().Select(t => t.Text).Single(t => t.Contains("Tin Guard"));
            Assert.Contains("3", text);
            Assert.Contains("2", text);
            Assert.Equal(next.Height, tab.HelmetItems[0].Height);
        });
        Host.Step("one more upgrade and the list is rebuilt with the order button", () =>
        {
            // The upgrade is made directly on the controller, without the window, and lifts Tin
            // Guard from level 2 to the needed 3.
            tab.UpgradeHelmet(HelmetsData.Instance.CurrentHelmet.Data.props[0]);
            // The entry fetched before the upgrade is read again, so the rebuild must update that
            // same object.
            Assert.Equal("button_but_big_norm", Footer(next));
            Assert.Equal("none", Footer(tab.HelmetItems[3]));
        });
    }

    [Fact]
    public void AnOrderedHelmetIsDeliveredInRealTimeAndThenConnected()
    {
        // Starter Cap needs no level: Tin Guard (1500 coins, 600 s) can be ordered at once.
        var tab = OpenList(2000);
        var menu = Canvas<TabMenuController>();
        var next = tab.HelmetItems[1];
        // Taken while the list is open, so it already includes the listeners of its entries; the
        // last step compares against it.
        var baseline = DeliveryData.Instance.DeliveryCompleteEvent.ListenerCount;

        // Past the tutorial: its step for a delivered helmet would lay its bubble over the connect button.
        Host.Step("a player past the tutorial", TutorialManager.Instance.SkipTutorial);
        Host.Step("orderable", () => Assert.Equal("button_but_big_norm", Footer(next)));
        Host.Step("the order pays 1500 coins, starts the delivery and shows its window", () =>
        {
            TapFooter(tab, next);
            Assert.Equal(500, UserData.Instance.Coins);
            // The delivery stores the moment of arrival, not the time left: now plus the 600
            // seconds of Tin Guard.
            Assert.Equal(Now + 600, DeliveryData.Instance.GetItemFromName("Helmet1")!.deliveryTime);
            Assert.True(menu.OrderHelmetWindow!.IsShown);
            Assert.Equal("button_but_small_press", Footer(next));
        });
        Host.Step("tapping outside hides the window; the list's Delivery button shows the same one again", () =>
        {
            TapOn(menu.OrderHelmetWindow!.Root.Transform.Find("Panel")!.GameObject);
            Assert.False(menu.OrderHelmetWindow!.IsShown);
            // The hidden window is kept, and the Delivery button must bring back that object
            // instead of building a second one.
            var window = menu.OrderHelmetWindow;
            TapFooter(tab, next);
            Assert.Same(window, menu.OrderHelmetWindow);
            Assert.True(window.IsShown);
        });
        Host.Step("the arrival time passes: the store's next check delivers it, the window closes, connect shows", () =>
        {
            // One second past the arrival time. The run that follows gives the delivery store time
            // to make its check, as moving the clock alone delivers nothing.
            Clock = Now + 601;
            Host.RunSeconds(1.2f);
            // Unlike after a tap outside, the window is gone here and not just hidden.
            Assert.Null(menu.OrderHelmetWindow);
            Assert.True(next.DarkCoverShown);
            Assert.NotNull(DeliveryData.Instance.GetDeliveredItem("Helmet1"));
        });
        Host.Step("connecting wears Tin Guard at level 0; the list is rebuilt around it", () =>
        {
            TapFooter(tab, next);
            Assert.Equal((1, 0), (UserData.Instance.HelmetIndex, UserData.Instance.HelmetLevel));
            Assert.Equal([Kind.Past, Kind.Present, Kind.Future], tab.HelmetItems.Take(3).Select(i => i.ItemType));
            Assert.Equal("locked", Footer(tab.HelmetItems[2]));
            // Connecting uses up the delivered item, so it cannot be connected twice.
            Assert.Null(DeliveryData.Instance.GetDeliveredItem("Helmet1"));
            Assert.Equal(Pages.Helmets, tab.State);
        });
        Host.Step("leaving the tab menu takes back its listeners on the delivery store", () =>
        {
            // The first press goes from the list back to the worn helmet's page, the second leaves
            // the tab menu.
            TapOn(Find("content/BackButton"));
            TapOn(Find("content/BackButton"));
            Host.RunSeconds(0.4f);
            Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
            // One listener per entry has to go. An entry that stayed registered would be called
            // after its scene has gone.
            Assert.Equal(baseline - tab.HelmetItems.Count, DeliveryData.Instance.DeliveryCompleteEvent.ListenerCount);
        });
    }

    [Fact]
    public void TooFewCoinsOrderNothing()
    {
        // One coin short of the price of 1500.
        var tab = OpenList(1499);
        var next = tab.HelmetItems[1];
        TapFooter(tab, next);
        Assert.Equal(1499, UserData.Instance.Coins);
        Assert.Null(DeliveryData.Instance.GetItemFromName("Helmet1"));
        Assert.True(next.FooterButton!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void AnEntryBuiltOnALaterVisitStillTurnsIntoDeliveryWhenItsHelmetIsOrdered()
    {
        OpenList(5000);
        VisitAgain();
        // The controller is looked up again because the one from the first visit went with its
        // scene.
        var tab = Find("content/HelmetsContent").GetComponent<HelmetTabController>()!;
        var next = tab.HelmetItems[1];
        TapFooter(tab, next);
        Assert.Equal("button_but_small_press", Footer(next));
    }

    // Out to the main menu and into the workshop again.
    private void VisitAgain()
    {
        // PreloadState is set again after the scene change, before the tab menu opens, so the
        // second visit also begins on the list page.
        Moravane.Vantrel.Foundation.Boot.CashedSceneManager.LoadScene("MainScene");
        Host.RunFrame();
        HelmetTabController.PreloadState = Pages.Helmets;
        OpenTabMenu(TabMenuController.States.Shield);
    }
}

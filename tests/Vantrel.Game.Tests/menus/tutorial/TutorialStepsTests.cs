/*
 * Plays tutorial steps in the screens that arm them: the map and helmet tabs of the tab menu, and
 * the firewall. Each test prepares the stored state first and opens the screen afterwards, because
 * the screen reads that state when it decides which step to arm. The checks then compare what the
 * overlay shows with the armed and the passed steps, since a step may be armed with an overlay
 * that shows nothing.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Tests.Base;
using Moravane.Vantrel.ui.TabMenuScene;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.Tests.Menus.Tutorial;

/// <summary>Steps in the situations the first play does not meet: no demand items won, an open firewall, tab changes.</summary>
[Collection("game")]
public sealed class TutorialStepsTests : BaseScreenTestBase
{
    /// <summary>
    /// Looked up anew on each use, so it follows the manager when one overlay replaces another, and
    /// a missing overlay fails at once with a clear message.
    /// </summary>
    private static TutorialUI Overlay => TutorialManager.Instance.TutorUI ?? throw new InvalidOperationException("no overlay");

    /// <summary>
    /// Reads each part's own active flag; the bubble text and the push text are not looked at.
    /// </summary>
    private static bool Shows(TutorialUI overlay) => overlay.Bubble.ActiveSelf || overlay.Arrow.ActiveSelf || overlay.Cat.ActiveSelf;

    /// <summary>
    /// The step is armed by opening the map, not by the test. The payout holds coins, viruses and
    /// nanobots but no demand items, so there is nothing to fly to the screen, and the step must
    /// neither show nor count as passed.
    /// </summary>
    [Fact]
    public void Step_10_after_a_raid_that_paid_no_demand_items_flies_nothing_shows_nothing_and_stays_armed()
    {
        StartUp();
        foreach (var point in new[] { MapPoint.Ids.Id1N1, MapPoint.Ids.Id1N2, MapPoint.Ids.Id1N4, MapPoint.Ids.Id1N5, MapPoint.Ids.Id1N6,
                     MapPoint.Ids.Id1N7, MapPoint.Ids.Id1N8, MapPoint.Ids.Id1N10, MapPoint.Ids.Id1N12 })
        {
            MapData.Instance.UpdatePoint(point, 3, true);
        }

        LevelGameData.Instance.SetLastPaidOut(new RaidPaidOut { coins = 170, viruses = 4, nanobots = 1 });
        OpenTabMenu(TabMenuController.States.Map);
        Host.RunUntil(() => Find("content/MapContent").GetComponent<MapController>()!.IsBuilt, 120, "the map is built");
        // The checks below are for things that must not appear, so they mean something only after
        // the step's script has had time to act.
        Host.RunSeconds(4f);
        Assert.Equal(10, Overlay.TutorialStep);
        Assert.False(Shows(Overlay));
        Assert.DoesNotContain(CashedSceneManager.GetCanvas()!.Transform.Children, c => c.GameObject.Name is "Eat" or "Mat" or "ClawPoint");
        Assert.Contains(10, TutorialManager.Instance.ActiveSteps.Keys);
        Assert.DoesNotContain(10, UserData.Instance.PastTutorialSteps);
    }

    [Fact]
    public void Step_16_in_the_tab_menu_shows_only_while_the_helmet_list_is_shown()
    {
        // Past the first point and the helmet tab's opening: the map arms no step of its own, the helmet tab's button shows.
        StartUp();
        MapData.Instance.UpdatePoint(MapPoint.Ids.Id1N1, 3, true);
        // Set before the tab menu opens: a passed step is not armed again, which keeps these from
        // taking the overlay that step 16 needs.
        UserData.Instance.PastTutorialSteps = [-1, 1, 2, 17, 3];
        UserData.Instance.Coins = 2000;
        HelmetTabController.PreloadState = HelmetTabController.HelmetWindowStates.Helmets;
        OpenTabMenu(TabMenuController.States.Shield);
        var tab = Find("content/HelmetsContent").GetComponent<HelmetTabController>()!;
        // Delivery depends on the game clock, so the clock is moved forward instead of waiting;
        // the frames that follow let the tab notice the arrival.
        Host.Step("order the next helmet and let it arrive", () =>
        {
            tab.HelmetItems[1].BuyHelmetHandler();
            Clock = Now + 601;
            Host.RunSeconds(1.2f);
        });
        Host.Step("on the list the step shows", () =>
        {
            Assert.Equal(16, Overlay.TutorialStep);
            Assert.True(Overlay.Bubble.ActiveSelf);
            Assert.True(Overlay.Arrow.ActiveSelf);
        });
        Host.Step("the map tab hides it", () =>
        {
            TapOn(Find("content/ButtonMap"));
            Assert.False(Shows(Overlay));
        });
        // Two conditions have to hold for the step to show: the helmet tab is open and its state
        // is Helmets. The state is checked first, so that a failure of the bubble is not mistaken
        // for a tab that opened on another page.
        Host.Step("back on the helmet tab, which opens on the list, it shows again", () =>
        {
            TapOn(Find("content/ButtonShield"));
            Assert.Equal(HelmetTabController.HelmetWindowStates.Helmets, tab.State);
            Assert.True(Overlay.Bubble.ActiveSelf);
        });
        // The tab stays the same here and just its state changes, so the overlay has to follow the
        // page as well as the tab.
        Host.Step("the current helmet's page hides it", () =>
        {
            tab.State = HelmetTabController.HelmetWindowStates.CurrentHelmet;
            Assert.False(Shows(Overlay));
        });
    }

    /// <summary>
    /// The order of completion belongs to the click handler: 6, 7, 8, 10, 11, then 5 and 15.
    /// Changing the order of its calls changes the order stored in the profile.
    /// </summary>
    [Fact]
    public void A_click_on_Id1N15_completes_its_own_steps_in_order_then_those_of_every_click()
    {
        StartUp();
        OpenTabMenu(TabMenuController.States.Map);
        var map = Find("content/MapContent").GetComponent<MapController>()!;
        Host.RunUntil(() => map.IsBuilt, 120, "the map is built");
        var tutorial = TutorialManager.Instance;
        // Armed as 11, 15, 5, 8, 6, 7, 10, so a handler that completed steps in the order of
        // arming would fail.
        Host.Step("steps 5, 6, 7, 8, 10, 11 and 15 armed on the map, in another order", () =>
        {
            foreach (var step in new[] { 11, 15, 5, 8, 6, 7, 10 })
            {
                tutorial.AddActiveStep(step);
            }
        });
        Host.Step("the click on Id1N15", () => map.PointClickHandler(MapPoint.Ids.Id1N15));
        Assert.Equal([6, 7, 8, 10, 11, 5, 15], UserData.Instance.PastTutorialSteps);
        // Looks for these seven numbers instead of an empty list, which leaves room for other
        // steps the map may have armed.
        Assert.DoesNotContain(tutorial.ActiveSteps.Keys, step => step is 5 or 6 or 7 or 8 or 10 or 11 or 15);
    }

    /// <summary>
    /// The block is stored before the firewall opens, so the screen starts with Access already
    /// true. The step's overlay exists, but after six seconds its bubble is still hidden and the
    /// step is armed and not passed.
    /// </summary>
    [Theory]
    [InlineData(MapPoint.Ids.Id1N4, 17)]
    [InlineData(MapPoint.Ids.Id1N6, 18)]
    [InlineData(MapPoint.Ids.Id1N10, 19)]
    public void On_a_firewall_broken_before_its_step_shows_no_bubble_and_waits(MapPoint.Ids point, int step)
    {
        StartUp();
        FirewallData.Instance.AddBlock(point, 3, 1);
        var firewall = OpenFirewall(point);
        Host.RunSeconds(6f);
        Assert.True(firewall.Access);
        Assert.Equal(step, Overlay.TutorialStep);
        Assert.False(Overlay.Bubble.ActiveSelf);
        Assert.Contains(step, TutorialManager.Instance.ActiveSteps.Keys);
        Assert.DoesNotContain(step, UserData.Instance.PastTutorialSteps);

        // Step 17 still listens for a block, which an open firewall no longer offers; 18 and 19 do not.
        Assert.Equal(step == 17, firewall.BlockClickAction != null);
    }
}

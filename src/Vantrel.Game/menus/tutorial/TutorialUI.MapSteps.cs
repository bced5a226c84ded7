using System.Collections;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.ui.TabMenuScene;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.Menus.Tutorial;

// The steps of the tab menu: the map as the raids go on, the helmet workshop and the demand items won.
public sealed partial class TutorialUI
{
    private const string HelmetPanel = "content/HelmetsContent/HelmetsContainer/Panel/";

    private static MapController? Map => Named("content/MapContent")?.GetComponent<MapController>();

    private static HelmetTabController? HelmetTab => Named("content/HelmetsContent")?.GetComponent<HelmetTabController>();

    // 2: the second point passed.
    private IEnumerator StepSecondPoint()
    {
        ShowBubble("F1", LocKeys.TutorialPhrase1, BubbleSide.DownRight);
        yield break;
    }

    // 3: the helmet workshop opens; the first upgrade of the worn helmet, then back to the map.
    private IEnumerator StepHelmetUpgrade()
    {
        ShowBubble("F1", LocKeys.TutorialPhrase2, BubbleSide.DownRight);
        ArrowAt(200, Named("content/ButtonShield"), -90);
        TabMenuController.AddActiveState(TabMenuController.States.Shield, false);
        if (TabMenu is { } tabMenu)
        {
            tabMenu.ChangeStateAction = OnTabForUpgrade;
        }

        yield break;
    }

    private void OnTabForUpgrade(TabMenuController.States state)
    {
        if (state == TabMenuController.States.Map)
        {
            Keeper.InvokeStep(3);
            return;
        }

        if (state != TabMenuController.States.Shield)
        {
            return;
        }

        var level = HelmetsData.Instance.CurrentHelmet.Level;
        if (level == 0)
        {
            var helmetTab = HelmetTab;
            var panel = Named(HelmetPanel + "CurrentHelmet");
            ArrowAt(190, Named(panel, "iconPropertyHelmetBaseHealth"), 90);
            foreach (var icon in new[] { "iconPropertyHelmetBaseHealth", "iconPropertyHelmetBaseDefence", "iconPropertyHelmetBaseConnection" })
            {
                Pulse(Named(panel, icon), 0.1f, 0.4f);
            }

            VisibilityTutorialTab(TabMenuController.States.Shield);
            if (helmetTab != null)
            {
                helmetTab.clickProp = () =>
                {
                    HideArrow();
                    HideBubble();
                };
                helmetTab.UpgradeHelmetAction = () =>
                {
                    _arrowHide = false;
                    ArrowAt(200, Named("content/ButtonMap"), -90);
                    ShowBubble("F1", LocKeys.TutorialPhrase25, BubbleSide.DownRight);
                };
            }
        }
        else if (level == 1)
        {
            ArrowAt(200, Named("content/ButtonMap"), -90);
            ShowBubble("F1", LocKeys.TutorialPhrase25, BubbleSide.DownRight);
        }
    }

    // 4: the map scrolls up to show how far it goes.
    private IEnumerator StepLongMap()
    {
        ShowBubble("F1", LocKeys.TutorialPhrase3, BubbleSide.DownRight);
        VisibilityTutorialTab(TabMenuController.States.Map);
        yield return new WaitSeconds(0.4f);
        Map?.MoveTo(PointHeight(MapPoint.Ids.Id1N7) - 400);
        yield return new WaitSeconds(3f);
        Keeper.InvokeStep(4);
    }

    // 5: the marked point, with the arrow following it as the map moves.
    private IEnumerator StepNextTarget()
    {
        yield return new WaitSeconds(0.4f);
        ShowBubble("F3", LocKeys.TutorialPhrase4, BubbleSide.DownRight);
        var map = Map;
        var point = Named(map?.GameObject, "Map/Panel/points/buttonId1N7");
        if (map != null)
        {
            map.MapMoveAction = _ => ArrowAt(412, point, -90);
        }

        map?.MoveTo(PointHeight(MapPoint.Ids.Id1N7) - 200);
        VisibilityTutorialTab(TabMenuController.States.Map);
        yield return new WaitSeconds(1f);
        ArrowAt(412, point, -90);
    }

    // 8: the raids grow harder; on Id1N10 the arrow shows the helmet workshop.
    private IEnumerator StepKeepGoing()
    {
        ShowBubble("F1", LocKeys.TutorialPhrase9, BubbleSide.DownRight);
        if (CurrentPointIs(MapPoint.Ids.Id1N10))
        {
            ArrowFixed(200f, 750f, -90);
        }

        yield break;
    }

    // 10: the first demand items won fly to the cat house; without any the step waits for a raid that pays some.
    private IEnumerator StepFirstDemands()
    {
        yield return new WaitSeconds(0.3f);
        var flown = new int[1];
        yield return DemandFlight(false, flown);
        if (flown[0] > 0)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase11, BubbleSide.DownRight);
            yield return new WaitSeconds(3f);
            HideBubble();
            Keeper.InvokeStep(10);
        }
    }

    // 11: the worn helmet's page, then the list, where the next helmet is ordered.
    private IEnumerator StepOrderHelmet()
    {
        Keeper.InvokeStep(8);
        ShowBubble("F1", LocKeys.TutorialPhrase12, BubbleSide.DownRight);
        ArrowAt(200, Named("content/ButtonShield"), -90);
        if (TabMenu is { } tabMenu)
        {
            tabMenu.ChangeStateAction = OnTabForOrder;
        }

        VisibilityTutorialTab(TabMenuController.States.Shield);
        yield break;
    }

    private void OnTabForOrder(TabMenuController.States state)
    {
        if (state != TabMenuController.States.Shield)
        {
            return;
        }

        ShowBubble("F1", LocKeys.TutorialPhrase26, BubbleSide.MiddleDown);
        var list = Named(HelmetPanel + "CurrentHelmet/button_but_small_press");
        list?.SetActive(true);
        Pulse(list, 0.1f, 0.4f);
        ArrowAt(200, list, 90);
        AddClick(list, () =>
        {
            HideArrow();
            ShowBubble("F1", LocKeys.TutorialPhrase27, BubbleSide.MiddleUp);
            if (Named(HelmetPanel + "Helmets/Helmet1/button_but_big_norm") is { } order)
            {
                Pulse(order, 0.2f, 0.4f);
                AddClick(order, () =>
                {
                    HideBubble();
                    HideArrow();
                    Keeper.InvokeStep(11);
                });
            }
        });
    }

    // 14: the demand items of Id1N24: the prizes shown on its firewall, then flown home from the map.
    private IEnumerator StepMoreDemands()
    {
        if (Scene == FirewallScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase20, BubbleSide.DownRight);
            PulsePrizes(0.2f, false);

            yield return new WaitSeconds(3f);
            HideBubble();
        }
        else if (Scene == TabMenuScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase21, BubbleSide.DownRight);
            yield return new WaitSeconds(0.3f);
            yield return DemandFlight(false, [0]);
            yield return new WaitSeconds(2f);
            Keeper.InvokeStep(14);
        }
    }

    // 15: the first special post passed.
    private IEnumerator StepRegionCleared()
    {
        ShowBubble("F1", LocKeys.TutorialPhrase22, BubbleSide.DownRight);
        yield break;
    }

    // 16: the ordered helmet has arrived: the main menu points at it, the helmet list at its connect button.
    private IEnumerator StepConnectHelmet()
    {
        if (Scene == MainScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase29, BubbleSide.OnlyBubbleMiddleDown);
            ArrowTo(200, null, 830, 90);
        }
        else if (Scene == TabMenuScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase29, BubbleSide.MiddleDown);
            var connect = Lookup(CashedSceneManager.GetCanvas(), HelmetPanel + "Helmets/Helmet1/button_but_small_press");
            ArrowAt(200, connect, 90);
            AddClick(connect, () => Keeper.InvokeStep(16));

            // Shown only while the helmet tab shows its list: another tab hides it, and the list shows it again, also
            // when the helmet tab opens on the list (its page is shown before the tab change is announced).
            var helmetTab = HelmetTab;
            bool OnTheList(TabMenuController.States tab) =>
                tab == TabMenuController.States.Shield && helmetTab?.State == HelmetTabController.HelmetWindowStates.Helmets;
            SetAllVisible(TabMenu is { } shown && OnTheList(shown.State));
            if (TabMenu is { } tabMenu)
            {
                tabMenu.ChangeStateVisibilityAction = tab => SetAllVisible(OnTheList(tab));
            }

            if (helmetTab != null)
            {
                helmetTab.ChangeState = page => SetAllVisible(page == HelmetTabController.HelmetWindowStates.Helmets);
            }
        }

        yield break;
    }
}

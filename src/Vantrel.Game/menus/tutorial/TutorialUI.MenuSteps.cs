/*
 * Runs tutorial steps -1, 1, 6, 7, 12 and 13, which move between the main menu, tab menu, cat
 * selector, firewall and level scenes. SetStep picks a script by step number, and the script then
 * branches on the current scene or map, so one step gives different hints on different screens and
 * none where no branch fits. Hints that depend on the player are hooked into the screen
 * controllers as callbacks. The scripts for 1, 7 and 13 can pass their step through InvokeStep,
 * which also closes the overlay shown at that moment; those for -1, 6 and 12 only point the way.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.CatSelectorScene;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Menus.MainMenuScene;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Menus.Tutorial;

// The steps that lead through the main menu, the cat house, hiring and the runs.
public sealed partial class TutorialUI
{
    // -1: the very first start, pointing at the play button and then at the first map point.
    private IEnumerator StepFirstPoint()
    {
        CatAnalytics.TutorialStart();
        if (Scene == TabMenuScene)
        {
            yield return new WaitSeconds(3f);
            ArrowTo(430, null, 168, 90);
        }
        else if (Scene == MainScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase23, BubbleSide.OnlyBubbleMiddleUp);
            ArrowAt(200, Named("ButtonPlay"), 90);
        }
    }

    // 1: the first raid explains the controls; any later run passes the step at once.
    private IEnumerator StepFirstRace()
    {
        if (LevelGameData.MapId == MapPoint.Ids.Id1N1)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase24, BubbleSide.DownRight);
            yield return new WaitSeconds(5f);
            HideBubble();
        }
        else
        {
            // This runs while the overlay is still being constructed. It is heard because
            // ShowTutorUI puts NextStep into the active steps before creating the overlay;
            // AddActiveStep then finds step 1 passed and disarms it instead of arming it again.
            Keeper.InvokeStep(1);
        }
    }

    // 6: back to the main menu, where the coin miner waits to be tapped.
    private IEnumerator StepMiner()
    {
        if (Scene == TabMenuScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase5, BubbleSide.DownRight);
            VisibilityTutorialTab(TabMenuController.States.Map);
            ArrowTo(150, null, 1000, 180);
            Pulse(Named("content/BackButton"), 0.4f, 0.4f);
        }
        else if (Scene == MainScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase6, BubbleSide.OnlyBubbleMiddleUp);
            ArrowTo(250, null, 510, -90);
            if (Named("MyScrollbarPanel/catScreen")?.GetComponent<SwitchCatScreen>() is { } catScreen)
            {
                // Tapping the miner only moves the hint on to the play button; step 6 is not
                // passed by it.
                catScreen.MinerClickAction = () =>
                {
                    HideArrow();
                    Pulse(Named("ButtonPlay"), 0.1f, 0.4f);
                };
            }
        }

        // No branch above waits, so this is the method's one yield. It makes the method an
        // iterator; without it the method would not compile.
        yield break;
    }

    // 7: the endless run opens: the main menu shows its button, and the first endless run explains the gates.
    private IEnumerator StepEndlessRun()
    {
        if (Scene == TabMenuScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase7, BubbleSide.DownRight);
            ArrowTo(150, null, 1000, 180);
            Pulse(Named("content/BackButton"), 0.4f, 0.4f);
        }
        else if (Scene == MainScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase8, BubbleSide.OnlyBubbleMiddleUp);
            ArrowFixed(700f, 174f, -90);
            // The lookup skips destroyed objects but not inactive ones, so the button can be found
            // while hidden and then switched on.
            var endless = Named("ButtonRight");
            endless?.SetActive(true);
            Pulse(endless, 0.1f, 0.4f);
            // The two buttons end up side by side at height 180, at x -140 and 140, so 280 units
            // apart. Each is checked separately, so a missing one does not stop the other from
            // being moved.
            if (Named("ButtonPlay") is { } play)
            {
                Ui.Rect(play).AnchoredPosition = new Vector2(-140f, 180f);
            }

            if (endless != null)
            {
                Ui.Rect(endless).AnchoredPosition = new Vector2(140f, 180f);
            }
        }
        else if (Scene == LevelScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase28, BubbleSide.DownRight);
            HideArrow();
            yield return new WaitSeconds(5f);
            // Only the level scene passes step 7. After the two menu branches it stays unpassed,
            // so it can be armed again in the next scene.
            Keeper.InvokeStep(7);
        }
    }

    // 12: a second cat can be hired; the hiring tab shows her, then the menus offer both runs.
    private IEnumerator StepHireCat()
    {
        if (Scene == TabMenuScene)
        {
            TabMenuController.AddActiveState(TabMenuController.States.Cat, false);
            ShowBubble("F1", LocKeys.TutorialPhrase13, BubbleSide.DownRight);
            ArrowAt(200, Named("content/ButtonCat"), -90);
            if (TabMenu is { } tabMenu)
            {
                // Runs on tab changes; a tab other than Cat leaves the arrow and bubble as they
                // are.
                tabMenu.ChangeStateAction = state =>
                {
                    if (state != TabMenuController.States.Cat)
                    {
                        return;
                    }

                    HideArrow();
                    ShowBubble("F1", LocKeys.TutorialPhrase14, BubbleSide.MiddleUp);
                    var select = Named("content/CatHiring/SelectButton");
                    AddClick(select, () =>
                    {
                        HideBubble();
                        StopPulse(select);
                    });
                    Pulse(select, 0.2f, 0.4f);
                    HiringController.ActuallyCatItem = 1;
                };
            }
        }
        else if (Scene == CatSelectorScene)
        {
            Pulse(Named("BackButton"), 0.4f, 0.4f);
        }
        else if (Scene == MainScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase16, BubbleSide.OnlyBubbleMiddleUp);
            Pulse(Named("ButtonPlay"), 0.1f, 0.4f);
            Pulse(Named("ButtonRight"), 0.1f, 0.4f);
        }

        yield break;
    }

    // 13: the first demand items: shown as prizes, flown home, put into the cat house and spent on a level.
    private IEnumerator StepUpgradeCat()
    {
        // CheckTutorial lets step 13 open on any firewall, so the map is checked here; on another
        // map no branch matches and the script ends without a hint. The raid's map comes from
        // LevelGameData, while the menu branches below ask MapData for the current point.
        if (Scene == FirewallScene && LevelGameData.MapId == MapPoint.Ids.Id1N19)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase17, BubbleSide.MiddleUp);
            PulsePrizes(0.1f, true);

            yield return new WaitSeconds(3f);
            HideBubble();
        }
        else if (Scene == TabMenuScene)
        {
            ShowBubble("F1", LocKeys.TutorialPhrase18, BubbleSide.DownRight);
            // The script resumes once the last item has been launched and its 0.3 s pause is over,
            // so three items hold it for about 0.9 s. The count is not needed here, hence the
            // throwaway array.
            yield return DemandFlight(true, [0]);
            Pulse(Named("content/BackButton"), 0.4f, 0.4f);
            yield return new WaitSeconds(2f);
            ArrowTo(150, null, 1000, 180);
        }
        else if (Scene == MainScene && CurrentPointIs(MapPoint.Ids.Id1N19))
        {
            ArrowTo(520, null, 688, 90);
        }
        else if (Scene == CatSelectorScene && CurrentPointIs(MapPoint.Ids.Id1N19))
        {
            yield return CatHouseUpgrade();
        }
    }

    /// <summary>
    /// Timed from the start, the items leave at 0.9, 1.2 and 1.5 s, the button pulses at 1.8 s and
    /// the arrow comes at 4.8 s. The upgrade callback is set at 0.4 s, before all of these, so an
    /// early upgrade is noticed too.
    /// </summary>
    private IEnumerator CatHouseUpgrade()
    {
        yield return new WaitSeconds(0.4f);
        var selector = OnCanvas<CatSelector>();
        selector?.MoveToItem(0);
        if (selector != null)
        {
            selector.UpgradeButtonAction = UpgradeReaction;
        }

        yield return new WaitSeconds(0.5f);
        (PrizeTypes type, Vector3 slot)[] demands =
        [
            (PrizeTypes.Eat, new Vector3(0f, -396f, 0f)),
            (PrizeTypes.Mat, new Vector3(-170f, -380f, 0f)),
            (PrizeTypes.ClawPoint, new Vector3(170f, -380f, 0f)),
        ];
        foreach (var (type, slot) in demands)
        {
            // The flight starts at (-310, 579), where DemandFlight's items end in the tab menu.
            // Each pass of the loop has its own type, so a callback that runs later still fills
            // the right slot.
            Flyer.DoFlyImage(DemandsFolder + type, new Vector3(-310f, 579f, 0f), slot, () => PutDemand(type), 1.5f, DemandsData.Colors[0]);
            yield return new WaitSeconds(0.3f);
        }

        Pulse(Named("UpgradeButton"), 0.2f, 0.4f);
        yield return new WaitSeconds(3f);
        ArrowAt(460, Named("UpgradeButton"), 90);
    }

    // A flown demand item lands in its slot: one yellow item of that kind leaves the inventory and the slot is met.
    private static void PutDemand(PrizeTypes type)
    {
        // The conversion goes by name, so Eat, Mat and ClawPoint must exist in both enums;
        // Enum.Parse throws on an unknown name. The same name finds the slot, for example
        // "DemandEat".
        var demandType = Enum.Parse<Demand.Type>(type.ToString());
        InventoryData.Instance.GetItem(Demand.GetItemName(demandType, Demand.Level.yellow));
        Named("Demand" + type)?.GetComponent<SomeDemand>()?.DemandOn();
    }

    /// <summary>
    /// Passing the step is left to a delayed sequence, because InvokeStep closes the overlay and
    /// would take this bubble away at once. Without a sequence host the step stays unpassed.
    /// </summary>
    private void UpgradeReaction()
    {
        HideArrow();
        StopPulse(Named("UpgradeButton"));
        ShowBubble("F1", LocKeys.TutorialPhrase19, BubbleSide.OnlyBubbleMiddleUp);
        CashedSceneManager.GetSequenceHost()?.StartSequence(AfterUpgrade());
    }

    private static IEnumerator AfterUpgrade()
    {
        yield return new WaitSeconds(3f);
        if (UserData.Instance.CatIndex != 0)
        {
            Pulse(Named("PlayButton"), 0.2f, 0.4f);
        }
        else
        {
            Pulse(Named("BackButton"), 0.3f, 0.4f);
        }

        // InvokeStep disarms the step, so if two upgrades start this sequence twice, the second
        // call is ignored and step 13 is stored once.
        TutorialManager.Instance.InvokeStep(13);
    }
}

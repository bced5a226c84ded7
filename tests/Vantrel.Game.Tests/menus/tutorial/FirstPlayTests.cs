/*
 * Plays the tutorial from start to end in a headless game: a scripted player taps and waits, and
 * after a move the tests check the guide's bubble and arrow, the pulsing buttons and the list of
 * stored steps. FirstStart and ToTheFirstPoint bring a new player to the first firewall; from
 * there OpenFirewall, Hack and PlayRaid form the cycle that Raid bundles, ending back on the map.
 * Scene, currency and stored steps carry over from one helper to the next, so the step helpers fit
 * only the order in which the long test calls them. The expected step lists are cumulative and
 * stand in order of passing, not of number. Game time moves through the host's Run calls, while
 * the clock behind deliveries is the separate Now property.
 */
using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Tests.Foundation;
using static Moravane.Vantrel.Tests.Menus.Tutorial.FirstPlayer;

namespace Moravane.Vantrel.Tests.Menus.Tutorial;

/// <summary>
/// The first play of a new player, from the loading screen through every tutorial step, with the real scenes.
/// Raids are entered and begun as a player does; the developer's finish then ends each one, since the climb itself
/// is the level's business.
/// </summary>
[Collection("game")]
public sealed class FirstPlayTests : FoundationTestBase
{
    /// <summary>
    /// Counted in seconds: OrderAndConnectHelmet adds 601 to it to get past a ten-minute delivery.
    /// </summary>
    private const int Start = 1_800_000_000;
    private readonly FirstPlayer _player;

    public FirstPlayTests()
    {
        // The lambda reads the property at each call, so a later change of Now reaches the running
        // game; passing the value itself would freeze the clock at Start.
        _player = new FirstPlayer(() => Now);
    }

    /// <summary>
    /// Running frames does not move this clock, so a test that needs real time to pass must add to
    /// it. xUnit builds a new instance for each test, which puts it back to Start.
    /// </summary>
    private int Now { get; set; } = Start;

    /// <summary>
    /// Asks the player for its host at each use instead of keeping a copy, so the helpers work on
    /// whatever host the player holds after a restart.
    /// </summary>
    private HeadlessHost Game => _player.Host;

    public override void Dispose()
    {
        // The order matters: the player's own game goes first, then the base class's engine is
        // made current again, so that the base clean-up runs against its own engine and not the
        // player's.
        _player.Dispose();
        Host.Engine.MakeCurrent();
        base.Dispose();
    }

    /// <summary>From the loading screen of a first start, through the cut scene, into the main menu.</summary>
    private void FirstStart()
    {
        _player.Launch();
        // Checked before the tap because it decides the route: a first start leads to the cut
        // scene, a later one straight to MainScene, where the wait for CutScene would fail.
        Assert.True(_player.Loading.IsFirstRunning);
        Game.Step("start", () => _player.Tap(_player.Loading.startGameButton.GameObject));
        _player.WaitFor("CutScene");
        Game.Step("skip the cut scene", () => _player.Tap(Find("skipButton")));
        _player.WaitFor("MainScene");
    }


    /// <summary>On the map: taps a point and, on its firewall screen, hacks the firewall open when it is closed.</summary>
    private FirewallController OpenFirewall(MapPoint.Ids point)
    {
        // Leaves the firewall as it finds it and hands back the controller; a caller that needs a
        // closed one broken calls Hack next. The player must be on the map, since the point's
        // button is looked up there.
        Game.Step("tap the map point " + point, () => _player.Tap(PointButton(point)));
        _player.WaitFor("FirewallScene");
        var firewall = Root.GetComponent<FirewallController>()!;
        Game.RunUntil(() => firewall.IsStarted, 120, "the firewall screen starts");
        Game.RunSeconds(0.5f);
        return firewall;
    }

    /// <summary>Taps blocks of the firewall until it breaks, with the viruses the player has.</summary>
    private void Hack(FirewallController firewall)
    {
        // The loop has no condition of its own and ends at the break below. On a firewall that is
        // already open it breaks out in the first round without a tap, which lets Raid call it for
        // any point.
        for (var taps = 0; ; taps++)
        {
            // One tap can set off a chain of breaks. Reading the state before the chain ends could
            // miss that the wall is broken, or pick a block that is about to crack.
            Game.RunUntil(() => !firewall.ChainRunning, 600, "the last chain of breaks ends");
            if (firewall.Access || firewall.Broken)
            {
                break;
            }

            // Keeps a wall that does not give way from looping forever: taps 0 to 59 are allowed,
            // and a wall still closed when the count reaches 60 fails the test.
            Assert.True(taps < 60, "the firewall breaks within 60 taps");
            // The cost is read off the first block whichever one is tapped, so this check counts
            // on one price for the whole wall.
            Assert.True(UserData.Instance.Viruses >= firewall.FirewallBlocks[0].BlockCost, "the player has viruses for a block");
            // Cracked and hidden blocks are passed over because a tap on them would not move the
            // hack forward. First throws when none is left, so the state check above has to end
            // the loop before that.
            _player.Tap(firewall.FirewallBlocks.First(b => !b.Cracked && b.GameObject.ActiveInHierarchy).GameObject);
            Game.RunSeconds(0.3f);
        }

        // PlayRaid begins with a tap on this button, so the hack counts as done when the button
        // can be pressed, not when the last block breaks.
        Game.RunUntil(() => Find("content/NextButton").GetComponent<Button>()!.Interactable, 900, "the next button opens");
    }

    /// <summary>From the firewall screen into the raid, begun by the cat and ended by the developer's finish.</summary>
    private void PlayRaid(Action? inTheRun = null)
    {
        // Needs the firewall screen with its next button open, either after Hack or on a point
        // that starts open. It returns on the built and settled map, ready for the next point.
        Game.Step("let's go", () => _player.Tap(Find("content/NextButton")));
        _player.WaitFor("LevelScene");
        var cat = GameObject.Find("Cat")!.GetComponent<Moravane.Vantrel.Player.Cat>()!;
        Game.RunUntil(() => cat.CatIsActive(), 600, "the cat leaves its start cell");
        // Runs when the cat is active but before the first key press. A check passed in here
        // therefore sees what the start of the raid did: the second raid finds step 1 stored at
        // this moment, well before its payout.
        inTheRun?.Invoke();
        Game.Step("the cat sets off up the level", () =>
        {
            Game.PressKey(KeyCode.Up);
            Game.RunSeconds(1f);
        });
        Game.Step("the developer's finish: the next cell ends the raid", () =>
        {
            var panel = GameObject.Instantiate(LevelDebugPanel.TemplatePath, Root.Transform);
            // Gives the newly created panel two frames to come up before its button is tapped.
            Game.RunFrames(2);
            _player.Tap(panel.GetComponent<LevelDebugPanel>()!.skipTrialCheatButton!.GameObject);
            Game.PressKey(KeyCode.Up);
        });
        Game.RunUntil(() => _player.Scene == "RaidResult", 1200, "the raid's result");
        Game.RunSeconds(4f);
        Game.Step("the result's button goes back to the map", () =>
        {
            var result = Root.GetComponentInChildren<RaidResultPanel>(true)!;
            // A raid ended by the developer's finish must show three stars whichever point it
            // belongs to, as all the raids in these tests come through here.
            Assert.Equal(3, result.ResultStars);
            _player.Tap(result.okButton!.GameObject);
        });
        OnTheMap();
    }

    /// <summary>The tab menu is up with its map built and, unless told otherwise, its content slid in.</summary>
    private void OnTheMap(bool settle = true)
    {
        _player.WaitFor("TabMenuScene");
        // Map() is called anew at each poll, so the wait does not hold on to a map looked up too
        // early.
        Game.RunUntil(() => Map().IsBuilt, 120, "the map is built");
        // Callers pass false when they want to see the screen as soon as the map stands, such as
        // ToTheFirstPoint, which finds the arrow still hidden and then counts its 3 seconds.
        if (settle)
        {
            Game.RunSeconds(0.7f);
        }
    }

    /// <summary>A raid of a point whose firewall is open or gets hacked on the way.</summary>
    private void Raid(MapPoint.Ids point)
    {
        var firewall = OpenFirewall(point);
        Hack(firewall);
        PlayRaid();
    }

    // Step -1: the main menu's play button, then the first point of the map.
    private void ToTheFirstPoint()
    {
        Game.Step("step -1 in the main menu: the guide's bubble and the arrow at the play button", () =>
        {
            BubbleSays(-1, LocKeys.TutorialPhrase23);
            Assert.Contains(_player.Analytics.Sent, e => e.Name == nameof(AnalyticsEvent.TutorialStart));
            Game.RunSeconds(1f);
            var play = Find("ButtonPlay");
            // The arrow is checked in two ways: ArrowAt compares its place and angle, with the
            // height here taken from the button itself, and ArrowPointsAt compares its aim with
            // the object.
            ArrowAt(200, HeightOf(play), 90);
            ArrowPointsAt(play);
            // The endless run's button stays hidden until step 7, where EndlessRun expects to find
            // it.
            Assert.False(Find("ButtonRight").ActiveSelf);
        });
        Game.Step("play opens the map", () => _player.Tap("ButtonPlay"));
        OnTheMap(settle: false);
        Game.Step("on the map step -1 points at the first point after 3 s", () =>
        {
            Assert.Equal(-1, Overlay.TutorialStep);
            Assert.False(Overlay.Arrow.ActiveSelf);
            // The waits run slightly past the delay they test: 3.1 s for a delay of 3 s here, 5.1
            // s for 5 s in FirstRaid. A shorter wait would read the overlay before it changes.
            Game.RunSeconds(3.1f);
            ArrowAt(430, ScreenY(168), 90);
            ArrowPointsAt(PointButton(MapPoint.Ids.Id1N1));
        });
        Game.Step("the first point opens its firewall; step -1 is stored as passed", () =>
        {
            _player.Tap(PointButton(MapPoint.Ids.Id1N1));
            // Read before the firewall scene is waited for, so it is the click on the map that
            // stores the step, not the arrival on the next screen.
            Assert.Equal([-1], StoredSteps());
        });
        _player.WaitFor("FirewallScene");
        Game.RunSeconds(0.5f);
    }

    // Step 1 in the first raid, which is open from the start.
    private void FirstRaid() =>
        PlayRaid(() => Game.Step("step 1: the controls explained for 5 s; the step stays armed", () =>
        {
            _player.WaitForOverlay(1);
            BubbleSays(1, LocKeys.TutorialPhrase24);
            Game.RunSeconds(5.1f);
            Assert.False(Overlay.Bubble.ActiveSelf);
            // Shown is not the same as passed: step 1 sits among the active steps while the stored
            // list still ends at -1. The start of the next raid stores it, which is why the list
            // [-1, 1] is first expected there.
            Assert.Contains(1, TutorialManager.Instance.ActiveSteps.Keys);
            Assert.Equal([-1], StoredSteps());
        }));

    /// <summary>
    /// From FirstFirewall on, each helper starts on the map and leaves the player there again.
    /// Moving, adding or dropping a raid shifts the step lists and balances that later checks
    /// expect.
    /// </summary>
    [Fact]
    public void A_new_player_is_led_from_the_loading_screen_through_every_step_of_the_tutorial()
    {
        FirstStart();
        ToTheFirstPoint();
        FirstRaid();
        Game.Step("the first payout is stored: the next start is no first start", () =>
        {
            // The payout record is what ends the first start, not the tutorial's progress: at the
            // first firewall step -1 is already stored, yet a restart at that point wipes
            // everything, as the second test shows.
            Assert.True(KeyValueStore.HasKey(RaidPaidOutList.KEY));
            Assert.Equal(nameof(MapPoint.Ids.Id1N1), MapData.Instance.ActualId);
        });

        Game.Step("the second raid passes step 1 at its start", () =>
        {
            var firewall = OpenFirewall(MapPoint.Ids.Id1N2);
            // This firewall is open on arrival, so PlayRaid can follow without Hack. The first one
            // this player has to break is that of Id1N4, where step 17 explains it.
            Assert.True(firewall.Access);
            PlayRaid(() => Assert.Equal([-1, 1], StoredSteps()));
        });
        // Step 2 is only shown here. The click on Id1N4 in FirstFirewall passes it.
        Game.Step("step 2 on the map of Id1N2", () => BubbleSays(2, LocKeys.TutorialPhrase1));
        FirstFirewall();
        HelmetUpgrade();
        Game.Step("step 4 on the map of Id1N5 shows how far the map goes, and passes after 3.4 s", () =>
        {
            Raid(MapPoint.Ids.Id1N5);
            BubbleSays(4, LocKeys.TutorialPhrase3);
            Game.RunSeconds(3.5f);
            // The expected position is 200 - (1420 - 400) = -820, compared to one decimal place.
            // The 3.5 s wait covers both the map's move and the 3.4 s after which the step passes.
            Assert.Equal(200f - (1420f - 400f), Map().PanelPos.Y, 1);
            Assert.Equal([-1, 1, 2, 17, 3, 4], StoredSteps());
        });
        Game.Step("step 18 on the firewall of Id1N6 passes with its first block", () =>
        {
            var firewall = OpenFirewall(MapPoint.Ids.Id1N6);
            Assert.Equal(18, Overlay.TutorialStep);
            // The same spot and angle as in step 17, where FirstFirewall also checks that the
            // arrow aims at the first block.
            ArrowAt(470, ScreenY(620), -90);
            Hack(firewall);
            // Read between the hack and the raid, which ties the passing of step 18 to the
            // firewall screen.
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18], StoredSteps());
            PlayRaid();
        });
        Game.Step("step 5 on the map of Id1N6: the arrow at the next target, following the map", () =>
        {
            Game.RunSeconds(1.5f);
            BubbleSays(5, LocKeys.TutorialPhrase4);
            Assert.Equal("F3", Overlay.Cat.GetComponent<Image>()!.Sprite!.Name);
            // The height is taken from where the button stands now and not from a constant,
            // because the arrow moves along with the scrolling map. Step 5 is not stored yet; it
            // turns up ahead of 6 in the list that Miner checks.
            ArrowAt(412, HeightOf(PointButton(MapPoint.Ids.Id1N7)), -90);
            ArrowPointsAt(PointButton(MapPoint.Ids.Id1N7));
        });
        Miner();
        EndlessRun();
        Game.Step("step 19 on the firewall of Id1N10 passes with its first block", () =>
        {
            var firewall = OpenFirewall(MapPoint.Ids.Id1N10);
            Assert.Equal(19, Overlay.TutorialStep);
            ArrowAt(470, ScreenY(620), -90);
            Hack(firewall);
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19], StoredSteps());
            PlayRaid();
        });
        Game.Step("step 8 on the map of Id1N10 opens beside the shown overlay and points at the helmet tab", () =>
        {
            BubbleSays(8, LocKeys.TutorialPhrase9);
            // CurrentStep still reads 19 while the bubble is already that of step 8, so the two
            // cannot stand in for each other in a check. The arrow is read directly here, with its
            // height allowed to differ by 1 from 750.
            Assert.Equal(19, TutorialManager.Instance.CurrentStep);
            Assert.Equal(-90, Overlay.Arrow.Transform.LocalRotation);
            Assert.InRange(Overlay.Arrow.Transform.LocalPosition.Y, 749f, 751f);
            ArrowPointsAt(Find("content/ButtonShield"));
            _player.Tap("content/ButtonShield");
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19, 8], StoredSteps());
            // The tap on the helmet tab has already passed the step; this one brings the map back,
            // which the next Raid needs for its point's button.
            _player.Tap("content/ButtonMap");
        });
        Game.Step("step 10 on the map of Id1N12: the claw point won flies home", () =>
        {
            Raid(MapPoint.Ids.Id1N12);
            // The sample has to fall while the prize is in the air. PlayRaid has already spent 0.7
            // s settling the map, and 0.4 s more still finds it under way, as a direct child of
            // the scene's root.
            Game.RunSeconds(0.4f);
            var flying = Root.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "ClawPoint").ToList();
            Assert.Single(flying);
            Game.RunSeconds(1.5f);
            BubbleSays(10, LocKeys.TutorialPhrase11);
            Game.RunSeconds(3.1f);
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19, 8, 10], StoredSteps());
        });
        OrderAndConnectHelmet();
        HireCat();
        // These raids just bring the player up to Id1N19. They store no step: the list in
        // UpgradeCat goes from 12 straight to 13.
        foreach (var point in new[] { MapPoint.Ids.Id1N16, MapPoint.Ids.Id1N17, MapPoint.Ids.Id1N18 })
        {
            Raid(point);
        }

        UpgradeCat();
        foreach (var point in new[] { MapPoint.Ids.Id1N20, MapPoint.Ids.Id1N22, MapPoint.Ids.Id1N23 })
        {
            Raid(point);
        }

        Game.Step("step 14 on the firewall of Id1N24 shows its prizes", () =>
        {
            var firewall = OpenFirewall(MapPoint.Ids.Id1N24);
            BubbleSays(14, LocKeys.TutorialPhrase20);
            Assert.All(new[] { "Icon2", "Icon3", "Icon4" }, icon => Assert.True(Pulsar.IsPulsing(Find("content/PrizesPanel/" + icon))));
            Game.RunSeconds(3.1f);
            // A hidden bubble does not mean a passed step: step 14 has a second part on the map
            // after the raid and is stored there.
            Assert.False(Overlay.Bubble.ActiveSelf);
            Hack(firewall);
            PlayRaid();
        });
        Game.Step("step 14 on the map of Id1N24: the items won fly home, then the step passes", () =>
        {
            BubbleSays(14, LocKeys.TutorialPhrase21);
            Game.RunSeconds(0.4f);
            Assert.Contains(Root.Transform.Children, c => c.GameObject.Name == "Mat");
            Game.RunSeconds(3.5f);
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19, 8, 10, 11, 16, 12, 13, 14], StoredSteps());
        });
        Game.Step("step 15 on the map of the first special post, passed by the next point's click", () =>
        {
            Raid(MapPoint.Ids.IdS1);
            BubbleSays(15, LocKeys.TutorialPhrase22);
            // Called for its tap on the map, which is what passes step 15; the returned controller
            // is not needed.
            OpenFirewall(MapPoint.Ids.Id2N1);
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19, 8, 10, 11, 16, 12, 13, 14, 15], StoredSteps());
        });
        Game.Step("every step was reported as it passed, by its name", () =>
        {
            var reported = _player.Analytics.Sent.Where(e => e.Name == nameof(AnalyticsEvent.TutorialStep)).ToList();
            // Compares whole sequences, so a step that was stored but not reported, reported twice
            // or reported out of order fails here.
            Assert.Equal(StoredSteps().Select(TutorialManager.GetStepName), reported.Select(e => (string)e.Parameters["stepName"]!));
        });
    }

    // Step 13 from Id1N19 on: its prizes are the first cat's demands; they fly home, into the cat house, and level her up.
    private void UpgradeCat()
    {
        var firewall = OpenFirewall(MapPoint.Ids.Id1N19);
        Game.Step("step 13 on the firewall of Id1N19 shows its prizes", () =>
        {
            BubbleSays(13, LocKeys.TutorialPhrase17);
            Assert.All(new[] { "Icon2", "Icon3", "Icon4" }, icon => Assert.True(Pulsar.IsPulsing(Find("content/PrizesPanel/" + icon))));
            Game.RunSeconds(3.1f);
            Assert.False(Overlay.Bubble.ActiveSelf);
        });
        Hack(firewall);
        PlayRaid();
        Game.Step("step 13 on the map: the three items fly home, then the arrow shows the way back", () =>
        {
            BubbleSays(13, LocKeys.TutorialPhrase18);
            Game.RunSeconds(0.7f);
            // Sorting the names makes the check independent of the order in which the items were
            // launched, while the exact comparison still demands one of each kind.
            Assert.Equal(["ClawPoint", "Eat", "Mat"], Root.Transform.Children.Select(c => c.GameObject.Name).Where(n => n is "Eat" or "Mat" or "ClawPoint").Order());
            Game.RunSeconds(2.1f);
            ArrowAt(150, ScreenY(1000), 180);
            ArrowPointsAt(Find("content/BackButton"));
            _player.Tap("content/BackButton");
        });
        _player.WaitFor("MainScene");
        Game.Step("in the main menu the arrow points at the cat house", () =>
        {
            Game.RunSeconds(0.5f);
            ArrowAt(520, ScreenY(688), 90);
            ArrowPointsAt(Find("MyScrollbarPanel/catScreen/catBtnObj"));
            _player.Tap("MyScrollbarPanel/catScreen/catBtnObj");
        });
        _player.WaitFor("CatSelector");
        Game.Step("in the cat house the items fly into the first cat's demands, and the upgrade button waits", () =>
        {
            Game.RunSeconds(3.5f);
            // The cat can be upgraded once the items have landed in her demands, and the button
            // pulses from then on. The arrow comes later, hence the further 2.5 s before it is
            // measured.
            Assert.True(UserData.Instance.CatData.GetCatByIndex(0).CanUpgrade);
            Assert.True(Pulsar.IsPulsing(Find("UpgradeButton")));
            Game.RunSeconds(2.5f);
            ArrowAt(460, HeightOf(Find("UpgradeButton")), 90);
            ArrowPointsAt(Find("UpgradeButton"));
            _player.Tap("UpgradeButton");
        });
        Game.Step("the upgrade: the first cat reaches level 1, and step 13 passes 3 s later", () =>
        {
            // The level rises with the tap itself, but the step is stored about 3 s later, so the
            // list is read after another wait.
            Assert.Equal(1, UserData.Instance.CatData.GetCatByIndex(0).Level);
            BubbleSays(13, LocKeys.TutorialPhrase19);
            Assert.False(Overlay.Arrow.ActiveSelf);
            Game.RunSeconds(3.1f);
            Assert.True(Pulsar.IsPulsing(Find("PlayButton")));
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19, 8, 10, 11, 16, 12, 13], StoredSteps());
            _player.Tap("PlayButton");
        });
        _player.WaitFor("MainScene");
        Game.Step("the upgraded cat is the active one again; play goes to the map", () =>
        {
            // Indexes count from zero: 0 is the first cat, upgraded here, and 1 is the one HireCat
            // took on.
            Assert.Equal(0, UserData.Instance.CatIndex);
            _player.Tap("ButtonPlay");
        });
        OnTheMap();
    }

    /// <summary>Drags the helmet list up until the object stands in the lower half of the screen.</summary>
    private void ScrollIntoView(GameObject target)
    {
        // Y grows downwards, so a target below the screen has a large value, and a drag from 800
        // to 500 pulls the list up. With a screen height of 1000 the limit would be 750: a target
        // at 1100 takes a drag, one at 750 takes none. Ten drags are the most it tries.
        for (var i = 0; i < 10 && FirstPlayer.Centre(target).Y > Screen.Height * 0.75f; i++)
        {
            Game.Drag(new System.Numerics.Vector2(270f, 800f), new System.Numerics.Vector2(270f, 500f));
            // Gives the list time to come to rest before the target's centre is read again.
            Game.RunSeconds(1.2f);
        }

        // Catches both ways to fail: a target still too low after ten drags, and one carried off
        // past the top edge, where its centre turns negative.
        Assert.InRange(FirstPlayer.Centre(target).Y, 0f, Screen.Height * 0.75f);
    }

    /// <summary>Taps an object; when the guide's bubble lies over it, a first tap on the bubble puts it away.</summary>
    private void TapPast(GameObject target)
    {
        var overlay = TutorialManager.Instance.TutorUI;
        // The pattern also covers a missing overlay: with no guide on the screen TutorUI is null,
        // the condition is false and the target is tapped at once.
        if (overlay is { Bubble.ActiveInHierarchy: true } && Ui.Rect(overlay.Bubble).ScreenRect().Contains(FirstPlayer.Centre(target)))
        {
            _player.Tap(overlay.Bubble);
            // If the bubble stayed, it would take the second tap as well and the target would not
            // get it.
            Assert.False(overlay.Bubble.ActiveSelf);
        }

        _player.Tap(target);
    }

    /// <summary>
    /// Ends in a slash, so callers append the rest of the path as it is.
    /// </summary>
    private const string HelmetPanel = "content/HelmetsContent/HelmetsContainer/Panel/";

    // Step 11 on the map of Id1N13: the helmet list and the order of the next helmet; step 16 when it has arrived.
    private void OrderAndConnectHelmet()
    {
        Raid(MapPoint.Ids.Id1N13);
        Game.Step("step 11 points at the helmet tab", () =>
        {
            BubbleSays(11, LocKeys.TutorialPhrase12);
            ArrowAt(200, HeightOf(Find("content/ButtonShield")), -90);
            ArrowPointsAt(Find("content/ButtonShield"));
            _player.Tap("content/ButtonShield");
            Game.RunSeconds(0.6f);
        });
        Game.Step("on the helmet tab the button to the helmet list shows, pulsing under the arrow", () =>
        {
            BubbleSays(11, LocKeys.TutorialPhrase26);
            var list = Find(HelmetPanel + "CurrentHelmet/button_but_small_press");
            Assert.True(list.ActiveInHierarchy);
            Assert.True(Pulsar.IsPulsing(list));
            ArrowAt(200, HeightOf(list), 90);
            ArrowPointsAt(list);
            _player.Tap(list);
            Game.RunSeconds(0.6f);
        });
        Game.Step("the list: the next helmet's order button pulses; the order passes step 11", () =>
        {
            BubbleSays(11, LocKeys.TutorialPhrase27);
            Assert.False(Overlay.Arrow.ActiveSelf);
            // Helmet1 is the second helmet, counted from zero; connecting it later sets
            // HelmetIndex to 1.
            var order = Find(HelmetPanel + "Helmets/Helmet1/button_but_big_norm");
            Assert.True(Pulsar.IsPulsing(order));
            ScrollIntoView(order);
            TapPast(order);
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19, 8, 10, 11], StoredSteps());
            // The order puts the helmet into the deliveries under this name. It cannot be worn
            // until it arrives, which is why the connect button belongs to step 16 and not to this
            // one.
            Assert.NotNull(DeliveryData.Instance.GetItemFromName("Helmet1"));
        });
        Game.Step("the delivery window is put away; back on the current helmet's page, then to the main menu", () =>
        {
            Game.RunSeconds(0.6f);
            _player.Tap(Root.GetComponent<Moravane.Vantrel.ui.TabMenuScene.TabMenuController>()!.OrderHelmetWindow!.Root.Transform.Find("Panel")!.GameObject);
            _player.Tap("content/BackButton");
            Game.RunSeconds(0.6f);
            _player.Tap("content/BackButton");
        });
        _player.WaitFor("MainScene");
        var catScreen = Find("MyScrollbarPanel/catScreen").GetComponent<Moravane.Vantrel.Menus.MainMenuScene.SwitchCatScreen>()!;
        Game.Step("ten minutes later the helmet arrives on the main menu: step 16 points at it", () =>
        {
            // One second more than ten minutes. Running frames leaves this clock alone, so it is
            // moved by hand, and the 1.2 s that follow give the game time to notice the arrival.
            Now += 601;
            Game.RunSeconds(1.2f);
            _player.WaitForOverlay(16);
            BubbleSays(16, LocKeys.TutorialPhrase29);
            ArrowAt(200, ScreenY(830), 90);
            ArrowPointsAt(catScreen.HelmetPicture!);
            _player.Tap(catScreen.HelmetPicture!);
        });
        _player.WaitFor("TabMenuScene");
        Game.Step("the helmet list: step 16's arrow follows the connect button as the list scrolls to it", () =>
        {
            // Step 16 goes on across the change of scene, so its overlay has to be awaited again
            // here before the bubble and arrow are read.
            _player.WaitForOverlay(16);
            Game.RunSeconds(1f);
            BubbleSays(16, LocKeys.TutorialPhrase29);
            var connect = Find(HelmetPanel + "Helmets/Helmet1/button_but_small_press");
            ArrowPointsAt(connect);
            ScrollIntoView(connect);
            // The list has just moved, and the arrow needs a frame to catch up with the button
            // before its aim is checked a second time.
            Game.RunFrame();
            ArrowPointsAt(connect);
            TapPast(connect);
            Assert.Equal(1, UserData.Instance.HelmetIndex);
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19, 8, 10, 11, 16], StoredSteps());
        });
        Game.Step("back to the map", () =>
        {
            _player.Tap("content/ButtonMap");
            // The player is in TabMenuScene already and has just changed tabs, so the last two
            // waits of OnTheMap are enough.
            Game.RunUntil(() => Map().IsBuilt, 120, "the map is built");
            Game.RunSeconds(0.7f);
        });
    }

    // Step 12 on the map of Id1N15: the hiring tab opens on the second cat, who is hired; the menus offer both runs.
    private void HireCat()
    {
        Raid(MapPoint.Ids.Id1N15);
        // Declared out here because one step's lambda fills it and the next one uses it. The null!
        // holds only as long as the steps run in this order.
        Moravane.Vantrel.ui.TabMenuScene.HiringController hiring = null!;
        Game.Step("step 12 shows the hiring tab's button and points at it", () =>
        {
            BubbleSays(12, LocKeys.TutorialPhrase13);
            var cat = Find("content/ButtonCat");
            Assert.True(cat.ActiveSelf);
            ArrowAt(200, HeightOf(cat), -90);
            ArrowPointsAt(cat);
            _player.Tap(cat);
            Game.RunSeconds(1f);
        });
        Game.Step("hiring shows the second cat, her frame pulsing; a tap on it hides the bubble", () =>
        {
            BubbleSays(12, LocKeys.TutorialPhrase14);
            Assert.False(Overlay.Arrow.ActiveSelf);
            hiring = Find("content/CatHiring").GetComponent<Moravane.Vantrel.ui.TabMenuScene.HiringController>()!;
            Assert.Equal(1, hiring.CatScroller!.GetItem());
            var select = Find("content/CatHiring/SelectButton");
            Assert.True(Pulsar.IsPulsing(select));
            _player.Tap(select);
            Assert.False(Overlay.Bubble.ActiveSelf);
            Assert.False(Pulsar.IsPulsing(select));
            // This first tap does not hire: the cat house is full, so it brings up the window that
            // sells a second place. The same button is tapped again once the place is bought.
            _player.Tap(hiring.HireButton!);
        });
        Game.Step("the house has one place: a second one is bought for nanobots, then she is hired", () =>
        {
            Game.RunSeconds(0.6f);
            var window = Root.Transform.FindDeep("infoWindow")!.GameObject;
            var price = window.Transform.FindDeep("buttonObj")!.GameObject;
            var nanos = UserData.Instance.Nanos;
            _player.Tap(price);
            // Capacity and balance are compared as a pair. The second place costs 20, so a player
            // with 50 nanobots would be left with 30.
            Assert.Equal((2, nanos - 20), (UserData.Instance.CatHouseCapacity, UserData.Instance.Nanos));
            Game.RunSeconds(0.6f);
            _player.Tap(hiring.HireButton!);
        });
        _player.WaitFor("CatSelector");
        Game.Step("the cat house: the way back pulses; step 13, armed by every cat house, shows nothing before Id1N19", () =>
        {
            Assert.Equal(2, UserData.Instance.CatHouseFullness);
            Game.RunSeconds(5f);
            Assert.Equal(13, Overlay.TutorialStep);
            // An overlay exists and carries step 13, yet shows nothing. To tell that the guide is
            // silent, look at the bubble and the arrow, not at whether there is an overlay.
            Assert.False(Overlay.Bubble.ActiveSelf || Overlay.Arrow.ActiveSelf);
            Assert.True(Pulsar.IsPulsing(Find("BackButton")));
            _player.Tap("BackButton");
        });
        _player.WaitFor("MainScene");
        Game.Step("the main menu offers both runs; play passes step 12", () =>
        {
            BubbleSays(12, LocKeys.TutorialPhrase16);
            Assert.True(Pulsar.IsPulsing(Find("ButtonPlay")));
            Assert.True(Pulsar.IsPulsing(Find("ButtonRight")));
            _player.Tap("ButtonPlay");
            // 12 follows 16 because the helmet arrived and was connected before this raid; the
            // list keeps the order of passing.
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7, 19, 8, 10, 11, 16, 12], StoredSteps());
        });
        OnTheMap();
    }

    // Step 7 on the map of Id1N8: back to the main menu, where the endless run opens, and its first run.
    private void EndlessRun()
    {
        Raid(MapPoint.Ids.Id1N8);
        Game.Step("step 7 on the map points at the way back", () =>
        {
            BubbleSays(7, LocKeys.TutorialPhrase7);
            ArrowAt(150, ScreenY(1000), 180);
            ArrowPointsAt(Find("content/BackButton"));
            _player.Tap("content/BackButton");
        });
        _player.WaitFor("MainScene");
        Game.Step("in the main menu the endless run's button shows beside the play button", () =>
        {
            BubbleSays(7, LocKeys.TutorialPhrase8);
            ArrowAt(700, 174, -90);
            ArrowPointsAt(Find("ButtonRight"));
            Assert.True(Find("ButtonRight").ActiveSelf);
            Assert.True(Pulsar.IsPulsing(Find("ButtonRight")));
            // With both runs on offer the buttons stand mirrored about the middle, at -140 and 140
            // on the same height.
            Assert.Equal(new System.Numerics.Vector2(-140f, 180f), Ui.Rect(Find("ButtonPlay")).AnchoredPosition);
            Assert.Equal(new System.Numerics.Vector2(140f, 180f), Ui.Rect(Find("ButtonRight")).AnchoredPosition);
            _player.Tap("ButtonRight");
        });
        _player.WaitFor("LevelScene");
        Game.Step("the first endless run: the gates explained, step 7 passes after 5 s", () =>
        {
            _player.WaitForOverlay(7);
            BubbleSays(7, LocKeys.TutorialPhrase28);
            Assert.False(Overlay.Arrow.ActiveSelf);
            Game.RunSeconds(5.1f);
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6, 7], StoredSteps());
        });
        Game.Step("leave the run from its pause", () =>
        {
            Game.PressKey(KeyCode.Escape);
            Game.RunSeconds(0.5f);
            // The run is left through its pause instead of the finish in PlayRaid. That leads to
            // the main menu, so the map has to be opened again for the next helper.
            var pause = Root.GetComponentInChildren<PausePanel>(true)!;
            _player.Tap(pause.exitButton!.GameObject);
        });
        _player.WaitFor("MainScene");
        Game.Step("play: the map again", () => _player.Tap("ButtonPlay"));
        OnTheMap();
    }

    // Step 3 on the map of Id1N4: the helmet workshop opens, the worn helmet gets its first upgrade, back to the map.
    private void HelmetUpgrade()
    {
        Game.Step("step 3 points at the newly shown helmet tab", () =>
        {
            BubbleSays(3, LocKeys.TutorialPhrase2);
            var shield = Find("content/ButtonShield");
            Assert.True(shield.ActiveSelf);
            ArrowAt(200, HeightOf(shield), -90);
            ArrowPointsAt(shield);
        });
        var panel = "content/HelmetsContent/HelmetsContainer/Panel/CurrentHelmet/";
        Game.Step("on the helmet tab the arrow points at the first property", () =>
        {
            _player.Tap("content/ButtonShield");
            Game.RunSeconds(0.6f);
            ArrowAt(190, HeightOf(Find(panel + "iconPropertyHelmetBaseHealth")), 90);
            ArrowPointsAt(Find(panel + "iconPropertyHelmetBaseHealth"));
            Assert.True(Pulsar.IsPulsing(Find(panel + "iconPropertyHelmetBaseDefence")));
        });
        Game.Step("the property opens its upgrade window, hiding the guide; the upgrade is bought", () =>
        {
            _player.Tap(panel + "iconPropertyHelmetBaseHealth");
            // The guide steps aside for the window without the step being passed: step 3 is stored
            // at the end, with the tap that returns to the map.
            Assert.False(Overlay.Arrow.ActiveSelf);
            Assert.False(Overlay.Bubble.ActiveSelf);
            Game.RunSeconds(0.6f);
            var window = Root.GetComponentInChildren<Moravane.Vantrel.ui.TabMenuScene.Helmet.AboutHelmetWindowController>(true)!;
            _player.Tap(window.OrderButton!);
            Assert.Equal(1, HelmetsData.Instance.CurrentHelmet.Level);
        });
        Game.Step("upgraded: back to the map, which passes step 3", () =>
        {
            Game.RunSeconds(1.5f);
            BubbleSays(3, LocKeys.TutorialPhrase25);
            ArrowAt(200, HeightOf(Find("content/ButtonMap")), -90);
            ArrowPointsAt(Find("content/ButtonMap"));
            _player.Tap("content/ButtonMap");
            Assert.Equal([-1, 1, 2, 17, 3], StoredSteps());
        });
    }

    // Step 6 on the map of Id1N7: back to the main menu, where the coin miner is collected.
    private void Miner()
    {
        Raid(MapPoint.Ids.Id1N7);
        Game.Step("step 6 on the map points at the way back", () =>
        {
            BubbleSays(6, LocKeys.TutorialPhrase5);
            ArrowAt(150, ScreenY(1000), 180);
            ArrowPointsAt(Find("content/BackButton"));
            _player.Tap("content/BackButton");
        });
        _player.WaitFor("MainScene");
        // Kept outside the steps because one reads the balance just before the miner is tapped and
        // the next compares it. With 500 coins before, 3500 are expected after. No raid lies
        // between, so the difference is the miner's alone.
        var coins = 0;
        Game.Step("in the main menu step 6 points at the coin miner, now shown", () =>
        {
            BubbleSays(6, LocKeys.TutorialPhrase6);
            Game.RunSeconds(1f);
            ArrowAt(250, ScreenY(510), -90);
            ArrowPointsAt(Find("MyScrollbarPanel/catScreen/Miner"));
            coins = UserData.Instance.Coins;
            _player.Tap("MyScrollbarPanel/catScreen/Miner");
            Assert.False(Overlay.Arrow.ActiveSelf);
            Assert.True(Pulsar.IsPulsing(Find("ButtonPlay")));
        });
        Game.Step("the miner's first collection is full; play passes step 6", () =>
        {
            Game.RunSeconds(5f);
            Assert.Equal(coins + 3000, UserData.Instance.Coins);
            _player.Tap("ButtonPlay");
            Assert.Equal([-1, 1, 2, 17, 3, 4, 18, 5, 6], StoredSteps());
        });
        OnTheMap();
    }

    // Step 17 on the firewall of Id1N4: what it is, the viruses, a block to tap, the way into the raid.
    private void FirstFirewall()
    {
        var firewall = OpenFirewall(MapPoint.Ids.Id1N4);
        Game.Step("the click on Id1N4 passed step 2; step 17 explains the firewall", () =>
        {
            Assert.Equal([-1, 1, 2], StoredSteps());
            Assert.Equal(17, Overlay.TutorialStep);
            Assert.Equal("F3", Overlay.Cat.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(Phrases.GetText(LocKeys.TutorialPhrase30), Overlay.BubbleText.Text);
            // The phrases follow one another by time, without a tap: 30 on arrival, 31 about 1.6 s
            // later with a virus in view, 32 and the arrow after another 2.6 s.
            Game.RunSeconds(1.6f);
            BubbleSays(17, LocKeys.TutorialPhrase31);
            Assert.NotNull(Root.Transform.Find("Virus"));
            Game.RunSeconds(2.6f);
            BubbleSays(17, LocKeys.TutorialPhrase32);
            ArrowAt(470, ScreenY(620), -90);
            ArrowPointsAt(firewall.FirewallBlocks[0].GameObject);
        });
        Game.Step("the first block hides the bubble and the arrow", () =>
        {
            // The first block is tapped here and not by Hack, so that the hiding of the guide can
            // be checked after a single tap. Hack then takes over, first waiting for any chain
            // this tap has started.
            _player.Tap(firewall.FirewallBlocks[0].GameObject);
            Assert.False(Overlay.Bubble.ActiveSelf);
            Assert.False(Overlay.Arrow.ActiveSelf);
        });
        Hack(firewall);
        Game.Step("broken: once the breaking has played, the way into the raid, then step 17 passes", () =>
        {
            // Hack returns as soon as the next button opens. The guide's last bubble comes in its
            // own time, so it is polled for.
            Game.RunUntil(() => Overlay.Bubble.ActiveSelf, 120, "the bubble after the breaking");
            BubbleSays(17, LocKeys.TutorialPhrase33);
            ArrowAt(650, ScreenY(100), -90);
            ArrowPointsAt(Find("content/NextButton"));
            Game.RunSeconds(2.1f);
            Assert.Equal([-1, 1, 2, 17], StoredSteps());
        });
        PlayRaid();
    }

    [Fact]
    public void A_restart_before_the_first_payout_starts_anew_and_one_after_it_resumes_where_the_tutorial_stood()
    {
        FirstStart();
        ToTheFirstPoint();
        // Step -1 is stored by now, but no raid has been paid out, so this restart still counts as
        // a first start.
        Game.Step("the game closes on the first raid's firewall, before any payout", _player.Restart);
        _player.Launch();
        Game.Step("a first start again: everything was wiped, the tutorial begins anew", () =>
        {
            Assert.True(_player.Loading.IsFirstRunning);
            // The file test comes first so that StoredSteps is not read when there is no file. A
            // missing file and one without steps both count as wiped.
            Assert.False(File.Exists(StoredPath("UserData.json")) && StoredSteps().Count > 0);
            _player.Tap(_player.Loading.startGameButton.GameObject);
        });
        _player.WaitFor("CutScene");
        // Repeats the second half of FirstStart, which cannot be called here because it launches
        // the game itself and leaves no room for the checks on the wipe.
        Game.Step("skip the cut scene", () => _player.Tap(Find("skipButton")));
        _player.WaitFor("MainScene");
        ToTheFirstPoint();
        FirstRaid();
        Game.Step("paid out: the game closes and starts again", _player.Restart);
        _player.Launch();
        Game.Step("no wipe: the passed steps are kept and start goes to the main menu", () =>
        {
            Assert.False(_player.Loading.IsFirstRunning);
            // Step 1 was shown in the first raid but not stored, so -1 is all that survives the
            // restart.
            Assert.Equal([-1], StoredSteps());
            _player.Tap(_player.Loading.startGameButton.GameObject);
        });
        _player.WaitFor("MainScene");
        Game.Step("nothing is shown for a passed step; play opens the map", () =>
        {
            Assert.Null(TutorialManager.Instance.TutorUI);
            _player.Tap("ButtonPlay");
        });
        OnTheMap();
        Game.Step("the next raid passes step 1 at its start, and step 2 follows on the map", () =>
        {
            var firewall = OpenFirewall(MapPoint.Ids.Id1N2);
            // The step was armed before the restart and is still passed by the start of the second
            // raid, so it does not depend on the earlier session's active steps.
            PlayRaid(() => Assert.Equal([-1, 1], StoredSteps()));
            BubbleSays(2, LocKeys.TutorialPhrase1);
        });
        Game.Step("closed again with step 2 shown but not passed", _player.Restart);
        _player.Launch();
        Game.Step("start, play", () => _player.Tap(_player.Loading.startGameButton.GameObject));
        _player.WaitFor("MainScene");
        Game.Step("play", () => _player.Tap("ButtonPlay"));
        OnTheMap(settle: false);
        Game.Step("the map shows step 2 again; its click still passes it", () =>
        {
            BubbleSays(2, LocKeys.TutorialPhrase1);
            // Makes up for the settling that was switched off above: the bubble is checked at
            // once, and the map gets its 0.7 s before a point is tapped.
            Game.RunSeconds(0.7f);
            OpenFirewall(MapPoint.Ids.Id1N4);
            Assert.Equal([-1, 1, 2], StoredSteps());
            Assert.Equal(17, Overlay.TutorialStep);
        });
    }

    [Fact]
    public void The_developers_skip_passes_the_whole_tutorial_and_the_screens_open_everything_it_would_have()
    {
        FirstStart();
        Game.Step("the developer panel over the main menu skips the tutorial", () =>
        {
            var panel = GameObject.Instantiate(LevelDebugPanel.TemplatePath, Root.Transform);
            Game.RunFrames(2);
            _player.Tap(panel.GetComponent<LevelDebugPanel>()!.skipTutorialButton!.GameObject);
            // The skip stores 21 steps, the played tutorial 19: steps 0 and 9 do not occur on the
            // played route. The order is part of the check, with 0 ahead of -1.
            Assert.Equal([0, -1, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19], StoredSteps());
            Assert.Contains(_player.Analytics.Sent, e => e.Name == nameof(AnalyticsEvent.TutorialSkip));
        });
        Game.Step("the main menu again: both runs, the cat house and the miner, and no guide", () =>
        {
            // The detour through the cat house makes the main menu load afresh, so the checks
            // below see a menu opened after the skip and not the one it was used on.
            CashedSceneManager.LoadScene("CatSelector");
            _player.WaitFor("CatSelector");
            _player.Tap("BackButton");
            _player.WaitFor("MainScene");
            Assert.DoesNotContain(Root.Transform.Children, c => c.GameObject.Name == "Tutorial");
            Assert.True(Find("ButtonRight").ActiveSelf);
            Assert.Equal(new System.Numerics.Vector2(-140f, 180f), Ui.Rect(Find("ButtonPlay")).AnchoredPosition);
            Assert.True(Find("MyScrollbarPanel/catScreen/catBtnObj").ActiveSelf);
            Assert.True(Find("MyScrollbarPanel/catScreen/Miner").ActiveSelf);
            _player.Tap("ButtonPlay");
        });
        OnTheMap(settle: false);
        Game.Step("the map arms nothing; the helmet and hiring tabs are open", () =>
        {
            Game.RunSeconds(3.5f);
            // The -1 left here was armed by the main menu before the skip. The point is that the
            // map adds no other, even after 3.5 s, which is longer than the 3 s step -1 takes to
            // show its arrow there.
            Assert.Equal([-1], TutorialManager.Instance.ActiveSteps.Keys);
            Assert.DoesNotContain(Root.Transform.Children, c => c.GameObject.Name == "Tutorial");
            Assert.True(Find("content/ButtonShield").ActiveSelf);
            Assert.True(Find("content/ButtonCat").ActiveSelf);
        });
    }
}

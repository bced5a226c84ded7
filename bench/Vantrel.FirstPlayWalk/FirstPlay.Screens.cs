/*
 * Moves through the game's screens with taps, drags and keys, written as coroutines that yield
 * waits and further coroutines. The usual path runs from the map through OpenFirewall, Hack and
 * PlayRaid back to the map, and Raid joins these for a point with no stop in between. The longer
 * routines add the tutorial's detours through the helmet, hiring, cat house and main menu screens.
 * They expect the map when they start and leave it showing when they end, which lets Walk chain
 * them. OpenFirewall stores the controller that Hack reads, so it has to run first.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Menus.MainMenuScene;
using Moravane.Vantrel.ui.TabMenuScene;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.FirstPlayWalk;

/// <summary>The screens' moves: the map, the firewall, the raid and its result, and the tutorial's side trips.</summary>
internal sealed partial class FirstPlay
{
    /// <summary>
    /// Names already pictured. Add returns false for a repeat, so later raids pass the same screens
    /// without a new picture.
    /// </summary>
    private readonly HashSet<string> _shown = new();

    /// <summary>A picture of a screen the first time the walk meets it.</summary>
    private void FirstTime(string name, string shows)
    {
        if (_shown.Add(name))
        {
            walk.Shot(name, shows);
        }
    }

    /// <summary>
    /// A caller passes settle as false when it does its own, longer wait on the map, as the very
    /// first visit does.
    /// </summary>
    private IEnumerator OnTheMap(bool settle = true)
    {
        yield return WaitFor("TabMenuScene");
        // Map() throws when the map's content is not under the Canvas, so the scene has to be
        // there before this condition is polled.
        yield return walk.Until(() => Map().IsBuilt, 10, "the map is built");
        if (settle)
        {
            yield return walk.Seconds(0.8);
        }
    }

    /// <summary>Drags the map until the point stands well inside the screen, then taps it.</summary>
    private IEnumerator TapPoint(MapPoint.Ids id)
    {
        var point = Map().MapPoints[id].Point;
        for (var i = 0; i < 8; i++)
        {
            // Read again in each round, because the drag before it has moved the point. After
            // eight drags the loop ends in any case, and the tap goes to wherever the point then
            // stands.
            var y = Centre(point).Y;
            if (y > Screen.Height * 0.2f && y < Screen.Height * 0.8f)
            {
                break;
            }

            // The distance to the middle of the screen, at most 300 per drag. On a screen 960
            // high, a point at y 100 is 380 away, which is cut to 300, and the drag runs from y
            // 330 to y 630, centred on the screen's middle.
            var by = Math.Clamp(Screen.Height * 0.5f - y, -300f, 300f);
            yield return walk.Drag(new Vector2(Screen.Width * 0.6f, Screen.Height * 0.5f - by / 2), new Vector2(Screen.Width * 0.6f, Screen.Height * 0.5f + by / 2));
            yield return walk.Seconds(1);
        }

        yield return walk.Tap(point);
    }

    /// <summary>
    /// Null until the first OpenFirewall and replaced on each later one. The first raid reaches its
    /// firewall through TapPoint and never reads this field.
    /// </summary>
    private FirewallController? _firewall;

    private IEnumerator OpenFirewall(MapPoint.Ids point)
    {
        yield return TapPoint(point);
        yield return WaitFor("FirewallScene");
        // The condition also assigns the field on every poll, so a controller kept from an earlier
        // firewall is overwritten before it can satisfy the wait.
        yield return walk.Until(() => (_firewall = Root.GetComponent<FirewallController>()) is { IsStarted: true }, 10, "the firewall screen starts");
        yield return walk.Seconds(0.5);
    }

    /// <summary>Taps blocks of the firewall until it breaks, then waits for the way into the raid.</summary>
    private IEnumerator Hack()
    {
        var firewall = _firewall!;
        for (var taps = 0; ; taps++)
        {
            // A running chain can still change the blocks, so both the check for the end and the
            // choice of the next block wait until it is over.
            yield return walk.Until(() => !firewall.ChainRunning, 10, "the last chain of breaks ends");
            // Either flag ends the tapping. A firewall that already has access when the loop
            // starts gets no tap at all.
            if (firewall.Access || firewall.Broken)
            {
                break;
            }

            // Checked after the flags, so the result of the sixtieth tap still counts before the
            // walk gives up.
            if (taps >= 60)
            {
                throw new InvalidOperationException("the firewall did not break within 60 taps");
            }

            // Picks the first block in the list that is neither cracked nor hidden; blocks that
            // are already done would waste a tap.
            yield return walk.Tap(firewall.FirewallBlocks.First(b => !b.Cracked && b.GameObject.ActiveInHierarchy).GameObject);
            yield return walk.Seconds(0.3);
        }

        // PlayRaid begins by tapping this button, so the routine returns only once the button
        // accepts it.
        yield return walk.Until(() => Find("content/NextButton").GetComponent<Button>()!.Interactable, 15, "the next button opens");
        FirstTime("firewall-broken", "a broken firewall, its way into the raid open");
    }

    private IEnumerator Raid(MapPoint.Ids point)
    {
        yield return OpenFirewall(point);
        // A firewall that is open from the start would not show what this picture's text says, so
        // it is left for a later raid.
        if (!_firewall!.Access)
        {
            FirstTime("firewall-closed", "a closed firewall before the first tap");
        }

        yield return Hack();
        yield return PlayRaid();
    }

    /// <summary>From the firewall screen into the raid, begun by the cat and ended by the developer's finish.</summary>
    private IEnumerator PlayRaid(IEnumerator? inTheRun = null)
    {
        yield return walk.Tap(Find("content/NextButton"));
        yield return WaitFor("LevelScene");
        var cat = GameObject.Find("Cat")!.GetComponent<Player.Cat>()!;
        // Both the extra coroutine and the first key press wait for the cat to be active.
        yield return walk.Until(() => cat.CatIsActive(), 15, "the cat leaves its start cell");
        // Only the first raid passes a coroutine here, to picture the controls' bubble before the
        // run is cut short.
        if (inTheRun != null)
        {
            yield return inTheRun;
        }

        yield return walk.Key("Up");
        yield return walk.Seconds(1);
        // The walk puts the panel under the Canvas itself instead of opening it through the game,
        // then uses its button to skip the run.
        var panel = GameObject.Instantiate(LevelDebugPanel.TemplatePath, Root.Transform);
        yield return walk.Seconds(0.2);
        FirstTime("developer-panel", "the developer panel over a run");
        yield return walk.Tap(panel.GetComponent<LevelDebugPanel>()!.skipTrialCheatButton!.GameObject);
        yield return walk.Key("Up");
        yield return walk.Until(() => Scene == "RaidResult", 20, "the raid's result");
        yield return walk.Seconds(4);
        FirstTime("raid-result", "the raid's result: three stars and the payout");
        yield return walk.Tap(Root.GetComponentInChildren<RaidResultPanel>(true)!.okButton!.GameObject);
        yield return OnTheMap();
    }

    // Step 17 on the firewall of Id1N4: what it is, the viruses, a block to tap, the way into the raid.
    private IEnumerator FirstFirewall()
    {
        yield return OpenFirewall(MapPoint.Ids.Id1N4);
        yield return Step("step17-firewall", 17, "step 17: what a firewall is");
        // Step 17 changes its overlay with time, so the pictures are timed from the bubble's
        // appearance: Step takes 0.6 s, the viruses follow at about 2.2 s and the arrow at about
        // 4.8 s.
        yield return walk.Seconds(1.6);
        walk.Shot("step17-viruses", "step 17: the viruses fly in");
        yield return walk.Seconds(2.6);
        walk.Shot("step17-block", "step 17: the arrow at a block to tap");
        // This tap answers the arrow at the first block. Hack then waits for any chain it set off
        // before choosing further blocks.
        yield return walk.Tap(_firewall!.FirewallBlocks[0].GameObject);
        yield return Hack();
        // The bubble of step 17 comes back once the firewall is broken. It is awaited directly,
        // since Step would allow only 8 s and take its picture sooner.
        yield return walk.Until(() => BubbleUp(17), 10, "the bubble after the breaking");
        yield return walk.Seconds(1);
        walk.Shot("step17-next", "step 17: broken, the arrow at the way into the raid");
        yield return walk.Seconds(1.4);
        yield return PlayRaid();
    }

    // Step 3 on the map of Id1N4: the helmet workshop opens, the worn helmet gets its first upgrade, back to the map.
    private IEnumerator HelmetUpgrade()
    {
        yield return Step("step3-map", 3, "step 3: the arrow at the new helmet tab");
        yield return walk.Tap(Find("content/ButtonShield"));
        yield return walk.Seconds(0.8);
        walk.Shot("step3-helmet", "step 3 in the helmet workshop: the arrow at the first property");
        yield return walk.Tap(Find(HelmetPanel + "CurrentHelmet/iconPropertyHelmetBaseHealth"));
        yield return walk.Seconds(0.8);
        walk.Shot("helmet-upgrade", "the property's upgrade window");
        yield return walk.Tap(Root.GetComponentInChildren<AboutHelmetWindowController>(true)!.OrderButton!);
        // The next wait checks only for an active bubble of step 3, the same number as on the map,
        // so this pause gives the upgrade time to take effect first.
        yield return walk.Seconds(1.5);
        yield return Step("step3-back", 3, "step 3: upgraded, the arrow at the map tab");
        yield return walk.Tap(Find("content/ButtonMap"));
        yield return OnTheMap();
    }

    // Step 6 on the map of Id1N7: back to the main menu, where the coin miner is collected.
    private IEnumerator Miner()
    {
        // The raid comes first because step 6 is awaited on the map that follows it.
        yield return Raid(MapPoint.Ids.Id1N7);
        yield return Step("step6-map", 6, "step 6 on the map: the arrow at the way back");
        yield return walk.Tap(Find("content/BackButton"));
        yield return WaitFor("MainScene");
        yield return walk.Seconds(1);
        yield return Step("step6-main", 6, "step 6 in the main menu: the arrow at the coin miner");
        yield return walk.Tap(Find("MyScrollbarPanel/catScreen/Miner"));
        yield return walk.Seconds(1.5);
        walk.Shot("miner", "the miner's coins fly; the play button pulses");
        // With the 1.5 s before the picture, the coins get five seconds before the walk leaves the
        // menu.
        yield return walk.Seconds(3.5);
        yield return walk.Tap(Find("ButtonPlay"));
        yield return OnTheMap();
    }

    // Step 7 on the map of Id1N8: back to the main menu, where the endless run opens, and its first run.
    private IEnumerator EndlessRun()
    {
        yield return Raid(MapPoint.Ids.Id1N8);
        yield return Step("step7-map", 7, "step 7 on the map: the arrow at the way back");
        yield return walk.Tap(Find("content/BackButton"));
        yield return WaitFor("MainScene");
        yield return Step("step7-main", 7, "step 7 in the main menu: the endless run's button beside play");
        // Leads straight into the level, with no firewall before it. The run is also left through
        // the pause panel and not through a raid result, so PlayRaid does not fit here.
        yield return walk.Tap(Find("ButtonRight"));
        yield return WaitFor("LevelScene");
        yield return Step("step7-run", 7, "step 7 in the first endless run: the gates explained");
        // Long enough for the explaining bubble to go, so that the next picture shows the run
        // alone.
        yield return walk.Seconds(5.2);
        walk.Shot("endless-run", "the endless run going on, the bubble gone");
        yield return walk.Key("Escape");
        yield return walk.Seconds(0.6);
        walk.Shot("pause", "the run's pause panel");
        yield return walk.Tap(Root.GetComponentInChildren<PausePanel>(true)!.exitButton!.GameObject);
        yield return WaitFor("MainScene");
        yield return walk.Seconds(0.5);
        yield return walk.Tap(Find("ButtonPlay"));
        yield return OnTheMap();
    }

    /// <summary>Drags the helmet list up, a little at a time, until the object has come onto the screen.</summary>
    private IEnumerator ScrollIntoView(GameObject target)
    {
        // Y grows downwards, and only a target too low on the screen is scrolled for. Each drag
        // covers 0.16 of the height, about 154 on a screen 960 high, so twenty drags reach a
        // little over three screens. After that the loop ends without an error.
        for (var i = 0; i < 20 && Centre(target).Y > Screen.Height * 0.88f; i++)
        {
            yield return walk.Drag(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.8f), new Vector2(Screen.Width * 0.5f, Screen.Height * 0.64f));
            yield return walk.Seconds(1.2);
        }
    }

    /// <summary>Taps an object; when the guide's bubble lies over it, a first tap on the bubble puts it away.</summary>
    private IEnumerator TapPast(GameObject target)
    {
        // Only the target's centre is tested, so a bubble that covers just an edge is left alone.
        if (Overlay is { Bubble.ActiveInHierarchy: true } overlay && Ui.Rect(overlay.Bubble).ScreenRect().Contains(Centre(target)))
        {
            yield return walk.Tap(overlay.Bubble);
        }

        yield return walk.Tap(target);
    }

    // Step 11 on the map of Id1N13: the order of the next helmet; step 16 when it has arrived.
    private IEnumerator OrderAndConnectHelmet()
    {
        yield return Raid(MapPoint.Ids.Id1N13);
        yield return Step("step11-map", 11, "step 11: the arrow at the helmet tab");
        yield return walk.Tap(Find("content/ButtonShield"));
        yield return walk.Seconds(0.8);
        walk.Shot("step11-helmet", "step 11: the arrow at the button to the helmet list");
        yield return walk.Tap(Find(HelmetPanel + "CurrentHelmet/button_but_small_press"));
        yield return walk.Seconds(0.8);
        walk.Shot("step11-list", "step 11: the helmet list, the next helmet's order button pulsing");
        var order = Find(HelmetPanel + "Helmets/Helmet1/button_but_big_norm");
        yield return ScrollIntoView(order);
        yield return TapPast(order);
        yield return walk.Seconds(0.8);
        walk.Shot("delivery", "the order's delivery window");
        yield return walk.Tap(Root.GetComponent<TabMenuController>()!.OrderHelmetWindow!.Root.Transform.Find("Panel")!.GameObject);
        yield return walk.Tap(Find("content/BackButton"));
        // The way to the main menu takes two taps on the back button, and this pause lets the
        // first take effect before the button is looked up again.
        yield return walk.Seconds(0.6);
        yield return walk.Tap(Find("content/BackButton"));
        yield return WaitFor("MainScene");

        // Ten minutes pass: the helmet arrives.
        Unixtime.ClockOverride = () => DateTime.UtcNow.AddSeconds(601);
        // The clock now runs 601 seconds ahead, one second past the ten minutes, and keeps ticking
        // because the override adds to the current time on each call. The walk does not set it
        // back, so everything after this plays on the shifted clock.
        yield return Step("step16-main", 16, "step 16 in the main menu: the arrow at the arrived helmet");
        yield return walk.Tap(Find("MyScrollbarPanel/catScreen").GetComponent<SwitchCatScreen>()!.HelmetPicture!);
        yield return WaitFor("TabMenuScene");
        yield return Step("step16-list", 16, "step 16 in the helmet list: the arrow at the connect button");
        // Looked up only now, because the helmet list was left and its scene entered anew since
        // the order.
        var connect = Find(HelmetPanel + "Helmets/Helmet1/button_but_small_press");
        yield return ScrollIntoView(connect);
        yield return walk.Seconds(0.3);
        walk.Shot("step16-scrolled", "step 16: the arrow follows the connect button as the list scrolls");
        yield return TapPast(connect);
        yield return walk.Seconds(0.8);
        yield return walk.Tap(Find("content/ButtonMap"));
        yield return OnTheMap();
    }

    // Step 12 on the map of Id1N15: the hiring tab opens on the second cat, who is hired; the menus offer both runs.
    private IEnumerator HireCat()
    {
        yield return Raid(MapPoint.Ids.Id1N15);
        yield return Step("step12-map", 12, "step 12: the arrow at the hiring tab's button");
        yield return walk.Tap(Find("content/ButtonCat"));
        yield return walk.Seconds(1);
        yield return Step("step12-hiring", 12, "step 12 in hiring: the second cat, her frame pulsing");
        var hiring = Find("content/CatHiring").GetComponent<HiringController>()!;
        yield return walk.Tap(Find("content/CatHiring/SelectButton"));
        // The first tap on hire only brings up the window about the full house. Its button adds
        // the place, and the second tap on hire then leads to the cat house.
        yield return walk.Tap(hiring.HireButton!);
        yield return walk.Seconds(0.8);
        walk.Shot("house-place", "the cat house is full: a second place for nanobots");
        // The button is searched for inside the window, so an object of the same name elsewhere
        // under the Canvas cannot be taken for it.
        yield return walk.Tap(Root.Transform.FindDeep("infoWindow")!.GameObject.Transform.FindDeep("buttonObj")!.GameObject);
        yield return walk.Seconds(0.8);
        yield return walk.Tap(hiring.HireButton!);
        yield return WaitFor("CatSelector");
        yield return walk.Seconds(2);
        walk.Shot("cat-house", "the cat house with the hired cat; the way back pulses");
        yield return walk.Tap(Find("BackButton"));
        yield return WaitFor("MainScene");
        yield return Step("step12-main", 12, "step 12 in the main menu: both runs offered");
        yield return walk.Tap(Find("ButtonPlay"));
        yield return OnTheMap();
    }

    // Step 13 from Id1N19 on: its prizes are the first cat's demands; they fly home, into the cat house, and level her up.
    private IEnumerator UpgradeCat()
    {
        // Raid is not used here, because the bubble of step 13 has to be pictured between opening
        // the firewall and the first tap on it.
        yield return OpenFirewall(MapPoint.Ids.Id1N19);
        yield return Step("step13-firewall", 13, "step 13: the prizes of Id1N19 pulse");
        yield return walk.Seconds(3.1);
        yield return Hack();
        yield return PlayRaid();
        yield return Step("step13-map", 13, "step 13 on the map: the three items fly home");
        yield return walk.Seconds(2.6);
        walk.Shot("step13-back", "step 13: the arrow at the way back");
        yield return walk.Tap(Find("content/BackButton"));
        yield return WaitFor("MainScene");
        yield return walk.Seconds(0.8);
        walk.Shot("step13-main", "step 13 in the main menu: the arrow at the cat house");
        yield return walk.Tap(Find("MyScrollbarPanel/catScreen/catBtnObj"));
        yield return WaitFor("CatSelector");
        yield return walk.Seconds(2.2);
        walk.Shot("step13-house-flight", "step 13 in the cat house: the items fly into the demands");
        // The flight is pictured 2.2 s after the scene is reached and the arrow 3.8 s later, at
        // about six seconds; the upgrade button is tapped only then.
        yield return walk.Seconds(3.8);
        walk.Shot("step13-upgrade", "step 13: the arrow at the upgrade button");
        yield return walk.Tap(Find("UpgradeButton"));
        yield return walk.Seconds(0.8);
        walk.Shot("step13-upgraded", "step 13: the first cat at level 1");
        yield return walk.Seconds(3);
        // In the cat house this button leads to the main menu, so the map needs a second tap
        // there.
        yield return walk.Tap(Find("PlayButton"));
        yield return WaitFor("MainScene");
        yield return walk.Seconds(0.5);
        yield return walk.Tap(Find("ButtonPlay"));
        yield return OnTheMap();
    }
}

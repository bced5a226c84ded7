/*
 * Plays the game from the loading screen to the second region's first firewall as one long
 * coroutine. Walk fixes the order of points and tutorial steps, and each part picks up on the
 * screen where the part before it ended, so they cannot be reordered freely. Small helpers find
 * objects under the Canvas and read the tutorial's overlay. Step and WaitFor turn them into waits
 * with a time limit, each followed by a short pause before the next picture or tap.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.FirstPlayWalk;

/// <summary>
/// A new player's first play, as the headless first-play test walks it: from the loading screen through every
/// tutorial step to the first special point. Each raid is entered and begun by the cat; the developer panel's
/// finish ends it. A picture is saved of every scene and every step's overlay.
/// </summary>
internal sealed partial class FirstPlay(WalkRunner walk)
{
    private const string HelmetPanel = "content/HelmetsContent/HelmetsContainer/Panel/";

    private string Scene => walk.Engine.Scenes.ActiveScene.Name;

    /// <summary>
    /// Asked for anew on each use, since every scene change can bring another Canvas.
    /// </summary>
    private static GameObject Root => CashedSceneManager.GetCanvas() ?? throw new InvalidOperationException("no Canvas");

    private static TutorialUI? Overlay => TutorialManager.Instance.TutorUI;

    /// <summary>
    /// Throws instead of returning null, so a missing object is reported by its path. A condition
    /// that uses it needs the right scene loaded first.
    /// </summary>
    private static GameObject Find(string path) =>
        Root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no " + path + " under the Canvas");

    private static MapController Map() => Find("content/MapContent").GetComponent<MapController>()!;

    /// <summary>
    /// The overlay can outlast its objects, so the destroyed root is ruled out before the bubble is
    /// looked at.
    /// </summary>
    private static bool BubbleUp(int step) =>
        Overlay is { } o && o.TutorialStep == step && !o.Root.IsDestroyed && o.Bubble.ActiveInHierarchy;

    /// <summary>
    /// Carries no step number; it serves steps 18 and 19, where the walk waits for an arrow and not
    /// for a bubble.
    /// </summary>
    private static bool ArrowUp() => Overlay is { } o && !o.Root.IsDestroyed && o.Arrow.ActiveInHierarchy;

    private static Vector2 Centre(GameObject go) => Ui.Rect(go).ScreenRect().Center;

    public IEnumerator Walk()
    {
        yield return FirstStart();
        yield return ToTheFirstPoint();
        yield return FirstRaid();
        yield return Raid(MapPoint.Ids.Id1N2);
        // Step numbers do not follow the order of play: 17 comes between 2 and 3, and 18 between 4
        // and 5.
        yield return Step("step2-map", 2, "step 2's bubble on the map");
        yield return FirstFirewall();
        yield return HelmetUpgrade();
        yield return Raid(MapPoint.Ids.Id1N5);
        yield return Step("step4-map", 4, "step 4 scrolls the map up to show how far it goes");
        yield return walk.Seconds(3.5);
        yield return OpenFirewall(MapPoint.Ids.Id1N6);
        yield return walk.Until(() => ArrowUp(), 5, "step 18's arrow");
        walk.Shot("step18-firewall", "step 18: the arrow at the first block, no bubble");
        yield return Hack();
        yield return PlayRaid();
        yield return walk.Seconds(1.5);
        yield return Step("step5-map", 5, "step 5: the next target, the arrow at Id1N7");
        yield return Miner();
        yield return EndlessRun();
        yield return OpenFirewall(MapPoint.Ids.Id1N10);
        yield return walk.Until(() => ArrowUp(), 5, "step 19's arrow");
        walk.Shot("step19-firewall", "step 19: the arrow at the first block");
        yield return Hack();
        yield return PlayRaid();
        yield return Step("step8-map", 8, "step 8: the arrow at the helmet tab's button");
        yield return walk.Tap(Find("content/ButtonShield"));
        // This visit only answers the arrow of step 8; nothing is bought before the walk returns
        // to the map.
        yield return walk.Seconds(0.6);
        yield return walk.Tap(Find("content/ButtonMap"));
        yield return OnTheMap();
        yield return Raid(MapPoint.Ids.Id1N12);
        yield return walk.Seconds(0.8);
        // The flight is over before the bubble shows, so it is pictured first and Step cannot be
        // used.
        walk.Shot("step10-flight", "step 10: the claw point won flies home");
        yield return walk.Until(() => BubbleUp(10), 5, "step 10's bubble");
        walk.Shot("step10-map", "step 10: its bubble after the flight");
        yield return walk.Seconds(3.2);
        yield return OrderAndConnectHelmet();
        yield return HireCat();
        foreach (var point in new[] { MapPoint.Ids.Id1N16, MapPoint.Ids.Id1N17, MapPoint.Ids.Id1N18 })
        {
            yield return Raid(point);
        }

        yield return UpgradeCat();
        foreach (var point in new[] { MapPoint.Ids.Id1N20, MapPoint.Ids.Id1N22, MapPoint.Ids.Id1N23 })
        {
            yield return Raid(point);
        }

        yield return OpenFirewall(MapPoint.Ids.Id1N24);
        // The bubble shows before the first tap, so the raid's parts are called one by one.
        yield return Step("step14-firewall", 14, "step 14: the prizes of Id1N24 pulse");
        yield return walk.Seconds(3.1);
        yield return Hack();
        yield return PlayRaid();
        yield return Step("step14-map", 14, "step 14 on the map: the items won fly home");
        yield return walk.Seconds(4);
        yield return Raid(MapPoint.Ids.IdS1);
        yield return Step("step15-map", 15, "step 15: the first map block is done");
        // The walk ends on this screen, without a raid.
        yield return OpenFirewall(MapPoint.Ids.Id2N1);
        walk.Shot("region2-firewall", "the firewall of the second region's first point; the tutorial is over");
    }

    /// <summary>Waits for a step's bubble and saves a picture of it.</summary>
    private IEnumerator Step(string name, int step, string shows)
    {
        yield return walk.Until(() => BubbleUp(step), 8, "the bubble of step " + step);
        yield return walk.Seconds(0.6);
        walk.Shot(name, shows);
    }

    private IEnumerator WaitFor(string scene)
    {
        yield return walk.Until(() => Scene == scene, 30, "the scene " + scene);
        yield return walk.Seconds(0.1);
    }

    private IEnumerator FirstStart()
    {
        LoadingScript? loading = null;
        // The Canvas may not exist yet, so this looks it up null-tolerantly and not through Root,
        // which would throw. The condition also sets the variable, so it is not null once the wait
        // is over.
        yield return walk.Until(() => (loading = GameObject.Find("Canvas")?.GetComponent<LoadingScript>()) is { IsCompleted: true }, 60, "loading to 100 %");
        yield return walk.Seconds(0.5);
        walk.Shot("loading", "the loading screen at 100 % with its start button");
        yield return walk.Tap(loading!.startGameButton.GameObject);
        yield return WaitFor("CutScene");
        yield return walk.Seconds(1.5);
        walk.Shot("cut-scene", "the cut scene's first page");
        yield return walk.Tap(Find("skipButton"));
        yield return WaitFor("MainScene");
    }

    private IEnumerator ToTheFirstPoint()
    {
        yield return Step("step-1-main", -1, "step -1: the guide at the play button");
        yield return walk.Tap(Find("ButtonPlay"));
        yield return OnTheMap(settle: false);
        yield return walk.Seconds(3.4);
        walk.Shot("step-1-map", "step -1 on the map: the arrow at the first point");
        // This firewall is open from the start, so there is nothing to hack and OpenFirewall is
        // not needed.
        yield return TapPoint(MapPoint.Ids.Id1N1);
        yield return WaitFor("FirewallScene");
        yield return walk.Seconds(1);
        walk.Shot("firewall-open", "the first point's firewall screen, open from the start");
    }

    private IEnumerator FirstRaid()
    {
        // Calling the iterator runs none of it yet; its body starts when PlayRaid yields it, once
        // the cat is active.
        yield return PlayRaid(InTheFirstRun());
    }

    private IEnumerator InTheFirstRun()
    {
        yield return walk.Until(() => BubbleUp(1), 10, "step 1's bubble");
        yield return walk.Seconds(0.5);
        walk.Shot("step1-run", "step 1: the controls explained at the first raid's start");
        yield return walk.Seconds(5);
        walk.Shot("run", "the first raid's start block, the bubble gone");
    }
}

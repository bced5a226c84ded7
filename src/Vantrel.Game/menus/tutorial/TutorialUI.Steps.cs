using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Menus.Tutorial;

/// <summary>
/// The steps' scripts: what each step shows, points at and waits for, by scene. Objects are found by name under the
/// scene's "Canvas"; one that is missing is written to the log and its part of the script is left out.
/// </summary>
public sealed partial class TutorialUI
{
    private const string MainScene = "MainScene";
    private const string TabMenuScene = "TabMenuScene";
    private const string CatSelectorScene = "CatSelector";
    private const string FirewallScene = "FirewallScene";
    private const string LevelScene = "LevelScene";
    private const string DemandsFolder = "Sprites/ui/Demands/";
    private static readonly string[] PrizeIcons = ["Icon2", "Icon3", "Icon4"];

    private IEnumerator SetStep(int step) => step switch
    {
        -1 => StepFirstPoint(),
        1 => StepFirstRace(),
        2 => StepSecondPoint(),
        3 => StepHelmetUpgrade(),
        4 => StepLongMap(),
        5 => StepNextTarget(),
        6 => StepMiner(),
        7 => StepEndlessRun(),
        8 => StepKeepGoing(),
        10 => StepFirstDemands(),
        11 => StepOrderHelmet(),
        12 => StepHireCat(),
        13 => StepUpgradeCat(),
        14 => StepMoreDemands(),
        15 => StepRegionCleared(),
        16 => StepConnectHelmet(),
        17 => StepFirstFirewall(),
        18 or 19 => StepFirewallBlock(step),
        _ => Nothing(),
    };

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private static string? Scene => CashedSceneManager.GetActualSceneName();

    private static bool CurrentPointIs(MapPoint.Ids id) => MapData.Instance.ActualId == id.ToString();

    private static TutorialManager Keeper => TutorialManager.Instance;

    /// <summary>An object under the canvas by its path, or null (logged) when the scene has none of that name.</summary>
    private static GameObject? Named(string path) => Named(CashedSceneManager.GetCanvas(), path);

    private static GameObject? Named(GameObject? parent, string path)
    {
        var found = Lookup(parent, path);
        if (found == null)
        {
            Log.Warning("TutorialUI: no \"" + path + "\" under " + (parent?.Name ?? "a missing object") + "; that part of the step is left out.");
        }

        return found;
    }

    // Finds by path, passing over objects already on their way out (a replaced button goes at the end of the frame).
    private static GameObject? Lookup(GameObject? parent, string path)
    {
        var t = parent?.Transform;
        foreach (var part in path.Split('/'))
        {
            t = t?.Children.FirstOrDefault(c => c.GameObject.Name == part && !c.GameObject.IsDestroyed);
        }

        return t?.GameObject;
    }

    private static T? OnCanvas<T>() where T : Component
    {
        var component = CashedSceneManager.GetCanvas()?.GetComponent<T>();
        if (component == null)
        {
            Log.Warning("TutorialUI: the Canvas has no " + typeof(T).Name + "; that part of the step is left out.");
        }

        return component;
    }

    private static void Pulse(GameObject? target, float factor, float duration)
    {
        if (target != null)
        {
            Pulsar.LoopScalePulsar(target, factor, duration);
        }
    }

    // The firewall screen's second to fourth prize icons; a missing one is logged only where the step expects all.
    private static void PulsePrizes(float factor, bool expectAll)
    {
        var prizes = Named("content/PrizesPanel");
        foreach (var icon in PrizeIcons)
        {
            Pulse(expectAll ? Named(prizes, icon) : Lookup(prizes, icon), factor, 0.4f);
        }
    }

    private static void StopPulse(GameObject? target)
    {
        if (target != null)
        {
            Pulsar.StopLoopPulsar(target);
        }
    }

    private static void AddClick(GameObject? target, Action listener)
    {
        if (target?.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(listener);
        }
        else if (target != null)
        {
            Log.Warning("TutorialUI: \"" + target.Name + "\" is not a button; the step cannot follow its clicks.");
        }
    }

    /// <summary>The arrow pointing at an object, level with it; nothing when the object is missing.</summary>
    private void ArrowAt(int x, GameObject? target, int angle)
    {
        if (target != null)
        {
            ArrowTo(x, target, 0, angle);
        }
    }

    /// <summary>The arrow placed as it stands (no screen scaling), turned, with its sideways bounce.</summary>
    private void ArrowFixed(float x, float y, int angle)
    {
        if (!Alive || _arrowHide)
        {
            return;
        }

        Tweens.Kill(_arrowRT);
        _arrowTarget = null;
        _arrowRT.LocalPosition = new Vector3(x, y, 0f);
        _arrowRT.LocalRotation = angle;
        _arrow.SetActive(true);
        StartArrowAnimation(1);
    }

    /// <summary>Shows or hides the arrow, the tutor, the bubble and both texts together.</summary>
    private void SetAllVisible(bool shown)
    {
        if (!Alive)
        {
            return;
        }

        _arrow.SetActive(shown);
        _cat.SetActive(shown);
        _bubble.SetActive(shown);
        _bubbleText.SetActive(shown);
        _pushText.SetActive(shown);
    }

    /// <summary>The map point's height on the map, or 0 (logged) when the points file has no such point.</summary>
    private static int PointHeight(MapPoint.Ids id)
    {
        if (MapData.Instance.Points.TryGetValue(id.ToString(), out var point) && point.Coords is { Length: > 1 } coords)
        {
            return coords[1];
        }

        Log.Warning("TutorialUI: the map has no point " + id + " to scroll to.");
        return 0;
    }

    /// <summary>
    /// Flies the demand items of the last raid payout from the map toward the cat house button, 0.3 s apart, each in
    /// the colour of its level; the count of flown items is added to <paramref name="flown"/>[0].
    /// </summary>
    private static IEnumerator DemandFlight(bool positiveOnly, int[] flown)
    {
        foreach (var (type, value) in LevelGameData.GetLastPrizes())
        {
            if (type is not (PrizeTypes.Eat or PrizeTypes.ClawPoint or PrizeTypes.Mat) || value == 0 || (positiveOnly && value < 0))
            {
                continue;
            }

            Flyer.DoFlyImage(DemandsFolder + type, new Vector3(127f, -220f, 0f), new Vector3(-310f, 579f, 0f), null, 1.5f, DemandColor(value - 1));
            flown[0]++;
            yield return new WaitSeconds(0.3f);
        }
    }

    // A demand's colour by its level index; an index outside the six levels is logged and flies untinted.
    private static Color DemandColor(int index)
    {
        if (index >= 0 && index < DemandsData.Colors.Count)
        {
            return DemandsData.Colors[index];
        }

        Log.Warning("TutorialUI: no demand colour for level index " + index + "; the item flies untinted.");
        return Color.Clear;
    }

    private static TabMenuController? TabMenu => OnCanvas<TabMenuController>();
}

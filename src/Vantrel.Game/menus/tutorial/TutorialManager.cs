using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Base.Map;

namespace Moravane.Vantrel.Menus.Tutorial;

/// <summary>
/// The tutorial's step keeper. Screens arm a step when they reach it (<see cref="AddActiveStep"/>); when the step may
/// be shown in the current scene its overlay opens, and completing the step (<see cref="InvokeStep"/>) stores it as
/// passed in the profile for good. Screens ask <see cref="WasStep"/> which buttons and tabs to offer.
/// </summary>
public sealed class TutorialManager
{
    /// <summary>The steps a skipped tutorial counts as passed: 0, -1 and 1 to 19.</summary>
    public static readonly IReadOnlyList<int> AllSteps = [0, -1, .. Enumerable.Range(1, 19)];

    private static readonly Dictionary<int, string> StepSuffixes = new()
    {
        [-1] = ": click to first map point",
        [1] = ": first race",
        [2] = ": map point a2 was completed",
        [3] = ": helmet 1st upgraded",
        [4] = ": map point a5 was completed",
        [5] = ": map point a6 was completed",
        [6] = ": miner started",
        [7] = ": first time in infinity race",
        [8] = ": map point a10 was completed",
        [9] = ": a12 firewall cracked",
        [10] = ": a12 - first demands was collect",
        [11] = ": 2nd helmet was ordered",
        [12] = ": add new person - Zeriz",
        [13] = ": Divuz was upgraded to 2nd level",
        [14] = ": map point a24 was completed",
        [15] = ": first map block was completed!",
        [16] = ": first helmet was delivered and connected!",
        [17] = ": first firewall was cracked",
        [18] = ": a6 firewall was cracked",
        [19] = ": a10 firewall was cracked",
    };

    private static readonly string[] MapScenes = ["TabMenuScene"];

    private static readonly Dictionary<int, string[]> StepScenes = new()
    {
        [-1] = ["MainScene", "TabMenuScene"],
        [1] = ["LevelScene"],
        [2] = MapScenes,
        [3] = MapScenes,
        [4] = MapScenes,
        [5] = MapScenes,
        [10] = MapScenes,
        [11] = MapScenes,
        [15] = MapScenes,
        [6] = ["TabMenuScene", "MainScene"],
        [7] = ["TabMenuScene", "MainScene", "LevelScene"],
        [8] = MapScenes,
        [12] = ["TabMenuScene", "CatSelector", "MainScene"],
        [13] = ["FirewallScene", "TabMenuScene", "MainScene", "CatSelector"],
        [14] = ["FirewallScene", "TabMenuScene"],
        [16] = ["MainScene", "TabMenuScene"],
        [17] = ["FirewallScene"],
        [18] = ["FirewallScene"],
        [19] = ["FirewallScene"],
    };

    private static TutorialManager? InstanceField;

    private readonly Dictionary<int, Action<int>?> _activeSteps = new();
    private List<int> _pastSteps;
    private TutorialUI? _tutorUI;
    private int _step;

    private TutorialManager()
    {
        var user = UserData.Instance;
        if (user.PastTutorialSteps == null)
        {
            user.PastTutorialSteps = new List<int>();
        }

        _pastSteps = user.PastTutorialSteps;
    }

    public static TutorialManager Instance =>
        InstanceField ??= SingleInstances.Create(() => new TutorialManager(), () => InstanceField = null);

    /// <summary>The steps armed since the game started, each with its completion callback or none.</summary>
    public IReadOnlyDictionary<int, Action<int>?> ActiveSteps => _activeSteps;

    /// <summary>The passed steps in the order they were completed (the profile's own list).</summary>
    public IReadOnlyList<int> PastSteps => _pastSteps;

    /// <summary>The step whose overlay opened last through <see cref="ShowTutorUI"/>; 0 until one has.</summary>
    public int CurrentStep => _step;

    /// <summary>The overlay shown now, if any.</summary>
    public TutorialUI? TutorUI => _tutorUI;

    /// <summary>Arms a step; a passed step is not armed again. The step's overlay opens when the scene fits it.</summary>
    public void AddActiveStep(int step)
    {
        if (_pastSteps.Contains(step))
        {
            return;
        }

        var callback = CheckTutorial(step);

        // A step that its own overlay completed as it opened (step 1 on a later run) is passed, not armed again.
        if (_pastSteps.Contains(step))
        {
            _activeSteps.Remove(step);
            return;
        }

        _activeSteps[step] = callback;
    }

    /// <summary>Completes an armed step (it is disarmed; with a callback it is also passed). Others are ignored.</summary>
    public void InvokeStep(int step)
    {
        if (!_activeSteps.TryGetValue(step, out var callback))
        {
            return;
        }

        callback?.Invoke(step);
        _activeSteps.Remove(step);
    }

    /// <summary>The step is passed, or is the one whose overlay opened last.</summary>
    public bool WasStep(int step) => _pastSteps.Contains(step) || _step == step;

    /// <summary>Counts every step as passed and stores that.</summary>
    public void SkipTutorial()
    {
        _pastSteps = new List<int>(AllSteps);
        UserData.Instance.PastTutorialSteps = _pastSteps;
        CatAnalytics.TutorialSkip();
    }

    /// <summary>The step's completion callback when its overlay may open in the current scene, else none.</summary>
    public Action<int>? CheckTutorial(int step)
    {
        if (_pastSteps.Contains(step) || !StepScenes.TryGetValue(step, out var scenes))
        {
            return null;
        }

        var scene = CashedSceneManager.GetActualSceneName();
        if (scene == null || Array.IndexOf(scenes, scene) < 0)
        {
            return null;
        }

        if (step == 14 && scene == "FirewallScene" && LevelGameData.MapId != MapPoint.Ids.Id1N24)
        {
            return null;
        }

        if (step == 8)
        {
            // Step 8 opens beside the overlay shown: that one stays, and the current step does not change.
            _tutorUI = new TutorialUI(step);
            return NextStep;
        }

        return ShowTutorUI(step);
    }

    /// <summary>Closes the overlay shown and opens the step's own.</summary>
    public Action<int> ShowTutorUI(int step)
    {
        Log.Info("_step to======> " + step);
        _step = step;
        _tutorUI?.Destroy();

        // The overlay's script starts at once; a step it completes there closes the overlay current before it. The
        // step counts as armed already, so that a script completing its own step at once is heard.
        _activeSteps[step] = NextStep;
        var overlay = new TutorialUI(step);
        _tutorUI = overlay;
        return NextStep;
    }

    /// <summary>The completion of a shown step: passed, reported, stored, and the overlay shown now closed.</summary>
    public void NextStep(int step)
    {
        Log.Info("====================> TUTORIAL IvokeStep = " + step);
        _pastSteps.Add(step);
        CatAnalytics.TutorialStep(step, GetStepName(step));
        UserData.Instance.PastTutorialSteps = _pastSteps;
        _tutorUI?.Destroy();
    }

    /// <summary>The step's name for analytics: "step N" and what the step is about.</summary>
    public static string GetStepName(int step) =>
        StepSuffixes.TryGetValue(step, out var suffix) ? "step " + step + suffix : "undefined step";
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;

namespace Moravane.Vantrel.Menus.Tutorial;

/// <summary>
/// The tutorial's step keeper: the steps passed (kept in the profile), the steps armed for a later completion and
/// the step being shown. The steps' screens and reactions belong to the menus.
/// </summary>
public sealed class TutorialManager
{
    /// <summary>The steps a skipped tutorial counts as passed: 0, -1 and 1 to 19.</summary>
    public static readonly IReadOnlyList<int> AllSteps = [0, -1, .. Enumerable.Range(1, 19)];

    private static TutorialManager? InstanceField;

    private readonly List<int> _pastSteps;
    private readonly HashSet<int> _activeSteps = new();
    private int? _currentStep;

    private TutorialManager()
    {
        var user = UserData.Instance;
        if (user.PastTutorialSteps == null)
        {
            user.PastTutorialSteps = new List<int>();
        }

        _pastSteps = new List<int>(user.PastTutorialSteps);
    }

    public static TutorialManager Instance =>
        InstanceField ??= SingleInstances.Create(() => new TutorialManager(), () => InstanceField = null);

    /// <summary>The step being shown, if any.</summary>
    public int? CurrentStep => _currentStep;

    public IReadOnlyCollection<int> ActiveSteps => _activeSteps;

    /// <summary>Arms a step for a later completion; a passed step is not armed again.</summary>
    public void AddActiveStep(int step)
    {
        if (_pastSteps.Contains(step))
        {
            return;
        }

        if (_activeSteps.Add(step))
        {
            _currentStep ??= step;
        }
    }

    /// <summary>Completes an armed step: it is stored as passed and reported.</summary>
    public void InvokeStep(int step)
    {
        if (_pastSteps.Contains(step))
        {
            return;
        }

        _activeSteps.Remove(step);
        if (_currentStep == step)
        {
            _currentStep = _activeSteps.Count > 0 ? _activeSteps.Min() : null;
        }

        _pastSteps.Add(step);
        UserData.Instance.PastTutorialSteps = new List<int>(_pastSteps);
        CatAnalytics.TutorialStep(step, "step" + step);
    }

    /// <summary>True when the step was passed or is being shown; asks only.</summary>
    public bool WasStep(int step) => _pastSteps.Contains(step) || _currentStep == step;

    /// <summary>Counts every step as passed and stores that.</summary>
    public void SkipTutorial()
    {
        _pastSteps.Clear();
        _pastSteps.AddRange(AllSteps);
        _activeSteps.Clear();
        _currentStep = null;
        UserData.Instance.PastTutorialSteps = new List<int>(_pastSteps);
        CatAnalytics.TutorialSkip();
        Log.Info("Tutorial skipped");
    }
}

using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.ui.TabMenuScene;

/// <summary>
/// The tab menu's controller. Other screens choose the tab it opens on through <see cref="PreloadState"/> (or
/// <see cref="Show"/>), and the tutorial follows its tab changes through two callbacks.
/// </summary>
public partial class TabMenuController : SlideEmergenceScene
{
    public const string SceneName = "TabMenuScene";

    private static States? PreloadStateField;
    private static List<States>? ActiveStatesField;

    /// <summary>Called with the new tab on every tab switch (set by the tutorial; one handler at a time).</summary>
    public Action<States>? ChangeStateAction;

    /// <summary>Called after <see cref="ChangeStateAction"/> with the new tab (set by the tutorial's overlay).</summary>
    public Action<States>? ChangeStateVisibilityAction;

    /// <summary>The tabs of the tab menu.</summary>
    public enum States
    {
        Cat = 0,
        Map = 1,
        News = 2,
        Shield = 3,
    }

    /// <summary>The tab the next start of the tab menu opens (Map until a screen chooses another); every switch rewrites it.</summary>
    public static States PreloadState
    {
        get => PreloadStateField ?? States.Map;
        set
        {
            if (PreloadStateField == null)
            {
                SingleInstances.OnReset(() => PreloadStateField = null);
            }

            PreloadStateField = value;
        }
    }

    /// <summary>The unlocked tabs in the order they were unlocked, without duplicates; nothing is ever taken out.</summary>
    public static List<States> ActiveStates
    {
        get
        {
            if (ActiveStatesField == null)
            {
                ActiveStatesField = [States.Map];
                SingleInstances.OnReset(() => ActiveStatesField = null);
            }

            return ActiveStatesField;
        }
    }

    /// <summary>Opens the tab menu on a tab; while the tab menu is open it only stores the tab for its next start.</summary>
    public static void Show(States state)
    {
        PreloadState = state;
        CashedSceneManager.LoadScene(SceneName);
    }
}

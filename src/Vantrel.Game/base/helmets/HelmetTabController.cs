using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>The helmet workshop tab of the tab menu: the worn helmet, the list of helmets and the properties' page.</summary>
public partial class HelmetTabController : Component
{
    private static HelmetWindowStates? PreloadStateField;

    /// <summary>The helmet tab's pages.</summary>
    public enum HelmetWindowStates
    {
        CurrentHelmet = 0,
        Helmets = 1,
        About = 2,
    }

    /// <summary>The page shown whenever the tab is activated (the current helmet until a screen chooses another); the tab never changes it.</summary>
    public static HelmetWindowStates PreloadState
    {
        get => PreloadStateField ?? HelmetWindowStates.CurrentHelmet;
        set
        {
            if (PreloadStateField == null)
            {
                SingleInstances.OnReset(() => PreloadStateField = null);
            }

            PreloadStateField = value;
        }
    }
}

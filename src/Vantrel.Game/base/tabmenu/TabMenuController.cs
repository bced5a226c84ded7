using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.ui.TabMenuScene;

/// <summary>The tab menu's controller. Other screens choose the tab it opens on through <see cref="PreloadState"/>.</summary>
public partial class TabMenuController
{
    private static States? PreloadStateField;

    /// <summary>The tabs of the tab menu.</summary>
    public enum States
    {
        Cat = 0,
        Map = 1,
        News = 2,
        Shield = 3,
    }

    /// <summary>The tab opened when "TabMenuScene" starts (Cat until a screen chooses another).</summary>
    public static States PreloadState
    {
        get => PreloadStateField ?? States.Cat;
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

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>The templates of the level's interface: the control panels, the sticky-tile puzzle and the flying coin.</summary>
public static class LevelInterfaceTemplates
{
    public const string ArrowPanel = "Prefabs/Controls/ArrowControl";
    public const string PadPanel = "Prefabs/Controls/PadControl";
    public const string StickPanel = "Prefabs/Controls/StickControl";
    public const string SwipePanel = "Prefabs/Controls/SwipeControl";

    public const string StickyPanel = "Prefabs/StickyPanel";
    public const string StickyItem = "Prefabs/StickyItem";
    public const string StickyArrows = "Prefabs/StickyControls/Arrow";
    public const string StickyNumbers = "Prefabs/StickyControls/Number";
    public const string StickyColors = "Prefabs/StickyControls/Color";
    public const string StickySymbols = "Prefabs/StickyControls/Symbol";

    public const string FlyCoin = Flyer.FlyCoinTemplate;

    /// <summary>
    /// The panel of each control scheme, by the scheme's value: the arrows, the direction pad, swipes. The stick is
    /// a panel of its own that a scheme list may name in place of one of these.
    /// </summary>
    public static readonly string[] ControlPanels = [ArrowPanel, PadPanel, SwipePanel];

    public static void Register()
    {
        Templates.Register(ArrowPanel, ControlPanelTemplates.BuildArrows);
        Templates.Register(PadPanel, ControlPanelTemplates.BuildPad);
        Templates.Register(StickPanel, ControlPanelTemplates.BuildStick);
        Templates.Register(SwipePanel, ControlPanelTemplates.BuildSwipe);
        Templates.Register(StickyPanel, StickyPanelTemplates.BuildPanel);
        Templates.Register(StickyItem, StickyPanelTemplates.BuildItem);
        Templates.Register(StickyArrows, p => StickyPanelTemplates.BuildAnswers(p, StickyPanelTemplates.ArrowSprites, "arrowControl"));
        Templates.Register(StickyNumbers, p => StickyPanelTemplates.BuildAnswers(p, StickyPanelTemplates.NumberSprites, "numberControl"));
        Templates.Register(StickyColors, p => StickyPanelTemplates.BuildAnswers(p, StickyPanelTemplates.ColorSprites, "colorControl"));
        Templates.Register(StickySymbols, p => StickyPanelTemplates.BuildAnswers(p, StickyPanelTemplates.SymbolSprites, "symbolControl"));
    }
}

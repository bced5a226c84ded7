using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.ui.HeaderPanel;

namespace Moravane.Vantrel.Menus.MainMenuScene;

/// <summary>Builds the scene "MainScene": the carousel of three pages, the two play buttons, the page dots and the header.</summary>
public static class MainScene
{
    public const string Name = "MainScene";
    public const int PageWidth = 720;

    /// <summary>The header's rectangle: the canvas's width, hanging from its top; the widgets sit by its top edge.</summary>
    public const float HeaderHeight = 900f;

    /// <summary>The health bar's length at full health, in this layout.</summary>
    public const float HealthBarLength = 260f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, static _ => Build());

    public static MainMenu Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;
        var carouselObject = Ui.CreateObject("MyScrollbarPanel", root);
        var carousel = carouselObject.AddComponent<MainMenuMyScrollbar>();
        carousel._itemWidth = PageWidth;
        carousel._gap = 0;
        carousel.togglesPanel = BuildDots(root);

        // The menu starts after the carousel, which makes the cat screen: the tutorial steps the menu arms reach into it.
        var menu = canvas.GameObject.AddComponent<MainMenu>();

        // Laid where the menu's start puts them; the tutorial points at the play button before that.
        menu.playButton = PlayButton("ButtonPlay", root, Phrases.GetText(LocKeys.LetsGo), new Vector2(0f, 180f));
        menu.infinityPlayButton = PlayButton("ButtonRight", root, null, new Vector2(140f, 180f));
        AddHeader(root);
        return menu;
    }

    /// <summary>The menu scenes' header over the whole width of the canvas.</summary>
    public static HeaderPanelUni AddHeader(Transform root)
    {
        var header = Ui.CreateObject("HeaderPanel", root);
        var rt = Ui.Rect(header);
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, HeaderHeight);
        rt.AnchoredPosition = Vector2.Zero;
        var panel = header.AddComponent<HeaderPanelUni>();
        panel._maxScaleHealthLoading = HealthBarLength;
        return panel;
    }

    private static Button PlayButton(string name, Transform root, string? caption, Vector2 position)
    {
        var go = ButtonsFactory.GetButtonFromImages(MainMenuScrollScreen.Folder + name, MainMenuScrollScreen.Folder + name + "_press", root);
        go.Name = name;
        var rt = Ui.Rect(go);
        rt.LocalScale = Vector3.One;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = position;
        if (caption != null)
        {
            var text = TextFieldFactory.GetYellowTextField(caption.ToUpperInvariant(), 34, new Vector2(170f, 80f), go.Transform, true);
            text.Transform.LocalPosition = new Vector3(30f, 4f, 0f);
        }

        return go.GetComponent<Button>()!;
    }

    private static GameObject BuildDots(Transform root)
    {
        var panel = Ui.CreateObject("TogglePanel", root);
        var rt = Ui.Rect(panel);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, 62f);
        panel.AddComponent<TogglePanel>();
        for (var i = 0; i < 3; i++)
        {
            var dot = Ui.CreateObject("ScreenToggle_" + (i + 1), panel.Transform);
            dot.Transform.LocalPosition = new Vector3((i - 1) * 44f, 0f, 0f);
            ImagesFactory.GetImageObject(MainMenuScrollScreen.Folder + "dot", dot.Transform).Name = "back";
            ImagesFactory.GetImageObject(MainMenuScrollScreen.Folder + "dot_front", dot.Transform).Name = "front";
            foreach (var image in dot.GetComponentsInChildren<Image>(true))
            {
                image.RaycastTarget = false;
            }

            dot.AddComponent<ScreenToggle>();
        }

        return panel;
    }
}

using System.Numerics;
using Moravane.Vantrel.Base;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>The helmet tab's scene objects ("HelmetsContent") and the property upgrade window ("AboutHelmetPropsWindow").</summary>
public static class HelmetTabLayout
{
    public const string Folder = "Sprites/ui/Helmet/";

    /// <summary>The top of "HelmetsContent" in the canvas, under the title; the tab's line of text sits just above it.</summary>
    public const float Top = 334f;

    /// <summary>How far right of the middle the pages stand.</summary>
    public const float PagesX = 56f;

    /// <summary>The property icons are the ones the main menu shows, under the workshop's names.</summary>
    public static void RegisterPictures()
    {
        foreach (var type in Enum.GetNames<Foundation.Cats.HelmetPropTypes>())
        {
            Resources.Alias(HelmetPropButton.IconFolder + type, "Sprites/ui/Helmet/" + type + ".png");
        }
    }

    public static HelmetTabController Build(Transform content)
    {
        var tab = BaseLayout.Box("HelmetsContent", content, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(720f, 1000f),
            new Vector2(0f, Top));
        var t = tab.Transform;
        var titleY = TabMenuSceneBuilder.TitleY - Top;
        BaseLayout.Picture("titlePlate", "Sprites/ui/TabMenu/title_plate", t, new Vector2(0f, titleY));
        BaseLayout.Text("LabelTF", "", 32, new Vector2(400f, 48f), t, new Vector2(0f, titleY));
        BaseLayout.Picture("Image", Folder + "workshop_logo", t, new Vector2(-270f, titleY));
        BaseLayout.SpriteButton("AboutBtn", Folder + "about_btn", Folder + "about_btn_press", t, new Vector2(270f, titleY));
        // The pages stand a little right of the middle, clear of the tab buttons down the left edge.
        var container = BaseLayout.Box("HelmetsContainer", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(564f, 900f),
            new Vector2(PagesX, 0f));
        container.GameObject.AddComponent<RectMask>();

        // A clear backdrop so that the list can be dragged between its pictures too.
        container.GameObject.AddComponent<Image>().Color = Color.Clear;
        BaseLayout.Box("Panel", container.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(564f, 0f), Vector2.Zero);
        return tab.GameObject.AddComponent<HelmetTabController>();
    }

    /// <summary>The upgrade window: a dark backdrop, the swaying lines with their lights, the window and the property's icon.</summary>
    public static GameObject BuildUpgradeWindow(Transform root)
    {
        const string f = Folder + "AboutWindow/";
        var window = Ui.CreateObject("AboutHelmetPropsWindow", root);
        Ui.Rect(window).Stretch();
        var w = window.Transform;
        var bg = Ui.CreateObject("bg", w);
        Ui.Rect(bg).Stretch();
        bg.AddComponent<Image>().Color = new Color(0.0156f, 0.0941f, 0.2f, 0.92f);
        Lines("linesBack", "LinesMask", f + "lines_back", w);
        var frame = ImagesFactory.GetImageObject(SomeInfoWindow.WindowPicture, w);
        frame.Name = "window";
        frame.GetComponent<Image>()!.RaycastTarget = false;

        // Between the property's value (right-aligned, ending at x 94) and its next value (left-aligned from x 140).
        var arrow = TextFieldFactory.GetBlueTextField("→", 40, new Vector2(46f, 100f), frame.Transform, true);
        arrow.Name = "nextArrow";
        arrow.Transform.LocalPosition = new Vector3(117f, 140f, 0f);
        Lines("linesFront", "Lines2Mask", f + "lines_front", w);
        BaseLayout.Picture("Icon", HelmetPropButton.IconFolder + "BaseHealth", w, new Vector2(0f, 290f));
        return window;
    }

    private static void Lines(string name, string maskName, string picture, Transform parent)
    {
        var lines = BaseLayout.Picture(name, picture, parent, Vector2.Zero);
        var mask = BaseLayout.Picture(maskName, picture, lines.Transform, Vector2.Zero);
        mask.GameObject.AddComponent<RectMask>();
        mask.Enabled = false;
        BaseLayout.Picture("blink", Folder + "AboutWindow/blink", mask.Transform, Vector2.Zero);
    }
}

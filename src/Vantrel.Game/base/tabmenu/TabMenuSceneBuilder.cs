using System.Numerics;
using Moravane.Vantrel.Base;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;

namespace Moravane.Vantrel.ui.TabMenuScene;

/// <summary>
/// Builds the scene "TabMenuScene": the sliding "content" with the top row (the back button), the column of the four
/// tab buttons with the open tab's marker, the map, hiring and helmet tabs, and the property upgrade window over
/// everything.
/// </summary>
public static class TabMenuSceneBuilder
{
    public const string Folder = "Sprites/ui/TabMenu/";

    /// <summary>The height of the row with the back button, under the header.</summary>
    public const float TabRowY = 462f;

    /// <summary>The height of a tab's title plate, under the tab row.</summary>
    public const float TitleY = 386f;

    /// <summary>The x of the back button and of the column of tab buttons under it, near the left edge.</summary>
    public const float TabColumnX = -250f;

    // The tabs stand one above the other at the left edge, where the tutorial's arrows point at them from the right;
    // the news tab, which never opens, has the lowest place.
    private static readonly (string name, float y)[] Tabs = [("Cat", 320f), ("Map", 215f), ("News", 5f), ("Shield", 110f)];

    public static void Register(GameEngine engine)
    {
        Resources.Alias("Sprites/ui/Buttons/close", "Sprites/ui/Buttons/Close.png");
        HelmetTabLayout.RegisterPictures();
        engine.Scenes.Register(TabMenuController.SceneName, static _ => Build());
    }

    public static TabMenuController Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;
        var background = BaseLayout.Picture("background", Folder + "background", root, Vector2.Zero);
        Ui.Rect(background.GameObject).Stretch();

        var content = Ui.CreateObject("content", root);
        Ui.Rect(content).Stretch();
        var c = content.Transform;
        var bgTransparent = Ui.CreateObject("BGTransparent", c);
        bgTransparent.AddComponent<Image>().Color = new Color(0.03f, 0.05f, 0.11f, 0.35f);
        var bgRt = Ui.Rect(bgTransparent);
        bgRt.Pivot = new Vector2(0.5f, 0f);
        bgRt.SizeDelta = new Vector2(720f, 0f);
        bgRt.LocalPosition = new Vector3(0f, -640f, 0f);

        MapTabLayout.Build(c);
        HiringLayout.Build(c);
        HelmetTabLayout.Build(c);

        // The top row with the back button lies over the tabs' tops.
        BaseLayout.Picture("tabRow", Folder + "tab_row", c, new Vector2(0f, TabRowY));
        foreach (var (name, y) in Tabs)
        {
            BaseLayout.Picture("Tab" + name, Folder + "tab_" + name.ToLowerInvariant() + "_on", c, new Vector2(TabColumnX, y));
            BaseLayout.SpriteButton("Button" + name, Folder + "tab_" + name.ToLowerInvariant(),
                Folder + "tab_" + name.ToLowerInvariant() + "_press", c, new Vector2(TabColumnX, y));
        }

        BaseLayout.SpriteButton("BackButton", Folder + "back", Folder + "back_press", c, new Vector2(TabColumnX, TabRowY));

        Header(root);
        HelmetTabLayout.BuildUpgradeWindow(root);
        return canvas.GameObject.AddComponent<TabMenuController>();
    }

    // The menu scenes' header with the currencies; its rating buttons would hang over the back button.
    private static void Header(Transform root)
    {
        var header = Menus.MainMenuScene.MainScene.AddHeader(root);
        header.showGlobalRating = false;
        header.showClanRating = false;
    }
}

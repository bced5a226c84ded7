/*
 * Creates the firewall screen's object tree in code and puts the controller on its canvas. Build
 * makes the canvas and the content box, places the content's children by canvas heights that a
 * local helper converts, and leaves the prizes, boosters, purchase window and pop-up to private
 * methods. The controller later finds these objects by name, and some by child index, so names,
 * nesting and order of creation form a contract between the two classes. Register is the way in:
 * it ties Build to the controller's scene name.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>
/// Builds the scene "FirewallScene": under the header, the point and corporation, the prizes panel, the firewall of
/// 24 triangles forming a hexagon in its level frame, the title under it, and the back and next buttons; the booster
/// panel, its purchase window and pop-up are there too, hidden.
/// </summary>
public static class FirewallSceneBuilder
{
    public const string Folder = FirewallBlock.Folder;

    /// <summary>The side of one triangle: the hexagon is 4 sides wide and 2√3 sides high.</summary>
    public const float Side = 130f;

    /// <summary>"content" hangs from under the header; its centre is 73 below the hexagon's, as the screen expects.</summary>
    private const float ContentTop = 500f;

    /// <summary>
    /// Height of the hexagon's centre, measured from the canvas centre with up as positive, like
    /// ContentTop.
    /// </summary>
    private const float HexagonY = -210f;
    /// <summary>
    /// Comes to -283, so the hexagon sits at +73 inside the content. AddHexagonButton in the
    /// controller centres its clear button on that same 73; change one without the other and the
    /// button slides off the firewall.
    /// </summary>
    private const float ContentCentre = HexagonY - 73f;

    // Each block's triangle: its centre across in sides and its row from the top (0 to 3); even blocks point up.
    private static readonly (float x, int row)[] Triangles =
    [
        (-1f, 0), (-0.5f, 0), (0f, 0), (0.5f, 0), (1f, 0), (1f, 1), (1.5f, 1), (1.5f, 2), (1f, 2), (1f, 3), (0.5f, 3), (0f, 3),
        (-0.5f, 3), (-1f, 3), (-1f, 2), (-1.5f, 2), (-1.5f, 1), (-1f, 1), (-0.5f, 1), (0f, 1), (0.5f, 1), (0.5f, 2), (0f, 2),
        (-0.5f, 2),
    ];

    /// <summary>
    /// Hands over the function rather than a built scene, so nothing is created until the registry
    /// calls it.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(FirewallController.SceneName, static _ => Build());

    /// <summary>The centre of block i's triangle in the blocks panel.</summary>
    public static Vector2 BlockPosition(int i)
    {
        // Height of an equilateral triangle, and so of one row: about 112.6 for a side of 130.
        var h = Side * MathF.Sqrt(3f) / 2f;
        // Throws for an index outside 0 to 23. The table runs clockwise round the rim (0 to 17)
        // from the top left, then round the inner six (18 to 23).
        var (x, row) = Triangles[i];
        // Rows lie evenly about the panel's centre, hence 1.5 - row: block 0 lands at (-130,
        // 168.9) and block 19 at (0, 56.3). The height is the middle of the row, not the
        // triangle's centroid, so triangles pointing up and down share it.
        return new Vector2(x * Side, (1.5f - row) * h);
    }

    public static FirewallController Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;
        var background = BaseLayout.Picture("background", "Sprites/ui/TabMenu/background", root, Vector2.Zero);
        Ui.Rect(background.GameObject).Stretch();

        // The box reaches 783 to either side of its centre at -283, which puts its top edge at
        // 500. The position counts from the canvas's top edge, hence the 640 taken off, half of a
        // canvas 1280 high. The controller hangs its labels from the content's top edge, so a new
        // height moves them too.
        var content = BaseLayout.Box("content", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f),
            new Vector2(720f, 2f * (ContentTop - ContentCentre)), new Vector2(0f, ContentCentre - 640f));
        var c = content.Transform;
        // Turns a canvas height into one relative to the content's centre: the hexagon's -210
        // becomes 73.
        Vector2 L(float x, float canvasY) => new(x, canvasY - ContentCentre);

        BaseLayout.Picture("Stars", Folder + "stars", c, L(0f, 0f));
        BaseLayout.Picture("GradientImg", Folder + "gradient", c, L(0f, HexagonY));
        // The holder stays on the hexagon's centre while the controller moves its first child, the
        // light, round it in a circle of radius 120.
        var blick = Ui.CreateObject("Blick", c);
        blick.Transform.LocalPosition = new Vector3(L(0f, HexagonY), 0f);
        BaseLayout.Picture("light", Folder + "BlueLight", blick.Transform, Vector2.Zero);
        var space = Ui.CreateObject("space", c);
        space.Transform.LocalPosition = new Vector3(L(0f, HexagonY), 0f);
        var blocks = Ui.CreateObject("BlocksPanel", c);
        blocks.Transform.LocalPosition = new Vector3(L(0f, HexagonY), 0f);
        // BlockCount must not exceed the 24 entries of Triangles, or BlockPosition throws.
        for (var i = 0; i < FirewallController.BlockCount; i++)
        {
            var block = Ui.CreateObject("Block" + i, blocks.Transform);
            block.Transform.LocalPosition = new Vector3(BlockPosition(i), 0f);
        }

        BaseLayout.Picture("LevelFrame", Folder + "BlueFrame", c, L(0f, HexagonY));

        // Anchored to the top centre like the corporation's label, because CreateTexts sets the
        // shield's anchored position from that label's width; the zero given here is only a start.
        var shield = BaseLayout.Picture("ShieldImg", Folder + "shield", c, Vector2.Zero);
        shield.RectTransform.AnchorMin = shield.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        BuildPrizes(c, L(0f, 173f));
        var about = Ui.CreateObject("AboutText", c);
        // The controller puts the title 380 above this object, which brings it back to canvas
        // height -480.
        about.Transform.LocalPosition = new Vector3(L(0f, -480f - 380f), 0f);

        BaseLayout.SpriteButton("BackButton", "Sprites/ui/TabMenu/back", "Sprites/ui/TabMenu/back_press", c, L(-290f, -572f));
        // Its right edge stands where the tutorial's arrow at the way into the raid begins.
        var next = BaseLayout.SpriteButton("NextButton", Folder + "next", Folder + "next_press", c, L(80f, -572f));
        // Must stay the button's first child: the controller takes child 0 as the caption to fill
        // and colour.
        BaseLayout.Text("NextTF", "", 34, new Vector2(260f, 80f), next.Transform, new Vector2(0f, 4f));

        BuildBoosters(c, L(0f, -480f));
        BuildBuyWindow(c, L(0f, 0f));
        BuildPopUp(root);
        Header(root);
        // Goes on the canvas itself, since the controller searches its own transform for the
        // pop-up.
        return canvas.GameObject.AddComponent<FirewallController>();
    }

    private static void BuildPrizes(Transform content, Vector2 position)
    {
        var panel = Ui.CreateObject("PrizesPanel", content);
        panel.Transform.LocalPosition = new Vector3(position, 0f);
        Vector2[] icons = [new(-130f, 42f), new(60f, 42f), new(-130f, -42f), new(60f, -42f)];
        // Icons and texts need separate loops: SetPrizes expects icons at children 0 to 3 and the
        // matching texts at 4 to 7.
        for (var k = 0; k < 4; k++)
        {
            var icon = BaseLayout.Picture("Icon" + (k + 1), ImagesFactory.CoinsFolder + "Coin", panel.Transform, icons[k]);
            icon.GameObject.SetActive(false);
        }

        for (var k = 0; k < 4; k++)
        {
            // Starts 50 to the right of its icon, the same gap SetPrizes keeps when it moves a
            // pair (-42 and 8).
            var text = BaseLayout.Text("Text" + (k + 1), "", 32, new Vector2(110f, 50f), panel.Transform, icons[k] + new Vector2(50f, 0f), true);
            text.Alignment = TextAnchor.MiddleLeft;
            text.RectTransform.Pivot = new Vector2(0f, 0.5f);
            text.GameObject.SetActive(false);
        }
    }

    private static void BuildBoosters(Transform content, Vector2 position)
    {
        var panel = Ui.CreateObject("Boosters", content);
        panel.Transform.LocalPosition = new Vector3(position, 0f);
        BaseLayout.Text("TitleTF", "", 26, new Vector2(500f, 50f), panel.Transform, new Vector2(0f, 70f));
        var elements = Ui.CreateObject("BoostersElements", panel.Transform);
        foreach (var booster in Enum.GetValues<BoostersData.Names>())
        {
            // The place follows the enum's value, not the loop's count: 0 stands at -240 and 4 at
            // 240.
            var i = (int)booster;
            var button = BaseLayout.Picture("Booster" + booster, Folder + "booster" + booster, elements.Transform,
                new Vector2(-240f + 120f * i, 0f), hits: true);
            BaseLayout.Picture("Plus", Folder + "plus", button.Transform, new Vector2(34f, -34f));
            BaseLayout.Picture("Check", Folder + "check", button.Transform, new Vector2(34f, -34f));
            BaseLayout.Text("CountTF", "0", 24, new Vector2(60f, 40f), button.Transform, new Vector2(34f, -34f), true);
        }
    }

    private static void BuildBuyWindow(Transform content, Vector2 centre)
    {
        var dark = Ui.CreateObject("BuyBoosterWindow", content);
        dark.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.9f);
        var rt = Ui.Rect(dark);
        rt.SizeDelta = new Vector2(1600f, 1400f);
        rt.LocalPosition = new Vector3(centre, 0f);
        var window = ImagesFactory.GetImageObject(SomeInfoWindow.WindowPicture, dark.Transform);
        window.Name = "Window";
        var w = window.Transform;
        BaseLayout.Text("BuyTF", "", 40, new Vector2(300f, 60f), w, new Vector2(0f, 290f), true);
        BaseLayout.Text("BoostersTF", "", 26, new Vector2(300f, 40f), w, new Vector2(0f, 245f));
        BaseLayout.Picture("BoosterImg", Folder + "boosterWay", w, new Vector2(0f, 140f));
        BaseLayout.Text("NameTF", "", 32, new Vector2(480f, 50f), w, new Vector2(0f, 50f), true);
        BaseLayout.Text("DescriptionTF", "", 22, new Vector2(480f, 110f), w, new Vector2(0f, -20f));
        BaseLayout.SpriteButton("MinusButton", Folder + "minus", Folder + "minus_press", w, new Vector2(-120f, -110f));
        BaseLayout.Text("CountTF", "1", 40, new Vector2(100f, 60f), w, new Vector2(0f, -110f), true);
        BaseLayout.SpriteButton("PlusButton", Folder + "plus_button", Folder + "plus_button_press", w, new Vector2(120f, -110f));
        var buy = ButtonsFactory.GetButtonWithCoin(ButtonCoinTypes.Nano, "10");
        buy.GameObject.Name = "BuyButton";
        buy.Transform.SetParent(w, true);
        // Scale and position are set after parenting, so that they are relative to the window.
        buy.Transform.LocalScale = Vector3.One;
        buy.Transform.LocalPosition = new Vector3(110f, -230f, 0f);
        BaseLayout.SpriteButton("BackButton", "Sprites/ui/TabMenu/back", "Sprites/ui/TabMenu/back_press", w, new Vector2(-150f, -230f));
    }

    private static void BuildPopUp(Transform root)
    {
        var popUp = Ui.CreateObject("PopUpBooster", root);
        var container = Ui.CreateObject("container", popUp.Transform);
        BaseLayout.Picture("plate", Folder + "popup", container.Transform, Vector2.Zero);
        BaseLayout.Picture("BoosterImg", Folder + "boosterWay", container.Transform, new Vector2(-110f, 0f));
        var name = BaseLayout.Text("NameTF", "", 24, new Vector2(230f, 36f), container.Transform, new Vector2(40f, 22f), true);
        name.Alignment = TextAnchor.MiddleLeft;
        var about = BaseLayout.Text("DescriptionTF", "", 16, new Vector2(230f, 60f), container.Transform, new Vector2(40f, -18f));
        about.Alignment = TextAnchor.UpperLeft;
    }

    // The menu scenes' header with the currencies; its rating buttons would hang over the point's label.
    private static void Header(Transform root)
    {
        // Hangs from the root, outside the content that slides out on leaving. The rating flags
        // are set on this header alone.
        var header = Menus.MainMenuScene.MainScene.AddHeader(root);
        header.showGlobalRating = false;
        header.showClanRating = false;
    }
}

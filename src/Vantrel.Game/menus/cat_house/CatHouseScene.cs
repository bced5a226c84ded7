/*
 * Builds the "CatSelector" scene in code. Build puts the CatSelector controller on the canvas and
 * then adds the widgets as direct children of the root, under the names that the controller's
 * FindWidgets looks for. Those names are the link between the two classes: a widget that is
 * renamed, or nested one level deeper, is no longer found. The carousel is created early because
 * each demand slot needs a reference to it, and the skill panel closes through the controller's
 * HideAbout.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Menus.MainMenuScene;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>
/// Builds the scene "CatSelector": the carousel of places in the middle, the selected cat's stars, numbers, skills
/// and demands around it, the select and back buttons below, the header on top and the hidden skill panel.
/// </summary>
public static class CatHouseScene
{
    public const string Name = "CatSelector";
    public const string Folder = "Sprites/ui/CatHouse/";
    public const int ItemWidth = 720;

    /// <summary>
    /// Shared by the select and back buttons, so that the two stay on one line.
    /// </summary>
    private const float BottomRowY = -584f;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, static _ => Build());

    public static CatSelector Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;
        // The controller can be added before its widgets exist because it looks for them in Start,
        // not in Awake. Start must therefore run only after Build has added the children.
        var selector = canvas.GameObject.AddComponent<CatSelector>();
        var background = Picture("background", Folder + "bg", root, Vector2.Zero);
        Ui.Rect(background).Stretch();
        background.GetComponent<Image>()!.RaycastTarget = false;

        var carouselObject = Ui.CreateObject("MyScrollbarPanel", root);
        var carousel = carouselObject.AddComponent<CatHouseCatSelector>();
        carousel._itemWidth = ItemWidth;
        carousel._gap = 0;

        Text("TitleTF", root, new Vector2(0f, 470f), 44, new Vector2(600f, 70f), yellow: true);
        for (var k = 0; k < 4; k++)
        {
            // k = 0 to 3 gives Star2 to Star5 at x = -105, -35, 35 and 105. FindWidgets turns the
            // digit in the name back into an array index, so names and loop range must change
            // together.
            var star = Picture("Star" + (k + 2), Folder + "starOff", root, new Vector2(-105f + 70f * k, 305f));
            // The lit star is a child of the dark one, at its centre, so it moves and scales with
            // it.
            Picture("starOn", Folder + "starOn", star.Transform, Vector2.Zero);
        }

        Text("CatCountTF", root, new Vector2(0f, 248f), 30, new Vector2(120f, 44f), yellow: false);
        Button("AddPlaceButton", "addPlace", root, new Vector2(92f, 248f));

        Stat("defRed", "RedDefTF", root, -255f);
        Stat("defYellow", "YellowDefTF", root, -95f);
        Stat("defBlue", "BlueDefTF", root, 65f);
        Stat("health", "HealthTF", root, 225f);

        Button("LeftArrowButton", "arrowLeft", root, new Vector2(-290f, -120f));
        Button("RightArrowButton", "arrowRight", root, new Vector2(290f, -120f));

        // The skills, a size smaller, in the row under the demands: left of the upgrade button and of the arrow that
        // points at it, over the back button.
        for (var k = 0; k < 3; k++)
        {
            // Skill1 to Skill3 stand at x = -250, -150 and -50; the digit in the name becomes the
            // index of the icon in the controller.
            var slot = Picture("Skill" + (k + 1), Folder + "skillSlot", root, new Vector2(-250f + 100f * k, -507f));
            slot.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
            slot.GetComponent<Image>()!.RaycastTarget = false;
            var icon = Picture("icon", SkillIcon.Folder + "default_norm", slot.Transform, Vector2.Zero);
            // The button sits on the inner icon while the slot behind it ignores raycasts, so it
            // is the icon that receives the click.
            var button = icon.AddComponent<Button>();
            button.Transition = Transition.SpriteSwap;
            // A sprite swap changes the picture of the target graphic, so the button needs the
            // icon's image here to have something to swap.
            button.TargetGraphic = icon.GetComponent<Image>();
        }

        // The demands right under the cat, where the tutorial flies the items won into them.
        DemandSlot(Demand.Type.Mat, root, new Vector2(-170f, -380f), carousel);
        DemandSlot(Demand.Type.Eat, root, new Vector2(0f, -396f), carousel);
        DemandSlot(Demand.Type.ClawPoint, root, new Vector2(170f, -380f), carousel);

        var upgrade = Button("UpgradeButton", "upgrade", root, new Vector2(250f, -508f));
        var upgradeButton = upgrade.GetComponent<Button>()!;
        // The with expression copies the present sprite state, so only the disabled picture
        // changes and the sprites already set for the other states are kept.
        upgradeButton.SpriteState = upgradeButton.SpriteState with { Disabled = Resources.Load<Sprite>(Folder + "upgrade_off") };
        // The caption stays within the button's face: a longer word (the Russian one) gets a smaller font.
        var caption = Phrases.GetText(LocKeys.DoBetter).ToUpperInvariant();
        var upgradeText = TextFieldFactory.GetBlueTextField(caption, 22, new Vector2(124f, 40f), upgrade.Transform, true);
        TextUtils.SetOneLine(upgradeText.GetComponent<UiText>()!, caption, 22);
        upgradeText.Transform.LocalPosition = new Vector3(0f, -28f, 0f);

        // The bottom row stands wholly on the screen, the choice in the middle.
        var play = ButtonsFactory.GetButtonWithText(Phrases.GetText(LocKeys.Select).ToUpperInvariant(), root, new Vector2(0f, BottomRowY), 34);
        play.Name = "PlayButton";
        Button("BackButton", "back", root, new Vector2(-270f, BottomRowY));

        // The rating buttons would hang over the cat's numbers here.
        var header = MainScene.AddHeader(root);
        header.showGlobalRating = false;
        header.showClanRating = false;
        // The panel is added after all the other widgets, which makes it the last child of the
        // root and puts it over them when children are drawn in order.
        AboutWindow(root, selector);
        return selector;
    }

    /// <summary>
    /// Builds one demand slot. The type's name goes into both the object name, such as "DemandMat",
    /// and the picture path, so renaming an enum member also means changing FindWidgets and the
    /// sprite file. The check mark and the plus button share one spot in the corner of the slot.
    /// </summary>
    private static void DemandSlot(Demand.Type type, Transform root, Vector2 position, CatHouseCatSelector carousel)
    {
        var slot = Ui.CreateObject("Demand" + type, root);
        slot.Transform.LocalPosition = new Vector3(position, 0f);
        // The two arrays run in parallel: frames[i] names the object and colours[i] picks its
        // sprite, so "GreenFrame" shows "frame_green". A new frame needs an entry at the same
        // index in both, or the loop pairs them wrongly or runs past the end of the second.
        string[] frames = ["YellowFrame", "GreenFrame", "BlueFrame", "PurpleFrame", "RedFrame", "OrangeFrame"];
        string[] colours = ["yellow", "green", "blue", "purple", "red", "orange"];
        for (var i = 0; i < frames.Length; i++)
        {
            Picture(frames[i], BuyDemandWindow.Folder + "frame_" + colours[i], slot.Transform, Vector2.Zero).GetComponent<Image>()!.RaycastTarget = false;
        }

        // Both images load the same picture at the same position; only the object names tell them
        // apart.
        var unmet = Picture("GreenImg", BuyDemandWindow.Folder + type, slot.Transform, new Vector2(0f, 4f));
        unmet.GetComponent<Image>()!.RaycastTarget = false;
        var met = Picture("YellowImg", BuyDemandWindow.Folder + type, slot.Transform, new Vector2(0f, 4f));
        met.GetComponent<Image>()!.RaycastTarget = false;
        Picture("CheckImg", BuyDemandWindow.Folder + "check", slot.Transform, new Vector2(44f, -36f)).GetComponent<Image>()!.RaycastTarget = false;
        Button("PlusButton", "plus", slot.Transform, new Vector2(44f, -36f), BuyDemandWindow.Folder);
        // Added once the slot's children exist. FindWidgets later files the slot under the number
        // of demandType, so the type has to be set here.
        var demand = slot.AddComponent<SomeDemand>();
        demand.demandType = type;
        demand.catScroller = carousel;
    }

    /// <summary>
    /// Builds the skill panel over the whole screen. The dark shade is itself a button, so a click
    /// beside the panel closes it just as the close button does. SkillClickEvent looks up the texts
    /// and images by name directly under "Panel", so they must stay its direct children. The panel
    /// is built visible, and FindWidgets hides it when the controller starts.
    /// </summary>
    private static void AboutWindow(Transform root, CatSelector selector)
    {
        var about = Ui.CreateObject("AboutWindow", root);
        Ui.Rect(about).Stretch();
        var shade = Ui.CreateObject("shade", about.Transform);
        Ui.Rect(shade).Stretch();
        shade.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.85f);
        shade.AddComponent<Button>().OnClick.AddListener(selector.HideAbout);
        var panel = Ui.CreateObject("Panel", about.Transform);
        // The window picture ignores raycasts, so it does not stop a click, which can then reach
        // the shade behind it.
        Picture("window", SomeInfoWindow.WindowPicture, panel.Transform, Vector2.Zero).GetComponent<Image>()!.RaycastTarget = false;
        Text("CatNameTF", panel.Transform, new Vector2(0f, 210f), 28, new Vector2(500f, 50f), yellow: false);
        Picture("Img1", SkillIcon.Folder + "default_norm", panel.Transform, new Vector2(-200f, 20f));
        Text("AboutSkillTF", panel.Transform, new Vector2(60f, 20f), 24, new Vector2(360f, 130f), yellow: false);
        Picture("Img2", SkillIcon.Folder + "default_norm", panel.Transform, new Vector2(0f, -130f));
        Text("TthTF", panel.Transform, new Vector2(0f, -240f), 26, new Vector2(500f, 50f), yellow: true);
        Text("ToDoSkillTF", panel.Transform, new Vector2(0f, -295f), 22, new Vector2(500f, 60f), yellow: false);
        var close = ButtonsFactory.GetButtonFromImages("Sprites/ui/Buttons/Close", "Sprites/ui/Buttons/close_press", panel.Transform);
        close.Transform.LocalPosition = new Vector3(268f, 324f, 0f);
        close.GetComponent<Button>()!.OnClick.AddListener(selector.HideAbout);
    }

    /// <summary>
    /// Places an icon with its number 72 to the right on the same line. The calls in Build space
    /// the four pairs 160 apart, from x = -255 to 225, and left alignment keeps the numbers next to
    /// their icons whatever their length.
    /// </summary>
    private static void Stat(string icon, string textName, Transform root, float x)
    {
        Picture(icon, Folder + icon, root, new Vector2(x, 178f)).GetComponent<Image>()!.RaycastTarget = false;
        var text = Text(textName, root, new Vector2(x + 72f, 178f), 28, new Vector2(90f, 44f), yellow: false);
        text.GetComponent<UiText>()!.Alignment = TextAnchor.MiddleLeft;
    }

    private static GameObject Picture(string name, string path, Transform parent, Vector2 position)
    {
        var go = ImagesFactory.GetImageObject(path, parent);
        go.Name = name;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }

    /// <summary>
    /// The field starts with a single space, and the controller fills in the real text by name. The
    /// yellow flag only chooses the factory method; size and box are passed on alike.
    /// </summary>
    private static GameObject Text(string name, Transform parent, Vector2 position, int size, Vector2 box, bool yellow)
    {
        var go = yellow
            ? TextFieldFactory.GetYellowTextField(" ", size, box, parent, true)
            : TextFieldFactory.GetBlueTextField(" ", size, box, parent, true);
        go.Name = name;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }

    /// <summary>
    /// One sprite name stands for two files: "plus" loads "plus" and "plus_press" from the folder.
    /// The folder is the cat house's unless the caller passes another, as the demand slots do.
    /// </summary>
    private static GameObject Button(string name, string sprite, Transform parent, Vector2 position, string folder = Folder)
    {
        var go = ButtonsFactory.GetButtonFromImages(folder + sprite, folder + sprite + "_press", parent);
        go.Name = name;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go;
    }
}

/*
 * Puts the level's interface together in code and wires its parts by filling public fields of the
 * components it adds. Build is the entry: it makes the canvas, has one builder per part hang its
 * objects under it, and leaves the results in LevelUserInterface and LevelController. The class
 * keeps no state of its own, so each call makes a new tree. Picture, Counter, IconButton and
 * Cooling make the leaves; positions are local to the parent, so moving a parent carries its
 * children along. The components' own Awake and Start finish the work once the canvas is switched
 * on.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// Builds the level scene's interface: the root "Canvas" with the interface root, the game panel that holds the
/// control panel, the header, and the pause and continue panels (hidden until the controller shows them).
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// Names are appended straight to the folders, so the closing slash is part of each value.
    /// </summary>
    public const string HeaderFolder = "Sprites/ui/Level/Header/";
    public const string PauseFolder = "Sprites/ui/Level/Pause/";
    public const string SkillFolder = "Sprites/ui/Level/Skill/";

    /// <summary>The distance between the coin and gate capsules of the header.</summary>
    private const float CounterPitch = 120f;

    /// <summary>Builds the interface under a new root canvas; the controller gets its panels.</summary>
    public static LevelUserInterface Build(LevelController controller)
    {
        var canvas = Ui.CreateCanvas("Canvas", 10);
        // Inactive until all fields are filled. LevelHeader.Awake caches the coin label's
        // transform and LevelUserInterface.Start reads the header, skill parts and debug text,
        // while all of these are assigned after their components are added. Were Awake to run
        // first, GetCoinTarget would fall back to the header's own position.
        canvas.GameObject.SetActive(false);
        var root = canvas.GameObject.AddComponent<LevelUserInterface>();
        // SwitchControl instantiates control panels under this object; made ahead of the header
        // and the dialogs, it keeps a panel swapped in mid-run at the same place among the
        // siblings.
        var gamePanel = Ui.CreateObject("gamePanel", canvas.Transform);
        Ui.Rect(gamePanel).Stretch();
        root.gamePanel = gamePanel.Transform;
        root.levelController = controller;
        root.levelHeader = BuildHeader(canvas.Transform);
        root.skillsPanel = BuildSkillsPanel(canvas.Transform);
        root.temporarySkillButton = BuildSkillButton(canvas.Transform);
        var debug = TextFieldFactory.GetBlueTextField("", 16, new Vector2(700f, 40f), canvas.Transform);
        debug.Name = "debugText";
        // LevelUserInterface.Start writes the screen size into the text but does not show it.
        debug.SetActive(false);
        root.debugText = debug.GetComponent<UiText>();
        controller.canvas = canvas.GameObject;
        controller.levelUserInterface = root;
        controller.pausePanel = BuildPausePanel(canvas.Transform, controller);
        controller.disconnectPanel = ContinuePanelLayout.Build(canvas.Transform, controller);
        canvas.GameObject.SetActive(true);
        return root;
    }

    /// <summary>The header along the top: avatar, health bar and stars, gates, coins, pause.</summary>
    public static LevelHeader BuildHeader(Transform parent)
    {
        var bar = Picture("levelHeader", parent, HeaderFolder + "bar", new Vector2(0f, 578f));
        var header = bar.GameObject.AddComponent<LevelHeader>();
        var t = bar.Transform;
        Picture("avatarFrame", t, HeaderFolder + "avatar_frame", new Vector2(-292f, 0f));
        // Starts with the frame's picture; SetAvatarImage replaces it when the cat's sprite loads,
        // and otherwise this one stays.
        header.avatarImage = Picture("avatarImage", t, HeaderFolder + "avatar_frame", new Vector2(-292f, 2f));
        Picture("healthBack", t, HeaderFolder + "health_back", new Vector2(-112f, 14f));
        var fill = Picture("healthFill", t, HeaderFolder + "health_fill", new Vector2(-112f, 14f));
        header.healthIndicator = fill.GameObject.AddComponent<HealthIndicator>();
        var fillRect = Ui.Rect(fill.GameObject);
        // The pivot on the left edge holds that edge still while HealthIndicator changes the
        // width, so the bar shrinks towards the left.
        fillRect.Pivot = new Vector2(0f, 0.5f);
        // With the pivot moved, the position now names the left edge, so half the width is taken
        // off to keep the fill centred on -112. A fill 200 wide would sit at -212 and reach to
        // -12.
        fill.Transform.LocalPosition = new Vector3(-112f - fillRect.SizeDelta.X * 0.5f, 14f, 0f);
        header.starEmpty = Resources.Load<Sprite>(HeaderFolder + "star_empty");
        header.starFull = Resources.Load<Sprite>(HeaderFolder + "star_full");
        // The stars stand at x -172, -112 and -52, centred under the bar. SetHealth passes this
        // array's length to Health.StarsValue, so the count here is also the scale of the rating.
        header.starImages = [.. Enumerable.Range(0, 3).Select(i =>
            Picture("star" + i, t, HeaderFolder + "star_empty", new Vector2(-172f + i * 60f, -26f)))];
        // Coins, then gates, in capsules a quarter of the counters' width apart: outside the endless trial the gates
        // are hidden and the coins move into their place.
        var counters = Ui.CreateObject("counters", t);
        // 4 * 120 = 480, and LevelHeader.ShiftRight moves by a quarter of the parent's width, 120:
        // the capsule goes from -60 to 60 and its number from -38 to 82, just where the gates'
        // were. Both must stay direct children of this object, since the shift measures their
        // parent.
        Ui.Rect(counters).SizeDelta = new Vector2(CounterPitch * 4f, 80f);
        counters.Transform.LocalPosition = new Vector3(140f, 0f, 0f);
        var coins = Picture("coinsImage", counters.Transform, HeaderFolder + "capsule", new Vector2(-CounterPitch / 2f, 0f));
        // A child of the capsule, so it moves with it; the number is the capsule's sibling, which
        // is why SetMode handles the two separately.
        var coinIcon = Picture("coinIcon", coins.Transform, ImagesFactory.CoinsFolder + "Coin", new Vector2(-32f, 2f));
        coinIcon.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        header.coinsImageLabel = coins.GameObject;
        header.coinsText = Counter("coinsText", counters.Transform, new Vector2(-CounterPitch / 2f + 22f, 0f), 62f);
        var gates = Picture("gateImage", counters.Transform, HeaderFolder + "capsule", new Vector2(CounterPitch / 2f, 0f));
        Picture("gateIcon", gates.Transform, HeaderFolder + "gate", new Vector2(-32f, 2f)).Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        header.gateImageLabel = gates.GameObject;
        header.gateCounterText = Counter("gateCounterText", counters.Transform, new Vector2(CounterPitch / 2f + 22f, 0f), 62f);
        var pause = ButtonsFactory.GetButtonFromImages(HeaderFolder + "pause", HeaderFolder + "pause_press", t);
        pause.Name = "settingsButton";
        pause.Transform.LocalPosition = new Vector3(302f, 2f, 0f);
        // No click is wired here: LevelHeader.Start adds the listener, and PauseClick does nothing
        // until LevelUserInterface.Start has set the header's controller.
        header.settingsButton = pause.GetComponent<Button>();
        // Comes after the labels are assigned, as both setters skip a missing label.
        header.SetGateCount(0);
        header.SetCoinsText(0);
        return header;
    }

    /// <summary>The icons of the cat's permanent skill and limited uses, in a row under the avatar.</summary>
    public static SkillsPanel BuildSkillsPanel(Transform parent)
    {
        var go = Ui.CreateObject("skillsPanel", parent);
        var rect = Ui.Rect(go);
        rect.SizeDelta = new Vector2(300f, 56f);
        // Pivot on the left, so the row begins at x -342 and extends right, whatever its width.
        rect.Pivot = new Vector2(0f, 0.5f);
        go.Transform.LocalPosition = new Vector3(-342f, 488f, 0f);
        var row = go.AddComponent<LayoutGroup>();
        row.Spacing = 6f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var panel = go.AddComponent<SkillsPanel>();
        panel.coinUpCoinsSpeedUpSprite = Resources.Load<Sprite>(SkillFolder + "icon_coins");
        panel.reflexSprite = Resources.Load<Sprite>(SkillFolder + "icon_reflex");
        panel.plumeletSprite = Resources.Load<Sprite>(SkillFolder + "icon_feather");
        panel.ghostSprite = Resources.Load<Sprite>(SkillFolder + "icon_ghost");
        return panel;
    }

    /// <summary>The active-skill button: its ready picture, and under it the cool-down's background and fill.</summary>
    public static TemporarySkillButton BuildSkillButton(Transform parent)
    {
        var go = Ui.CreateObject("temporarySkillButton", parent);
        // Its own inactive flag covers the set-up even under an active parent; under Build's
        // canvas the button still waits for the canvas.
        go.SetActive(false);
        // Added before the Button to stand ahead of it on the object. It looks the Button up only
        // on first use, so its absence at this point does no harm.
        go.AddComponent<DownUpButton>();
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(SkillFolder + "divuz_active");
        image.SetNativeSize();
        var button = go.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.TargetGraphic = image;
        var skill = go.AddComponent<TemporarySkillButton>();
        skill.bgImage = Cooling(go.Transform, "bgImage", "divuz_bg");
        skill.progressImage = Cooling(go.Transform, "progressImage", "divuz_fill");
        Sprite? Load(string name) => Resources.Load<Sprite>(SkillFolder + name);
        (skill.divuzSpriteBG, skill.divuzSpriteFill, skill.divuzSpriteActive, skill.divuzSpritePress) =
            (Load("divuz_bg"), Load("divuz_fill"), Load("divuz_active"), Load("divuz_press"));
        (skill.zerizSpriteBG, skill.zerizSpriteFill, skill.zerizSpriteActive, skill.zerizSpritePress) =
            (Load("zeriz_bg"), Load("zeriz_fill"), Load("zeriz_active"), Load("zeriz_press"));
        go.Transform.LocalPosition = new Vector3(254f, -174f, 0f);
        go.SetActive(true);
        return skill;
    }

    // A radial fill from the top, clockwise: the background empties as the fill grows.
    private static Image Cooling(Transform parent, string name, string sprite)
    {
        var image = Picture(name, parent, SkillFolder + sprite, Vector2.Zero);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = true;
        image.FillAmount = 1f;
        return image;
    }

    /// <summary>
    /// Objects are made from back to front: the full-screen image on the root, the dimming layer
    /// over it, then the title and the buttons. Clicks are not wired here; PausePanel only receives
    /// the buttons.
    /// </summary>
    private static PausePanel BuildPausePanel(Transform parent, LevelController controller)
    {
        var root = Ui.CreateObject("pausePanel", parent);
        // Hidden by its own flag, so switching the canvas on at the end of Build does not open it.
        root.SetActive(false);
        Ui.Rect(root).Stretch();
        var panel = root.AddComponent<PausePanel>();
        panel.levelController = controller;
        var shot = root.AddComponent<Image>();
        panel.sharingImage = shot;
        var dim = Ui.CreateObject("dim", root.Transform);
        Ui.Rect(dim).Stretch();
        var dimImage = dim.AddComponent<Image>();
        // Alpha 0.82 lets 18% of what lies behind show through.
        dimImage.Color = new Color(0.02f, 0.03f, 0.08f, 0.82f);
        panel.sharingImageBG = dimImage;
        var title = TextFieldFactory.GetYellowTextField("Pause", 72, new Vector2(600f, 110f), root.Transform, true);
        title.Transform.LocalPosition = new Vector3(0f, 260f, 0f);
        panel.pauseText = title.GetComponent<UiText>();
        panel.returnButton = IconButton(root.Transform, "returnButton", "return", new Vector2(0f, 60f));
        panel.settingsButton = IconButton(root.Transform, "settingsButton", "settings", new Vector2(0f, -80f));
        panel.exitButton = IconButton(root.Transform, "exitButton", "exit", new Vector2(0f, -220f));
        return panel;
    }

    // A big button with an icon from the pause pictures.
    private static Button IconButton(Transform parent, string name, string icon, Vector2 position)
    {
        var go = ButtonsFactory.GetButtonFromImages(ButtonsFactory.BigButton, ButtonsFactory.BigButtonPress, parent);
        go.Name = name;
        go.Transform.LocalPosition = position.ToVector3();
        Picture("icon", go.Transform, PauseFolder + icon, new Vector2(0f, 4f));
        return go.GetComponent<Button>()!;
    }

    /// <summary>
    /// Starts at the font size LevelHeader passes with each new number, and is aligned left so that
    /// longer numbers grow away from the icon.
    /// </summary>
    private static UiText Counter(string name, Transform parent, Vector2 position, float width)
    {
        var go = TextFieldFactory.GetYellowTextField("0", LevelHeader.CounterFontSize, new Vector2(width, 50f), parent, true);
        go.Name = name;
        go.Transform.LocalPosition = position.ToVector3();
        var text = go.GetComponent<UiText>()!;
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    /// <summary>
    /// Takes the full resource path; Cooling and IconButton put their own folder in front before
    /// calling.
    /// </summary>
    private static Image Picture(string name, Transform? parent, string sprite, Vector2 position)
    {
        var go = ImagesFactory.GetImageObject(sprite, parent);
        go.Name = name;
        go.Transform.LocalPosition = position.ToVector3();
        // The "!" checks nothing at run time: the factory's object must carry an Image, or the
        // next line throws.
        var image = go.GetComponent<Image>()!;
        // Pictures take no pointer hits, so icons, cooling layers and header art let a press
        // through to what is beneath. An image that must be hit, like the skill button's own, is
        // added without this method.
        image.RaycastTarget = false;
        return image;
    }
}

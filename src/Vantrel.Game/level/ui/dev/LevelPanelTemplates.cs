/*
 * Builds two panels in code instead of loading them from stored layouts. Register ties each
 * builder to a template path. A builder creates an inactive root, adds the pictures, texts and
 * buttons, puts the references into the panel component's public fields and activates the root
 * last. The panel components then hook the buttons and replace the starting texts with live
 * values, so object names and fields here must match what those components look for.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>The templates of the developer's panel ("Prefabs/LevelDebugPanel") and the partner's offer ("Prefabs/Ads/DravuneAds").</summary>
public static class LevelPanelTemplates
{
    /// <summary>
    /// Ends with a slash, because sprite names are appended to it directly.
    /// </summary>
    public const string Folder = "Sprites/ui/Level/Panels/";

    public static void Register()
    {
        Templates.Register(LevelDebugPanel.TemplatePath, BuildDebugPanel);
        Templates.Register(DravuneAdsButton.PanelTemplate, BuildOffer);
    }

    private static GameObject BuildDebugPanel(Transform? parent)
    {
        var root = Ui.CreateObject("LevelDebugPanel", parent);
        // Inactive until every field of the panel is assigned. The panel's Start hooks its buttons
        // through null-tolerant calls, so a field still empty at that time would leave its button
        // dead without any error.
        root.SetActive(false);
        Ui.Rect(root).Stretch();
        root.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.08f, 0.85f);
        var t = root.Transform;
        Picture(t, "window", Folder + "debug_window", new Vector2(0f, 0f));
        Text(t, "title", "Level Debug", 44, new Vector2(0f, 520f), yellow: true);
        var panel = root.AddComponent<LevelDebugPanel>();
        Text(t, "blockLabel", "Block", 26, new Vector2(-170f, 420f), yellow: false);
        // The last argument is the greyed hint, not a value: LevelRun does nothing while the
        // field's own text is empty.
        panel.levelIdField = Field(t, "levelIdField", new Vector2(40f, 420f), "05bc");
        panel.levelRunButton = SmallButton(t, "levelRunButton", "Run block", new Vector2(0f, 330f));
        Text(t, "raidLabel", "Raid", 26, new Vector2(-170f, 220f), yellow: false);
        // Starts without options; the panel's Start fills it with the map point ids in numeric
        // order.
        panel.levelIdDropdown = DropdownOf(t, "levelIdDropdown", new Vector2(40f, 220f));
        panel.raidRunButton = SmallButton(t, "raidRunButton", "Run raid", new Vector2(0f, 130f));
        panel.speedField = Field(t, "speedField", new Vector2(-100f, 20f), "1");
        // Matches the panel's default: a shown speed of 1 times SpeedFactor 5 gives 5. Start
        // overwrites it with the stored speed.
        panel.speedText = Text(t, "speedText", "Speed = 5", 28, new Vector2(150f, 20f), yellow: true);
        panel.skipTrialCheatButton = SmallButton(t, "skipTrialCheatButton", "Finish run", new Vector2(-140f, -100f));
        panel.skipTutorialButton = SmallButton(t, "skipTutorialButton", "Skip tutorial", new Vector2(140f, -100f));
        panel.sendButton = SmallButton(t, "sendButton", "Send log", new Vector2(-140f, -220f));
        panel.resetButton = SmallButton(t, "resetButton", "Reset all", new Vector2(140f, -220f));
        var close = ButtonsFactory.GetButtonFromImages("Sprites/ui/Buttons/Close", "Sprites/ui/Buttons/close_press", t);
        close.Name = "closeButton";
        close.Transform.LocalPosition = new Vector3(270f, 520f, 0f);
        panel.closeButton = close.GetComponent<Button>();
        root.SetActive(true);
        return root;
    }

    // The offer's wording keeps a "%" where the partner's level goes.
    private static GameObject BuildOffer(Transform? parent)
    {
        var root = Ui.CreateObject("DravuneAds", parent);
        // Kept inactive because DravuneAdsPanel.Awake hooks okButton and closeButton, which are
        // assigned further down.
        root.SetActive(false);
        Ui.Rect(root).Stretch();
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.85f);
        var t = root.Transform;
        Picture(t, "window", Folder + "offer_window", new Vector2(0f, 0f));
        Picture(t, "badge", Folder + "offer_badge", new Vector2(0f, 250f));
        // The language is read once per build, so a panel already built keeps its wording. Any
        // language other than Russian gets the English texts.
        var ru = Phrases.Lang == Phrases.Langs.Ru;
        var panel = root.AddComponent<DravuneAdsPanel>();
        panel.successText = Text(t, "successText",
            ru ? "Вы прошли уровень % у нашего партнёра!" : "You've reached partner level %!", 30, new Vector2(0f, 90f), yellow: false);
        // A starting text that stays if the panel gets no discount; otherwise Start writes the
        // real figure, 15 as "15%".
        panel.discountText = Text(t, "discountText", "0%", 84, new Vector2(0f, -20f), yellow: true);
        Text(t, "codeLabel", ru ? "Промокод" : "Promo code", 26, new Vector2(0f, -110f), yellow: false);
        // Shares its position with the promo code below and is created before it, so that the code
        // lies on the plate.
        Picture(t, "codePlate", Folder + "code_plate", new Vector2(0f, -170f));
        panel.promocodeText = Text(t, "promocodeText", "", 40, new Vector2(0f, -170f), yellow: true);
        panel.okButton = SmallButton(t, "okButton", ru ? "Забрать" : "Get it", new Vector2(0f, -300f));
        var close = ButtonsFactory.GetButtonFromImages("Sprites/ui/Buttons/Close", "Sprites/ui/Buttons/close_press", t);
        close.Name = "closeButton";
        close.Transform.LocalPosition = new Vector3(250f, 360f, 0f);
        panel.closeButton = close.GetComponent<Button>();
        root.SetActive(true);
        return root;
    }

    private static Button SmallButton(Transform parent, string name, string caption, Vector2 at)
    {
        var go = ButtonsFactory.GetButtonWithText(caption, parent, at, 26);
        go.Name = name;
        // The null-forgiving mark relies on the factory's object carrying a Button; it performs no
        // check at run time.
        return go.GetComponent<Button>()!;
    }

    private static InputField Field(Transform parent, string name, Vector2 at, string placeholder)
    {
        var go = Ui.CreateObject(name, parent);
        go.Transform.LocalPosition = at.ToVector3();
        var back = go.AddComponent<Image>();
        back.Sprite = Resources.Load<Sprite>(Folder + "field");
        // Has to follow the sprite's assignment, since the size is taken from the sprite.
        back.SetNativeSize();
        var field = go.AddComponent<InputField>();
        field.TargetGraphic = back;
        // The child's name "Text" is part of a contract: LevelDebugPanel.LevelRun finds it by that
        // name to colour an unknown block name red.
        var text = Text(go.Transform, "Text", "", 30, Vector2.Zero, yellow: true);
        text.Alignment = TextAnchor.MiddleLeft;
        Ui.Rect(text.GameObject).SizeDelta = new Vector2(200f, 50f);
        field.TextComponent = text;
        var hint = Text(go.Transform, "Placeholder", placeholder, 30, Vector2.Zero, yellow: false);
        hint.Alignment = TextAnchor.MiddleLeft;
        // Copies the colour with just the alpha changed, so the hint keeps the text's hue but
        // looks fainter than typed input.
        hint.Color = hint.Color with { A = 0.4f };
        Ui.Rect(hint.GameObject).SizeDelta = new Vector2(200f, 50f);
        field.Placeholder = hint;
        // Applies to the block name and the speed field alike; a block name longer than 24
        // characters cannot be typed.
        field.CharacterLimit = 24;
        return field;
    }

    private static Dropdown DropdownOf(Transform parent, string name, Vector2 at)
    {
        var go = Ui.CreateObject(name, parent);
        go.Transform.LocalPosition = at.ToVector3();
        var back = go.AddComponent<Image>();
        back.Sprite = Resources.Load<Sprite>(Folder + "field");
        back.SetNativeSize();
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.TargetGraphic = back;
        // Empty until the panel's Start has added the options and refreshed the shown value.
        var caption = Text(go.Transform, "Label", "", 30, Vector2.Zero, yellow: true);
        Ui.Rect(caption.GameObject).SizeDelta = new Vector2(200f, 50f);
        dropdown.CaptionText = caption;
        dropdown.ItemFont = Resources.Load<FontAsset>(GameColors.BoldFont);
        return dropdown;
    }

    private static Image Picture(Transform parent, string name, string sprite, Vector2 at) => PanelParts.Picture(parent, name, sprite, at);

    private static UiText Text(Transform parent, string name, string text, int size, Vector2 at, bool yellow) =>
        PanelParts.Text(parent, name, text, size, at, yellow);
}

/*
 * Builds the game's buttons in code as object trees: a root carrying an Image and a Button, with
 * icons and captions as children placed by fixed local offsets. The private SpriteButton makes the
 * root for the plain buttons, and Caption adds the text. GetButtonFromImages wraps SpriteButton
 * for the methods that return a GameObject and take a parent; the others return a Button that the
 * caller attaches. Toggles are built by ToggleButton from sprite paths given here. No state is
 * kept between calls.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Localization;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>The currency an order or price button shows (only its name is used, for the icon path).</summary>
public enum ButtonCoinTypes
{
    /// <summary>
    /// Member names are part of resource paths, so renaming one makes the icon load from a
    /// different path; the numbers play no part here.
    /// </summary>
    Coin = 0,
    Nano = 1,
    Booster = 2,
}

/// <summary>Sprite-swap buttons with icons and captions, and the two ready toggles.</summary>
public static class ButtonsFactory
{
    /// <summary>
    /// Paths for Resources.Load. Some serve two roles: SmallButtonPress is the pressed look in
    /// GetButtonWithCoin but the resting look in GetButtonWithText, so a changed path or picture
    /// affects both.
    /// </summary>
    public const string SmallButton = "Sprites/ui/Buttons/but_small";
    public const string SmallButtonPress = "Sprites/ui/Buttons/but_small_press";
    public const string SmallButtonDisable = "Sprites/ui/Buttons/but_small_disable";
    public const string BigButton = "Sprites/ui/Buttons/but_big_norm";
    public const string BigButtonPress = "Sprites/ui/Buttons/but_big_press";
    public const string YellowButton = "Sprites/ui/Buttons/but_choose_norm";
    public const string YellowButtonPress = "Sprites/ui/Buttons/but_choose_press";
    public const string MarketIcon = "Sprites/ui/Buttons/icon_market";

    /// <summary>A sprite-swap button: highlighted and selected show the default sprite, pressed and disabled the pressed one.</summary>
    public static GameObject GetButtonFromImages(string defaultPath, string pressedPath, Transform? parent)
    {
        var button = SpriteButton("button_" + ImagesFactory.LastPart(defaultPath, '/'), defaultPath, pressedPath, normalWhenHighlighted: true);
        var go = button.GameObject;
        button.Interactable = true;
        button.Enabled = true;
        if (parent != null)
        {
            go.Transform.SetParent(parent, true);
        }

        // SpriteButton has already sized the image once; this repeats it after parenting, so the
        // root ends at its sprite's native size with or without a parent.
        NativeSize(go);
        return go;
    }

    /// <summary>A small button with a currency icon and a value.</summary>
    public static Button GetButtonWithCoin(ButtonCoinTypes coinType, string value)
    {
        var button = SpriteButton("buttonObj", SmallButton, SmallButtonPress);
        // The enum value joins the string as its name: Nano gives CoinsFolder followed by "Nano".
        var coin = ImagesFactory.GetImageObject(ImagesFactory.CoinsFolder + coinType, button.Transform);
        coin.Name = "coinObj";
        coin.Transform.LocalPosition = new Vector3(-46f, 1f, 0f);
        Caption(value, 30, new Vector2(100f, 100f), button.Transform, new Vector2(24f, 4f));
        return button;
    }

    /// <summary>A small button with the market icon.</summary>
    public static Button GetAdButton()
    {
        var button = SpriteButton("buttonObj", SmallButton, SmallButtonPress);
        ImagesFactory.GetImageObject(MarketIcon, button.Transform).Name = "imgObj";
        return button;
    }

    /// <summary>A big button with the market icon and a message.</summary>
    public static GameObject GetAdButtonWithText(string message, Transform? parent)
    {
        // Created without a parent so that the icon and caption are attached first; the finished
        // button then joins the parent as one tree.
        var go = GetButtonFromImages(BigButton, BigButtonPress, null);
        var icon = ImagesFactory.GetImageObject(MarketIcon, go.Transform);
        icon.Name = "imgObj";
        icon.Transform.LocalPosition = new Vector3(-70f, 6f, 0f);
        var text = Caption(message, 24, new Vector2(150f, 100f), go.Transform, new Vector2(68f, 4f));
        text.Name = "messageTextObj";
        if (parent != null)
        {
            // Sizes and scales are set after SetParent, so whatever scale the move leaves on the
            // root, icon or text is overwritten with one. With a null parent this is skipped, and
            // a caller attaching the button later must do it itself.
            go.Transform.SetParent(parent, true);
            NativeSize(icon);
            NativeSize(go);
            go.Transform.LocalScale = Vector3.One;
            icon.Transform.LocalScale = Vector3.One;
            text.Transform.LocalScale = Vector3.One;
        }

        return go;
    }

    /// <summary>A big order button: currency icon, price and the "to order" label (callers change the label afterwards).</summary>
    public static GameObject GetOrderButton(ButtonCoinTypes coinType, string value, Transform? parent, LocKeys messageKey)
    {
        _ = messageKey;
        var go = GetButtonFromImages(BigButton, BigButtonPress, null);
        var icon = ImagesFactory.GetImageObject(ImagesFactory.CoinsFolder + coinType, go.Transform);
        icon.Name = "coinObj";
        icon.Transform.LocalPosition = new Vector3(-112f, 6f, 0f);
        Caption(value, 22, new Vector2(76f, 100f), go.Transform, new Vector2(-46f, 4f)).Name = "valueTf";
        // The label is fetched once, in the language current at creation; a later language change
        // does not alter this caption. If the text is missing, GetText supplies "{ToOrder}".
        var order = Caption(Phrases.GetText(LocKeys.ToOrder), 26, new Vector2(150f, 100f), go.Transform, new Vector2(68f, 4f));
        order.Name = "orderTextObj";
        if (parent != null)
        {
            go.Transform.SetParent(parent, true);
            NativeSize(icon);
            NativeSize(go);
            go.Transform.LocalScale = Vector3.One;
            order.Transform.LocalScale = Vector3.One;
        }

        return go;
    }

    /// <summary>A small button with a caption (its default look is the pressed sprite, its pressed look the plain one).</summary>
    public static GameObject GetButtonWithText(string caption, Transform? parent, Vector2 localPosition, int textSize)
    {
        // The swapped pair also affects the disabled state: SpriteButton reuses the pressed sprite
        // for it, so a disabled button here shows SmallButton.
        var go = GetButtonFromImages(SmallButtonPress, SmallButton, null);
        Caption(caption, textSize, new Vector2(230f, 100f), go.Transform, Vector2.Zero);
        // The position is applied only under a parent; with null, localPosition has no effect.
        if (parent != null)
        {
            go.Transform.SetParent(parent, true);
            go.Transform.LocalPosition = new Vector3(localPosition, 0f);
            go.Transform.LocalScale = Vector3.One;
            NativeSize(go);
        }

        return go;
    }

    /// <summary>The yellow choice button with a caption.</summary>
    public static Button GetButtonYellow(string caption)
    {
        var button = SpriteButton("buttonObj", YellowButton, YellowButtonPress);
        Caption(caption, 30, new Vector2(240f, 100f), button.Transform, new Vector2(0f, 2f));
        return button;
    }

    /// <summary>
    /// Empty strings stand where GetDefaultToggleButtonWithText passes its pressed sprites and
    /// caption.
    /// </summary>
    public static ToggleButton GetToggleButton(Transform? parent, Action<bool>? handler) =>
        new("Sprites/ui/Buttons/toggleOn", "Sprites/ui/Buttons/toggleOff", parent, handler, "", "", "Sprites/ui/Buttons/toggleDisable", "");

    /// <summary>
    /// SmallButtonDisable fills both the off and the disabled place, so those two looks share one
    /// picture.
    /// </summary>
    public static ToggleButton GetDefaultToggleButtonWithText(string caption, Transform? parent, Action<bool>? handler) =>
        new(SmallButton, SmallButtonDisable, parent, handler, SmallButtonPress, SmallButtonPress, SmallButtonDisable, caption);

    /// <summary>A button showing the normal sprite at native size; pressed and disabled show the pressed one.</summary>
    private static Button SpriteButton(string name, string normalPath, string pressedPath, bool normalWhenHighlighted = false)
    {
        var go = Ui.CreateObject(name);
        var image = go.AddComponent<Image>();
        var normal = Resources.Load<Sprite>(normalPath);
        var pressed = Resources.Load<Sprite>(pressedPath);
        // The sprite must be set before SetNativeSize, which takes the size from it.
        image.Sprite = normal;
        image.SetNativeSize();
        var button = go.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.TargetGraphic = image;
        // Without normalWhenHighlighted, Highlighted and Selected stay unset in the sprite state.
        button.SpriteState = normalWhenHighlighted
            ? new SpriteState { Highlighted = normal, Selected = normal, Pressed = pressed, Disabled = pressed }
            : new SpriteState { Pressed = pressed, Disabled = pressed };
        return button;
    }

    private static GameObject Caption(string text, int size, Vector2 field, Transform parent, Vector2 position)
    {
        var tf = TextFieldFactory.GetBlueTextField(text, size, field, parent, true);
        // The offset is relative to the parent, since the text field is already its child; callers
        // use the returned object to name or scale it.
        tf.Transform.LocalPosition = new Vector3(position, 0f);
        return tf;
    }

    /// <summary>
    /// An object without an Image is left as it is.
    /// </summary>
    private static void NativeSize(GameObject go) => go.GetComponent<Image>()?.SetNativeSize();
}

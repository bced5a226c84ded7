/*
 * Runs the window in which the player buys one upgrade for a property of the worn helmet. Show is
 * the entry point: it wires up the scene objects through Find, creates its texts and order button
 * on first use, and refreshes them on later calls. The order button leads to BuyPropHandler, which
 * buys the helmet's upgrade item from the shop and, on success, runs the action the caller gave to
 * Show. The window hides rather than being destroyed, so its fields carry over from one opening to
 * the next.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>
/// The property upgrade window on "AboutHelmetPropsWindow": a property of the worn helmet with its value now and
/// after the next upgrade, and the order button that buys that upgrade for the helmet's upgrade price in coins.
/// </summary>
public sealed class AboutHelmetWindowController : Component
{
    private static readonly Color NameColor = new(0.749f, 0.9803f, 0.9294f);
    private static readonly Color ValueColor = new(0.1607f, 1f, 0.7843f);

    /// <summary>
    /// Holds the action from the latest Show. The order button's listener is added just once, so it
    /// reaches the current property through this field.
    /// </summary>
    private Action? _uprade;
    private Transform? _window;
    private Image? _propIcon;
    private TextFieldWithGlow? _titleTf;
    private UiText? _nameTf;
    private UiText? _aboutTf;
    private UiText? _valueTf;
    private UiText? _futureValueTf;
    private GameObject? _orderButton;
    private WindowLinesAnimation? _animation;
    /// <summary>
    /// Set by the first Find and not reset, so the lookups and listeners are made once per
    /// instance.
    /// </summary>
    private bool _found;

    public string NameText => _nameTf?.Text ?? string.Empty;

    public string ValueText => _valueTf?.Text ?? string.Empty;

    public string FutureValueText => _futureValueTf?.Text ?? string.Empty;

    public GameObject? OrderButton => _orderButton;

    protected override void Start() => Find();

    private void Find()
    {
        // Both Start and Show come here, in either order. Without this guard the second pass would
        // add another click listener to "bg" and start a second line animation.
        if (_found)
        {
            return;
        }

        _found = true;
        _window = Transform.Find("window");
        // The icon may sit directly under this object or inside "window"; the direct child wins.
        _propIcon = Transform.Find("Icon")?.GameObject.GetComponent<Image>() ?? _window?.Find("Icon")?.GameObject.GetComponent<Image>();
        var lines = Transform.Find("linesFront");
        var lines2 = Transform.Find("linesBack");
        var gradient = Transform.Find("linesBack/LinesMask/blink");
        var gradient2 = Transform.Find("linesFront/Lines2Mask/blink");
        // A click on the background closes the window without buying. The Button is added if the
        // scene object has none.
        if (Transform.Find("bg")?.GameObject is { } bg)
        {
            (bg.GetComponent<Button>() ?? bg.AddComponent<Button>()).OnClick.AddListener(() =>
            {
                AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
                GameObject.SetActive(false);
            });
        }

        if (_titleTf == null && _window != null)
        {
            _titleTf = TextFieldFactory.GetBlueTextFieldWithGlow(Phrases.GetText(LocKeys.DoBetter), 40, new Vector2(220f, 100f), _window);
            _titleTf.LocalPosition = new Vector3(0f, 200f, 0f);
        }

        // The animation needs both line groups and both gradients; if one is missing, the window
        // works without it.
        if (lines != null && lines2 != null && gradient != null && gradient2 != null)
        {
            _animation = new WindowLinesAnimation([lines, lines2], [gradient, gradient2]);
            _animation.Start();
        }
    }

    /// <summary>Opens the window for a property: its value shown now, the value after one more upgrade, and the price.</summary>
    public void Show(HelmetPropJsonData prop, float value, Action upgrade)
    {
        AudioManager.Instance?.PlaySfx(AudioFile.OpenWindow);
        _uprade = upgrade;
        GameObject.SetActive(true);
        // Find has to run before the fields are used, since Start may not have run yet when the
        // window is opened for the first time.
        Find();
        if (_window == null)
        {
            Log.Error("AboutHelmetWindowController: no child \"window\".");
            return;
        }

        _window.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        _window.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        if (_propIcon != null)
        {
            _propIcon.Sprite = Resources.Load<Sprite>(HelmetPropButton.IconFolder + prop.type);
            _propIcon.SetNativeSize();
        }

        // Each text is created on the first opening and kept; later openings change only its
        // content. They are parented to the window, so this must stay below the null check on it.
        _nameTf ??= Text(40, new Vector2(300f, 100f), new Vector2(-150f, 140f), TextAnchor.MiddleRight, NameColor);
        _aboutTf ??= Text(30, new Vector2(450f, 300f), Vector2.Zero, TextAnchor.MiddleCenter, NameColor);
        _valueTf ??= Text(40, new Vector2(100f, 100f), new Vector2(44f, 140f), TextAnchor.MiddleRight, ValueColor);
        _futureValueTf ??= Text(40, new Vector2(100f, 100f), new Vector2(190f, 140f), TextAnchor.MiddleLeft, NameColor);
        _nameTf.Text = Phrases.GetTextFromCustomString(prop.type + "Name");
        _aboutTf.Text = Phrases.GetTextFromCustomString(prop.type + "About");
        _valueTf.Text = HelmetPropButton.Format(value);
        // The increment is stored as text and parsed here. With a value of 12.5 and an increment
        // of "0.5", the window shows 12.5 now and 13 after the upgrade.
        _futureValueTf.Text = HelmetPropButton.Format(value + Numeric.ParseFloat(prop.gradeIncrement));

        if (_orderButton == null)
        {
            _orderButton = ButtonsFactory.GetOrderButton(ButtonCoinTypes.Coin, "0", _window, LocKeys.ToOrder);
            _orderButton.Transform.LocalScale = Vector3.One;
            _orderButton.GetComponent<Image>()?.SetNativeSize();
            _orderButton.Transform.LocalPosition = new Vector3(0f, -200f, 0f);
            _orderButton.GetComponent<Button>()!.OnClick.AddListener(BuyPropHandler);
        }

        // The price belongs to the worn helmet, not to the property, and is read at each opening
        // because another helmet may be worn by then. It replaces the "0" the button was created
        // with.
        var price = HelmetsData.Instance.CurrentHelmet.Data.upgradeCost;
        _orderButton.Transform.Find("valueTf")!.GameObject.GetComponent<UiText>()!.Text = price.ToString(CultureInfo.InvariantCulture);
        // BuyPropHandler switches the button off, so each opening has to switch it on again.
        _orderButton.GetComponent<Button>()!.Interactable = true;
    }

    private void BuyPropHandler()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        var button = _orderButton!.GetComponent<Button>()!;
        // Switched off before the purchase starts, so a second click cannot order the upgrade
        // twice while the result is pending.
        button.Interactable = false;
        // The shop item is found by name: the worn helmet's name with "Up" appended has to match a
        // GameItemNames member exactly, case included, and that member must be in the catalogue.
        // Otherwise the window closes and nothing is bought.
        var name = HelmetsData.Instance.CurrentHelmet.Name + "Up";
        if (!Enum.TryParse<GameShopItemData.GameItemNames>(name, out var itemName)
            || !ShopData.GameItems.TryGetValue(itemName, out var item))
        {
            Log.Error("AboutHelmetWindowController: the shop does not sell " + name + ".");
            GameObject.SetActive(false);
            return;
        }

        ShopData.BuyGameItem(item, result =>
        {
            Log.Info(" = = = = > BuyPropHandler");
            Log.Info(result.status.ToString());
            // The caller's action runs only for a completed purchase, while the window closes
            // whatever the result.
            if (result.status == BuyGameItemResult.ResultStatus.Ok)
            {
                _uprade?.Invoke();
            }

            GameObject.SetActive(false);
        });
    }

    private UiText Text(int size, Vector2 box, Vector2 position, TextAnchor alignment, Color color)
    {
        var go = TextFieldFactory.GetBlueTextField("", size, box, _window, true);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var text = go.GetComponent<UiText>()!;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }
}

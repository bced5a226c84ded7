/*
 * Runs the window in which a player follows a helmet's delivery and can shorten it. The
 * constructor builds the objects hidden; Show fills in a delivery and starts a countdown that
 * calls Tick about once a second to write the time left and the price. Both buttons go through
 * ShopData.BuyGameItem and touch the delivery in the result callback, after an Ok. Hide keeps the
 * window and its countdown for another Show, while Close destroys the objects and makes later Show
 * calls do nothing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>
/// The delivery window of an ordered helmet, built in code under the canvas: the helmet, the time left, finishing
/// the delivery now for nanobots (the fewer seconds left, the cheaper) and 30 minutes off for an advertisement.
/// </summary>
public sealed class OrderHelmetWindowController
{
    public const string Folder = "Sprites/ui/Helmet/OrderHelmetWindow/";

    /// <summary>Seconds of delivery one nanobot buys.</summary>
    public const double SecondsPerNano = 250.0;

    /// <summary>What the advertisement takes off a delivery.</summary>
    public const int AdvertisementSeconds = 1800;

    private readonly GameObject _transform;
    /// <summary>
    /// Runs the countdown. It is fetched apart from the window's own objects, so deactivating the
    /// window in Hide does not stop the sequence.
    /// </summary>
    private readonly Component? _sequenceHost;
    private readonly GameObject _window;
    private readonly UiText _deliveryButtonText;
    private readonly WindowLinesAnimation _animation;
    /// <summary>
    /// Null until the first Show and replaced by later ones; Tick and both button handlers do
    /// nothing to a delivery while it is null.
    /// </summary>
    private DeliveryItem? _itemData;
    private SequenceHandle? _timer;
    /// <summary>
    /// The price as Tick last wrote it. FinishNow works out its own from the clock, so this value
    /// is for display.
    /// </summary>
    private double _deliveryCost;
    /// <summary>
    /// This text, the time text and the icon are created on first use and then reused, so showing
    /// the window again adds no duplicates.
    /// </summary>
    private UiText? _nameTf;
    private UiText? _deliveryTf;
    private Image? _icon;
    /// <summary>
    /// Set once by Close and not cleared; it guards Show, a second Close and the advertisement's
    /// late result.
    /// </summary>
    private bool _closed;

    /// <summary>Runs when the window is closed (the tab menu forgets it).</summary>
    public Action? CloseOrder;

    /// <summary>Builds the window, hidden until <see cref="Show"/>.</summary>
    public OrderHelmetWindowController()
    {
        var canvas = CashedSceneManager.GetCanvas()?.Transform;
        _sequenceHost = CashedSceneManager.GetSequenceHost();
        _transform = Ui.CreateObject("deliveryWindow", canvas);
        var root = Ui.Rect(_transform);
        root.LocalPosition = Vector3.Zero;
        root.LocalScale = Vector3.One;
        root.Stretch();
        var t = _transform.Transform;

        var panel = Ui.CreateObject("Panel", t);
        Ui.Rect(panel).Stretch();
        panel.AddComponent<Image>().Color = new Color(0.0156f, 0.0941f, 0.2f);
        panel.AddComponent<Button>().OnClick.AddListener(Hide);
        var bg = Picture("bg", t);
        // Picture switches raycasts off, so they are switched on again here for the button that
        // hides the window.
        bg.GetComponent<Image>()!.RaycastTarget = true;
        bg.AddComponent<Button>().OnClick.AddListener(Hide);
        var points = Picture("points", t);
        var linesBack = Ui.CreateObject("linesBack", t);
        linesBack.Transform.LocalPosition = Vector3.Zero;
        linesBack.Transform.LocalScale = Vector3.One;
        Picture("lines", linesBack.Transform);
        var mask = Picture("linesMask", linesBack.Transform);
        mask.AddComponent<RectMask>();
        // The mask's own picture is not drawn; the object stays as the clipping rectangle for the
        // gradient beneath it.
        mask.GetComponent<Image>()!.Enabled = false;
        var gradient = Picture("blind", mask.Transform);
        var box = Picture("box", t);
        _window = ImagesFactory.GetImageObject(SomeInfoWindow.WindowPicture, t);
        _window.Name = "window";
        _window.GetComponent<Image>()!.RaycastTarget = false;
        var w = _window.Transform;

        var title = TextFieldFactory.GetBlueTextFieldWithGlow(Phrases.GetText(LocKeys.Delivery), 50, new Vector2(300f, 100f), w);
        title.LocalPosition = new Vector3(0f, 220f, 0f);
        var from = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.DeliveryWillFrom), 35, new Vector2(570f, 100f), w);
        from.Transform.LocalPosition = new Vector3(0f, 90f, 0f);

        var finish = ButtonsFactory.GetOrderButton(ButtonCoinTypes.Nano, "10", w, LocKeys.ToOrder);
        // Replaces the order button's general caption. The children "orderTextObj" and "valueTf"
        // must exist under these names, or the constructor throws.
        finish.Transform.Find("orderTextObj")!.GameObject.GetComponent<UiText>()!.Text = Phrases.GetText(LocKeys.ToDelivery);
        finish.Transform.LocalPosition = new Vector3(0f, -100f, 0f);
        _deliveryButtonText = finish.Transform.Find("valueTf")!.GameObject.GetComponent<UiText>()!;
        finish.GetComponent<Button>()!.OnClick.AddListener(FinishNow);
        DeliveryButton = finish;

        var ads = ButtonsFactory.GetAdButtonWithText(Phrases.GetText(LocKeys.DoFasterMin, 30), w);
        ads.Transform.LocalPosition = new Vector3(0f, -200f, 0f);
        ads.GetComponent<Button>()!.OnClick.AddListener(WatchAdvertisement);
        AdsButton = ads;

        var close = ButtonsFactory.GetButtonFromImages("Sprites/ui/Buttons/close", "Sprites/ui/Buttons/close_press", w);
        close.Transform.LocalScale = Vector3.One;
        close.Transform.LocalPosition = new Vector3(265f, 356f, 0f);
        close.GetComponent<Button>()!.OnClick.AddListener(Close);

        _animation = new WindowLinesAnimation([points.Transform, box.Transform, linesBack.Transform], [gradient.Transform]);
        _animation.Start();
        _transform.SetActive(false);
    }

    public GameObject Root => _transform;

    /// <summary>
    /// Destruction is tested first so that ActiveSelf is not asked of a destroyed object after
    /// Close.
    /// </summary>
    public bool IsShown => !_transform.IsDestroyed && _transform.ActiveSelf;

    public bool IsClosed => _closed;

    public GameObject DeliveryButton { get; }

    public GameObject AdsButton { get; }

    /// <summary>The price of finishing now, in nanobots.</summary>
    public double DeliveryCost => _deliveryCost;

    /// <summary>
    /// Empty until a Tick has found a delivery that is not yet overdue, because the text is created
    /// there.
    /// </summary>
    public string CountdownText => _deliveryTf?.Text ?? string.Empty;

    public string PriceText => _deliveryButtonText.Text;

    public DeliveryItem? Item => _itemData;

    /// <summary>Nanobots that finish a delivery with this many seconds left: one per started 250 s.</summary>
    public static double PriceFor(int secondsLeft) => Math.Ceiling(secondsLeft / SecondsPerNano);

    /// <summary>Shows the window for a delivery and starts its countdown.</summary>
    public void Show(DeliveryItem item)
    {
        // After Close the objects are destroyed, so there is nothing left to show.
        if (_closed)
        {
            return;
        }

        AudioManager.Instance?.PlaySfx(AudioFile.OpenWindow);
        // Set before StartCountdown, since Tick reads the delivery from this field.
        _itemData = item;
        _transform.SetActive(true);
        // Starts small on each Show, so the tween to full size plays again when a hidden window
        // returns.
        _window.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        _window.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        _nameTf ??= Text(TextFieldFactory.GetBlueTextField("", 40, new Vector2(500f, 100f), _window.Transform, true), new Vector2(0f, 150f));
        _nameTf.Text = Phrases.GetText(LocKeys.OrderWindowHelmetName, item.nameLoc);
        if (_icon == null)
        {
            var icon = Ui.CreateObject("icon", _window.Transform);
            icon.Transform.LocalPosition = new Vector3(0f, 296f, 0f);
            icon.Transform.LocalScale = Vector3.One;
            _icon = icon.AddComponent<Image>();
            _icon.RaycastTarget = false;
        }

        _icon.Sprite = Resources.Load<Sprite>(item.iconPath);
        // Takes its size from the sprite, so it must come after the assignment above.
        _icon.SetNativeSize();
        StartCountdown();
    }

    /// <summary>Hides the window; it keeps counting and can be shown again.</summary>
    public void Hide() => _transform.SetActive(false);

    /// <summary>Closes the window for good.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        // Set before CloseOrder runs, so a callback that calls Close again returns at once and
        // neither sound nor callback repeats.
        _closed = true;
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        _timer?.Stop();
        GameObject.Destroy(_transform);
        CloseOrder?.Invoke();
    }

    private void StartCountdown()
    {
        // Stops the previous countdown, so showing another delivery or shortening this one does
        // not leave two running.
        _timer?.Stop();
        _timer = _sequenceHost is { IsAlive: true } host ? host.StartSequence(Countdown()) : null;
        if (_timer == null)
        {
            // Without a live host nothing ticks, so the texts are written once and stay at that
            // value.
            Tick();
        }
    }

    // The time left and the price always come from the arrival time and the clock, so a hidden window, a paused
    // game or a changed clock never leave a stale price on the button.
    private IEnumerator Countdown()
    {
        while (!_transform.IsDestroyed && Tick())
        {
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>Writes the time left and the price; false once the delivery is due (the texts then stay).</summary>
    private bool Tick()
    {
        if (_itemData == null)
        {
            return false;
        }

        // Seconds left: arrival at 1000 with the clock at 940 gives 60, priced at 1. Zero is still
        // written, with price 0; from -1 on the countdown ends.
        var t = _itemData.deliveryTime - Unixtime.Timestamp;
        if (t < 0)
        {
            return false;
        }

        _deliveryTf ??= Text(TextFieldFactory.GetBlueTextField("", 50, new Vector2(500f, 100f), _window.Transform), Vector2.Zero);
        _deliveryTf.Text = Unixtime.TimeStringFromUnixSeconds(t);
        _deliveryCost = PriceFor(t);
        _deliveryButtonText.Text = _deliveryCost.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    private void FinishNow()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        // The callback keeps this local, so a purchase applies to the delivery it was made for
        // even if Show has since switched the window to another.
        var item = _itemData;
        if (item == null)
        {
            return;
        }

        // Worked out afresh at the click: 600 seconds left give 2.4, rounded up to 3. The clamp
        // makes an overdue delivery cost 0; without it, 300 seconds overdue would give -1.
        var cost = (int)PriceFor(Math.Max(0, item.deliveryTime - Unixtime.Timestamp));
        var shopItem = new GameShopItemData(new GameShopItemDataProps
        {
            itemType = GameShopItemData.GameItemTypes.Delivery,
            shopCoinType = ShopCoinTypes.Nano,
            cost = cost,
            count = 1,
        });
        ShopData.BuyGameItem(shopItem, result =>
        {
            // Any other status leaves the delivery as it was.
            if (result.status == BuyGameItemResult.ResultStatus.Ok)
            {
                DeliveryData.Instance.SkipDelivery(item);
            }
        });
    }

    private void WatchAdvertisement()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        var item = _itemData;
        // If the shop has no entry for this advertisement, the click plays its sound and does
        // nothing more.
        if (item == null || !ShopData.GameItems.TryGetValue(GameShopItemData.GameItemNames.SkipDeliveryHelmetAds, out var ad))
        {
            return;
        }

        ShopData.BuyGameItem(ad, result =>
        {
            // A delivery that arrived while the advertisement ran has nothing left to shorten.
            if (result.status != BuyGameItemResult.ResultStatus.Ok || DeliveryData.Instance.GetItemFromName(item.name) != item)
            {
                return;
            }

            DeliveryData.Instance.SkipSomeTimeFromDelivery(item, AdvertisementSeconds);
            // The delivery is shortened even if the window was closed meanwhile, but its texts are
            // then destroyed, so the countdown restarts only for a window still in use. The
            // restart shows the new time without waiting for the old countdown's next second.
            if (!_closed)
            {
                StartCountdown();
            }
        });
    }

    /// <summary>
    /// Decoration by default: with raycasts off, the pictures do not catch clicks meant for the
    /// buttons.
    /// </summary>
    private GameObject Picture(string name, Transform parent)
    {
        var go = ImagesFactory.GetImageObject(Folder + name, parent);
        go.GetComponent<Image>()!.RaycastTarget = false;
        return go;
    }

    private static UiText Text(GameObject go, Vector2 position)
    {
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.GetComponent<UiText>()!;
    }
}

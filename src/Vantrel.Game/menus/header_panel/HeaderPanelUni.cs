/*
 * Builds the header's pictures, buttons and counters in Start, then keeps parts of them current
 * through listeners on the shared UserData. Start fills each part from the profile's present
 * values before it subscribes, so the handlers only have to deal with later changes. The energy
 * handler rebuilds the bar from the profile, while the coin, nanobot and virus handlers write the
 * count carried by their event. OnDestroy undoes the subscriptions, with _listening recording
 * whether there are any to undo.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.ui;

namespace Moravane.Vantrel.ui.HeaderPanel;

/// <summary>
/// The strip at the top of the menu scenes: the active cat's avatar with the ring of the player's level progress, the
/// cat's health bar, the coin, nanobot and virus counters, the settings button and the two rating buttons. It builds
/// itself in code when it starts and follows the profile's events until it goes.
/// </summary>
public sealed class HeaderPanelUni : Component
{
    public const string Folder = "Sprites/ui/HeaderPanel/";
    public const string AvatarFolder = "Sprites/catIcons/";
    public const string LoadingSprite = "Sprites/ui/energy1";
    private const int CounterFontSize = 22;

    /// <summary>
    /// Both rating switches are read once, in Start, so they must be set before it runs; a later
    /// change neither adds nor removes a button.
    /// </summary>
    public bool showGlobalRating = true;
    public bool showClanRating = true;
    /// <summary>
    /// Width and gap are whole units, and AddEnergyLoading reads them afresh at each rebuild.
    /// </summary>
    public int _loadingMaxWidth = 550;
    public int _energyGap = 4;
    public float _maxScaleHealthLoading = 680f;

    private Sprite? _loadingSprite;
    private GameObject? _horizontalLoading;
    private RectTransform? _horizontalLoadingRt;
    private Image? _avatar;
    private Image? _avatarLoading;
    private UiText? _catCoinText;
    private UiText? _nanobotText;
    private UiText? _virusesText;
    /// <summary>
    /// True only between the subscriptions at the end of Start and their removal in OnDestroy.
    /// </summary>
    private bool _listening;

    /// <summary>
    /// This and the properties below stay null until Start has built the parts.
    /// </summary>
    public GameObject? HorizontalLoading => _horizontalLoading;
    public Image? Avatar => _avatar;
    public Image? AvatarLoading => _avatarLoading;
    public UiText? CoinText => _catCoinText;
    public UiText? NanobotText => _nanobotText;
    public UiText? VirusesText => _virusesText;

    protected override void Start()
    {
        var user = UserData.Instance;
        var panel = ImagesFactory.GetImageObject(Folder + "Panel", Transform);
        Place(panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-47f, -24f));

        var settings = ButtonsFactory.GetButtonFromImages(Folder + "setting_norm", Folder + "setting_press", Transform);
        Place(settings, null, new Vector2(1f, 1f), new Vector2(-54f, -67f));
        settings.GetComponent<Button>()!.OnClick.AddListener(ClickSettingsButton);

        _loadingSprite = Resources.Load<Sprite>(LoadingSprite);
        _horizontalLoading = Ui.CreateObject("horizontLoading", Transform);
        _horizontalLoadingRt = Ui.Rect(_horizontalLoading);
        // The two anchors differ, so the bar spans a fifth of the parent's width and SizeDelta is
        // added to that span: a parent 1000 wide gives 200 + 127.7 = 327.7.
        _horizontalLoadingRt.AnchorMin = new Vector2(0f, 0.68f);
        _horizontalLoadingRt.AnchorMax = new Vector2(0.2f, 0.86f);
        _horizontalLoadingRt.SizeDelta = new Vector2(127.7f, -3.7f);
        _horizontalLoadingRt.AnchoredPosition = new Vector2(0f, 71f);
        var health = Ui.CreateObject("healthLoading", _horizontalLoading.Transform);
        var healthImage = health.AddComponent<Image>();
        healthImage.Sprite = _loadingSprite;
        healthImage.SetNativeSize();
        healthImage.RaycastTarget = false;
        // A pivot in the lower left corner makes the picture grow to the right when its parent is
        // stretched.
        Ui.Rect(health).Pivot = Vector2.Zero;
        health.Transform.LocalPosition = Vector3.Zero;
        var cat = user.GetCat();
        // A maximum of zero would make the division meaningless, so such a cat gets an empty bar.
        var ratio = cat.health.maxValue > 0f ? cat.health.value / cat.health.maxValue : 0f;
        // The scale sits on the parent and the health picture inherits it: health 30 of 120 gives
        // a ratio of 0.25 and an x scale of 170.
        _horizontalLoadingRt.LocalScale = new Vector3(ratio * _maxScaleHealthLoading, 1f, 1f);

        var avatar = ImagesFactory.GetImageObject(AvatarFolder + cat.avatarName, Transform);
        Place(avatar, null, new Vector2(0.5f, 1f), new Vector2(-310f, -68f));
        _avatar = avatar.GetComponent<Image>();
        var ring = ImagesFactory.GetImageObject(Folder + "Circle", Transform);
        Place(ring, null, new Vector2(0.5f, 1f), new Vector2(-310f, -68f));
        // The half turn moves the point where the radial fill begins to the opposite side of the
        // circle.
        ring.Transform.LocalRotation = 180f;
        _avatarLoading = ring.GetComponent<Image>()!;
        _avatarLoading.RaycastTarget = false;
        _avatarLoading.Type = ImageType.Filled;
        _avatarLoading.FillMethod = FillMethod.Radial360;
        // FillAmount runs from 0 to 1, so the percentage is divided by 100: 25 fills a quarter of
        // the ring.
        _avatarLoading.FillAmount = user.LoadingPercent / 100f;

        if (showGlobalRating)
        {
            RatingButton("crown", new Vector2(54f, -260f), "click global");
        }

        if (showClanRating)
        {
            RatingButton("Clan", new Vector2(54f, -360f), "click clan");
        }

        _catCoinText = AddHeaderText(-277f, 140f);
        SetText(_catCoinText, user.Coins);
        _nanobotText = AddHeaderText(-26f, 86f);
        SetText(_nanobotText, user.Nanos);
        _virusesText = AddHeaderText(148f, 51f);
        SetText(_virusesText, user.Viruses);

        // Subscribing comes last, when the fields the handlers write to are already set. Each
        // listener added here needs its matching removal in OnDestroy.
        user.AddEnergyListener(EnergyHandler);
        user.AddSkinListener(SkinHandler);
        user.AddExperienceListener(ExperienceHandler);
        user.AddCoinListener(CoinHandler);
        user.AddNanobotListener(NanobotHandler);
        user.AddVirusesListener(VirusesHandler);
        _listening = true;
    }

    // The profile outlives every scene: a header that has gone must not stay among its listeners.
    protected override void OnDestroy()
    {
        // A header destroyed before Start finished has nothing to unsubscribe.
        if (!_listening)
        {
            return;
        }

        var user = UserData.Instance;
        user.RemoveEnergyListener(EnergyHandler);
        user.RemoveSkinListener(SkinHandler);
        user.RemoveExperienceListener(ExperienceHandler);
        user.RemoveCoinListener(CoinHandler);
        user.RemoveNanobotListener(NanobotHandler);
        user.RemoveVirusesListener(VirusesHandler);
        _listening = false;
    }

    /// <summary>Opens the settings window over the canvas that holds the header.</summary>
    public void ClickSettingsButton()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        var canvas = GetComponentInParent<Canvas>();
        // Without a canvas above it, the header itself becomes the window's container.
        _ = new SettingsWindowController(canvas?.Transform ?? Transform, null);
    }

    /// <summary>One counter: a bold blue text 30 high at (x, -83) from the header's top centre.</summary>
    public UiText AddHeaderText(float x, float width)
    {
        var go = TextFieldFactory.GetBlueTextField(" ", CounterFontSize, new Vector2(width, 30f), Transform, true);
        var rt = Ui.Rect(go);
        rt.LocalScale = Vector3.One;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        // A pivot of -1 lies one full width left of the text box, so the box starts at x + width.
        // The coin counter, with x -277 and width 140, covers -137 to 3; changing a width
        // therefore also moves the text.
        rt.Pivot = new Vector2(-1f, 0.5f);
        rt.AnchoredPosition = new Vector2(x, -83f);
        return go.GetComponent<UiText>()!;
    }

    /// <summary>Replaces the bar by one segment per point of energy, spread over the bar's width.</summary>
    public void AddEnergyLoading()
    {
        if (_horizontalLoading == null)
        {
            return;
        }

        // Old children go before the maximum is checked, so a maximum of zero or less leaves the
        // bar empty.
        Destroyer.DestroyAllChildren(_horizontalLoading.Transform);
        var user = UserData.Instance;
        var max = user.MaxEnergy;
        if (max <= 0)
        {
            return;
        }

        // The gaps are taken off first and the rest is shared out in whole units. With width 550,
        // gap 4 and a maximum of 10, (550 - 36) / 10 gives 51; segments start every 55 units, the
        // last runs from 495 to 546, and the remainder stays blank.
        var w = (_loadingMaxWidth - _energyGap * (max - 1)) / max;
        // Both limits matter: energy above the maximum draws no extra segments, and zero energy
        // draws none.
        for (var i = 0; i < max && i < user.Energy; i++)
        {
            AddLoadingSection(i * (w + _energyGap), w);
        }
    }

    /// <summary>One energy segment "energyLoading" of the bar's picture.</summary>
    public GameObject AddLoadingSection(int x, int width)
    {
        var go = Ui.CreateObject("energyLoading", _horizontalLoading?.Transform);
        var image = go.AddComponent<Image>();
        image.Sprite = _loadingSprite;
        image.RaycastTarget = false;
        var rt = Ui.Rect(go);
        rt.SizeDelta = new Vector2(width, 10f);
        rt.LocalScale = Vector3.One;
        // The pivot on the left edge makes x the segment's start, as the spacing in
        // AddEnergyLoading expects.
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.LocalPosition = new Vector3(x, 22f, 0f);
        return go;
    }

    /// <summary>
    /// The event's value is ignored because the rebuild reads both energy and maximum from the
    /// profile.
    /// </summary>
    private void EnergyHandler(int value) => AddEnergyLoading();

    private void SkinHandler(int index)
    {
        if (_avatar != null)
        {
            // The event carries a roster index, which is turned into the cat's avatar name to find
            // the sprite.
            _avatar.Sprite = Resources.Load<Sprite>(AvatarFolder + UserData.Instance.CatData.GetCatByIndex(index).avatarName);
        }
    }

    // The ring keeps the fill it was built with.
    private void ExperienceHandler(int value)
    {
    }

    /// <summary>
    /// The event's count replaces the displayed number and is not added to it; the two handlers
    /// below work the same way.
    /// </summary>
    private void CoinHandler(UserData.UserDataEvent e) => SetText(_catCoinText, e.count);

    private void NanobotHandler(UserData.UserDataEvent e) => SetText(_nanobotText, e.count);

    private void VirusesHandler(UserData.UserDataEvent e) => SetText(_virusesText, e.count);

    // A counter stays on its one line: a long number gets a smaller font rather than a second line.
    private static void SetText(UiText? text, int value)
    {
        if (text != null)
        {
            TextUtils.SetOneLine(text, Number(value), CounterFontSize);
        }
    }

    /// <summary>
    /// The invariant culture keeps the number's format independent of the device's language
    /// settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The name is the stem of both sprites, so its case must match the resources: "Clan" loads
    /// "Clan_norm" and "Clan_press".
    /// </summary>
    private void RatingButton(string name, Vector2 position, string logLine)
    {
        var button = ButtonsFactory.GetButtonFromImages(Folder + name + "_norm", Folder + name + "_press", Transform);
        Place(button, null, new Vector2(0f, 1f), position);
        button.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            Log.Info(logLine);
        });
    }

    /// <summary>
    /// A null pivot keeps the one the object already has. Both anchors meet in one point, so the
    /// position is an offset from that point and the parent's size does not stretch the object.
    /// </summary>
    private static void Place(GameObject go, Vector2? pivot, Vector2 anchor, Vector2 position)
    {
        var rt = Ui.Rect(go);
        rt.LocalScale = Vector3.One;
        if (pivot is { } p)
        {
            rt.Pivot = p;
        }

        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
    }
}

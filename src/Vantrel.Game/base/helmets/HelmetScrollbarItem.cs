/*
 * Builds one helmet's entry in the scrolled list and rebuilds it from the player's profile on
 * demand. Update clears the entry's objects, compares the helmet's number with the worn one to
 * pick a kind, and then runs the Create methods, which read that kind for their pictures, offsets
 * and texts. Height follows from the kind, the property rows and the footer button, so a list
 * calls Update first, then reads Height to place the next entry through SetY. Positions count from
 * the entry's top centre, with y falling downwards.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>
/// One helmet of the list page: picture, name and properties in the look of a helmet before the worn one, the worn
/// one or one after it. The entry after the worn helmet carries the way to it: locked, orderable, delivering or
/// delivered (see the footer).
/// </summary>
public sealed partial class HelmetScrollbarItem
{
    /// <summary>
    /// A prefix, not a folder: CreateBackground appends the kind's name and the part, giving for
    /// example "Sprites/ui/Helmet/bg/bgPastHeader".
    /// </summary>
    public const string BgFolder = "Sprites/ui/Helmet/bg/bg";

    private readonly HelmetJsonData _helmetData;
    private readonly int _helmetIndex;
    private readonly Transform _transform;
    /// <summary>
    /// Column and row pitch of the property grid. The row pitch must stay equal to the 130 per row
    /// in Height and CreateBackground, or the icons drift out of their background.
    /// </summary>
    private readonly int _xgap = 150;
    private readonly int _ygap = 130;
    private readonly GameObject _helmetGo;
    private readonly RectTransform _helmetObjRt;
    /// <summary>
    /// The value texts in the order of the helmet's props; emptied at the start of Update because
    /// their objects are destroyed there.
    /// </summary>
    private readonly List<UiText> _propValuesTf = new();
    private HelmetItemType _itemType;
    private float _setY;
    /// <summary>
    /// Header of the latest background; CreateDarker takes its top edge from here.
    /// </summary>
    private RectTransform? _headerRt;
    /// <summary>
    /// Header, centre and footer heights added up by CreateBackground, so the dark cover can match
    /// the background.
    /// </summary>
    private float _bgHeight;
    private GameObject? _darker;
    /// <summary>
    /// Its presence raises a Future entry's Height by 40, so Height is final only after Update has
    /// finished.
    /// </summary>
    private GameObject? _footerButton;
    private bool _locked;

    /// <summary>The entry's kind: after, before or at the worn helmet.</summary>
    public enum HelmetItemType
    {
        Future = 0,
        Past = 1,
        Present = 2,
    }

    /// <summary>Back to the worn helmet's page (the worn helmet's entry is a button).</summary>
    public Action? GoBackAction;

    /// <summary>The tab menu's handler: starts or shows a delivery for this entry's object.</summary>
    public Action<DeliveryItem, GameObject>? OrderHandler;

    /// <summary>The tab's rebuild after this entry connected its helmet.</summary>
    public Action? ConnectAction;

    /// <summary>Builds the entry under "HelmetsContainer/Panel/Helmets" of the tab object.</summary>
    public HelmetScrollbarItem(HelmetJsonData helmetData, int helmetIndex, Transform tab)
    {
        _helmetData = helmetData;
        _helmetIndex = helmetIndex;
        _transform = tab;
        _helmetGo = Ui.CreateObject(helmetData.name, tab.Find("HelmetsContainer/Panel/Helmets"));
        _helmetObjRt = Ui.Rect(_helmetGo);
        // Runs before an object initializer has set the public actions, which is why the click
        // handler looks its action up at click time.
        Update();
        _helmetObjRt.Pivot = _helmetObjRt.AnchorMin = _helmetObjRt.AnchorMax = new Vector2(0.5f, 1f);
        _helmetObjRt.LocalScale = Vector3.One;
        // Registered here and not in Update, which would otherwise add the listener again at every
        // rebuild.
        DeliveryData.Instance.AddDeliveryCompleteListener(DeliveryCompleteHandler);
    }

    public GameObject Object => _helmetGo;

    public HelmetItemType ItemType => _itemType;

    public float Y => _setY;

    /// <summary>The next helmet waits for the worn one's level: only the upgrade text shows.</summary>
    public bool Locked => _locked;

    public GameObject? FooterButton => _footerButton;

    public bool DarkCoverShown => _darker?.ActiveSelf == true;

    public IReadOnlyList<UiText> PropValues => _propValuesTf;

    /// <summary>A base of 160 (Past), 200 (Present; Future with a button) or 160 (Future without), plus 130 per row of properties, plus 150.</summary>
    public float Height
    {
        get
        {
            // A Past helmet with four properties has two rows: 160 + 260 + 150 = 570. A Present
            // one with three has one row: 200 + 130 + 150 = 480.
            var baseHeight = _itemType switch
            {
                HelmetItemType.Past => 160f,
                HelmetItemType.Present => 200f,
                _ => _footerButton != null ? 200f : 160f,
            };
            return baseHeight + 130f * PropertyRows + 150f;
        }
    }

    /// <summary>
    /// The rows of up to three properties. Counting only full rows (properties ÷ 3, rounded down) would leave the
    /// last row of a helmet with four or five properties under its footer, hanging out of its entry.
    /// </summary>
    private int PropertyRows => (_helmetData.props.Length + 2) / 3;

    /// <summary>Hangs the entry at a height under the top of the list.</summary>
    public void SetY(float y)
    {
        // Kept for the tab, which scrolls to -220 - Y: an entry hung at -570 is reached at 350.
        _setY = y;
        _helmetObjRt.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>Rebuilds the entry's objects for the profile as it is now.</summary>
    public void Update()
    {
        // The references below pointed at these children, so they are dropped together with them.
        Destroyer.DestroyAllChildren(_helmetGo.Transform);
        _propValuesTf.Clear();
        _footerButton = null;
        _darker = null;
        _locked = false;
        var worn = UserData.Instance.HelmetIndex;
        // The number comes from the enum when the name is known there, otherwise from the position
        // in the list. With helmet 2 worn, 0 and 1 are Past, 2 is Present and 3 onwards Future.
        var number = Enum.TryParse<HelmetsNames>(_helmetData.name, out var n) ? (int)n : _helmetIndex;
        _itemType = number < worn ? HelmetItemType.Past : number == worn ? HelmetItemType.Present : HelmetItemType.Future;

        if (_itemType != HelmetItemType.Past)
        {
            CreateBackground();
        }

        CreateTitle();
        Place(ImagesFactory.GetImageObject(HelmetTabController.IconsFolder + "nice/" + _helmetData.name, _helmetGo.Transform),
            new Vector2(0f, _itemType == HelmetItemType.Present ? -160f : -120f));
        if (_itemType == HelmetItemType.Present)
        {
            var bar = new HelmetLevelBar(_helmetGo.Transform, new Vector2(0f, -60f));
            bar.Set(UserData.Instance.HelmetLevel, _helmetData.upgradeCount);
        }

        CreateProperties();
        CreateFooterText();
        // A Past entry gets its background after its content, the other kinds before it, so here
        // the background parts are later siblings than the pictures and texts.
        if (_itemType == HelmetItemType.Past)
        {
            CreateBackground();
        }

        // Must follow CreateBackground in both branches, since the cover is sized from _bgHeight
        // and _headerRt.
        CreateDarker();
        if (_itemType == HelmetItemType.Future && _helmetIndex == worn + 1)
        {
            CreateFooterButton();
        }

        if (_itemType == HelmetItemType.Present)
        {
            CreateClickArea();
        }
    }

    /// <summary>
    /// Stacks three pictures, each starting where the one above ends. The header starts 30 above
    /// the entry's top; were it 60 high, the centre would start at -30.
    /// </summary>
    private void CreateBackground()
    {
        // The enum member's name is part of the picture path, so renaming a member needs renamed
        // pictures.
        var kind = _itemType.ToString();
        var header = ImagesFactory.GetImageObject(BgFolder + kind + "Header", _helmetGo.Transform);
        _headerRt = BgPart(header, 30f);
        var center = ImagesFactory.GetImageObject(BgFolder + kind + "Center", _helmetGo.Transform);
        var centerRt = BgPart(center, _headerRt.AnchoredY - _headerRt.Size.Y);
        // The centre part alone grows with the rows: a Future helmet with three properties gets
        // 210 + 130 = 340, a Present one with five gets 180 + 260 = 440.
        var centerHeight = (_itemType switch { HelmetItemType.Future => 210, HelmetItemType.Past => 245, _ => 180 })
                           + 130 * PropertyRows;
        centerRt.SizeDelta = new Vector2(centerRt.SizeDelta.X, centerHeight);
        var footer = ImagesFactory.GetImageObject(BgFolder + kind + "Footer", _helmetGo.Transform);
        var footerRt = BgPart(footer, centerRt.AnchoredY - centerRt.Size.Y);
        _bgHeight = _headerRt.Size.Y + centerRt.Size.Y + footerRt.Size.Y;
    }

    /// <summary>
    /// The pivot at the top edge makes y the picture's top, which the stacking arithmetic relies
    /// on.
    /// </summary>
    private static RectTransform BgPart(GameObject go, float y)
    {
        var image = go.GetComponent<Image>()!;
        image.RaycastTarget = false;
        var rt = Ui.Rect(go);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, y);
        return rt;
    }

    private void CreateTitle()
    {
        var iconY = _itemType switch { HelmetItemType.Future => -10f, HelmetItemType.Past => -5f, _ => -22f };
        Place(ImagesFactory.GetImageObject(HelmetTabController.IconsFolder + "small/" + _helmetData.name, _helmetGo.Transform),
            new Vector2(-160f, iconY));
        var name = TextFieldFactory.GetBlueTextFieldWithGlow(HelmetName(_helmetData.name), 32, new Vector2(700f, 200f), _helmetGo.Transform);
        name.LocalScale = Vector3.One;
        var rt = Ui.Rect(name.Transform.GameObject);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -6f);
    }

    private void CreateProperties()
    {
        var start = _itemType == HelmetItemType.Present ? -300f : -266f;
        var props = _helmetData.props;
        for (var i = 0; i < props.Length; i++)
        {
            // Columns run -150, 0, 150. In a Past entry, i = 4 falls in the middle column of the
            // second row: x = 0, y = -266 - 130 = -396.
            var position = new Vector2(_xgap * (i % 3 - 1), start - _ygap * (i / 3));
            var icon = ImagesFactory.GetImageObject(HelmetPropButton.IconFolder + props[i].type, _helmetGo.Transform);
            icon.GetComponent<Image>()!.RaycastTarget = false;
            Place(icon, position);
            var value = Numeric.ParseFloat(props[i].value);
            // Upgrades count for the worn helmet alone: a base of 10 with an increment of 2 and a
            // count of 3 gives 16. A type without a count keeps its base value.
            if (_itemType == HelmetItemType.Present && UserData.Instance.HelmetPropsData.TryGetValue(props[i].type, out var count))
            {
                value += Numeric.ParseFloat(props[i].gradeIncrement) * count;
            }

            var text = TextFieldFactory.GetBlueTextField("+" + HelmetPropButton.Format(value) + "%", 18, new Vector2(140f, 100f), _helmetGo.Transform, true);
            Place(text, position - new Vector2(0f, 64f));
            _propValuesTf.Add(text.GetComponent<UiText>()!);
        }
    }

    /// <summary>
    /// Subtracting Height measures from the entry's bottom: a Past entry 440 high has its text at
    /// 67 - 440 = -373. Future entries get no text here.
    /// </summary>
    private void CreateFooterText()
    {
        switch (_itemType)
        {
            case HelmetItemType.Past:
                var better = TextFieldFactory.GetBlueTextField(Phrases.GetText(LocKeys.YourHelmetIsBetter), 28, new Vector2(320f, 100f), _helmetGo.Transform, true);
                Place(better, new Vector2(0f, 67f - Height));
                break;
            case HelmetItemType.Present:
                var now = TextFieldFactory.GetYellowTextFieldWithGlow(Phrases.GetText(LocKeys.UseNow), 30, new Vector2(320f, 100f), _helmetGo.Transform);
                now.LocalScale = Vector3.One;
                Place(now.Transform.GameObject, new Vector2(0f, 76f - Height));
                break;
        }
    }

    private void CreateDarker()
    {
        _darker = Ui.CreateObject("darker", _helmetGo.Transform);
        var image = _darker.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.5f);
        image.RaycastTarget = false;
        var rt = Ui.Rect(_darker);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // Trimmed by 8 and set 4 lower, the cover leaves 4 free at top and bottom: over a
        // background of 500 from y 30, it runs from 26 to -466. The lower bound of 0 prevents a
        // negative size.
        rt.SizeDelta = new Vector2(449f, MathF.Max(0f, _bgHeight - 8f));
        rt.AnchoredPosition = new Vector2(0f, (_headerRt?.AnchoredY ?? 30f) - 4f);
        rt.LocalScale = Vector3.One;
        var connect = ImagesFactory.GetImageObject("Sprites/ui/Helmet/OrderHelmetWindow/icon_connect_big", _darker.Transform);
        connect.GetComponent<Image>()!.RaycastTarget = false;
        _darker.SetActive(false);
    }

    private void CreateClickArea()
    {
        var area = Ui.CreateObject("clickArea", _helmetGo.Transform);
        var image = area.AddComponent<Image>();
        // Almost invisible, yet still an image that the button can receive clicks through; the
        // entry's background pictures have their raycasts switched off.
        image.Color = new Color(0f, 0f, 0f, 0.01f);
        var rt = Ui.Rect(area);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(457f, Height);
        rt.AnchoredPosition = new Vector2(0f, 30f);
        rt.LocalScale = Vector3.One;
        // The field is read at click time, so an action assigned after the build works, and none
        // assigned means no effect.
        area.AddComponent<Button>().OnClick.AddListener(() => GoBackAction?.Invoke());
    }

    private static string HelmetName(string name) => Phrases.GetTextFromCustomString(name + "Name");

    /// <summary>
    /// Sets the anchors but leaves the pivot alone, so the position refers to the object's own
    /// pivot, unlike in BgPart.
    /// </summary>
    private static void Place(GameObject go, Vector2 anchored)
    {
        var rt = Ui.Rect(go);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = anchored;
        rt.LocalScale = Vector3.One;
    }
}

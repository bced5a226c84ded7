using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The partner's discount on the raid result: after the raid of one of five map points it pulses with an arrow
/// bouncing above it, and each click opens the partner's offer.
/// </summary>
public class DravuneAdsButton : Component
{
    public const string PanelTemplate = "Prefabs/Ads/DravuneAds";
    public const string ArrowSprite = "Sprites/ui/Tutorial/Arrow";

    /// <summary>One discount offer, shown after the raid of the point of that display name.</summary>
    public sealed class DiscountValues(int serverLevel, int discount, string promCode, string pointName)
    {
        public int ServerLevel = serverLevel;
        public int Discount = discount;
        public string PromCode = promCode;
        public string PointName = pointName;
    }

    private readonly List<DiscountValues> _discountList =
    [
        new(1, 10, "PELGRUNO", "a5"),
        new(2, 20, "MOSSLIGHT", "s01"),
        new(3, 30, "FERNWHISK", "b16"),
        new(4, 40, "6842", "s02"),
        new(5, 50, "DOG81", "s03"),
    ];

    private DiscountValues? _discount;
    private Button? _button;
    private GameObject? _arrow;

    public IReadOnlyList<DiscountValues> DiscountList => _discountList;

    /// <summary>The offer chosen for this raid, or none.</summary>
    public DiscountValues? Discount => _discount;

    public GameObject? Arrow => _arrow;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnDestroy()
    {
        if (_discount != null)
        {
            _button?.OnClick.RemoveListener(ShowAds);
        }
    }

    /// <summary>Shows the button only after the raid of a point that has an offer.</summary>
    public void Init(MapPoint.Ids mapId)
    {
        var name = MapPoint.GetPointName(mapId);
        _discount = _discountList.FirstOrDefault(d => d.PointName == name);
        if (_discount == null)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        Transform.TweenScale(new Vector3(0.97f), 0.5f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(ShowAds);
        var arrow = ImagesFactory.GetImageObject(ArrowSprite, Transform.Parent);
        arrow.Name = "arrow";
        if (arrow.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = false;
        }

        arrow.Transform.LocalPosition = Transform.LocalPosition + new Vector3(-30f, 220f, 0f);

        // The arrow picture points up; above the button it points down at it.
        arrow.Transform.LocalRotation = 180f;
        arrow.Transform.TweenMoveLocalY(arrow.Transform.LocalPosition.Y - 40f, 0.5f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
        _arrow = arrow;
    }

    /// <summary>Opens one more offer panel; the arrow goes for good.</summary>
    public void ShowAds()
    {
        _arrow?.SetActive(false);
        if (!Templates.Exists(PanelTemplate))
        {
            Log.Warning("DravuneAdsButton: there is no " + PanelTemplate + ".");
            return;
        }

        var panel = GameObject.Instantiate(PanelTemplate, Transform.Parent).GetComponent<DravuneAdsPanel>();
        panel?.SetDiscount(_discount);
    }
}

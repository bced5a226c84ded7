using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>
/// The worn helmet's level bar: a fill that is 218 units wide at the highest level, the percent over the fill's end
/// and the "MAX" glow once it is full. The helmet tab and the worn helmet's entry in the list build the same bar.
/// </summary>
public sealed class HelmetLevelBar
{
    public const float FullWidth = 218f;
    public const string Folder = "Sprites/ui/Helmet/loading/";

    private readonly GameObject _root;
    private readonly RectTransform _loadingRt;
    private readonly UiText _loadingPercent;
    private readonly RectTransform _loadingPercentRt;
    private readonly GameObject _maxImage;

    /// <summary>Builds the bar as "loading" on the parent, anchored at the position.</summary>
    public HelmetLevelBar(Transform parent, Vector2 anchoredPosition)
    {
        _root = Ui.CreateObject("loading", parent);
        var rootRt = Ui.Rect(_root);
        rootRt.AnchorMin = rootRt.AnchorMax = new Vector2(0.5f, 1f);
        rootRt.AnchoredPosition = anchoredPosition;
        rootRt.LocalScale = Vector3.One;

        var back = ImagesFactory.GetImageObject(Folder + "bar_back", _root.Transform);
        back.GetComponent<Image>()!.RaycastTarget = false;

        // The mask shows the bar up to the fill's width; the mask's own picture is never drawn.
        var mask = Ui.CreateObject("loadingMask", _root.Transform);
        mask.AddComponent<RectMask>();
        _loadingRt = Ui.Rect(mask);
        _loadingRt.Pivot = new Vector2(0f, 0.5f);
        _loadingRt.SizeDelta = new Vector2(0f, 100f);
        _loadingRt.LocalPosition = new Vector3(-109f, 0f, 0f);
        _loadingRt.LocalScale = Vector3.One;

        var percent = TextFieldFactory.GetBlueTextField("0%", 16, new Vector2(100f, 100f), _root.Transform, true);
        _loadingPercent = percent.GetComponent<UiText>()!;
        _loadingPercentRt = Ui.Rect(percent);
        _loadingPercentRt.LocalPosition = new Vector3(-109f + 4f, 20f, 0f);

        var bar = ImagesFactory.GetImageObject(Folder + "bar", mask.Transform);
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var barRt = Ui.Rect(bar);
        barRt.AnchorMin = barRt.AnchorMax = barRt.Pivot = new Vector2(0f, 0.5f);
        barRt.AnchoredPosition = new Vector2(-6f, 0f);

        _maxImage = ImagesFactory.GetImageObject(Folder + "glow_blue", _root.Transform);
        _maxImage.GetComponent<Image>()!.RaycastTarget = false;
        _maxImage.Transform.LocalPosition = new Vector3(150f, 0f, 0f);
        var max = TextFieldFactory.GetBlueTextField("MAX", 14, new Vector2(100f, 100f), _maxImage.Transform, true);
        max.Transform.LocalPosition = Vector3.Zero;
        _maxImage.SetActive(false);
    }

    public GameObject Root => _root;

    /// <summary>The fill's rectangle; its width is the level's share of the full bar.</summary>
    public RectTransform Fill => _loadingRt;

    public string PercentText => _loadingPercent.Text;

    public bool MaxShown => _maxImage.ActiveSelf;

    /// <summary>The fill's width for a level: level × 218 ÷ the helmet's upgrade count.</summary>
    public static float FillWidth(int level, int upgradeCount) => upgradeCount <= 0 ? FullWidth : level * FullWidth / upgradeCount;

    /// <summary>The percent a fill width stands for, to the nearest whole number with halves to even.</summary>
    public static int Percent(float fillWidth) => (int)Math.Round(fillWidth * 100f / FullWidth, MidpointRounding.ToEven);

    /// <summary>Sets the fill for a level at once.</summary>
    public void Set(int level, int upgradeCount)
    {
        _loadingRt.SizeDelta = new Vector2(FillWidth(level, upgradeCount), 100f);
        Follow();
    }

    /// <summary>Grows the fill to a level's width over a second; the percent and the glow follow it.</summary>
    public void TweenTo(int level, int upgradeCount) =>
        _loadingRt.TweenSizeDelta(new Vector2(FillWidth(level, upgradeCount), 100f), 1f).SetEase(Ease.OutQuad).OnUpdate(Follow);

    /// <summary>The percent text and the glow after the fill's current width.</summary>
    public void Follow()
    {
        var width = _loadingRt.SizeDelta.X;
        var percent = Percent(width);
        _loadingPercent.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        _loadingPercentRt.LocalPosition = new Vector3(_loadingRt.LocalPosition.X + width + 4f, 20f, 0f);
        _maxImage.SetActive(percent >= 100);
    }
}

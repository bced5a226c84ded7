using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>
/// One property of the worn helmet on the helmet tab: its icon in the slot of its type and its value as shown, the
/// catalogue value plus one grade increment per upgrade bought for the type. A click opens the upgrade window.
/// </summary>
public sealed class HelmetPropButton
{
    public const string IconFolder = "Sprites/ui/Helmet/props/iconPropertyHelmet";
    public const string SlotPicture = "Sprites/ui/Helmet/props/rombDisable";

    private readonly HelmetPropJsonData _propData;
    private readonly GameObject _propIcon;
    private readonly GameObject _propValueTf;
    private readonly Action<HelmetPropJsonData, float> _handler;
    private float _propValue;

    /// <summary>Places the icon in its type's slot on the page (columns gx apart, rows gy apart) and its value under it.</summary>
    public HelmetPropButton(HelmetPropJsonData propData, Transform page, float gx, float gy, Action<HelmetPropJsonData, float> handler)
    {
        _propData = propData;
        _handler = handler;
        var t = Enum.TryParse<HelmetPropTypes>(propData.type, out var type) ? (int)type : 0;
        _propIcon = ImagesFactory.GetImageObject(IconFolder + propData.type, page);
        var rt = Ui.Rect(_propIcon);

        // Centred in its slot, which hangs from the row's line.
        var slot = Resources.Load<Sprite>(SlotPicture)?.PixelRect.Height ?? rt.Size.Y;
        HangFromRow(rt, new Vector2(gx * (t % 3) - gx, -250f - gy * (t / 3) - (slot - rt.Size.Y) / 2f));
        _propValue = ShownValue(propData);
        _propValueTf = TextFieldFactory.GetBlueTextField(ValueText(_propValue), 20, new Vector2(140f, 100f), page, true);
        _propValueTf.Transform.LocalPosition = rt.LocalPosition - new Vector3(0f, rt.Size.Y / 2f + 60f, 0f);
        var button = _propIcon.AddComponent<Button>();
        button.OnClick.AddListener(Click);
    }

    public GameObject Icon => _propIcon;

    public float Value => _propValue;

    public string ValueString => _propValueTf.GetComponent<UiText>()!.Text;

    /// <summary>The catalogue value plus the grade increment times the upgrades bought for the property's type.</summary>
    public static float ShownValue(HelmetPropJsonData prop)
    {
        var value = Numeric.ParseFloat(prop.value);
        if (UserData.Instance.HelmetPropsData.TryGetValue(prop.type, out var count))
        {
            value += Numeric.ParseFloat(prop.gradeIncrement) * count;
        }

        return value;
    }

    /// <summary>A property's number as the workshop writes it: up to seven significant digits, no trailing zeros.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>
    /// Hangs an icon (or an empty slot) from its row's line, under the row's section title, rather than centring it on
    /// the line, which would put the title over it.
    /// </summary>
    public static void HangFromRow(RectTransform rt, Vector2 position)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = position;
        rt.LocalScale = Vector3.One;
    }

    /// <summary>The icon swells, the value is read again from the upgrade counts, and the icon settles back.</summary>
    public void PlayUpgrade()
    {
        _propIcon.Transform.TweenScale(1.3f, 0.5f).OnComplete(() =>
        {
            _propValue = ShownValue(_propData);
            _propValueTf.GetComponent<UiText>()!.Text = ValueText(_propValue);
            _propIcon.Transform.TweenScale(1f, 1f);
        });
    }

    private static string ValueText(float value) => "+" + Format(value) + "%";

    private void Click()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        _handler(_propData, _propValue);
    }
}

using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>
/// The loading bar: up to 0.25 its two halves grow from the middle; past it the bar drains into the centre unit,
/// whose ring fills up to 1.
/// </summary>
public sealed class LoadingBar : Component
{
    public Image barMaskImage = null!;
    public Image barMaskLeftImage = null!;
    public Image barMaskRightImage = null!;
    public Image busBgImage = null!;
    public Button busButton = null!;
    public LoadingCenter loadingCenter = null!;
    public Image glowEndLeft = null!;
    public Image glowEndRight = null!;

    /// <summary>The empty track the bar fills; it goes with the bus background once loading is done.</summary>
    public Image? barBackImage;

    private Image _busButtonImage = null!;
    private RectTransform _barRect = null!;
    private RectTransform _leftRect = null!;
    private RectTransform _rightRect = null!;
    private float _barRectWidth;
    private bool _endGlowed;

    public Image BusButtonImage => _busButtonImage;

    protected override void Awake()
    {
        _busButtonImage = busButton.GetComponent<Image>()!;
        _busButtonImage.FillAmount = 0f;
        _barRect = barMaskImage.RectTransform;
        _leftRect = barMaskLeftImage.RectTransform;
        _rightRect = barMaskRightImage.RectTransform;
        _barRectWidth = _barRect.SizeDelta.X;
        barMaskImage.GameObject.SetActive(false);
        busBgImage.GameObject.SetActive(false);
        _busButtonImage.Enabled = false;
        glowEndLeft.GameObject.SetActive(false);
        glowEndRight.GameObject.SetActive(false);
        glowEndLeft.Alpha = 0f;
        glowEndRight.Alpha = 0f;
    }

    public void SetProgress(float v)
    {
        if (v <= 0.25f)
        {
            if (v > 0.15f && !_endGlowed)
            {
                _endGlowed = true;
                GlowEnd(glowEndLeft, 1f);
                GlowEnd(glowEndRight, 1f);
            }

            _leftRect.SizeDelta = _leftRect.SizeDelta with { X = 2f * v * _barRectWidth };
            _rightRect.SizeDelta = _rightRect.SizeDelta with { X = 2f * v * _barRectWidth };
            barMaskImage.GameObject.SetActive(false);
            barMaskLeftImage.GameObject.SetActive(true);
            barMaskRightImage.GameObject.SetActive(true);
            return;
        }

        if (v > 0.71f && _endGlowed)
        {
            _endGlowed = false;
            GlowEnd(glowEndLeft, 0f);
            GlowEnd(glowEndRight, 0f);
        }

        _barRect.SizeDelta = _barRect.SizeDelta with { X = (1f - v) * _barRectWidth / 0.75f };
        var u = (v - 0.25f) / 0.75f;
        // The centre unit shows once it starts to fill.
        busBgImage.GameObject.SetActive(true);
        _busButtonImage.Enabled = true;
        _busButtonImage.FillAmount = u;
        loadingCenter.SetProgress(u);
        barMaskImage.GameObject.SetActive(true);
        barMaskLeftImage.GameObject.SetActive(false);
        barMaskRightImage.GameObject.SetActive(false);
    }

    public void HideBus()
    {
        busBgImage.GameObject.SetActive(false);
        barBackImage?.TweenFade(0f, 0.5f);
    }

    /// <summary>Shows the bus button's picture only when the endless run is open to the player.</summary>
    public void ShowCenterElement(bool show)
    {
        _busButtonImage.GameObject.SetActive(show);
        loadingCenter.ShowCenterElement(show);
    }

    private static void GlowEnd(Image glow, float alpha)
    {
        glow.GameObject.SetActive(true);
        glow.TweenFade(alpha, 0.5f);
    }
}

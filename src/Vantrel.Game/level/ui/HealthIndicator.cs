using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.ui;

/// <summary>The header's health bar: its width shows the fraction, eased to each new value over a second.</summary>
public class HealthIndicator : Component
{
    private RectTransform? _rectTransform;
    private float _originalWidth;
    private float _value;
    private FloatTween? _ease;
    private Func<float>? _getValue;
    private Action<float>? _setValue;

    public float Value => _value;

    protected override void Awake()
    {
        _rectTransform = Transform as RectTransform;
        _originalWidth = _rectTransform?.SizeDelta.X ?? 0f;
        SetValue(0f);
    }

    public void SetProgress(float fraction)
    {
        Tweens.Kill(this);

        // The bar's one tween played again; a new one only while the last still eases (killed just above).
        if (_ease == null || !_ease.Restart(fraction, 1f))
        {
            _ease = Tweens.To(_getValue ??= () => _value, _setValue ??= SetValue, fraction, 1f, this);
        }
    }

    public void SetValue(float fraction)
    {
        _value = fraction;
        if (_rectTransform != null)
        {
            _rectTransform.SetSizeWithCurrentAnchors(0, _originalWidth * Math.Clamp(fraction, 0f, 1f));
        }
    }
}

/*
 * Computes a size from the target text and the picture's sliced borders, keeps it in one stored
 * vector and writes it to the image's rectangle. Start and Refresh recompute both sides, the
 * HeightFactor setter only the height. Nothing here watches the text, so Refresh has to be called
 * after the text or its font size changes.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Sizes a sliced glow picture to the text it frames: the text's width plus the glow's side borders.</summary>
public sealed class GlowBackground : Component
{
    public UiText? target;
    public float heightFactor = 1f;
    public float contentFactor = 1f;
    public bool toTextPosition;

    private Image? _imageComponent;
    private Vector2 _rectTransformSizeDelta;

    public float HeightFactor
    {
        set
        {
            heightFactor = value;
            _rectTransformSizeDelta.Y = ComputeHeight();
            Apply();
        }
    }

    /// <summary>The size last applied.</summary>
    public Vector2 SizeDelta => _rectTransformSizeDelta;

    public void Refresh()
    {
        _rectTransformSizeDelta = new Vector2(ComputeWidth(), ComputeHeight());
        Apply();
    }

    protected override void Awake()
    {
        _imageComponent = GetComponent<Image>();
        _rectTransformSizeDelta = Ui.Rect(GameObject).SizeDelta;
    }

    protected override void Start() => Refresh();

    private Vector4 Border => _imageComponent?.Sprite?.Border ?? Vector4.Zero;

    private float ComputeWidth()
    {
        var b = Border;
        return b.X + (target == null ? 0 : TextUtils.GetContentWidth(target)) + b.Z;
    }

    /// <summary>
    /// The vertical borders scale with heightFactor and the font size with contentFactor: borders
    /// of 10 and 10, factors 0.5 and 1 and font size 30 give 10 + 30 = 40. Without a target only
    /// the borders count.
    /// </summary>
    private float ComputeHeight()
    {
        var b = Border;
        return (b.Y + b.W) * heightFactor + contentFactor * (target?.FontSize ?? 0f);
    }

    private void Apply()
    {
        // Before Awake has found the image the size is only stored; Start's Refresh computes it
        // again and applies it.
        if (_imageComponent == null)
        {
            return;
        }

        _imageComponent.RectTransform.SizeDelta = _rectTransformSizeDelta;
        if (toTextPosition && target != null && IsActiveAndEnabled)
        {
            StartSequence(CopyTextPlacement());
        }
    }

    private IEnumerator CopyTextPlacement()
    {
        yield return WaitEndOfFrame.Instance;
        // The text or the image may have gone during the wait for the end of the frame.
        if (target == null || !target.IsAlive || _imageComponent == null)
        {
            yield break;
        }

        var from = target.RectTransform;
        var to = _imageComponent.RectTransform;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.AnchoredPosition = from.AnchoredPosition;
    }
}

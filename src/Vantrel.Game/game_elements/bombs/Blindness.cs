using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.BombElement.Blind;

/// <summary>
/// The darkness of the blindness effect: it closes in around the cat (its parent), stays for the effect's duration
/// and every duration added meanwhile, then opens out and goes.
/// </summary>
public class Blindness : Component
{
    /// <summary>How far the overlay is scaled up while it is open.</summary>
    public const float OpenScale = 10f;

    /// <summary>The time it takes to close in (after as long a delay) and to open out.</summary>
    public const float EaseTime = 0.5f;

    /// <summary>The darkness picture, a child of the overlay.</summary>
    public SpriteRenderer? darkness;

    private float _addonDuration;
    private bool _opening;

    /// <summary>Seconds added while the overlay is shown that are not waited yet.</summary>
    public float AddonDuration => _addonDuration;

    /// <summary>True once the overlay has begun to open out.</summary>
    public bool Opening => _opening;

    protected override void Awake()
    {
        Transform.LocalScale = new Vector3(OpenScale);
        Transform.TweenScale(Vector3.One, EaseTime).SetDelay(EaseTime).SetEase(Ease.OutCirc);
    }

    /// <summary>Scales the darkness picture to cover a view of that many world units.</summary>
    public void SetSize(Vector2 viewSize)
    {
        // The picture's own pixel size (in an atlas its texture is the page it was packed into).
        if (darkness?.Sprite is not { } sprite || sprite.PixelRect.Width <= 0f || sprite.PixelRect.Height <= 0f)
        {
            return;
        }

        var ppu = sprite.PixelsPerUnit;
        darkness.Transform.LocalScale = new Vector3(ppu * viewSize.X / sprite.PixelRect.Width, ppu * viewSize.Y / sprite.PixelRect.Height, 1f);
    }

    /// <summary>Starts the overlay's time: it opens out after the duration and whatever is added meanwhile.</summary>
    public void SetDuration(float duration) => StartSequence(RemoveBlindness(duration));

    /// <summary>Lengthens the overlay by that many seconds.</summary>
    public void AddDuration(float duration) => _addonDuration += duration;

    private IEnumerator RemoveBlindness(float duration)
    {
        yield return new WaitSeconds(duration);
        while (_addonDuration > 0f)
        {
            var more = _addonDuration;
            _addonDuration = 0f;
            yield return new WaitSeconds(more);
        }

        _opening = true;
        var go = GameObject;
        Transform.TweenScale(new Vector3(OpenScale), EaseTime).SetEase(Ease.InCirc).OnComplete(() => GameObject.Destroy(go));
    }
}

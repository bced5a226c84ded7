/*
 * Plays one burst of light for a paw: the picture fades in, its glow flashes and its sparks fly
 * outwards while they light up and fade. Awake hides the images and gathers those under each
 * spark; DoAnimation then starts the tweens together and returns without waiting. LoadingCenter
 * calls it for its paws in turn, once per cycle.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>One paw of the loading centre: it lights up with a glow, and its sparks fly out and fade.</summary>
public sealed class LoadingPaw : Component
{
    public Image paw = null!;
    public Image glow = null!;
    public Image[] blinks = Array.Empty<Image>();

    private readonly float _duration = 2f;
    private readonly Color _transparentColor = new(1f, 1f, 1f, 0f);
    /// <summary>
    /// Filled by Awake in the order of blinks, so index i means the same spark in both; DoAnimation
    /// needs that.
    /// </summary>
    private readonly List<Image[]> _crosses = new();
    private Color _glowColorStart;
    private Color _glowColorEnd;

    protected override void Awake()
    {
        _glowColorStart = Color.FromHex("#efce1000");
        _glowColorEnd = Color.FromHex("#efce10");
        paw.Color = _transparentColor;
        glow.Color = _transparentColor;
        foreach (var blink in blinks)
        {
            var crosses = blink.GameObject.GetComponentsInChildren<Image>(true).ToArray();
            foreach (var cross in crosses)
            {
                cross.Color = _transparentColor;
            }

            _crosses.Add(crosses);
        }
    }

    /// <summary>Lights the paw; with either flag it goes dark again after a second.</summary>
    public void DoAnimation(bool loading, bool infinity)
    {
        glow.Color = _glowColorStart;
        paw.TweenFade(1f, 0.3f);
        if (loading || infinity)
        {
            // Starts at 2 * 0.5 = 1 s, so the paw is dark again at 1.6 s.
            paw.TweenFade(0f, 0.6f).SetDelay(_duration * 0.5f);
        }

        glow.TweenFade(1f, 0.3f).SetDelay(0.15f).OnComplete(() => glow.Color = _glowColorEnd);
        glow.TweenFade(0f, 0.15f).SetDelay(0.6f);
        var a = GameRandom.Range(0f, 120f);
        for (var i = 0; i < blinks.Length; i++)
        {
            var blink = blinks[i];
            blink.Color = _transparentColor;
            foreach (var cross in _crosses[i])
            {
                // Two yoyo loops run from 0.15 to 0.75 s, so the spark is dark before its 1 s
                // flight ends and it jumps back to zero.
                cross.TweenFade(1f, 0.3f).SetDelay(0.15f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo);
            }

            // With a = 30, three sparks leave at 30, 150 and 270 degrees.
            var angle = (a + 120f * i) * Mathf.Deg2Rad;
            var t = blink.Transform;
            var to = t.LocalPosition + new Vector3(MathF.Cos(angle) * 75f, MathF.Sin(angle) * 75f, 0f);
            t.TweenMoveLocal(to, 1f).OnComplete(() => t.LocalPosition = Vector3.Zero);
        }
    }
}

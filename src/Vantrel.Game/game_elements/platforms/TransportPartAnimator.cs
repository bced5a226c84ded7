using System.Collections;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.Transport;

/// <summary>
/// One part of a moving platform: it lights up ("PlatformHP") every few seconds, later by 0.2 s per step of its place
/// in the wave, so the parts of a row light one after another.
/// </summary>
public class TransportPartAnimator : Component
{
    /// <summary>The part's light-up animation.</summary>
    public const string BlinkAnimation = "PlatformHP";

    private int _blinkIndex;
    private int _period = 5;
    private float _duration = 0.2f;
    private SkeletonAnimation? _skeletonAnimation;
    private bool _blinkCycle;

    /// <summary>The part's place in the wave; setting it restarts the blinking.</summary>
    public int BlinkIndex
    {
        get => _blinkIndex;
        set
        {
            _blinkIndex = value;
            StopAllSequences();
            StartSequence(BlinkLoop());
        }
    }

    /// <summary>Seconds between two blinks.</summary>
    public int Period => _period;

    protected override void Awake() => _skeletonAnimation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);

    protected override void OnDestroy() => _blinkCycle = false;

    private IEnumerator BlinkLoop()
    {
        _blinkCycle = true;
        var wait = _duration * _blinkIndex;
        var period = new WaitSeconds(_period);
        if (wait > 0f)
        {
            yield return new WaitSeconds(wait);
        }

        while (_blinkCycle)
        {
            _skeletonAnimation ??= GameObject.GetComponentInChildren<SkeletonAnimation>(true);
            _skeletonAnimation?.SetAnimation(0, BlinkAnimation, false);
            yield return period;
        }
    }
}

using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>The paws in the loading centre, lit one after another while loading, and the centre button after it.</summary>
public sealed class LoadingCenter : Component
{
    /// <summary>The pause after each paw cycle.</summary>
    public const float StepsPeriod = 1f;

    public LoadingPaw[] paws = Array.Empty<LoadingPaw>();
    public Image centerButton = null!;

    private float _progress = -1f;
    private readonly float _pawDuration = 2f;
    private bool _loading;
    private bool _lastCycle;
    private bool _infinityEnable;

    public int CyclesRun { get; private set; }

    public void SetProgress(float progress)
    {
        if (_progress < 0f)
        {
            StartSequence(PawCycle());
        }

        _progress = progress;
    }

    /// <summary>Ends the loading cycles (one more runs with loading off); the centre button appears when allowed.</summary>
    public void ShowCenterElement(bool show)
    {
        _infinityEnable = show;
        _loading = false;
        _lastCycle = true;
        if (!show)
        {
            return;
        }

        var delay = 2f * _pawDuration + StepsPeriod;
        centerButton.GameObject.SetActive(true);
        centerButton.Color = new Color(1f, 1f, 1f, 0f);
        centerButton.TweenFade(1f, 2f).SetDelay(delay).SetEase(Ease.OutCubic);
        centerButton.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        centerButton.Transform.TweenScale(1f, 0.5f).SetDelay(delay).SetEase(Ease.OutCubic);
    }

    private IEnumerator PawCycle()
    {
        _loading = true;
        while (_loading || _lastCycle)
        {
            _lastCycle = false;
            var loading = _loading;
            foreach (var paw in paws)
            {
                paw.DoAnimation(loading, _infinityEnable);
                yield return new WaitSeconds(_pawDuration / paws.Length);
            }

            CyclesRun++;
            yield return new WaitSeconds(StepsPeriod);
        }
    }
}

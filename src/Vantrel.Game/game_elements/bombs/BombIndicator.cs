using System.Collections;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.BombElement;

/// <summary>
/// The countdown the cat shows beneath itself while a timed effect lasts: a row of step pictures that disappear one
/// per period. Another effect lengthens it (the countdown starts over, spread over the time left plus the new
/// time); it removes itself after its last step.
/// </summary>
public class BombIndicator : Component
{
    /// <summary>The object whose child sprites are the steps.</summary>
    public GameObject? indicatorContainer;

    private SpriteRenderer[] _spriteRenderers = [];
    private int _stepCount;
    private float _period;
    private int _step;
    private bool _stopped;

    public int StepCount => _stepCount;

    public float Period => _period;

    public int Step => _step;

    /// <summary>The step pictures, the highest sorting order first.</summary>
    public IReadOnlyList<SpriteRenderer> Steps => _spriteRenderers;

    // Awake runs while the object is being switched on, when its children are not yet active in the hierarchy:
    // a step counts when it and its parents up to the container are switched on.
    protected override void Awake()
    {
        var container = indicatorContainer ?? GameObject;
        _spriteRenderers = container.GetComponentsInChildren<SpriteRenderer>(true)
            .Where(r => SwitchedOn(r.Transform, container.Transform))
            .OrderByDescending(r => r.SortingOrder)
            .ToArray();
        _stepCount = _spriteRenderers.Length;
    }

    private static bool SwitchedOn(Transform? t, Transform container)
    {
        for (; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }

            if (t == container)
            {
                return true;
            }
        }

        return true;
    }

    /// <summary>
    /// The countdown of an effect's duration, run as a step sequence of the cat: one step per period; it ends when
    /// the last step is taken or the indicator is gone.
    /// </summary>
    public IEnumerator StartTimer(float duration)
    {
        _period = _stepCount > 0 ? duration / _stepCount : 0f;
        _step = 0;
        if (_stepCount == 0)
        {
            StopTimer();
            yield break;
        }

        while (true)
        {
            yield return new WaitSeconds(_period);
            if (_stopped || !IsAlive)
            {
                yield break;
            }

            SetStep(_step);
            _step++;
            if (_step >= _stepCount)
            {
                StopTimer();
                yield break;
            }
        }
    }

    /// <summary>Lengthens the countdown: it starts over, the time left plus the new duration spread over all steps.</summary>
    public void AddTimer(float duration)
    {
        _period = (duration + _period * (_stepCount - _step)) / _stepCount;
        _step = 0;
    }

    /// <summary>Ends the countdown: the indicator goes (the cat's sequence sees it at its next step).</summary>
    public void StopTimer()
    {
        if (_stopped || !IsAlive)
        {
            return;
        }

        _stopped = true;
        StopAllSequences();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Shows the steps after k: the first k + 1 pictures are hidden.</summary>
    public void SetStep(int k)
    {
        for (var i = 0; i < _spriteRenderers.Length; i++)
        {
            _spriteRenderers[i].Enabled = i > k;
        }
    }
}

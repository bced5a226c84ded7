using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>
/// The offline skill's line from the cat along its facing direction, as long as the ray flies; it follows the cat.
/// </summary>
public class ActiveSkillAimLine : Component
{
    private Transform? _target;
    private LineRenderer? _view;
    private CatAnimator? _catAnimator;
    private float _rangeOfDefeat;

    public LineRenderer? View => _view;

    protected override void Awake() => _view = GameObject.GetComponentInChildren<LineRenderer>(true);

    public void SetTarget(Transform target, CatAnimator? catAnimator, float rangeOfDefeat)
    {
        _target = target;
        _catAnimator = catAnimator;
        _rangeOfDefeat = rangeOfDefeat;
        Follow();
    }

    protected override void FixedUpdate() => Follow();

    // The line is drawn in the aim's own space from its origin, so point 1 at the end vector runs from the cat.
    private void Follow()
    {
        if (_target == null || !_target.IsAlive)
        {
            return;
        }

        Transform.Position = _target.Position;
        _view?.SetPosition(1, AimDirection.Whole(AimDirection.Of(_catAnimator)).ToVector3() * _rangeOfDefeat);
    }

    public void DestroyAim() => GameObject.Destroy(GameObject);
}

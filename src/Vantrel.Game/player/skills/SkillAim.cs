using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>What the skills' aims share: they follow the cat each physics step along its facing, a range of cells on.</summary>
public abstract class SkillAim : Component
{
    private Transform? _target;
    private CatAnimator? _catAnimator;
    private float _rangeOfDefeat;

    /// <summary>What the aim follows: the cat, its facing, and how many cells ahead.</summary>
    public void SetTarget(Transform target, CatAnimator? catAnimator, float rangeOfDefeat)
    {
        _target = target;
        _catAnimator = catAnimator;
        _rangeOfDefeat = rangeOfDefeat;
        FollowTarget();
    }

    protected override void FixedUpdate() => FollowTarget();

    private void FollowTarget()
    {
        if (_target != null && _target.IsAlive)
        {
            var facing = AimDirection.Of(_catAnimator);
            Follow(_target, facing, AimDirection.Whole(facing).ToVector3() * _rangeOfDefeat);
        }
    }

    /// <summary>Places the aim for the cat's transform, its normalised facing and the reach in world units.</summary>
    protected abstract void Follow(Transform target, System.Numerics.Vector2 facing, System.Numerics.Vector3 reach);

    public void DestroyAim() => GameObject.Destroy(GameObject);
}

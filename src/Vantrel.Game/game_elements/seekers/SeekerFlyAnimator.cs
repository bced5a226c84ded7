using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.GameElements.SeekerElement;

/// <summary>
/// The flying seeker's view: it faces a direction by its 45-degree sector, with the names of the ground seeker's
/// flying form (<see cref="SeekerAnimator.GetFlyAnimationName"/>), mirrored while it faces right (sectors 0, 1, 7).
/// </summary>
public class SeekerFlyAnimator : Component
{
    private SkeletonAnimation? _animation;
    private bool _inited;
    private int _sector = -1;

    /// <summary>The sector shown last; -1 before the first.</summary>
    public int Sector => _sector;

    /// <summary>The skeletal view.</summary>
    public SkeletonAnimation? Animation => _animation ??= GameObject.GetComponentInChildren<SkeletonAnimation>(true);

    protected override void Awake() => _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);

    /// <summary>The seeker has its record: it shows itself facing right.</summary>
    public void InitSeekerObject(SeekerFlyData data)
    {
        _inited = true;
        SetFlyDirection(new Vector3(1f, 0f, 0f), data.damage);
    }

    /// <summary>Faces a direction: a new sector sets its animation, looping.</summary>
    public void SetFlyDirection(Vector3 direction, Damage damage)
    {
        if (!_inited)
        {
            return;
        }

        var sector = VectorUtils.GetAnimationSector(direction);
        if (sector != _sector)
        {
            var name = SeekerAnimator.GetFlyAnimationName(sector, damage);
            if (Animation?.AnimationState is { } state && state.Data.FindAnimation(name) != null)
            {
                state.SetAnimation(0, name, true);
            }

            _sector = sector;
        }

        Transform.LocalScale = sector is 0 or 1 or 7 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    public void Deactivate() => Animation?.GameObject.SetActive(false);

    public void Activate() => Animation?.GameObject.SetActive(true);
}

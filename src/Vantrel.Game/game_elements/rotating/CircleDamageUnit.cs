using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.RotatedEnemy;

/// <summary>
/// The crawler that an orbiting enemy moves on its circle: it carries the enemy's damage, shows a crawler of that
/// colour and can be switched off on its own (hidden, without its collider, harmless).
/// </summary>
public class CircleDamageUnit : BaseDamageObject, IDeactivatable
{
    private bool _deactivated;
    private SkeletonAnimation? _skeletonAnimation;
    private Collider? _collider2D;

    /// <summary>Whether the crawler is switched off.</summary>
    public bool Deactivated => _deactivated;

    protected override void Awake()
    {
        _collider2D = GetComponent<Collider>();
        switchedOff = () => _deactivated;
    }

    /// <summary>Takes the damage and plays the crawler of its colour ("CrawlerGunRed", "...Blue", "...Yellow").</summary>
    public override void SetDamage(Damage damage)
    {
        base.SetDamage(damage);
        _skeletonAnimation ??= GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        var name = damage.DamageType switch
        {
            DamageType.Red => "CrawlerGunRed",
            DamageType.Blue => "CrawlerGunBlue",
            DamageType.Yellow => "CrawlerGunYellow",
            _ => null,
        };
        if (name != null && _skeletonAnimation?.Data?.FindAnimation(name) != null)
        {
            _skeletonAnimation.SetAnimation(0, name, true);
        }
    }

    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        _skeletonAnimation ??= GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        _skeletonAnimation?.GameObject.SetActive(false);
        if (_collider2D != null)
        {
            _collider2D.Enabled = false;
        }

        return TrapHelper.SwitchOff(this, duration, Restore);
    }

    private void Restore()
    {
        _skeletonAnimation?.GameObject.SetActive(true);
        _deactivated = false;
        if (_collider2D != null)
        {
            _collider2D.Enabled = true;
        }
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Cannons;

/// <summary>
/// The walking directed cannon: it walks its track, keeps its eye on the cat and, at the ticks of its pattern, stops,
/// turns its attack toward the cat and fires one bullet from its eye; its body hurts on contact too. This part holds
/// the record and the switch-off; the shooter fires, the animator walks, aims and moves the eye.
/// </summary>
/// <remarks>
/// Switched off, its body is hidden, its walk stands and its ticks fire nothing, and the body hands out a harmless
/// copy of its damage (value 0) until the duration has passed.
/// </remarks>
public class CannonWalkedDirected : AbstractPrefabDataHolder<CannonWalkedDirectedData>, IDeactivatable
{
    public CannonWalkedDirectedData data = new();

    private SkeletonAnimation? _animation;
    private BaseDamageObject? _damageObject;
    private TrackMover? _trackMover;
    private CannonDirectedShooter? _shooter;

    /// <summary>The skeletal view.</summary>
    public SkeletonAnimation? Animation => _animation;

    /// <summary>The body's hit object.</summary>
    public BaseDamageObject? DamageObject => _damageObject;

    /// <summary>The shooter.</summary>
    public CannonDirectedShooter? Shooter => _shooter;

    /// <summary>The track mover.</summary>
    public TrackMover? TrackMover => _trackMover;

    protected override void Awake()
    {
        _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        _trackMover = GetComponent<TrackMover>();
        _shooter = GetComponent<CannonDirectedShooter>();
        FindDamageObject();
    }

    private void FindDamageObject()
    {
        if (_damageObject != null)
        {
            return;
        }

        _damageObject = GameObject.GetComponentInChildren<BaseDamageObject>(true);
        if (_damageObject != null)
        {
            _damageObject.switchedOff = () => _shooter?.Deactivated == true;
        }
    }

    public override IPrefabData GetPrefabData() => data;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        this.prefabData = prefabData;
        data = (CannonWalkedDirectedData)prefabData;
        FindDamageObject();
        _damageObject?.SetDamage(data.damage);
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        data = (CannonWalkedDirectedData)this.prefabData!;
        Damage.ChangeDamageTypeToRandom(damageType, data.damage);
        ElementChecks.LogIfNotAColour(this, data.damage);
        FindDamageObject();
        _damageObject?.SetDamage(data.damage);
    }

    protected override void Start()
    {
        _damageObject?.SetDamage(data.damage);
        _shooter?.ShooterStart(data);
    }

    /// <summary>Switches the cannon off: body hidden, walk stopped, no shots, a harmless body until the duration has passed.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _animation?.GameObject.SetActive(false);
        if (_trackMover != null)
        {
            _trackMover.Enabled = false;
        }

        if (_shooter != null)
        {
            _shooter.Deactivated = true;
        }

        if (duration > 0f && _animation != null)
        {
            _animation.TimeScale = 0f;
        }

        return TrapHelper.SwitchOff(this, duration, Activate);
    }

    private void Activate()
    {
        if (_animation != null)
        {
            _animation.TimeScale = 1f;
            _animation.GameObject.SetActive(true);
        }

        if (_trackMover != null)
        {
            _trackMover.Enabled = true;
        }

        if (_shooter != null)
        {
            _shooter.Deactivated = false;
        }
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.GameElements.Cannons;

/// <summary>
/// The walking cannon's firing cycle: every period, when the pattern's slot is set, the animator attacks toward the
/// cat and, 14/18 of the way through the attack, the shooter releases one bullet from the eye, aimed where the cat is
/// then. The bullet grows from nothing in 0.1 s; its collider is switched on when it has grown.
/// </summary>
public class CannonDirectedShooter : Component
{
    /// <summary>The seconds a bullet takes to grow to its size; its collider is switched on after.</summary>
    public const float GrowTime = 0.1f;

    public GameElementsSettings? elementsSettings;

    /// <summary>The bullet templates by colour (red also for every other kind).</summary>
    public string redBullet = BulletTemplates.Red;
    public string blueBullet = BulletTemplates.Blue;
    public string yellowBullet = BulletTemplates.Yellow;

    /// <summary>The record, shared with the element.</summary>
    public CannonWalkedDirectedData cannonData = new();

    private readonly Func<bool> _isSwitchedOff;
    private Transform? _target;
    private int _fireIndex;
    private ObjectPooling? _objectPooling;
    private CannonWalkedDirectedAnimator? _cannonAnimator;
    private bool _deactivated;
    private CatAudioSourceHelper? _audioHelper;

    public CannonDirectedShooter()
    {
        _isSwitchedOff = () => _deactivated;
    }

    /// <summary>Switched off: the ticks fire nothing and the slot stands still.</summary>
    public bool Deactivated
    {
        get => _deactivated;
        set => _deactivated = value;
    }

    /// <summary>The current slot of the pattern.</summary>
    public int FireIndex => _fireIndex;

    /// <summary>The bullet pool.</summary>
    public ObjectPooling? Pool => _objectPooling;

    protected override void Awake()
    {
        elementsSettings ??= GameElementsSettings.Instance;
        _objectPooling = GetComponent<ObjectPooling>();
        _cannonAnimator = GetComponent<CannonWalkedDirectedAnimator>();
        _audioHelper = CatAudioSourceHelper.AddAudioSource(Cannon.GunshotSound, Transform, false);
    }

    /// <summary>Takes the record, aims at the cat, chooses the bullets by colour and starts firing.</summary>
    public void ShooterStart(CannonWalkedDirectedData data)
    {
        cannonData = data;
        _target = (LevelGameData.Instance.cat as Component)?.Transform;
        _objectPooling ??= GetComponent<ObjectPooling>() ?? AddComponent<ObjectPooling>();
        _objectPooling.prefab = CannonBullets.Template(data.damage.DamageType, redBullet, blueBullet, yellowBullet);
        var problem = data.fireIndices is not { Length: > 0 } ? "its pattern is empty"
            : !(data.period > 0f) ? "its period is " + data.period.ToString(CultureInfo.InvariantCulture)
            : null;
        if (problem != null)
        {
            Log.Warning("CannonWalkedDirected " + Name + ": " + problem + "; it does not fire.");
            return;
        }

        StartSequence(FiringCycle());
    }

    private IEnumerator FiringCycle()
    {
        var period = new WaitSeconds(cannonData.period);
        while (true)
        {
            yield return period;
            Fire();
        }
    }

    /// <summary>One tick: an attack when the slot is set, then the next slot (nothing while switched off).</summary>
    public void Fire()
    {
        if (_deactivated)
        {
            return;
        }

        if (cannonData.fireIndices[_fireIndex])
        {
            _cannonAnimator?.Shoot(GetBarrelAngle(), BulletShoot);
            _audioHelper?.PlayOneShot();
        }

        _fireIndex = (_fireIndex + 1) % cannonData.fireIndices.Length;
    }

    /// <summary>The angle, -180 to 180 degrees from the right, from the eye to the cat.</summary>
    public float GetBarrelAngle()
    {
        if (_target is not { IsAlive: true })
        {
            return 0f;
        }

        var from = _cannonAnimator?.GetWorldBarrelPosition() ?? Transform.Position;
        var d = _target.Position - from;
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    /// <summary>Releases a bullet from the eye toward where the cat is now (the angle passed along is measured again).</summary>
    public void BulletShoot(float angle, Vector3 position)
    {
        _ = angle;
        if (!IsAlive || _objectPooling?.prefab == null)
        {
            return;
        }

        var now = GetBarrelAngle();
        var pooled = CannonBullets.Release(_objectPooling, position, now, cannonData.rangeOfDefeat,
            cannonData.speed + (elementsSettings?.CannonSpeed ?? 0f), cannonData.surface, cannonData.damage, _isSwitchedOff);
        var collider = pooled.GetComponent<Collider>();
        pooled.Transform.LocalScale = Vector3.Zero;
        pooled.Transform.TweenScale(1f, GrowTime).OnComplete(() =>
        {
            if (collider is { IsAlive: true })
            {
                collider.Enabled = true;
            }
        });
    }
}

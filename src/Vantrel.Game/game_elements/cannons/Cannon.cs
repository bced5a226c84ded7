using System.Collections;
using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The linear cannon: one or more barrels with a fixed angle, a range and a fire pattern of ten slots. Every period
/// each barrel whose slot is set plays its shot, and the bullet leaves at the animation's "Bullet" event (or when the
/// shot is cut short). A self-directed cannon turns each shot toward the cat. It can be switched off for a time or
/// for good, which hides its body; bullets already flying fly on, harmless until it is back.
/// </summary>
public partial class Cannon : AbstractPrefabDataHolder<CannonData>, IDeactivatable
{
    /// <summary>The gunshot of every shot tick.</summary>
    public const string GunshotSound = "Audio/TRapSFX/Gunshot";

    /// <summary>The skeleton event at which the bullet leaves.</summary>
    public const string BulletEvent = "Bullet";

    /// <summary>How many slots of a pattern the cannon reads; missing slots of a shorter pattern are "no shot".</summary>
    public const int PatternSlots = 10;

    private const int ShotTrack = 1;

    public GameElementsSettings? elementsSettings;
    public CannonData cannonData = new();

    /// <summary>The bullet templates by colour (red also for every other kind).</summary>
    public string redBullet = BulletTemplates.Red;
    public string blueBullet = BulletTemplates.Blue;
    public string yellowBullet = BulletTemplates.Yellow;

    private readonly Func<bool> _isSwitchedOff;
    private Transform? _target;
    private int _fireIndex;
    private ObjectPooling? _objectPooling;
    private bool _deactivated;
    private bool _disabled;
    private SkeletonAnimation? _animation;
    private CatAudioSourceHelper? _audioHelper;
    private EventData? _bEvent;

    public Cannon()
    {
        _isSwitchedOff = () => _deactivated;
    }

    /// <summary>The current slot of the fire patterns, 0 to 9.</summary>
    public int FireIndex => _fireIndex;

    /// <summary>Whether the cannon is switched off.</summary>
    public bool Deactivated => _deactivated;

    /// <summary>The cannon's skeletal view.</summary>
    public SkeletonAnimation? Animation => _animation;

    /// <summary>The bullet pool on the cannon's object.</summary>
    public ObjectPooling? Pool => _objectPooling;

    protected override void Awake()
    {
        elementsSettings ??= GameElementsSettings.Instance;

        // Looked up now as well: the minus-trap booster switches a cannon off before it starts.
        _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        _audioHelper = CatAudioSourceHelper.AddAudioSource(GunshotSound, Transform, false);
    }

    public override IPrefabData GetPrefabData() => cannonData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        this.prefabData = prefabData;
        cannonData = (CannonData)prefabData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        cannonData = (CannonData)this.prefabData!;
        if (Mirrored)
        {
            // A mirrored block turns its cannons with it: right becomes left, down-left becomes down-right.
            foreach (var barrel in cannonData.barrels ?? [])
            {
                barrel.angle = MirrorAngle(barrel.angle);
            }
        }

        Damage.ChangeDamageTypeToRandom(damageType, cannonData.damage);
        ElementChecks.LogIfNotAColour(this, cannonData.damage);
    }

    protected override void Start()
    {
        _animation ??= GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        _bEvent = _animation?.Data?.FindEvent(BulletEvent);
        var problem = Degenerate();
        if (problem != null)
        {
            _disabled = true;
            Log.Warning("Cannon " + Name + ": " + problem + "; it does not fire.");
            return;
        }

        _animation?.SetAnimation(0, AnimationList.GetIdleAnimation(cannonData.barrels[0].angle), true);
        if (cannonData.selfDirected)
        {
            _target = (LevelGameData.Instance.cat as Component)?.Transform;
        }

        // The cannon wears its colour: its skin of that name, where the skeleton has one.
        if (Damage.DamageLongSuffix.TryGetValue(cannonData.damage.DamageType, out var skin) && _animation?.Data?.FindSkin(skin) != null)
        {
            _animation.Skeleton?.SetSkin(skin);
        }

        _objectPooling = GetComponent<ObjectPooling>() ?? AddComponent<ObjectPooling>();
        _objectPooling.prefab = CannonBullets.Template(cannonData.damage.DamageType, redBullet, blueBullet, yellowBullet);
        StartSequence(FiringCycle());
    }

    private string? Degenerate()
    {
        if (cannonData.barrels == null || cannonData.barrels.Length == 0)
        {
            return "it has no barrels";
        }

        if (!(cannonData.period > 0f))
        {
            return "its period is " + cannonData.period.ToString(CultureInfo.InvariantCulture);
        }

        var push = cannonData.speed + (elementsSettings?.CannonSpeed ?? 0f);
        return push > 0f ? null : "its bullets' speed is " + push.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator FiringCycle()
    {
        while (true)
        {
            yield return new WaitSeconds(cannonData.period);
            Fire();
        }
    }

    /// <summary>One tick: every barrel whose slot is set shoots, then the slot advances (not while switched off).</summary>
    public void Fire()
    {
        if (_deactivated || _disabled)
        {
            return;
        }

        var sounded = false;
        foreach (var barrel in cannonData.barrels)
        {
            if (!SlotSet(barrel, _fireIndex))
            {
                continue;
            }

            var shotAngle = barrel.angle + (cannonData.selfDirected ? AngleToTarget() : 0f);
            var shot = AnimationList.GetShotAnimation(barrel.angle, cannonData.damage.DamageType);
            var state = _animation?.AnimationState;
            if (state == null || state.GetCurrent(ShotTrack)?.Animation.Name == shot || state.Data.FindAnimation(shot) == null)
            {
                continue;
            }

            var entry = state.SetAnimation(ShotTrack, shot, false);
            if (!sounded)
            {
                _audioHelper?.PlayOneShot();
                sounded = true;
            }

            state.AddAnimation(ShotTrack, AnimationList.GetIdleAnimation(barrel.angle), true, entry.Duration);
            BulletWaitEvent(entry, shotAngle, barrel);
        }

        _fireIndex = (_fireIndex + 1) % PatternSlots;
    }

    private static bool SlotSet(CannonData.Barrel barrel, int slot) =>
        barrel.fireIndices != null && slot < barrel.fireIndices.Length && barrel.fireIndices[slot];

    // The signed angle from the right to the line toward the cat, -180 to 180 degrees.
    private float AngleToTarget()
    {
        if (_target is not { IsAlive: true })
        {
            return 0f;
        }

        var d = _target.Position - Transform.Position;
        return MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    // The bullet leaves at the shot's "Bullet" event, or at once when another animation cuts the shot short.
    private void BulletWaitEvent(TrackEntry entry, float shotAngle, CannonData.Barrel barrel)
    {
        Action<TrackEntry, SkeletonEvent>? onEvent = null;
        Action<TrackEntry>? onInterrupt = null;
        void Release()
        {
            entry.Event -= onEvent;
            entry.Interrupt -= onInterrupt;
            BulletStartOnEvent(shotAngle, barrel);
        }

        onEvent = (_, e) =>
        {
            if (e.Data == _bEvent)
            {
                Release();
            }
        };
        onInterrupt = _ => Release();
        entry.Event += onEvent;
        entry.Interrupt += onInterrupt;
    }

    private void BulletStartOnEvent(float shotAngle, CannonData.Barrel barrel)
    {
        if (IsAlive)
        {
            BulletStart(shotAngle, barrel);
        }
    }

    private void BulletStart(float shotAngle, CannonData.Barrel barrel)
    {
        Log.Info("BulletStart " + shotAngle.ToString(CultureInfo.InvariantCulture) + "  " + barrel.angle.ToString(CultureInfo.InvariantCulture));
        var pooled = CannonBullets.Release(_objectPooling!, Transform.Position, shotAngle, barrel.rangeOfDefeat,
            cannonData.speed + (elementsSettings?.CannonSpeed ?? 0f), cannonData.surface, cannonData.damage, _isSwitchedOff);
        var bone = _animation?.Skeleton?.FindBone(BulletBoneName(cannonData.damage.DamageType));
        if (bone != null)
        {
            pooled.Transform.Position += new System.Numerics.Vector3(bone.X, bone.Y, 0f);
        }
    }

    /// <summary>An angle seen in a mirror across the vertical axis, 0 to 360.</summary>
    public static float MirrorAngle(float angle) => ((180f - angle) % 360f + 360f) % 360f;

    /// <summary>The bone a bullet of a colour leaves from.</summary>
    public static string BulletBoneName(DamageType type) => type switch
    {
        DamageType.Red or DamageType.Yellow => "RedYellowBullet",
        DamageType.Blue => "EletricityBulletCycle",
        _ => "main3",
    };

    /// <summary>Switches the cannon off: it fires nothing and its body is hidden until the duration has passed.</summary>
    public virtual bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        TrapHelper.OutlineShow(duration, Transform, this, false, false, -1);
        _animation?.GameObject.SetActive(false);
        if (duration > 0f)
        {
            StartSequence(Activate(duration));
        }

        return true;
    }

    private IEnumerator Activate(float duration)
    {
        if (_animation != null)
        {
            _animation.TimeScale = 0f;
        }

        yield return new WaitSeconds(duration);
        if (_animation != null)
        {
            _animation.TimeScale = 1f;
        }

        _deactivated = false;
        _animation?.GameObject.SetActive(true);
    }
}

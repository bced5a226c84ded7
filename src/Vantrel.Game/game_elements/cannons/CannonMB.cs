using System.Collections;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Cannons.CannonMultiBarrel;

/// <summary>
/// The multi-barrel cannon: barrels in the eight 45-degree directions drawn by one skeleton. Every period all
/// barrels whose slot is set fire together as one volley: its animator plays the shot that spells exactly that set of
/// barrels in the damage colour, and at the shot's event each barrel releases a bullet from its muzzle. Shots always
/// leave along the barrels' angles. Switching off works as the linear cannon's: its body is hidden and the volleys
/// stop (the slot standing still) until the duration has passed.
/// </summary>
public class CannonMB : AbstractPrefabDataHolder<CannonData>, IDeactivatable
{
    public GameElementsSettings? elementsSettings;
    public CannonData cannonData = new();

    /// <summary>The bullet templates by colour (red also for every other kind).</summary>
    public string redBullet = BulletTemplates.Red;
    public string blueBullet = BulletTemplates.Blue;
    public string yellowBullet = BulletTemplates.Yellow;

    private readonly Func<bool> _isSwitchedOff;
    private int _fireIndex;
    private ObjectPooling? _objectPooling;
    private bool _deactivated;
    private bool _disabled;
    private SkeletonAnimation? _animation;
    private CannonMBAnimator? _cannonMbAnimator;
    private CatAudioSourceHelper? _audioHelper;

    public CannonMB()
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
        _audioHelper = CatAudioSourceHelper.AddAudioSource(Cannon.GunshotSound, Transform, false);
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
            foreach (var barrel in cannonData.barrels ?? [])
            {
                barrel.angle = Cannon.MirrorAngle(barrel.angle);
            }
        }

        Damage.ChangeDamageTypeToRandom(damageType, cannonData.damage);
        ElementChecks.LogIfNotAColour(this, cannonData.damage);
    }

    protected override void Start()
    {
        _cannonMbAnimator = GetComponent<CannonMBAnimator>();
        _animation ??= GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        var problem = cannonData.barrels == null || cannonData.barrels.Length == 0 ? "it has no barrels"
            : !(cannonData.period > 0f) ? "its period is " + cannonData.period.ToString(CultureInfo.InvariantCulture)
            : null;
        if (problem != null)
        {
            _disabled = true;
            Log.Warning("CannonMB " + Name + ": " + problem + "; it does not fire.");
            return;
        }

        if (Damage.DamageLongSuffix.TryGetValue(cannonData.damage.DamageType, out var skin) && _animation?.Data?.FindSkin(skin) != null)
        {
            _animation.Skeleton?.SetSkin(skin);
        }

        _objectPooling = GetComponent<ObjectPooling>() ?? AddComponent<ObjectPooling>();
        _objectPooling.prefab = CannonBullets.Template(cannonData.damage.DamageType, redBullet, blueBullet, yellowBullet);
        StartSequence(FiringCycle());
    }

    private IEnumerator FiringCycle()
    {
        while (true)
        {
            yield return new WaitSeconds(cannonData.period);
            Fire();
        }
    }

    /// <summary>One tick: the barrels whose slot is set fire as one volley, then the slot advances (not while switched off).</summary>
    public void Fire()
    {
        if (_deactivated || _disabled)
        {
            return;
        }

        var barrels = new List<CannonData.Barrel>();
        foreach (var barrel in cannonData.barrels)
        {
            // A pattern shorter than the slots read counts the missing slots as no shot.
            if (barrel.fireIndices != null && _fireIndex < barrel.fireIndices.Length && barrel.fireIndices[_fireIndex])
            {
                barrels.Add(barrel);
            }
        }

        if (barrels.Count > 0)
        {
            _audioHelper?.PlayOneShot();
            _cannonMbAnimator?.PlayShotAnimation(barrels.Select(b => b.angle).ToList(), barrels, 1, cannonData.damage);
        }

        _fireIndex = (_fireIndex + 1) % Cannon.PatternSlots;
    }

    /// <summary>
    /// Releases one bullet per barrel of a volley along the barrel's angle, each from the first muzzle of the list that
    /// lies within 22.5 degrees of it (the cannon's centre when none does), the muzzle scaled by the skeleton's scale.
    /// </summary>
    public void BulletStart(IReadOnlyList<CannonData.Barrel> barrels, IReadOnlyList<Vector2> muzzles, float scale)
    {
        if (!IsAlive || _objectPooling == null)
        {
            return;
        }

        var push = cannonData.speed + (elementsSettings?.CannonSpeed ?? 0f);
        foreach (var barrel in barrels)
        {
            var muzzle = Muzzle(muzzles, barrel.angle);
            var pooled = CannonBullets.Release(_objectPooling, Transform.Position, barrel.angle, barrel.rangeOfDefeat, push,
                cannonData.surface, cannonData.damage, _isSwitchedOff);
            pooled.Transform.Position = Transform.Position + new Vector3(muzzle * scale, 0f);
        }
    }

    /// <summary>The first position whose direction (0 to 360 degrees) is less than 22.5 degrees from an angle; zero when none is.</summary>
    public static Vector2 Muzzle(IReadOnlyList<Vector2> muzzles, float angle)
    {
        foreach (var m in muzzles)
        {
            var direction = MathF.Atan2(m.Y, m.X) * Mathf.Rad2Deg;
            if (direction < 0f)
            {
                direction += 360f;
            }

            if (MathF.Abs(direction - angle) < 22.5f)
            {
                return m;
            }
        }

        return Vector2.Zero;
    }

    /// <summary>Switches the cannon off: no volley and its body hidden until the duration has passed.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        _animation?.GameObject.SetActive(false);
        if (duration > 0f && _animation != null)
        {
            // The hidden figure stands still, so a shot cut off by the switch-off goes on where it stopped.
            _animation.TimeScale = 0f;
        }

        return TrapHelper.SwitchOff(this, duration, Restore);
    }

    private void Restore()
    {
        if (_animation != null)
        {
            _animation.TimeScale = 1f;
        }

        _deactivated = false;
        _animation?.GameObject.SetActive(true);
    }
}

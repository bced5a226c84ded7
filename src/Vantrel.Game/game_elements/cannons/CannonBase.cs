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
/// What the standing cannons that read a <see cref="CannonData"/> share (the linear cannon and the multi-barrel
/// cannon): the record with the block's colour and mirror, the gunshot, the bullet pool by colour, the firing cycle
/// (one tick a period, the first one period after the start) and the switch-off, which hides the body and freezes
/// its animation until the duration has passed. Each kind says what a tick fires.
/// </summary>
public abstract class CannonBase : AbstractPrefabDataHolder<CannonData>, IDeactivatable
{
    /// <summary>The gunshot of every shot tick.</summary>
    public const string GunshotSound = "Audio/TRapSFX/Gunshot";

    /// <summary>How many slots of a pattern the cannon reads; missing slots of a shorter pattern are "no shot".</summary>
    public const int PatternSlots = 10;

    public GameElementsSettings? elementsSettings;
    public CannonData cannonData = new();

    /// <summary>The bullet templates by colour (red also for every other kind).</summary>
    public string redBullet = BulletTemplates.Red;
    public string blueBullet = BulletTemplates.Blue;
    public string yellowBullet = BulletTemplates.Yellow;

    /// <summary>Handed to every bullet: a bullet is harmless while its cannon is switched off.</summary>
    protected readonly Func<bool> isSwitchedOff;

    private int _fireIndex;
    private ObjectPooling? _objectPooling;
    private bool _deactivated;
    private bool _disabled;
    private SkeletonAnimation? _animation;
    private CatAudioSourceHelper? _audioHelper;

    protected CannonBase()
    {
        isSwitchedOff = () => _deactivated;
    }

    /// <summary>The current slot of the fire patterns, 0 to 9.</summary>
    public int FireIndex => _fireIndex;

    /// <summary>Whether the cannon is switched off.</summary>
    public bool Deactivated => _deactivated;

    /// <summary>The cannon's skeletal view.</summary>
    public SkeletonAnimation? Animation => _animation;

    /// <summary>The bullet pool on the cannon's object.</summary>
    public ObjectPooling? Pool => _objectPooling;

    /// <summary>The push of every bullet: the record's speed and the settings' extra.</summary>
    protected float Push => cannonData.speed + (elementsSettings?.CannonSpeed ?? 0f);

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
        OnStarting();
        var problem = Degenerate();
        if (problem != null)
        {
            _disabled = true;
            Log.Warning(GetType().Name + " " + Name + ": " + problem + "; it does not fire.");
            return;
        }

        OnStarted();

        // The cannon wears its colour: its skin of that name, where the skeleton has one.
        if (Damage.DamageLongSuffix.TryGetValue(cannonData.damage.DamageType, out var skin) && _animation?.Data?.FindSkin(skin) != null)
        {
            _animation.Skeleton?.SetSkin(skin);
        }

        _objectPooling = GetComponent<ObjectPooling>() ?? AddComponent<ObjectPooling>();
        _objectPooling.prefab = CannonBullets.Template(cannonData.damage.DamageType, redBullet, blueBullet, yellowBullet);
        StartSequence(FiringCycle());
    }

    /// <summary>When the cannon starts, before its record is checked.</summary>
    protected virtual void OnStarting()
    {
    }

    /// <summary>When the cannon starts with a record that works, before it takes its skin and pool.</summary>
    protected virtual void OnStarted()
    {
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

        return Push > 0f ? null : "its bullets' speed is " + Push.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator FiringCycle()
    {
        // One wait for the whole cycle: the period is the record's, and a wait is read as it is yielded.
        var period = new WaitSeconds(cannonData.period);
        while (true)
        {
            yield return period;
            Fire();
        }
    }

    /// <summary>One tick: what the slot sets fires, then the slot advances (nothing happens while switched off).</summary>
    public void Fire()
    {
        if (_deactivated || _disabled)
        {
            return;
        }

        FireSlot(_fireIndex);
        _fireIndex = (_fireIndex + 1) % PatternSlots;
    }

    /// <summary>Fires what one slot of the patterns sets.</summary>
    protected abstract void FireSlot(int slot);

    /// <summary>Plays the gunshot once.</summary>
    protected void PlayGunshot() => _audioHelper?.PlayOneShot();

    /// <summary>Whether a barrel's pattern sets a slot; a pattern shorter than the slots read has no shot in the missing ones.</summary>
    protected static bool SlotSet(CannonData.Barrel barrel, int slot) =>
        barrel.fireIndices != null && slot < barrel.fireIndices.Length && barrel.fireIndices[slot];

    /// <summary>An angle seen in a mirror across the vertical axis, 0 to 360.</summary>
    public static float MirrorAngle(float angle) => ((180f - angle) % 360f + 360f) % 360f;

    /// <summary>Switches the cannon off: it fires nothing and its body is hidden until the duration has passed.</summary>
    public virtual bool Deactivate(float duration, GameObject? damagedTarget)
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

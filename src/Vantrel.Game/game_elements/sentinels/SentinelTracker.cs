/*
 * Joins a track mover, a hit object, a skeletal view and a looped sound under one record,
 * unitData, and moves nothing itself. Awake finds these partners and listens for the mover's start
 * and stop, while SetPrefabData stores the record and picks the view and clip by its kind. Start
 * then passes the record's damage, checker radius and a turn callback on, so from there the mover
 * drives both the view and the sound. The flag _deactivated is shared with the hit object through
 * a callback; Deactivate sets it and ActivateAnimator clears it after the wait.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.SentinelElements;

/// <summary>
/// A sentinel moved along a track by the track mover on its object: a walking guard or a flying watcher, turned to
/// each new leg, humming while its track moves and showing arrows along a one-way track. Switched off it is
/// hidden, stopped and harmless.
/// </summary>
public class SentinelTracker : AbstractPrefabDataHolder<SentinelTrackerData>, IDamageObject, IDeactivatable
{
    public const string FloorSound = "Audio/TRapSFX/Guard";
    public const string FlySound = "Audio/TRapSFX/Guard2.0";

    /// <summary>The record; the template carries one.</summary>
    public SentinelTrackerData unitData = new();

    /// <summary>Arrows along a one-way track.</summary>
    public GameObject[] directionArrow = [];

    private readonly HarmlessDamage _harmless = new();
    private SentinelAnimator? _sentinelAnimator;
    private Grid? _levelGrid;
    /// <summary>
    /// A single zero point until Start reads the track, so InitArrowMarkers finds no leg to point
    /// along before then.
    /// </summary>
    private Vector3Int[] _points = [Vector3Int.Zero];
    private TrackMover? _trackMover;
    private MovingType _type;
    private BaseDamageObject? _damageObject;
    private bool _deactivated;
    private AudioSource? _audioSource;
    /// <summary>
    /// Held in a field so that adding and removing pass the same delegate; it is null until Awake,
    /// which OnEnable and OnDisable check.
    /// </summary>
    private Action<bool>? _moveListener;

    public bool Deactivated => _deactivated;

    public TrackMover? Mover => _trackMover;

    public SentinelAnimator? View => _sentinelAnimator;

    public BaseDamageObject? DamageObject => _damageObject;

    public AudioSource? Sound => _audioSource;

    protected override void Awake()
    {
        _trackMover = GetComponent<TrackMover>();
        _damageObject = GameObject.GetComponentInChildren<BaseDamageObject>(true);
        _sentinelAnimator = GameObject.GetComponentInChildren<SentinelAnimator>(true);
        if (_damageObject != null)
        {
            // The lambda reads the flag whenever it is asked, so the hit object needs no separate
            // update when the sentinel is switched off or on.
            _damageObject.switchedOff = () => _deactivated;
        }

        _moveListener = MoveStateChanged;
        _trackMover?.MoveChange.AddListener(_moveListener);
        CreateAudioSource();
    }

    protected override void OnDisable()
    {
        if (_moveListener != null)
        {
            _trackMover?.MoveChange.RemoveListener(_moveListener);
        }
    }

    protected override void OnEnable()
    {
        if (_moveListener != null && _trackMover != null)
        {
            // Removed before it is added because Awake has already added it; a second registration
            // could run MoveStateChanged twice for one change.
            _trackMover.MoveChange.RemoveListener(_moveListener);
            _trackMover.MoveChange.AddListener(_moveListener);
        }
    }

    /// <summary>
    /// With the reference dropped, a late call of MoveStateChanged or MuteChanged finds no source
    /// and does nothing.
    /// </summary>
    protected override void OnDestroy() => _audioSource = null;

    public override IPrefabData GetPrefabData() => unitData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        unitData = (SentinelTrackerData)prefabData;
        // Both fields must name the same record, since this class reads unitData and the base
        // class holds prefabData. A record of another type fails at the cast above.
        this.prefabData = unitData;
        ApplyKind();
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        unitData = (SentinelTrackerData)this.prefabData!;
        // The colour is settled here, before Start hands the damage to the hit object and the
        // first turn picks an animation by it.
        Damage.ChangeDamageTypeToRandom(damageType, unitData.damage);
        ElementChecks.LogIfNotAColour(this, unitData.damage);
        _trackMover ??= GetComponent<TrackMover>();
        ApplyKind();
    }

    private void ApplyKind()
    {
        _sentinelAnimator?.SetKind(unitData.Kind);
        // Without a source there is no clip to swap: CreateAudioSource chooses by the record's
        // kind when it runs.
        if (GameEngine.HasCurrent && _audioSource != null)
        {
            _audioSource.Clip = AudioManager.GetClipByPath(unitData.Kind == SentinelTrackerData.SentinelKind.Fly ? FlySound : FloorSound);
        }
    }

    /// <summary>The looped hum, set up once while the object has a parent (the kind's clip follows with the record).</summary>
    public void CreateAudioSource()
    {
        if (_audioSource != null || Transform.Parent == null)
        {
            return;
        }

        _audioSource = AudioManager.SetAudioComponent(unitData.Kind == SentinelTrackerData.SentinelKind.Fly ? FlySound : FloorSound,
            Transform, MuteChanged, true);
    }

    protected override void Start()
    {
        _levelGrid = LevelGameData.Instance.levelGrid;
        var track = unitData.trackerData ?? new TrackerData();
        _points = TrackMover.TrackPoints(track.offsets, Mirrored);
        _type = track.type;
        _damageObject?.SetDamage(unitData.damage);
        SetCheckerRadius(track.checkerRadius);
        // Damage is read at the turn, not captured now, so a later SetDamage shows in the view
        // from the next leg on.
        _trackMover?.SetTurnCallback(leg => _sentinelAnimator?.SetDirection(leg, unitData.damage));
        // Needs _points and _type, so it comes after both are set.
        InitArrowMarkers();
    }

    public void SetCheckerRadius(float radius) => _trackMover?.SetCheckerRadius(radius);

    /// <summary>Arrows only on a one-way track, turned along its first leg; on other tracks they are hidden.</summary>
    public void InitArrowMarkers()
    {
        var oneWay = _type == MovingType.Once && _points.Length >= 2;
        var leg = oneWay ? (_points[1] - _points[0]).ToVector3() : Vector3.Zero;
        foreach (var arrow in directionArrow)
        {
            if (!oneWay)
            {
                arrow.SetActive(false);
                continue;
            }

            // Degrees from the positive x axis: a first leg of (0, 2) gives Atan2(2, 0) = π/2, so
            // 90, and (-3, 0) gives 180.
            arrow.Transform.Rotation = MathF.Atan2(leg.Y, leg.X) * 180f / MathF.PI;
        }
    }

    /// <summary>The hum plays exactly while the track moves.</summary>
    public void MoveStateChanged(bool moving)
    {
        if (_audioSource == null)
        {
            return;
        }

        if (moving)
        {
            _audioSource.Play();
        }
        else
        {
            _audioSource.Pause();
        }
    }

    public void MuteChanged()
    {
        // IsAlive is checked besides null because a held reference can outlast the source it
        // names.
        if (AudioManager.Instance is { } manager && _audioSource is { IsAlive: true })
        {
            _audioSource.Mute = manager.sfxSource.Mute;
        }
    }

    public Damage? GetDamage() => _harmless.For(unitData.damage, () => _deactivated);

    public void SetDamage(Damage damage)
    {
        unitData.damage = damage;
        // The hit object was given its damage in Start, so a new one must be passed on as well as
        // stored in the record.
        _damageObject?.SetDamage(damage);
    }

    public void DamageApplied()
    {
    }

    /// <summary>Hides the sentinel's hit object and view and stops its track for the duration (for good at -1).</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        _damageObject?.GameObject.SetActive(false);
        // The mover receives the duration itself; ActivateAnimator restores only the flag, the hit
        // object and the view.
        _trackMover?.Deactivate(duration);
        _sentinelAnimator?.Deactivate();
        TrapHelper.OutlineShow(duration, Transform, this, false, unitData.Kind == SentinelTrackerData.SentinelKind.Fly, -1);
        // At -1 no sequence starts, and nothing else here clears the flag; at 2.5 the sentinel is
        // back after 2.5 seconds.
        if (duration > 0f)
        {
            StartSequence(ActivateAnimator(duration));
        }

        return true;
    }

    public IEnumerator ActivateAnimator(float duration)
    {
        yield return new WaitSeconds(duration);
        // Cleared before the hit object is shown, so its switchedOff check already answers false
        // when it reappears.
        _deactivated = false;
        _damageObject?.GameObject.SetActive(true);
        _sentinelAnimator?.Activate();
    }
}

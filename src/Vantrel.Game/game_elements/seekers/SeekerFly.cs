using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.SeekerElement;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The flying seeker: while the cat's floor checker is inside its sight circle it flies straight at the cat, over
/// floors, gaps, cannons and platforms, and stops in mid-air when the cat leaves the circle (which travels with it).
/// A wall in its way sends it one unit to a random free side before it chases on. Touching it hurts, unless it is
/// switched off; its sound plays while it chases.
/// </summary>
/// <remarks>
/// Boxed in on every side it stays where it is, and tries again at the next physics step.
/// </remarks>
public class SeekerFly : AbstractPrefabDataHolder<SeekerFlyData>, IDamageObject, IDeactivatable
{
    /// <summary>The seeker's looped sound.</summary>
    public const string Sound = "Audio/TRapSFX/Finder 2.0";

    /// <summary>How far a detour goes, in world units.</summary>
    public const float DetourLength = 1f;

    private static readonly Vector2[] Sides = [new(-1f, 0f), new(1f, 0f), new(0f, 1f), new(0f, -1f)];

    private readonly Vector2[] _sides = (Vector2[])Sides.Clone();
    private readonly RaycastHit[] _resultStub = new RaycastHit[1];
    private readonly HarmlessDamage _harmless = new();
    private ILevelCat? _cat;
    private SeekerFlyData _data = new();
    private bool _alive;
    private bool _waked;
    private SeekerFlyAnimator? _seekerAnimator;
    private UserChecker? _userChecker;
    private CircleCollider? _seekerCollider;
    private ContactFilter _contactFilter2D = null!;
    private bool _deactivated;
    private Vector3 _target;
    private AudioSource? _audioSource;

    /// <summary>The record.</summary>
    public SeekerFlyData Data => _data;

    /// <summary>The flying speed: the record's times the settings' seeker factor.</summary>
    public float Speed => _data.Speed * GameElementsSettings.Instance.seekerSpeedFactor;

    /// <summary>Whether the cat is inside the sight circle.</summary>
    public bool Waked => _waked;

    /// <summary>Whether the seeker is switched off.</summary>
    public bool Deactivated => _deactivated;

    /// <summary>The end of the detour under way; zero when there is none.</summary>
    public Vector3 Target => _target;

    /// <summary>The sight circle.</summary>
    public UserChecker? UserChecker => _userChecker;

    /// <summary>The looped sound.</summary>
    public AudioSource? AudioSource => _audioSource;

    protected override void Awake()
    {
        _seekerAnimator = GetComponent<SeekerFlyAnimator>();
        _userChecker = GetComponentInChildren<UserChecker>(true);
        if (_userChecker != null)
        {
            _userChecker.OnPlayerEnter += OnPlayerTriggerEnter2D;
            _userChecker.OnPlayerExit += OnPlayerTriggerExit2D;
        }

        _seekerCollider = GetComponent<CircleCollider>();
        _contactFilter2D = ContactFilter.ForMask(Layers.Mask(CatLayers.WALL), true);
        _audioSource = AudioManager.SetAudioComponent(Sound, Transform, MuteChanged, true);
    }

    protected override void OnDestroy()
    {
        if (_userChecker != null)
        {
            _userChecker.OnPlayerEnter -= OnPlayerTriggerEnter2D;
            _userChecker.OnPlayerExit -= OnPlayerTriggerExit2D;
        }
    }

    public override IPrefabData GetPrefabData() => _data;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        _data = (SeekerFlyData)prefabData;
        this.prefabData = _data;
        InitSeekerObject();
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _data = (SeekerFlyData)this.prefabData!;
        Damage.ChangeDamageTypeToRandom(damageType, _data.damage);
        ElementChecks.LogIfNotAColour(this, _data.damage);
        InitSeekerObject();
    }

    /// <summary>Gives the view its record and sizes the sight circle.</summary>
    public void InitSeekerObject()
    {
        _seekerAnimator ??= GetComponent<SeekerFlyAnimator>();
        _seekerAnimator?.InitSeekerObject(_data);
        SetCheckerRadius(_data.visibleDistance);
    }

    /// <summary>The sight circle's radius, when it is a circle.</summary>
    public void SetCheckerRadius(float distance)
    {
        _userChecker ??= GetComponentInChildren<UserChecker>(true);
        if (_userChecker?.GetComponent<Collider>() is CircleCollider circle)
        {
            circle.Radius = distance;
        }
    }

    protected override void Start()
    {
        _alive = true;
        _cat = LevelGameData.Instance.cat;
    }

    public void OnPlayerTriggerEnter2D()
    {
        _waked = true;
        UpdateSound();
    }

    public void OnPlayerTriggerExit2D()
    {
        _waked = false;
        UpdateSound();
    }

    protected override void FixedUpdate()
    {
        if (_alive && _waked && !_deactivated)
        {
            MoveFly();
        }
    }

    /// <summary>One physics step of flight: toward the detour's end or the cat, around a wall in the way.</summary>
    public void MoveFly()
    {
        if (_cat is not Component { IsAlive: true } cat)
        {
            return;
        }

        var p = Transform.Position;
        var step = Speed * Time.FixedDeltaTime;
        var catPosition = cat.Transform.Position;
        Vector3 next;
        if (_target != Vector3.Zero)
        {
            next = Mathf.MoveTowards(p, _target, step);
            if (Vector3.Distance(_target, next) < 0.01f)
            {
                next = _target;
                _target = Vector3.Zero;
            }
        }
        else
        {
            next = Mathf.MoveTowards(p, catPosition, step);
        }

        var way = new Vector2(next.X - p.X, next.Y - p.Y);
        if (way != Vector2.Zero && Blocked(way, step))
        {
            next = p;
            VectorUtils.Shuffle(_sides);
            foreach (var side in _sides)
            {
                if (!Blocked(side, DetourLength))
                {
                    _target = p + new Vector3(side * DetourLength, 0f);
                    next = Mathf.MoveTowards(p, _target, step);
                    break;
                }
            }
        }

        Transform.Position = next;
        _seekerAnimator?.SetFlyDirection(catPosition - next, _data.damage);
    }

    private bool Blocked(Vector2 direction, float distance) =>
        _seekerCollider != null && _seekerCollider.Cast(direction, _contactFilter2D, _resultStub, distance) > 0;

    /// <summary>The record's damage; while switched off a harmless copy of it.</summary>
    public Damage? GetDamage() => _harmless.For(_data.damage, () => _deactivated);

    public void SetDamage(Damage damage) => _data.damage = damage;

    public void DamageApplied()
    {
    }

    /// <summary>Switches the seeker off: it hangs where it is, hidden and harmless, until the duration has passed.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        _seekerAnimator?.Deactivate();
        UpdateSound();
        return TrapHelper.SwitchOff(this, duration, Restore);
    }

    private void Restore()
    {
        _seekerAnimator?.Activate();
        _deactivated = false;
        UpdateSound();
    }

    // The sound plays while the seeker chases.
    private void UpdateSound()
    {
        if (_audioSource is not { IsAlive: true } source)
        {
            return;
        }

        if (_waked && !_deactivated)
        {
            if (!source.IsPlaying)
            {
                source.Play();
            }
        }
        else
        {
            source.Pause();
        }
    }

    /// <summary>The sound follows the sound setting.</summary>
    public void MuteChanged()
    {
        if (AudioManager.Instance is { } manager && _audioSource is { IsAlive: true })
        {
            _audioSource.Mute = manager.sfxSource.Mute;
        }
    }
}

using System.Collections;
using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A floor trap that burns on a timed pattern of slots (or always): each set slot lights it for <c>duration</c>
/// seconds, and while it burns its hit object hurts the cat. Red burns with fire, blue with sparks, yellow with sound
/// waves, each with its own pair of animations and its own looped sound. A switch-off puts a burning fire out at
/// once and refuses every lighting until it ends; an always-on trap lights again when it ends.
/// </summary>
public class FireTrap : AbstractPrefabDataHolder<FireTrapData>, IDeactivatable
{
    /// <summary>The hit object of the fire, a child on the layer "Deadly" shown only while the fire burns.</summary>
    public GameObject? damageObject;

    public FireTrapData trapData = new();

    private static readonly Dictionary<DamageType, string> OnAnimations = new()
    {
        [DamageType.Red] = "redOn",
        [DamageType.Blue] = "blueOn",
        [DamageType.Yellow] = "yellowOn",
    };

    private static readonly Dictionary<DamageType, string> OffAnimations = new()
    {
        [DamageType.Red] = "redOff",
        [DamageType.Blue] = "blueOff",
        [DamageType.Yellow] = "yellowOff",
    };

    private static readonly Dictionary<DamageType, string> Sounds = new()
    {
        [DamageType.Red] = "Audio/TRapSFX/FireTrap",
        [DamageType.Blue] = "Audio/TRapSFX/ElectroTrap",
        [DamageType.Yellow] = "Audio/TRapSFX/Sound_Trap",
    };

    private GameObject? _fireObject;
    private IDamageObject? _damageObject;
    private SkeletonAnimation? _damageAnimation;
    private bool _trapIsActive;
    private int _fireIndex;
    private bool _deactivated;
    private int _burn;
    private WaitSeconds? _burning;
    private CatAudioSourceHelper? _audioHelper;
    private string? _soundPath;
    private readonly RoutinePool<Burn> _burns;

    public FireTrap()
    {
        _burns = new RoutinePool<Burn>(() => new Burn(this), 2);
    }

    /// <summary>Whether the fire burns.</summary>
    public bool TrapIsActive => _trapIsActive;

    /// <summary>Whether the trap is switched off.</summary>
    public bool Deactivated => _deactivated;

    /// <summary>The current slot of the pattern.</summary>
    public int FireIndex => _fireIndex;

    /// <summary>The sound chosen for the trap's colour.</summary>
    public string? SoundPath => _soundPath;

    /// <summary>The trap's looped sound.</summary>
    public CatAudioSourceHelper? AudioHelper => _audioHelper;

    protected override void Awake()
    {
        _audioHelper = CatAudioSourceHelper.AddAudioSource(Sounds[DamageType.Red], Transform, true);
        _soundPath = Sounds[DamageType.Red];
        _damageAnimation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        damageObject ??= Transform.Find("damageObject")?.GameObject;
        _fireObject = damageObject;
        _damageObject = damageObject?.GetComponent<IDamageObject>();
        if (_damageObject is BaseDamageObject carrier)
        {
            carrier.switchedOff = () => _deactivated;
        }

        SetDamageType(trapData.damage.DamageType);
    }

    public override IPrefabData GetPrefabData() => trapData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        this.prefabData = prefabData;
        trapData = (FireTrapData)prefabData;
        SetDamageType(trapData.damage.DamageType);
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        trapData = (FireTrapData)this.prefabData!;
        Damage.ChangeDamageTypeToRandom(damageType, trapData.damage);
        ElementChecks.LogIfNotAColour(this, trapData.damage);
        SetDamageType(trapData.damage.DamageType);
    }

    /// <summary>Writes a kind into the record's damage and takes the sound of that colour (other kinds keep the sound).</summary>
    public void SetDamageType(DamageType damageType)
    {
        trapData.damage.DamageType = damageType;
        if (Sounds.TryGetValue(damageType, out var path) && path != _soundPath)
        {
            _soundPath = path;
            _audioHelper?.SetClip(path);
        }
    }

    /// <summary>Nothing listens to the end of a burn.</summary>
    public void FireEnded()
    {
    }

    protected override void Start()
    {
        _fireObject?.SetActive(false);
        _damageObject?.SetDamage(trapData.damage);
        Play(OffAnimations);
        if (trapData.alwaysOn)
        {
            Light();
            return;
        }

        var problem = trapData.fireIndices == null || trapData.fireIndices.Length == 0 ? "its pattern is empty"
            : !(trapData.period > 0f) ? "its period is " + trapData.period.ToString(CultureInfo.InvariantCulture)
            : null;
        if (problem != null)
        {
            Log.Warning("FireTrap " + Name + ": " + problem + "; it never burns.");
            return;
        }

        // The burn's wait is made with the trap, not at its first burn.
        _burning ??= new WaitSeconds(trapData.duration);
        StartSequence(PatternCycle());
    }

    // Runs as long as the trap exists, switched off or not, so the slots keep their count.
    private IEnumerator PatternCycle()
    {
        var pattern = trapData.fireIndices;
        var period = new WaitSeconds(trapData.period);
        while (true)
        {
            if (!_trapIsActive && pattern[_fireIndex])
            {
                StartSequence(_burns.Take());
            }

            yield return period;
            _fireIndex = (_fireIndex + 1) % pattern.Length;
        }
    }

    /// <summary>
    /// A burn: it lights the fire, waits the duration and puts out only the fire it lit, so a burn refused while
    /// switched off does not cut a later one short. Made once and run again at every set slot.
    /// </summary>
    private sealed class Burn(FireTrap trap) : ReusableRoutine(trap)
    {
        private int _lit;

        protected override bool Step(int index, out object? wait)
        {
            if (index == 0)
            {
                _lit = trap.Light();
                wait = trap._burning ??= new WaitSeconds(trap.trapData.duration);
                return true;
            }

            wait = null;
            if (_lit == trap._burn)
            {
                trap.PutOut();
            }

            return false;
        }
    }

    /// <summary>Lights the fire unless the trap is switched off; answers the number of the burn (0: not lit).</summary>
    private int Light()
    {
        if (_deactivated)
        {
            return 0;
        }

        _trapIsActive = true;
        _fireObject?.SetActive(true);
        var on = Play(OnAnimations);
        var state = _damageAnimation?.AnimationState;
        if (state != null && on != null && trapData.period > 0f)
        {
            state.TimeScale = Math.Clamp(on.Duration / trapData.period, 1f, 2f);
        }

        _audioHelper?.Play();
        return ++_burn;
    }

    private void PutOut()
    {
        _fireObject?.SetActive(false);
        Play(OffAnimations);
        _trapIsActive = false;
        _audioHelper?.Pause();
    }

    private TrackEntry? Play(Dictionary<DamageType, string> names)
    {
        if (_damageAnimation?.AnimationState is not { } state || !names.TryGetValue(trapData.damage.DamageType, out var name)
            || state.Data.FindAnimation(name) == null)
        {
            return null;
        }

        return state.SetAnimation(0, name, true);
    }

    /// <summary>Switches the trap off: a burning fire goes out at once and no slot lights it until the duration has passed.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        if (_trapIsActive)
        {
            PutOut();
        }

        return TrapHelper.SwitchOff(this, duration, Restore, floor: true);
    }

    private void Restore()
    {
        _deactivated = false;
        if (trapData.alwaysOn && !_trapIsActive)
        {
            Light();
        }
    }
}

using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.SentinelElements;

/// <summary>
/// A guard that walks its body from anchor cell to anchor cell, in turn and for ever, and tells its frame animator
/// which way it heads ("right", "left", "up", "down") every frame. Switched off it stands where it is, harmless.
/// </summary>
public class Sentinel : AbstractPrefabDataHolder<SentinelData>, IDamageObject, IDeactivatable
{
    /// <summary>The guard's body: it carries the frame animator and the hit object.</summary>
    public GameObject? unit;

    private static readonly string[] Triggers = ["right", "left", "up", "down"];

    private readonly HarmlessDamage _harmless = new();
    private Vector3 _target;
    private Vector3Int _startCell;
    private int _targetIndex;
    private Grid? _grid;
    private FrameAnimator? _animator;
    private bool _deactivated;
    private bool _disabled;
    private Vector3Int[] _anchors = [];

    /// <summary>The record as a sentinel's (none for a record of another kind).</summary>
    public SentinelData? GuardData => prefabData as SentinelData;

    public bool Deactivated => _deactivated;

    public int TargetIndex => _targetIndex;

    /// <summary>The trigger set last.</summary>
    public string? Heading { get; private set; }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        if (GuardData is { } data)
        {
            Damage.ChangeDamageTypeToRandom(damageType, data.damage);
            ElementChecks.LogIfNotAColour(this, data.damage);
        }
    }

    protected override void Start()
    {
        var data = GuardData ?? new SentinelData();
        _animator = unit?.GetComponent<FrameAnimator>();
        SentinelTemplates.SetUpWalk(_animator, data.damage.DamageType);
        _grid = LevelGameData.Instance.levelGrid;
        _anchors = (data.anchors ?? []).Select(ToPlacedCell).ToArray();
        if (unit?.GetComponent<BaseDamageObject>() is { } carrier)
        {
            carrier.SetDamage(data.damage);
            carrier.switchedOff = () => _deactivated;
        }

        var problem = _anchors.Length == 0 ? "it has no anchors"
            : !(data.speed > 0f) ? "its speed is " + data.speed.ToString(CultureInfo.InvariantCulture)
            : _grid == null || unit == null ? "it has no grid or no body"
            : null;
        if (problem != null)
        {
            _disabled = true;
            Log.Warning("Sentinel " + Name + ": " + problem + "; it stands still.");
            return;
        }

        _startCell = _grid!.WorldToCell(Transform.Position);
        _target = _grid.GetCellCenterWorld(_startCell + _anchors[0]);
    }

    protected override void Update()
    {
        if (_disabled || _deactivated || unit == null)
        {
            return;
        }

        var body = unit.Transform;
        if (Vector3.DistanceSquared(body.Position, _target) < 1e-10f)
        {
            _targetIndex = (_targetIndex + 1) % _anchors.Length;
            _target = _grid!.GetCellCenterWorld(_startCell + _anchors[_targetIndex]);
        }

        body.Position = Mathf.MoveTowards(body.Position, _target, GuardData!.speed * Time.DeltaTime);
        var d = _target - body.Position;
        var trigger = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0f ? "right" : "left") : (d.Y > 0f ? "up" : "down");
        if (_animator != null)
        {
            // A trigger left over from the last heading would turn the guard back for a frame.
            foreach (var other in Triggers)
            {
                if (other != trigger)
                {
                    _animator.ResetTrigger(other);
                }
            }

            _animator.SetTrigger(trigger);
        }

        Heading = trigger;
    }

    /// <summary>The record's damage; while switched off a harmless copy of it.</summary>
    public Damage? GetDamage() => _harmless.For(GuardData?.damage, () => _deactivated);

    public void SetDamage(Damage damage)
    {
        if (GuardData is { } data)
        {
            data.damage = damage;
        }
    }

    public void DamageApplied()
    {
    }

    /// <summary>Stops the guard where it stands, harmless, until the duration has passed.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        return TrapHelper.SwitchOff(this, duration, () => _deactivated = false);
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.Lightnings;

/// <summary>
/// One pole of a lightning. Lightnings that strike through it register how to cut their arcs for the length of the
/// flash; switching it off cuts them at once and keeps its lightnings from striking until it is on again.
/// </summary>
public class Electrode : SimplePrefabDataHolder, IDeactivatable
{
    /// <summary>The electrode's idle animation.</summary>
    public const string IdleAnimation = "Idle";

    private readonly List<Action> _deactivateAction = new(4);
    private bool _deactivated;
    private SkeletonAnimation? _animation;
    private readonly RoutinePool<Unregister> _unregisters;

    public Electrode()
    {
        _unregisters = new RoutinePool<Unregister>(() => new Unregister(this));
    }

    /// <summary>Whether the electrode is on.</summary>
    public bool Alive => !_deactivated;

    /// <summary>The cut-off actions registered now.</summary>
    public int RegisteredCuts => _deactivateAction.Count;

    protected override void Awake() => _animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);

    protected override void Start()
    {
        if (_animation?.Data?.FindAnimation(IdleAnimation) != null)
        {
            _animation.SetAnimation(0, IdleAnimation, true);
        }
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType) =>
        base.SetPrefabData(prefabData, cellPosition, blockPosition, DamageType.Blue);

    /// <summary>The grid cell the electrode stands in (the zero cell without a grid).</summary>
    public Vector3Int GetGridPosition()
    {
        var grid = GameObject.GetComponentInParent<Grid>() ?? LevelGameData.Instance.levelGrid;
        return grid != null ? grid.WorldToCell(Transform.Position) : Vector3Int.Zero;
    }

    /// <summary>Registers a lightning's cut-off for the length of its flash.</summary>
    public void SetDeactivateCallback(Action action, float duration)
    {
        _deactivateAction.Add(action);
        StartSequence(_unregisters.Take().For(action, duration));
    }

    /// <summary>Takes a cut-off off the list once its flash has passed.</summary>
    private sealed class Unregister(Electrode electrode) : DelayedRoutine(electrode)
    {
        private Action? _action;

        public Unregister For(Action action, float duration)
        {
            _action = action;
            Seconds = duration;
            return this;
        }

        protected override void Elapsed()
        {
            electrode._deactivateAction.Remove(_action!);
            _action = null;
        }
    }

    /// <summary>Switches the electrode off: the arcs through it vanish and its lightnings do not strike until it is on again.</summary>
    public bool Deactivate(float duration, GameObject? damagedTarget)
    {
        _ = damagedTarget;
        _deactivated = true;
        foreach (var cut in _deactivateAction.ToArray())
        {
            cut();
        }

        _animation?.GameObject.SetActive(false);
        return TrapHelper.SwitchOff(this, duration, Restore);
    }

    private void Restore()
    {
        _deactivated = false;
        _animation?.GameObject.SetActive(true);
    }
}

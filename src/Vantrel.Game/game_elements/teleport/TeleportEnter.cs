using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A teleport entrance: while its block's link is on it leads to that link's exit and shows the link's colour; the
/// cat stepping on it is carried there. It changes only at a block step whose proposal differs from what it shows.
/// </summary>
public class TeleportEnter : AbstractPrefabDataHolder<TeleportEnterData>
{
    private TeleportExit? _exit;
    private int _indexColor;
    private TeleportExit? _nextExit;
    private int _nextIndexColor;
    private bool _committed;
    private TeleportEnterView? _enterView;
    private Vector3Int _position;
    private Grid? _grid;
    private bool _destroyed;

    /// <summary>Where the entrance leads now; none while closed.</summary>
    public TeleportExit? Exit
    {
        get => _exit;
        set => _exit = value;
    }

    /// <summary>The entrance's look.</summary>
    public TeleportEnterView? EnterView
    {
        get => _enterView ??= GetComponentInChildren<TeleportEnterView>(true);
        set => _enterView = value;
    }

    /// <summary>The colour shown now (0 none).</summary>
    public int IndexColor => _indexColor;

    /// <summary>The cell handed over by the builder.</summary>
    public Vector3Int Position => _position;

    protected override void Awake() => _enterView ??= GetComponentInChildren<TeleportEnterView>(true);

    protected override void Start() => _grid ??= GetComponentInParent<Grid>();

    protected override void OnDestroy() => _destroyed = true;

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _position = cellPosition;
    }

    /// <summary>The exit the entrance leads to now, or none.</summary>
    public TeleportExit? GetExit() => _exit;

    /// <summary>Starts a step: nothing proposed yet.</summary>
    public void Prepare()
    {
        _nextExit = null;
        _committed = false;
        _nextIndexColor = 0;
    }

    /// <summary>A link proposes where the entrance leads; a link that is off (no exit) proposes nothing.</summary>
    public void SetExit(TeleportExit? exit, int colorIndex)
    {
        if (exit == null)
        {
            return;
        }

        _nextIndexColor = colorIndex;
        _nextExit = exit;
        exit.SetColor(colorIndex);
    }

    /// <summary>Shows the step's proposal, once per step, and only when it leads elsewhere than now.</summary>
    public void CommitChange()
    {
        if (_committed || _nextExit == _exit || _destroyed)
        {
            return;
        }

        _committed = true;
        _exit = _nextExit;
        _indexColor = _nextIndexColor;
        EnterView?.SetColor(_indexColor);
    }

    /// <summary>Plays the entrance's run.</summary>
    public void Fire() => EnterView?.Fire();

    /// <summary>The level grid's cell under the entrance; the zero cell without a grid.</summary>
    public Vector3Int GetGridPosition()
    {
        var grid = _grid ??= GetComponentInParent<Grid>() ?? LevelGameData.Instance.levelGrid;
        return grid != null ? grid.WorldToCell(Transform.Position) : Vector3Int.Zero;
    }
}

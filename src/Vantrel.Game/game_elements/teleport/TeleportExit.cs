using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A teleport exit, where the cat reappears: its pad shows the colour of the link that is on toward it, or its plain
/// look when none is; its view plays the arrival.
/// </summary>
public class TeleportExit : AbstractPrefabDataHolder<TeleportExitData>
{
    /// <summary>The pad's looks by colour index: 0 without a link that is on, 1 blue, 2 green, 3 red, 4 yellow.</summary>
    public Sprite?[] sprites = [];

    private int _indexColor;
    private int _nextIndexColor;
    private bool _committed;
    private TeleportExitView? _exitView;
    private SpriteRenderer? _spriteRenderer;
    private Vector3Int _position;
    private Grid? _grid;
    private bool _destroyed;

    /// <summary>The exit's arrival view.</summary>
    public TeleportExitView? ExitView
    {
        get => _exitView ??= GetComponentInChildren<TeleportExitView>(true);
        set => _exitView = value;
    }

    /// <summary>The colour shown now (0 none).</summary>
    public int IndexColor => _indexColor;

    /// <summary>The cell handed over by the builder.</summary>
    public Vector3Int Position => _position;

    /// <summary>The pad's renderer.</summary>
    public SpriteRenderer? SpriteRenderer => _spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        _exitView ??= GetComponentInChildren<TeleportExitView>(true);
        _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void Start() => _grid ??= GetComponentInParent<Grid>();

    protected override void OnDestroy() => _destroyed = true;

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _position = cellPosition;
    }

    /// <summary>Starts a step: no link proposed a colour yet.</summary>
    public void Prepare()
    {
        _committed = false;
        _nextIndexColor = 0;
    }

    /// <summary>A link that is on toward this exit proposes its colour.</summary>
    public void SetColor(int colorIndex) => _nextIndexColor = colorIndex;

    /// <summary>Shows the step's colour, once per step.</summary>
    public void CommitChange()
    {
        if (_committed || _destroyed)
        {
            return;
        }

        _committed = true;
        _indexColor = _nextIndexColor;
        if (SpriteRenderer is { } renderer && _indexColor >= 0 && _indexColor < sprites.Length)
        {
            renderer.Sprite = sprites[_indexColor];
        }

        ExitView?.SetColor(_indexColor);
    }

    /// <summary>Plays the arrival.</summary>
    public void Fire() => ExitView?.Fire();

    /// <summary>The level grid's cell under the exit; the zero cell without a grid.</summary>
    public Vector3Int GetGridPosition()
    {
        var grid = _grid ??= GetComponentInParent<Grid>() ?? LevelGameData.Instance.levelGrid;
        return grid != null ? grid.WorldToCell(Transform.Position) : Vector3Int.Zero;
    }
}

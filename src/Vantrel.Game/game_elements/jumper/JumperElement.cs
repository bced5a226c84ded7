using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.jumper;

/// <summary>
/// The jumper cell: the cat stepping on it is thrown by the record's offset from the jumper's cell, over whatever
/// lies between. Its pulsing tile points at the target, and a stream of arrows runs there, growing and turning purple.
/// </summary>
/// <remarks>
/// The offset is taken as stored, also in a mirrored block (only the jumper's cell is mirrored), so blocks that may
/// be mirrored keep their jumpers vertical. A zero offset has no target: the jumper is switched off with one warning.
/// </remarks>
public class JumperElement : AbstractPrefabDataHolder<JumperElementData>
{
    /// <summary>The tile's scale when it starts pulsing, and the one it pulses toward in one second.</summary>
    public const float TileScale = 0.75f;
    public const float TilePulseScale = 0.1f;

    /// <summary>The spacing of the arrows along the way, in world units.</summary>
    public const float ArrowSpacing = 0.5f;

    private Vector3Int _cellStart;
    private Vector3 _targetPosition;
    private Grid? _grid;
    private ObjectPooling? _objectPooling;
    private SpriteRenderer? _tileSpriteHolder;
    private readonly bool _eval = true;
    private bool _disabled;

    /// <summary>The record (none when the holder has none).</summary>
    public JumperElementData? JumperElementData => (JumperElementData?)prefabData;

    /// <summary>The jump's offset from the record.</summary>
    public Vector3Int Offset => JumperElementData?.offset3Int ?? new Vector3Int(0, 1, 0);

    /// <summary>The jumper's grid cell: block origin plus the cell handed over.</summary>
    public Vector3Int CellStart => _cellStart;

    /// <summary>The world centre of the target cell, known once the jumper has started.</summary>
    public Vector3 TargetPosition => _targetPosition;

    /// <summary>Whether a zero offset switched the jumper off.</summary>
    public bool Disabled => _disabled;

    /// <summary>The level grid among the parents, found on demand.</summary>
    public Grid? Grid => _grid ??= GetComponentInParent<Grid>();

    /// <summary>The arrow pool.</summary>
    public ObjectPooling? Pool => _objectPooling;

    protected override void Awake()
    {
        _tileSpriteHolder = GetComponentInChildren<SpriteRenderer>(true);
        _objectPooling = GetComponent<ObjectPooling>();
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        _cellStart = blockPosition + cellPosition;
    }

    /// <summary>Writes the record's offset.</summary>
    public void SetOffset3Int(Vector3Int offset)
    {
        if (JumperElementData is { } data)
        {
            data.offset3Int = offset;
        }
    }

    protected override void Start()
    {
        var offset = Offset;
        if (offset == Vector3Int.Zero)
        {
            _disabled = true;
            foreach (var collider in GameObject.GetComponents<Collider>())
            {
                collider.Enabled = false;
            }

            Log.Warning("JumperElement " + Name + " at " + _cellStart + ": its offset is zero; it throws nothing.");
            return;
        }

        if (_tileSpriteHolder != null)
        {
            _tileSpriteHolder.Transform.LocalScale = new Vector3(TileScale, TileScale, TileScale);
            _tileSpriteHolder.Transform.TweenScale(TilePulseScale, 1f).SetLoops(-1, LoopType.Yoyo);
        }

        Transform.Rotation = UpTo(offset);
        _objectPooling ??= GetComponent<ObjectPooling>();
        var grid = Grid;
        _targetPosition = grid != null ? grid.GetCellCenterWorld(_cellStart + offset)
            : Transform.Position + new Vector3(offset.X, offset.Y, 0f);
        StartSequence(LaunchArrows());
    }

    /// <summary>The level grid's cell under the jumper; the zero cell while it has no grid.</summary>
    public Vector3Int GetGridPosition()
    {
        var grid = Grid ?? LevelGameData.Instance.levelGrid;
        return grid != null ? grid.WorldToCell(Transform.Position) : Vector3Int.Zero;
    }

    // Arrows every half unit along the way, the last on the target; all launched at once.
    private IEnumerator LaunchArrows()
    {
        var p = Transform.Position;
        for (var guard = 0; guard < 1000; guard++)
        {
            p = Mathf.MoveTowards(p, _targetPosition, ArrowSpacing);
            LaunchArrow(p);
            if (p == _targetPosition)
            {
                break;
            }
        }

        yield return null;
    }

    /// <summary>Takes an arrow from the pool (a new one under the jumper when none is free) and sends it from a point.</summary>
    public void LaunchArrow(Vector3 position)
    {
        if (_objectPooling?.prefab == null)
        {
            return;
        }

        var arrow = _objectPooling.GetObject(false);
        arrow.GameObject.SetActive(true);
        arrow.GetComponent<JumperTracker>()?.Launch(Transform.Position, position, Offset, _targetPosition, _eval);
    }

    /// <summary>The turn, in degrees, that takes the up direction onto an offset.</summary>
    public static float UpTo(Vector3Int offset) => MathF.Atan2(offset.Y, offset.X) * Mathf.Rad2Deg - 90f;
}

using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Player;

/// <summary>
/// A moving platform as a frame of reference (cell (0, 0, 0) is the platform's origin) and as a carrier: the
/// platform hands it every displacement of its track, and once a frame it passes the gathered displacement on to
/// every thing it carries (the cat's mover, riding elements).
/// </summary>
public class PlatformCatcher : CoordinateSystem
{
    // Room for the cat and a few riders from the start: a platform's first catch grows no list.
    private readonly List<ICatchable> _caughtList = new(4);
    private PlatformMoving? _platform;
    private Vector3 _movement;
    private Vector3 _gridCellSize = Vector3.One;

    /// <summary>What the platform carries, each thing once.</summary>
    public IReadOnlyList<ICatchable> CaughtList => _caughtList;

    /// <summary>The displacement gathered since the last hand-over.</summary>
    public Vector3 Movement => _movement;

    /// <summary>The platform's speed.</summary>
    public float PlatformSpeed => _platform?.Speed ?? 0f;

    protected override void Awake() => TakeGridCellSize();

    protected override void Start()
    {
        _platform = GetComponent<PlatformMoving>();
        TakeGridCellSize();
    }

    private void TakeGridCellSize()
    {
        var grid = GameObject.GetComponentInParent<Grid>();
        if (grid != null)
        {
            _gridCellSize = grid.CellSize;
        }
    }

    /// <summary>Carries a thing (a second call for the same thing changes nothing) from its entry cell.</summary>
    public void CatchObject(ICatchable catchable, Vector3Int shift)
    {
        if (IndexOf(catchable) >= 0)
        {
            return;
        }

        _ = shift;
        _caughtList.Add(catchable);
        _movement = Vector3.Zero;
    }

    public void ReleaseObject(ICatchable catchable)
    {
        var index = IndexOf(catchable);
        if (index >= 0)
        {
            _caughtList.RemoveAt(index);
        }
    }

    // By reference, as the list's own search compares these (no rider overrides Equals), without its lazily made comparer.
    private int IndexOf(ICatchable catchable)
    {
        for (var i = 0; i < _caughtList.Count; i++)
        {
            if (ReferenceEquals(_caughtList[i], catchable))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Lets go of the cat's mover.</summary>
    public void ResetPlayer(CatMover catMover) => ReleaseObject(catMover);

    /// <summary>Adds a displacement of the platform to this frame's movement.</summary>
    public void Move(Vector3 movement) => _movement += movement;

    public override Vector3 CellToPosition(Vector3Int cell) =>
        new(cell.X * _gridCellSize.X, cell.Y * _gridCellSize.Y, cell.Z * _gridCellSize.Z);

    public override Vector3 GetPosition() => Transform.Position;

    /// <summary>A cell on the platform as a position relative to the platform's origin.</summary>
    public Vector3 GetLocalCellPosition(Vector3Int cell) => _platform != null ? _platform.GetCellPosition(cell) : CellToPosition(cell);

    // After the tracks moved this frame, so riders follow in the same frame. With nothing carried the movement stays
    // gathered until the next catch clears it.
    protected override void LateUpdate()
    {
        if (_caughtList.Count == 0)
        {
            return;
        }

        var movement = _movement;
        for (var i = 0; i < _caughtList.Count; i++)
        {
            _caughtList[i].Move(movement);
        }

        _movement = Vector3.Zero;
    }
}

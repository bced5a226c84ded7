using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

/// <summary>
/// A moving platform as a frame of reference: cells are whole cell sizes from the platform's origin. It also carries
/// what it has caught: each frame it hands the platform's movement since the last frame to every caught object.
/// </summary>
public class PlatformCatcher : CoordinateSystem
{
    private readonly List<ICatchable> _caughtList = new();
    private Vector3 _movement;
    private Vector3 _gridCellSize = new(1f, 1f, 0f);

    /// <summary>What the platform carries, in the order it was caught.</summary>
    public IReadOnlyList<ICatchable> CaughtList => _caughtList;

    protected override void Awake()
    {
        var grid = GetComponentInParent<Grid>();
        if (grid != null)
        {
            _gridCellSize = grid.CellSize;
        }
    }

    protected override void Update()
    {
        if (_caughtList.Count == 0)
        {
            return;
        }

        // An object may let go while it is moved: hand out over a count taken first, newest catches wait a frame.
        var count = _caughtList.Count;
        for (var i = 0; i < count && i < _caughtList.Count; i++)
        {
            _caughtList[i].Move(_movement);
        }

        _movement = Vector3.Zero;
    }

    public override Vector3 CellToPosition(Vector3Int cell) =>
        new(cell.X * _gridCellSize.X, cell.Y * _gridCellSize.Y, cell.Z * _gridCellSize.Z);

    public override Vector3 GetPosition() => Transform.Position;

    /// <summary>Carries an object from now on; one already carried is left as it is.</summary>
    public void CatchObject(ICatchable catchable, Vector3Int entryShift)
    {
        if (_caughtList.Contains(catchable))
        {
            return;
        }

        _caughtList.Add(catchable);
        _movement = Vector3.Zero;
    }

    public void ReleaseObject(ICatchable catchable) => _caughtList.Remove(catchable);

    public void ResetPlayer(CatMover catMover) => ReleaseObject(catMover);

    /// <summary>The platform moved; gathered until the next hand-out.</summary>
    public void Move(Vector3 movement) => _movement += movement;

    /// <summary>The movement gathered since the last hand-out.</summary>
    public Vector3 Movement => _movement;
}

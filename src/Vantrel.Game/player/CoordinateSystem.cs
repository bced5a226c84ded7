using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

/// <summary>The cell mover's frame of reference: the level grid, or a moving platform that carries the cat.</summary>
public abstract class CoordinateSystem : Component
{
    /// <summary>A cell's position in this system.</summary>
    public abstract Vector3 CellToPosition(Vector3Int cell);

    /// <summary>The system's origin in world coordinates; a position of the system plus it is a world position.</summary>
    public abstract Vector3 GetPosition();
}

/// <summary>The level grid as a frame of reference: its positions are world positions of cell centres.</summary>
public class GridCoordinateSystem : CoordinateSystem
{
    private Grid? _grid;

    protected override void Awake() => _grid = GetComponent<Grid>();

    public override Vector3 CellToPosition(Vector3Int cell) =>
        (_grid ??= GetComponent<Grid>())?.GetCellCenterWorld(cell) ?? new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0f);

    public override Vector3 GetPosition() => Vector3.Zero;
}

using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

/// <summary>The level grid as a frame of reference: its positions are world positions of cell centres.</summary>
public class GridCoordinateSystem : CoordinateSystem
{
    private Grid? _grid;

    protected override void Awake() => _grid = GetComponent<Grid>();

    public override Vector3 CellToPosition(Vector3Int cell) =>
        (_grid ??= GetComponent<Grid>())?.GetCellCenterWorld(cell) ?? new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0f);

    public override Vector3 GetPosition() => Vector3.Zero;
}

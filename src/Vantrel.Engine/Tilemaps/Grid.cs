using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A grid of rectangular cells laid in its object's space: cell (x, y) covers [x, x+1) x [y, y+1) cell sizes. Tilemaps
/// are children of a grid and share its cells.
/// </summary>
public sealed class Grid : Component
{
    /// <summary>The size of one cell in local units (x, y; z unused).</summary>
    public Vector3 CellSize { get; set; } = new(1f, 1f, 0f);

    /// <summary>The world position of the cell's lower-left corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => GridMath.CellToWorld(Transform, CellSize, cell);

    /// <summary>The cell containing a world position (rounded down, also for negative cells).</summary>
    public Vector3Int WorldToCell(Vector3 world) => GridMath.WorldToCell(Transform, CellSize, world);

    /// <summary>The world position of the cell's centre.</summary>
    public Vector3 GetCellCenterWorld(Vector3Int cell) => GridMath.CellCenterWorld(Transform, CellSize, cell);

    /// <summary>The cell's lower-left corner in the grid's local space.</summary>
    public Vector3 CellToLocal(Vector3Int cell) => GridMath.CellToLocal(CellSize, cell);

    /// <summary>The cell containing a local position.</summary>
    public Vector3Int LocalToCell(Vector3 local) => GridMath.LocalToCell(CellSize, local);
}

/// <summary>Cell and world conversions shared by grids and tilemaps.</summary>
internal static class GridMath
{
    public static Vector3 CellToLocal(Vector3 cellSize, Vector3Int cell) =>
        new(cell.X * cellSize.X, cell.Y * cellSize.Y, cell.Z * cellSize.Z);

    public static Vector3Int LocalToCell(Vector3 cellSize, Vector3 local) => new(
        (int)MathF.Floor(Div(local.X, cellSize.X)),
        (int)MathF.Floor(Div(local.Y, cellSize.Y)),
        cellSize.Z == 0f ? 0 : (int)MathF.Floor(local.Z / cellSize.Z));

    public static Vector3 CellToWorld(Transform t, Vector3 cellSize, Vector3Int cell) => ToWorld(t, CellToLocal(cellSize, cell));

    public static Vector3 CellCenterWorld(Transform t, Vector3 cellSize, Vector3Int cell) =>
        ToWorld(t, CellToLocal(cellSize, cell) + new Vector3(cellSize.X * 0.5f, cellSize.Y * 0.5f, 0f));

    public static Vector3Int WorldToCell(Transform t, Vector3 cellSize, Vector3 world)
    {
        var local = t.InverseTransformPoint(new Vector2(world.X, world.Y));
        return LocalToCell(cellSize, new Vector3(local.X, local.Y, 0f));
    }

    private static Vector3 ToWorld(Transform t, Vector3 local)
    {
        var p = t.TransformPoint(new Vector2(local.X, local.Y));
        return new Vector3(p.X, p.Y, t.Position.Z + local.Z);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}

/*
 * Keeps a tilemap as two dictionaries keyed by cell, one for tiles and one for the matrices of
 * turned cells. A matrix may only be set on a cell that already holds a tile, so tiles are written
 * first and rotations after. Emptying a cell drops both entries, and bounds and counts come from
 * the tiles alone. Conversions between cells and world points use the object's position and the
 * cell size, and ignore its rotation and scale.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// A tilemap of the level kept cell by cell, on a grid of one world unit per cell with its origin at the object's
/// position. It keeps what the builder writes; drawing and colliders come from the engine's tilemaps.
/// </summary>
public class CellTilemap : Component, ILevelTilemap
{
    private readonly Dictionary<Vector3Int, LevelTile> _tiles = new();
    private readonly Dictionary<Vector3Int, Matrix4x4> _matrices = new();
    private readonly List<Vector3Int> _scratch = new();

    public Vector3 CellSize { get; set; } = Vector3.One;

    public int TileCount => _tiles.Count;

    public IReadOnlyDictionary<Vector3Int, LevelTile> Cells => _tiles;

    /// <summary>
    /// Pairs the lists by index, so tiles needs at least as many entries as cells. When a cell
    /// occurs twice the later entry wins.
    /// </summary>
    public void SetTiles(IReadOnlyList<Vector3Int> cells, IReadOnlyList<LevelTile?> tiles)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var tile = tiles[i];
            if (tile == null)
            {
                _tiles.Remove(cells[i]);
                _matrices.Remove(cells[i]);
            }
            else
            {
                // Replacing a tile leaves the cell's matrix as it was; only emptying the cell
                // resets it to identity.
                _tiles[cells[i]] = tile;
            }
        }
    }

    public LevelTile? GetTile(Vector3Int cell) => _tiles.GetValueOrDefault(cell);

    public void SetTransformMatrix(Vector3Int cell, Matrix4x4 matrix)
    {
        if (!_tiles.ContainsKey(cell))
        {
            throw new InvalidOperationException("No tile at " + cell + " to rotate.");
        }

        _matrices[cell] = matrix;
    }

    public Matrix4x4 GetTransformMatrix(Vector3Int cell) => _matrices.GetValueOrDefault(cell, Matrix4x4.Identity);

    /// <summary>
    /// Cells (2, 5) and (-1, 7) give min (-1, 5) and max (2, 7), a corner pair that need not itself
    /// hold tiles. Z is reported as 0.
    /// </summary>
    public bool TryGetCellBounds(out Vector3Int min, out Vector3Int max)
    {
        min = max = default;
        if (_tiles.Count == 0)
        {
            return false;
        }

        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (var c in _tiles.Keys)
        {
            x0 = Math.Min(x0, c.X);
            y0 = Math.Min(y0, c.Y);
            x1 = Math.Max(x1, c.X);
            y1 = Math.Max(y1, c.Y);
        }

        min = new Vector3Int(x0, y0, 0);
        max = new Vector3Int(x1, y1, 0);
        return true;
    }

    public void ClearBox(int xMin, int xMax, int yMin, int yMax)
    {
        // The matching cells are gathered first and removed afterwards, so the dictionary is not
        // changed while its keys are enumerated. The list is a field so that repeated calls reuse
        // it.
        _scratch.Clear();
        foreach (var c in _tiles.Keys)
        {
            if (c.X >= xMin && c.X <= xMax && c.Y >= yMin && c.Y <= yMax)
            {
                _scratch.Add(c);
            }
        }

        foreach (var c in _scratch)
        {
            _tiles.Remove(c);
            _matrices.Remove(c);
        }
    }

    public void ClearAllTiles()
    {
        _tiles.Clear();
        _matrices.Clear();
    }

    public Vector3 CellToWorld(Vector3Int cell) =>
        Transform.Position + new Vector3(cell.X * CellSize.X, cell.Y * CellSize.Y, 0f);

    public Vector3Int WorldToCell(Vector3 world)
    {
        var local = world - Transform.Position;
        // Floor rather than a bare cast, which rounds toward zero: at cell size 1 a local X of
        // -0.5 belongs to cell -1, not 0.
        return new Vector3Int((int)MathF.Floor(local.X / CellSize.X), (int)MathF.Floor(local.Y / CellSize.Y), 0);
    }
}

using System.Runtime.InteropServices;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A tilemap's cells counted per row (with the x span they lie in) and per z layer, so that the bounds and the cells
/// of a few rows are found without walking the whole map: a level that writes and clears rows every few seconds
/// pays for the rows it touches.
/// </summary>
internal sealed class TileRows
{
    private readonly Dictionary<int, RowSpan> _rows = new();
    private readonly Dictionary<int, int> _layers = new();

    /// <summary>The z layers that hold at least one tile.</summary>
    public Dictionary<int, int>.KeyCollection Layers => _layers.Keys;

    /// <summary>The rows that hold at least one tile.</summary>
    public Dictionary<int, RowSpan>.KeyCollection Rows => _rows.Keys;

    public void Added(Vector3Int cell)
    {
        ref var row = ref CollectionsMarshal.GetValueRefOrAddDefault(_rows, cell.Y, out var existed);
        if (existed)
        {
            row.Count++;
            row.MinX = Math.Min(row.MinX, cell.X);
            row.MaxX = Math.Max(row.MaxX, cell.X);
        }
        else
        {
            row = new RowSpan { Count = 1, MinX = cell.X, MaxX = cell.X };
        }

        CollectionsMarshal.GetValueRefOrAddDefault(_layers, cell.Z, out _)++;
    }

    public void Removed(Vector3Int cell)
    {
        ref var row = ref CollectionsMarshal.GetValueRefOrNullRef(_rows, cell.Y);
        if (--row.Count == 0)
        {
            _rows.Remove(cell.Y);
        }
        else if (cell.X == row.MinX || cell.X == row.MaxX)
        {
            // The span is narrowed when the bounds are next read, by a walk along this row alone.
            row.Loose = true;
        }

        ref var layer = ref CollectionsMarshal.GetValueRefOrNullRef(_layers, cell.Z);
        if (--layer == 0)
        {
            _layers.Remove(cell.Z);
        }
    }

    public void Clear()
    {
        _rows.Clear();
        _layers.Clear();
    }

    /// <summary>The x span of a row's tiles (it may be wider than they are after removals); false for an empty row.</summary>
    public bool TryGetSpan(int y, out int minX, out int maxX)
    {
        if (_rows.TryGetValue(y, out var row))
        {
            (minX, maxX) = (row.MinX, row.MaxX);
            return true;
        }

        (minX, maxX) = (0, -1);
        return false;
    }

    /// <summary>The smallest box holding every tile (size zero when empty).</summary>
    public BoundsInt Bounds(Dictionary<Vector3Int, TileCell> cells)
    {
        if (_rows.Count == 0)
        {
            return default;
        }

        int minX = int.MaxValue, minY = int.MaxValue, minZ = int.MaxValue;
        int maxX = int.MinValue, maxY = int.MinValue, maxZ = int.MinValue;
        foreach (var z in _layers.Keys)
        {
            minZ = Math.Min(minZ, z);
            maxZ = Math.Max(maxZ, z);
        }

        foreach (var y in _rows.Keys)
        {
            // A ref into the value leaves the dictionary's version alone, so the walk may go on.
            ref var row = ref CollectionsMarshal.GetValueRefOrNullRef(_rows, y);
            if (row.Loose)
            {
                Tighten(y, ref row, cells);
            }

            minX = Math.Min(minX, row.MinX);
            maxX = Math.Max(maxX, row.MaxX);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }

        return new BoundsInt(minX, minY, minZ, maxX - minX + 1, maxY - minY + 1, maxZ - minZ + 1);
    }

    private void Tighten(int y, ref RowSpan row, Dictionary<Vector3Int, TileCell> cells)
    {
        while (row.MinX < row.MaxX && !HasAny(row.MinX, y, cells))
        {
            row.MinX++;
        }

        while (row.MaxX > row.MinX && !HasAny(row.MaxX, y, cells))
        {
            row.MaxX--;
        }

        row.Loose = false;
    }

    private bool HasAny(int x, int y, Dictionary<Vector3Int, TileCell> cells)
    {
        foreach (var z in _layers.Keys)
        {
            if (cells.ContainsKey(new Vector3Int(x, y, z)))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>How many tiles a row holds and the x span they lie in.</summary>
internal struct RowSpan
{
    public int Count;
    public int MinX;
    public int MaxX;
    public bool Loose;
}

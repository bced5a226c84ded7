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
    // Nearly every map has one layer: a short list beats a dictionary on every tile written.
    private readonly List<LayerCount> _layers = new();

    /// <summary>The z layers that hold at least one tile, with their counts.</summary>
    public ReadOnlySpan<LayerCount> Layers => CollectionsMarshal.AsSpan(_layers);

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

        AddToLayer(cell.Z, 1);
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

        AddToLayer(cell.Z, -1);
    }

    /// <summary>Several tiles of one row and layer, all between x0 and x1, were removed at once.</summary>
    public void RemovedRange(int y, int z, int count, int x0, int x1)
    {
        ref var row = ref CollectionsMarshal.GetValueRefOrNullRef(_rows, y);
        row.Count -= count;
        if (row.Count == 0)
        {
            _rows.Remove(y);
        }
        else if (x0 <= row.MinX || x1 >= row.MaxX)
        {
            row.Loose = true;
        }

        AddToLayer(z, -count);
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
        foreach (var layer in _layers)
        {
            minZ = Math.Min(minZ, layer.Z);
            maxZ = Math.Max(maxZ, layer.Z);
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

    private void AddToLayer(int z, int delta)
    {
        var layers = CollectionsMarshal.AsSpan(_layers);
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Z == z)
            {
                layers[i].Count += delta;
                if (layers[i].Count == 0)
                {
                    _layers.RemoveAt(i);
                }

                return;
            }
        }

        _layers.Add(new LayerCount { Z = z, Count = delta });
    }

    private bool HasAny(int x, int y, Dictionary<Vector3Int, TileCell> cells)
    {
        foreach (var layer in _layers)
        {
            if (cells.ContainsKey(new Vector3Int(x, y, layer.Z)))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>How many tiles one z layer holds.</summary>
internal struct LayerCount
{
    public int Z;
    public int Count;
}

/// <summary>How many tiles a row holds and the x span they lie in.</summary>
internal struct RowSpan
{
    public int Count;
    public int MinX;
    public int MaxX;
    public bool Loose;
}

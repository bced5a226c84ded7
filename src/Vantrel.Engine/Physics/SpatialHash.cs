namespace Moravane.Vantrel.Engine;

/// <summary>The cells of the spatial hash that a bounding box covers (inclusive).</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
{
    public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1);
}

/// <summary>
/// The broadphase: proxies filed under the square cells their bounds touch, so a query looks only at nearby
/// proxies. Proxies that cover very many cells (a long wall) are kept on one list that every query reads.
/// </summary>
internal sealed class SpatialHash
{
    public const float CellSize = 2f;

    /// <summary>Proxies covering more cells than this go to the list of large ones.</summary>
    private const int LargeCells = 64;

    /// <summary>Cells a busy level fills at once (its small colliders: cat, bullets, traps, coins), with room to spare.</summary>
    private const int ReadyCells = 2048;

    // Sized, and the free buckets made, ahead: otherwise the table grows and buckets are made whenever the climb
    // reaches a new most of filled cells, in the middle of play.
    private readonly Dictionary<long, Bucket> _cells = new(ReadyCells);
    private readonly Stack<Bucket> _pool = MakeBuckets(ReadyCells / 4);
    private readonly List<int> _large = new();

    public static CellRange RangeOf(Rect r) => new(
        (int)MathF.Floor(r.X / CellSize), (int)MathF.Floor(r.Y / CellSize),
        (int)MathF.Floor(r.XMax / CellSize), (int)MathF.Floor(r.YMax / CellSize));

    public static bool IsLarge(CellRange r) => r.Count > LargeCells;

    public void Insert(int proxy, CellRange r)
    {
        if (IsLarge(r))
        {
            _large.Add(proxy);
            return;
        }

        for (var y = r.MinY; y <= r.MaxY; y++)
        {
            for (var x = r.MinX; x <= r.MaxX; x++)
            {
                var key = Key(x, y);
                if (!_cells.TryGetValue(key, out var bucket))
                {
                    bucket = _pool.Count > 0 ? _pool.Pop() : new Bucket();
                    _cells[key] = bucket;
                }

                bucket.Add(proxy);
            }
        }
    }

    public void Remove(int proxy, CellRange r)
    {
        if (IsLarge(r))
        {
            _large.Remove(proxy);
            return;
        }

        for (var y = r.MinY; y <= r.MaxY; y++)
        {
            for (var x = r.MinX; x <= r.MaxX; x++)
            {
                var key = Key(x, y);
                if (_cells.TryGetValue(key, out var bucket))
                {
                    bucket.Remove(proxy);
                    if (bucket.Count == 0)
                    {
                        _cells.Remove(key);
                        _pool.Push(bucket);
                    }
                }
            }
        }
    }

    /// <summary>Adds the proxies filed in the range (a proxy may come more than once) and every large proxy.</summary>
    public void Query(CellRange r, List<int> output)
    {
        for (var i = 0; i < _large.Count; i++)
        {
            output.Add(_large[i]);
        }

        for (var y = r.MinY; y <= r.MaxY; y++)
        {
            for (var x = r.MinX; x <= r.MaxX; x++)
            {
                if (_cells.TryGetValue(Key(x, y), out var bucket))
                {
                    for (var i = 0; i < bucket.Count; i++)
                    {
                        output.Add(bucket.Items[i]);
                    }
                }
            }
        }
    }

    public void Clear()
    {
        foreach (var b in _cells.Values)
        {
            b.Count = 0;
            _pool.Push(b);
        }

        _cells.Clear();
        _large.Clear();
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private static Stack<Bucket> MakeBuckets(int count)
    {
        var pool = new Stack<Bucket>(count);
        for (var i = 0; i < count; i++)
        {
            pool.Push(new Bucket());
        }

        return pool;
    }

    private sealed class Bucket
    {
        // Room for a crowded cell (coins, bullets, a trap's parts) from the start, since buckets are used again.
        public int[] Items = new int[16];
        public int Count;

        public void Add(int proxy)
        {
            if (Count == Items.Length)
            {
                Array.Resize(ref Items, Items.Length * 2);
            }

            Items[Count++] = proxy;
        }

        public void Remove(int proxy)
        {
            for (var i = 0; i < Count; i++)
            {
                if (Items[i] == proxy)
                {
                    Items[i] = Items[--Count];
                    return;
                }
            }
        }
    }
}

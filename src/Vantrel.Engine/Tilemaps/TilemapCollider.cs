using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The collider of the tilemap on the same object: its solid cells merged into as few rectangles as rows allow, all
/// one collider on the tilemap's layer, so sliding along a wall of tiles is one contact. It rebuilds itself when
/// tiles change, before the next physics step or query.
/// <para>The merge is kept per band of <see cref="BandRows"/> rows (a rectangle never crosses a band's edge), and a
/// change re-merges only the bands of the rows it touched: a level that writes a block on top and clears rows at the
/// bottom pays for those rows, not for the whole map. Rectangles of untouched bands keep their place in the list, so
/// the physics world re-files only the ones that changed. A tile's collider type is read when its band is merged.</para>
/// </summary>
public sealed class TilemapCollider : CompositeCollider
{
    /// <summary>Rows per band of the merge.</summary>
    public const int BandRows = 1 << BandShift;

    private const int BandShift = 3;

    private readonly Action<int> _onRowChanged;
    private readonly HashSet<int> _dirtyBands = new();
    private readonly Dictionary<int, List<int>> _bandSlots = new();
    private readonly Stack<List<int>> _slotListPool = new();
    private readonly List<int> _slotBand = new();
    private readonly List<int> _slotPos = new();
    private readonly List<Rect> _merged = new();
    private List<OpenRun> _open = new();
    private List<OpenRun> _nextOpen = new();
    private Tilemap? _tilemap;
    private Tilemap? _source;
    private int _lastDirtyBand = int.MinValue;
    private int _builtVersion = -1;
    private Vector2 _builtCellSize;

    /// <summary>A collider that listens to its tilemap's row changes once it has found it.</summary>
    public TilemapCollider() => _onRowChanged = OnRowChanged;

    /// <summary>The tilemap the collider is built from (on the same object).</summary>
    public Tilemap? Tilemap => _tilemap is { IsAlive: true } ? _tilemap : _tilemap = GetComponent<Tilemap>();

    internal override bool HasExternalSource => true;

    internal override bool SourceChanged()
    {
        var map = Tilemap;
        return map != _source || (map?.TilesVersion ?? -1) != _builtVersion;
    }

    internal override void RefreshRectangles()
    {
        var map = Tilemap;
        var version = map?.TilesVersion ?? -1;
        var size = map == null ? Vector2.Zero : new Vector2(map.CellSize.X, map.CellSize.Y);
        var rects = SourceRects;
        var full = map != _source || size != _builtCellSize || rects.Count != _slotBand.Count;
        if (!full && version == _builtVersion)
        {
            return;
        }

        if (full)
        {
            Listen(map);
            ClearBands();
            if (map != null)
            {
                foreach (var y in map.Rows.Rows)
                {
                    _dirtyBands.Add(y >> BandShift);
                }
            }
        }

        foreach (var band in _dirtyBands)
        {
            RebuildBand(map, band, size);
        }

        _dirtyBands.Clear();
        _lastDirtyBand = int.MinValue;
        _builtVersion = version;
        _builtCellSize = size;

        // Read through Rectangles, the new set must still reach the world's shapes before the next query or step.
        MarkShapeDirty();
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        Listen(null);
    }

    private void Listen(Tilemap? map)
    {
        if (_source != null)
        {
            _source.RowChanged -= _onRowChanged;
        }

        _source = map;
        if (map != null)
        {
            map.RowChanged += _onRowChanged;
        }
    }

    private void OnRowChanged(int y)
    {
        var band = y >> BandShift;
        if (band != _lastDirtyBand)
        {
            _lastDirtyBand = band;
            _dirtyBands.Add(band);
        }
    }

    private void ClearBands()
    {
        foreach (var slots in _bandSlots.Values)
        {
            slots.Clear();
            _slotListPool.Push(slots);
        }

        _bandSlots.Clear();
        _slotBand.Clear();
        _slotPos.Clear();
        SourceRects.Clear();
        _dirtyBands.Clear();
        _lastDirtyBand = int.MinValue;
    }

    /// <summary>Re-merges one band and writes its rectangles over the slots it had, adding or freeing the difference.</summary>
    private void RebuildBand(Tilemap? map, int band, Vector2 size)
    {
        _merged.Clear();
        if (map != null)
        {
            MergeBand(map, band, size);
        }

        _bandSlots.TryGetValue(band, out var slots);
        if (slots == null)
        {
            if (_merged.Count == 0)
            {
                return;
            }

            slots = _slotListPool.Count > 0 ? _slotListPool.Pop() : new List<int>();
            _bandSlots[band] = slots;
        }

        var rects = SourceRects;
        var reuse = Math.Min(slots.Count, _merged.Count);
        for (var i = 0; i < reuse; i++)
        {
            rects[slots[i]] = _merged[i];
        }

        for (var i = reuse; i < _merged.Count; i++)
        {
            slots.Add(rects.Count);
            _slotBand.Add(band);
            _slotPos.Add(i);
            rects.Add(_merged[i]);
        }

        while (slots.Count > _merged.Count)
        {
            var slot = slots[^1];
            slots.RemoveAt(slots.Count - 1);
            FreeSlot(slot);
        }

        if (slots.Count == 0)
        {
            _bandSlots.Remove(band);
            _slotListPool.Push(slots);
        }
    }

    /// <summary>Moves the last rectangle into the freed slot, so the list stays packed and only that one moves.</summary>
    private void FreeSlot(int slot)
    {
        var rects = SourceRects;
        var last = rects.Count - 1;
        if (slot != last)
        {
            var band = _slotBand[last];
            var pos = _slotPos[last];
            rects[slot] = rects[last];
            _bandSlots[band][pos] = slot;
            _slotBand[slot] = band;
            _slotPos[slot] = pos;
        }

        rects.RemoveAt(last);
        _slotBand.RemoveAt(last);
        _slotPos.RemoveAt(last);
    }

    /// <summary>Runs of solid cells per row of the band, then runs of equal span in consecutive rows joined into one rectangle.</summary>
    private void MergeBand(Tilemap map, int band, Vector2 size)
    {
        _open.Clear();
        var y0 = band << BandShift;
        for (var y = y0; y < y0 + BandRows; y++)
        {
            _nextOpen.Clear();
            if (map.Rows.TryGetSpan(y, out var minX, out var maxX))
            {
                var x = minX;
                while (x <= maxX)
                {
                    if (!IsSolid(map, x, y))
                    {
                        x++;
                        continue;
                    }

                    var x0 = x;
                    while (x + 1 <= maxX && IsSolid(map, x + 1, y))
                    {
                        x++;
                    }

                    AddRun(x0, x, y, size);
                    x++;
                }
            }

            (_open, _nextOpen) = (_nextOpen, _open);
        }
    }

    private void AddRun(int x0, int x1, int y, Vector2 size)
    {
        for (var i = 0; i < _open.Count; i++)
        {
            var o = _open[i];
            if (o.X0 == x0 && o.X1 == x1)
            {
                var r = _merged[o.Index];
                _merged[o.Index] = r with { Height = r.Height + size.Y };
                _nextOpen.Add(o);
                return;
            }
        }

        _nextOpen.Add(new OpenRun(x0, x1, _merged.Count));
        _merged.Add(new Rect(x0 * size.X, y * size.Y, (x1 - x0 + 1) * size.X, size.Y));
    }

    private static bool IsSolid(Tilemap map, int x, int y)
    {
        var cells = map.Cells;
        foreach (var layer in map.Rows.Layers)
        {
            var cell = new Vector3Int(x, y, layer.Z);
            if (cells.TryGetValue(cell, out var c))
            {
                var data = new TileData { Color = Color.White };
                c.Tile.GetTileData(cell, map, ref data);
                if (data.ColliderType != TileColliderType.None)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A run of the row above, open to be extended by an equal run in the next row.</summary>
    private readonly record struct OpenRun(int X0, int X1, int Index);
}

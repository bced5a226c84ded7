namespace Moravane.Vantrel.Engine;

/// <summary>
/// The collider of the tilemap on the same object: its solid cells merged into as few rectangles as rows allow, all
/// one collider on the tilemap's layer, so sliding along a wall of tiles is one contact. It rebuilds itself when
/// tiles change, before the next physics step or query.
/// </summary>
public sealed class TilemapCollider : CompositeCollider
{
    private readonly List<Vector3Int> _solid = new();
    private readonly List<Rect> _rects = new();
    private readonly Dictionary<(int, int), int> _open = new();
    private readonly Dictionary<(int, int), int> _nextOpen = new();
    private Tilemap? _tilemap;
    private int _builtVersion = -1;

    /// <summary>The tilemap the collider is built from (on the same object).</summary>
    public Tilemap? Tilemap => _tilemap is { IsAlive: true } ? _tilemap : _tilemap = GetComponent<Tilemap>();

    internal override bool HasExternalSource => true;

    internal override bool SourceChanged() => (Tilemap?.TilesVersion ?? -1) != _builtVersion;

    internal override void RefreshRectangles()
    {
        var map = Tilemap;
        var version = map?.TilesVersion ?? -1;
        if (version == _builtVersion)
        {
            return;
        }

        _builtVersion = version;
        _rects.Clear();
        if (map != null)
        {
            Merge(map);
        }

        SetRectanglesFromSource(_rects);
    }

    /// <summary>Runs of solid cells per row, then runs of equal span in consecutive rows joined into one rectangle.</summary>
    private void Merge(Tilemap map)
    {
        _solid.Clear();
        foreach (var (cell, c) in map.Cells)
        {
            var data = new TileData { Color = Color.White };
            c.Tile.GetTileData(cell, map, ref data);
            if (data.ColliderType != TileColliderType.None)
            {
                _solid.Add(cell);
            }
        }

        _solid.Sort(static (a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        var size = map.CellSize;
        _open.Clear();
        var i = 0;
        while (i < _solid.Count)
        {
            var y = _solid[i].Y;
            _nextOpen.Clear();
            while (i < _solid.Count && _solid[i].Y == y)
            {
                var x0 = _solid[i].X;
                var x1 = x0;
                i++;
                while (i < _solid.Count && _solid[i].Y == y && _solid[i].X <= x1 + 1)
                {
                    x1 = Math.Max(x1, _solid[i].X);
                    i++;
                }

                var span = (x0, x1);
                if (_open.TryGetValue(span, out var index) && Mathf.RoundToInt(_rects[index].YMax / size.Y) == y)
                {
                    var r = _rects[index];
                    _rects[index] = r with { Height = r.Height + size.Y };
                }
                else
                {
                    index = _rects.Count;
                    _rects.Add(new Rect(x0 * size.X, y * size.Y, (x1 - x0 + 1) * size.X, size.Y));
                }

                _nextOpen[span] = index;
            }

            _open.Clear();
            foreach (var kv in _nextOpen)
            {
                _open[kv.Key] = kv.Value;
            }
        }
    }
}

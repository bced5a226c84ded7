using System.Numerics;
using System.Runtime.InteropServices;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Tiles in the cells of the grid this object is a child of: one tile (or none) per cell, and an optional transform
/// matrix per cell (a rotation, for instance) that stays with the cell while it holds a tile.
/// </summary>
public sealed class Tilemap : Component
{
    private readonly Dictionary<Vector3Int, TileCell> _cells = new();
    private readonly TileRows _rows = new();
    private Grid? _grid;
    private bool _gridLooked;
    private BoundsInt _bounds;
    private bool _boundsDirty;

    /// <summary>Bumped whenever a cell's tile changes (colliders rebuild from it).</summary>
    public int TilesVersion { get; private set; }

    /// <summary>The grid among the parents, or null (cells are then one unit).</summary>
    public Grid? LayoutGrid
    {
        get
        {
            if (!_gridLooked || (_grid != null && !_grid.IsAlive))
            {
                _grid = GetComponentInParent<Grid>();
                _gridLooked = true;
            }

            return _grid;
        }
    }

    /// <summary>The cell size of the grid.</summary>
    public Vector3 CellSize => LayoutGrid?.CellSize ?? new Vector3(1f, 1f, 0f);

    /// <summary>How many cells hold a tile.</summary>
    public int TileCount => _cells.Count;

    /// <summary>The smallest box holding every cell with a tile (size zero when empty).</summary>
    public BoundsInt CellBounds
    {
        get
        {
            if (_boundsDirty)
            {
                _bounds = _rows.Bounds(_cells);
                _boundsDirty = false;
            }

            return _bounds;
        }
    }

    internal Dictionary<Vector3Int, TileCell> Cells => _cells;

    /// <summary>The cells counted per row and z layer.</summary>
    internal TileRows Rows => _rows;

    /// <summary>Told the row of every cell whose tile changed (the collider re-merges only those rows).</summary>
    internal event Action<int>? RowChanged;

    /// <summary>The tile in a cell, or null.</summary>
    public TileBase? GetTile(Vector3Int cell) => _cells.TryGetValue(cell, out var c) ? c.Tile : null;

    /// <summary>The tile in a cell if it is of type T, or null.</summary>
    public T? GetTile<T>(Vector3Int cell) where T : TileBase => GetTile(cell) as T;

    /// <summary>True when the cell holds a tile.</summary>
    public bool HasTile(Vector3Int cell) => _cells.ContainsKey(cell);

    /// <summary>Puts a tile in a cell; null clears the cell.</summary>
    public void SetTile(Vector3Int cell, TileBase? tile)
    {
        if (Put(cell, tile, Now))
        {
            RowChanged?.Invoke(cell.Y);
            Changed();
        }
    }

    /// <summary>Sets many cells at once (a tile per position; null clears).</summary>
    public void SetTiles(ReadOnlySpan<Vector3Int> positions, ReadOnlySpan<TileBase?> tiles)
    {
        if (positions.Length != tiles.Length)
        {
            throw new ArgumentException("SetTiles needs one tile per position.");
        }

        var any = false;
        var now = Now;
        var told = int.MinValue;
        for (var i = 0; i < positions.Length; i++)
        {
            var cell = positions[i];
            if (Put(cell, tiles[i], now))
            {
                any = true;
                if (cell.Y != told && RowChanged != null)
                {
                    told = cell.Y;
                    RowChanged(told);
                }
            }
        }

        if (any)
        {
            Changed();
        }
    }

    /// <summary>Sets many cells at once (null clears).</summary>
    public void SetTiles(Vector3Int[] positions, TileBase?[] tiles) => SetTiles(positions.AsSpan(), tiles.AsSpan());

    /// <summary>Puts one tile in every cell of the box (its x-y rectangle at the box's z); null clears the box.</summary>
    public void BoxFill(BoundsInt area, TileBase? tile)
    {
        var any = false;
        var now = Now;
        for (var y = area.YMin; y < area.YMax; y++)
        {
            var rowChanged = false;
            if (tile == null)
            {
                rowChanged = ClearRow(y, area.XMin, area.XMax - 1, area.ZMin);
            }
            else
            {
                for (var x = area.XMin; x < area.XMax; x++)
                {
                    rowChanged |= Put(new Vector3Int(x, y, area.ZMin), tile, now);
                }
            }

            if (rowChanged)
            {
                any = true;
                RowChanged?.Invoke(y);
            }
        }

        if (any)
        {
            Changed();
        }
    }

    /// <summary>Empties every cell.</summary>
    public void ClearAllTiles()
    {
        if (_cells.Count == 0)
        {
            return;
        }

        if (RowChanged != null)
        {
            foreach (var y in _rows.Rows)
            {
                RowChanged(y);
            }
        }

        _cells.Clear();
        _rows.Clear();
        Changed();
    }

    /// <summary>Sets a cell's transform (a rotation about z, for instance); ignored for an empty cell.</summary>
    public void SetTransformMatrix(Vector3Int cell, Matrix4x4 matrix)
    {
        if (_cells.TryGetValue(cell, out var c))
        {
            _cells[cell] = c with { Transform = matrix };
        }
    }

    /// <summary>A cell's transform (identity for an empty or unturned cell).</summary>
    public Matrix4x4 GetTransformMatrix(Vector3Int cell) => _cells.TryGetValue(cell, out var c) ? c.Transform : Matrix4x4.Identity;

    /// <summary>The look and collider of a cell (a default, invisible one when empty).</summary>
    public TileData GetTileData(Vector3Int cell)
    {
        var data = new TileData { Color = Color.White, Transform = Matrix4x4.Identity };
        if (_cells.TryGetValue(cell, out var c))
        {
            c.Tile.GetTileData(cell, this, ref data);
        }

        return data;
    }

    /// <summary>The sprite a cell shows now (the current frame of an animated tile).</summary>
    public Sprite? GetSprite(Vector3Int cell)
    {
        if (!_cells.TryGetValue(cell, out var c))
        {
            return null;
        }

        return SpriteOf(cell, c, GetTileData(cell).Sprite);
    }

    /// <summary>Game seconds since the tile in the cell was placed, or -1 when it is empty.</summary>
    public float TileAge(Vector3Int cell) =>
        _cells.TryGetValue(cell, out var c) ? (float)(GameObject.Engine.TimeState.GameTime - c.PlacedAt) : -1f;

    /// <summary>The world position of a cell's lower-left corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => GridMath.CellToWorld(Transform, CellSize, cell);

    /// <summary>The cell a world point lies in.</summary>
    public Vector3Int WorldToCell(Vector3 world) => GridMath.WorldToCell(Transform, CellSize, world);

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 GetCellCenterWorld(Vector3Int cell) => GridMath.CellCenterWorld(Transform, CellSize, cell);

    /// <summary>A cell's lower-left corner in the tilemap's local space.</summary>
    public Vector3 CellToLocal(Vector3Int cell) => GridMath.CellToLocal(CellSize, cell);

    internal Sprite? SpriteOf(Vector3Int cell, in TileCell c, Sprite? still)
    {
        var anim = default(TileAnimationData);
        if (!c.Tile.GetTileAnimationData(cell, this, ref anim) || anim.Frames is not { Length: > 0 } frames)
        {
            return still;
        }

        var age = GameObject.Engine.TimeState.GameTime - c.PlacedAt;
        var index = (long)Math.Floor(Math.Max(0.0, age) * anim.Speed);
        return frames[(int)(index % frames.Length)];
    }

    private double Now => GameObject.Engine.TimeState.GameTime;

    private bool Put(Vector3Int cell, TileBase? tile, double now)
    {
        if (tile == null)
        {
            if (!_cells.Remove(cell))
            {
                return false;
            }

            _rows.Removed(cell);
        }
        else
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, cell, out var existed);
            if (!existed)
            {
                slot = new TileCell(tile, Matrix4x4.Identity, now);
                _rows.Added(cell);
            }
            else if (slot.Tile == tile)
            {
                return false;
            }
            else
            {
                slot = slot with { Tile = tile, PlacedAt = now };
            }
        }

        return true;
    }

    /// <summary>Clears the cells of one row between x0 and x1 (only where the row has tiles); true when any went.</summary>
    private bool ClearRow(int y, int x0, int x1, int z)
    {
        if (!_rows.TryGetSpan(y, out var minX, out var maxX))
        {
            return false;
        }

        x0 = Math.Max(x0, minX);
        x1 = Math.Min(x1, maxX);
        var removed = 0;
        for (var x = x0; x <= x1; x++)
        {
            if (_cells.Remove(new Vector3Int(x, y, z)))
            {
                removed++;
            }
        }

        if (removed > 0)
        {
            _rows.RemovedRange(y, z, removed, x0, x1);
        }

        return removed > 0;
    }

    private void Changed()
    {
        TilesVersion++;
        _boundsDirty = true;
    }
}

/// <summary>What a tilemap keeps per cell.</summary>
internal readonly record struct TileCell(TileBase Tile, Matrix4x4 Transform, double PlacedAt);

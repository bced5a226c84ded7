using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Draws the tilemap on the same object as world-space quads (one per cell with a sprite, the sprite's pivot at the
/// cell centre, turned by the cell's transform). The world pass sorts it with every other renderer by sorting layer
/// and order and draws only the cells the main camera sees.
/// </summary>
public sealed class TilemapRenderer : Renderer
{
    private Tilemap? _tilemap;

    /// <summary>A tint over every tile's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The tilemap drawn (on the same object).</summary>
    public Tilemap? Tilemap => _tilemap is { IsAlive: true } ? _tilemap : _tilemap = GetComponent<Tilemap>();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        TilemapModule.Of(GameObject.Engine).Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        TilemapModule.Of(GameObject.Engine).Remove(this);
    }

    /// <summary>The world box of the occupied cells.</summary>
    public override Rect Bounds
    {
        get
        {
            var map = Tilemap;
            if (map == null || map.TileCount == 0)
            {
                return base.Bounds;
            }

            var b = map.CellBounds;
            var size = map.CellSize;
            return BoundsOf(map.Transform.WorldMatrix, new Vector2(b.XMin * size.X, b.YMin * size.Y),
                new Vector2(b.XMax * size.X, b.YMax * size.Y));
        }
    }

    /// <summary>Draws the cells the main camera sees (all of them without a camera).</summary>
    public override void Emit(DrawList list) => Emit(list, Camera.Main?.ViewRect);

    /// <summary>
    /// Adds a quad per visible tile, top row first so lower rows overlap the rows above; with a world view rectangle
    /// only the cells it touches are drawn. Returns the number of quads.
    /// </summary>
    public int Emit(DrawList list, Rect? worldView = null)
    {
        var map = Tilemap;
        if (map == null || map.TileCount == 0)
        {
            return 0;
        }

        var b = map.CellBounds;
        int x0 = b.XMin, x1 = b.XMax - 1, y0 = b.YMin, y1 = b.YMax - 1;
        if (worldView is { } view)
        {
            // Cells under the view's corners, with a margin of one cell for sprites larger than their cell.
            var c0 = map.WorldToCell(new Vector3(view.XMin, view.YMin, 0f));
            var c1 = map.WorldToCell(new Vector3(view.XMax, view.YMin, 0f));
            var c2 = map.WorldToCell(new Vector3(view.XMax, view.YMax, 0f));
            var c3 = map.WorldToCell(new Vector3(view.XMin, view.YMax, 0f));
            x0 = Math.Max(x0, Math.Min(Math.Min(c0.X, c1.X), Math.Min(c2.X, c3.X)) - 1);
            x1 = Math.Min(x1, Math.Max(Math.Max(c0.X, c1.X), Math.Max(c2.X, c3.X)) + 1);
            y0 = Math.Max(y0, Math.Min(Math.Min(c0.Y, c1.Y), Math.Min(c2.Y, c3.Y)) - 1);
            y1 = Math.Min(y1, Math.Max(Math.Max(c0.Y, c1.Y), Math.Max(c2.Y, c3.Y)) + 1);
        }

        var world = map.Transform.WorldMatrix;
        var size = map.CellSize;
        var cells = map.Cells;
        var quads = 0;
        for (var y = y1; y >= y0; y--)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = new Vector3Int(x, y, b.ZMin);
                if (!cells.TryGetValue(cell, out var c))
                {
                    continue;
                }

                var data = new TileData { Color = Color.White, Transform = Matrix4x4.Identity };
                c.Tile.GetTileData(cell, map, ref data);
                var sprite = map.SpriteOf(cell, c, data.Sprite);
                if (sprite == null)
                {
                    continue;
                }

                var m = data.Transform * c.Transform;
                var center = new Vector2((x + 0.5f) * size.X, (y + 0.5f) * size.Y);
                var s = sprite.Size;
                var lo = -sprite.Pivot * s;
                var hi = (Vector2.One - sprite.Pivot) * s;
                list.AddQuad(this, sprite.Texture,
                    Corner(new Vector2(lo.X, lo.Y), m, center, world),
                    Corner(new Vector2(hi.X, lo.Y), m, center, world),
                    Corner(new Vector2(hi.X, hi.Y), m, center, world),
                    Corner(new Vector2(lo.X, hi.Y), m, center, world),
                    sprite.UvMin, sprite.UvMax, data.Color * Color);
                quads++;
            }
        }

        return quads;
    }

    private static Vector2 Corner(Vector2 p, in Matrix4x4 cell, Vector2 center, in Matrix3x2 world)
    {
        var q = new Vector2(p.X * cell.M11 + p.Y * cell.M21 + cell.M41, p.X * cell.M12 + p.Y * cell.M22 + cell.M42);
        return Vector2.Transform(q + center, world);
    }
}

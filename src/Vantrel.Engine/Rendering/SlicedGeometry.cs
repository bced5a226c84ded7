using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Nine quads of a sprite with a border, laid over a rectangle (shared by sprites and skeleton parts).</summary>
public static class SlicedGeometry
{
    /// <summary>Adds the nine slices of a sprite over a local rectangle under a matrix.</summary>
    public static void Emit(DrawList list, object source, Sprite sprite, in Matrix3x2 m, Rect r, Color color)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit;

        // Borders in world units, shrunk together when the rectangle is smaller than both borders.
        var left = b.X / ppu;
        var right = b.Z / ppu;
        var bottom = b.Y / ppu;
        var top = b.W / ppu;
        var fx = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1f;
        var fy = bottom + top > r.Height && bottom + top > 0 ? r.Height / (bottom + top) : 1f;
        xs[0] = r.X;
        xs[1] = r.X + left * fx;
        xs[2] = r.XMax - right * fx;
        xs[3] = r.XMax;
        ys[0] = r.Y;
        ys[1] = r.Y + bottom * fy;
        ys[2] = r.YMax - top * fy;
        ys[3] = r.YMax;

        var uvMin = sprite.UvMin;
        var uvMax = sprite.UvMax;
        float tw = sprite.Texture.Width;
        float th = sprite.Texture.Height;
        us[0] = uvMin.X;
        us[1] = uvMin.X + b.X / tw;
        us[2] = uvMax.X - b.Z / tw;
        us[3] = uvMax.X;

        // Texture rows run top-down, so the bottom row of the slices is the largest v.
        vs[0] = uvMax.Y;
        vs[1] = uvMax.Y - b.Y / th;
        vs[2] = uvMin.Y + b.W / th;
        vs[3] = uvMin.Y;
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                list.AddQuad(source, sprite.Texture, m, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), color);
            }
        }
    }
}

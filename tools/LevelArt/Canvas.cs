/*
 * Holds the colour type and the software canvas that the level pictures are drawn on. Circle,
 * RoundRect and Triangle walk a bounding box, ask Coverage how much of each pixel lies inside the
 * shape, and pass that to Blend; Rect uses full coverage. Blend composes over what is already
 * there, so the order of drawing calls decides what ends up on top. Fill and the indexer bypass
 * blending and replace pixels outright, alpha included.
 */
namespace Moravane.Vantrel.Tools.LevelArt;

/// <summary>An RGBA colour.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// Each cast keeps the low byte, so 0x1b2440 gives 27, 36, 64; alpha takes its default of 255.
    /// </summary>
    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Alpha is left alone, and factors above 1 brighten until a channel stops at 255.
    /// </summary>
    public Rgba Scale(float f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f), A);

    public static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(Clamp(a.R + (b.R - a.R) * t), Clamp(a.G + (b.G - a.G) * t), Clamp(a.B + (b.B - a.B) * t), Clamp(a.A + (b.A - a.A) * t));

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}

/// <summary>A picture with a few flat drawing operations (anti-aliased edges by coverage sampling).</summary>
internal sealed class Canvas(int width, int height)
{
    /// <summary>
    /// Array elements start as all zeros, not with the constructor's default alpha of 255, so a new
    /// canvas is fully transparent.
    /// </summary>
    private readonly Rgba[] _pixels = new Rgba[width * height];

    public int Width { get; } = width;
    public int Height { get; } = height;

    public Rgba this[int x, int y]
    {
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    public void Fill(Rgba c) => Array.Fill(_pixels, c);

    /// <summary>Blends a colour over a pixel with a coverage of 0 to 1.</summary>
    public void Blend(int x, int y, Rgba c, float coverage)
    {
        // Clipping here lets shapes run past the canvas edges; the indexer itself has no such
        // check, and an x beyond the width could land in another row.
        if (x < 0 || y < 0 || x >= Width || y >= Height || coverage <= 0f)
        {
            return;
        }

        var a = c.A / 255f * Math.Clamp(coverage, 0f, 1f);
        var d = this[x, y];
        // Source-over blending with straight alpha. Colours are weighted by alpha and divided by
        // outA again, so drawing on a transparent pixel keeps the pure colour and lowers only the
        // alpha.
        var outA = a + d.A / 255f * (1 - a);
        if (outA <= 0f)
        {
            return;
        }

        byte Ch(byte s, byte t) => (byte)Math.Clamp((int)MathF.Round((s * a + t * (d.A / 255f) * (1 - a)) / outA), 0, 255);
        this[x, y] = new Rgba(Ch(c.R, d.R), Ch(c.G, d.G), Ch(c.B, d.B), (byte)MathF.Round(outA * 255));
    }

    /// <summary>A rounded rectangle from (x0, y0) to (x1, y1) in pixels, corner radius r.</summary>
    public void RoundRect(float x0, float y0, float x1, float y1, float r, Rgba c)
    {
        for (var y = (int)y0; y <= (int)MathF.Ceiling(y1); y++)
        {
            for (var x = (int)x0; x <= (int)MathF.Ceiling(x1); x++)
            {
                Blend(x, y, c, Coverage(x, y, (px, py) =>
                {
                    // qx and qy are the distances beyond the rectangle shrunk by r, and 0 within
                    // its span, so the circle test matters only in the corners.
                    var qx = MathF.Max(MathF.Abs(px - (x0 + x1) / 2) - ((x1 - x0) / 2 - r), 0);
                    var qy = MathF.Max(MathF.Abs(py - (y0 + y1) / 2) - ((y1 - y0) / 2 - r), 0);
                    return qx * qx + qy * qy <= r * r;
                }));
            }
        }
    }

    public void Circle(float cx, float cy, float radius, Rgba c)
    {
        for (var y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
        {
            for (var x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
            {
                Blend(x, y, c, Coverage(x, y, (px, py) => (px - cx) * (px - cx) + (py - cy) * (py - cy) <= radius * radius));
            }
        }
    }

    /// <summary>A filled triangle through three points.</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Rgba c)
    {
        float Side(float px, float py, float x0, float y0, float x1, float y1) => (px - x1) * (y0 - y1) - (x0 - x1) * (py - y1);
        var minX = (int)MathF.Min(ax, MathF.Min(bx, cx)) - 1;
        var maxX = (int)MathF.Max(ax, MathF.Max(bx, cx)) + 1;
        var minY = (int)MathF.Min(ay, MathF.Min(by, cy)) - 1;
        var maxY = (int)MathF.Max(ay, MathF.Max(by, cy)) + 1;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                Blend(x, y, c, Coverage(x, y, (px, py) =>
                {
                    var d1 = Side(px, py, ax, ay, bx, by);
                    var d2 = Side(px, py, bx, by, cx, cy);
                    var d3 = Side(px, py, cx, cy, ax, ay);
                    // A point is outside only if the signs are mixed, so the corners may be given
                    // in either winding, and points on an edge count as inside.
                    return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
                }));
            }
        }
    }

    /// <summary>A plain rectangle of whole pixels from (x0, y0) to (x1, y1) exclusive, blended over.</summary>
    public void Rect(int x0, int y0, int x1, int y1, Rgba c)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                Blend(x, y, c, 1f);
            }
        }
    }

    /// <summary>
    /// Tests a 4 by 4 grid of points at offsets 0.125, 0.375, 0.625 and 0.875; 8 hits of 16 give a
    /// coverage of 0.5.
    /// </summary>
    private static float Coverage(int x, int y, Func<float, float, bool> inside)
    {
        var hits = 0;
        for (var sy = 0; sy < 4; sy++)
        {
            for (var sx = 0; sx < 4; sx++)
            {
                if (inside(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))
                {
                    hits++;
                }
            }
        }

        return hits / 16f;
    }
}

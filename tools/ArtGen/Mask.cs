/*
 * Turns vector shapes into a grid of coverage values and combines or softens such grids. Fill
 * collects a shape's edges, finds where they cross several sample lines per pixel row, and has
 * Span add the covered stretches to Data. Intersect and Subtract change the mask they are called
 * on and return it for chaining, whereas Clone and Blurred leave it alone and return a new one.
 * Masks that are combined must have the same width and height, because pixels are matched by index
 * alone.
 */
namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// Coverage (0..1) per pixel. Shapes are rasterised with exact horizontal coverage on several sub-rows per pixel,
/// which gives clean anti-aliased edges.
/// </summary>
internal sealed class Mask
{
    /// <summary>
    /// Vertical coverage comes in steps of 1/5. A bar from y 90 to 91.2 fills row 90 and hits only
    /// the sample at 91.1 in the next, which gets 0.2.
    /// </summary>
    private const int SubRows = 5;

    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Row by row, pixel (x, y) at y * Width + x. This is the live array, so writes through it
    /// change the mask.
    /// </summary>
    public float[] Data { get; }

    public static Mask Of(Shape shape, int width, int height)
    {
        var m = new Mask(width, height);
        m.Fill(shape);
        return m;
    }

    /// <summary>
    /// Stored with Y0 above Y1; Dir keeps the contour's original direction, 1 for down and -1 for
    /// up.
    /// </summary>
    private readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Dir);

    /// <summary>
    /// Adds to the coverage already present and caps the sum at 1, so filling twice accumulates.
    /// </summary>
    public void Fill(Shape shape)
    {
        var edges = new List<Edge>();
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in shape.Contours)
        {
            for (var i = 0; i < c.Length; i++)
            {
                var a = c[i];
                var b = c[(i + 1) % c.Length];
                // Level edges cross no sample line, and keeping them would mean dividing by almost
                // zero below.
                if (Math.Abs(a.Y - b.Y) < 1e-6f)
                {
                    continue;
                }

                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
                minY = Math.Min(minY, Math.Min(a.Y, b.Y));
                maxY = Math.Max(maxY, Math.Max(a.Y, b.Y));
            }
        }

        // Without edges minY and maxY still hold their extreme start values, which must not reach
        // the row calculation.
        if (edges.Count == 0)
        {
            return;
        }

        // Sorting by upper end lets the scan stop at the first edge that starts below the sample
        // line.
        edges.Sort((p, q) => p.Y0.CompareTo(q.Y0));
        var crossings = new List<(float x, int dir)>();
        var rowStart = Math.Max(0, (int)Math.Floor(minY));
        var rowEnd = Math.Min(Height - 1, (int)Math.Ceiling(maxY));
        var weight = 1f / SubRows;
        for (var row = rowStart; row <= rowEnd; row++)
        {
            for (var sub = 0; sub < SubRows; sub++)
            {
                var y = row + (sub + 0.5f) / SubRows;
                crossings.Clear();
                foreach (var e in edges)
                {
                    if (e.Y0 > y)
                    {
                        break;
                    }

                    // The lower end is excluded and the upper included, so a corner shared by two
                    // edges of a descending outline counts once.
                    if (y >= e.Y1)
                    {
                        continue;
                    }

                    var t = (y - e.Y0) / (e.Y1 - e.Y0);
                    crossings.Add((e.X0 + (e.X1 - e.X0) * t, e.Dir));
                }

                crossings.Sort((p, q) => p.x.CompareTo(q.x));
                var winding = 0;
                for (var i = 0; i < crossings.Count - 1; i++)
                {
                    winding += crossings[i].dir;
                    // Non-zero winding: overlapping contours of the same direction merge, while a
                    // hole has to run the opposite way. Crossings of 1, -1, 1, -1 give 1, 0, 1, 0
                    // and leave the middle open.
                    if (winding != 0)
                    {
                        Span(row, crossings[i].x, crossings[i + 1].x, weight);
                    }
                }
            }
        }

        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = Math.Min(1, Data[i]);
        }
    }

    private void Span(int row, float x0, float x1, float weight)
    {
        x0 = Math.Max(0, x0);
        x1 = Math.Min(Width, x1);
        if (x1 <= x0)
        {
            return;
        }

        var baseIndex = row * Width;
        var first = (int)x0;
        // A span reaching the right border has x1 equal to Width, so the index is held to the last
        // pixel, which then receives its full share.
        var last = Math.Min(Width - 1, (int)x1);
        if (first == last)
        {
            Data[baseIndex + first] += (x1 - x0) * weight;
            return;
        }

        // Partial pixels at both ends get their covered fraction: from 2.25 to 4.5, pixel 2 gets
        // 0.75, pixel 3 gets 1 and pixel 4 gets 0.5 of the weight.
        Data[baseIndex + first] += (first + 1 - x0) * weight;
        for (var x = first + 1; x < last; x++)
        {
            Data[baseIndex + x] += weight;
        }

        if (last < Width)
        {
            Data[baseIndex + last] += (x1 - last) * weight;
        }
    }

    /// <summary>Keeps only what lies inside the other mask too.</summary>
    public Mask Intersect(Mask other)
    {
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] *= other.Data[i];
        }

        return this;
    }

    /// <summary>Removes what the other mask covers.</summary>
    public Mask Subtract(Mask other)
    {
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] *= 1 - other.Data[i];
        }

        return this;
    }

    public Mask Clone()
    {
        var m = new Mask(Width, Height);
        Array.Copy(Data, m.Data, Data.Length);
        return m;
    }

    /// <summary>A soft copy: three box blurs approximate a Gaussian of about the given radius.</summary>
    public Mask Blurred(float radius)
    {
        var m = Clone();
        // A radius of 40 gives boxes reaching 24 pixels each way; the minimum of 1 means even
        // radius 0 softens a little.
        var r = Math.Max(1, (int)Math.Round(radius / 1.7f));
        var tmp = new float[Data.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            // Each pass goes through tmp and back, so the result ends in m.Data. Source and target
            // must differ, as BoxBlur still reads pixels it has already passed.
            BoxBlur(m.Data, tmp, Width, Height, r, horizontal: true);
            BoxBlur(tmp, m.Data, Width, Height, r, horizontal: false);
        }

        return m;
    }

    private static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        var lines = horizontal ? h : w;
        var length = horizontal ? w : h;
        var scale = 1f / (r * 2 + 1);
        for (var line = 0; line < lines; line++)
        {
            int At(int i) => horizontal ? line * w + i : i * w + line;
            var sum = 0f;
            for (var i = -r; i <= r; i++)
            {
                // Positions outside count as zero; the clamp only keeps the read within the array.
                // Coverage therefore fades at the borders: with r = 2, a full line starts at 3/5.
                sum += src[At(Math.Clamp(i, 0, length - 1))] * (i < 0 || i >= length ? 0 : 1);
            }

            for (var i = 0; i < length; i++)
            {
                dst[At(i)] = sum * scale;
                // Slides the window one step by adding the entering pixel and dropping the leaving
                // one, so the cost does not grow with r.
                var add = i + r + 1;
                var remove = i - r;
                if (add < length)
                {
                    sum += src[At(add)];
                }

                if (remove >= 0)
                {
                    sum -= src[At(remove)];
                }
            }
        }
    }
}

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// A picture's mip levels made on the processor, each the 2x2 average of the one above, down to 1x1, laid one after
/// the other as raylib uploads them. A software renderer compiles a program for its own mipmap pass on first use,
/// which costs more than the whole chain costs here.
/// </summary>
internal static class MipChain
{
    /// <summary>The number of levels of a picture of a size (halving, rounded down, to 1x1).</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>The bytes of every level of an RGBA picture of a size, laid one after the other.</summary>
    public static int Size(int width, int height)
    {
        var total = 0;
        for (int i = 0, levels = Levels(width, height), w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }

        return total;
    }

    /// <summary>Writes every level of an RGBA picture, the picture itself first, into a chain of <see cref="Size"/> bytes.</summary>
    public static void Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        rgba[..(width * height * 4)].CopyTo(chain);
        BuildLevels(chain, width, height);
    }

    /// <summary>Writes every level below the first of a chain whose first level (the picture) is in place.</summary>
    public static void BuildLevels(Span<byte> chain, int width, int height)
    {
        var levels = Levels(width, height);
        var from = 0;
        var to = width * height * 4;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            if (w == 2 * nw && h == 2 * nh)
            {
                HalveEven(chain.Slice(from, w * h * 4), w, chain.Slice(to, nw * nh * 4), nw, nh);
            }
            else
            {
                Halve(chain.Slice(from, w * h * 4), w, h, chain.Slice(to, nw * nh * 4), nw, nh);
            }

            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
    }

    /// <summary>
    /// The area of a level (0 is the picture) that a change to an area of a square picture of a power-of-two side
    /// reaches: every pixel of the level whose pixels above take in some of it.
    /// </summary>
    public static (int X, int Y, int Width, int Height) AreaAt(int level, int x, int y, int width, int height)
    {
        var round = (1 << level) - 1;
        int x0 = x >> level, y0 = y >> level;
        return (x0, y0, ((x + width + round) >> level) - x0, ((y + height + round) >> level) - y0);
    }

    /// <summary>
    /// Makes again the pixels of every level below the first that a change to an area of the picture reaches. The
    /// picture is square with a power-of-two side (an atlas page), so each level halves the one above exactly;
    /// <paramref name="picture"/> holds at least the rows of it the area reaches (rows past them are not read) and
    /// <paramref name="lower"/> the levels below it, laid one after the other as in a chain.
    /// </summary>
    public static unsafe void UpdateArea(ReadOnlySpan<byte> picture, int side, Span<byte> lower, int x, int y, int width, int height)
    {
        if (!int.IsPow2(side) || x < 0 || y < 0 || width < 0 || height < 0 || x + width > side || y + height > side)
        {
            throw new ArgumentOutOfRangeException(nameof(side), $"{x},{y} {width}x{height} is no area of a picture {side} square with a power-of-two side");
        }

        var rows = AreaAt(1, x, y, width, height);
        if ((long)2 * (rows.Y + rows.Height) * side * 4 > picture.Length || lower.Length < Size(side, side) - side * side * 4)
        {
            throw new ArgumentException("The picture's rows the area reaches or the levels below it are missing.");
        }

        fixed (byte* p = picture, l = lower)
        {
            var src = (uint*)p;
            var dst = (uint*)l;
            for (int level = 1, s = side / 2, levels = Levels(side, side); level < levels; level++, s /= 2)
            {
                var a = AreaAt(level, x, y, width, height);
                HalveRows(src, 2 * s, dst, s, a.Y, a.Y + a.Height, a.X, a.X + a.Width);
                src = dst;
                dst += s * s;
            }
        }
    }

    /// <summary>
    /// A level of even sides, four channels at a time: the red and blue bytes, then the green and alpha ones, summed
    /// in 16-bit lanes of one word (four bytes and the rounding never pass 1,022). The same bytes as
    /// <see cref="Halve"/>, several times faster; an atlas page goes through this whenever it takes in new pictures,
    /// so its big levels are split over the cores.
    /// </summary>
    private static unsafe void HalveEven(ReadOnlySpan<byte> src, int w, Span<byte> dst, int nw, int nh)
    {
        fixed (byte* s = src, d = dst)
        {
            var from = (uint*)s;
            var to = (uint*)d;
            if ((long)nw * nh < ParallelPixels)
            {
                HalveRows(from, w, to, nw, 0, nh, 0, nw);
                return;
            }

            var bands = Math.Min(Environment.ProcessorCount, 8);
            var rows = (nh + bands - 1) / bands;
            var (source, target) = ((nint)from, (nint)to);
            Parallel.For(0, bands, band => HalveRows((uint*)source, w, (uint*)target, nw, band * rows, Math.Min(nh, (band + 1) * rows), 0, nw));
        }
    }

    private const int ParallelPixels = 256 * 256;

    private static unsafe void HalveRows(uint* src, int w, uint* dst, int nw, int firstRow, int endRow, int firstColumn, int endColumn)
    {
        const uint mask = 0x00FF00FF;
        const uint round = 0x00020002;
        for (var y = firstRow; y < endRow; y++)
        {
            var top = src + 2 * y * w;
            var bottom = top + w;
            var row = dst + y * nw;
            for (var x = firstColumn; x < endColumn; x++)
            {
                uint a = top[2 * x], b = top[2 * x + 1], c = bottom[2 * x], e = bottom[2 * x + 1];
                var even = (a & mask) + (b & mask) + (c & mask) + (e & mask) + round;
                var odd = ((a >> 8) & mask) + ((b >> 8) & mask) + ((c >> 8) & mask) + ((e >> 8) & mask) + round;
                row[x] = ((even >> 2) & mask) | (((odd >> 2) & mask) << 8);
            }
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1) * w;
            var y1 = Math.Min(2 * y + 1, h - 1) * w;
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min(2 * x + 1, w - 1);
                var a = (y0 + x0) * 4;
                var b = (y0 + x1) * 4;
                var c = (y1 + x0) * 4;
                var d = (y1 + x1) * 4;
                var o = (y * nw + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
                }
            }
        }
    }
}

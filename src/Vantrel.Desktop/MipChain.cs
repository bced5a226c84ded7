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
        var levels = Levels(width, height);
        rgba[..(width * height * 4)].CopyTo(chain);
        var from = 0;
        var to = width * height * 4;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.Slice(from, w * h * 4), w, h, chain.Slice(to, nw * nh * 4), nw, nh);
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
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

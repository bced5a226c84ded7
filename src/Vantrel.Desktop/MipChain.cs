using System.Buffers;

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

    /// <summary>
    /// Every level of an RGBA picture, the picture itself first, in a pooled buffer (hand it back with
    /// <see cref="Return"/> once uploaded: an atlas page's chain is large, and made again when the page changes).
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height, out int levels, out int length)
    {
        levels = Levels(width, height);
        var total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }

        length = total;
        var chain = ArrayPool<byte>.Shared.Rent(total);
        rgba[..(width * height * 4)].CopyTo(chain);
        var from = 0;
        var to = width * height * 4;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, w * h * 4), w, h, chain.AsSpan(to, nw * nh * 4), nw, nh);
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }

        return chain;
    }

    /// <summary>Hands a chain's buffer back to the pool.</summary>
    public static void Return(byte[] chain) => ArrayPool<byte>.Shared.Return(chain);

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

/*
 * Supplies the RGBA bytes of a texture, reading its PNG file when the texture holds none in
 * memory. PixelsOf is the entry point: it tries the texture's own pixels, then the cached result,
 * then Decode, and turns the expected read and format errors into a logged null. Decode walks the
 * chunks, inflates the joined image data, has Unfilter undo the per-row prediction and widens each
 * pixel to four bytes. The cache is the only state kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Decodes a PNG file into RGBA bytes (8-bit, non-interlaced; grey, grey-alpha, RGB, RGBA and palette images) for
/// the interface's alpha hit test of textures that were not decoded in memory. Results are kept per texture.
/// </summary>
internal static class PngDecoder
{
    /// <summary>
    /// Keys are held weakly, so an entry does not keep its texture alive. A null value records a
    /// failed decode.
    /// </summary>
    private static readonly ConditionalWeakTable<Texture, byte[]?> Decoded = new();

    /// <summary>The texture's pixels: its own when it has them, else its file decoded once (null when unreadable).</summary>
    public static byte[]? PixelsOf(Texture texture)
    {
        if (texture.Pixels != null)
        {
            return texture.Pixels;
        }

        if (texture.FilePath == null)
        {
            return null;
        }

        // A stored null also counts as found, so an unreadable file is neither read nor logged
        // again.
        if (Decoded.TryGetValue(texture, out var known))
        {
            return known;
        }

        byte[]? pixels = null;
        try
        {
            pixels = Decode(File.ReadAllBytes(texture.FilePath), out var w, out var h);
            // A caller indexes the bytes by the texture's own width and height, so an image of
            // another size would give the wrong pixels.
            if (w != texture.Width || h != texture.Height)
            {
                pixels = null;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("Alpha hit test cannot read " + texture.FilePath + ": " + e.Message);
        }

        Decoded.AddOrUpdate(texture, pixels);
        return pixels;
    }

    /// <summary>
    /// Returns four bytes per pixel in file order, top row first, without padding. Unusable data is
    /// reported by exception, which PixelsOf filters by type.
    /// </summary>
    public static byte[] Decode(byte[] png, out int width, out int height)
    {
        // 33 bytes are the 8-byte signature plus a complete IHDR chunk (4 length, 4 type, 13 data,
        // 4 checksum).
        if (png.Length < 33 || png[1] != 'P' || png[2] != 'N' || png[3] != 'G')
        {
            throw new InvalidDataException("not a PNG file");
        }

        width = 0;
        height = 0;
        int depth = 0, type = 0, interlace = 0;
        byte[]? palette = null;
        byte[]? alpha = null;
        using var idat = new MemoryStream();
        var at = 8;
        while (at + 8 <= png.Length)
        {
            var len = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var kind = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            // Cut to the bytes left, so a truncated last chunk yields a short body.
            var body = png.AsSpan(at + 8, Math.Min(len, png.Length - at - 8));
            switch (kind)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    depth = body[8];
                    type = body[9];
                    interlace = body[12];
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    alpha = body.ToArray();
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so they are joined
                    // before inflating.
                    idat.Write(body);
                    break;
            }

            if (kind == "IEND")
            {
                break;
            }

            // 12 covers the length, type and checksum fields; the checksum is not verified. IHDR
            // at 8 with 13 data bytes leads to 33.
            at += 12 + len;
        }

        // Depth is still 0 when no IHDR was met, so that case is rejected here too.
        if (depth != 8 || interlace != 0 || width <= 0 || height <= 0)
        {
            throw new NotSupportedException($"PNG of depth {depth}, interlace {interlace}");
        }

        var channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new NotSupportedException("PNG colour type " + type) };
        var stride = width * channels;
        // Each row is preceded by its filter byte: 10 RGB pixels give a stride of 30 and 31 raw
        // bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            // Too little data throws EndOfStreamException, an IOException that PixelsOf catches.
            z.ReadExactly(raw);
        }

        var rows = Unfilter(raw, stride, height, channels);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            var d = i * 4;
            switch (type)
            {
                case 0:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = rows[s];
                    rgba[d + 3] = 255;
                    break;
                case 2:
                    rgba[d] = rows[s];
                    rgba[d + 1] = rows[s + 1];
                    rgba[d + 2] = rows[s + 2];
                    rgba[d + 3] = 255;
                    break;
                case 3:
                    var p = rows[s];
                    // An index beyond the palette leaves the colour black.
                    if (palette != null && p * 3 + 2 < palette.Length)
                    {
                        rgba[d] = palette[p * 3];
                        rgba[d + 1] = palette[p * 3 + 1];
                        rgba[d + 2] = palette[p * 3 + 2];
                    }

                    // tRNS may list fewer entries than the palette; the remaining ones are opaque.
                    rgba[d + 3] = alpha != null && p < alpha.Length ? alpha[p] : (byte)255;
                    break;
                case 4:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = rows[s];
                    rgba[d + 3] = rows[s + 1];
                    break;
                default:
                    Buffer.BlockCopy(rows, s, rgba, d, 4);
                    break;
            }
        }

        return rgba;
    }

    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var output = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var dst = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from the restored output, not from raw, so rows must run top
                // down and bytes left to right. Those outside the image count as 0.
                int a = x >= bpp ? output[dst + x - bpp] : 0;
                int b = y > 0 ? output[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[dst - stride + x - bpp] : 0;
                var v = raw[src + x];
                // Sums wrap at 256: 200 + 100 gives 44.
                output[dst + x] = filter switch
                {
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + (a + b) / 2),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => v,
                };
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

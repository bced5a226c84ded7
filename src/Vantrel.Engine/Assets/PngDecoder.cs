using System.Buffers.Binary;
using System.IO.Compression;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Decodes the PNG files we ship into RGBA bytes (row 0 at the top): grey, grey with alpha, RGB, RGBA and palette
/// images of 8 bits per channel (16-bit channels are cut to their high byte), not interlaced. Anything else is
/// refused with a message that says what the file is. A colour key on grey or RGB images is ignored.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes a PNG file; throws InvalidDataException naming what is wrong or unsupported.</summary>
    public static (int width, int height, byte[] rgba) Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, bitDepth = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            if (pos + 8 > png.Length)
            {
                throw new InvalidDataException("the file ends before its last chunk");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            if (length < 0 || pos + 12L + length > png.Length)
            {
                throw new InvalidDataException("chunk " + type + " runs past the end of the file");
            }

            var data = png.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    bitDepth = data[8];
                    colorType = data[9];
                    if (data[12] != 0)
                    {
                        throw new InvalidDataException("interlaced PNGs are not supported; save it without interlacing");
                    }

                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            pos += 12 + length;
        }

        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException("unknown colour type " + colorType),
        };
        var depthOk = colorType == 3 ? bitDepth == 8 : bitDepth is 8 or 16;
        if (!depthOk)
        {
            throw new InvalidDataException($"{bitDepth}-bit images of colour type {colorType} are not supported; save it with 8 bits per channel");
        }

        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
        {
            throw new InvalidDataException($"bad image size {width}x{height}");
        }

        if (colorType == 3 && palette == null)
        {
            throw new InvalidDataException("a palette image without a palette");
        }

        var bytesPerPixel = channels * (bitDepth / 8);
        var stride = width * bytesPerPixel;
        var raw = Inflate(idat, (stride + 1) * height);
        Unfilter(raw, stride, height, bytesPerPixel);
        return (width, height, ToRgba(raw, width, height, stride, colorType, bitDepth / 8, palette, paletteAlpha));
    }

    private static byte[] Inflate(MemoryStream idat, int expected)
    {
        idat.Position = 0;
        var raw = new byte[expected];
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var read = 0;
        while (read < expected)
        {
            var n = z.Read(raw, read, expected - read);
            if (n == 0)
            {
                throw new InvalidDataException("the image data is shorter than its size says");
            }

            read += n;
        }

        return raw;
    }

    /// <summary>Undoes the per-row filters in place; each row starts with its filter byte.</summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            var prev = row - (stride + 1);
            for (var x = 0; x < stride; x++)
            {
                var i = row + 1 + x;
                int a = x >= bpp ? raw[i - bpp] : 0;
                int b = y > 0 ? raw[prev + 1 + x] : 0;
                int c = x >= bpp && y > 0 ? raw[prev + 1 + x - bpp] : 0;
                raw[i] = filter switch
                {
                    0 => raw[i],
                    1 => (byte)(raw[i] + a),
                    2 => (byte)(raw[i] + b),
                    3 => (byte)(raw[i] + ((a + b) >> 1)),
                    4 => (byte)(raw[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int width, int height, int stride, int colorType, int sampleBytes,
        byte[]? palette, byte[]? paletteAlpha)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1) + 1;
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                byte S(int channel) => raw[row + (x * ChannelCount(colorType) + channel) * sampleBytes];
                switch (colorType)
                {
                    case 0:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = S(0);
                        rgba[o + 3] = 255;
                        break;
                    case 2:
                        rgba[o] = S(0);
                        rgba[o + 1] = S(1);
                        rgba[o + 2] = S(2);
                        rgba[o + 3] = 255;
                        break;
                    case 3:
                        var index = raw[row + x];
                        if (index * 3 + 2 >= palette!.Length)
                        {
                            throw new InvalidDataException("a pixel points past the palette");
                        }

                        rgba[o] = palette[index * 3];
                        rgba[o + 1] = palette[index * 3 + 1];
                        rgba[o + 2] = palette[index * 3 + 2];
                        rgba[o + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                    case 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = S(0);
                        rgba[o + 3] = S(1);
                        break;
                    default:
                        rgba[o] = S(0);
                        rgba[o + 1] = S(1);
                        rgba[o + 2] = S(2);
                        rgba[o + 3] = S(3);
                        break;
                }
            }
        }

        return rgba;
    }

    private static int ChannelCount(int colorType) => colorType switch
    {
        0 => 1,
        2 => 3,
        4 => 2,
        _ => 4,
    };
}

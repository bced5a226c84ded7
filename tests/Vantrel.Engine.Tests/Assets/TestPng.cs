using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Moravane.Vantrel.Engine.Tests.Assets;

/// <summary>Small real PNG files: blank ones of a size, ones of pixels a test chooses, ones of rows as stored.</summary>
internal static class TestPng
{
    /// <summary>A fully transparent RGBA picture.</summary>
    public static byte[] Blank(int width, int height) => FromRows(width, height, new byte[height * (1 + width * 4)]);

    /// <summary>An RGBA picture from its rows as stored: each a filter byte, then the filtered pixels (checksums left 0: no reader here checks them).</summary>
    public static byte[] FromRows(int width, int height, byte[] rows)
    {
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
        {
            zs.Write(rows);
        }

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        void Chunk(string kind, byte[] body)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            png.Write(len);
            png.Write(Encoding.ASCII.GetBytes(kind));
            png.Write(body);
            png.Write(new byte[4]);
        }

        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk("IHDR", ihdr);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", []);
        return png.ToArray();
    }

    /// <summary>An RGBA picture of the given pixels, row 0 at the top, stored unfiltered.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var rows = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(rgba, y * width * 4, rows, y * (1 + width * 4) + 1, width * 4);
        }

        return FromRows(width, height, rows);
    }

    /// <summary>A picture whose every pixel tells where it is: red = x, green = y, blue = a tag, alpha opaque.</summary>
    public static byte[] Pattern(int width, int height, byte tag)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = (byte)x;
                rgba[i + 1] = (byte)y;
                rgba[i + 2] = tag;
                rgba[i + 3] = 255;
            }
        }

        return rgba;
    }
}

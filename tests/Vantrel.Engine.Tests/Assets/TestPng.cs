using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Moravane.Vantrel.Engine.Tests.Assets;

/// <summary>Small real PNG files of a size, for tests that need a picture only for its size.</summary>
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
}

/*
 * Encodes a raw pixel buffer as a PNG. Write filters each row five ways, keeps the cheapest
 * result, compresses the rows as one zlib stream and assembles signature and chunks in memory, so
 * the disk is touched only at the end. Chunk frames each block and checksums it through Update,
 * which reads a table built once at type initialisation and not changed afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Moravane.Vantrel.Tools;

/// <summary>Writes 8-bit RGBA PNG files (rows top first), choosing a filter per row for small files; shared by the picture tools.</summary>
internal static class PngFile
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Needs at least width * height * 4 bytes in rgba, with no padding between rows; a shorter
    /// array makes Array.Copy throw before the file is created.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        var stride = width * 4;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(rgba, y * stride, cur, 0, stride);
            var bestFilter = 0;
            var bestScore = long.MaxValue;
            for (var filter = 0; filter < 5; filter++)
            {
                long score = 0;
                for (var i = 0; i < stride; i++)
                {
                    // Prediction uses unfiltered bytes of the same channel, hence 4 back.
                    // Neighbours outside the picture count as 0, and prev starts zeroed for the
                    // first row.
                    var left = i >= 4 ? cur[i - 4] : 0;
                    var up = prev[i];
                    var upLeft = i >= 4 ? prev[i - 4] : 0;
                    var predicted = filter switch
                    {
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        4 => Paeth(left, up, upLeft),
                        _ => 0,
                    };
                    // The difference wraps modulo 256 and is scored as a signed distance: 3
                    // predicted as 5 stores 254 and costs 2.
                    var v = (byte)(cur[i] - predicted);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }

                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    Array.Copy(candidate, best, stride);
                }
            }

            raw.WriteByte((byte)bestFilter);
            raw.Write(best, 0, stride);
            (prev, cur) = (cur, prev);
        }

        using var compressed = new MemoryStream();
        // The inner block must end before compressed is read, because disposing the stream writes
        // the last data and the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }

        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); the three bytes left at zero mean deflate, per-row
        // filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, file.ToArray());
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties must resolve in the order left, up, upper left, as decoders do. For 10, 20, 12 the
        // estimate is 18, so 20 wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        var crc = 0xFFFFFFFFu;
        // The checksum covers type and data but not the length field.
        crc = Update(crc, head.AsSpan(4));
        crc = Update(crc, data);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    private static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}

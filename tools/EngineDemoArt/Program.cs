using System.Buffers.Binary;
using System.IO.Compression;

namespace Moravane.Vantrel.Tools.EngineDemoArt;

/// <summary>
/// Draws the few pictures of the engine's rendering demo (a sliced panel, a coin, the robot's parts) as PNG files
/// under content/resources/Sprites/EngineDemo. Run from the repository root: dotnet run --project tools/EngineDemoArt
/// </summary>
internal static class Program
{
    private static int Main()
    {
        var dir = Path.Combine("content", "resources", "Sprites", "EngineDemo");
        Directory.CreateDirectory(dir);
        Write(dir, "Panel", 48, 48, (x, y) => Panel(x, y));
        Write(dir, "Coin", 64, 64, Coin);
        Write(dir, "Body", 64, 96, (x, y) => RoundRect(x, y, 64, 96, 18, (0.18f, 0.72f, 0.78f)));
        Write(dir, "Arm", 64, 20, (x, y) => RoundRect(x, y, 64, 20, 10, (0.98f, 0.62f, 0.22f)));
        Write(dir, "Head", 56, 56, Head);
        Console.WriteLine("Wrote the demo pictures to " + dir);
        return 0;
    }

    private delegate (float r, float g, float b, float a) Shade(float x, float y);

    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float RoundRectDistance(float x, float y, float w, float h, float radius)
    {
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - radius);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - radius);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static (float, float, float, float) RoundRect(float x, float y, float w, float h, float radius, (float r, float g, float b) c)
    {
        var d = RoundRectDistance(x, y, w, h, radius);
        var edge = d > -3f ? 0.7f : 1f;
        return (c.r * edge, c.g * edge, c.b * edge, Cover(d));
    }

    private static (float, float, float, float) Panel(float x, float y)
    {
        var d = RoundRectDistance(x, y, 48, 48, 12);
        var rim = d > -4f;
        return rim ? (0.55f, 0.85f, 1f, Cover(d)) : (0.12f, 0.2f, 0.32f, Cover(d));
    }

    private static (float, float, float, float) Coin(float x, float y)
    {
        var d = MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32));
        var ring = MathF.Abs(d - 21f) < 2.5f;
        var shine = x + y < 40 && d < 26;
        var (r, g, b) = ring ? (0.85f, 0.6f, 0.1f) : shine ? (1f, 0.93f, 0.5f) : (1f, 0.78f, 0.15f);
        return (r, g, b, Cover(d - 30f));
    }

    private static (float, float, float, float) Head(float x, float y)
    {
        var d = MathF.Sqrt((x - 28) * (x - 28) + (y - 28) * (y - 28));
        var eyeL = MathF.Sqrt((x - 19) * (x - 19) + (y - 24) * (y - 24)) < 5f;
        var eyeR = MathF.Sqrt((x - 37) * (x - 37) + (y - 24) * (y - 24)) < 5f;
        var (r, g, b) = eyeL || eyeR ? (0.1f, 0.1f, 0.15f) : (0.93f, 0.95f, 0.98f);
        return (r, g, b, Cover(d - 26f));
    }

    private static void Write(string dir, string name, int w, int h, Shade shade)
    {
        var raw = new byte[h * (w * 4 + 1)];
        for (var y = 0; y < h; y++)
        {
            var row = y * (w * 4 + 1);
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = shade(x + 0.5f, y + 0.5f);
                var i = row + 1 + x * 4;
                raw[i] = (byte)(Math.Clamp(r, 0f, 1f) * 255);
                raw[i + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255);
                raw[i + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255);
                raw[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255);
            }
        }

        using var file = File.Create(Path.Combine(dir, name + ".png"));
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, true))
            {
                z.Write(raw);
            }

            Chunk(file, "IDAT", packed.ToArray());
        }

        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc(typeBytes, data);
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static uint Crc(byte[] a, byte[] b)
    {
        var c = 0xFFFFFFFFu;
        foreach (var part in new[] { a, b })
        {
            foreach (var x in part)
            {
                c ^= x;
                for (var k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }
            }
        }

        return ~c;
    }
}

/*
 * Paints each picture from a shading function that maps a point to a colour and an alpha, with no
 * drawing surface in between. Write calls the function once per pixel, packs the results into a
 * byte buffer and hands that to PngFile. The shapes are described by signed distances, negative
 * inside and positive outside, which Cover turns into soft edges. Shapes repeat their picture's
 * size as literals, so a change of size has to be made in both places.
 */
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

    /// <summary>
    /// Turns a signed distance in pixels into alpha over a ramp one pixel wide: -0.5 gives 1, 0
    /// gives 0.5 and 0.5 gives 0.
    /// </summary>
    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>
    /// Measures from an inner rectangle shrunk by the radius. Outside it the square root gives the
    /// distance; inside it the Min term gives a negative depth. For the 48 pixel panel with radius
    /// 12, the centre has qx = qy = -12, so the result is 0 - 12 - 12 = -24.
    /// </summary>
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
        // The outer three pixels are darkened to 70%, which draws an outline without a second
        // shape.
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
        // The ring is tested first, so the highlight in the upper left never covers it.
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
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Samples at the pixel's centre, which keeps shapes symmetric: in a 64 pixel row
                // the centres run from 0.5 to 63.5 around 32.
                var (r, g, b, a) = shade(x + 0.5f, y + 0.5f);
                var i = (y * w + x) * 4;
                rgba[i] = (byte)(Math.Clamp(r, 0f, 1f) * 255);
                rgba[i + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255);
                rgba[i + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255);
                rgba[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255);
            }
        }

        PngFile.Write(Path.Combine(dir, name + ".png"), w, h, rgba);
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Moravane.Vantrel.PlainQuads;

/// <summary>
/// The yardstick of the window benchmark: plain Raylib-cs drawing a list of textured quads (one "x y w h" line
/// each, window pixels) every frame, with one mipmapped 128x128 texture filtered as the game filters its sprites,
/// alpha blending on, no multisampling, no frame cap and no vertical sync. Prints the frames a second over the
/// measured stretch. Options: --quads FILE, --seconds S (20), --warmup S (3), --width W (540), --height H (960).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? file = null;
        var seconds = 20.0;
        var warmup = 3.0;
        var width = 540;
        var height = 960;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--quads":
                    file = Next();
                    break;
                case "--seconds":
                    seconds = double.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--warmup":
                    warmup = double.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--width":
                    width = int.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--height":
                    height = int.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
            }
        }

        if (file == null || !File.Exists(file))
        {
            Console.Error.WriteLine("PlainQuads --quads FILE [--seconds S] [--warmup S] [--width W] [--height H]");
            return 1;
        }

        var quads = File.ReadLines(file)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(p => p.Length == 4)
            .Select(p => p.Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new Rectangle(v[0], v[1], v[2], v[3]))
            .ToArray();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "PlainQuads");
        var image = Raylib.GenImageGradientRadial(128, 128, 0.3f, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);

        var clock = Stopwatch.StartNew();
        var frames = 0;
        var perSecond = new int[(int)Math.Ceiling(seconds)];
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 19, 28, 255));
            foreach (var q in quads)
            {
                Raylib.DrawTexturePro(texture, source, q, Vector2.Zero, 0f, Color.White);
            }

            Raylib.EndDrawing();
            var t = clock.Elapsed.TotalSeconds - warmup;
            if (t >= seconds)
            {
                break;
            }

            if (t >= 0)
            {
                frames++;
                perSecond[(int)t]++;
            }
        }

        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fps={frames / seconds:F1} worst_second={perSecond.Min()} quads={quads.Length}"));
        return 0;
    }
}

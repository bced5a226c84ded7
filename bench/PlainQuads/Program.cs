using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Moravane.Vantrel.PlainQuads;

/// <summary>
/// The yardstick of the window benchmark: plain Raylib-cs drawing a list of textured quads every frame, one line
/// each: "x y w h" in window pixels and the size in texels of the picture the quad shows ("sw sh"; a plain-colour
/// quad shows one). Every quad samples a region of that size from one mipmapped 2048x2048 texture, filtered as the
/// game filters its sprites (so texel density and texture reads match the game's), alpha blended, with no
/// multisampling, no frame cap and no vertical sync. Prints the frames a second over the measured stretch and the
/// processor time a frame.
/// Options: --quads FILE, --seconds S (20), --warmup S (3), --width W (540), --height H (960).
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

        const int side = 2048;
        var lines = File.ReadLines(file)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(p => p.Length >= 4)
            .Select(p => p.Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray())
            .ToArray();
        var quads = lines.Select(v => new Rectangle(v[0], v[1], v[2], v[3])).ToArray();

        // Source regions spread over the texture, each as large as the game's picture for that quad.
        var sources = lines.Select((v, i) =>
        {
            var sw = Math.Clamp(v.Length >= 6 ? v[4] : v[2], 1f, side);
            var sh = Math.Clamp(v.Length >= 6 ? v[5] : v[3], 1f, side);
            var x = (i * 389) % Math.Max(1, side - (int)sw);
            var y = (i * 631) % Math.Max(1, side - (int)sh);
            return new Rectangle(x, y, sw, sh);
        }).ToArray();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "PlainQuads");
        var image = Raylib.GenImagePerlinNoise(side, side, 0, 0, 4f);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

        var clock = Stopwatch.StartNew();
        var frames = 0;
        var perSecond = new int[(int)Math.Ceiling(seconds)];
        var cpuStart = TimeSpan.Zero;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 19, 28, 255));
            for (var i = 0; i < quads.Length; i++)
            {
                Raylib.DrawTexturePro(texture, sources[i], quads[i], Vector2.Zero, 0f, Color.White);
            }

            Raylib.EndDrawing();
            var t = clock.Elapsed.TotalSeconds - warmup;
            if (t >= seconds)
            {
                break;
            }

            if (t >= 0)
            {
                if (frames == 0)
                {
                    cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                }

                frames++;
                perSecond[(int)t]++;
            }
        }

        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / Math.Max(1, frames);
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fps={frames / seconds:F1} worst_second={perSecond.Min()} frames={frames} quads={quads.Length} cpu_ms_per_frame={cpu:F3}"));
        return 0;
    }
}

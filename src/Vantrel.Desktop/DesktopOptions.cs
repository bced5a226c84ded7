using System.Globalization;

namespace Moravane.Vantrel.Desktop;

/// <summary>Command-line options of the desktop executable.</summary>
internal sealed record DesktopOptions(int Width, int Height, int ExitAfterFrames, string? ScreenshotPath, int ScreenshotFrame,
    string? Demo = null, string? Effect = null, string? Scene = null, bool AutoStart = false, bool Uncapped = false, bool Msaa = false)
{
    /// <summary>
    /// When above zero, every frame advances the game by this many seconds whatever the clock says; the window
    /// benchmark sets it for repeatable pictures (no command-line option).
    /// </summary>
    public float FixedFrameTime { get; init; }

    /// <summary>When set, the game's random source starts from this seed (the window benchmark's repeatable pictures).</summary>
    public int? RandomSeed { get; init; }

    public static DesktopOptions Parse(string[] args)
    {
        var width = 540;
        var height = 960;
        var exitAfter = 0;
        string? shot = null;
        var shotFrame = 0;
        string? demo = null;
        string? effect = null;
        string? scene = null;
        var autoStart = false;
        var uncapped = false;
        var msaa = false;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            int NextInt() => int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            switch (args[i])
            {
                case "--exit-after-frames":
                    exitAfter = Math.Max(0, NextInt());
                    break;
                case "--width":
                    width = Math.Max(200, NextInt());
                    break;
                case "--height":
                    height = Math.Max(200, NextInt());
                    break;
                case "--screenshot":
                    shot = Next();
                    break;
                case "--screenshot-frame":
                    shotFrame = NextInt();
                    break;
                case "--demo":
                    demo = Next();
                    break;
                case "--effect":
                    effect = Next();
                    break;
                case "--scene":
                    scene = Next();
                    break;
                case "--auto-start":
                    autoStart = true;
                    break;
                case "--uncapped":
                    uncapped = true;
                    break;
                case "--msaa":
                    msaa = true;
                    break;
            }
        }

        if (string.IsNullOrWhiteSpace(shot))
        {
            shot = null;
        }
        else if (shotFrame <= 0)
        {
            shotFrame = exitAfter > 0 ? Math.Max(1, exitAfter - 1) : 120;
        }

        return new DesktopOptions(width, height, exitAfter, shot == null ? null : Path.GetFullPath(shot), shotFrame, demo, effect, scene, autoStart, uncapped, msaa);
    }
}

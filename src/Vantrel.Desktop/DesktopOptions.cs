/*
 * Turns the command line into one immutable record that the window host and the start-up code
 * read. Parse walks the arguments once, collecting values in locals, and settles what depends on
 * several options only after the walk. Help and bad input are not thrown: they come back as a
 * record whose StopWith holds the text to print and StopCode the exit code, so a caller has to
 * look at StopWith before running the game. FixedFrameTime and RandomSeed are never filled from
 * arguments; code that needs them sets them on the record.
 */
using System.Globalization;

namespace Moravane.Vantrel.Desktop;

/// <summary>Command-line options of the desktop executable.</summary>
internal sealed record DesktopOptions(int Width, int Height, int ExitAfterFrames, string? ScreenshotPath, int ScreenshotFrame,
    string? Demo = null, string? Effect = null, string? Scene = null, bool AutoStart = false, Base.Map.MapPoint.Ids? Raid = null,
    bool Uncapped = false, bool Msaa = false)
{
    /// <summary>The names --demo takes.</summary>
    public static readonly string[] Demos = ["render", "ui"];

    /// <summary>One line per option, as --help prints them.</summary>
    public const string Usage = """
        Usage: Vantrel [options]
          --help                   print these options and exit
          --width N                window width in pixels (default 540, at least 200)
          --height N               window height in pixels (default 960, at least 200)
          --exit-after-frames N    close after N frames
          --screenshot FILE        save one frame as a PNG
          --screenshot-frame N     the frame to save (default: the one before the last, or 120)
          --scene NAME             open one scene once loading is done, e.g. LevelScene or LevelPreview
          --raid NAME              play the raid of a map point, e.g. Id1N6
          --auto-start             press start once loading is done
          --demo NAME              an engine showcase: render or ui
          --effect NAME            the render demo's screen effect: ChannelsShift (default), PoisonWave, Blindness, InvertColors or none
          --uncapped               no frame cap and no vertical sync (for measuring)
          --msaa                   4x multisampling (off: sprites and lines are smooth without it)
        """;

    /// <summary>Set when the command line asked for help or held an option that is not one: print this and stop.</summary>
    public string? StopWith { get; init; }

    /// <summary>The exit code when <see cref="StopWith"/> is set: 0 for --help, 2 for a bad command line.</summary>
    public int StopCode { get; init; }

    /// <summary>
    /// When above zero, every frame advances the game by this many seconds whatever the clock says; the window
    /// benchmark sets it for repeatable pictures (no command-line option).
    /// </summary>
    public float FixedFrameTime { get; init; }

    /// <summary>When set, the game's random source starts from this seed (the window benchmark's repeatable pictures).</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// Reads the arguments left to right; a repeated option keeps its last value. The first unknown
    /// option, bad map point or help request ends the reading at once, so what follows it is not
    /// looked at.
    /// </summary>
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
        Base.Map.MapPoint.Ids? raid = null;
        var uncapped = false;
        var msaa = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index on, so a value is not read again as an option: for
            // "--width 800 --msaa" the index goes 0, 1 here, then 2 by the loop. Whatever comes
            // next is taken, even if it starts with dashes.
            string Next() => i + 1 < args.Length ? args[++i] : "";
            // Text that is not a whole number, or one too large for an int, counts as 0, which the
            // cases below then raise to their minimum or take as "not set".
            int NextInt() => int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            switch (args[i])
            {
                case "--exit-after-frames":
                    // Zero means no limit to the host, and a negative count is treated the same
                    // way.
                    exitAfter = Math.Max(0, NextInt());
                    break;
                case "--width":
                    // Too small a size is raised, not refused: 50 gives 200, and so does an
                    // unreadable number.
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
                case "--raid":
                    var point = Next();
                    // TryParse also accepts digits, defined or not, so IsDefined is needed to turn
                    // away a number that matches no point. Names must match in case.
                    if (!Enum.TryParse<Base.Map.MapPoint.Ids>(point, out var id) || !Enum.IsDefined(id))
                    {
                        return new DesktopOptions(width, height, exitAfter, null, 0)
                        {
                            StopWith = "Unknown map point '" + point + "'; the points are " +
                                string.Join(", ", Enum.GetNames<Base.Map.MapPoint.Ids>()) + ".",
                            StopCode = 2,
                        };
                    }

                    raid = id;
                    // Only fills a gap, so a scene named with --scene wins whether it stands
                    // before or after --raid.
                    scene ??= "LevelScene";
                    break;
                case "--help" or "-h":
                    return new DesktopOptions(width, height, exitAfter, null, 0) { StopWith = Usage, StopCode = 0 };
                default:
                    return new DesktopOptions(width, height, exitAfter, null, 0)
                    {
                        StopWith = "Unknown option '" + args[i] + "'.\n" + Usage,
                        StopCode = 2,
                    };
            }
        }

        // Checked after the loop, so only the last --demo counts. The match is exact: "UI" is
        // refused. Scene names are checked later, in GameStart, where the engine's list exists.
        if (demo != null && Array.IndexOf(Demos, demo) < 0)
        {
            return new DesktopOptions(width, height, exitAfter, null, 0)
            {
                StopWith = "Unknown demo '" + demo + "'; the demos are: " + string.Join(", ", Demos) + ".",
                StopCode = 2,
            };
        }

        if (string.IsNullOrWhiteSpace(shot))
        {
            shot = null;
        }
        else if (shotFrame <= 0)
        {
            // Has to wait for the whole command line, since --exit-after-frames may follow
            // --screenshot. The host counts frames from 1: an exit after 10 saves frame 9, an exit
            // after 1 saves frame 1, and no exit limit saves frame 120.
            shotFrame = exitAfter > 0 ? Math.Max(1, exitAfter - 1) : 120;
        }

        return new DesktopOptions(width, height, exitAfter, shot == null ? null : Path.GetFullPath(shot), shotFrame, demo, effect, scene, autoStart, raid, uncapped, msaa);
    }
}

using System.Globalization;
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// Runs the game in a resizable portrait window at 60 frames a second until it is closed or quits. The engine and
/// the first scene are built (<see cref="GameStart"/>) while the window opens.
/// </summary>
internal static class DesktopHost
{
    /// <summary>The frame rate of the capped window.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>
    /// Opens the window and runs the game. <paramref name="frameShown"/> (the window benchmark's) sees each frame
    /// after it is drawn and closes the window by returning false.
    /// </summary>
    public static int Run(DesktopOptions options, Func<GameEngine, bool>? frameShown = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Sprites are smooth from their own filtering and lines carry soft edges, so multisampling (a large share of
        // a software-drawn frame) is only on request.
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (!options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        using var audio = new RaylibAudio();
        var starting = Task.Run(() => GameStart.Build(options, audio));
        Raylib.InitWindow(options.Width, options.Height, "Vantrel");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("No window could be opened.");
            starting.ContinueWith(static t => t.Exception, TaskScheduler.Default).Wait();
            return 1;
        }

        // Escape is the phone's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);

        // The cap is the pacer's (Raylib's own would drift below 60), so Raylib runs unlimited.
        Raylib.SetTargetFPS(0);
        var pacer = options.Uncapped ? null : new FramePacer(FramesPerSecond);
        var frames = 0;
        try
        {
            var engine = starting.GetAwaiter().GetResult();
            engine.MakeCurrent();
            using var renderer = new RaylibRenderer(() => engine.TimeState.RealTime);
            using var input = new RaylibInput();

            // What the start and the scene before left goes in one collection while the screen changes, not in a
            // longer pause in the middle of play.
            var collect = false;
            engine.Scenes.SceneLoaded += _ => collect = true;

            // Asking the display server for the refresh rate is a round trip: once, and again when the window changes.
            var refreshRate = RefreshRate();
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
            {
                if (Raylib.IsWindowResized())
                {
                    refreshRate = RefreshRate();
                }

                engine.ScreenWidth = Raylib.GetScreenWidth();
                engine.ScreenHeight = Raylib.GetScreenHeight();
                engine.RefreshRate = refreshRate;
                input.Poll(engine.Input);
                engine.RunFrame(options.FixedFrameTime > 0 ? options.FixedFrameTime : Raylib.GetFrameTime());
                renderer.Render(engine.DrawList);
                if (collect)
                {
                    collect = false;
                    GC.Collect();
                }

                if (pacer != null)
                {
                    // Showing the frame polled the window's events; what they hold is kept before the poll after the
                    // wait, which gives the next frame the freshest input.
                    input.Collect();
                    pacer.Wait();
                    Raylib.PollInputEvents();
                }

                frames++;
                if (frames == 1)
                {
                    // Once the window shows the game: the first use of a piece of code in play then finds it compiled.
                    _ = GameEntry.StartWarmUp();
                }

                if (frameShown != null && !frameShown(engine))
                {
                    break;
                }

                if (options.ScreenshotPath != null && frames == options.ScreenshotFrame)
                {
                    SaveScreenshot(options.ScreenshotPath);
                }

                if (options.ExitAfterFrames > 0 && frames >= options.ExitAfterFrames)
                {
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped");
            Raylib.CloseWindow();
            return 2;
        }

        Raylib.CloseWindow();
        Log.Info($"Closed after {frames.ToString(CultureInfo.InvariantCulture)} frames.");
        return 0;
    }

    private static int RefreshRate() => Math.Max(1, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));

    /// <summary>Saves the frame just shown to a PNG at the full path given (Raylib's own screenshot keeps only the name).</summary>
    private static void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                Log.Info("Screenshot saved to " + path);
            }
            else
            {
                Log.Error("Cannot save the screenshot to " + path);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using System.Globalization;
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>Runs the game in a resizable portrait window at 60 frames a second until it is closed or quits.</summary>
internal static class DesktopHost
{
    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Vantrel");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("No window could be opened.");
            return 1;
        }

        // Escape is the phone's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var frames = 0;
        try
        {
            var engine = new GameEngine();
            using var renderer = new RaylibRenderer();
            using var audio = new RaylibAudio();
            engine.Module<AudioModule>().Device = audio;
            using var input = new RaylibInput();
            var firstScene = GameEntry.Install(engine);

            // Presses start once loading is done (smoke runs and screenshots of the cut scene).
            Foundation.Boot.LoadingScript.AutoStart = options.AutoStart;
            if (options.Raid != null)
            {
                // A raid of a map point, as the firewall screen would start it.
                Level.LevelGameData.GameMode = Level.GameMode.Raid;
                Level.LevelGameData.MapId = options.Raid.Value;
            }

            if (options.Scene != null)
            {
                // Into one scene as soon as the stores are loaded, for looking at it without playing up to it.
                if (engine.Scenes.IsRegistered(options.Scene))
                {
                    Foundation.Boot.LoadingScript.DirectScene = options.Scene;
                }
                else
                {
                    Log.Warning("No scene named '" + options.Scene + "'; starting the game. The scenes are: "
                        + string.Join(", ", engine.Scenes.Names) + ".");
                }
            }

            if (options.Demo != null)
            {
                firstScene = Demos.DemoScenes.Register(engine, options) ?? firstScene;
            }

            engine.Scenes.LoadImmediate(firstScene);
            while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
            {
                engine.ScreenWidth = Raylib.GetScreenWidth();
                engine.ScreenHeight = Raylib.GetScreenHeight();
                engine.RefreshRate = Math.Max(1, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
                input.Poll(engine.Input);
                engine.RunFrame(Raylib.GetFrameTime());
                renderer.Render(engine.DrawList);
                frames++;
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

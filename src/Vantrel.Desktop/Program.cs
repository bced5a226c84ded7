using System.Globalization;
using Moravane.Vantrel;
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>The desktop executable: a resizable portrait window running the game at 60 frames a second.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        Log.OpenFile(PrivateStorage.Path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Vantrel");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("No window could be opened.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var engine = new GameEngine();
        using var renderer = new RaylibRenderer();
        using var audio = new RaylibAudio();
        engine.Module<AudioModule>().Device = audio;
        var input = new RaylibInput();
        var firstScene = GameEntry.Install(engine);
        if (options.Demo == "ui")
        {
            Demos.UiDemo.Register(engine);
            firstScene = Demos.UiDemo.SceneName;
        }

        engine.Scenes.LoadImmediate(firstScene);
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            engine.ScreenWidth = Raylib.GetScreenWidth();
            engine.ScreenHeight = Raylib.GetScreenHeight();
            input.Poll(engine.Input);
            engine.RunFrame(Raylib.GetFrameTime());
            renderer.Render(engine.DrawList);
            frames++;
            if (options.ScreenshotPath != null && frames == options.ScreenshotFrame)
            {
                Raylib.TakeScreenshot(options.ScreenshotPath);
            }

            if (options.ExitAfterFrames > 0 && frames >= options.ExitAfterFrames)
            {
                break;
            }
        }

        Raylib.CloseWindow();
        Log.Info($"Closed after {frames.ToString(CultureInfo.InvariantCulture)} frames.");
        return 0;
    }
}

/// <summary>Command-line options of the desktop executable.</summary>
internal sealed record DesktopOptions(int Width, int Height, int ExitAfterFrames, string? ScreenshotPath, int ScreenshotFrame, string? Demo = null)
{
    public static DesktopOptions Parse(string[] args)
    {
        var width = 540;
        var height = 960;
        var exitAfter = 0;
        string? shot = null;
        var shotFrame = 0;
        string? demo = null;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            int NextInt() => int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            switch (args[i])
            {
                case "--exit-after-frames":
                    exitAfter = NextInt();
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
                case "--demo":
                    demo = Next();
                    break;
                case "--screenshot-frame":
                    shotFrame = NextInt();
                    break;
            }
        }

        if (shot != null && shotFrame <= 0)
        {
            shotFrame = exitAfter > 0 ? Math.Max(1, exitAfter - 1) : 120;
        }

        return new DesktopOptions(width, height, exitAfter, shot, shotFrame, demo);
    }
}

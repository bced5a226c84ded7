using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// The engine and the first scene, made without the window: the host runs this on a worker thread while the window
/// opens, since both take a good part of the start and neither needs the other.
/// </summary>
internal static class GameStart
{
    public static GameEngine Build(DesktopOptions options, IAudioDevice audio)
    {
        var engine = new GameEngine { ScreenWidth = options.Width, ScreenHeight = options.Height };

        // A window draws faster from a few large textures than from one per picture.
        engine.Atlases.Enabled = true;
        engine.Module<AudioModule>().Device = audio;
        var firstScene = GameEntry.Install(engine);
        if (options.RandomSeed is { } seed)
        {
            GameRandom.Seed(seed);
        }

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

        // What the scene's building awaits resumes in the engine's frames, on the window's thread.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(engine.MainThread);
        try
        {
            engine.Scenes.LoadImmediate(firstScene);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        return engine;
    }
}

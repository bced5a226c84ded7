using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Desktop.Demos;

/// <summary>Engine showcase scenes chosen with --demo NAME, for looking at what the engine draws.</summary>
internal static class DemoScenes
{
    /// <summary>Registers the named demo and returns its scene name, or null (logged) for an unknown name.</summary>
    public static string? Register(GameEngine engine, DesktopOptions options)
    {
        switch (options.Demo)
        {
            case "render":
                return RenderDemo.Register(engine, options.Effect);
            case "ui":
                UiDemo.Register(engine);
                return UiDemo.SceneName;
            default:
                Log.Warning("Unknown demo '" + options.Demo + "'; starting the game.");
                return null;
        }
    }
}

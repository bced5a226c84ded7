using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Tests.Foundation.Boot;

/// <summary>A plain game component standing in for a scene's own script.</summary>
public sealed class SceneScript : Component
{
}

/// <summary>Menu-like scenes for navigation tests: each has a root "Canvas" carrying a game script.</summary>
public static class TestScenes
{
    public static readonly string[] Names = ["CutScene", "MainScene", "LevelScene", "TabMenuScene", "CatSelector", "FirewallScene", "RaidResult"];

    /// <summary>An empty first scene: navigation starts from it without running the real loading screen.</summary>
    public const string Bare = "BareTestScene";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Bare, static _ => new GameObject("Canvas"));
        foreach (var name in Names)
        {
            engine.Scenes.Register(name, static _ =>
            {
                new GameObject("Background");
                new GameObject("Canvas").AddComponent<SceneScript>();
            });
        }
    }
}

using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel;

/// <summary>Registers the game's scenes, templates and engine facilities with an engine; hosts call it once.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with.</summary>
    public const string FIRST_SCENE = "LoadingScene";

    /// <summary>Fills the registries and returns the name of the first scene.</summary>
    public static string Install(GameEngine engine)
    {
        engine.Scenes.Register(FIRST_SCENE, static _ => new GameObject("Canvas"));
        Level.LevelSceneSetup.Register(engine);
        Foundation.Audio.AudioManager.RegisterTemplate();

        // Until the loading screen is built, the first scene shows a placeholder.
        engine.AddModule(new BootPlaceholder());
        return FIRST_SCENE;
    }
}

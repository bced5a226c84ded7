using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel;

/// <summary>Registers the game's scenes, templates and engine facilities with an engine; hosts call it once.</summary>
public static class GameEntry
{
    /// <summary>The scene the game opens with.</summary>
    public const string FIRST_SCENE = "LoadingScene";

    /// <summary>Fills the registries and returns the name of the first scene.</summary>
    public static string Install(GameEngine engine)
    {
        // The interface's font keys name the fonts we ship.
        Resources.Alias("Fonts/Gilroy-Bold", "Fonts/DejaVuSans-Bold.ttf");
        Resources.Alias("Fonts/Gilroy-Regular", "Fonts/DejaVuSans.ttf");
        AudioManager.RegisterTemplate();
        Foundation.UiKit.FlyCoin.RegisterTemplate();
        Base.Miners.MinerController.RegisterTemplate();
        LoadingScene.Register(engine);
        CutScene.Register(engine);
        Menus.MainMenuScene.MainScene.Register(engine);
        CatSelectorScene.CatHouseScene.Register(engine);
        GameElements.ElementTemplates.Register();
        Level.LevelSceneSetup.Register(engine);
        ui.TabMenuScene.TabMenuSceneBuilder.Register(engine);
        Base.Firewall.FirewallSceneBuilder.Register(engine);
        return FIRST_SCENE;
    }

    /// <summary>
    /// Starts compiling the game's and the engine's code ahead on a background thread, the readers of the placed
    /// objects' records first (window hosts, once: see <see cref="CodeWarmUp"/>).
    /// </summary>
    public static Task StartWarmUp() =>
        CodeWarmUp.Start([LevelConstructor.LevelJson.WarmUpPlacedData], [typeof(GameEntry).Assembly, typeof(GameEngine).Assembly]);
}

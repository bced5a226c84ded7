using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>Scene loads of the start-up screens, with a clear line when a scene is not part of this build yet.</summary>
public static class SceneLoads
{
    /// <summary>Loads through the scene stack; an unbuilt scene is logged and nothing changes.</summary>
    public static bool Load(string sceneName)
    {
        if (!GameEngine.Current.Scenes.IsRegistered(sceneName))
        {
            Log.Warning("Scene '" + sceneName + "' is not built yet; staying in " + GameEngine.Current.Scenes.ActiveScene.Name + ".");
            return false;
        }

        CashedSceneManager.LoadScene(sceneName);
        return true;
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>
/// Scene changes by name with a stack of the names loaded, so that screens can go back, and a new-scene event once a
/// scene is loaded. "RaidResult" is loaded by the level directly and never passes through here.
/// </summary>
public static class CashedSceneManager
{
    private sealed class State
    {
        public readonly Stack<string> Scenes = new();
        public readonly GameEvent<Scene> LoadNewSceneEvent = new();
    }

    private static State? StateField;

    private static State S => StateField ??= SingleInstances.Create(() => new State(), () => StateField = null);

    /// <summary>The names loaded, the current one on top.</summary>
    public static Stack<string> Scenes => S.Scenes;

    /// <summary>Loads a scene unless it is the active one, pushing its name; the new-scene event follows the load.</summary>
    public static void LoadScene(string sceneName)
    {
        var manager = GameEngine.Current.Scenes;
        Log.Info("........LoadScene = " + sceneName);
        Log.Info("GetActiveScene().name == " + manager.ActiveScene.Name);
        if (sceneName == manager.ActiveScene.Name)
        {
            return;
        }

        // A scene that cannot load must not leave its name on the stack, or going back would lead nowhere.
        if (!manager.IsRegistered(sceneName))
        {
            Log.Error("CashedSceneManager: there is no scene " + sceneName + "; staying in " + manager.ActiveScene.Name);
            return;
        }

        S.Scenes.Push(sceneName);
        LoadAndAnnounce(manager, sceneName);
    }

    /// <summary>
    /// Builds the scene on top of the stack again (a change of language, a map opened anew), leaving the stack as it
    /// is; the new-scene event follows the load as for any other scene.
    /// </summary>
    public static void ReloadScene()
    {
        var manager = GameEngine.Current.Scenes;
        var sceneName = GetActualSceneName() ?? manager.ActiveScene.Name;
        Log.Info("........LoadScene = " + sceneName);
        if (!manager.IsRegistered(sceneName))
        {
            Log.Error("CashedSceneManager: there is no scene " + sceneName + " to build again");
            return;
        }

        LoadAndAnnounce(manager, sceneName);
    }

    // The new-scene event follows the load once the scene stands.
    private static void LoadAndAnnounce(SceneManager manager, string sceneName)
    {
        var loadNewSceneEvent = S.LoadNewSceneEvent;
        void OnLoaded(Scene scene)
        {
            manager.SceneLoaded -= OnLoaded;
            loadNewSceneEvent.Invoke(scene);
        }

        manager.SceneLoaded += OnLoaded;
        manager.Load(sceneName);
    }

    /// <summary>Goes back one scene; with fewer than two names on the stack nothing changes.</summary>
    public static void LoadLastScene()
    {
        if (S.Scenes.Count < 2)
        {
            Log.Info("CashedSceneManager  Scenes list is empty ");
            return;
        }

        S.Scenes.Pop();
        LoadScene(S.Scenes.Pop());
    }

    /// <summary>The name on top of the stack, or null while it is empty.</summary>
    public static string? GetActualSceneName() => S.Scenes.Count > 0 ? S.Scenes.Peek() : null;

    public static void AddLoadNewSceneListener(Action<Scene> listener) => S.LoadNewSceneEvent.AddListener(listener);

    public static void RemoveLoadNewSceneListener(Action<Scene> listener) => S.LoadNewSceneEvent.RemoveListener(listener);

    /// <summary>The first root object named "Canvas" of a scene, or null.</summary>
    public static GameObject? GetCanvasForScene(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.Name == "Canvas" && !root.IsDestroyed)
            {
                return root;
            }
        }

        return null;
    }

    public static GameObject? GetCanvas() => GetCanvasForScene(GameEngine.Current.Scenes.ActiveScene);

    /// <summary>
    /// The first game component of the first active root object of the active scene that carries one. Plain classes
    /// run their step sequences on it, so those end with the scene.
    /// </summary>
    public static Component? GetSequenceHost()
    {
        var engineAssembly = typeof(Component).Assembly;
        foreach (var root in GameEngine.Current.Scenes.ActiveScene.RootObjects)
        {
            if (!root.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var component in root.Components)
            {
                if (component.GetType().Assembly != engineAssembly && component.IsAlive)
                {
                    return component;
                }
            }
        }

        return null;
    }
}

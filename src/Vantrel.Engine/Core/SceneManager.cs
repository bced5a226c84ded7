namespace Moravane.Vantrel.Engine;

/// <summary>Scene builders registered by name; loading swaps scenes at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private string? _pending;
    private Scene? _building;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Untitled");
        Persistent = new Scene("DontDestroyOnLoad");
    }

    /// <summary>The scene that holds new objects and is shown.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised once a scene is built, at the end of the frame that loaded it.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The name of the load waiting for the end of the frame, if any.</summary>
    public string? PendingLoad => _pending;

    internal Scene CreationScene => _building ?? ActiveScene;

    /// <summary>Registers the function that builds a scene's objects.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>The registered scene names, in ordinal order.</summary>
    public IReadOnlyList<string> Names => _builders.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; the switch happens at the end of the frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' is not registered.");
            return;
        }

        _pending = name;
    }

    /// <summary>Loads now (used by the host for the first scene and by tests).</summary>
    public void LoadImmediate(string name)
    {
        _pending = name;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending == null)
        {
            return;
        }

        var name = _pending;
        _pending = null;
        var old = ActiveScene;
        TearDown(old);
        _engine.NotifySceneUnloaded(old);
        var scene = new Scene(name);
        ActiveScene = scene;
        _building = scene;
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building scene " + name);
        }
        finally
        {
            _building = null;
        }

        Log.Info("Scene " + name + " loaded.");
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>
    /// Destroys a scene's objects, and with them what their OnDisable and OnDestroy make (loot dropped on death, an
    /// effect handed back to a pool); once the scene has ended, making an object in it is refused.
    /// </summary>
    private void TearDown(Scene old)
    {
        for (var round = 0; round < MaxTeardownRounds && old.RootObjects.Count > 0; round++)
        {
            foreach (var root in old.RootObjects.ToArray())
            {
                _engine.DestroyNow(root);
            }
        }

        old.End();
        if (old.RootObjects.Count > 0)
        {
            Log.Error($"Scene {old.Name} kept making objects while it was torn down; the last {old.RootObjects.Count} go now.");
            foreach (var root in old.RootObjects.ToArray())
            {
                _engine.DestroyNow(root);
            }
        }
    }

    private const int MaxTeardownRounds = 8;

    internal void MakePersistent(GameObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    internal GameObject? FindObject(string name)
    {
        return FindIn(ActiveScene, name) ?? FindIn(Persistent, name);
    }

    private static GameObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
        {
            if (!root.ActiveInHierarchy)
            {
                continue;
            }

            if (root.Name == name)
            {
                return root;
            }

            var t = root.Transform.FindDeep(name);
            if (t != null && t.GameObject.ActiveInHierarchy)
            {
                return t.GameObject;
            }
        }

        return null;
    }
}

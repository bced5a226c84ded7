using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>An object in a scene: a name, tag, layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private int _layer;

    /// <summary>Creates an object at the root of the scene being built (or the active scene).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Engine = GameEngine.Current;
        Scene = parent != null ? parent.GameObject.Scene : Engine.Scenes.CreationScene;
        if (!Scene.IsLoaded)
        {
            throw new InvalidOperationException($"Cannot make {name}: scene {Scene.Name} is already unloaded.");
        }

        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        Transform.Awoken = true;
        if (parent != null)
        {
            Transform.SetParent(parent, false);
            _activeInHierarchy = parent.GameObject.ActiveInHierarchy;
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    internal GameEngine Engine { get; }

    /// <summary>The name children are found by.</summary>
    public string Name { get; set; }
    /// <summary>The tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";
    /// <summary>Position, rotation, scale, parent and children.</summary>
    public Transform Transform { get; private set; }
    /// <summary>The scene the object belongs to (the persistent one once kept across loads).</summary>
    public Scene Scene { get; internal set; }
    /// <summary>True once torn down.</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>Colliders on this object the physics stopped watching; moving the transform then tells it.</summary>
    internal int RestingColliders;

    /// <summary>The physics layer (0 to 31); it can change at run time.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }

            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (the physics world re-files the object's colliders).</summary>
    public event Action<GameObject>? LayerChanged;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;
    /// <summary>Active itself and under active parents (and not destroyed).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    /// <summary>The components, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the tag is the one given.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; its children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActive(was);
    }

    internal void RefreshActive(bool wasActive)
    {
        var parent = Transform.Parent;
        _activeInHierarchy = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (wasActive != ActiveInHierarchy)
        {
            // A copy, since the hooks may add or destroy components; rented, so a bullet switched on and off
            // at every shot allocates nothing.
            using (var components = new RentedCopy<Component>(_components))
            {
                for (var i = 0; i < components.Count; i++)
                {
                    UpdateComponentState(components[i]);
                }
            }

            if (!ActiveInHierarchy)
            {
                // Also the sequences of components that were disabled on their own before.
                Engine.Sequences.StopAllOf(this);
            }
        }

        var childCount = Transform.Children.Count;
        if (childCount == 0)
        {
            return;
        }

        using var children = new RentedCopy<Transform>(Transform.Children);
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            go.RefreshActive(go.ActiveInHierarchy);
        }
    }

    /// <summary>Brings a component's Awake/OnEnable/OnDisable in line with its flags.</summary>
    internal void UpdateComponentState(Component c)
    {
        if (c.Destroyed || c is Transform)
        {
            return;
        }

        if (ActiveInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            Engine.Invoke(c, static x => x.Awake());
            if (c.Destroyed)
            {
                return;
            }
        }

        var shouldRun = ActiveInHierarchy && c.Enabled;
        if (shouldRun && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Engine.Invoke(c, static x => x.OnEnable());
            Engine.QueueStart(c);
        }
        else if (!shouldRun && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            if (!ActiveInHierarchy)
            {
                // Sequences end with their object; a merely disabled component keeps its own.
                Engine.Sequences.StopAll(c);
            }

            Engine.Invoke(c, static x => x.OnDisable());
        }
    }

    /// <summary>Adds a component; a transform type replaces the current transform in place.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a ready-made component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {Name}.");
        }

        component.GameObject = this;
        if (component is Transform t)
        {
            t.CopyFrom(Transform);
            _components[0] = t;
            Transform = t;
            t.Awoken = true;
            return component;
        }

        _components.Add(component);
        Engine.Register(component);
        UpdateComponentState(component);
        return component;
    }

    /// <summary>The first live component of type T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first live component of type T, if any.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every live component of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Adds every live component of type T on this object to a list (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>A component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }

        // By index: a loop over the read-only list would box its enumerator at every look-up.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and below it.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every component of type T on this object and below it, into a list (emptied first) that can be used again.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(list);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>A component of type T on this object or the nearest parent holding one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal int SceneRootIndex() => Scene.IndexOfRoot(this);

    internal void DetachFromSceneRoots() => Scene.RemoveRoot(this);

    internal void AttachToSceneRoots() => Scene.AddRoot(this);

    /// <summary>Moves this object and everything under it to a scene (re-parenting across scenes).</summary>
    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children)
        {
            c.GameObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>Destroys at the end of this frame (or after a delay in game time).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        obj.Engine.DestroyLater(obj, delaySeconds);
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.Destroyed)
        {
            return;
        }

        if (component is Transform)
        {
            Destroy(component.GameObject);
            return;
        }

        component.GameObject.Engine.DestroyLater(component);
    }

    /// <summary>Destroys now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        obj.Engine.DestroyNow(obj);
    }

    /// <summary>Keeps an object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.Engine.Scenes.MakePersistent(root);
    }

    /// <summary>Builds a fresh object tree from a registered template.</summary>
    public static GameObject Instantiate(string templatePath, Transform? parent = null) =>
        Templates.Instantiate(templatePath, parent);

    /// <summary>Builds a template and puts it at a world position.</summary>
    public static GameObject Instantiate(string templatePath, Vector3 position, Transform? parent = null)
    {
        var go = Templates.Instantiate(templatePath, parent);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => GameEngine.Current.Scenes.FindObject(name);

    /// <inheritdoc/>
    public override string ToString() => Name;
}

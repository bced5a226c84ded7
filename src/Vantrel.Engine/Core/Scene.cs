namespace Moravane.Vantrel.Engine;

/// <summary>A loaded scene: its name, its root objects and a token that ends when it is unloaded.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly CancellationTokenSource _lifetime = new();

    internal Scene(string name)
    {
        Name = name;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }
    /// <summary>The objects at the top of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;
    /// <summary>False once torn down.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Cancelled when the scene is torn down; asynchronous work of the scene carries it.</summary>
    public CancellationToken Token => _lifetime.Token;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void End()
    {
        IsLoaded = false;
        try
        {
            _lifetime.Cancel();
        }
        catch (AggregateException e)
        {
            // Work registered on the token must not stop the scene switch.
            Log.Exception(e, "Cancelling the work of scene " + Name);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}

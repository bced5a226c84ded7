using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>Reuses copies of one template (bullets, arrows): a free copy is handed out again before a new one is made.</summary>
public class ObjectPooling : Component
{
    /// <summary>The template the pool copies; its root carries a <see cref="PoolObject"/>.</summary>
    public string? prefab;

    private readonly List<PoolObject> _objects = new();
    private int _index;

    /// <summary>Every copy made, in creation order.</summary>
    public IReadOnlyList<PoolObject> Objects => _objects;

    /// <summary>The first copy that still exists and is inactive, or a new one (at the scene's top level when world is set).</summary>
    public PoolObject GetObject(bool world)
    {
        foreach (var o in _objects)
        {
            if (o.IsAlive && !o.GameObject.ActiveInHierarchy)
            {
                return o;
            }
        }

        return AddObject(world ? null : Transform);
    }

    /// <summary>Copies the template under a parent, keeping its own placement, and numbers the copy.</summary>
    public PoolObject AddObject(Transform? parent)
    {
        if (prefab == null)
        {
            throw new InvalidOperationException("The pool " + Name + " has no template.");
        }

        var go = Templates.Instantiate(prefab);
        var position = go.Transform.Position;
        go.Transform.SetParent(parent, true);
        go.Transform.Position = position;
        go.Name = prefab[(prefab.LastIndexOf('/') + 1)..];
        var pooled = go.GetComponent<PoolObject>() ?? go.AddComponent<PoolObject>();
        pooled.index = _index++;
        _objects.Add(pooled);
        return pooled;
    }

    /// <summary>Destroys every copy that still exists; the list keeps its entries.</summary>
    public void DestroyPoolObjects()
    {
        foreach (var o in _objects)
        {
            if (o.IsAlive)
            {
                GameObject.Destroy(o.GameObject);
            }
        }
    }

    protected override void OnDisable() => DestroyPoolObjects();
}

using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The 2D physics of one engine. Each fixed step, after the components' FixedUpdate, it moves the bodies, brings the
/// colliders in line with their transforms and the spatial hash, finds the overlapping pairs and calls the trigger
/// and contact callbacks (enter, stay, exit) on every enabled component of both objects, with the other collider.
/// <para>A pair is tested when at least one collider has a dynamic or kinematic <see cref="Rigidbody"/> (on its object
/// or a parent) and the layer collision matrix lets the two layers collide; colliders on the same body never touch.
/// A trigger on either side makes a trigger pair, otherwise it is a contact pair. A collider that is disabled,
/// destroyed or on a deactivated object leaves the world at once (queries stop seeing it) and its pairs exit in the
/// next step. A layer change re-files the collider.</para>
/// <para>Queries see the transforms as they are now. Colliders that moved recently or have a body are watched (one
/// version compare each per query); one without a body that rested for two seconds is dropped from the watch and
/// counted on its object, so that moving its transform (or a parent's) bumps <see cref="Transform"/>'s resting
/// counter and the next query finds and re-reads it.</para>
/// </summary>
public sealed partial class PhysicsWorld : EngineModule
{
    /// <summary>Steps after its last move that a collider without a body is still re-read before each query.</summary>
    private const int WatchSteps = 100;

    private static GameEngine? CachedEngine;
    private static PhysicsWorld? CachedWorld;

    // Lists with room for a busy level (about 60 colliders and 10 bodies live at once): a lightning's arc switched on
    // at a new busiest moment grows none of them.
    private readonly List<Collider> _colliders = new(256);
    private WatchEntry[] _watch = new WatchEntry[64];
    private int _watchCount;
    private int _queryBodiesVersion;
    private int _restingMovesSeen;
    private readonly List<Collider> _dirty = new(16);
    private readonly List<Collider> _sourced = new(16);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly SpatialHash _hash = new();
    private readonly List<int> _candidates = new(256);
    private Proxy[] _proxies = new Proxy[256];
    private int[] _proxyStamps = new int[256];
    private int _proxyHighWater;
    private int _freeProxy = -1;
    private int _liveProxies;
    private int _stamp;
    private int _nextId;
    private int _step;
    private int _bodiesVersion;

    /// <summary>The layer names and the collision matrix of this engine.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>Acceleration of dynamic bodies (times their gravity scale); zero unless the game sets it.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount => _step;

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The physics world of the current engine.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var e = GameEngine.Current;
            if (e != CachedEngine || CachedWorld == null)
            {
                CachedWorld = Of(e);
                CachedEngine = e;
            }

            return CachedWorld;
        }
    }

    /// <summary>The physics world of an engine (added by the engine itself).</summary>
    public static PhysicsWorld Of(GameEngine engine) => engine.Module<PhysicsWorld>();

    /// <summary>Re-reads every collider's transform now (queries do this for recent movers on their own).</summary>
    public void SyncTransforms() => SyncAll();

    /// <inheritdoc/>
    protected internal override void OnInput() => SyncAll();

    /// <inheritdoc/>
    protected internal override void OnFixedStep(float dt)
    {
        _step++;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(dt, Gravity);
        }

        SyncAll();
        DetectPairs();
        DispatchEvents();
        CompactWatch();
    }

    /// <inheritdoc/>
    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is Collider c)
        {
            Unregister(c);
        }
        else if (component is Rigidbody b)
        {
            UnregisterBody(b);
        }
    }

    internal void Register(Collider c)
    {
        if (c.Index >= 0)
        {
            return;
        }

        // A fresh id per stay in the world: leaving and coming back is an exit and a new enter.
        c.Id = ++_nextId;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        c.Body = c.FindBody();
        c.BodyVersion = _bodiesVersion;
        c.RebuildShapes();
        UpdateProxies(c);
        c.LastMovedStep = _step;
        Watch(c);
        if (c.HasExternalSource)
        {
            _sourced.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.Index < 0)
        {
            return;
        }

        for (var i = 0; i < c.ProxyCount; i++)
        {
            FreeProxy(c.ProxyIds[i]);
        }

        c.ProxyCount = 0;
        SetResting(c, false);
        var last = _colliders[^1];
        _colliders[c.Index] = last;
        last.Index = c.Index;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.Index = -1;
        if (c.HasExternalSource)
        {
            _sourced.Remove(c);
        }
    }

    internal void RegisterBody(Rigidbody b)
    {
        if (b.Index >= 0)
        {
            return;
        }

        b.Index = _bodies.Count;
        _bodies.Add(b);
        BodiesChanged();
    }

    internal void UnregisterBody(Rigidbody b)
    {
        if (b.Index < 0)
        {
            return;
        }

        var last = _bodies[^1];
        _bodies[b.Index] = last;
        last.Index = b.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        b.Index = -1;
        BodiesChanged();
    }

    /// <summary>A body came, went or changed type: every collider looks for its body again.</summary>
    internal void BodiesChanged() => _bodiesVersion++;

    internal void MarkDirty(Collider c)
    {
        if (!c.ShapeDirty)
        {
            c.ShapeDirty = true;
            _dirty.Add(c);
        }
    }

    internal void OnLayerChanged(Collider c)
    {
        // The proxies carry no layer: queries and pair tests read it live, so the next step re-files the pairs.
        if (c.Index >= 0)
        {
            Watch(c);
        }
    }
}

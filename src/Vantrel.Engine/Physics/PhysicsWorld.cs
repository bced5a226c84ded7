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

    private readonly List<Collider> _colliders = new();
    private WatchEntry[] _watch = new WatchEntry[64];
    private int _watchCount;
    private int _queryBodiesVersion;
    private int _restingMovesSeen;
    private readonly List<Collider> _dirty = new();
    private readonly List<Collider> _sourced = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly SpatialHash _hash = new();
    private readonly List<int> _candidates = new();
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

    /// <summary>Brings one collider up to date (shapes, proxies, body).</summary>
    internal void SyncCollider(Collider c)
    {
        // A transform change may be a new parent, hence perhaps a new body.
        var changed = c.NeedsRebuild();
        if (changed || c.BodyVersion != _bodiesVersion)
        {
            c.Body = c.FindBody();
            c.BodyVersion = _bodiesVersion;
        }

        if (!changed)
        {
            return;
        }

        c.RebuildShapes();
        UpdateProxies(c);
        c.LastMovedStep = _step;
        Watch(c);
    }

    private void SyncAll()
    {
        _dirty.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            SyncCollider(_colliders[i]);
        }
    }

    /// <summary>Before a query: what changed through setters, tilemaps, and the colliders that may be moving.</summary>
    private void SyncForQuery()
    {
        for (var i = 0; i < _dirty.Count; i++)
        {
            if (_dirty[i].Index >= 0)
            {
                SyncCollider(_dirty[i]);
            }
        }

        _dirty.Clear();
        for (var i = 0; i < _sourced.Count; i++)
        {
            SyncCollider(_sourced[i]);
        }

        // A resting collider's transform moved since the last query: find it (this is rare, so a full pass is fine).
        if (Transform.RestingColliderMoves != _restingMovesSeen)
        {
            _restingMovesSeen = Transform.RestingColliderMoves;
            for (var i = 0; i < _colliders.Count; i++)
            {
                if (_colliders[i].Resting)
                {
                    SyncCollider(_colliders[i]);
                }
            }
        }

        // The hot part of a query: one version compare per watched collider.
        var bodiesChanged = _queryBodiesVersion != _bodiesVersion;
        _queryBodiesVersion = _bodiesVersion;
        for (var i = 0; i < _watchCount; i++)
        {
            ref var e = ref _watch[i];
            if ((bodiesChanged || e.Transform.Version != e.Version) && e.Collider.Index >= 0)
            {
                SyncCollider(e.Collider);
                e.Transform = e.Collider.GameObject.Transform;
                e.Version = e.Transform.Version;
            }
        }
    }

    private void Watch(Collider c)
    {
        if (c.Watched)
        {
            return;
        }

        SetResting(c, false);
        c.Watched = true;
        if (_watchCount == _watch.Length)
        {
            Array.Resize(ref _watch, _watch.Length * 2);
        }

        var t = c.GameObject.Transform;
        _watch[_watchCount++] = new WatchEntry { Collider = c, Transform = t, Version = t.Version };
    }

    private void CompactWatch()
    {
        for (var i = _watchCount - 1; i >= 0; i--)
        {
            var c = _watch[i].Collider;
            if (c.Index >= 0 && (IsMoving(c) || _step - c.LastMovedStep <= WatchSteps))
            {
                continue;
            }

            c.Watched = false;
            SetResting(c, c.Index >= 0);
            _watch[i] = _watch[--_watchCount];
            _watch[_watchCount] = default;
        }
    }

    /// <summary>A resting collider is counted on its object, so that moving the object's transform is noticed.</summary>
    private static void SetResting(Collider c, bool resting)
    {
        if (c.Resting != resting)
        {
            c.Resting = resting;
            c.GameObject.RestingColliders += resting ? 1 : -1;
        }
    }

    /// <summary>True when the collider has a body that moves (dynamic or kinematic).</summary>
    private static bool IsMoving(Collider c) => c.Body is { BodyType: not RigidbodyType.Static };

    private void UpdateProxies(Collider c)
    {
        if (c.Index < 0)
        {
            return;
        }

        if (c.ProxyIds.Length < c.ShapeCount)
        {
            Array.Resize(ref c.ProxyIds, Math.Max(c.ShapeCount, c.ProxyIds.Length * 2));
        }

        for (var i = 0; i < c.ShapeCount; i++)
        {
            var range = SpatialHash.RangeOf(c.Shapes[i].Bounds);
            if (i >= c.ProxyCount)
            {
                c.ProxyIds[i] = AllocProxy(c, i, range);
                continue;
            }

            ref var p = ref _proxies[c.ProxyIds[i]];
            if (p.Cells != range)
            {
                _hash.Remove(c.ProxyIds[i], p.Cells);
                p.Cells = range;
                _hash.Insert(c.ProxyIds[i], range);
            }
        }

        for (var i = c.ShapeCount; i < c.ProxyCount; i++)
        {
            FreeProxy(c.ProxyIds[i]);
        }

        c.ProxyCount = c.ShapeCount;
    }

    private int AllocProxy(Collider c, int part, CellRange range)
    {
        int id;
        if (_freeProxy >= 0)
        {
            id = _freeProxy;
            _freeProxy = _proxies[id].NextFree;
        }
        else
        {
            if (_proxyHighWater == _proxies.Length)
            {
                Array.Resize(ref _proxies, _proxies.Length * 2);
                Array.Resize(ref _proxyStamps, _proxies.Length);
            }

            id = _proxyHighWater++;
        }

        _proxies[id] = new Proxy { Collider = c, Part = part, Cells = range, NextFree = -1 };
        _hash.Insert(id, range);
        _liveProxies++;
        return id;
    }

    private void FreeProxy(int id)
    {
        ref var p = ref _proxies[id];
        _hash.Remove(id, p.Cells);
        p.Collider = null;
        p.NextFree = _freeProxy;
        _freeProxy = id;
        _liveProxies--;
    }

    /// <summary>Fills the candidate list with each proxy near the bounds once.</summary>
    private void Gather(Rect bounds)
    {
        _candidates.Clear();
        var stamp = ++_stamp;
        var finite = float.IsFinite(bounds.X) && float.IsFinite(bounds.Y) && float.IsFinite(bounds.Width) && float.IsFinite(bounds.Height);
        if (!finite || SpatialHash.RangeOf(bounds).Count > Math.Max(256, _liveProxies * 2L))
        {
            for (var i = 0; i < _proxyHighWater; i++)
            {
                if (_proxies[i].Collider != null)
                {
                    _candidates.Add(i);
                }
            }

            return;
        }

        _hash.Query(SpatialHash.RangeOf(bounds), _candidates);
        var n = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var id = _candidates[i];
            if (_proxyStamps[id] != stamp)
            {
                _proxyStamps[id] = stamp;
                _candidates[n++] = id;
            }
        }

        _candidates.RemoveRange(n, _candidates.Count - n);
    }

    private struct WatchEntry
    {
        public Collider Collider;
        public Transform Transform;
        public int Version;
    }

    private struct Proxy
    {
        public Collider? Collider;
        public int Part;
        public CellRange Cells;
        public int NextFree;
    }
}

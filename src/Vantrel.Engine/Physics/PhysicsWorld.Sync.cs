namespace Moravane.Vantrel.Engine;

// Keeping colliders in line with their transforms: the per-step sync, the pre-query sync and the watch list.
public sealed partial class PhysicsWorld
{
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

    private struct WatchEntry
    {
        public Collider Collider;
        public Transform Transform;
        public int Version;
    }
}

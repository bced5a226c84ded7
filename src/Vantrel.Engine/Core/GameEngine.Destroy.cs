namespace Moravane.Vantrel.Engine;

// Destroying objects and components: queued to the end of the frame, delayed, or at once.
public sealed partial class GameEngine
{
    internal void DestroyLater(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, TimeState.GameTime + delay));
            return;
        }

        if (!obj.DestroyQueued)
        {
            obj.DestroyQueued = true;
            _destroyQueue.Add(obj);
        }
    }

    internal void DestroyLater(Component c) => _componentDestroyQueue.Add(c);

    private void FlushDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at <= TimeState.GameTime)
            {
                DestroyLater(_delayedDestroys[i].obj, 0f);
                _delayedDestroys.RemoveAt(i);
            }
        }

        for (var round = 0; round < 8 && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); round++)
        {
            // Copies, since a teardown may queue more; rented, so a bullet or a coin taken away allocates nothing.
            using (var objs = new RentedCopy<GameObject>(_destroyQueue))
            {
                _destroyQueue.Clear();
                for (var i = 0; i < objs.Count; i++)
                {
                    DestroyNow(objs[i]);
                }
            }

            using (var comps = new RentedCopy<Component>(_componentDestroyQueue))
            {
                _componentDestroyQueue.Clear();
                for (var i = 0; i < comps.Count; i++)
                {
                    DestroyComponentNow(comps[i]);
                }
            }
        }
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var wasActive = obj.ActiveInHierarchy;

        // Children first, deepest last-in first-out, as the tree is taken down (from rented copies: the teardown
        // changes both lists).
        using (var children = new RentedCopy<Transform>(obj.Transform.Children))
        {
            for (var i = 0; i < children.Count; i++)
            {
                DestroyNow(children[i].GameObject);
            }
        }

        using (var components = new RentedCopy<Component>(obj.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Transform)
                {
                    TearDown(components[i], wasActive, detach: false);
                }
            }
        }

        obj.IsDestroyed = true;
        if (obj.Transform.Parent == null)
        {
            obj.Scene.RemoveRoot(obj);
        }

        obj.Transform.DetachFromParentForDestroy();
        obj.Transform.Destroyed = true;

        // The transform goes last: what a module keeps on it (tweens on a transform) ends with the object.
        NotifyComponentDestroyed(obj.Transform);

        _liveNeedsCompact = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }

        TearDown(c, objectWasActive: true, detach: true);
        _liveNeedsCompact = true;
    }

    /// <summary>
    /// One component's end: OnDisable when it was running, its sequences stopped, OnDestroy, then (taken off its
    /// object when it goes alone) the modules told.
    /// </summary>
    private void TearDown(Component c, bool objectWasActive, bool detach)
    {
        if (objectWasActive && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisable());
        }

        Sequences.StopAll(c);
        if (c.Awoken)
        {
            Invoke(c, static x => x.OnDestroy());
        }

        c.Destroyed = true;
        if (detach)
        {
            c.GameObject.RemoveComponent(c);
        }

        NotifyComponentDestroyed(c);
    }

    private void CompactLive()
    {
        if (_liveNeedsCompact)
        {
            _live.RemoveAll(static c => c.Destroyed);
            _liveNeedsCompact = false;
        }
    }
}

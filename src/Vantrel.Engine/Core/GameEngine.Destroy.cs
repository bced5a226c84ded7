using System.Buffers;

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
            var objectCount = _destroyQueue.Count;
            var objs = ArrayPool<GameObject>.Shared.Rent(objectCount);
            _destroyQueue.CopyTo(objs);
            _destroyQueue.Clear();
            try
            {
                for (var i = 0; i < objectCount; i++)
                {
                    DestroyNow(objs[i]);
                }
            }
            finally
            {
                Array.Clear(objs, 0, objectCount);
                ArrayPool<GameObject>.Shared.Return(objs);
            }

            var componentCount = _componentDestroyQueue.Count;
            var comps = ArrayPool<Component>.Shared.Rent(componentCount);
            _componentDestroyQueue.CopyTo(comps);
            _componentDestroyQueue.Clear();
            try
            {
                for (var i = 0; i < componentCount; i++)
                {
                    DestroyComponentNow(comps[i]);
                }
            }
            finally
            {
                Array.Clear(comps, 0, componentCount);
                ArrayPool<Component>.Shared.Return(comps);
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
        var children = obj.Transform.Children;
        var childCount = children.Count;
        var childCopy = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            childCopy[i] = children[i];
        }

        try
        {
            for (var i = 0; i < childCount; i++)
            {
                DestroyNow(childCopy[i].GameObject);
            }
        }
        finally
        {
            Array.Clear(childCopy, 0, childCount);
            ArrayPool<Transform>.Shared.Return(childCopy);
        }

        var components = obj.Components;
        var componentCount = components.Count;
        var componentCopy = ArrayPool<Component>.Shared.Rent(componentCount);
        for (var i = 0; i < componentCount; i++)
        {
            componentCopy[i] = components[i];
        }

        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                if (componentCopy[i] is not Transform)
                {
                    TearDown(componentCopy[i], wasActive, detach: false);
                }
            }
        }
        finally
        {
            Array.Clear(componentCopy, 0, componentCount);
            ArrayPool<Component>.Shared.Return(componentCopy);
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

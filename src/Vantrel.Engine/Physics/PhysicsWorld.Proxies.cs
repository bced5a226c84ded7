/*
 * Keeps the spatial hash in step with collider shapes and answers which proxies lie near a box.
 * UpdateProxies reconciles a collider's proxies with its current shapes, taking slots from
 * AllocProxy and returning extras through FreeProxy, while Gather fills the shared _candidates
 * list, which the next call overwrites.
 */
namespace Moravane.Vantrel.Engine;

// Broad phase: one spatial-hash proxy per collider shape, and gathering the proxies near a box.
public sealed partial class PhysicsWorld
{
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
            // The hash is touched only when the covered cells change; removal needs the old range,
            // so it precedes the assignment.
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
                // _proxies.Length is already doubled here, which keeps both arrays the same size.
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
        // Freed slots form a linked list through NextFree, and the last one freed is reused first.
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
        // Scans all slots when the box covers too many cells: the limit is 256 for 100 live
        // proxies and 400 for 200. A non-finite box short-circuits before RangeOf.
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
            // A proxy spanning several cells can be returned repeatedly; the first sighting is
            // kept and packed forward, so 5, 9, 5 becomes 5, 9.
            if (_proxyStamps[id] != stamp)
            {
                _proxyStamps[id] = stamp;
                _candidates[n++] = id;
            }
        }

        _candidates.RemoveRange(n, _candidates.Count - n);
    }

    private struct Proxy
    {
        public Collider? Collider;
        public int Part;
        public CellRange Cells;
        public int NextFree;
    }
}

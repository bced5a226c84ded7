/*
 * Answers spatial questions about colliders as their transforms stand now, which is why each query
 * starts with SyncForQuery. Overlaps and casts take nearby proxies from Gather, filter them
 * through Accepts and then test the exact shape part behind each proxy. They draw a fresh number
 * from the shared _stamp and write it on a collider once it is reported, so several parts or
 * repeated candidates give one result. The returned count describes _found or _hits, and the next
 * query of the same kind overwrites that list. Closest-point and distance queries walk the
 * colliders' shapes directly instead.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine;

// Overlap, cast, closest-point and distance queries; results go to reusable buffers.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _found = new();
    private readonly List<RaycastHit> _hits = new();
    /// <summary>
    /// Lets a single shape reach Sweep as a span, the form in which CastCollider passes its many
    /// parts.
    /// </summary>
    private readonly Shape[] _queryShape = new Shape[1];

    /// <summary>The colliders found by the last overlap query.</summary>
    internal List<Collider> Found => _found;

    /// <summary>The hits of the last cast, nearest first.</summary>
    internal List<RaycastHit> Hits => _hits;

    internal int OverlapPoint(Vector2 point, int mask, bool triggers)
    {
        SyncForQuery();
        _found.Clear();
        Gather(new Rect(point.X, point.Y, 0f, 0f));
        // A new number makes the marks of earlier queries stale without a pass over the colliders
        // to clear them.
        var stamp = ++_stamp;
        for (var k = 0; k < _candidates.Count; k++)
        {
            ref readonly var proxy = ref _proxies[_candidates[k]];
            var o = proxy.Collider!;
            // The mark is set only after a success, so a miss on one part still leaves the
            // collider's other parts to be tested.
            if (o.Stamp != stamp && Accepts(o, mask, triggers, null) && Geometry.Contains(o.Shapes[proxy.Part], point))
            {
                o.Stamp = stamp;
                _found.Add(o);
            }
        }

        return _found.Count;
    }

    internal int OverlapShape(in Shape shape, int mask, bool triggers)
    {
        SyncForQuery();
        _found.Clear();
        var stamp = ++_stamp;
        OverlapInto(shape, mask, triggers, null, stamp);
        return _found.Count;
    }

    internal int OverlapCollider(Collider c, int mask, bool triggers)
    {
        SyncForQuery();
        _found.Clear();
        if (!c.IsInWorld)
        {
            return 0;
        }

        // The parts of c are read directly below and Accepts compares its body, so both must be
        // current; this returns early when nothing changed.
        SyncCollider(c);
        // One stamp serves all parts of c, so a collider touching two of them is listed once.
        var stamp = ++_stamp;
        for (var i = 0; i < c.ShapeCount; i++)
        {
            OverlapInto(c.Shapes[i], mask, triggers, c, stamp);
        }

        return _found.Count;
    }

    /// <summary>
    /// Appends to _found without clearing it, so the caller clears the list and takes the stamp
    /// first, then may call this once per part.
    /// </summary>
    private void OverlapInto(in Shape shape, int mask, bool triggers, Collider? exclude, int stamp)
    {
        Gather(shape.Bounds);
        for (var k = 0; k < _candidates.Count; k++)
        {
            ref readonly var proxy = ref _proxies[_candidates[k]];
            var o = proxy.Collider!;
            if (o.Stamp != stamp && Accepts(o, mask, triggers, exclude) && Geometry.Overlaps(shape, o.Shapes[proxy.Part]))
            {
                o.Stamp = stamp;
                _found.Add(o);
            }
        }
    }

    internal int Raycast(Vector2 origin, Vector2 direction, float distance, int mask, bool triggers)
    {
        SyncForQuery();
        // The zero-radius circle only carries the origin and its bounds; the ray flag selects the
        // ray test in Sweep.
        _queryShape[0] = Shape.Circle(origin, 0f);
        return Sweep(_queryShape.AsSpan(0, 1), direction, distance, mask, triggers, null, ray: true);
    }

    internal int CastShape(in Shape shape, Vector2 direction, float distance, int mask, bool triggers)
    {
        SyncForQuery();
        _queryShape[0] = shape;
        return Sweep(_queryShape.AsSpan(0, 1), direction, distance, mask, triggers, null, ray: false);
    }

    internal int CastCollider(Collider c, Vector2 direction, float distance, int mask, bool triggers)
    {
        SyncForQuery();
        if (!c.IsInWorld)
        {
            // Sweep normally clears the hits; returning before it would leave those of the
            // previous cast visible.
            _hits.Clear();
            return 0;
        }

        SyncCollider(c);
        return Sweep(c.Shapes.AsSpan(0, c.ShapeCount), direction, distance, mask, triggers, c, ray: false);
    }

    private int Sweep(ReadOnlySpan<Shape> casters, Vector2 direction, float distance, int mask, bool triggers, Collider? exclude, bool ray)
    {
        _hits.Clear();
        var len = direction.Length();
        // The negated comparison also turns away a NaN distance, while zero and infinity pass.
        if (len <= 1e-9f || !(distance >= 0f))
        {
            return 0;
        }

        // With a unit direction, distance is in world units: (0, 5) with distance 3 sweeps 3 units
        // up, not 15.
        var dir = direction / len;
        var stamp = ++_stamp;
        foreach (var caster in casters)
        {
            var end = caster.Bounds;
            // The box spans the caster's start and end: bounds (0,0)-(1,1) moved 4 along x give
            // (0,0)-(5,1). An infinite distance is kept out of this sum because a zero component
            // of dir times infinity is NaN.
            var swept = float.IsFinite(distance)
                ? Rect.FromMinMax(Vector2.Min(end.Min, end.Min + dir * distance), Vector2.Max(end.Max, end.Max + dir * distance))
                : new Rect(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
            Gather(swept);
            for (var k = 0; k < _candidates.Count; k++)
            {
                ref readonly var proxy = ref _proxies[_candidates[k]];
                var o = proxy.Collider!;
                if (!Accepts(o, mask, triggers, exclude))
                {
                    continue;
                }

                ref readonly var target = ref o.Shapes[proxy.Part];
                float t;
                Vector2 normal, point;
                if (ray)
                {
                    if (!GeometryCasts.Raycast(target, caster.Center, dir, distance, out t, out normal))
                    {
                        continue;
                    }

                    // A ray has no extent, so its contact point equals the Centroid stored below.
                    point = caster.Center + dir * t;
                }
                else if (!GeometryCasts.Cast(caster, dir, distance, target, out t, out normal, out point))
                {
                    continue;
                }

                // Fraction is 0.25 for a contact at 2 of 8; the guard avoids dividing zero by zero
                // when distance is 0.
                var hit = new RaycastHit
                {
                    Collider = o,
                    Point = point,
                    Normal = normal,
                    Distance = t,
                    Fraction = float.IsFinite(distance) && distance > 0f ? t / distance : 0f,
                    Centroid = caster.Center + dir * t,
                };

                // One hit per collider: the nearest of its parts.
                if (o.Stamp == stamp)
                {
                    // ScratchIndex is the collider's place in _hits and means something only while
                    // its stamp is this cast's. On a tie the earlier hit stays.
                    if (t < _hits[o.ScratchIndex].Distance)
                    {
                        _hits[o.ScratchIndex] = hit;
                    }
                }
                else
                {
                    o.Stamp = stamp;
                    o.ScratchIndex = _hits.Count;
                    _hits.Add(hit);
                }
            }
        }

        // Sorting must wait until all casters are done, since it moves hits away from the places
        // ScratchIndex records.
        SortHits();
        return _hits.Count;
    }

    private void SortHits()
    {
        // Insertion sort: few hits, stable, and no allocation.
        for (var i = 1; i < _hits.Count; i++)
        {
            var h = _hits[i];
            var j = i - 1;
            // The strict comparison keeps equal distances in the order found. Distances 5, 2, 3
            // become 2, 5, 3 and then 2, 3, 5.
            while (j >= 0 && _hits[j].Distance > h.Distance)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = h;
        }
    }

    internal Vector2 ClosestPoint(Vector2 point, Collider c)
    {
        SyncForQuery();
        // The collider need not be in the world here, and SyncForQuery passes over those that are
        // not, so its shapes are ensured separately.
        c.EnsureShapes();
        if (c.ShapeCount == 0)
        {
            return point;
        }

        var best = point;
        var bestD = float.MaxValue;
        for (var i = 0; i < c.ShapeCount; i++)
        {
            // Inside any part the answer is the point itself, so outlines matter only when it lies
            // outside them all.
            if (Geometry.Contains(c.Shapes[i], point))
            {
                return point;
            }

            var q = Geometry.ClosestOnOutline(c.Shapes[i], point);
            // Squared distances rank the same as true ones and spare a square root.
            var d = Vector2.DistanceSquared(q, point);
            if (d < bestD)
            {
                bestD = d;
                best = q;
            }
        }

        return best;
    }

    internal ColliderDistance Distance(Collider a, Collider b)
    {
        SyncForQuery();
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)
        {
            return ColliderDistance.Invalid;
        }

        a.EnsureShapes();
        b.EnsureShapes();
        var result = ColliderDistance.Invalid;
        for (var i = 0; i < a.ShapeCount; i++)
        {
            for (var j = 0; j < b.ShapeCount; j++)
            {
                var d = Geometry.Distance(a.Shapes[i], b.Shapes[j], out var pa, out var pb, out var n);
                // The first pair is taken whatever its distance, then only smaller ones replace
                // it; with no shapes on either side the result stays Invalid.
                if (!result.IsValid || d < result.Distance)
                {
                    result = new ColliderDistance(d, pa, pb, n, true);
                }
            }
        }

        return result;
    }

    private bool Accepts(Collider o, int mask, bool triggers, Collider? exclude)
    {
        // Layer 3 is tested against mask bit 8; masking with 31 keeps the shift within the 32 bits
        // of an int.
        if ((mask & (1 << (o.GameObject.Layer & 31))) == 0 || (!triggers && o.IsTrigger))
        {
            return false;
        }

        // Colliders sharing the excluded one's body are rejected too. The null check matters
        // because two colliders without a body would otherwise compare as sharing one.
        return exclude == null || (o != exclude && (exclude.Body == null || o.Body != exclude.Body));
    }
}

/*
 * Finds how far a ray or a moving shape travels before it first meets a world shape. Cast first
 * handles shapes that already overlap, then shrinks the mover to a point and grows the target by
 * the mover's outline, so each sweep becomes a ray against a circle, a rounded quad or a convex
 * hull. Directions must be unit length, since the returned t is used as a distance. The private
 * ray routines share no state, and t and the normal describe a contact only when the result is
 * true.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Rays and swept shapes against world shapes: the first time of contact along a unit direction.</summary>
internal static class GeometryCasts
{
    /// <summary>A ray against a shape; a ray starting inside hits at 0 with the normal facing back along the ray.</summary>
    public static bool Raycast(in Shape s, Vector2 origin, Vector2 dir, float maxT, out float t, out Vector2 normal)
    {
        if (s.Kind == ShapeKind.Circle)
        {
            return RayCircle(origin, dir, s.Center, s.Radius, maxT, out t, out normal);
        }

        // The corners are copied into a span so that RayPolygon can serve both quads and the hulls
        // built in Cast.
        Span<Vector2> poly = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            poly[i] = s.Corners[i];
        }

        return RayPolygon(poly, origin, dir, maxT, out t, out normal);
    }

    /// <summary>
    /// The shape <paramref name="moving"/> swept along dir against <paramref name="target"/>: the distance travelled
    /// at first contact, the target's surface normal facing the mover, and the contact point on the target.
    /// </summary>
    public static bool Cast(in Shape moving, Vector2 dir, float maxT, in Shape target, out float t, out Vector2 normal, out Vector2 point)
    {
        // This has to come first: RayRoundedQuad does not report a start inside the quad as a hit
        // at 0. Distance gives the normal from mover to target, so it is negated to face the
        // mover.
        if (Geometry.Overlaps(moving, target))
        {
            t = 0f;
            Geometry.Distance(moving, target, out _, out point, out var n);
            normal = -n;
            return true;
        }

        if (moving.Kind == ShapeKind.Circle)
        {
            if (target.Kind == ShapeKind.Circle)
            {
                // A circle meets another when its centre comes within the sum of the radii. A
                // mover of radius 1 at the origin heading along +X to a circle of radius 2 at
                // (10,0) stops at t = 7, with contact at (8,0).
                if (!RayCircle(moving.Center, dir, target.Center, target.Radius + moving.Radius, maxT, out t, out normal))
                {
                    point = default;
                    return false;
                }

                point = target.Center + normal * target.Radius;
                return true;
            }

            if (!RayRoundedQuad(moving.Center, dir, target, moving.Radius, maxT, out t, out normal))
            {
                point = default;
                return false;
            }

            // The mover's centre at contact, brought back by its radius, lands on the target's
            // surface.
            point = moving.Center + dir * t - normal * moving.Radius;
            return true;
        }

        if (target.Kind == ShapeKind.Circle)
        {
            // Seen from the mover, the circle comes the other way.
            if (!RayRoundedQuad(target.Center, -dir, moving, target.Radius, maxT, out t, out var n))
            {
                normal = default;
                point = default;
                return false;
            }

            normal = -n;
            point = target.Center - n * target.Radius;
            return true;
        }

        // Quad against quad: a ray from the mover's centre against the sum of the target and the mirrored mover.
        Span<Vector2> sum = stackalloc Vector2[16];
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                // Corners are taken relative to the mover's centre, so the hull of these sums
                // holds the centre positions at which the quads meet.
                sum[i * 4 + j] = target.Corners[i] - (moving.Corners[j] - moving.Center);
            }
        }

        // Each chain of the hull can briefly hold nearly all sixteen points, and the second is
        // stacked on the first, so sixteen slots could be too few.
        Span<Vector2> hull = stackalloc Vector2[32];
        var count = ConvexHull(sum, hull);
        if (!RayPolygon(hull[..count], moving.Center, dir, maxT, out t, out normal))
        {
            point = default;
            return false;
        }

        // The hull gives the time and normal but no contact point, so the mover is placed where it
        // stops and the nearest point on the target is taken.
        var moved = moving.Translated(dir * t);
        Geometry.Distance(moved, target, out _, out point, out _);
        return true;
    }

    private static bool RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, float maxT, out float t, out Vector2 normal)
    {
        var m = o - c;
        var cc = m.LengthSquared() - r * r;
        // Starting inside or on the rim is a hit at 0, facing back along the ray.
        if (cc <= 0f)
        {
            t = 0f;
            normal = -d;
            return true;
        }

        // With a unit d, t solves t² + 2bt + cc = 0. A positive b means the ray heads away, and a
        // negative disc means its line passes by. From (0,0) along +X to a circle of radius 2 at
        // (5,0), b = -5, cc = 21 and disc = 4, so t = 5 - 2 = 3.
        var b = Vector2.Dot(m, d);
        var disc = b * b - cc;
        if (b > 0f || disc < 0f)
        {
            t = 0f;
            normal = default;
            return false;
        }

        t = -b - MathF.Sqrt(disc);
        // Rounding can push a start almost on the rim slightly below zero.
        if (t < 0f)
        {
            t = 0f;
        }

        if (t > maxT)
        {
            normal = default;
            return false;
        }

        var n = o + d * t - c;
        var len = n.Length();
        normal = len > 1e-9f ? n / len : -d;
        return true;
    }

    /// <summary>Clips a ray against a convex counter-clockwise polygon.</summary>
    private static bool RayPolygon(ReadOnlySpan<Vector2> poly, Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        // The stretch of the ray inside all edges handled so far, narrowed edge by edge. Starting
        // at 0 and maxT enforces the reach, and a ray that starts inside keeps 0 and the normal
        // -d.
        var tEnter = 0f;
        var tExit = maxT;
        normal = -d;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var e = poly[(i + 1) % poly.Length] - a;
            var n = new Vector2(e.Y, -e.X);
            var len = n.Length();
            // Repeated corners have no normal and bound nothing.
            if (len <= 0f)
            {
                continue;
            }

            n /= len;
            // num is negative when the origin is outside this edge, and a negative denom means the
            // ray is entering. For a square over 0 to 1 and a ray from (-2,0.5) along +X, the left
            // edge gives -2 / -1 = 2 as entry and the right edge 3 / 1 = 3 as exit.
            var num = Vector2.Dot(n, a - o);
            var denom = Vector2.Dot(n, d);
            if (MathF.Abs(denom) < 1e-12f)
            {
                // A parallel ray never crosses this edge, so starting outside it is a certain
                // miss.
                if (num < 0f)
                {
                    t = 0f;
                    return false;
                }

                continue;
            }

            var ti = num / denom;
            if (denom < 0f)
            {
                if (ti > tEnter)
                {
                    tEnter = ti;
                    normal = n;
                }
            }
            else if (ti < tExit)
            {
                tExit = ti;
            }

            if (tEnter > tExit)
            {
                t = 0f;
                return false;
            }
        }

        t = tEnter;
        return true;
    }

    /// <summary>A ray against a quad grown by a radius (its edges pushed out, its corners rounded).</summary>
    private static bool RayRoundedQuad(Vector2 o, Vector2 d, in Shape q, float r, float maxT, out float t, out Vector2 normal)
    {
        var found = false;
        // t doubles as the best hit so far and the limit for later candidates, so the nearest
        // contact wins whatever the edge order.
        t = maxT;
        normal = default;
        for (var i = 0; i < 4; i++)
        {
            var a = q.Corners[i];
            var b = q.Corners[(i + 1) & 3];
            var n = Geometry.EdgeNormal(q, i);
            var denom = Vector2.Dot(n, d);
            if (denom < -1e-12f)
            {
                // The time to reach the edge's line after it is pushed out by r.
                var ti = Vector2.Dot(n, a + n * r - o) / denom;
                if (ti >= 0f && ti <= t)
                {
                    // Moving the hit back by r puts it on the real edge. Comparing s with the
                    // squared length checks that it falls between the corners without a division;
                    // beyond them the corner circles decide.
                    var hit = o + d * ti - n * r;
                    var ab = b - a;
                    var s = Vector2.Dot(hit - a, ab);
                    if (s >= 0f && s <= ab.LengthSquared())
                    {
                        found = true;
                        t = ti;
                        normal = n;
                    }
                }
            }

            if (r > 0f && RayCircle(o, d, a, r, t, out var tc, out var nc) && tc <= t)
            {
                found = true;
                t = tc;
                normal = nc;
            }
        }

        return found;
    }

    /// <summary>Monotone-chain hull, counter-clockwise, without collinear points; returns the corner count.</summary>
    private static int ConvexHull(Span<Vector2> pts, Span<Vector2> hull)
    {
        // Insertion sort by x, then y: at most sixteen points.
        for (var i = 1; i < pts.Length; i++)
        {
            var p = pts[i];
            var j = i - 1;
            while (j >= 0 && (pts[j].X > p.X || (pts[j].X == p.X && pts[j].Y > p.Y)))
            {
                pts[j + 1] = pts[j];
                j--;
            }

            pts[j + 1] = p;
        }

        var k = 0;
        for (var i = 0; i < pts.Length; i++)
        {
            // Drops the last point unless the new one makes a strict left turn, which also removes
            // duplicates and points along a straight side.
            while (k >= 2 && Geometry.Cross(hull[k - 1] - hull[k - 2], pts[i] - hull[k - 2]) <= 0f)
            {
                k--;
            }

            hull[k++] = pts[i];
        }

        // Protects the finished lower chain: the upper pass may only pop points it added itself.
        var lower = k + 1;
        for (var i = pts.Length - 2; i >= 0; i--)
        {
            while (k >= lower && Geometry.Cross(hull[k - 1] - hull[k - 2], pts[i] - hull[k - 2]) <= 0f)
            {
                k--;
            }

            hull[k++] = pts[i];
        }

        // The upper chain ends by adding the first point again, so that copy is left out of the
        // count.
        return k - 1;
    }
}

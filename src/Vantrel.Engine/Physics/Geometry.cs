/*
 * Answers whether world shapes contain a point or overlap, and how far apart they are, using only
 * the shapes passed in; no state is kept between calls. Distance picks a routine by the pair of
 * shape kinds, and the one for two quads calls Overlaps first to choose between measuring a depth
 * and measuring a gap. Circles are read through Center and Radius, quads through four
 * counter-clockwise corners. That winding must hold, because it makes edge normals point outward
 * and decides which side of an edge counts as inside.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Point, overlap and signed-distance tests between world shapes. Touching edges do not overlap.</summary>
internal static class Geometry
{
    /// <summary>
    /// Positive when b lies counter-clockwise of a, negative when clockwise, zero when parallel:
    /// (1,0) and (0,1) give 1.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Outward unit normal of the quad's edge i (counter-clockwise corners).</summary>
    public static Vector2 EdgeNormal(in Shape s, int i)
    {
        var e = s.Corners[(i + 1) & 3] - s.Corners[i];
        // A quarter turn clockwise points the edge away from the interior: a bottom edge (2,0)
        // becomes (0,-2), then (0,-1) once normalized. A zero-length edge gives the zero vector
        // instead of a division by zero.
        var n = new Vector2(e.Y, -e.X);
        var len = n.Length();
        return len > 0f ? n / len : Vector2.Zero;
    }

    /// <summary>True when the point lies inside or on the shape.</summary>
    public static bool Contains(in Shape s, Vector2 p)
    {
        if (s.Kind == ShapeKind.Circle)
        {
            return Vector2.DistanceSquared(p, s.Center) <= s.Radius * s.Radius;
        }

        if (s.AxisAligned)
        {
            return s.Bounds.Contains(p);
        }

        for (var i = 0; i < 4; i++)
        {
            var a = s.Corners[i];
            var e = s.Corners[(i + 1) & 3] - a;
            // Cross is the edge length times the distance from the edge's line, so scaling the
            // tolerance by that length allows the same 1e-6 units outside long and short edges.
            if (Cross(e, p - a) < -1e-6f * e.Length())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The nearest point of the shape's outline to p.</summary>
    public static Vector2 ClosestOnOutline(in Shape s, Vector2 p)
    {
        if (s.Kind == ShapeKind.Circle)
        {
            var d = p - s.Center;
            var len = d.Length();
            // At the exact centre no direction is nearer than another and the division would fail,
            // so the point along +Y is chosen.
            return len > 0f ? s.Center + d / len * s.Radius : s.Center + new Vector2(0f, s.Radius);
        }

        var best = s.Corners[0];
        var bestD = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var q = ClosestOnSegment(s.Corners[i], s.Corners[(i + 1) & 3], p);
            var dd = Vector2.DistanceSquared(p, q);
            if (dd < bestD)
            {
                bestD = dd;
                best = q;
            }
        }

        return best;
    }

    /// <summary>The nearest point of the shape to p: p itself when it lies inside.</summary>
    public static Vector2 ClosestPoint(in Shape s, Vector2 p) => Contains(s, p) ? p : ClosestOnOutline(s, p);

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Both ends coincide, so there is no direction to project on and the division below would
        // be by zero.
        if (len2 <= 0f)
        {
            return a;
        }

        // The clamp keeps the result between the ends: with a (0,0), b (4,0) and p (6,3), 24 / 16
        // = 1.5 becomes 1 and the answer is b.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Rejects on the bounds first, then tests by kind. The circle test is strict and works on
    /// squares to avoid a root: radii 1 and 2 with centres 3 apart give 9 &lt; 9, so touching is
    /// not an overlap.
    /// </summary>
    public static bool Overlaps(in Shape a, in Shape b)
    {
        if (!a.Bounds.Overlaps(b.Bounds))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Circle)
        {
            return b.Kind == ShapeKind.Circle
                ? Vector2.DistanceSquared(a.Center, b.Center) < (a.Radius + b.Radius) * (a.Radius + b.Radius)
                : CircleOverlapsQuad(a, b);
        }

        if (b.Kind == ShapeKind.Circle)
        {
            return CircleOverlapsQuad(b, a);
        }

        // Two axis-aligned quads overlap exactly when their bounds do.
        return (a.AxisAligned && b.AxisAligned) || !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);
    }

    private static bool CircleOverlapsQuad(in Shape c, in Shape q)
    {
        // A circle deep inside a large quad can be farther than its radius from the whole outline,
        // so the distance test below would miss it.
        if (Contains(q, c.Center))
        {
            return true;
        }

        return Vector2.DistanceSquared(c.Center, ClosestOnOutline(q, c.Center)) < c.Radius * c.Radius;
    }

    /// <summary>
    /// Looks for an edge of a that has all of b on its outer side. Only a's normals are tried, so
    /// Overlaps must call this both ways before it can conclude that two turned quads overlap.
    /// </summary>
    private static bool HasSeparatingAxis(in Shape a, in Shape b)
    {
        for (var i = 0; i < 4; i++)
        {
            var n = EdgeNormal(a, i);
            Project(a, n, out _, out var maxA);
            Project(b, n, out var minB, out _);
            // Equality counts as separated, which keeps touching quads from overlapping.
            if (minB >= maxA)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(in Shape s, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var d = Vector2.Dot(s.Corners[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    /// <summary>
    /// Signed distance between two shapes (negative: the depth of their overlap), with the nearest points and the
    /// unit normal from a toward b: moving b by normal x (-distance) separates overlapping shapes.
    /// </summary>
    public static float Distance(in Shape a, in Shape b, out Vector2 pointA, out Vector2 pointB, out Vector2 normal)
    {
        if (a.Kind == ShapeKind.Circle && b.Kind == ShapeKind.Circle)
        {
            var d = b.Center - a.Center;
            var len = d.Length();
            // Coincident centres give no direction, so +Y stands in and the normal stays a unit
            // vector.
            normal = len > 1e-9f ? d / len : Vector2.UnitY;
            pointA = a.Center + normal * a.Radius;
            pointB = b.Center - normal * b.Radius;
            return len - a.Radius - b.Radius;
        }

        if (a.Kind == ShapeKind.Circle)
        {
            return CircleQuadDistance(a, b, out pointA, out pointB, out normal);
        }

        if (b.Kind == ShapeKind.Circle)
        {
            // The circle must go first, so the arguments and the two output points are swapped;
            // the normal then runs from b to a and has to be turned around.
            var dist = CircleQuadDistance(b, a, out pointB, out pointA, out normal);
            normal = -normal;
            return dist;
        }

        return QuadQuadDistance(a, b, out pointA, out pointB, out normal);
    }

    /// <summary>
    /// The normal runs from the circle toward the quad. With the centre outside, the result is the
    /// gap to the outline less the radius, so it turns negative once the rim crosses an edge.
    /// </summary>
    private static float CircleQuadDistance(in Shape c, in Shape q, out Vector2 pointC, out Vector2 pointQ, out Vector2 normal)
    {
        var p = c.Center;
        if (!Contains(q, p))
        {
            pointQ = ClosestOnOutline(q, p);
            var d = pointQ - p;
            var len = d.Length();
            normal = len > 1e-9f ? d / len : Vector2.UnitY;
            pointC = p + normal * c.Radius;
            return len - c.Radius;
        }

        // The centre is inside: leave through the nearest edge.
        var best = float.MaxValue;
        var bestN = Vector2.UnitY;
        for (var i = 0; i < 4; i++)
        {
            var n = EdgeNormal(q, i);
            // How far the centre lies behind this edge; the smallest value marks the shortest way
            // out.
            var depth = Vector2.Dot(q.Corners[i] - p, n);
            if (depth < best)
            {
                best = depth;
                bestN = n;
            }
        }

        // The quad has to move against the exit edge's normal, by the depth plus a full radius, to
        // clear the circle: a centre 0.3 inside with radius 0.5 gives -0.8.
        normal = -bestN;
        pointQ = p + bestN * best;
        pointC = p + normal * c.Radius;
        return -(best + c.Radius);
    }

    private static float QuadQuadDistance(in Shape a, in Shape b, out Vector2 pointA, out Vector2 pointB, out Vector2 normal)
    {
        if (Overlaps(a, b))
        {
            var pen = float.MaxValue;
            normal = Vector2.UnitY;
            pointA = a.Center;
            for (var side = 0; side < 2; side++)
            {
                for (var i = 0; i < 4; i++)
                {
                    // Axes oriented from a toward b: a's outward normals, and b's turned around.
                    var n = side == 0 ? EdgeNormal(a, i) : -EdgeNormal(b, i);
                    Project(a, n, out _, out var maxA);
                    Project(b, n, out var minB, out _);
                    // The travel along n that would part the quads; the least of the eight is the
                    // depth. With a over x 0 to 2, b over 1.5 to 3.5 and equal heights of 2, +X
                    // gives 0.5 and +Y gives 2, so the result is -0.5 along +X.
                    var depth = maxA - minB;
                    if (depth < pen)
                    {
                        pen = depth;
                        normal = n;
                    }
                }
            }

            pointA = Support(a, normal);
            pointB = pointA - normal * pen;
            return -pen;
        }

        // The shortest gap between two separate convex quads always involves a corner of one of
        // them, so testing each corner against the other quad's edges, in both directions, finds
        // it.
        var bestD = float.MaxValue;
        pointA = a.Corners[0];
        pointB = b.Corners[0];
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                var onB = ClosestOnSegment(b.Corners[j], b.Corners[(j + 1) & 3], a.Corners[i]);
                var d1 = Vector2.DistanceSquared(onB, a.Corners[i]);
                if (d1 < bestD)
                {
                    bestD = d1;
                    pointA = a.Corners[i];
                    pointB = onB;
                }

                var onA = ClosestOnSegment(a.Corners[j], a.Corners[(j + 1) & 3], b.Corners[i]);
                var d2 = Vector2.DistanceSquared(onA, b.Corners[i]);
                if (d2 < bestD)
                {
                    bestD = d2;
                    pointA = onA;
                    pointB = b.Corners[i];
                }
            }
        }

        var dist = MathF.Sqrt(bestD);
        // Touching quads have no gap to take a direction from, so +Y is used.
        normal = dist > 1e-9f ? (pointB - pointA) / dist : Vector2.UnitY;
        return dist;
    }

    /// <summary>
    /// The corner farthest along dir; on a tie the earlier corner is kept.
    /// </summary>
    private static Vector2 Support(in Shape s, Vector2 dir)
    {
        var best = s.Corners[0];
        var bestD = Vector2.Dot(best, dir);
        for (var i = 1; i < 4; i++)
        {
            var d = Vector2.Dot(s.Corners[i], dir);
            if (d > bestD)
            {
                bestD = d;
                best = s.Corners[i];
            }
        }

        return best;
    }
}

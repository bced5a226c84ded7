/*
 * Builds 2D outlines from polygons, ellipses, rounded boxes and thick lines, ready to be filled.
 * The static makers work out points and hand them to Add, which sets the contour's direction from
 * SignedArea, so callers need not care about point order. Add changes the shape in place and
 * returns it so calls can be chained, while Transformed and Translated leave it alone and return a
 * new one. Curve, Arc and the two Points methods give bare points, to be passed on to Stroke,
 * Polygon or Add.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// A set of closed contours filled with the non-zero rule. Solid parts are stored counter-clockwise and holes
/// clockwise, so adding shapes together always makes their union.
/// </summary>
internal sealed class Shape
{
    private readonly List<Vector2[]> _contours = new();

    public IReadOnlyList<Vector2[]> Contours => _contours;

    public Shape Add(IEnumerable<Vector2> points, bool hole = false)
    {
        // The copy keeps the reversal below away from the caller's array and runs a lazy sequence
        // just once.
        var p = points.ToArray();
        if (p.Length < 3)
        {
            return this;
        }

        // A solid must end up with positive area and a hole with negative, so a solid measured at
        // -40 is reversed, and so is a hole at 40. A hole has to lie inside a solid: on its own it
        // winds -1, which the non-zero rule fills.
        if (SignedArea(p) < 0 != hole)
        {
            Array.Reverse(p);
        }

        _contours.Add(p);
        return this;
    }

    public Shape Add(Shape other)
    {
        // Both shapes now hold the same point arrays, so a stored contour must not be edited in
        // place.
        _contours.AddRange(other._contours);
        return this;
    }

    public static Shape Polygon(params Vector2[] points) => new Shape().Add(points);

    public static Shape Polygon(params float[] xy)
    {
        // Numbers are read as x, y pairs; an odd one at the end is dropped.
        var p = new Vector2[xy.Length / 2];
        for (var i = 0; i < p.Length; i++)
        {
            p[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        }

        return Polygon(p);
    }

    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotation = 0)
    {
        return new Shape().Add(EllipsePoints(cx, cy, rx, ry, rotation));
    }

    public static IEnumerable<Vector2> EllipsePoints(float cx, float cy, float rx, float ry, float rotation = 0)
    {
        // Larger ellipses get more points: radius 64 gives 76, while radius 20 or less stays at
        // 24.
        var n = Math.Clamp((int)(Math.Max(rx, ry) * 1.2f), 24, 160);
        var (s, c) = MathF.SinCos(rotation);
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            var x = MathF.Cos(a) * rx;
            var y = MathF.Sin(a) * ry;
            yield return new Vector2(cx + x * c - y * s, cy + x * s + y * c);
        }
    }

    /// <summary>A ring between two radii.</summary>
    public static Shape Ring(float cx, float cy, float outer, float inner) =>
        new Shape().Add(EllipsePoints(cx, cy, outer, outer)).Add(EllipsePoints(cx, cy, inner, inner), hole: true);

    public static Shape RoundRect(float x, float y, float w, float h, float r) =>
        new Shape().Add(RoundRectPoints(x, y, w, h, r));

    public static IEnumerable<Vector2> RoundRectPoints(float x, float y, float w, float h, float r)
    {
        // Limits the radius to half the shorter side, where opposite corners meet; a negative
        // width or height makes Clamp throw.
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        if (r <= 0.01f)
        {
            return [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        }

        var n = Math.Clamp((int)(r / 2), 4, 24);
        var list = new List<Vector2>();
        void Corner(float cx, float cy, float start)
        {
            for (var i = 0; i <= n; i++)
            {
                var a = start + i * MathF.PI / 2 / n;
                list.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        }

        // The corners go round in order, each starting at the angle where the last one ended, so
        // the gaps between arcs become the straight sides.
        Corner(x + w - r, y + r, -MathF.PI / 2);
        Corner(x + w - r, y + h - r, 0);
        Corner(x + r, y + h - r, MathF.PI / 2);
        Corner(x + r, y + r, MathF.PI);
        return list;
    }

    /// <summary>A thick line through the points with round caps and joins.</summary>
    public static Shape Stroke(IReadOnlyList<Vector2> points, float width, bool closed = false)
    {
        var shape = new Shape();
        var r = width / 2;
        // A closed line has one more segment, from the last point back to the first.
        var count = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var d = b - a;
            // Normalizing a zero-length direction would give NaN corners; the discs below still
            // cover these points.
            if (d.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * r;
            // From (0,0) to (10,0) at width 4, n is (0,2) and this box has area -40, so Add
            // reverses it to match the discs and overlaps stay filled.
            shape.Add([a + n, b + n, b - n, a - n]);
        }

        foreach (var p in points)
        {
            shape.Add(EllipsePoints(p.X, p.Y, r, r));
        }

        return shape;
    }

    /// <summary>Points along a quadratic or cubic Bezier curve.</summary>
    public static List<Vector2> Curve(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, int steps = 24)
    {
        var list = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            // Both ends are included, so steps must be at least 1.
            var t = (float)i / steps;
            var u = 1 - t;
            list.Add(u * u * u * p0 + 3 * u * u * t * c0 + 3 * u * t * t * c1 + t * t * t * p1);
        }

        return list;
    }

    /// <summary>Points on an arc (angles in radians, clockwise on screen as y grows down).</summary>
    public static List<Vector2> Arc(float cx, float cy, float r, float from, float to, int steps = 32)
    {
        var list = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            list.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }

        return list;
    }

    /// <summary>A copy moved, scaled about the origin and rotated.</summary>
    public Shape Transformed(Matrix3x2 m)
    {
        var s = new Shape();
        foreach (var c in _contours)
        {
            // Goes round Add on purpose, as Add would take each contour for a solid and turn the
            // holes over.
            s._contours.Add(c.Select(p => Vector2.Transform(p, m)).ToArray());
        }

        // A mirroring matrix flips every winding; flip back so holes stay holes.
        if (m.GetDeterminant() < 0)
        {
            foreach (var c in s._contours)
            {
                Array.Reverse(c);
            }
        }

        return s;
    }

    public Shape Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    private static float SignedArea(Vector2[] p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            // Shoelace sum: (0,0), (1,0), (1,1) gives 0.5. A positive result looks clockwise on
            // screen, where y grows down.
            a += p[i].X * q.Y - q.X * p[i].Y;
        }

        return a / 2;
    }
}

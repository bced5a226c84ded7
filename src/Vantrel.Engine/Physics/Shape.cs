using System.Numerics;
using System.Runtime.CompilerServices;

namespace Moravane.Vantrel.Engine;

/// <summary>What a world-space collision primitive is.</summary>
internal enum ShapeKind : byte
{
    Circle,
    Quad,
}

/// <summary>Four corners of a quad, stored inline so shapes stay plain values.</summary>
[InlineArray(4)]
internal struct QuadCorners
{
    private Vector2 _element;
}

/// <summary>
/// One collision primitive in world space: a circle, or a convex quad with counter-clockwise corners (a box after its
/// transform, possibly rotated or scaled). Colliders rebuild their shapes when their transform moves.
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;
    public bool AxisAligned;
    public Vector2 Center;
    public float Radius;
    public QuadCorners Corners;
    public Rect Bounds;

    public static Shape Circle(Vector2 center, float radius)
    {
        var s = new Shape { Kind = ShapeKind.Circle, Center = center, Radius = MathF.Max(0f, radius) };
        s.Bounds = new Rect(center.X - s.Radius, center.Y - s.Radius, s.Radius * 2f, s.Radius * 2f);
        return s;
    }

    /// <summary>A quad from four corners in order around it (either winding; stored counter-clockwise).</summary>
    public static Shape Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var s = new Shape { Kind = ShapeKind.Quad };
        var area = Geometry.Cross(b - a, c - a) + Geometry.Cross(c - a, d - a);
        if (area < 0f)
        {
            (b, d) = (d, b);
        }

        s.Corners[0] = a;
        s.Corners[1] = b;
        s.Corners[2] = c;
        s.Corners[3] = d;
        s.Center = (a + b + c + d) * 0.25f;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        s.Bounds = Rect.FromMinMax(min, max);
        s.AxisAligned = IsAxisAligned(a, b, c, d);
        return s;
    }

    /// <summary>A local rectangle (centre, size) carried into world space by a matrix.</summary>
    public static Shape Box(Vector2 localCenter, Vector2 size, in Matrix3x2 m)
    {
        var h = size * 0.5f;
        return Quad(
            Vector2.Transform(localCenter + new Vector2(-h.X, -h.Y), m),
            Vector2.Transform(localCenter + new Vector2(h.X, -h.Y), m),
            Vector2.Transform(localCenter + new Vector2(h.X, h.Y), m),
            Vector2.Transform(localCenter + new Vector2(-h.X, h.Y), m));
    }

    /// <summary>A world box given by centre, size and rotation in degrees.</summary>
    public static Shape Box(Vector2 center, Vector2 size, float angleDegrees) =>
        Box(Vector2.Zero, size, Matrix3x2.CreateRotation(angleDegrees * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(center));

    /// <summary>The same shape moved by an offset.</summary>
    public readonly Shape Translated(Vector2 delta)
    {
        var s = this;
        s.Center += delta;
        for (var i = 0; i < 4; i++)
        {
            s.Corners[i] += delta;
        }

        s.Bounds = new Rect(Bounds.X + delta.X, Bounds.Y + delta.Y, Bounds.Width, Bounds.Height);
        return s;
    }

    private static bool IsAxisAligned(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        const float eps = 1e-6f;
        return (MathF.Abs(a.X - b.X) < eps && MathF.Abs(b.Y - c.Y) < eps && MathF.Abs(c.X - d.X) < eps && MathF.Abs(d.Y - a.Y) < eps)
            || (MathF.Abs(a.Y - b.Y) < eps && MathF.Abs(b.X - c.X) < eps && MathF.Abs(c.Y - d.Y) < eps && MathF.Abs(d.X - a.X) < eps);
    }
}

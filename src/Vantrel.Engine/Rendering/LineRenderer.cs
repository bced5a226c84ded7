using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A polyline drawn as a strip of triangles: points in world space (or the object's space), a width from start to
/// end, and a colour along the line (a gradient, or start and end colours). Corners are mitred, with the mitre
/// limited to twice the width so sharp turns do not spike.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = [];
    private Vector2[] _scratch = [];
    private Rect _bounds;

    /// <summary>Points are world positions when true, else positions in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Width at the first point (world units).</summary>
    public float StartWidth { get; set; } = 0.1f;
    /// <summary>Width at the last point (world units).</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Colour at the first point (when no gradient is set).</summary>
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour at the last point (when no gradient is set).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>When set, the colour along the line (0 at the first point, 1 at the last); overrides start and end colours.</summary>
    public Gradient? ColorGradient { get; set; }

    /// <summary>An optional texture stretched along the line; none draws plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How many points the line has; growing adds points at the origin.</summary>
    public int PositionCount
    {
        get => _points.Length;
        set => Array.Resize(ref _points, Math.Max(0, value));
    }

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (_points.Length != positions.Length)
        {
            _points = new Vector3[positions.Length];
        }

        positions.CopyTo(_points);
    }

    /// <inheritdoc/>
    public override Rect Bounds => _bounds;

    /// <inheritdoc/>
    public override void Emit(DrawList list)
    {
        var n = _points.Length;
        if (n < 2)
        {
            return;
        }

        var count = Loop ? n + 1 : n;
        if (_scratch.Length < count)
        {
            _scratch = new Vector2[count];
        }

        var m = Transform.WorldMatrix;
        var total = 0f;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = _points[i % n].Xy();
            var w = UseWorldSpace ? p : Vector2.Transform(p, m);
            _scratch[i] = w;
            lo = Vector2.Min(lo, w);
            hi = Vector2.Max(hi, w);
            if (i > 0)
            {
                total += Vector2.Distance(_scratch[i - 1], w);
            }
        }

        _bounds = Rect.FromMinMax(lo, hi);
        var first = list.ReserveVertices((count - 1) * 6);
        var along = 0f;
        var prevL = Vector2.Zero;
        var prevR = Vector2.Zero;
        var prevColor = Color.White;
        var prevU = 0f;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                along += Vector2.Distance(_scratch[i - 1], _scratch[i]);
            }

            var t = total <= 0f ? 0f : along / total;
            var half = Mathf.LerpUnclamped(StartWidth, EndWidth, t) * 0.5f;
            var offset = CornerOffset(i, count) * half;
            var left = _scratch[i] + offset;
            var right = _scratch[i] - offset;
            var color = ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);
            if (i > 0)
            {
                var v = first + (i - 1) * 6;
                list.Vertex(v) = new DrawVertex(prevL, new Vector2(prevU, 0f), prevColor);
                list.Vertex(v + 1) = new DrawVertex(prevR, new Vector2(prevU, 1f), prevColor);
                list.Vertex(v + 2) = new DrawVertex(right, new Vector2(t, 1f), color);
                list.Vertex(v + 3) = new DrawVertex(prevL, new Vector2(prevU, 0f), prevColor);
                list.Vertex(v + 4) = new DrawVertex(right, new Vector2(t, 1f), color);
                list.Vertex(v + 5) = new DrawVertex(left, new Vector2(t, 0f), color);
            }

            prevL = left;
            prevR = right;
            prevColor = color;
            prevU = t;
        }

        list.AppendTriangles(this, Texture, first, (count - 1) * 6);
    }

    /// <summary>The offset from the centre line to its left edge at a point, for a half width of 1.</summary>
    private Vector2 CornerOffset(int i, int count)
    {
        var closed = Loop;
        Vector2 inDir;
        Vector2 outDir;
        if (i == 0)
        {
            outDir = Dir(_scratch[0], _scratch[1]);
            inDir = closed ? Dir(_scratch[count - 2], _scratch[0]) : outDir;
        }
        else if (i == count - 1)
        {
            inDir = Dir(_scratch[i - 1], _scratch[i]);
            outDir = closed ? Dir(_scratch[0], _scratch[1]) : inDir;
        }
        else
        {
            inDir = Dir(_scratch[i - 1], _scratch[i]);
            outDir = Dir(_scratch[i], _scratch[i + 1]);
        }

        var normalIn = new Vector2(-inDir.Y, inDir.X);
        var tangent = inDir + outDir;
        if (tangent.LengthSquared() < 1e-8f)
        {
            return normalIn;
        }

        tangent = Vector2.Normalize(tangent);
        var miter = new Vector2(-tangent.Y, tangent.X);
        var cos = Vector2.Dot(miter, normalIn);
        var scale = MathF.Min(2f, 1f / MathF.Max(0.0001f, cos));
        return miter * scale;
    }

    private static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(d);
    }
}

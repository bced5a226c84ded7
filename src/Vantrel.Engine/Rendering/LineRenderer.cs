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
    private Joint[] _joints = [];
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
        set
        {
            Array.Resize(ref _points, Math.Max(0, value));
            Reserve(_points.Length + 1);
        }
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
        Reserve(_points.Length + 1);
    }

    // The drawing's work arrays, made when the points are set (a line is set up when it is made) rather than at its
    // first draw, in the middle of play; one more than the points, for a loop.
    private void Reserve(int count)
    {
        if (_scratch.Length < count)
        {
            _scratch = new Vector2[count];
            _joints = new Joint[count];
        }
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
        Reserve(count);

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
        // Each point's offset to the left edge (for a half width of 1), half width, colour and place along the line.
        var along = 0f;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                along += Vector2.Distance(_scratch[i - 1], _scratch[i]);
            }

            var t = total <= 0f ? 0f : along / total;
            ref var p = ref _joints[i];
            p.Offset = CornerOffset(i, count);
            p.Half = Mathf.LerpUnclamped(StartWidth, EndWidth, t) * 0.5f;
            p.Color = ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);
            p.T = t;
        }

        // Soft edges: a fringe one pixel wide straddles each edge, fading out, so the line needs no multisampling.
        // Its half-covered middle lies on the edge, so the line keeps its width.
        var px = RenderWorld.Current.PixelSize;
        var strips = px > 0f ? 3 : 1;
        var segments = count - 1;
        var first = list.ReserveVertices(segments * 6 * strips);
        var v = first;
        for (var i = 1; i < count; i++)
        {
            ref readonly var a = ref _joints[i - 1];
            ref readonly var b = ref _joints[i];
            if (px <= 0f)
            {
                Quad(list, v, i, a.Half, -a.Half, b.Half, -b.Half, 1f, 1f);
                v += 6;
                continue;
            }

            var innerA = MathF.Max(0f, a.Half - px / 2f);
            var innerB = MathF.Max(0f, b.Half - px / 2f);
            var outerA = a.Half + px / 2f;
            var outerB = b.Half + px / 2f;

            // A line thinner than a pixel fades rather than thickening.
            var fadeA = MathF.Min(1f, 2f * a.Half / px);
            var fadeB = MathF.Min(1f, 2f * b.Half / px);
            Quad(list, v, i, innerA, -innerA, innerB, -innerB, fadeA, fadeB);
            Fringe(list, v + 6, i, innerA, outerA, innerB, outerB, fadeA, fadeB, 0f);
            Fringe(list, v + 12, i, -innerA, -outerA, -innerB, -outerB, fadeA, fadeB, 1f);
            v += 18;
        }

        list.AppendTriangles(this, Texture, first, segments * 6 * strips);
    }

    private struct Joint
    {
        public Vector2 Offset;
        public float Half;
        public Color Color;
        public float T;
    }

    /// <summary>The strip of segment (i-1, i) between two offsets from the centre (left positive), v from 0 to 1.</summary>
    private void Quad(DrawList list, int v, int i, float leftA, float rightA, float leftB, float rightB, float fadeA, float fadeB)
    {
        ref readonly var a = ref _joints[i - 1];
        ref readonly var b = ref _joints[i];
        var ca = a.Color.WithAlpha(a.Color.A * fadeA);
        var cb = b.Color.WithAlpha(b.Color.A * fadeB);
        var prevL = new DrawVertex(_scratch[i - 1] + a.Offset * leftA, new Vector2(a.T, 0f), ca);
        var prevR = new DrawVertex(_scratch[i - 1] + a.Offset * rightA, new Vector2(a.T, 1f), ca);
        var right = new DrawVertex(_scratch[i] + b.Offset * rightB, new Vector2(b.T, 1f), cb);
        var left = new DrawVertex(_scratch[i] + b.Offset * leftB, new Vector2(b.T, 0f), cb);
        Put(list, v, prevL, prevR, right, left);
    }

    /// <summary>Two triangles over four corners in order, sharing the first-to-third diagonal (the draw list's quad).</summary>
    private static void Put(DrawList list, int v, in DrawVertex p0, in DrawVertex p1, in DrawVertex p2, in DrawVertex p3)
    {
        list.Vertex(v) = p0;
        list.Vertex(v + 1) = p1;
        list.Vertex(v + 2) = p2;
        list.Vertex(v + 3) = p0;
        list.Vertex(v + 4) = p2;
        list.Vertex(v + 5) = p3;
    }

    /// <summary>A fringe of segment (i-1, i) from the inner offset (coloured) to the outer one (clear), at one edge's v.</summary>
    private void Fringe(DrawList list, int v, int i, float innerA, float outerA, float innerB, float outerB,
        float fadeA, float fadeB, float edgeV)
    {
        ref readonly var a = ref _joints[i - 1];
        ref readonly var b = ref _joints[i];
        var inA = new DrawVertex(_scratch[i - 1] + a.Offset * innerA, new Vector2(a.T, edgeV), a.Color.WithAlpha(a.Color.A * fadeA));
        var outA = new DrawVertex(_scratch[i - 1] + a.Offset * outerA, new Vector2(a.T, edgeV), a.Color.WithAlpha(0f));
        var outB = new DrawVertex(_scratch[i] + b.Offset * outerB, new Vector2(b.T, edgeV), b.Color.WithAlpha(0f));
        var inB = new DrawVertex(_scratch[i] + b.Offset * innerB, new Vector2(b.T, edgeV), b.Color.WithAlpha(b.Color.A * fadeB));
        Put(list, v, inA, outA, outB, inB);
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

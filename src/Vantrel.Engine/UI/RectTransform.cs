using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed in its parent's rectangle by anchors (fractions of
/// the parent, min and max), a pivot (fraction of its own rectangle), an anchored position (pivot offset from the
/// anchor reference point) and a size delta (size beyond the anchors' span). Canvas units are y-up; the local
/// origin of a rectangle is its pivot. Tilt about x and y is drawn by shortening the y and x axes by the cosine
/// of the angle. A plain LocalPosition write (or a world Position write) is honoured and re-expressed as an
/// anchored position, so code written either way agrees.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector3 _syncedLocal;
    private int _sizeVersion = -1;
    private Vector2 _size;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Changed(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Changed(); }
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Changed(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Changed(); }
    }

    /// <summary>The x of <see cref="AnchoredPosition"/> alone.</summary>
    public float AnchoredX
    {
        get => AnchoredPosition.X;
        set => AnchoredPosition = AnchoredPosition with { X = value };
    }

    /// <summary>The y of <see cref="AnchoredPosition"/> alone.</summary>
    public float AnchoredY
    {
        get => AnchoredPosition.Y;
        set => AnchoredPosition = AnchoredPosition with { Y = value };
    }

    /// <summary>The local position (pivot relative to the parent's pivot), brought up to date with the layout first.</summary>
    public new Vector3 LocalPosition
    {
        get { Sync(); return base.LocalPosition; }
        set => base.LocalPosition = value;
    }

    /// <summary>The size beyond the anchors' span (with equal anchors: the size itself).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Changed(); }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (_sizeVersion != Version)
            {
                var canvas = RootCanvas;
                if (canvas != null)
                {
                    _size = canvas.CanvasSize;
                    _sizeVersion = Version;
                    return _size;
                }

                var ps = ParentSize();
                _size = ps * (_anchorMax - _anchorMin) + _sizeDelta;
                _sizeVersion = Version;
            }

            return _size;
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (width = 0, height = 1).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var ps = ParentSize();
        var d = _sizeDelta;
        if (axis == 0)
        {
            d.X = size - ps.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            d.Y = size - ps.Y * (_anchorMax.Y - _anchorMin.Y);
        }

        SizeDelta = d;
    }

    /// <summary>Fills the parent: anchors 0..1, no size delta, no offset.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Changed();
    }

    /// <summary>The four corners in world (screen-pixel, y-up) coordinates: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The rectangle's bounding box in screen pixels (origin top-left, y down).</summary>
    public Rect ScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            var s = UiSpace.WorldToScreen(p);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>A screen point (pixels, origin top-left, y down) in this rectangle's local coordinates; false when the tilt folds it flat.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 local)
    {
        var m = WorldMatrix;
        if (MathF.Abs(m.GetDeterminant()) < 1e-6f || !Matrix3x2.Invert(m, out var inv))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(UiSpace.ScreenToWorld(screenPoint), inv);
        return true;
    }

    /// <summary>True when a screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>A local point of this rectangle in screen pixels (origin top-left, y down).</summary>
    public Vector2 LocalToScreen(Vector2 local) => UiSpace.WorldToScreen(TransformPoint(local));

    /// <summary>Brings the anchored position in line with the transform's local position and parent.</summary>
    private void Sync()
    {
        _ = WorldMatrix;
    }

    private void Changed()
    {
        MarkDirty();
    }

    /// <summary>The canvas on this object when it is a root canvas (it maps canvas units to the screen).</summary>
    internal Canvas? RootCanvas { get; set; }

    /// <summary>Re-lays the rectangle out (its canvas calls this when the window size changes).</summary>
    internal void Relayout() => MarkDirty();

    /// <inheritdoc />
    protected override void OnParentChanged()
    {
        _sizeVersion = -1;
    }

    /// <inheritdoc />
    protected override Matrix3x2 LocalMatrix()
    {
        var canvas = RootCanvas;
        if (canvas != null)
        {
            return canvas.RootMatrix();
        }

        var reference = AnchorReference();
        var local = base.LocalPosition;
        if (local != _syncedLocal)
        {
            // Someone moved the transform directly: keep that placement.
            _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }

        var wanted = new Vector3(reference + _anchoredPosition, local.Z);
        if (wanted != local)
        {
            base.LocalPosition = wanted;
        }

        _syncedLocal = wanted;
        var e = LocalEulerAngles;
        var s = LocalScale;
        var sx = s.X * MathF.Cos(e.Y * Mathf.Deg2Rad);
        var sy = s.Y * MathF.Cos(e.X * Mathf.Deg2Rad);
        return Matrix3x2.CreateScale(sx, sy)
            * Matrix3x2.CreateRotation(e.Z * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(wanted.X, wanted.Y);
    }

    /// <summary>Where the pivot sits in the parent's local coordinates with a zero anchored position.</summary>
    private Vector2 AnchorReference()
    {
        var parentRect = ParentRect();
        var span = _anchorMax - _anchorMin;
        var rel = _anchorMin + span * _pivot;
        return parentRect.Min + parentRect.Size * rel;
    }

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : new Rect(0, 0, 0, 0);

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;
}

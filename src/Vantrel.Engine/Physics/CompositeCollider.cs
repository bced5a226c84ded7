using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// One collider made of many rectangles (local space of its object): whatever touches any of them touches this one
/// collider, so moving along a row of them gives a single contact. A tilemap fills one through
/// <see cref="TilemapCollider"/>.
/// </summary>
public class CompositeCollider : Collider
{
    private readonly List<Rect> _rects = new();

    /// <summary>The rectangles in the object's local space.</summary>
    public IReadOnlyList<Rect> Rectangles
    {
        get
        {
            RefreshRectangles();
            return _rects;
        }
    }

    /// <summary>Replaces the rectangles (local space of the object).</summary>
    public void SetRectangles(IEnumerable<Rect> localRects)
    {
        _rects.Clear();
        _rects.AddRange(localRects);
        MarkShapeDirty();
    }

    /// <summary>Lets a derived collider bring its rectangles up to date before they are read.</summary>
    internal virtual void RefreshRectangles()
    {
    }

    internal override int BuildShapes(in Matrix3x2 world, ref Shape[] shapes)
    {
        RefreshRectangles();
        if (shapes.Length < _rects.Count)
        {
            shapes = new Shape[Math.Max(_rects.Count, shapes.Length * 2)];
        }

        for (var i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            shapes[i] = Shape.Box(r.Center, r.Size, world);
        }

        return _rects.Count;
    }

    /// <summary>The rectangle list itself, for a derived collider that edits it in place (a changed entry is re-filed alone).</summary>
    internal List<Rect> SourceRects => _rects;
}

using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>A rectangle collider: a size (local units) around the offset, turned and scaled with the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Max(value, Vector2.Zero);
            MarkShapeDirty();
        }
    }

    internal override int BuildShapes(in Matrix3x2 world, ref Shape[] shapes)
    {
        shapes[0] = Shape.Box(Offset, _size, world);
        return 1;
    }
}

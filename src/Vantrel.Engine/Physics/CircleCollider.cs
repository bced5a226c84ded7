using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>A circle collider: a radius (local units) around the offset; the larger axis of the scale grows it.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            MarkShapeDirty();
        }
    }

    internal override int BuildShapes(in Matrix3x2 world, ref Shape[] shapes)
    {
        var scale = MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        shapes[0] = Shape.Circle(Vector2.Transform(Offset, world), _radius * scale);
        return 1;
    }
}

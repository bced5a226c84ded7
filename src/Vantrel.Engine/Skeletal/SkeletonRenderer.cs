using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Draws a skeleton's slots in draw order as sprite quads placed by their bones, through the same sorting as every
/// renderer (the whole figure sits at one place in the order). The skeleton's space is its object's space.
/// </summary>
public class SkeletonRenderer : Renderer
{
    private Rect _bounds;

    /// <summary>The posed skeleton, or null until data is given.</summary>
    public Skeleton? Skeleton { get; protected set; }

    /// <inheritdoc/>
    public override Rect Bounds => _bounds;

    /// <inheritdoc/>
    public override void Emit(DrawList list)
    {
        var skeleton = Skeleton;
        if (skeleton == null)
        {
            return;
        }

        var world = Transform.WorldMatrix;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (!SlotQuad.TryGet(skeleton, slots[i], pixels: false, out var sprite, out var local, out var half, out var color))
            {
                continue;
            }

            var m = local * world;
            var min = -half;
            var max = half;
            list.AddQuad(this, sprite.Texture, m, min, max, sprite.UvMin, sprite.UvMax, color);
            var b = BoundsOf(m, min, max);
            lo = Vector2.Min(lo, b.Min);
            hi = Vector2.Max(hi, b.Max);
        }

        _bounds = lo.X <= hi.X ? Rect.FromMinMax(lo, hi) : default;
    }
}

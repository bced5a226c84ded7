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
            var slot = slots[i];
            var a = slot.Attachment;
            var sprite = a?.Sprite;
            if (a == null || sprite == null)
            {
                continue;
            }

            var color = skeleton.Color * slot.Color * a.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            var w = a.Width > 0f ? a.Width : sprite.Size.X;
            var h = a.Height > 0f ? a.Height : sprite.Size.Y;
            var local = Matrix3x2.CreateScale(a.ScaleX, a.ScaleY) * Matrix3x2.CreateRotation(a.Rotation * Mathf.Deg2Rad)
                        * Matrix3x2.CreateTranslation(a.X, a.Y);
            var m = local * slot.Bone.WorldMatrix * world;
            var min = new Vector2(-w / 2f, -h / 2f);
            var max = new Vector2(w / 2f, h / 2f);
            list.AddQuad(this, sprite.Texture, m, min, max, sprite.UvMin, sprite.UvMax, color);
            var b = BoundsOf(m, min, max);
            lo = Vector2.Min(lo, b.Min);
            hi = Vector2.Max(hi, b.Max);
        }

        _bounds = lo.X <= hi.X ? Rect.FromMinMax(lo, hi) : default;
    }
}

using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>How a sprite renderer lays its sprite out.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (pixels over pixels per unit).</summary>
    Simple,
    /// <summary>Nine slices at <see cref="SpriteRenderer.Size"/>: corners keep their size, edges and centre stretch.</summary>
    Sliced,
}

/// <summary>Draws a sprite at its object's transform: pivot from the sprite, tint, flips, simple or sliced.</summary>
public class SpriteRenderer : Renderer, IColorTarget
{
    private Vector2 _size;

    /// <summary>The sprite drawn, or null for nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the sprite's pixels (alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite around its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Simple (the sprite's own size) or sliced at Size.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in world units for a sliced sprite (the sprite's own size until set).</summary>
    public Vector2 Size
    {
        get => _size == Vector2.Zero && Sprite != null ? Sprite.Size : _size;
        set => _size = value;
    }

    /// <summary>The local rectangle (before the transform) the sprite covers.</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite == null)
            {
                return default;
            }

            var size = DrawMode == SpriteDrawMode.Sliced ? Size : Sprite.Size;
            var min = -Sprite.Pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <inheritdoc/>
    public override Rect Bounds
    {
        get
        {
            if (Sprite == null)
            {
                return base.Bounds;
            }

            var r = LocalRect;
            return BoundsOf(DrawMatrix, r.Min, r.Max);
        }
    }

    private Matrix3x2 DrawMatrix =>
        FlipX || FlipY
            ? Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * Transform.WorldMatrix
            : Transform.WorldMatrix;

    /// <inheritdoc/>
    public override void Emit(DrawList list)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        var m = DrawMatrix;
        var r = LocalRect;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
        {
            SlicedGeometry.Emit(list, this, sprite, m, r, Color);
        }
        else
        {
            list.AddQuad(this, sprite.Texture, m, r.Min, r.Max, sprite.UvMin, sprite.UvMax, Color);
        }
    }
}

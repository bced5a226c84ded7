using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>A region of a texture with a pivot, a pixels-per-unit scale and an optional 9-slice border.</summary>
public sealed class Sprite
{
    /// <summary>A sprite over a rectangle of a texture (pixels, origin bottom-left), its pivot (0 to 1), pixels per unit and 9-slice border.</summary>
    public Sprite(Texture texture, Rect pixelRect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default, string name = "")
    {
        Texture = texture;
        PixelRect = pixelRect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>The sprite's name (its file name without extension).</summary>
    public string Name { get; }
    /// <summary>The texture the sprite cuts from.</summary>
    public Texture Texture { get; }

    /// <summary>The region in texture pixels (origin top-left).</summary>
    public Rect PixelRect { get; }

    /// <summary>The pivot as a fraction of the region (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 Pivot { get; }
    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The 9-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 Size => new(PixelRect.Width / PixelsPerUnit, PixelRect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of the region (0,0 top-left).</summary>
    public Vector2 UvMin => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height);
    /// <summary>The texture coordinate of the rectangle's top-right corner.</summary>
    public Vector2 UvMax => new(PixelRect.XMax / Texture.Width, PixelRect.YMax / Texture.Height);

    /// <inheritdoc/>
    public override string ToString() => Name;
}

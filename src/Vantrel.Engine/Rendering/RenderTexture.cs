namespace Moravane.Vantrel.Engine;

/// <summary>
/// An off-screen picture a camera can draw into; its <see cref="Texture"/> can be shown by sprites like any other.
/// The desktop keeps a GPU target for it; headless it is a blank texture of the right size.
/// </summary>
public sealed class RenderTexture
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, RenderTexture> Owners = new();

    /// <summary>An off-screen picture of a size in pixels.</summary>
    public RenderTexture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Texture = new Texture(null, Width, Height);
        Owners.AddOrUpdate(Texture, this);
    }

    /// <summary>The render texture a texture belongs to, or null for an ordinary texture.</summary>
    public static RenderTexture? Of(Texture texture) => Owners.TryGetValue(texture, out var rt) ? rt : null;

    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The picture drawn into it.</summary>
    public Texture Texture { get; }

    /// <summary>A sprite showing the whole picture at a scale.</summary>
    public Sprite ToSprite(float pixelsPerUnit = 100f) =>
        new(Texture, new Rect(0, 0, Width, Height), new System.Numerics.Vector2(0.5f, 0.5f), pixelsPerUnit, default, "RenderTexture");
}

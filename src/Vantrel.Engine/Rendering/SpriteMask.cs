using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A sprite-shaped mask. It is not shown; renderers whose <see cref="Renderer.MaskInteraction"/> is set are drawn
/// only inside (or only outside) the union of the frame's enabled masks, wherever their sorting. The desktop draws
/// the mask sprites' covered pixels (alpha above <see cref="AlphaCutoff"/>) into a mask target and tests each
/// masked pixel against it; headless, <see cref="RenderWorld.IsShownAt"/> answers the same question for a point.
/// </summary>
public sealed class SpriteMask : Component
{
    private RenderWorld? _world;

    /// <summary>The sprite whose shape masks.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Pixels of the mask sprite at or below this alpha do not mask.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    /// <summary>The local rectangle the mask covers (the sprite's size around its pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite == null)
            {
                return default;
            }

            var size = Sprite.Size;
            var min = -Sprite.Pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>True when the mask covers a world point (its rectangle, and the sprite's alpha where pixels are known).</summary>
    public bool Covers(Vector2 worldPoint)
    {
        var sprite = Sprite;
        if (sprite == null || !IsActiveAndEnabled)
        {
            return false;
        }

        var local = Transform.InverseTransformPoint(worldPoint);
        var r = LocalRect;
        if (!r.Contains(local))
        {
            return false;
        }

        var pixels = sprite.Texture.Pixels;
        if (pixels == null)
        {
            return true;
        }

        var fx = r.Width <= 0 ? 0 : (local.X - r.X) / r.Width;
        var fy = r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height;
        var px = (int)Math.Clamp(sprite.PixelRect.X + fx * sprite.PixelRect.Width, 0, sprite.Texture.Width - 1);
        var py = (int)Math.Clamp(sprite.PixelRect.YMax - fy * sprite.PixelRect.Height, 0, sprite.Texture.Height - 1);
        var alpha = pixels[(py * sprite.Texture.Width + px) * 4 + 3] / 255f;
        return alpha > AlphaCutoff;
    }

    internal void EmitShape(DrawList list)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return;
        }

        var r = LocalRect;
        var before = list.CommandCount;
        list.AddQuad(this, sprite.Texture, Transform.WorldMatrix, r.Min, r.Max, sprite.UvMin, sprite.UvMax,
            new Color(1, 1, 1, AlphaCutoff));
        for (var i = before; i < list.CommandCount; i++)
        {
            list[i].Kind = DrawKind.MaskShape;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _world = GameObject.Engine.GetModule<RenderWorld>();
        _world?.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _world?.Unregister(this);
        _world = null;
    }
}

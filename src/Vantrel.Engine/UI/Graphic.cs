using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Something whose colour (and alpha) can be set: images, texts, sprites. Colour and fade tweens drive it.</summary>
public interface IColorTarget
{
    /// <summary>The tint, alpha included.</summary>
    Color Color { get; set; }
}

/// <summary>A drawn interface element (image or text) on a rectangle: colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Component, IColorTarget
{
    private Color _color = Color.White;

    /// <inheritdoc />
    public Color Color
    {
        get => _color;
        set { _color = value; SetVerticesDirty(); }
    }

    /// <summary>The colour's alpha alone.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    /// <summary>A state tint (a button's colour transition) multiplied with <see cref="Color"/> when drawn.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The colour drawn: the colour times the state tint.</summary>
    public Color DrawColor => _color * TintColor;

    /// <summary>Whether the pointer stops at this element (a fully transparent element still catches it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform => Ui.Rect(GameObject);

    /// <inheritdoc/>
    protected internal override void Awake() => Ui.Rect(GameObject);

    /// <summary>Marks cached geometry as stale (texts re-lay out their lines).</summary>
    protected virtual void SetVerticesDirty()
    {
    }

    /// <summary>Adds the element's drawing to the frame's list (screen pixels).</summary>
    internal abstract void Emit(DrawList list);

    /// <summary>Whether a point in local coordinates (already inside the rectangle) hits the element.</summary>
    internal virtual bool HitsLocalPoint(Vector2 local) => true;

    /// <summary>A local point of this element in screen pixels.</summary>
    protected Vector2 ToScreen(in Matrix3x2 world, Vector2 local, float screenHeight)
    {
        var p = Vector2.Transform(local, world);
        return new Vector2(p.X, screenHeight - p.Y);
    }

    /// <summary>Adds a quad given in local coordinates with a texture region (uv origin top-left).</summary>
    protected void AddLocalQuad(DrawList list, Texture? texture, in Matrix3x2 world, float screenHeight,
        Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        list.AddQuad(this, texture,
            ToScreen(world, min, screenHeight),
            ToScreen(world, new Vector2(max.X, min.Y), screenHeight),
            ToScreen(world, max, screenHeight),
            ToScreen(world, new Vector2(min.X, max.Y), screenHeight),
            uvMin, uvMax, color);
    }
}

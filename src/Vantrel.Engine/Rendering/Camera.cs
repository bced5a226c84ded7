using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// An orthographic camera looking at the world: centred on its position, showing 2 x <see cref="OrthographicSize"/>
/// world units of height over the window. World space is y-up; screen space is window pixels, origin top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    private RenderWorld? _world;

    /// <summary>The main camera of the current engine, or null.</summary>
    public static Camera? Main => GameEngine.Current.GetModule<RenderWorld>()?.MainCamera;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the world is cleared to.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#10131c");

    /// <summary>A full-screen effect applied to the whole world view, or null for the plain picture.</summary>
    public ScreenEffect? Effect { get; set; }

    /// <summary>When set, the world is drawn into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width over height of the view.</summary>
    public float Aspect => PixelHeight <= 0 ? 1f : PixelWidth / (float)PixelHeight;

    /// <summary>Width and height of the view in world units.</summary>
    public Vector2 ViewSize => new(Aspect * OrthographicSize * 2f, OrthographicSize * 2f);

    private int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    private int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    private float PixelsPerUnit => PixelHeight / (2f * MathF.Max(0.0001f, OrthographicSize));

    /// <summary>A world point in window pixels (y down); z is kept.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + PixelWidth / 2f, PixelHeight / 2f - (world.Y - c.Y) * ppu, world.Z);
    }

    /// <summary>A window pixel point (y down) in world units; z is kept.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3((screen.X - PixelWidth / 2f) / ppu + c.X, (PixelHeight / 2f - screen.Y) / ppu + c.Y, screen.Z);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            var size = ViewSize;
            var c = Transform.Position.Xy();
            return new Rect(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);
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

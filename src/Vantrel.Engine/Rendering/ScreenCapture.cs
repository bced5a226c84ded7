using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Copies of the window. A capture asked for during a frame holds that frame's finished picture (world and
/// interface) once the host has drawn it; the texture is window-sized from the start (blank until then, and blank
/// headless, where nothing is drawn).
/// </summary>
public static class ScreenCapture
{
    /// <summary>A texture that receives this frame's picture when it is drawn.</summary>
    public static Texture CaptureScreenshotAsTexture() =>
        GameEngine.Current.Module<ScreenCaptureModule>().Request(Screen.Width, Screen.Height);

    /// <summary>Like <see cref="CaptureScreenshotAsTexture"/>, wrapped in a sprite with a centred pivot.</summary>
    public static Sprite CaptureScreenshotAsSprite(float pixelsPerUnit = 100f)
    {
        var t = CaptureScreenshotAsTexture();
        return new Sprite(t, new Rect(0, 0, t.Width, t.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, "Screenshot");
    }
}

/// <summary>Puts the frame's capture requests at the very end of the draw list, after the interface.</summary>
public sealed class ScreenCaptureModule : EngineModule
{
    private readonly List<Texture> _pending = new();

    /// <inheritdoc/>
    public override int DrawOrder => int.MaxValue;

    internal Texture Request(int width, int height)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var t = new Texture(null, w, h) { Pixels = new byte[w * h * 4] };
        _pending.Add(t);
        return t;
    }

    /// <inheritdoc/>
    protected internal override void OnBuildDrawList(DrawList list)
    {
        foreach (var t in _pending)
        {
            ref var c = ref list.Add(DrawKind.Capture, t);
            c.Texture = t;
        }

        _pending.Clear();
    }
}

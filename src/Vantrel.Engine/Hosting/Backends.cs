namespace Moravane.Vantrel.Engine;

/// <summary>Draws a frame's draw list (the desktop draws it; the headless host records it).</summary>
public interface IRenderer
{
    /// <summary>Draws one frame's draw list.</summary>
    void Render(DrawList list);
}

/// <summary>Feeds the host's input into the frame's input state.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame's input state.</summary>
    void Poll(InputState state);
}

/// <summary>Measures text in a font (the desktop asks its font rasteriser; headless reads the font's metrics).</summary>
public interface IFontMetrics
{
    /// <summary>Width in pixels of one line of text at a pixel size.</summary>
    float MeasureWidth(FontAsset font, float size, string text);

    /// <summary>Height in pixels of one line at a pixel size.</summary>
    float LineHeight(FontAsset font, float size);
}

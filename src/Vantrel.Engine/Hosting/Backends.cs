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

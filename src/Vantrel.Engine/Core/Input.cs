using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Keys the game reads; Escape doubles as the phone's back key.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Escape, the phone's back key.</summary>
    Escape,
    /// <summary>Enter (return).</summary>
    Enter,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The D key.</summary>
    D,
    /// <summary>F1.</summary>
    F1,
    /// <summary>F2.</summary>
    F2,
    /// <summary>F3.</summary>
    F3,
    /// <summary>F12.</summary>
    F12,
}

/// <summary>The state of input for one frame, filled by the host.</summary>
public sealed class InputState
{
    internal readonly HashSet<KeyCode> Held = new();
    internal readonly HashSet<KeyCode> Pressed = new();
    internal readonly HashSet<KeyCode> Released = new();

    /// <summary>The single pointer (mouse or touch) in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; set; }
    /// <summary>True while the pointer is down.</summary>
    public bool PointerHeld { get; set; }
    /// <summary>True in the frame the pointer went down (with <see cref="PointerReleased"/> too for a quick tap).</summary>
    public bool PointerPressed { get; set; }
    /// <summary>True in the frame the pointer went up.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Sets a key's state; pressed and released follow from the previous frame.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (down && Held.Add(key))
        {
            Pressed.Add(key);
        }
        else if (!down && Held.Remove(key))
        {
            Released.Add(key);
        }
    }

    /// <summary>
    /// Sets the pointer; pressed and released follow from the state before. Several calls before one frame keep
    /// every edge, so a press released before the frame both presses and releases in it.
    /// </summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        PointerPressed |= down && !PointerHeld;
        PointerReleased |= !down && PointerHeld;
        PointerHeld = down;
    }

    /// <summary>Takes this frame's press of a key away, so nothing after the caller sees it (a modal that used it).</summary>
    internal void ConsumeKeyDown(KeyCode key) => Pressed.Remove(key);

    /// <summary>Clears the one-frame edges; called after each frame.</summary>
    internal void EndFrame()
    {
        Pressed.Clear();
        Released.Clear();
        PointerPressed = false;
        PointerReleased = false;
        TypedText = "";
    }
}

/// <summary>Static reads of this frame's input.</summary>
public static class Input
{
    private static InputState S => GameEngine.Current.Input;

    /// <summary>The pointer in window pixels (origin top-left, y down).</summary>
    public static Vector2 PointerPosition => S.PointerPosition;
    /// <summary>True while the pointer is down.</summary>
    public static bool PointerHeld => S.PointerHeld;
    /// <summary>True in the frame the pointer went down.</summary>
    public static bool PointerDown => S.PointerPressed;
    /// <summary>True in the frame the pointer went up.</summary>
    public static bool PointerUp => S.PointerReleased;
    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => S.TypedText;

    /// <summary>True while a key is held.</summary>
    public static bool GetKey(KeyCode key) => S.Held.Contains(key);
    /// <summary>True in the frame a key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => S.Pressed.Contains(key);
    /// <summary>True in the frame a key went up.</summary>
    public static bool GetKeyUp(KeyCode key) => S.Released.Contains(key);

    /// <summary>True while the phone's back key (Escape here) is held.</summary>
    public static bool BackHeld => GetKey(KeyCode.Escape);

    /// <summary>True when the pointer is over an interface element (set by the interface module).</summary>
    public static bool PointerOverUi => GameEngine.Current.PointerOverUi;
}

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    /// <summary>The window width in pixels.</summary>
    public static int Width => GameEngine.Current.ScreenWidth;
    /// <summary>The window height in pixels.</summary>
    public static int Height => GameEngine.Current.ScreenHeight;
}

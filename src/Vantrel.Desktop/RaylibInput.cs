using System.Text;
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// The mouse as a single touch, the keyboard's keys, Escape as the back key. Every press and release between two
/// frames reaches the game through a queue: the button's changes come from the X server's raw events where there
/// are any (Raylib's state after a poll misses a press released before it), key presses from Raylib's own queue.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyCode key, KeyboardKey raylib)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Space, KeyboardKey.Space),
        (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Tab, KeyboardKey.Tab),
        (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right), (KeyCode.Up, KeyboardKey.Up),
        (KeyCode.Down, KeyboardKey.Down), (KeyCode.W, KeyboardKey.W), (KeyCode.A, KeyboardKey.A), (KeyCode.S, KeyboardKey.S),
        (KeyCode.D, KeyboardKey.D), (KeyCode.F1, KeyboardKey.F1), (KeyCode.F2, KeyboardKey.F2), (KeyCode.F3, KeyboardKey.F3),
        (KeyCode.F12, KeyboardKey.F12),
    ];

    private readonly InputQueue _queue = new();
    private readonly StringBuilder _typed = new();
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private readonly List<bool> _rawChanges = new();
    private bool _rawSpoke;
    private bool _rawHeld;

    public void Poll(InputState state)
    {
        Collect();
        _queue.Feed(state);
        state.TypedText = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
    }

    /// <summary>
    /// Takes what Raylib's last poll of the window's events holds into the queue, before another poll replaces it
    /// (the frame pacer polls again after its wait); the next <see cref="Poll"/> hands it to the frame.
    /// </summary>
    public void Collect()
    {
        var position = Raylib.GetMousePosition();
        if (_raw != null)
        {
            _rawChanges.Clear();
            _raw.Drain(_rawChanges);
            foreach (var down in _rawChanges)
            {
                _rawSpoke = true;
                // A press counts over the window only; the release of a press that began there counts anywhere.
                if (down ? !_rawHeld && OverWindow(position) : _rawHeld)
                {
                    _rawHeld = down;
                    _queue.Pointer(position, down);
                }
            }
        }

        // Until the raw events have shown they work, Raylib's state answers for the button.
        _queue.Pointer(position, _rawSpoke ? _rawHeld : Raylib.IsMouseButtonDown(MouseButton.Left));

        // A key pressed and released between two frames is only in Raylib's queue of presses.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            foreach (var (key, raylib) in Keys)
            {
                if ((int)raylib == k)
                {
                    _queue.Key(key, true);
                }
            }
        }

        foreach (var (key, raylib) in Keys)
        {
            _queue.Key(key, Raylib.IsKeyDown(raylib));
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            _typed.Append(char.ConvertFromUtf32(c));
        }
    }

    private static bool OverWindow(System.Numerics.Vector2 p) =>
        Raylib.IsCursorOnScreen() && p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    public void Dispose() => _raw?.Dispose();
}

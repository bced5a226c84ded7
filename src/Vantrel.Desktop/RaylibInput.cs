using System.Text;
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>The mouse as a single touch, the keyboard's keys, Escape as the back key.</summary>
internal sealed class RaylibInput : IInputSource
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

    private readonly StringBuilder _typed = new();

    public void Poll(InputState state)
    {
        state.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, raylib) in Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown(raylib));
        }

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            _typed.Append(char.ConvertFromUtf32(c));
        }

        state.TypedText = _typed.ToString();
    }
}

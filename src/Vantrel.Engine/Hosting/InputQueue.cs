using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Every pointer and key change a host saw between two frames, in order, so a press released before the next frame
/// (a quick tap) still reaches the game. Each frame takes the pointer's changes up to and including its first
/// release; a later press waits for the next frame, so two taps are two clicks.
/// </summary>
public sealed class InputQueue
{
    private readonly List<(Vector2 position, bool down)> _pointer = new();
    private readonly List<(KeyCode key, bool down)> _keys = new();
    private readonly HashSet<KeyCode> _held = new();
    private bool _pointerDown;
    private Vector2 _position;

    /// <summary>Changes waiting for a later frame.</summary>
    public int Pending => _pointer.Count + _keys.Count;

    /// <summary>Notes the pointer as the host sees it now; only a change of the button is queued.</summary>
    public void Pointer(Vector2 position, bool down)
    {
        _position = position;
        if (down != _pointerDown)
        {
            _pointerDown = down;
            _pointer.Add((position, down));
        }
    }

    /// <summary>Notes a key's state as the host sees it now; only a change is queued.</summary>
    public void Key(KeyCode key, bool down)
    {
        if (down ? _held.Add(key) : _held.Remove(key))
        {
            _keys.Add((key, down));
        }
    }

    /// <summary>Hands one frame's share of the changes to the frame's input, then the pointer's latest position.</summary>
    public void Feed(InputState state)
    {
        var taken = 0;
        var at = _position;
        while (taken < _pointer.Count)
        {
            var (position, down) = _pointer[taken++];
            state.SetPointer(position, down);
            at = position;
            if (!down)
            {
                break;
            }
        }

        _pointer.RemoveRange(0, taken);

        // The pointer is where the host saw it last, unless a change still waits its turn: then where this frame's ended.
        state.SetPointer(_pointer.Count > 0 ? at : _position, state.PointerHeld);
        foreach (var (key, down) in _keys)
        {
            state.SetKey(key, down);
        }

        _keys.Clear();
    }
}

using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>
/// The common working of the two button panels (the arrows and the pad): a queue of pressed directions, repeats
/// of a held button, the most recently pressed button winning, and the keyboard's arrow keys acting as the buttons.
/// </summary>
/// <remarks>
/// The cell mover clears the "upped" flag when it takes a direction, so that flag cannot tell a held button from a
/// fresh press of it; the panel also keeps whether the last pressed button was released since it queued. A press
/// after a release is never a repeat: it queues one direction, which its release, however soon, keeps.
/// </remarks>
public abstract class ButtonPanel : AbstractControlPanel
{
    /// <summary>Seconds before a held button repeats for the first time.</summary>
    public const float LongPressStartDelay = 0.17f;

    /// <summary>Seconds between further repeats of a held button.</summary>
    public const float LongPressTime = 0.05f;

    // Remap order (left, down, right, up) indices of the buttons, in the order they are polled each frame.
    private static readonly int[] PollOrder = [1, 3, 0, 2];

    private static readonly (KeyCode key, int index, Direction direction)[] KeysDown =
    [
        (KeyCode.Left, 0, Direction.Left), (KeyCode.Right, 2, Direction.Right), (KeyCode.Up, 3, Direction.Up),
        (KeyCode.Down, 1, Direction.Down),
    ];

    private static readonly (KeyCode key, int index)[] KeysUp =
        [(KeyCode.Down, 1), (KeyCode.Up, 3), (KeyCode.Left, 0), (KeyCode.Right, 2)];

    private readonly List<Vector2> _pressedList = new();
    private PressButton?[] _downUps = new PressButton?[4];
    private float _lastPressedTime;
    private bool _upped = true;
    private bool _longPress;
    private bool _releasedSinceQueued = true;
    private PressButton? _lastPressedButton;

    /// <summary>Directions waiting for the cell mover, oldest first.</summary>
    public IReadOnlyList<Vector2> PressedList => _pressedList;

    /// <summary>The four buttons in remap order: left, down, right, up.</summary>
    public IReadOnlyList<PressButton?> DownUps => _downUps;

    public override ControlName PanelName => ControlName.ArrowControl;

    /// <summary>Takes the four buttons in remap order and listens to their releases.</summary>
    protected void SetButtons(PressButton? left, PressButton? down, PressButton? right, PressButton? up)
    {
        _downUps = [left, down, right, up];
        foreach (var b in _downUps)
        {
            if (b != null)
            {
                b.OnUp += ButtonUppedAction;
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var b in _downUps)
        {
            if (b != null)
            {
                b.OnUp -= ButtonUppedAction;
            }
        }
    }

    protected override void Start() => UpdateTransparentMode();

    protected override void Update()
    {
        KeyboardDownInject();
        foreach (var i in PollOrder)
        {
            var button = _downUps[i];
            if (button != null && button.pressed)
            {
                AddPressedButton(GetDirectionForButton(RemapOrder[i]), button);
            }
        }

        KeyboardUpInject();
    }

    /// <summary>A key going down holds its button (keeping the button's old press time) and counts as a press.</summary>
    public void KeyboardDownInject()
    {
        foreach (var (key, index, direction) in KeysDown)
        {
            if (Input.GetKeyDown(key))
            {
                if (_downUps[index] is { } button)
                {
                    button.pressed = true;
                    button.ShowHeld(true);
                }

                Pressed(direction);
            }
        }
    }

    /// <summary>A key going up releases its button.</summary>
    public void KeyboardUpInject()
    {
        foreach (var (key, index) in KeysUp)
        {
            if (Input.GetKeyUp(key))
            {
                if (_downUps[index] is { } button)
                {
                    button.pressed = false;
                    button.ShowHeld(false);
                }

                ButtonUppedAction(null);
            }
        }
    }

    /// <summary>Queues a held button's direction: at once when fresh, then after the first delay, then every repeat.</summary>
    public void AddPressedButton(Vector2 v, PressButton button)
    {
        var now = Time.GameTime;
        if (_lastPressedButton != null && _lastPressedButton.pressedTime > button.pressedTime)
        {
            return;
        }

        var same = _lastPressedButton == button;
        if (_upped)
        {
            _longPress = _longPress && same;
        }
        else
        {
            var interval = _longPress && same ? LongPressTime : LongPressStartDelay;
            if (now - _lastPressedTime > interval)
            {
                _longPress = !_releasedSinceQueued;
            }
            else
            {
                _longPress = _longPress && same;
                if (same)
                {
                    return;
                }
            }
        }

        _upped = false;
        _releasedSinceQueued = false;
        _lastPressedTime = now;
        _lastPressedButton = button;
        _pressedList.Add(v);
    }

    /// <summary>The last pressed button (or a key) is released; after a long press the queue is dropped.</summary>
    public void ButtonUppedAction(PressButton? button)
    {
        if (button != null && button != _lastPressedButton)
        {
            return;
        }

        _upped = true;
        _releasedSinceQueued = true;
        if (_longPress)
        {
            _longPress = false;
            Reset();
        }
    }

    public override Vector2 GetVelocity(bool longPress)
    {
        if (InputBlocked || _pressedList.Count == 0)
        {
            return Vector2.Zero;
        }

        var v = _pressedList[0];
        _pressedList.RemoveAt(0);
        return v;
    }

    public override void Reset() => Forget();

    public override void WaitUp() => Forget();

    public override bool GetUpped() => _upped;

    public override void SetUpped(bool upped) => _upped = upped;

    private void Forget()
    {
        _pressedList.Clear();
        foreach (var b in _downUps)
        {
            if (b != null)
            {
                b.pressed = false;
            }
        }

        _lastPressedButton = null;
        _upped = true;
        _releasedSinceQueued = true;
        _longPress = false;
    }
}

using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>
/// The swipe panel: every swipe anywhere on the screen queues one grid direction, at most one per
/// <see cref="CheckTouchPeriod"/>; a tap repeats the last direction handed out. A touch that begins on another
/// interface element (the pause, a skill button) is no swipe. The arrow keys queue their directions too.
/// </summary>
public class SwipeControl : AbstractControlPanel
{
    /// <summary>Seconds that must pass between two queued swipes.</summary>
    public const float CheckTouchPeriod = 0.1f;

    public Touch theTouch;
    public Vector2 touchStartPosition;
    public Vector2 touchEndPosition;

    private static readonly (KeyCode key, Direction direction)[] Keys =
        [(KeyCode.Left, Direction.Left), (KeyCode.Right, Direction.Right), (KeyCode.Up, Direction.Up), (KeyCode.Down, Direction.Down)];

    private readonly List<Direction> _pressedList = new();
    private Direction _direction = Direction.None;
    private Direction _lastDirection = Direction.Left;
    private float _presssedTimeStamp;
    private Vector2 _lastPointer;
    private bool _touching;
    private bool _ignoreTouch;

    /// <summary>The phase of the screen's first touch in a frame.</summary>
    public enum TouchPhase
    {
        None,
        Began,
        Moved,
        Stationary,
        Ended,
    }

    public override ControlName PanelName => ControlName.SwipeControl;

    /// <summary>Swipes waiting for the cell mover, oldest first.</summary>
    public IReadOnlyList<Direction> PressedList => _pressedList;

    /// <summary>The last classified swipe; none after each answer.</summary>
    public Direction LastSwipe => _direction;

    protected override void Start() => StartSequence(TouchUpdate());

    /// <summary>Waits a frame, then reads the touches every frame for as long as the panel lives.</summary>
    public IEnumerator TouchUpdate()
    {
        yield return null;
        while (true)
        {
            UpdateCycle();
            yield return null;
        }
    }

    /// <summary>One frame of touches and keys.</summary>
    public void UpdateCycle()
    {
        foreach (var (key, direction) in Keys)
        {
            if (Input.GetKeyDown(key))
            {
                Queue(direction);
            }
        }

        theTouch = ReadTouch();
        if (theTouch.Phase == TouchPhase.None)
        {
            return;
        }

        if (theTouch.Phase == TouchPhase.Began)
        {
            touchStartPosition = theTouch.Position;
            _ignoreTouch = StartsOnOtherInterface(Input.PointerPosition);
            return;
        }

        if (_ignoreTouch || theTouch.Phase is not (TouchPhase.Moved or TouchPhase.Ended))
        {
            return;
        }

        touchEndPosition = theTouch.Position;
        var d = touchEndPosition - touchStartPosition;
        _direction = Classify(d.X, d.Y);
        if (Time.GameTime - _presssedTimeStamp > CheckTouchPeriod)
        {
            _presssedTimeStamp = Time.GameTime;
            Queue(_direction);
        }
    }

    /// <summary>Both zero: a tap; otherwise the larger axis wins, equal magnitudes counting as vertical.</summary>
    public static Direction Classify(float dx, float dy)
    {
        if (dx == 0f && dy == 0f)
        {
            return Direction.Tapped;
        }

        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            return dx > 0f ? Direction.Right : Direction.Left;
        }

        return dy > 0f ? Direction.Up : Direction.Down;
    }

    public override Vector2 GetVelocity(bool longPress)
    {
        if (InputBlocked || _pressedList.Count == 0)
        {
            return Vector2.Zero;
        }

        var result = _pressedList[0];
        _pressedList.RemoveAt(0);
        if (result == Direction.Tapped)
        {
            result = _lastDirection;
        }

        _lastDirection = result;
        _direction = Direction.None;
        return GetDirectionForButton(ToVector(result));
    }

    public override void Reset() => _pressedList.Clear();

    /// <summary>Drops the queue and the rest of the current touch: only a new touch gives a direction.</summary>
    public override void WaitUp()
    {
        _pressedList.Clear();
        _ignoreTouch = _touching;
    }

    // A swipe is a press for the blocked listeners while they are registered, else a queued direction.
    private void Queue(Direction direction)
    {
        if (BlockListenerList.Count > 0)
        {
            Pressed(direction);
            return;
        }

        _pressedList.Add(direction);
    }

    // The single pointer as a touch, in pixels with the origin at the bottom left.
    private Touch ReadTouch()
    {
        var p = Input.PointerPosition;
        var position = new Vector2(p.X, Screen.Height - p.Y);
        TouchPhase phase;
        if (Input.PointerDown)
        {
            phase = TouchPhase.Began;
            _touching = true;
        }
        else if (Input.PointerUp && _touching)
        {
            phase = TouchPhase.Ended;
            _touching = false;
        }
        else if (Input.PointerHeld && _touching)
        {
            phase = p != _lastPointer ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        else
        {
            phase = TouchPhase.None;
        }

        _lastPointer = p;
        return new Touch(position, phase);
    }

    private bool StartsOnOtherInterface(Vector2 screenPoint)
    {
        var hit = UiModule.Current?.Raycast(screenPoint);
        return hit != null && !hit.Transform.IsChildOf(Transform);
    }

    /// <summary>A touch: its position (pixels, origin bottom left) and phase.</summary>
    public readonly record struct Touch(Vector2 Position, TouchPhase Phase);
}

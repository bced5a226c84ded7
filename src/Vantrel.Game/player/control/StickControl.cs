using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>
/// The floating stick: shown where the finger touches the panel, it gives the direction of the drag outside a dead
/// zone of a fifth of its reach. A touch is a press for the blocked listeners; held arrow keys push the stick
/// fully in their direction.
/// </summary>
public class StickControl : AbstractControlPanel
{
    /// <summary>The part of the reach within which the stick gives no direction.</summary>
    public const float DeadZone = 0.2f;

    public GameObject? stickControlMarker;
    public Transform? pointer;
    public Image? fingerImage;

    private static readonly (KeyCode key, Direction direction)[] Keys =
        [(KeyCode.Left, Direction.Left), (KeyCode.Right, Direction.Right), (KeyCode.Up, Direction.Up), (KeyCode.Down, Direction.Down)];

    private readonly Dictionary<CatDirection, float> _rotationMap = new()
    {
        [CatDirection.Left] = 180f,
        [CatDirection.Up] = 90f,
        [CatDirection.Right] = 0f,
        [CatDirection.Down] = -90f,
    };

    private ScreenStick? _screenStick;
    private Vector2 _currentPosition;
    private bool _isActive;
    private Direction _heldKey = Direction.None;

    public override ControlName PanelName => ControlName.TouchControlPanel;

    /// <summary>The current offset (zero inside the dead zone).</summary>
    public Vector2 CurrentPosition => _currentPosition;

    /// <summary>A finger is down on the stick.</summary>
    public bool IsActive => _isActive;

    protected override void Awake()
    {
        _screenStick = GetComponent<ScreenStick>();
        if (_screenStick != null && pointer != null && pointer.Children.Count > 0)
        {
            var reach = new Vector2(pointer.Children[0].LocalPosition.X, pointer.Children[0].LocalPosition.Y).Length();
            var half = fingerImage != null ? fingerImage.RectTransform.Rect.Width * 0.5f : 0f;
            _screenStick.MovementRange = MathF.Abs(reach - half);
        }
    }

    protected override void Start()
    {
        Transform.SiblingIndex = 0;
        SetMarkerState(false);
    }

    protected override void Update()
    {
        foreach (var (key, direction) in Keys)
        {
            if (Input.GetKeyDown(key))
            {
                _heldKey = direction;
                if (BlockListenerList.Count > 0)
                {
                    Pressed(direction);
                }
                else
                {
                    Push(ToVector(direction) * Range);
                }
            }
            else if (Input.GetKeyUp(key) && _heldKey == direction)
            {
                _heldKey = Direction.None;
                OnUp();
            }
        }
    }

    private float Range => _screenStick?.MovementRange ?? 50f;

    /// <summary>The finger went down: the stick appears there with no offset; it is a press for the blocked listeners.</summary>
    public void OnDown(Vector2 point)
    {
        _currentPosition = Vector2.Zero;
        SetMarkerState(true);
        if (stickControlMarker != null && stickControlMarker.Transform is RectTransform marker)
        {
            marker.AnchoredPosition = point;
        }

        Pressed(Direction.None);
    }

    /// <summary>The finger moved: outside the dead zone the stick turns to the offset's direction and gives it.</summary>
    public void OnChange(Vector2 offset)
    {
        if (offset.Length() < DeadZone * Range)
        {
            _currentPosition = Vector2.Zero;
            return;
        }

        if (fingerImage != null)
        {
            fingerImage.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
        }

        if (pointer != null)
        {
            pointer.LocalRotation = _rotationMap[VectorUtils.GetDirection(offset.ToVector3(), 90)];
        }

        _currentPosition = offset;
    }

    /// <summary>The finger is lifted: the stick hides; the next direction needs a new touch.</summary>
    public void OnUp() => SetMarkerState(false);

    public void SetMarkerState(bool active)
    {
        _isActive = active;
        stickControlMarker?.SetActive(active);
    }

    public override Vector2 GetVelocity(bool longPress)
    {
        if (!_isActive || InputBlocked || _currentPosition == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        if (!Converted)
        {
            return _currentPosition;
        }

        // Remapped by the stick's four-way direction, keeping its length.
        var axis = VectorUtils.GetVector2(VectorUtils.GetDirection(_currentPosition.ToVector3(), 90));
        return GetDirectionForButton(axis) * _currentPosition.Length();
    }

    public override void Reset() => SetMarkerState(false);

    public override void WaitUp() => SetMarkerState(false);

    // A held key shows the stick pushed to its reach from the panel's centre.
    private void Push(Vector2 offset)
    {
        SetMarkerState(true);
        if (stickControlMarker != null && stickControlMarker.Transform is RectTransform marker)
        {
            marker.AnchoredPosition = Vector2.Zero;
        }

        OnChange(offset);
    }
}

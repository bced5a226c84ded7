using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>The stick's pointer handler: where the finger went down, and how far it has dragged from there.</summary>
public class ScreenStick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private float _movementRange = 50f;
    private Vector2 _mPointerDownPos;
    private StickControl? _control;

    /// <summary>The stick's reach in local units.</summary>
    public float MovementRange
    {
        get => _movementRange;
        set => _movementRange = value;
    }

    protected override void Awake() => _control = GetComponent<StickControl>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (ToLocal(eventData.Position, out var point))
        {
            _mPointerDownPos = point;
            _control?.OnDown(point);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!ToLocal(eventData.Position, out var point))
        {
            return;
        }

        var offset = point - _mPointerDownPos;
        var length = offset.Length();
        if (length > _movementRange && length > 0f)
        {
            offset *= _movementRange / length;
        }

        _control?.OnChange(offset);
    }

    public void OnPointerUp(PointerEventData eventData) => _control?.OnUp();

    // The point in the nearest rectangle above the stick's own object.
    private bool ToLocal(Vector2 screenPoint, out Vector2 local)
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t is RectTransform rect)
            {
                return rect.ScreenPointToLocalPoint(screenPoint, out local);
            }
        }

        local = Vector2.Zero;
        return false;
    }
}

using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Base.Map;

/// <summary>Scrolling the map: dragged with the finger, gliding on after a release, springing back at its ends.</summary>
public partial class MapController
{
    private Vector3 _begunPos;
    private Vector3 _defaultPosition;

    /// <summary>Scrolls so that map height toY comes into view: the panel goes to 200 - toY, or to the bottom for 200 or less.</summary>
    public void MoveTo(int toY)
    {
        if (_panel == null)
        {
            return;
        }

        var y = toY <= 200 ? 0f : 200f - toY;
        _panel.TweenMoveLocalY(y, 0.5f).SetEase(Ease.OutBack).OnComplete(() => CheckLimitPosition());
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_panel == null)
        {
            return;
        }

        Tweens.Kill(_panel);
        _begunPos = _panel.LocalPosition;
        _defaultPosition = _begunPos with { Y = _begunPos.Y * CanvasScale.Vertical() };
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_panel == null)
        {
            return;
        }

        var s = CanvasScale.Vertical();
        var pointerY = CanvasScale.UpY(eventData.Position.Y);
        var pressY = CanvasScale.UpY(eventData.PressPosition.Y);
        _panel.LocalPosition = new Vector3(_panel.LocalPosition.X, (pointerY + _defaultPosition.Y - pressY) / s, 0f);
        MapMoveAction?.Invoke(_panel.LocalPosition);
    }

    /// <summary>Inside the limits the map glides on by half the drag, then springs back if that overshot.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (_panel == null || CheckLimitPosition())
        {
            return;
        }

        var y = _panel.LocalPosition.Y;
        _panel.TweenMoveLocalY(y + (y - _begunPos.Y) * 0.5f, 0.5f).SetEase(Ease.OutCubic).OnComplete(() => CheckLimitPosition());
    }

    /// <summary>Springs the panel back when it is past either end of the map; true when it did.</summary>
    public bool CheckLimitPosition()
    {
        if (_panel == null || _map == null)
        {
            return false;
        }

        var y = _panel.LocalPosition.Y;
        if (y > 0f)
        {
            _panel.TweenMoveLocalY(0f, 0.5f).SetEase(Ease.OutBack).OnUpdate(() => MapMoveAction?.Invoke(_panel.LocalPosition));
            return true;
        }

        var bottom = _map.Size.Y - _mapHeight;
        if (y < bottom)
        {
            _panel.TweenMoveLocalY(bottom, 0.5f).SetEase(Ease.OutBack);
            return true;
        }

        return false;
    }
}

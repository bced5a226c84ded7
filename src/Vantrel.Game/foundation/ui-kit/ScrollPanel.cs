using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>
/// A vertical list in a frame: its child "Panel" is dragged up and down and springs back inside its bounds on
/// release; the owner sets <see cref="ContentHeight"/> and <see cref="Enabled"/> per page.
/// </summary>
public sealed class ScrollPanel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _container;
    private Transform? _scrollingContent;
    private bool _enabled;
    private Vector3 _defaultPosition;

    public float ContentHeight;

    public new bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public Transform? Content => _scrollingContent;

    protected override void Start() => Find();

    /// <summary>The frame (this object's rectangle) is sized by its owner; the content is the child "Panel".</summary>
    private void Find()
    {
        _container ??= Ui.Rect(GameObject);
        _scrollingContent ??= Transform.Find("Panel");
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_enabled || _scrollingContent == null)
        {
            return;
        }

        var p = _scrollingContent.LocalPosition;
        _defaultPosition = p with { Y = p.Y * CanvasScale.Vertical() };
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_enabled || _scrollingContent == null)
        {
            return;
        }

        var pointerY = CanvasScale.UpY(eventData.Position.Y);
        var pressY = CanvasScale.UpY(eventData.PressPosition.Y);
        var x = _scrollingContent.LocalPosition.X;
        _scrollingContent.LocalPosition = new Vector3(x, (pointerY + _defaultPosition.Y - pressY) / CanvasScale.Vertical(), 0f);
    }

    public void OnEndDrag(PointerEventData eventData) => CheckBounds();

    /// <summary>Scrolls the list to a height (waiting for the panel to start first), then keeps it in bounds.</summary>
    public IEnumerator MoveTo(float y)
    {
        Find();
        while (_scrollingContent == null)
        {
            yield return null;
            Find();
        }

        _scrollingContent.TweenMoveLocalY(y, 0.5f).SetEase(Ease.OutBack).OnComplete(CheckBounds);
    }

    private void CheckBounds()
    {
        Find();
        if (!_enabled || _scrollingContent == null || _container == null)
        {
            return;
        }

        var y = _scrollingContent.LocalPosition.Y;

        // Content shorter than the frame rests at the top.
        var h = MathF.Max(0f, ContentHeight - _container.Size.Y);
        if (y < 0f)
        {
            _scrollingContent.TweenMoveLocalY(0f, 0.5f).SetEase(Ease.OutBack);
        }
        else if (y > h)
        {
            _scrollingContent.TweenMoveLocalY(h, 0.5f).SetEase(Ease.OutBack);
        }
    }
}

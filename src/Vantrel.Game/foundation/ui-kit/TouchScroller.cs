using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>The base of a scroller built in code: a masked frame of a given size around a content object.</summary>
public abstract class TouchScroller : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 FrameSize;
    public RectTransform? ContentRt;
    public Vector3 DefaultPosition;
    public Vector3 BeganPosition;

    public abstract void OnDrag(PointerEventData eventData);

    public abstract void OnBeginDrag(PointerEventData eventData);

    public abstract void OnEndDrag(PointerEventData eventData);

    /// <summary>Builds the frame (a nearly invisible image that takes touches, with a mask) and puts the content at its top.</summary>
    public GameObject Init(Vector2 frameSize, GameObject content, Transform? parent)
    {
        FrameSize = frameSize;
        Ui.Rect(GameObject);
        var frame = Ui.CreateObject("frame");
        frame.AddComponent<Image>().Color = new Color(0f, 1f, 0f, 0.003f);
        frame.Transform.SetParent(Transform, true);
        var frameRt = Ui.Rect(frame);
        frameRt.SizeDelta = frameSize;
        frameRt.Pivot = new Vector2(0.5f, 0f);
        frame.AddComponent<RectMask>();
        if (parent != null)
        {
            Transform.SetParent(parent, true);
        }

        content.Transform.SetParent(frame.Transform, true);
        ContentRt = Ui.Rect(content);
        ContentRt.AnchorMin = new Vector2(0.5f, 1f);
        ContentRt.AnchorMax = new Vector2(0.5f, 1f);
        ContentRt.Pivot = new Vector2(0.5f, 1f);
        ContentRt.AnchoredPosition = Vector2.Zero;
        return GameObject;
    }
}

/// <summary>Moves its content with the finger, lets it glide on after release and springs it back inside its bounds.</summary>
public sealed class VerticalTouchScroller : TouchScroller
{
    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (ContentRt == null)
        {
            return;
        }

        Tweens.Kill(ContentRt);
        BeganPosition = new Vector3(ContentRt.AnchoredPosition, 0f);
        DefaultPosition = new Vector3(BeganPosition.X, BeganPosition.Y * CanvasScale.Vertical(), 0f);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (ContentRt == null)
        {
            return;
        }

        Log.Info("OnDrag!");
        var pointerY = CanvasScale.UpY(eventData.Position.Y);
        var pressY = CanvasScale.UpY(eventData.PressPosition.Y);
        ContentRt.AnchoredPosition = new Vector2(ContentRt.AnchoredPosition.X, (pointerY + DefaultPosition.Y - pressY) / CanvasScale.Vertical());
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (ContentRt == null || CheckLimitPosition())
        {
            return;
        }

        var y = ContentRt.AnchoredY;
        ContentRt.TweenAnchorPosY(y + (y - BeganPosition.Y) * 0.5f, 0.5f).SetEase(Ease.OutCubic).OnComplete(() => CheckLimitPosition());
    }

    /// <summary>Springs the content back when it is beyond its bounds; true when it did.</summary>
    public bool CheckLimitPosition()
    {
        if (ContentRt == null)
        {
            return false;
        }

        var y = ContentRt.AnchoredY;
        var limit = ContentRt.Size.Y - FrameSize.Y;
        if (y < 0f)
        {
            ContentRt.TweenAnchorPosY(0f, 0.5f).SetEase(Ease.OutBack);
            return true;
        }

        if (y > limit)
        {
            ContentRt.TweenAnchorPosY(limit, 0.5f).SetEase(Ease.OutBack);
            return true;
        }

        return false;
    }
}

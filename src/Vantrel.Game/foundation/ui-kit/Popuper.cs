/*
 * Builds an icon object under the container, hangs an optional label on it, then starts tweens
 * that run on by themselves. The label is a child of the icon, so it rises with it but needs its
 * own fade. Nothing here destroys the object; the caller gets it back and decides when it goes.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Pops up an icon, with an optional label, that rises and fades.</summary>
public static class Popuper
{
    public enum TextPosition
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>The icon rises 20 units over 1.5 s, fades in over 0.5 s and out over 1 s; it stays, transparent, under the container.</summary>
    public static GameObject PopupImage(Transform container, string imagePath, string? message, Vector3 localPosition, TextPosition textPosition)
    {
        var imgObj = Ui.CreateObject("imgObj");
        var image = imgObj.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(imagePath);
        image.SetNativeSize();
        image.RaycastTarget = false;
        imgObj.Transform.SetParent(container, true);
        if (message != null)
        {
            var textObj = Ui.CreateObject("textObj");
            var text = textObj.AddComponent<UiText>();
            text.RaycastTarget = false;
            text.FontPath = GameColors.BoldFont;
            text.Text = message;
            text.FontSize = 30;
            text.FontStyle = FontStyle.Bold;
            var rect = Ui.Rect(textObj);
            var right = textPosition == TextPosition.Right;
            text.Alignment = right ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
            // The pivot sits on the edge facing the icon, so longer text grows away from it.
            rect.Pivot = new Vector2(right ? 0f : 1f, 0.5f);
            // The label starts 15 units inside the icon's edge: an icon 100 wide gives 35 from its
            // centre.
            var h = image.RectTransform.Size.X / 2f - 15f;
            textObj.Transform.Position = new Vector3(right ? h : -h, 0f, 0f);
            textObj.Transform.SetParent(imgObj.Transform, true);
            text.TweenFade(0f, 1.5f);
        }

        imgObj.Transform.LocalPosition = localPosition;
        imgObj.Transform.TweenMoveLocalY(localPosition.Y + 20f, 1.5f);
        // Transparent first, so that the fade-in has somewhere to start; the fade-out is chained
        // to its completion, and 0.5 + 1 s matches the rise.
        image.Alpha = 0f;
        image.TweenFade(1f, 0.5f).OnComplete(() => image.TweenFade(0f, 1f));
        return imgObj;
    }
}

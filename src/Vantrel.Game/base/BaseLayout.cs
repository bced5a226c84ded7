using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Base;

/// <summary>Small helpers for laying out the base screens' scene objects in code (what a scene editor would author).</summary>
internal static class BaseLayout
{
    /// <summary>A named image at native size at a local position.</summary>
    public static Image Picture(string name, string spritePath, Transform parent, Vector2 position, bool hits = false)
    {
        var go = ImagesFactory.GetImageObject(spritePath, parent);
        go.Name = name;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var image = go.GetComponent<Image>()!;
        image.RaycastTarget = hits;
        return image;
    }

    /// <summary>A named sprite-swap button at a local position.</summary>
    public static Button SpriteButton(string name, string normal, string pressed, Transform parent, Vector2 position)
    {
        var go = ButtonsFactory.GetButtonFromImages(normal, pressed, parent);
        go.Name = name;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.GetComponent<Button>()!;
    }

    /// <summary>An empty rectangle with anchors, pivot, size and anchored position.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 anchored)
    {
        var go = Ui.CreateObject(name, parent);
        var rt = Ui.Rect(go);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchored;
        rt.LocalScale = Vector3.One;
        return rt;
    }

    /// <summary>A named text at a local position.</summary>
    public static UiText Text(string name, string text, int size, Vector2 box, Transform parent, Vector2 position, bool yellow = false)
    {
        var go = yellow
            ? TextFieldFactory.GetYellowTextField(text, size, box, parent, true)
            : TextFieldFactory.GetBlueTextField(text, size, box, parent, true);
        go.Name = name;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.GetComponent<UiText>()!;
    }

    /// <summary>Closes the top-most open info window under the canvas (one the screen opened without a closed handler).</summary>
    public static bool CloseInfoWindow(Transform canvas)
    {
        GameObject? top = null;
        void Walk(Transform t)
        {
            foreach (var child in t.Children)
            {
                if (!child.GameObject.ActiveSelf)
                {
                    continue;
                }

                if (child.GameObject.Name == "infoWindow")
                {
                    top = child.GameObject;
                }

                Walk(child);
            }
        }

        Walk(canvas);
        if (top == null)
        {
            return false;
        }

        top.SetActive(false);
        GameObject.Destroy(top);
        return true;
    }
}

using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.ui;

/// <summary>An icon with a number beside it: the price on a continue button, a prize of the raid result.</summary>
public class IconAndValue : Component
{
    public Image? image;
    public UiText? text;

    /// <summary>The icon, at its picture's own size.</summary>
    public void SetImage(Sprite? sprite)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>The icon tinted; opaque black leaves the tint as it is.</summary>
    public void SetImage(Sprite? sprite, Color color)
    {
        SetImage(sprite);
        if (image != null && color != new Color(0f, 0f, 0f, 1f))
        {
            image.Color = color;
        }
    }

    /// <summary>The number's text; none hides it.</summary>
    public void SetValue(string? value)
    {
        if (text == null)
        {
            return;
        }

        text.GameObject.SetActive(value != null);
        text.Text = value ?? "";
    }

    public Vector3 GetImagePosition() => image != null ? image.Transform.Position : Transform.Position;
}

using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>The pieces the run's panels are laid out with: a picture and a bold text that let the pointer through.</summary>
public static class PanelParts
{
    public static Image Picture(Transform parent, string name, string sprite, Vector2 at)
    {
        var go = ImagesFactory.GetImageObject(sprite, parent);
        go.Name = name;
        go.Transform.LocalPosition = at.ToVector3();
        var image = go.GetComponent<Image>()!;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold text in the game's yellow or blue, centred in a box of that width (left-aligned when asked).</summary>
    public static UiText Text(Transform parent, string name, string text, int size, Vector2 at, bool yellow, float width = 560f, bool left = false)
    {
        var box = new Vector2(width, 70f);
        var go = yellow
            ? TextFieldFactory.GetYellowTextField(text, size, box, parent, true)
            : TextFieldFactory.GetBlueTextField(text, size, box, parent, true);
        go.Name = name;
        go.Transform.LocalPosition = at.ToVector3();
        var field = go.GetComponent<UiText>()!;
        field.RaycastTarget = false;
        if (left)
        {
            field.Alignment = TextAnchor.MiddleLeft;
        }

        return field;
    }
}

/*
 * Builds text objects in code, with a plain path and a glow path. The plain blue and yellow
 * methods pass a fixed colour to GetTextField and hand the result to Parented, while the glow
 * methods wrap a new TextFieldWithGlow, whose constructor calls back into the plain methods for
 * its text. No state is kept here, so each call yields a new object that the caller positions.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Text fields in the game's two colours, plain or over a glow.</summary>
public static class TextFieldFactory
{
    /// <summary>A centred, wrapping text that lets the pointer through, at local position (0, 160); (0, 0) gives 100 x 100.</summary>
    public static GameObject GetTextField(string text, int size, Color color, Vector2 sizeTf, bool bold)
    {
        var go = Ui.CreateObject(ImagesFactory.LastPart(text, ' '));
        var tf = go.AddComponent<UiText>();
        tf.RaycastTarget = false;
        tf.FontPath = bold ? GameColors.BoldFont : GameColors.RegularFont;
        tf.Text = text;
        tf.FontSize = size;
        tf.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        tf.Wrap = true;
        tf.Alignment = TextAnchor.MiddleCenter;
        tf.Color = color;
        var rt = Ui.Rect(go);
        rt.LocalPosition = new Vector3(0f, 160f, 0f);
        // Only an exact (0, 0) takes the default size; (0, 50) is kept as given, with no width.
        rt.SizeDelta = sizeTf == Vector2.Zero ? new Vector2(100f, 100f) : sizeTf;
        return go;
    }

    public static GameObject GetBlueTextField(string text, int size, Vector2 sizeTf, Transform? parent, bool bold = false) =>
        Parented(GetTextField(text, size, GameColors.BlueText, sizeTf, bold), parent);

    public static GameObject GetYellowTextField(string text, int size, Vector2 sizeTf, Transform? parent, bool bold = false) =>
        Parented(GetTextField(text, size, GameColors.YellowText, sizeTf, bold), parent);

    public static TextFieldWithGlow GetTfWithGlow(string text, int size, string colorName, Vector2 sizeTf) =>
        new(text, size, colorName, sizeTf);

    public static TextFieldWithGlow GetYellowTextFieldWithGlow(string text, int size, Vector2 sizeTf, Transform? parent) =>
        Glowing(new TextFieldWithGlow(text, size, "yellow", sizeTf), parent);

    /// <summary>
    /// The colour name "green" only picks the glow picture; TextFieldWithGlow gives every name but
    /// "yellow" the blue text.
    /// </summary>
    public static TextFieldWithGlow GetBlueTextFieldWithGlow(string text, int size, Vector2 sizeTf, Transform? parent) =>
        Glowing(new TextFieldWithGlow(text, size, "green", sizeTf), parent);

    private static TextFieldWithGlow Glowing(TextFieldWithGlow glow, Transform? parent)
    {
        glow.SetParent(parent);
        glow.LocalScale = Vector3.One;
        return glow;
    }

    /// <summary>
    /// With a null parent the object comes back unattached, its scale untouched; otherwise the
    /// scale is set to one after attaching, replacing whatever it was before.
    /// </summary>
    private static GameObject Parented(GameObject go, Transform? parent)
    {
        if (parent != null)
        {
            go.Transform.SetParent(parent, true);
            go.Transform.LocalScale = Vector3.One;
        }

        return go;
    }
}

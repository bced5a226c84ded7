/*
 * Joins a text and a glow picture under one root object, so that both move, scale and hide
 * together. The constructor builds the glow image, then the text, and last the GlowBackground that
 * is pointed at that text. Later changes of wording go through the Text setter, which also
 * refreshes the glow, while placement and visibility act on the root alone.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>A bold text over a sliced glow picture that keeps the text's width ("Sprites/ui/Glows/glow_" + colour).</summary>
public sealed class TextFieldWithGlow
{
    private readonly GameObject _result;
    private readonly RectTransform _rt;
    private readonly RectTransform _glowRt;
    private readonly GlowBackground _glow;
    private readonly int _textSize;
    private readonly GameObject _tf;
    private readonly Vector2 _sizeTf;

    public TextFieldWithGlow(string text, int size, string colorName, Vector2 sizeTf)
    {
        _textSize = size;
        // Kept for the Alignment setter, which works out the field's left edge from this requested
        // width.
        _sizeTf = sizeTf;
        _result = Ui.CreateObject("GlowTf");
        var glow = ImagesFactory.GetImageObject("Sprites/ui/Glows/glow_" + colorName, _result.Transform);
        glow.GetComponent<Image>()!.Type = ImageType.Sliced;
        _glowRt = Ui.Rect(glow);
        // The parent is null here because the text is attached to the root just below, then moved
        // to its centre, replacing the factory's offset of 160.
        _tf = colorName == "yellow"
            ? TextFieldFactory.GetYellowTextField(text, size, sizeTf, null, true)
            : TextFieldFactory.GetBlueTextField(text, size, sizeTf, null, true);
        _tf.Transform.SetParent(_result.Transform, true);
        _tf.Transform.LocalPosition = Vector3.Zero;
        _tf.Name = "TextField";
        _glow = glow.AddComponent<GlowBackground>();
        // TextField reads _tf, so the text object must exist before this line.
        _glow.target = TextField;
        _glow.HeightFactor = 0f;
        _rt = Ui.Rect(_result);
    }

    public UiText TextField => _tf.GetComponent<UiText>()!;

    public Transform Transform => _result.Transform;

    public GlowBackground Glow => _glow;

    public int TextSize => _textSize;

    public string Text
    {
        set
        {
            TextField.Text = value;
            _glow.Refresh();
        }
    }

    /// <summary>For middle-left the glow moves to the field's left edge with its pivot a quarter in.</summary>
    public TextAnchor Alignment
    {
        set
        {
            TextField.Alignment = value;
            if (value == TextAnchor.MiddleLeft)
            {
                _glowRt.Pivot = new Vector2(0.25f, 0.5f);
                // Half the width left of the centre is the field's edge: a width of 200 gives x =
                // -100.
                _glowRt.LocalPosition = new Vector3(-0.5f * _sizeTf.X, 0f, 0f);
            }
        }
    }

    public Vector3 LocalScale
    {
        set => _rt.LocalScale = value;
    }

    public Vector3 LocalPosition
    {
        set => _rt.LocalPosition = value;
    }

    public Vector2 AnchoredPosition
    {
        set => _rt.AnchoredPosition = value;
    }

    /// <summary>
    /// A null parent is ignored, so the object stays where it is attached; it does not detach it.
    /// </summary>
    public void SetParent(Transform? parent)
    {
        if (parent != null)
        {
            _result.Transform.SetParent(parent, true);
        }
    }

    public void SetActive(bool active) => _result.SetActive(active);
}

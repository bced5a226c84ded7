using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>A segment of the direction pad: several images, each with its own normal and pressed sprite; image 1 is the arrow.</summary>
public class FreeButton : PressButton
{
    public Image[] buttonImages = [];
    public Sprite?[] normalSprites = [];
    public Sprite?[] pressedSprites = [];

    private float _rotation;

    /// <summary>The arrow image's rotation (degrees about z) when the button was created.</summary>
    public float Rotation => _rotation;

    /// <summary>The arrow image, or none when the button has fewer than two images.</summary>
    public Image? Arrow => buttonImages.Length > 1 ? buttonImages[1] : null;

    protected override void Awake()
    {
        if (Arrow != null)
        {
            _rotation = Arrow.Transform.LocalRotation;
        }
    }

    protected override void ShowPressed(bool isPressed)
    {
        var sprites = isPressed ? pressedSprites : normalSprites;
        for (var i = 0; i < buttonImages.Length; i++)
        {
            if (i < sprites.Length && buttonImages[i] != null)
            {
                buttonImages[i].Sprite = sprites[i];
            }
        }
    }
}

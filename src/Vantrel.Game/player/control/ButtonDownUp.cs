using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>An arrow button of the arrow panel: one image with a normal and a pressed sprite.</summary>
public class ButtonDownUp : PressButton
{
    public Image? buttonImage;
    public Sprite? normalSprite;
    public Sprite? pressedSprite;

    protected override void ShowPressed(bool isPressed)
    {
        if (buttonImage != null)
        {
            buttonImage.Sprite = isPressed ? pressedSprite : normalSprite;
        }
    }
}

namespace Moravane.Vantrel.Player.Control;

/// <summary>
/// The direction pad: four pad segments (<see cref="FreeButton"/>). Touching a segment is at once a press for the
/// blocked listeners; the segments' arrows turn with inverted or mixed controls. Transparency is drawn by the
/// segments' own sprite sets, which the template gives for both looks.
/// </summary>
public class FreeArrowControl : ButtonPanel
{
    public FreeButton? upButton;
    public FreeButton? downButton;
    public FreeButton? leftButton;
    public FreeButton? rightButton;

    /// <summary>Each segment's normal and pressed sprites for the plain look and for the transparent one.</summary>
    public SpriteSet normalLook = new();
    public SpriteSet transparentLook = new();

    /// <summary>The pad's base under the segments, with its two looks.</summary>
    public Engine.Image? baseImage;
    public Engine.Sprite? normalBase;
    public Engine.Sprite? transparentBase;

    private readonly (FreeButton? button, Action press)[] _presses = new (FreeButton?, Action)[4];

    protected override void Awake()
    {
        _presses[0] = (upButton, () => Pressed(Direction.Up));
        _presses[1] = (downButton, () => Pressed(Direction.Down));
        _presses[2] = (leftButton, () => Pressed(Direction.Left));
        _presses[3] = (rightButton, () => Pressed(Direction.Right));
        foreach (var (button, press) in _presses)
        {
            if (button != null)
            {
                button.OnDown += press;
            }
        }

        SetButtons(leftButton, downButton, rightButton, upButton);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var (button, press) in _presses)
        {
            if (button != null)
            {
                button.OnDown -= press;
            }
        }
    }

    /// <summary>The arrow of segment i takes the rotation recorded by the segment of the direction it now gives.</summary>
    protected override void OnRemapChanged()
    {
        for (var i = 0; i < 4; i++)
        {
            if (DownUps[i] is FreeButton button && button.Arrow is { } arrow
                && DownUps[Converted ? Converter[i] : i] is FreeButton source)
            {
                arrow.Transform.LocalRotation = source.Rotation;
            }
        }
    }

    public override void UpdateTransparentMode()
    {
        var look = TransparentMode ? transparentLook : normalLook;
        if (baseImage != null)
        {
            baseImage.Sprite = TransparentMode ? transparentBase : normalBase;
        }

        foreach (var b in DownUps)
        {
            if (b is FreeButton button)
            {
                button.normalSprites = look.Normal;
                button.pressedSprites = look.Pressed;
                for (var i = 0; i < button.buttonImages.Length && i < look.Normal.Length; i++)
                {
                    button.buttonImages[i].Sprite = look.Normal[i];
                }
            }
        }
    }

    /// <summary>The sprites of a segment's images, normal and pressed, by image index.</summary>
    public sealed class SpriteSet
    {
        public Engine.Sprite?[] Normal = [];
        public Engine.Sprite?[] Pressed = [];
    }
}

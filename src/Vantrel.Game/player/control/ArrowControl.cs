using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Control;

/// <summary>
/// The arrows panel: four arrow buttons. A click of an arrow (or its key going down) is a press for the blocked
/// listeners; the arrows turn to show the directions they give under inverted or mixed controls.
/// </summary>
public class ArrowControl : ButtonPanel
{
    public ButtonDownUp? upButton;
    public ButtonDownUp? downButton;
    public ButtonDownUp? leftButton;
    public ButtonDownUp? rightButton;
    public Image? upImage;
    public Image? downImage;
    public Image? leftImage;
    public Image? rightImage;
    public Image? bgImage;
    public Sprite? normalBg;
    public Sprite? transparentBg;
    public Sprite? normalButton;
    public Sprite? transparentButton;
    public Sprite? normalPressButton;
    public Sprite? transparentPressButton;

    private readonly (Button? button, Action click)[] _clicks = new (Button?, Action)[4];
    private Image?[] _images = new Image?[4];
    private float[] _rotations = new float[4];

    protected override void Awake()
    {
        _clicks[0] = (upButton?.GetComponent<Button>(), () => Pressed(Direction.Up));
        _clicks[1] = (downButton?.GetComponent<Button>(), () => Pressed(Direction.Down));
        _clicks[2] = (leftButton?.GetComponent<Button>(), () => Pressed(Direction.Left));
        _clicks[3] = (rightButton?.GetComponent<Button>(), () => Pressed(Direction.Right));
        foreach (var (button, click) in _clicks)
        {
            button?.OnClick.AddListener(click);
        }

        _images = [leftImage, downImage, rightImage, upImage];
        _rotations = _images.Select(i => i?.Transform.LocalRotation ?? 0f).ToArray();
        SetButtons(leftButton, downButton, rightButton, upButton);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var (button, click) in _clicks)
        {
            button?.OnClick.RemoveListener(click);
        }
    }

    /// <summary>Arrow image i shows the direction it now gives: the recorded rotation of the direction it maps to.</summary>
    protected override void OnRemapChanged()
    {
        for (var i = 0; i < 4; i++)
        {
            if (_images[i] is { } image)
            {
                image.Transform.LocalRotation = _rotations[Converted ? Converter[i] : i];
            }
        }
    }

    public override void UpdateTransparentMode()
    {
        if (bgImage != null)
        {
            bgImage.Sprite = TransparentMode ? transparentBg : normalBg;
        }

        foreach (var image in _images)
        {
            if (image != null)
            {
                image.Sprite = TransparentMode ? transparentButton : normalButton;
            }
        }

        foreach (var b in DownUps)
        {
            if (b is ButtonDownUp button)
            {
                button.normalSprite = TransparentMode ? transparentButton : normalButton;
                button.pressedSprite = TransparentMode ? transparentPressButton : normalPressButton;
            }
        }
    }
}

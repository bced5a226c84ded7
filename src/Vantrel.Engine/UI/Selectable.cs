namespace Moravane.Vantrel.Engine;

/// <summary>How a selectable shows its state.</summary>
public enum Transition
{
    /// <summary>No change with the state.</summary>
    None,
    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint,
    /// <summary>The target image shows the state's sprite (the normal sprite is the image's own).</summary>
    SpriteSwap,
}

/// <summary>The look states of a selectable.</summary>
public enum SelectionState
{
    /// <summary>Nothing is happening.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>The pointer is down on it.</summary>
    Pressed,
    /// <summary>It is the selected one.</summary>
    Selected,
    /// <summary>It is not interactable.</summary>
    Disabled,
}

/// <summary>The tint of each state (multiplied with the graphic's own colour).</summary>
public struct ColorBlock
{
    /// <summary>Tint when normal.</summary>
    public Color Normal;
    /// <summary>Tint under the pointer.</summary>
    public Color Highlighted;
    /// <summary>Tint while pressed.</summary>
    public Color Pressed;
    /// <summary>Tint when selected.</summary>
    public Color Selected;
    /// <summary>Tint when not interactable.</summary>
    public Color Disabled;

    /// <summary>The usual tints: white, a little darker highlighted or selected, darker pressed, half-transparent grey disabled.</summary>
    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.96f, 0.96f, 0.96f),
        Pressed = new Color(0.78f, 0.78f, 0.78f),
        Selected = new Color(0.96f, 0.96f, 0.96f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };

    /// <summary>The tint for a state.</summary>
    public readonly Color Of(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>The sprites of a sprite-swap selectable's states other than normal (none keeps the normal sprite).</summary>
public struct SpriteState
{
    /// <summary>Sprite under the pointer.</summary>
    public Sprite? Highlighted;
    /// <summary>Sprite while pressed.</summary>
    public Sprite? Pressed;
    /// <summary>Sprite when selected.</summary>
    public Sprite? Selected;
    /// <summary>Sprite when not interactable.</summary>
    public Sprite? Disabled;
}

/// <summary>
/// The base of buttons, toggles, input fields and dropdowns: interactable or not, and a look per state
/// (normal, highlighted under the pointer, pressed, selected after a press, disabled).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, ISelectHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _down;
    private bool _selected;
    private Sprite? _normalSprite;
    private bool _normalSpriteKnown;
    private Sprite? _lastShown;
    private Graphic? _targetGraphic;

    /// <summary>Whether the element reacts; a disabled one shows its disabled look and ignores presses.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; Refresh(); }
    }

    /// <summary>How the look follows the state.</summary>
    public Transition Transition { get; set; } = Transition.ColorTint;
    /// <summary>The tints of a colour-tint transition.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The state sprites of a sprite swap.</summary>
    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic the transition acts on (the object's own image by default).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GameObject.GetComponent<Graphic>();
        set { _targetGraphic = value; _normalSpriteKnown = false; Refresh(); }
    }

    /// <summary>The image of <see cref="TargetGraphic"/>, if it is one.</summary>
    public Image? Image => TargetGraphic as Image;

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!_interactable)
            {
                return SelectionState.Disabled;
            }

            if (_down && _hovered)
            {
                return SelectionState.Pressed;
            }

            if (_hovered)
            {
                return SelectionState.Highlighted;
            }

            return _selected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>True when the element is on and interactable.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled;

    /// <summary>Sets the sprite shown in the normal state (the image's sprite).</summary>
    public void SetNormalSprite(Sprite? sprite)
    {
        _normalSprite = sprite;
        _normalSpriteKnown = true;
        if (Image is { } image)
        {
            image.Sprite = sprite;
            _lastShown = sprite;
        }

        Refresh();
    }

    /// <inheritdoc/>
    protected internal override void Awake() => Ui.Rect(GameObject);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Refresh();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _hovered = false;
        _down = false;
        Refresh();
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        Refresh();
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        Refresh();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        _down = true;
        Refresh();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        _down = false;
        Refresh();
    }

    void ISelectHandler.OnSelect()
    {
        _selected = true;
        Refresh();
        OnSelected();
    }

    void ISelectHandler.OnDeselect()
    {
        _selected = false;
        Refresh();
        OnDeselected();
    }

    /// <summary>Called when the element becomes the selected one.</summary>
    protected virtual void OnSelected()
    {
    }

    /// <summary>Called when another element (or none) becomes the selected one.</summary>
    protected virtual void OnDeselected()
    {
    }

    /// <summary>Applies the current state's look.</summary>
    protected void Refresh()
    {
        var g = TargetGraphic;
        if (g == null || GameObject == null)
        {
            return;
        }

        var state = CurrentState;
        switch (Transition)
        {
            case Transition.ColorTint:
                g.TintColor = Colors.Of(state);
                break;
            case Transition.SpriteSwap when g is Image image:
                if (!_normalSpriteKnown || image.Sprite != _lastShown)
                {
                    // The image's sprite was set from outside: that is the new normal look.
                    _normalSprite = image.Sprite;
                    _normalSpriteKnown = true;
                }

                var ss = SpriteState;
                image.Sprite = state switch
                {
                    SelectionState.Highlighted => ss.Highlighted,
                    SelectionState.Pressed => ss.Pressed,
                    SelectionState.Selected => ss.Selected,
                    SelectionState.Disabled => ss.Disabled,
                    _ => null,
                } ?? _normalSprite;
                _lastShown = image.Sprite;
                break;
        }
    }
}

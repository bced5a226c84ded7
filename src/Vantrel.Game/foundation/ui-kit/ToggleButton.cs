/*
 * Keeps two button objects under one root, one per state, and shows the one that matches the
 * current state. Both buttons report clicks to the same ClickHandler, which flips the state
 * through the State setter and then calls the owner's handler. The constructor assigns neither
 * State nor Enabled, so the owner sets them after building; assigning State is what leaves just
 * one picture active.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>
/// A two-state button: an on picture and an off picture, each a sprite-swap button; a click flips the state and
/// tells the handler. Setting <see cref="State"/> from code never calls the handler.
/// </summary>
public sealed class ToggleButton
{
    private readonly GameObject _toggleButton;
    private readonly GameObject _stateOn;
    private readonly GameObject _stateOff;
    private readonly Action<bool>? _clickHandler;
    private bool _state;
    private bool _enabled;

    /// <summary>Builds the toggle; an empty path or caption means none.</summary>
    public ToggleButton(string onPath, string offPath, Transform? container, Action<bool>? clickHandler,
        string pressedOnPath, string pressedOffPath, string disabledPath, string caption)
    {
        _clickHandler = clickHandler;
        _toggleButton = Ui.CreateObject(ImagesFactory.LastPart(onPath, '/'));
        if (container != null)
        {
            _toggleButton.Transform.SetParent(container, true);
        }

        // Set after attaching, so the toggle sits at the container's origin until Position is
        // assigned.
        _toggleButton.Transform.LocalPosition = Vector3.Zero;
        var onSprite = Resources.Load<Sprite>(onPath);
        var offSprite = Resources.Load<Sprite>(offPath);
        var disabled = Load(disabledPath);
        // Missing sprites fall back: pressed to the on picture, disabled to the off picture. With
        // all three optional paths empty, both buttons show the on picture while pressed and the
        // off picture while disabled.
        _stateOn = StateObject(onPath, onSprite, Load(pressedOnPath) ?? onSprite, disabled ?? offSprite);
        _stateOff = StateObject(offPath, offSprite, Load(pressedOffPath) ?? onSprite, disabled ?? offSprite);
        if (caption.Length > 0)
        {
            var text = TextFieldFactory.GetBlueTextField(caption, 30, new Vector2(250f, 100f), _toggleButton.Transform, true);
            text.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The root object.</summary>
    public GameObject GameObject => _toggleButton;

    public GameObject OnObject => _stateOn;
    public GameObject OffObject => _stateOff;

    public bool State
    {
        get => _state;
        set
        {
            _state = value;
            _stateOn.SetActive(value);
            _stateOff.SetActive(!value);
        }
    }

    /// <summary>
    /// Both buttons are changed, the hidden one included, so the setting still holds after the
    /// state flips.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            _stateOn.GetComponent<Button>()!.Interactable = value;
            _stateOff.GetComponent<Button>()!.Interactable = value;
        }
    }

    public Vector3 Position
    {
        set => _toggleButton.Transform.LocalPosition = value;
    }

    /// <summary>
    /// Reads _toggleButton for the parent, so the root must be created before this is called.
    /// </summary>
    private GameObject StateObject(string path, Sprite? sprite, Sprite? pressed, Sprite? disabled)
    {
        var go = ImagesFactory.GetImageObject(path, _toggleButton.Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        var button = go.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.SpriteState = new SpriteState { Highlighted = sprite, Selected = sprite, Pressed = pressed, Disabled = disabled };
        button.OnClick.AddListener(ClickHandler);
        return go;
    }

    private void ClickHandler()
    {
        // The state changes before the handler runs, so the handler gets the new value and reads
        // the same from State: a click while off passes true.
        State = !_state;
        _clickHandler?.Invoke(_state);
    }

    /// <summary>
    /// Gives null for an empty path, which lets the ?? fallbacks in the constructor choose another
    /// sprite.
    /// </summary>
    private static Sprite? Load(string path) => path.Length == 0 ? null : Resources.Load<Sprite>(path);
}

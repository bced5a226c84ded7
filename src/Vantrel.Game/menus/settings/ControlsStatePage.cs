/*
 * Builds the controls page in its constructor and writes each choice straight to ControlsManager,
 * so the OK button has nothing to save and only returns to the main page. Scheme toggles go
 * through OnControlSelected, the two lower toggles through LeftClicked and TransparentClicked. All
 * of these end in SetControlImage, which reads the settings back into the private fields and picks
 * the preview sprite from them. The constructor calls it last, because it needs the transparency
 * toggle, its title and the preview image.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.ui.SettingsWindow;

/// <summary>
/// The controls page: the scheme (arrows, pad, swipes), the left-handed side and the transparent look, written to the
/// control settings at once, with a preview of the chosen panel.
/// </summary>
public sealed class ControlsStatePage : SettingsStatePage
{
    public static readonly Color OnColor = new(0.88f, 1f, 0.94f, 1f);
    public static readonly Color OffColor = new(0.4f, 0.5f, 0.6f, 1f);

    private readonly ToggleButton _arrowsButton;
    private readonly ToggleButton _dPadButton;
    private readonly ToggleButton _swipeButton;
    /// <summary>
    /// Left and right tell where the toggles sit on the page: the left one switches the left-handed
    /// side, the right one the transparent look.
    /// </summary>
    private readonly ToggleButton _leftToggleButton;
    private readonly ToggleButton _rightToggleButton;
    private readonly UiText _leftToggleTitle;
    private readonly UiText _rightToggleTitle;
    private readonly Image _control;
    private ControlsManager.ControlTypes _controlType;
    private ControlsManager.ControlSides _controlSide;
    /// <summary>
    /// A sprite name suffix rather than a flag: "Transparent" or empty. It stays empty for swipes
    /// even when the setting is on.
    /// </summary>
    private string _controlTransparent = string.Empty;

    public ControlsStatePage(Transform container, Action<SettingsWindowController.States> changeState)
        : base(container, changeState, "controllerState")
    {
        var f = SettingsWindowController.Folder;
        var controls = ControlsManager.Instance;
        // Read before the toggles are made, because Scheme compares its own type with this field
        // to decide which toggle starts on.
        _controlType = controls.ControlType;
        _controlSide = controls.ControlSide;
        Place(ImagesFactory.GetImageObject(f + "iconSetupHeaderArrow"), 0f, 470f);
        var title = TextFieldFactory.GetBlueTextFieldWithGlow(Phrases.GetText(LocKeys.Constrols), 46, new Vector2(500f, 100f), StateGo.Transform);
        title.LocalPosition = new Vector3(0f, 380f, 0f);

        _arrowsButton = Scheme(LocKeys.Arrows, ControlsManager.ControlTypes.Arrows, 250f);
        _dPadButton = Scheme(LocKeys.Dpad, ControlsManager.ControlTypes.Dpad, 150f);
        _swipeButton = Scheme(LocKeys.Swipe, ControlsManager.ControlTypes.Swipe, 50f);

        // The two toggle titles have no key in the language files: the English page names them in English.
        var russian = Phrases.Lang == Phrases.Langs.Ru;
        // Any language other than Ru gets the English title.
        _leftToggleTitle = Title(russian ? "Режим левши" : "Left-handed", -130f);
        _leftToggleButton = ButtonsFactory.GetToggleButton(StateGo.Transform, LeftClicked);
        _leftToggleButton.Position = new Vector3(-130f, -100f, 0f);
        _leftToggleButton.State = _controlSide == ControlsManager.ControlSides.Left;
        _leftToggleTitle.Color = _leftToggleButton.State ? OnColor : OffColor;

        _rightToggleTitle = Title(russian ? "Прозрачность" : "See-through", 130f);
        _rightToggleButton = ButtonsFactory.GetToggleButton(StateGo.Transform, TransparentClicked);
        _rightToggleButton.Position = new Vector3(130f, -100f, 0f);
        // Takes the stored setting even when swipes are chosen; SetControlImage at the end of the
        // constructor then disables the toggle and dims its title.
        _rightToggleButton.State = controls.ControlTransparent;
        _rightToggleTitle.Color = _rightToggleButton.State ? OnColor : OffColor;

        _control = Place(Ui.CreateObject("preview"), 0f, -256f).AddComponent<Image>();
        Place(ImagesFactory.GetImageObject(f + "borderLine"), 0f, -356f).GetComponent<Image>()!.RaycastTarget = false;
        var ok = Place(ButtonsFactory.GetButtonFromImages(f + "btnOkDefault", f + "btnOkPress", null), 0f, -450f);
        ok.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            ChangeState(SettingsWindowController.States.Main);
        });

        Log.Info(_controlSide.ToString());
        // Runs before SetControlImage, so the suffix is still empty: with Arrows and Left the
        // logged path ends in "ControlArrowsLeft" even if the transparent look is on.
        Log.Info("image control path ==> " + PreviewPath());
        SetControlImage();
    }

    public ToggleButton ArrowsButton => _arrowsButton;
    public ToggleButton DPadButton => _dPadButton;
    public ToggleButton SwipeButton => _swipeButton;
    public ToggleButton LeftToggle => _leftToggleButton;
    public ToggleButton TransparentToggle => _rightToggleButton;
    public UiText LeftTitle => _leftToggleTitle;
    public UiText TransparentTitle => _rightToggleTitle;
    public Image Preview => _control;

    /// <summary>The preview of a scheme, side and look: "Control" + scheme + side, "Transparent" for see-through panels.</summary>
    public static string PreviewPath(ControlsManager.ControlTypes type, ControlsManager.ControlSides side, bool transparent) =>
        SettingsWindowController.Folder + "Control" + type + side
        + (transparent && type != ControlsManager.ControlTypes.Swipe ? "Transparent" : string.Empty);

    /// <summary>Chooses a scheme: stored at once, and exactly its toggle is on.</summary>
    public void OnControlSelected(ControlsManager.ControlTypes type)
    {
        // Stored first, because SetControlImage reads the scheme back from ControlsManager. The
        // three states are then derived from the type, so choosing the current scheme again leaves
        // its toggle on.
        ControlsManager.Instance.ControlType = type;
        _arrowsButton.State = type == ControlsManager.ControlTypes.Arrows;
        _dPadButton.State = type == ControlsManager.ControlTypes.Dpad;
        _swipeButton.State = type == ControlsManager.ControlTypes.Swipe;
        SetControlImage();
    }

    /// <summary>Reads the settings again and shows their preview; swipes have no transparent look to choose.</summary>
    public void SetControlImage()
    {
        var controls = ControlsManager.Instance;
        _controlType = controls.ControlType;
        _controlSide = controls.ControlSide;
        // Swipes drop only the suffix and leave the stored setting alone, so the look returns with
        // the next arrows or pad choice. With the setting on and side Right, Dpad gives
        // "ControlDpadRightTransparent" and Swipe gives "ControlSwipeRight".
        _controlTransparent = controls.ControlTransparent && _controlType != ControlsManager.ControlTypes.Swipe ? "Transparent" : string.Empty;
        var usable = _controlType != ControlsManager.ControlTypes.Swipe;
        _rightToggleButton.Enabled = usable;
        // Lit only when the toggle is both on and usable, so the title is dim under swipes
        // whatever the toggle's state.
        _rightToggleTitle.Color = _rightToggleButton.State && usable ? OnColor : OffColor;
        _control.Sprite = Resources.Load<Sprite>(PreviewPath());
        // Must follow the sprite's assignment, since the size is taken from the sprite.
        _control.SetNativeSize();
    }

    /// <summary>
    /// Relies on the copied fields, so SetControlImage must refresh them first; the static overload
    /// takes the values as arguments and applies the swipe rule itself.
    /// </summary>
    private string PreviewPath() => SettingsWindowController.Folder + "Control" + _controlType + _controlSide + _controlTransparent;

    private ToggleButton Scheme(LocKeys caption, ControlsManager.ControlTypes type, float y)
    {
        // The toggle's new state is ignored: a click selects this scheme either way, so a scheme
        // goes off only when another is chosen.
        var toggle = ButtonsFactory.GetDefaultToggleButtonWithText(Phrases.GetText(caption), StateGo.Transform, _ =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            OnControlSelected(type);
        });
        toggle.Position = new Vector3(0f, y, 0f);
        toggle.State = _controlType == type;
        toggle.Enabled = true;
        return toggle;
    }

    private UiText Title(string text, float x)
    {
        var go = Place(TextFieldFactory.GetBlueTextField(text, 26, new Vector2(200f, 50f), null), x, -40f);
        return go.GetComponent<UiText>()!;
    }

    private void LeftClicked(bool on)
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        ControlsManager.Instance.ControlSide = on ? ControlsManager.ControlSides.Left : ControlsManager.ControlSides.Right;
        // Coloured here because SetControlImage recolours only the transparency title.
        _leftToggleTitle.Color = on ? OnColor : OffColor;
        SetControlImage();
    }

    private void TransparentClicked(bool on)
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        // Must come before SetControlImage, which reads the setting back to choose the sprite's
        // suffix.
        ControlsManager.Instance.ControlTransparent = on;
        _rightToggleTitle.Color = on ? OnColor : OffColor;
        SetControlImage();
    }
}

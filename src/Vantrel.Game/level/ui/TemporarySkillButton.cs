using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The active-skill button: pressing arms the cat's active skill, releasing fires it, and a fill shows the cool-down.
/// Its pictures are the current cat's; it sits beside the control panel on the side the settings give.
/// </summary>
public class TemporarySkillButton : Component
{
    public Image? bgImage;
    public Image? progressImage;
    public Sprite? divuzSpriteBG;
    public Sprite? divuzSpriteFill;
    public Sprite? divuzSpriteActive;
    public Sprite? divuzSpritePress;
    public Sprite? zerizSpriteBG;
    public Sprite? zerizSpriteFill;
    public Sprite? zerizSpriteActive;
    public Sprite? zerizSpritePress;

    private DownUpButton? _button;
    private Image? _spriteRenderer;
    private Cat? _cat;

    /// <summary>The cat the button drives, once set up.</summary>
    public Cat? Cat => _cat;

    protected override void Awake()
    {
        _spriteRenderer = GetComponent<Image>();
        _button = GetComponent<DownUpButton>();
        SetSkillEnable(true);
    }

    protected override void OnDisable()
    {
        if (_button == null)
        {
            return;
        }

        _button.Button?.OnClick.RemoveListener(ActiveSkillRun);
        _button.OnDown.RemoveListener(CockTheTrigger);
        _button.OnUp.RemoveListener(PullTheTrigger);
        _cat = null;
    }

    /// <summary>Takes the current cat's pictures, listens to the button, and lets the cat decide whether it shows.</summary>
    public void InitButton(Cat cat)
    {
        _cat = cat;
        var catId = UserData.Instance.GetCat().catId;
        if (catId == CatIds.Divuz)
        {
            SetPictures(divuzSpriteBG, divuzSpriteFill, divuzSpriteActive, divuzSpritePress);
        }
        else if (catId == CatIds.Zeriz)
        {
            SetPictures(zerizSpriteBG, zerizSpriteFill, zerizSpriteActive, zerizSpritePress);
        }

        if (_button != null)
        {
            _button.Button?.OnClick.AddListener(ActiveSkillRun);
            _button.OnDown.AddListener(CockTheTrigger);
            _button.OnUp.AddListener(PullTheTrigger);
        }

        cat.SetActiveButton(this, _spriteRenderer);
    }

    private void SetPictures(Sprite? bg, Sprite? fill, Sprite? active, Sprite? press)
    {
        if (bgImage != null)
        {
            bgImage.Sprite = bg;
        }

        if (progressImage != null)
        {
            progressImage.Sprite = fill;
        }

        if (_spriteRenderer != null)
        {
            _spriteRenderer.Sprite = active;
        }

        if (_button?.Button is { } button)
        {
            var states = button.SpriteState;
            states.Pressed = press;
            button.SpriteState = states;
        }
    }

    /// <summary>Ready shows the button's own picture; cooling down shows the background and its fill instead.</summary>
    public void SetSkillEnable(bool enable)
    {
        if (_spriteRenderer != null)
        {
            _spriteRenderer.Enabled = enable;
        }

        bgImage?.GameObject.SetActive(!enable);
        progressImage?.GameObject.SetActive(!enable);
    }

    /// <summary>The share of the cool-down passed.</summary>
    public void SetProgress(float fraction)
    {
        if (progressImage != null)
        {
            progressImage.FillAmount = fraction;
        }

        if (bgImage != null)
        {
            bgImage.FillAmount = 1f - fraction;
        }
    }

    /// <summary>The button's interactable flag; whatever the flag, the ready look is shown.</summary>
    public void SetInteractable(bool interactable)
    {
        if (_button?.Button is { } button)
        {
            button.Interactable = interactable;
        }

        SetSkillEnable(true);
    }

    public bool IsInteractable() => _button?.Button?.Interactable ?? false;

    public DownUpButton? GetButton() => _button;

    /// <summary>Places the button beside the control panel of the scheme, on the settings' side.</summary>
    public void SwitchControl(ControlsManager.ControlTypes controlType)
    {
        if (PositionFor(controlType, ControlsManager.Instance.ControlSide) is { } position)
        {
            Transform.LocalPosition = position;
        }
    }

    /// <summary>Where the button goes for a control scheme and side; none for a scheme the table does not know.</summary>
    public static Vector3? PositionFor(ControlsManager.ControlTypes controlType, ControlsManager.ControlSides side)
    {
        var left = side == ControlsManager.ControlSides.Left;
        return controlType switch
        {
            ControlsManager.ControlTypes.Arrows or ControlsManager.ControlTypes.Swipe => new Vector3(left ? -254f : 254f, -174f, 0f),
            ControlsManager.ControlTypes.Dpad => new Vector3(left ? 254f : -254f, -380f, 0f),
            _ => null,
        };
    }

    public void CockTheTrigger() => _cat?.CockTheTrigger();

    public void PullTheTrigger() => _cat?.PullTheTrigger();

    /// <summary>The ordinary click: the press and the release already did the work.</summary>
    public void ActiveSkillRun()
    {
    }
}

/*
 * Keeps one slot's picture, button state and held skill in step. Update fills the slot and Refresh
 * empties it, both through _tempSkill, which Clicked reads to decide what a tap reports. Listeners
 * therefore receive the skill shown at the moment of the tap, not the one shown when they were
 * added.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>One skill slot of the cat house ("Skill1" to "Skill3"): the skill's icon as a button, or the empty slot.</summary>
public sealed class SkillIcon
{
    public const string Folder = "Sprites/ui/Skills/";

    private readonly Transform _transform;
    private readonly Image _img;
    private readonly Button _button;
    private readonly Sprite? _defSprite;
    private Skill? _tempSkill;
    private GameEvent<Skill>? _clickEvent;

    public SkillIcon(Transform transform)
    {
        _transform = transform;
        _defSprite = Resources.Load<Sprite>(Folder + "default_norm");
        // The slot's first child must carry both the Image and the Button, since later calls use
        // them without a null check.
        var icon = transform.GetChild(0).GameObject;
        _img = icon.GetComponent<Image>()!;
        _button = icon.GetComponent<Button>()!;
        _button.OnClick.AddListener(Clicked);
    }

    public Skill? Skill => _tempSkill;

    public Transform Transform => _transform;

    public bool Enabled
    {
        set
        {
            _button.Enabled = value;
            _button.Interactable = value;
        }
    }

    public void AddClickListener(Action<Skill> listener)
    {
        // The event is created with the first listener; until then a tap finds null and does
        // nothing.
        _clickEvent ??= new GameEvent<Skill>();
        _clickEvent.AddListener(listener);
    }

    /// <summary>The empty slot: the default picture, not clickable.</summary>
    public void Refresh()
    {
        _img.Sprite = _defSprite;
        _button.SpriteState = new SpriteState { Highlighted = _defSprite, Disabled = _defSprite, Selected = _defSprite, Pressed = _defSprite };
        Enabled = false;
        // Forgetting the skill also lets a later Update with the same object draw it again,
        // because Update returns early for the skill already held.
        _tempSkill = null;
    }

    /// <summary>Shows a skill: its icon by level ("default" while the level is 0) or by its own name.</summary>
    public void Update(Skill skill, bool fromLevel)
    {
        if (ReferenceEquals(skill, _tempSkill))
        {
            return;
        }

        _tempSkill = skill;
        // The chosen name is only a stem: "default" loads "default_norm" and "default_press".
        var icon = fromLevel ? skill.GetIconNameFromLevel() : skill.IconName;
        var normal = Resources.Load<Sprite>(Folder + icon + "_norm");
        _img.Sprite = normal;
        _button.SpriteState = new SpriteState
        {
            Highlighted = normal,
            Selected = normal,
            Pressed = Resources.Load<Sprite>(Folder + icon + "_press"),
            Disabled = normal,
        };
        Enabled = true;
    }

    private void Clicked()
    {
        if (_tempSkill != null)
        {
            _clickEvent?.Invoke(_tempSkill);
        }
    }
}

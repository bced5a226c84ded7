using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The running cat's skills: made from the profile's current cat and its level, reset at the start of each run (so
/// limited skills have their full uses); answers the mover's and the checkers' questions.
/// </summary>
public class CatSkill : Component
{
    private Cat? _cat;
    private Skill[] _skills = [];
    private TemporarySkill? _temporarySkill;
    private LimitedSkill? _limitedSkill;
    private CatMover? _catMover;

    public Skill[] Skills => _skills;

    /// <summary>The active skill (the last temporary one of the array), or none.</summary>
    public TemporarySkill? TemporarySkill => _temporarySkill;

    /// <summary>The limited skill (the last one of the array), or none.</summary>
    public LimitedSkill? LimitedSkill => _limitedSkill;

    protected override void Awake()
    {
        _cat = GetComponent<Cat>();
        _catMover = GetComponent<CatMover>();
        var cat = Foundation.Data.UserData.Instance.GetCat();
        UseSkills(Skill.GetSkills(cat.catId, cat.Level));
    }

    /// <summary>Takes a skill array for this run: each skill back to its start, the active and limited ones noted.</summary>
    public void UseSkills(Skill[] skills)
    {
        _skills = skills;
        _temporarySkill = null;
        _limitedSkill = null;
        foreach (var skill in skills)
        {
            skill.Reset();
            if (skill is TemporarySkill temporary)
            {
                _temporarySkill = temporary;
            }

            if (skill is LimitedSkill limited)
            {
                _limitedSkill = limited;
            }
        }
    }

    /// <summary>The first skill of a kind, or none.</summary>
    public Skill? GetSkill(Skill.SkillList kind)
    {
        foreach (var skill in _skills)
        {
            if (skill.SkillId == kind)
            {
                return skill;
            }
        }

        return null;
    }

    public bool HasSkill(Skill.SkillList kind) => GetSkill(kind) != null;

    /// <summary>
    /// The key-man skill lets the cat pass a sticky tile, a sticky trap or a freeze, spending one of its uses; any
    /// other trap is not skipped.
    /// </summary>
    public bool SkipTrap(object trap)
    {
        var known = trap is Type t && t == typeof(StickyTile) || trap is "freeze" or "Sticky";
        if (!known || GetSkill(Skill.SkillList.KeymanSkill) is not KeymanSkill keyman || !keyman.IsEnable)
        {
            return false;
        }

        keyman.Spend();
        return true;
    }
}

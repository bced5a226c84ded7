namespace Moravane.Vantrel.Player.Skills;

/// <summary>
/// An active skill: the player arms it with the skill button, fires it on release, and it cools down. What arming and
/// firing show (aims, the offline ray, the teleport flash) comes with the skill button and the aims.
/// </summary>
public abstract class TemporarySkill(int catLevel, Skill.SkillList kind) : Skill(catLevel, kind)
{
    public float CoolDownTime = 10f;
    private bool _isCocked;

    public bool IsCocked => _isCocked;

    public override void Reset() => _isCocked = false;

    /// <summary>Arms the skill.</summary>
    public void CockTheTrigger(Cat cat, CatSkill catSkill)
    {
        _isCocked = true;
        OnCockTheTrigger(cat, catSkill);
    }

    /// <summary>Fires the skill.</summary>
    public void Execute(Cat cat, CatSkill catSkill)
    {
        _isCocked = false;
        OnExecute(cat, catSkill);
    }

    protected abstract void OnExecute(Cat cat, CatSkill catSkill);

    protected abstract void OnCockTheTrigger(Cat cat, CatSkill catSkill);
}

namespace Moravane.Vantrel.Player.Skills;

/// <summary>
/// An active skill: the player arms it with the skill button (cocks the trigger), fires it on release (executes it)
/// and it then cools down for <see cref="CoolDownTime"/> seconds.
/// </summary>
public abstract class TemporarySkill(int catLevel, Skill.SkillList kind) : Skill(catLevel, kind)
{
    private bool _isCocked;

    public float CoolDownTime { get; protected set; } = 10f;

    public bool IsCocked => _isCocked;

    /// <summary>A new run or a lethal hit: disarmed.</summary>
    public override void Reset() => _isCocked = false;

    /// <summary>Arms the skill, then lets the kind show its aim.</summary>
    public void CockTheTrigger(Cat cat, CatSkill catSkill)
    {
        _isCocked = true;
        OnCockTheTrigger(cat, catSkill);
    }

    /// <summary>Disarms the skill, then lets the kind act.</summary>
    public void Execute(Cat cat, CatSkill catSkill)
    {
        _isCocked = false;
        OnExecute(cat, catSkill);
    }

    /// <summary>What firing does to the cat; the cat and its skill component are given.</summary>
    protected abstract void OnExecute(Cat cat, CatSkill catSkill);

    /// <summary>What arming shows; the cat and its skill component are given.</summary>
    protected abstract void OnCockTheTrigger(Cat cat, CatSkill catSkill);
}

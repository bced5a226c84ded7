namespace Moravane.Vantrel.Player.Skills;

/// <summary>A skill with a number of uses per run; <see cref="UnlimitValue"/> never runs out.</summary>
public abstract class LimitedSkill(int catLevel, Skill.SkillList kind) : Skill(catLevel, kind)
{
    public const int UnlimitValue = -1;

    private int _limitCounter;

    /// <summary>The uses a run starts with.</summary>
    public int LimitValue { get; protected set; }

    public int LimitCounter
    {
        get => _limitCounter;
        set => _limitCounter = value;
    }

    /// <summary>Uses are left (an unlimited skill always has some).</summary>
    public bool IsEnable => _limitCounter != 0;

    /// <summary>A new run: every use back.</summary>
    public override void Reset() => _limitCounter = LimitValue;

    /// <summary>Takes one use; an empty or unlimited counter stays as it is.</summary>
    public void Spend()
    {
        if (_limitCounter > 0)
        {
            _limitCounter--;
        }
    }
}

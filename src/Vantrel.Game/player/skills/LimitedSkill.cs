namespace Moravane.Vantrel.Player.Skills;

/// <summary>A skill with a number of uses per run; -1 uses never run out.</summary>
public abstract class LimitedSkill(int catLevel, Skill.SkillList kind) : Skill(catLevel, kind)
{
    public const int UnlimitValue = -1;

    public int LimitValue;
    private int _limitCounter;

    public int LimitCounter
    {
        get => _limitCounter;
        set => _limitCounter = value;
    }

    /// <summary>Uses are left (an unlimited counter is never 0).</summary>
    public bool IsEnable => _limitCounter != 0;

    /// <summary>Back to the full uses of a new run.</summary>
    public override void Reset() => _limitCounter = LimitValue;

    /// <summary>One use less, only while uses are counted and left.</summary>
    public void Spend()
    {
        if (_limitCounter > 0)
        {
            _limitCounter--;
        }
    }
}

/// <summary>Skips a sticky tile, a sticky trap or a freeze trap: three uses at every level.</summary>
public sealed class KeymanSkill : LimitedSkill
{
    public KeymanSkill(int catLevel, SkillList kind)
        : base(catLevel, kind) => LimitValue = 3;
}

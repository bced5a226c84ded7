namespace Moravane.Vantrel.Player.Skills;

/// <summary>Slips past a sticky tile, a sticky trap or a freeze, three times a run at every level.</summary>
public sealed class KeymanSkill : LimitedSkill
{
    public const int USES = 3;

    public KeymanSkill(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
        LimitValue = USES;
    }
}

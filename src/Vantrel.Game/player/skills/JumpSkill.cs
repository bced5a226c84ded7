using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>Jumps over a gap in the direction of the move: one or two jumps a run, unlimited from level 3.</summary>
public sealed class JumpSkill : FallEscapeSkill
{
    public JumpSkill(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
        LimitValue = SkillLevel >= 3 ? UnlimitValue : SkillLevel;
    }

    public override Vector3Int GetEscapeDirection(Vector3Int direction) => direction;
}

using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>Springs back to the cell the cat came from when the floor gives way; as many saves as its level, at most 3.</summary>
public sealed class ReflexSkill : FallEscapeSkill
{
    public ReflexSkill(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
        LimitValue = Math.Min(SkillLevel, 3);
    }

    public override Vector3Int GetEscapeDirection(Vector3Int direction) => new(-direction.X, -direction.Y, -direction.Z);

    public override object[] TthArgs() => [LimitValue];
}

using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>A limited skill that saves the cat from a fall by moving it to another cell.</summary>
public abstract class FallEscapeSkill(int catLevel, Skill.SkillList kind) : LimitedSkill(catLevel, kind)
{
    /// <summary>The way out, from the direction the cat was moving in.</summary>
    public abstract Vector3Int GetEscapeDirection(Vector3Int direction);
}

namespace Moravane.Vantrel.Player.Skills;

/// <summary>A skill that changes a rule for as long as the cat has it.</summary>
public abstract class PermanentSkill(int catLevel, Skill.SkillList kind) : Skill(catLevel, kind);

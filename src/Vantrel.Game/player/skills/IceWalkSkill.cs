namespace Moravane.Vantrel.Player.Skills;

/// <summary>Ice does not make the cat slide.</summary>
public sealed class IceWalkSkill(int catLevel, Skill.SkillList kind) : PermanentSkill(catLevel, kind);

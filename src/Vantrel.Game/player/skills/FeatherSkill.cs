namespace Moravane.Vantrel.Player.Skills;

/// <summary>Crumbling floors hold a second longer under the cat (level 1) or not break at all (level 2 on).</summary>
public sealed class FeatherSkill(int catLevel, Skill.SkillList kind) : PermanentSkill(catLevel, kind);

namespace Moravane.Vantrel.Player.Skills;

/// <summary>The skill level of each kind at cat levels 0 to 4.</summary>
public static class SkillLevel
{
    private static readonly Dictionary<Skill.SkillList, int[]> Levels = new()
    {
        [Skill.SkillList.OfflineSkill] = [0, 1, 1, 2, 3],
        [Skill.SkillList.CatCoinsSpeedUp] = [0, 1, 1, 2, 2],
        [Skill.SkillList.ReflexSkill] = [1, 1, 2, 2, 3],
        [Skill.SkillList.FeatherSkill] = [1, 1, 2, 2, 3],
        [Skill.SkillList.JumpSkill] = [0, 1, 1, 2, 3],
        [Skill.SkillList.TeleportSkill] = [0, 1, 1, 2, 2],
        [Skill.SkillList.IceWalkSkill] = [0, 1, 1, 1, 1],
        [Skill.SkillList.TerribleStepSkill] = [0, 0, 2, 3, 3],
        [Skill.SkillList.KeymanSkill] = [1, 1, 2, 2, 3],
    };

    /// <summary>The skill level of a kind at a cat level; a cat level outside 0 to 4 is read at the nearest end.</summary>
    public static int GetSkillLevel(Skill.SkillList kind, int catLevel) =>
        Levels.TryGetValue(kind, out var row) ? row[Math.Clamp(catLevel, 0, row.Length - 1)] : 0;
}

namespace Moravane.Vantrel.Player.Skills;

/// <summary>The level of each skill kind at cat levels 0 to 4 (0: the cat does not have it yet).</summary>
public static class SkillLevel
{
    private static readonly int[][] SkillLevelTable =
    [
        [0, 1, 1, 2, 3], // OfflineSkill
        [0, 1, 1, 2, 2], // CatCoinsSpeedUp
        [1, 1, 2, 2, 3], // ReflexSkill
        [1, 1, 2, 2, 3], // FeatherSkill
        [0, 1, 1, 2, 3], // JumpSkill
        [0, 1, 1, 2, 2], // TeleportSkill
        [0, 1, 1, 1, 1], // IceWalkSkill
        [0, 0, 2, 3, 3], // TerribleStepSkill
        [1, 1, 2, 2, 3], // KeymanSkill
    ];

    /// <summary>The table, by kind then cat level.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> Table => SkillLevelTable;

    public static int GetSkillLevel(Skill.SkillList kind, int catLevel) => SkillLevelTable[(int)kind][catLevel];
}

namespace Moravane.Vantrel.Player.Skills;

/// <summary>A skill that changes a rule for as long as the cat has it.</summary>
public abstract class PermanentSkill(int catLevel, Skill.SkillList kind) : Skill(catLevel, kind);

/// <summary>A breakable floor under the cat breaks 1 s late at skill level 1 and holds at 2 or more.</summary>
public sealed class FeatherSkill(int catLevel, Skill.SkillList kind) : PermanentSkill(catLevel, kind);

/// <summary>Ice does not make the cat slide.</summary>
public sealed class IceWalkSkill(int catLevel, Skill.SkillList kind) : PermanentSkill(catLevel, kind);

/// <summary>More coins per coin; shown in the skills panel and its description.</summary>
public sealed class CatCoinsSpeedUp : PermanentSkill
{
    private int _speedUp;

    public CatCoinsSpeedUp(int catLevel, SkillList kind)
        : base(catLevel, kind) => _speedUp = SkillLevel == 1 ? 5 : 10;

    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        _speedUp = skillLevel == 1 ? 5 : 10;
    }

    public override object[] TthArgs() => [_speedUp];
}

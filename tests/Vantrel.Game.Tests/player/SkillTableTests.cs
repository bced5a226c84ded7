/*
 * Checks the skill table: which skills a cat has at a level, how strong they are, and the numbers
 * each skill then works with. GetSkills gives a cat's list and keeps it for reuse, while GetSkill
 * makes one skill for a kind and a cat level. The cat level is not the skill's own level, which
 * the table derives from it, so the tests pass the skill's own level on when they call SetSkill.
 * Limited skills need a Reset before their counter is read.
 */
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Tests.Player;

[Collection("game")]
public sealed class SkillTableTests : GameTestBase
{
    [Theory]
    [InlineData(CatIds.Divuz, 0, "ReflexSkill:1")]
    [InlineData(CatIds.Divuz, 1, "ReflexSkill:1 OfflineSkill:1 CatCoinsSpeedUp:1")]
    [InlineData(CatIds.Divuz, 4, "ReflexSkill:3 OfflineSkill:3 CatCoinsSpeedUp:2")]
    [InlineData(CatIds.Zeriz, 0, "FeatherSkill:1")]
    [InlineData(CatIds.Zeriz, 3, "FeatherSkill:2 JumpSkill:2 TeleportSkill:2")]
    [InlineData(CatIds.Marta, 0, "FeatherSkill:1")]
    [InlineData(CatIds.DrKotovski, 2, "FeatherSkill:2 JumpSkill:1 TeleportSkill:1")]
    [InlineData(CatIds.Edd, 0, "KeymanSkill:1")]
    [InlineData(CatIds.Edd, 1, "KeymanSkill:1 IceWalkSkill:1")]
    [InlineData(CatIds.Edd, 2, "KeymanSkill:2 IceWalkSkill:1 TerribleStepSkill:2")]
    public void A_cat_has_the_skills_of_its_row_whose_level_at_its_cat_level_is_above_zero(CatIds cat, int level, string expected)
    {
        var skills = Skill.GetSkills(cat, level);

        // Names and levels are joined in list order, so the order of the skills is checked as
        // well. Divuz at level 4 has skills of level 3, 3 and 2: the cat's level is not copied to
        // its skills.
        Assert.Equal(expected, string.Join(' ', skills.Select(s => s.IconName + ":" + s.SkillLevel)));
        // The enum member and the class must carry the same name, so renaming one alone fails
        // here.
        Assert.All(skills, s => Assert.Equal(s.SkillId.ToString(), s.GetType().Name));
    }

    [Fact]
    public void The_skills_are_kept_per_cat_for_the_last_level_asked()
    {
        var first = Skill.GetSkills(CatIds.Divuz, 2);
        Assert.Same(first, Skill.GetSkills(CatIds.Divuz, 2));
        Assert.Same(first, Skill.GetSkills(CatIds.Divuz, 2));

        var other = Skill.GetSkills(CatIds.Zeriz, 2);
        // Asking for another cat in between does not push out this cat's list.
        Assert.Same(first, Skill.GetSkills(CatIds.Divuz, 2));

        // Level 3 takes the place of the kept level 2 list, so the next request for level 2 builds
        // a new one. Only one list per cat is held, and a caller must not count on getting an
        // earlier one back.
        var higher = Skill.GetSkills(CatIds.Divuz, 3);
        Assert.NotSame(first, higher);
        Assert.NotSame(first, Skill.GetSkills(CatIds.Divuz, 2));
        Assert.Same(other, Skill.GetSkills(CatIds.Zeriz, 2));
    }

    [Fact]
    public void A_skill_of_level_zero_shows_the_default_icon()
    {
        var jump = Skill.GetSkill(Skill.SkillList.JumpSkill, 0);

        Assert.Equal(0, jump.Level);
        // Only the icon chosen by level falls back to the default; IconName stays the same at
        // level zero.
        Assert.Equal("default", jump.GetIconNameFromLevel());
        Assert.Equal("JumpSkill", jump.IconName);
        Assert.Equal("JumpSkill", Skill.GetSkill(Skill.SkillList.JumpSkill, 1).GetIconNameFromLevel());
    }

    [Theory]
    [InlineData(Skill.SkillList.OfflineSkill, 1, 30f)]
    [InlineData(Skill.SkillList.OfflineSkill, 2, 30f)]
    [InlineData(Skill.SkillList.OfflineSkill, 3, 15f)]
    [InlineData(Skill.SkillList.OfflineSkill, 4, 10f)]
    [InlineData(Skill.SkillList.TeleportSkill, 1, 30f)]
    [InlineData(Skill.SkillList.TeleportSkill, 3, 15f)]
    [InlineData(Skill.SkillList.TerribleStepSkill, 2, 15f)]
    [InlineData(Skill.SkillList.TerribleStepSkill, 3, 15f)]
    public void Active_skills_recharge_by_their_level(Skill.SkillList kind, int catLevel, float coolDown)
    {
        // The second argument is the cat level: 1 and 2 both give the offline skill 30 seconds, 3
        // gives 15 and 4 gives 10.
        var skill = (TemporarySkill)Skill.GetSkill(kind, catLevel);
        skill.SetSkill(skill.SkillLevel);

        Assert.Equal(coolDown, skill.CoolDownTime);
    }

    [Fact]
    public void Description_values_are_the_skills_own_numbers()
    {
        Assert.Equal([30f, 10f], Level1(Skill.SkillList.OfflineSkill).TthArgs());
        Assert.Equal([30], Level1(Skill.SkillList.TeleportSkill).TthArgs());
        Assert.Equal([5], Level1(Skill.SkillList.CatCoinsSpeedUp).TthArgs());
        Assert.Equal([10], Skill.GetSkill(Skill.SkillList.CatCoinsSpeedUp, 3).TthArgs());
        Assert.Equal([2], Skill.GetSkill(Skill.SkillList.ReflexSkill, 2).TthArgs());
        Assert.Empty(Level1(Skill.SkillList.FeatherSkill).TthArgs());
        Assert.Equal(10, ((TerribleStepSkill)Skill.GetSkill(Skill.SkillList.TerribleStepSkill, 2)).Distance);

        // Applies the skill's own level before handing it out; the direct GetSkill calls above
        // read their values without that step.
        static Skill Level1(Skill.SkillList kind)
        {
            var skill = Skill.GetSkill(kind, 1);
            skill.SetSkill(skill.SkillLevel);
            return skill;
        }
    }

    [Theory]
    [InlineData(Skill.SkillList.KeymanSkill, 0, 3)]
    [InlineData(Skill.SkillList.KeymanSkill, 4, 3)]
    [InlineData(Skill.SkillList.ReflexSkill, 0, 1)]
    [InlineData(Skill.SkillList.ReflexSkill, 4, 3)]
    [InlineData(Skill.SkillList.JumpSkill, 1, 1)]
    [InlineData(Skill.SkillList.JumpSkill, 3, 2)]
    [InlineData(Skill.SkillList.JumpSkill, 4, -1)]
    public void Limited_skills_get_their_uses_back_at_a_reset_and_spend_them_down_to_zero(Skill.SkillList kind, int catLevel, int uses)
    {
        var skill = (LimitedSkill)Skill.GetSkill(kind, catLevel);
        // Fills the counter for the level: a jump has 1 use at cat level 1, 2 at level 3 and no
        // limit, shown as -1, at level 4.
        skill.Reset();
        Assert.Equal(uses, skill.LimitCounter);

        // Five spends are more than the largest finite allowance here, 3, so the counter is also
        // pushed against its floor.
        for (var i = 0; i < 5; i++)
        {
            skill.Spend();
        }

        // An unlimited skill stays at -1 and enabled however often it is spent; a limited one
        // stops at 0 and is disabled until the next reset.
        Assert.Equal(uses == LimitedSkill.UnlimitValue ? -1 : 0, skill.LimitCounter);
        Assert.Equal(uses == LimitedSkill.UnlimitValue, skill.IsEnable);
        skill.Reset();
        Assert.Equal(uses, skill.LimitCounter);
    }

    [Fact]
    public void Jumping_escapes_along_the_move_and_the_reflex_springs_back()
    {
        var step = new Moravane.Vantrel.Engine.Vector3Int(0, 1);

        // For a move of (0, 1) the jump gives back the same step, carrying the cat onward, and the
        // reflex gives (0, -1), back where it came from.
        Assert.Equal(step, ((FallEscapeSkill)Skill.GetSkill(Skill.SkillList.JumpSkill, 1)).GetEscapeDirection(step));
        Assert.Equal(new Moravane.Vantrel.Engine.Vector3Int(0, -1), ((FallEscapeSkill)Skill.GetSkill(Skill.SkillList.ReflexSkill, 1)).GetEscapeDirection(step));
    }
}

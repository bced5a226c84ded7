using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>Teleports the cat four cells ahead a second after firing; recharges in 30 s at level 1, else 15 s.</summary>
public sealed class TeleportSkill : TemporarySkill
{
    public const int StepsCount = 4;

    public TeleportSkill(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
    }

    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        CoolDownTime = skillLevel <= 1 ? 30f : 15f;
    }

    public override object[] TthArgs() => [(int)CoolDownTime];

    // The aim marker and the jump belong to the cat in a run, which is not built yet: arming and firing do nothing.
    protected override void OnCockTheTrigger(ILevelCat cat, Component catSkill)
    {
    }

    protected override void OnExecute(ILevelCat cat, Component catSkill)
    {
    }
}

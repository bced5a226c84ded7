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

    // The aim marker four cells ahead comes with the skill button's aims: arming shows nothing yet.
    protected override void OnCockTheTrigger(ILevelCat cat, Component catSkill)
    {
    }

    /// <summary>Four cells on in the facing direction, one second after firing.</summary>
    protected override void OnExecute(ILevelCat cat, Component catSkill)
    {
        if (cat is not Cat running)
        {
            return;
        }

        var facing = running.Animator?.CurrentDirection ?? System.Numerics.Vector2.Zero;
        var unit = facing == System.Numerics.Vector2.Zero ? facing : System.Numerics.Vector2.Normalize(facing);
        running.SkillTeleportOn(new Vector3Int((int)unit.X, (int)unit.Y, 0) * StepsCount);
    }
}

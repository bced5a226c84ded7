using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>Fires a ray that switches the traps ahead off for a while; it recharges faster at higher levels.</summary>
public sealed class OfflineSkill : TemporarySkill
{
    private readonly float _rangeOfDefeat = 5f;
    private readonly float _deactivateDuration = 10f;

    public OfflineSkill(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
    }

    public float RangeOfDefeat => _rangeOfDefeat;

    public float DeactivateDuration => _deactivateDuration;

    /// <summary>The level also fixes the recharge: 30 s at level 1, 15 s at 2, 10 s from 3.</summary>
    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        CoolDownTime = skillLevel switch
        {
            <= 1 => 30f,
            2 => 15f,
            _ => 10f,
        };
    }

    public override object[] TthArgs() => [CoolDownTime, _deactivateDuration];

    // The aim line and the ray belong to the cat in a run, which is not built yet: arming and firing do nothing.
    protected override void OnCockTheTrigger(ILevelCat cat, Component catSkill)
    {
    }

    protected override void OnExecute(ILevelCat cat, Component catSkill)
    {
    }
}

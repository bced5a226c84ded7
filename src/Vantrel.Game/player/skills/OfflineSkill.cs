namespace Moravane.Vantrel.Player.Skills;

/// <summary>Fires a ray that switches the traps ahead off for a while; it recharges faster at higher levels.</summary>
public sealed class OfflineSkill : TemporarySkill
{
    private readonly float _rangeOfDefeat = 5f;
    private readonly float _deactivateDuration = 10f;
    private ActiveSkillAimLine? _activeSkillAim;

    public OfflineSkill(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
    }

    public float RangeOfDefeat => _rangeOfDefeat;

    public float DeactivateDuration => _deactivateDuration;

    /// <summary>The aim line shown while the skill is armed, or none.</summary>
    public ActiveSkillAimLine? Aim => _activeSkillAim is { IsAlive: true } ? _activeSkillAim : null;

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

    public override void Reset()
    {
        base.Reset();
        DestroyAim();
    }

    public override object[] TthArgs() => [CoolDownTime, _deactivateDuration];

    /// <summary>Arming shows the line the ray will fly along.</summary>
    protected override void OnCockTheTrigger(Cat cat, CatSkill catSkill)
    {
        DestroyAim();
        _activeSkillAim = catSkill.AimCreateLineForDivuz(_rangeOfDefeat);
    }

    /// <summary>Firing casts the ray along the cat's last move; the line goes.</summary>
    protected override void OnExecute(Cat cat, CatSkill catSkill)
    {
        catSkill.OfflineRayCast(_rangeOfDefeat, _deactivateDuration);
        DestroyAim();
    }

    private void DestroyAim()
    {
        Aim?.DestroyAim();
        _activeSkillAim = null;
    }
}

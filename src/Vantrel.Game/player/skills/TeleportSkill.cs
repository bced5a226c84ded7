using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>Teleports the cat four cells ahead a second after firing; recharges in 30 s at level 1, else 15 s.</summary>
public sealed class TeleportSkill : TemporarySkill
{
    public const int StepsCount = 4;

    private ActiveSkillAim? _activeSkillAim;

    public TeleportSkill(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
    }

    /// <summary>The marker shown while the skill is armed, or none.</summary>
    public ActiveSkillAim? Aim => _activeSkillAim is { IsAlive: true } ? _activeSkillAim : null;

    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        CoolDownTime = skillLevel <= 1 ? 30f : 15f;
    }

    public override void Reset()
    {
        base.Reset();
        DestroyAim();
    }

    public override object[] TthArgs() => [(int)CoolDownTime];

    /// <summary>The step of a teleport for a facing direction: four whole cells along it (none before the first step).</summary>
    public static Vector3Int StepFor(System.Numerics.Vector2 facing)
    {
        var unit = facing == System.Numerics.Vector2.Zero ? facing : System.Numerics.Vector2.Normalize(facing);
        return new Vector3Int((int)unit.X, (int)unit.Y, 0) * StepsCount;
    }

    /// <summary>Arming shows the marker on the cell the teleport would reach.</summary>
    protected override void OnCockTheTrigger(Cat cat, CatSkill catSkill)
    {
        DestroyAim();
        _activeSkillAim = catSkill.AimCreateForZeriz(StepsCount);
    }

    /// <summary>Four cells on in the facing direction, one second after firing.</summary>
    protected override void OnExecute(Cat cat, CatSkill catSkill)
    {
        cat.SkillTeleportOn(StepFor(cat.Animator?.CurrentDirection ?? System.Numerics.Vector2.Zero));
        DestroyAim();
    }

    private void DestroyAim()
    {
        Aim?.DestroyAim();
        _activeSkillAim = null;
    }
}

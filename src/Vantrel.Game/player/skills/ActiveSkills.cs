using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>Divuz's offline ray: switches the traps in front of the cat off for a while.</summary>
public sealed class OfflineSkill : TemporarySkill
{
    private readonly float _rangeOfDefeat = 5f;
    private readonly float _deactivateDuration = 10f;

    public OfflineSkill(int catLevel, SkillList kind)
        : base(catLevel, kind) => CoolDownTime = CoolDownFor(SkillLevel);

    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        CoolDownTime = CoolDownFor(skillLevel);
    }

    public override object[] TthArgs() => [CoolDownTime, _deactivateDuration];

    public float RangeOfDefeat => _rangeOfDefeat;

    public float DeactivateDuration => _deactivateDuration;

    // The aim line and the ray itself are drawn by the skill button's aims; until they are there, arming and firing
    // change nothing in play.
    protected override void OnExecute(Cat cat, CatSkill catSkill)
    {
    }

    protected override void OnCockTheTrigger(Cat cat, CatSkill catSkill)
    {
    }

    private static float CoolDownFor(int skillLevel) => skillLevel switch
    {
        1 => 30f,
        2 => 15f,
        _ => 10f,
    };
}

/// <summary>Zeriz's teleport: four cells on in the facing direction, one second after firing.</summary>
public sealed class TeleportSkill : TemporarySkill
{
    public const int StepsCount = 4;

    public TeleportSkill(int catLevel, SkillList kind)
        : base(catLevel, kind) => CoolDownTime = CoolDownFor(SkillLevel);

    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        CoolDownTime = CoolDownFor(skillLevel);
    }

    public override object[] TthArgs() => [(int)CoolDownTime];

    protected override void OnExecute(Cat cat, CatSkill catSkill)
    {
        var facing = cat.Animator?.CurrentDirection ?? Vector2.Zero;
        var unit = facing == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(facing);
        cat.SkillTeleportOn(new Vector3Int((int)unit.X, (int)unit.Y, 0) * StepsCount);
    }

    // The aim marker four cells ahead comes with the skill button's aims.
    protected override void OnCockTheTrigger(Cat cat, CatSkill catSkill)
    {
    }

    private static float CoolDownFor(int skillLevel) => skillLevel == 1 ? 30f : 15f;
}

/// <summary>Pushes the dead zone back by a distance.</summary>
public sealed class TerribleStepSkill : TemporarySkill
{
    private int _distance;

    public TerribleStepSkill(int catLevel, SkillList kind)
        : base(catLevel, kind) => Apply(SkillLevel);

    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        Apply(skillLevel);
    }

    protected override void OnExecute(Cat cat, CatSkill catSkill) => cat.TerribleStep(_distance);

    protected override void OnCockTheTrigger(Cat cat, CatSkill catSkill)
    {
    }

    private void Apply(int skillLevel)
    {
        (_distance, CoolDownTime) = skillLevel switch
        {
            1 => (5, 30f),
            2 => (10, 15f),
            _ => (15, 15f),
        };
    }
}

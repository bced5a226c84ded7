namespace Moravane.Vantrel.Player.Skills;

/// <summary>Scares the dead zone back: 5 cells with a 30 s recharge at level 1, 10 and 15 s at 2, 15 and 15 s at 3.</summary>
public sealed class TerribleStepSkill : TemporarySkill
{
    private readonly int _distance;

    public TerribleStepSkill(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
        (_distance, CoolDownTime) = SkillLevel switch
        {
            <= 1 => (5, 30f),
            2 => (10, 15f),
            _ => (15, 15f),
        };
    }

    public int Distance => _distance;

    // Arming shows nothing.
    protected override void OnCockTheTrigger(Cat cat, CatSkill catSkill)
    {
    }

    /// <summary>Pushes the dead zone back by the distance.</summary>
    protected override void OnExecute(Cat cat, CatSkill catSkill) => cat.TerribleStep(_distance);
}

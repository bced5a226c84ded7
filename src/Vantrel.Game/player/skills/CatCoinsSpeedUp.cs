namespace Moravane.Vantrel.Player.Skills;

/// <summary>More coins: its value is the percentage the description shows.</summary>
public sealed class CatCoinsSpeedUp : PermanentSkill
{
    private readonly int _speedUp;

    public CatCoinsSpeedUp(int catLevel, SkillList kind)
        : base(catLevel, kind)
    {
        _speedUp = SkillLevel == 1 ? 5 : 10;
    }

    public int SpeedUp => _speedUp;

    public override object[] TthArgs() => [_speedUp];
}

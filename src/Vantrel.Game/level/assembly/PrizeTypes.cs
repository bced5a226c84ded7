namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The prizes a raid pays; the last three are demand items, paid once per map point.</summary>
public enum PrizeTypes
{
    Coin = 0,
    Nano = 1,
    Virus = 2,
    ClawPoint = 3,
    Eat = 4,
    Mat = 5,
}

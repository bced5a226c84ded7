namespace Moravane.Vantrel.Foundation.Data;

/// <summary>What a raid prize pays.</summary>
public enum PrizeTypes
{
    Coin = 0,
    Nano = 1,
    Virus = 2,
    ClawPoint = 3,
    Eat = 4,
    Mat = 5,
}

/// <summary>One prize line of a raid.</summary>
public sealed class ProfitData
{
    public PrizeTypes type;
    public int value;

    /// <summary>The place of the line in the raid's list.</summary>
    public int nominalPosition;
}

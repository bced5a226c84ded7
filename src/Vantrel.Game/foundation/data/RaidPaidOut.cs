namespace Moravane.Vantrel.Foundation.Data;

/// <summary>What a raid point has paid out over all runs.</summary>
public sealed class RaidPaidOut
{
    public int coins;
    public int viruses;
    public int nanobots;
    public int eat;
    public int clawPoint;
    public int mat;

    /// <summary>The amounts by prize type, in the order Coin, Virus, Nano, Eat, ClawPoint, Mat.</summary>
    public Dictionary<PrizeTypes, int> GetPrizesMap() => new()
    {
        [PrizeTypes.Coin] = coins,
        [PrizeTypes.Virus] = viruses,
        [PrizeTypes.Nano] = nanobots,
        [PrizeTypes.Eat] = eat,
        [PrizeTypes.ClawPoint] = clawPoint,
        [PrizeTypes.Mat] = mat,
    };
}

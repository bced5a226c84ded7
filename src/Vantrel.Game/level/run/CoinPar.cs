namespace Moravane.Vantrel.Level.Currency;

/// <summary>The coin kind of coins, coin storages and breakable data walls.</summary>
public enum CoinPar
{
    Base = 0,
    Big = 1,
    Rich = 2,
    Rare = 3,
}

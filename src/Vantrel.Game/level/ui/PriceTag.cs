namespace Moravane.Vantrel.Level.ui;

/// <summary>The price of one continue of a failed run: in coins (or an advertisement) and in nano.</summary>
public sealed class PriceTag(int catCoin, int nanit)
{
    public int catCoin = catCoin;
    public int nanit = nanit;
}

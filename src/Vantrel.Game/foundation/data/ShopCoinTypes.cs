namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The currency a shop item is paid with.</summary>
public enum ShopCoinTypes
{
    Coin = 0,
    Nano = 1,
}

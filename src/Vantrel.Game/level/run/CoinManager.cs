using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.Currency;

/// <summary>What a coin and a coin storage pay for their coin kind; the price rises with the gates passed.</summary>
public static class CoinManager
{
    /// <summary>The price stages 0 to 3.</summary>
    public const int PriceStageCount = 4;

    public static readonly int[] CoinPrice = [1, 2, 3, 5];

    /// <summary>By kind: <see cref="CoinPar.Base"/>, <see cref="CoinPar.Big"/>, <see cref="CoinPar.Rich"/>.</summary>
    public static readonly int[] StoragePrice = [5, 10, 50];

    public static readonly int[] StorageStageDelta = [10, 15, 25];

    /// <summary>Gates below 8 give gates / 2; 8 or more give the last stage.</summary>
    public static int GetPriceStage(int gates) => gates < 8 ? Math.Max(0, gates) / 2 : PriceStageCount - 1;

    /// <summary>A coin's pay: the price at kind + stage, capped at the last entry.</summary>
    public static int GetCoinPrice(CoinPar kind, int gates)
    {
        var index = Math.Clamp((int)kind + GetPriceStage(gates), 0, CoinPrice.Length - 1);
        return CoinPrice[index];
    }

    /// <summary>A storage's pay: its kind's price plus its stage delta per stage; a kind past the table pays as the last.</summary>
    public static int GetStorageCoinPrice(CoinPar kind, int gates)
    {
        var index = (int)kind;
        if (index < 0 || index >= StoragePrice.Length)
        {
            Log.Warning("CoinManager: no storage price for the coin kind " + kind + "; it pays as " + (CoinPar)(StoragePrice.Length - 1) + ".");
            index = Math.Clamp(index, 0, StoragePrice.Length - 1);
        }

        return StoragePrice[index] + StorageStageDelta[index] * GetPriceStage(gates);
    }
}

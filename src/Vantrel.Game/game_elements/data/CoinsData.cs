using Moravane.Vantrel.Level.Currency;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of coins, coin storages and experience coins.</summary>
[Serializable]
public sealed class CoinsData : ICollectablePrefabData
{
    public CoinPar price = CoinPar.Big;

    public int GetPrice() => (int)price;

    public CoinPar GetPar() => price;
}

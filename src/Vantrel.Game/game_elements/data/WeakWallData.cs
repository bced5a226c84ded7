/*
 * Holds what a level stores about a breakable wall, and answers its price as a CoinPar member or
 * that member's integer value.
 */
using Moravane.Vantrel.Level.Currency;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the breakable data wall.</summary>
[Serializable]
public sealed class WeakWallData : ICollectablePrefabData
{
    public bool breakable;
    public bool full;
    public CoinPar price = CoinPar.Big;
    public int strength = 1;

    public int GetPrice() => (int)price;

    public CoinPar GetPar() => price;
}

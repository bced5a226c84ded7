namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The record of something the cat collects for coins.</summary>
public interface ICollectablePrefabData : IPrefabData
{
    /// <summary>The record's coin kind as an integer (not an amount of coins).</summary>
    int GetPrice();
}

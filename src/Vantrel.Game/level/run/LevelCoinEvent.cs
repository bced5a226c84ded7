using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>A coin, coin storage or data wall paid out: its block origin and its cell as the builder handed them over.</summary>
public sealed class LevelCoinEvent : PairEvent<Vector3Int, Vector3Int>
{
}

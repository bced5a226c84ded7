using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.GameElements;

/// <summary>What every payer of coins does with an amount: tells the interface and the controller, and books it for the run.</summary>
public static class CoinPayout
{
    /// <summary>The gates the run has passed: the gate manager's count, 0 without one (every raid).</summary>
    public static int Gates => GateManager.CurrentInstance?.Count ?? 0;

    /// <summary>A coin flies from the payer to the header, its cell is recorded, and the run gains the coins.</summary>
    public static void Pay(int amount, Vector3 worldPosition, Vector3Int blockPosition, Vector3Int cellPosition)
    {
        LevelUserInterface.CoinEvent.Invoke(amount, worldPosition);
        LevelController.CoinEvent.Invoke(blockPosition, cellPosition);
        LevelGameData.Instance.AddCoins(amount);
    }
}

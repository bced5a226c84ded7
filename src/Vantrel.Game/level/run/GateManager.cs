using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Level;

/// <summary>
/// Counts the gates the cat passes in an endless run: a gate counts only when its row is above the last counted
/// one, so a gate rebuilt after a respawn, or a second gate in the same row, is not counted twice.
/// </summary>
public sealed class GateManager
{
    public const int FirstGateLevel = 10;

    private static GateManager? CurrentInstanceField;

    private readonly LevelUserInterface? _userInterface;
    private readonly LevelController? _levelController;
    private int _count;
    private Vector3Int _lastGateCell;

    private GateManager(LevelUserInterface? userInterface, LevelController? levelController)
    {
        _userInterface = userInterface;
        _levelController = levelController;
    }

    /// <summary>The run's gate counter; none outside the endless trial.</summary>
    public static GateManager? CurrentInstance => CurrentInstanceField;

    /// <summary>Gates counted in this run.</summary>
    public int Count => _count;

    /// <summary>The grid cell of the last counted gate; (0, 0, 0) at the start.</summary>
    public Vector3Int LastGateCell => _lastGateCell;

    public static GateManager CreateGateManager(LevelUserInterface? userInterface, LevelController? levelController)
    {
        if (CurrentInstanceField == null)
        {
            SingleInstances.OnReset(() => CurrentInstanceField = null);
        }

        CurrentInstanceField = new GateManager(userInterface, levelController);
        return CurrentInstanceField;
    }

    public static void DestroyCurrentInstance() => CurrentInstanceField = null;

    /// <summary>A gate passed at a cell: counted, shown, sounded and healing when it lies above the last counted gate.</summary>
    public static void GatePassed(Vector3Int gateCell)
    {
        var manager = CurrentInstanceField;
        if (manager == null || !manager.GateNotPassed(gateCell))
        {
            return;
        }

        manager._lastGateCell = gateCell;
        manager._count++;
        manager._userInterface?.SetGateCount(manager._count);
        manager._levelController?.GatePassed();
    }

    /// <summary>The gate's row lies above the row of the last counted gate.</summary>
    public bool GateNotPassed(Vector3Int gateCell) => gateCell.Y > _lastGateCell.Y;
}

using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Level;

/// <summary>
/// What the level core asks of the run's cat: where it stands, to start on the start cell, to come back after a
/// continue, to take a gate's heal, to stop at the finish, and its run health and death event for the interface.
/// </summary>
public interface ILevelCat
{
    /// <summary>The grid cell the cat stands in (or is leaving); the zero cell before it was started.</summary>
    Vector3Int CurrentCell { get; }

    /// <summary>The cat's object (hidden at the finish).</summary>
    GameObject GameObject { get; }

    /// <summary>The cat's health in this run, in the units of its maximum run health.</summary>
    float Health { get; }

    /// <summary>Raised on every lethal hit.</summary>
    GameEvent CatDeathEvent { get; }

    /// <summary>Places the cat on the start cell, given also as the cell's world centre.</summary>
    void InitStart(Vector3Int startCell, Vector3 worldCenter);

    /// <summary>Brings the cat back at its spawn record; a pack above 0 sets its health to that share of its maximum.</summary>
    void Respawn(float healthPack);

    /// <summary>A gate was counted: the cat heals by its helmet's gate bonus.</summary>
    void GatePassed();

    /// <summary>The run is finished: the cat stops moving for good.</summary>
    void SetFinished();

    /// <summary>The sticky-tile puzzle was solved: the cat may move again.</summary>
    void OutStickyTile();
}

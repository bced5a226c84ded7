using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

/// <summary>A frame of reference for the cat's cells: the level grid, or a moving platform.</summary>
public abstract class CoordinateSystem : Component
{
    /// <summary>The position of a cell in this system.</summary>
    public abstract Vector3 CellToPosition(Vector3Int cell);

    /// <summary>The system's origin in world coordinates; a position of the system plus it is a world position.</summary>
    public abstract Vector3 GetPosition();
}

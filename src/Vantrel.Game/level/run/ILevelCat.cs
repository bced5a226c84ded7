using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>What the level core asks of the run's cat: where it stands, and to start on the start cell.</summary>
public interface ILevelCat
{
    /// <summary>The grid cell the cat stands in (or is leaving).</summary>
    Vector3Int CurrentCell { get; }

    /// <summary>Places the cat on the start cell, given also as the cell's world centre.</summary>
    void InitStart(Vector3Int startCell, Vector3 worldCenter);
}

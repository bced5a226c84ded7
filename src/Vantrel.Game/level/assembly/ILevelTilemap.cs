using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>What the level builder needs of one of the level's tilemaps.</summary>
public interface ILevelTilemap
{
    /// <summary>The scene object's name ("BaseTilemap", "WallTilemap", "ActiveTilemap", "ServiceTilemap").</summary>
    string Name { get; }

    /// <summary>The parent of placed objects and block markers (the active tilemap's).</summary>
    Transform Transform { get; }

    /// <summary>Writes many cells in one call; a none tile empties its cell.</summary>
    void SetTiles(IReadOnlyList<Vector3Int> cells, IReadOnlyList<LevelTile?> tiles);

    LevelTile? GetTile(Vector3Int cell);

    /// <summary>Sets the transform of one cell's tile (a rotation).</summary>
    void SetTransformMatrix(Vector3Int cell, Matrix4x4 matrix);

    Matrix4x4 GetTransformMatrix(Vector3Int cell);

    /// <summary>The bounds of the written cells: the lowest cell and the highest, inclusive; false when empty.</summary>
    bool TryGetCellBounds(out Vector3Int min, out Vector3Int max);

    /// <summary>Empties every cell of the box of rows yMin to yMax and columns xMin to xMax, inclusive.</summary>
    void ClearBox(int xMin, int xMax, int yMin, int yMax);

    void ClearAllTiles();

    /// <summary>The world position of a cell's corner.</summary>
    Vector3 CellToWorld(Vector3Int cell);

    /// <summary>The cell a world point lies in.</summary>
    Vector3Int WorldToCell(Vector3 world);

    /// <summary>The size of one cell in world units.</summary>
    Vector3 CellSize { get; }
}

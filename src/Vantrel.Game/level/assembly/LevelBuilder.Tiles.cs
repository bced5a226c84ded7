/*
 * Writes a block's tiles into the four tilemaps and clears away what is no longer needed.
 * BuildBlock calls WriteBlockTiles before any object is placed, and each layer goes through
 * SetTiles, which makes one bulk write and then turns single tiles. Clearing has three callers:
 * BuildStartBlock empties everything with DeleteAllCells, BuildNextBlock trims what lies below the
 * dead zone with DeleteOldCells, and ReconstructAsync uses the two helpers that clear from a given
 * row upward.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

public partial class LevelBuilder
{
    /// <summary>Wall tiles left out of blocks handed out above difficulty 0.</summary>
    public static readonly HashSet<string> WallFilter = new(StringComparer.Ordinal)
    {
        "1", "2", "3", "4", "5", "6", "wall_8", "wall_9", "wall_10", "wall_11",
    };

    private static readonly Func<string?, bool> NoFilter = static _ => true;
    /// <summary>
    /// Cells without a name pass the filter, so only the listed wall names are held back.
    /// </summary>
    private static readonly Func<string?, bool> WallFilterCondition = static name => name == null || !WallFilter.Contains(name);

    /// <summary>
    /// Parallel to _tileValues: entry i of both describes one tile. SetTiles reuses the pair for
    /// each layer and must clear both first.
    /// </summary>
    private readonly List<Vector3Int> _tileCells = new();
    private readonly List<TileBase?> _tileValues = new();

    private void WriteBlockTiles(LevelBlock block, Vector3Int blockPosition, bool mirror)
    {
        SetTiles(blockPosition, block.baseTilemap, baseTilemap, NoFilter, mirror);
        // Only the wall layer is filtered, and only when the block's difficulty is not 0.
        SetTiles(blockPosition, block.wallTilemap, wallTilemap, block.CurrentDifficulty != 0 ? WallFilterCondition : NoFilter, mirror);
        SetTiles(blockPosition, block.activeTilemap, activeTilemap, NoFilter, mirror);
        SetTiles(blockPosition, block.serviceTilemap, serviceTilemap, NoFilter, mirror);
    }

    /// <summary>Writes one tile list in one call, then sets the stored rotations (also in a mirrored block).</summary>
    public void SetTiles(Vector3Int blockPosition, List<LevelCell> mapList, Tilemap? tilemap, Func<string?, bool> condition, bool mirror)
    {
        if (tilemap == null)
        {
            return;
        }

        _tileCells.Clear();
        _tileValues.Clear();
        foreach (var cell in mapList)
        {
            if (!condition(cell.unitName))
            {
                continue;
            }

            _tileCells.Add(blockPosition + cell.Position(mirror));
            // The tile can be null when the name is not found; it is added all the same, so that
            // both lists keep equal length.
            _tileValues.Add(GetTileByName(cell.unitName));
        }

        // The spans look straight into the lists' storage, so neither list may grow or shrink
        // until this call returns.
        tilemap.SetTiles(CollectionsMarshal.AsSpan(_tileCells), CollectionsMarshal.AsSpan(_tileValues));
        // A second pass, because a rotation needs a tile already in place. It visits filtered
        // cells too, so a rotated wall that was left out ends in the warning below if its place is
        // empty.
        foreach (var cell in mapList)
        {
            if (cell.quaternion.IsIdentity)
            {
                continue;
            }

            var target = blockPosition + cell.Position(mirror);
            if (!tilemap.HasTile(target))
            {
                Log.Warning("SetTiles: no tile at " + target + " to turn.");
                continue;
            }

            tilemap.SetTransformMatrix(target, Matrix4x4.CreateFromQuaternion(cell.quaternion));
        }
    }

    /// <summary>Clears the level: every placed object and every tile of the four tilemaps.</summary>
    public void DeleteAllCells()
    {
        if (activeTilemap != null)
        {
            // Loops over a copy, since destroying objects may change the child list.
            foreach (var child in activeTilemap.Transform.Children.ToArray())
            {
                GameObject.Destroy(child.GameObject);
            }
        }

        baseTilemap?.ClearAllTiles();
        wallTilemap?.ClearAllTiles();
        activeTilemap?.ClearAllTiles();
        serviceTilemap?.ClearAllTiles();
    }

    /// <summary>Removes the objects and the tile rows below the dead zone.</summary>
    public void DeleteOldCells()
    {
        if (levelController == null || activeTilemap == null)
        {
            return;
        }

        var deadY = levelController.GetDeadZonePosition().Y;
        RemoveChildByY(activeTilemap.Transform, deadY);
        // The dead zone is a world height: objects are compared with it directly, while tiles need
        // it converted to a grid row.
        var deadRow = activeTilemap.WorldToCell(new Vector3(0f, deadY, 0f)).Y;
        RemoveTilemapDownLines(baseTilemap, deadRow);
        RemoveTilemapDownLines(wallTilemap, deadRow);
        RemoveTilemapDownLines(activeTilemap, deadRow);
        RemoveTilemapDownLines(serviceTilemap, deadRow);
    }

    private static void RemoveChildByY(Transform parent, float deadY)
    {
        // Runs from the last child down, so a removal does not shift the indexes still to be
        // visited.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child.Position.Y < deadY)
            {
                GameObject.Destroy(child.GameObject);
            }
        }
    }

    private static void RemoveTilemapDownLines(Tilemap? tilemap, int deadRow)
    {
        if (tilemap == null || tilemap.TileCount == 0)
        {
            return;
        }

        var b = tilemap.CellBounds;
        // With the lowest row at 10 and the dead row at 14, rows 10 to 13 are cleared and row 14
        // stays. Zero or less means that nothing lies below.
        var rows = deadRow - b.YMin;
        if (rows > 0)
        {
            tilemap.BoxFill(new BoundsInt(b.XMin, b.YMin, 0, b.Size.X, rows, 1), null);
        }
    }

    private static void RemoveTilemapUpperLines(Tilemap? tilemap, int minY)
    {
        if (tilemap == null || tilemap.TileCount == 0)
        {
            return;
        }

        var b = tilemap.CellBounds;
        // YMax is one past the top row: with minY 20 and YMax 26 the box covers six rows, 20 to
        // 25.
        if (b.YMax > minY)
        {
            tilemap.BoxFill(new BoundsInt(b.XMin, minY, 0, b.Size.X, b.YMax - minY, 1), null);
        }
    }

    /// <summary>
    /// Destroys placed objects and block markers from row minY upward; a child with neither a data
    /// holder nor a BlockMarker is left alone.
    /// </summary>
    private void RemoveChildCellY(Transform parent, int minY)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            var holder = child.GetComponent<IPrefabDataHolder>();
            if (holder != null)
            {
                var home = holder.GetCellPosition() + holder.GetBlockPosition();
                // An object may have moved since it was placed, so either its home row or its
                // present row is enough. Cell row 3 in a block at row 20 has home row 23, and it
                // goes for minY 20 even if it has sunk to row 18.
                if (home.Y >= minY || activeTilemap!.WorldToCell(child.Transform.Position).Y >= minY)
                {
                    GameObject.Destroy(child);
                }
            }
            else if (child.GetComponent<BlockMarker>() != null && (int)child.Transform.Position.Y >= minY)
            {
                GameObject.Destroy(child);
            }
        }
    }
}

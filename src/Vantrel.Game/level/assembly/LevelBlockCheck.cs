using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// What a block asset must hold to be built at all: its flag arrays and its four cell lists, and every cell inside
/// the grid's 21 columns and within <see cref="MaxRows"/> rows of its origin. A damaged asset fails here, so the
/// loader logs it and leaves the block out, instead of the builder filling rows up to a cell a billion rows away.
/// </summary>
public static class LevelBlockCheck
{
    /// <summary>No block of the game is taller than this; a cell farther from its origin is damage.</summary>
    public const int MaxRows = 256;

    /// <summary>Throws <see cref="JsonException"/>, naming the first fault, for a block that cannot be built.</summary>
    public static void Check(LevelBlock block)
    {
        if (block.levelType == null || block.difficulty == null || block.weight == null)
        {
            throw new JsonException("the block lacks its level types, difficulties or weights");
        }

        Cells(block.baseTilemap, "baseTilemap");
        Cells(block.wallTilemap, "wallTilemap");
        Cells(block.activeTilemap, "activeTilemap");
        Cells(block.serviceTilemap, "serviceTilemap");
        Place(block.startCell, "startCell");
        Place(block.finishCell, "finishCell");
        Place(block.enterCell, "enterCell");
        Place(block.exitCell, "exitCell");
    }

    private static void Cells(List<LevelCell>? cells, string list)
    {
        if (cells == null)
        {
            throw new JsonException("the block has no " + list);
        }

        foreach (var cell in cells)
        {
            if (cell == null || cell.prefabUnits == null)
            {
                throw new JsonException("a cell of " + list + " is empty");
            }

            Place(cell.position, "a cell of " + list);
        }
    }

    private static void Place(Vector3Int p, string what)
    {
        if (p.X < LevelConstructorGrid.START_COLUMN || p.X > LevelConstructorGrid.LAST_COLUMN
            || p.Y < -MaxRows || p.Y > MaxRows || p.Z < -MaxRows || p.Z > MaxRows)
        {
            throw new JsonException(what + " lies outside the grid at " + p);
        }
    }
}

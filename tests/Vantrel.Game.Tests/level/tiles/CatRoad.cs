using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level.Tiles;

/// <summary>
/// Whether a cat that obeys the special tiles can walk a block from its enter cell to its exit cell, four ways, as
/// the builder lays the block at a difficulty: ice carries the cat on in its direction until a wall stops it (a
/// slide into a cell without floor is a death, not a road), sticky and crumbling floors and glass floors are walked
/// once, weak walls are knocked through, and a data wall that does not break is a wall. A caller may add floor (a
/// moving platform's track), walls (cannons) and throws (a jumper's cell, which sends the cat on to its target).
/// </summary>
internal static class CatRoad
{
    private static readonly Vector3Int[] Steps = [Vector3Int.Right, Vector3Int.Left, Vector3Int.Up, Vector3Int.Down];
    private static readonly HashSet<string> Knockable = new(StringComparer.Ordinal) { "wall_weak", "wall_half" };

    public static bool Exists(LevelBlock block, TileDataProvider tiles, int difficulty,
        IEnumerable<Vector3Int>? moreFloor = null, IEnumerable<Vector3Int>? moreWalls = null,
        IReadOnlyDictionary<Vector3Int, Vector3Int>? throws = null)
    {
        var floor = block.baseTilemap.ToDictionary(c => c.position, c => tiles.GetTile(c.unitName));
        foreach (var cell in moreFloor ?? [])
        {
            floor.TryAdd(cell, null);
        }

        foreach (var cell in block.activeTilemap.Where(c => c.unitName == SpecialTileTemplates.WeakFloorName))
        {
            floor[cell.position] = null;
        }

        var walls = block.wallTilemap
            .Where(c => difficulty == 0 || !LevelBuilder.WallFilter.Contains(c.unitName!))
            .Where(c => tiles.GetTile(c.unitName) is Tile { ColliderType: not TileColliderType.None })
            .ToDictionary(c => c.position, c => c.unitName!);
        foreach (var cell in moreWalls ?? [])
        {
            walls[cell] = "Cannon";
        }

        foreach (var wall in block.activeTilemap.Where(c => c.unitName == "WeakWall"))
        {
            if (!wall.prefabDataJSON!.Contains("\"breakable\":true", StringComparison.Ordinal))
            {
                walls[wall.position] = "WeakWall";
            }
        }

        bool Floor(Vector3Int c) => floor.ContainsKey(c);
        bool Blocked(Vector3Int c) => walls.ContainsKey(c);
        bool Ice(Vector3Int c) => floor.TryGetValue(c, out var t) && t is IceTile;

        var open = new Queue<Vector3Int>([block.enterCell]);
        var seen = new HashSet<Vector3Int> { block.enterCell };
        while (open.Count > 0)
        {
            var cell = open.Dequeue();
            if (cell == block.exitCell)
            {
                return true;
            }

            foreach (var step in Steps)
            {
                var next = cell + step;
                if (Blocked(next) && !Knockable.Contains(walls[next]))
                {
                    continue;
                }

                if (!Floor(next))
                {
                    continue;
                }

                // On ice the cat goes on until a wall refuses the next step.
                var dead = false;
                while (Ice(next))
                {
                    var on = next + step;
                    if (Blocked(on))
                    {
                        break;
                    }

                    if (!Floor(on))
                    {
                        dead = true;
                        break;
                    }

                    next = on;
                }

                // A jumper throws the cat on at once; it lands wherever that is, floor or not.
                if (!dead && throws != null && throws.TryGetValue(next, out var target))
                {
                    dead = !Floor(target);
                    next = target;
                }

                if (!dead && seen.Add(next))
                {
                    open.Enqueue(next);
                }
            }
        }

        return false;
    }
}

using System.Numerics;
using System.Text.Json.Serialization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// One stored level block: a rectangle of cells on the four tilemaps, the cells that chain it and start or finish a
/// run, and what the block sources choose it by. One loaded block is shared by every use of it.
/// </summary>
[Serializable]
public sealed class LevelBlock
{
    public const int LevelTypeCount = 12;
    public const int DifficultyCount = 5;

    public bool[] levelType = new bool[LevelTypeCount];
    public bool mirrorAble;
    public bool startBlock;
    public bool gateBlock;
    public bool[] difficulty = new bool[DifficultyCount];
    public float[] weight = new float[DifficultyCount];
    public bool easyDifficulty;
    public bool mediumDifficulty;
    public bool hardDifficulty;
    public bool extraHardDifficulty;
    public bool darkDifficulty;
    public List<LevelCell> baseTilemap = new();
    public List<LevelCell> wallTilemap = new();
    public List<LevelCell> activeTilemap = new();
    public List<LevelCell> serviceTilemap = new();
    public Vector3Int startCell;
    public Vector3Int finishCell;
    public Vector3Int enterCell;
    public Vector3Int exitCell;
    public bool randomDamageType = true;

    /// <summary>The colour of the latest build of this block; the stored value is not read.</summary>
    public DamageType damageType = DamageType.RedBlueYellow;

    /// <summary>A number the block source gives the block; not stored.</summary>
    [JsonIgnore]
    public int id;

    /// <summary>The asset's name (its file name); not stored.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The resource path the asset was loaded from; not stored.</summary>
    public string? AssetKey { get; set; }

    /// <summary>The key under which the block source finds this block again; not stored.</summary>
    public string? FilePath { get; set; }

    /// <summary>The difficulty (0 to 4) at which the source handed the block out; not stored.</summary>
    public int CurrentDifficulty { get; set; }

    public enum Difficulty
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
        ExtraHard = 3,
        Dark = 4,
        Start = 5,
    }

    /// <summary>Level type 0 marks a start block.</summary>
    public bool IsStartBlock() => levelType.Length > 0 && levelType[0];

    /// <summary>The list of the tilemap of that scene object's name, or none.</summary>
    public List<LevelCell>? SelectTilemapList(string tilemapName) => tilemapName switch
    {
        "BaseTilemap" => baseTilemap,
        "WallTilemap" => wallTilemap,
        "ActiveTilemap" => activeTilemap,
        "ServiceTilemap" => serviceTilemap,
        _ => null,
    };

    /// <summary>Appends a tile cell to the list of the named tilemap; nothing when no list fits.</summary>
    public void AddCell(Vector3Int position, int kind, string tilemapName, string? tileName, Quaternion rotation) =>
        SelectTilemapList(tilemapName)?.Add(new LevelCell(kind, position, null, tileName, rotation, null));

    /// <summary>The older five-flag listing: Start first, then the difficulties in order.</summary>
    public List<Difficulty> GetDifficulties()
    {
        var list = new List<Difficulty>();
        if (startBlock)
        {
            list.Add(Difficulty.Start);
        }

        if (easyDifficulty)
        {
            list.Add(Difficulty.Easy);
        }

        if (mediumDifficulty)
        {
            list.Add(Difficulty.Medium);
        }

        if (hardDifficulty)
        {
            list.Add(Difficulty.Hard);
        }

        if (extraHardDifficulty)
        {
            list.Add(Difficulty.ExtraHard);
        }

        if (darkDifficulty)
        {
            list.Add(Difficulty.Dark);
        }

        return list;
    }

    public override string ToString() => Name;
}

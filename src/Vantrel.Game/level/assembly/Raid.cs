using System.Text.Json;
using System.Text.Json.Serialization;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// The shipped raid of one map point: its blocks in building order (element 0 the start block), its four prizes,
/// the difficulty every block is built at, the trap level, and what the firewall screen reads.
/// The asset stores its blocks as block resource paths.
/// </summary>
[Serializable]
public sealed class Raid
{
    public const string RaidsPath = "Raids/";

    private static Dictionary<MapPoint.Ids, string>? RaidPath;

    [JsonConverter(typeof(BlockReferenceArrayConverter))]
    public LevelBlock[] levelBlocks = [];

    [JsonIgnore]
    public LevelBlockItem[] items = [];

    public MapPoint.Ids mapId;
    public int levelAccess;
    public int percentStep;
    public PrizeTypes profit1Type;
    public int profit1Value;
    public PrizeTypes profit2Type;
    public int profit2Value;
    public PrizeTypes profit3Type;
    public int profit3Value;
    public PrizeTypes profit4Type;
    public int profit4Value;
    public int difficulty;
    public int trapLevel;
    public int segmentsCount;

    /// <summary>The asset's name; not stored.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>One element of the editing mirror of the block list.</summary>
    [Serializable]
    public sealed class LevelBlockItem
    {
        public LevelBlock? Block;
    }

    /// <summary>The raid of a map point; a point without a raid is an error.</summary>
    public static Raid GetRaid(MapPoint.Ids mapId)
    {
        LevelAssets.EnsureRegistered();
        if (RaidPath == null)
        {
            RaidPath = new Dictionary<MapPoint.Ids, string>();
            SingleInstances.OnReset(() => RaidPath = null);
            foreach (var raid in Resources.LoadAll<Raid>(RaidsPath))
            {
                RaidPath[raid.mapId] = RaidsPath + raid.Name;
            }
        }

        var found = RaidPath.TryGetValue(mapId, out var path) ? Resources.Load<Raid>(path) : null;
        return found ?? throw new InvalidOperationException("Raid for map " + mapId + " not exist.");
    }

    /// <summary>The four prizes at positions 1 to 4, in field order.</summary>
    public ProfitData[] GetProfits() => [GetProfitFromId(1), GetProfitFromId(2), GetProfitFromId(3), GetProfitFromId(4)];

    /// <summary>The prize at position 1 to 4.</summary>
    public ProfitData GetProfitFromId(int position)
    {
        var (type, value) = position switch
        {
            1 => (profit1Type, profit1Value),
            2 => (profit2Type, profit2Value),
            3 => (profit3Type, profit3Value),
            4 => (profit4Type, profit4Value),
            _ => throw new ArgumentOutOfRangeException(nameof(position), "Undefined profit index " + position),
        };
        return new ProfitData { type = type, value = value, nominalPosition = position };
    }

    /// <summary>Rebuilds the editing mirror from the block list.</summary>
    public void UpdateItems() => items = levelBlocks.Select(b => new LevelBlockItem { Block = b }).ToArray();

    /// <summary>Copies the editing mirror back to the block list (an authoring step).</summary>
    public void UpdateBlocks() => levelBlocks = items.Where(i => i.Block != null).Select(i => i.Block!).ToArray();

    /// <summary>Reads a raid asset's text; its blocks are loaded by path, a missing one is an error.</summary>
    public static Raid FromText(string key, string text)
    {
        var raid = LevelJson.Read<Raid>(text);
        raid.Name = key[(key.LastIndexOf('/') + 1)..];
        raid.levelBlocks ??= [];
        raid.UpdateItems();
        return raid;
    }

    private sealed class BlockReferenceArrayConverter : JsonConverter<LevelBlock[]>
    {
        public override LevelBlock[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var paths = JsonSerializer.Deserialize<string[]>(ref reader, options) ?? [];
            var blocks = new LevelBlock[paths.Length];
            for (var i = 0; i < paths.Length; i++)
            {
                blocks[i] = Resources.Load<LevelBlock>(paths[i])
                    ?? throw new JsonException("The raid names a block that does not exist: " + paths[i]);
            }

            return blocks;
        }

        public override void Write(Utf8JsonWriter writer, LevelBlock[] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var block in value)
            {
                writer.WriteStringValue(block.FilePath ?? block.Name);
            }

            writer.WriteEndArray();
        }
    }
}

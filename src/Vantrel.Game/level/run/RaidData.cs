using System.Text.Json;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The coin cells already taken in one raid, kept in the key-value store under "raid_collect_" + the point's name,
/// so each coin of a raid pays only once across attempts. One record serves the whole level scene.
/// </summary>
[Serializable]
public sealed class RaidData
{
    public const string PlayerPrefPrefix = "raid_collect_";

    public List<Cell> CollectedCoins = new();

    private MapPoint.Ids _mapId;

    /// <summary>The block and cell of one taken coin, as the coin reports them.</summary>
    [Serializable]
    public struct Cell
    {
        public Vector3Int blockPosition;
        public Vector3Int cellPosition;

        public Cell(Vector3Int blockPosition, Vector3Int cellPosition)
        {
            this.blockPosition = blockPosition;
            this.cellPosition = cellPosition;
        }
    }

    public MapPoint.Ids MapId => _mapId;

    public static string PlayerPrefix(MapPoint.Ids mapId) => PlayerPrefPrefix + mapId;

    /// <summary>The stored record of a raid; none stored or unreadable gives an empty one.</summary>
    public static RaidData GetRaidData(MapPoint.Ids mapId)
    {
        var key = PlayerPrefix(mapId);
        var record = new RaidData();
        if (KeyValueStore.HasKey(key))
        {
            try
            {
                record = LevelJson.Read<RaidData>(KeyValueStore.GetString(key));
                record.CollectedCoins ??= new List<Cell>();
            }
            catch (JsonException e)
            {
                Log.Error("Unreadable raid coin record " + key + ": " + e.Message);
                record = new RaidData();
            }
        }

        record._mapId = mapId;
        return record;
    }

    public bool IsCollected(Vector3Int blockPosition, Vector3Int cellPosition)
    {
        foreach (var c in CollectedCoins)
        {
            if (c.blockPosition == blockPosition && c.cellPosition == cellPosition)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Records a taken coin; a cell already recorded is not stored twice.</summary>
    public void AddCollectedCoin(Vector3Int blockPosition, Vector3Int cellPosition)
    {
        if (!IsCollected(blockPosition, cellPosition))
        {
            CollectedCoins.Add(new Cell(blockPosition, cellPosition));
        }
    }

    public string ToJson() => LevelJson.Write(this);

    public void Save() => KeyValueStore.SetString(PlayerPrefix(_mapId), ToJson());
}

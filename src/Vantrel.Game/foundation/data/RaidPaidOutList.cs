using System.Text.Json;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The payouts per raid point, kept as one key-value entry; its presence also marks that a raid paid out.</summary>
public static class RaidPaidOutList
{
    public const string KEY = "RaidPaidOut";
    public const string BAD_KEY = "RaidPaidOut.bad";

    /// <summary>The stored payouts, or an empty map when there are none. An unreadable entry is kept under "RaidPaidOut.bad".</summary>
    public static Map Load()
    {
        if (!KeyValueStore.HasKey(KEY))
        {
            return new Map();
        }

        var text = KeyValueStore.GetString(KEY);
        try
        {
            var map = JsonSerializer.Deserialize<Map>(text, DataManager.RecordOptions) ?? throw new JsonException("no payouts");
            map.ids ??= new List<MapPoint.Ids>();
            map.paidOuts ??= new List<RaidPaidOut>();
            if (map.ids.Count != map.paidOuts.Count || map.paidOuts.Contains(null!))
            {
                throw new JsonException("the id and payout lists do not match");
            }

            return map;
        }
        catch (JsonException e)
        {
            Log.Error("RaidPaidOut cannot be read (" + e.Message + "); kept as " + BAD_KEY + ", starting empty.");
            KeyValueStore.SetString(BAD_KEY, text);
            return new Map();
        }
    }

    /// <summary>The point's stored payout, or a fresh all-zero record (not stored).</summary>
    public static RaidPaidOut GetItem(MapPoint.Ids ids)
    {
        var map = Load();
        return map.ContainsKey(ids) ? map[ids] : new RaidPaidOut();
    }

    /// <summary>Stores the record as the point's payout.</summary>
    public static void AddPaidOut(MapPoint.Ids ids, RaidPaidOut paidOut)
    {
        var map = Load();
        map[ids] = paidOut;
        KeyValueStore.SetString(KEY, JsonSerializer.Serialize(map, DataManager.RecordOptions));
        KeyValueStore.Save();
    }
}

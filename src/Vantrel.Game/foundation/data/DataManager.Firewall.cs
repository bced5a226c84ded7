using System.Collections;
using System.Text;
using System.Text.Json;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The firewall progress file.</summary>
public static partial class DataManager
{
    public const string FIREWALL_FILE = "FirewallData.json";

    /// <summary>
    /// Reads "FirewallData.json" (creating it as "{}" when missing) and hands the map to the callback. A file that
    /// cannot be read is kept aside as ".bad" and the progress starts empty; keys that name no map point are skipped.
    /// </summary>
    public static IEnumerator LoadFirewallData(Action<Dictionary<MapPoint.Ids, IFirewallData>> callback)
    {
        var text = PersistentDataManager.Read(FIREWALL_FILE);
        if (text == PersistentDataManager.ERROR)
        {
            PersistentDataManager.Write("{}", FIREWALL_FILE);
            text = "{}";
        }

        var result = new Dictionary<MapPoint.Ids, IFirewallData>();
        if (text != "{}")
        {
            try
            {
                var parsed = JsonSerializer.Deserialize<Dictionary<string, IFirewallData>>(text, RecordOptions)
                    ?? throw new JsonException("no progress");
                foreach (var (name, record) in parsed)
                {
                    if (record == null || !EnumNames.TryParse<MapPoint.Ids>(name, out var id))
                    {
                        Log.Error("FirewallData: the entry " + name + " is no map point; skipped.");
                        continue;
                    }

                    record.past ??= Array.Empty<int>();
                    result[id] = record;
                }
            }
            catch (JsonException e)
            {
                Log.Error("FirewallData cannot be read: " + e.Message);
                PersistentDataManager.KeepAside(FIREWALL_FILE);
                PersistentDataManager.Write("{}", FIREWALL_FILE);
                result.Clear();
            }
        }

        callback(result);
        yield return result;
    }

    /// <summary>Writes the progress map to "FirewallData.json" in the file's fixed layout.</summary>
    public static void WriteFirewallData(Dictionary<MapPoint.Ids, IFirewallData> data) =>
        PersistentDataManager.Write(FirewallText(data), FIREWALL_FILE);

    internal static string FirewallText(Dictionary<MapPoint.Ids, IFirewallData> data)
    {
        var sb = new StringBuilder("{\n");
        var i = 0;
        foreach (var (id, record) in data)
        {
            sb.Append("  ").Append(JsonText.Quote(id.ToString())).Append(": {\n");
            sb.Append("    \"access\": ").Append(Int(record.access)).Append(",\n");
            sb.Append("    \"past\": [").Append(string.Join(",", record.past.Select(Int))).Append("]\n");
            sb.Append("  }").Append(++i < data.Count ? ",\n" : "\n");
        }

        return sb.Append('}').ToString();
    }
}

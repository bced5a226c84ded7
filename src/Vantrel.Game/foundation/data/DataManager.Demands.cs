using System.Collections;
using System.Text;
using System.Text.Json;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The demand catalogue and the stored met flags.</summary>
public static partial class DataManager
{
    public const string DEMANDS_FILE = "DemandsActive.json";
    public const string SHIPPED_DEMANDS = "/Cats/Demands.json";

    /// <summary>
    /// Reads the shipped catalogue and lays the stored flags over it. A catalogue entry that is not a usable record is
    /// logged and left out; a flag file that cannot be read is logged and kept aside, and the shipped flags stay.
    /// </summary>
    public static IEnumerator LoadDemands(Action<Dictionary<string, DemData>, Dictionary<string, List<uint>>> callback)
    {
        var flags = new Dictionary<string, List<uint>>();
        var catalogue = ParseDemandCatalogue(ShippedFiles.ReadText(SHIPPED_DEMANDS, "request.progress === "));
        var text = PersistentDataManager.Read(DEMANDS_FILE);
        // A missing file reads as the sentinel "error"; on a first start nothing failed, so the log says so.
        Log.Info("tempDemandsStr =====> " + (text == PersistentDataManager.ERROR ? "no stored demands yet" : text));
        if (text != PersistentDataManager.ERROR)
        {
            try
            {
                flags = JsonSerializer.Deserialize<Dictionary<string, List<uint>>>(text, RecordOptions)
                    ?? throw new JsonException("no flags");
                foreach (var (cat, data) in catalogue)
                {
                    if (!flags.TryGetValue(cat, out var stored) || stored is not { Count: 3 })
                    {
                        throw new KeyNotFoundException("no three flags for " + cat);
                    }

                    data.active = new List<uint>(stored);
                }
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException)
            {
                Log.Error("DemandsActive cannot be laid over the catalogue: " + e.Message);
                if (e is JsonException)
                {
                    PersistentDataManager.KeepAside(DEMANDS_FILE);
                    flags = new Dictionary<string, List<uint>>();
                }
            }
        }

        callback(catalogue, flags);
        yield return catalogue;
    }

    /// <summary>Updates the flag map from the catalogue and writes "DemandsActive.json" as one compact line.</summary>
    public static void WriteDemands(Dictionary<string, List<uint>> tempDemands, Dictionary<string, DemData> data)
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var (cat, record) in data)
        {
            tempDemands[cat] = new List<uint>(record.active);
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            sb.Append(JsonText.Quote(cat)).Append(":[").Append(string.Join(",", record.active)).Append(']');
        }

        PersistentDataManager.Write(sb.Append('}').ToString(), DEMANDS_FILE);
    }

    private static Dictionary<string, DemData> ParseDemandCatalogue(string? text)
    {
        var result = new Dictionary<string, DemData>();
        if (text == null)
        {
            return result;
        }

        Dictionary<string, DemData>? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<Dictionary<string, DemData>>(text, RecordOptions);
        }
        catch (JsonException e)
        {
            Log.Error("The demand catalogue cannot be read: " + e.Message);
            return result;
        }

        foreach (var (cat, data) in parsed ?? new Dictionary<string, DemData>())
        {
            if (IsUsable(cat, data))
            {
                result[cat] = data;
            }
            else
            {
                Log.Error("The demand catalogue's entry " + cat + " is not a cat with four levels of three demands; left out.");
            }
        }

        return result;
    }

    private static bool IsUsable(string cat, DemData? data) =>
        data != null && EnumNames.TryParse<CatIds>(cat, out _) && data.active is { Count: 3 } && data.levels is { Length: 4 }
        && data.levels.All(l => l is { Count: 3 } && l.All(c => EnumNames.TryParse<Demand.Level>(c, out _)));
}

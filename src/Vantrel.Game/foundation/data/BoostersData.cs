using System.Text;
using System.Text.Json;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>How many of each booster the player holds, kept in "boosters.json", with the unit prices in nano.</summary>
public sealed class BoostersData
{
    public const string FILE_NAME = "boosters.json";

    public enum Names
    {
        SlowerTime = 0,
        MinusTrap = 1,
        DoubleCatCoins = 2,
        Way = 3,
        Shadows = 4,
    }

    private static BoostersData? InstanceField;

    private readonly Dictionary<Names, int> _available = new()
    {
        [Names.SlowerTime] = 0,
        [Names.MinusTrap] = 0,
        [Names.DoubleCatCoins] = 0,
        [Names.Way] = 0,
        [Names.Shadows] = 0,
    };

    private BoostersData()
    {
        LoadLocal();
    }

    /// <summary>The store; the first call reads the file.</summary>
    public static BoostersData Gi => InstanceField ??= SingleInstances.Create(() => new BoostersData(), () => InstanceField = null);

    public Dictionary<Names, int> Available => _available;

    public static int GetPriceFromName(Names bName) => bName switch
    {
        Names.SlowerTime => 10,
        Names.MinusTrap => 10,
        Names.DoubleCatCoins => 20,
        Names.Way => 44,
        Names.Shadows => 55,
        _ => 0,
    };

    public void WrightData(Names boosterName, int count)
    {
        _available[boosterName] = count;
        WriteLocal();
    }

    /// <summary>
    /// Reads "boosters.json", writing it with zero counts when there is none. A file that cannot be read is kept aside
    /// as ".bad" and rewritten from the counts in memory; names that are no booster are skipped.
    /// </summary>
    public void LoadLocal()
    {
        var text = PersistentDataManager.Read(FILE_NAME);
        if (text == PersistentDataManager.ERROR)
        {
            text = WriteLocal();
        }

        Dictionary<string, int>? data;
        try
        {
            data = JsonSerializer.Deserialize<Dictionary<string, int>>(text) ?? throw new JsonException("no counts");
        }
        catch (JsonException e)
        {
            Log.Error("boosters.json cannot be read: " + e.Message);
            PersistentDataManager.KeepAside(FILE_NAME);
            WriteLocal();
            return;
        }

        Init(data);
    }

    /// <summary>Writes the counts in map order and answers the text written.</summary>
    public string WriteLocal()
    {
        var sb = new StringBuilder("{\n");
        var i = 0;
        foreach (var (name, count) in _available)
        {
            sb.Append('"').Append(name).Append("\":").Append(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            sb.Append(++i < _available.Count ? ",\n" : "\n");
        }

        var text = sb.Append('}').ToString();
        PersistentDataManager.Write(text, FILE_NAME);
        return text;
    }

    /// <summary>Sets each named count; a name that is no booster is logged and skipped.</summary>
    public void Init(Dictionary<string, int> data)
    {
        foreach (var (name, count) in data)
        {
            if (EnumNames.TryParse<Names>(name, out var booster))
            {
                _available[booster] = count;
            }
            else
            {
                Log.Error("boosters.json: " + name + " is no booster; skipped.");
            }
        }
    }
}

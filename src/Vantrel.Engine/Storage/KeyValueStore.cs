using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The key-value settings store (strings, integers, floats), kept as "prefs.json" in private storage. A missing file
/// is an empty store; an unreadable one is kept aside as "prefs.json.bad", logged, and replaced by an empty store.
/// Every change is saved at once.
/// </summary>
public static class KeyValueStore
{
    public const string FileName = "prefs.json";

    private enum Kind
    {
        String,
        Int,
        Float,
    }

    private static Dictionary<string, (Kind kind, string value)>? Entries;
    private static string? LoadedFrom;

    private static Dictionary<string, (Kind kind, string value)> Data
    {
        get
        {
            var path = PrivateStorage.PathOf(FileName);
            if (Entries == null || LoadedFrom != path)
            {
                Entries = Read(path);
                LoadedFrom = path;
            }

            return Entries;
        }
    }

    /// <summary>Forgets the in-memory copy; the next read loads the file again (a restart, for tests).</summary>
    public static void Reload()
    {
        Entries = null;
        LoadedFrom = null;
    }

    public static bool HasKey(string key) => Data.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Data.Remove(key))
        {
            Save();
        }
    }

    public static void DeleteAll()
    {
        Data.Clear();
        Save();
    }

    public static void SetString(string key, string value) => Set(key, Kind.String, value);
    public static void SetInt(string key, int value) => Set(key, Kind.Int, value.ToString(CultureInfo.InvariantCulture));
    public static void SetFloat(string key, float value) => Set(key, Kind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    public static string GetString(string key, string defaultValue = "") =>
        Data.TryGetValue(key, out var e) ? e.value : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Data.TryGetValue(key, out var e) && int.TryParse(e.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Data.TryGetValue(key, out var e) && float.TryParse(e.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : defaultValue;

    /// <summary>Writes the store to its file (changes already do this).</summary>
    public static void Save()
    {
        var root = new JsonObject();
        foreach (var (key, (kind, value)) in Data.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = new JsonObject { ["type"] = kind.ToString().ToLowerInvariant(), ["value"] = value };
        }

        try
        {
            AtomicFile.WriteAllText(PrivateStorage.PathOf(FileName), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot save the key-value store: " + e.Message);
        }
    }

    private static void Set(string key, Kind kind, string value)
    {
        Data[key] = (kind, value);
        Save();
    }

    private static Dictionary<string, (Kind, string)> Read(string path)
    {
        var result = new Dictionary<string, (Kind, string)>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return result;
        }

        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the store is not a JSON object");
            foreach (var (key, entry) in node)
            {
                var type = entry?["type"]?.GetValue<string>();
                var value = entry?["value"]?.GetValue<string>() ?? throw new JsonException("no value for " + key);
                var kind = type switch
                {
                    "int" => Kind.Int,
                    "float" => Kind.Float,
                    "string" => Kind.String,
                    _ => throw new JsonException("unknown type " + type + " for " + key),
                };
                result[key] = (kind, value);
            }

            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or FormatException)
        {
            var aside = path + ".bad";
            try
            {
                File.Copy(path, aside, true);
            }
            catch (IOException)
            {
            }

            Log.Error($"The key-value store {path} is unreadable ({e.Message}); kept aside as {aside}, starting empty.");
            result.Clear();
            return result;
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The key-value settings store (strings, integers, floats), kept as "prefs.json" in private storage. A missing file
/// is an empty store; an unreadable one is moved aside as "prefs.json.bad", logged, and replaced by an empty store.
/// A readable file with a few bad entries keeps the good ones (a copy of the file goes aside as well).
/// Every change is saved at once, through an atomic whole-file write.
/// </summary>
public static class KeyValueStore
{
    /// <summary>The store file in private storage.</summary>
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
            // Compared by reference: no path is built on a read once the store is loaded.
            var folder = PrivateStorage.Path;
            if (Entries == null || !ReferenceEquals(LoadedFrom, folder))
            {
                Entries = Read(Path.Combine(folder, FileName));
                LoadedFrom = folder;
            }

            return Entries;
        }
    }

    /// <summary>The name an unreadable store file is kept under, next to the store.</summary>
    public const string AsideFileName = FileName + ".bad";

    /// <summary>Forgets the in-memory copy; the next read loads the file again (a restart, for tests).</summary>
    public static void Reload()
    {
        Entries = null;
        LoadedFrom = null;
    }

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => Data.ContainsKey(key);

    /// <summary>Removes a key (saved at once).</summary>
    public static void DeleteKey(string key)
    {
        if (Data.Remove(key))
        {
            Save();
        }
    }

    /// <summary>Empties the store (saved at once).</summary>
    public static void DeleteAll()
    {
        Data.Clear();
        Save();
    }

    /// <summary>Stores a string (saved at once).</summary>
    public static void SetString(string key, string value) => Set(key, Kind.String, value);
    /// <summary>Stores an integer (saved at once).</summary>
    public static void SetInt(string key, int value) => Set(key, Kind.Int, value.ToString(CultureInfo.InvariantCulture));
    /// <summary>Stores a float, as invariant text (saved at once).</summary>
    public static void SetFloat(string key, float value) => Set(key, Kind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The stored text of a key, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        Data.TryGetValue(key, out var e) ? e.value : defaultValue;

    /// <summary>The stored integer of a key, or the default (also when it holds no integer).</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Data.TryGetValue(key, out var e) && int.TryParse(e.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : defaultValue;

    /// <summary>The stored number of a key, or the default.</summary>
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

        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the store is not a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            var moved = KeepAside(path, move: true);
            Log.Error($"The key-value store {path} is unreadable ({e.Message}); "
                + (moved ? "kept aside as " + AsideFileName : "it could not be kept aside") + ", starting empty.");
            return result;
        }

        var bad = 0;
        foreach (var (key, entry) in root)
        {
            if (TryReadEntry(entry, out var kind, out var value))
            {
                result[key] = (kind, value);
            }
            else
            {
                bad++;
                Log.Error($"The key-value store entry '{key}' is unreadable and is dropped.");
            }
        }

        if (bad > 0)
        {
            KeepAside(path, move: false);
        }

        return result;
    }

    private static bool TryReadEntry(JsonNode? entry, out Kind kind, out string value)
    {
        kind = Kind.String;
        value = "";
        if (entry is not JsonObject o || o["type"] is not JsonValue t || o["value"] is not JsonValue v
            || !t.TryGetValue<string>(out var type) || !v.TryGetValue<string>(out var text))
        {
            return false;
        }

        switch (type)
        {
            case "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _):
                kind = Kind.Int;
                break;
            case "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _):
                kind = Kind.Float;
                break;
            case "string":
                kind = Kind.String;
                break;
            default:
                return false;
        }

        value = text;
        return true;
    }

    /// <summary>Keeps the store file as it is under the aside name, so nothing in it is lost for good.</summary>
    private static bool KeepAside(string path, bool move)
    {
        var aside = Path.Combine(Path.GetDirectoryName(path) ?? "", AsideFileName);
        try
        {
            if (move)
            {
                File.Move(path, aside, true);
            }
            else
            {
                File.Copy(path, aside, true);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot keep the key-value store aside: " + e.Message);
            return false;
        }
    }
}

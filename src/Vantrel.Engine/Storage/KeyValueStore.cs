using System.Globalization;
using Kind = Moravane.Vantrel.Engine.KeyValueData.Kind;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The key-value settings store (strings, integers, floats) of the current engine, kept as "prefs.json" in private
/// storage. A missing file is an empty store; an unreadable one is moved aside as "prefs.json.bad", logged, and
/// replaced by an empty store. A readable file with a few bad entries keeps the good ones (a copy of the file goes
/// aside as well); a key written twice reads as its last value. Every change is saved at once, through an atomic
/// whole-file write.
/// </summary>
public static class KeyValueStore
{
    /// <summary>The store file in private storage.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The name an unreadable store file is kept under, next to the store.</summary>
    public const string AsideFileName = FileName + ".bad";

    private static KeyValueData Store => GameEngine.Current.KeyValues;

    private static Dictionary<string, (Kind kind, string value)> Data => Store.Entries;

    /// <summary>
    /// True when entries may be missing because the store had to be recovered from a damaged file, at this start or
    /// an earlier one whose damaged copy ("prefs.json.bad") is still kept. A missing entry then proves nothing.
    /// </summary>
    public static bool WasRecovered => Store.Recovered;

    /// <summary>Forgets the in-memory copy; the next read loads the file again (a restart, for tests).</summary>
    public static void Reload()
    {
        // Before any engine there is nothing in memory: the first engine reads the file anyway.
        if (GameEngine.HasCurrent)
        {
            Store.Reload();
        }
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
    public static void Save() => Store.Save();

    private static void Set(string key, Kind kind, string value)
    {
        Data[key] = (kind, value);
        Save();
    }
}

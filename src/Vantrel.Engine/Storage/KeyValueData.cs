using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Engine;

/// <summary>One engine's copy of the key-value store, read from "prefs.json" on first use (see <see cref="KeyValueStore"/>).</summary>
internal sealed class KeyValueData
{
    internal enum Kind
    {
        String,
        Int,
        Float,
    }

    private Dictionary<string, (Kind kind, string value)>? _entries;
    private string? _loadedFrom;
    private bool _recoveredNow;

    /// <summary>The entries, read from the store file of the current private storage folder when first needed.</summary>
    public Dictionary<string, (Kind kind, string value)> Entries
    {
        get
        {
            // Compared by reference: no path is built on a read once the store is loaded.
            var folder = PrivateStorage.Path;
            if (_entries == null || !ReferenceEquals(_loadedFrom, folder))
            {
                _recoveredNow = false;
                _entries = Read(Path.Combine(folder, KeyValueStore.FileName));
                _loadedFrom = folder;
            }

            return _entries;
        }
    }

    /// <summary>True when entries may be missing: this read or an earlier one had to recover from a damaged file.</summary>
    public bool Recovered
    {
        get
        {
            _ = Entries;
            return _recoveredNow || File.Exists(PrivateStorage.PathOf(KeyValueStore.AsideFileName));
        }
    }

    /// <summary>Forgets the in-memory copy; the next read loads the file again.</summary>
    public void Reload()
    {
        _entries = null;
        _loadedFrom = null;
    }

    public void Save()
    {
        var root = new JsonObject();
        foreach (var (key, (kind, value)) in Entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = new JsonObject { ["type"] = kind.ToString().ToLowerInvariant(), ["value"] = value };
        }

        try
        {
            AtomicFile.WriteAllText(PrivateStorage.PathOf(KeyValueStore.FileName), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot save the key-value store: " + e.Message);
        }
    }

    private Dictionary<string, (Kind, string)> Read(string path)
    {
        var result = new Dictionary<string, (Kind, string)>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return result;
        }

        JsonDocument doc;
        try
        {
            // A document, not a node tree: a key written twice reads as its last value instead of failing the read.
            doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                doc.Dispose();
                throw new JsonException("the store is not a JSON object");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _recoveredNow = true;
            var moved = KeepAside(path, move: true);
            Log.Error($"The key-value store {path} is unreadable ({e.Message}); "
                + (moved ? "kept aside as " + KeyValueStore.AsideFileName : "it could not be kept aside") + ", starting empty.");
            return result;
        }

        var bad = 0;
        using (doc)
        {
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                // The document reads texts lazily: a name or value that is no UTF-8 fails only when decoded.
                string name;
                try
                {
                    name = property.Name;
                }
                catch (InvalidOperationException)
                {
                    bad++;
                    Log.Error("A key-value store entry's name is no text and the entry is dropped.");
                    continue;
                }

                if (!TryReadEntry(property.Value, out var kind, out var value))
                {
                    bad++;
                    Log.Error($"The key-value store entry '{name}' is unreadable and is dropped.");
                    continue;
                }

                if (result.ContainsKey(name))
                {
                    Log.Warning($"The key-value store holds '{name}' twice; the last value is kept.");
                }

                result[name] = (kind, value);
            }
        }

        if (bad > 0)
        {
            _recoveredNow = true;
            KeepAside(path, move: false);
        }

        return result;
    }

    private static bool TryReadEntry(JsonElement entry, out Kind kind, out string value)
    {
        kind = Kind.String;
        value = "";
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var t) || !entry.TryGetProperty("value", out var v)
            || t.ValueKind != JsonValueKind.String || v.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        string text, type;
        try
        {
            text = v.GetString()!;
            type = t.GetString()!;
        }
        catch (InvalidOperationException)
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
        var aside = Path.Combine(Path.GetDirectoryName(path) ?? "", KeyValueStore.AsideFileName);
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

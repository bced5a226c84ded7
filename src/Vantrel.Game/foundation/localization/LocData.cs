using System.Text.Json;

namespace Moravane.Vantrel.Foundation.Localization;

/// <summary>The record of a language file: { "texts": { key name: text } }.</summary>
public sealed class LocData
{
    public LocDataTexts texts = new();

    /// <summary>Maps a language file onto a record; entries whose name is no key (or whose value is no text) are ignored.</summary>
    public static LocData Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var data = new LocData();
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file has no \"texts\" object");
        }

        foreach (var entry in texts.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String && Data.EnumNames.TryParse<LocKeys>(entry.Name, out var key))
            {
                data.texts[key] = entry.Value.GetString();
            }
        }

        return data;
    }
}

/// <summary>One text per key, looked up by the key (the file names each by the key's name).</summary>
public sealed class LocDataTexts
{
    private readonly string?[] _texts = new string?[Enum.GetValues<LocKeys>().Length];

    public string? this[LocKeys key]
    {
        get => _texts[(int)key];
        internal set => _texts[(int)key] = value;
    }
}

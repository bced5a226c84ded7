using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>A map from names to integers as a JSON object text, the form the profile keeps helmet upgrades in.</summary>
public static class MyJsonFormatter
{
    /// <summary>{"A": 1,"B": 2}: one space after each colon, none after the commas, entries in map order.</summary>
    public static string DictionaryStringIntToJson(IDictionary<string, int> dict)
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in dict)
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            sb.Append(JsonText.Quote(key)).Append(": ").Append(value.ToString(CultureInfo.InvariantCulture));
        }

        return sb.Append('}').ToString();
    }

    /// <summary>The map read back from its JSON object text; null when the text holds nothing (JSON null).</summary>
    public static Dictionary<string, int>? DictionaryStringIntFromJson(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(json);
}

using System.Text;
using System.Text.Json;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>
/// Reads the members of a stored JSON object one by one and keeps each that is whole: a file cut short keeps the
/// members before the cut, a key written twice keeps its last value.
/// </summary>
internal static class StoredFields
{
    /// <summary>The whole members by name, or null when the text is no JSON object at all; damaged when it was cut short or broken.</summary>
    public static Dictionary<string, JsonElement>? Read(string text, out bool damaged)
    {
        damaged = false;
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                if (!reader.Read())
                {
                    break;
                }

                using var value = JsonDocument.ParseValue(ref reader);
                result[name] = value.RootElement.Clone();
            }

            damaged = reader.TokenType != JsonTokenType.EndObject || reader.CurrentDepth != 0;
        }
        catch (JsonException)
        {
            damaged = true;
        }

        return result;
    }

    /// <summary>
    /// Fills a record's fields from the members: one that cannot be read takes the fallback record's value (logged,
    /// and damaged is set), every other field is kept. A member missing from a whole file leaves the field's zero, as
    /// a plain read would; missing from a damaged file (lost after the cut), it takes the fallback's value too.
    /// </summary>
    public static T Fill<T>(Dictionary<string, JsonElement> members, T fallback, JsonSerializerOptions options, string what, ref bool damaged)
        where T : new()
    {
        var record = new T();
        foreach (var field in typeof(T).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            if (!members.TryGetValue(field.Name, out var member))
            {
                if (damaged)
                {
                    field.SetValue(record, field.GetValue(fallback));
                }

                continue;
            }

            try
            {
                field.SetValue(record, member.Deserialize(field.FieldType, options));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
            {
                Moravane.Vantrel.Engine.Log.Error(what + ": the field " + field.Name + " cannot be read (" + e.Message
                    + "); it takes the new player's value, the other fields are kept.");
                field.SetValue(record, field.GetValue(fallback));
                damaged = true;
            }
        }

        return record;
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Analytics without a network: every event becomes one JSON line appended to "analytics.jsonl" in the engine's
/// subfolder of private storage ("logs").
/// The file is an append-only event log (a crash can cost at most its last line), so it is not rewritten whole.
/// </summary>
public sealed class LocalAnalytics(Func<DateTime>? utcNow = null) : IAnalytics
{
    /// <summary>The file in the engine's subfolder of private storage the events are appended to.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly Func<DateTime> _utcNow = utcNow ?? (static () => DateTime.UtcNow);

    /// <summary>Appends a custom event.</summary>
    public void Custom(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Append("custom", name, null, parameters);

    /// <summary>Appends a standard event.</summary>
    public void Standard(AnalyticsEvent kind, string? subject = null, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Append("standard", kind.ToString(), subject, parameters);

    private void Append(string kind, string name, string? subject, IReadOnlyDictionary<string, object?>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            w.WriteString("event", name);
            if (subject != null)
            {
                w.WriteString("subject", subject);
            }

            w.WriteStartObject("params");
            if (parameters != null)
            {
                foreach (var (key, value) in parameters)
                {
                    w.WritePropertyName(key);
                    WriteValue(w, value);
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(Path.Combine(PrivateStorage.LogFolder, FileName), FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the analytics event " + name + ": " + e.Message);
        }
    }

    /// <summary>Numbers stay numbers, enumerations go by name, anything else as invariant text.</summary>
    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case Enum e:
                w.WriteStringValue(e.ToString());
                break;
            case int or long or short or byte or uint or ushort or sbyte:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float f when float.IsFinite(f):
                w.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumberValue(d);
                break;
            case decimal m:
                w.WriteNumberValue(m);
                break;
            case IFormattable f:
                w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                w.WriteStringValue(value.ToString());
                break;
        }
    }
}

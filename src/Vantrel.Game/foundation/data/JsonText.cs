/*
 * Builds a JSON string literal in one pass over the text, held in no shared state; MyJsonFormatter
 * quotes its map keys with it.
 */
using System.Text;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>Pieces of the hand-laid stored files.</summary>
public static class JsonText
{
    /// <summary>A JSON string literal: quotes, backslashes and control characters escaped.</summary>
    public static string Quote(string? text)
    {
        // Null gives the empty literal "", not JSON null, so the result always works as an object
        // key.
        text ??= string.Empty;
        var sb = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    if (c < ' ')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        // Non-ASCII characters pass unchanged; PersistentDataManager.Write escapes
                        // them when the text is stored.
                        sb.Append(c);
                    }

                    break;
            }
        }

        return sb.Append('"').ToString();
    }
}

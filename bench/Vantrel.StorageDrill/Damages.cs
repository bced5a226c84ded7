using System.Text;
using System.Text.Json;

namespace Moravane.Vantrel.StorageDrill;

/// <summary>
/// The damaged copies of a JSON file the damage drill feeds the game: empty, cut short, garbage, a byte-order mark,
/// a key written twice, flipped bytes, the wrong shape at the top, nesting too deep to read, a huge file and a huge
/// text, every top-level member made null, a string, an array, an object, negative or huge, and a sample of the
/// numbers inside made negative or huge and of the texts made empty or huge.
/// </summary>
internal static class Damages
{
    public static IEnumerable<(string damage, byte[] bytes)> Of(byte[] good, Random random)
    {
        yield return ("empty", []);
        for (var k = 1; k < 8; k++)
        {
            yield return ($"cut at {k}/8", good[..(good.Length * k / 8)]);
        }

        for (var g = 0; g < 3; g++)
        {
            var garbage = new byte[1 + random.Next(200)];
            random.NextBytes(garbage);
            yield return ("garbage", garbage);
        }

        yield return ("byte-order mark", [0xEF, 0xBB, 0xBF, .. good]);
        for (var f = 0; f < 8; f++)
        {
            var flipped = (byte[])good.Clone();
            for (var n = 1 + random.Next(3); n > 0 && flipped.Length > 0; n--)
            {
                flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
            }

            yield return ("flipped bytes", flipped);
        }

        foreach (var shape in (string[])["[]", "null", "\"text\"", "42", "{}", "[{}]"])
        {
            yield return ("the whole file " + shape, Encoding.UTF8.GetBytes(shape));
        }

        yield return ("nested 100000 deep", Encoding.UTF8.GetBytes(new string('[', 100_000) + new string(']', 100_000)));
        yield return ("huge (20 MB of spaces around it)", [.. good, .. Encoding.ASCII.GetBytes(new string(' ', 20 << 20))]);
        yield return ("huge (2 MB of garbage text)", Encoding.ASCII.GetBytes("{\"x\":\"" + new string('x', 2 << 20) + "\"}"));

        var text = Encoding.UTF8.GetString(good);
        var ascii = Encoding.UTF8.GetByteCount(text) == text.Length;
        var members = ascii ? TopLevelMembers(text) : [];
        if (members.Count > 0)
        {
            var first = text.IndexOf('{') + 1;
            yield return ("a key twice", Encoding.UTF8.GetBytes(text[..first] + members[0].text + "," + text[first..]));
        }

        foreach (var (name, _, start, length) in members)
        {
            foreach (var value in (string[])["null", "\"x\"", "[]", "{}", "-1", "-2147483648", "99999999999999999999"])
            {
                yield return ($"{name} := {value}", Encoding.UTF8.GetBytes(text[..start] + value + text[(start + length)..]));
            }
        }

        var tokens = ascii ? Tokens(good) : [];
        foreach (var (start, length) in Sample(tokens.Where(t => t.number).Select(t => (t.start, t.length)).ToList(), 8, random))
        {
            foreach (var value in (string[])["-1", "-2147483648", "1e40"])
            {
                yield return ($"a number at {start} := {value}", Encoding.UTF8.GetBytes(text[..start] + value + text[(start + length)..]));
            }
        }

        foreach (var (start, length) in Sample(tokens.Where(t => !t.number).Select(t => (t.start, t.length)).ToList(), 4, random))
        {
            yield return ($"a text at {start} made empty", Encoding.UTF8.GetBytes(text[..start] + "\"\"" + text[(start + length)..]));
            yield return ($"a text at {start} made huge", Encoding.UTF8.GetBytes(text[..start] + "\"" + new string('W', 200_000) + "\"" + text[(start + length)..]));
        }
    }

    private static List<(int start, int length)> Sample(List<(int start, int length)> all, int count, Random random) =>
        all.OrderBy(_ => random.Next()).Take(count).OrderBy(t => t.start).ToList();

    /// <summary>The top-level members of a JSON object text: name, the whole member's text, where its value lies.</summary>
    private static List<(string name, string text, int valueStart, int valueLength)> TopLevelMembers(string text)
    {
        var result = new List<(string, string, int, int)>();
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return result;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                var nameStart = (int)reader.TokenStartIndex;
                reader.Read();
                var valueStart = (int)reader.TokenStartIndex;
                reader.Skip();
                var end = (int)reader.BytesConsumed;
                result.Add((name, text[nameStart..end], valueStart, end - valueStart));
            }
        }
        catch (JsonException)
        {
        }

        return result;
    }

    /// <summary>Every number and string value of a JSON text (not member names), with where it lies.</summary>
    private static List<(int start, int length, bool number)> Tokens(byte[] json)
    {
        var result = new List<(int, int, bool)>();
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.Number or JsonTokenType.String)
                {
                    var start = (int)reader.TokenStartIndex;
                    var length = (int)reader.BytesConsumed - start;
                    result.Add((start, length, reader.TokenType == JsonTokenType.Number));
                }
            }
        }
        catch (JsonException)
        {
        }

        return result;
    }
}

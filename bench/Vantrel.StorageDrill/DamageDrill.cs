using System.Text;
using System.Text.Json;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.StorageDrill;

/// <summary>
/// Starts the game over damaged copies of every stored file of a paid-out player: empty, cut short at seven places,
/// garbage, a byte-order mark in front, a key written twice, a few flipped bytes, and each top-level member's value
/// made null, a string or an array. Counts the starts that never reach 100 % and those that wiped the progress.
/// </summary>
internal static class DamageDrill
{
    public static int Run(int seed)
    {
        var random = new Random(seed);
        var root = Path.Combine(Path.GetTempPath(), "vantrel-damage-" + Guid.NewGuid().ToString("N"));
        var seeded = Path.Combine(root, "seeded");
        GameStart.Seed(seeded);
        int starts = 0, unfinished = 0, wiped = 0, newPlayerProfiles = 0;
        foreach (var file in GameStart.StoredFiles)
        {
            var good = File.ReadAllBytes(Path.Combine(seeded, file));
            foreach (var (damage, bytes) in Damages(good, random))
            {
                var folder = Path.Combine(root, "case");
                Copy(seeded, folder);
                File.WriteAllBytes(Path.Combine(folder, file), bytes);
                using (var start = GameStart.Run(folder))
                {
                    starts++;
                    var finished = start.Script.IsCompleted;
                    var wipe = start.Script.IsFirstRunning;
                    unfinished += finished ? 0 : 1;
                    wiped += wipe ? 1 : 0;
                    newPlayerProfiles += UserData.Instance.Coins == 500 ? 1 : 0;
                    if (!finished || wipe)
                    {
                        Console.Out.WriteLine($"{file}, {damage}: " + (finished ? "" : "never finished ") + (wipe ? "wiped" : ""));
                    }
                }

                Directory.Delete(folder, true);
            }
        }

        Directory.Delete(root, true);
        Console.Out.WriteLine($"damaged-file starts: {starts}; starts that never finished: {unfinished}; wipes of the progress: {wiped}; "
            + $"profiles back to a new player's: {newPlayerProfiles} (only a profile damaged past reading comes back so)");
        return unfinished + wiped == 0 ? 0 : 1;
    }

    private static IEnumerable<(string damage, byte[] bytes)> Damages(byte[] good, Random random)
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
        var text = Encoding.UTF8.GetString(good);
        var members = TopLevelMembers(text);
        if (members.Count > 0)
        {
            var first = text.IndexOf('{') + 1;
            yield return ("a key twice", Encoding.UTF8.GetBytes(text[..first] + members[0].text + "," + text[first..]));
        }

        for (var f = 0; f < 8; f++)
        {
            var flipped = (byte[])good.Clone();
            for (var n = 1 + random.Next(3); n > 0 && flipped.Length > 0; n--)
            {
                flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
            }

            yield return ("flipped bytes", flipped);
        }

        foreach (var (name, member, start, length) in members.Select(m => (m.name, m.text, m.valueStart, m.valueLength)))
        {
            foreach (var value in (string[])["null", "\"x\"", "[]"])
            {
                yield return ($"{name} := {value}", Encoding.UTF8.GetBytes(text[..start] + value + text[(start + length)..]));
            }
        }
    }

    /// <summary>The top-level members of a JSON object text: name, the whole member's text, where its value lies.</summary>
    private static List<(string name, string text, int valueStart, int valueLength)> TopLevelMembers(string text)
    {
        var result = new List<(string, string, int, int)>();
        try
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            if (bytes.Length != text.Length)
            {
                return result; // offsets below are byte offsets; the stored files are ASCII
            }

            var reader = new Utf8JsonReader(bytes);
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

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
        }
    }
}

using System.Text;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// Watches every whole-file write of the played game's data folder and tells the writes after which the stored
/// files hold a state the game never stood in between two frames: a kill right there would leave a change half
/// made (the price paid without the goods, a level gained with its demands still met). A frame's writes are judged
/// together: each state the files pass through must be the frame's first or its last.
/// </summary>
internal sealed class WriteWatch : IDisposable
{
    private readonly string _folder;
    private readonly PlayRecord _record;
    private readonly List<(string file, SortedDictionary<string, byte[]> state)> _inFrame = new();
    private SortedDictionary<string, byte[]> _frameStart;
    private string _listing = "";

    public WriteWatch(string folder, PlayRecord record)
    {
        _folder = Path.GetFullPath(folder);
        _record = record;
        _frameStart = Read();
        AtomicFile.BeforeReplace = BeforeReplace;
    }

    /// <summary>Told each write, with the hash of the state it leaves (before the file is moved in place).</summary>
    public Action<string>? Written { get; set; }

    /// <summary>Told, at the end of a frame, the hash of each state its writes passed through that was neither its first nor its last.</summary>
    public Action<string>? HalfMade { get; set; }

    /// <summary>Told at the end of each frame that changed the files, with the hash of the state it left.</summary>
    public Action<string>? FrameChanged { get; set; }

    /// <summary>Judges the frame's writes and starts the next frame.</summary>
    public void EndFrame()
    {
        var listing = Listing();
        if (_inFrame.Count == 0 && listing == _listing)
        {
            return;
        }

        _listing = listing;
        var end = Read();
        for (var i = 0; i < _inFrame.Count - 1; i++)
        {
            var (file, state) = _inFrame[i];
            if (!Same(state, _frameStart) && !Same(state, end))
            {
                var rest = string.Join(", ", _inFrame.Skip(i + 1).Select(w => w.file).Distinct());
                _record.Count("half-made changes on disk (a write of " + file + " before one of " + rest + ")");
                _record.Trace("half-made change: after the write of " + file + ", until " + rest + ": " + Difference(state, end));
                HalfMade?.Invoke(StoredState.Hash(state));
            }
        }

        _record.Count("frames that wrote", _inFrame.Count > 0 ? 1 : 0);
        _inFrame.Clear();
        if (!Same(end, _frameStart))
        {
            FrameChanged?.Invoke(StoredState.Hash(end));
        }

        _frameStart = end;
    }

    public void Dispose() => AtomicFile.BeforeReplace = null;

    private void BeforeReplace(string temp)
    {
        var target = temp[..^AtomicFile.TemporarySuffix.Length];
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(target)), _folder, StringComparison.Ordinal))
        {
            return;
        }

        var name = Path.GetFileName(target);
        var state = Read();
        if (name == AtomicFile.JournalFileName)
        {
            // A journal in place stands for all of its files.
            var journal = File.ReadAllBytes(temp);
            var copy = Path.Combine(Path.GetTempPath(), "vantrel-journal-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(copy);
            File.WriteAllBytes(Path.Combine(copy, AtomicFile.JournalFileName), journal);
            foreach (var (file, bytes) in AtomicFile.ReadJournal(copy) ?? [])
            {
                state[file] = bytes;
            }

            Directory.Delete(copy, true);
        }
        else
        {
            state[name] = File.ReadAllBytes(temp);
        }
        _inFrame.Add((name, state));
        _record.Count("writes of " + name);
        Written?.Invoke(StoredState.Hash(state));
    }

    private SortedDictionary<string, byte[]> Read() => StoredState.Read(_folder);

    /// <summary>What the files still lacked at that moment: the top-level members that differ from the frame's end.</summary>
    private static string Difference(SortedDictionary<string, byte[]> at, SortedDictionary<string, byte[]> end)
    {
        var parts = new List<string>();
        foreach (var name in at.Keys.Union(end.Keys))
        {
            var a = Members(at.GetValueOrDefault(name));
            var b = Members(end.GetValueOrDefault(name));
            foreach (var key in a.Keys.Union(b.Keys))
            {
                var x = a.GetValueOrDefault(key, "-");
                var y = b.GetValueOrDefault(key, "-");
                if (x != y)
                {
                    parts.Add(name + ":" + key + " " + Short(x) + " -> " + Short(y));
                }
            }
        }

        return string.Join("; ", parts);
    }

    private static Dictionary<string, string> Members(byte[]? bytes)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (bytes == null)
        {
            return result;
        }

        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    result[p.Name] = p.Value.GetRawText();
                }
            }
        }
        catch (System.Text.Json.JsonException)
        {
            result["(unreadable)"] = bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return result;
    }

    private static string Short(string s)
    {
        s = s.Replace("\n", " ").Replace("  ", " ");
        return s.Length > 80 ? s[..80] + "..." : s;
    }

    // Names, sizes and times: a frame that wrote nothing through the hook may still have deleted a file (a first-run wipe).
    private string Listing()
    {
        var sb = new StringBuilder();
        foreach (var file in Directory.GetFiles(_folder))
        {
            var info = new FileInfo(file);
            sb.Append(info.Name).Append(' ').Append(info.Length).Append(' ').Append(info.LastWriteTimeUtc.Ticks).Append('\n');
        }

        return sb.ToString();
    }

    private static bool Same(SortedDictionary<string, byte[]> a, SortedDictionary<string, byte[]> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var other) && p.Value.AsSpan().SequenceEqual(other));
}

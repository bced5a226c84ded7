using System.Text;

namespace Moravane.Vantrel.Engine;

/// <summary>Whole-file writes that never leave half a file: a temporary file is written, then moved over the old one.</summary>
public static partial class AtomicFile
{
    /// <summary>Test hook: called after the temporary file is written and before it replaces the old one.</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>Replaces the whole file with the text (UTF-8 without byte-order mark unless told).</summary>
    public static void WriteAllText(string path, string text, Encoding? encoding = null) =>
        WriteAllBytes(path, (encoding ?? new UTF8Encoding(false)).GetBytes(text));

    /// <summary>
    /// Replaces the whole file with the bytes; on failure the old file stays as it was. Inside
    /// <see cref="Together"/> the write is held back and made with the change's other writes.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        if (GameEngine.HasCurrent)
        {
            var group = GameEngine.Current.Writes;
            if (group.Depth > 0)
            {
                group.Hold(Path.GetFullPath(path), bytes);
                return;
            }

            RetryUnfinished(group);
        }

        WriteNow(path, bytes);
    }

    private static void WriteNow(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var temp = path + TemporarySuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }

            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, true);
        }
        catch
        {
            // The old file is untouched; only the half-made temporary goes.
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The ending of the temporary file a write goes through ("UserData.json.tmp").</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Deletes the temporary files that writes interrupted by a crash left in a folder (its top level only) and
    /// answers how many. The stored files themselves are never touched: each still holds its last whole version.
    /// </summary>
    public static int RemoveInterruptedWrites(string folder)
    {
        var removed = 0;
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        foreach (var temp in Directory.GetFiles(folder, "*" + TemporarySuffix))
        {
            try
            {
                File.Delete(temp);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Cannot remove the unfinished write " + temp + ": " + e.Message);
            }
        }

        return removed;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

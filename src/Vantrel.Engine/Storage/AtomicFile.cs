using System.Text;

namespace Moravane.Vantrel.Engine;

/// <summary>Whole-file writes that never leave half a file: a temporary file is written, then moved over the old one.</summary>
public static class AtomicFile
{
    /// <summary>Test hook: called after the temporary file is written and before it replaces the old one.</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>Replaces the whole file with the text (UTF-8 without byte-order mark unless told).</summary>
    public static void WriteAllText(string path, string text, Encoding? encoding = null) =>
        WriteAllBytes(path, (encoding ?? new UTF8Encoding(false)).GetBytes(text));

    /// <summary>Replaces the whole file with the bytes; on failure the old file stays as it was.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var temp = path + ".tmp";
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

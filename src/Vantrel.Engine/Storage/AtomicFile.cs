using System.Text;

namespace Moravane.Vantrel.Engine;

/// <summary>Whole-file writes that never leave half a file: a temporary file is written, then moved over the old one.</summary>
public static class AtomicFile
{
    /// <summary>Test hook: called after the temporary file is written and before it replaces the old one.</summary>
    internal static Action<string>? BeforeReplace;

    public static void WriteAllText(string path, string text, Encoding? encoding = null) =>
        WriteAllBytes(path, (encoding ?? new UTF8Encoding(false)).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }

        BeforeReplace?.Invoke(temp);
        File.Move(temp, path, true);
    }
}

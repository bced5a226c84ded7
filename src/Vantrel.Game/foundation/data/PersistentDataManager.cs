using System.Text;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>Whole-file reads and writes of the game's stored files in private storage, as ASCII text.</summary>
public static class PersistentDataManager
{
    /// <summary>What a read of a missing file answers.</summary>
    public const string ERROR = "error";

    /// <summary>The whole text of a stored file (a leading byte-order mark skipped), or "error" when there is none.</summary>
    public static string Read(string fileName)
    {
        var path = PrivateStorage.PathOf(fileName);
        Log.Info(" ---> Read from " + path);
        // A file written by a change still being made reads as that change left it.
        var bytes = AtomicFile.ReadAllBytes(path);
        if (bytes == null)
        {
            return ERROR;
        }

        // A byte-order mark (an editor's save) is no text: left in, it would read as "???" and break the JSON.
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        var chars = new char[bytes.Length - start];
        for (var i = start; i < bytes.Length; i++)
        {
            chars[i - start] = bytes[i] > 127 ? '?' : (char)bytes[i];
        }

        return new string(chars);
    }

    /// <summary>Replaces a stored file's content, then calls complete. Non-ASCII characters are written as \uXXXX.</summary>
    public static void Write(string dataAsJson, string fileName, Action? complete = null)
    {
        var path = PrivateStorage.PathOf(fileName);
        Log.Info(" ---> Write to " + path);
        AtomicFile.WriteAllBytes(path, ToAsciiBytes(dataAsJson));
        complete?.Invoke();
    }

    /// <summary>Deletes every file directly in the private storage folder; subfolders stay.</summary>
    public static void ClearAll()
    {
        // Writes this frame still holds would bring the deleted files back as it ends.
        AtomicFile.ForgetHeldWrites(PrivateStorage.Path);
        foreach (var file in Directory.GetFiles(PrivateStorage.Path))
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Keeps an unreadable stored file aside as name + ".bad" so that whatever the player had can still be recovered
    /// by hand before the game writes over it.
    /// </summary>
    public static void KeepAside(string fileName)
    {
        var path = PrivateStorage.PathOf(fileName);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            File.Copy(path, path + ".bad", true);
            Log.Warning("Kept the unreadable " + fileName + " aside as " + fileName + ".bad");
        }
        catch (IOException e)
        {
            Log.Error("Cannot keep " + fileName + " aside: " + e.Message);
        }
    }

    // JSON only carries non-ASCII text inside strings, so a \uXXXX escape keeps the file ASCII and reads back unchanged.
    private static byte[] ToAsciiBytes(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c > 127)
            {
                sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                sb.Append(c);
            }
        }

        return Encoding.ASCII.GetBytes(sb.ToString());
    }
}

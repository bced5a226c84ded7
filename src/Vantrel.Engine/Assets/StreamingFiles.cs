namespace Moravane.Vantrel.Engine;

/// <summary>Whole reads of shipped files under content/streaming (catalogues and texts).</summary>
public static class StreamingFiles
{
    /// <summary>The full path of a shipped file such as "/Cats/Demands.json".</summary>
    public static string PathOf(string relative) =>
        Path.Combine(ContentPaths.StreamingRoot, relative.Replace('\\', '/').TrimStart('/'));

    /// <summary>The bytes of a shipped file, or null (logged) when it cannot be read.</summary>
    public static byte[]? ReadAllBytes(string relative)
    {
        var path = PathOf(relative);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read shipped file " + relative + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The text of a shipped file decoded as UTF-8 with any byte-order mark removed, or null (logged).</summary>
    public static string? ReadAllText(string relative)
    {
        var bytes = ReadAllBytes(relative);
        if (bytes == null)
        {
            return null;
        }

        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return System.Text.Encoding.UTF8.GetString(span);
    }

    /// <summary>True when a shipped file exists.</summary>
    public static bool Exists(string relative) => File.Exists(PathOf(relative));
}

using System.Text;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>Reads a shipped catalogue once, whole, as UTF-8 text.</summary>
public static class ShippedFiles
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The text of a shipped file, or null (logged) when it cannot be read. A leading UTF-8 byte-order mark is dropped
    /// when it is there; a file saved without one loses nothing. One progress line is logged, after the read.
    /// </summary>
    public static string? ReadText(string path, string progressPrefix)
    {
        var bytes = StreamingFiles.ReadAllBytes(path);
        Log.Info(progressPrefix + (bytes == null ? "0" : "1"));
        if (bytes == null)
        {
            return null;
        }

        var start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}

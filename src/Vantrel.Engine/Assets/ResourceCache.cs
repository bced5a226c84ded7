namespace Moravane.Vantrel.Engine;

/// <summary>
/// One engine's loaded assets, keyed by the resources folder they came from as well as by path, so pointing the
/// engine at other content never serves an asset of the old one. A miss is not kept: a file that appears later
/// is found; its warning is given once.
/// </summary>
internal sealed class ResourceCache
{
    /// <summary>Loaded assets by type, resources folder and key.</summary>
    public readonly Dictionary<(Type type, string root, string key), object> Assets = new();

    /// <summary>One texture per picture file.</summary>
    public readonly Dictionary<string, Texture> TexturesByFile = new(StringComparer.Ordinal);

    /// <summary>Keys mapped to files of another name.</summary>
    public readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal);

    /// <summary>The bold face found next to a font file, or null when it has none.</summary>
    public readonly Dictionary<string, FontAsset?> BoldFonts = new(StringComparer.Ordinal);

    /// <summary>The sprite atlases made from the loaded folders (packing on or off stays as the host set it).</summary>
    public readonly SpriteAtlases Atlases = new();

    private readonly HashSet<(Type, string, string)> _reported = new();

    /// <summary>True the first time a failed asset is reported, so the log names it once.</summary>
    public bool FirstReport(Type type, string root, string key) => _reported.Add((type, root, key));

    /// <summary>Forgets every loaded asset and report (the aliases stay: they are the game's registrations).</summary>
    public void Clear()
    {
        Assets.Clear();
        TexturesByFile.Clear();
        BoldFonts.Clear();
        Atlases.Clear();
        _reported.Clear();
    }
}

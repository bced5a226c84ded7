namespace Moravane.Vantrel.Engine;

/// <summary>
/// Packs sprites into shared atlas pages as they are loaded, so that a frame draws from a few textures: what a
/// screen loads together (a level's tiles, its elements and its interface; a menu's kit) lands on the same pages,
/// and only what is loaded takes room. A new picture needs no list and no tool: loading it packs it. Pictures are
/// read on worker threads as they are placed; a page takes them in when its pixels are next read (the window's
/// upload, an alpha hit test), and grows taller as it fills, up to 2048 pixels. A picture with a side over 1024
/// pixels keeps its own texture, as does every picture loaded as a <see cref="Texture"/> rather than a sprite.
/// Off by default; the window host turns it on (the headless host draws nothing and keeps one texture a file).
/// </summary>
public sealed class SpriteAtlases
{
    private readonly List<AtlasPage> _pages = new();
    private readonly Dictionary<string, (Texture page, Rect rect)> _placed = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether sprites loaded from now on are packed, and their pixels read ahead on worker threads (a window
    /// uploads them soon).
    /// </summary>
    public bool Enabled { get; set; }

    /// <summary>Atlas pages made so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>
    /// The page and pixel rectangle (origin top-left) of a picture file, placed on first ask; null when it keeps its
    /// own texture (packing off, too large, no readable size).
    /// </summary>
    public (Texture page, Rect rect)? Find(string file)
    {
        if (!Enabled)
        {
            return null;
        }

        var path = Path.GetFullPath(file);
        if (_placed.TryGetValue(path, out var found))
        {
            return found;
        }

        (int w, int h) size;
        try
        {
            size = Resources.ReadPngSize(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Loading it on its own reports what is wrong with it.
            return null;
        }

        if (!AtlasPacker.Fits(size.w, size.h))
        {
            return null;
        }

        if (_pages.Count == 0 || !_pages[^1].TryAdd(path, size.w, size.h, out var rect))
        {
            _pages.Add(new AtlasPage(_pages.Count + 1));
            _pages[^1].TryAdd(path, size.w, size.h, out rect);
        }

        found = (_pages[^1].Texture, rect);
        _placed[path] = found;
        return found;
    }

    /// <summary>Forgets the pages made so far (the files changed).</summary>
    public void Clear()
    {
        _pages.Clear();
        _placed.Clear();
    }
}

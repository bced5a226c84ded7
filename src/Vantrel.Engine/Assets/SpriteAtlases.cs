namespace Moravane.Vantrel.Engine;

/// <summary>
/// Packs sprites into atlas pages at load time, so that a frame draws from a few textures. Every picture under one
/// folder of "Sprites/" (all of "Sprites/level/...", all of "Sprites/ui/...") shares that folder's pages: the first
/// sprite loaded from a folder lays out every PNG found under it, so a new picture joins its folder's atlas without
/// any list to keep. A page's pixels are put together from the pictures when first asked for (by the renderer's
/// upload or an alpha hit test); pictures straight under "Sprites/" and large ones keep their own textures.
/// Off by default; the window host turns it on (the headless host draws nothing and keeps one texture a file).
/// </summary>
public sealed class SpriteAtlases
{
    private const string Root = "Sprites/";

    private readonly Dictionary<string, Dictionary<string, (Texture page, Rect rect)>> _folders = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether sprites loaded from now on are packed, and their pixels read ahead on worker threads (a window
    /// uploads them soon).
    /// </summary>
    public bool Enabled { get; set; }

    /// <summary>The atlas folder of a resource key ("Sprites/level" for "Sprites/level/Tile/1"), or null.</summary>
    public static string? FolderOf(string key)
    {
        if (!key.StartsWith(Root, StringComparison.Ordinal))
        {
            return null;
        }

        var slash = key.IndexOf('/', Root.Length);
        return slash < 0 ? null : key[..slash];
    }

    /// <summary>
    /// The page and pixel rectangle (origin top-left) of a picture file loaded under a key, or null when it keeps
    /// its own texture (packing off, not in an atlas folder, too large).
    /// </summary>
    public (Texture page, Rect rect)? Find(string key, string file)
    {
        if (!Enabled || FolderOf(key) is not { } folder)
        {
            return null;
        }

        // Kept by the folder's full path: another content root is another atlas.
        var dir = Path.GetFullPath(Path.Combine(ContentPaths.ResourcesRoot, folder));
        if (!_folders.TryGetValue(dir, out var placed))
        {
            placed = Pack(folder, dir);
            _folders[dir] = placed;
        }

        return placed.TryGetValue(Path.GetFullPath(file), out var p) ? p : null;
    }

    /// <summary>Forgets the pages made so far (the files changed).</summary>
    public void Clear() => _folders.Clear();

    private static Dictionary<string, (Texture page, Rect rect)> Pack(string folder, string dir)
    {
        var result = new Dictionary<string, (Texture, Rect)>(StringComparer.Ordinal);
        if (!Directory.Exists(dir))
        {
            return result;
        }

        var files = new List<string>();
        var sizes = new List<(int, int)>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                sizes.Add(Resources.ReadPngSize(file));
                files.Add(Path.GetFullPath(file));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // Left out of the atlas; loading it on its own reports what is wrong with it.
            }
        }

        var (placements, pageSizes) = AtlasPacker.Pack(sizes);
        var members = new List<(string file, int w, int h, AtlasPlacement at)>[pageSizes.Count];
        for (var p = 0; p < members.Length; p++)
        {
            members[p] = new();
        }

        for (var i = 0; i < files.Count; i++)
        {
            if (placements[i] is { } at)
            {
                members[at.Page].Add((files[i], sizes[i].Item1, sizes[i].Item2, at));
            }
        }

        for (var p = 0; p < pageSizes.Count; p++)
        {
            var (w, h) = pageSizes[p];
            var list = members[p];
            var page = new Texture(w, h, () => Compose(w, h, list), $"{folder} atlas {p + 1}");
            foreach (var m in list)
            {
                result[m.file] = (page, new Rect(m.at.X, m.at.Y, m.w, m.h));
            }
        }

        return result;
    }

    /// <summary>A page's pixels: each picture at its place, its padding filled with its own wrapped copy.</summary>
    private static byte[] Compose(int width, int height, List<(string file, int w, int h, AtlasPlacement at)> members)
    {
        var page = new byte[width * height * 4];

        // Each picture fills its own part of the page, so they are read side by side.
        Parallel.ForEach(members, m => Place(page, width, m.file, m.w, m.h, m.at));
        return page;
    }

    /// <summary>One picture and its wrapped padding on a page; one that cannot be read (logged) leaves its place clear.</summary>
    private static void Place(byte[] page, int width, string file, int w, int h, AtlasPlacement at)
    {
        var pixels = Texture.DecodeFile(file, w, h);
        if (pixels == null)
        {
            return;
        }

        const int pad = AtlasPacker.Padding;
        for (var y = -pad; y < h + pad; y++)
        {
            var source = ((y % h) + h) % h * w * 4;
            var row = ((at.Y + y) * width + at.X - pad) * 4;
            if (w >= pad)
            {
                Buffer.BlockCopy(pixels, source + (w - pad) * 4, page, row, pad * 4);
                Buffer.BlockCopy(pixels, source, page, row + pad * 4, w * 4);
                Buffer.BlockCopy(pixels, source, page, row + (pad + w) * 4, pad * 4);
                continue;
            }

            for (var x = -pad; x < w + pad; x++)
            {
                Buffer.BlockCopy(pixels, source + ((x % w) + w) % w * 4, page, row + (x + pad) * 4, 4);
            }
        }
    }
}

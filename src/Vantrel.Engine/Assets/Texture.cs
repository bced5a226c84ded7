namespace Moravane.Vantrel.Engine;

/// <summary>A picture: a PNG file on disk, or pixels made at run time (captures, render targets).</summary>
public sealed class Texture
{
    private static int NextId;
    private readonly AtlasPage? _page;
    private readonly string? _name;
    private byte[]? _pixels;
    private Task<byte[]?>? _ahead;
    private bool _decodeTried;
    private int _opaqueVersion = -1;
    private bool _opaque;

    /// <summary>A texture of a size; a file path when it comes from a PNG, null for one made at run time.</summary>
    public Texture(string? filePath, int width, int height)
    {
        FilePath = filePath;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref NextId);
    }

    /// <summary>An atlas page's texture: its pixels take in the page's pictures when read.</summary>
    internal Texture(int width, int height, AtlasPage page, string name)
        : this(null, width, height)
    {
        _page = page;
        _name = name;
    }

    /// <summary>A number unique to this texture in the process (renderers key their uploads by it).</summary>
    public int Id { get; }

    /// <summary>The PNG file this texture comes from, or null for a run-time texture.</summary>
    public string? FilePath { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels (an atlas page grows taller as it fills).</summary>
    public int Height { get; private set; }

    /// <summary>Makes an atlas page taller (its pixels have room for the tallest page).</summary>
    internal void Grow(int height) => Height = Math.Max(Height, height);

    /// <summary>
    /// RGBA pixels, row 0 at the top. Set for run-time textures; for a file, decoded on first read (alpha hit tests
    /// need it). Null when the file cannot be decoded (logged once). An atlas page's hold rows for the tallest page
    /// (those past its height clear) and every picture placed on it (waiting for those still being read).
    /// </summary>
    public byte[]? Pixels
    {
        get
        {
            if (_page != null)
            {
                if (_pixels == null || _page.HasPending)
                {
                    _pixels = _page.TakeIn(_pixels, wait: true);
                }

                return _pixels;
            }

            if (_pixels == null && !_decodeTried && FilePath != null)
            {
                _decodeTried = true;
                _pixels = _ahead != null ? _ahead.GetAwaiter().GetResult() : ReadPixels();
                _ahead = null;
            }

            return _pixels;
        }
        set => _pixels = value;
    }

    /// <summary>
    /// True when the pixels are in memory already (made at run time or decoded) or on their way (<see
    /// cref="DecodeAhead"/>), so reading them decodes nothing on the reading thread.
    /// </summary>
    public bool HasPixelsInMemory => _pixels != null || _ahead != null;

    /// <summary>
    /// Starts reading the pixels on a worker thread, for a renderer that will need them soon (a window uploads what
    /// a new scene loads while the scene is still being built); reading <see cref="Pixels"/> then waits for them.
    /// </summary>
    public void DecodeAhead()
    {
        if (_pixels == null && _ahead == null && !_decodeTried && FilePath != null)
        {
            _ahead = Task.Run(ReadPixels);
        }
    }

    private byte[]? ReadPixels() => DecodeFile(FilePath!, Width, Height);

    /// <summary>Bumped when <see cref="Pixels"/> changed, so the renderer uploads them again.</summary>
    public int PixelsVersion { get; set; }

    /// <summary>True for an atlas page: it changes only where it takes in pictures (<see cref="TakeInReady"/>).</summary>
    public bool IsAtlasPage => _page != null;

    /// <summary>
    /// For a renderer of an atlas page: its pixels with the pictures read so far written in, without waiting for
    /// those still being read (a window draws such a picture a frame later rather than stall a frame for it), and
    /// the areas (padding included, origin top-left) of the pictures written after the first <paramref
    /// name="written"/>, added to a list; <paramref name="written"/> then counts them all. Nothing else of a page
    /// changes: rows it grows by stay clear until pictures take them. Null for any other texture.
    /// </summary>
    public byte[]? TakeInReady(ref int written, List<Rect> areas)
    {
        if (_page == null)
        {
            return null;
        }

        if (_pixels == null || _page.HasPending)
        {
            _pixels = _page.TakeIn(_pixels, wait: false);
        }

        _page.WrittenAfter(written, areas);
        written = _page.WrittenCount;
        return _pixels;
    }

    /// <summary>
    /// True when every pixel is fully opaque (a layer of it hides what lies beneath); false without pixels. Reads
    /// the pixels once per version (decoding a file's on first ask).
    /// </summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != PixelsVersion)
            {
                _opaqueVersion = PixelsVersion;
                _opaque = AllOpaque(Pixels);
            }

            return _opaque;
        }
    }

    private static bool AllOpaque(byte[]? rgba)
    {
        if (rgba == null || rgba.Length == 0)
        {
            return false;
        }

        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The colour at a pixel (row 0 at the top); clear outside the picture or without pixels.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = Pixels;
        if (p == null || x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return Color.Clear;
        }

        var i = (y * Width + x) * 4;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>The RGBA pixels of a picture file of a known size, or null (logged) when it cannot be read.</summary>
    internal static byte[]? DecodeFile(string file, int width, int height)
    {
        try
        {
            var (w, h, rgba) = PngDecoder.Decode(File.ReadAllBytes(file));
            if (w != width || h != height)
            {
                Log.Error($"Cannot read the pixels of {file}: it is {w}x{h}, not {width}x{height} as loaded.");
                return null;
            }

            return rgba;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the pixels of {file}: {e.Message}");
            return null;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => FilePath ?? _name ?? $"texture#{Id}";
}

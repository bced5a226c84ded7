namespace Moravane.Vantrel.Engine;

/// <summary>
/// One atlas page: where its pictures go, its texture, and the pictures placed on it that its pixels do not hold
/// yet (each read on a worker thread from the moment it was placed).
/// </summary>
internal sealed class AtlasPage
{
    /// <summary>A page starts this tall and grows by as much at a time: enough room, little left empty.</summary>
    private const int Step = 256;

    private readonly AtlasPacker _packer = new();
    private readonly List<Pending> _pending = new();
    private readonly List<Rect> _written = new();

    public AtlasPage(int number)
    {
        Texture = new Texture(AtlasPacker.PageSize, Step, this, "atlas page " + number);
    }

    private readonly record struct Pending(Task<byte[]?> Pixels, int X, int Y, int Width, int Height);

    /// <summary>The page's texture: as tall as its pictures reach, in steps of 256 pixels.</summary>
    public Texture Texture { get; }

    /// <summary>True while some placed picture is not in the pixels yet.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>Places a picture file of a size; false when the page has no room for it.</summary>
    public bool TryAdd(string file, int width, int height, out Rect rect)
    {
        rect = default;
        if (!_packer.TryPlace(width, height, out var x, out var y))
        {
            return false;
        }

        Texture.Grow((_packer.UsedHeight + Step - 1) / Step * Step);
        _pending.Add(new Pending(Task.Run(() => Texture.DecodeFile(file, width, height)), x, y, width, height));
        Texture.PixelsVersion++;
        rect = new Rect(x, y, width, height);
        return true;
    }

    /// <summary>
    /// The page's pixels with the placed pictures in, every one when told to wait, else those read so far. The
    /// array is made once, as big as the page can grow: the system hands out its memory as its rows are first
    /// written, so a page that stays short costs no more, and growing never copies the rows it has (copying a
    /// page taller cost a dropped frame).
    /// </summary>
    public byte[] TakeIn(byte[]? pixels, bool wait)
    {
        pixels ??= new byte[AtlasPacker.PageSize * AtlasPacker.PageSize * 4];
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!wait && !p.Pixels.IsCompleted)
            {
                _pending[kept++] = p;
                continue;
            }

            if (p.Pixels.GetAwaiter().GetResult() is { } picture)
            {
                Place(pixels, Texture.Width, picture, p.Width, p.Height, p.X, p.Y);
            }

            const int pad = AtlasPacker.Padding;
            _written.Add(new Rect(p.X - pad, p.Y - pad, p.Width + 2 * pad, p.Height + 2 * pad));
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
        return pixels;
    }

    /// <summary>How many pictures the pixels took in so far.</summary>
    public int WrittenCount => _written.Count;

    /// <summary>Adds the areas (padding included) of the pictures the pixels took in after the first few.</summary>
    public void WrittenAfter(int count, List<Rect> areas)
    {
        for (var i = count; i < _written.Count; i++)
        {
            areas.Add(_written[i]);
        }
    }

    /// <summary>One picture and its wrapped padding on a page; one that could not be read (logged) leaves its place clear.</summary>
    private static void Place(byte[] page, int width, byte[] pixels, int w, int h, int atX, int atY)
    {
        const int pad = AtlasPacker.Padding;
        for (var y = -pad; y < h + pad; y++)
        {
            var source = ((y % h) + h) % h * w * 4;
            var row = ((atY + y) * width + atX - pad) * 4;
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

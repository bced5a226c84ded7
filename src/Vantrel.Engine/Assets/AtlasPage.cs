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
    /// The page's pixels with every placed picture in: the array it had (taller when the page grew; the page keeps
    /// its width, so its rows stay where they were) with the waiting pictures written in.
    /// </summary>
    public byte[] TakeIn(byte[]? pixels)
    {
        var size = Texture.Width * Texture.Height * 4;
        if (pixels == null || pixels.Length < size)
        {
            Array.Resize(ref pixels, size);
        }

        foreach (var p in _pending)
        {
            if (p.Pixels.GetAwaiter().GetResult() is { } picture)
            {
                Place(pixels, Texture.Width, picture, p.Width, p.Height, p.X, p.Y);
            }
        }

        _pending.Clear();
        return pixels;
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

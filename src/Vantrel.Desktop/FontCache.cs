using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>Rasterised fonts with Latin and Cyrillic glyphs, one per font file and size bucket.</summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Buckets = [16, 24, 32, 48, 64, 96, 128];

    /// <summary>The characters every font is rasterised with: Latin, Latin-1, Cyrillic and a few signs.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(string, int), Font> _fonts = new();

    /// <summary>The pixel size a font is rasterised at for text of a size: the next bucket up (the largest for more).</summary>
    internal static int BucketFor(float size)
    {
        foreach (var b in Buckets)
        {
            if (b >= size)
            {
                return b;
            }
        }

        return Buckets[^1];
    }

    public Font Get(FontAsset asset, float size)
    {
        var bucket = BucketFor(size);

        if (_fonts.TryGetValue((asset.FilePath, bucket), out var font))
        {
            return font;
        }

        font = Raylib.LoadFontEx(asset.FilePath, bucket, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0)
        {
            Log.Warning("Cannot load font " + asset.FilePath + "; using the default font.");
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        _fonts[(asset.FilePath, bucket)] = font;
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        for (var c = 0x400; c <= 0x45F; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20BD, 0x2116, 0x00AB, 0x00BB, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
        {
            Raylib.UnloadFont(f);
        }

        _fonts.Clear();
    }
}

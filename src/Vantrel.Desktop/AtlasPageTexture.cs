using System.Runtime.InteropServices;
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// The GPU copy of an atlas page: made once as tall as a page can grow, with room for every mip level, then kept
/// up to date by uploading only the areas the page's new pictures took, at every level. Uploading the whole page and
/// its chain again for each new picture cost tens of milliseconds on the main thread, a dropped frame whenever a new
/// block brought new pictures. The levels below the page stay here, since a changed area's lower levels also take
/// in pixels around it that did not change. The page's sprites sample it with their heights scaled by the page's
/// height over <see cref="Side"/>.
/// </summary>
internal sealed unsafe class AtlasPageTexture : IDisposable
{
    /// <summary>The width of a page and the most it grows to: the GPU copy's side.</summary>
    public const int Side = AtlasPacker.PageSize;

    /// <summary>
    /// From this level down (64 pixels square and less) a picture's border is half a pixel or less, so filtering it
    /// reads pixels past its area: these levels go up whole, and the GPU copy never shows what was not written.
    /// </summary>
    private const int WholeFrom = 5;

    private static readonly int LowerSize = MipChain.Size(Side, Side) - Side * Side * 4;
    private static readonly int Levels = MipChain.Levels(Side, Side);

    private readonly byte* _lower = (byte*)NativeMemory.AllocZeroed((nuint)LowerSize);
    private readonly List<Rect> _areas = new();
    private byte* _scratch;
    private int _scratchSize;
    private int _written;

    private AtlasPageTexture(Texture2D texture)
    {
        Texture = texture;
    }

    /// <summary>The GPU texture, <see cref="Side"/> square.</summary>
    public Texture2D Texture { get; }

    /// <summary>The GPU copy of a page as it is now, or null where raylib's calls for part of a mip level are missing.</summary>
    public static AtlasPageTexture? TryCreate(Texture page)
    {
        if (!page.IsAtlasPage || page.Width != Side || page.Height > Side || !GlTextureCalls.Available)
        {
            return null;
        }

        var id = GlTextureCalls.CreateEmpty(Side, Levels);
        if (id == 0)
        {
            return null;
        }

        var texture = new Texture2D
        {
            Id = id,
            Width = Side,
            Height = Side,
            Mipmaps = Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var made = new AtlasPageTexture(texture);
        made.Update(page, whole: true);
        return made;
    }

    /// <summary>Uploads the areas of the pictures the page took in since the last update (those read so far).</summary>
    public void Update(Texture page) => Update(page, whole: false);

    /// <summary>The new pictures' areas, or (when the copy is new) all the page's rows.</summary>
    private void Update(Texture page, bool whole)
    {
        _areas.Clear();
        if (page.TakeInReady(ref _written, _areas) is not { } pixels || (_areas.Count == 0 && !whole))
        {
            return;
        }

        if (whole)
        {
            _areas.Clear();
            _areas.Add(new Rect(0, 0, Side, page.Height));
        }

        var lower = new Span<byte>(_lower, LowerSize);
        foreach (var a in _areas)
        {
            MipChain.UpdateArea(pixels, Side, lower, (int)a.X, (int)a.Y, (int)a.Width, (int)a.Height);
        }

        fixed (byte* picture = pixels)
        {
            var level = picture;
            for (int i = 0, side = Side; i < Levels; i++, side /= 2)
            {
                if (i >= WholeFrom)
                {
                    Upload(level, side, i, (0, 0, side, side));
                }
                else
                {
                    foreach (var a in _areas)
                    {
                        Upload(level, side, i, MipChain.AreaAt(i, (int)a.X, (int)a.Y, (int)a.Width, (int)a.Height));
                    }
                }

                level = i == 0 ? _lower : level + side * side * 4;
            }
        }
    }

    /// <summary>One area of a level, its rows gathered one after the other where they are not already.</summary>
    private void Upload(byte* level, int side, int index, (int X, int Y, int Width, int Height) a)
    {
        var first = level + (long)a.Y * side * 4;
        if (a.Width != side)
        {
            var row = a.Width * 4;
            if (row * a.Height > _scratchSize)
            {
                _scratchSize = row * a.Height;
                _scratch = (byte*)NativeMemory.Realloc(_scratch, (nuint)_scratchSize);
            }

            for (var y = 0; y < a.Height; y++)
            {
                Buffer.MemoryCopy(first + ((long)y * side + a.X) * 4, _scratch + y * row, row, row);
            }

            first = _scratch;
        }

        GlTextureCalls.Update(Texture.Id, index, a.X, a.Y, a.Width, a.Height, first);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
        NativeMemory.Free(_lower);
        NativeMemory.Free(_scratch);
    }
}

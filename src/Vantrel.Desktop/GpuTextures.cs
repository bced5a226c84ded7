using System.Runtime.InteropServices;
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// The GPU copies of the engine's textures, uploaded on first use and again when their pixels change; render
/// targets for the engine's render textures. Every picture gets mipmaps (made on the processor, see
/// <see cref="MipChain"/>) and trilinear filtering. An atlas page keeps one GPU copy that takes in its new pictures
/// (<see cref="AtlasPageTexture"/>).
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<int, (Texture2D tex, int version)> _textures = new();
    private readonly Dictionary<int, RenderTexture2D> _targets = new();
    private readonly Dictionary<int, AtlasPageTexture?> _pages = new();

    /// <summary>
    /// The GPU texture of an engine texture. It can be taller than the engine's (an atlas page's copy is as tall as
    /// the page can grow): texture heights are then scaled by the engine's height over the GPU's.
    /// </summary>
    public Texture2D TextureFor(Texture t)
    {
        if (t.IsAtlasPage && PageFor(t) is { } page)
        {
            page.Update(t);
            return page.Texture;
        }

        if (_textures.TryGetValue(t.Id, out var entry) && entry.version == t.PixelsVersion)
        {
            return entry.tex;
        }

        if (entry.tex.Id != 0)
        {
            Raylib.UnloadTexture(entry.tex);
        }

        Texture2D tex;
        if (t.FilePath != null && !t.HasPixelsInMemory)
        {
            tex = UploadFile(t.FilePath);
        }
        else if (t.Pixels is { } pixels)
        {
            tex = Upload(pixels, t.Width, t.Height);
        }
        else
        {
            tex = default;
        }

        if (tex.Id != 0)
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }

        _textures[t.Id] = (tex, t.PixelsVersion);
        return tex;
    }

    /// <summary>The page's own GPU copy, made on first use; null where it cannot be made (then uploaded whole).</summary>
    private AtlasPageTexture? PageFor(Texture t)
    {
        if (!_pages.TryGetValue(t.Id, out var page))
        {
            page = AtlasPageTexture.TryCreate(t);
            _pages[t.Id] = page;
        }

        return page;
    }

    /// <summary>The GPU target of an engine render texture, made on first use.</summary>
    public RenderTexture2D TargetFor(Texture texture)
    {
        if (!_targets.TryGetValue(texture.Id, out var rt))
        {
            rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            _targets[texture.Id] = rt;
        }

        return rt;
    }

    /// <summary>A PNG file read by raylib's own decoder (the engine never needed its pixels).</summary>
    private static unsafe Texture2D UploadFile(string file)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            if (image.Data == null)
            {
                return default;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Uploads a picture with its mip chain. The chain lives outside the managed heap and is freed at once: an atlas
    /// page's is tens of megabytes, made again whenever the page takes in new pictures.
    /// </summary>
    private static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var size = MipChain.Size(width, height);
        var chain = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            MipChain.Build(rgba, width, height, new Span<byte>(chain, size));
            var image = new Raylib_cs.Image
            {
                Data = chain,
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _textures.Values)
        {
            if (tex.Id != 0)
            {
                Raylib.UnloadTexture(tex);
            }
        }

        foreach (var rt in _targets.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        foreach (var page in _pages.Values)
        {
            page?.Dispose();
        }

        _textures.Clear();
        _targets.Clear();
        _pages.Clear();
    }
}

using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// The GPU copies of the engine's textures, uploaded on first use and again when their pixels change; render
/// targets for the engine's render textures. Every picture gets mipmaps and trilinear filtering.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<int, (Texture2D tex, int version)> _textures = new();
    private readonly Dictionary<int, RenderTexture2D> _targets = new();

    /// <summary>The GPU texture of an engine texture.</summary>
    public Texture2D TextureFor(Texture t)
    {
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
            tex = Raylib.LoadTexture(t.FilePath);
        }
        else if (t.Pixels != null)
        {
            tex = UploadPixels(t);
        }
        else
        {
            tex = default;
        }

        if (tex.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }

        _textures[t.Id] = (tex, t.PixelsVersion);
        return tex;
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

    private static unsafe Texture2D UploadPixels(Texture t)
    {
        fixed (byte* p = t.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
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

        _textures.Clear();
        _targets.Clear();
    }
}

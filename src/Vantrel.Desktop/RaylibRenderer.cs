using System.Numerics;
using Moravane.Vantrel.Engine;
using Raylib_cs;
using EColor = Moravane.Vantrel.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib: the world through the camera (into the camera's render texture when it
/// has one, into an effect target when a full-screen effect is on), then screen space; sprite masks through a
/// window-sized mask target that masked drawing is tested against; screen captures read back at the end.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Dictionary<int, (Texture2D tex, int version)> _textures = new();
    private readonly Dictionary<int, RenderTexture2D> _targets = new();
    private readonly FontCache _fonts = new();
    private readonly RaylibShaders _shaders = new();
    private readonly Stack<Rect> _clips = new();
    private RenderTexture2D _effectTarget;
    private RenderTexture2D _maskTarget;
    private RenderTexture2D? _worldTarget;
    private bool _world;
    private bool _masksReady;
    private Vector2 _cameraCenter;
    private float _pixelsPerUnit = 1f;
    private Vector2 _viewSize;
    private RColor _worldClear;
    private uint _batchTexture;

    public EColor ClearColor { get; set; } = EColor.FromHex("#10131c");

    private static int Width => Raylib.GetScreenWidth();
    private static int Height => Raylib.GetScreenHeight();

    public void Render(DrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(ClearColor));
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        _batchTexture = 0;
        var commands = list.Commands;
        var verts = list.Vertices;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Triangles)
            {
                // Anything else may leave raylib's batch on another texture or target.
                _batchTexture = 0;
            }

            switch (c.Kind)
            {
                case DrawKind.BeginWorld:
                    BeginWorld(c, commands, verts, i);
                    break;
                case DrawKind.EndWorld:
                    EndWorld();
                    break;
                case DrawKind.BeginScreen:
                    _world = false;
                    break;
                case DrawKind.Triangles:
                    DrawTriangles(c, verts);
                    break;
                case DrawKind.Text:
                    DrawText(c);
                    break;
                case DrawKind.PushClip:
                    PushClip(c.Rect);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
                case DrawKind.BeginEffect:
                    BeginEffect(c);
                    break;
                case DrawKind.EndEffect:
                    EndEffect(c);
                    break;
                case DrawKind.Capture:
                    Capture(c.Texture);
                    break;
            }
        }

        if (_clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndDrawing();
    }

    private void BeginWorld(in DrawCommand c, ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> verts, int index)
    {
        _world = true;
        _cameraCenter = c.Position;
        _worldTarget = c.Texture != null ? TargetFor(c.Texture) : null;
        _viewSize = _worldTarget is { } t ? new Vector2(t.Texture.Width, t.Texture.Height) : new Vector2(Width, Height);
        _pixelsPerUnit = _viewSize.Y / (2f * MathF.Max(0.01f, c.OrthoSize));

        // Masks go first into their own target, before the world's own target is bound.
        _masksReady = DrawMasks(commands, verts, index + 1);
        if (_worldTarget is { } target)
        {
            Raylib.BeginTextureMode(target);
        }

        _worldClear = ToRaylib(c.Color);
        Raylib.ClearBackground(_worldClear);
    }

    private void EndWorld()
    {
        if (_worldTarget != null)
        {
            Raylib.EndTextureMode();
            _worldTarget = null;
        }

        _world = false;
        _viewSize = new Vector2(Width, Height);
    }

    private bool DrawMasks(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> verts, int from)
    {
        var any = false;
        for (var i = from; i < commands.Length && commands[i].Kind != DrawKind.EndWorld; i++)
        {
            if (commands[i].Kind != DrawKind.MaskShape)
            {
                continue;
            }

            if (!any)
            {
                if (_shaders.MaskWrite is not { } write)
                {
                    return false;
                }

                EnsureTarget(ref _maskTarget, Width, Height);
                Raylib.BeginTextureMode(_maskTarget);
                Raylib.ClearBackground(new RColor(0, 0, 0, 0));
                Raylib.BeginShaderMode(write);
                any = true;
            }

            DrawVertices(commands[i], verts);
        }

        if (any)
        {
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
        }

        return any;
    }

    private void BeginEffect(in DrawCommand c)
    {
        EnsureTarget(ref _effectTarget, (int)_viewSize.X, (int)_viewSize.Y);
        if (_worldTarget != null)
        {
            Raylib.EndTextureMode();
        }

        Raylib.BeginTextureMode(_effectTarget);
        Raylib.ClearBackground(_worldClear);
    }

    private void EndEffect(in DrawCommand c)
    {
        Raylib.EndTextureMode();
        if (_worldTarget is { } target)
        {
            Raylib.BeginTextureMode(target);
        }

        var shader = c.Effect == null ? null : _shaders.Effect(c.Effect);
        if (shader is { } s)
        {
            Raylib.BeginShaderMode(s);
            if (c.Parameters != null)
            {
                foreach (var (name, value) in c.Parameters)
                {
                    _shaders.SetFloat(s, name, value);
                }
            }

            _shaders.SetFloat(s, "time", (float)Raylib.GetTime());
            _shaders.SetVec2(s, "resolution", _viewSize);
        }

        var tex = _effectTarget.Texture;
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, RColor.White);
        if (shader != null)
        {
            Raylib.EndShaderMode();
        }
    }

    private static void EnsureTarget(ref RenderTexture2D target, int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h)
        {
            return;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(Math.Max(1, w), Math.Max(1, h));
    }

    private RenderTexture2D TargetFor(Texture texture)
    {
        if (!_targets.TryGetValue(texture.Id, out var rt))
        {
            rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            _targets[texture.Id] = rt;
        }

        return rt;
    }

    private Vector2 ToScreen(Vector2 p)
    {
        if (!_world)
        {
            return p;
        }

        return new Vector2(
            (p.X - _cameraCenter.X) * _pixelsPerUnit + _viewSize.X / 2f,
            _viewSize.Y / 2f - (p.Y - _cameraCenter.Y) * _pixelsPerUnit);
    }

    private void DrawTriangles(in DrawCommand c, ReadOnlySpan<DrawVertex> verts)
    {
        if (c.Mask == SpriteMaskInteraction.None)
        {
            DrawVertices(c, verts);
            return;
        }

        if (_shaders.Masked is not { } masked)
        {
            DrawVertices(c, verts);
            return;
        }

        // Without any mask this frame nothing covers: inside-only drawing shows nothing, outside-only shows all.
        if (!_masksReady)
        {
            if (c.Mask == SpriteMaskInteraction.VisibleOutsideMask)
            {
                DrawVertices(c, verts);
            }

            return;
        }

        Raylib.BeginShaderMode(masked);

        // A flush clears the batch's extra texture units, so it happens before the mask is bound, not after.
        _batchTexture = ResolveTexture(c, out _);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValueTexture(masked, _shaders.Location(masked, "maskTexture"), _maskTarget.Texture);
        _shaders.SetVec2(masked, "resolution", new Vector2(_maskTarget.Texture.Width, _maskTarget.Texture.Height));
        _shaders.SetFloat(masked, "maskMode", c.Mask == SpriteMaskInteraction.VisibleInsideMask ? 1f : 2f);
        DrawVertices(c, verts);
        Raylib.EndShaderMode();
    }

    private uint ResolveTexture(in DrawCommand c, out bool flipV)
    {
        flipV = false;
        if (c.Texture == null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (RenderTexture.Of(c.Texture) != null)
        {
            // Render targets are stored bottom-up.
            flipV = true;
            return TargetFor(c.Texture).Texture.Id;
        }

        return TextureFor(c.Texture).Id;
    }

    private void DrawVertices(in DrawCommand c, ReadOnlySpan<DrawVertex> verts)
    {
        var texId = ResolveTexture(c, out var flipV);

        // Switching textures inside raylib's batch pads the vertex buffer in a way that corrupts plain triangles,
        // so the batch is flushed whenever the texture changes. Begin comes first: a change of drawing mode resets
        // the batch's texture to the default one.
        if (texId != _batchTexture)
        {
            Rlgl.DrawRenderBatchActive();
            _batchTexture = texId;
        }

        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texId);
        for (var i = c.FirstVertex; i < c.FirstVertex + c.VertexCount; i++)
        {
            var v = verts[i];
            var p = ToScreen(v.Position);
            Rlgl.Color4f(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private unsafe void Capture(Texture? texture)
    {
        if (texture?.Pixels == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Width != texture.Width || image.Height != texture.Height)
        {
            Raylib.ImageResize(ref image, texture.Width, texture.Height);
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        new ReadOnlySpan<byte>(image.Data, texture.Width * texture.Height * 4).CopyTo(texture.Pixels);
        Raylib.UnloadImage(image);
        texture.PixelsVersion++;
    }

    private unsafe void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Font == null)
        {
            return;
        }

        var size = _world ? c.FontSize * _pixelsPerUnit : c.FontSize;
        var font = _fonts.Get(c.Font, size);
        var lineToSpace = c.TextMatrix == default
            ? Matrix3x2.CreateRotation(c.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(c.Position)
            : c.TextMatrix;

        // The glyphs are laid out at the raster size and the line's matrix (mirror, tilt, turn) places them.
        var m = Matrix3x2.CreateScale(c.FontSize / size) * lineToSpace;
        if (_world)
        {
            m *= Matrix3x2.CreateTranslation(-_cameraCenter) * Matrix3x2.CreateScale(_pixelsPerUnit, -_pixelsPerUnit)
                * Matrix3x2.CreateTranslation(_viewSize / 2f);
        }

        // Column-major, as rlgl takes it.
        var columns = stackalloc float[16]
        {
            m.M11, m.M12, 0f, 0f,
            m.M21, m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f,
        };
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(columns);
        var glyphs = new RaylibGlyphs(font, size, ToRaylib(c.Color));
        TextRun.Lay(TtfFontMetrics.Shared, c.Font, size, c.Text, ref glyphs);
        Rlgl.PopMatrix();
    }

    private void PushClip(Rect r)
    {
        if (_clips.Count > 0)
        {
            var top = _clips.Peek();
            var min = Vector2.Max(top.Min, r.Min);
            var max = Vector2.Min(top.Max, r.Max);
            r = Rect.FromMinMax(min, Vector2.Max(min, max));
            Raylib.EndScissorMode();
        }

        _clips.Push(r);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.Pop();
        Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            var r = _clips.Peek();
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    /// <summary>The GPU texture of an engine texture, uploaded on first use (and again when its pixels change).</summary>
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
        if (t.HasPixelsInMemory)
        {
            tex = UploadPixels(t);
        }
        else if (t.FilePath != null)
        {
            tex = Raylib.LoadTexture(t.FilePath);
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

    public static RColor ToRaylib(EColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255),
            (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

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

        if (_effectTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_effectTarget);
        }

        if (_maskTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_maskTarget);
        }

        _shaders.Dispose();
        _fonts.Dispose();
    }
}

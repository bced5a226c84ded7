using System.Numerics;
using Moravane.Vantrel.Engine;
using Raylib_cs;
using EColor = Moravane.Vantrel.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Moravane.Vantrel.Desktop;

/// <summary>Draws the engine's draw list with Raylib: world through the camera, then screen space.</summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Dictionary<int, (Texture2D tex, int version)> _textures = new();
    private readonly FontCache _fonts = new();
    private readonly Stack<Rect> _clips = new();
    private bool _world;
    private Vector2 _cameraCenter;
    private float _pixelsPerUnit = 1f;

    public EColor ClearColor { get; set; } = EColor.FromHex("#10131c");

    public void Render(DrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(ClearColor));
        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        var verts = list.Vertices;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.BeginWorld:
                    _world = true;
                    _cameraCenter = c.Position;
                    _pixelsPerUnit = Raylib.GetScreenHeight() / (2f * MathF.Max(0.01f, c.OrthoSize));
                    break;
                case DrawKind.EndWorld:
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
            }
        }

        if (_clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndDrawing();
    }

    private Vector2 ToScreen(Vector2 p)
    {
        if (!_world)
        {
            return p;
        }

        return new Vector2(
            (p.X - _cameraCenter.X) * _pixelsPerUnit + Raylib.GetScreenWidth() / 2f,
            Raylib.GetScreenHeight() / 2f - (p.Y - _cameraCenter.Y) * _pixelsPerUnit);
    }

    private void DrawTriangles(in DrawCommand c, ReadOnlySpan<DrawVertex> verts)
    {
        var texId = c.Texture == null ? Rlgl.GetTextureIdDefault() : TextureFor(c.Texture).Id;
        // rlgl resets the texture when Begin changes the draw mode, and a new texture opens a draw that keeps a stale
        // mode: set it before (so Begin sees the new draw) and again after (so the mode change keeps it).
        Rlgl.SetTexture(texId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texId);
        for (var i = c.FirstVertex; i < c.FirstVertex + c.VertexCount; i++)
        {
            var v = verts[i];
            var p = ToScreen(v.Position);
            Rlgl.Color4f(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Font == null)
        {
            return;
        }

        var size = _world ? c.FontSize * _pixelsPerUnit : c.FontSize;
        var font = _fonts.Get(c.Font, size);
        var pos = ToScreen(c.Position);
        Raylib.DrawTextPro(font, c.Text, pos, Vector2.Zero, c.Rotation, size, 0f, ToRaylib(c.Color));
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
        if (t.Pixels != null)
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

        _fonts.Dispose();
    }
}

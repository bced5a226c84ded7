using System.Numerics;
using Moravane.Vantrel.Engine;
using Raylib_cs;
using EColor = Moravane.Vantrel.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib in the order the <see cref="DrawBatcher"/> gives: the world through the
/// camera (into the camera's render texture when it has one, into an effect target when a full-screen effect is on),
/// then screen space; sprite masks through a window-sized mask target that masked drawing is tested against; screen
/// captures read back at the end. Triangles go into raylib's batch as quads, so a change of texture starts a new
/// draw call in the same batch instead of flushing it.
/// </summary>
internal sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Func<double> _clock;
    private readonly DrawBatcher _batcher = new();
    private readonly GpuTextures _gpu = new();
    private readonly FontCache _fonts = new();
    private readonly RaylibShaders _shaders = new();
    private readonly Stack<Rect> _clips = new();
    private bool _world;
    private Vector2 _cameraCenter;
    private float _pixelsPerUnit = 1f;
    private Vector2 _viewSize;

    /// <summary>A renderer whose effects take their "time" from a clock (the engine's real time since start).</summary>
    public RaylibRenderer(Func<double> clock)
    {
        _clock = clock;
    }

    public EColor ClearColor { get; set; } = EColor.FromHex("#10131c");

    private static int Width => Raylib.GetScreenWidth();
    private static int Height => Raylib.GetScreenHeight();

    public void Render(DrawList list)
    {
        _batcher.Build(list, Width, Height);
        Raylib.BeginDrawing();
        if (_batcher.ClearWindow)
        {
            Raylib.ClearBackground(ToRaylib(ClearColor));
        }

        Rlgl.DisableBackfaceCulling();
        _clips.Clear();
        _world = false;
        _viewSize = new Vector2(Width, Height);
        var commands = list.Commands;
        var verts = list.Vertices;
        foreach (var step in _batcher.Steps)
        {
            ref readonly var c = ref commands[step.Command];
            switch (c.Kind)
            {
                case DrawKind.BeginWorld:
                    BeginWorld(c, step, commands, verts);
                    break;
                case DrawKind.EndWorld:
                    EndWorld();
                    break;
                case DrawKind.BeginScreen:
                    _world = false;
                    break;
                case DrawKind.Triangles when (step.Flags & DrawStepFlags.Opaque) != 0:
                    DrawOpaque(c, verts);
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
                    BeginEffect(step);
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

    /// <summary>The GPU texture of a draw, whether it is stored bottom-up, and what its heights scale by.</summary>
    private uint ResolveTexture(in DrawCommand c, out bool flipV, out float heightScale)
    {
        flipV = false;
        heightScale = 1f;
        if (c.Texture == null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (RenderTexture.Of(c.Texture) != null)
        {
            // Render targets are stored bottom-up.
            flipV = true;
            return _gpu.TargetFor(c.Texture).Texture.Id;
        }

        var tex = _gpu.TextureFor(c.Texture);
        if (tex.Height > 0 && tex.Height != c.Texture.Height)
        {
            heightScale = c.Texture.Height / (float)tex.Height;
        }

        return tex.Id;
    }

    /// <summary>A layer that hides everything beneath it: written straight, without blending.</summary>
    private void DrawOpaque(in DrawCommand c, ReadOnlySpan<DrawVertex> verts)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawVertices(c, verts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Triangles as raylib quads: the draw list's quads (two triangles sharing a diagonal) as one quad each, any
    /// other triangle as a quad with its last corner twice.
    /// </summary>
    private void DrawVertices(in DrawCommand c, ReadOnlySpan<DrawVertex> verts)
    {
        var texId = ResolveTexture(c, out var flipV, out var heightScale);

        // Begin comes first: a change of drawing mode resets the batch's texture to the default one.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texId);
        var end = c.FirstVertex + c.VertexCount;
        var i = c.FirstVertex;
        while (i + 2 < end)
        {
            if (i + 5 < end && SameVertex(verts[i], verts[i + 3]) && SameVertex(verts[i + 2], verts[i + 4]))
            {
                Vertex(verts[i], flipV, heightScale);
                Vertex(verts[i + 1], flipV, heightScale);
                Vertex(verts[i + 2], flipV, heightScale);
                Vertex(verts[i + 5], flipV, heightScale);
                i += 6;
            }
            else
            {
                Vertex(verts[i], flipV, heightScale);
                Vertex(verts[i + 1], flipV, heightScale);
                Vertex(verts[i + 2], flipV, heightScale);
                Vertex(verts[i + 2], flipV, heightScale);
                i += 3;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool SameVertex(in DrawVertex a, in DrawVertex b) =>
        a.Position == b.Position && a.Uv == b.Uv && a.Color == b.Color;

    private void Vertex(in DrawVertex v, bool flipV, float heightScale)
    {
        var p = ToScreen(v.Position);
        Rlgl.Color4f(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y * heightScale);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private unsafe void DrawText(in DrawCommand c)
    {
        if (c.Text.IsEmpty || c.Font == null)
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
        TextRun.Lay(TtfFontMetrics.Shared, c.Font, size, c.Text.Span, ref glyphs);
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

    public static RColor ToRaylib(EColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255),
            (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Dispose()
    {
        DisposeTargets();
        DisposeMasks();
        _gpu.Dispose();
        _shaders.Dispose();
        _fonts.Dispose();
    }
}

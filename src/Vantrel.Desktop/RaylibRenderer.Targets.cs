using System.Numerics;
using Moravane.Vantrel.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Moravane.Vantrel.Desktop;

// Targets: the world's own target, the full-screen effect's target, screen captures.
internal sealed partial class RaylibRenderer
{
    private RenderTexture2D _effectTarget;
    private RenderTexture2D? _worldTarget;
    private RColor _worldClear;

    private void BeginWorld(in DrawCommand c, DrawStep step, ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> verts)
    {
        _world = true;
        _cameraCenter = c.Position;
        _worldTarget = c.Texture != null ? _gpu.TargetFor(c.Texture) : null;
        _viewSize = _worldTarget is { } t ? new Vector2(t.Texture.Width, t.Texture.Height) : new Vector2(Width, Height);
        _pixelsPerUnit = _viewSize.Y / (2f * MathF.Max(0.01f, c.OrthoSize));

        // Masks go first into their own target, before the world's own target is bound.
        _masksReady = DrawMasks(commands, verts, step.Command + 1);
        if (_worldTarget is { } target)
        {
            Raylib.BeginTextureMode(target);
        }

        _worldClear = ToRaylib(c.Color);
        if ((step.Flags & DrawStepFlags.NoClear) == 0)
        {
            // A clear is not part of the batch: what the batch holds goes first.
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(_worldClear);
        }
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

    private void DrawTriangles(in DrawCommand c, ReadOnlySpan<DrawVertex> verts)
    {
        if (c.Mask == SpriteMaskInteraction.None || _shaders.Masked is not { } masked)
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

        // Changing the program flushes the batch, which also clears its extra texture units: the mask is bound after,
        // and the sprite's own texture is uploaded before.
        ResolveTexture(c, out _, out _);
        Raylib.BeginShaderMode(masked);
        Raylib.SetShaderValueTexture(masked, _shaders.Location(masked, "maskTexture"), _maskTarget.Texture);
        _shaders.SetVec2(masked, "resolution", new Vector2(_maskTarget.Texture.Width, _maskTarget.Texture.Height));
        _shaders.SetFloat(masked, "maskMode", c.Mask == SpriteMaskInteraction.VisibleInsideMask ? 1f : 2f);
        DrawVertices(c, verts);
        Raylib.EndShaderMode();
    }

    private void BeginEffect(DrawStep step)
    {
        EnsureTarget(ref _effectTarget, (int)_viewSize.X, (int)_viewSize.Y);
        if (_worldTarget != null)
        {
            Raylib.EndTextureMode();
        }

        Raylib.BeginTextureMode(_effectTarget);
        if ((step.Flags & DrawStepFlags.NoClear) == 0)
        {
            Raylib.ClearBackground(_worldClear);
        }
    }

    /// <summary>
    /// The effect's picture replaces the world's: drawn once, without blending (every effect writes opaque pixels),
    /// so nothing needs to lie beneath it.
    /// </summary>
    private void EndEffect(in DrawCommand c)
    {
        Raylib.EndTextureMode();
        if (_worldTarget is { } target)
        {
            Raylib.BeginTextureMode(target);
        }

        var shader = c.Effect == null ? null : _shaders.Effect(c.Effect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (shader is { } s)
        {
            Raylib.BeginShaderMode(s);

            // The concrete dictionary walks without boxing its enumerator.
            if (c.Parameters is Dictionary<string, float> parameters)
            {
                foreach (var (name, value) in parameters)
                {
                    _shaders.SetFloat(s, name, value);
                }
            }
            else if (c.Parameters != null)
            {
                foreach (var (name, value) in c.Parameters)
                {
                    _shaders.SetFloat(s, name, value);
                }
            }

            _shaders.SetFloat(s, "time", (float)_clock());
            _shaders.SetVec2(s, "resolution", _viewSize);
        }

        var tex = _effectTarget.Texture;
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, RColor.White);
        if (shader != null)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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

    private void DisposeTargets()
    {
        if (_effectTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_effectTarget);
        }

    }
}

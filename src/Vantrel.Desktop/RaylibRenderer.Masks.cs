using System.Numerics;
using Moravane.Vantrel.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Moravane.Vantrel.Desktop;

// Masks: the frame's mask shapes written into a window-sized target that masked drawing is tested against. The
// target is drawn again only when the shapes, their pictures or the view changed: a pass into another target
// makes a software renderer finish everything before it, and masks mostly stand still.
internal sealed partial class RaylibRenderer
{
    private readonly List<MaskKey> _maskKeys = new();
    private readonly List<MaskKey> _lastMaskKeys = new();
    private RenderTexture2D _maskTarget;
    private bool _masksReady;

    // Every field compares without boxing, so comparing a frame's shapes allocates nothing.
    private readonly record struct MaskKey(int Texture, int Version, Vector2 Position, Vector2 Uv, Engine.Color Color,
        Vector2 Center, float PixelsPerUnit, Vector2 View);

    private bool DrawMasks(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> verts, int from)
    {
        _maskKeys.Clear();
        for (var i = from; i < commands.Length && commands[i].Kind != DrawKind.EndWorld; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.MaskShape)
            {
                continue;
            }

            var id = c.Texture?.Id ?? 0;
            var version = c.Texture?.PixelsVersion ?? 0;
            for (var v = c.FirstVertex; v < c.FirstVertex + c.VertexCount; v++)
            {
                _maskKeys.Add(new MaskKey(id, version, verts[v].Position, verts[v].Uv, verts[v].Color, _cameraCenter, _pixelsPerUnit, _viewSize));
            }
        }

        if (_maskKeys.Count == 0 || _shaders.MaskWrite is not { } write)
        {
            _lastMaskKeys.Clear();
            return false;
        }

        var windowSized = _maskTarget.Id != 0 && _maskTarget.Texture.Width == Width && _maskTarget.Texture.Height == Height;
        if (windowSized && SameKeys())
        {
            return true;
        }

        EnsureTarget(ref _maskTarget, Width, Height);
        Raylib.BeginTextureMode(_maskTarget);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Raylib.BeginShaderMode(write);
        for (var i = from; i < commands.Length && commands[i].Kind != DrawKind.EndWorld; i++)
        {
            if (commands[i].Kind == DrawKind.MaskShape)
            {
                DrawVertices(commands[i], verts);
            }
        }

        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        _lastMaskKeys.Clear();
        _lastMaskKeys.AddRange(_maskKeys);
        return true;
    }

    private bool SameKeys()
    {
        if (_maskKeys.Count != _lastMaskKeys.Count)
        {
            return false;
        }

        for (var i = 0; i < _maskKeys.Count; i++)
        {
            if (_maskKeys[i] != _lastMaskKeys[i])
            {
                return false;
            }
        }

        return true;
    }

    private void DisposeMasks()
    {
        if (_maskTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_maskTarget);
        }
    }
}

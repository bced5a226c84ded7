/*
 * Works out, for one frame, which commands need not be drawn, leaving the draw list itself
 * unchanged. Describe walks the commands forward and writes one _info entry each, with target,
 * role, box and whether it covers its target. Cull then finds the last cover of each target, marks
 * what it hides, sets ClearWindow and ends with DropEmptyScopes. Build calls Grow first, so that
 * _info has room, and Order afterwards, which turns the surviving commands into steps.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine;

// Covers: which target each command draws into, which draws an opaque layer hides, which clears are not needed.
public sealed partial class DrawBatcher
{
    /// <summary>
    /// Per target, the index of its last covering command, or -1 for none; only the first _targets
    /// entries count.
    /// </summary>
    private int[] _lastCover = new int[8];
    /// <summary>
    /// Indices of the clips still open in DropEmptyScopes; _clipLive holds the live count at each
    /// push, so both arrays grow together.
    /// </summary>
    private int[] _clipStack = new int[16];
    private int[] _clipLive = new int[16];
    private int _targets;

    /// <summary>
    /// Replays begins and ends in order to know the target, view and clip depth at each command.
    /// The view must be in the same space as the vertices: world units inside a world, window
    /// pixels outside.
    /// </summary>
    private void Describe(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> verts, int windowWidth, int windowHeight)
    {
        var screen = new Rect(0, 0, windowWidth, windowHeight);
        var view = screen;
        _targets = 1;
        var current = 0;
        var worldTarget = 0;
        var worldBegin = -1;
        var effectBegin = -1;
        var clipDepth = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            ref var info = ref _info[i];
            // Entries are reused from frame to frame, so old flags are wiped first; the role falls
            // back to State.
            info = default;
            info.Target = current;
            switch (c.Kind)
            {
                case DrawKind.BeginWorld:
                    var size = c.Texture is { } t ? new Vector2(t.Width, t.Height) : screen.Size;
                    // Each world with a texture takes a new number, even when two share a texture,
                    // so a cover in one never hides draws in the other.
                    worldTarget = c.Texture != null ? _targets++ : 0;
                    current = worldTarget;
                    info.Role = Role.Clear;
                    info.Target = worldTarget;
                    info.Covers = true;
                    // Stays -1 if no end follows, and DropEmptyScopes then leaves the scope alone.
                    info.End = -1;
                    // Half-width follows the aspect: half-height 5 on 1920 x 1080 gives about 8.89
                    // by 5. The floor of 1 avoids dividing by a zero height.
                    var half = new Vector2(c.OrthoSize * size.X / MathF.Max(1f, size.Y), c.OrthoSize);
                    view = Rect.FromMinMax(c.Position - half, c.Position + half);
                    worldBegin = i;
                    clipDepth = 0;
                    break;
                case DrawKind.BeginEffect:
                    current = _targets++;
                    info.Role = Role.Clear;
                    info.Target = current;
                    info.Covers = true;
                    info.End = -1;
                    effectBegin = i;
                    break;
                case DrawKind.EndEffect:
                    // Every shipped effect writes opaque pixels over the whole view.
                    info.Role = Role.EffectBack;
                    info.Target = worldTarget;
                    info.Covers = true;
                    current = worldTarget;
                    if (effectBegin >= 0)
                    {
                        _info[effectBegin].End = i;
                        effectBegin = -1;
                    }

                    break;
                case DrawKind.EndWorld:
                    info.Target = worldTarget;
                    if (worldBegin >= 0)
                    {
                        _info[worldBegin].End = i;
                        worldBegin = -1;
                    }

                    current = worldTarget = 0;
                    view = screen;
                    clipDepth = 0;
                    break;
                case DrawKind.BeginScreen:
                    current = 0;
                    view = screen;
                    break;
                case DrawKind.PushClip:
                    clipDepth++;
                    break;
                case DrawKind.PopClip:
                    clipDepth = Math.Max(0, clipDepth - 1);
                    break;
                case DrawKind.Capture:
                    info.Target = 0;
                    break;
                case DrawKind.MaskShape:
                    // Drawn into the mask target at the world's start, never in the walk itself.
                    info.Dead = true;
                    break;
                case DrawKind.Triangles:
                    info.Role = Role.Draw;
                    if (c.VertexCount > 0)
                    {
                        info.Bounds = BoxOf(verts, c.FirstVertex, c.VertexCount);
                        info.HasBounds = true;
                        // A clip could cut the quad short, so nothing drawn inside one counts as a
                        // cover.
                        info.Covers = clipDepth == 0 && CoversView(c, verts, info.Bounds, view);
                    }

                    break;
                case DrawKind.Text:
                    info.Role = Role.Draw;
                    info.Bounds = c.Bounds;
                    info.HasBounds = c.Bounds.Width > 0f && c.Bounds.Height > 0f;
                    break;
            }
        }
    }

    /// <summary>One unmasked, untilted quad of opaque colour and opaque picture over the whole view.</summary>
    private static bool CoversView(in DrawCommand c, ReadOnlySpan<DrawVertex> verts, Rect box, Rect view)
    {
        const float slack = 1e-3f;
        if (!IsSingleQuad(c) || c.Mask != SpriteMaskInteraction.None
            || box.XMin > view.XMin + slack || box.YMin > view.YMin + slack
            || box.XMax < view.XMax - slack || box.YMax < view.YMax - slack)
        {
            return false;
        }

        for (var i = c.FirstVertex; i < c.FirstVertex + c.VertexCount; i++)
        {
            var v = verts[i];
            // BoxOf took the box from these same vertices, so exact comparison works: an upright
            // quad has its corners on the box's edges in both x and y, a tilted one does not.
            if (v.Color.A < 1f || (v.Position.X != box.XMin && v.Position.X != box.XMax)
                || (v.Position.Y != box.YMin && v.Position.Y != box.YMax))
            {
                return false;
            }
        }

        return c.Texture == null || c.Texture.IsOpaque;
    }

    /// <summary>
    /// Example on the window: BeginWorld at 0, a covering quad at 1, EndWorld at 2. The last cover
    /// is 1, so the world's clear is skipped, the quad becomes Opaque and ClearWindow is false.
    /// </summary>
    private void Cull(ReadOnlySpan<DrawCommand> commands)
    {
        var n = commands.Length;
        if (_lastCover.Length < _targets)
        {
            Array.Resize(ref _lastCover, Math.Max(_targets, _lastCover.Length * 2));
        }

        Array.Fill(_lastCover, -1, 0, _targets);
        for (var i = n - 1; i >= 0; i--)
        {
            ref var info = ref _info[i];
            if (info.Covers && _lastCover[info.Target] < 0)
            {
                _lastCover[info.Target] = i;
            }
        }

        // What the window showed before a capture is read back, so a capture keeps everything before it.
        var windowCover = _lastCover[0];
        var keptUpTo = -1;
        // With a draw at 0, a capture at 1, a draw at 2 and the cover at 3, keptUpTo is 1: draw 0
        // stays for the capture, draw 2 goes.
        for (var i = 0; i < windowCover; i++)
        {
            if (commands[i].Kind == DrawKind.Capture)
            {
                keptUpTo = i;
            }
        }

        ClearWindow = windowCover < 0 || keptUpTo >= 0;
        for (var i = 0; i < n; i++)
        {
            ref var info = ref _info[i];
            var cover = _lastCover[info.Target];
            // The cover itself and what follows it stay; a target without a cover holds -1 and so
            // keeps everything.
            if (cover <= i || (info.Target == 0 && i <= keptUpTo))
            {
                continue;
            }

            if (info.Role is Role.Draw or Role.EffectBack)
            {
                info.Dead = true;
            }
            else if (info.Role == Role.Clear)
            {
                info.NoClear = true;
            }
        }

        for (var t = 0; t < _targets; t++)
        {
            var k = _lastCover[t];
            // A cover can also be a begin or an effect's end; the flag is for triangles alone.
            if (k >= 0 && commands[k].Kind == DrawKind.Triangles)
            {
                _info[k].Opaque = true;
            }
        }

        DropEmptyScopes(commands);
    }

    /// <summary>Effects whose picture is hidden, worlds and clips left with nothing to draw, go as a whole.</summary>
    private void DropEmptyScopes(ReadOnlySpan<DrawCommand> commands)
    {
        var n = commands.Length;
        // Effects go first: their inner draws have their own target, so Cull can leave them live,
        // and AnyLive would then keep an otherwise empty world.
        for (var i = 0; i < n; i++)
        {
            ref var info = ref _info[i];
            if (commands[i].Kind == DrawKind.BeginEffect && info.End > i && _info[info.End].Dead)
            {
                MarkDead(i, info.End);
            }
        }

        for (var i = 0; i < n; i++)
        {
            ref var info = ref _info[i];
            // A world on a texture stays, as its clear still changes that texture; one on the
            // window goes only if its clear is hidden too.
            if (commands[i].Kind == DrawKind.BeginWorld && info.Target == 0 && info.NoClear && info.End > i
                && !AnyLive(i + 1, info.End))
            {
                MarkDead(i, info.End);
            }
        }

        // The live count only rises, so an equal count at push and pop means nothing was drawn
        // between. Clips themselves are not counted: push, push, pop, pop all go, the inner pair
        // first.
        var depth = 0;
        var live = 0;
        for (var i = 0; i < n; i++)
        {
            var kind = commands[i].Kind;
            if (kind == DrawKind.PushClip && !_info[i].Dead)
            {
                if (depth == _clipStack.Length)
                {
                    Array.Resize(ref _clipStack, depth * 2);
                    Array.Resize(ref _clipLive, depth * 2);
                }

                _clipStack[depth] = i;
                _clipLive[depth++] = live;
            }
            else if (kind == DrawKind.PopClip && !_info[i].Dead && depth > 0)
            {
                depth--;
                if (_clipLive[depth] == live)
                {
                    _info[_clipStack[depth]].Dead = true;
                    _info[i].Dead = true;
                }
            }
            else if (!_info[i].Dead && _info[i].Role != Role.State)
            {
                live++;
            }
        }
    }

    private bool AnyLive(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (!_info[i].Dead && _info[i].Role != Role.State)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Both ends are included, so a begin never goes without its end.
    /// </summary>
    private void MarkDead(int from, int to)
    {
        for (var i = from; i <= to; i++)
        {
            _info[i].Dead = true;
        }
    }
}

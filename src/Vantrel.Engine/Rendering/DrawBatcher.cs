using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>How a window renderer draws one step of a batched frame.</summary>
[Flags]
public enum DrawStepFlags
{
    /// <summary>Drawn as the command says.</summary>
    None = 0,
    /// <summary>A layer that covers its whole target with opaque pixels: drawn without blending.</summary>
    Opaque = 1,
    /// <summary>On a world or effect start: its clear is skipped, a later opaque layer covers it.</summary>
    NoClear = 2,
}

/// <summary>One step of a batched frame: the index of a draw-list command and how it is drawn.</summary>
public readonly record struct DrawStep(int Command, DrawStepFlags Flags);

/// <summary>
/// Puts a frame's draw list into the order a window renderer draws it, with as few texture changes as the picture
/// allows. Two rules keep the picture: draws are only regrouped where they cannot overlap (a draw moves earlier
/// past others only when its box touches none of theirs, and only to join an earlier draw of the same texture), and
/// nothing crosses a change of target, clip or effect. Draws that a later opaque layer covers entirely (a
/// full-screen background, a world's clear, an effect's picture) are left out, with the clears beneath them.
/// The draw list itself stays in sorting order; this is the renderer's view of it. No allocation once grown.
/// </summary>
public sealed partial class DrawBatcher
{
    /// <summary>How many earlier groups a draw looks back over for one of its own texture.</summary>
    public const int LookBack = 24;

    private DrawStep[] _steps = new DrawStep[256];
    private CommandInfo[] _info = new CommandInfo[256];
    private Group[] _groups = new Group[64];
    private int[] _next = new int[256];

    /// <summary>The steps of the frame, in drawing order.</summary>
    public ReadOnlySpan<DrawStep> Steps => _steps.AsSpan(0, StepCount);

    /// <summary>Number of steps.</summary>
    public int StepCount { get; private set; }

    /// <summary>False when something opaque covers the whole window, so its clear at the frame's start is not needed.</summary>
    public bool ClearWindow { get; private set; }

    /// <summary>Builds the steps of a draw list drawn into a window of a size in pixels.</summary>
    public void Build(DrawList list, int windowWidth, int windowHeight)
    {
        var commands = list.Commands;
        var n = commands.Length;
        Grow(n);
        Describe(commands, list.Vertices, windowWidth, windowHeight);
        Cull(commands);
        Order(commands);
    }

    private void Grow(int n)
    {
        if (_info.Length < n)
        {
            var size = Math.Max(n, _info.Length * 2);
            Array.Resize(ref _info, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _steps, size);
        }
    }

    private enum Role : byte
    {
        /// <summary>Changes no pixels by itself (end of a world, a clip, a capture, mask shapes).</summary>
        State,
        /// <summary>Triangles or text.</summary>
        Draw,
        /// <summary>The start of a world or an effect: clears its target.</summary>
        Clear,
        /// <summary>The end of an effect: its picture drawn into the world's target.</summary>
        EffectBack,
    }

    private struct CommandInfo
    {
        public Role Role;
        public bool Dead;
        public bool Opaque;
        public bool NoClear;
        public bool Covers;

        /// <summary>The target drawn into: 0 the window, then one number per world target and effect.</summary>
        public int Target;

        /// <summary>For a world or effect start: the matching end.</summary>
        public int End;

        /// <summary>Box in the command's own space; empty when not known.</summary>
        public Rect Bounds;
        public bool HasBounds;
    }

    private struct Group
    {
        public Texture? Texture;
        public FontAsset? Font;
        public float FontSize;
        public SpriteMaskInteraction Mask;
        public DrawKind Kind;
        public Rect Bounds;
        public bool Fixed;
        public int Head;
        public int Tail;
    }

    private static bool IsSingleQuad(in DrawCommand c) => c.VertexCount == 6;

    private static Rect BoxOf(ReadOnlySpan<DrawVertex> verts, int first, int count)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = first; i < first + count; i++)
        {
            lo = Vector2.Min(lo, verts[i].Position);
            hi = Vector2.Max(hi, verts[i].Position);
        }

        return Rect.FromMinMax(lo, hi);
    }
}

using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>What one draw command asks of the renderer.</summary>
public enum DrawKind
{
    /// <summary>Starts world drawing through a camera (center, orthographic half-height, clear colour).</summary>
    BeginWorld,
    /// <summary>Ends world drawing.</summary>
    EndWorld,
    /// <summary>Starts screen-space drawing in window pixels (origin top-left, y down).</summary>
    BeginScreen,
    /// <summary>Textured (or plain, without texture) triangles from the vertex buffer, three vertices each.</summary>
    Triangles,
    /// <summary>One line of text at a position (top-left of the line box), font size in pixels of the current space.</summary>
    Text,
    /// <summary>Clips what follows to a rectangle (window pixels) until the matching pop.</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
    /// <summary>Starts drawing into an off-screen target that a full-screen effect is applied to.</summary>
    BeginEffect,
    /// <summary>Ends the effect and draws the target through the effect shader.</summary>
    EndEffect,
    /// <summary>Asks for a copy of the screen at this point (screen capture) into <see cref="DrawCommand.Texture"/>.</summary>
    Capture,
    /// <summary>Mask geometry (triangles like <see cref="Triangles"/>): not shown, it marks where sprite masks cover.</summary>
    MaskShape,
}

/// <summary>How a renderer reacts to the sprite masks of the frame.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Drawn whatever the masks.</summary>
    None,
    /// <summary>Drawn only where some mask covers.</summary>
    VisibleInsideMask,
    /// <summary>Drawn only where no mask covers.</summary>
    VisibleOutsideMask,
}

/// <summary>A vertex of the draw list: position in the current space, texture coordinate (0 to 1), colour.</summary>
public struct DrawVertex(Vector2 position, Vector2 uv, Color color)
{
    /// <summary>Position in the current space.</summary>
    public Vector2 Position = position;
    /// <summary>Texture coordinate, 0 to 1.</summary>
    public Vector2 Uv = uv;
    /// <summary>Vertex colour (multiplies the texture).</summary>
    public Color Color = color;
}

/// <summary>One command of the frame's draw list; which fields matter depends on <see cref="Kind"/>.</summary>
public struct DrawCommand
{
    /// <summary>What the command asks.</summary>
    public DrawKind Kind;
    /// <summary>The texture to draw with, or to capture into; null draws plain colour.</summary>
    public Texture? Texture;
    /// <summary>First vertex of a triangles command.</summary>
    public int FirstVertex;
    /// <summary>Vertex count of a triangles command (a multiple of 3).</summary>
    public int VertexCount;
    /// <summary>The line of a text command (a slice of the text's own characters: no string per line).</summary>
    public ReadOnlyMemory<char> Text;
    /// <summary>The font of a text command.</summary>
    public FontAsset? Font;
    /// <summary>Text size in pixels of the current space.</summary>
    public float FontSize;
    /// <summary>Text: the line box's top-left; world: the camera centre.</summary>
    public Vector2 Position;
    /// <summary>Text: the line's angle in degrees, clockwise on screen.</summary>
    public float Rotation;

    /// <summary>
    /// For text: maps the line's own pixels at <see cref="FontSize"/> (x right, y down, origin at the line box's
    /// top-left) into the current space, mirroring and tilt included; <see cref="Position"/> and
    /// <see cref="Rotation"/> are its origin and angle. Left at zero, text is placed by position and rotation alone.
    /// </summary>
    public Matrix3x2 TextMatrix;
    /// <summary>Text colour, or the world's clear colour.</summary>
    public Color Color;
    /// <summary>The clip rectangle (window pixels).</summary>
    public Rect Rect;

    /// <summary>
    /// For text: the box the line's glyphs stay inside, in the current space (the batcher moves a line past other
    /// draws only when it knows this box); empty when unknown.
    /// </summary>
    public Rect Bounds;
    /// <summary>World: the camera's orthographic half-height.</summary>
    public float OrthoSize;
    /// <summary>The effect shader's name.</summary>
    public string? Effect;
    /// <summary>The effect's float parameters.</summary>
    public IReadOnlyDictionary<string, float>? Parameters;

    /// <summary>For triangles: which part of the frame's sprite masks they are drawn in.</summary>
    public SpriteMaskInteraction Mask;

    /// <summary>The object that asked for this command (tests check order with it).</summary>
    public object? Source;
}

/// <summary>The frame's draw list: commands in drawing order and one shared vertex buffer.</summary>
public sealed class DrawList
{
    // Sized for a busy level frame (a few hundred commands, several thousand vertices) with room to spare, so the
    // buffers do not grow in the middle of play; a bigger frame still grows them.
    private DrawCommand[] _commands = new DrawCommand[1024];
    private DrawVertex[] _vertices = new DrawVertex[16384];

    /// <summary>Commands this frame.</summary>
    public int CommandCount { get; private set; }
    /// <summary>Vertices this frame.</summary>
    public int VertexCount { get; private set; }
    /// <summary>The commands in drawing order.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);
    /// <summary>The shared vertex buffer.</summary>
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>A command by index, for changing in place.</summary>
    public ref DrawCommand this[int index] => ref _commands[index];

    /// <summary>Empties the list for a new frame (keeps its buffers).</summary>
    public void Clear()
    {
        CommandCount = 0;
        VertexCount = 0;
    }

    /// <summary>Appends a command and returns it for filling.</summary>
    public ref DrawCommand Add(DrawKind kind, object? source = null)
    {
        if (CommandCount == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[CommandCount++];
        c = default;
        c.Kind = kind;
        c.Source = source;
        c.Color = Color.White;
        return ref c;
    }

    /// <summary>Reserves vertices; returns the index of the first.</summary>
    public int ReserveVertices(int count)
    {
        var need = VertexCount + count;
        if (need > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(need, _vertices.Length * 2));
        }

        var first = VertexCount;
        VertexCount = need;
        return first;
    }

    /// <summary>A vertex by index, for filling in place.</summary>
    public ref DrawVertex Vertex(int index) => ref _vertices[index];

    /// <summary>Sets the mask interaction of the commands from index first on (a renderer's share of the list).</summary>
    public void SetMask(int firstCommand, SpriteMaskInteraction mask)
    {
        for (var i = firstCommand; i < CommandCount; i++)
        {
            if (_commands[i].Kind == DrawKind.Triangles)
            {
                _commands[i].Mask = mask;
            }
        }
    }

    /// <summary>Adds a quad transformed by a matrix from local corners (min, max) with texture coordinates.</summary>
    public void AddQuad(object? source, Texture? texture, in Matrix3x2 matrix, Vector2 min, Vector2 max,
        Vector2 uvMin, Vector2 uvMax, Color color)
    {
        AddQuad(source, texture,
            Vector2.Transform(min, matrix), Vector2.Transform(new Vector2(max.X, min.Y), matrix),
            Vector2.Transform(max, matrix), Vector2.Transform(new Vector2(min.X, max.Y), matrix),
            uvMin, uvMax, color);
    }

    /// <summary>Adds a textured quad (corners in drawing order: bottom-left, bottom-right, top-right, top-left).</summary>
    public void AddQuad(object? source, Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var first = ReserveVertices(6);
        var uv0 = new Vector2(uvMin.X, uvMax.Y);
        var uv1 = new Vector2(uvMax.X, uvMax.Y);
        var uv2 = new Vector2(uvMax.X, uvMin.Y);
        var uv3 = new Vector2(uvMin.X, uvMin.Y);
        _vertices[first] = new DrawVertex(p0, uv0, color);
        _vertices[first + 1] = new DrawVertex(p1, uv1, color);
        _vertices[first + 2] = new DrawVertex(p2, uv2, color);
        _vertices[first + 3] = new DrawVertex(p0, uv0, color);
        _vertices[first + 4] = new DrawVertex(p2, uv2, color);
        _vertices[first + 5] = new DrawVertex(p3, uv3, color);
        AppendTriangles(source, texture, first, 6);
    }

    /// <summary>Adds vertices already reserved as a triangles command, merging with the previous one when it can.</summary>
    public void AppendTriangles(object? source, Texture? texture, int first, int count)
    {
        if (CommandCount > 0)
        {
            ref var last = ref _commands[CommandCount - 1];
            if (last.Kind == DrawKind.Triangles && last.Source == source && last.Texture == texture
                && last.Mask == SpriteMaskInteraction.None && last.FirstVertex + last.VertexCount == first)
            {
                last.VertexCount += count;
                return;
            }
        }

        ref var c = ref Add(DrawKind.Triangles, source);
        c.Texture = texture;
        c.FirstVertex = first;
        c.VertexCount = count;
    }
}

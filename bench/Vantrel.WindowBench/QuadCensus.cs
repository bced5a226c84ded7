using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.WindowBench;

/// <summary>
/// The quads of one frame's draw list as window rectangles with the size in texels of the picture they show, for
/// the plain program to draw the same number at the same sizes and texel density: every six vertices of a triangles
/// or mask command are one quad (their bounding box; a plain-colour one shows one texel), every drawn character of
/// a text is one quad of about its glyph's size shown texel for pixel, and a full-screen effect adds its one quad.
/// Quads are cut to the window and to the clip they are drawn under (what lies outside is never drawn).
/// </summary>
internal static class QuadCensus
{
    public static List<(Rect quad, Vector2 texels)> Take(DrawList list, int screenWidth, int screenHeight)
    {
        var quads = new List<(Rect, Vector2)>();
        var commands = list.Commands;
        var verts = list.Vertices;
        var world = false;
        var center = Vector2.Zero;
        var ppu = 1f;
        var view = new Vector2(screenWidth, screenHeight);
        var clips = new Stack<Rect>();
        clips.Push(new Rect(0, 0, screenWidth, screenHeight));
        void Add(Rect q, Vector2 texels)
        {
            var clip = clips.Peek();
            var lo = Vector2.Max(q.Min, clip.Min);
            var hi = Vector2.Min(q.Max, clip.Max);
            if (hi.X > lo.X && hi.Y > lo.Y)
            {
                // A cut quad shows the same share of its texels.
                var kept = (hi - lo) / Vector2.Max(q.Size, new Vector2(1e-6f));
                quads.Add((Rect.FromMinMax(lo, hi), Vector2.Max(Vector2.One, texels * kept)));
            }
        }

        Vector2 ToScreen(Vector2 p) => world
            ? new Vector2((p.X - center.X) * ppu + view.X / 2f, view.Y / 2f - (p.Y - center.Y) * ppu)
            : p;

        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.BeginWorld:
                    world = true;
                    center = c.Position;
                    ppu = screenHeight / (2f * MathF.Max(0.01f, c.OrthoSize));
                    break;
                case DrawKind.EndWorld:
                case DrawKind.BeginScreen:
                    world = false;
                    break;
                case DrawKind.EndEffect:
                    Add(new Rect(0, 0, screenWidth, screenHeight), new Vector2(screenWidth, screenHeight));
                    break;
                case DrawKind.PushClip:
                    var top = clips.Peek();
                    var min = Vector2.Max(top.Min, c.Rect.Min);
                    clips.Push(Rect.FromMinMax(min, Vector2.Max(min, Vector2.Min(top.Max, c.Rect.Max))));
                    break;
                case DrawKind.PopClip when clips.Count > 1:
                    clips.Pop();
                    break;
                case DrawKind.Triangles:
                case DrawKind.MaskShape:
                    for (var i = c.FirstVertex; i + 5 < c.FirstVertex + c.VertexCount; i += 6)
                    {
                        var lo = new Vector2(float.MaxValue);
                        var hi = new Vector2(float.MinValue);
                        var uvLo = new Vector2(float.MaxValue);
                        var uvHi = new Vector2(float.MinValue);
                        for (var k = 0; k < 6; k++)
                        {
                            var p = ToScreen(verts[i + k].Position);
                            lo = Vector2.Min(lo, p);
                            hi = Vector2.Max(hi, p);
                            uvLo = Vector2.Min(uvLo, verts[i + k].Uv);
                            uvHi = Vector2.Max(uvHi, verts[i + k].Uv);
                        }

                        var texels = c.Texture is { } t ? (uvHi - uvLo) * new Vector2(t.Width, t.Height) : Vector2.One;
                        Add(Rect.FromMinMax(lo, hi), texels);
                    }

                    break;
                case DrawKind.Text when !c.Text.IsEmpty:
                    var size = world ? c.FontSize * ppu : c.FontSize;
                    var at = ToScreen(c.Position);
                    foreach (var ch in c.Text.Span)
                    {
                        if (!char.IsWhiteSpace(ch))
                        {
                            Add(new Rect(at.X, at.Y, size * 0.55f, size), new Vector2(size * 0.55f, size));
                        }

                        at.X += size * 0.55f;
                    }

                    break;
            }
        }

        return quads;
    }

    /// <summary>How many times the drawing texture changes in the batched order of the frame, and how many textures it uses.</summary>
    public static (int changes, int textures) TextureChanges(DrawList list, int screenWidth, int screenHeight)
    {
        var batcher = new DrawBatcher();
        batcher.Build(list, screenWidth, screenHeight);
        var commands = list.Commands;
        object? last = null;
        var changes = 0;
        var seen = new HashSet<object>();
        foreach (var step in batcher.Steps)
        {
            ref readonly var c = ref commands[step.Command];
            object? texture = c.Kind switch
            {
                DrawKind.Triangles => (object?)c.Texture ?? "plain",
                DrawKind.Text => c.Font,
                _ => null,
            };
            if (texture == null)
            {
                continue;
            }

            seen.Add(texture);
            if (!ReferenceEquals(texture, last))
            {
                changes++;
                last = texture;
            }
        }

        return (changes, seen.Count);
    }

    public static void Write(string path, List<(Rect quad, Vector2 texels)> quads)
    {
        using var w = new StreamWriter(path);
        foreach (var (q, t) in quads)
        {
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{q.X:F1} {q.Y:F1} {q.Width:F1} {q.Height:F1} {t.X:F1} {t.Y:F1}"));
        }
    }
}

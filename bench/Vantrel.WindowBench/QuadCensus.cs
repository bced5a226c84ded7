using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.WindowBench;

/// <summary>
/// The quads of one frame's draw list as window rectangles, for the plain program to draw the same number at the
/// same sizes: every six vertices of a triangles or mask command are one quad (their bounding box), every drawn
/// character of a text is one quad of about its glyph's size, and a full-screen effect adds its one quad.
/// </summary>
internal static class QuadCensus
{
    public static List<Rect> Take(DrawList list, int screenWidth, int screenHeight)
    {
        var quads = new List<Rect>();
        var commands = list.Commands;
        var verts = list.Vertices;
        var world = false;
        var center = Vector2.Zero;
        var ppu = 1f;
        var view = new Vector2(screenWidth, screenHeight);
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
                    quads.Add(new Rect(0, 0, screenWidth, screenHeight));
                    break;
                case DrawKind.Triangles:
                case DrawKind.MaskShape:
                    for (var i = c.FirstVertex; i + 5 < c.FirstVertex + c.VertexCount; i += 6)
                    {
                        var lo = new Vector2(float.MaxValue);
                        var hi = new Vector2(float.MinValue);
                        for (var k = 0; k < 6; k++)
                        {
                            var p = ToScreen(verts[i + k].Position);
                            lo = Vector2.Min(lo, p);
                            hi = Vector2.Max(hi, p);
                        }

                        quads.Add(Rect.FromMinMax(lo, hi));
                    }

                    break;
                case DrawKind.Text when c.Text != null:
                    var size = world ? c.FontSize * ppu : c.FontSize;
                    var at = ToScreen(c.Position);
                    foreach (var ch in c.Text)
                    {
                        if (!char.IsWhiteSpace(ch))
                        {
                            quads.Add(new Rect(at.X, at.Y, size * 0.55f, size));
                        }

                        at.X += size * 0.55f;
                    }

                    break;
            }
        }

        return quads;
    }

    public static void Write(string path, List<Rect> quads)
    {
        using var w = new StreamWriter(path);
        foreach (var q in quads)
        {
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{q.X:F1} {q.Y:F1} {q.Width:F1} {q.Height:F1}"));
        }
    }
}

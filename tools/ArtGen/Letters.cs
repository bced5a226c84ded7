using System.Globalization;
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The game's own geometric stroke lettering for the few titles drawn into pictures (Latin and Cyrillic). Each letter
/// is a set of strokes on a 4 x 6 grid; strokes marked "~" are smoothed into curves.
/// </summary>
internal static class Letters
{
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = ["0,6 2,0 4,6", "0.7,4 3.3,4"],
        ['V'] = ["0,0 2,6 4,0"],
        ['N'] = ["0,6 0,0 4,6 4,0"],
        ['T'] = ["0,0 4,0", "2,0 2,6"],
        ['R'] = ["0,6 0,0", "~0,0 3,0 4,0 4,1.5 4,3 3,3 0,3", "1.8,3 4,6"],
        ['E'] = ["4,0 0,0 0,6 4,6", "0,3 3,3"],
        ['L'] = ["0,0 0,6 4,6"],
        ['O'] = ["~2,0 4,0 4,3 4,6 2,6 0,6 0,3 0,0 2,0"],
        ['D'] = ["0,0 0,6", "~0,0 2,0 4,0 4,3 4,6 2,6 0,6"],
        ['I'] = ["2,0 2,6"],
        ['G'] = ["~4,0.6 3.6,0 2,0 0,0 0,3 0,6 2,6 4,6 4,4.5 4,3.2", "4,3.2 2.3,3.2"],
        ['S'] = ["~4,0.5 3.5,0 2,0 0,0 0,1.5 0,3 2,3 4,3 4,4.5 4,6 2,6 0.5,6 0,5.5"],
        ['P'] = ["0,6 0,0", "~0,0 3,0 4,0 4,1.5 4,3 3,3 0,3"],
        ['C'] = ["~4,0.6 3.6,0 2,0 0,0 0,3 0,6 2,6 3.6,6 4,5.4"],
        ['Г'] = ["4,0 0,0 0,6"],
        ['У'] = ["0,0 2,3.8", "4,0 1,6"],
        ['К'] = ["0,0 0,6", "4,0 0.4,3.3", "1.5,2.4 4,6"],
        ['З'] = ["~0,0.6 0.6,0 2,0 4,0 4,1.5 4,3 2,3 1.4,3", "~2,3 4,3 4,4.5 4,6 2,6 0.6,6 0,5.4"],
    };

    static Letters()
    {
        Glyphs['А'] = Glyphs['A'];
        Glyphs['Т'] = Glyphs['T'];
        Glyphs['Р'] = Glyphs['P'];
        Glyphs['С'] = Glyphs['C'];
    }

    /// <summary>The strokes of a word centred on (cx, cy), letters "height" pixels tall, as polylines.</summary>
    public static List<List<Vector2>> Word(string text, float cx, float cy, float height, float spacing = 1.6f)
    {
        var unit = height / 6;
        var advances = text.Select(c => c == 'I' ? 1.2f : 4f).ToArray();
        var total = advances.Sum() + spacing * (text.Length - 1);
        var x = cx - total * unit / 2;
        var strokes = new List<List<Vector2>>();
        for (var i = 0; i < text.Length; i++)
        {
            var offset = text[i] == 'I' ? -1.4f : 0f;
            foreach (var stroke in Glyphs[text[i]])
            {
                var smooth = stroke.StartsWith('~');
                var points = stroke.TrimStart('~').Split(' ').Select(p =>
                {
                    var xy = p.Split(',');
                    return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture) + offset,
                        float.Parse(xy[1], CultureInfo.InvariantCulture));
                }).ToList();
                if (smooth)
                {
                    points = Smooth(points, 3);
                }

                strokes.Add(points.Select(p => new Vector2(x + p.X * unit, cy - height / 2 + p.Y * unit)).ToList());
            }

            x += (advances[i] + spacing) * unit;
        }

        return strokes;
    }

    /// <summary>The word as one filled shape with strokes of the given width.</summary>
    public static Shape WordShape(string text, float cx, float cy, float height, float width, float spacing = 1.6f)
    {
        var shape = new Shape();
        foreach (var s in Word(text, cx, cy, height, spacing))
        {
            shape.Add(Shape.Stroke(s, width));
        }

        return shape;
    }

    // Chaikin corner cutting: keeps the end points, rounds every corner in between.
    private static List<Vector2> Smooth(List<Vector2> points, int passes)
    {
        for (var pass = 0; pass < passes; pass++)
        {
            var next = new List<Vector2> { points[0] };
            for (var i = 0; i < points.Count - 1; i++)
            {
                next.Add(Vector2.Lerp(points[i], points[i + 1], 0.25f));
                next.Add(Vector2.Lerp(points[i], points[i + 1], 0.75f));
            }

            next.Add(points[^1]);
            points = next;
        }

        return points;
    }
}

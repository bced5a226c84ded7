/*
 * Lists and draws the pictures of the sticky-tile puzzle. All yields the specs, and their
 * callbacks paint later on the canvas they are given. The values are numbered from 0 in their file
 * names, and the same index picks the arrow's turn, the entry in Colours or Digits, or the case in
 * Symbol, so reordering any of these changes what a value looks like. Number turns the digit
 * strings into strokes, with Smooth rounding those marked as curves.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The sticky-tile puzzle: its plate, the frame of a symbol in the row, the answer buttons, the tapping hint, and
/// the values of each kind: 4 arrows (left, up, right, down), the numbers 1 to 9, 9 colours and 9 symbols.
/// </summary>
internal static class StickyArt
{
    private const string P = "Sprites/ui/Level/Sticky/";
    private const int Glyph = 72;

    private static readonly Rgba Goo = Rgba.Hex("8CF25A");
    private static readonly Rgba GooDeep = Rgba.Hex("2E7A2A");

    /// <summary>
    /// Nine entries, one for each index that the loop in All uses; the position is the colour's
    /// value.
    /// </summary>
    private static readonly Rgba[] Colours =
    [
        Rgba.Hex("FF4B3E"), Rgba.Hex("FF9A2E"), Rgba.Hex("FFD54A"), Rgba.Hex("6CFF5A"), Rgba.Hex("2FD3C4"),
        Rgba.Hex("2F7BFF"), Rgba.Hex("9B6BFF"), Rgba.Hex("FF5AC8"), Rgba.Hex("F4F7FF"),
    ];

    // The strokes of the digits 1 to 9 on a 4 x 6 grid ("~" smooths a stroke into a curve).
    private static readonly string[][] Digits =
    [
        ["0.8,1.4 2.4,0 2.4,6", "1,6 3.8,6"],
        ["~0.3,1.3 1,0 2.2,0 3.8,0 3.8,1.6 3.8,3 0.2,6", "0.2,6 3.9,6"],
        ["~0.3,0.6 1.2,0 2.2,0 3.8,0 3.8,1.5 3.8,2.9 1.8,2.9", "~1.8,2.9 3.9,2.9 3.9,4.5 3.9,6 2,6 0.8,6 0.2,5.3"],
        ["3,6 3,0 0,4.2 4,4.2"],
        ["3.8,0 0.6,0 0.3,2.8", "~0.3,2.8 1.4,2.3 2.2,2.3 3.9,2.3 3.9,4.2 3.9,6 2,6 0.8,6 0.2,5.3"],
        ["~3.6,0.4 2.8,0 2,0 0.1,0 0.1,3.5 0.1,6 2,6 3.9,6 3.9,4.3 3.9,2.7 2,2.7 0.8,2.7 0.1,3.5"],
        ["0.2,0 3.9,0 1.4,6"],
        ["~2,2.8 0.4,2.8 0.4,1.4 0.4,0 2,0 3.6,0 3.6,1.4 3.6,2.8 2,2.8 0.1,2.8 0.1,4.4 0.1,6 2,6 3.9,6 3.9,4.4 3.9,2.8 2,2.8"],
        ["~3.9,2.5 3.2,3.3 2,3.3 0.1,3.3 0.1,1.6 0.1,0 2,0 3.9,0 3.9,2.5 3.9,6 2,6 1.1,6 0.4,5.5"],
    ];

    public static IEnumerable<ArtSpec> All()
    {
        yield return Spec("plate", 660, 540, "the puzzle's plate", Plate);
        yield return Spec("item", 96, 96, "the frame of one symbol to enter", Item);
        yield return Spec("answer", 112, 112, "an answer button", c => Answer(c, false));
        yield return Spec("answer_press", 112, 112, "an answer button, pressed", c => Answer(c, true));
        yield return Spec("hint", 96, 110, "a finger tapping the answers", Hint);
        for (var i = 0; i < 4; i++)
        {
            // Arrow draws pointing up, and a positive turn is clockwise on screen. Value 0
            // therefore turns -90 degrees to the left, 1 stays up, 2 points right and 3 down.
            var turn = i * MathF.PI / 2 - MathF.PI / 2;
            yield return Spec("arrow_" + i, Glyph, Glyph, "arrow value " + i, c => Arrow(c, turn));
        }

        for (var i = 0; i < 9; i++)
        {
            // A for loop has a single i shared by all its callbacks. Drawing happens later, so
            // without this copy they could all read 9, past the end of the tables.
            var n = i;
            yield return Spec("number_" + i, Glyph, Glyph, "number value " + i + " (the digit " + (i + 1) + ")", c => Number(c, n));
            yield return Spec("color_" + i, Glyph, Glyph, "colour value " + i, c => Gem(c, Colours[n]));
            yield return Spec("symbol_" + i, Glyph, Glyph, "symbol value " + i, c => Symbol(c, n));
        }
    }

    private static ArtSpec Spec(string name, int w, int h, string purpose, Action<Canvas> draw) => new(P + name, w, h, null, purpose, draw);

    private static void Plate(Canvas c)
    {
        var plate = Shape.RoundRect(10, 10, 640, 520, 44);
        c.Shadow(plate, 0, 6, 10, 0.7f);
        c.Fill(plate, Paint.Vertical(10, Rgba.Hex("1A2744"), 530, Rgba.Hex("0C1326")), 0.95f);
        c.Fill(UiDraw.Frame(10, 10, 640, 520, 44, 3), Goo, 0.75f);
        // Drips of the sticky goo along the top edge.
        foreach (var (x, len) in new[] { (90f, 26f), (190f, 14f), (330f, 34f), (470f, 18f), (570f, 28f) })
        {
            // The bar and the wider drop at its end are one shape, so they share a single gradient
            // with no seam. The longest drip, 34, ends at y 51, just above the dark panel that
            // starts at 60.
            var drip = Shape.RoundRect(x - 7, 8, 14, len, 7).Add(Shape.Circle(x, 8 + len, 9));
            c.Fill(drip, Paint.Vertical(8, Goo, 18 + len, GooDeep));
        }

        c.Fill(Shape.RoundRect(40, 60, 580, 130, 28), Rgba.Hex("070B18"), 0.8f);
        c.Fill(UiDraw.Frame(40, 60, 580, 130, 28, 2), Goo, 0.35f);
    }

    private static void Item(Canvas c)
    {
        c.Fill(Shape.RoundRect(6, 6, 84, 84, 20), Paint.Vertical(6, Rgba.Hex("223457"), 90, Rgba.Hex("121C33")));
        c.Fill(UiDraw.Frame(6, 6, 84, 84, 20, 3), Goo, 0.8f);
    }

    private static void Answer(Canvas c, bool pressed) =>
        UiDraw.Button(c, pressed ? UiDraw.TealPressed : UiDraw.Teal, pressed, 26, 6);

    private static void Hint(Canvas c)
    {
        // A pointing hand: the finger up, the fist below, and two tap rings at the fingertip.
        c.Fill(Shape.Ring(40, 22, 20, 17), Rgba.White, 0.5f);
        // The rings are painted before the hand, so the finger covers their middle and they seem
        // to spread from behind it.
        c.Fill(Shape.Ring(40, 22, 12, 9), Rgba.White, 0.7f);
        var hand = Shape.RoundRect(30, 18, 20, 52, 10).Add(Shape.RoundRect(22, 56, 56, 46, 18));
        c.Shadow(hand, 0, 3, 4, 0.5f);
        c.Fill(hand, Paint.Vertical(18, Rgba.Hex("FFE7C8"), 102, Rgba.Hex("E9B98C")));
        c.Fill(Shape.Stroke([new(52, 64), new(76, 64)], 3), Rgba.Hex("C98E62"), 0.7f);
        c.Fill(Shape.Stroke([new(52, 78), new(76, 78)], 3), Rgba.Hex("C98E62"), 0.7f);
    }

    private static void Arrow(Canvas c, float turn)
    {
        const float m = Glyph / 2f;
        var arrow = Shape.Polygon(m, 8, 64, 38, 46, 38, 46, 64, 26, 64, 26, 38, 8, 38)
            .Transformed(Matrix3x2.CreateRotation(turn, new Vector2(m, m)));
        // Only the outline was turned. The gradient is applied afterwards, so the white stays at
        // the top whichever way the arrow points.
        c.Glow(arrow, Goo, 4, 0.5f);
        c.Fill(arrow, Paint.Vertical(8, Rgba.White, 64, Goo));
    }

    private static void Number(Canvas c, int index)
    {
        var unit = 9f;
        // The 4 by 6 grid covers 36 by 54 pixels, so this puts its corner at (18, 9) and centres
        // the digit. The grid point 2.4,6 lands on (39.6, 63).
        var ox = Glyph / 2f - 2 * unit;
        var oy = Glyph / 2f - 3 * unit;
        var shape = new Shape();
        foreach (var stroke in Digits[index])
        {
            // A marked stroke needs an odd number of points, as in 3, 5 or 7: a start, then a
            // control and a corner for each curve.
            var smooth = stroke.StartsWith('~');
            var points = stroke.TrimStart('~').Split(' ').Select(p =>
            {
                var xy = p.Split(',');
                // The table writes decimals with a point, so parsing must not depend on the
                // machine's language settings.
                return new Vector2(ox + float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture) * unit,
                    oy + float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture) * unit);
            }).ToList();
            // All strokes of a digit go into one shape, so the glow and fill show no seams where
            // they meet.
            shape.Add(Shape.Stroke(smooth ? Smooth(points) : points, 7.5f));
        }

        c.Glow(shape, Palette.TextYellow, 4, 0.5f);
        c.Fill(shape, Palette.TextYellow);
    }

    // Quadratic curves through the stroke's points, taken in threes (a corner point, a control, the next corner).
    private static List<Vector2> Smooth(List<Vector2> points)
    {
        var result = new List<Vector2> { points[0] };
        // Takes a control and a corner at a time; seven points make three curves and 31 result
        // points. A point left over without a partner is ignored.
        for (var i = 1; i + 1 < points.Count; i += 2)
        {
            // Must be read before the inner loop adds points. It is the previous corner exactly,
            // since the last step there has t equal to 1.
            var a = result[^1];
            var control = points[i];
            var b = points[i + 1];
            // Starts at 1 because the curve's first point is already in the list.
            for (var s = 1; s <= 10; s++)
            {
                var t = s / 10f;
                result.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b);
            }
        }

        return result;
    }

    private static void Gem(Canvas c, Rgba colour)
    {
        const float m = Glyph / 2f;
        var gem = UiDraw.RegularPolygon(m, m, 28, 6, MathF.PI / 6);
        c.Glow(gem, colour, 5, 0.6f);
        // The light's centre is moved up and left, towards the side where the white glint is drawn
        // next, so both suggest the same light source.
        c.Fill(gem, Paint.Radial(new Vector2(m - 8, m - 10), 40, (0, colour.Shade(0.55f)), (0.6f, colour), (1, colour.Shade(-0.45f))));
        c.Fill(Shape.Polygon(m - 14, m - 16, m + 2, m - 22, m - 2, m - 8), Rgba.White, 0.55f);
    }

    private static void Symbol(Canvas c, int index)
    {
        const float m = Glyph / 2f;
        // The index is the symbol's value, from 0 to 8, and the last arm serves 8. The disc for 7
        // is only a start, as its mask is replaced below.
        var shape = index switch
        {
            0 => Shape.Circle(m, m, 24),
            1 => Shape.Polygon(m, 10, 62, 60, 10, 60),
            2 => Shape.RoundRect(14, 14, 44, 44, 6),
            3 => UiDraw.Sparkle(m, m, 28, 0.32f),
            4 => Shape.Polygon(m, 8, 62, m, m, 64, 10, m),
            5 => Heart(m, m + 2, 26),
            6 => Shape.RoundRect(m - 7, 10, 14, 52, 5).Add(Shape.RoundRect(10, m - 7, 52, 14, 5)),
            7 => Shape.Circle(m, m, 25),
            _ => Shape.Ring(m, m, 26, 14),
        };
        var mask = c.MaskOf(shape);
        // Masks are used because the cutting disc reaches about 9 pixels beyond the first. Added
        // as a hole contour, that outer part would wind -1 and be filled.
        if (index == 7)
        {
            // A crescent: a disc less a disc moved up and right.
            mask = c.MaskOf(Shape.Circle(m, m, 25)).Subtract(c.MaskOf(Shape.Circle(m + 12, m - 7, 20)));
        }

        // The soft halo comes from the mask, so the crescent's halo follows its cut edge, and it
        // goes down first to stay behind the sharp symbol.
        c.Fill(mask.Blurred(4), Palette.Violet, 0.6f);
        c.Fill(mask, Paint.Vertical(8, Rgba.Hex("E3DBFF"), 64, Palette.Violet));
    }

    private static Shape Heart(float cx, float cy, float r)
    {
        var points = new List<Vector2>();
        // Stops one step short of a full turn, as the contour closes itself.
        for (var i = 0; i < 48; i++)
        {
            var t = i / 48f * MathF.Tau;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve's lowest value is -17, so dividing by 17 puts the tip exactly r below cy.
            // The y is subtracted because the formula grows upwards and the screen downwards. With
            // cy 38 and r 26, the tip is at y 64.
            points.Add(new Vector2(cx + x * r / 17, cy - y * r / 17));
        }

        return Shape.Polygon([.. points]);
    }
}

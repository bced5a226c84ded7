/*
 * Paints the pictures for the cats' demands: three grey items of 96 pixels, one 136 pixel frame
 * per entry of Levels, and the small check and plus buttons. All yields them as specs whose
 * painters run when the caller invokes them. The items share the greys Light, Mid and Line and the
 * same layering, a dark copy first and the light shape over it, while the frames get their colour
 * from the table when they are painted.
 */
namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The cats' demands: the three items in light tones to be tinted by their colour level ("Sprites/ui/Demands/" + type),
/// one frame per colour level, the check mark and the plus button.
/// </summary>
internal static class DemandArt
{
    private const string P = "Sprites/ui/Demands/";

    // The demand colours by level value, as the game tints the items with them.
    private static readonly (string name, Rgba colour)[] Levels =
    [
        ("yellow", new Rgba(0.984f, 0.910f, 0.337f)), ("green", new Rgba(0.980f, 0.173f, 0.306f)),
        ("blue", new Rgba(0.980f, 0.533f, 0.255f)), ("purple", new Rgba(0f, 0.945f, 0.490f)),
        ("red", new Rgba(0f, 0.914f, 0.902f)), ("orange", new Rgba(0.694f, 0.396f, 0.976f)),
    ];

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "Mat", 96, 96, null, "demand item: mat (tinted by level)", Mat);
        yield return new ArtSpec(P + "Eat", 96, 96, null, "demand item: food (tinted by level)", Eat);
        yield return new ArtSpec(P + "ClawPoint", 96, 96, null, "demand item: scratching post (tinted by level)", ClawPoint);
        foreach (var (name, colour) in Levels)
        {
            // The entry's name ends the sprite path and its colour goes to Frame; both are new in
            // each pass, so every deferred painter keeps its own colour.
            yield return new ArtSpec(P + "frame_" + name, 136, 136, null, "demand frame, " + name + " level", c => Frame(c, colour));
        }

        yield return new ArtSpec(P + "check", 44, 44, null, "demand met", Check);
        yield return new ArtSpec(P + "plus", 48, 48, null, "meet the demand", c => Plus(c, false));
        yield return new ArtSpec(P + "plus_press", 48, 48, null, "meet the demand, pressed", c => Plus(c, true));
    }

    // Light greys with a dark outline, so that the level's tint shows and the shape stays readable.
    private static readonly Rgba Light = Rgba.Hex("F4F6FA");
    private static readonly Rgba Mid = Rgba.Hex("B9C0CE");
    private static readonly Rgba Line = Rgba.Hex("3A4258");

    private static void Mat(Canvas c)
    {
        var mat = Shape.Ellipse(48, 56, 40, 24);
        // The dark copy sits 3 pixels lower and the light shape then covers the rest of it,
        // leaving a dark lip along the bottom. The other two items do the same.
        c.Fill(mat.Translated(0, 3), Line);
        c.Fill(mat, Paint.Vertical(32, Light, 80, Mid));
        // The second ellipse is a hole in the first, which leaves an oval seam 3 pixels wide at
        // the sides and 2.5 at top and bottom.
        c.Fill(new Shape().Add(Shape.EllipsePoints(48, 54, 30, 16)).Add(Shape.EllipsePoints(48, 54, 27, 13.5f), hole: true), Line, 0.6f);
        c.Fill(UiDraw.Paw(48, 54, 22), Line, 0.5f);
    }

    private static void Eat(Canvas c)
    {
        // One curve runs from the nose over the back and the other returns under the belly to
        // close the body. The tail starts at x 66, 4 pixels inside the body's end at 70, so no gap
        // shows.
        var fish = Shape.Polygon(Shape.Curve(new(16, 48), new(30, 26), new(58, 26), new(70, 48), 14)
            .Concat(Shape.Curve(new(70, 48), new(58, 70), new(30, 70), new(16, 48), 14)).ToArray())
            .Add(Shape.Polygon(66, 48, 86, 32, 82, 48, 86, 64));
        c.Fill(fish.Translated(0, 3), Line);
        c.Fill(fish, Paint.Vertical(26, Light, 70, Mid));
        c.Fill(Shape.Circle(28, 44, 3.5f), Line);
        c.Fill(Shape.Stroke(Shape.Arc(44, 48, 12, -1.1f, 1.1f, 10), 2.5f), Line, 0.6f);
    }

    private static void ClawPoint(Canvas c)
    {
        var post = Shape.RoundRect(38, 18, 20, 60, 6).Add(Shape.RoundRect(20, 76, 56, 12, 5)).Add(Shape.Ellipse(48, 18, 18, 8));
        c.Fill(post.Translated(0, 3), Line);
        // The gradient covers the joined shape exactly, from the cap's top at 18 - 8 = 10 to the
        // foot's bottom at 76 + 12 = 88.
        c.Fill(post, Paint.Vertical(10, Light, 88, Mid));
        var rope = new Shape();
        // Six turns, from y 28 to 68; the limit of 76 is the top of the foot, so the rope stays on
        // the post.
        for (var y = 28f; y < 76; y += 8)
        {
            rope.Add(Shape.Stroke([new(38, y), new(58, y - 4)], 2));
        }

        c.Fill(rope, Line, 0.55f);
    }

    private static void Frame(Canvas c, Rgba colour)
    {
        // The 8 pixel margin around the plate leaves room on the canvas for the glow outside the
        // border.
        c.Fill(Shape.RoundRect(8, 8, 120, 120, 24), Rgba.Hex("10162B"), 0.9f);
        c.Glow(UiDraw.Frame(8, 8, 120, 120, 24, 4), colour, 5, 0.5f);
        c.Fill(UiDraw.Frame(8, 8, 120, 120, 24, 4), colour);
        // A faint sheen over the upper part only, inset by 6 pixels so that it stays clear of the
        // 4 pixel border.
        c.Fill(c.MaskOf(Shape.RoundRect(14, 14, 108, 50, 18)), Rgba.White, 0.04f);
    }

    private static void Check(Canvas c)
    {
        c.Fill(Shape.Circle(22, 22, 20), Paint.Vertical(2, Rgba.Hex("62F0A0"), 42, Rgba.Hex("1E9A5A")));
        c.Fill(Shape.Stroke([new(12, 23), new(19, 30), new(32, 15)], 5), Rgba.White);
    }

    private static void Plus(Canvas c, bool pressed)
    {
        var look = pressed ? UiDraw.AmberPressed : UiDraw.AmberLook;
        c.Shadow(Shape.Circle(24, 26, 20), 0, 2, 3, 0.6f);
        // When pressed, the disc takes the other colours and drops 1 pixel, while the rim, the
        // cross and the shadow keep their places.
        c.Fill(Shape.Circle(24, 24 + (pressed ? 1 : 0), 20), Paint.Vertical(4, look.Top, 44, look.Bottom));
        c.Fill(Shape.Ring(24, 24, 20, 18), look.Rim);
        c.Fill(Shape.RoundRect(21, 13, 6, 22, 3).Add(Shape.RoundRect(13, 21, 22, 6, 3)), Rgba.White);
    }
}

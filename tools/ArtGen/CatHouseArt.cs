/*
 * Lists the cat house screen's pictures and paints them. All pairs each key with a size and a draw
 * callback, and the drawing methods rely on that size: Arrow reads it from the canvas and Upgrade
 * works from the rectangle UiDraw.Button returns, but the others hold pixel numbers that fit the
 * size in All, so change both together. The buttons come in two versions, the pressed one under
 * the key with "_press" added.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The cat house's own pictures: its room, the stars, the stat icons, its buttons, the skill slot and an empty place.</summary>
internal static class CatHouseArt
{
    private const string P = "Sprites/ui/CatHouse/";

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "bg", 720, 1280, null, "cat house room", Room);
        yield return new ArtSpec(P + "starOff", 60, 60, null, "level star, dark", c => Star(c, false));
        yield return new ArtSpec(P + "starOn", 60, 60, null, "level star, lit", c => Star(c, true));
        yield return new ArtSpec(P + "defRed", 48, 48, null, "resistance to red hits", c => Shield(c, Palette.HazardRed));
        yield return new ArtSpec(P + "defYellow", 48, 48, null, "resistance to yellow hits", c => Shield(c, Palette.HazardYellow));
        yield return new ArtSpec(P + "defBlue", 48, 48, null, "resistance to blue hits", c => Shield(c, Palette.HazardBlue));
        yield return new ArtSpec(P + "health", 48, 48, null, "run health", c =>
        {
            var heart = HelmetArt.Heart(24, 26, 15);
            c.Glow(heart, Palette.HazardRed, 3, 0.6f);
            c.Fill(heart, Paint.Vertical(8, Rgba.Hex("FF8A80"), 42, Palette.Crimson));
        });
        // A foreach makes a new variable in each round, so the callbacks can capture pressed
        // directly and still draw the right version when they run later.
        foreach (var pressed in new[] { false, true })
        {
            var suffix = pressed ? "_press" : "";
            yield return new ArtSpec(P + "arrowLeft" + suffix, 84, 110, null, "previous place", c => Arrow(c, -1, pressed));
            yield return new ArtSpec(P + "arrowRight" + suffix, 84, 110, null, "next place", c => Arrow(c, 1, pressed));
            yield return new ArtSpec(P + "addPlace" + suffix, 56, 56, null, "buy a place", c => Plus(c, pressed));
            yield return new ArtSpec(P + "upgrade" + suffix, 140, 110, null, "upgrade the cat", c => Upgrade(c, pressed));
            yield return new ArtSpec(P + "back" + suffix, 96, 96, null, "back to the main menu", c => Back(c, pressed));
        }

        yield return new ArtSpec(P + "upgrade_off", 140, 110, null, "upgrade the cat, not yet possible", c =>
        {
            var (x, y, w, h) = UiDraw.Button(c, UiDraw.Disabled, false, 26);
            var cx = x + w / 2;
            var top = y + 12;
            // The same arrow outline as in Upgrade, without the glow. Change the two together, or
            // the arrow jumps when the button becomes available.
            c.Fill(Shape.Polygon(cx, top, cx + 22, top + 24, cx + 9, top + 24, cx + 9, top + 44, cx - 9, top + 44, cx - 9, top + 24, cx - 22, top + 24), Palette.Grey);
        });
        yield return new ArtSpec(P + "skillSlot", 116, 116, null, "skill slot", Slot);
        yield return new ArtSpec(P + "emptyPlace", 408, 424, null, "a free place in the house", EmptyPlace);
    }

    private static void Room(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, 720, 1280, 0), Paint.Vertical(0, Rgba.Hex("0C1022"), 1280, Rgba.Hex("1E1634")));
        Scenery.Circuits(c, Palette.Violet, 0.05f, 83, 16);
        // A warm glow behind the cat and a round cushion stage under it.
        c.Fill(c.MaskOf(Shape.Circle(360, 700, 300)).Blurred(140), Palette.Amber, 0.16f);
        c.Fill(c.MaskOf(Shape.Circle(360, 640, 220)).Blurred(90), Palette.Violet, 0.2f);
        c.Fill(Shape.Ellipse(360, 960, 250, 46), Paint.Vertical(914, Rgba.Hex("54356A"), 1006, Rgba.Hex("2B1A3C")));
        // The inner ellipse is a hole, which leaves a rim 10 pixels wide at the sides and 6 at the
        // top and bottom.
        c.Fill(new Shape().Add(Shape.EllipsePoints(360, 960, 250, 46)).Add(Shape.EllipsePoints(360, 960, 240, 40), hole: true), Palette.Violet, 0.45f);
        // Panels behind the numbers and the lower controls.
        foreach (var (y, h) in new[] { (290f, 250f), (1000f, 250f) })
        {
            // The panels cover y 290 to 540 and 1000 to 1250. The lower one is painted after the
            // cushion, which ends at 1006, and before the closing fade, which starts at 1230, so
            // it overlaps both.
            c.Fill(Shape.RoundRect(24, y, 672, h, 28), Rgba.Hex("141B33"), 0.75f);
            c.Fill(UiDraw.Frame(24, y, 672, h, 28, 2), Palette.Mint, 0.18f);
        }

        c.Fill(Shape.RoundRect(0, 1230, 720, 50, 0), Paint.Vertical(1230, Palette.Night.WithAlpha(0), 1280, Palette.Night));
    }

    public static Shape StarShape(float cx, float cy, float outer, float inner)
    {
        // The ten corners alternate between the outer and inner radius, 36 degrees apart, starting
        // straight up. StarShape(30, 32, 26, 12) begins at (30, 6) and goes on to (37.1, 22.3).
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        return Shape.Polygon(pts);
    }

    private static void Star(Canvas c, bool lit)
    {
        // The centre lies 2 pixels below the picture's middle because the star reaches 26 up but
        // 26 * sin(54 degrees) = 21 down, which places it between y 6 and 53.
        var star = StarShape(30, 32, 26, 12);
        if (lit)
        {
            c.Glow(star, Palette.Gold, 5, 0.8f);
            c.Fill(star, Paint.Vertical(6, Rgba.Hex("FFF1A0"), 58, Palette.Amber));
            c.Fill(StarShape(27, 28, 10, 5), Rgba.White, 0.5f);
        }
        else
        {
            c.Fill(star, Rgba.Hex("1A2140"));
            // Taking a smaller star out of the mask leaves a thin grey outline.
            c.Fill(c.MaskOf(star).Subtract(c.MaskOf(StarShape(30, 32, 22, 9.5f))), Palette.Grey);
        }
    }

    private static void Shield(Canvas c, Rgba colour)
    {
        var shield = HelmetArt.ShieldShape(24, 23, 17);
        c.Glow(shield, colour, 3, 0.5f);
        c.Fill(shield, Paint.Vertical(4, colour.Shade(0.35f), 44, colour.Shade(-0.3f)));
        c.Fill(HelmetArt.ShieldShape(24, 23, 11), Rgba.White, 0.25f);
    }

    private static void Arrow(Canvas c, int direction, bool pressed)
    {
        var look = pressed ? UiDraw.TealPressed : UiDraw.Teal;
        var cx = c.Width / 2f;
        var cy = c.Height / 2f + (pressed ? 2 : 0);
        var d = direction;
        // Needs a direction of 1 or -1, which mirrors x about cx. On the 84 by 110 picture, 1 puts
        // the tip at (66, 55) and the notch at (44, 55), while -1 puts the tip at x = 18. Shadow
        // and glow are made from the chevron, so the pressed shift of 2 pixels moves them too.
        var chevron = Shape.Polygon(cx - d * 20, cy - 40, cx + d * 24, cy, cx - d * 20, cy + 40, cx - d * 32, cy + 28, cx + d * 2, cy, cx - d * 32, cy - 28);
        c.Shadow(chevron, 0, 4, 4, 0.6f);
        c.Glow(chevron, look.Rim, 4, pressed ? 0.2f : 0.5f);
        c.Fill(chevron, Paint.Vertical(cy - 40, look.Rim, cy + 40, look.Top));
    }

    private static void Plus(Canvas c, bool pressed)
    {
        var look = pressed ? UiDraw.AmberPressed : UiDraw.AmberLook;
        var r = 24f;
        c.Shadow(Shape.Circle(28, 30, r), 0, 2, 3, 0.6f);
        // When pressed, the disc moves down by 1 pixel while the ring, the plus sign and the
        // shadow stay put.
        c.Fill(Shape.Circle(28, 28 + (pressed ? 1 : 0), r), Paint.Vertical(4, look.Top, 52, look.Bottom));
        c.Fill(Shape.Ring(28, 28, r, r - 2.5f), look.Rim);
        c.Fill(Shape.RoundRect(25, 16, 6, 24, 3).Add(Shape.RoundRect(16, 25, 24, 6, 3)), Rgba.White);
    }

    private static void Upgrade(Canvas c, bool pressed)
    {
        var (x, y, w, h) = UiDraw.Button(c, pressed ? UiDraw.VioletPressed : UiDraw.VioletLook, pressed, 26);
        var cx = x + w / 2;
        // Placed from the rectangle Button returns, so the arrow follows if pressing moves it.
        var top = y + 12;
        var arrow = Shape.Polygon(cx, top, cx + 22, top + 24, cx + 9, top + 24, cx + 9, top + 44, cx - 9, top + 44, cx - 9, top + 24, cx - 22, top + 24);
        c.Glow(arrow, Palette.Mint, 4, 0.6f);
        c.Fill(arrow, Rgba.White);
    }

    private static void Back(Canvas c, bool pressed)
    {
        var look = pressed ? UiDraw.TealPressed : UiDraw.Teal;
        var cx = 48f;
        var cy = 47f + (pressed ? 2 : 0);
        c.Shadow(Shape.Circle(cx, cy + 3, 40), 0, 2, 4, 0.6f);
        // This disc, 4 pixels lower than the face, shows as a crescent beneath it and gives the
        // button its thickness. All parts are placed from cy, so pressing moves them together; the
        // lip then ends at 49 + 4 + 40 = 93 of 96 pixels.
        c.Fill(Shape.Circle(cx, cy + 4, 40), look.Lip);
        c.Fill(Shape.Circle(cx, cy, 40), Paint.Vertical(cy - 40, look.Top, cy + 40, look.Bottom));
        c.Fill(Shape.Ring(cx, cy, 40, 37), look.Rim);
        var arrow = Shape.Polygon(cx - 22, cy, cx - 2, cy - 18, cx - 2, cy - 7, cx + 20, cy - 7, cx + 20, cy + 7, cx - 2, cy + 7, cx - 2, cy + 18);
        c.Fill(arrow, Rgba.White);
    }

    private static void Slot(Canvas c)
    {
        c.Fill(Shape.RoundRect(6, 6, 104, 104, 26), Rgba.Hex("10162B"));
        c.Fill(UiDraw.Frame(6, 6, 104, 104, 26, 3), Paint.Vertical(6, Palette.Mint, 110, Palette.MintDeep));
    }

    private static void EmptyPlace(Canvas c)
    {
        // A free cushion with a dashed outline where a new cat will sit.
        c.Fill(Shape.Ellipse(204, 360, 170, 44), Paint.Vertical(316, Rgba.Hex("3A2A52"), 404, Rgba.Hex("20172E")));
        var dashes = new Shape();
        const int n = 28;
        // Draws every second one of n equal arcs: 28 gives 14 dashes with gaps of the same 12.9
        // degrees. Keep n even, since with 27 the last dash would end where the first begins.
        for (var i = 0; i < n; i += 2)
        {
            var a0 = i * MathF.Tau / n;
            var a1 = (i + 1) * MathF.Tau / n;
            dashes.Add(Shape.Stroke(Shape.Arc(204, 190, 130, a0, a1, 6), 6));
        }

        c.Fill(dashes, Palette.TextBlue, 0.45f);
        c.Fill(UiDraw.Paw(204, 196, 110), Palette.TextBlue, 0.18f);
    }
}

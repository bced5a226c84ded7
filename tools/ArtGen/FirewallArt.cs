/*
 * Builds the list of drawings for the firewall screen and paints them from vector shapes on a
 * Canvas. All yields ArtSpecs that pair a path and a pixel size with a callback, and the private
 * painters run when such a callback is invoked. Some painters read their size from the Canvas,
 * others use coordinates that fit only the size given in All, so the two have to change together.
 * The triangular blocks share one geometry: Triangle gives the corners, Centroid the middle and
 * Shrunk the nested outlines. FirewallFx reads Levels too, so its names, order and colours reach
 * both classes.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The firewall screen: the triangular blocks (intact, broken, the opening break in every access level's colour),
/// the hexagon's frame, lights and flashes per level, the boosters, the buttons and the virus packs.
/// </summary>
internal static class FirewallArt
{
    private const string P = "Sprites/ui/Penetration/";

    /// <summary>The access levels from Blue to Red with their colours.</summary>
    public static readonly (string name, Rgba colour)[] Levels =
    [
        ("Blue", Rgba.Hex("2FA8FF")), ("DarkBlue", Rgba.Hex("5A63FF")), ("Green", Rgba.Hex("3DF58A")),
        ("Yellow", Rgba.Hex("FFD23A")), ("Orange", Rgba.Hex("FF8A2A")), ("Red", Rgba.Hex("FF3E4E")),
    ];

    /// <summary>
    /// An equilateral triangle with a side of 130 is 130 * √3 / 2 = 112.58 high, which rounds to
    /// the 113 below. FirewallFx.All repeats both numbers as literals for its flash sprites, so a
    /// new block size has to be entered there too.
    /// </summary>
    public const int Side = 130;
    public const int TriangleHeight = 113;

    /// <summary>
    /// Being an iterator, this runs only while the result is enumerated, and a second enumeration
    /// builds the specs again. Nothing is painted here.
    /// </summary>
    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "Block_atack01", Side, TriangleHeight, null, "firewall block, intact, pointing up", c => Intact(c, true));
        yield return new ArtSpec(P + "Block_atack02", Side, TriangleHeight, null, "firewall block, intact, pointing down", c => Intact(c, false));
        yield return new ArtSpec(P + "Block_security", Side, TriangleHeight, null, "firewall block, broken (drawn up)", Broken);
        // Position counts as well as name: entry 0 gives Block_break_Blue, BlueLight, BlueFrame
        // and light0, entry 5 the Red set and light5. Reordering Levels changes which colour a
        // numbered flash gets, and renaming an entry changes three paths here and two animation
        // names in FirewallFx.
        for (var i = 0; i < Levels.Length; i++)
        {
            // Declared inside the loop body, so each callback captures its own colour and still
            // has it when it runs after the loop has moved on.
            var (name, colour) = Levels[i];
            yield return new ArtSpec(P + "Block_break_" + name, Side, TriangleHeight, null, "the opening block of a " + name + " firewall",
                c => OpeningBreak(c, colour));
            yield return new ArtSpec(P + name + "Light", 260, 260, null, "the light circling a " + name + " firewall", c => Light(c, colour));
            yield return new ArtSpec(P + name + "Frame", 580, 510, null, "the frame of a " + name + " firewall", c => Frame(c, colour));
            yield return new ArtSpec(P + "light" + i, 90, 160, null, "the flash of an opening " + name + " firewall", c => Flash(c, colour));
        }

        yield return new ArtSpec(P + "gradient", 540, 470, null, "firewall: the glow behind the blocks", Gradient);
        yield return new ArtSpec(P + "shield", 40, 46, null, "firewall: the corporation's shield", Shield);
        yield return new ArtSpec(P + "stars", 720, 1280, null, "firewall: the starfield backdrop", Stars);
        yield return new ArtSpec(P + "next", 300, 100, null, "firewall: the next button", c => UiDraw.Button(c, UiDraw.AmberLook, false, 30));
        yield return new ArtSpec(P + "next_press", 300, 100, null, "firewall: the next button, pressed", c => UiDraw.Button(c, UiDraw.AmberPressed, true, 30));
        // The name ends the path, as in boosterWay, while the symbol's callback is passed on to
        // BoosterBadge, which paints the common plate first.
        foreach (var (name, draw) in Boosters)
        {
            yield return new ArtSpec(P + "booster" + name, 100, 100, null, "booster " + name, c => BoosterBadge(c, draw));
        }

        yield return new ArtSpec(P + "plus", 40, 40, null, "booster: none in stock, buy", c => SmallBadge(c, Palette.Virus, true));
        yield return new ArtSpec(P + "check", 40, 40, null, "booster: chosen", c => SmallBadge(c, Palette.Mint, false));
        yield return new ArtSpec(P + "plus_button", 80, 80, null, "count up", c => RoundButton(c, false, true));
        yield return new ArtSpec(P + "plus_button_press", 80, 80, null, "count up, pressed", c => RoundButton(c, true, true));
        yield return new ArtSpec(P + "minus", 80, 80, null, "count down", c => RoundButton(c, false, false));
        yield return new ArtSpec(P + "minus_press", 80, 80, null, "count down, pressed", c => RoundButton(c, true, false));
        yield return new ArtSpec(P + "popup", 380, 120, null, "booster pop-up plate", Plate);
        yield return new ArtSpec("Sprites/ui/InfoWindow/product_small", 180, 170, null, "a small pack of viruses", c => VirusPack(c, 3));
        yield return new ArtSpec("Sprites/ui/InfoWindow/product_big", 180, 170, null, "a big pack of viruses", c => VirusPack(c, 7));
    }

    /// <summary>
    /// Corners run clockwise on screen, with y growing downwards: tip, right, left for a block
    /// pointing up, and left, right, tip for one pointing down. Intact uses the first two for its
    /// gloss, so the order matters.
    /// </summary>
    private static Vector2[] Triangle(float w, float h, bool up, float inset)
    {
        // The inset keeps a thin gap between neighbouring blocks.
        var s = MathF.Sqrt(3f);
        // Moving each side inwards by d shifts the tip by 2d and a base corner by d vertically and
        // d * √3 sideways. At 130 x 113 with an inset of 3, the upward block becomes (65, 6),
        // (124.8, 110), (5.2, 110).
        return up
            ? [new(w / 2, inset * 2), new(w - inset * s, h - inset), new(inset * s, h - inset)]
            : [new(inset * s, inset), new(w - inset * s, inset), new(w / 2, h - inset * 2)];
    }

    private static Vector2 Centroid(Vector2[] t) => (t[0] + t[1] + t[2]) / 3f;

    /// <summary>
    /// Scales about the centroid, so the copy stays concentric and can be cut out as a hole to
    /// leave a rim. For the upward block the centroid is (65, 75.33), 34.67 above the base, so a
    /// factor of 0.86 leaves a rim about 4.9 wide there.
    /// </summary>
    private static Vector2[] Shrunk(Vector2[] t, float f)
    {
        var c = Centroid(t);
        return t.Select(p => c + (p - c) * f).ToArray();
    }

    private static void Intact(Canvas c, bool up)
    {
        var outer = Triangle(c.Width, c.Height, up, 3);
        var shape = Shape.Polygon(outer);
        // The two colour pairs run in opposite senses, so the lighter end lies at the tip
        // whichever way the block points.
        c.Fill(shape, Paint.Vertical(0, up ? Rgba.Hex("3B5A86") : Rgba.Hex("23385C"), c.Height, up ? Rgba.Hex("1A2846") : Rgba.Hex("33507A")));
        var rim = new Shape().Add(outer).Add(Shrunk(outer, 0.86f), hole: true);
        c.Fill(rim, Paint.Vertical(0, Rgba.Hex("9FC3FF"), c.Height, Rgba.Hex("4B6FA8")));
        // Later fills cover earlier ones, so the layers go from the body and its rim to this dark
        // panel, the thin mint line on its edge, the keyhole and last the gloss.
        var inner = Shrunk(outer, 0.62f);
        c.Fill(Shape.Polygon(inner), Rgba.Hex("101A30"), 0.8f);
        c.Fill(new Shape().Add(inner).Add(Shrunk(outer, 0.56f), hole: true), Palette.Mint, 0.55f);
        // A keyhole at the centre: locked.
        var m = Centroid(outer);
        var hole = Shape.Circle(m.X, m.Y - 4, 6).Add(Shape.Polygon(m.X - 4, m.Y - 1, m.X + 4, m.Y - 1, m.X + 6, m.Y + 11, m.X - 6, m.Y + 11));
        c.Fill(hole, Palette.Mint, 0.9f);
        // The first two corners and the centroid form one third of the triangle: the right-hand
        // third of an upward block, the top third of a downward one.
        var gloss = Shape.Polygon(Shrunk(outer, 0.8f).Take(2).Append(Centroid(outer)).ToArray());
        c.Fill(gloss, Rgba.White, up ? 0.08f : 0.05f);
    }

    private static void Broken(Canvas c)
    {
        var outer = Triangle(c.Width, c.Height, true, 3);
        c.Fill(Shape.Polygon(outer), Rgba.Hex("0B1222"), 0.75f);
        c.Fill(new Shape().Add(outer).Add(Shrunk(outer, 0.9f), hole: true), Palette.Grey, 0.6f);
        // Cracks from the middle to the corners.
        var m = Centroid(outer);
        var cracks = new Shape();
        foreach (var p in outer)
        {
            // Each crack bends at its halfway point, which is moved by the same (5, -3) for all
            // three. Towards the tip (65, 6) it runs from (65, 75.33) through (70, 37.67) to (65,
            // 15.7), stopping at 0.86 of the way, short of the border that begins at 0.9.
            var mid = Vector2.Lerp(m, p, 0.5f) + new Vector2(5, -3);
            cracks.Add(Shape.Stroke([m, mid, Vector2.Lerp(m, p, 0.86f)], 2));
        }

        c.Fill(cracks, Palette.Grey, 0.7f);
    }

    private static void OpeningBreak(Canvas c, Rgba colour)
    {
        var outer = Triangle(c.Width, c.Height, true, 3);
        var m = Centroid(outer);
        c.Glow(Shape.Polygon(outer), colour, 8, 0.55f);
        c.Fill(Shape.Polygon(outer), colour.Shade(-0.55f), 0.85f);
        // Three shards pulled apart from the centre, lit in the level's colour.
        for (var i = 0; i < 3; i++)
        {
            var a = outer[i];
            var b = outer[(i + 1) % 3];
            // The push points from the centroid through the middle of the shard's outer edge, 5
            // pixels long. For the bottom edge that is (0, 5), so the shard moves straight down.
            // Shrinking each shard about its own centroid widens the gaps further.
            var push = Vector2.Normalize((a + b) / 2 - m) * 5;
            var shard = Shape.Polygon(Shrunk([m, a, b], 0.86f).Select(p => p + push).ToArray());
            c.Fill(shard, Paint.Vertical(0, colour.Shade(0.45f), c.Height, colour.Shade(-0.2f)));
        }

        c.Glow(Shape.Circle(m.X, m.Y, 10), Rgba.White, 8, 0.8f);
        c.Fill(Shape.Circle(m.X, m.Y, 5), Rgba.White);
    }

    private static void Light(Canvas c, Rgba colour)
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        // The outer stop keeps the level's colour and drops only its alpha to 0, so the disc fades
        // out exactly at its rim.
        c.Fill(Shape.Circle(centre.X, centre.Y, c.Width / 2f),
            Paint.Radial(centre, c.Width / 2f, (0, colour.WithAlpha(0.55f)), (0.45f, colour.WithAlpha(0.2f)), (1, colour.WithAlpha(0))));
    }

    /// <summary>
    /// halfWidth is the distance from the centre to a corner, with corners at the left and right.
    /// The height is therefore only 0.866 of the width: 282 gives 564 by about 488, which fits the
    /// 580 x 510 frame canvas.
    /// </summary>
    private static Shape Hexagon(float cx, float cy, float halfWidth) => UiDraw.RegularPolygon(cx, cy, halfWidth, 6);

    private static void Frame(Canvas c, Rgba colour)
    {
        var cx = c.Width / 2f;
        var cy = c.Height / 2f;
        // The blocks fill a hexagon 520 wide; the frame sits just outside it.
        const float inner = 266f;
        const float outer = 282f;
        // The second contour is cut out as a hole, leaving a band from 266 to 282. Four blocks of
        // 130 make the 520, a half width of 260, so the band starts 6 outside them.
        var ring = new Shape().Add(Hexagon(cx, cy, outer).Contours[0]).Add(Hexagon(cx, cy, inner).Contours[0], hole: true);
        c.Glow(ring, colour, 10, 0.7f);
        c.Fill(ring, Paint.Vertical(cy - 250, colour.Shade(0.4f), cy + 250, colour.Shade(-0.25f)));
        c.Fill(new Shape().Add(Hexagon(cx, cy, inner + 4).Contours[0]).Add(Hexagon(cx, cy, inner + 2).Contours[0], hole: true), Rgba.White, 0.6f);
        // Studs at the corners.
        var studs = new Shape();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            // A radius of 282 - 8 = 274 is the middle of the band, so the studs sit centred on it
            // at 60 degree steps.
            studs.Add(Shape.Circle(cx + MathF.Cos(a) * (outer - 8), cy + MathF.Sin(a) * (outer - 8) * 0.995f, 7));
        }

        c.Fill(studs, Rgba.White, 0.85f);
    }

    private static void Flash(Canvas c, Rgba colour)
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        // The gradient's radius is 160 * 0.6 = 96, while a corner is only about 92 from the
        // centre. The flash therefore covers the whole rectangle and is still more than half
        // opaque at its edges.
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height, 0),
            Paint.Radial(centre, c.Height * 0.6f, (0, Rgba.White.WithAlpha(0.95f)), (0.35f, colour.Shade(0.3f).WithAlpha(0.85f)), (1, colour.WithAlpha(0.55f))));
    }

    private static void Gradient(Canvas c)
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        // A half width of 262 reaches 2 past the blocks' 260 and ends before the frame's inner
        // edge at 266.
        c.Fill(Hexagon(centre.X, centre.Y, 262), Paint.Radial(centre, 262, (0, Rgba.Hex("2A4F7A").WithAlpha(0.9f)),
            (0.7f, Rgba.Hex("142845").WithAlpha(0.85f)), (1, Rgba.Hex("0B1530").WithAlpha(0.9f))));
    }

    private static void Shield(Canvas c)
    {
        // Four curves, each starting where the one before ends, close the outline. The left half
        // mirrors the right about x = 20, so a change to one side needs its counterpart, such as
        // (28, 40) and (12, 40).
        var shield = Shape.Polygon([.. Shape.Curve(new(20, 2), new(30, 8), new(38, 6), new(38, 8), 8),
            .. Shape.Curve(new(38, 8), new(38, 30), new(28, 40), new(20, 44), 12),
            .. Shape.Curve(new(20, 44), new(12, 40), new(2, 30), new(2, 8), 12),
            .. Shape.Curve(new(2, 8), new(2, 6), new(10, 8), new(20, 2), 8)]);
        c.Glow(shield, Palette.Mint, 3, 0.5f);
        c.Fill(shield, Paint.Vertical(2, Palette.Mint, 44, Palette.MintDeep));
        c.Fill(Shape.Stroke([new(12, 22), new(18, 29), new(29, 15)], 4), Palette.Night);
    }

    private static void Stars(Canvas c)
    {
        // The constant seed and the order of the draws fix the picture. Both loops share the dice,
        // so changing the number of small stars also moves the sparkles.
        var dice = new Scenery.Dice(77);
        var small = new Shape();
        var bright = new Shape();
        for (var i = 0; i < 140; i++)
        {
            small.Add(Shape.Circle(dice.Range(0, c.Width), dice.Range(0, c.Height), dice.Range(0.6f, 1.6f)));
        }

        for (var i = 0; i < 14; i++)
        {
            // The margin of 20 exceeds the largest size of 8, which keeps sparkles off the edges.
            bright.Add(UiDraw.Sparkle(dice.Range(20, c.Width - 20), dice.Range(20, c.Height - 20), dice.Range(4, 8)));
        }

        c.Fill(small, Palette.TextBlue, 0.45f);
        c.Fill(bright, Palette.TextBlue, 0.6f);
    }

    /// <summary>
    /// Each callback receives the badge's centre and draws its symbol with offsets from it, on top
    /// of the plate that BoosterBadge has already painted.
    /// </summary>
    private static readonly (string name, Action<Canvas, float, float>)[] Boosters =
    [
        ("SlowerTime", (c, x, y) =>
        {
            c.Fill(Shape.Ring(x, y, 24, 19), Palette.TextBlue);
            c.Fill(Shape.Stroke([new(x, y - 13), new(x, y), new(x + 10, y + 6)], 4), Palette.TextBlue);
        }),
        ("MinusTrap", (c, x, y) =>
        {
            // Turning the octagon by half a step, 22.5 degrees, puts flat sides at the top,
            // bottom, left and right.
            c.Fill(UiDraw.RegularPolygon(x, y, 22, 8, MathF.PI / 8), Palette.HazardRed);
            c.Fill(Shape.RoundRect(x - 13, y - 3, 26, 6, 3), Rgba.White);
        }),
        ("DoubleCatCoins", (c, x, y) =>
        {
            CurrencyArt.Coin(c, x - 8, y + 4, 15);
            CurrencyArt.Coin(c, x + 8, y - 4, 15);
        }),
        ("Way", (c, x, y) =>
        {
            c.Fill(Shape.Stroke([new(x - 18, y + 16), new(x - 4, y + 2), new(x + 6, y + 8), new(x + 18, y - 12)], 5), Palette.Virus);
            c.Fill(Shape.Polygon(x + 22, y - 18, x + 8, y - 14, x + 18, y - 4), Palette.Virus);
        }),
        ("Shadows", (c, x, y) =>
        {
            c.Fill(Shape.Ellipse(x + 6, y + 4, 18, 18), Palette.Violet, 0.5f);
            c.Fill(Shape.Ellipse(x - 4, y - 2, 18, 18), Palette.TextBlue, 0.9f);
            c.Fill(Shape.Ellipse(x - 10, y - 6, 5, 6), Palette.Night);
        }),
    ];

    private static void BoosterBadge(Canvas c, Action<Canvas, float, float> draw)
    {
        var cx = c.Width / 2f;
        var cy = c.Height / 2f;
        // The turn of 30 degrees puts a corner at the top. The same turn must be used for the
        // inner hexagon below, or the rim would be uneven.
        var hex = UiDraw.RegularPolygon(cx, cy, 44, 6, MathF.PI / 6);
        c.Shadow(hex, 0, 3, 4, 0.6f);
        c.Fill(hex, Paint.Vertical(cy - 44, Rgba.Hex("2A3F6E"), cy + 44, Rgba.Hex("141E3C")));
        c.Fill(new Shape().Add(hex).Add(UiDraw.RegularPolygon(cx, cy, 40, 6, MathF.PI / 6).Contours[0], hole: true), Palette.Mint, 0.8f);
        draw(c, cx, cy);
    }

    private static void SmallBadge(Canvas c, Rgba colour, bool plus)
    {
        // The coordinates are fixed for a 40 x 40 canvas with its middle at (20, 20).
        c.Fill(Shape.Circle(20, 20, 17), Paint.Vertical(3, colour.Shade(0.3f), 37, colour.Shade(-0.35f)));
        var mark = plus
            ? Shape.RoundRect(11, 17.5f, 18, 5, 2.5f).Add(Shape.RoundRect(17.5f, 11, 5, 18, 2.5f))
            : Shape.Stroke([new(12, 20), new(18, 26), new(28, 14)], 4.5f);
        c.Fill(mark, Palette.Night);
    }

    private static void RoundButton(Canvas c, bool pressed, bool plus)
    {
        var look = pressed ? UiDraw.TealPressed : UiDraw.Teal;
        var cy = 38f + (pressed ? 3 : 0);
        c.Shadow(Shape.Circle(40, cy, 32), 0, 3, 4, 0.6f);
        // Pressing lowers the face from 38 to 41 but cuts the lip's offset from 4 to 1, so the lip
        // stays at 42 in both states and the face seems to sink onto it.
        c.Fill(Shape.Circle(40, cy + (pressed ? 1 : 4), 32), look.Lip);
        c.Fill(Shape.Circle(40, cy, 32), Paint.Vertical(cy - 32, look.Top, cy + 32, look.Bottom));
        c.Fill(Shape.Ring(40, cy, 32, 29), look.Rim);
        // The bar alone is the minus; the plus adds an upright to the same shape. Both follow cy,
        // so the mark moves with the pressed face.
        var mark = Shape.RoundRect(26, cy - 4, 28, 8, 4);
        if (plus)
        {
            mark.Add(Shape.RoundRect(36, cy - 14, 8, 28, 4));
        }

        c.Fill(mark, Palette.TextBlue);
    }

    private static void Plate(Canvas c)
    {
        // The margin of 8 on each side leaves room for the shadow.
        var plate = Shape.RoundRect(8, 8, c.Width - 16, c.Height - 16, 24);
        c.Shadow(plate, 0, 4, 6, 0.6f);
        c.Fill(plate, Paint.Vertical(8, Rgba.Hex("22305A"), c.Height - 8, Rgba.Hex("121A36")));
        c.Fill(UiDraw.Frame(8, 8, c.Width - 16, c.Height - 16, 24, 3), Palette.Mint, 0.8f);
    }

    private static void VirusPack(Canvas c, int viruses)
    {
        // A data capsule full of viruses.
        var box = Shape.RoundRect(30, 40, 120, 110, 22);
        c.Shadow(box, 0, 6, 8, 0.6f);
        c.Glow(box, Palette.Virus, 10, 0.35f);
        c.Fill(box, Paint.Vertical(40, Rgba.Hex("1C4A34"), 150, Rgba.Hex("0C2418")));
        c.Fill(UiDraw.Frame(30, 40, 120, 110, 22, 4), Palette.Virus, 0.9f);
        c.Fill(Shape.RoundRect(60, 24, 60, 22, 8), Paint.Vertical(24, Palette.Mint, 46, Palette.MintDeep));
        // The count doubles as the seed, so the packs of 3 and 7 get different layouts that stay
        // the same from run to run.
        var dice = new Scenery.Dice((uint)viruses);
        for (var i = 0; i < viruses; i++)
        {
            // More than four viruses are drawn smaller. Adding r to the limits keeps each radius
            // within x 50 to 130 and y 62 to 140, inside the box and below the lid: with r = 15,
            // centres fall between 65 and 115 across.
            var r = viruses > 4 ? 11f : 15f;
            CurrencyArt.Virus(c, dice.Range(50 + r, 130 - r), dice.Range(62 + r, 140 - r), r);
        }
    }
}

/*
 * Paints the panels shown around a run: continue, raid result, developer and partner offer. All
 * yields one spec per picture, and each spec's callback calls a private painter when the picture
 * is drawn. Window serves four panels by taking its size from the canvas; the other painters use
 * fixed coordinates that fit the size given in All, so a size changed there needs the matching
 * painter changed as well. Later fills cover earlier ones, which makes the order of calls inside a
 * painter part of the picture.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The run's panels: the continue-after-failure window with the two failed-cat pictures, the advertisement sign and
/// the health tags of the two continues; the raid result's backdrop, window, stars, prize plates, the three pictures
/// of each cat by stars, the flawless banner and the partner button; the developer's and the partner's windows.
/// </summary>
internal static class RunPanelArt
{
    private const string C = "Sprites/ui/Level/Continue/";
    private const string R = "Sprites/ui/RaidResult/";
    private const string P = "Sprites/ui/Level/Panels/";

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(C + "window", 660, 1000, null, "continue panel: its window", c => Window(c, Palette.Crimson));
        foreach (var (cat, look) in new[] { ("Divuz", CatFigure.Divuz), ("Zeriz", CatFigure.Zeriz) })
        {
            yield return new ArtSpec(C + "failed_" + cat, 300, 280, null, "continue panel: " + cat + " cut off", c => Failed(c, look));
            for (var stars = 1; stars <= 3; stars++)
            {
                // A for loop has one variable shared by all its closures. Without this copy, a
                // picture painted after the loop had ended would see stars as 4, and Proud would
                // draw the three-star version for every rating.
                var s = stars;
                yield return new ArtSpec(R + cat + "_" + s, 320, 300, null, "raid result: " + cat + " after " + s + " stars", c => Proud(c, look, s));
            }
        }

        yield return new ArtSpec(C + "watch_ad", 84, 70, null, "continue panel: watch an advertisement", WatchAd);
        yield return new ArtSpec(C + "tag_quarter", 200, 56, null, "continue panel: a quarter of the health back", c => HealthTag(c, 0.25f));
        yield return new ArtSpec(C + "tag_full", 200, 56, null, "continue panel: all of the health back", c => HealthTag(c, 1f));
        yield return new ArtSpec(R + "background", 720, 1280, null, "raid result: the backdrop", Backdrop);
        yield return new ArtSpec(R + "window", 680, 1100, null, "raid result: its window", c => Window(c, Palette.Mint));
        yield return new ArtSpec(R + "star", 120, 120, null, "raid result: a star (white, tinted dark until earned)", Star);
        yield return new ArtSpec(R + "excellent", 420, 80, null, "raid result: the flawless banner", Banner);
        yield return new ArtSpec(R + "prize_plate", 150, 150, null, "raid result: the plate under a prize", Plate);
        yield return new ArtSpec(R + "partner", 170, 110, null, "raid result: the partner's discount", c => Partner(c, false));
        yield return new ArtSpec(R + "partner_press", 170, 110, null, "raid result: the partner's discount, pressed", c => Partner(c, true));
        yield return new ArtSpec(P + "debug_window", 640, 1160, null, "developer panel: its window", c => Window(c, Palette.Amber));
        yield return new ArtSpec(P + "field", 240, 60, null, "developer panel: an entry field", Field);
        yield return new ArtSpec(P + "offer_window", 600, 820, null, "partner offer: its window", c => Window(c, Palette.Violet));
        yield return new ArtSpec(P + "offer_badge", 200, 160, null, "partner offer: the gift badge", Badge);
        yield return new ArtSpec(P + "code_plate", 360, 70, null, "partner offer: the promo code's plate", CodePlate);
    }

    private static void Window(Canvas c, Rgba rim)
    {
        // The body keeps 10 pixels free on each side for the glow and shadow. For the 660 by 1000
        // window, w is 640 and h is 980, and the accent line below runs from x 40 to 620, 30
        // pixels inside the body at both ends.
        float w = c.Width - 20, h = c.Height - 20;
        var body = Shape.RoundRect(10, 10, w, h, 44);
        c.Shadow(body, 0, 6, 10, 0.7f);
        c.Fill(body, Paint.Vertical(10, Rgba.Hex("1B2548"), 10 + h, Rgba.Hex("0C1126")));
        c.Glow(UiDraw.Frame(10, 10, w, h, 44, 3), rim, 6, 0.35f);
        c.Fill(UiDraw.Frame(10, 10, w, h, 44, 3), rim, 0.8f);
        c.Fill(Shape.RoundRect(40, 26, w - 60, 8, 4), rim, 0.35f);
    }

    // The cat greyed out and split by a glitch, with a broken link over its head.
    private static void Failed(Canvas c, CatLook look)
    {
        c.Fill(Shape.Circle(150, 150, 120), Paint.Radial(new Vector2(150, 140), 130, (0, Palette.Crimson.WithAlpha(0.35f)), (1, Palette.Crimson.WithAlpha(0))));
        // The with expression makes a changed copy, so the look that the Proud pictures also use
        // keeps its own colours.
        var grey = look with { Fur = Rgba.Lerp(look.Fur, Palette.Grey, 0.65f), Stripe = Rgba.Lerp(look.Stripe, Palette.GreyDeep, 0.6f), Eye = Palette.Crimson };
        // The cat is painted once on a separate canvas of the same size as the target, then copied
        // three times. The centred copy goes last, so it covers the two shifted ones and only
        // their 6-pixel fringes show as the glitch. The dark bars come after the copies to cut
        // through all three.
        var cat = new Canvas(300, 280);
        CatFigure.Sitting(cat, 150, 262, 200, grey, Palette.Crimson);
        ArtHelpers.Blit(c, cat, -6, 0);
        ArtHelpers.Blit(c, cat, 6, 0);
        ArtHelpers.Blit(c, cat, 0, 0);
        foreach (var y in new[] { 120f, 176f, 214f })
        {
            c.Fill(Shape.RoundRect(70, y, 160, 5, 2), Palette.Night, 0.7f);
        }

        // The two arcs mirror each other about x 150, with centres 32 pixels to either side. Each
        // sweeps 1.2 pi, or 216 degrees, and leaves its opening towards the other, so the halves
        // read as one link pulled apart. The slash below has its midpoint at (150, 40), right
        // between them.
        var link = Shape.Stroke(Shape.Arc(118, 40, 18, MathF.PI * 0.6f, MathF.PI * 1.8f, 14), 7)
            .Add(Shape.Stroke(Shape.Arc(182, 40, 18, -MathF.PI * 0.8f, MathF.PI * 0.4f, 14), 7));
        c.Glow(link, Palette.Crimson, 5, 0.8f);
        c.Fill(link, Rgba.Hex("FFB3BE"));
        c.Fill(Shape.Stroke([new(144, 22), new(156, 58)], 4), Palette.Crimson);
    }

    // The cat after a raid: a plaster for one star, a grin for two, a crown of stars and confetti for three.
    private static void Proud(Canvas c, CatLook look, int stars)
    {
        // Only 1 and 2 are matched; any other number gets the gold glow here and the crown and
        // confetti in the last branch below.
        var glow = stars switch { 1 => Palette.Amber, 2 => Palette.Mint, _ => Palette.Gold };
        c.Fill(Shape.Circle(160, 160, 135), Paint.Radial(new Vector2(160, 150), 140, (0, glow.WithAlpha(0.4f)), (1, glow.WithAlpha(0))));
        CatFigure.Sitting(c, 160, 286, 210, look, glow);
        if (stars == 1)
        {
            // The rotation centre (196, 103) is the middle of the 40 by 14 plaster, so it tilts in
            // place. Moving the rectangle means moving this point too.
            c.Fill(Shape.RoundRect(176, 96, 40, 14, 6).Transformed(Matrix3x2.CreateRotation(-0.5f, new Vector2(196, 103))), Rgba.Hex("F2D2A8"));
            c.Fill(Shape.Ellipse(108, 92, 7, 11), Rgba.Hex("8FE8FF"), 0.85f);
        }
        else if (stars == 2)
        {
            c.Fill(UiDraw.Sparkle(236, 70, 18), Palette.Mint);
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                var x = 120 + i * 40;
                // The stars stand at x 120, 160 and 200, centred on the 320-wide canvas, with the
                // middle one 10 pixels higher to form an arch.
                var star = StarShape(x, i == 1 ? 26 : 36, 17, 7.5f);
                c.Glow(star, Palette.Gold, 4, 0.8f);
                c.Fill(star, Paint.Vertical(10, Rgba.Hex("FFF2A8"), 50, Palette.GoldDeep));
            }

            Rgba[] confetti = [Palette.HazardRed, Palette.Mint, Palette.Violet, Palette.Gold, Palette.HazardBlue];
            for (var i = 0; i < 14; i++)
            {
                // Multiplication and remainder bind before the addition, so these formulas scatter
                // the pieces without a random generator and give the same picture each run. Piece
                // 6 lands at x 30 + 114 = 144 and y 60 + 222 % 190 = 92, in the second colour.
                // With 14 pieces x never wraps, as 13 * 19 is 247.
                var x = 30 + i * 19 % 260;
                var y = 60 + i * 37 % 190;
                c.Fill(Shape.RoundRect(x, y, 10, 5, 2).Transformed(Matrix3x2.CreateRotation(i * 0.7f, new Vector2(x + 5, y + 2))), confetti[i % 5]);
            }
        }
    }

    private static void WatchAd(Canvas c)
    {
        var screen = Shape.RoundRect(4, 8, 76, 54, 10);
        c.Glow(screen, Palette.Gold, 4, 0.6f);
        c.Fill(screen, Paint.Vertical(8, Rgba.Hex("3A2A8A"), 62, Rgba.Hex("1D1350")));
        c.Fill(UiDraw.Frame(4, 8, 76, 54, 10, 3), Palette.Gold);
        c.Fill(Shape.Polygon(34, 22, 56, 35, 34, 48), Rgba.White);
    }

    private static void HealthTag(Canvas c, float share)
    {
        c.Fill(Shape.RoundRect(2, 4, 196, 48, 24), Rgba.Hex("0A1022"), 0.9f);
        c.Fill(UiDraw.Frame(2, 4, 196, 48, 24, 2), Palette.Mint, 0.6f);
        // Two circles and a triangle go into one shape, so a single fill makes the heart.
        var heart = Shape.Circle(30, 24, 9).Add(Shape.Circle(44, 24, 9)).Add(Shape.Polygon(22, 28, 52, 28, 37, 44));
        c.Fill(heart, Palette.HazardRed);
        c.Fill(Shape.RoundRect(64, 20, 118, 16, 8), Rgba.Hex("070B18"));
        // The share scales the 118-pixel track: 0.25 gives 29.5 pixels and 1 fills it. It should
        // stay within 0 to 1, and below about 0.14 the bar would be narrower than its own two
        // 8-pixel corners.
        c.Fill(Shape.RoundRect(64, 20, 118 * share, 16, 8), Paint.Vertical(20, Rgba.Hex("9CFFC8"), 36, Rgba.Hex("1FA36A")));
    }

    private static void Backdrop(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, 720, 1280, 0), Paint.Vertical(0, Rgba.Hex("121A3A"), 1280, Palette.Night));
        // The gradient ends at the circle's own radius of 420 with alpha 0, so the glow fades out
        // without an edge.
        c.Fill(Shape.Circle(360, 360, 420), Paint.Radial(new Vector2(360, 360), 420, (0, Palette.Mint.WithAlpha(0.16f)), (1, Palette.Mint.WithAlpha(0))));
        var grid = new Shape();
        for (var x = 0; x <= 720; x += 60)
        {
            grid.Add(Shape.RoundRect(x, 0, 1.5f, 1280, 0));
        }

        for (var y = 0; y <= 1280; y += 60)
        {
            grid.Add(Shape.RoundRect(0, y, 720, 1.5f, 0));
        }

        // The lines are gathered into one shape and filled once, so crossings are not blended
        // twice and do not stand out as brighter dots.
        c.Fill(grid, Palette.Mint, 0.06f);
    }

    private static Shape StarShape(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starting at -pi/2 puts the first tip straight up, since y grows downwards. Steps of
            // 36 degrees alternate outer and inner radius; for Star the first point is (60, 10)
            // and the second lies 24 from the centre.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        return Shape.Polygon(points);
    }

    private static void Star(Canvas c)
    {
        var shape = StarShape(60, 64, 54, 24);
        c.Glow(shape, Rgba.White, 5, 0.5f);
        // The lower part is already pale yellow before any tint is applied. The lowest tips are
        // near y 108, so the gradient's end at 118 is not quite reached.
        c.Fill(shape, Paint.Vertical(10, Rgba.White, 118, Rgba.Hex("FFE07A")));
    }

    private static void Banner(Canvas c)
    {
        // The outline is symmetric about (210, 40), and the points at x 20 and 400 cut the
        // swallowtail notches into the ends.
        var ribbon = Shape.Polygon(0, 16, 40, 10, 380, 10, 420, 16, 400, 40, 420, 64, 380, 70, 40, 70, 0, 64, 20, 40);
        c.Glow(ribbon, Palette.Gold, 6, 0.6f);
        c.Fill(ribbon, Paint.Vertical(10, Palette.Gold, 70, Palette.GoldDeep));
        c.Fill(UiDraw.Frame(40, 14, 340, 52, 8, 2), Rgba.White, 0.5f);
    }

    private static void Plate(Canvas c)
    {
        c.Fill(Shape.RoundRect(6, 6, 138, 138, 28), Paint.Vertical(6, Rgba.Hex("22305A"), 144, Rgba.Hex("10162B")));
        c.Fill(UiDraw.Frame(6, 6, 138, 138, 28, 2.5f), Palette.Mint, 0.5f);
    }

    private static void Partner(Canvas c, bool pressed)
    {
        // Every y coordinate below adds this offset, so face, tag and percent sign sink together
        // by 3 pixels. A new detail has to add it as well, or it would stay behind when the button
        // is pressed.
        var dy = pressed ? 3f : 0f;
        UiDraw.Face(c, 6, 8 + dy, 158, 92, 30, pressed ? UiDraw.CrimsonPressed : UiDraw.CrimsonLook);
        var tag = Shape.Polygon(44, 30 + dy, 92, 30 + dy, 112, 54 + dy, 92, 78 + dy, 44, 78 + dy);
        c.Fill(tag, Rgba.White);
        c.Fill(Shape.Circle(98, 54 + dy, 5), Palette.Crimson);
        c.Fill(Shape.Stroke([new(52, 68 + dy), new(78, 40 + dy)], 4), Palette.Crimson);
        c.Fill(Shape.Circle(56, 44 + dy, 5).Add(Shape.Circle(76, 66 + dy, 5)), Palette.Crimson);
    }

    private static void Field(Canvas c)
    {
        c.Fill(Shape.RoundRect(2, 2, 236, 56, 14), Rgba.Hex("070B18"));
        c.Fill(UiDraw.Frame(2, 2, 236, 56, 14, 2), Palette.Amber, 0.7f);
    }

    private static void Badge(Canvas c)
    {
        var box = Shape.RoundRect(40, 60, 120, 90, 12);
        c.Glow(box, Palette.Violet, 8, 0.6f);
        c.Fill(box, Paint.Vertical(60, Palette.Violet, 150, Palette.VioletDeep));
        c.Fill(Shape.RoundRect(92, 60, 16, 90, 4), Palette.Gold);
        c.Fill(Shape.RoundRect(32, 46, 136, 26, 8), Paint.Vertical(46, Palette.Violet.Shade(0.3f), 72, Palette.Violet));
        // The ribbon is painted again here because the lid, from y 46 to 72, has covered the top
        // of the strip on the box.
        c.Fill(Shape.RoundRect(92, 46, 16, 26, 4), Palette.Gold);
        c.Fill(Shape.Ellipse(82, 34, 20, 12, 0.5f).Add(Shape.Ellipse(118, 34, 20, 12, -0.5f)), Palette.Gold);
        c.Fill(UiDraw.Sparkle(176, 28, 12).Add(UiDraw.Sparkle(24, 40, 9)), Rgba.White, 0.9f);
    }

    private static void CodePlate(Canvas c)
    {
        c.Fill(Shape.RoundRect(2, 2, 356, 66, 18), Rgba.Hex("070B18"));
        var dash = new Shape();
        for (var x = 14f; x < 346; x += 22)
        {
            // The rows sit at y 4 to 7 and 63 to 66, each 2 pixels inside the plate, which spans 2
            // to 68.
            dash.Add(Shape.RoundRect(x, 4, 12, 3, 1.5f)).Add(Shape.RoundRect(x, 63, 12, 3, 1.5f));
        }

        c.Fill(dash, Palette.Gold, 0.8f);
    }
}

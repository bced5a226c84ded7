/*
 * Describes and paints the loading screen's pictures, from the backdrop to the small lights round
 * a paw. The title, captions and start buttons pass their word to Letters.WordShape, which looks
 * each character up in a fixed table and throws on one it lacks, so a new caption may need letters
 * added there first. The bar's track and fill share one size, as do the centre unit's backdrop and
 * ring, so they line up when laid over each other.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The loading screen: backdrop, title, localised captions, the progress bar, its centre unit and the paws.</summary>
internal static class LoadingArt
{
    private const string P = "Sprites/ui/Loading/";

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "background", 720, 1280, null, "loading screen backdrop", Background);
        yield return new ArtSpec(P + "logo", 640, 260, null, "game title", Logo);
        yield return new ArtSpec(P + "text_loading_en", 420, 72, null, "caption over the bar (English)",
            c => Caption(c, "LOADING"));
        yield return new ArtSpec(P + "text_loading_ru", 420, 72, null, "caption over the bar (Russian)",
            c => Caption(c, "ЗАГРУЗКА"));
        yield return new ArtSpec(P + "start_game_en", 380, 124, null, "start button (English)", c => Start(c, "START"));
        yield return new ArtSpec(P + "start_game_ru", 380, 124, null, "start button (Russian)", c => Start(c, "СТАРТ"));
        yield return new ArtSpec(P + "bar_back", 600, 44, [22, 18, 22, 18], "progress bar track", BarBack);
        yield return new ArtSpec(P + "bar_fill", 600, 44, [22, 18, 22, 18], "progress bar fill (revealed by masks)",
            BarFill);
        yield return new ArtSpec(P + "bar_glow_end", 72, 72, null, "glow at the bar's growing ends", GlowEnd);
        yield return new ArtSpec(P + "bus_bg", 240, 240, null, "centre unit's backdrop", BusBack);
        yield return new ArtSpec(P + "bus_fill", 240, 240, null, "centre unit's filling ring", BusFill);
        yield return new ArtSpec(P + "center_button", 180, 180, null, "endless-run button in the centre", CenterButton);
        yield return new ArtSpec(P + "paw", 56, 56, null, "paw print lit in the cycle", c =>
        {
            c.Glow(UiDraw.Paw(28, 29, 40), Palette.Mint, 3, 0.5f);
            c.Fill(UiDraw.Paw(28, 29, 40), Paint.Vertical(10, Palette.TextBlue, 48, Palette.Mint));
        });
        yield return new ArtSpec(P + "paw_glow", 96, 96, null, "glow under a paw", c =>
        {
            c.Fill(c.MaskOf(Shape.Circle(48, 48, 26)).Blurred(14), Rgba.White, 0.85f);
        });
        yield return new ArtSpec(P + "blink", 40, 40, null, "sparkle around a paw", c =>
        {
            c.Glow(UiDraw.Sparkle(20, 20, 16), Rgba.White, 3, 0.6f);
            c.Fill(UiDraw.Sparkle(20, 20, 16), Rgba.White);
        });
    }

    private static void Background(Canvas c)
    {
        // Painted from far to near: sky, circuits, haze, then the far skyline and the near one.
        // Another order would let the haze or the far buildings cover what stands in front of
        // them.
        Scenery.NightSky(c, Rgba.Hex("070A14"), Rgba.Hex("121A36"), Rgba.Hex("1C1440"), 7, 120);
        Scenery.Circuits(c, Palette.Mint, 0.05f, 11, 18);
        c.Fill(c.MaskOf(Shape.Circle(360, 700, 260)).Blurred(120), Palette.Violet, 0.28f);
        Scenery.Skyline(c, 1280, 180, 420, Rgba.Hex("151B3A"), Palette.Violet.Shade(0.2f), 3, 0.18f);
        Scenery.Skyline(c, 1300, 120, 300, Rgba.Hex("0C1026"), Palette.Amber, 5, 0.22f);
        // The strip goes from clear at y = 1180 to full Night at 1280, so the bottom darkens
        // without a hard line.
        c.Fill(Shape.RoundRect(0, 1180, 720, 100, 0), Paint.Vertical(1180, Palette.Night.WithAlpha(0), 1280, Palette.Night));
    }

    private static void Logo(Canvas c)
    {
        // Seven letters 4 units wide with six gaps of 1.7 make 38.2 units of 96 / 6 = 16 pixels,
        // about 611. With the 17 pixel stroke that comes to about 628 of the canvas's 640, which
        // leaves hardly any room for a taller or longer title.
        var word = Letters.WordShape("VANTREL", 320, 150, 96, 17, 1.7f);
        c.Glow(word, Palette.Mint, 14, 0.7f);
        c.Fill(word.Translated(0, 6), Palette.MintDeep.Shade(-0.4f));
        c.Fill(word, Paint.Vertical(100, Palette.TextBlue, 200, Palette.Mint));
        // The thin highlight repeats the first call's text, centre, height and spacing so that it
        // runs along the thick strokes, then moves up by 2. Change both calls together.
        c.Fill(Letters.WordShape("VANTREL", 320, 150, 96, 5, 1.7f).Translated(0, -2), Rgba.White, 0.5f);
        // Cat ears rising from the title and a paw beside it.
        var ears = Shape.Polygon(262, 86, 282, 36, 306, 86).Add(Shape.Polygon(334, 86, 358, 36, 378, 86));
        c.Glow(ears, Palette.Amber, 8, 0.6f);
        c.Fill(ears, Paint.Vertical(36, Palette.Gold, 86, Palette.Amber));
        c.Fill(Shape.Polygon(272, 80, 282, 52, 294, 80).Add(Shape.Polygon(346, 80, 358, 52, 368, 80)), Palette.AmberDeep);
        c.Fill(Shape.RoundRect(120, 222, 400, 4, 2), Paint.Linear(new Vector2(120, 0), new Vector2(520, 0),
            (0, Palette.Mint.WithAlpha(0)), (0.5f, Palette.Mint), (1, Palette.Mint.WithAlpha(0))));
    }

    /// <summary>
    /// The size suits the longer word: at height 34 the eight Russian letters take 32 + 7 x 1.9 =
    /// 45.3 units of 34 / 6 pixels, about 257 of the 420 available.
    /// </summary>
    private static void Caption(Canvas c, string text)
    {
        var word = Letters.WordShape(text, c.Width / 2f, c.Height / 2f, 34, 6, 1.9f);
        c.Glow(word, Palette.Mint, 6, 0.6f);
        c.Fill(word, Palette.TextBlue);
    }

    private static void Start(Canvas c, string text)
    {
        c.Glow(Shape.RoundRect(14, 14, c.Width - 28, c.Height - 35, 40), Palette.Amber, 10, 0.45f);
        // The glow has to come before Button, which paints over its middle. The word is then
        // centred on the rectangle Button returns, one pixel lower, so it follows that rectangle
        // rather than the canvas.
        var (x, y, w, h) = UiDraw.Button(c, UiDraw.AmberLook, false, 40, 14);
        var word = Letters.WordShape(text, x + w / 2, y + h / 2 + 1, 40, 8, 1.8f);
        c.Fill(word.Translated(0, 3), Rgba.Hex("6B3A00"), 0.6f);
        c.Fill(word, Rgba.Hex("2A1600"));
        c.Fill(Letters.WordShape(text, x + w / 2, y + h / 2 + 1, 40, 3, 1.8f).Translated(0, -1), Rgba.Hex("4A2800"));
    }

    private static void BarBack(Canvas c)
    {
        c.Fill(Shape.RoundRect(2, 4, c.Width - 4, c.Height - 6, 19), Paint.Vertical(4, Rgba.Hex("070A14"), 40, Rgba.Hex("151D38")));
        c.Fill(UiDraw.Frame(2, 4, c.Width - 4, c.Height - 6, 19, 2.5f), Palette.PanelLight.Shade(0.2f));
        c.Fill(Shape.RoundRect(10, c.Height - 8, c.Width - 20, 2, 1), Palette.Mint, 0.15f);
    }

    private static void BarFill(Canvas c)
    {
        var body = Shape.RoundRect(6, 8, c.Width - 12, c.Height - 14, 15);
        var mask = c.MaskOf(body);
        c.Fill(mask, Paint.Vertical(8, Rgba.Hex("9FFFEA"), c.Height - 6, Rgba.Hex("17A594")));
        // Diagonal stripes that read as motion.
        var stripes = new Shape();
        // Each stripe is 14 wide and leans 20 to the right on its way up, and a step of 28 leaves
        // an equal gap. The start lies left of the canvas because of that lean: the stripe at x =
        // -12 only touches the bottom left corner, yet covers x = 8 to 22 at the top.
        for (var x = -40f; x < c.Width + 40; x += 28)
        {
            stripes.Add(Shape.Polygon(x, c.Height, x + 14, c.Height, x + 34, 0, x + 20, 0));
        }

        // Clipped to the body's mask, since the stripes run the full height of the canvas and past
        // both ends.
        c.Fill(c.MaskOf(stripes).Intersect(mask), Rgba.White, 0.16f);
        c.Fill(Shape.RoundRect(14, 10, c.Width - 28, 6, 3), Rgba.White, 0.45f);
    }

    private static void GlowEnd(Canvas c)
    {
        c.Fill(c.MaskOf(Shape.Circle(36, 36, 14)).Blurred(12), Palette.Mint, 1);
        c.Fill(c.MaskOf(Shape.Circle(36, 36, 5)).Blurred(4), Rgba.White, 0.9f);
    }

    private static void BusBack(Canvas c)
    {
        c.Shadow(Shape.Circle(120, 120, 104), 0, 4, 10, 0.7f);
        c.Fill(Shape.Circle(120, 120, 104), Paint.Radial(new Vector2(120, 100), 120, (0, Rgba.Hex("1E2A52")), (1, Rgba.Hex("0B0F1C"))));
        c.Fill(Shape.Ring(120, 120, 104, 100), Palette.PanelLight.Shade(0.3f));
        // This dark groove, radius 78 to 92, is where BusFill draws its ring; the two must keep
        // the same centre and radii.
        c.Fill(Shape.Ring(120, 120, 92, 78), Rgba.Hex("070A14"));
        var ticks = new Shape();
        // The 24 ticks stand 15 degrees apart from radius 64 to 70, inside the groove, so the
        // filling ring doesn't cover them.
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24;
            ticks.Add(Shape.Stroke([new(120 + MathF.Cos(a) * 64, 120 + MathF.Sin(a) * 64),
                new(120 + MathF.Cos(a) * 70, 120 + MathF.Sin(a) * 70)], 2));
        }

        c.Fill(ticks, Palette.Mint, 0.35f);
    }

    private static void BusFill(Canvas c)
    {
        var ring = Shape.Ring(120, 120, 92, 78);
        c.Glow(ring, Palette.Mint, 8, 0.7f);
        // The gradient spans the ring exactly, from 120 - 92 = 28 to 120 + 92 = 212.
        c.Fill(ring, Paint.Vertical(28, Rgba.Hex("9FFFEA"), 212, Rgba.Hex("17A594")));
        c.Fill(Shape.Ring(120, 120, 90, 87), Rgba.White, 0.45f);
    }

    private static void CenterButton(Canvas c)
    {
        const float cx = 90, cy = 90;
        c.Glow(Shape.Circle(cx, cy, 66), Palette.Amber, 10, 0.6f);
        c.Fill(Shape.Circle(cx, cy + 5, 66), UiDraw.AmberLook.Lip);
        c.Fill(Shape.Circle(cx, cy, 66), Paint.Vertical(cy - 66, UiDraw.AmberLook.Top, cy + 66, UiDraw.AmberLook.Bottom));
        c.Fill(Shape.Ring(cx, cy, 66, 62), UiDraw.AmberLook.Rim);
        c.Fill(Shape.Ellipse(cx, cy - 34, 44, 20), Rgba.White, 0.22f);
        // An infinity loop: the endless run.
        var loop = new List<Vector2>();
        for (var i = 0; i <= 96; i++)
        {
            var t = i * MathF.Tau / 96;
            // Dividing by 1 + sin² t makes the points follow a lemniscate, a figure eight on its
            // side reaching 40 each way. t = 0 gives (130, 90), a quarter turn the centre (90,
            // 90), half a turn (50, 90), and three quarters the centre again, where the line
            // crosses itself.
            var d = 1 + MathF.Sin(t) * MathF.Sin(t);
            loop.Add(new Vector2(cx + 40 * MathF.Cos(t) / d, cy + 40 * MathF.Sin(t) * MathF.Cos(t) / d));
        }

        var sign = Shape.Stroke(loop, 11, closed: true);
        c.Fill(sign.Translated(0, 3), Rgba.Hex("6B3A00"), 0.6f);
        c.Fill(sign, Rgba.Hex("2A1600"));
    }
}

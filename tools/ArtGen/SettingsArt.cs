/*
 * Draws the pictures of the settings window, from the frame and header icons to the control
 * previews. All pairs each key with a callback, and most of the work is done by a few backgrounds
 * (Header, Round, Badge) that take the symbol to draw as a parameter. Symbols such as Gear, Arrows
 * and Globe share one signature of canvas, centre and scale, so the same symbol can sit in a
 * header and on a button. Many are built round the origin and put in place by At. The layers are
 * painted from back to front, so the order of the fills matters.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The settings window under "Sprites/ui/SettingsWindow/": its frame, the page header icons, the round setting
/// buttons in their on, off and pressed looks, the language badges, the Ok button, the lines and the ten previews of
/// the control schemes ("Control" + scheme + side, "Transparent" for the see-through arrows and pad).
/// </summary>
internal static class SettingsArt
{
    private const string P = "Sprites/ui/SettingsWindow/";

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "window", 660, 1180, null, "settings window", Window);
        yield return new ArtSpec(P + "iconSetupHeader2", 128, 128, null, "settings header icon", c => Header(c, Gear));
        yield return new ArtSpec(P + "iconSetupHeaderArrow", 128, 128, null, "controls header icon", c => Header(c, Arrows));
        // Globe needs to know the language, which the shared symbol signature has no room for, so
        // a lambda fixes it. The same is done for Flag on the badges.
        yield return new ArtSpec(P + "iconSetupHeader_Ru", 128, 128, null, "language header icon, Russian", c => Header(c, (d, x, y, s) => Globe(d, x, y, s, true)));
        yield return new ArtSpec(P + "iconSetupHeader_En", 128, 128, null, "language header icon, English", c => Header(c, (d, x, y, s) => Globe(d, x, y, s, false)));
        // Each of these switches gets four pictures, on and off, each at rest and pressed. The
        // name is the stem of the key, as in "btnSettingSoundOff_press".
        foreach (var (name, mark) in new (string, Action<Canvas, float, float, float>)[]
                 {
                     ("btnSettingSound", Note), ("btnSettingEffects", Speaker), ("btnSettingVibration", Phone), ("btnSettingFacebook", Share),
                 })
        {
            yield return new ArtSpec(P + name + "On", 150, 150, null, name + " on", c => Round(c, mark, true, false));
            yield return new ArtSpec(P + name + "On_press", 150, 150, null, name + " on, pressed", c => Round(c, mark, true, true));
            yield return new ArtSpec(P + name + "Off", 150, 150, null, name + " off", c => Round(c, mark, false, false));
            yield return new ArtSpec(P + name + "Off_press", 150, 150, null, name + " off, pressed", c => Round(c, mark, false, true));
        }

        // These buttons open a page and have no off state, so only the two "On" looks are made.
        // The language button below does the same for each language.
        yield return new ArtSpec(P + "btnSettingArrowOn", 150, 150, null, "controls page button", c => Round(c, Arrows, true, false));
        yield return new ArtSpec(P + "btnSettingArrowOn_press", 150, 150, null, "controls page button, pressed", c => Round(c, Arrows, true, true));
        foreach (var ru in new[] { true, false })
        {
            var n = ru ? "Ru" : "En";
            yield return new ArtSpec(P + "btnSettingLanguageOn_" + n, 150, 150, null, "language page button " + n, c => Round(c, (d, x, y, s) => Globe(d, x, y, s, ru), true, false));
            yield return new ArtSpec(P + "btnSettingLanguageOn_" + n + "_press", 150, 150, null, "language page button " + n + ", pressed", c => Round(c, (d, x, y, s) => Globe(d, x, y, s, ru), true, true));
            // The keys spell the language in two ways, "Ru" and "En" for the page button but "ru"
            // and "en" for the badges.
            var code = ru ? "ru" : "en";
            yield return new ArtSpec(P + "btnLanguage" + code + "On", 132, 96, null, "language " + code + " chosen", c => Badge(c, true, (d, x, y) => Flag(d, x, y, ru)));
            yield return new ArtSpec(P + "btnLanguage" + code + "Off", 132, 96, null, "language " + code, c => Badge(c, false, (d, x, y) => Flag(d, x, y, ru)));
        }

        // On this badge the lit look stands for pressed, whereas on the language badges it stands
        // for the chosen language.
        yield return new ArtSpec(P + "btnLanguagePlusOff", 132, 96, null, "more languages", c => Badge(c, false, PlusMark));
        yield return new ArtSpec(P + "btnLanguagePlusOn", 132, 96, null, "more languages, pressed", c => Badge(c, true, PlusMark));
        yield return new ArtSpec(P + "btnOkDefault", 200, 96, null, "Ok", c => Ok(c, false));
        yield return new ArtSpec(P + "btnOkPress", 200, 96, null, "Ok, pressed", c => Ok(c, true));
        // The colour runs from clear through full at the middle to clear again, so the line fades
        // out at both ends.
        yield return new ArtSpec(P + "blueLine_norm", 520, 8, null, "line above the developer entry", c =>
            c.Fill(Shape.RoundRect(0, 2, 520, 4, 2), Paint.Linear(new Vector2(0, 0), new Vector2(520, 0),
                (0, Palette.Mint.WithAlpha(0)), (0.5f, Palette.Mint), (1, Palette.Mint.WithAlpha(0)))));
        yield return new ArtSpec(P + "borderLine", 520, 6, null, "line under the control preview", c =>
            c.Fill(Shape.RoundRect(0, 1, 520, 4, 2), Paint.Linear(new Vector2(0, 0), new Vector2(520, 0),
                (0, Palette.TextBlue.WithAlpha(0)), (0.5f, Palette.TextBlue.WithAlpha(0.6f)), (1, Palette.TextBlue.WithAlpha(0)))));
        foreach (var scheme in new[] { "Arrows", "Dpad", "Swipe" })
        {
            foreach (var side in new[] { "Left", "Right" })
            {
                yield return new ArtSpec(P + "Control" + scheme + side, 360, 180, null, "preview " + scheme + " " + side, c => Preview(c, scheme, side == "Left", false));
                // Three schemes on two sides give six previews, and the see-through versions of
                // two schemes add four. Swipe has no see-through version because its branch in
                // Preview does not use the opacity.
                if (scheme != "Swipe")
                {
                    yield return new ArtSpec(P + "Control" + scheme + side + "Transparent", 360, 180, null, "preview " + scheme + " " + side + " see-through",
                        c => Preview(c, scheme, side == "Left", true));
                }
            }
        }
    }

    private static void Window(Canvas c)
    {
        // The margin of 14 on each side gives the shadow and the glow, both with a blur of 12,
        // room inside the picture.
        float x = 14, y = 14, w = c.Width - 28, h = c.Height - 28;
        const float r = 44;
        c.Shadow(Shape.RoundRect(x, y, w, h, r), 0, 8, 12, 0.7f);
        c.Glow(Shape.RoundRect(x, y, w, h, r), Palette.Mint, 12, 0.25f);
        c.Fill(Shape.RoundRect(x, y, w, h, r), Paint.Linear(new Vector2(0, y), new Vector2(0, y + h),
            (0, Rgba.Hex("22305A")), (0.15f, Rgba.Hex("18213F")), (1, Rgba.Hex("0F152A"))));
        // The pattern goes over the background but under the frames, which would otherwise be
        // crossed by its lines.
        Scenery.Circuits(c, Palette.Mint, 0.04f, 91, 12);
        c.Fill(UiDraw.Frame(x, y, w, h, r, 4), Paint.Vertical(y, Palette.Mint, y + h, Palette.MintDeep));
        // The inner frame is inset by 14 and its radius is reduced by the same 14, so its corners
        // share their centres with the outer ones and the gap stays even.
        c.Fill(UiDraw.Frame(x + 14, y + 14, w - 28, h - 28, r - 14, 1.5f), Palette.Mint, 0.3f);
        c.Fill(Shape.RoundRect(x + w / 2 - 90, y + 6, 180, 6, 3), Palette.TextBlue, 0.8f);
    }

    private static void Header(Canvas c, Action<Canvas, float, float, float> mark)
    {
        // The glow is painted first and the disc, slightly larger than the glow's circle, covers
        // its middle, leaving only the light outside the rim.
        c.Glow(Shape.Circle(64, 64, 52), Palette.Mint, 10, 0.4f);
        c.Fill(Shape.Circle(64, 64, 54), Paint.Vertical(10, Rgba.Hex("2A9AA6"), 118, Rgba.Hex("0F3E4C")));
        c.Fill(Shape.Ring(64, 64, 54, 50), Palette.Mint);
        mark(c, 64, 64, 1.2f);
    }

    private static void Round(Canvas c, Action<Canvas, float, float, float> mark, bool on, bool pressed)
    {
        // Off is tested before pressed, so a button that is off keeps the disabled colours when
        // pressed and shows the press by its position alone.
        var look = !on ? UiDraw.Disabled : pressed ? UiDraw.TealPressed : UiDraw.Teal;
        var cx = 75f;
        var cy = 72f + (pressed ? 3 : 0);
        const float r = 62;
        c.Shadow(Shape.Circle(cx, cy + 4, r), 0, 3, 5, 0.6f);
        // The face drops by 3 when pressed while the lip's offset shrinks from 6 to 2. The lip's
        // centre thus goes only from 78 to 77, and the face seems to sink onto it.
        c.Fill(Shape.Circle(cx, cy + (pressed ? 2 : 6), r), look.Lip);
        if (on && !pressed)
        {
            c.Glow(Shape.Circle(cx, cy, r), Palette.Mint, 6, 0.35f);
        }

        c.Fill(Shape.Circle(cx, cy, r), Paint.Vertical(cy - r, look.Top, cy + r, look.Bottom));
        c.Fill(Shape.Ring(cx, cy, r, r - 4), look.Rim);
        c.Fill(Shape.Ellipse(cx, cy - r * 0.45f, r * 0.6f, r * 0.28f), Rgba.White.WithAlpha(0.16f));
        mark(c, cx, cy, 1.4f);
        if (!on)
        {
            // The slash goes on last, over the symbol. A dark stroke of 9 lies under a red one of
            // 5, which leaves a dark edge of 2 on either side to set it off from the white.
            var slash = Shape.Stroke([new(cx - 34, cy + 34), new(cx + 34, cy - 34)], 9);
            c.Fill(slash, Rgba.Hex("161B25"));
            c.Fill(Shape.Stroke([new(cx - 32, cy + 32), new(cx + 32, cy - 32)], 5), Palette.HazardRed);
        }
    }

    /// <summary>
    /// Scales round the origin first and moves afterwards; the other order would scale the centre
    /// too. With s 1.4 and the centre at (75, 72), the point (10, 0) lands on (89, 72).
    /// </summary>
    private static Shape At(Shape shape, float cx, float cy, float s) =>
        shape.Transformed(Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(cx, cy));

    private static void Note(Canvas c, float cx, float cy, float s) =>
        c.Fill(At(Shape.Ellipse(-12, 16, 9, 7, -0.4f).Add(Shape.Ellipse(14, 10, 9, 7, -0.4f)).Add(Shape.RoundRect(-5, -20, 4, 36, 2))
            .Add(Shape.RoundRect(21, -26, 4, 36, 2)).Add(Shape.Polygon(-5, -20, 25, -26, 25, -18, -5, -12)), cx, cy, s), Rgba.White);

    private static void Speaker(Canvas c, float cx, float cy, float s) =>
        c.Fill(At(Shape.Polygon(-24, -8, -12, -8, 2, -20, 2, 20, -12, 8, -24, 8)
            .Add(Shape.Stroke(Shape.Arc(2, 0, 12, -0.9f, 0.9f, 10), 4)).Add(Shape.Stroke(Shape.Arc(2, 0, 22, -0.9f, 0.9f, 12), 4)), cx, cy, s), Rgba.White);

    private static void Phone(Canvas c, float cx, float cy, float s)
    {
        // The inner outline is added as a hole, so the screen is left open and the button's own
        // colour shows through it.
        var phone = new Shape().Add(Shape.RoundRectPoints(-11, -22, 22, 44, 5)).Add(Shape.RoundRectPoints(-7, -16, 14, 28, 2), hole: true);
        var waves = Shape.Stroke([new(-20, -10), new(-24, -4), new(-20, 2), new(-24, 8)], 3)
            .Add(Shape.Stroke([new(20, -10), new(24, -4), new(20, 2), new(24, 8)], 3));
        c.Fill(At(phone.Add(waves), cx, cy, s), Rgba.White);
    }

    private static void Share(Canvas c, float cx, float cy, float s) =>
        c.Fill(At(Shape.Circle(-14, 0, 7).Add(Shape.Circle(14, -14, 7)).Add(Shape.Circle(14, 14, 7))
            .Add(Shape.Stroke([new(-14, 0), new(14, -14)], 4)).Add(Shape.Stroke([new(-14, 0), new(14, 14)], 4)), cx, cy, s), Rgba.White);

    private static void Gear(Canvas c, float cx, float cy, float s)
    {
        var gear = new Shape();
        for (var k = 0; k < 8; k++)
        {
            // Each tooth is drawn at the top, reaching from 28 to 16 from the centre, and turned
            // by k * 45 degrees. The disc of radius 20 added below overlaps the inner ends and
            // joins the teeth.
            gear.Add(Shape.RoundRect(-5, -28, 10, 12, 3).Transformed(Matrix3x2.CreateRotation(k * MathF.PI / 4)));
        }

        gear.Add(Shape.Circle(0, 0, 20));
        // The hole is cut from the finished mask, after At has placed the gear, so its centre and
        // radius have to be given in final coordinates: 8 * s, not 8.
        c.Fill(c.MaskOf(At(gear, cx, cy, s)).Subtract(c.MaskOf(Shape.Circle(cx, cy, 8 * s))), Rgba.White);
    }

    private static void Arrows(Canvas c, float cx, float cy, float s)
    {
        var arrow = Shape.Polygon(0, -30, 12, -18, 4, -18, 4, -6, -4, -6, -4, -18, -12, -18);
        var all = new Shape();
        for (var k = 0; k < 4; k++)
        {
            // One arrow pointing up, turned by quarter turns, gives all four directions. Its tail
            // stops 6 short of the origin, so the middle stays open.
            all.Add(arrow.Transformed(Matrix3x2.CreateRotation(k * MathF.PI / 2)));
        }

        c.Fill(At(all, cx, cy, s), Rgba.White);
    }

    private static void Globe(Canvas c, float cx, float cy, float s, bool ru)
    {
        var globe = new Shape().Add(Shape.EllipsePoints(0, 0, 24, 24)).Add(Shape.EllipsePoints(0, 0, 20, 20), hole: true)
            .Add(Shape.RoundRect(-22, -2, 44, 4, 0)).Add(new Shape().Add(Shape.EllipsePoints(0, 0, 10, 22)).Add(Shape.EllipsePoints(0, 0, 7, 19), hole: true))
            .Add(Shape.RoundRect(-2, -22, 4, 44, 0));
        // The globe is shifted up and to the left to make room for the small flag at its lower
        // right. In a header, with s 1.2 and the centre at 64, it goes to (56.8, 59.2) and the
        // flag to (83.2, 83.2).
        c.Fill(At(globe, cx - 6 * s, cy - 4 * s, s), Rgba.White);
        Flag(c, cx + 16 * s, cy + 16 * s, ru, 0.55f * s);
    }

    private static void Flag(Canvas c, float cx, float cy, bool ru, float s = 1)
    {
        float w = 56 * s, h = 38 * s;
        var x = cx - w / 2;
        var y = cy - h / 2;
        var body = Shape.RoundRect(x, y, w, h, 6 * s);
        // The stripes and crosses are plain shapes that reach into the corners, so each is
        // intersected with this mask to keep the flag's rounded outline.
        var mask = c.MaskOf(body);
        if (ru)
        {
            c.Fill(c.MaskOf(Shape.RoundRect(x, y, w, h / 3, 0)).Intersect(mask), Rgba.White);
            c.Fill(c.MaskOf(Shape.RoundRect(x, y + h / 3, w, h / 3, 0)).Intersect(mask), Rgba.Hex("2F5BD8"));
            c.Fill(c.MaskOf(Shape.RoundRect(x, y + 2 * h / 3, w, h / 3, 0)).Intersect(mask), Rgba.Hex("E23B3B"));
        }
        else
        {
            c.Fill(mask, Rgba.Hex("23357A"));
            var cross = Shape.Stroke([new(x, y), new(x + w, y + h)], 6 * s).Add(Shape.Stroke([new(x + w, y), new(x, y + h)], 6 * s));
            c.Fill(c.MaskOf(cross).Intersect(mask), Rgba.White);
            // The white bars are 10 wide and the red ones on top 6, leaving a white edge of 2 on
            // both sides, all multiplied by s. They follow the diagonals so that the upright cross
            // lies over them.
            c.Fill(c.MaskOf(Shape.RoundRect(cx - 5 * s, y, 10 * s, h, 0).Add(Shape.RoundRect(x, cy - 5 * s, w, 10 * s, 0))).Intersect(mask), Rgba.White);
            c.Fill(c.MaskOf(Shape.RoundRect(cx - 3 * s, y, 6 * s, h, 0).Add(Shape.RoundRect(x, cy - 3 * s, w, 6 * s, 0))).Intersect(mask), Rgba.Hex("E23B3B"));
        }

        c.Fill(UiDraw.Frame(x, y, w, h, 6 * s, 1.5f * s), Rgba.Black, 0.35f);
    }

    private static void Badge(Canvas c, bool on, Action<Canvas, float, float> mark)
    {
        var look = on ? UiDraw.Teal : UiDraw.Disabled;
        // The returned rectangle is the button's face, and the mark is centred on it rather than
        // on the canvas. The flag passed here is the one Ok uses for pressed, so a badge that is
        // not chosen takes the pressed form.
        var (x, y, w, h) = UiDraw.Button(c, look, !on, 22);
        mark(c, x + w / 2, y + h / 2);
        if (on)
        {
            // The ring lies 1 outside the face, so its radius is 23 against the button's 22.
            c.Fill(UiDraw.Frame(x - 1, y - 1, w + 2, h + 2, 23, 3), Palette.Mint);
        }
    }

    private static void PlusMark(Canvas c, float cx, float cy) =>
        c.Fill(Shape.RoundRect(cx - 4, cy - 18, 8, 36, 4).Add(Shape.RoundRect(cx - 18, cy - 4, 36, 8, 4)), Rgba.White);

    private static void Ok(Canvas c, bool pressed)
    {
        var (x, y, w, h) = UiDraw.Button(c, pressed ? UiDraw.AmberPressed : UiDraw.AmberLook, pressed, 30);
        var cx = x + w / 2;
        var cy = y + h / 2;
        // The tick is placed from the returned face, so it follows wherever the button's look puts
        // that face.
        c.Fill(Shape.Stroke([new(cx - 22, cy), new(cx - 6, cy + 15), new(cx + 24, cy - 15)], 9), Rgba.White);
    }

    /// <summary>A phone screen in miniature with the scheme's panel on its side.</summary>
    private static void Preview(Canvas c, string scheme, bool left, bool transparent)
    {
        c.Fill(Shape.RoundRect(4, 4, 352, 172, 20), Paint.Vertical(4, Rgba.Hex("1B2750"), 176, Rgba.Hex("0E1428")));
        c.Fill(UiDraw.Frame(4, 4, 352, 172, 20, 2), Palette.TextBlue, 0.35f);
        // A bit of level behind the controls: floor cells and the cat's spot.
        var cells = new Shape();
        for (var i = 0; i < 8; i++)
        {
            // The remainder of i by 3 staggers the cells over three heights, 30, 44 and 58, before
            // starting again; the last one, i 7, is at x 304, y 44.
            cells.Add(Shape.RoundRect(24 + i * 40, 30 + (i % 3) * 14, 34, 34, 5));
        }

        c.Fill(cells, Palette.PanelLight, 0.6f);
        c.Fill(Shape.Circle(180, 66, 10), Palette.DivuzFur);
        // Only the arrows and the pad are multiplied by this; the screen and the level behind them
        // keep their strength, so they show through.
        var opacity = transparent ? 0.4f : 1f;
        // The panel is centred a quarter of the width, 90 of 360, in from the chosen side.
        var cx = left ? 90f : 270f;
        const float cy = 128;
        switch (scheme)
        {
            case "Arrows":
                // Each entry is an offset and the turn of its tip. The canvas y runs down, so -28
                // is the upper key and a positive angle turns clockwise: the tip's point (0, -8)
                // turned by a quarter becomes (8, 0), facing right like its key.
                foreach (var (dx, dy, a) in new[] { (0f, -28f, 0f), (28f, 0f, MathF.PI / 2), (0f, 28f, MathF.PI), (-28f, 0f, -MathF.PI / 2) })
                {
                    var key = Shape.RoundRect(-16, -14, 32, 28, 7).Transformed(Matrix3x2.CreateTranslation(cx + dx, cy + dy));
                    c.Fill(key, Palette.Mint, 0.85f * opacity);
                    // The tip is turned round its own origin before being moved onto the key;
                    // moved first, it would swing round the canvas corner.
                    var tip = Shape.Polygon(0, -8, 8, 4, -8, 4).Transformed(Matrix3x2.CreateRotation(a) * Matrix3x2.CreateTranslation(cx + dx, cy + dy));
                    c.Fill(tip, Rgba.Hex("0F3E4C"), opacity);
                }

                break;
            case "Dpad":
                c.Fill(Shape.Circle(cx, cy, 40), Palette.Mint, 0.35f * opacity);
                c.Fill(Shape.Ring(cx, cy, 40, 36), Palette.Mint, opacity);
                c.Fill(Shape.Circle(cx + 12, cy - 8, 16), Palette.TextBlue, 0.9f * opacity);
                break;
            // Catches "Swipe" and any other name without a case. It uses fixed positions and
            // neither cx nor the opacity, so the picture is the same for both sides.
            default:
                c.Fill(Shape.Stroke([new(110, 130), new(250, 130)], 6), Palette.TextBlue, 0.8f);
                c.Fill(Shape.Polygon(250, 118, 272, 130, 250, 142), Palette.TextBlue, 0.8f);
                c.Fill(UiDraw.Paw(100, 130, 30), Rgba.White, 0.9f);
                break;
        }
    }
}

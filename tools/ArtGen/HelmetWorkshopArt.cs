/*
 * Draws the workshop's pictures, from helmets and bars to list entries and window backdrops. All
 * pairs keys with drawing code that runs when a spec is painted, and hands the helmets to
 * HelmetArt.Helmet. Many routines measure from the canvas, so one can serve several sizes: Lines
 * and Band are used by both windows. A list entry is cut into top, middle and bottom pictures that
 * must share side margins, edge width and seam colours to look like one card.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The helmet workshop: the helmets at its three sizes (drawn as the main menu draws them), the level bar, the empty
/// property slot, the list entries' backgrounds by kind, the delivery window and the upgrade window's backdrops.
/// </summary>
internal static class HelmetWorkshopArt
{
    private const string P = "Sprites/ui/Helmet/";

    private static readonly Rgba FutureTint = Rgba.Hex("6C5CE8");
    private static readonly Rgba PresentTint = Palette.Mint;
    private static readonly Rgba PastTint = Rgba.Hex("3A4560");

    public static IEnumerable<ArtSpec> All()
    {
        // The helmets at the workshop's three sizes, drawn as the main menu draws them.
        for (var i = 0; i < HelmetArt.Count; i++)
        {
            // A copy for each pass, because the three lambdas are called after the loop variable
            // has moved on.
            var index = i;
            yield return new ArtSpec(P + "Icons/small/Helmet" + i, 96, 80, null, "helmet " + i + ", small", c => HelmetArt.Helmet(c, index, false));
            yield return new ArtSpec(P + "Icons/nice/Helmet" + i, 220, 180, null, "helmet " + i + " on its page", c => HelmetArt.Helmet(c, index, false));
            // The last argument turns on the halo and sparkles, so the helmet on its way looks
            // like the delivered one in the main menu.
            yield return new ArtSpec(P + "Icons/big/Helmet" + i, 170, 140, null, "helmet " + i + " on its way", c => HelmetArt.Helmet(c, index, true));
        }

        yield return new ArtSpec(P + "loading/bar_back", 232, 26, null, "helmet level bar, back", BarBack);
        yield return new ArtSpec(P + "loading/bar", 232, 18, null, "helmet level bar, fill", BarFill);
        yield return new ArtSpec(P + "loading/glow_blue", 84, 40, null, "helmet level bar, full", MaxGlow);
        yield return new ArtSpec(P + "props/rombDisable", 100, 100, null, "an empty property slot", Slot);
        // The kind becomes part of the key, giving "bgFutureHeader" for example, so these words
        // cannot be changed freely.
        foreach (var (kind, tint) in new[] { ("Future", FutureTint), ("Present", PresentTint), ("Past", PastTint) })
        {
            var past = kind == "Past";
            yield return new ArtSpec(P + "bg/bg" + kind + "Header", 460, 50, null, "helmet list entry top, " + kind, c => EntryTop(c, tint, past));
            yield return new ArtSpec(P + "bg/bg" + kind + "Center", 460, 16, null, "helmet list entry middle, " + kind, c => EntryMiddle(c, tint, past));
            yield return new ArtSpec(P + "bg/bg" + kind + "Footer", 460, kind == "Present" ? 58 : 40, null, "helmet list entry bottom, " + kind, c => EntryBottom(c, tint, past));
        }

        const string o = P + "OrderHelmetWindow/";
        yield return new ArtSpec(o + "bg", 720, 1280, null, "delivery window backdrop", Backdrop);
        yield return new ArtSpec(o + "points", 700, 700, null, "delivery window: dotted ring", Points);
        yield return new ArtSpec(o + "lines", 640, 640, null, "delivery window: lines", c => Lines(c, 34, 0.1f));
        // The same gap and size as the lines above, so the white stripes of the mask fall exactly
        // on the faint ones.
        yield return new ArtSpec(o + "linesMask", 640, 640, null, "delivery window: the lines' mask", c => Lines(c, 34, 1f));
        yield return new ArtSpec(o + "blind", 640, 200, null, "delivery window: a light running up the lines", Band);
        yield return new ArtSpec(o + "box", 660, 780, null, "delivery window: the frame behind the window", BoxFrame);
        yield return new ArtSpec(o + "icon_connect_big", 160, 160, null, "a delivered helmet: connect it", Connect);
        const string a = P + "AboutWindow/";
        yield return new ArtSpec(a + "lines_back", 660, 660, null, "upgrade window: back lines", c => Lines(c, 44, 0.09f));
        yield return new ArtSpec(a + "lines_front", 620, 620, null, "upgrade window: front lines", c => Lines(c, 26, 0.07f));
        yield return new ArtSpec(a + "blink", 660, 180, null, "upgrade window: a light running up the lines", Band);
        yield return new ArtSpec(P + "workshop_logo", 84, 64, null, "helmet workshop mark", Logo);
        yield return new ArtSpec(P + "about_btn", 80, 80, null, "properties explained", c => About(c, false));
        yield return new ArtSpec(P + "about_btn_press", 80, 80, null, "properties explained, pressed", c => About(c, true));
    }

    private static void BarBack(Canvas c)
    {
        c.Fill(Shape.RoundRect(1, 1, c.Width - 2, c.Height - 2, 12), Rgba.Hex("0C1428"));
        c.Fill(UiDraw.Frame(1, 1, c.Width - 2, c.Height - 2, 12, 2), Palette.MintDeep);
    }

    private static void BarFill(Canvas c)
    {
        // The height of 18 less 4 leaves 14, so the radius of 7 makes round ends. BarBack does the
        // same with 24 and 12.
        var bar = Shape.RoundRect(2, 2, c.Width - 4, c.Height - 4, 7);
        c.Fill(bar, Paint.Linear(Vector2.Zero, new Vector2(c.Width, 0), (0, Palette.MintDeep), (1, Palette.Mint)));
        c.Fill(Shape.RoundRect(6, 4, c.Width - 12, 4, 2), Rgba.White, 0.35f);
    }

    private static void MaxGlow(Canvas c)
    {
        // The shape keeps 10 and 8 pixels from the edges so that the blur of 6 has room to fade
        // before the canvas ends.
        c.Fill(c.MaskOf(Shape.RoundRect(10, 8, c.Width - 20, c.Height - 16, 12)).Blurred(6), Palette.HazardBlue, 0.9f);
        c.Fill(Shape.RoundRect(14, 10, c.Width - 28, c.Height - 20, 10), Rgba.Hex("1B4E9A"), 0.8f);
    }

    /// <summary>
    /// Here r is half a diagonal, measured from the centre to a corner.
    /// </summary>
    private static Shape Rhombus(float cx, float cy, float r) => Shape.Polygon(cx, cy - r, cx + r, cy, cx, cy + r, cx - r, cy);

    private static void Slot(Canvas c)
    {
        c.Fill(Rhombus(50, 50, 44), Rgba.Hex("111A30"), 0.85f);
        // The smaller rhombus is added as a hole, which leaves an outline. A rhombus has a single
        // contour, hence the index 0. The corners differ by 4, which makes the edge about 2.8
        // thick.
        c.Fill(new Shape().Add(Rhombus(50, 50, 44).Contours[0]).Add(Rhombus(50, 50, 40).Contours[0], hole: true), Palette.Grey, 0.6f);
        c.Fill(Shape.Circle(50, 50, 4), Palette.Grey, 0.6f);
    }

    private static void EntryTop(Canvas c, Rgba tint, bool past)
    {
        if (past)
        {
            c.Fill(Shape.RoundRect(6, 6, c.Width - 12, c.Height + 20, 22), Rgba.Hex("05080F"), 0.55f);
            return;
        }

        // The body runs past the lower edge so that its bottom corners are cut off. At a height of
        // 50 it would end at 86 and start rounding at 64, so the sides leave the picture straight
        // and meet the middle piece.
        var body = Shape.RoundRect(6, 6, c.Width - 12, c.Height + 30, 22);
        c.Glow(body, tint, 6, 0.3f);
        // The gradient arrives at 141D38 on the lower edge. EntryMiddle is filled with that colour
        // and EntryBottom starts from it, so a change to one needs the other two.
        c.Fill(body, Paint.Vertical(6, tint.Shade(-0.55f), c.Height, Rgba.Hex("141D38")));
        c.Fill(UiDraw.Frame(6, 6, c.Width - 12, c.Height + 30, 22, 3), tint, 0.9f);
        c.Fill(Shape.RoundRect(c.Width / 2f - 80, 2, 160, 6, 3), tint);
    }

    private static void EntryMiddle(Canvas c, Rgba tint, bool past)
    {
        if (past)
        {
            c.Fill(Shape.RoundRect(6, 0, c.Width - 12, c.Height, 0), Rgba.Hex("05080F"), 0.55f);
            return;
        }

        c.Fill(Shape.RoundRect(6, 0, c.Width - 12, c.Height, 0), Rgba.Hex("141D38"));
        // The two bars continue the frame of the top and bottom pieces: 3 wide, starting at 6 and
        // ending at Width - 6. The rows are alike, so the piece can be stretched in height.
        c.Fill(Shape.RoundRect(6, 0, 3, c.Height, 0).Add(Shape.RoundRect(c.Width - 9, 0, 3, c.Height, 0)), tint, 0.9f);
    }

    private static void EntryBottom(Canvas c, Rgba tint, bool past)
    {
        if (past)
        {
            c.Fill(Shape.RoundRect(6, -20, c.Width - 12, c.Height + 14, 22), Rgba.Hex("05080F"), 0.55f);
            return;
        }

        // The reverse of the top piece: the upper corners lie above the canvas, from -30 to -8,
        // and the body ends 6 above the lower edge.
        var body = Shape.RoundRect(6, -30, c.Width - 12, c.Height + 24, 22);
        c.Fill(body, Paint.Vertical(0, Rgba.Hex("141D38"), c.Height, tint.Shade(-0.6f)));
        c.Fill(UiDraw.Frame(6, -30, c.Width - 12, c.Height + 24, 22, 3), tint, 0.9f);
    }

    private static void Backdrop(Canvas c)
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        // At 720 by 1280 the radius is 768 and a corner is about 734 from the centre, so the
        // gradient spans the whole picture.
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height, 0),
            Paint.Radial(centre, c.Height * 0.6f, (0, Rgba.Hex("123059")), (0.6f, Rgba.Hex("08183A")), (1, Rgba.Hex("041026"))));
        Scenery.Circuits(c, Palette.Mint, 0.05f, 9, 20);
    }

    private static void Points(Canvas c)
    {
        var dots = new Shape();
        for (var ring = 0; ring < 3; ring++)
        {
            var r = 250f + ring * 44;
            // The number of dots grows with the radius, which keeps them about 26 apart on the
            // inner ring and 25 on the outer one, while the dots get smaller outwards.
            var n = 60 + ring * 12;
            for (var i = 0; i < n; i++)
            {
                var a = i * MathF.Tau / n;
                dots.Add(Shape.Circle(350 + MathF.Cos(a) * r, 350 + MathF.Sin(a) * r, 2.2f - ring * 0.4f));
            }
        }

        c.Fill(dots, Palette.Mint, 0.45f);
    }

    private static void Lines(Canvas c, float gap, float opacity)
    {
        // Diagonal stripes inside a rounded square.
        var stripes = new Shape();
        // Starts a full height to the left because a stripe leans that far to the right on its way
        // up; the first one reaches the top at x = 0. The gap is the step between stripes and must
        // be above zero for the loop to end. With 34 and a stripe of 8, the space between is 26.
        for (float x = -c.Height; x < c.Width; x += gap)
        {
            stripes.Add(Shape.Polygon(x, c.Height, x + 8, c.Height, x + 8 + c.Height, 0, x + c.Height, 0));
        }

        var area = c.MaskOf(Shape.RoundRect(10, 10, c.Width - 20, c.Height - 20, 60));
        // Stripes are clipped to the rounded square by the masks. An opacity of 1 or more means a
        // mask is wanted, so the colour turns white.
        c.Fill(c.MaskOf(stripes).Intersect(area), opacity >= 1 ? Rgba.White : Palette.Mint, opacity);
    }

    private static void Band(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height, 0), Paint.Vertical(0, Palette.Mint.WithAlpha(0), c.Height, Palette.Mint.WithAlpha(0)));
        // Brightest in the middle and clear at both ends, so the moving light has no hard edge.
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height, 0),
            Paint.Linear(Vector2.Zero, new Vector2(0, c.Height), (0, Palette.Mint.WithAlpha(0)), (0.5f, Palette.TextBlue.WithAlpha(0.3f)), (1, Palette.Mint.WithAlpha(0))));
    }

    private static void BoxFrame(Canvas c)
    {
        var corners = new Shape();
        const float l = 70f;
        const float m = 10f;
        // The signs point from each corner into the picture, so one stroke serves the four. The
        // lower right corner at (650, 770) gets arms to (650, 700) and (580, 770).
        foreach (var (x, y, sx, sy) in new[] { (m, m, 1f, 1f), (c.Width - m, m, -1f, 1f), (m, c.Height - m, 1f, -1f), (c.Width - m, c.Height - m, -1f, -1f) })
        {
            corners.Add(Shape.Stroke([new(x, y + sy * l), new(x, y), new(x + sx * l, y)], 6));
        }

        c.Glow(corners, Palette.Mint, 6, 0.6f);
        c.Fill(corners, Palette.TextBlue);
    }

    private static void Connect(Canvas c)
    {
        c.Glow(Shape.Circle(80, 80, 58), Palette.Virus, 12, 0.6f);
        c.Fill(Shape.Circle(80, 80, 58), Paint.Vertical(22, Rgba.Hex("2E7A4A"), 138, Rgba.Hex("0E3220")));
        c.Fill(Shape.Ring(80, 80, 58, 53), Palette.Virus);
        // A plug going into its socket.
        var plug = Shape.RoundRect(58, 60, 44, 36, 8).Add(Shape.RoundRect(64, 40, 8, 22, 3)).Add(Shape.RoundRect(88, 40, 8, 22, 3))
            .Add(Shape.RoundRect(74, 94, 12, 26, 4));
        // The prongs and the cable reach 2 pixels into the plug's body, so the parts join into one
        // white shape.
        c.Fill(plug, Rgba.White);
        c.Fill(Shape.Stroke([new(44, 80), new(52, 80)], 4).Add(Shape.Stroke([new(108, 80), new(116, 80)], 4)), Palette.Virus);
    }

    private static void Logo(Canvas c)
    {
        // The arc spans 14 to 70 and the base 12 to 72, which gives the dome a slightly flared
        // rim.
        var dome = new Shape().Add(Shape.Arc(42, 40, 28, MathF.PI, MathF.Tau, 24).Append(new Vector2(72, 48)).Append(new Vector2(12, 48)));
        c.Glow(dome, Palette.Mint, 5, 0.5f);
        c.Fill(dome, Paint.Vertical(12, Palette.Mint, 48, Palette.MintDeep));
        c.Fill(Shape.RoundRect(22, 32, 40, 10, 5), Palette.Night);
        c.Fill(Shape.RoundRect(26, 34, 14, 5, 2.5f), Palette.TextBlue);
        c.Fill(Shape.Stroke([new(60, 56), new(76, 40)], 5), Palette.Gold);
        c.Fill(Shape.Ring(78, 38, 5, 2), Palette.Gold);
    }

    private static void About(Canvas c, bool pressed)
    {
        var look = pressed ? UiDraw.TealPressed : UiDraw.Teal;
        var cy = 38f + (pressed ? 3 : 0);
        c.Shadow(Shape.Circle(40, cy, 32), 0, 3, 4, 0.6f);
        // The lip's lower edge stays at 74 in both states, 38 + 4 + 32 or 41 + 1 + 32, so the face
        // seems to be pushed down onto it.
        c.Fill(Shape.Circle(40, cy + (pressed ? 1 : 4), 32), look.Lip);
        c.Fill(Shape.Circle(40, cy, 32), Paint.Vertical(cy - 32, look.Top, cy + 32, look.Bottom));
        c.Fill(Shape.Ring(40, cy, 32, 29), look.Rim);
        // The arc starts at the left, passes over the top and goes on beyond a full turn to the
        // lower right. The added point leads it back to the middle above the dot. It is placed
        // from cy, so it sinks with the button.
        var mark = Shape.Stroke(Shape.Arc(40, cy - 7, 10, MathF.PI * 1.05f, MathF.PI * 2.35f, 16).Append(new Vector2(40, cy + 7)).ToList(), 6)
            .Add(Shape.Circle(40, cy + 16, 4));
        c.Fill(mark, Palette.TextBlue);
    }
}

/*
 * Lists the interface kit's pictures and paints them: All yields one ArtSpec per picture, and its
 * callback draws on the Canvas it receives. Plain buttons go through Btn to UiDraw.Button, while
 * the toggles, the close button and the glows share one painter each, with flags or a colour
 * choosing the variant. Positions are mostly taken from the canvas size, and later fills cover
 * earlier ones, so shadows and glows come before the faces they belong to.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The interface kit: buttons with their states, toggles, the close button, glows and the info window.</summary>
internal static class InterfaceArt
{
    public static IEnumerable<ArtSpec> All()
    {
        const string b = "Sprites/ui/Buttons/";
        yield return Btn(b + "but_small", 200, 88, UiDraw.Teal, false, "small button");
        yield return Btn(b + "but_small_press", 200, 88, UiDraw.TealPressed, true, "small button, pressed");
        yield return Btn(b + "but_small_disable", 200, 88, UiDraw.Disabled, false, "small button, disabled");
        yield return Btn(b + "but_big_norm", 300, 100, UiDraw.VioletLook, false, "big button (ads, orders)");
        yield return Btn(b + "but_big_press", 300, 100, UiDraw.VioletPressed, true, "big button, pressed");
        yield return Btn(b + "but_choose_norm", 260, 96, UiDraw.AmberLook, false, "choice button");
        yield return Btn(b + "but_choose_press", 260, 96, UiDraw.AmberPressed, true, "choice button, pressed");
        yield return new ArtSpec(b + "toggleOn", 132, 72, null, "toggle on", c => Toggle(c, true, false));
        yield return new ArtSpec(b + "toggleOff", 132, 72, null, "toggle off", c => Toggle(c, false, false));
        yield return new ArtSpec(b + "toggleDisable", 132, 72, null, "toggle disabled", c => Toggle(c, false, true));
        yield return new ArtSpec(b + "Close", 80, 80, null, "close button", c => Close(c, false));
        yield return new ArtSpec(b + "close_press", 80, 80, null, "close button, pressed", c => Close(c, true));
        yield return new ArtSpec(b + "icon_market", 64, 52, null, "advertisement icon", Market);
        yield return new ArtSpec("Sprites/ui/Glows/glow_yellow", 96, 48, [36, 18, 36, 18], "glow behind yellow text",
            c => Glow(c, Rgba.Hex("FFD23A")));
        yield return new ArtSpec("Sprites/ui/Glows/glow_green", 96, 48, [36, 18, 36, 18], "glow behind blue text",
            c => Glow(c, Rgba.Hex("3DF5B0")));
        yield return new ArtSpec("Sprites/ui/InfoWindow/window", 640, 720, [64, 64, 64, 64], "info window", Window);
    }

    /// <summary>
    /// The last argument to UiDraw.Button grows with the height: 88 gives 69 / 2.6, about 26.5, and
    /// 100 gives about 31.2. The callback keeps h and look from this call, so each spec draws with
    /// its own values.
    /// </summary>
    private static ArtSpec Btn(string key, int w, int h, ButtonLook look, bool pressed, string purpose) =>
        new(key, w, h, [30, 30, 30, 30], purpose, c => UiDraw.Button(c, look, pressed, (h - 19) / 2.6f));

    private static void Toggle(Canvas c, bool on, bool disabled)
    {
        // For 132 x 72 the track is 116 x 50 at (8, 10), which leaves 12 pixels below it for the
        // shadow. The radius is half the height, 25, so the ends are full half circles.
        float x = 8, y = 10, w = c.Width - 16, h = c.Height - 22;
        var r = h / 2;
        // Disabled is tested before on, here and in the knob's colours, so the grey look wins
        // whatever the switch says.
        var track = disabled ? Palette.GreyDeep : on ? Palette.MintDeep : Palette.Navy;
        var rim = disabled ? Palette.Grey : on ? Palette.Mint : Palette.PanelLight.Shade(0.25f);
        c.Shadow(Shape.RoundRect(x, y, w, h, r), 0, 3, 4, 0.5f);
        if (on)
        {
            c.Glow(Shape.RoundRect(x, y, w, h, r), Palette.Mint, 6, 0.45f);
        }

        c.Fill(Shape.RoundRect(x, y, w, h, r), Paint.Vertical(y, track.Shade(-0.25f), y + h, track.Shade(0.1f)));
        c.Fill(UiDraw.Frame(x, y, w, h, r, 2.5f), rim);
        // The knob's centre sits one track radius from the end it rests at: x = 99 when on, 33
        // when off. Its own radius is 5 less than the track's, so a band of track shows round it.
        var knobX = on ? x + w - r : x + r;
        var knobR = r - 5;
        c.Shadow(Shape.Circle(knobX, y + r, knobR), 0, 2, 3, 0.6f);
        var knobTop = disabled ? Rgba.Hex("8A93A3") : Rgba.Hex("F4FFFB");
        var knobBottom = disabled ? Rgba.Hex("5B6474") : on ? Rgba.Hex("A7F5E6") : Rgba.Hex("B8C2D6");
        c.Fill(Shape.Circle(knobX, y + r, knobR), Paint.Vertical(y + 5, knobTop, y + h - 5, knobBottom));
        if (!disabled)
        {
            // A small mark on the track: a bar when on, a ring when off.
            var markX = on ? x + r + 4 : x + w - r - 4;
            // The mark sits at the end the knob has left, centred on x = 37 when on and 95 when
            // off, so the knob doesn't cover it.
            var mark = on
                ? Shape.RoundRect(markX - 2.5f, y + r - 9, 5, 18, 2.5f)
                : Shape.Ring(markX, y + r, 8, 4.5f);
            c.Fill(mark, on ? Palette.TextBlue : Palette.Grey);
        }
    }

    private static void Close(Canvas c, bool pressed)
    {
        var look = pressed ? UiDraw.CrimsonPressed : UiDraw.CrimsonLook;
        var cx = c.Width / 2f;
        // Pressing lowers the face from y = 39 to 42 on the 80 pixel canvas. The lip's offset
        // drops from 4 to 1 at the same time, so the lip stays at 43 and only the face sinks onto
        // it; change both pairs of offsets together.
        var cy = c.Height / 2f + (pressed ? 2 : -1);
        var r = c.Width / 2f - 8;
        c.Shadow(Shape.Circle(cx, cy + 3, r), 0, 2, 4, 0.6f);
        c.Fill(Shape.Circle(cx, cy + (pressed ? 1 : 4), r), look.Lip);
        c.Fill(Shape.Circle(cx, cy, r), Paint.Vertical(cy - r, look.Top, cy + r, look.Bottom));
        c.Fill(Shape.Ring(cx, cy, r, r - 3), look.Rim);
        c.Fill(Shape.Ellipse(cx, cy - r * 0.45f, r * 0.62f, r * 0.32f), Rgba.White.WithAlpha(0.22f));
        var d = r * 0.42f;
        var cross = Shape.Stroke([new(cx - d, cy - d), new(cx + d, cy + d)], 8)
            .Add(Shape.Stroke([new(cx + d, cy - d), new(cx - d, cy + d)], 8));
        c.Shadow(cross, 0, 2, 1.5f, 0.45f);
        c.Fill(cross, Rgba.White);
    }

    private static void Market(Canvas c)
    {
        // A little screen with a play mark: "watch an advertisement".
        float x = 4, y = 6, w = c.Width - 8, h = c.Height - 16;
        c.Glow(Shape.RoundRect(x, y, w, h, 9), Palette.Gold, 4, 0.5f);
        c.Fill(Shape.RoundRect(x, y, w, h, 9), Paint.Vertical(y, Rgba.Hex("2C3B66"), y + h, Rgba.Hex("161F3A")));
        c.Fill(UiDraw.Frame(x, y, w, h, 9, 3), Palette.TextBlue);
        c.Fill(Shape.RoundRect(c.Width / 2f - 10, y + h + 1, 20, 4, 2), Palette.TextBlue);
        // The centre is 2 pixels right of the canvas's because a triangle's weight lies toward its
        // flat side: corners at x = 26, 46 and 26 average 32.7, close to the middle at 32.
        var cx = c.Width / 2f + 2;
        var cy = y + h / 2;
        var play = Shape.Polygon(cx - 8, cy - 11, cx + 12, cy, cx - 8, cy + 11);
        c.Fill(play, Paint.Vertical(cy - 11, Palette.Gold.Shade(0.3f), cy + 11, Palette.Amber));
    }

    private static void Glow(Canvas c, Rgba colour)
    {
        // A soft horizontal pill of light: the middle stretches under the text, the ends fade out.
        var m = c.MaskOf(Shape.RoundRect(16, 10, c.Width - 32, c.Height - 20, 14)).Blurred(8);
        c.Fill(m, colour, 1);
        // A smaller, paler pill goes over the first, so the light is brightest along the middle.
        var core = c.MaskOf(Shape.RoundRect(26, 17, c.Width - 52, c.Height - 34, 7)).Blurred(5);
        c.Fill(core, colour.Shade(0.5f), 0.6f);
    }

    private static void Window(Canvas c)
    {
        float x = 14, y = 14, w = c.Width - 28, h = c.Height - 28;
        const float r = 40;
        c.Shadow(Shape.RoundRect(x, y, w, h, r), 0, 6, 10, 0.7f);
        c.Glow(Shape.RoundRect(x, y, w, h, r), Palette.Mint, 10, 0.25f);
        c.Fill(Shape.RoundRect(x, y, w, h, r),
            Paint.Linear(new Vector2(0, y), new Vector2(0, y + h),
                (0, Rgba.Hex("22305A")), (0.18f, Rgba.Hex("18213F")), (1, Rgba.Hex("10162B"))));
        // A faint grid inside, like a terminal screen.
        var grid = new Shape();
        // On 640 x 720 this gives 14 upright lines, x = 54 to 574 in steps of 40, and the loop
        // below gives 16 level ones, y = 54 to 654. The bound stops 20 short of the edge, so no
        // line lands on the border.
        for (var gx = x + 40; gx < x + w - 20; gx += 40)
        {
            grid.Add(Shape.RoundRect(gx, y + 20, 1.2f, h - 40, 0));
        }

        for (var gy = y + 40; gy < y + h - 20; gy += 40)
        {
            grid.Add(Shape.RoundRect(x + 20, gy, w - 40, 1.2f, 0));
        }

        // The inset is taken off the radius too (40 - 10 = 30), which keeps the inner corners
        // concentric with the window's. The thin inner frame below does the same with 12.
        var inner = c.MaskOf(Shape.RoundRect(x + 10, y + 10, w - 20, h - 20, r - 10));
        c.Fill(c.MaskOf(grid).Intersect(inner), Palette.Mint, 0.05f);
        c.Fill(UiDraw.Frame(x, y, w, h, r, 4), Paint.Vertical(y, Palette.Mint, y + h, Palette.MintDeep));
        c.Fill(UiDraw.Frame(x + 12, y + 12, w - 24, h - 24, r - 12, 1.5f), Palette.Mint, 0.35f);
        // Corner brackets.
        var brackets = new Shape();
        // The signs turn one bracket shape to face inward at every corner: the lower left one runs
        // (36, 650), (36, 684), (70, 684).
        foreach (var (px, py, sx, sy) in new[] { (x + 22f, y + 22f, 1f, 1f), (x + w - 22, y + 22, -1f, 1f),
                     (x + 22, y + h - 22, 1f, -1f), (x + w - 22, y + h - 22, -1f, -1f) })
        {
            brackets.Add(Shape.Stroke([new(px, py + sy * 34), new(px, py), new(px + sx * 34, py)], 4));
        }

        c.Fill(brackets, Palette.TextBlue, 0.8f);
        c.Fill(Shape.RoundRect(x + w / 2 - 70, y + 5, 140, 5, 2.5f), Palette.TextBlue, 0.8f);
    }
}

/*
 * Lists the control sprites as ArtSpec entries whose callbacks paint with fixed pixel coordinates,
 * y growing downward. The transparent looks come about in two ways: some painters take an opacity
 * and multiply it into each fill, while the arrow buttons and pad segments go through Fade, which
 * paints the normal look on a separate canvas and copies the finished result at lower opacity.
 * Copying the finished result keeps overlapping layers from showing through one another. Painting
 * starts only when a spec's callback runs, not when All is enumerated.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The run's control panels: the arrow buttons and their plate, the direction pad's base, segments and arrows,
/// the floating stick, and the swipe area's hint, each in a plain and a transparent look.
/// </summary>
internal static class ControlArt
{
    private const string P = "Sprites/ui/Level/Controls/";
    /// <summary>
    /// Default opacity for Fade and for the transparent pad arrow. The plate and pad base use 0.35
    /// instead, multiplied into fills that are already translucent.
    /// </summary>
    private const float Faint = 0.42f;

    /// <summary>
    /// Pressed and unpressed looks share one painter and differ in these colours. Segment reads
    /// Top, Bottom and Rim directly, while ArrowButton hands the whole look to UiDraw.Button.
    /// </summary>
    private static readonly ButtonLook Face = new(Rgba.Hex("23405A"), Rgba.Hex("132536"), Palette.Mint, Rgba.Hex("0A1620"));
    private static readonly ButtonLook FacePressed = new(Rgba.Hex("2F7E86"), Rgba.Hex("1A4E5A"), Rgba.Hex("9CFFF0"), Rgba.Hex("0A1620"));

    public static IEnumerable<ArtSpec> All()
    {
        yield return Spec("arrow", 150, 150, "arrow button, pointing up", c => ArrowButton(c, false));
        yield return Spec("arrow_press", 150, 150, "arrow button, pressed", c => ArrowButton(c, true));
        // The size given to Fade must equal the spec's size. Fade paints only a rectangle of that
        // size, so a mismatch would leave part of the picture empty or cut it off.
        yield return Spec("arrow_t", 150, 150, "arrow button, transparent", Fade(150, 150, c => ArrowButton(c, false)));
        yield return Spec("arrow_t_press", 150, 150, "arrow button, transparent and pressed", Fade(150, 150, c => ArrowButton(c, true)));
        yield return Spec("arrows_bg", 620, 330, "the plate under the arrow buttons", c => Plate(c, 1f));
        yield return Spec("arrows_bg_t", 620, 330, "the plate under the arrow buttons, transparent", c => Plate(c, 0.35f));
        yield return Spec("pad_base", 380, 380, "the direction pad's base", c => PadBase(c, 1f));
        yield return Spec("pad_base_t", 380, 380, "the direction pad's base, transparent", c => PadBase(c, 0.35f));
        yield return Spec("pad_segment", 130, 130, "a pad segment, its point up", c => Segment(c, false));
        yield return Spec("pad_segment_press", 130, 130, "a pad segment, pressed", c => Segment(c, true));
        yield return Spec("pad_segment_t", 130, 130, "a pad segment, transparent", Fade(130, 130, c => Segment(c, false)));
        yield return Spec("pad_segment_t_press", 130, 130, "a pad segment, transparent and pressed", Fade(130, 130, c => Segment(c, true)));
        yield return Spec("pad_arrow", 56, 56, "the arrow on a pad segment", c => Chevron(c, 28, 30, 18, 7, Palette.Mint, 1f));
        yield return Spec("pad_arrow_t", 56, 56, "the arrow on a pad segment, transparent", c => Chevron(c, 28, 30, 18, 7, Palette.Mint, Faint));
        yield return Spec("stick_base", 260, 260, "the stick's ring", StickBase);
        yield return Spec("stick_knob", 100, 100, "the stick's knob under the finger", StickKnob);
        yield return Spec("stick_pointer", 60, 60, "the stick's pointer, facing right", StickPointer);
        yield return Spec("swipe_hint", 420, 180, "the swipe area's hint: a finger and the four ways", SwipeHint);
    }

    private static ArtSpec Spec(string name, int w, int h, string purpose, Action<Canvas> draw) => new(P + name, w, h, null, purpose, draw);

    /// <summary>A drawing redrawn at a lower opacity: the transparent look of the same control.</summary>
    public static Action<Canvas> Fade(int w, int h, Action<Canvas> draw, float opacity = Faint) => c =>
    {
        // The temporary canvas is created inside the returned callback, so each run paints afresh
        // and nothing is kept between runs.
        var source = new Canvas(w, h);
        draw(source);
        // The full-size rectangle with radius 0 serves as the mask, so each pixel is copied once
        // and then weakened: a fully opaque source pixel comes out at 0.42 by default.
        c.Fill(c.MaskOf(Shape.RoundRect(0, 0, w, h, 0)), new BytesPaint(source.ToBytes(), w), opacity);
    };

    /// <summary>An upward chevron centred at (cx, cy): half-width s, stroke t.</summary>
    public static void Chevron(Canvas c, float cx, float cy, float s, float t, Rgba colour, float opacity)
    {
        // The tip is s/2 above the centre and the ends s/2 below. For the pad arrow, (28, 30) with
        // s = 18 gives (10, 39), (28, 21), (46, 39).
        var line = Shape.Stroke([new(cx - s, cy + s * 0.5f), new(cx, cy - s * 0.5f), new(cx + s, cy + s * 0.5f)], t);
        // The glow is scaled by the opacity too; otherwise the faint arrow would keep a
        // full-strength halo.
        c.Glow(line, colour, 3, 0.5f * opacity);
        c.Fill(line, colour, opacity);
    }

    private static void ArrowButton(Canvas c, bool pressed)
    {
        // Button returns the rectangle of the face it drew. The arrow is centred on that rectangle
        // and not on the canvas, so it stays with the face in both states.
        var (x, y, w, h) = UiDraw.Button(c, pressed ? FacePressed : Face, pressed, 36, 10);
        var cx = x + w / 2;
        var cy = y + h / 2;
        // Seven corners, clockwise from the tip: a head 68 pixels wide and a shaft 28 wide, from
        // 34 above the centre to 30 below it. The gradient below uses the same two heights.
        var arrow = Shape.Polygon(cx, cy - 34, cx + 34, cy + 4, cx + 14, cy + 4, cx + 14, cy + 30, cx - 14, cy + 30, cx - 14, cy + 4,
            cx - 34, cy + 4);
        c.Glow(arrow, Palette.Mint, 6, pressed ? 0.9f : 0.5f);
        c.Fill(arrow, Paint.Vertical(cy - 34, Rgba.White, cy + 30, pressed ? Rgba.Hex("BFFFF5") : Palette.Mint));
    }

    private static void Plate(Canvas c, float opacity)
    {
        // The size follows the canvas with a margin of 8 on each side, so 620 by 330 gives a plate
        // of 604 by 314. The frame below must keep the same rectangle and radius.
        var plate = Shape.RoundRect(8, 8, c.Width - 16, c.Height - 16, 60);
        c.Fill(plate, Paint.Vertical(8, Rgba.Hex("141D33"), c.Height, Rgba.Hex("0B1122")), 0.55f * opacity);
        c.Fill(UiDraw.Frame(8, 8, c.Width - 16, c.Height - 16, 60, 2.5f), Palette.Mint, 0.3f * opacity);
    }

    private static void PadBase(Canvas c, float opacity)
    {
        // Half the width serves as both x and y, so this needs a square canvas. The radii are
        // fixed for 380 pixels: 186 around 190 leaves a margin of 4.
        var cx = c.Width / 2f;
        c.Fill(Shape.Circle(cx, cx, 186), Paint.Radial(new Vector2(cx, cx), 186, (0, Rgba.Hex("1B2946")), (1, Rgba.Hex("0D1426"))),
            0.7f * opacity);
        c.Fill(Shape.Ring(cx, cx, 186, 181), Palette.Mint, 0.45f * opacity);
        c.Fill(Shape.Ring(cx, cx, 44, 40), Palette.Mint, 0.35f * opacity);
        c.Fill(UiDraw.Paw(cx, cx, 40), Palette.Mint, 0.25f * opacity);
    }

    private static void Segment(Canvas c, bool pressed)
    {
        var look = pressed ? FacePressed : Face;
        var s = Shape.Polygon(12, 18, 118, 18, 118, 80, 65, 122, 12, 80);
        c.Shadow(s, 0, 3, 5, 0.5f);
        c.Fill(s, Paint.Vertical(18, look.Top, 122, look.Bottom));
        // Repeats the five corners of the polygon above, closed into an outline; a change to one
        // must be made to the other or the rim leaves the edge.
        c.Fill(Shape.Stroke([new(12, 18), new(118, 18), new(118, 80), new(65, 122), new(12, 80)], 3, closed: true), look.Rim, 0.9f);
        c.Fill(Shape.Polygon(18, 24, 112, 24, 112, 44, 18, 44), Rgba.White, 0.12f);
    }

    private static void StickBase(Canvas c)
    {
        const float m = 130;
        c.Fill(Shape.Circle(m, m, 126), Paint.Radial(new Vector2(m, m), 126, (0, Rgba.Hex("1D2C4C")), (1, Rgba.Hex("0D1426"))), 0.75f);
        c.Fill(Shape.Ring(m, m, 126, 121), Palette.Mint, 0.6f);
        for (var i = 0; i < 4; i++)
        {
            // Four arrowheads pointing outward, a quarter turn apart. The side vector is
            // perpendicular to the direction and gives half the base. For i = 0 the tip is (238,
            // 130) and the base corners are (224, 140) and (224, 120), all inside the ring's inner
            // radius of 121.
            var a = i * MathF.PI / 2;
            var tip = new Vector2(m + MathF.Cos(a) * 108, m + MathF.Sin(a) * 108);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 10;
            var back = new Vector2(m + MathF.Cos(a) * 94, m + MathF.Sin(a) * 94);
            c.Fill(Shape.Polygon(tip, back + side, back - side), Palette.Mint, 0.55f);
        }
    }

    private static void StickKnob(Canvas c)
    {
        c.Shadow(Shape.Circle(50, 50, 44), 0, 3, 5, 0.6f);
        // The gradient's centre is up and to the left of the knob's centre at (50, 50), which
        // makes the flat disc look rounded.
        c.Fill(Shape.Circle(50, 50, 44), Paint.Radial(new Vector2(40, 38), 56, (0, Rgba.Hex("BFFFF5")), (0.5f, Palette.Mint), (1, Palette.MintDeep)));
        c.Fill(Shape.Ring(50, 50, 44, 40), Rgba.White, 0.5f);
        c.Fill(UiDraw.Paw(50, 52, 36), Palette.TealDark, 0.6f);
    }

    private static void StickPointer(Canvas c)
    {
        // The tip lies at x = 56 on the middle line, so an unrotated pointer faces along positive
        // x. The point (24, 30) notches the tail.
        var wedge = Shape.Polygon(56, 30, 14, 8, 24, 30, 14, 52);
        c.Glow(wedge, Palette.Mint, 4, 0.7f);
        c.Fill(wedge, Paint.Linear(new Vector2(14, 30), new Vector2(56, 30), (0, Palette.MintDeep), (1, Rgba.White)));
    }

    private static void SwipeHint(Canvas c)
    {
        const float cx = 210, cy = 90;
        c.Fill(Shape.RoundRect(6, 6, 408, 168, 70), Rgba.Hex("0D1426"), 0.45f);
        c.Fill(UiDraw.Frame(6, 6, 408, 168, 70, 2), Palette.Mint, 0.3f);
        foreach (var (dx, dy, turn) in new[] { (-1f, 0f, -MathF.PI / 2), (1f, 0f, MathF.PI / 2), (0f, -1f, 0f), (0f, 1f, MathF.PI) })
        {
            // The arrows sit 150 pixels to the sides but only 58 above and below, as the panel is
            // 408 by 168; the vertical ones land at y = 32 and 148.
            var at = new Vector2(cx + dx * 150, cy + dy * 58);
            // Every chevron is built pointing up and then turned about its own centre. With y
            // downward a positive angle turns clockwise: for the right arrow at (360, 90), a
            // quarter turn moves the tip from (360, 82) to (368, 90).
            var m = Matrix3x2.CreateRotation(turn, at);
            var line = Shape.Stroke([new(at.X - 16, at.Y + 8), new(at.X, at.Y - 8), new(at.X + 16, at.Y + 8)], 6).Transformed(m);
            c.Fill(line, Palette.Mint, 0.75f);
        }

        // A fingertip on the screen, with the trace of a stroke behind it.
        c.Fill(Shape.Stroke([new(cx - 70, cy + 4), new(cx + 40, cy + 4)], 10), Palette.Mint, 0.18f);
        // Drawn over the trace, whose end lies at the fingertip's centre, so the disc hides most
        // of that end.
        c.Fill(Shape.Circle(cx + 40, cy + 4, 22), Paint.Radial(new Vector2(cx + 34, cy - 2), 28, (0, Rgba.White), (1, Palette.Mint)), 0.9f);
        c.Fill(Shape.Ring(cx + 40, cy + 4, 34, 30), Palette.Mint, 0.45f);
    }

    // Straight RGBA bytes of a canvas of the same size, painted back pixel for pixel.
    private sealed class BytesPaint(byte[] bytes, int width) : Paint
    {
        public override Rgba At(float x, float y)
        {
            // Row by row, four bytes per pixel. The casts drop the fraction, so any sample point
            // within a pixel reads that pixel: with width 150, (10.5, 2.5) gives (2 * 150 + 10) *
            // 4 = 1240. Nothing checks the range, and an x beyond the width would read from the
            // next row, so Fade's mask has to keep samples inside the picture.
            var i = ((int)y * width + (int)x) * 4;
            return new Rgba(bytes[i] / 255f, bytes[i + 1] / 255f, bytes[i + 2] / 255f, bytes[i + 3] / 255f);
        }
    }
}

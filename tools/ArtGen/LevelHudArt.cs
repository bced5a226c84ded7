/*
 * Describes and paints the run's header and the pause panel's icons: All pairs each key and size
 * with a callback, the shortest ones written in place. Apart from PauseButton, the painters use
 * fixed coordinates that fit the size given in All, so one can't be changed without the other.
 * Star geometry lives in two methods that must agree, StarShape for filled stars and StarPoints
 * for the empty star's outline.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The run's header (its bar, the avatar ring, the health trough and fill, the stars, the gate icon, the pause
/// button) and the icons of the pause panel's buttons.
/// </summary>
internal static class LevelHudArt
{
    private const string H = "Sprites/ui/Level/Header/";
    private const string P = "Sprites/ui/Level/Pause/";

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(H + "bar", 720, 116, null, "the run's header bar", Bar);
        yield return new ArtSpec(H + "capsule", 112, 46, null, "the capsule a counter is written in", c =>
        {
            c.Fill(Shape.RoundRect(1, 2, 110, 42, 21), Rgba.Hex("0A1022"));
            c.Fill(UiDraw.Frame(1, 2, 110, 42, 21, 1.5f), Palette.TextBlue, 0.25f);
        });
        yield return new ArtSpec(H + "avatar_frame", 104, 104, null, "the ring around the cat's avatar", AvatarRing);
        yield return new ArtSpec(H + "health_back", 250, 30, null, "the health bar's trough", c =>
        {
            c.Fill(Shape.RoundRect(1, 1, 248, 28, 14), Rgba.Hex("070B18"));
            c.Fill(UiDraw.Frame(1, 1, 248, 28, 14, 2), Palette.Mint, 0.45f);
        });
        // At 242 x 22 the fill is 8 smaller than the trough each way, which leaves a margin of 4
        // all round when the two are centred. A radius of 11, half the height, makes the ends
        // round.
        yield return new ArtSpec(H + "health_fill", 242, 22, null, "the health bar's fill (its width shows the health)", c =>
            c.Fill(Shape.RoundRect(0, 0, 242, 22, 11), Paint.Vertical(0, Rgba.Hex("9CFFC8"), 22, Rgba.Hex("1FA36A"))));
        yield return new ArtSpec(H + "star_full", 48, 48, null, "a star of the health left", c => Star(c, true));
        yield return new ArtSpec(H + "star_empty", 48, 48, null, "a star not earned", c => Star(c, false));
        yield return new ArtSpec(H + "gate", 56, 56, null, "the gates passed", Gate);
        yield return new ArtSpec(H + "pause", 84, 84, null, "the pause button", c => PauseButton(c, false));
        yield return new ArtSpec(H + "pause_press", 84, 84, null, "the pause button, pressed", c => PauseButton(c, true));
        yield return new ArtSpec(P + "return", 72, 72, null, "pause panel: back to the run", Play);
        yield return new ArtSpec(P + "settings", 72, 72, null, "pause panel: the settings", Gear);
        yield return new ArtSpec(P + "exit", 72, 72, null, "pause panel: leave the run", Exit);
    }

    private static void Bar(Canvas c)
    {
        var bar = Shape.RoundRect(8, 6, 704, 100, 34);
        c.Shadow(bar, 0, 4, 6, 0.6f);
        c.Fill(bar, Paint.Vertical(6, Rgba.Hex("1E2A4E"), 106, Rgba.Hex("111831")));
        c.Fill(UiDraw.Frame(8, 6, 704, 100, 34, 2.5f), Palette.Mint, 0.55f);
    }

    private static void AvatarRing(Canvas c)
    {
        c.Fill(Shape.Circle(52, 52, 50), Rgba.Hex("0C1224"));
        c.Glow(Shape.Ring(52, 52, 50, 45), Palette.Mint, 3, 0.5f);
        c.Fill(Shape.Ring(52, 52, 50, 45), Paint.Vertical(2, Palette.Mint, 102, Palette.MintDeep));
    }

    /// <summary>
    /// Ten points, 36 degrees apart, alternate between the full radius and 0.45 of it. The first
    /// angle is minus 90 degrees, which is up because y grows downward. For (24, 26, 21) the tip is
    /// at y = 5 and the lowest points at about y = 43, so a centre of 26 puts the star in the
    /// middle of the 48 pixel canvas.
    /// </summary>
    private static Shape StarShape(float cx, float cy, float r)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }

        return Shape.Polygon(points);
    }

    private static void Star(Canvas c, bool full)
    {
        var star = StarShape(24, 26, 21);
        if (full)
        {
            c.Glow(star, Palette.Gold, 4, 0.6f);
            c.Fill(star, Paint.Vertical(5, Rgba.Hex("FFF2A8"), 45, Palette.GoldDeep));
            c.Fill(StarShape(24, 26, 12), Rgba.White, 0.25f);
        }
        else
        {
            c.Fill(star, Rgba.Hex("0A1022"), 0.9f);
            c.Fill(Shape.Stroke(StarPoints(24, 26, 20), 2.5f, closed: true), Palette.Grey, 0.9f);
        }
    }

    /// <summary>
    /// The same ten points as StarShape, returned as a path because Stroke needs one to follow. The
    /// caller closes it, so the first point isn't repeated here.
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float r) =>
        [.. Enumerable.Range(0, 10).Select(i =>
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            return new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        })];

    private static void Gate(Canvas c)
    {
        // Angles from pi to tau pass over the top, since y grows downward: the arch runs from (8,
        // 32) up to (28, 12) and down to (48, 32). The posts start at y = 30, so they overlap its
        // feet and leave no gap.
        var arch = Shape.Stroke(Shape.Arc(28, 32, 20, MathF.PI, MathF.Tau, 24), 7);
        var posts = Shape.RoundRect(4, 30, 9, 22, 3).Add(Shape.RoundRect(43, 30, 9, 22, 3));
        c.Glow(arch, Palette.Violet, 4, 0.7f);
        c.Fill(arch, Paint.Vertical(10, Rgba.Hex("D9D0FF"), 36, Palette.Violet));
        c.Fill(posts, Palette.VioletDeep.Shade(0.2f));
        c.Fill(Shape.Circle(28, 32, 6), Palette.Mint, 0.9f);
    }

    private static void PauseButton(Canvas c, bool pressed)
    {
        // The bars are centred on the rectangle that Button returns, not on the canvas, so they
        // follow it if its place or size changes.
        var (x, y, w, h) = UiDraw.Button(c, pressed ? UiDraw.TealPressed : UiDraw.Teal, pressed, 24, 4);
        var cx = x + w / 2;
        var cy = y + h / 2;
        c.Fill(Shape.RoundRect(cx - 15, cy - 17, 10, 34, 4).Add(Shape.RoundRect(cx + 5, cy - 17, 10, 34, 4)), Palette.TextBlue);
    }

    private static void Play(Canvas c)
    {
        var play = Shape.Polygon(24, 14, 58, 36, 24, 58);
        c.Glow(play, Palette.Mint, 4, 0.6f);
        c.Fill(play, Palette.TextBlue);
    }

    private static void Gear(Canvas c)
    {
        var gear = new Shape();
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is the same rectangle at the top, turned about the hub in steps of 45
            // degrees. It reaches from y = 6 to 22 and the disc starts at y = 14, so the two
            // overlap by 8 and join.
            var m = Matrix3x2.CreateRotation(i * MathF.PI / 4, new Vector2(36, 36));
            gear.Add(Shape.RoundRect(30, 6, 12, 16, 3).Transformed(m));
        }

        gear.Add(Shape.Circle(36, 36, 22));
        // The hub's hole is taken out of the mask before the fill, so nothing is painted there and
        // it stays see-through.
        var mask = c.MaskOf(gear).Subtract(c.MaskOf(Shape.Circle(36, 36, 9)));
        c.Fill(mask, Palette.TextBlue);
    }

    private static void Exit(Canvas c)
    {
        var door = UiDraw.Frame(12, 10, 30, 52, 4, 5);
        c.Fill(door, Palette.TextBlue);
        // Drawn after the door, so the arrow crosses the door's right side at x = 42 and reads as
        // leaving.
        var arrow = Shape.Stroke([new(30, 36), new(62, 36)], 6).Add(Shape.Polygon(64, 36, 50, 24, 50, 48));
        c.Fill(arrow, Palette.Mint);
    }
}

/*
 * Draws the pieces of the menu header as separate pictures. All pairs keys with drawing code,
 * which runs when a spec's delegate is called. The buttons share one routine, Round, which paints
 * the body for a pressed or released state and then calls the given sign with the centre it used,
 * so a sign moves with its button. Panel paints the strip in layers and leaves room for what is
 * laid over it, so its coordinates are tied to the menu's layout.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The menu header: the strip with the avatar socket, the three currency capsules and the health trough, the level
/// ring, the settings and rating buttons, and the bar's one-pixel picture "Sprites/ui/energy1".
/// </summary>
internal static class HeaderArt
{
    private const string P = "Sprites/ui/HeaderPanel/";

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "Panel", 620, 124, null, "header strip", Panel);
        yield return new ArtSpec(P + "Circle", 112, 112, null, "level progress ring (filled radially)", Ring);
        yield return new ArtSpec(P + "setting_norm", 84, 84, null, "settings button", c => Round(c, false, Gear));
        yield return new ArtSpec(P + "setting_press", 84, 84, null, "settings button, pressed", c => Round(c, true, Gear));
        yield return new ArtSpec(P + "crown_norm", 80, 80, null, "global rating button", c => Round(c, false, Crown));
        yield return new ArtSpec(P + "crown_press", 80, 80, null, "global rating button, pressed", c => Round(c, true, Crown));
        yield return new ArtSpec(P + "Clan_norm", 80, 80, null, "clan rating button", c => Round(c, false, Clan));
        yield return new ArtSpec(P + "Clan_press", 80, 80, null, "clan rating button, pressed", c => Round(c, true, Clan));
        // The columns are alike, since the gradient runs downwards and the corners have no radius,
        // so one pixel of width can be stretched to any length.
        yield return new ArtSpec("Sprites/ui/energy1", 1, 12, null, "health and energy bar (stretched)", c =>
            c.Fill(Shape.RoundRect(0, 0, 1, 12, 0), Paint.Vertical(0, Rgba.Hex("7CFFB0"), 12, Rgba.Hex("1FA36A"))));
    }

    // The strip's own coordinates: its left edge is 357 left of the canvas centre and its top 24 below the canvas top.
    private static void Panel(Canvas c)
    {
        // The strip comes first because the socket, the capsules and the trough are painted over
        // it. It ends at 106 of 124, which leaves space below for the shadow and for the trough,
        // which hangs over its lower edge.
        var strip = Shape.RoundRect(40, 10, 574, 96, 30);
        c.Shadow(strip, 0, 4, 6, 0.6f);
        c.Fill(strip, Paint.Vertical(10, Rgba.Hex("1E2A4E"), 102, Rgba.Hex("111831")));
        c.Fill(UiDraw.Frame(40, 10, 574, 96, 30, 2.5f), Palette.Mint, 0.55f);
        // The avatar's socket on the left; the avatar and its ring lie over it.
        c.Fill(Shape.Circle(47, 46, 44), Rgba.Hex("0C1224"));
        c.Fill(Shape.Ring(47, 46, 44, 41), Palette.Mint, 0.6f);
        // Capsules for the coins, the nanobots and the viruses; their numbers are written in them.
        Capsule(c, 188, 35, 184);
        Capsule(c, 392, 35, 124);
        Capsule(c, 532, 35, 76);
        // The coin is drawn on a 64 by 64 canvas and set down at 0.85 of its size. Its centre
        // lands at 28 + 32 * 0.85, about 55, the middle line of the capsules (35 + 20).
        ArtHelpers.Stamp(c, 64, 64, d => CurrencyArt.Coin(d, 32, 32, 26), 174, 28, 0.85f);
        ArtHelpers.Stamp(c, 64, 64, d => CurrencyArt.Virus(d, 32, 32, 20), 518, 28, 0.85f);
        var hex = UiDraw.RegularPolygon(409, 55, 20, 6, MathF.PI / 6);
        c.Glow(hex, Palette.HazardBlue, 4, 0.7f);
        c.Fill(hex, Paint.Vertical(35, Rgba.Hex("8BF3FF"), 75, Rgba.Hex("1A6FD0")));
        c.Fill(UiDraw.RegularPolygon(409, 55, 13, 6, MathF.PI / 6), Rgba.Hex("0E2A5C"));
        c.Fill(Shape.Circle(409, 55, 5), Rgba.Hex("8BF3FF"));
        // The health trough under the avatar, where the bar grows to the right.
        c.Fill(Shape.RoundRect(66, 96, 270, 20, 10), Rgba.Hex("0A0F1E"));
        c.Fill(UiDraw.Frame(66, 96, 270, 20, 10, 2), Palette.Mint, 0.4f);
    }

    private static void Capsule(Canvas c, float x, float y, float w)
    {
        // The radius of 20 is half the height, so the ends are half circles. A width below 40
        // would leave no room for them.
        c.Fill(Shape.RoundRect(x, y, w, 40, 20), Rgba.Hex("0A1022"));
        c.Fill(UiDraw.Frame(x, y, w, 40, 20, 1.5f), Palette.TextBlue, 0.25f);
    }

    private static void Ring(Canvas c)
    {
        c.Glow(Shape.Ring(56, 56, 54, 47), Palette.Gold, 3, 0.5f);
        c.Fill(Shape.Ring(56, 56, 54, 47), Paint.Vertical(2, Palette.Gold.Shade(0.3f), 110, Palette.Amber));
    }

    private static void Round(Canvas c, bool pressed, Action<Canvas, float, float> mark)
    {
        var cx = c.Width / 2f;
        // A pressed button sits 3 lower. The lip below makes up for it: at 84 pixels its lower
        // edge is 41 + 4 + 36 = 81 released and 44 + 1 + 36 = 81 pressed, so the face sinks while
        // the base stays put.
        var cy = c.Height / 2f + (pressed ? 2 : -1);
        var r = c.Width / 2f - 6;
        var look = pressed ? UiDraw.TealPressed : UiDraw.Teal;
        c.Shadow(Shape.Circle(cx, cy + 3, r), 0, 2, 4, 0.6f);
        c.Fill(Shape.Circle(cx, cy + (pressed ? 1 : 4), r), look.Lip);
        c.Fill(Shape.Circle(cx, cy, r), Paint.Vertical(cy - r, look.Top, cy + r, look.Bottom));
        c.Fill(Shape.Ring(cx, cy, r, r - 3), look.Rim);
        c.Fill(Shape.Ellipse(cx, cy - r * 0.45f, r * 0.6f, r * 0.3f), Rgba.White.WithAlpha(0.18f));
        mark(c, cx, cy);
    }

    private static void Gear(Canvas c, float cx, float cy)
    {
        var gear = new Shape();
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4;
            // The tooth is built above the origin, turned there and then moved. With the move
            // first, the turn would swing it around the canvas corner. Its inner end at 12 lies
            // under the disc of radius 17, so no gap shows.
            gear.Add(Shape.RoundRect(-5, -24, 10, 12, 3).Transformed(Matrix3x2.CreateRotation(a) * Matrix3x2.CreateTranslation(cx, cy)));
        }

        gear.Add(Shape.Circle(cx, cy, 17));
        // The hole is taken out of the mask and not painted, so the button's own shading shows
        // through it.
        var hole = c.MaskOf(Shape.Circle(cx, cy, 7));
        c.Fill(c.MaskOf(gear).Subtract(hole), Rgba.White);
    }

    private static void Crown(Canvas c, float cx, float cy) =>
        c.Fill(Shape.Polygon(cx - 20, cy + 12, cx - 22, cy - 12, cx - 10, cy - 2, cx, cy - 18, cx + 10, cy - 2, cx + 22, cy - 12, cx + 20, cy + 12),
            Paint.Vertical(cy - 18, Palette.Gold.Shade(0.4f), cy + 12, Palette.Amber));

    private static void Clan(Canvas c, float cx, float cy)
    {
        c.Fill(UiDraw.Paw(cx - 9, cy + 2, 22).Add(UiDraw.Paw(cx + 10, cy - 4, 22)), Rgba.White);
    }
}

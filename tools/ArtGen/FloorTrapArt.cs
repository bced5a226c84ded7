/*
 * Describes the pictures of two floor hazards and builds the rigs that animate them. All pairs
 * keys and canvas sizes with private drawing methods, and nothing is painted until a spec's
 * delegate is called. WriteRigs names the same pictures by the keys passed to HazardArt.Level, so
 * a key changed in one place must change in the other. The drawing methods use fixed coordinates
 * chosen for the sizes given in All, so a new size means redrawing.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The sticky trap (a blob of goo with the kind of its puzzle floating over it: an arrow, a number, colours or a
/// symbol) and the poison puddle with its bubbles, with their rigs.
/// </summary>
internal static class FloorTrapArt
{
    private static readonly Rgba Goo = Rgba.Hex("8CF25A");
    private static readonly Rgba GooDeep = Rgba.Hex("2E7A2A");
    private static readonly Rgba Toxic = Rgba.Hex("B05CFF");
    private static readonly Rgba ToxicDeep = Rgba.Hex("4A1A86");

    public static IEnumerable<ArtSpec> All()
    {
        yield return HazardArt.Level("Sticky/goo", 128, 128, "sticky trap: the goo on the floor", GooBlob);
        yield return HazardArt.Level("Sticky/arrow", 56, 56, "sticky trap: the arrow kind", Arrow);
        yield return HazardArt.Level("Sticky/number", 56, 56, "sticky trap: the number kind", Number);
        yield return HazardArt.Level("Sticky/color", 56, 56, "sticky trap: the colour kind", Colours);
        yield return HazardArt.Level("Sticky/symbol", 56, 56, "sticky trap: the symbol kind", Symbol);
        yield return HazardArt.Level("Poison/puddle", 128, 128, "poison: the puddle", Puddle);
        yield return HazardArt.Level("Poison/bubble", 32, 32, "poison: a bubble", Bubble);
    }

    public static void WriteRigs(string resources)
    {
        // The glyph slot starts on "arrow", an attachment that the first pass of the loop below
        // adds. One rig serves the four kinds, and each animation picks its picture with a Show
        // key at time 0.
        var sticky = new RigBuilder().Bone("root").Bone("goo", "root").Bone("glyph", "root", 0, 10)
            .Slot("goo", "goo", "goo").Slot("glyph", "glyph", "arrow").Attach("goo", "goo", "Sticky/goo");
        foreach (var kind in new[] { "Arrow", "Number", "Color", "Symbol" })
        {
            // The lower-case word is both the attachment name and the end of the picture key,
            // while the animation keeps the capital: "Color" shows "Sticky/color".
            var art = kind.ToLowerInvariant();
            sticky.Attach("glyph", art, "Sticky/" + art);
            // The move, scale and tint tracks end on the values they start with, so the animation
            // can repeat without a jump.
            sticky.Animation(kind, 1.4f, a => a
                .Show("glyph", (0, art))
                .Move("glyph", (0, 0, 0), (0.7f, 0, 8), (1.4f, 0, 0))
                .Scale("goo", (0, 1, 1), (0.7f, 1.05f, 0.95f), (1.4f, 1, 1))
                .Tint("glyph", (0, "ffffffd0"), (0.7f, "ffffffff"), (1.4f, "ffffffd0")));
        }

        sticky.Write(resources, "Sticky");

        var poison = new RigBuilder().Bone("root").Bone("puddle", "root")
            .Slot("puddle", "puddle", "puddle").Attach("puddle", "puddle", "Poison/puddle");
        (float x, float y, float delay)[] bubbles = [(-22, -6, 0), (18, 8, 0.55f), (-2, 18, 1.1f)];
        for (var i = 0; i < bubbles.Length; i++)
        {
            // Each bubble has its own bone and slot but shares one picture. The names are built
            // again in the Idle animation and must match. The starting tint equals the one Idle
            // sets at time 0.
            poison.Bone("bubble" + i, "root", bubbles[i].x, bubbles[i].y).Slot("bubble" + i, "bubble" + i, "bubble", "ffffff00")
                .Attach("bubble" + i, "bubble", "Poison/bubble");
        }

        poison.Animation("Idle", 1.6f, a =>
        {
            a.Scale("puddle", (0, 1, 1), (0.8f, 1.04f, 0.97f), (1.6f, 1, 1));
            for (var i = 0; i < bubbles.Length; i++)
            {
                // The delay shifts the whole life of a bubble. With 0.55 it starts to appear at
                // 0.55, has its full tint at 0.65 and full size at 0.95, then swells to 1.3 and is
                // gone at 1.05. A delay plus 0.5 must stay within the length of 1.6, which the
                // third bubble's 1.1 just reaches.
                var t0 = bubbles[i].delay;
                a.Scale("bubble" + i, (0, 0.3f, 0.3f), (t0, 0.3f, 0.3f), (t0 + 0.4f, 1f, 1f), (t0 + 0.5f, 1.3f, 1.3f), (1.6f, 0.3f, 0.3f))
                    .Tint("bubble" + i, (0, "ffffff00"), (t0, "ffffff00"), (t0 + 0.1f, "ffffffff"), (t0 + 0.45f, "ffffffff"), (t0 + 0.5f, "ffffff00"), (1.6f, "ffffff00"));
            }
        });
        poison.Write(resources, "Poison");
    }

    private static void GooBlob(Canvas c)
    {
        var blob = new Shape().Add(Shape.EllipsePoints(64, 70, 50, 36));
        // The drops overlap the ellipse's edge, so they read as bulges of one blob and not as
        // loose spots.
        blob.Add(Shape.Circle(24, 92, 12)).Add(Shape.Circle(100, 94, 10)).Add(Shape.Circle(86, 40, 11)).Add(Shape.Circle(36, 44, 9));
        c.Glow(blob, Goo, 6, 0.5f);
        c.Fill(blob, Paint.Radial(new Vector2(54, 58), 64, (0, Goo.Shade(0.5f)), (0.6f, Goo), (1, GooDeep)));
        c.Fill(Shape.Ellipse(50, 58, 14, 6, -0.3f), Rgba.White.WithAlpha(0.55f));
        c.Fill(Shape.Circle(84, 80, 4), Rgba.White.WithAlpha(0.45f));
    }

    private static void Plaque(Canvas c)
    {
        // Drawn first by the four kinds as their common ground. The ring's inner radius of 21
        // around (28, 28) is the room left for the sign.
        c.Fill(Shape.Circle(28, 28, 25), Rgba.Hex("10221A").WithAlpha(0.85f));
        c.Fill(Shape.Ring(28, 28, 25, 21), Goo);
    }

    private static void Arrow(Canvas c)
    {
        Plaque(c);
        c.Fill(Shape.Polygon(28, 10, 44, 28, 34, 28, 34, 44, 22, 44, 22, 28, 12, 28), Rgba.White);
    }

    private static void Number(Canvas c)
    {
        Plaque(c);
        c.Fill(Shape.Stroke([new Vector2(21, 18), new Vector2(30, 12), new Vector2(30, 44)], 6), Rgba.White);
        c.Fill(Shape.Stroke([new Vector2(20, 44), new Vector2(38, 44)], 6), Rgba.White);
    }

    private static void Colours(Canvas c)
    {
        Plaque(c);
        // The centres lie about 16 apart and the radii are 7, which leaves a gap of about 2
        // between the dots.
        c.Fill(Shape.Circle(20, 22, 7), Palette.HazardRed);
        c.Fill(Shape.Circle(36, 22, 7), Palette.HazardYellow);
        c.Fill(Shape.Circle(28, 36, 7), Palette.HazardBlue);
    }

    private static void Symbol(Canvas c)
    {
        Plaque(c);
        c.Fill(UiDraw.RegularPolygon(28, 28, 14, 5, -MathF.PI / 2).Add(UiDraw.Sparkle(28, 28, 16, 0.35f)), Rgba.White);
    }

    private static void Puddle(Canvas c)
    {
        var puddle = new Shape().Add(Shape.EllipsePoints(64, 68, 52, 38));
        puddle.Add(Shape.Circle(22, 50, 12)).Add(Shape.Circle(104, 84, 13)).Add(Shape.Circle(60, 104, 10));
        c.Glow(puddle, Toxic, 7, 0.6f);
        c.Fill(puddle, Paint.Radial(new Vector2(56, 60), 62, (0, Toxic.Shade(0.45f)), (0.6f, Toxic), (1, ToxicDeep)));

        // A small skull in the puddle: it is no water.
        c.Fill(Shape.Circle(64, 62, 14), Rgba.White.WithAlpha(0.8f));
        // The jaw reaches down to 78 while the head ends at 76, so it shows just below it. The
        // eyes follow so that they lie on top.
        c.Fill(Shape.RoundRect(57, 68, 14, 10, 3), Rgba.White.WithAlpha(0.8f));
        c.Fill(Shape.Circle(59, 61, 3.5f), ToxicDeep);
        c.Fill(Shape.Circle(69, 61, 3.5f), ToxicDeep);
        c.Fill(Shape.Ellipse(42, 50, 10, 4, -0.4f), Rgba.White.WithAlpha(0.4f));
    }

    private static void Bubble(Canvas c)
    {
        c.Fill(Shape.Circle(16, 16, 12), Toxic.Shade(0.35f).WithAlpha(0.85f));
        c.Fill(Shape.Ring(16, 16, 12, 10), Toxic.Shade(0.7f));
        c.Fill(Shape.Circle(12, 12, 3), Rgba.White);
    }
}

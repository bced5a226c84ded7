/*
 * Describes seven 64 by 64 pictures for the coins folder and paints each of them in code. All
 * pairs a sprite path with a painter and yields the pairs lazily, so nothing is drawn until a
 * caller enumerates the specs and runs their painters. Each painter lays shapes on the canvas it
 * is given, and later fills cover earlier ones, so the order of statements is the stacking order.
 * Coin and Virus take a centre and a radius because CutSceneArt draws them too; the other painters
 * work with fixed coordinates.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>Icons of the currencies and prizes: coins gold, nano cyan, viruses green, the demand items warm.</summary>
internal static class CurrencyArt
{
    /// <summary>
    /// The painters use coordinates written for a 64 pixel square, such as the centre 32, so
    /// changing this value alone resizes the canvas but not the drawing.
    /// </summary>
    public const int Size = 64;

    public static IEnumerable<ArtSpec> All()
    {
        const string p = "Sprites/ui/Coins/";
        yield return new ArtSpec(p + "Coin", Size, Size, null, "coins", c => Coin(c, 32, 32, 26));
        yield return new ArtSpec(p + "Nano", Size, Size, null, "nano", Nano);
        yield return new ArtSpec(p + "Virus", Size, Size, null, "viruses", c => Virus(c, 32, 32, 20));
        yield return new ArtSpec(p + "ClawPoint", Size, Size, null, "demand item: scratching post", ClawPoint);
        yield return new ArtSpec(p + "Eat", Size, Size, null, "demand item: fish", Eat);
        yield return new ArtSpec(p + "Mat", Size, Size, null, "demand item: cushion", Mat);
        yield return new ArtSpec(p + "Booster", Size, Size, null, "boosters", Booster);
    }

    /// <summary>A gold coin stamped with a paw, reused in the cut scene.</summary>
    public static void Coin(Canvas c, float cx, float cy, float r)
    {
        c.Glow(Shape.Circle(cx, cy, r), Palette.Gold, r * 0.25f, 0.55f);
        // The dark disc sits r * 0.1 lower, 2.6 pixels at r = 26, so once the face is painted over
        // it only a crescent at the bottom remains as the coin's edge.
        c.Fill(Shape.Circle(cx, cy + r * 0.1f, r), Palette.GoldDeep.Shade(-0.35f));
        c.Fill(Shape.Circle(cx, cy, r), Paint.Vertical(cy - r, Rgba.Hex("FFE98A"), cy + r, Palette.GoldDeep));
        c.Fill(Shape.Ring(cx, cy, r * 0.8f, r * 0.7f), Palette.GoldDeep, 0.8f);
        c.Fill(Shape.Circle(cx, cy, r * 0.7f), Paint.Vertical(cy - r, Palette.Gold, cy + r, Rgba.Hex("E9A424")));
        c.Fill(UiDraw.Paw(cx, cy + r * 0.05f, r * 0.95f), Palette.GoldDeep.Shade(-0.1f));
        c.Fill(Shape.Ellipse(cx - r * 0.35f, cy - r * 0.45f, r * 0.32f, r * 0.16f, -0.6f), Rgba.White.WithAlpha(0.6f));
    }

    private static void Nano(Canvas c)
    {
        var hex = UiDraw.RegularPolygon(32, 32, 26, 6, MathF.PI / 6);
        c.Glow(hex, Palette.HazardBlue, 5, 0.7f);
        c.Fill(hex, Paint.Vertical(6, Rgba.Hex("8BF3FF"), 58, Rgba.Hex("1A6FD0")));
        c.Fill(UiDraw.RegularPolygon(32, 32, 19, 6, MathF.PI / 6), Paint.Vertical(12, Rgba.Hex("0E2A5C"), 52, Rgba.Hex("123C7A")));
        // A tiny chip: core and circuit legs.
        var legs = new Shape();
        // Six legs at 60 degree steps, each running from 7 to 15 pixels off the centre and ending
        // in a round pad. For a = 0 the leg goes from (39, 32) to (47, 32).
        foreach (var a in new[] { 0f, 1, 2, 3, 4, 5 })
        {
            var ang = a * MathF.PI / 3;
            legs.Add(Shape.Stroke([new(32 + MathF.Cos(ang) * 7, 32 + MathF.Sin(ang) * 7),
                new(32 + MathF.Cos(ang) * 15, 32 + MathF.Sin(ang) * 15)], 2.4f));
            legs.Add(Shape.Circle(32 + MathF.Cos(ang) * 15, 32 + MathF.Sin(ang) * 15, 2.4f));
        }

        c.Fill(legs, Rgba.Hex("8BF3FF"));
        // Painted after the legs: its radius of 7 is the distance at which they start, so it hides
        // their inner ends.
        c.Fill(Shape.Circle(32, 32, 7), Paint.Radial(new Vector2(30, 30), 8, (0, Rgba.White), (1, Rgba.Hex("57F0FF"))));
        c.Fill(Shape.Polygon(14, 20, 32, 9, 33, 13, 17, 23), Rgba.White.WithAlpha(0.45f));
    }

    /// <summary>A friendly-menacing green virus with spikes and eyes, reused in the cut scene.</summary>
    public static void Virus(Canvas c, float cx, float cy, float r, float turn = 0)
    {
        var spikes = new Shape();
        // Nine spikes, 40 degrees apart. The tip lies at 1.45 r and its knob adds 0.2 r, so the
        // figure reaches 1.65 r from its centre: about 63 pixels for r = 38.
        for (var i = 0; i < 9; i++)
        {
            var a = turn + i * MathF.Tau / 9;
            var tip = new Vector2(cx + MathF.Cos(a) * r * 1.45f, cy + MathF.Sin(a) * r * 1.45f);
            spikes.Add(Shape.Stroke([new(cx, cy), tip], r * 0.22f));
            spikes.Add(Shape.Circle(tip.X, tip.Y, r * 0.2f));
        }

        // Body and spikes are joined so that the halo follows them as one outline. They are then
        // filled apart, the disc second, because every spike starts at the centre and would
        // otherwise cross the face.
        var body = Shape.Circle(cx, cy, r).Add(spikes);
        c.Glow(body, Palette.Virus, r * 0.25f, 0.6f);
        c.Fill(spikes, Palette.VirusDeep);
        c.Fill(Shape.Circle(cx, cy, r), Paint.Radial(new Vector2(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f,
            (0, Rgba.Hex("C8FF8A")), (0.55f, Palette.Virus), (1, Palette.VirusDeep)));
        // The face is placed from cx and cy without turn, so turn swings the spikes while the eyes
        // and mouth stay upright.
        c.Fill(Shape.Ellipse(cx - r * 0.36f, cy - r * 0.05f, r * 0.2f, r * 0.27f), Palette.Night);
        c.Fill(Shape.Ellipse(cx + r * 0.36f, cy - r * 0.05f, r * 0.2f, r * 0.27f), Palette.Night);
        c.Fill(Shape.Circle(cx - r * 0.3f, cy - r * 0.14f, r * 0.07f), Rgba.White);
        c.Fill(Shape.Circle(cx + r * 0.42f, cy - r * 0.14f, r * 0.07f), Rgba.White);
        // With y growing downward, the angles from 0.5 to pi - 0.5 pass through the lowest point
        // of the circle, which makes the mouth a smile.
        c.Fill(Shape.Stroke(Shape.Arc(cx, cy + r * 0.2f, r * 0.32f, 0.5f, MathF.PI - 0.5f, 10), r * 0.1f), Palette.Night);
    }

    private static void ClawPoint(Canvas c)
    {
        c.Fill(Shape.Ellipse(32, 56, 22, 5), Rgba.Black.WithAlpha(0.4f));
        c.Fill(Shape.RoundRect(12, 48, 40, 9, 4), Paint.Vertical(48, Rgba.Hex("B583FF"), 57, Rgba.Hex("6A3FC0")));
        c.Fill(Shape.RoundRect(23, 10, 18, 40, 4), Paint.Linear(new Vector2(23, 0), new Vector2(41, 0),
            (0, Rgba.Hex("E9C58F")), (0.5f, Rgba.Hex("D2A163")), (1, Rgba.Hex("9A6B34"))));
        var rope = new Shape();
        // y takes 14, 20 and so on to 44, giving six slanted turns; the last one's left end, at
        // 47, stays just above the base at 48.
        for (var y = 14f; y < 48; y += 6)
        {
            rope.Add(Shape.Stroke([new(23, y + 3), new(41, y)], 1.6f));
        }

        c.Fill(rope, Rgba.Hex("7B5228"), 0.8f);
        // Comes after the post, whose top edge at y 10 has to vanish under this cap spanning 5 to
        // 13.
        c.Fill(Shape.RoundRect(16, 5, 32, 8, 4), Paint.Vertical(5, Rgba.Hex("B583FF"), 13, Rgba.Hex("6A3FC0")));
        // Three fresh scratches.
        var claws = new Shape();
        for (var i = 0; i < 3; i++)
        {
            claws.Add(Shape.Stroke([new(27 + i * 4, 22), new(25 + i * 4, 34)], 2));
        }

        c.Fill(claws, Rgba.Hex("FFF1D6"));
    }

    private static void Eat(Canvas c)
    {
        var body = Shape.Ellipse(28, 32, 20, 12);
        // The tail begins at x 44 while the body reaches 48, so the two overlap and the fish shows
        // no gap.
        var tail = Shape.Polygon(44, 32, 58, 20, 55, 32, 58, 44);
        var fish = new Shape().Add(body).Add(tail);
        c.Glow(fish, Rgba.Hex("FF9B7A"), 4, 0.45f);
        c.Fill(fish, Paint.Vertical(20, Rgba.Hex("FFB39A"), 44, Rgba.Hex("E2553E")));
        c.Fill(Shape.Stroke(Shape.Arc(20, 32, 10, -0.9f, 0.9f, 10), 2.2f), Rgba.Hex("B8362A"));
        c.Fill(Shape.Circle(15, 29, 3.2f), Palette.Night);
        c.Fill(Shape.Circle(14.2f, 28.2f, 1.1f), Rgba.White);
        c.Fill(Shape.Ellipse(28, 25, 9, 3, -0.15f), Rgba.White.WithAlpha(0.4f));
    }

    private static void Mat(Canvas c)
    {
        c.Fill(Shape.Ellipse(32, 44, 27, 10), Rgba.Black.WithAlpha(0.35f));
        c.Fill(Shape.Ellipse(32, 38, 27, 15), Paint.Vertical(23, Rgba.Hex("63D6FF"), 53, Rgba.Hex("2864C8")));
        // The gradient runs from dark to light, opposite to the cushion's own, which makes the
        // middle look hollowed.
        c.Fill(Shape.Ellipse(32, 35, 20, 9), Paint.Vertical(26, Rgba.Hex("2D74D6"), 44, Rgba.Hex("5FC2FF")));
        var stitches = new Shape();
        for (var i = 0; i < 14; i++)
        {
            // Fourteen stitches on an ellipse about 3 pixels inside the cushion's rim of 27 by 15;
            // the first lands at (56, 38).
            var a = i * MathF.Tau / 14;
            var p = new Vector2(32 + MathF.Cos(a) * 24, 38 + MathF.Sin(a) * 12.5f);
            stitches.Add(Shape.Circle(p.X, p.Y, 1.2f));
        }

        c.Fill(stitches, Rgba.White.WithAlpha(0.8f));
        c.Fill(UiDraw.Paw(32, 35, 12), Rgba.White.WithAlpha(0.55f));
    }

    private static void Booster(Canvas c)
    {
        c.Glow(Shape.Circle(32, 32, 26), Palette.Amber, 5, 0.5f);
        c.Fill(Shape.Circle(32, 32, 26), Paint.Vertical(6, Rgba.Hex("3B2A96"), 58, Rgba.Hex("1B1350")));
        c.Fill(Shape.Ring(32, 32, 26, 23), Palette.Amber);
        // A box 26 wide and 40 high from (19, 12) has its middle at (32, 32), the centre of the
        // badge.
        var bolt = UiDraw.Bolt(19, 12, 26, 40);
        c.Glow(bolt, Palette.Gold, 3, 0.6f);
        c.Fill(bolt, Paint.Vertical(12, Rgba.Hex("FFF2A8"), 52, Palette.Amber));
    }
}

/*
 * Paints the pictures of the rotator and crawler hazards and builds the crawler's animated rig.
 * All yields specs that pair an image path and size with a painting callback; the private methods
 * are those callbacks, drawing in fixed pixel coordinates on the canvas they receive. WriteRigs
 * paints nothing and refers to the Crawler images by the same path strings, so a renamed path must
 * change in both places. Both methods loop over HazardArt.Colours, which ties each colour's shell
 * picture to its attachment and animation.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The rotating family from above: the generator in its colours, the sphere and bar units (the bar 9-sliced so it
/// stretches over several slots), the white motes and sparks their particles tint, the orbit hub and the crawler's rig.
/// </summary>
internal static class RotatorArt
{
    public static IEnumerable<ArtSpec> All()
    {
        yield return HazardArt.Level("Rotator/generator", 128, 128, "complex rotator: the generator", c => Generator(c, Palette.Grey));
        foreach (var (name, colour) in HazardArt.Colours())
        {
            // The foreach gives each iteration its own colour variable, so a callback still paints
            // the right colour if it runs after the loop has moved on.
            yield return HazardArt.Level("Rotator/generator" + name, 128, 128, "complex rotator: the generator of its colour", c => Generator(c, colour));
            yield return HazardArt.Level("Rotator/sphere" + name, 96, 96, "complex rotator: a sphere unit", c => Sphere(c, colour));
            // The 26-pixel slices hold the steel caps whole: they span x 2 to 24 and 104 to 126,
            // while the stretched middle runs from 26 to 102.
            yield return HazardArt.Level("Rotator/blade" + name, 128, 48, "complex rotator: a bar unit (sliced)", c => Bar(c, colour), [26, 0, 26, 0]);
            yield return HazardArt.Level("Crawler/shell" + name, 72, 80, "crawler: its shell of the colour", c => Shell(c, colour));
        }

        yield return HazardArt.Level("Rotator/mote", 32, 32, "rotator particles: a soft mote", Mote);
        yield return HazardArt.Level("Rotator/spark", 24, 24, "rotator particles: a spark", c => c.Fill(UiDraw.Sparkle(12, 12, 11, 0.22f), Rgba.White));
        yield return HazardArt.Level("Rotator/hub", 96, 96, "orbiting crawler: the centre it circles", Hub);
        yield return HazardArt.Level("Crawler/body", 80, 96, "crawler: its body", Body);
        yield return HazardArt.Level("Crawler/leg", 44, 14, "crawler: one leg", Leg);
        yield return HazardArt.Level("Crawler/gun", 24, 44, "crawler: its gun", Gun);
    }

    public static void WriteRigs(string resources)
    {
        var rig = new RigBuilder().Bone("root").Bone("body", "root").Bone("gun", "body", 0, 30);
        (string name, float x, float y, float angle)[] legs =
        [
            ("legL1", -22, 18, 160), ("legL2", -24, 0, 180), ("legL3", -22, -18, 200),
            ("legR1", 22, 18, 20), ("legR2", 24, 0, 0), ("legR3", 22, -18, -20),
        ];
        foreach (var (name, x, y, angle) in legs)
        {
            // The leg picture is 44 wide with its hip at x 4, which is 18 left of the centre at
            // 22; the offset of 18 matches that distance, so changing Leg's first point means
            // changing it too.
            rig.Bone(name, "body", x, y, angle).Slot(name, name, "leg").Attach(name, "leg", "Crawler/leg", 18);
        }

        // The shell slot starts on shellRed, which is attached only in the loop below, so
        // HazardArt.Colours has to yield the name Red.
        rig.Slot("body", "body", "body").Slot("gun", "gun", "gun").Slot("shell", "body", "shellRed")
            .Attach("body", "body", "Crawler/body").Attach("gun", "gun", "Crawler/gun", 0, 10);
        foreach (var (name, _) in HazardArt.Colours())
        {
            rig.Attach("shell", "shell" + name, "Crawler/shell" + name, 0, -4);
            rig.Animation("CrawlerGun" + name, 0.6f, a =>
            {
                a.Show("shell", (0, "shell" + name));
                foreach (var (leg, _, _, angle) in legs)
                {
                    // Splits the legs into two alternating tripods. legL1, legL3 and legR2 get 1,
                    // while legL2, legR1 and legR3 get -1, so neighbours on one side swing in
                    // opposite directions.
                    var phase = leg.EndsWith('2') ^ leg.StartsWith("legL") ? 1 : -1;
                    // The swing starts and ends at 0, so a repeated walk joins without a jump.
                    a.Rotate(leg, (0, 0), (0.15f, 14 * phase), (0.45f, -14 * phase), (0.6f, 0));
                }

                a.Move("body", (0, 0, 0), (0.3f, 0, 2), (0.6f, 0, 0));
                // The gun jerks back in 0.08 s and takes until 0.3 s to return. Its bone is a
                // child of body, so this adds to the body's bob.
                a.Move("gun", (0, 0, 0), (0.08f, 0, -5), (0.3f, 0, 0), (0.6f, 0, 0));
            });
        }

        rig.Write(resources, "Crawler");
    }

    private static void Generator(Canvas c, Rgba colour)
    {
        var body = Shape.Circle(64, 64, 56);
        c.Shadow(body, 0, 5, 7, 0.6f);
        c.Fill(body, Paint.Radial(new Vector2(52, 48), 70, (0, HazardArt.SteelLight), (0.55f, HazardArt.Steel), (1, HazardArt.SteelDark)));
        var ring = Shape.Ring(64, 64, 46, 36);
        c.Glow(ring, colour, 6, 0.8f);
        c.Fill(ring, colour);

        // Dark gaps cut the ring into eight segments, like a turbine's stator.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each gap is painted over the ring, not cut out of it. It runs from radius 34 to 48,
            // 2 pixels beyond the ring's 36 to 46 on both sides, so no coloured sliver remains;
            // for i = 1 it goes from about (88, 88) to (98, 98).
            c.Fill(Shape.Stroke([new Vector2(64, 64) + d * 34, new Vector2(64, 64) + d * 48], 5), HazardArt.SteelDark);
        }

        var hub = UiDraw.RegularPolygon(64, 64, 24, 6);
        c.Fill(hub, Paint.Vertical(40, HazardArt.SteelLight, 88, HazardArt.SteelDark));
        c.Fill(Shape.Circle(64, 64, 9), colour.Shade(0.5f));
    }

    private static void Sphere(Canvas c, Rgba colour)
    {
        var spikes = new List<Vector2>();
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            // Even points lie at radius 44 and odd ones at 30, so 16 points make 8 spikes. The
            // ball drawn later has radius 26, which leaves 4 pixels of steel showing even in the
            // valleys.
            var r = i % 2 == 0 ? 44f : 30f;
            spikes.Add(new Vector2(48 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r));
        }

        var star = Shape.Polygon(spikes.ToArray());
        c.Glow(star, colour, 8, 0.9f);
        c.Fill(star, Paint.Radial(new Vector2(44, 42), 46, (0, HazardArt.SteelLight), (1, HazardArt.SteelDark)));
        c.Fill(Shape.Circle(48, 48, 26), Paint.Radial(new Vector2(42, 40), 30, (0, colour.Shade(0.7f)), (0.6f, colour), (1, colour.Shade(-0.35f))));
        c.Fill(Shape.Circle(40, 40, 7), Rgba.White.WithAlpha(0.75f));
    }

    private static void Bar(Canvas c, Rgba colour)
    {
        // The beam's rounded ends, x 6 to 18 and 110 to 122, lie under the caps painted
        // afterwards. What remains between the caps is the same at every x, so stretching does not
        // distort it.
        var beam = Shape.RoundRect(6, 12, 116, 24, 12);
        c.Glow(beam, colour, 6, 0.9f);
        c.Fill(beam, Paint.Vertical(12, colour.Shade(0.55f), 36, colour.Shade(-0.2f)));
        c.Fill(Shape.RoundRect(10, 20, 108, 6, 3), Rgba.White.WithAlpha(0.6f));

        // Steel caps at both ends keep their size when the bar stretches.
        foreach (var x in new[] { 2f, 104f })
        {
            var cap = Shape.RoundRect(x, 6, 22, 36, 8);
            c.Fill(cap, Paint.Vertical(6, HazardArt.SteelLight, 42, HazardArt.SteelDark));
            c.Fill(Shape.Circle(x + 11, 24, 4), colour.Shade(0.4f));
        }
    }

    private static void Mote(Canvas c) =>
        c.Fill(Shape.Circle(16, 16, 15), Paint.Radial(new Vector2(16, 16), 15, (0, Rgba.White), (1, Rgba.White.WithAlpha(0))));

    private static void Hub(Canvas c)
    {
        var dashes = new Shape();
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // A dash covers 0.3 of each 0.52 radian step, leaving a gap of about 0.22.
            dashes.Add(Shape.Stroke(Shape.Arc(48, 48, 40, a, a + 0.3f, 6), 4));
        }

        c.Fill(dashes, HazardArt.SteelLight.WithAlpha(0.55f));
        c.Fill(Shape.Circle(48, 48, 16), Paint.Radial(new Vector2(44, 44), 18, (0, HazardArt.SteelLight), (1, HazardArt.SteelDark)));
        c.Fill(Shape.Ring(48, 48, 16, 12), Palette.Amber.WithAlpha(0.8f));
    }

    private static void Body(Canvas c)
    {
        var body = Shape.Ellipse(40, 50, 30, 38);
        c.Shadow(body, 0, 4, 5, 0.55f);
        c.Fill(body, Paint.Radial(new Vector2(34, 40), 44, (0, HazardArt.SteelLight), (1, HazardArt.SteelDark)));
        c.Fill(Shape.Ellipse(40, 16, 16, 10), HazardArt.Steel);
    }

    private static void Shell(Canvas c, Rgba colour)
    {
        var shell = Shape.Ellipse(36, 44, 26, 32);
        c.Fill(shell, Paint.Radial(new Vector2(30, 34), 36, (0, colour.Shade(0.5f)), (0.7f, colour), (1, colour.Shade(-0.4f))));
        c.Fill(Shape.Stroke([new Vector2(36, 14), new Vector2(36, 74)], 3), HazardArt.SteelDark.WithAlpha(0.8f));

        // Two glowing eyes at the front.
        foreach (var x in new[] { 26f, 46f })
        {
            c.Glow(Shape.Circle(x, 18, 5), Rgba.White, 4, 0.8f);
            c.Fill(Shape.Circle(x, 18, 5), Rgba.White);
        }
    }

    private static void Leg(Canvas c)
    {
        var leg = Shape.Stroke([new Vector2(4, 7), new Vector2(24, 5), new Vector2(40, 9)], 7);
        c.Fill(leg, Paint.Vertical(0, HazardArt.SteelLight, 14, HazardArt.SteelDark));
    }

    private static void Gun(Canvas c)
    {
        c.Fill(Shape.RoundRect(6, 2, 12, 36, 4), Paint.Vertical(2, Rgba.Hex("8A97AF"), 38, HazardArt.SteelDark));
        c.Fill(Shape.RoundRect(8, 2, 8, 6, 2), HazardArt.Hole);
    }
}

/*
 * Draws the pictures of the walking bomb, the effect timer and the blindness overlay, and writes
 * the bomb's rig. All yields one spec per picture, each carrying a drawing callback that paints on
 * a canvas when it is invoked. WriteRigs joins the bomb pictures to bones, skins and walks by
 * their resource keys, so a key changed in one method must change in the other. Skins drives both:
 * each entry gives a lamp picture and a rig skin. The timer and blindness pictures have no part in
 * the rig.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The walking mine: a riveted dome on four stubby legs with a lamp whose colour and sign tell its damage (one skin
/// per damage), its rig with a walk for each eighth of the compass; the effect timer's plate and lamps; and the
/// blindness overlay's darkness with its floating light and dark shapes.
/// </summary>
internal static class BombArt
{
    private const string B = "Bomb/";
    private const string D = "Blind/";

    /// <summary>The skins: name, lamp colour.</summary>
    public static readonly (string skin, Rgba colour)[] Skins =
    [
        ("default", Rgba.Hex("E8ECF5")), ("fire", Palette.HazardRed), ("shock", Palette.HazardBlue), ("voice", Palette.HazardYellow),
        ("freeze", Rgba.Hex("8FE8FF")), ("poison", Palette.Virus), ("chanel", Rgba.Hex("FF4BD2")), ("blind", Rgba.Hex("9B7BFF")),
        ("arrow", Palette.Amber), ("inverse", Rgba.Hex("F5F7FF")),
    ];

    /// <summary>
    /// Each name becomes an animation name, with its direction beside it. Here y grows upwards,
    /// while in the drawings it grows downwards. The diagonals use 0.7 on both axes, which gives a
    /// length of about 0.99, so the sway is as strong as on a straight walk.
    /// </summary>
    private static readonly (string name, float dx, float dy)[] Walks =
    [
        ("Right", 1, 0), ("RightUp", 0.7f, 0.7f), ("Up", 0, 1), ("LeftUp", -0.7f, 0.7f), ("Left", -1, 0),
        ("LeftDown", -0.7f, -0.7f), ("Down", 0, -1), ("RightDown", 0.7f, -0.7f),
    ];

    public static IEnumerable<ArtSpec> All()
    {
        yield return HazardArt.Level(B + "shadow", 96, 36, "bomb: its shadow", c => c.Fill(Shape.Ellipse(48, 18, 42, 13), Rgba.Black.WithAlpha(0.35f)));
        yield return HazardArt.Level(B + "body", 96, 88, "bomb: the riveted dome", Body);
        yield return HazardArt.Level(B + "leg", 22, 26, "bomb: a leg", Leg);
        yield return HazardArt.Level(B + "spark", 28, 28, "bomb: the spark on its fuse", c =>
        {
            c.Glow(UiDraw.Sparkle(14, 14, 9), Palette.Amber, 4, 0.9f);
            c.Fill(UiDraw.Sparkle(14, 14, 9), Rgba.Hex("FFF3C0"));
        });
        // A foreach variable is new on each pass, so every callback keeps its own skin and colour
        // without a copy.
        foreach (var (skin, colour) in Skins)
        {
            yield return HazardArt.Level(B + "core_" + skin, 56, 56, "bomb: the lamp of a " + skin + " bomb", c => Core(c, skin, colour));
        }

        yield return HazardArt.Level(B + "timer_back", 100, 30, "effect timer: the plate under the cat", c =>
        {
            // The plate is a curved band, 18 pixels deep, between radii 62 and 44 around a centre
            // above the picture. The inner arc runs backwards so that the joined points go once
            // round the outline; in the same direction the polygon would cross itself.
            var plate = Shape.Polygon(Shape.Arc(50, -40, 62, MathF.PI * 0.3f, MathF.PI * 0.7f, 20)
                .Concat(Shape.Arc(50, -40, 44, MathF.PI * 0.7f, MathF.PI * 0.3f, 20)).ToArray());
            c.Fill(plate, Rgba.Hex("0A1022"), 0.8f);
            c.Fill(Shape.Stroke(Shape.Arc(50, -40, 62, MathF.PI * 0.3f, MathF.PI * 0.7f, 20), 2), Palette.Mint, 0.5f);
        });
        yield return HazardArt.Level(B + "timer_step", 18, 18, "effect timer: one lamp of the countdown", c =>
        {
            c.Glow(Shape.Circle(9, 9, 5), Palette.Mint, 3, 0.9f);
            c.Fill(Shape.Circle(9, 9, 5.5f), Paint.Vertical(3, Rgba.Hex("D8FFF6"), 15, Palette.Mint));
        });
        yield return HazardArt.Level(D + "darkness", 256, 400, "blindness: the darkness with a hole around the cat", Darkness);
        for (var i = 0; i < 3; i++)
        {
            // The callbacks would otherwise share the loop variable. One invoked after the loop
            // had ended would see 3, and Blob would draw its last shape for every picture.
            var k = i;
            yield return HazardArt.Level(D + "light" + k, 64, 64, "blindness: a floating light shape", c => Blob(c, k, Rgba.Hex("BBA8FF"), 0.55f));
            yield return HazardArt.Level(D + "dark" + k, 64, 64, "blindness: a floating dark shape", c => Blob(c, k, Rgba.Hex("05040C"), 0.95f));
        }
    }

    public static void WriteRigs(string resources)
    {
        // Legs and shadow hang from the root, so the body's bobbing does not carry them, while
        // lamp and spark hang from the body and follow it. The slots run from back to front: back
        // legs, dome, front legs, then lamp and spark. In the body picture the fuse ends 26 right
        // of and 32 above the centre, so the spark bone at (26, 36) sits just over its tip. Moving
        // either one means moving the other.
        var rig = new RigBuilder().Bone("root").Bone("shadow", "root", 0, -26).Bone("body", "root", 0, 0)
            .Bone("core", "body", 0, 2).Bone("spark", "body", 26, 36)
            .Bone("legFL", "root", -22, -28).Bone("legFR", "root", 22, -28).Bone("legBL", "root", -30, -16).Bone("legBR", "root", 30, -16)
            .Slot("shadow", "shadow", "shadow").Slot("legBL", "legBL", "leg").Slot("legBR", "legBR", "leg")
            .Slot("body", "body", "body").Slot("legFL", "legFL", "leg").Slot("legFR", "legFR", "leg")
            .Slot("core", "core", "core").Slot("spark", "spark", "spark")
            .Attach("shadow", "shadow", B + "shadow").Attach("body", "body", B + "body")
            .Attach("spark", "spark", B + "spark");
        foreach (var leg in new[] { "legFL", "legFR", "legBL", "legBR" })
        {
            rig.Attach(leg, "leg", B + "leg");
        }

        foreach (var (skin, _) in Skins)
        {
            // Every skin fills the same slot under the same attachment name, so changing the skin
            // swaps the lamp and leaves the rest of the bomb alone.
            rig.Attach("core", "core", B + "core_" + skin, skin: skin);
        }

        const float t = 0.36f;
        foreach (var (name, dx, dy) in Walks)
        {
            // Diagonal pairs of legs step in turn: front left and back right peak at a quarter of
            // the cycle (0.09 s), the other pair at three quarters (0.27 s). The body rises with
            // each step, so it bobs twice per cycle. For "RightUp" it reaches (2.1, 4.4) and a
            // lifted leg (3.5, 5); for "Down" the body still rises by 1. Every track ends on its
            // starting value, so the walk repeats without a jump.
            rig.Animation(name, t, a => a
                .Move("body", (0, 0, 0), (t / 4, dx * 3, 3 + dy * 2), (t / 2, 0, 0), (t * 3 / 4, dx * 3, 3 + dy * 2), (t, 0, 0))
                .Move("legFL", (0, 0, 0), (t / 4, dx * 5, 5), (t / 2, 0, 0), (t, 0, 0))
                .Move("legBR", (0, 0, 0), (t / 4, dx * 5, 5), (t / 2, 0, 0), (t, 0, 0))
                .Move("legFR", (0, 0, 0), (t / 2, 0, 0), (t * 3 / 4, dx * 5, 5), (t, 0, 0))
                .Move("legBL", (0, 0, 0), (t / 2, 0, 0), (t * 3 / 4, dx * 5, 5), (t, 0, 0))
                .Scale("spark", (0, 1, 1), (t / 2, 0.6f, 0.6f), (t, 1, 1))
                .Tint("spark", (0, "ffffffff"), (t / 2, "ffffff70"), (t, "ffffffff")));
        }

        rig.Write(resources, "Bomb");
    }

    private static void Body(Canvas c)
    {
        var dome = Shape.Ellipse(48, 48, 40, 36);
        c.Shadow(dome, 0, 3, 4, 0.5f);
        c.Fill(dome, Paint.Radial(new Vector2(38, 34), 52, (0, HazardArt.SteelLight), (0.6f, HazardArt.Steel), (1, HazardArt.SteelDark)));
        // The frame has the dome's own bounds: radii 40 and 36 around (48, 48) span 8 to 88 across
        // and 12 to 84 down. Resize both together.
        c.Fill(UiDraw.Frame(8, 12, 80, 72, 36, 2.5f), HazardArt.SteelLight.WithAlpha(0.5f));
        c.Fill(Shape.Ring(48, 50, 22, 18), Rgba.Hex("0C1018"), 0.9f);
        var rivets = new Shape();
        for (var i = 0; i < 8; i++)
        {
            // Eight rivets 45 degrees apart, turned by 0.2 radians so that none lies on an axis;
            // the first lands near (78.4, 53.6). Their radii, 31 and 28, keep them between the
            // dark ring and the rim.
            var a = i * MathF.Tau / 8 + 0.2f;
            rivets.Add(Shape.Circle(48 + MathF.Cos(a) * 31, 48 + MathF.Sin(a) * 28, 2.6f));
        }

        c.Fill(rivets, HazardArt.SteelLight);
        // The fuse, up to the spark's place at the top right.
        c.Fill(Shape.Stroke(Shape.Curve(new(62, 20), new(66, 12), new(70, 10), new(74, 12), 10), 3.5f), Rgba.Hex("2A1E10"));
    }

    private static void Leg(Canvas c)
    {
        c.Fill(Shape.RoundRect(6, 0, 10, 18, 4), Paint.Vertical(0, HazardArt.Steel, 18, HazardArt.SteelDark));
        // The foot starts at y 15, above the tube's end at 18, so the two overlap without a gap.
        c.Fill(Shape.Ellipse(11, 20, 9, 5), HazardArt.SteelDark);
        c.Fill(Shape.Ellipse(11, 19, 7, 3), HazardArt.SteelLight, 0.6f);
    }

    // The lamp: a glowing disc in the bomb's colour with the damage's sign in dark.
    private static void Core(Canvas c, string skin, Rgba colour)
    {
        // A radius of 17 in a 56 pixel picture leaves 11 pixels on each side for the glow to fade
        // out before the edge.
        var lamp = Shape.Circle(28, 28, 17);
        c.Glow(lamp, colour, 8, 0.9f);
        // The plain bomb's lamp blends the three hazard colours, so its own colour from Skins
        // shows only in the glow.
        if (skin == "default")
        {
            c.Fill(lamp, Paint.Linear(new Vector2(12, 12), new Vector2(44, 44),
                (0, Palette.HazardRed), (0.5f, Palette.HazardYellow), (1, Palette.HazardBlue)));
        }
        else
        {
            c.Fill(lamp, Paint.Radial(new Vector2(24, 22), 22, (0, colour.Shade(0.6f)), (1, colour)));
        }

        var ink = Rgba.Hex("10131C");
        c.Fill(Sign(skin), ink, 0.85f);
        c.Fill(Shape.Ellipse(22, 19, 6, 3.5f, -0.5f), Rgba.White, 0.55f);
    }

    /// <summary>
    /// Returns the sign in the lamp picture's coordinates, centred near (28, 28). Among the current
    /// skins only "default" reaches the last branch; a skin added without a case here would also
    /// get the plain dot.
    /// </summary>
    private static Shape Sign(string skin)
    {
        switch (skin)
        {
            // Each curve starts where the one before it ends, here at (28, 40), and the polygon
            // closes the remaining side. The poison drop is built the same way.
            case "fire":
                return Shape.Polygon(Shape.Curve(new(28, 16), new(38, 26), new(36, 40), new(28, 40), 10)
                    .Concat(Shape.Curve(new(28, 40), new(20, 40), new(18, 28), new(26, 24), 10)).ToArray());
            case "shock":
                return UiDraw.Bolt(21, 15, 14, 26);
            case "voice":
                return Shape.Stroke(Shape.Arc(22, 28, 7, -0.9f, 0.9f, 8), 2.6f).Add(Shape.Stroke(Shape.Arc(22, 28, 13, -0.9f, 0.9f, 10), 2.6f))
                    .Add(Shape.Circle(21, 28, 3));
            case "freeze":
                var flake = new Shape();
                for (var k = 0; k < 3; k++)
                {
                    // Three strokes through the centre, 60 degrees apart and starting upright,
                    // make six arms of length 11.
                    var a = k * MathF.PI / 3 + MathF.PI / 2;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 11;
                    flake.Add(Shape.Stroke([new Vector2(28, 28) - d, new Vector2(28, 28) + d], 3));
                }

                return flake;
            case "poison":
                return Shape.Polygon(Shape.Curve(new(28, 15), new(34, 24), new(38, 30), new(34, 36), 10)
                    .Concat(Shape.Curve(new(34, 36), new(30, 41), new(24, 40), new(22, 34), 8))
                    .Concat(Shape.Curve(new(22, 34), new(19, 29), new(23, 23), new(28, 15), 8)).ToArray());
            case "chanel":
                return Shape.Ring(23, 25, 6, 3.5f).Add(Shape.Ring(33, 25, 6, 3.5f)).Add(Shape.Ring(28, 34, 6, 3.5f));
            case "blind":
                // The arc's lowest point is 24 + 11 = 35, exactly where the middle lash starts.
                return Shape.Stroke(Shape.Arc(28, 24, 11, 0.3f, MathF.PI - 0.3f, 12), 3)
                    .Add(Shape.Stroke([new(20, 33), new(17, 37)], 2.4f)).Add(Shape.Stroke([new(28, 35), new(28, 40)], 2.4f))
                    .Add(Shape.Stroke([new(36, 33), new(39, 37)], 2.4f));
            case "arrow":
                return Shape.Stroke([new(18, 36), new(38, 18)], 3).Add(Shape.Polygon(32, 16, 40, 16, 40, 24))
                    .Add(Shape.Stroke([new(18, 18), new(38, 38)], 3)).Add(Shape.Polygon(40, 32, 40, 40, 32, 40));
            case "inverse":
                // The second arc and head are the first pair turned half way round (28, 28): the
                // corner (15, 26) becomes (41, 30). Keep that symmetry when moving a point.
                return Shape.Stroke(Shape.Arc(28, 28, 10, MathF.PI * 0.1f, MathF.PI * 0.9f, 12), 3)
                    .Add(Shape.Polygon(15, 26, 23, 26, 19, 33))
                    .Add(Shape.Stroke(Shape.Arc(28, 28, 10, MathF.PI * 1.1f, MathF.PI * 1.9f, 12), 3))
                    .Add(Shape.Polygon(41, 30, 33, 30, 37, 23));
            default:
                return Shape.Circle(28, 28, 4);
        }
    }

    // Dark from the edges in, clear in the middle where the cat stands: the view closes in to a small window.
    private static void Darkness(Canvas c)
    {
        var all = Shape.RoundRect(0, 0, 256, 400, 0);
        // The stops are fractions of the 140 pixel radius: almost clear up to about 34 pixels from
        // the centre, 85% dark at 56 and 98% at 84. The faint ring below, 47 to 52 pixels out,
        // lies on the steep part of that change and marks the window's rim.
        c.Fill(all, Paint.Radial(new Vector2(128, 200), 140,
            (0, Rgba.Hex("05040C").WithAlpha(0)), (0.24f, Rgba.Hex("05040C").WithAlpha(0.05f)), (0.4f, Rgba.Hex("120A2A").WithAlpha(0.85f)),
            (0.6f, Rgba.Hex("05040C").WithAlpha(0.98f)), (1, Rgba.Hex("05040C"))));
        c.Fill(Shape.Ring(128, 200, 52, 47), Rgba.Hex("9B7BFF"), 0.18f);
    }

    private static void Blob(Canvas c, int variant, Rgba colour, float opacity)
    {
        // Light and dark pictures with the same number share an outline. Any variant other than 0
        // or 1 takes the last shape.
        var shape = variant switch
        {
            0 => Shape.Ellipse(32, 32, 24, 16, 0.4f),
            1 => Shape.Circle(32, 32, 18).Add(Shape.Circle(20, 24, 10)).Add(Shape.Circle(44, 40, 9)),
            _ => UiDraw.RegularPolygon(32, 32, 22, 6, 0.3f),
        };
        c.Glow(shape, colour, 6, opacity * 0.6f);
        c.Fill(shape, colour, opacity);
    }
}

/*
 * Paints the saw guard's pictures and builds the rig that animates them. All yields the specs
 * whose callbacks draw the slot, blades and sparks, and WriteRigs attaches the blade and spark
 * images by the same paths. A horizontal saw spins one face-on picture, while a vertical one flips
 * between two edge-on pictures, since turning the image could not show the teeth passing. Each
 * colour gets a Static animation without sparks and a faster one with them for both directions.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The saw guard: the slot cut into the floor (9-sliced to any length), the mask over it, the blade face-on (for a
/// horizontal slot) and edge-on (for a vertical one) in each colour, the sparks it throws, and its rig.
/// </summary>
internal static class SawArt
{
    public static IEnumerable<ArtSpec> All()
    {
        // The chevrons cover x 10 to 26 and 100 to 116, so the 28-pixel slices, ending at 28 and
        // starting again at 100, just contain them.
        yield return HazardArt.Level("Saw/slot", 128, 48, "saw guard: the slot in the floor (sliced)", Slot, [28, 0, 28, 0]);
        yield return HazardArt.Level("Saw/mask", 128, 128, "saw guard: the mask the saw shows through", c => c.Fill(Shape.RoundRect(0, 0, 128, 128, 20), Rgba.White));
        foreach (var (name, colour) in HazardArt.Colours())
        {
            yield return HazardArt.Level("Saw/blade" + name, 112, 112, "saw guard: the blade face-on", c => Face(c, colour));
            yield return HazardArt.Level("Saw/edge" + name, 40, 112, "saw guard: the blade edge-on", c => Edge(c, colour, 0));
            yield return HazardArt.Level("Saw/edgeB" + name, 40, 112, "saw guard: the blade edge-on, teeth moved on", c => Edge(c, colour, 1));
        }

        yield return HazardArt.Level("Saw/sparksSide", 96, 64, "saw guard: sparks thrown back along a horizontal slot", c => Sparks(c, false));
        yield return HazardArt.Level("Saw/sparksTop", 64, 96, "saw guard: sparks thrown back along a vertical slot", c => Sparks(c, true));
    }

    public static void WriteRigs(string resources)
    {
        // The sparks bone hangs from root and not from blade, so the blade's spin does not swing
        // the sparks around. The blade slot starts on faceRed, so HazardArt.Colours has to yield
        // the name Red.
        var rig = new RigBuilder().Bone("root").Bone("blade", "root").Bone("sparks", "root")
            .Slot("sparks", "sparks").Slot("blade", "blade", "faceRed")
            .Attach("sparks", "side", "Saw/sparksSide", 58, -26).Attach("sparks", "top", "Saw/sparksTop", 0, -62);
        foreach (var (name, _) in HazardArt.Colours())
        {
            rig.Attach("blade", "face" + name, "Saw/blade" + name)
                .Attach("blade", "edge" + name, "Saw/edge" + name)
                .Attach("blade", "edgeB" + name, "Saw/edgeB" + name);
            // Each of the four animations sets both slots at time 0, and a null attachment hides
            // the sparks, so none relies on what was shown before. The spin is one whole turn,
            // ending in the pose it began with.
            rig.Animation(name + "SideStatic", 1.2f, a => a
                .Show("blade", (0, "face" + name)).Show("sparks", (0, null))
                .Rotate("blade", (0, 0), (1.2f, -360)));
            // The turn takes 0.24 s against 1.2 s in the static version, five times as fast.
            rig.Animation(name + "Side", 0.24f, a => a
                .Show("blade", (0, "face" + name)).Show("sparks", (0, "side"))
                .Rotate("blade", (0, 0), (0.24f, -360))
                .Scale("sparks", (0, 1, 1), (0.08f, 1.15f, 0.85f), (0.16f, 0.85f, 1.1f), (0.24f, 1, 1))
                .Tint("sparks", (0, "ffffffff"), (0.12f, "ffffff90"), (0.24f, "ffffffff")));
            // The two edge pictures each hold for half of the duration, so the teeth appear to
            // advance evenly when it repeats.
            rig.Animation(name + "TopStatic", 0.4f, a => a
                .Show("blade", (0, "edge" + name), (0.2f, "edgeB" + name)).Show("sparks", (0, null)));
            rig.Animation(name + "Top", 0.1f, a => a
                .Show("blade", (0, "edge" + name), (0.05f, "edgeB" + name)).Show("sparks", (0, "top"))
                .Scale("sparks", (0, 1, 1), (0.05f, 0.85f, 1.15f), (0.1f, 1, 1)));
        }

        rig.Write(resources, "Saw");
    }

    private static void Slot(Canvas c)
    {
        var groove = Shape.RoundRect(4, 10, 120, 28, 14);
        c.Fill(groove, Paint.Vertical(10, HazardArt.Hole, 38, HazardArt.SteelDark));
        c.Fill(UiDraw.Frame(4, 10, 120, 28, 14, 3), HazardArt.SteelLight.WithAlpha(0.55f));

        // Hazard chevrons on the rim at both ends keep their size when the slot stretches.
        foreach (var x in new[] { 10f, 100f })
        {
            // The six points form an arrow 16 pixels wide, and both ends point to the right.
            c.Fill(Shape.Polygon(x, 16, x + 10, 24, x, 32, x + 6, 32, x + 16, 24, x + 6, 16), Palette.Amber.WithAlpha(0.85f));
        }
    }

    private static Shape Teeth(float cx, float cy, float outer, float inner, int count, float twist)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < count; i++)
        {
            // A tooth is three points: a foot on the inner radius, a tip turned by twist, and a
            // second foot 55% of a step on. With 14 teeth a step is 0.449 radians, so the feet are
            // at 0 and 0.247 and a twist of 0.12 puts the tip almost midway; a larger twist leans
            // it forward.
            var a = i * MathF.Tau / count;
            pts.Add(new Vector2(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner));
            pts.Add(new Vector2(cx + MathF.Cos(a + twist) * outer, cy + MathF.Sin(a + twist) * outer));
            pts.Add(new Vector2(cx + MathF.Cos(a + MathF.Tau / count * 0.55f) * inner, cy + MathF.Sin(a + MathF.Tau / count * 0.55f) * inner));
        }

        return Shape.Polygon(pts.ToArray());
    }

    private static void Face(Canvas c, Rgba colour)
    {
        var teeth = Teeth(56, 56, 54, 42, 14, 0.12f);
        c.Glow(teeth, colour, 7, 0.7f);
        c.Fill(teeth, Paint.Radial(new Vector2(48, 46), 60, (0, Rgba.Hex("DDE6F2")), (1, Rgba.Hex("8C99B0"))));
        c.Fill(Shape.Circle(56, 56, 40), Paint.Radial(new Vector2(48, 46), 44, (0, HazardArt.SteelLight), (1, HazardArt.Steel)));
        c.Fill(Shape.Ring(56, 56, 30, 24), colour);
        for (var i = 0; i < 4; i++)
        {
            // The bolts reach from radius 12 to 20, clear of the hub at 9 and the coloured ring
            // that begins at 24.
            var a = i * MathF.PI / 2 + 0.4f;
            c.Fill(Shape.Circle(56 + MathF.Cos(a) * 16, 56 + MathF.Sin(a) * 16, 4), HazardArt.SteelDark);
        }

        c.Fill(Shape.Circle(56, 56, 9), HazardArt.SteelDark);
        c.Fill(Shape.Circle(56, 56, 4), colour.Shade(0.4f));
    }

    private static void Edge(Canvas c, Rgba colour, int phase)
    {
        var teeth = new Shape();
        for (var i = 0; i < 9; i++)
        {
            // Phase 1 shifts the teeth by 6, half their pitch of 12, so swapping the pictures
            // looks like steady movement. The last pair is at y 102 in phase 0; in phase 1 it
            // would be at 108 and is skipped.
            var y = 6 + i * 12 + phase * 6;
            if (y > 104)
            {
                continue;
            }

            teeth.Add(Shape.Polygon(12, y, 4, y + 5, 12, y + 9));
            teeth.Add(Shape.Polygon(28, y + 3, 36, y + 8, 28, y + 12));
        }

        c.Glow(teeth, colour, 5, 0.6f);
        c.Fill(teeth, Rgba.Hex("C9D3E2"));
        // Painted after the teeth, the blade hides their bases, overlapping them by 2 pixels on
        // each side.
        var blade = Shape.RoundRect(10, 4, 20, 104, 10);
        c.Fill(blade, Paint.Linear(new Vector2(10, 0), new Vector2(30, 0), (0, HazardArt.SteelLight), (0.5f, Rgba.Hex("DDE6F2")), (1, HazardArt.Steel)));
        c.Fill(Shape.RoundRect(16, 40, 8, 32, 4), colour);
    }

    private static void Sparks(Canvas c, bool vertical)
    {
        var sparks = new Shape();
        // The fixed seed repeats the same numbers, so both pictures show the same spray in
        // different directions. An added or reordered draw changes every later spark.
        var rng = new Random(7);
        for (var i = 0; i < 9; i++)
        {
            var spread = (float)(rng.NextDouble() - 0.5) * 1.1f;
            var len = 22 + (float)rng.NextDouble() * 34;
            var start = vertical ? new Vector2(32, 6) : new Vector2(6, 32);
            var dir = vertical ? new Vector2(MathF.Sin(spread), MathF.Cos(spread)) : new Vector2(MathF.Cos(spread), -MathF.Sin(spread));
            var a = start + dir * (6 + i * 2);
            sparks.Add(Shape.Stroke([a, a + dir * len * 0.5f], 3.2f - i * 0.15f));
        }

        c.Glow(sparks, Palette.Amber, 4, 0.9f);
        c.Fill(sparks, Rgba.Hex("FFF1B0"));
    }
}

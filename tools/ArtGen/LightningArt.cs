/*
 * Paints the electrode's layers and the arc's spark, and writes the rig that moves those layers.
 * WriteRigs names the pictures by the same keys that All yields for the base, coil, core and halo,
 * so renaming one means changing both places. The spark is a picture alone and has no slot in the
 * rig. The painters use fixed coordinates that fit the sizes in All.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The electrode seen from above (foot, coil, blue core and its halo) and the half-arc's spark.</summary>
internal static class LightningArt
{
    private static readonly Rgba Blue = Palette.HazardBlue;
    private static readonly Rgba Ice = Rgba.Hex("E6F6FF");

    public static IEnumerable<ArtSpec> All()
    {
        yield return HazardArt.Level("Lightning/base", 128, 128, "electrode: its foot", Foot);
        yield return HazardArt.Level("Lightning/coil", 112, 112, "electrode: the coil round its core", Coil);
        yield return HazardArt.Level("Lightning/core", 64, 64, "electrode: the charged core", Core);
        yield return HazardArt.Level("Lightning/halo", 128, 128, "electrode: the glow of its charge", Halo);
        yield return HazardArt.Level("Lightning/spark", 40, 40, "lightning: one spark of an arc", Spark);
    }

    /// <summary>
    /// The halo's slot hangs on the core's bone, so it swells with the core while its tint goes
    /// from alpha 50 to d0 (hex) and back. Every track ends at 1.2 with the values it had at 0, so
    /// Idle can repeat without a jump; keep the first and last keys equal.
    /// </summary>
    public static void WriteRigs(string resources) => new RigBuilder()
        .Bone("root").Bone("coil", "root").Bone("core", "root")
        .Slot("base", "root", "base").Slot("halo", "core", "halo", "ffffff80").Slot("coil", "coil", "coil").Slot("core", "core", "core")
        .Attach("base", "base", "Lightning/base").Attach("halo", "halo", "Lightning/halo").Attach("coil", "coil", "Lightning/coil")
        .Attach("core", "core", "Lightning/core")
        .Animation("Idle", 1.2f, a => a
            .Scale("core", (0, 1, 1), (0.6f, 1.14f, 1.14f), (1.2f, 1, 1))
            .Rotate("coil", (0, 0), (0.6f, 8), (1.2f, 0))
            .Tint("halo", (0, "ffffff50"), (0.6f, "ffffffd0"), (1.2f, "ffffff50")))
        .Write(resources, "Electrode");

    private static void Foot(Canvas c)
    {
        var foot = UiDraw.RegularPolygon(64, 64, 58, 6, MathF.PI / 6);
        c.Shadow(foot, 0, 5, 6, 0.6f);
        c.Fill(foot, Paint.Vertical(8, HazardArt.Steel, 122, HazardArt.SteelDark));
        // The smaller hexagon goes in as a hole, so only the band between radius 58 and 51 is
        // lightened, not the whole foot.
        c.Fill(new Shape().Add(foot.Contours[0]).Add(UiDraw.RegularPolygon(64, 64, 51, 6, MathF.PI / 6).Contours[0], hole: true),
            HazardArt.SteelLight.WithAlpha(0.35f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            c.Fill(Shape.Circle(64 + MathF.Cos(a) * 44, 64 + MathF.Sin(a) * 44, 4.5f), HazardArt.SteelLight);
        }

        // Blue warning stripes between the bolts: a live thing, not a post.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 + MathF.PI / 6;
            var p = new Vector2(64 + MathF.Cos(a) * 46, 64 + MathF.Sin(a) * 46);
            // Adding 1.57, about a quarter turn, gives the direction along the circle, so each
            // stripe lies across its spoke: 7 each way from p, 14 in all. The first has p near
            // (104, 87) and runs from about (107, 81) to (100, 93).
            c.Fill(Shape.Stroke([p - new Vector2(MathF.Cos(a + 1.57f), MathF.Sin(a + 1.57f)) * 7, p + new Vector2(MathF.Cos(a + 1.57f), MathF.Sin(a + 1.57f)) * 7], 4),
                Blue.WithAlpha(0.8f));
        }
    }

    private static void Coil(Canvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            // Outer radii of 46, 36 and 26 with bands 6 wide leave gaps of 4 between the turns.
            var r = 46 - i * 10f;
            var ring = Shape.Ring(56, 56, r, r - 6);
            c.Fill(ring, Paint.Radial(new Vector2(48, 46), r + 8, (0, Rgba.Hex("C98A3A")), (1, Rgba.Hex("7A4A18"))));
        }

        // Four insulator posts holding the coil.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2 + MathF.PI / 4;
            var p = new Vector2(56 + MathF.Cos(a) * 40, 56 + MathF.Sin(a) * 40);
            c.Fill(Shape.Circle(p.X, p.Y, 8), Paint.Radial(p - new Vector2(2, 2), 9, (0, Rgba.Hex("D8E4F2")), (1, Rgba.Hex("7A8AA8"))));
        }
    }

    private static void Core(Canvas c)
    {
        c.Glow(Shape.Circle(32, 32, 18), Blue, 8, 1f);
        c.Fill(Shape.Circle(32, 32, 18), Paint.Radial(new Vector2(28, 27), 20, (0, Rgba.White), (0.35f, Ice), (1, Blue)));
        c.Fill(UiDraw.Bolt(24, 18, 16, 28), Rgba.White.WithAlpha(0.9f));
    }

    /// <summary>
    /// The alpha falls to 0 at radius 60, exactly the circle's edge, so the halo fades out with no
    /// visible rim and needs no blur.
    /// </summary>
    private static void Halo(Canvas c) =>
        c.Fill(Shape.Circle(64, 64, 60), Paint.Radial(new Vector2(64, 64), 60, (0, Blue.WithAlpha(0.75f)), (0.5f, Blue.WithAlpha(0.3f)), (1, Blue.WithAlpha(0))));

    private static void Spark(Canvas c)
    {
        var bolt = Shape.Stroke([new Vector2(4, 22), new Vector2(14, 14), new Vector2(22, 24), new Vector2(36, 16)], 5);
        c.Glow(bolt, Blue, 5, 1f);
        c.Fill(bolt, Ice);
        // A thin white line over the same four points makes the bolt's bright centre; both lists
        // must stay alike or the line leaves the bolt.
        c.Fill(Shape.Stroke([new Vector2(4, 22), new Vector2(14, 14), new Vector2(22, 24), new Vector2(36, 16)], 2), Rgba.White);
    }
}

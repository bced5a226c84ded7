using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The press: the pressure sphere in its cell, the piston rod (9-sliced along its length, drawn from its left end)
/// and the heavy plate (9-sliced across its width), and a puff of steam.
/// </summary>
internal static class PressArt
{
    private static readonly Rgba Warning = Rgba.Hex("E8B03A");

    public static IEnumerable<ArtSpec> All()
    {
        yield return HazardArt.Level("Press/sphere", 128, 128, "press: its pressure sphere", Sphere);
        yield return HazardArt.Level("Press/rod", 128, 32, "press: the piston rod (sliced, from its left end)", Rod, [12, 0, 12, 0]) with { Pivot = [0f, 0.5f] };
        yield return HazardArt.Level("Press/plane", 32, 128, "press: the plate (sliced across its width)", Plate, [0, 20, 0, 20]);
        yield return HazardArt.Level("Press/steam", 32, 32, "press: a puff of steam", c =>
            c.Fill(Shape.Circle(16, 16, 15), Paint.Radial(new Vector2(14, 14), 16, (0, Rgba.White), (1, Rgba.White.WithAlpha(0)))));
    }

    private static void Sphere(Canvas c)
    {
        var body = Shape.Circle(64, 64, 46);
        c.Shadow(body, 0, 5, 7, 0.6f);
        c.Fill(body, Paint.Radial(new Vector2(50, 48), 62, (0, Rgba.Hex("9AA7BF")), (0.5f, HazardArt.Steel), (1, HazardArt.SteelDark)));

        // Four collars where the rods leave the sphere, and a pressure gauge on top.
        foreach (var a in new[] { 0f, MathF.PI / 2, MathF.PI, MathF.PI * 1.5f })
        {
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = new Vector2(64, 64) + d * 44;
            c.Fill(Shape.Circle(p.X, p.Y, 12), Paint.Radial(p, 13, (0, HazardArt.SteelLight), (1, HazardArt.SteelDark)));
        }

        c.Fill(Shape.Ring(64, 64, 38, 33), Warning.WithAlpha(0.9f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4 + MathF.PI / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Shape.Stroke([new Vector2(64, 64) + d * 32, new Vector2(64, 64) + d * 39], 5), HazardArt.SteelDark);
        }

        c.Fill(Shape.Circle(64, 64, 18), Rgba.Hex("E6ECF5"));
        c.Fill(Shape.Ring(64, 64, 18, 15), HazardArt.SteelDark);
        c.Fill(Shape.Stroke([new Vector2(64, 64), new Vector2(74, 56)], 3), Palette.HazardRed);
        c.Fill(Shape.Circle(64, 64, 4), HazardArt.SteelDark);
    }

    private static void Rod(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 6, 128, 20, 6), Paint.Vertical(6, Rgba.Hex("C9D3E2"), 26, HazardArt.SteelDark));
        c.Fill(Shape.RoundRect(4, 10, 120, 4, 2), Rgba.White.WithAlpha(0.5f));
    }

    private static void Plate(Canvas c)
    {
        var plate = Shape.RoundRect(2, 2, 28, 124, 6);
        c.Fill(plate, Paint.Linear(new Vector2(2, 0), new Vector2(30, 0), (0, HazardArt.SteelLight), (0.6f, HazardArt.Steel), (1, HazardArt.SteelDark)));

        // Black and amber hazard stripes across the plate's face.
        for (var y = 14; y < 116; y += 16)
        {
            c.Fill(Shape.Polygon(20, y, 30, y - 8, 30, y, 20, y + 8), Warning);
        }

        c.Fill(Shape.RoundRect(20, 2, 10, 124, 4), Warning.WithAlpha(0.35f));
    }
}

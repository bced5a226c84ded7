/*
 * Yields the jumper's three pictures through Level, which adds the key prefix and the scale, and
 * paints each with its own callback. The painters use fixed coordinates rather than the canvas
 * size, so a size in All and the numbers in its painter have to change together. Tile builds its
 * double arrow from two Chevron shapes.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The jumper, 128 pixels per cell, pointing up (the jumper turns it toward its target): the floor ring that stays,
/// the pulsing double chevron over it, and the white arrow that the stream tints from white to purple.
/// </summary>
internal static class JumperArt
{
    private const int Cell = ElementArt.Cell;
    private const string Root = "Sprites/elements/Jumper/";

    private static readonly Rgba Purple = Rgba.Hex("A24BFF");
    private static readonly Rgba PurpleDeep = Rgba.Hex("4B1A86");

    public static IEnumerable<ArtSpec> All()
    {
        yield return Level("base", Cell, Cell, "jumper: the floor ring", Base);
        yield return Level("tile", Cell, Cell, "jumper: the pulsing chevrons toward the target", Tile);
        yield return Level("arrow", 64, 64, "jumper: one arrow of the stream (white, tinted in the game)", Arrow);
    }

    /// <summary>
    /// The scale is Cell for every picture, so the 64 pixel arrow measures half a unit while the
    /// base and the tile measure one.
    /// </summary>
    private static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw) =>
        new(Root + key, w, h, null, purpose, draw) { PixelsPerUnit = Cell };

    private static void Base(Canvas c)
    {
        var plate = Shape.Circle(64, 64, 52);
        c.Shadow(plate, 0, 4, 6, 0.55f);
        c.Fill(plate, Paint.Radial(new Vector2(64, 60), 56, (0, Rgba.Hex("2A2144")), (1, Rgba.Hex("151022"))));
        var ring = Shape.Ring(64, 64, 52, 46);
        c.Glow(ring, Purple, 5, 0.6f);
        c.Fill(ring, PurpleDeep.Shade(0.3f));
        // Four studs at quarter turns, on radius 49, the middle of the ring's 46 to 52.
        foreach (var a in new[] { 0f, MathF.PI / 2, MathF.PI, MathF.PI * 1.5f })
        {
            c.Fill(Shape.Circle(64 + MathF.Cos(a) * 49, 64 + MathF.Sin(a) * 49, 3.5f), Purple);
        }
    }

    /// <summary>
    /// Width serves as both the run and the drop of each arm, so the arms slope at 45 degrees.
    /// Chevron(56, 40, 16) has its tip at y = 56 and ends at 56 + 40 + 16 = 112, where Tile's
    /// gradient also ends.
    /// </summary>
    private static Shape Chevron(float tipY, float width, float thickness) => Shape.Polygon(
        64, tipY, 64 + width, tipY + width, 64 + width, tipY + width + thickness, 64, tipY + thickness,
        64 - width, tipY + width + thickness, 64 - width, tipY + width);

    private static void Tile(Canvas c)
    {
        var chevrons = Chevron(18, 40, 16).Add(Chevron(56, 40, 16));
        c.Glow(chevrons, Purple, 9, 1f);
        c.Fill(chevrons, Paint.Vertical(18, Rgba.Hex("F2E4FF"), 112, Purple));
    }

    private static void Arrow(Canvas c)
    {
        var chevron = Shape.Polygon(32, 10, 56, 34, 56, 48, 32, 24, 8, 48, 8, 34);
        c.Glow(chevron, Rgba.White, 4, 0.6f);
        c.Fill(chevron, Rgba.White);
    }
}

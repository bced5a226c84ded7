/*
 * Describes the hiring tab's pictures as ArtSpec entries: All yields a key, a pixel size and a
 * drawing callback for each, and the callback paints once it is handed a Canvas. Both portraits
 * run through Portrait with a different look and light, while Frame paints the larger panel. Each
 * painter works from back to front, so the order of its calls decides what covers what.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The hiring tab: a portrait card per roster cat (index 0 Divuz, 1 Zeriz) and the frame behind the cat in view.</summary>
internal static class HiringArt
{
    private const string P = "Sprites/ui/Hiring/";

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "IconHiring0", 250, 290, null, "hiring portrait: Divuz", c => Portrait(c, CatFigure.Divuz, Palette.Amber));
        yield return new ArtSpec(P + "IconHiring1", 250, 290, null, "hiring portrait: Zeriz", c => Portrait(c, CatFigure.Zeriz, Palette.Mint));
        yield return new ArtSpec(P + "frame", 660, 840, null, "hiring: the frame behind the cat in view", Frame);
    }

    private static void Portrait(Canvas c, CatLook look, Rgba light)
    {
        var card = Shape.RoundRect(6, 6, c.Width - 12, c.Height - 12, 26);
        c.Shadow(card, 0, 5, 8, 0.6f);
        c.Fill(card, Paint.Vertical(6, Rgba.Hex("26345E"), c.Height - 6, Rgba.Hex("101833")));
        // The blurred circle is cut by the card's own mask, which keeps the light from spreading
        // past the rounded edge. It comes before the figure so the light stays behind the cat.
        c.Fill(c.MaskOf(Shape.Circle(c.Width / 2f, c.Height * 0.45f, 100)).Blurred(30).Intersect(c.MaskOf(card)), light, 0.35f);
        Scenery.Circuits(c, light, 0.08f, 5, 6);
        CatFigure.Sitting(c, c.Width / 2f, c.Height - 34, 220, look, light);
        c.Fill(UiDraw.Frame(6, 6, c.Width - 12, c.Height - 12, 26, 4), Paint.Vertical(6, light, c.Height, light.Shade(-0.4f)));
    }

    private static void Frame(Canvas c)
    {
        float x = 10, y = 10, w = c.Width - 20, h = c.Height - 20;
        c.Glow(Shape.RoundRect(x, y, w, h, 40), Palette.Mint, 10, 0.2f);
        c.Fill(Shape.RoundRect(x, y, w, h, 40), Paint.Vertical(y, Rgba.Hex("182446").WithAlpha(0.92f), y + h, Rgba.Hex("0D142A").WithAlpha(0.92f)));
        c.Fill(UiDraw.Frame(x, y, w, h, 40, 3), Paint.Vertical(y, Palette.Mint, y + h, Palette.MintDeep));
        var corners = new Shape();
        // Each tuple is a bracket's corner and the signs that point its arms inward. On the 660 x
        // 840 canvas the top right one runs (626, 74), (626, 34), (586, 34).
        foreach (var (px, py, sx, sy) in new[] { (x + 24f, y + 24f, 1f, 1f), (x + w - 24, y + 24, -1f, 1f), (x + 24, y + h - 24, 1f, -1f), (x + w - 24, y + h - 24, -1f, -1f) })
        {
            corners.Add(Shape.Stroke([new(px, py + sy * 40), new(px, py), new(px + sx * 40, py)], 4));
        }

        c.Fill(corners, Palette.TextBlue, 0.8f);
    }
}

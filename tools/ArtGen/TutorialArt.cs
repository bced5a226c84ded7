using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The tutorial's pictures: the two tutor cats, their speech bubbles and the pointing arrow.</summary>
internal static class TutorialArt
{
    public static IEnumerable<ArtSpec> All()
    {
        const string p = "Sprites/ui/Tutorial/";
        yield return new ArtSpec(p + "Arrow", 84, 116, null, "tutorial arrow, pointing down", Arrow);
        yield return new ArtSpec(p + "F1", 300, 350, null, "tutor: Divuz waving", c => Tutor(c, CatFigure.Divuz, Palette.Mint));
        yield return new ArtSpec(p + "F3", 300, 350, null, "tutor: Zeriz", c => Tutor(c, CatFigure.Zeriz, Palette.Violet));
        yield return new ArtSpec(p + "Dialog", 560, 210, null, "speech bubble, tail to the tutor on the right", c => Bubble(c, tailRight: true));
        yield return new ArtSpec(p + "Dialog2", 560, 200, null, "speech bubble without tutor, tail down", c => Bubble(c, tailRight: false));
    }

    // Pointing down when not turned: the steps turn it by 90 to point right, by -90 to point left and by 180 up.
    private static void Arrow(Canvas c)
    {
        var cx = c.Width / 2f;
        var shape = Shape.Polygon(cx, 108, cx + 34, 64, cx + 14, 64, cx + 14, 10, cx - 14, 10, cx - 14, 64, cx - 34, 64);
        c.Glow(shape, Palette.Amber, 6, 0.7f);
        c.Shadow(shape, 0, 3, 3, 0.5f);
        c.Fill(shape, Rgba.White);
        var inner = Shape.Polygon(cx, 100, cx + 25, 69, cx + 9, 69, cx + 9, 16, cx - 9, 16, cx - 9, 69, cx - 25, 69);
        c.Fill(inner, Paint.Vertical(16, Palette.Amber.Shade(-0.15f), 100, Palette.Gold.Shade(0.25f)));
        c.Fill(Shape.Polygon(cx - 2, 94, cx - 18, 72, cx - 6, 72, cx - 6, 24, cx - 2, 24), Rgba.White.WithAlpha(0.35f));
    }

    private static void Tutor(Canvas c, CatLook look, Rgba rim)
    {
        var cx = c.Width / 2f;
        var u = 3.1f;
        // Shoulders and chest, cut by the picture's bottom edge.
        var body = Shape.Polygon(Shape.Curve(new(cx - 120, c.Height + 10), new(cx - 118, 250), new(cx - 70, 205), new(cx, 200), 20)
            .Concat(Shape.Curve(new(cx, 200), new(cx + 70, 205), new(cx + 118, 250), new(cx + 120, c.Height + 10), 20)).ToArray());
        c.Shadow(body, 0, 4, 8, 0.5f);
        c.Fill(body, Paint.Vertical(200, look.Fur, c.Height, look.Fur.Shade(-0.35f)));
        c.Fill(Shape.Ellipse(cx, 300, 50, 70), look.Fur.Shade(0.35f));
        var rimMask = c.MaskOf(body).Subtract(c.MaskOf(body.Translated(-5, 2)));
        c.Fill(rimMask, rim, 0.85f);
        CatFigure.Head(c, cx, 150, u, look);
        // A raised paw waving beside the head.
        var paw = Shape.Ellipse(cx + 118, 170, 26, 30, 0.3f);
        c.Fill(Shape.Stroke([new(cx + 92, 292), new(cx + 112, 200)], 34), look.Fur.Shade(-0.1f));
        c.Fill(paw, look.Fur.Shade(0.15f));
        var pads = Shape.Ellipse(cx + 120, 178, 11, 9).Add(Shape.Circle(cx + 104, 158, 5)).Add(Shape.Circle(cx + 116, 150, 5))
            .Add(Shape.Circle(cx + 130, 154, 5));
        c.Fill(pads, Rgba.Hex("F29AB2"));
    }

    // The overlay centres its text 28 left of the bubble picture's centre, in a box 434 wide: the bubble with the
    // tail to the right keeps its body centred under that box, with room on both sides.
    private static void Bubble(Canvas c, bool tailRight)
    {
        float x = tailRight ? 12 : 10, y = 10, w = c.Width - (tailRight ? 80 : 20), h = c.Height - 20;
        var box = new Shape().Add(Shape.RoundRectPoints(x, y, w, h - (tailRight ? 0 : 26), 34));
        var tail = tailRight
            ? Shape.Polygon(x + w - 20, y + h - 90, x + w + 34, y + h - 30, x + w - 60, y + h - 30)
            : Shape.Polygon(x + w * 0.28f, y + h - 30, x + w * 0.22f, y + h, x + w * 0.4f, y + h - 30);
        var whole = new Shape().Add(box).Add(tail);
        c.Shadow(whole, 0, 5, 8, 0.6f);
        c.Glow(whole, Palette.Mint, 6, 0.35f);
        c.Fill(whole, Palette.Mint);
        var inner = new Shape().Add(Shape.RoundRectPoints(x + 4, y + 4, w - 8, h - 8 - (tailRight ? 0 : 26), 30));
        var innerTail = tailRight
            ? Shape.Polygon(x + w - 24, y + h - 84, x + w + 22, y + h - 36, x + w - 60, y + h - 34)
            : Shape.Polygon(x + w * 0.29f, y + h - 34, x + w * 0.235f, y + h - 8, x + w * 0.39f, y + h - 34);
        c.Fill(new Shape().Add(inner).Add(innerTail), Paint.Vertical(y, Rgba.Hex("1F2C52"), y + h, Rgba.Hex("111831")));
        c.Fill(Shape.RoundRect(x + 22, y + 12, w - 44, 5, 2.5f), Rgba.White.WithAlpha(0.16f));
    }
}

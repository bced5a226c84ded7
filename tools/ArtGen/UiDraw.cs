using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The colours of one button family.</summary>
internal readonly record struct ButtonLook(Rgba Top, Rgba Bottom, Rgba Rim, Rgba Lip);

/// <summary>Drawing recipes shared by the interface pictures: raised buttons, frames, rims.</summary>
internal static class UiDraw
{
    public static readonly ButtonLook Teal = new(Rgba.Hex("2A9AA6"), Rgba.Hex("125867"), Palette.Mint, Rgba.Hex("0A2F3A"));
    public static readonly ButtonLook TealPressed = new(Rgba.Hex("1B6E7A"), Rgba.Hex("0E4451"), Rgba.Hex("3FB9A6"), Rgba.Hex("0A2F3A"));
    public static readonly ButtonLook Disabled = new(Rgba.Hex("3A4456"), Rgba.Hex("262D3B"), Rgba.Hex("5A6577"), Rgba.Hex("161B25"));
    public static readonly ButtonLook VioletLook = new(Rgba.Hex("6C52E8"), Rgba.Hex("35228A"), Rgba.Hex("B9A6FF"), Rgba.Hex("1D1350"));
    public static readonly ButtonLook VioletPressed = new(Rgba.Hex("4E3AB8"), Rgba.Hex("2A1B6E"), Rgba.Hex("8E78E8"), Rgba.Hex("1D1350"));
    public static readonly ButtonLook AmberLook = new(Rgba.Hex("FFBE3A"), Rgba.Hex("C9700A"), Rgba.Hex("FFE9A0"), Rgba.Hex("6B3A00"));
    public static readonly ButtonLook AmberPressed = new(Rgba.Hex("D9952A"), Rgba.Hex("9A5406"), Rgba.Hex("E8C06A"), Rgba.Hex("6B3A00"));
    public static readonly ButtonLook CrimsonLook = new(Rgba.Hex("F0566A"), Rgba.Hex("A71F36"), Rgba.Hex("FFB3BE"), Rgba.Hex("4D0A16"));
    public static readonly ButtonLook CrimsonPressed = new(Rgba.Hex("C53E52"), Rgba.Hex("80172A"), Rgba.Hex("E08A97"), Rgba.Hex("4D0A16"));

    /// <summary>
    /// A raised rounded button filling the canvas less a margin: soft shadow, a darker lip below, a gradient face, a
    /// bright rim and a gloss on the upper half. Pressed buttons sit lower, on a thinner lip.
    /// </summary>
    public static (float x, float y, float w, float h) Button(Canvas c, ButtonLook look, bool pressed, float radius,
        float margin = 6)
    {
        var lip = pressed ? 2f : 7f;
        var x = margin;
        var w = c.Width - 2 * margin;
        var h = c.Height - 2 * margin - 7;
        var y = margin + (pressed ? 5 : 0);
        c.Shadow(Shape.RoundRect(x, y + lip, w, h, radius), 0, 2, 5, 0.55f);
        c.Fill(Shape.RoundRect(x, y + lip, w, h, radius), look.Lip);
        Face(c, x, y, w, h, radius, look);
        return (x, y, w, h);
    }

    /// <summary>The face of a button or a badge: gradient, rim and gloss.</summary>
    public static void Face(Canvas c, float x, float y, float w, float h, float radius, ButtonLook look, float rim = 3)
    {
        c.Fill(Shape.RoundRect(x, y, w, h, radius), Paint.Vertical(y, look.Top, y + h, look.Bottom));
        var ring = new Shape().Add(Shape.RoundRectPoints(x, y, w, h, radius))
            .Add(Shape.RoundRectPoints(x + rim, y + rim, w - 2 * rim, h - 2 * rim, radius - rim), hole: true);
        c.Fill(ring, Paint.Vertical(y, look.Rim, y + h, look.Rim.Shade(-0.35f)));
        var gloss = Shape.RoundRect(x + rim + 3, y + rim + 2, w - 2 * rim - 6, h * 0.42f, radius - rim - 2);
        c.Fill(gloss, Paint.Vertical(y, Rgba.White.WithAlpha(0.28f), y + h * 0.48f, Rgba.White.WithAlpha(0.02f)));
    }

    /// <summary>A ring between a rounded rectangle and its inset.</summary>
    public static Shape Frame(float x, float y, float w, float h, float r, float thickness) =>
        new Shape().Add(Shape.RoundRectPoints(x, y, w, h, r))
            .Add(Shape.RoundRectPoints(x + thickness, y + thickness, w - 2 * thickness, h - 2 * thickness,
                r - thickness), hole: true);

    /// <summary>A four-pointed sparkle.</summary>
    public static Shape Sparkle(float cx, float cy, float r, float waist = 0.18f)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4 - MathF.PI / 2;
            var len = i % 2 == 0 ? r : r * waist;
            pts.Add(new Vector2(cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len));
        }

        return Shape.Polygon(pts.ToArray());
    }

    /// <summary>A cat's paw print: a big pad and four toes, pointing up.</summary>
    public static Shape Paw(float cx, float cy, float size)
    {
        var s = size / 2;
        var paw = Shape.Ellipse(cx, cy + s * 0.35f, s * 0.52f, s * 0.42f);
        paw.Add(Shape.Ellipse(cx - s * 0.62f, cy - s * 0.12f, s * 0.2f, s * 0.26f, -0.35f));
        paw.Add(Shape.Ellipse(cx - s * 0.24f, cy - s * 0.5f, s * 0.2f, s * 0.27f, -0.12f));
        paw.Add(Shape.Ellipse(cx + s * 0.24f, cy - s * 0.5f, s * 0.2f, s * 0.27f, 0.12f));
        paw.Add(Shape.Ellipse(cx + s * 0.62f, cy - s * 0.12f, s * 0.2f, s * 0.26f, 0.35f));
        return paw;
    }

    /// <summary>A regular polygon (hexagon for nano and firewall blocks).</summary>
    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float rotation = 0)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = rotation + i * MathF.Tau / sides;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        return Shape.Polygon(pts);
    }

    /// <summary>A lightning bolt inside a box.</summary>
    public static Shape Bolt(float x, float y, float w, float h) => Shape.Polygon(
        x + w * 0.62f, y, x + w * 0.08f, y + h * 0.58f, x + w * 0.45f, y + h * 0.58f,
        x + w * 0.32f, y + h, x + w * 0.92f, y + h * 0.38f, x + w * 0.55f, y + h * 0.38f);
}

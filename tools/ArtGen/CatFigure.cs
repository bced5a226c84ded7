/*
 * Paints a front-facing sitting cat from filled shapes, back to front, so the order of the fills
 * decides what hides what. Sitting draws shadow, tail, body and paws, then hands over to Head,
 * which can also be called alone; both measure in units of u pixels. Canvas y grows downward, so
 * minus means up. CatLook gives the colours and switches the headset and visor, and no state is
 * kept between calls.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>How one of the cats looks.</summary>
internal readonly record struct CatLook(Rgba Fur, Rgba Stripe, Rgba Eye, bool Headset, bool Visor);

/// <summary>A sitting cat seen from the front, in the game's flat style, with a rim light on one side.</summary>
internal static class CatFigure
{
    /// <summary>
    /// The last two flags are Headset and Visor, passed by position. Head tests them separately, so
    /// a look with both set gets the visor painted over the headset.
    /// </summary>
    public static readonly CatLook Divuz = new(Palette.DivuzFur, Palette.DivuzStripe, Palette.DivuzEye, true, false);
    public static readonly CatLook Zeriz = new(Palette.ZerizFur, Palette.ZerizStripe, Palette.ZerizEye, false, true);

    /// <summary>Draws the cat with its feet at (cx, baseY); s is the height of the whole cat in pixels.</summary>
    public static void Sitting(Canvas c, float cx, float baseY, float s, CatLook look, Rgba rimLight, bool tailLeft = false)
    {
        var u = s / 100;
        // The head's centre is 72 units up and Head's ear tips are 34 above that, so with s = 100
        // the ears end 106 pixels over baseY: leave headroom beyond s.
        var headY = baseY - 72 * u;
        var dark = look.Fur.Shade(-0.3f);
        var tailSide = tailLeft ? -1 : 1;
        // The sign of tailSide mirrors the curve about cx. The tail is filled before the body,
        // which therefore hides its root.
        var tail = Shape.Stroke(Shape.Curve(new(cx + tailSide * 20 * u, baseY - 6 * u),
            new(cx + tailSide * 48 * u, baseY), new(cx + tailSide * 52 * u, baseY - 30 * u),
            new(cx + tailSide * 40 * u, baseY - 46 * u)), 9 * u);
        c.Shadow(Shape.Ellipse(cx, baseY, 34 * u, 6 * u), 0, 0, 4 * u, 0.5f);
        c.Fill(tail, dark);
        // Two curves run from the left of the neck down to (cx, baseY) and up to the right of it.
        // The straight closing edge, 52 units up, stays hidden because the head ellipse reaches
        // down to about 51 units there.
        var body = Shape.Polygon(Shape.Curve(new(cx - 14 * u, baseY - 52 * u), new(cx - 38 * u, baseY - 30 * u),
                new(cx - 36 * u, baseY), new(cx, baseY), 16)
            .Concat(Shape.Curve(new(cx, baseY), new(cx + 36 * u, baseY), new(cx + 38 * u, baseY - 30 * u),
                new(cx + 14 * u, baseY - 52 * u), 16)).ToArray());
        c.Fill(body, Paint.Vertical(baseY - 55 * u, look.Fur, baseY, dark));
        c.Fill(Shape.Ellipse(cx, baseY - 22 * u, 13 * u, 20 * u), look.Fur.Shade(0.35f));
        // Front paws.
        c.Fill(Shape.Ellipse(cx - 11 * u, baseY - 3 * u, 9 * u, 5 * u), look.Fur.Shade(0.2f));
        c.Fill(Shape.Ellipse(cx + 11 * u, baseY - 3 * u, 9 * u, 5 * u), look.Fur.Shade(0.2f));
        Head(c, cx, headY, u, look);
        // Rim light on the right edge.
        var rim = c.MaskOf(body).Subtract(c.MaskOf(body.Translated(-3 * u, 1 * u)));
        // Taking away a copy moved 3 units left and 1 down leaves a strip on the body's right edge
        // and a thinner one on edges facing up. It stays on the right whatever tailLeft says.
        c.Fill(rim, rimLight, 0.8f);
    }

    /// <summary>The head alone, centred on (cx, cy), u pixels per unit (the head is about 60 units wide).</summary>
    public static void Head(Canvas c, float cx, float cy, float u, CatLook look)
    {
        var ears = Shape.Polygon(cx - 28 * u, cy - 4 * u, cx - 22 * u, cy - 34 * u, cx - 4 * u, cy - 18 * u)
            .Add(Shape.Polygon(cx + 28 * u, cy - 4 * u, cx + 22 * u, cy - 34 * u, cx + 4 * u, cy - 18 * u));
        c.Fill(ears, look.Fur.Shade(-0.1f));
        c.Fill(Shape.Polygon(cx - 23 * u, cy - 10 * u, cx - 20.5f * u, cy - 27 * u, cx - 10 * u, cy - 17 * u)
            .Add(Shape.Polygon(cx + 23 * u, cy - 10 * u, cx + 20.5f * u, cy - 27 * u, cx + 10 * u, cy - 17 * u)),
            Rgba.Hex("F29AB2"));
        var head = Shape.Ellipse(cx, cy, 30 * u, 24 * u);
        c.Fill(head, Paint.Vertical(cy - 24 * u, look.Fur.Shade(0.1f), cy + 24 * u, look.Fur.Shade(-0.12f)));
        // Forehead stripes.
        var stripes = new Shape();
        foreach (var dx in new[] { -8f, 0, 8 })
        {
            // The lower end sits at 0.8 of dx, so the outer stripes lean inward, from 8 units off
            // centre to 6.4.
            stripes.Add(Shape.Stroke([new(cx + dx * u, cy - 22 * u), new(cx + dx * 0.8f * u, cy - 13 * u)], 3.2f * u));
        }

        stripes.Add(Shape.Stroke([new(cx - 30 * u, cy + 1 * u), new(cx - 21 * u, cy + 3 * u)], 2.6f * u));
        stripes.Add(Shape.Stroke([new(cx + 30 * u, cy + 1 * u), new(cx + 21 * u, cy + 3 * u)], 2.6f * u));
        c.Fill(stripes, look.Stripe);
        c.Fill(Shape.Ellipse(cx, cy + 11 * u, 15 * u, 10 * u), look.Fur.Shade(0.4f));
        // Eyes: glowing almonds with slit pupils.
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * 12 * u;
            var ey = cy - 2 * u;
            var eye = Shape.Ellipse(ex, ey, 7.5f * u, 6 * u, side * 0.25f);
            c.Glow(eye, look.Eye, 3 * u, 0.8f);
            c.Fill(eye, Paint.Vertical(ey - 6 * u, look.Eye.Shade(0.4f), ey + 6 * u, look.Eye));
            c.Fill(Shape.Ellipse(ex, ey, 1.8f * u, 5.2f * u), Palette.Night);
            c.Fill(Shape.Circle(ex - 2.4f * u, ey - 2.2f * u, 1.4f * u), Rgba.White);
        }

        c.Fill(Shape.Polygon(cx - 3.5f * u, cy + 6 * u, cx + 3.5f * u, cy + 6 * u, cx, cy + 10 * u), Rgba.Hex("E86A86"));
        // With y downward, angles from 0 to pi bulge below the centre, and the two arcs meet near
        // cx under the nose tip. Their trims mirror each other: 0.1 at the inner ends, 0.2 at the
        // outer.
        var mouth = Shape.Stroke(Shape.Arc(cx - 3.5f * u, cy + 10 * u, 3.5f * u, 0.1f, MathF.PI - 0.2f, 8), 1.5f * u)
            .Add(Shape.Stroke(Shape.Arc(cx + 3.5f * u, cy + 10 * u, 3.5f * u, 0.2f, MathF.PI - 0.1f, 8), 1.5f * u));
        c.Fill(mouth, look.Stripe.Shade(-0.3f));
        var whiskers = new Shape();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 2; i++)
            {
                whiskers.Add(Shape.Stroke([new(cx + side * 14 * u, cy + (9 + i * 3) * u),
                    new(cx + side * 36 * u, cy + (6 + i * 6) * u)], 1.1f * u));
            }
        }

        c.Fill(whiskers, Rgba.White.WithAlpha(0.7f));
        if (look.Headset)
        {
            var band = Shape.Stroke(Shape.Arc(cx, cy - 2 * u, 31 * u, MathF.PI * 1.08f, MathF.PI * 1.92f, 24), 4 * u);
            c.Fill(band, Rgba.Hex("2A3350"));
            foreach (var side in new[] { -1f, 1f })
            {
                c.Fill(Shape.RoundRect(cx + side * 31 * u - 5 * u, cy - 8 * u, 10 * u, 16 * u, 4 * u),
                    Paint.Vertical(cy - 8 * u, Rgba.Hex("3C4A78"), cy + 8 * u, Rgba.Hex("1E2644")));
                c.Fill(Shape.Circle(cx + side * 31 * u, cy, 2.2f * u), Palette.Mint);
            }

            c.Fill(Shape.Stroke([new(cx - 31 * u, cy + 6 * u), new(cx - 22 * u, cy + 16 * u), new(cx - 12 * u, cy + 16 * u)],
                2 * u), Rgba.Hex("2A3350"));
            c.Fill(Shape.Circle(cx - 11 * u, cy + 16 * u, 2.6f * u), Palette.Mint);
        }

        if (look.Visor)
        {
            // Spans 9 units above the centre to 4 below, just enclosing the eyes (8 above to 4
            // below). It comes last and its fill is translucent, so the eyes show through. Its
            // tint is Palette.ZerizEye whatever look.Eye holds.
            var visor = Shape.RoundRect(cx - 27 * u, cy - 9 * u, 54 * u, 13 * u, 6 * u);
            c.Fill(visor, Paint.Linear(new Vector2(cx - 27 * u, 0), new Vector2(cx + 27 * u, 0),
                (0, Palette.ZerizEye.WithAlpha(0.35f)), (0.5f, Palette.ZerizEye.WithAlpha(0.15f)), (1, Palette.ZerizEye.WithAlpha(0.4f))));
            c.Fill(UiDraw.Frame(cx - 27 * u, cy - 9 * u, 54 * u, 13 * u, 6 * u, 1.6f * u), Palette.ZerizEye);
        }
    }
}

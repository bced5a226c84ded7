/*
 * Draws the separate pictures from which the cats' skeletal figures are put together. All lists
 * one ArtSpec per cat and part, plus one shared bit, and each spec carries a callback that leads
 * to Draw, which picks the drawing by part name. The cat's look supplies the colours and decides
 * on headset or visor. CatRigs repeats the part names and sizes as literals in its attachments, so
 * a change here needs the same change there. Coordinates are pixels with y growing downwards.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The parts of the level's walking cats, seen slightly from above as the level is: a head, a body and a tail per
/// view (front, back, left, right), paws and a shadow, for Divuz and Zeriz; and the figure of the fall's death.
/// The rigs that put them together are <see cref="CatRigs"/>.
/// </summary>
internal static class CatRigArt
{
    /// <summary>
    /// CatRigs builds its sprite names from this same constant, and names are appended directly, so
    /// the closing slash has to stay.
    /// </summary>
    public const string Folder = "Sprites/levelcat/";

    /// <summary>The part pictures and their sizes in pixels (128 to a cell).</summary>
    public static readonly (string part, int w, int h)[] Parts =
    [
        ("HeadFront", 100, 86), ("HeadBack", 100, 86), ("HeadSideR", 96, 86), ("HeadSideL", 96, 86),
        ("BodyFront", 76, 64), ("BodyBack", 76, 64), ("BodySideR", 96, 56), ("BodySideL", 96, 56),
        ("Tail", 36, 64), ("Paw", 24, 18), ("Shadow", 96, 32), ("Figure", 112, 120),
    ];

    /// <summary>
    /// Yields 25 specs: 12 parts for each of the two cats, then the bit. Nothing is drawn until the
    /// callback in a spec is run.
    /// </summary>
    public static IEnumerable<ArtSpec> All()
    {
        foreach (var (name, look) in new[] { ("Divuz", CatFigure.Divuz), ("Zeriz", CatFigure.Zeriz) })
        {
            foreach (var (part, w, h) in Parts)
            {
                yield return new ArtSpec(Folder + name + "/" + part, w, h, null, "level cat part", c => Draw(c, part, look));
            }
        }

        // The bit takes no CatLook, so one picture serves both cats. Its 8 px square sits 2 px in
        // from each edge of the 12 px picture, which leaves a margin for the glow.
        yield return new ArtSpec(Folder + "Bit", 12, 12, null, "a bit of a cat's disconnect", c =>
        {
            c.Glow(Shape.RoundRect(2, 2, 8, 8, 1.5f), Palette.Mint, 2, 0.7f);
            c.Fill(Shape.RoundRect(2, 2, 8, 8, 1.5f), Palette.Mint);
        });
    }

    private static void Draw(Canvas c, string part, CatLook look)
    {
        switch (part)
        {
            case "HeadFront":
                CatFigure.Head(c, 50, 52, 1.3f, look);
                break;
            case "HeadBack":
                HeadBack(c, look);
                break;
            case "HeadSideR":
                HeadSide(c, look, false);
                break;
            case "HeadSideL":
                HeadSide(c, look, true);
                break;
            case "BodyFront":
                Body(c, look, true);
                break;
            case "BodyBack":
                Body(c, look, false);
                break;
            case "BodySideR":
                BodySide(c, look, false);
                break;
            case "BodySideL":
                BodySide(c, look, true);
                break;
            case "Tail":
                Tail(c, look);
                break;
            case "Paw":
                // This ellipse covers y 3 to 17 and the lighter one above it y 3 to 14, so the
                // dark fur shows mainly as a rim below the paw.
                c.Fill(Shape.Ellipse(12, 10, 10, 7), look.Fur.Shade(-0.25f));
                c.Fill(Shape.Ellipse(12, 8.5f, 8.5f, 5.5f), Paint.Vertical(3, look.Fur.Shade(0.25f), 14, look.Fur));
                break;
            case "Shadow":
                c.Fill(Shape.Ellipse(48, 16, 44, 13).Transformed(Matrix3x2.Identity), Rgba.Black.WithAlpha(0.32f));
                c.Fill(Shape.Ellipse(48, 16, 34, 9), Rgba.Black.WithAlpha(0.2f));
                break;
            default:
                // "Figure" ends up here, and so would any part name without a case of its own: a
                // misspelt name draws a sitting cat instead of failing.
                CatFigure.Sitting(c, 56, 114, 108, look, look.Eye.WithAlpha(0.8f));
                break;
        }
    }

    /// <summary>The head from behind: ears, the round back of the head with its stripes, the headset or visor strap.</summary>
    private static void HeadBack(Canvas c, CatLook look)
    {
        // The same centre and scale as in the HeadFront call in Draw; keep them equal, or the head
        // may shift when the walk changes from front to back. u scales the design units: a half
        // width of 30 becomes 39 px.
        const float cx = 50, cy = 52, u = 1.3f;
        var ears = Shape.Polygon(cx - 28 * u, cy - 4 * u, cx - 22 * u, cy - 34 * u, cx - 4 * u, cy - 18 * u)
            .Add(Shape.Polygon(cx + 28 * u, cy - 4 * u, cx + 22 * u, cy - 34 * u, cx + 4 * u, cy - 18 * u));
        c.Fill(ears, look.Fur.Shade(-0.15f));
        var head = Shape.Ellipse(cx, cy, 30 * u, 24 * u);
        c.Fill(head, Paint.Vertical(cy - 24 * u, look.Fur.Shade(0.05f), cy + 24 * u, look.Fur.Shade(-0.2f)));
        var stripes = new Shape();
        foreach (var dx in new[] { -10f, 0, 10 })
        {
            stripes.Add(Shape.Stroke([new(cx + dx * u, cy - 20 * u), new(cx + dx * 1.1f * u, cy + 4 * u)], 3.6f * u));
        }

        c.Fill(stripes, look.Stripe);
        if (look.Headset)
        {
            c.Fill(Shape.Stroke(Shape.Arc(cx, cy - 2 * u, 31 * u, MathF.PI * 1.08f, MathF.PI * 1.92f, 24), 4 * u), Rgba.Hex("2A3350"));
        }

        if (look.Visor)
        {
            c.Fill(Shape.Stroke([new(cx - 29 * u, cy - 3 * u), new(cx + 29 * u, cy - 3 * u)], 3 * u), Palette.ZerizEye.WithAlpha(0.8f));
        }
    }

    /// <summary>The head in profile, looking right (or left): one ear, one eye, the muzzle, a whisker pair.</summary>
    private static void HeadSide(Canvas c, CatLook look, bool left)
    {
        var s = left ? -1f : 1f;
        const float cx = 48, cy = 54, u = 1.3f;
        // Mirrors about the picture's centre, so one set of offsets serves both directions: X(12)
        // is 63.6 looking right and 32.4 looking left. Only positions go through it; widths stay
        // positive.
        float X(float x) => cx + s * x * u;
        c.Fill(Shape.Polygon(X(-20), cy - 8 * u, X(-12), cy - 34 * u, X(4), cy - 16 * u), look.Fur.Shade(-0.15f));
        c.Fill(Shape.Polygon(X(-16), cy - 12 * u, X(-12), cy - 27 * u, X(-2), cy - 17 * u), Rgba.Hex("F29AB2"));
        var head = Shape.Ellipse(cx, cy, 26 * u, 23 * u);
        c.Fill(head, Paint.Vertical(cy - 23 * u, look.Fur.Shade(0.1f), cy + 23 * u, look.Fur.Shade(-0.15f)));
        c.Fill(Shape.Ellipse(X(22), cy + 6 * u, 11 * u, 9 * u), look.Fur.Shade(0.35f));
        c.Fill(Shape.Circle(X(31), cy + 3 * u, 2.6f * u), Rgba.Hex("E86A86"));
        var stripes = new Shape();
        foreach (var dx in new[] { -8f, 0 })
        {
            stripes.Add(Shape.Stroke([new(X(dx), cy - 21 * u), new(X(dx + 2), cy - 12 * u)], 3f * u));
        }

        c.Fill(stripes, look.Stripe);
        var ex = X(12);
        var ey = cy - 3 * u;
        var eye = Shape.Ellipse(ex, ey, 5.5f * u, 5.5f * u);
        c.Glow(eye, look.Eye, 3 * u, 0.8f);
        c.Fill(eye, Paint.Vertical(ey - 6 * u, look.Eye.Shade(0.4f), ey + 6 * u, look.Eye));
        c.Fill(Shape.Ellipse(ex + s * 1.2f * u, ey, 1.6f * u, 4.6f * u), Palette.Night);
        c.Fill(Shape.Stroke([new(X(24), cy + 9 * u), new(X(42), cy + 6 * u)], 1.1f * u), Rgba.White.WithAlpha(0.7f));
        c.Fill(Shape.Stroke([new(X(24), cy + 12 * u), new(X(41), cy + 13 * u)], 1.1f * u), Rgba.White.WithAlpha(0.7f));
        if (look.Headset)
        {
            // X(-6) is the earpiece's centre, and taking off half of the 12 unit width gives the
            // left edge in both directions.
            c.Fill(Shape.RoundRect(X(-6) - 6 * u, cy - 8 * u, 12 * u, 16 * u, 4 * u),
                Paint.Vertical(cy - 8 * u, Rgba.Hex("3C4A78"), cy + 8 * u, Rgba.Hex("1E2644")));
            c.Fill(Shape.Circle(X(-6), cy, 2.4f * u), Palette.Mint);
        }

        if (look.Visor)
        {
            // The rectangle starts at its left edge, and mirroring swaps which end that is: X(2)
            // is 50.6 looking right, but X(28) is 11.6 looking left, so the smaller one is taken.
            c.Fill(Shape.RoundRect(MathF.Min(X(2), X(28)), cy - 9 * u, 26 * u, 11 * u, 5 * u), Palette.ZerizEye.WithAlpha(0.3f));
            c.Fill(UiDraw.Frame(MathF.Min(X(2), X(28)), cy - 9 * u, 26 * u, 11 * u, 5 * u, 1.4f * u), Palette.ZerizEye);
        }
    }

    /// <summary>The body from the front (a pale chest) or from behind (a striped back).</summary>
    private static void Body(Canvas c, CatLook look, bool front)
    {
        const float cx = 38, cy = 32;
        var body = Shape.Ellipse(cx, cy, 30, 28);
        c.Fill(body, Paint.Vertical(cy - 28, look.Fur.Shade(0.05f), cy + 28, look.Fur.Shade(-0.3f)));
        if (front)
        {
            c.Fill(Shape.Ellipse(cx, cy + 2, 14, 20), look.Fur.Shade(0.4f));
        }
        else
        {
            var stripes = new Shape();
            foreach (var dy in new[] { -12f, 0, 12 })
            {
                // A quarter circle of radius 26 around a point 24 px below the stripe's height
                // gives a shallow curve across the back.
                stripes.Add(Shape.Stroke(Shape.Arc(cx, cy + dy + 24, 26, MathF.PI * 1.25f, MathF.PI * 1.75f, 12), 4));
            }

            c.Fill(stripes, look.Stripe);
        }

        // Taking the body shifted 3 px left and 2 px down away from the body itself leaves a thin
        // crescent on the right and upper edge, which is tinted with the eye colour as a rim
        // light.
        var rim = c.MaskOf(body).Subtract(c.MaskOf(body.Translated(-3, 2)));
        c.Fill(rim, look.Eye, 0.55f);
    }

    /// <summary>The body in profile, head end to the right (or left).</summary>
    private static void BodySide(Canvas c, CatLook look, bool left)
    {
        var s = left ? -1f : 1f;
        const float cx = 48, cy = 28;
        var body = Shape.Ellipse(cx, cy, 42, 23);
        c.Fill(body, Paint.Vertical(cy - 23, look.Fur.Shade(0.05f), cy + 23, look.Fur.Shade(-0.3f)));
        c.Fill(Shape.Ellipse(cx + s * 14, cy + 8, 18, 11), look.Fur.Shade(0.35f));
        var stripes = new Shape();
        foreach (var dx in new[] { -24f, -10, 4 })
        {
            // The lower end lies 3 px nearer the tail end than the top, in both directions,
            // because s multiplies the whole offset.
            stripes.Add(Shape.Stroke([new(cx + s * dx, cy - 22), new(cx + s * (dx - 3), cy - 8)], 4));
        }

        c.Fill(stripes, look.Stripe);
        var rim = c.MaskOf(body).Subtract(c.MaskOf(body.Translated(0, 3)));
        c.Fill(rim, look.Eye, 0.5f);
    }

    /// <summary>A tail standing up from its base at the bottom of the picture, its tip curled.</summary>
    private static void Tail(Canvas c, CatLook look)
    {
        // The base at (18, 60) is centred across the 36 px width and 28 px below the picture's
        // middle. CatRigs lifts the tail attachment by the same 28, which puts the base on the
        // tail bone so that the tail swings about it. Move one and the other has to follow.
        var line = Shape.Curve(new(18, 60), new(14, 40), new(28, 22), new(18, 8));
        // The 11 px stroke under the 8 px one leaves a dark outline of 1.5 px on each side.
        c.Fill(Shape.Stroke(line, 11), look.Fur.Shade(-0.3f));
        c.Fill(Shape.Stroke(line, 8), Paint.Vertical(4, look.Fur.Shade(0.05f), 60, look.Fur.Shade(-0.15f)));
        c.Fill(Shape.Stroke(Shape.Curve(new(20, 22), new(26, 18), new(24, 12), new(18, 8)), 8), look.Stripe);
    }
}

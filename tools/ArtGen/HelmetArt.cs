/*
 * Draws the helmets and the icons of their properties. Helmet builds one from its index, adding
 * parts at fixed thresholds, and scales with the canvas, so the workshop pictures reuse it at
 * other sizes. PropIcon picks ring, sign and colour from the property's name. All wraps both in
 * specs whose drawing runs later. Paint order matters throughout: what should look attached behind
 * the dome is drawn before it, and the visor and trimmings after.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The helmets as the main menu shows them: "Sprites/ui/Helmet/arts/active/" + name (the worn helmet) and
/// "arts/glow/" + name (delivered, waiting to be connected), Helmet0 to Helmet10 growing grander; and one icon per
/// helmet property, "Sprites/ui/Helmet/" + the property type's name.
/// </summary>
internal static class HelmetArt
{
    /// <summary>
    /// HelmetWorkshopArt loops to this number as well, so raising it adds pictures in both places.
    /// Shells has as many colours; past its end Helmet starts over with the first.
    /// </summary>
    public const int Count = 11;

    private static readonly Rgba[] Shells =
    [
        Rgba.Hex("7D8AA6"), Rgba.Hex("A7B3C4"), Rgba.Hex("C7814A"), Rgba.Hex("4E9BD8"), Rgba.Hex("E0573E"), Rgba.Hex("8466FF"),
        Rgba.Hex("2FD6B2"), Rgba.Hex("E8B23A"), Rgba.Hex("5E6A86"), Rgba.Hex("FF6FB0"), Rgba.Hex("FFD54A"),
    ];

    /// <summary>
    /// These words become picture keys, and PropIcon also reads their prefixes, so renaming one can
    /// change both the key and the look.
    /// </summary>
    private static readonly string[] PropTypes =
    [
        "BaseHealth", "BaseDefence", "BaseConnection", "DefOverheat", "DefShock", "DefSound",
        "GateHealth", "GateEnergy", "GateCoin", "TheftCoin", "TheftRoll", "TheftValuation",
    ];

    public static IEnumerable<ArtSpec> All()
    {
        for (var i = 0; i < Count; i++)
        {
            // The loop variable is shared by the lambdas, which run later. Without this copy they
            // could see a later index, or 11 once the loop is over.
            var index = i;
            yield return new ArtSpec("Sprites/ui/Helmet/arts/active/Helmet" + i, 220, 180, null, "worn helmet " + i, c => Helmet(c, index, false));
            yield return new ArtSpec("Sprites/ui/Helmet/arts/glow/Helmet" + i, 220, 180, null, "delivered helmet " + i, c => Helmet(c, index, true));
        }

        foreach (var type in PropTypes)
        {
            yield return new ArtSpec("Sprites/ui/Helmet/" + type, 64, 64, null, "helmet property " + type, c => PropIcon(c, type));
        }
    }

    /// <summary>One helmet centred in the canvas; later helmets carry more parts (antennas, fins, a crest, a crown).</summary>
    public static void Helmet(Canvas c, int index, bool glow)
    {
        var cx = c.Width / 2f;
        var cy = c.Height * 0.58f;
        // Measures below are in units of a 180 pixel canvas: 220 by 180 gives 1, while 96 by 80
        // gives about 0.44. The shorter side decides, so the proportions hold.
        var s = Math.Min(c.Width, c.Height) / 180f;
        var shell = Shells[index % Shells.Length];
        var visor = index >= 5 ? Palette.Mint : Palette.HazardBlue.Shade(0.3f);
        // The arc runs from the left end over the top to the right end, since y grows downwards.
        // The two added points carry the sides 22 units down to the rim, right before left, so the
        // outline does not cross itself.
        var dome = new Shape().Add(Shape.Arc(cx, cy, 70 * s, MathF.PI, MathF.Tau, 40).Append(new Vector2(cx + 70 * s, cy + 22 * s))
            .Append(new Vector2(cx - 70 * s, cy + 22 * s)));
        if (glow)
        {
            // The halo is painted before the helmet, so it shows around the shell and not on it.
            c.Fill(c.MaskOf(Shape.Circle(cx, cy - 10 * s, 84 * s)).Blurred(26 * s), Palette.Mint, 0.55f);
            for (var k = 0; k < 4; k++)
            {
                var a = k * MathF.PI / 2 + 0.4f;
                c.Fill(UiDraw.Sparkle(cx + MathF.Cos(a) * 86 * s, cy - 10 * s + MathF.Sin(a) * 62 * s, 9 * s), Rgba.White, 0.9f);
            }
        }

        if (index >= 2)
        {
            // Helmets 2 to 7 have one antenna on the right, and from 8 on there is a pair.
            var antennas = index >= 8 ? new[] { -30f, 30f } : new[] { 24f };
            foreach (var dx in antennas)
            {
                // The foot at 60 units up lies inside the dome, which is about 66 high at an
                // offset of 24, so the dome painted later hides the joint. The factor 1.4 makes
                // the antenna lean outwards.
                c.Fill(Shape.Stroke([new(cx + dx * s, cy - 60 * s), new(cx + dx * 1.4f * s, cy - 88 * s)], 4 * s), shell.Shade(-0.3f));
                c.Glow(Shape.Circle(cx + dx * 1.4f * s, cy - 90 * s, 5 * s), visor, 5 * s, 0.9f);
                c.Fill(Shape.Circle(cx + dx * 1.4f * s, cy - 90 * s, 5 * s), visor);
            }
        }

        if (index >= 4)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The side of -1 or 1 mirrors the fin. Its inner corner lies under the dome, which
                // is about 67 wide to each side at that height.
                c.Fill(Shape.Polygon(cx + side * 60 * s, cy - 20 * s, cx + side * 86 * s, cy - 44 * s, cx + side * 74 * s, cy + 6 * s), shell.Shade(-0.2f));
            }
        }

        c.Shadow(dome, 0, 5 * s, 6 * s, 0.6f);
        c.Fill(dome, Paint.Vertical(cy - 70 * s, shell.Shade(0.3f), cy + 22 * s, shell.Shade(-0.35f)));
        if (index >= 6)
        {
            // Unlike the antennas and fins, the crest is painted over the dome. On helmet 10 the
            // crown then covers its lower part, and its tip at 96 stands above the crown's middle
            // point at 92.
            var crest = Shape.Polygon(cx - 10 * s, cy - 68 * s, cx, cy - 96 * s, cx + 10 * s, cy - 68 * s);
            c.Fill(crest, index >= 10 ? Palette.Gold : shell.Shade(0.4f));
        }

        if (index >= 10)
        {
            var crown = Shape.Polygon(cx - 44 * s, cy - 58 * s, cx - 34 * s, cy - 86 * s, cx - 16 * s, cy - 66 * s, cx, cy - 92 * s,
                cx + 16 * s, cy - 66 * s, cx + 34 * s, cy - 86 * s, cx + 44 * s, cy - 58 * s);
            c.Glow(crown, Palette.Gold, 6 * s, 0.6f);
            c.Fill(crown, Paint.Vertical(cy - 92 * s, Palette.Gold.Shade(0.4f), cy - 58 * s, Palette.GoldDeep));
        }

        // The visor band and the stripe across the top.
        var band = Shape.RoundRect(cx - 62 * s, cy - 18 * s, 124 * s, 28 * s, 13 * s);
        c.Fill(band, Paint.Vertical(cy - 18 * s, Rgba.Hex("0E1830"), cy + 10 * s, Rgba.Hex("1B2A50")));
        c.Glow(Shape.RoundRect(cx - 52 * s, cy - 10 * s, 104 * s, 12 * s, 6 * s), visor, 5 * s, 0.8f);
        c.Fill(Shape.RoundRect(cx - 52 * s, cy - 10 * s, 104 * s, 12 * s, 6 * s), visor);
        c.Fill(Shape.Stroke(Shape.Arc(cx, cy, 58 * s, MathF.PI * 1.2f, MathF.PI * 1.8f, 20), 5 * s), Rgba.White, 0.25f);
        // There are level + 1 dots, 16 units apart and centred: index 0 gives one in the middle,
        // index 2 gives -16, 0 and 16, and from index 5 on there are six.
        var level = Math.Min(index, 5);
        for (var k = 0; k <= level; k++)
        {
            c.Fill(Shape.Circle(cx - (level * 8 - k * 16) * s, cy + 16 * s, 3 * s), Palette.TextYellow, 0.9f);
        }

        // Painted last, so it covers the rim of the dome and the lower edge of the dots. It is 2
        // units wider than the dome on each side.
        c.Fill(Shape.RoundRect(cx - 72 * s, cy + 18 * s, 144 * s, 10 * s, 5 * s), shell.Shade(-0.45f));
    }

    private static void PropIcon(Canvas c, string type)
    {
        // The prefix chooses the ring, and the "Base" properties fall through to violet. The ring
        // tells apart icons that share a sign, such as "GateCoin" and "TheftCoin".
        var ring = type.StartsWith("Def", StringComparison.Ordinal) ? Palette.HazardBlue
            : type.StartsWith("Gate", StringComparison.Ordinal) ? Palette.Mint
            : type.StartsWith("Theft", StringComparison.Ordinal) ? Palette.Gold
            : Palette.Violet;
        c.Fill(Shape.Circle(32, 32, 29), Paint.Vertical(3, Rgba.Hex("22305A"), 61, Rgba.Hex("10162B")));
        c.Fill(Shape.Ring(32, 32, 30, 27), ring);
        Shape mark;
        Rgba colour;
        switch (type)
        {
            case "BaseHealth":
            case "GateHealth":
                mark = Heart(32, 34, 14);
                colour = Palette.HazardRed;
                break;
            case "BaseDefence":
                mark = ShieldShape(32, 32, 15);
                colour = Palette.TextBlue;
                break;
            case "BaseConnection":
                mark = new Shape();
                for (var k = 0; k < 4; k++)
                {
                    // Top and height change together, so the bars share a foot at 48: the first is
                    // 42 + 6 and the last 21 + 27.
                    mark.Add(Shape.RoundRect(17 + k * 8, 42 - k * 7, 6, 6 + k * 7, 2));
                }

                colour = Palette.Mint;
                break;
            case "DefOverheat":
                // The second curve starts where the first ends, at the bottom of the flame. The
                // polygon closes the short edge from (28, 24) back to the tip.
                mark = Shape.Polygon(Shape.Curve(new(32, 14), new(46, 30), new(44, 48), new(32, 50), 12)
                    .Concat(Shape.Curve(new(32, 50), new(20, 48), new(18, 32), new(28, 24), 12)).ToArray());
                colour = Palette.HazardRed;
                break;
            case "DefShock":
            case "GateEnergy":
                mark = UiDraw.Bolt(20, 14, 24, 36);
                colour = type == "DefShock" ? Palette.HazardBlue.Shade(0.3f) : Palette.Mint;
                break;
            case "DefSound":
                mark = Shape.Polygon(16, 27, 24, 27, 33, 19, 33, 45, 24, 37, 16, 37)
                    .Add(Shape.Stroke(Shape.Arc(33, 32, 8, -0.9f, 0.9f, 10), 3)).Add(Shape.Stroke(Shape.Arc(33, 32, 14, -0.9f, 0.9f, 12), 3));
                colour = Palette.HazardYellow;
                break;
            case "GateCoin":
            case "TheftCoin":
                mark = Shape.Ring(32, 32, 13, 8).Add(Shape.RoundRect(30, 24, 4, 16, 2));
                colour = Palette.Gold;
                break;
            case "TheftRoll":
                // The pips are holes in the shape, so the icon's ground shows through them.
                mark = new Shape().Add(Shape.RoundRectPoints(19, 19, 26, 26, 6))
                    .Add(Shape.EllipsePoints(26, 26, 3, 3), hole: true).Add(Shape.EllipsePoints(38, 38, 3, 3), hole: true)
                    .Add(Shape.EllipsePoints(32, 32, 3, 3), hole: true);
                colour = Rgba.White;
                break;
            // Of the listed properties, "TheftValuation" lands here. A new name without a case of
            // its own also gets this rhombus.
            default:
                mark = Shape.Polygon(32, 16, 46, 28, 32, 48, 18, 28);
                colour = Palette.Mint.Shade(0.3f);
                break;
        }

        // An open doorway sets the "Gate" icons apart. It comes before the sign so that the sign
        // stays in front.
        if (type.StartsWith("Gate", StringComparison.Ordinal))
        {
            c.Fill(Shape.Stroke([new(14, 52), new(14, 14), new(50, 14), new(50, 52)], 3), Palette.Mint, 0.5f);
        }

        c.Glow(mark, colour, 3, 0.5f);
        c.Fill(mark, colour);
    }

    /// <summary>
    /// The left half goes from the bottom tip up to the notch, and the right half mirrors it back
    /// down. The notch lies half of r above the centre.
    /// </summary>
    public static Shape Heart(float cx, float cy, float r) => Shape.Polygon(Shape.Curve(new(cx, cy + r), new(cx - r * 1.6f, cy - r * 0.1f),
            new(cx - r * 0.9f, cy - r * 1.4f), new(cx, cy - r * 0.5f), 14)
        .Concat(Shape.Curve(new(cx, cy - r * 0.5f), new(cx + r * 0.9f, cy - r * 1.4f), new(cx + r * 1.6f, cy - r * 0.1f), new(cx, cy + r), 14)).ToArray());

    /// <summary>
    /// Goes from the top middle down the left side to the tip and back up the right side. The tip
    /// is 1.1 r below the centre and the top 1 r above, so the shield hangs slightly low.
    /// </summary>
    public static Shape ShieldShape(float cx, float cy, float r) => Shape.Polygon(Shape.Curve(new(cx, cy - r), new(cx - r * 0.4f, cy - r * 0.8f),
            new(cx - r, cy - r * 0.8f), new(cx - r, cy - r * 0.5f), 6)
        .Concat(Shape.Curve(new(cx - r, cy - r * 0.5f), new(cx - r, cy + r * 0.4f), new(cx - r * 0.5f, cy + r * 0.8f), new(cx, cy + r * 1.1f), 10))
        .Concat(Shape.Curve(new(cx, cy + r * 1.1f), new(cx + r * 0.5f, cy + r * 0.8f), new(cx + r, cy + r * 0.4f), new(cx + r, cy - r * 0.5f), 10))
        .Concat(Shape.Curve(new(cx + r, cy - r * 0.5f), new(cx + r, cy - r * 0.8f), new(cx + r * 0.4f, cy - r * 0.8f), new(cx, cy - r), 6)).ToArray());
}

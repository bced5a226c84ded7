/*
 * Lists the skill pictures to generate and draws them. All yields a spec for each picture with a
 * callback that paints it on a canvas later, so nothing is drawn while listing. Icon and Picture
 * lay down a backing plate first and then the sign that Mark builds for the kind, while Locked
 * paints a padlock and needs no kind. Mark is also called by the in-run skill widgets, so a change
 * to a sign shows up there too.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The skills' pictures under "Sprites/ui/Skills/": per kind its icon ("_norm"), pressed ("_press") and not yet
/// earned ("_off"), and its illustration ("Pic"); "default_norm" is a slot whose skill the cat has not got yet.
/// </summary>
internal static class SkillArt
{
    private const string P = "Sprites/ui/Skills/";

    /// <summary>
    /// The kind string does two jobs: it becomes part of the sprite path and it picks the case in
    /// Mark, so both must change together. Nine kinds with four pictures each, plus the locked
    /// slot, make 37 specs.
    /// </summary>
    private static readonly (string kind, Rgba colour)[] Kinds =
    [
        ("OfflineSkill", Palette.HazardBlue), ("CatCoinsSpeedUp", Palette.Gold), ("ReflexSkill", Palette.Amber),
        ("FeatherSkill", Palette.Violet.Shade(0.3f)), ("JumpSkill", Palette.Virus), ("TeleportSkill", Palette.Violet),
        ("IceWalkSkill", Rgba.Hex("8FE8FF")), ("TerribleStepSkill", Palette.HazardRed), ("KeymanSkill", Palette.PawGlow),
    ];

    public static IEnumerable<ArtSpec> All()
    {
        foreach (var (kind, colour) in Kinds)
        {
            // The foreach variables are new on each turn, so a callback run later still sees its
            // own kind and colour.
            yield return new ArtSpec(P + kind + "_norm", 100, 100, null, "skill " + kind, c => Icon(c, kind, colour, Look.Normal));
            yield return new ArtSpec(P + kind + "_press", 100, 100, null, "skill " + kind + ", pressed", c => Icon(c, kind, colour, Look.Pressed));
            yield return new ArtSpec(P + kind + "_off", 100, 100, null, "skill " + kind + ", not yet earned", c => Icon(c, kind, colour, Look.Off));
            yield return new ArtSpec(P + kind + "Pic", 320, 170, null, "skill " + kind + " illustration", c => Picture(c, kind, colour));
        }

        yield return new ArtSpec(P + "default_norm", 100, 100, null, "a skill slot not earned yet", Locked);
    }

    private enum Look
    {
        Normal,
        Pressed,
        Off,
    }

    private static void Icon(Canvas c, string kind, Rgba colour, Look look)
    {
        var off = look == Look.Off;
        var tint = off ? Palette.Grey : colour;
        // Pressing moves the plate, frame and mark down 3 pixels, while the shadow stays put, so
        // the button seems to sink towards it.
        var dy = look == Look.Pressed ? 3f : 0f;
        c.Shadow(Shape.RoundRect(8, 10, 84, 84, 22), 0, 3, 4, 0.6f);
        c.Fill(Shape.RoundRect(8, 8 + dy, 84, 84, 22), Paint.Vertical(8, off ? Rgba.Hex("2B3343") : Rgba.Hex("22305A"), 92, Rgba.Hex("10162B")));
        c.Fill(UiDraw.Frame(8, 8 + dy, 84, 84, 22, 3), tint, look == Look.Pressed ? 1f : 0.8f);
        var mark = Mark(kind, 50, 50 + dy, 1f);
        // An unearned skill gets no glow and a grey tint, so it reads as switched off.
        if (!off)
        {
            c.Glow(mark, tint, 4, look == Look.Pressed ? 0.9f : 0.5f);
        }

        c.Fill(mark, Paint.Vertical(20, tint.Shade(0.45f), 80, tint));
    }

    private static void Picture(Canvas c, string kind, Rgba colour)
    {
        c.Fill(Shape.RoundRect(4, 4, 312, 162, 26), Paint.Vertical(4, Rgba.Hex("1B2750"), 166, Rgba.Hex("0E1428")));
        c.Fill(UiDraw.Frame(4, 4, 312, 162, 26, 2), colour, 0.5f);
        var motion = new Shape();
        for (var k = 0; k < 4; k++)
        {
            // Each bar starts 10 further right and is 14 shorter, so the right ends fall at 130,
            // 126, 122 and 118, clear of the mark centred on x 200.
            motion.Add(Shape.RoundRect(40 + k * 10, 58 + k * 16, 90 - k * 14, 5, 2.5f));
        }

        c.Fill(motion, colour, 0.35f);
        var mark = Mark(kind, 200, 86, 1.7f);
        c.Glow(mark, colour, 10, 0.6f);
        c.Fill(mark, Paint.Vertical(30, colour.Shade(0.5f), 140, colour));
        c.Fill(UiDraw.Sparkle(268, 40, 10).Add(UiDraw.Sparkle(130, 130, 7)), Rgba.White, 0.8f);
    }

    private static void Locked(Canvas c)
    {
        c.Fill(Shape.RoundRect(8, 8, 84, 84, 22), Paint.Vertical(8, Rgba.Hex("1E2538"), 92, Rgba.Hex("10141F")));
        c.Fill(UiDraw.Frame(8, 8, 84, 84, 22, 3), Palette.Grey, 0.6f);
        // With y growing down, the angles from pi to a full turn trace the upper half circle. Its
        // ends stop at y 46, the top of the body, which is drawn next and hides the lower half of
        // the round caps.
        c.Fill(Shape.Stroke(Shape.Arc(50, 46, 12, MathF.PI, MathF.Tau, 14), 5), Palette.Grey);
        c.Fill(Shape.RoundRect(34, 46, 32, 26, 6), Palette.Grey);
        c.Fill(Shape.Circle(50, 57, 4), Rgba.Hex("10141F"));
    }

    /// <summary>The kind's sign around (cx, cy), about 50 pixels across at scale 1.</summary>
    internal static Shape Mark(string kind, float cx, float cy, float s)
    {
        // Signs are laid out around (50, 50), so scaling happens there first and the move comes
        // second; swapped, the move would be scaled as well. For scale 1.7 at (200, 86), the point
        // (70, 50) goes to (84, 50) and then (234, 86). Stroke widths grow with the scale, but the
        // number of curve points does not.
        Shape Scaled(Shape shape) => shape.Transformed(Matrix3x2.CreateScale(s, new Vector2(50, 50)) * Matrix3x2.CreateTranslation(cx - 50, cy - 50));
        switch (kind)
        {
            case "OfflineSkill":
                // Both arcs are centred on 1.5 pi, which is straight up on screen, so they fan out
                // above the dot; the last stroke crosses them out.
                return Scaled(Shape.Stroke(Shape.Arc(50, 62, 26, MathF.PI * 1.2f, MathF.PI * 1.8f, 16), 5)
                    .Add(Shape.Stroke(Shape.Arc(50, 62, 15, MathF.PI * 1.2f, MathF.PI * 1.8f, 12), 5)).Add(Shape.Circle(50, 62, 5))
                    .Add(Shape.Stroke([new(28, 30), new(72, 74)], 5)));
            case "CatCoinsSpeedUp":
                return Scaled(Shape.Ring(44, 56, 18, 12).Add(Shape.RoundRect(42, 48, 4, 16, 2))
                    .Add(Shape.Polygon(70, 24, 82, 40, 74, 40, 74, 54, 66, 54, 66, 40, 58, 40)));
            case "ReflexSkill":
                // The arc begins near (33, 46), and the triangle sits over that end as an
                // arrowhead.
                return Scaled(Shape.Stroke(Shape.Arc(52, 52, 20, -MathF.PI * 0.9f, MathF.PI * 0.6f, 20), 6)
                    .Add(Shape.Polygon(22, 40, 38, 28, 40, 46)));
            case "FeatherSkill":
                // One curve runs out to the tip and the other comes back to the start, so joined
                // they form a closed blade. The repeated points at the tip and base add no area.
                return Scaled(Shape.Polygon(Shape.Curve(new(30, 78), new(34, 40), new(58, 22), new(76, 22), 16)
                    .Concat(Shape.Curve(new(76, 22), new(72, 46), new(52, 66), new(30, 78), 16)).ToArray())
                    .Add(Shape.Stroke([new(24, 84), new(56, 46)], 3)));
            case "JumpSkill":
                return Scaled(Shape.Stroke(Shape.Arc(50, 66, 26, MathF.PI * 1.05f, MathF.PI * 1.85f, 20), 5)
                    .Add(Shape.Polygon(72, 46, 84, 62, 66, 62)).Add(Shape.RoundRect(18, 70, 20, 6, 3)).Add(Shape.RoundRect(64, 70, 20, 6, 3)));
            case "TeleportSkill":
                var swirl = new List<Vector2>();
                for (var i = 0; i <= 40; i++)
                {
                    // Forty steps of 0.32 radians make about two turns while the radius goes from
                    // 4 to 28. Turns lie almost 12 apart, so a stroke of 5 leaves a clear gap
                    // between them.
                    var a = i * 0.32f;
                    var r = 4 + i * 0.6f;
                    swirl.Add(new Vector2(50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r));
                }

                return Scaled(Shape.Stroke(swirl, 5));
            case "IceWalkSkill":
                var flake = new Shape();
                for (var k = 0; k < 3; k++)
                {
                    // Each line runs through the centre in both directions, so three of them, 60
                    // degrees apart, make six arms.
                    var a = k * MathF.PI / 3;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 26;
                    flake.Add(Shape.Stroke([new Vector2(50, 50) - d, new Vector2(50, 50) + d], 5));
                }

                return Scaled(flake.Add(Shape.Circle(50, 50, 7)));
            case "TerribleStepSkill":
                return Scaled(UiDraw.Paw(50, 54, 50).Add(Shape.Polygon(30, 26, 36, 14, 42, 26)).Add(Shape.Polygon(58, 26, 64, 14, 70, 26)));
            // KeymanSkill has no case of its own and lands here; any unknown kind is drawn as this
            // key too, without an error.
            default:
                return Scaled(Shape.Ring(36, 40, 14, 7).Add(Shape.RoundRect(46, 37, 34, 7, 3)).Add(Shape.RoundRect(66, 42, 6, 12, 2))
                    .Add(Shape.RoundRect(74, 42, 6, 9, 2)));
        }
    }
}

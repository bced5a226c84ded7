/*
 * Lists and draws the skill buttons and small panel icons shown during a run. All yields specs
 * whose callbacks call Button or Small later, when a canvas is supplied. Both draw a round backing
 * and then put the sign from SkillArt.Mark on top, scaled to the picture, so the signs match those
 * of the skill icons.
 */
namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The run's skill widgets under "Sprites/ui/Level/Skill/": per playable cat the active-skill button ready, pressed,
/// and the cool-down's background and fill; and the skills panel's small icons.
/// </summary>
internal static class SkillHudArt
{
    private const string S = "Sprites/ui/Level/Skill/";
    private const int Size = 150;

    public static IEnumerable<ArtSpec> All()
    {
        // The colours here and in the small icons below repeat those in SkillArt's table by hand,
        // so a new colour there has to be copied here.
        foreach (var (cat, kind, colour) in new[] { ("divuz", "OfflineSkill", Palette.HazardBlue), ("zeriz", "TeleportSkill", Palette.Violet) })
        {
            yield return new ArtSpec(S + cat + "_active", Size, Size, null, cat + "'s skill button, ready", c => Button(c, kind, colour, Look.Ready));
            yield return new ArtSpec(S + cat + "_press", Size, Size, null, cat + "'s skill button, held", c => Button(c, kind, colour, Look.Pressed));
            // The cold and charging pictures share the same disc, ring and mark positions, with no
            // glow or shift, so one can be laid over the other without a visible step.
            yield return new ArtSpec(S + cat + "_bg", Size, Size, null, cat + "'s skill button cooling down: what is left", c => Button(c, kind, colour, Look.Cold));
            yield return new ArtSpec(S + cat + "_fill", Size, Size, null, cat + "'s skill button cooling down: what is charged", c => Button(c, kind, colour, Look.Charging));
        }

        yield return new ArtSpec(S + "icon_coins", 48, 48, null, "skills panel: more coins", c => Small(c, "CatCoinsSpeedUp", Palette.Gold));
        yield return new ArtSpec(S + "icon_reflex", 48, 48, null, "skills panel: one reflex save", c => Small(c, "ReflexSkill", Palette.Amber));
        yield return new ArtSpec(S + "icon_feather", 48, 48, null, "skills panel: feather step", c => Small(c, "FeatherSkill", Palette.Violet.Shade(0.3f)));
        // The file name does not follow the kind: the ghost icon carries the JumpSkill sign.
        yield return new ArtSpec(S + "icon_ghost", 48, 48, null, "skills panel: one jump save", c => Small(c, "JumpSkill", Palette.Virus));
    }

    private enum Look
    {
        Ready,
        Pressed,
        Cold,
        Charging,
    }

    private static void Button(Canvas c, string kind, Rgba colour, Look look)
    {
        // A radius of 64 around the centre at 75 leaves 11 pixels on each side for the glow.
        const float cx = Size / 2f, cy = Size / 2f, r = 64;
        var tint = look switch
        {
            Look.Cold => Palette.Grey.Shade(-0.2f),
            Look.Charging => Rgba.Lerp(colour, Palette.Grey, 0.45f),
            _ => colour,
        };
        var disc = Shape.Circle(cx, cy + (look == Look.Pressed ? 3 : 0), r);
        if (look is Look.Ready or Look.Pressed)
        {
            c.Glow(disc, colour, 6, look == Look.Pressed ? 0.9f : 0.55f);
        }

        c.Fill(disc, Paint.Vertical(cy - r, look == Look.Cold ? Rgba.Hex("232A3A") : Rgba.Hex("22305A"), cy + r, Rgba.Hex("0C1124")));
        c.Fill(Shape.Ring(cx, cy + (look == Look.Pressed ? 3 : 0), r, r - 5), Paint.Vertical(cy - r, tint.Shade(0.3f), cy + r, tint.Shade(-0.3f)));
        // The mark takes the same 3 pixel shift as the disc and ring, or it would slide off centre
        // when pressed. At 1.55 it is about 78 across, inside the ring's inner width of 118.
        var mark = SkillArt.Mark(kind, cx, cy + (look == Look.Pressed ? 3 : 0), 1.55f);
        if (look is Look.Ready or Look.Pressed)
        {
            c.Glow(mark, colour, 5, 0.7f);
        }

        c.Fill(mark, Paint.Vertical(cy - 40, tint.Shade(0.5f), cy + 40, tint), look == Look.Cold ? 0.6f : 1f);
    }

    private static void Small(Canvas c, string kind, Rgba colour)
    {
        c.Fill(Shape.Circle(24, 24, 22), Rgba.Hex("0C1224"), 0.85f);
        c.Fill(Shape.Ring(24, 24, 22, 19.5f), colour, 0.8f);
        // At 0.62 the sign is about 31 pixels across, which fits within the ring's inner width of
        // 39.
        var mark = SkillArt.Mark(kind, 24, 24, 0.62f);
        c.Glow(mark, colour, 2, 0.5f);
        c.Fill(mark, Paint.Vertical(8, colour.Shade(0.45f), 40, colour));
    }
}

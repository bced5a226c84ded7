/*
 * Supplies the sprites of a walking gun and the one rig that animates them. The rig crosses four
 * views with four colours and builds a walk and an attack for each pair; the view picks the head
 * picture, the colour picks the light band and iris. Sprites and rig are tied by matching names
 * and by shared numbers for the eye's arc, which is painted on the face and also written out as
 * the path the eye bone follows. Canvas y points down and rig y points up, so the arc's offset
 * changes sign between the two.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Moravane.Vantrel.Tools.ArtGen.ElementRigs;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The walking cannon, an armoured head on two legs with one big eye that is its gun, and its rig "PointingGun":
/// the walks "Side", "Back", "Front45Walk", "Front" and the attacks "SideAttack", "BackAttack", "Front45Attack",
/// "FrontAttack", each with the colour suffix "Red", "Blue" or "Yellow" and once without (a grey light). The eye
/// bone "PointingGun01Eye" slides along the path "EyePAth", the lower edge of the face from left to right; its
/// slots "PointingGun01Eye", "PointingGun01Eye2", "PointingGun01EyeHp copy" and "PointingGun01EyeHp copy2" are
/// keyed by every animation, so a closed eye opens again once the game stops clearing it.
/// </summary>
internal static class WalkingCannonArt
{
    /// <summary>
    /// Drawings and bone positions are literal pixels, so this value only converts them to units
    /// and does not resize the figure.
    /// </summary>
    private const int Cell = ElementArt.Cell;
    private const string Root = "Sprites/elements/PointingGun/";

    /// <summary>
    /// The empty suffix serves animation names, giving plain "Side" beside "SideRed". Sprites and
    /// attachments put "Grey" in its place, and that swap is repeated wherever their names are
    /// built, so all those places must agree.
    /// </summary>
    private static readonly (string suffix, Rgba colour)[] Colours =
        [("Red", Palette.HazardRed), ("Blue", Palette.HazardBlue), ("Yellow", Palette.HazardYellow), ("", Rgba.Hex("8A97AF"))];

    /// <summary>The figures by view: the walk's name, the attack's name and the head picture.</summary>
    private static readonly (string walk, string attack, string head)[] Views =
    [
        ("Side", "SideAttack", "headSide"), ("Back", "BackAttack", "headBack"),
        ("Front45Walk", "Front45Attack", "headFront45"), ("Front", "FrontAttack", "headFront"),
    ];

    private static readonly Rgba Armour = Rgba.Hex("46536E");
    private static readonly Rgba ArmourDark = Rgba.Hex("1E2534");
    private static readonly Rgba ArmourLight = Rgba.Hex("7C8AA6");

    /// <summary>
    /// Radius and centre height of the eye's half circle, in rig pixels from the middle of the
    /// head. Both the painted track and the rig's path read them, so a change here moves the two
    /// together.
    /// </summary>
    private const float EyeArcRadius = 24;
    private const float EyeArcY = -2;

    public static IEnumerable<ArtSpec> All()
    {
        // The second argument is how far the face plate slides to the right: 0 from the front, 6
        // at an angle, 12 from the side. The back view has no plate.
        yield return Level("headFront", 112, 104, "walking cannon: its head from the front", c => Head(c, 0, true));
        yield return Level("headFront45", 112, 104, "walking cannon: its head turned down-right", c => Head(c, 6, true));
        yield return Level("headSide", 112, 104, "walking cannon: its head from the side, facing right", c => Head(c, 12, true));
        yield return Level("headBack", 112, 104, "walking cannon: its head from behind", c => Head(c, 0, false));
        yield return Level("leg", 28, 44, "walking cannon: a leg", Leg);
        yield return Level("eye", 44, 44, "walking cannon: the eye's white", Eye);
        yield return Level("shine", 12, 12, "walking cannon: a glint in the eye", c => c.Fill(Shape.Circle(6, 6, 4.5f), Rgba.White.WithAlpha(0.95f)));
        foreach (var (suffix, colour) in Colours)
        {
            var name = suffix.Length == 0 ? "Grey" : suffix;
            yield return Level("band" + name, 112, 104, "walking cannon: the light band of its colour", c => Band(c, colour));
            yield return Level("iris" + name, 26, 26, "walking cannon: the iris of its colour", c => Iris(c, colour));
        }
    }

    private static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw) =>
        new(Root + key, w, h, null, purpose, draw) { PixelsPerUnit = Cell };

    // A hexagonal helmet; the face plate (with the eye's track along its lower edge) turns with the view.
    private static void Head(Canvas c, float turn, bool face)
    {
        // The hexagon's corners reach from y 4 to 96, matching the gradient. Its centre is 2 above
        // the middle of the picture, which leaves more room below for the shadow.
        var hex = UiDraw.RegularPolygon(56, 50, 46, 6, MathF.PI / 6);
        c.Shadow(hex, 0, 5, 6, 0.6f);
        c.Fill(hex, Paint.Vertical(4, ArmourLight, 96, ArmourDark));
        var rim = new Shape().Add(hex.Contours[0]).Add(UiDraw.RegularPolygon(56, 50, 41, 6, MathF.PI / 6).Contours[0], hole: true);
        c.Fill(rim, ArmourDark.WithAlpha(0.7f));
        if (face)
        {
            // The plate narrows as it slides, to suggest turning: its half width is 34 from the
            // front, 31.6 at turn 6 and 29.2 at turn 12. The thin edge below repeats this formula
            // with 3 less and has to follow any change.
            var plate = Shape.Ellipse(56 + turn, 54, 34 - turn * 0.4f, 30);
            c.Fill(plate, Paint.Radial(new Vector2(52 + turn, 48), 36, (0, Rgba.Hex("2A3550")), (1, Rgba.Hex("121829"))));
            c.Fill(new Shape().Add(plate.Contours[0]).Add(Shape.Ellipse(56 + turn, 54, 31 - turn * 0.4f, 27).Contours[0], hole: true), ArmourLight.WithAlpha(0.35f));
            // The track ignores the turn and stays centred on x 56, because all views share one
            // eye path. The middle of the 112 by 104 picture is (56, 52), so the rig's -2 becomes
            // y 54 here, and angles from 0 to pi trace the lower half.
            var track = Shape.Stroke(Shape.Arc(56, 52 - EyeArcY, EyeArcRadius, 0, MathF.PI, 24), 3);
            c.Fill(track, ArmourLight.WithAlpha(0.35f));
        }
        else
        {
            // Three slots at y 38, 52 and 66 take the place of the face.
            for (var i = 0; i < 3; i++)
            {
                c.Fill(Shape.RoundRect(30, 38 + i * 14, 52, 6, 3), ArmourDark);
            }
        }

        c.Fill(Shape.Ellipse(40, 22, 14, 6, -0.3f), Rgba.White.WithAlpha(0.18f));
    }

    /// <summary>
    /// Painted on a canvas of the head's size and hung on the same bone, so the band and the two
    /// side lamps land on the helmet without any offset.
    /// </summary>
    private static void Band(Canvas c, Rgba colour)
    {
        var band = Shape.RoundRect(20, 10, 72, 7, 3.5f);
        c.Glow(band, colour, 6, 0.9f);
        c.Fill(band, colour);
        foreach (var x in new[] { 18f, 94f })
        {
            c.Glow(Shape.Circle(x, 62, 4), colour, 5, 0.9f);
            c.Fill(Shape.Circle(x, 62, 4), colour.Shade(0.3f));
        }
    }

    private static void Leg(Canvas c)
    {
        c.Fill(Shape.RoundRect(8, 0, 12, 30, 5), Paint.Vertical(0, ArmourLight, 30, ArmourDark));
        // The foot starts 2 pixels above the end of the shank, so no gap shows between them.
        var foot = Shape.RoundRect(1, 28, 26, 14, 6);
        c.Shadow(foot, 0, 2, 3, 0.5f);
        c.Fill(foot, Paint.Vertical(28, Armour, 42, ArmourDark));
    }

    private static void Eye(Canvas c)
    {
        // A radius of 17 in a 44 pixel picture leaves 5 pixels around the eye for the glow.
        c.Glow(Shape.Circle(22, 22, 17), Rgba.White, 4, 0.4f);
        c.Fill(Shape.Circle(22, 22, 17), Paint.Radial(new Vector2(18, 18), 20, (0, Rgba.White), (1, Rgba.Hex("C9D3E6"))));
        c.Fill(Shape.Ring(22, 22, 17, 15), ArmourDark.WithAlpha(0.8f));
    }

    private static void Iris(Canvas c, Rgba colour)
    {
        c.Fill(Shape.Circle(13, 13, 11), Paint.Radial(new Vector2(13, 13), 12, (0, colour.Shade(0.4f)), (1, colour)));
        c.Fill(Shape.Circle(13, 13, 5), Rgba.Hex("05070D"));
    }

    public static void WriteRig(string folder) => Write(folder, "PointingGun", Rig());

    private static JsonObject Rig()
    {
        var arc = new JsonArray();
        for (var i = 0; i <= 12; i++)
        {
            // The 13 points run from left to right through the bottom: the first is (-24, -2), the
            // seventh (0, -26) and the last (24, -2). The direction matters, since a position
            // along the path counts from the first point.
            var a = MathF.PI + i * MathF.PI / 12;
            arc.Add(new JsonArray(Round(MathF.Cos(a) * EyeArcRadius), Round(EyeArcY + MathF.Sin(a) * EyeArcRadius)));
        }

        var skin = new JsonObject
        {
            ["legL"] = Attach("leg", "PointingGun/leg"),
            ["legR"] = Attach("leg", "PointingGun/leg"),
            ["PointingGun01Eye"] = Attach("eye", "PointingGun/eye"),
            ["PointingGun01EyeHp copy"] = Attach("shine", "PointingGun/shine", -4, 5),
            ["PointingGun01EyeHp copy2"] = Attach("shine", "PointingGun/shine", 5, -4),
        };
        var heads = new JsonObject();
        foreach (var (_, _, head) in Views)
        {
            heads[head] = AttachmentOf("PointingGun/" + head);
        }

        var bands = new JsonObject();
        var irises = new JsonObject();
        foreach (var (suffix, _) in Colours)
        {
            var name = suffix.Length == 0 ? "Grey" : suffix;
            bands["band" + name] = AttachmentOf("PointingGun/band" + name);
            irises["iris" + name] = AttachmentOf("PointingGun/iris" + name);
        }

        skin["head"] = heads;
        skin["band"] = bands;
        skin["PointingGun01Eye2"] = irises;

        var animations = new JsonObject();
        foreach (var (walk, attack, head) in Views)
        {
            // Four views by four colours, each with a walk and an attack, make 32 animations.
            // Assigning by key replaces an entry of the same name without an error, so view names
            // and suffixes must never combine into the same name twice.
            foreach (var (suffix, _) in Colours)
            {
                var colour = suffix.Length == 0 ? "Grey" : suffix;
                animations[walk + suffix] = Walk(head, colour, walk == "Side");
                animations[attack + suffix] = Attack(head, colour);
            }
        }

        // The path hangs on the head, so it follows every bob and crouch. Position 0.5 rests the
        // eye at the lowest point, which is also where its bone is set up: -2 - 24 = -26.
        var path = new JsonObject
        {
            ["name"] = "EyePAth",
            ["bones"] = new JsonArray("PointingGun01Eye"),
            ["target"] = "head",
            ["points"] = arc,
            ["position"] = 0.5,
        };
        // The legs hang on the root while the head hangs on the hip, so moving the hip bobs or
        // squashes the head and leaves the feet planted. Eye, iris and both glints share one bone
        // and therefore slide and swell as one.
        return new JsonObject
        {
            ["scale"] = 1f / Cell,
            ["bones"] = new JsonArray(Bone("root"), Bone("hip", "root", 0, -6), Bone("legL", "root", -18, -40), Bone("legR", "root", 18, -40),
                Bone("head", "hip", 0, 12), Bone("PointingGun01Eye", "head", 0, EyeArcY - EyeArcRadius)),
            ["slots"] = new JsonArray(Slot("legL", "legL", "leg"), Slot("legR", "legR", "leg"), Slot("head", "head", "headFront"),
                Slot("band", "head", "bandGrey"), Slot("PointingGun01Eye", "PointingGun01Eye", "eye"),
                Slot("PointingGun01Eye2", "PointingGun01Eye", "irisGrey"), Slot("PointingGun01EyeHp copy", "PointingGun01Eye", "shine"),
                Slot("PointingGun01EyeHp copy2", "PointingGun01Eye", "shine")),
            ["skins"] = new JsonObject { ["default"] = skin },
            ["pathConstraints"] = new JsonArray(path),
            ["animations"] = animations,
        };
    }

    /// <summary>
    /// Builds new nodes on each call, and has to: a JSON node accepts only one parent, so sharing
    /// one result between animations would throw. Every slot but the legs is keyed at time 0, so
    /// switching animation replaces head, colour and eye together, in the back view as well.
    /// </summary>
    private static JsonObject Looks(string head, string colour) => new()
    {
        ["head"] = new JsonObject { ["attachment"] = Attachments((0, head)) },
        ["band"] = new JsonObject { ["attachment"] = Attachments((0, "band" + colour)) },
        ["PointingGun01Eye"] = new JsonObject { ["attachment"] = Attachments((0, "eye")) },
        ["PointingGun01Eye2"] = new JsonObject { ["attachment"] = Attachments((0, "iris" + colour)) },
        ["PointingGun01EyeHp copy"] = new JsonObject { ["attachment"] = Attachments((0, "shine")) },
        ["PointingGun01EyeHp copy2"] = new JsonObject { ["attachment"] = Attachments((0, "shine")) },
    };

    // Two steps a loop: the feet lift in turn and the head bobs with each step; from the side the feet also stride.
    private static JsonObject Walk(string head, string colour, bool side)
    {
        // Without a stride the feet only lift in place. With 8, the left foot swings from -8 to 8
        // during the first 0.3 seconds, raised by 8 halfway, then slides back on the ground; the
        // right foot does the same half a loop later. The hip peaks at 0.15 and 0.45, when a foot
        // is up, and last keys equal first keys so the loop joins.
        var stride = side ? 8f : 0f;
        return new JsonObject
        {
            ["duration"] = 0.6,
            ["bones"] = new JsonObject
            {
                ["legL"] = new JsonObject { ["translate"] = Translate((0, -stride, 0), (0.15f, 0, 8), (0.3f, stride, 0), (0.6f, -stride, 0)) },
                ["legR"] = new JsonObject { ["translate"] = Translate((0, stride, 0), (0.3f, -stride, 0), (0.45f, 0, 8), (0.6f, stride, 0)) },
                ["hip"] = new JsonObject { ["translate"] = Translate((0, 0, 0), (0.15f, 0, 4), (0.3f, 0, 0), (0.45f, 0, 4), (0.6f, 0, 0)) },
            },
            ["slots"] = Looks(head, colour),
        };
    }

    // It crouches, then kicks back as the eye fires 14/18 of the way through; the light flares with the shot.
    private static JsonObject Attack(string head, string colour)
    {
        var slots = Looks(head, colour);
        // Adds a colour timeline beside the attachment key that Looks has already put on the band,
        // so Looks must keep that slot. The band's opacity drops to hex 60, about 38 percent, at
        // 0.7 and is full again at 0.9.
        slots["band"]!["color"] = Colors((0, "ffffffff"), (0.6f, "ffffffff"), (0.7f, "ffffff60"), (0.9f, "ffffffff"));
        // The shot falls at 14/18 of 0.9 seconds, which is 0.7. The hip's kick, the eye's swelling
        // to 1.35 and the band's change all have a key there, so retiming the shot means moving
        // all of them. The crouch is deepest at 0.55, wider by 1.06 and flattened to 0.92, and
        // everything is back at rest by the end.
        return new JsonObject
        {
            ["duration"] = 0.9,
            ["bones"] = new JsonObject
            {
                ["hip"] = new JsonObject
                {
                    ["translate"] = Translate((0, 0, 0), (0.55f, 0, -7), (0.7f, 0, 3), (0.9f, 0, 0)),
                    ["scale"] = ScaleKeys2((0, 1f, 1f), (0.55f, 1.06f, 0.92f), (0.7f, 0.96f, 1.06f), (0.9f, 1f, 1f)),
                },
                ["PointingGun01Eye"] = new JsonObject { ["scale"] = ScaleKeys((0, 1f), (0.6f, 0.85f), (0.7f, 1.35f), (0.9f, 1f)) },
            },
            ["slots"] = slots,
        };
    }
}

/*
 * Draws the parts of the flying seeker and builds its rig directly as JSON. All lists the pictures
 * under Root, and WriteRig saves what Rig assembles: a skin that maps slots to pictures, the
 * bones, the slots and the loops made by Fly. The tables Colours and Views drive the work, five
 * views by three colours giving fifteen loops such as "SideFinder02Red". Picture keys, attachment
 * names and loop names are all joined from the same colour names, so they have to change together.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Moravane.Vantrel.Tools.ArtGen.ElementRigs;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The flying seeker, a round drone on two beating wings with one eye, and its rig "SeekerFly": a loop for each
/// view, "SideFinder02", "45BackFinder02", "BackFinder02", "45frontFinder02" and "FrontFider02", each with the colour
/// "Red", "Blue" or "Yellow". The drawn views face left (and up or down); the game mirrors them to face right.
/// </summary>
internal static class SeekerFlyArt
{
    /// <summary>
    /// Serves both as the pictures' pixels per unit and, inverted, as the rig's scale, which keeps
    /// one rig unit equal to one picture pixel.
    /// </summary>
    private const int Cell = ElementArt.Cell;
    private const string Root = "Sprites/elements/SeekerFly/";

    /// <summary>
    /// The rig's slots start out with "glowRed" and "irisRed", so the entry "Red" has to exist
    /// whatever other colours are listed.
    /// </summary>
    private static readonly (string name, Rgba colour)[] Colours =
        [("Red", Palette.HazardRed), ("Blue", Palette.HazardBlue), ("Yellow", Palette.HazardYellow)];

    /// <summary>The views: the loop's base name, where the eye sits (none from behind), how much it shows.</summary>
    private static readonly (string name, float eyeX, float eyeY, float eyeScale)[] Views =
    [
        ("SideFinder02", -16, 2, 0.85f), ("45BackFinder02", -10, 12, 0.6f), ("BackFinder02", 0, 0, 0f),
        ("45frontFinder02", -10, -8, 0.9f), ("FrontFider02", 0, -6, 1f),
    ];

    private static readonly Rgba Shell = Rgba.Hex("5A6683");
    private static readonly Rgba ShellDark = Rgba.Hex("242C40");
    private static readonly Rgba ShellLight = Rgba.Hex("A4B1CC");

    public static IEnumerable<ArtSpec> All()
    {
        yield return Level("body", 84, 84, "flying seeker: its round shell", Body);
        yield return Level("back", 84, 84, "flying seeker: its shell from behind", Back);
        yield return Level("wing", 56, 28, "flying seeker: a wing, pointing left", Wing);
        yield return Level("eye", 40, 40, "flying seeker: the eye's white", Eye);
        foreach (var (name, colour) in Colours)
        {
            yield return Level("iris" + name, 22, 22, "flying seeker: the iris of its colour", c => Iris(c, colour));
            yield return Level("glow" + name, 84, 84, "flying seeker: the light of its colour around the shell", c => Glow(c, colour));
        }
    }

    /// <summary>
    /// Puts Root before the key, while the rig names the same pictures from "SeekerFly/" on. It
    /// also sets the pixels per unit, which a spec made without this helper would lack.
    /// </summary>
    private static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw) =>
        new(Root + key, w, h, null, purpose, draw) { PixelsPerUnit = Cell };

    private static void Body(Canvas c)
    {
        var shell = Shape.Circle(42, 42, 30);
        // The shadow goes first so that the shell covers its middle. The shell's radius of 30 in a
        // picture of 84 leaves 12 pixels round it for the blur.
        c.Shadow(shell, 0, 4, 5, 0.55f);
        c.Fill(shell, Paint.Radial(new Vector2(34, 32), 38, (0, ShellLight), (0.6f, Shell), (1, ShellDark)));
        c.Fill(Shape.Ring(42, 42, 30, 27), ShellDark.WithAlpha(0.8f));
        c.Fill(Shape.Ellipse(33, 28, 10, 5, -0.5f), Rgba.White.WithAlpha(0.25f));
    }

    private static void Back(Canvas c)
    {
        // Starts from the finished front shell, so a change to Body shows here too, then lays
        // three dark slots over it at x 26, 38 and 50.
        Body(c);
        for (var i = -1; i <= 1; i++)
        {
            c.Fill(Shape.RoundRect(38 + i * 12, 30, 6, 24, 3), ShellDark);
        }
    }

    private static void Wing(Canvas c)
    {
        var wing = Shape.Ellipse(28, 14, 26, 10, -0.15f);
        c.Fill(wing, Paint.Vertical(4, ShellLight.WithAlpha(0.9f), 24, Shell.WithAlpha(0.8f)));
        for (var i = 0; i < 3; i++)
        {
            // The veins fan out from one point at the right end, (48, 14), to (12, 8), (20, 13)
            // and (28, 18). That end is the wing's root, which is why the picture points left.
            c.Fill(Shape.Stroke([new Vector2(48, 14), new Vector2(12 + i * 8, 8 + i * 5)], 1.6f), ShellDark.WithAlpha(0.6f));
        }
    }

    private static void Eye(Canvas c)
    {
        // The white carries no colour, so a single picture serves all the irises, which are drawn
        // separately and laid over it.
        c.Fill(Shape.Circle(20, 20, 15), Paint.Radial(new Vector2(17, 17), 17, (0, Rgba.White), (1, Rgba.Hex("C9D3E6"))));
        c.Fill(Shape.Ring(20, 20, 15, 13), ShellDark.WithAlpha(0.8f));
    }

    private static void Iris(Canvas c, Rgba colour)
    {
        c.Fill(Shape.Circle(11, 11, 9), Paint.Radial(new Vector2(11, 11), 10, (0, colour.Shade(0.45f)), (1, colour)));
        c.Fill(Shape.Circle(11, 11, 3.5f), Rgba.Hex("05070D"));
        c.Fill(Shape.Circle(8, 8, 2), Rgba.White.WithAlpha(0.9f));
    }

    private static void Glow(Canvas c, Rgba colour)
    {
        // The ring runs from 29 to 33 and the shell ends at 30, so they overlap by one pixel and
        // no gap opens between shell and light.
        var ring = Shape.Ring(42, 42, 33, 29);
        c.Glow(ring, colour, 7, 0.9f);
        c.Fill(ring, colour.WithAlpha(0.9f));
    }

    public static void WriteRig(string folder) => Write(folder, "SeekerFly", Rig());

    private static JsonObject Rig()
    {
        // The outer keys are slot names and the inner ones attachment names. The body slot holds
        // two attachments, so a loop can swap the front shell for the back one by name.
        var skin = new JsonObject
        {
            ["wingL"] = Attach("wing", "SeekerFly/wing", -22, 0),
            ["body"] = new JsonObject { ["body"] = AttachmentOf("SeekerFly/body"), ["back"] = AttachmentOf("SeekerFly/back") },
            ["eye"] = Attach("eye", "SeekerFly/eye"),
        };
        // The right wing is the left one's picture at the opposite offset, flipped by a negative
        // scaleX. The flip has to be set on the attachment itself, before it is wrapped under its
        // name.
        var wingR = AttachmentOf("SeekerFly/wing", 22, 0);
        wingR["scaleX"] = -1;
        skin["wingR"] = new JsonObject { ["wing"] = wingR };
        var irises = new JsonObject();
        var glows = new JsonObject();
        foreach (var (name, _) in Colours)
        {
            irises["iris" + name] = AttachmentOf("SeekerFly/iris" + name);
            glows["glow" + name] = AttachmentOf("SeekerFly/glow" + name);
        }

        skin["iris"] = irises;
        skin["glow"] = glows;

        var animations = new JsonObject();
        foreach (var (view, eyeX, eyeY, eyeScale) in Views)
        {
            foreach (var (colour, _) in Colours)
            {
                // A JSON node can have only one parent, so Fly builds a fresh tree for each loop.
                // The exact name picks the view from behind, which gets the back shell and neither
                // eye nor iris; "45BackFinder02" does not match and keeps both. Fly also raises an
                // eye scale of 0 to 0.01, so that the scale key stays above zero.
                animations[view + colour] = Fly(view == "BackFinder02", eyeX, eyeY, eyeScale, colour);
            }
        }

        // The wings and the body hang from "hover", so its one translate track bobs the whole
        // drone. The iris has no bone of its own: it sits on the eye's bone and takes the same
        // shift and narrowing as the white.
        return new JsonObject
        {
            ["scale"] = 1f / Cell,
            ["bones"] = new JsonArray(Bone("root"), Bone("hover", "root"), Bone("wingL", "hover", -20, 6), Bone("wingR", "hover", 20, 6),
                Bone("body", "hover"), Bone("eye", "body")),
            ["slots"] = new JsonArray(Slot("wingL", "wingL", "wing"), Slot("wingR", "wingR", "wing"), Slot("glow", "body", "glowRed"),
                Slot("body", "body", "body"), Slot("eye", "eye", "eye"), Slot("iris", "eye", "irisRed")),
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = animations,
        };
    }

    // The wings beat twice a loop and the drone bobs; the eye looks the way the view faces.
    private static JsonObject Fly(bool fromBehind, float eyeX, float eyeY, float eyeScale, string colour) => new()
    {
        ["duration"] = 0.5,
        ["bones"] = new JsonObject
        {
            ["wingL"] = new JsonObject { ["rotate"] = Keys((0, -18), (0.125f, 16), (0.25f, -18), (0.375f, 16), (0.5f, -18)) },
            ["wingR"] = new JsonObject { ["rotate"] = Keys((0, 18), (0.125f, -16), (0.25f, 18), (0.375f, -16), (0.5f, 18)) },
            ["hover"] = new JsonObject { ["translate"] = Translate((0, 0, 0), (0.25f, 0, 5), (0.5f, 0, 0)) },
            ["eye"] = new JsonObject
            {
                ["translate"] = Translate((0, eyeX, eyeY), (0.5f, eyeX, eyeY)),
                ["scale"] = ScaleKeys2((0, MathF.Max(eyeScale, 0.01f), 1), (0.5f, MathF.Max(eyeScale, 0.01f), 1)),
            },
        },
        ["slots"] = new JsonObject
        {
            ["body"] = new JsonObject { ["attachment"] = Attachments((0, fromBehind ? "back" : "body")) },
            ["eye"] = new JsonObject { ["attachment"] = Attachments((0, fromBehind ? null : "eye")) },
            ["iris"] = new JsonObject { ["attachment"] = Attachments((0, fromBehind ? null : "iris" + colour)) },
            ["glow"] = new JsonObject
            {
                ["attachment"] = Attachments((0, "glow" + colour)),
                ["color"] = Colors((0, "ffffffff"), (0.25f, "ffffff90"), (0.5f, "ffffffff")),
            },
        },
    };
}

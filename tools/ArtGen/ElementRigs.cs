/*
 * Writes three skeleton files as JSON: LinearGun, FireTrap and TransportPart. WriteAll makes the
 * folder, then a builder for each rig assembles a JsonObject of scale, bones, slots, skins and
 * animations, and Write turns it into text. The small helpers below shape single bones, slots,
 * attachments and key frames, and the key-frame ones round their numbers. Names tie the parts
 * together: slots name bones, skins are keyed by slot and then attachment, and animations refer to
 * all of these, so a rename has to be made in every place. A JsonNode can have one parent, so
 * nodes are built anew wherever they are needed.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The skeletal rigs of the level elements under content/resources/Skeletons/Elements, drawn from the pictures of
/// <see cref="ElementArt"/>: the linear cannon (its idle and shot animations by side and colour, its "Bullet" event
/// and bullet bones), the fire trap (on and off by colour) and a moving platform's part (its light-up "PlatformHP").
/// Positions are in pixels of the 128-per-cell pictures.
/// </summary>
internal static class ElementRigs
{
    private const string Art = "Sprites/elements/";
    /// <summary>
    /// Turns picture pixels into cells, 1/128, so positions in the builders can be read straight
    /// off the drawings.
    /// </summary>
    private const float Scale = 1f / ElementArt.Cell;

    /// <summary>
    /// The name is the ending of the animation names and the angle, in degrees, is the barrel's
    /// rotation. Angle 0 needs no turn because the barrel is drawn pointing right.
    /// </summary>
    private static readonly (string side, float angle)[] CannonSides =
        [("90L", 0), ("90R", 180), ("45R", 225), ("Front", 270), ("45L", 315), ("Back", 90)];

    /// <summary>
    /// The order matters in FireTrap, where the index also selects the flame picture, and the
    /// spelling must match ElementArt's colour names.
    /// </summary>
    private static readonly string[] Colours = ["Red", "Blue", "Yellow"];

    /// <summary>
    /// The folder is created first because writing a file does not create it; an existing folder is
    /// left alone and files of the same name are overwritten.
    /// </summary>
    public static void WriteAll(string resources)
    {
        var folder = Path.Combine(resources, "Skeletons", "Elements");
        Directory.CreateDirectory(folder);
        Write(folder, "LinearGun", LinearGun());
        Write(folder, "FireTrap", FireTrap());
        Write(folder, "TransportPart", TransportPart());
    }

    internal static void Write(string folder, string name, JsonObject rig)
    {
        // The indented text uses the platform's line ends, so they are brought to a plain line
        // feed. With no byte order mark either, the same rig gives the same bytes on each system.
        var text = rig.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).Replace("\r\n", "\n") + "\n";
        File.WriteAllText(Path.Combine(folder, name + ".json"), text, new UTF8Encoding(false));
        // The size is counted in characters and divided as integers, so a rig under 1024
        // characters shows as 0 KiB.
        Console.WriteLine($"Skeletons/Elements/{name,-34} {text.Length / 1024} KiB");
    }

    private static JsonObject LinearGun()
    {
        var animations = new JsonObject();
        foreach (var (side, angle) in CannonSides)
        {
            // Front and Back get the prefix LinearGunIdel, the other four sides LinearGunIdle, as
            // in LinearGunIdelFront and LinearGunIdle45L. These are exact keys in the file.
            var idleName = side is "Front" or "Back" ? "LinearGunIdel" + side : "LinearGunIdle" + side;
            // The barrel bone has no angle of its own, so even the idle animation must hold it,
            // with two equal keys. The lamp ends on its starting colour, so a repeat shows no
            // jump.
            animations[idleName] = new JsonObject
            {
                ["duration"] = 1.2,
                ["bones"] = new JsonObject { ["barrel"] = Rotate((0, angle), (1.2f, angle)) },
                ["slots"] = new JsonObject
                {
                    ["lamp"] = new JsonObject { ["color"] = Colors((0, "ffffffff"), (0.6f, "ffffff80"), (1.2f, "ffffffff")) },
                },
            };
            // The empty name adds a set without a colour, such as LinearGunAttackFront. With six
            // sides this makes 24 attack animations; those of one side are alike, as the colour
            // comes from the skin.
            foreach (var colour in Colours.Append(""))
            {
                var rad = angle * MathF.PI / 180;
                // Recoil runs against the aim: at angle 0 the barrel moves to (-12, 0), at 90 to
                // (0, -12), and is back by 0.35. The furthest recoil, the flash and the Bullet
                // event share the time 0.1; shift one and the shot falls apart.
                animations["LinearGunAttack" + colour + side] = new JsonObject
                {
                    ["duration"] = 0.5,
                    ["bones"] = new JsonObject
                    {
                        ["barrel"] = new JsonObject
                        {
                            ["rotate"] = Keys((0, angle), (0.5f, angle)),
                            ["translate"] = Translate((0, 0, 0), (0.1f, -MathF.Cos(rad) * 12, -MathF.Sin(rad) * 12), (0.35f, 0, 0)),
                        },
                        ["muzzle"] = new JsonObject { ["scale"] = ScaleKeys((0.1f, 0.6f), (0.16f, 1.3f), (0.24f, 0.8f)) },
                    },
                    ["slots"] = new JsonObject
                    {
                        ["flash"] = new JsonObject { ["attachment"] = Attachments((0.1f, "flash"), (0.24f, null)) },
                        ["lamp"] = new JsonObject { ["color"] = Colors((0, "ffffffff"), (0.1f, "ffffffff"), (0.3f, "ffffff60"), (0.5f, "ffffffff")) },
                    },
                    ["events"] = new JsonArray(new JsonObject { ["time"] = 0.1, ["name"] = "Bullet" }),
                };
            }
        }

        // The default skin has an attachment for each slot, red where there is a colour.
        var skins = new JsonObject
        {
            ["default"] = new JsonObject
            {
                ["base"] = Attach("base", "Cannon/base"),
                ["ring"] = Attach("ring", "Cannon/ringRed"),
                ["barrel"] = Attach("barrel", "Cannon/barrel", x: 44),
                ["cap"] = Attach("cap", "Cannon/cap"),
                ["lamp"] = Attach("lamp", "Cannon/lampRed"),
                ["flash"] = Attach("flash", "Cannon/flashRed"),
            },
        };
        // The coloured skins replace just the three coloured parts and keep the attachment names,
        // so slots and animations need no variant per colour.
        foreach (var colour in Colours)
        {
            skins[colour] = new JsonObject
            {
                ["ring"] = Attach("ring", "Cannon/ring" + colour),
                ["lamp"] = Attach("lamp", "Cannon/lamp" + colour),
                ["flash"] = Attach("flash", "Cannon/flash" + colour),
            };
        }

        // The barrel picture is 112 wide and shifted by 44, so it turns about its pixel 12, and
        // its end at 108 lies 96 from the pivot. The muzzle at 102 puts the flash 6 pixels beyond
        // it. The flash slot starts empty and is filled by the attack animations.
        return new JsonObject
        {
            ["scale"] = Scale,
            ["bones"] = new JsonArray(
                Bone("root"),
                Bone("turret", "root", 0, 4),
                Bone("barrel", "turret"),
                Bone("muzzle", "barrel", 102),
                Bone("lampBone", "turret"),
                Bone("RedYellowBullet", "root", 0, 6),
                Bone("EletricityBulletCycle", "root", 0, 6),
                Bone("main3", "root")),
            ["slots"] = new JsonArray(
                Slot("base", "root", "base"),
                Slot("ring", "root", "ring"),
                Slot("barrel", "barrel", "barrel"),
                Slot("flash", "muzzle", null),
                Slot("cap", "turret", "cap"),
                Slot("lamp", "lampBone", "lamp")),
            ["skins"] = skins,
            ["events"] = new JsonObject { ["Bullet"] = new JsonObject() },
            ["animations"] = animations,
        };
    }

    private static JsonObject FireTrap()
    {
        var animations = new JsonObject();
        var skin = new JsonObject { ["grate"] = Attach("grate", "FireTrap/grate") };
        var vents = new JsonObject();
        var flames = new JsonObject();
        // Read with the same index as Colours, so both lists need the same order and length.
        string[] flameArt = ["FireTrap/flameRed", "FireTrap/arcBlue", "FireTrap/waveYellow"];
        for (var i = 0; i < Colours.Length; i++)
        {
            var colour = Colours[i];
            var lower = colour.ToLowerInvariant();
            vents["vent" + colour] = AttachmentOf("FireTrap/vent" + colour);
            // The offset 84 is the flame's foot at 180 less half the picture's height, 96. It puts
            // the foot on the bone, so scaling stretches the flame upwards from the grate.
            flames["flame" + colour] = AttachmentOf(flameArt[i], y: 84);
            // The null key at time 0 clears a flame that an earlier On animation left showing,
            // while the vent keeps a weak pulse in the trap's colour.
            animations[lower + "Off"] = new JsonObject
            {
                ["duration"] = 1.6,
                ["slots"] = new JsonObject
                {
                    ["vent"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0, "vent" + colour)),
                        ["color"] = Colors((0, "ffffff26"), (0.8f, "ffffff66"), (1.6f, "ffffff26")),
                    },
                    ["flame"] = new JsonObject { ["attachment"] = Attachments((0, null)) },
                },
            };
            // First and last keys are equal in scale and in colour, so the flicker can repeat
            // without a jump. The height swings between 0.9 and 1.1, with the width mostly moving
            // the other way.
            animations[lower + "On"] = new JsonObject
            {
                ["duration"] = 0.6,
                ["bones"] = new JsonObject
                {
                    ["flame"] = new JsonObject
                    {
                        ["scale"] = ScaleKeys2((0, 1f, 0.9f), (0.15f, 0.94f, 1.08f), (0.3f, 1.05f, 0.96f), (0.45f, 0.97f, 1.1f), (0.6f, 1f, 0.9f)),
                    },
                },
                ["slots"] = new JsonObject
                {
                    ["vent"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0, "vent" + colour)),
                        ["color"] = Colors((0, "ffffffff"), (0.3f, "ffffffcc"), (0.6f, "ffffffff")),
                    },
                    ["flame"] = new JsonObject { ["attachment"] = Attachments((0, "flame" + colour)) },
                },
            };
        }

        skin["vent"] = vents;
        skin["flame"] = flames;
        // Vent and flame start without an attachment; an animation has to run before a colour
        // appears.
        return new JsonObject
        {
            ["scale"] = Scale,
            ["bones"] = new JsonArray(Bone("root"), Bone("vent", "root"), Bone("flame", "root", 0, -24)),
            ["slots"] = new JsonArray(Slot("grate", "root", "grate"), Slot("vent", "vent", null), Slot("flame", "flame", null)),
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = animations,
        };
    }

    /// <summary>
    /// The light is attached from the start but fully transparent. PlatformHP raises it to full in
    /// 0.2 and fades it out by 0.8, which leaves the part as it was.
    /// </summary>
    private static JsonObject TransportPart() => new()
    {
        ["scale"] = Scale,
        ["bones"] = new JsonArray(Bone("root")),
        ["slots"] = new JsonArray(Slot("deck", "root", "deck"), Slot("light", "root", "light", "ffffff00")),
        ["skins"] = new JsonObject
        {
            ["default"] = new JsonObject
            {
                ["deck"] = Attach("deck", "Platform/deck"),
                ["light"] = Attach("light", "Platform/light"),
            },
        },
        ["animations"] = new JsonObject
        {
            ["PlatformHP"] = new JsonObject
            {
                ["duration"] = 0.8,
                ["slots"] = new JsonObject
                {
                    ["light"] = new JsonObject { ["color"] = Colors((0, "ffffff00"), (0.2f, "ffffffff"), (0.8f, "ffffff00")) },
                },
            },
        },
    };

    /// <summary>
    /// A zero offset and a missing parent are left out of the file, so a reader must take an absent
    /// x or y as 0 and a bone without a parent as the root.
    /// </summary>
    internal static JsonObject Bone(string name, string? parent = null, float x = 0, float y = 0)
    {
        var bone = new JsonObject { ["name"] = name };
        if (parent != null)
        {
            bone["parent"] = parent;
        }

        if (x != 0)
        {
            bone["x"] = x;
        }

        if (y != 0)
        {
            bone["y"] = y;
        }

        return bone;
    }

    /// <summary>
    /// A null attachment is left out, and the slot shows nothing until an animation sets one. The
    /// colour is given without the number sign, which is added here.
    /// </summary>
    internal static JsonObject Slot(string name, string bone, string? attachment, string? colour = null)
    {
        var slot = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (attachment != null)
        {
            slot["attachment"] = attachment;
        }

        if (colour != null)
        {
            slot["color"] = "#" + colour;
        }

        return slot;
    }

    /// <summary>
    /// Wraps one attachment under its name, for slots with a single choice. Slots with several,
    /// such as the fire trap's vent, collect AttachmentOf results in one object.
    /// </summary>
    internal static JsonObject Attach(string attachment, string art, float x = 0, float y = 0) =>
        new() { [attachment] = AttachmentOf(art, x, y) };

    internal static JsonObject AttachmentOf(string art, float x = 0, float y = 0)
    {
        var a = new JsonObject { ["sprite"] = Art + art };
        if (x != 0)
        {
            a["x"] = x;
        }

        if (y != 0)
        {
            a["y"] = y;
        }

        return a;
    }

    /// <summary>
    /// Gives a whole bone timeline object, whereas Keys gives the bare array, for bones that also
    /// move or scale.
    /// </summary>
    internal static JsonObject Rotate(params (float time, float angle)[] keys) => new() { ["rotate"] = Keys(keys) };

    /// <summary>
    /// Rounding drops float noise: 0.1f would otherwise be written as 0.10000000149.
    /// </summary>
    internal static JsonArray Keys(params (float time, float angle)[] keys) =>
        new(keys.Select(k => (JsonNode)new JsonObject { ["time"] = Round(k.time), ["angle"] = Round(k.angle) }).ToArray());

    /// <summary>
    /// At angle 90 the cosine is not exactly zero in floats, and rounding to four places turns the
    /// tiny remainder into a plain 0.
    /// </summary>
    internal static JsonArray Translate(params (float time, float x, float y)[] keys) =>
        new(keys.Select(k => (JsonNode)new JsonObject { ["time"] = Round(k.time), ["x"] = Round(k.x), ["y"] = Round(k.y) }).ToArray());

    /// <summary>
    /// Uses the one factor for both axes; ScaleKeys2 takes them apart.
    /// </summary>
    internal static JsonArray ScaleKeys(params (float time, float s)[] keys) =>
        ScaleKeys2(keys.Select(k => (k.time, k.s, k.s)).ToArray());

    internal static JsonArray ScaleKeys2(params (float time, float x, float y)[] keys) =>
        new(keys.Select(k => (JsonNode)new JsonObject { ["time"] = Round(k.time), ["x"] = Round(k.x), ["y"] = Round(k.y) }).ToArray());

    /// <summary>
    /// Colours are eight hex digits with the opacity last, so ffffff80 is about half visible and
    /// leaves the tint alone.
    /// </summary>
    internal static JsonArray Colors(params (float time, string rgba)[] keys) =>
        new(keys.Select(k => (JsonNode)new JsonObject { ["time"] = Round(k.time), ["color"] = "#" + k.rgba }).ToArray());

    /// <summary>
    /// A null name is written out as a JSON null, unlike in Slot, because here it is an instruction
    /// to empty the slot at that time.
    /// </summary>
    internal static JsonArray Attachments(params (float time, string? name)[] keys) =>
        new(keys.Select(k => (JsonNode)new JsonObject { ["time"] = Round(k.time), ["name"] = k.name }).ToArray());

    // Rounded so that the written numbers are short and the same on every machine.
    internal static double Round(float v) => Math.Round(v, 4, MidpointRounding.ToEven) is var r && r == 0 ? 0 : double.Parse(
        Math.Round(v, 4, MidpointRounding.ToEven).ToString("0.####", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}

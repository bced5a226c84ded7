/*
 * Writes one skeleton per cell object by assembling bones, slots, a default skin and named
 * animations into a JSON tree. WriteAll drives everything: each builder makes its own parts,
 * passes them to Rig for the common envelope, and the result goes to Write. The names tie the
 * parts together as plain strings: an animation keys a bone or slot by name, and an attachment key
 * must match an entry in that slot's skin. A System.Text.Json node can have only one parent, so
 * the builders create new nodes on every call instead of sharing them.
 */
using System.Text.Json.Nodes;
using static Moravane.Vantrel.Tools.ArtGen.ElementRigs;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The skeletal rigs of the run's cell objects under content/resources/Skeletons/Elements, drawn from the pictures
/// of <see cref="CellArt"/>: the start cell ("InIdle", "In"), the finish cell ("Out", "OutIdle2"), the gate
/// ("NotActiveCircal", "ActiveCircal"), the coin (one spin per kind), the coin storage (idle, open and off per
/// kind), and the wall light (dark, and three ways to light up).
/// </summary>
internal static class CellRigs
{
    /// <summary>
    /// Turns picture pixels into cells, 1/128 for a 128-pixel cell, so bone offsets and shifts in
    /// these rigs can be written in the pixel measures of CellArt.
    /// </summary>
    private const float Scale = 1f / ElementArt.Cell;

    /// <summary>
    /// CreateDirectory does nothing if the folder already exists, so repeated runs are fine. It
    /// comes first so that the folder is there for the writes.
    /// </summary>
    public static void WriteAll(string resources)
    {
        var folder = Path.Combine(resources, "Skeletons", "Elements");
        Directory.CreateDirectory(folder);
        // Arrive lasts 1 second and removes the beam at the moment its alpha reaches 00. It leaves
        // the glow at scale 1 and alpha 80, the same alpha that Pad gives the slot at rest.
        Write(folder, "StartCell", Pad("Start", [("InIdle", Idle(1.6f)), ("In", Arrive())]));
        // Leave lasts 1.2 seconds and ends with the pad turned by -180 degrees, which looks
        // unturned because the finish picture repeats after half a turn. Idle keys only the glow's
        // bone and slot and leaves the pad and beam alone.
        Write(folder, "FinishCell", Pad("Finish", [("Out", Leave()), ("OutIdle2", Idle(1.2f))]));
        Write(folder, "LevelGate", Gate());
        Write(folder, "Coin", Coin());
        Write(folder, "CoinStorage", Storage());
        Write(folder, "WallLight", WallLight());
    }

    /// <summary>
    /// The arguments become children of the new object, and adding a node that already has a parent
    /// throws, so pass freshly built nodes only.
    /// </summary>
    private static JsonObject Rig(JsonArray bones, JsonArray slots, JsonObject skin, JsonObject animations) => new()
    {
        ["scale"] = Scale,
        ["bones"] = bones,
        ["slots"] = slots,
        ["skins"] = new JsonObject { ["default"] = skin },
        ["animations"] = animations,
    };

    // The start and finish pads: a light under the pad and a beam over it.
    private static JsonObject Pad(string art, (string name, JsonObject animation)[] animations)
    {
        var list = new JsonObject();
        foreach (var (name, animation) in animations)
        {
            // Assigning by name means a repeated animation name would replace the earlier one
            // without an error.
            list[name] = animation;
        }

        // Slots are listed from back to front: glow, pad, beam. The beam slot starts with no
        // attachment, so it stays hidden until Arrive or Leave attaches it. The art prefix,
        // "Start" or "Finish", selects the pictures, and the rest of the rig is the same for both.
        return Rig(
            new JsonArray(Bone("root"), Bone("glowBone", "root"), Bone("padBone", "root"), Bone("beamBone", "root")),
            new JsonArray(Slot("glow", "glowBone", "glow", "ffffff80"), Slot("pad", "padBone", "pad"), Slot("beam", "beamBone", null)),
            new JsonObject
            {
                ["glow"] = Attach("glow", art + "/glow"),
                ["pad"] = Attach("pad", art + "/pad"),
                ["beam"] = Attach("beam", art + "/beam"),
            },
            list);
    }

    /// <summary>
    /// The glow swells and brightens together, peaking halfway: for 1.6 seconds the keys fall at 0,
    /// 0.8 and 1.6. The alpha goes from 59 (about 0.35) to cc (0.8) and back. First and last keys
    /// are equal, so the animation can repeat without a jump.
    /// </summary>
    private static JsonObject Idle(float seconds) => new()
    {
        ["duration"] = seconds,
        ["bones"] = new JsonObject
        {
            ["glowBone"] = new JsonObject { ["scale"] = ScaleKeys((0, 0.9f), (seconds / 2, 1.08f), (seconds, 0.9f)) },
        },
        ["slots"] = new JsonObject
        {
            ["glow"] = new JsonObject { ["color"] = Colors((0, "ffffff59"), (seconds / 2, "ffffffcc"), (seconds, "ffffff59")) },
        },
    };

    // The cat arrives: a beam drops onto the pad, the light flares, the beam fades.
    private static JsonObject Arrive() => new()
    {
        ["duration"] = 1.0,
        ["bones"] = new JsonObject
        {
            ["beamBone"] = new JsonObject { ["scale"] = ScaleKeys2((0, 0.4f, 0), (0.3f, 1, 1), (0.8f, 1, 1), (1, 0.2f, 1)) },
            ["glowBone"] = new JsonObject { ["scale"] = ScaleKeys((0, 0.6f), (0.35f, 1.45f), (1, 1)) },
            ["padBone"] = new JsonObject { ["scale"] = ScaleKeys((0, 1), (0.35f, 1.12f), (0.6f, 1)) },
        },
        ["slots"] = new JsonObject
        {
            ["beam"] = new JsonObject
            {
                ["attachment"] = Attachments((0, "beam"), (1, null)),
                ["color"] = Colors((0, "ffffffff"), (0.8f, "ffffffcc"), (1, "ffffff00")),
            },
            ["glow"] = new JsonObject { ["color"] = Colors((0, "ffffff40"), (0.35f, "ffffffff"), (1, "ffffff80")) },
        },
    };

    // The cat leaves: the light flares gold and a beam rises from the pad.
    private static JsonObject Leave() => new()
    {
        ["duration"] = 1.2,
        ["bones"] = new JsonObject
        {
            ["beamBone"] = new JsonObject { ["scale"] = ScaleKeys2((0, 0.3f, 0.1f), (0.4f, 1, 1), (1.2f, 0.1f, 1.4f)) },
            ["glowBone"] = new JsonObject { ["scale"] = ScaleKeys((0, 1), (0.4f, 1.6f), (1.2f, 1.1f)) },
            ["padBone"] = new JsonObject { ["rotate"] = Keys((0, 0), (1.2f, -180)) },
        },
        ["slots"] = new JsonObject
        {
            ["beam"] = new JsonObject
            {
                ["attachment"] = Attachments((0, "beam"), (1.2f, null)),
                ["color"] = Colors((0, "ffffffff"), (0.9f, "ffffffb0"), (1.2f, "ffffff00")),
            },
            ["glow"] = new JsonObject { ["color"] = Colors((0, "ffffff80"), (0.4f, "ffffffff"), (1.2f, "ffffffa0")) },
        },
    };

    private static JsonObject Gate()
    {
        // The ring and the spinner turn a full circle in opposite directions, ending at an angle
        // equal to the start, so the loop closes. The ring argument must be a key of the "ring"
        // skin entry below. Unlit, the middle scale key is 1.0, so the ring does not pulse, and
        // the spark slot is keyed to null, which states outright that no spark is shown.
        JsonObject Spin(string ring, float seconds, bool lit) => new()
        {
            ["duration"] = seconds,
            ["bones"] = new JsonObject
            {
                ["ringBone"] = new JsonObject
                {
                    ["rotate"] = Keys((0, 0), (seconds / 2, -180), (seconds, -360)),
                    ["scale"] = ScaleKeys((0, 1), (seconds / 2, lit ? 1.06f : 1.0f), (seconds, 1)),
                },
                ["spinner"] = new JsonObject { ["rotate"] = Keys((0, 0), (seconds / 2, 180), (seconds, 360)) },
            },
            ["slots"] = new JsonObject
            {
                ["ring"] = new JsonObject { ["attachment"] = Attachments((0, ring)) },
                ["spark"] = new JsonObject { ["attachment"] = Attachments((0, lit ? "spark" : null)) },
            },
        };

        // The sparkBone hangs from the spinner at an offset of 46, the middle of the ring band
        // that CellArt.GateRing paints between radii 42 and 50. Turning the spinner therefore
        // carries the spark along the ring, independently of the ring's own bone.
        return Rig(
            new JsonArray(Bone("root"), Bone("ringBone", "root"), Bone("spinner", "root"), Bone("sparkBone", "spinner", 46)),
            new JsonArray(Slot("ring", "ringBone", "ring"), Slot("spark", "sparkBone", null)),
            new JsonObject
            {
                ["ring"] = new JsonObject { ["ring"] = AttachmentOf("Gate/ring"), ["ringLit"] = AttachmentOf("Gate/ringLit") },
                ["spark"] = Attach("spark", "Gate/spark"),
            },
            new JsonObject
            {
                ["NotActiveCircal"] = Spin("ring", 4f, false),
                ["ActiveCircal"] = Spin("ringLit", 1.6f, true),
            });
    }

    private static JsonObject Coin()
    {
        var coin = new JsonObject();
        // Attachments are named after the kinds, so a kind added to CoinKinds gets its picture
        // here by itself, but gets an animation only if the names below are extended too.
        foreach (var (name, _, _) in CellArt.CoinKinds)
        {
            coin[name] = AttachmentOf("Coin/" + name);
        }

        var animations = new JsonObject();
        // Matched with CellArt.CoinKinds by index, not by name: i = 1 pairs "RedCoin" with "red".
        // Reordering one list alone would show the wrong coin without any error, and more names
        // than kinds would throw an index error.
        string[] names = ["GoldCoin", "RedCoin", "BlueCoin", "YellowCoin"];
        for (var i = 0; i < names.Length; i++)
        {
            // The spin is a squeeze: width drops to 0.15 at 0.3 seconds and is back at 0.6 while
            // height stays 1. The coin shifts by 6 pixels until 0.6, then spends the second half
            // returning at full width.
            animations[names[i]] = new JsonObject
            {
                ["duration"] = 1.2,
                ["bones"] = new JsonObject
                {
                    ["coinBone"] = new JsonObject
                    {
                        ["scale"] = ScaleKeys2((0, 1, 1), (0.3f, 0.15f, 1), (0.6f, 1, 1), (1.2f, 1, 1)),
                        ["translate"] = Translate((0, 0, 0), (0.6f, 0, 6), (1.2f, 0, 0)),
                    },
                },
                ["slots"] = new JsonObject { ["coin"] = new JsonObject { ["attachment"] = Attachments((0, CellArt.CoinKinds[i].name)) } },
            };
        }

        // The resting attachment "gold" must remain one of the names in CoinKinds, as it is looked
        // up in the skin built above.
        return Rig(new JsonArray(Bone("root"), Bone("coinBone", "root")), new JsonArray(Slot("coin", "coinBone", "gold")),
            new JsonObject { ["coin"] = coin }, animations);
    }

    private static JsonObject Storage()
    {
        var body = new JsonObject();
        var animations = new JsonObject();
        // Paired by index with CellArt.StorageKinds, so "Rich" takes the third kind. Both lists
        // need the same order and this one must not be longer.
        string[] prefixes = ["Base", "Big", "Rich"];
        for (var i = 0; i < prefixes.Length; i++)
        {
            var kind = CellArt.StorageKinds[i].name;
            body[kind] = AttachmentOf("Storage/" + kind);
            // The suffix must match the one CellArt.All puts on the empty pictures' keys.
            body[kind + "Off"] = AttachmentOf("Storage/" + kind + "Off");
            animations[prefixes[i] + "Idle"] = new JsonObject
            {
                ["duration"] = 2.0,
                ["bones"] = new JsonObject { ["bodyBone"] = new JsonObject { ["scale"] = ScaleKeys2((0, 1, 1), (1, 1.02f, 1.04f), (2, 1, 1)) } },
                ["slots"] = new JsonObject { ["body"] = new JsonObject { ["attachment"] = Attachments((0, kind)) } },
            };
            // The body squashes at 0.1 seconds, stretches at 0.25, and changes to the empty
            // picture at 0.3, while the burst is still in front of it. The burst is attached at
            // 0.05 and detached at 0.6, when its alpha has reached 00, so it neither pops out nor
            // stays behind. The final body scale of 1 matches where Idle starts.
            animations[prefixes[i] + "Open"] = new JsonObject
            {
                ["duration"] = 0.6,
                ["bones"] = new JsonObject
                {
                    ["bodyBone"] = new JsonObject { ["scale"] = ScaleKeys2((0, 1, 1), (0.1f, 1.12f, 0.88f), (0.25f, 0.94f, 1.1f), (0.6f, 1, 1)) },
                    ["burstBone"] = new JsonObject { ["scale"] = ScaleKeys((0, 0.3f), (0.5f, 1.5f)) },
                },
                ["slots"] = new JsonObject
                {
                    ["body"] = new JsonObject { ["attachment"] = Attachments((0, kind), (0.3f, kind + "Off")) },
                    ["burst"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0.05f, "burst"), (0.6f, null)),
                        ["color"] = Colors((0.05f, "ffffffff"), (0.6f, "ffffff00")),
                    },
                },
            };
            // Keys only the attachment and no bones, so the empty storage holds still.
            animations[prefixes[i] + "Off"] = new JsonObject
            {
                ["duration"] = 2.0,
                ["slots"] = new JsonObject { ["body"] = new JsonObject { ["attachment"] = Attachments((0, kind + "Off")) } },
            };
        }

        // The burst slot comes after the body and so draws over it. It starts empty, and only the
        // Open animations fill it.
        return Rig(new JsonArray(Bone("root"), Bone("bodyBone", "root"), Bone("burstBone", "root", 0, 30)),
            new JsonArray(Slot("body", "bodyBone", "big"), Slot("burst", "burstBone", null)),
            new JsonObject { ["body"] = body, ["burst"] = Attach("burst", "Storage/burst") },
            animations);
    }

    private static JsonObject WallLight()
    {
        var light = new JsonObject();
        // The off state keys the light slot to null explicitly, so it names the dark look itself
        // instead of leaving the slot unkeyed.
        var animations = new JsonObject
        {
            ["WallLightOff"] = new JsonObject
            {
                ["duration"] = 2.0,
                ["slots"] = new JsonObject { ["light"] = new JsonObject { ["attachment"] = Attachments((0, null)) } },
            },
        };
        // These letters must match the names in CellArt.LightColours, since both the picture key
        // and the animation names are built from them.
        foreach (var v in new[] { "A", "B", "C" })
        {
            light["light" + v] = AttachmentOf("WallLight/light" + v);
            // A stutter on lighting up: alpha goes from 0 to full at 0.1 seconds, drops to 40
            // (about 0.25) at 0.2, is full again at 0.35 and settles at e6 (about 0.9).
            animations["WallLight" + v] = new JsonObject
            {
                ["duration"] = 0.6,
                ["slots"] = new JsonObject
                {
                    ["light"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0, "light" + v)),
                        ["color"] = Colors((0, "ffffff00"), (0.1f, "ffffffff"), (0.2f, "ffffff40"), (0.35f, "ffffffff"), (0.6f, "ffffffe6")),
                    },
                },
            };
            // Starts and ends at alpha e6, the value the lighting animation finishes on, so
            // following one with the other causes no jump and this one can repeat. The peak is at
            // 0.8, halfway.
            animations["WallLight" + v + "Static"] = new JsonObject
            {
                ["duration"] = 1.6,
                ["slots"] = new JsonObject
                {
                    ["light"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0, "light" + v)),
                        ["color"] = Colors((0, "ffffffe6"), (0.8f, "ffffffff"), (1.6f, "ffffffe6")),
                    },
                },
            };
        }

        // Lamp and light both hang from the root, and both pictures are a full cell with a centred
        // pivot, so the lit glass falls exactly on the dark one. The light slot is second, to draw
        // over the lamp.
        return Rig(new JsonArray(Bone("root")), new JsonArray(Slot("lamp", "root", "lamp"), Slot("light", "root", null)),
            new JsonObject { ["lamp"] = Attach("lamp", "WallLight/lamp"), ["light"] = light }, animations);
    }
}

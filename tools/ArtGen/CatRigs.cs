/*
 * Builds the cats' rigs as JSON and writes them to disk. WriteAll is the entry: WalkRig makes one
 * walking rig per cat and DeathRig one rig shared by both. WalkRig turns each View into an
 * animation through Walk and Step, then hands the rig to CatSkillRigs.Extend, which adds the skill
 * animations in place. Names tie the pieces together: slots name bones, and skins and animation
 * keys name slots and attachments. Here y grows upwards, unlike in the pictures.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// Writes the level cats' skeletal rigs under Skeletons/Cats/: per cat the walking figure with one bone per part,
/// one slot per part (the tail has a slot behind and one in front of the body) and the four walks "WalkFront",
/// "WalkBack", "WalkSideL" and "WalkSideR" (each sets the view's pictures at its start, so any walk can follow any
/// other); and "DisconnectDeath", the fall's death with a skin per cat. Further animations are added beside these.
/// Positions are in pixels at 128 to a cell; the import scale turns them into cells.
/// </summary>
internal static class CatRigs
{
    private const float Scale = 1f / 128f;
    private const float Cycle = 0.44f;

    /// <summary>
    /// These serve as file names, sprite folders, skin names and endings of the death animations,
    /// and CatSkillRigs.Extend compares against them, so they must match the names in
    /// CatRigArt.All.
    /// </summary>
    private static readonly string[] Cats = ["Divuz", "Zeriz"];

    // Bone, parent, setup position (the front view).
    internal static readonly (string bone, string? parent, float x, float y)[] Bones =
    [
        ("root", null, 0, 0), ("shadow", "root", 0, -42), ("body", "root", 0, -14), ("head", "body", 0, 30),
        ("tail", "body", 20, -4), ("legFL", "root", -13, -40), ("legFR", "root", 13, -40),
        ("legBL", "root", -24, -30), ("legBR", "root", 24, -30),
    ];

    // Slot, bone: in drawing order.
    private static readonly (string slot, string bone)[] Slots =
    [
        ("shadow", "shadow"), ("tailBack", "tail"), ("legBL", "legBL"), ("legBR", "legBR"), ("body", "body"),
        ("legFL", "legFL"), ("legFR", "legFR"), ("head", "head"), ("tailFront", "tail"),
    ];

    /// <summary>One view: its pictures, where the parts stand, the tail's angle and how the feet step.</summary>
    internal sealed record View(string Name, string Body, string Head, bool TailInFront, float TailAngle,
        Dictionary<string, (float x, float y)> At, bool Sideways);

    /// <summary>
    /// Creates the folder if it is missing and overwrites the files already there: Divuz.json,
    /// Zeriz.json and DisconnectDeath.json.
    /// </summary>
    public static void WriteAll(string resources)
    {
        var folder = Path.Combine(resources, "Skeletons", "Cats");
        Directory.CreateDirectory(folder);
        foreach (var cat in Cats)
        {
            Write(Path.Combine(folder, cat + ".json"), WalkRig(cat));
        }

        Write(Path.Combine(folder, "DisconnectDeath.json"), DeathRig());
    }

    private static void Write(string file, JsonObject rig) =>
        File.WriteAllText(file, rig.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");

    private static JsonObject WalkRig(string cat)
    {
        var sprite = CatRigArt.Folder + cat + "/";
        // Maps each slot to the attachments it may show; an animation picks one by name. Both tail
        // slots build their own attachment, because a JsonNode can have only one parent and adding
        // it a second time throws.
        var skin = new JsonObject
        {
            ["shadow"] = new JsonObject { ["Shadow"] = Attachment(sprite + "Shadow", 96, 32) },
            ["tailBack"] = new JsonObject { ["Tail"] = Attachment(sprite + "Tail", 36, 64, 0, 28) },
            ["tailFront"] = new JsonObject { ["Tail"] = Attachment(sprite + "Tail", 36, 64, 0, 28) },
            ["body"] = new JsonObject
            {
                ["BodyFront"] = Attachment(sprite + "BodyFront", 76, 64),
                ["BodyBack"] = Attachment(sprite + "BodyBack", 76, 64),
                ["BodySideR"] = Attachment(sprite + "BodySideR", 96, 56),
                ["BodySideL"] = Attachment(sprite + "BodySideL", 96, 56),
            },
            ["head"] = new JsonObject
            {
                ["HeadFront"] = Attachment(sprite + "HeadFront", 100, 86, 0, 6),
                ["HeadBack"] = Attachment(sprite + "HeadBack", 100, 86, 0, 6),
                ["HeadSideR"] = Attachment(sprite + "HeadSideR", 96, 86, 0, 6),
                ["HeadSideL"] = Attachment(sprite + "HeadSideL", 96, 86, 0, 6),
            },
        };
        foreach (var leg in new[] { "legFL", "legFR", "legBL", "legBR" })
        {
            skin[leg] = new JsonObject { ["Paw"] = Attachment(sprite + "Paw", 24, 18) };
        }

        var animations = new JsonObject();
        foreach (var view in Views())
        {
            animations[view.Name] = Walk(view);
        }

        // The setup pose is the front view. No attachment is listed for tailFront, so that slot
        // starts empty and a single tail shows.
        var rig = new JsonObject
        {
            ["scale"] = Scale,
            ["bones"] = BoneList(Bones),
            ["slots"] = SlotList(Slots, new Dictionary<string, string>
            {
                ["shadow"] = "Shadow", ["tailBack"] = "Tail", ["body"] = "BodyFront", ["head"] = "HeadFront",
                ["legFL"] = "Paw", ["legFR"] = "Paw", ["legBL"] = "Paw", ["legBR"] = "Paw",
            }),
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = animations,
        };
        // Extend looks up the skins, slots and animations in the rig and adds to them, so it has
        // to run once they are in place.
        CatSkillRigs.Extend(cat, rig);
        return rig;
    }

    /// <summary>
    /// Positions are relative to the parent bone, as in Bones: a head at (0, 30) stands 30 above
    /// the body. CatSkillRigs picks views by name, so a renamed view has to be renamed there as
    /// well.
    /// </summary>
    internal static IEnumerable<View> Views()
    {
        yield return new View("WalkFront", "BodyFront", "HeadFront", false, -35, new()
        {
            ["body"] = (0, -14), ["head"] = (0, 30), ["tail"] = (20, -4),
            ["legFL"] = (-13, -40), ["legFR"] = (13, -40), ["legBL"] = (-24, -30), ["legBR"] = (24, -30),
        }, false);
        // From behind, the tail is nearest to the viewer, so it uses the slot in front of the body
        // and stands at its middle.
        yield return new View("WalkBack", "BodyBack", "HeadBack", true, 0, new()
        {
            ["body"] = (0, -12), ["head"] = (0, 26), ["tail"] = (0, -18),
            ["legFL"] = (-14, -40), ["legFR"] = (14, -40), ["legBL"] = (-18, -22), ["legBR"] = (18, -22),
        }, false);
        // s mirrors the x positions and the tail's angle. Seen from the side, the leg names no
        // longer tell the ends: facing right, legFL (-26) and legBL (-18) stand at the tail end,
        // legFR (24) and legBR (32) at the head end. The legB pair is the far side, 5 px higher
        // and drawn behind the body.
        foreach (var (name, s) in new[] { ("WalkSideR", 1f), ("WalkSideL", -1f) })
        {
            var suffix = s > 0 ? "R" : "L";
            yield return new View(name, "BodySide" + suffix, "HeadSide" + suffix, false, 30 * s, new()
            {
                ["body"] = (0, -16), ["head"] = (30 * s, 22), ["tail"] = (-38 * s, 4),
                ["legFL"] = (-26 * s, -40), ["legFR"] = (24 * s, -40), ["legBL"] = (-18 * s, -35), ["legBR"] = (32 * s, -35),
            }, true);
        }
    }

    /// <summary>A loop of one stride: the view's pictures set at its start, feet stepping in pairs, the body bobbing.</summary>
    private static JsonObject Walk(View view)
    {
        // The last key repeats the first, because Step gives zero at both 0 and 4, so the loop
        // closes without a jump.
        float[] times = [0, Cycle / 4, Cycle / 2, Cycle * 3 / 4, Cycle];
        var setup = Bones.ToDictionary(b => b.bone, b => (b.x, b.y));
        var bones = new JsonObject();
        // Each view places the same seven bones, even those that keep their setup position, so no
        // offset stays behind from the walk shown before.
        foreach (var (bone, at) in view.At)
        {
            var (sx, sy) = setup[bone];
            var keys = new JsonArray();
            for (var i = 0; i < times.Length; i++)
            {
                // The sign of legFR's x tells the facing: 24 when walking right, -24 when walking
                // left. The front and back views give 1 as well, but Step ignores it there.
                var (dx, dy) = Step(bone, i, view.Sideways, view.At["legFR"].x > 0 ? 1f : -1f);
                // Translate keys are offsets from the setup position. In WalkSideR the head stands
                // at (30, 22) and its setup is (0, 30), so its key 0 is (30, -8).
                keys.Add(new JsonObject { ["time"] = R(times[i]), ["x"] = R(at.x - sx + dx), ["y"] = R(at.y - sy + dy) });
            }

            bones[bone] = new JsonObject { ["translate"] = keys };
        }

        // The sway is added to the view's own angle, so WalkFront swings through -35, -25, -35,
        // -45, -35. The rotation joins the entry that already holds the tail's translate keys, so
        // a view must place the tail.
        var tail = new JsonArray();
        float[] sway = [0, 10, 0, -10, 0];
        for (var i = 0; i < times.Length; i++)
        {
            tail.Add(new JsonObject { ["time"] = R(times[i]), ["angle"] = R(view.TailAngle + sway[i]) });
        }

        ((JsonObject)bones["tail"]!)["rotate"] = tail;
        // A key with a null name empties a slot, so each walk fills one tail slot and clears the
        // other.
        var slots = new JsonObject
        {
            ["body"] = Show(view.Body),
            ["head"] = Show(view.Head),
            ["tailBack"] = Show(view.TailInFront ? null : "Tail"),
            ["tailFront"] = Show(view.TailInFront ? "Tail" : null),
        };
        return new JsonObject { ["duration"] = R(Cycle), ["bones"] = bones, ["slots"] = slots };
    }

    // The stride at key i of 5: pairs of feet lift (or reach, seen from the side) in turn; the body bobs twice a stride.
    private static (float dx, float dy) Step(string bone, int i, bool sideways, float facing)
    {
        float[] lift = [0, 4, 0, 0, 0];
        float[] other = [0, 0, 0, 4, 0];
        // legFL and legBR stand at opposite corners in each view, so lifting them together gives a
        // diagonal gait.
        var firstPair = bone is "legFL" or "legBR";
        // Arms are tried in order, so the sideways arm has to stand before the plain leg arm.
        // Sideways at key 1, facing right, the first pair moves (4 - 0) * 1.5 = 6 forward and 2.4
        // up while the other moves 6 back without lifting; key 3 swaps them. In the front and back
        // views a foot only rises by 4.
        return bone switch
        {
            "body" => (0, i is 1 or 3 ? 2 : 0),
            "head" => (0, i is 1 or 3 ? 1 : 0),
            "legFL" or "legFR" or "legBL" or "legBR" when sideways =>
                ((firstPair ? lift[i] - other[i] : other[i] - lift[i]) * 1.5f * facing, (firstPair ? lift[i] : other[i]) * 0.6f),
            "legFL" or "legFR" or "legBL" or "legBR" => (0, firstPair ? lift[i] : other[i]),
            _ => (0, 0),
        };
    }

    /// <summary>The fall's death: the cat flickers, splits into colour ghosts, squashes into a line and scatters as bits.</summary>
    private static JsonObject DeathRig()
    {
        (string, string?, float, float)[] bones =
        [
            ("root", null, 0, 0), ("fig", "root", 0, -6), ("ghostC", "fig", 0, 0), ("ghostM", "fig", 0, 0),
            ("b0", "root", -20, 10), ("b1", "root", 18, 20), ("b2", "root", -6, -16), ("b3", "root", 26, -8),
            ("b4", "root", -30, -22), ("b5", "root", 8, 32),
        ];
        (string, string)[] slots =
        [
            ("ghostC", "ghostC"), ("ghostM", "ghostM"), ("fig", "fig"),
            ("b0", "b0"), ("b1", "b1"), ("b2", "b2"), ("b3", "b3"), ("b4", "b4"), ("b5", "b5"),
        ];
        var skins = new JsonObject();
        var bits = new JsonObject();
        for (var i = 0; i < 6; i++)
        {
            bits["b" + i] = new JsonObject { ["Bit"] = Attachment(CatRigArt.Folder + "Bit", 12, 12) };
        }

        // The bits look the same for both cats, so they go into the default skin; the figure and
        // its two tinted ghosts come with the cat's own skin.
        skins["default"] = bits;
        foreach (var cat in Cats)
        {
            var figure = CatRigArt.Folder + cat + "/Figure";
            skins[cat] = new JsonObject
            {
                ["fig"] = new JsonObject { ["Figure"] = Attachment(figure, 112, 120) },
                ["ghostC"] = new JsonObject { ["Figure"] = Attachment(figure, 112, 120, color: "#5CF2D6FF") },
                ["ghostM"] = new JsonObject { ["Figure"] = Attachment(figure, 112, 120, color: "#FF4BD2FF") },
            };
        }

        var animations = new JsonObject();
        foreach (var cat in Cats)
        {
            // Both animations hold the same keys, as the skin supplies the cat, but each needs its
            // own nodes because a JsonNode cannot sit under two parents. The names come out as
            // DisconectDivuz and DisconectZeriz.
            animations["Disconect" + cat] = DeathAnimation();
        }

        // The bits are not among the shown slots, so they stay hidden until the animation attaches
        // them at 0.5.
        return new JsonObject
        {
            ["scale"] = Scale,
            ["bones"] = BoneList(bones),
            ["slots"] = SlotList(slots, new Dictionary<string, string>
            {
                ["fig"] = "Figure", ["ghostC"] = "Figure", ["ghostM"] = "Figure",
            }),
            ["skins"] = skins,
            ["animations"] = animations,
        };
    }

    /// <summary>
    /// The stages overlap: the ghosts part at 0.1 and have faded by 0.6, the figure is flat as a
    /// line at 0.55 and gone at 0.7, and the bits appear at 0.5 and fly until 1. Moving one time
    /// means checking its neighbours.
    /// </summary>
    private static JsonObject DeathAnimation()
    {
        var bones = new JsonObject
        {
            ["fig"] = new JsonObject
            {
                ["scale"] = Keys(("x", "y"), (0, 1, 1), (0.15f, 1.08f, 0.92f), (0.3f, 0.9f, 1.1f), (0.55f, 1.35f, 0.12f), (0.7f, 0.02f, 0.02f)),
            },
            ["ghostC"] = new JsonObject { ["translate"] = Keys(("x", "y"), (0, 0, 0), (0.1f, -9, 0), (0.2f, -3, 2), (0.4f, -12, 0), (0.6f, 0, 0)) },
            ["ghostM"] = new JsonObject { ["translate"] = Keys(("x", "y"), (0, 0, 0), (0.1f, 9, 0), (0.2f, 3, -2), (0.4f, 12, 0), (0.6f, 0, 0)) },
        };
        // End offsets for b0 to b5, one row per bit, measured from the bone's setup position: b0
        // starts at (-20, 10) and ends at (-60, 60).
        float[][] flight = [[-40, 50], [36, 62], [-22, 70], [48, 40], [-52, 30], [14, 80]];
        for (var i = 0; i < 6; i++)
        {
            bones["b" + i] = new JsonObject
            {
                ["translate"] = Keys(("x", "y"), (0, 0, 0), (0.5f, 0, 0), (1f, flight[i][0], flight[i][1])),
            };
        }

        // Colours are RRGGBBAA, so the last two digits carry the fade: 55 is 85 of 255, about a
        // third. The ghosts repeat their tint in each key and vary only the alpha.
        var slots = new JsonObject
        {
            ["fig"] = new JsonObject
            {
                ["color"] = Colours((0, "#FFFFFFFF"), (0.1f, "#FFFFFF55"), (0.15f, "#FFFFFFFF"), (0.25f, "#FFFFFF66"),
                    (0.3f, "#FFFFFFFF"), (0.55f, "#FFFFFFFF"), (0.7f, "#FFFFFF00")),
            },
            ["ghostC"] = new JsonObject { ["color"] = Colours((0, "#5CF2D600"), (0.1f, "#5CF2D699"), (0.45f, "#5CF2D666"), (0.6f, "#5CF2D600")) },
            ["ghostM"] = new JsonObject { ["color"] = Colours((0, "#FF4BD200"), (0.1f, "#FF4BD299"), (0.45f, "#FF4BD266"), (0.6f, "#FF4BD200")) },
        };
        for (var i = 0; i < 6; i++)
        {
            slots["b" + i] = new JsonObject
            {
                ["attachment"] = new JsonArray(Key(0, null), Key(0.5f, "Bit")),
                ["color"] = Colours((0.5f, "#FFFFFFFF"), (1f, "#FFFFFF00")),
            };
        }

        return new JsonObject { ["duration"] = 1f, ["bones"] = bones, ["slots"] = slots };
    }

    /// <summary>
    /// Keeps the given order, in which parents come before their children. A bone without a parent
    /// gets only its name; its x and y are not written.
    /// </summary>
    private static JsonArray BoneList(IEnumerable<(string bone, string? parent, float x, float y)> bones)
    {
        var list = new JsonArray();
        foreach (var (bone, parent, x, y) in bones)
        {
            var node = new JsonObject { ["name"] = bone };
            if (parent != null)
            {
                node["parent"] = parent;
                node["x"] = R(x);
                node["y"] = R(y);
            }

            list.Add(node);
        }

        return list;
    }

    private static JsonArray SlotList(IEnumerable<(string slot, string bone)> slots, Dictionary<string, string> shown)
    {
        var list = new JsonArray();
        foreach (var (slot, bone) in slots)
        {
            var node = new JsonObject { ["name"] = slot, ["bone"] = bone };
            if (shown.TryGetValue(slot, out var attachment))
            {
                node["attachment"] = attachment;
            }

            list.Add(node);
        }

        return list;
    }

    /// <summary>
    /// Zero offsets and a null colour are left out of the JSON, so a missing x or y stands for
    /// zero.
    /// </summary>
    private static JsonObject Attachment(string sprite, int w, int h, float x = 0, float y = 0, string? color = null)
    {
        var node = new JsonObject { ["sprite"] = sprite, ["width"] = w, ["height"] = h };
        if (x != 0)
        {
            node["x"] = R(x);
        }

        if (y != 0)
        {
            node["y"] = R(y);
        }

        if (color != null)
        {
            node["color"] = color;
        }

        return node;
    }

    private static JsonObject Show(string? attachment) => new() { ["attachment"] = new JsonArray(Key(0, attachment)) };

    /// <summary>
    /// A null name is still written, as an explicit JSON null, and that is what empties the slot.
    /// </summary>
    private static JsonObject Key(float time, string? name) => new() { ["time"] = R(time), ["name"] = name };

    /// <summary>
    /// Writes the keys as given, without sorting, so callers list them in rising time.
    /// </summary>
    private static JsonArray Keys((string a, string b) names, params (float t, float a, float b)[] keys)
    {
        var list = new JsonArray();
        foreach (var (t, a, b) in keys)
        {
            list.Add(new JsonObject { ["time"] = R(t), [names.a] = R(a), [names.b] = R(b) });
        }

        return list;
    }

    private static JsonArray Colours(params (float t, string colour)[] keys)
    {
        var list = new JsonArray();
        foreach (var (t, colour) in keys)
        {
            list.Add(new JsonObject { ["time"] = R(t), ["color"] = colour });
        }

        return list;
    }

    // Three decimals are plenty and keep the files stable from run to run.
    private static double R(float v) => Math.Round((double)v, 3) is var r && r == 0 ? 0 : r;
}

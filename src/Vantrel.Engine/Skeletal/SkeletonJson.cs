/*
 * Turns skeleton JSON text into a SkeletonData graph, resolving each name to an object or a list
 * index as it is met. Sections are read in dependency order: bones, then the slots that sit on
 * them, the skins that fill slots, events and paths, and last the animations, which refer to
 * bones, slots, events and paths. An unknown name therefore fails at load time, and timelines can
 * carry plain indices into a skeleton's lists during playback. No state is kept between calls; the
 * lists and the import scale are handed from method to method. Small helpers at the end read
 * single values and supply defaults for absent ones.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Reads our skeleton JSON format (described in the engine README). Positions and sizes are multiplied by the
/// file's "scale" (the import scale). Malformed files raise <see cref="InvalidDataException"/> naming the fault.
/// </summary>
public static class SkeletonJson
{
    /// <summary>Reads skeleton data from its JSON text; a malformed file throws InvalidDataException.</summary>
    public static SkeletonData Read(string name, string json)
    {
        // The caught types are what the JSON calls below raise for a missing required property, a
        // value of the wrong kind or a point with too few numbers. They are rewrapped with the
        // skeleton's name, keeping the cause as inner exception. An InvalidDataException thrown
        // deeper down matches none of them and passes through with its own message.
        try
        {
            return ReadCore(name, json);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"Skeleton '{name}': {e.Message}", e);
        }
    }

    private static SkeletonData ReadCore(string name, string json)
    {
        // The document is disposed on return, so nothing in the result may hold a JsonElement or a
        // lazy query over one; the readers finish their queries with ToArray for that reason to
        // hold. Comments and trailing commas in the text are accepted.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        // Multiplies positions, sizes and path points only; rotations, scale factors, times and
        // path positions keep their file values. At 0.5, a bone with x 40 ends up at 20.
        var scale = Num(root, "scale", 1f);
        var bones = ReadBones(root, scale);
        var slots = ReadSlots(root, bones);
        var skins = ReadSkins(root, slots, scale);
        var events = ReadEvents(root);
        var paths = ReadPaths(root, bones, scale);
        var animations = new List<Animation>();
        if (root.TryGetProperty("animations", out var anims))
        {
            foreach (var a in anims.EnumerateObject())
            {
                animations.Add(ReadAnimation(a.Name, a.Value, bones, slots, events, paths, scale));
            }
        }

        return new SkeletonData
        {
            Name = name, Scale = scale, Bones = bones, Slots = slots, Skins = skins, Events = events,
            PathConstraints = paths, Animations = animations,
        };
    }

    /// <summary>
    /// Keeps file order and sets each bone's Index to its place in the list, which BoneTimeline
    /// later uses to look it up in a skeleton's bones.
    /// </summary>
    private static List<BoneData> ReadBones(JsonElement root, float scale)
    {
        var bones = new List<BoneData>();
        // An empty list is refused as well as a missing one; ReadPaths relies on this when it
        // falls back to bones[0].
        if (!root.TryGetProperty("bones", out var arr) || arr.GetArrayLength() == 0)
        {
            throw new InvalidDataException("A skeleton needs at least one bone.");
        }

        foreach (var b in arr.EnumerateArray())
        {
            var boneName = Str(b, "name") ?? throw new InvalidDataException("A bone has no name.");
            BoneData? parent = null;
            var parentName = Str(b, "parent");
            if (parentName != null)
            {
                // Searches only the bones added so far, so a parent must be listed before its
                // children and the parent links cannot form a loop.
                parent = bones.Find(x => x.Name == parentName)
                         ?? throw new InvalidDataException($"Bone '{boneName}' names parent '{parentName}', which is not listed before it.");
            }

            bones.Add(new BoneData
            {
                Name = boneName, Index = bones.Count, Parent = parent,
                X = Num(b, "x", 0f) * scale, Y = Num(b, "y", 0f) * scale, Rotation = Num(b, "rotation", 0f),
                ScaleX = Num(b, "scaleX", 1f), ScaleY = Num(b, "scaleY", 1f),
            });
        }

        return bones;
    }

    /// <summary>
    /// Slots are optional, but each one needs a name and an existing bone. Index is the count
    /// before the add, hence the slot's list position, by which skins and slot timelines address
    /// it.
    /// </summary>
    private static List<SlotData> ReadSlots(JsonElement root, List<BoneData> bones)
    {
        var slots = new List<SlotData>();
        if (!root.TryGetProperty("slots", out var arr))
        {
            return slots;
        }

        foreach (var s in arr.EnumerateArray())
        {
            var slotName = Str(s, "name") ?? throw new InvalidDataException("A slot has no name.");
            var boneName = Str(s, "bone") ?? throw new InvalidDataException($"Slot '{slotName}' names no bone.");
            slots.Add(new SlotData
            {
                Name = slotName, Index = slots.Count, Bone = FindBone(bones, boneName, "slot " + slotName),
                Color = ColorOf(s, "color", Color.White), AttachmentName = Str(s, "attachment"),
            });
        }

        return slots;
    }

    /// <summary>
    /// Walks three nested objects: skin name, then slot name, then attachment name with its values.
    /// Slot names are turned into indices here, so slots must already be read.
    /// </summary>
    private static List<Skin> ReadSkins(JsonElement root, List<SlotData> slots, float scale)
    {
        var skins = new List<Skin>();
        if (!root.TryGetProperty("skins", out var obj))
        {
            return skins;
        }

        foreach (var skinProp in obj.EnumerateObject())
        {
            var skin = new Skin(skinProp.Name);
            foreach (var slotProp in skinProp.Value.EnumerateObject())
            {
                var slot = slots.Find(s => s.Name == slotProp.Name)
                           ?? throw new InvalidDataException($"Skin '{skin.Name}' names slot '{slotProp.Name}', which does not exist.");
                foreach (var att in slotProp.Value.EnumerateObject())
                {
                    var a = att.Value;
                    // Width and Height stay 0 when absent, which the drawing code takes as a
                    // request for the sprite's own size. A width of 64 at scale 0.5 is stored as
                    // 32.
                    skin.Add(slot.Index, new RegionAttachment
                    {
                        Name = att.Name,
                        SpritePath = Str(a, "sprite") ?? throw new InvalidDataException($"Attachment '{att.Name}' names no sprite."),
                        X = Num(a, "x", 0f) * scale, Y = Num(a, "y", 0f) * scale, Rotation = Num(a, "rotation", 0f),
                        ScaleX = Num(a, "scaleX", 1f), ScaleY = Num(a, "scaleY", 1f),
                        Width = Num(a, "width", 0f) * scale, Height = Num(a, "height", 0f) * scale,
                        Color = ColorOf(a, "color", Color.White),
                    });
                }
            }

            skins.Add(skin);
        }

        return skins;
    }

    private static List<EventData> ReadEvents(JsonElement root)
    {
        var events = new List<EventData>();
        if (root.TryGetProperty("events", out var obj))
        {
            foreach (var e in obj.EnumerateObject())
            {
                // The cast drops any fraction, so an "int" of 2.9 becomes 2. These values are the
                // defaults for animation events that don't give their own.
                events.Add(new EventData { Name = e.Name, Int = (int)Num(e.Value, "int", 0f), Float = Num(e.Value, "float", 0f), String = Str(e.Value, "string") });
            }
        }

        return events;
    }

    private static List<PathConstraintData> ReadPaths(JsonElement root, List<BoneData> bones, float scale)
    {
        var paths = new List<PathConstraintData>();
        if (!root.TryGetProperty("pathConstraints", out var arr))
        {
            return paths;
        }

        foreach (var p in arr.EnumerateArray())
        {
            var pathName = Str(p, "name") ?? throw new InvalidDataException("A path constraint has no name.");
            // "bones" and "points" are required: GetProperty throws when either is missing, and
            // Read turns that into an InvalidDataException.
            var constrained = p.GetProperty("bones").EnumerateArray().Select(b => FindBone(bones, b.GetString() ?? "", "path " + pathName)).ToArray();
            // Each point is an array whose first two numbers are x and y; further elements are
            // ignored.
            var points = p.GetProperty("points").EnumerateArray()
                .Select(pt => new Vector2(pt[0].GetSingle() * scale, pt[1].GetSingle() * scale)).ToArray();
            // Without a "target" the path belongs to the first bone. Rotate is on only for a
            // literal true, so a string or number leaves it off.
            paths.Add(new PathConstraintData
            {
                Name = pathName, Bones = constrained, Points = points, Position = Num(p, "position", 0f),
                Target = FindBone(bones, Str(p, "target") ?? bones[0].Name, "path " + pathName),
                Rotate = p.TryGetProperty("rotate", out var r) && r.ValueKind == JsonValueKind.True,
            });
        }

        return paths;
    }

    /// <summary>
    /// Builds one timeline per keyed property and tracks the latest key or event time as the
    /// default duration. Keys stay in file order and must ascend in time, because the timeline
    /// search stops at the first key later than the current time.
    /// </summary>
    private static Animation ReadAnimation(string name, JsonElement a, List<BoneData> bones, List<SlotData> slots,
        List<EventData> events, List<PathConstraintData> paths, float scale)
    {
        var timelines = new List<Timeline>();
        var duration = 0f;
        if (a.TryGetProperty("bones", out var bonesObj))
        {
            foreach (var bp in bonesObj.EnumerateObject())
            {
                var bone = FindBone(bones, bp.Name, "animation " + name);
                foreach (var tp in bp.Value.EnumerateObject())
                {
                    // The default is the value that leaves the setup pose unchanged: 0 for added
                    // rotation and translation, 1 for multiplied scale. Only translation is a
                    // distance, so only it takes the import scale: x 10 at scale 0.5 is stored as
                    // 5.
                    var (prop, defaultValue, posScale) = tp.Name switch
                    {
                        "rotate" => (BoneProperty.Rotate, 0f, 1f),
                        "translate" => (BoneProperty.Translate, 0f, scale),
                        "scale" => (BoneProperty.Scale, 1f, 1f),
                        _ => throw new InvalidDataException($"Animation '{name}': unknown bone timeline '{tp.Name}'."),
                    };
                    var keys = tp.Value.EnumerateArray().ToArray();
                    var times = keys.Select(k => Num(k, "time", 0f)).ToArray();
                    // Rotation keys store their "angle" in xs; their ys are filled too but
                    // BoneTimeline ignores them for rotation.
                    var xs = keys.Select(k => (prop == BoneProperty.Rotate ? Num(k, "angle", 0f) : Num(k, "x", defaultValue)) * posScale).ToArray();
                    var ys = keys.Select(k => Num(k, "y", defaultValue) * posScale).ToArray();
                    timelines.Add(new BoneTimeline(bone.Index, prop, times, xs, ys, Stepped(keys)));
                    // Max throws on an empty sequence, so DefaultIfEmpty lets a timeline without
                    // keys count as time 0; such a timeline changes nothing when applied.
                    duration = MathF.Max(duration, times.DefaultIfEmpty(0f).Max());
                }
            }
        }

        if (a.TryGetProperty("slots", out var slotsObj))
        {
            foreach (var sp in slotsObj.EnumerateObject())
            {
                var slot = slots.Find(s => s.Name == sp.Name)
                           ?? throw new InvalidDataException($"Animation '{name}' names slot '{sp.Name}', which does not exist.");
                foreach (var tp in sp.Value.EnumerateObject())
                {
                    var keys = tp.Value.EnumerateArray().ToArray();
                    var times = keys.Select(k => Num(k, "time", 0f)).ToArray();
                    // Attachment keys need no stepped flags since a name holds until the next key,
                    // and a key without a name hides the slot. A colour key without a colour is
                    // white.
                    timelines.Add(tp.Name switch
                    {
                        "attachment" => new AttachmentTimeline(slot.Index, times, keys.Select(k => Str(k, "name")).ToArray()),
                        "color" => new ColorTimeline(slot.Index, times, keys.Select(k => ColorOf(k, "color", Color.White)).ToArray(), Stepped(keys)),
                        _ => throw new InvalidDataException($"Animation '{name}': unknown slot timeline '{tp.Name}'."),
                    });
                    duration = MathF.Max(duration, times.DefaultIfEmpty(0f).Max());
                }
            }
        }

        if (a.TryGetProperty("paths", out var pathsObj))
        {
            foreach (var pp in pathsObj.EnumerateObject())
            {
                // The timeline stores the constraint's list position, so paths must keep the order
                // in which ReadPaths built them.
                var index = paths.FindIndex(p => p.Name == pp.Name);
                if (index < 0)
                {
                    throw new InvalidDataException($"Animation '{name}' names path constraint '{pp.Name}', which does not exist.");
                }

                var keys = pp.Value.GetProperty("position").EnumerateArray().ToArray();
                var times = keys.Select(k => Num(k, "time", 0f)).ToArray();
                timelines.Add(new PathPositionTimeline(index, times, keys.Select(k => Num(k, "value", 0f)).ToArray(), Stepped(keys)));
                duration = MathF.Max(duration, times.DefaultIfEmpty(0f).Max());
            }
        }

        var fired = new List<SkeletonEvent>();
        if (a.TryGetProperty("events", out var evArr))
        {
            foreach (var e in evArr.EnumerateArray())
            {
                var evName = Str(e, "name") ?? "";
                var data = events.Find(x => x.Name == evName)
                           ?? throw new InvalidDataException($"Animation '{name}' raises event '{evName}', which is not declared.");
                var time = Num(e, "time", 0f);
                // A key's own values override the declared ones one by one: an event declared with
                // int 3 and float 1, raised with only float 2, carries 3 and 2. File order is free
                // here, as Animation sorts events by time.
                fired.Add(new SkeletonEvent(data, time, (int)Num(e, "int", data.Int), Num(e, "float", data.Float), Str(e, "string") ?? data.String));
                duration = MathF.Max(duration, time);
            }
        }

        // An explicit duration wins over the last key (an animation may hold its last pose for a while).
        return new Animation(name, Num(a, "duration", duration), timelines, fired);
    }

    /// <summary>
    /// Gives one flag per key, parallel to the times. Flag i governs the stretch from key i to i +
    /// 1, and any other or missing curve means linear.
    /// </summary>
    private static bool[] Stepped(JsonElement[] keys) =>
        keys.Select(k => k.TryGetProperty("curve", out var c) && c.ValueKind == JsonValueKind.String && c.GetString() == "stepped").ToArray();

    /// <summary>
    /// Takes the first bone with exactly this name; where names the referrer and opens the error
    /// message.
    /// </summary>
    private static BoneData FindBone(List<BoneData> bones, string name, string where) =>
        bones.Find(b => b.Name == name) ?? throw new InvalidDataException($"{where} names bone '{name}', which does not exist.");

    /// <summary>
    /// A value that is missing or not a string gives null, so callers choose between a default and
    /// an error.
    /// </summary>
    private static string? Str(JsonElement e, string prop) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(prop, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The fallback covers only an absent property or a non-object element; a present value that is
    /// not numeric, null included, throws.
    /// </summary>
    private static float Num(JsonElement e, string prop, float fallback)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(prop, out var v))
        {
            return fallback;
        }

        // Numbers written as strings are accepted and parsed culture-independently, so "0.5" reads
        // the same where the decimal separator is a comma.
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.GetSingle(),
            JsonValueKind.String when float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
            _ => throw new InvalidDataException($"'{prop}' is not a number."),
        };
    }

    private static Color ColorOf(JsonElement e, string prop, Color fallback)
    {
        var s = Str(e, prop);
        return s == null ? fallback : Color.FromHex(s);
    }
}

/*
 * Collects the parts of one skeleton as JSON nodes and writes them as a file. Calls are chained,
 * since each adding method returns the builder, and Anim does the same for the timelines inside an
 * animation. Names of bones, slots and attachments are stored as given and not checked against
 * each other, so a misspelt one goes straight into the file. ToJson puts the collected nodes
 * together at the end, and Write turns the result into text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// Builds one skeleton file of the engine's format step by step: bones, slots, skins with their attachments and
/// animations with keyed bones, slots and events. Positions are pixels of the 128-per-cell pictures.
/// </summary>
internal sealed class RigBuilder(string artFolder = "Sprites/elements/", string rigFolder = "Elements")
{
    private readonly string _art = artFolder;
    private readonly string _folder = rigFolder;

    private readonly JsonArray _bones = new();
    private readonly JsonArray _slots = new();
    /// <summary>
    /// The default skin exists from the start, so the file contains it even if nothing is attached.
    /// </summary>
    private readonly JsonObject _skins = new() { ["default"] = new JsonObject() };
    private readonly JsonObject _events = new();
    private readonly JsonObject _animations = new();

    public RigBuilder Bone(string name, string? parent = null, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        var bone = new JsonObject { ["name"] = name };
        if (parent != null)
        {
            bone["parent"] = parent;
        }

        // Values equal to their default are left out of the file: 0 for position and rotation, 1
        // for scale.
        Put(bone, "x", x, 0);
        Put(bone, "y", y, 0);
        Put(bone, "rotation", rotation, 0);
        Put(bone, "scaleX", scaleX, 1);
        Put(bone, "scaleY", scaleY, 1);
        _bones.Add(bone);
        return this;
    }

    /// <summary>A slot (draw order is the order of the calls), with its setup attachment and tint.</summary>
    public RigBuilder Slot(string name, string bone, string? attachment = null, string? rgba = null)
    {
        var slot = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (attachment != null)
        {
            slot["attachment"] = attachment;
        }

        if (rgba != null)
        {
            // Callers pass the digits without the leading #.
            slot["color"] = "#" + rgba;
        }

        _slots.Add(slot);
        return this;
    }

    /// <summary>An attachment of a slot in a skin ("default" unless named), showing a picture under the builder's art folder (Sprites/elements/ unless given).</summary>
    public RigBuilder Attach(string slot, string attachment, string art, float x = 0, float y = 0, float rotation = 0, string skin = "default",
        float scaleX = 1, float scaleY = 1)
    {
        // Skins and slot entries are created on first use, so attachments may be added in any
        // order and several can share a slot.
        if (_skins[skin] is not JsonObject skinNode)
        {
            skinNode = new JsonObject();
            _skins[skin] = skinNode;
        }

        if (skinNode[slot] is not JsonObject slotNode)
        {
            slotNode = new JsonObject();
            skinNode[slot] = slotNode;
        }

        var a = new JsonObject { ["sprite"] = _art + art };
        Put(a, "x", x, 0);
        Put(a, "y", y, 0);
        Put(a, "rotation", rotation, 0);
        Put(a, "scaleX", scaleX, 1);
        Put(a, "scaleY", scaleY, 1);
        // Repeating a slot and attachment within one skin replaces the earlier picture, whereas a
        // repeated bone or slot call adds a second entry.
        slotNode[attachment] = a;
        return this;
    }

    public RigBuilder Event(string name)
    {
        // Declares the event for the whole rig. Anim.Fire only places a key in its animation and
        // does not add this declaration.
        _events[name] = new JsonObject();
        return this;
    }

    /// <summary>Adds an animation; the builder fills its timelines.</summary>
    public RigBuilder Animation(string name, float duration, Action<Anim> build)
    {
        var anim = new Anim(duration);
        // The callback runs at once, so the timelines are complete when this returns. An animation
        // added again under the same name replaces the first.
        build(anim);
        _animations[name] = anim.Node;
        return this;
    }

    /// <summary>
    /// Call once per builder, and note that Write calls it too: a JSON node can have only one
    /// parent, so placing the collected nodes in a second rig throws.
    /// </summary>
    public JsonObject ToJson()
    {
        // The scale turns pixels into cells: 1/128 is 0.0078125, which Round writes as 0.00781.
        var rig = new JsonObject
        {
            ["scale"] = Round(1f / 128f),
            ["bones"] = _bones,
            ["slots"] = _slots,
            ["skins"] = _skins,
        };
        if (_events.Count > 0)
        {
            rig["events"] = _events;
        }

        rig["animations"] = _animations;
        return rig;
    }

    /// <summary>Writes the rig under Skeletons/ and its folder (Elements unless given).</summary>
    public void Write(string resources, string name)
    {
        var folder = Path.Combine(resources, "Skeletons", _folder);
        Directory.CreateDirectory(folder);
        // Line ends are forced to a bare newline, and the file is saved without a byte order mark,
        // so the output is the same on each platform.
        var text = ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }).Replace("\r\n", "\n") + "\n";
        File.WriteAllText(Path.Combine(folder, name + ".json"), text, new UTF8Encoding(false));
        Console.WriteLine($"Skeletons/{_folder}/{name,-34} {text.Length / 1024} KiB");
    }

    private static void Put(JsonObject node, string key, float value, float unset)
    {
        // Compares before rounding, so a tiny value that differs from the default is still
        // written, possibly as 0.
        if (value != unset)
        {
            node[key] = Round(value);
        }
    }

    // Rounded so that the written numbers are short and the same on every machine.
    internal static double Round(float v)
    {
        var r = Math.Round(v, 5, MidpointRounding.ToEven);
        // The zero check turns a negative zero into a plain 0. Going through text gives the double
        // nearest the short decimal, so 0.35f comes out as 0.35 and not 0.3499999940395355.
        return r == 0 ? 0 : double.Parse(r.ToString("0.#####", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    /// <summary>The timelines of one animation.</summary>
    internal sealed class Anim
    {
        private readonly JsonObject _bones = new();
        private readonly JsonObject _slots = new();
        private readonly JsonArray _events = new();

        public Anim(float duration)
        {
            // Node's initialiser runs before the constructor body, so it can be filled here.
            Node["duration"] = Round(duration);
        }

        public JsonObject Node { get; } = new();

        public Anim Rotate(string bone, params (float t, float angle)[] keys) =>
            Bone(bone, "rotate", keys.Select(k => new JsonObject { ["time"] = Round(k.t), ["angle"] = Round(k.angle) }));

        public Anim Move(string bone, params (float t, float x, float y)[] keys) =>
            Bone(bone, "translate", keys.Select(k => new JsonObject { ["time"] = Round(k.t), ["x"] = Round(k.x), ["y"] = Round(k.y) }));

        public Anim Scale(string bone, params (float t, float x, float y)[] keys) =>
            Bone(bone, "scale", keys.Select(k => new JsonObject { ["time"] = Round(k.t), ["x"] = Round(k.x), ["y"] = Round(k.y) }));

        /// <summary>
        /// A null attachment is written as a JSON null, which is how a key leaves the slot empty.
        /// </summary>
        public Anim Show(string slot, params (float t, string? attachment)[] keys) =>
            SlotLine(slot, "attachment", keys.Select(k => new JsonObject { ["time"] = Round(k.t), ["name"] = k.attachment }));

        public Anim Tint(string slot, params (float t, string rgba)[] keys) =>
            SlotLine(slot, "color", keys.Select(k => new JsonObject { ["time"] = Round(k.t), ["color"] = "#" + k.rgba }));

        public Anim Fire(float t, string name)
        {
            // Events keep the order of the calls and are not sorted, so fire them in ascending
            // time. The list joins the animation with the first event; without one the animation
            // has no events entry.
            _events.Add(new JsonObject { ["time"] = Round(t), ["name"] = name });
            Node["events"] = _events;
            return this;
        }

        private Anim Bone(string bone, string kind, IEnumerable<JsonObject> keys)
        {
            // Different kinds of key for one bone share its node, so Rotate and Move can be
            // combined; the bones entry appears only once a bone is animated.
            if (_bones[bone] is not JsonObject node)
            {
                node = new JsonObject();
                _bones[bone] = node;
                Node["bones"] = _bones;
            }

            // Replaces earlier keys of the same kind for this bone, so a track must be given in
            // one call.
            node[kind] = new JsonArray(keys.Cast<JsonNode>().ToArray());
            return this;
        }

        private Anim SlotLine(string slot, string kind, IEnumerable<JsonObject> keys)
        {
            if (_slots[slot] is not JsonObject node)
            {
                node = new JsonObject();
                _slots[slot] = node;
                Node["slots"] = _slots;
            }

            // Works as for bones: attachment and colour keys sit side by side, and a second call
            // of the same kind overwrites the first.
            node[kind] = new JsonArray(keys.Cast<JsonNode>().ToArray());
            return this;
        }
    }
}

/*
 * Adds skill animations to a walking rig that CatRigs has already built. Extend changes the rig in
 * place: Divuz gets tail strikes, Zeriz gets flashes plus a slot and an attachment for them, and
 * another name leaves the rig as it was. TailStrike and Flash both begin with Pose, which sets a
 * walk view's pictures and part positions, and then key the root bone to move and scale the whole
 * figure. View and bone names come from CatRigs and have to stay in step with it.
 */
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The skill animations added to the cats' walking rigs: Divuz's tail strike (the reflex spring back, the figure
/// sliding one cell back while its tail whips, and a variant without the legs and shadow for a wall below) and
/// Zeriz's teleport flash (the figure pulled into a streak of light and out of one), each for the four directions.
/// </summary>
internal static class CatSkillRigs
{
    private const int CellPixels = 128;
    private const float TailTime = 0.5f;
    private const float FlashTime = 0.3f;

    public static void Extend(string cat, JsonObject rig)
    {
        var animations = (JsonObject)rig["animations"]!;
        if (cat == "Divuz")
        {
            // The key is the way the cat springs; the figure keeps facing the way it was walking.
            foreach (var (name, view, dx, dy) in new[]
                     {
                         ("SuperTailSideR", "WalkSideR", -1, 0), ("SuperTailSideL", "WalkSideL", 1, 0),
                         ("SuperTailFront", "WalkFront", 0, 1), ("SuperTailBack", "WalkBack", 0, -1),
                     })
            {
                animations[name] = TailStrike(view, dx, dy, false);
                // SuperTailBack gets no masked variant, so Divuz ends up with seven strikes.
                if (name != "SuperTailBack")
                {
                    animations[name + "Masked"] = TailStrike(view, dx, dy, true);
                }
            }
        }
        else if (cat == "Zeriz")
        {
            var slots = (JsonArray)rig["slots"]!;
            // Appended last, so the flash is drawn over the other slots. It names no attachment
            // and stays empty until a flash animation fills it.
            slots.Add(new JsonObject { ["name"] = "flash", ["bone"] = "body" });
            var skin = (JsonObject)((JsonObject)rig["skins"]!)["default"]!;
            skin["flash"] = new JsonObject
            {
                ["Flash"] = new JsonObject { ["sprite"] = CatFxArt.Folder + "flash", ["width"] = 160, ["height"] = 160 },
            };
            // Here dx and dy point the way the cat walks, while for the strikes they point
            // backwards.
            foreach (var (view, start, end, dx, dy) in new[]
                     {
                         ("WalkSideL", "ZerizSideFlashStartL", "ZerizSideFlashEndL", -1, 0),
                         ("WalkSideR", "ZerizSideFlashStartR", "ZerizSideFlashEndR", 1, 0),
                         ("WalkBack", "WalkZerizBackFlashStart", "WalkZerizBackFlashEnd", 0, 1),
                         ("WalkFront", "WalkZerizFrontFlashStart", "WalkZerizFrontFlashEnd", 0, -1),
                     })
            {
                animations[start] = Flash(view, dx, dy, true);
                animations[end] = Flash(view, dx, dy, false);
            }
        }
    }

    private static CatRigs.View ViewNamed(string name) => CatRigs.Views().First(v => v.Name == name);

    // The view's pictures and part positions at time 0, as the walks set them, so a skill animation can follow any walk.
    private static (JsonObject bones, JsonObject slots) Pose(CatRigs.View view)
    {
        var setup = CatRigs.Bones.ToDictionary(b => b.bone, b => (b.x, b.y));
        var bones = new JsonObject();
        foreach (var (bone, at) in view.At)
        {
            var (sx, sy) = setup[bone];
            // The same offset that Walk writes for its first key, where Step adds nothing.
            bones[bone] = new JsonObject { ["translate"] = Keys(("x", "y"), (0, at.x - sx, at.y - sy)) };
        }

        var slots = new JsonObject
        {
            ["body"] = Show(view.Body),
            ["head"] = Show(view.Head),
            ["tailBack"] = Show(view.TailInFront ? null : "Tail"),
            ["tailFront"] = Show(view.TailInFront ? "Tail" : null),
        };
        return (bones, slots);
    }

    private static JsonObject TailStrike(string viewName, int dx, int dy, bool masked)
    {
        var view = ViewNamed(viewName);
        var (bones, slots) = Pose(view);
        float x = dx * CellPixels, y = dy * CellPixels;
        // The root carries the figure a full cell, 128 px, by the last key, with a hop of 10 and
        // then 14 added on the way. For SuperTailSideR, x runs 0, -19.2, -108.8, -128 and y runs
        // 0, 10, 14, 0.
        bones["root"] = new JsonObject
        {
            ["translate"] = Keys(("x", "y"), (0, 0, 0), (0.12f, x * 0.15f, y * 0.15f + 10), (0.32f, x * 0.85f, y * 0.85f + 14), (TailTime, x, y)),
            ["scale"] = Keys(("x", "y"), (0, 1, 1), (0.1f, 1.12f, 0.88f), (0.3f, 0.94f, 1.08f), (TailTime, 1, 1)),
        };
        // The whip starts and ends at the view's own angle, which is also where the walk's tail
        // begins. For WalkFront it goes -35, -105, 45, -85, -5, -35.
        bones["tail"]!["rotate"] = Angles((0, view.TailAngle), (0.1f, view.TailAngle - 70), (0.2f, view.TailAngle + 80),
            (0.32f, view.TailAngle - 50), (0.42f, view.TailAngle + 30), (TailTime, view.TailAngle));
        if (masked)
        {
            foreach (var slot in new[] { "shadow", "legFL", "legFR", "legBL", "legBR" })
            {
                slots[slot] = Show(null);
            }
        }

        return new JsonObject { ["duration"] = TailTime, ["bones"] = bones, ["slots"] = slots };
    }

    // Start: the figure stretches along the jump and whitens into a flash; end: out of a flash back into shape.
    private static JsonObject Flash(string viewName, int dx, int dy, bool start)
    {
        var view = ViewNamed(viewName);
        var (bones, slots) = Pose(view);
        var along = dx != 0;
        float sx = along ? 1.8f : 0.45f, sy = along ? 0.45f : 1.8f;
        // a is the time at which the figure has its normal shape, b the time at which it is a
        // streak. A start gives 0 and 0.3, an end 0.3 and 0, so one list of keys serves both and
        // runs backwards for the end. Keys and Colours sort by time to allow this.
        var (a, b) = start ? (0f, FlashTime) : (FlashTime, 0f);
        bones["root"] = new JsonObject
        {
            ["scale"] = Keys(("x", "y"), (a, 1, 1), ((a + b) / 2, (1 + sx) / 2, (1 + sy) / 2), (b, sx, sy)),
            ["translate"] = Keys(("x", "y"), (a, 0, 0), (b, dx * 24, dy * 24)),
        };
        // t is not a time but the shape: 0 stands for the normal figure, opaque, and 1 for the
        // streak, fully transparent.
        string Fade(float t) => t <= 0f ? "ffffffff" : "ffffff00";
        foreach (var slot in new[] { "shadow", "tailBack", "legBL", "legBR", "body", "legFL", "legFR", "head", "tailFront" })
        {
            // Pose has already put an attachment key on the body, head and tail slots, so the
            // colour joins that entry; a new object would lose the picture. The shadow and legs
            // have no entry yet and get one.
            slots[slot] = slots[slot] is JsonObject node ? node : new JsonObject();
            ((JsonObject)slots[slot]!)["color"] = Colours((a, Fade(0)), ((a + b) / 2, "c8ffffff"), (b, Fade(1)));
        }

        slots["flash"] = new JsonObject
        {
            ["attachment"] = new JsonArray(Key(0, "Flash")),
            ["color"] = Colours((a, "57f0ff00"), ((a + b) / 2, "57f0ffff"), (b, "57f0ff00")),
        };
        return new JsonObject { ["duration"] = FlashTime, ["bones"] = bones, ["slots"] = slots };
    }

    private static JsonObject Show(string? attachment) => new() { ["attachment"] = new JsonArray(Key(0, attachment)) };

    private static JsonObject Key(float time, string? name) => new() { ["time"] = R(time), ["name"] = name };

    private static JsonArray Keys((string a, string b) names, params (float t, float a, float b)[] keys)
    {
        var list = new JsonArray();
        foreach (var (t, a, b) in keys.OrderBy(k => k.t))
        {
            list.Add(new JsonObject { ["time"] = R(t), [names.a] = R(a), [names.b] = R(b) });
        }

        return list;
    }

    /// <summary>
    /// Unlike Keys, this does not sort, so the angles have to be passed in rising time.
    /// </summary>
    private static JsonArray Angles(params (float t, float angle)[] keys)
    {
        var list = new JsonArray();
        foreach (var (t, angle) in keys)
        {
            list.Add(new JsonObject { ["time"] = R(t), ["angle"] = R(angle) });
        }

        return list;
    }

    /// <summary>
    /// Callers pass bare hex digits; the # and the upper case are added here, while CatRigs.Colours
    /// takes the finished text.
    /// </summary>
    private static JsonArray Colours(params (float t, string colour)[] keys)
    {
        var list = new JsonArray();
        foreach (var (t, colour) in keys.OrderBy(k => k.t))
        {
            list.Add(new JsonObject { ["time"] = R(t), ["color"] = "#" + colour.ToUpperInvariant() });
        }

        return list;
    }

    /// <summary>
    /// Rounding drops the float's stray digits, so 0.12f is written as 0.12. A small negative such
    /// as -0.0004 rounds to minus zero, which the comparison turns into a plain 0 to keep "-0" out
    /// of the file.
    /// </summary>
    private static double R(float v) => Math.Round((double)v, 3) is var r && r == 0 ? 0 : r;
}

/*
 * Draws two machines, a walking guard and a flying watcher, and writes a rig for each. All lists
 * the loose parts for the rigs and also whole guard frames, two steps for each heading and colour,
 * which GuardFrame paints complete and which neither rig uses. GuardBody serves both uses, so a
 * change to it shows in the walk rig and in the frames alike. WalkRig and FlyRig find the parts by
 * the keys All gives them. The side views face left, so front offsets there are negative and only
 * the frames heading right need a mirror.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The sentinels: the walking guard in four views (front, back, side, three-quarter) with its coloured visor and
/// feet, the flying watcher in five views with its eye and wings, both rigs, and the frames of the guard on anchors
/// (two steps for each of its four headings in each colour).
/// </summary>
internal static class SentinelArt
{
    private static readonly Rgba Armour = Rgba.Hex("4A5672");
    private static readonly Rgba ArmourDark = Rgba.Hex("252D40");
    private static readonly Rgba ArmourLight = Rgba.Hex("8391AD");

    /// <summary>
    /// The value names become part of the picture keys and attachment names, as in "walkFront", so
    /// renaming one renames the pictures and has to be matched in the rig's first body attachment.
    /// </summary>
    private enum View
    {
        Front,
        Back,
        Side,
        Diag,
    }

    public static IEnumerable<ArtSpec> All()
    {
        foreach (var view in Enum.GetValues<View>())
        {
            // The body's centre is drawn at y 60, 4 below the middle of the picture, leaving more
            // room above it. WalkRig attaches the picture 4 higher to bring that centre back onto
            // the bone.
            yield return HazardArt.Level("Sentinel/walk" + view, 112, 112, "sentinel guard: its body, " + view, c => GuardBody(c, view, 56, 60, 1f));
        }

        yield return HazardArt.Level("Sentinel/foot", 32, 20, "sentinel guard: a foot", c => c.Fill(Shape.RoundRect(2, 2, 28, 16, 7), Paint.Vertical(2, ArmourLight, 18, ArmourDark)));
        foreach (var (view, wide) in new[] { ("Front", true), ("Back", true), ("Side", false), ("45Front", false), ("45Back", false) })
        {
            yield return HazardArt.Level("Sentinel/fly" + view, 112, 96, "flying watcher: its body, " + view, c => WatcherBody(c, view, wide));
        }

        yield return HazardArt.Level("Sentinel/wing", 56, 24, "flying watcher: a wing", Wing);
        foreach (var (name, colour) in HazardArt.Colours())
        {
            yield return HazardArt.Level("Sentinel/visor" + name, 56, 24, "sentinel guard: its visor of the colour", c => Visor(c, colour));
            yield return HazardArt.Level("Sentinel/eye" + name, 40, 40, "flying watcher: its eye of the colour", c => Eye(c, colour));
            foreach (var heading in new[] { "right", "left", "up", "down" })
            {
                for (var i = 0; i < 2; i++)
                {
                    // The callback may run after the loop has moved on, and a for loop has a
                    // single variable for all its turns. Without this copy both frames could be
                    // drawn with i at 2. The foreach variables are new on each turn and need no
                    // copy.
                    var step = i;
                    yield return HazardArt.Level($"Sentinel/guard_{heading}{name}_{i}", 112, 112, "sentinel on anchors: walking " + heading,
                        c => GuardFrame(c, heading, colour, step));
                }
            }
        }
    }

    public static void WriteRigs(string resources)
    {
        WalkRig(resources);
        FlyRig(resources);
    }

    private static void WalkRig(string resources)
    {
        // The feet hang from the root, so the body's bobbing does not lift them. The visor hangs
        // from the body and bobs with it.
        var rig = new RigBuilder().Bone("root").Bone("footL", "root", -18, -42).Bone("footR", "root", 18, -42).Bone("body", "root", 0, 0)
            .Bone("visor", "body", 0, 18)
            .Slot("footL", "footL", "foot").Slot("footR", "footR", "foot").Slot("body", "body", "walkFront").Slot("visor", "visor", "visorRed")
            .Attach("footL", "foot", "Sentinel/foot").Attach("footR", "foot", "Sentinel/foot");
        foreach (var view in Enum.GetValues<View>())
        {
            rig.Attach("body", "walk" + view, "Sentinel/walk" + view, 0, 4);
        }

        foreach (var (name, _) in HazardArt.Colours())
        {
            rig.Attach("visor", "visor" + name, "Sentinel/visor" + name);
        }

        (string anim, View view, float visorX, float visorScale, bool sideways)[] views =
        [
            ("Guard0290Walk", View.Side, -22, 0.6f, true), ("Guard0245", View.Diag, -12, 0.85f, false),
            ("Guard02Back", View.Back, 0, 0.5f, false), ("Guard02Front", View.Front, 0, 1f, false),
        ];
        // The first letter of the colour ends the name, as in "Guard02FrontR", so colours need
        // different initials. A smaller visorScale narrows the one visor picture to suggest the
        // turn of the head, and visorX shifts it towards the side faced.
        foreach (var (anim, view, visorX, visorScale, sideways) in views)
        {
            foreach (var (name, _) in HazardArt.Colours())
            {
                rig.Animation(anim + name[0], 0.5f, a =>
                {
                    // From behind, the visor is kept but lowered by 8 and squashed to half its
                    // height, leaving a thin strip that still tells the colour. The body's two
                    // rises in a loop match the two steps of the feet.
                    a.Show("body", (0, "walk" + view)).Show("visor", (0, "visor" + name))
                        .Move("visor", (0, visorX, view == View.Back ? -8 : 0))
                        .Scale("visor", (0, visorScale, view == View.Back ? 0.5f : 1))
                        .Move("body", (0, 0, 0), (0.125f, 0, 3), (0.25f, 0, 0), (0.375f, 0, 3), (0.5f, 0, 0));
                    if (sideways)
                    {
                        // Seen from the side the feet also travel between -10 and 10, half a loop
                        // apart. Each track ends on its first key, so the loop closes without a
                        // jump.
                        a.Move("footL", (0, -10, 0), (0.25f, 10, 4), (0.5f, -10, 0)).Move("footR", (0, 10, 4), (0.25f, -10, 0), (0.5f, 10, 4));
                    }
                    else
                    {
                        // From the other views the stride cannot be seen, so the feet only lift in
                        // turn: the right is up by 6 at 0, the left at 0.25.
                        a.Move("footL", (0, 0, 0), (0.25f, 0, 6), (0.5f, 0, 0)).Move("footR", (0, 0, 6), (0.25f, 0, 0), (0.5f, 0, 6));
                    }

                    // Only the back view gets a tint track; the other loops leave the visor's
                    // colour unkeyed.
                    if (view == View.Back)
                    {
                        a.Tint("visor", (0, "ffffff90"));
                    }
                });
            }
        }

        rig.Write(resources, "SentinelWalk");
    }

    private static void FlyRig(string resources)
    {
        // Each wing picture is set 22 outwards from its bone, and its ellipse reaches 26 from its
        // centre, so the inner end lies just past the bone. Scaling the bone therefore folds the
        // wing towards the body.
        var rig = new RigBuilder().Bone("root").Bone("body", "root").Bone("wingL", "body", -30, 10).Bone("wingR", "body", 30, 10)
            .Bone("eye", "body", 0, 0)
            .Slot("wingL", "wingL", "wing").Slot("wingR", "wingR", "wing").Slot("body", "body", "flyFront").Slot("eye", "eye", "eyeRed")
            .Attach("wingL", "wing", "Sentinel/wing", -22, 0, 0, "default", -1).Attach("wingR", "wing", "Sentinel/wing", 22);
        foreach (var view in new[] { "Front", "Back", "Side", "45Front", "45Back" })
        {
            rig.Attach("body", "fly" + view, "Sentinel/fly" + view);
        }

        foreach (var (name, _) in HazardArt.Colours())
        {
            rig.Attach("eye", "eye" + name, "Sentinel/eye" + name);
        }

        // Adds one loop to the rig captured from the method around it, so it must be called before
        // the rig is written. A null eye empties the slot. The wings flatten to 0.35 twice in a
        // loop while the body rises once; wingSpread is repeated in each key because a key sets
        // both axes.
        void Fly(string anim, string view, string? eye, float eyeX, float eyeScale, float wingSpread)
        {
            rig.Animation(anim, 0.4f, a =>
            {
                a.Show("body", (0, "fly" + view)).Show("eye", (0, eye)).Move("eye", (0, eyeX, -2)).Scale("eye", (0, eyeScale, 1))
                    .Move("body", (0, 0, 0), (0.2f, 0, 5), (0.4f, 0, 0))
                    .Scale("wingL", (0, wingSpread, 1), (0.1f, wingSpread, 0.35f), (0.2f, wingSpread, 1), (0.3f, wingSpread, 0.35f), (0.4f, wingSpread, 1))
                    .Scale("wingR", (0, wingSpread, 1), (0.1f, wingSpread, 0.35f), (0.2f, wingSpread, 1), (0.3f, wingSpread, 0.35f), (0.4f, wingSpread, 1));
            });
        }

        foreach (var (name, _) in HazardArt.Colours())
        {
            // This name is irregular: red is shortened to "SideSentinelR", while other colours
            // keep their full name. The two views below use the full name for red as well.
            Fly("SideSentinel" + (name == "Red" ? "R" : name), "Side", "eye" + name, -26, 0.6f, 0.6f);
            Fly("45FrontSentinel" + name, "45Front", "eye" + name, -14, 0.85f, 0.85f);
            Fly("FrontSentinel" + name, "Front", "eye" + name, 0, 1f, 1f);
        }

        // With no eye to be seen from behind, nothing in these two views depends on the colour, so
        // one loop each is enough.
        Fly("45backSentinel", "45Back", null, 0, 1f, 0.85f);
        Fly("BackSentinel", "Back", null, 0, 1f, 1f);
        rig.Write(resources, "SentinelFly");
    }

    // The guard drawn into a picture with its body centre at (cx, cy).
    private static void GuardBody(Canvas c, View view, float cx, float cy, float scale)
    {
        // The body narrows as it turns: 72 wide from the front or back, 66 at three-quarters and
        // 58 from the side. The measures below are multiplied by scale to keep the proportions.
        var w = (view == View.Side ? 58 : view == View.Diag ? 66 : 72) * scale;
        var h = 70 * scale;
        var body = Shape.RoundRect(cx - w / 2, cy - h / 2, w, h, 20 * scale);
        c.Shadow(body, 0, 4, 5, 0.55f);
        c.Fill(body, Paint.Vertical(cy - h / 2, ArmourLight, cy + h / 2, ArmourDark));
        c.Fill(UiDraw.Frame(cx - w / 2, cy - h / 2, w, h, 20 * scale, 3 * scale), ArmourDark.WithAlpha(0.7f));

        // Shoulder plates and, from the front, the chest plate; from the back, a vent.
        if (view != View.Side)
        {
            // The plates' centres lie 4 inside the edges and their radius is 10, so they stand out
            // 6 beyond the body on either side.
            c.Fill(Shape.Circle(cx - w / 2 + 4 * scale, cy + 4 * scale, 10 * scale), Armour);
            c.Fill(Shape.Circle(cx + w / 2 - 4 * scale, cy + 4 * scale, 10 * scale), Armour);
        }
        else
        {
            c.Fill(Shape.Circle(cx + 4 * scale, cy + 4 * scale, 11 * scale), Armour);
        }

        if (view == View.Back)
        {
            for (var i = 0; i < 3; i++)
            {
                c.Fill(Shape.RoundRect(cx - 16 * scale, cy + (4 + i * 9) * scale, 32 * scale, 4 * scale, 2 * scale), ArmourDark);
            }
        }
        else
        {
            // The dark recess for the visor runs from 26 to 4 above the centre. The rig's visor, a
            // bar 12 high at 18 above, fits inside it. In the side view the recess starts 2 in
            // from the left edge, the way the guard faces.
            var face = view == View.Side ? cx - w / 2 + 2 * scale : view == View.Diag ? cx - 24 * scale : cx - 26 * scale;
            var faceW = view == View.Side ? 22 * scale : view == View.Diag ? 40 * scale : 52 * scale;
            c.Fill(Shape.RoundRect(face, cy - 26 * scale, faceW, 22 * scale, 10 * scale), HazardArt.Hole);
        }
    }

    private static void Visor(Canvas c, Rgba colour)
    {
        var visor = Shape.RoundRect(6, 6, 44, 12, 6);
        c.Glow(visor, colour, 5, 1f);
        c.Fill(visor, Paint.Vertical(6, colour.Shade(0.55f), 18, colour));
    }

    private static void GuardFrame(Canvas c, string heading, Rgba colour, int step)
    {
        var view = heading switch { "up" => View.Back, "down" => View.Front, _ => View.Side };
        // The frame is painted on a canvas of its own first, because the mirror for the right
        // heading needs the finished pixels.
        var picture = new Canvas(112, 112);
        var lift = step == 0 ? 0f : 5f;
        // The two steps swap the feet. From the side, step 0 has them at x 46 on the ground and 66
        // raised by 5; step 1 has them at 60 raised and 52 on the ground. From the front and back,
        // x stays put and only the lift changes over.
        foreach (var (x, up) in view == View.Side ? new[] { (46f + step * 14, lift), (66f - step * 14, 5 - lift) } : new[] { (38f, lift), (74f, 5 - lift) })
        {
            picture.Fill(Shape.RoundRect(x - 14, 92 - up, 28, 16, 7), Paint.Vertical(92, ArmourLight, 108, ArmourDark));
        }

        // Step 1 raises the body by 2, and the visor below takes the same 2 so that it stays in
        // place on the face.
        GuardBody(picture, view, 56, 56 - (step == 0 ? 0 : 2), 1f);
        if (view != View.Back)
        {
            var x = view == View.Side ? 30f : 56f;
            var w = view == View.Side ? 22f : 44f;
            var visor = Shape.RoundRect(x - w / 2, 36 - (step == 0 ? 0 : 2), w, 12, 6);
            picture.Glow(visor, colour, 5, 1f);
            picture.Fill(visor, Paint.Vertical(36, colour.Shade(0.55f), 48, colour));
        }
        else
        {
            picture.Fill(Shape.RoundRect(44, 44, 24, 6, 3), colour.WithAlpha(0.8f));
        }

        // The side view faces left; the right heading is its mirror.
        if (heading == "right")
        {
            // The mask covers the whole picture, so each pixel of the target is taken from the
            // mirrored copy. The return keeps the unmirrored frame from being drawn over it.
            c.Fill(c.MaskOf(Shape.RoundRect(0, 0, 112, 112, 0)), new MirrorPaint(picture.ToBytes(), 112));
            return;
        }

        ArtHelpers.Blit(c, picture, 0, 0);
    }

    private static void WatcherBody(Canvas c, string view, bool wide)
    {
        var w = wide ? 64f : 52f;
        var body = Shape.Ellipse(56, 50, w / 2, 30);
        c.Shadow(body, 0, 10, 8, 0.45f);
        c.Fill(body, Paint.Radial(new Vector2(48, 38), 44, (0, ArmourLight), (0.6f, Armour), (1, ArmourDark)));
        c.Fill(Shape.Ellipse(56, 26, w / 2 - 10, 8), ArmourLight.WithAlpha(0.5f));
        // Matches "Back" and "45Back", the same two views whose loops show no eye, so they get a
        // plate in place of the eye's socket.
        if (view.Contains("Back"))
        {
            c.Fill(Shape.Circle(56, 52, 10), ArmourDark);
            c.Fill(Shape.Ring(56, 52, 10, 6), Armour);
        }
        else
        {
            var x = view == "Side" ? 56 - w / 2 + 14 : view == "45Front" ? 46f : 56f;
            c.Fill(Shape.Circle(x, 50, 15), HazardArt.Hole);
        }

        c.Fill(Shape.RoundRect(50, 78, 12, 12, 4), ArmourDark);
    }

    private static void Wing(Canvas c)
    {
        var wing = Shape.Ellipse(28, 12, 26, 9);
        c.Fill(wing, Rgba.Hex("B9D4F0").WithAlpha(0.55f));
        c.Fill(Shape.Stroke([new Vector2(4, 12), new Vector2(52, 12)], 2.5f), Rgba.Hex("E6F6FF").WithAlpha(0.8f));
    }

    private static void Eye(Canvas c, Rgba colour)
    {
        c.Glow(Shape.Circle(20, 20, 11), colour, 7, 1f);
        c.Fill(Shape.Circle(20, 20, 11), Paint.Radial(new Vector2(17, 17), 12, (0, colour.Shade(0.7f)), (1, colour)));
        c.Fill(Shape.Circle(17, 17, 3), Rgba.White);
    }

    /// <summary>
    /// Reads a finished picture back with left and right exchanged. It expects four bytes a pixel,
    /// row after row, and a square picture, since the width also limits y.
    /// </summary>
    private sealed class MirrorPaint(byte[] bytes, int width) : Paint
    {
        public override Rgba At(float x, float y)
        {
            // With a width of 112, x 0 reads column 111 and x 111 reads column 0. Clamping keeps a
            // sample on or past the edge inside the array.
            var sx = Math.Clamp(width - 1 - (int)x, 0, width - 1);
            var sy = Math.Clamp((int)y, 0, width - 1);
            // For x 30 and y 10 the column is 81, so the pixel starts at byte (10 * 112 + 81) * 4
            // = 4804.
            var i = (sy * width + sx) * 4;
            return new Rgba(bytes[i] / 255f, bytes[i + 1] / 255f, bytes[i + 2] / 255f, bytes[i + 3] / 255f);
        }
    }
}

/*
 * Draws the parts of the ground seeker as separate pictures and writes the rig that moves them.
 * All hands out the picture specs, with Body, Eye and Fin as their draw callbacks, while WriteRigs
 * names the same pictures by key, so a key changed in one must change in the other. The body
 * depends on the view and the eye and fin on the colour, so an animation puts a figure together by
 * choosing one picture for each slot. Canvas coordinates run downwards, whereas the rig's y runs
 * upwards: the feet sit at -40 and the fin at 42.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The ground seeker: a domed scanner on two feet with a fin on top, from the front, the back and the side (facing
/// right), its eye and fin in each colour, and its rig: a wake-up and a walk for each of the three views.
/// </summary>
internal static class SeekerArt
{
    private static readonly Rgba Shell = Rgba.Hex("56617C");
    private static readonly Rgba ShellDark = Rgba.Hex("272F42");
    private static readonly Rgba ShellLight = Rgba.Hex("95A3BF");

    public static IEnumerable<ArtSpec> All()
    {
        foreach (var view in new[] { "Front", "Back", "Side" })
        {
            yield return HazardArt.Level("Seeker/body" + view, 104, 96, "seeker: its dome, " + view, c => Body(c, view));
        }

        yield return HazardArt.Level("Seeker/foot", 36, 22, "seeker: a foot", c => c.Fill(Shape.RoundRect(2, 2, 32, 18, 9), Paint.Vertical(2, ShellLight, 20, ShellDark)));
        foreach (var (name, colour) in HazardArt.Colours())
        {
            yield return HazardArt.Level("Seeker/eye" + name, 48, 48, "seeker: its eye of the colour", c => Eye(c, colour));
            yield return HazardArt.Level("Seeker/fin" + name, 40, 44, "seeker: its fin of the colour", c => Fin(c, colour));
        }
    }

    public static void WriteRigs(string resources)
    {
        // The feet hang from the root beside the body, not under it, so squashing or lifting the
        // dome leaves them where they are. The fin and the eye hang from the body and follow it.
        var rig = new RigBuilder().Bone("root").Bone("footL", "root", -20, -40).Bone("footR", "root", 20, -40).Bone("body", "root", 0, 0)
            .Bone("fin", "body", 0, 42).Bone("eye", "body", 0, 4)
            .Slot("fin", "fin", "finRed").Slot("footL", "footL", "foot").Slot("footR", "footR", "foot").Slot("body", "body", "bodyFront")
            .Slot("eye", "eye", "eyeRed")
            .Attach("footL", "foot", "Seeker/foot").Attach("footR", "foot", "Seeker/foot");
        foreach (var view in new[] { "Front", "Back", "Side" })
        {
            rig.Attach("body", "body" + view, "Seeker/body" + view);
        }

        (string wake, string walk, string view, float eyeX, float eyeScale, bool sideways)[] views =
        [
            ("Finder9001", "Finder9002", "Side", 26, 0.7f, true),
            ("FinderBack01", "FinderBack02", "Back", 0, 0f, false),
            ("FinderFront01", "FinderFront02", "Front", 0, 1f, false),
        ];
        foreach (var (name, _) in HazardArt.Colours())
        {
            // Animation names end in the first letter of the colour, so "Red" gives "Finder9001R".
            // Two colours with the same first letter would ask for the same name.
            var s = name[..1];
            rig.Attach("eye", "eye" + name, "Seeker/eye" + name).Attach("fin", "fin" + name, "Seeker/fin" + name);
            foreach (var (wake, walk, view, eyeX, eyeScale, sideways) in views)
            {
                // A scale of 0 marks the view without an eye: the slot is then keyed to null, and
                // the scale keys below stay at 0 across. For the side view they overshoot to 0.84
                // (0.7 * 1.2) before settling at 0.7.
                var eye = eyeScale > 0 ? "eye" + name : null;

                // Waking up: the dome rises from a crouch and the eye lights.
                rig.Animation(wake + s, 0.5f, a => a
                    .Show("body", (0, "body" + view)).Show("eye", (0, eye)).Show("fin", (0, "fin" + name))
                    .Move("eye", (0, eyeX, 0)).Scale("eye", (0, 0.1f, 0.1f), (0.3f, eyeScale * 1.2f, 1.2f), (0.5f, eyeScale, 1))
                    .Scale("body", (0, 1.12f, 0.6f), (0.25f, 0.94f, 1.08f), (0.5f, 1, 1))
                    .Move("body", (0, 0, -14), (0.25f, 0, 4), (0.5f, 0, 0))
                    .Rotate("fin", (0, -30), (0.3f, 8), (0.5f, 0)));
                // The last key of each track repeats its first, so the half second loops without a
                // jump. The body rises twice a loop, once for each foot's step.
                rig.Animation(walk + s, 0.5f, a =>
                {
                    a.Show("body", (0, "body" + view)).Show("eye", (0, eye)).Show("fin", (0, "fin" + name))
                        .Move("eye", (0, eyeX, 0), (0.25f, eyeX, 2), (0.5f, eyeX, 0)).Scale("eye", (0, eyeScale, 1))
                        .Move("body", (0, 0, 0), (0.125f, 0, 4), (0.25f, 0, 0), (0.375f, 0, 4), (0.5f, 0, 0))
                        .Rotate("fin", (0, 0), (0.25f, sideways ? -10 : 5), (0.5f, 0));
                    if (sideways)
                    {
                        // The feet run half a loop apart: at 0 the left is at -12 on the ground
                        // and the right at 12 raised by 5, and at 0.25 they have changed places.
                        a.Move("footL", (0, -12, 0), (0.25f, 12, 5), (0.5f, -12, 0)).Move("footR", (0, 12, 5), (0.25f, -12, 0), (0.5f, 12, 5));
                    }
                    else
                    {
                        a.Move("footL", (0, 0, 0), (0.25f, 0, 7), (0.5f, 0, 0)).Move("footR", (0, 0, 7), (0.25f, 0, 0), (0.5f, 0, 7));
                    }
                });
            }
        }

        rig.Write(resources, "Finder");
    }

    private static void Body(Canvas c, string view)
    {
        var w = view == "Side" ? 80f : 92f;
        var dome = new Shape().Add(Shape.Curve(new Vector2(52 - w / 2, 78), new Vector2(52 - w / 2, 6), new Vector2(52 + w / 2, 6), new Vector2(52 + w / 2, 78), 32)
            .Concat(Shape.Arc(52, 78, w / 2, 0, MathF.PI, 16)));
        c.Shadow(dome, 0, 5, 6, 0.55f);
        c.Fill(dome, Paint.Radial(new Vector2(40, 30), 70, (0, ShellLight), (0.55f, Shell), (1, ShellDark)));

        // A belt of rivets round the base; from the front and the side the eye's dark socket.
        c.Fill(Shape.RoundRect(52 - w / 2 + 4, 66, w - 8, 10, 5), ShellDark);
        for (var i = 0; i < 5; i++)
        {
            // The spacing divides what is left after 14 pixels at either end: a width of 92 puts
            // the rivets at x 20, 36, 52, 68 and 84.
            c.Fill(Shape.Circle(52 - w / 2 + 14 + i * (w - 28) / 4, 71, 2.5f), ShellLight);
        }

        if (view == "Back")
        {
            c.Fill(Shape.RoundRect(38, 34, 28, 8, 4), ShellDark);
            c.Fill(Shape.RoundRect(42, 48, 20, 6, 3), ShellDark);
            return;
        }

        // The socket must stay under the rig's eye. It lies 4 above the picture's middle (48 -
        // 44), like the eye bone, and 26 to the right in the side view, like that view's eyeX.
        var x = view == "Side" ? 52 + 26f : 52f;
        c.Fill(Shape.Circle(x, 44, view == "Side" ? 15 : 21), HazardArt.Hole);
    }

    private static void Eye(Canvas c, Rgba colour)
    {
        // A radius of 15 in a picture of 48 leaves 9 pixels round the eye, enough for the glow of
        // 8.
        c.Glow(Shape.Circle(24, 24, 15), colour, 8, 1f);
        c.Fill(Shape.Circle(24, 24, 15), Paint.Radial(new Vector2(20, 20), 16, (0, colour.Shade(0.7f)), (0.6f, colour), (1, colour.Shade(-0.3f))));
        c.Fill(Shape.Circle(24, 24, 6), HazardArt.Hole);
        c.Fill(Shape.Circle(21, 20, 3), Rgba.White);
    }

    private static void Fin(Canvas c, Rgba colour)
    {
        var fin = Shape.Polygon(20, 2, 36, 40, 4, 40);
        c.Glow(fin, colour, 4, 0.6f);
        c.Fill(fin, Paint.Vertical(2, colour.Shade(0.4f), 40, colour.Shade(-0.3f)));
    }
}

/*
 * Supplies the teleport's sprites and the two animation rigs that show them. One half yields specs
 * whose callbacks paint the pads, rings, swirls, beams and spark; the other half builds JSON rigs
 * and writes them to a folder. The two halves meet only through strings: the link names form the
 * sprite keys, the attachment paths and the animation names, so a renamed sprite has to be renamed
 * in the rigs too. Sizes and offsets are in pixels on both sides, and dividing by the cell size
 * turns them into units.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Moravane.Vantrel.Tools.ArtGen.ElementRigs;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The teleports, 128 pixels per cell: the entrance (a dark pad with a swirl in its link's colour), the exit pads
/// by colour (index 0 the plain pad) and the arrival beam; with the rigs "TeleportEnter" (the idle "...On" and run
/// "...In" per colour) and "TeleportExit" (the arrival "...Out" per colour).
/// </summary>
internal static class TeleportArt
{
    /// <summary>
    /// The drawing routines use fixed coordinates for a cell of 128, with 64 as the centre, so
    /// changing the cell size alone would not rescale the pictures.
    /// </summary>
    private const int Cell = ElementArt.Cell;
    private const string Root = "Sprites/elements/Teleport/";

    /// <summary>The link colours in colour-index order 1 to 4, by the names the animations use.</summary>
    public static readonly (string name, Rgba colour)[] Links =
    [
        ("Blue", Rgba.Hex("4FA3FF")), ("Green", Rgba.Hex("4FE39A")), ("Red", Rgba.Hex("FF5C7A")), ("Yellow", Rgba.Hex("FFD45C")),
    ];

    private static readonly Rgba Stone = Rgba.Hex("3B4868");
    private static readonly Rgba StoneDark = Rgba.Hex("1C2438");
    private static readonly Rgba Dim = Rgba.Hex("8794B0");

    public static IEnumerable<ArtSpec> All()
    {
        yield return Level("enterPad", Cell, Cell, "teleport entrance: its pad", EnterPad);
        // The closed ring is the same drawing as the lit ones at half strength, so it lines up
        // exactly with the ring that replaces it.
        yield return Level("enterClosed", Cell, Cell, "teleport entrance: the grey ring before a link lights it", c => Rim(c, Dim, 0.5f));
        foreach (var (name, colour) in Links)
        {
            yield return Level("ring" + name, Cell, Cell, "teleport entrance: the glowing ring of a link", c => Rim(c, colour, 1f));
            yield return Level("swirl" + name, Cell, Cell, "teleport entrance: the swirl of a link", c => Swirl(c, colour));
            yield return Level("beam" + name, Cell, 2 * Cell, "teleport exit: the arrival beam", c => Beam(c, colour));
        }

        yield return Level("exit0", Cell, Cell, "teleport exit: the pad without a link", c => ExitPad(c, Dim, false));
        // Exit pads are numbered by position in the link table: Blue is exit1 and Yellow is exit4,
        // with exit0 left for the pad without a link. Reordering the table changes which colour
        // each number shows.
        for (var i = 0; i < Links.Length; i++)
        {
            // The colour is copied before the callback captures it. A for loop shares one counter
            // between its rounds, so a callback that read the table through it after the loop had
            // ended would index past the last link.
            var colour = Links[i].colour;
            yield return Level("exit" + (i + 1), Cell, Cell, "teleport exit: the pad of a link's colour", c => ExitPad(c, colour, true));
        }

        yield return Level("spark", 32, 32, "teleport: a spark of the run", c => c.Fill(UiDraw.Sparkle(16, 16, 15, 0.22f), Rgba.White));
    }

    /// <summary>
    /// With the cell size as pixels per unit, a 128 pixel picture is one unit wide, the beam is one
    /// by two and the 32 pixel spark a quarter.
    /// </summary>
    private static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw) =>
        new(Root + key, w, h, null, purpose, draw) { PixelsPerUnit = Cell };

    /// <summary>
    /// Works from the outside in, each fill covering the one before: shadow, stone disc, rim, dark
    /// well, studs. The studs sit at radius 44 and reach from 40.8 to 47.2, between the well at 36
    /// and the rim at 49. A link's ring, laid over the pad by the rig, covers radii 37 to 44 and so
    /// hides their inner half.
    /// </summary>
    private static void EnterPad(Canvas c)
    {
        var pad = Shape.Circle(64, 64, 54);
        c.Shadow(pad, 0, 4, 6, 0.6f);
        c.Fill(pad, Paint.Radial(new Vector2(64, 58), 60, (0, Stone.Shade(0.1f)), (1, StoneDark)));
        c.Fill(Shape.Ring(64, 64, 54, 49), Stone.Shade(0.3f));
        c.Fill(Shape.Circle(64, 64, 36), Paint.Radial(new Vector2(64, 64), 36, (0, Rgba.Hex("05070D")), (1, StoneDark)));
        foreach (var a in new[] { 0.4f, 2.0f, 3.55f, 5.1f })
        {
            c.Fill(Shape.Circle(64 + MathF.Cos(a) * 44, 64 + MathF.Sin(a) * 44, 3.2f), Dim);
        }
    }

    /// <summary>
    /// Strength scales glow and fill together: the closed ring at 0.5 has a glow of 0.4 and half
    /// opacity, a lit ring 0.8 and full opacity.
    /// </summary>
    private static void Rim(Canvas c, Rgba colour, float strength)
    {
        var ring = Shape.Ring(64, 64, 44, 37);
        c.Glow(ring, colour, 8, 0.8f * strength);
        c.Fill(ring, colour.WithAlpha(strength));
    }

    // Three curved arms around a bright core: reads as a portal, turning.
    private static void Swirl(Canvas c, Rgba colour)
    {
        var arms = new Shape();
        for (var k = 0; k < 3; k++)
        {
            // Each arm starts a third of a turn after the last and winds outwards through 25
            // points, turning 2.4 radians while its radius grows from 8 to 34. With half the
            // stroke width of 6 added it reaches 37, just where the ring begins.
            var start = k * MathF.Tau / 3;
            var pts = new List<Vector2>();
            for (var i = 0; i <= 24; i++)
            {
                var t = i / 24f;
                var a = start + t * 2.4f;
                var r = 8 + t * 26;
                pts.Add(new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r));
            }

            arms.Add(Shape.Stroke(pts, 6f));
        }

        c.Glow(arms, colour, 7, 0.9f);
        c.Fill(arms, colour.Shade(0.25f));
        // The core comes after the arms to cover the place where their inner ends meet.
        c.Glow(Shape.Circle(64, 64, 10), colour, 8, 1f);
        c.Fill(Shape.Circle(64, 64, 9), Paint.Radial(new Vector2(64, 64), 10, (0, Rgba.White), (1, colour)));
    }

    private static void Beam(Canvas c, Rgba colour)
    {
        // Column and core both fade from nothing at the top to their strongest at 246, so the beam
        // seems to rise from the ground. The ellipse near the bottom is the pool of light at its
        // foot.
        var column = Shape.RoundRect(34, 10, 60, 236, 28);
        c.Glow(column, colour, 12, 0.7f);
        c.Fill(column, Paint.Vertical(10, colour.WithAlpha(0), 246, colour.WithAlpha(0.75f)));
        c.Fill(Shape.RoundRect(54, 30, 20, 216, 10), Paint.Vertical(30, Rgba.White.WithAlpha(0), 246, Rgba.White.WithAlpha(0.8f)));
        c.Fill(Shape.Ellipse(64, 228, 50, 16), colour.Shade(0.3f).WithAlpha(0.8f));
    }

    private static void ExitPad(Canvas c, Rgba colour, bool lit)
    {
        // Turning the hexagon by 30 degrees puts corners at the top and bottom, at y 10 and 118,
        // which are the ends of the gradient below.
        var pad = UiDraw.RegularPolygon(64, 64, 54, 6, MathF.PI / 6);
        c.Shadow(pad, 0, 4, 6, 0.6f);
        c.Fill(pad, Paint.Vertical(10, Stone.Shade(0.08f), 118, StoneDark));
        // The inner hexagon is cut out as a hole and needs the same centre and rotation, or the
        // rim would be uneven.
        var rim = new Shape().Add(pad.Contours[0]).Add(UiDraw.RegularPolygon(64, 64, 47, 6, MathF.PI / 6).Contours[0], hole: true);
        if (lit)
        {
            c.Glow(rim, colour, 6, 0.8f);
        }

        c.Fill(rim, colour.WithAlpha(lit ? 1f : 0.55f));

        // A downward chevron inside: here is where the cat comes out.
        var chevron = Shape.Polygon(40, 50, 64, 74, 88, 50, 88, 62, 64, 86, 40, 62);
        if (lit)
        {
            c.Glow(chevron, colour, 5, 0.7f);
        }

        c.Fill(chevron, colour.WithAlpha(lit ? 0.95f : 0.45f));
    }

    public static void WriteRigs(string folder)
    {
        Write(folder, "TeleportEnter", Enter());
        Write(folder, "TeleportExit", Exit());
    }

    /// <summary>
    /// One pass over the links fills both the skin's attachment tables and the animations, so each
    /// name a timeline shows is also present in its slot's table. The closed ring is keyed by none
    /// of these animations; it appears as the ring slot's starting attachment.
    /// </summary>
    private static JsonObject Enter()
    {
        var rings = new JsonObject { ["closed"] = AttachmentOf("Teleport/enterClosed") };
        var swirls = new JsonObject();
        var sparks = new JsonObject { ["spark"] = AttachmentOf("Teleport/spark") };
        var animations = new JsonObject();
        foreach (var (name, _) in Links)
        {
            rings["ring" + name] = AttachmentOf("Teleport/ring" + name);
            swirls["swirl" + name] = AttachmentOf("Teleport/swirl" + name);
            // The idle loop closes without a jump: the swirl turns 120 degrees every 0.4 seconds
            // to a full circle at 1.2, and scale and ring opacity return to their first values.
            // The spark slot is keyed empty so that no spark from a run shows while idling.
            animations["Teleport" + name + "On"] = new JsonObject
            {
                ["duration"] = 1.2,
                ["bones"] = new JsonObject
                {
                    ["swirl"] = new JsonObject
                    {
                        ["rotate"] = Keys((0, 0), (0.4f, 120), (0.8f, 240), (1.2f, 360)),
                        ["scale"] = ScaleKeys((0, 1f), (0.6f, 0.9f), (1.2f, 1f)),
                    },
                },
                ["slots"] = new JsonObject
                {
                    ["ring"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0, "ring" + name)),
                        ["color"] = Colors((0, "ffffffff"), (0.6f, "ffffffa0"), (1.2f, "ffffffff")),
                    },
                    ["swirl"] = new JsonObject { ["attachment"] = Attachments((0, "swirl" + name)) },
                    ["spark"] = new JsonObject { ["attachment"] = Attachments((0, null)) },
                },
            };
            // The run is a single burst that does not return to its start. The swirl makes two
            // turns, 300 degrees in the first quarter second and 420 in the second, swells to 1.35
            // and shrinks to 0.2. The spark is removed at 0.45, just as its climb and shrinking
            // end.
            animations["Teleport" + name + "In"] = new JsonObject
            {
                ["duration"] = 0.5,
                ["bones"] = new JsonObject
                {
                    ["swirl"] = new JsonObject
                    {
                        ["rotate"] = Keys((0, 0), (0.25f, 300), (0.5f, 720)),
                        ["scale"] = ScaleKeys((0, 1f), (0.2f, 1.35f), (0.5f, 0.2f)),
                    },
                    ["spark"] = new JsonObject
                    {
                        ["translate"] = Translate((0, 0, -30), (0.45f, 0, 34)),
                        ["scale"] = ScaleKeys((0, 0.6f), (0.2f, 1.4f), (0.45f, 0.2f)),
                    },
                },
                ["slots"] = new JsonObject
                {
                    ["ring"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0, "ring" + name)),
                        ["color"] = Colors((0, "ffffffff"), (0.15f, "ffffffff"), (0.5f, "ffffff60")),
                    },
                    ["swirl"] = new JsonObject { ["attachment"] = Attachments((0, "swirl" + name)) },
                    ["spark"] = new JsonObject { ["attachment"] = Attachments((0, "spark"), (0.45f, null)) },
                },
            };
        }

        // The scale turns rig pixels into units and matches the sprites' pixels per unit. Swirl
        // and spark have bones of their own, so they can turn and move while the pad and ring, on
        // the root, stay still.
        return new JsonObject
        {
            ["scale"] = 1f / Cell,
            ["bones"] = new JsonArray(Bone("root"), Bone("swirl", "root"), Bone("spark", "root")),
            ["slots"] = new JsonArray(Slot("pad", "root", "pad"), Slot("ring", "root", "closed"), Slot("swirl", "swirl", null),
                Slot("spark", "spark", null)),
            ["skins"] = new JsonObject
            {
                ["default"] = new JsonObject
                {
                    ["pad"] = Attach("pad", "Teleport/enterPad"),
                    ["ring"] = rings,
                    ["swirl"] = swirls,
                    ["spark"] = sparks,
                },
            },
            ["animations"] = animations,
        };
    }

    /// <summary>
    /// This rig holds only the beam and the spark; the exit pads are separate sprites and no slot
    /// here shows them.
    /// </summary>
    private static JsonObject Exit()
    {
        var beams = new JsonObject();
        var animations = new JsonObject();
        foreach (var (name, _) in Links)
        {
            // An offset of 128 is half the beam's height of 256, so the picture stands on its bone
            // and stretches from its foot rather than from its middle.
            beams["beam" + name] = AttachmentOf("Teleport/beam" + name, y: 128);
            // The beam snaps from a fifth of its width to 1.1 within 0.15 seconds, then thins out
            // as it fades. Its attachment is never cleared, so it is the last colour key, with
            // zero opacity, that hides it. The spark fades to nothing at 0.55 and is removed at
            // the same moment.
            animations["Teleport" + name + "Out"] = new JsonObject
            {
                ["duration"] = 0.6,
                ["bones"] = new JsonObject
                {
                    ["beam"] = new JsonObject { ["scale"] = ScaleKeys2((0, 0.2f, 1.1f), (0.15f, 1.1f, 1f), (0.6f, 0.1f, 0.9f)) },
                    ["spark"] = new JsonObject
                    {
                        ["translate"] = Translate((0, 0, 0), (0.6f, 0, 90)),
                        ["rotate"] = Keys((0, 0), (0.6f, 180)),
                    },
                },
                ["slots"] = new JsonObject
                {
                    ["beam"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0, "beam" + name)),
                        ["color"] = Colors((0, "ffffffff"), (0.3f, "ffffffe0"), (0.6f, "ffffff00")),
                    },
                    ["spark"] = new JsonObject
                    {
                        ["attachment"] = Attachments((0, "spark"), (0.55f, null)),
                        ["color"] = Colors((0, "ffffffff"), (0.55f, "ffffff00")),
                    },
                },
            };
        }

        // Both slots start empty, so the rig shows nothing until an arrival animation plays.
        return new JsonObject
        {
            ["scale"] = 1f / Cell,
            ["bones"] = new JsonArray(Bone("root"), Bone("beam", "root", 0, -40), Bone("spark", "root", 0, 10)),
            ["slots"] = new JsonArray(Slot("beam", "beam", null), Slot("spark", "spark", null)),
            ["skins"] = new JsonObject
            {
                ["default"] = new JsonObject
                {
                    ["beam"] = beams,
                    ["spark"] = new JsonObject { ["spark"] = AttachmentOf("Teleport/spark") },
                },
            },
            ["animations"] = animations,
        };
    }
}

/*
 * Builds the level elements' pictures as a list of ArtSpec entries, each with a key, a pixel size,
 * a purpose and a delegate that paints a Canvas. All walks the groups in turn and passes them
 * through Level, which adds the key prefix and the 128-pixel scale; the painting waits until a
 * delegate is called. The painters keep no state between calls and work in layers, later fills
 * covering earlier ones, with y growing downwards. ElementRigs refers to many of these pictures by
 * key and places them by pixel offsets taken from the drawings, so a changed key, size or anchor
 * point has to be changed there too.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The level elements' pictures, 128 pixels per cell: the switched-off outlines, the fire trap, the linear cannon
/// and its bullets, and the moving platform's parts. Hazards wear their damage colour; the rest stays calm.
/// </summary>
internal static class ElementArt
{
    /// <summary>
    /// Serves as canvas size, as PixelsPerUnit and, inverted, as the rigs' scale. The painters'
    /// coordinates are literals around a centre of 64, so a new value here would not resize the
    /// drawings with it.
    /// </summary>
    public const int Cell = 128;
    /// <summary>
    /// ElementRigs holds the same prefix in its own constant; the two must stay equal or the rigs'
    /// sprite paths no longer match these keys.
    /// </summary>
    private const string Root = "Sprites/elements/";

    private static readonly Rgba Steel = Rgba.Hex("3A455C");
    private static readonly Rgba SteelDark = Rgba.Hex("1E2534");
    private static readonly Rgba SteelLight = Rgba.Hex("6A7892");
    private static readonly Rgba Ghost = Rgba.Hex("9FB6E0");
    private static readonly Rgba Deck = Rgba.Hex("35536B");

    /// <summary>
    /// A lazy iterator, so specs are made as the caller enumerates, and a second enumeration makes
    /// new ones. The sizes given here must suit the literal coordinates in the painter named beside
    /// them.
    /// </summary>
    public static IEnumerable<ArtSpec> All()
    {
        foreach (var spec in Outlines())
        {
            yield return spec;
        }

        yield return Level("FireTrap/grate", Cell, Cell, "fire trap: the floor grate", Grate);
        // The colour name becomes the end of the key, as in FireTrap/ventRed, and the rigs build
        // the same string. The loop variables are new in each pass, so a lambda keeps its own
        // colour although it runs later.
        foreach (var (name, colour) in Colours())
        {
            yield return Level("FireTrap/vent" + name, Cell, Cell, "fire trap: glowing vents", c => Vents(c, colour));
        }

        // The three effects are a cell and a half high and stand on a foot near y 180. The fire
        // trap's rig derives its offset from both numbers.
        yield return Level("FireTrap/flameRed", Cell, 192, "fire trap: red flames", Flames);
        yield return Level("FireTrap/arcBlue", Cell, 192, "fire trap: blue sparks", Arcs);
        yield return Level("FireTrap/waveYellow", Cell, 192, "fire trap: yellow sound waves", Waves);

        yield return Level("Cannon/base", Cell, Cell, "linear cannon: its base", CannonBase);
        yield return Level("Cannon/barrel", 112, 56, "linear cannon: its barrel, pointing right", Barrel);
        yield return Level("Cannon/cap", 64, 64, "linear cannon: the dome over the barrel", Cap);
        foreach (var (name, colour) in Colours())
        {
            yield return Level("Cannon/ring" + name, Cell, Cell, "linear cannon: the glowing ring of its colour", c => Ring(c, colour));
            yield return Level("Cannon/lamp" + name, 64, 64, "linear cannon: its colour lamp", c => Lamp(c, colour));
            yield return Level("Cannon/flash" + name, 64, 64, "linear cannon: the muzzle flash", c => Flash(c, colour));
        }

        yield return Level("Bullet/red", 64, 64, "bullet: a red fireball", c => FireBall(c));
        yield return Level("Bullet/blue", 64, 64, "bullet: a blue charge", c => Charge(c));
        yield return Level("Bullet/yellow", 64, 64, "bullet: a yellow sound blast", c => SoundBlast(c));
        yield return Level("Bullet/spark", 24, 24, "bullet burst: a spark", Spark);

        yield return Level("Platform/deck", Cell, Cell, "moving platform: one part's deck", PlatformDeck);
        yield return Level("Platform/light", Cell, Cell, "moving platform: the part's light", PlatformLight);
        yield return Level("Platform/arrow", 64, 64, "moving platform: the way of a one-way track", Arrow);
    }

    /// <summary>
    /// Setting PixelsPerUnit here for the whole list means 128 pixels make one unit whatever the
    /// picture's size: the 64-pixel lamp is half a unit wide, the 192-pixel flame one and a half
    /// high.
    /// </summary>
    private static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw) =>
        new(Root + key, w, h, null, purpose, draw) { PixelsPerUnit = Cell };

    /// <summary>
    /// The names must match ElementRigs.Colours letter for letter, since both sides append them to
    /// the same keys.
    /// </summary>
    private static IEnumerable<(string name, Rgba colour)> Colours() =>
        [("Red", Palette.HazardRed), ("Blue", Palette.HazardBlue), ("Yellow", Palette.HazardYellow)];

    // ---- Switched-off outlines: a pale ghost of the trap's shape with a small "off" badge.

    private static IEnumerable<ArtSpec> Outlines()
    {
        (string name, Func<Shape> shape)[] all =
        [
            ("linear_gun", () => Shape.Circle(64, 64, 38).Add(Shape.RoundRect(64, 54, 50, 20, 8))),
            ("cannon_02", () => UiDraw.RegularPolygon(64, 70, 40, 6, MathF.PI / 6).Add(Shape.RoundRect(54, 14, 20, 40, 8))),
            ("arrester", () => Shape.Circle(64, 36, 20).Add(Shape.RoundRect(56, 50, 16, 50, 4)).Add(Shape.RoundRect(36, 96, 56, 16, 6))),
            ("balloon_barrier", () => Shape.Circle(64, 64, 32).Add(Shape.RoundRect(56, 10, 16, 108, 6)).Add(Shape.RoundRect(10, 56, 108, 16, 6))),
            ("cage", () => Shape.RoundRect(14, 14, 100, 100, 14)),
            ("saw_front", () => SawTeeth(64, 64, 46, 36, 12)),
            ("saw_sideLR", () => Shape.RoundRect(54, 12, 20, 104, 10)),
            ("crawler", () => Shape.Ellipse(64, 64, 34, 26).Add(Legs())),
            ("finder", () => Shape.Circle(64, 70, 36).Add(Shape.Polygon(34, 52, 64, 18, 94, 52))),
            ("seeker", () => Shape.Circle(64, 64, 28).Add(Shape.Ellipse(26, 56, 24, 12, -0.4f)).Add(Shape.Ellipse(102, 56, 24, 12, 0.4f))),
            ("generator", () => Shape.Circle(64, 64, 24).Add(Shape.RoundRect(56, 8, 16, 112, 6)).Add(Shape.RoundRect(8, 56, 112, 16, 6))),
            ("Velcro", () => Shape.Circle(64, 72, 36).Add(Shape.RoundRect(58, 18, 12, 24, 4))),
            ("watchman", () => Shape.Polygon(64, 22, 96, 64, 64, 106, 32, 64).Add(Shape.Ellipse(26, 58, 22, 10, -0.3f)).Add(Shape.Ellipse(102, 58, 22, 10, 0.3f))),
            ("guardian", () => Shape.Polygon(28, 24, 100, 24, 100, 66, 64, 108, 28, 66)),
            ("press_plane_disabled", () => Shape.RoundRect(8, 40, 112, 48, 10)),
            ("press_rod_disabled", () => Shape.RoundRect(48, 4, 32, 120, 8)),
        ];
        // The table holds functions, so a shape is built when its picture is painted and each
        // painting gets a new one. The table name is used unchanged as the end of the key.
        foreach (var (name, shape) in all)
        {
            yield return Level("TrapOutline/" + name, Cell, Cell, "switched-off look: " + name, c => Outline(c, shape()));
        }
    }

    /// <summary>
    /// Paints any silhouette in the same way: a faint body, a dashed rim, then the badge on top. It
    /// expects shapes drawn around (64, 64), the fixed point of the scaling. A point d pixels from
    /// the centre moves to 1.1 d, so the cage's edge at 14 lands on 9, and anything beyond about 58
    /// pixels out along an axis leaves the 128-pixel canvas.
    /// </summary>
    private static void Outline(Canvas c, Shape shape)
    {
        // A little larger than the trap's own body, so the ghost reads around it.
        shape = shape.Transformed(Matrix3x2.CreateScale(1.1f, new Vector2(64, 64)));
        c.Fill(shape, Ghost.WithAlpha(0.2f));
        var rim = new Shape();
        // Contours are dashed one by one, so a silhouette made of several added parts shows the
        // outline of each part, also where they overlap.
        foreach (var contour in shape.Contours)
        {
            // Dashes along the outline: every other stretch of the contour is drawn.
            var points = contour.ToList();
            // The distance starts again at zero for a new contour, so its first dash begins at its
            // first point.
            var length = 0f;
            var dash = new List<Vector2>();
            // Runs one step past the last point: the indices wrap, so the final pass sees point 0
            // again and the edge from the last point back to the first is covered. The wrap
            // divides by the point count, so a contour needs at least one point.
            for (var i = 0; i <= points.Count; i++)
            {
                var a = points[i % points.Count];
                var b = points[(i + 1) % points.Count];
                // Stretches of 9 pixels alternate between drawn and blank, tested at the contour's
                // points. With points 5 pixels apart the distances 0, 5, 10, 15, 20 give stretches
                // 0, 0, 1, 1, 2: the dash holds the first two points, ends at 10, skips 15, and a
                // new one starts at 20. Dashes therefore begin and end on contour points, and the
                // spacing of those points sets how fine they are.
                if ((int)(length / 9f) % 2 == 0)
                {
                    dash.Add(a);
                }
                else if (dash.Count > 0)
                {
                    // The first point of the blank stretch closes the dash, which gives the stroke
                    // at least two points even when the dash had collected one.
                    dash.Add(a);
                    rim.Add(Shape.Stroke(dash, 4.5f));
                    dash.Clear();
                }

                length += Vector2.Distance(a, b);
            }

            // A dash still open when the contour ends has not been stroked yet. A single leftover
            // point has no length and is dropped.
            if (dash.Count > 1)
            {
                rim.Add(Shape.Stroke(dash, 4.5f));
            }
        }

        // The rim is gathered from all contours first, so one glow lies under the whole of it and
        // the crisp dashes go over the glow.
        c.Glow(rim, Ghost, 4, 0.5f);
        c.Fill(rim, Ghost.WithAlpha(0.95f));

        // The "off" badge: a power sign in a dark disc at the lower right.
        c.Fill(Shape.Circle(100, 100, 17), SteelDark.WithAlpha(0.92f));
        // The arc covers 1.6 pi of the circle and leaves 0.4 pi open around 1.5 pi, which is the
        // top because y grows downwards. The upright stroke at x 100 passes through that gap.
        var power = Shape.Stroke(Shape.Arc(100, 101, 9, -MathF.PI * 0.3f, MathF.PI * 1.3f, 20), 3.4f)
            .Add(Shape.Stroke([new Vector2(100, 88), new Vector2(100, 99)], 3.4f));
        c.Fill(power, Ghost);
    }

    /// <summary>
    /// Places two points per tooth at equal angles, the even ones on the outer radius and the odd
    /// ones on the inner. Twelve teeth give 24 points, 15 degrees apart; the count is even, so tip
    /// and notch still alternate where the polygon closes.
    /// </summary>
    private static Shape SawTeeth(float cx, float cy, float outer, float inner, int teeth)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < teeth * 2; i++)
        {
            var a = i * MathF.PI / teeth;
            var r = i % 2 == 0 ? outer : inner;
            pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }

        return Shape.Polygon(pts.ToArray());
    }

    private static Shape Legs()
    {
        var legs = new Shape();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                // Hips sit at y 48, 64 and 80 and feet at 40, 64 and 88, so the front pair slants
                // up, the middle pair is level and the rear pair slants down.
                var y = 48 + k * 16;
                legs.Add(Shape.Stroke([new Vector2(64 + side * 28, y), new Vector2(64 + side * 50, y - 8 + k * 8)], 6));
            }
        }

        return legs;
    }

    // ---- Fire trap

    private static void Grate(Canvas c)
    {
        var plate = Shape.RoundRect(10, 10, 108, 108, 16);
        c.Shadow(plate, 0, 4, 6, 0.55f);
        c.Fill(plate, Paint.Vertical(10, Steel, 118, SteelDark));
        c.Fill(UiDraw.Frame(10, 10, 108, 108, 16, 5), SteelLight.WithAlpha(0.7f));
        // The dark holes use the same Slots as the glowing vents, so the two pictures line up when
        // the rig lays one over the other at the same position.
        foreach (var slot in Slots())
        {
            c.Fill(slot, Rgba.Hex("0C1018"));
        }

        foreach (var (x, y) in new[] { (22f, 22f), (106f, 22f), (22f, 106f), (106f, 106f) })
        {
            c.Fill(Shape.Circle(x, y, 4), SteelLight);
        }
    }

    /// <summary>
    /// Three bars at y 32, 56 and 80, each 68 by 12 pixels. Moving them here moves both the holes
    /// and their glow.
    /// </summary>
    private static IEnumerable<Shape> Slots()
    {
        for (var row = 0; row < 3; row++)
        {
            yield return Shape.RoundRect(30, 32 + row * 24, 68, 12, 6);
        }
    }

    private static void Vents(Canvas c, Rgba colour)
    {
        var slots = new Shape();
        foreach (var slot in Slots())
        {
            slots.Add(slot);
        }

        // Joining the slots first gives one glow for all three, painted before the bars so that it
        // does not veil them. The rest of the canvas stays clear for the grate below.
        c.Glow(slots, colour, 7, 0.9f);
        c.Fill(slots, Paint.Vertical(30, colour.Shade(0.45f), 98, colour));
    }

    /// <summary>
    /// Three nested layers from the outside in, so the order of calls matters: the widest would
    /// hide the others if it came last. Their tips reach y 30, 58 and 92, while their feet rise by
    /// 4 pixels per layer.
    /// </summary>
    private static void Flames(Canvas c)
    {
        var red = Palette.HazardRed;
        Tongues(c, 64, 180, 52, 150, red.Shade(-0.2f), 0);
        Tongues(c, 64, 176, 40, 118, Palette.Amber, 1);
        Tongues(c, 64, 172, 24, 80, Rgba.Hex("FFF1B0"), 2);
    }

    /// <summary>
    /// Builds three overlapping tongues as one shape, so glow and gradient run across them without
    /// seams. The seed is no random source: it raises the side tongues from 0.72 of the full height
    /// to 0.78 and 0.84, which makes the layers differ.
    /// </summary>
    private static void Tongues(Canvas c, float cx, float baseY, float halfWidth, float height, Rgba colour, int seed)
    {
        var shape = new Shape();
        var offsets = new[] { -0.6f, 0f, 0.6f };
        for (var i = 0; i < offsets.Length; i++)
        {
            var x = cx + offsets[i] * halfWidth;
            var h = height * (i == 1 ? 1f : 0.72f + 0.06f * seed);
            // The width just fits the widest layer: the outer tongues stand at 64 ± 31.2 and reach
            // 32.24 further, from about 0.6 to 127.4 on a canvas 128 wide.
            var w = halfWidth * 0.62f;
            var tip = new Vector2(x + (i - 1) * 6, baseY - h);
            // The left edge runs from the foot up to the tip and the right edge back down, so
            // joined they make one contour that closes along the base. Reversing either curve
            // would make the outline cross itself.
            var left = Shape.Curve(new Vector2(x - w, baseY), new Vector2(x - w, baseY - h * 0.45f), new Vector2(tip.X - 4, tip.Y + h * 0.3f), tip);
            var right = Shape.Curve(tip, new Vector2(tip.X + 8, tip.Y + h * 0.35f), new Vector2(x + w, baseY - h * 0.4f), new Vector2(x + w, baseY));
            shape.Add(left.Concat(right));
        }

        c.Glow(shape, colour, 6, 0.45f);
        c.Fill(shape, Paint.Vertical(baseY - height, colour.Shade(0.3f), baseY, colour));
    }

    private static void Arcs(Canvas c)
    {
        var blue = Palette.HazardBlue;
        var bolts = new Shape();
        // Each path is a flat list of x, y pairs read two at a time, so its length must be even.
        float[][] paths =
        [
            [64, 182, 50, 150, 72, 124, 52, 92, 70, 60, 58, 28],
            [40, 180, 26, 146, 44, 120, 30, 84],
            [88, 180, 102, 148, 84, 118, 100, 86],
        ];
        foreach (var p in paths)
        {
            var pts = new List<Vector2>();
            for (var i = 0; i < p.Length; i += 2)
            {
                pts.Add(new Vector2(p[i], p[i + 1]));
            }

            bolts.Add(Shape.Stroke(pts, 7));
        }

        c.Glow(bolts, blue, 9, 0.9f);
        c.Fill(bolts, blue);
        // Strokes the same points again, thinner, after the blue fill: 2.6 pixels inside 7 leaves
        // a blue margin of 2.2 on either side of the pale core.
        var core = new Shape();
        foreach (var p in paths)
        {
            var pts = new List<Vector2>();
            for (var i = 0; i < p.Length; i += 2)
            {
                pts.Add(new Vector2(p[i], p[i + 1]));
            }

            core.Add(Shape.Stroke(pts, 2.6f));
        }

        c.Fill(core, Rgba.Hex("E6F6FF"));
    }

    private static void Waves(Canvas c)
    {
        var yellow = Palette.HazardYellow;
        for (var i = 0; i < 5; i++)
        {
            // Radii grow from 24 to 120 while the width falls from 9 to 5 and the opacity from 1
            // to 0.4, so the sound fades with distance. The arcs span 1.2 to 1.8 pi, centred
            // straight up from (64, 186).
            var r = 24 + i * 24f;
            var arc = Shape.Stroke(Shape.Arc(64, 186, r, MathF.PI * 1.2f, MathF.PI * 1.8f, 32), 9 - i);
            c.Glow(arc, yellow, 7, 0.65f);
            c.Fill(arc, yellow.WithAlpha(1 - i * 0.15f));
        }

        c.Fill(Shape.Circle(64, 178, 9), Rgba.Hex("FFF3B8"));
    }

    // ---- Linear cannon

    private static void CannonBase(Canvas c)
    {
        // The foot is centred on y 66, not 64, and Ring uses the same centre; move them together
        // or the coloured ring slips off the base.
        var foot = UiDraw.RegularPolygon(64, 66, 58, 8, MathF.PI / 8);
        c.Shadow(foot, 0, 5, 6, 0.6f);
        c.Fill(foot, Paint.Vertical(8, Steel, 124, SteelDark));
        // Only the first contour of each octagon is taken, the smaller as a hole, which leaves a
        // band 6 pixels wide.
        var rim = new Shape().Add(foot.Contours[0]).Add(UiDraw.RegularPolygon(64, 66, 52, 8, MathF.PI / 8).Contours[0], hole: true);
        c.Fill(rim, SteelLight.WithAlpha(0.25f));
        c.Fill(Shape.Circle(64, 66, 34), Paint.Radial(new Vector2(56, 56), 40, (0, SteelLight), (1, Steel)));
        // Studs sit at pi/8 plus quarter turns, and the notches below at 3 pi/8 plus quarter
        // turns, so they alternate every 45 degrees on one circle. At radius 47 the studs fill 43
        // to 51, between the ring's outer edge at 42 and the rim at 52.
        foreach (var a in new[] { 0.39f, 1.96f, 3.53f, 5.1f })
        {
            c.Fill(Shape.Circle(64 + MathF.Cos(a) * 47, 66 + MathF.Sin(a) * 47, 4f), SteelLight);
        }

        // Warning notches on the foot: a trap, not a piece of furniture.
        foreach (var a in new[] { 1.18f, 2.75f, 4.32f, 5.89f })
        {
            var x = 64 + MathF.Cos(a) * 47;
            var y = 66 + MathF.Sin(a) * 47;
            c.Fill(UiDraw.RegularPolygon(x, y, 6, 3, a), Rgba.Hex("E8B03A"));
        }
    }

    private static void Ring(Canvas c, Rgba colour)
    {
        // The inner radius of 36 clears the base's dome, which ends at 34.
        var ring = Shape.Ring(64, 66, 42, 36);
        c.Glow(ring, colour, 7, 0.9f);
        c.Fill(ring, colour);
    }

    /// <summary>
    /// All parts are centred on y 28, the middle of the 56-pixel picture, so the barrel does not
    /// shift sideways when the rig turns it. The collar ends at x 108, from which the rig's muzzle
    /// position follows.
    /// </summary>
    private static void Barrel(Canvas c)
    {
        var tube = Shape.RoundRect(6, 14, 96, 28, 10);
        c.Shadow(tube, 0, 3, 3, 0.5f);
        c.Fill(tube, Paint.Vertical(14, Rgba.Hex("8A97AF"), 42, SteelDark));
        c.Fill(Shape.RoundRect(86, 9, 22, 38, 6), Paint.Vertical(9, Rgba.Hex("9AA7BF"), 47, Steel));
        c.Fill(Shape.RoundRect(100, 19, 8, 18, 3), Rgba.Hex("0C1018"));
        c.Fill(Shape.RoundRect(30, 18, 50, 5, 2), Rgba.White.WithAlpha(0.18f));
    }

    private static void Cap(Canvas c)
    {
        // The highlight is off centre, towards the upper left. The rig hangs the cap on the
        // turret, not on the turning barrel, so the light keeps its side while the gun aims.
        c.Fill(Shape.Circle(32, 33, 26), Paint.Radial(new Vector2(26, 26), 30, (0, Rgba.Hex("8A97AF")), (1, Steel)));
        c.Fill(Shape.Ring(32, 33, 26, 23), SteelDark.WithAlpha(0.8f));
    }

    private static void Lamp(Canvas c, Rgba colour)
    {
        c.Glow(Shape.Circle(32, 32, 12), colour, 9, 1f);
        c.Fill(Shape.Circle(32, 32, 12), Paint.Radial(new Vector2(29, 29), 14, (0, colour.Shade(0.6f)), (1, colour)));
    }

    private static void Flash(Canvas c, Rgba colour)
    {
        // A second, smaller sparkle turned by 45 degrees about the same centre fills in between
        // the rays of the first. The white core goes on last to stay on top.
        var star = UiDraw.Sparkle(32, 32, 28, 0.3f).Add(UiDraw.Sparkle(32, 32, 18, 0.3f).Transformed(Matrix3x2.CreateRotation(MathF.PI / 4, new Vector2(32, 32))));
        c.Glow(star, colour, 8, 1f);
        c.Fill(star, colour.Shade(0.35f));
        c.Fill(Shape.Circle(32, 32, 8), Rgba.White);
    }

    // ---- Bullets: each reads as a hazard of its colour, none as a coin.

    private static void FireBall(Canvas c)
    {
        var red = Palette.HazardRed;
        // The tail points left, so the picture flies to the right. Its blunt end at x 30 lies
        // under the head, which covers 19 to 53 and is painted afterwards.
        var tail = Shape.Polygon(6, 32, 30, 20, 30, 44);
        c.Glow(tail, red, 6, 0.7f);
        c.Fill(tail, red.WithAlpha(0.7f));
        c.Glow(Shape.Circle(36, 32, 17), red, 9, 1f);
        c.Fill(Shape.Circle(36, 32, 17), Paint.Radial(new Vector2(40, 29), 19, (0, Rgba.Hex("FFF1B0")), (0.45f, Palette.Amber), (1, red)));
    }

    private static void Charge(Canvas c)
    {
        var blue = Palette.HazardBlue;
        c.Glow(Shape.Circle(32, 32, 15), blue, 9, 1f);
        c.Fill(Shape.Circle(32, 32, 15), Paint.Radial(new Vector2(30, 30), 17, (0, Rgba.Hex("E6F6FF")), (1, blue)));
        c.Fill(UiDraw.Sparkle(32, 32, 28, 0.14f), Rgba.Hex("BDE8FF").WithAlpha(0.9f));
        c.Fill(UiDraw.Bolt(26, 20, 12, 24), Rgba.White.WithAlpha(0.85f));
    }

    private static void SoundBlast(Canvas c)
    {
        var yellow = Palette.HazardYellow;
        var spikes = new List<Vector2>();
        // Sixteen points 22.5 degrees apart, alternating between radius 26 and 13, give eight
        // spikes.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            var r = i % 2 == 0 ? 26f : 13f;
            spikes.Add(new Vector2(32 + MathF.Cos(a) * r, 32 + MathF.Sin(a) * r));
        }

        var blast = Shape.Polygon(spikes.ToArray());
        c.Glow(blast, yellow, 8, 1f);
        c.Fill(blast, Paint.Radial(new Vector2(32, 32), 26, (0, Rgba.Hex("FFF6C8")), (1, Palette.Amber)));
        c.Fill(Shape.Circle(32, 32, 6), Rgba.Hex("3A2A00"));
    }

    /// <summary>
    /// The gradient ends at radius 9, one pixel outside the disc, so the edge is already down to
    /// about a ninth of full opacity.
    /// </summary>
    private static void Spark(Canvas c) => c.Fill(Shape.Circle(12, 12, 8), Paint.Radial(new Vector2(12, 12), 9, (0, Rgba.White), (1, Rgba.White.WithAlpha(0))));

    // ---- Moving platform

    private static void PlatformDeck(Canvas c)
    {
        var deck = Shape.RoundRect(4, 4, 120, 120, 12);
        c.Shadow(deck, 0, 6, 7, 0.6f);
        c.Fill(deck, Paint.Vertical(4, Deck.Shade(0.12f), 124, Deck.Shade(-0.25f)));
        // The frame has the same box and corner radius as PlatformLight's, 5 pixels wide against
        // 6, so the lit rim covers this one completely. Keep the two boxes equal.
        c.Fill(UiDraw.Frame(4, 4, 120, 120, 12, 5), Palette.MintDeep);
        var grid = new Shape();
        // Starting at 1 and stopping before 4 gives lines at 39, 64 and 89 in both directions,
        // with none on the rim.
        for (var i = 1; i < 4; i++)
        {
            grid.Add(Shape.Stroke([new Vector2(14 + i * 25, 16), new Vector2(14 + i * 25, 112)], 1.6f));
            grid.Add(Shape.Stroke([new Vector2(16, 14 + i * 25), new Vector2(112, 14 + i * 25)], 1.6f));
        }

        c.Fill(grid, Palette.Mint.WithAlpha(0.14f));
        foreach (var (x, y) in new[] { (16f, 16f), (112f, 16f), (16f, 112f), (112f, 112f) })
        {
            c.Fill(Shape.Circle(x, y, 4), Palette.Mint.WithAlpha(0.7f));
        }
    }

    private static void PlatformLight(Canvas c)
    {
        var rim = UiDraw.Frame(4, 4, 120, 120, 12, 6);
        c.Glow(rim, Palette.Mint, 8, 0.8f);
        c.Fill(rim, Palette.Mint);
    }

    private static void Arrow(Canvas c)
    {
        // The points run down the back edge and return along the front edge 10 pixels further
        // right, which makes a bent bar with its tip at x 50. Another order would make the outline
        // cross itself.
        var chevron = Shape.Polygon(14, 12, 40, 32, 14, 52, 24, 52, 50, 32, 24, 12);
        c.Glow(chevron, Palette.Mint, 5, 0.7f);
        c.Fill(chevron, Palette.Mint);
    }
}

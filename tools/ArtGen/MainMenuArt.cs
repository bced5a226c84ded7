/*
 * Draws the main menu's sprites from code with hard-coded pixel coordinates. All lists one ArtSpec
 * per sprite, giving its path, its size and the painter that receives a Canvas; the sizes and the
 * numbers inside the painters belong together, so changing one means reworking the other. Painters
 * build their picture from back to front, so the order of the calls decides what covers what. They
 * keep no state between calls, and variants such as pressed buttons or monitor states share one
 * painter that takes a flag or a MonitorState.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The main menu: the three page backdrops, the page dots, the play buttons, the cat-house button, the delivery
/// monitor in its three states with the connect icon, and the cables between monitor and helmet.
/// </summary>
internal static class MainMenuArt
{
    /// <summary>
    /// Goes in front of each sprite name in All, so a change here moves the whole set at once.
    /// </summary>
    private const string P = "Sprites/ui/MainMenu/";

    /// <summary>
    /// An iterator: specs are created one at a time as the caller enumerates, and each enumeration
    /// creates new ones. The painters are handed over as delegates, with lambdas fixing the extra
    /// argument where one painter serves several sprites.
    /// </summary>
    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "bg_01", 720, 1280, null, "cat screen backdrop: the den", Den);
        yield return new ArtSpec(P + "bg_02", 720, 1280, null, "right page backdrop: the server room", ServerRoom);
        yield return new ArtSpec(P + "bg_03", 720, 1280, null, "left page backdrop: the rooftop", Rooftop);
        yield return new ArtSpec(P + "dot", 28, 28, null, "page dot, dark", c => c.Fill(Shape.Ring(14, 14, 10, 6.5f), Palette.TextBlue, 0.55f));
        yield return new ArtSpec(P + "dot_front", 28, 28, null, "page dot, lit", c =>
        {
            // The glow goes down before the disc, and the disc's radius of 9 covers the glow
            // shape's 8, so only the soft halo shows around it. Both dots are centred on (14, 14)
            // in a 28 pixel square, so swapping them does not shift the dot.
            c.Glow(Shape.Circle(14, 14, 8), Palette.Mint, 4, 0.9f);
            c.Fill(Shape.Circle(14, 14, 9), Paint.Vertical(5, Palette.TextBlue, 23, Palette.Mint));
        });
        yield return new ArtSpec(P + "ButtonPlay", 300, 120, null, "raid button", c => PlayButton(c, false));
        yield return new ArtSpec(P + "ButtonPlay_press", 300, 120, null, "raid button, pressed", c => PlayButton(c, true));
        yield return new ArtSpec(P + "ButtonRight", 220, 120, null, "endless run button", c => EndlessButton(c, false));
        yield return new ArtSpec(P + "ButtonRight_press", 220, 120, null, "endless run button, pressed", c => EndlessButton(c, true));
        yield return new ArtSpec(P + "pers_but", 154, 148, null, "cat house button", CatHouseButton);
        yield return new ArtSpec(P + "Monitor", 300, 240, null, "delivery monitor, idle", c => Monitor(c, MonitorState.Idle));
        yield return new ArtSpec(P + "MonitorActive", 300, 240, null, "delivery monitor, inviting an order", c => Monitor(c, MonitorState.Active));
        yield return new ArtSpec(P + "MonitorDelivery", 300, 240, null, "delivery monitor, a helmet on its way", c => Monitor(c, MonitorState.Delivery));
        yield return new ArtSpec(P + "iconConnect", 72, 72, null, "a delivered helmet waits to be connected", ConnectIcon);
        yield return new ArtSpec(P + "wires_back", 440, 260, null, "cables from the monitor to the helmet", Wires);
    }

    /// <summary>
    /// Selects colours, glow strength and symbol in Monitor. Idle has no case of its own there and
    /// takes the default branches, so a new state would look idle until it gets its own.
    /// </summary>
    private enum MonitorState
    {
        Idle,
        Active,
        Delivery,
    }

    private static void Den(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, 720, 1280, 0), Paint.Vertical(0, Rgba.Hex("0A0E1E"), 1280, Rgba.Hex("1A1432")));
        Scenery.Circuits(c, Palette.Mint, 0.05f, 61, 20);
        // A tall window onto the night city behind the cat.
        var window = Shape.RoundRect(150, 560, 420, 460, 26);
        // The city gets its own canvas of the full backdrop size, so its coordinates match those
        // of the window. It is then copied through the window's mask, which keeps the skyline from
        // spilling onto the wall.
        var view = new Canvas(720, 1280);
        Scenery.NightSky(view, Rgba.Hex("060913"), Rgba.Hex("141B3C"), Rgba.Hex("2A1C4C"), 17, 60);
        Scenery.Skyline(view, 1030, 120, 330, Rgba.Hex("17193A"), Palette.Violet.Shade(0.2f), 19, 0.2f);
        Scenery.Skyline(view, 1050, 60, 200, Rgba.Hex("0D1028"), Palette.Amber, 23, 0.25f);
        c.Glow(window, Palette.Violet, 30, 0.25f);
        // The window frame is the pane grown by 12 pixels on each side (150 - 12 = 138, 420 + 24 =
        // 444). It must be filled before the view is copied in, or it would cover the city.
        c.Fill(Shape.RoundRect(138, 548, 444, 484, 32), Rgba.Hex("222A48"));
        ArtHelpers.BlitMasked(c, view, c.MaskOf(window));
        c.Fill(Shape.RoundRect(356, 560, 8, 460, 0).Add(Shape.RoundRect(150, 780, 420, 8, 0)), Rgba.Hex("222A48"));
        // The moon is painted after the glazing bars, so it would lie on top of them if they met.
        // At x 440 to 500 and y 620 to 680 it stays clear of the bars at x 356 and y 780.
        c.Fill(c.MaskOf(Shape.Circle(470, 650, 30)).Intersect(c.MaskOf(window)), Rgba.Hex("F4F1D0"), 0.9f);
        // Shelves with glowing gadgets on both sides.
        foreach (var side in new[] { 0f, 1f })
        {
            // The two columns mirror each other: a shelf is 100 wide, so 18 leaves 18 pixels free
            // on the left and 602 leaves 720 - 702 = 18 on the right.
            var x = side == 0 ? 18f : 602f;
            for (var k = 0; k < 3; k++)
            {
                // Shelves lie at y 520, 690 and 860. The gadgets are placed upwards from y by
                // their own height (y - 46 with height 46), so they stand on the board wherever it
                // moves.
                var y = 520 + k * 170f;
                c.Fill(Shape.RoundRect(x, y, 100, 10, 4), Rgba.Hex("2D2642"));
                var lit = k % 2 == 0 ? Palette.Mint : Palette.Amber;
                c.Fill(Shape.RoundRect(x + 12, y - 46, 34, 46, 6), Rgba.Hex("1E2744"));
                c.Fill(Shape.Circle(x + 29, y - 28, 6), lit);
                c.Glow(Shape.Circle(x + 29, y - 28, 6), lit, 6, 0.6f);
                c.Fill(Shape.RoundRect(x + 56, y - 30, 34, 30, 6), Rgba.Hex("26304E"));
                c.Fill(Shape.RoundRect(x + 62, y - 22, 22, 5, 2), Palette.Mint, 0.6f);
            }
        }

        // The floor and a soft rug where the cat sits.
        c.Fill(Shape.RoundRect(0, 1080, 720, 200, 0), Paint.Vertical(1080, Rgba.Hex("2A2040"), 1280, Rgba.Hex("120E20")));
        c.Fill(Shape.Ellipse(360, 1130, 300, 52), Paint.Vertical(1080, Rgba.Hex("4A2E5C"), 1180, Rgba.Hex("2B1A3C")));
        // The rug's border is an ellipse with a smaller one cut out as a hole, leaving a band 10
        // pixels wide at the sides and 6 at the top and bottom, flattened like the rug itself.
        c.Fill(new Shape().Add(Shape.EllipsePoints(360, 1130, 300, 52)).Add(Shape.EllipsePoints(360, 1130, 290, 46), hole: true), Palette.Violet, 0.35f);
        c.Fill(c.MaskOf(Shape.Ellipse(360, 1100, 320, 80)).Blurred(40), Palette.Mint, 0.08f);
    }

    private static void ServerRoom(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, 720, 1280, 0), Paint.Vertical(0, Rgba.Hex("070B18"), 1280, Rgba.Hex("0F1A2E")));
        // One seeded dice serves all four racks, so the racks differ from each other. The draws
        // are taken in sequence: adding or removing one changes the lights of everything drawn
        // after it.
        var dice = new Scenery.Dice(77);
        for (var r = 0; r < 4; r++)
        {
            var x = 30 + r * 172f;
            var rack = Shape.RoundRect(x, 260, 140, 820, 10);
            c.Fill(rack, Paint.Vertical(260, Rgba.Hex("1B2540"), 1080, Rgba.Hex("111829")));
            c.Fill(UiDraw.Frame(x, 260, 140, 820, 10, 2), Palette.Mint, 0.18f);
            var leds = new Shape();
            var amber = new Shape();
            // Gives 20 units per rack, the first at y 290 and the last at 1012; that one ends at
            // 1038, inside the rack's bottom edge at 1080.
            for (var y = 290f; y < 1050; y += 38)
            {
                c.Fill(Shape.RoundRect(x + 12, y, 116, 26, 4), Rgba.Hex("0C1222"));
                for (var k = 0; k < 5; k++)
                {
                    // The first draw decides whether the light is on, and only then does a second
                    // one choose mint or amber. An unlit position therefore uses one draw and a
                    // lit one two.
                    if (dice.Next() < 0.55f)
                    {
                        (dice.Next() < 0.75f ? leds : amber).Add(Shape.Circle(x + 24 + k * 12, y + 13, 3));
                    }
                }

                c.Fill(Shape.RoundRect(x + 88, y + 10, 32, 6, 3), Rgba.Hex("26304E"));
            }

            // The lights were gathered into two shapes so that a whole rack is painted in a few
            // calls. This has to come after the loop, since the unit panels filled there would
            // otherwise cover them.
            c.Glow(leds, Palette.Mint, 4, 0.5f);
            c.Fill(leds, Palette.Mint);
            c.Fill(amber, Palette.Amber);
        }

        c.Fill(c.MaskOf(Shape.Ellipse(360, 200, 420, 120)).Blurred(60), Palette.HazardBlue, 0.12f);
        c.Fill(Shape.RoundRect(0, 1080, 720, 200, 0), Paint.Vertical(1080, Rgba.Hex("16213A"), 1280, Rgba.Hex("0A0F1C")));
        var grid = new Shape();
        for (var x = -200f; x < 920; x += 80)
        {
            // Fakes perspective by pulling the upper end of each line towards x 360 at 0.3 of its
            // distance. The line ending at -200 starts at 360 - 560 * 0.3 = 192, and the 80 pixel
            // spacing at the bottom shrinks to 24 at the floor's far edge.
            grid.Add(Shape.Stroke([new(360 + (x - 360) * 0.3f, 1080), new(x, 1280)], 2));
        }

        c.Fill(grid, Palette.Mint, 0.12f);
    }

    private static void Rooftop(Canvas c)
    {
        Scenery.NightSky(c, Rgba.Hex("05070F"), Rgba.Hex("13183A"), Rgba.Hex("3A2256"), 29, 140);
        c.Glow(Shape.Circle(520, 260, 70), Rgba.Hex("F8F3C8"), 40, 0.35f);
        c.Fill(Shape.Circle(520, 260, 70), Paint.Vertical(190, Rgba.Hex("FFFBE0"), 330, Rgba.Hex("E6DEB0")));
        c.Fill(Shape.Circle(545, 245, 14).Add(Shape.Circle(495, 290, 9)), Rgba.Hex("D8CFA0"), 0.6f);
        Scenery.Skyline(c, 980, 200, 480, Rgba.Hex("1A1C40"), Palette.Violet.Shade(0.2f), 31, 0.2f);
        Scenery.Skyline(c, 1010, 100, 300, Rgba.Hex("10132C"), Palette.Amber, 37, 0.25f);
        // The roof's edge, an antenna and a water tank.
        c.Fill(Shape.RoundRect(0, 1000, 720, 280, 0), Paint.Vertical(1000, Rgba.Hex("231A36"), 1280, Rgba.Hex("0E0A18")));
        c.Fill(Shape.RoundRect(0, 990, 720, 16, 4), Rgba.Hex("3A2C52"));
        c.Fill(Shape.Stroke([new(110, 990), new(110, 700)], 6).Add(Shape.Stroke([new(80, 760), new(140, 760)], 4))
            .Add(Shape.Stroke([new(90, 720), new(130, 720)], 4)), Rgba.Hex("2E3556"));
        c.Glow(Shape.Circle(110, 696, 6), Palette.HazardRed, 8, 0.9f);
        c.Fill(Shape.Circle(110, 696, 6), Palette.HazardRed);
        c.Fill(Shape.RoundRect(540, 840, 130, 150, 20), Paint.Vertical(840, Rgba.Hex("3A2C52"), 990, Rgba.Hex("241A36")));
        c.Fill(Shape.Stroke([new(560, 990), new(560, 1040)], 6).Add(Shape.Stroke([new(650, 990), new(650, 1040)], 6)), Rgba.Hex("2A2040"));
    }

    private static void PlayButton(Canvas c, bool pressed)
    {
        // The icon is positioned from the rectangle that Button returns, not from the canvas size,
        // so it follows the button's face if that differs between the two looks.
        var (x, y, w, h) = UiDraw.Button(c, pressed ? UiDraw.AmberPressed : UiDraw.AmberLook, pressed, 34);
        var cx = x + 58;
        var cy = y + h / 2;
        c.Fill(Shape.Circle(cx, cy, 30), Rgba.Hex("6B3A00").WithAlpha(0.35f));
        // The triangle reaches 18 to the right but only 10 to the left, because its visual weight
        // sits near the flat side: the centroid is at cx + (18 - 10 - 10) / 3, less than a pixel
        // from the disc's centre.
        var play = Shape.Polygon(cx - 10, cy - 16, cx + 18, cy, cx - 10, cy + 16);
        c.Fill(play, Rgba.White);
    }

    private static void EndlessButton(Canvas c, bool pressed)
    {
        var (x, y, w, h) = UiDraw.Button(c, pressed ? UiDraw.VioletPressed : UiDraw.VioletLook, pressed, 34);
        var cx = x + w / 2;
        var cy = y + h / 2;
        var loop = new List<Vector2>();
        for (var i = 0; i <= 64; i++)
        {
            var t = i * MathF.Tau / 64;
            // The loop is a lemniscate, a lying figure eight: x = 52 cos t / d and y = 52 sin t
            // cos t / d with d = 1 + sin² t. At t = 0 the point is 52 right of the centre; at a
            // quarter turn d is 2 and both offsets are 0, which is the crossing. The curve reaches
            // about 18 above and below the centre.
            var d = 1 + MathF.Sin(t) * MathF.Sin(t);
            loop.Add(new Vector2(cx + 52 * MathF.Cos(t) / d, cy + 52 * MathF.Sin(t) * MathF.Cos(t) / d));
        }

        var sign = Shape.Stroke(loop, 10, closed: true);
        c.Glow(sign, Palette.Mint, 5, 0.5f);
        c.Fill(sign, Rgba.White);
    }

    private static void CatHouseButton(Canvas c)
    {
        float cx = 77, top = 10;
        // House and roof are mirrored about x 77, half the sprite's width: the walls stand at 18
        // and 136, both 59 away. Move points in pairs to keep the symmetry.
        var house = Shape.Polygon(cx, top, 144, 62, 136, 62, 136, 138, 18, 138, 18, 62, 10, 62);
        c.Shadow(house, 0, 4, 5, 0.6f);
        c.Fill(house, Paint.Vertical(top, Rgba.Hex("FFF1D6"), 138, Rgba.Hex("F2CFA0")));
        // The roof is a chevron: the second point on the centre line, at y 28, lies 18 below the
        // ridge, so the gable stays visible beneath it.
        var roof = Shape.Polygon(cx, top, 150, 66, 134, 72, cx, 28, 20, 72, 4, 66);
        c.Fill(roof, Paint.Vertical(top, Rgba.Hex("F2894A"), 72, Rgba.Hex("B9521F")));
        c.Fill(UiDraw.Frame(18, 62, 118, 76, 6, 3), Rgba.Hex("C98A4A"), 0.6f);
        // A paw on the gable; the count is written in the house's middle.
        c.Fill(UiDraw.Paw(cx, 50, 22), Rgba.Hex("FFF1D6"));
    }

    private static void Monitor(Canvas c, MonitorState state)
    {
        // The mount hangs from above (it sits under the header); the screen below is tilted like the texts on it.
        c.Fill(Shape.RoundRect(130, 0, 14, 70, 4).Add(Shape.RoundRect(196, 0, 14, 70, 4)), Rgba.Hex("2A3350"));
        // Nine degrees about a point near the screen's middle, clockwise because y runs down.
        // Parts are laid out upright and then passed through this matrix, so anything new on the
        // screen needs it too or it will not line up.
        var turn = Matrix3x2.CreateRotation(9 * MathF.PI / 180, new Vector2(150, 160));
        var frame = Shape.RoundRect(20, 84, 260, 150, 18).Transformed(turn);
        var screen = Shape.RoundRect(32, 96, 236, 126, 10).Transformed(turn);
        c.Shadow(frame, 0, 5, 6, 0.6f);
        // The state's colour is used twice, for the halo here and for the rim at the end, so both
        // always agree.
        var glow = state switch { MonitorState.Active => Palette.Mint, MonitorState.Delivery => Palette.Amber, _ => Palette.Grey };
        c.Glow(frame, glow, 10, state == MonitorState.Idle ? 0.15f : 0.4f);
        c.Fill(frame, Paint.Vertical(84, Rgba.Hex("2E3A62"), 234, Rgba.Hex("1A2240")));
        c.Fill(screen, Paint.Vertical(96, state == MonitorState.Idle ? Rgba.Hex("101828") : Rgba.Hex("0E3442"), 222, Rgba.Hex("081220")));
        // This mask clips everything painted on the screen. Intersect changes the mask it is
        // called on, so calls below start from a fresh MaskOf and pass this one only as the
        // argument; the other way round, the first call would spoil it for the rest.
        var mask = c.MaskOf(screen);
        var scan = new Shape();
        // Scan lines run level across the full width and are not turned; the intersection below
        // cuts them to the tilted screen.
        for (var y = 90f; y < 240; y += 5)
        {
            scan.Add(Shape.RoundRect(0, y, 300, 1.2f, 0));
        }

        c.Fill(c.MaskOf(scan).Intersect(mask), Rgba.Black, 0.3f);
        switch (state)
        {
            case MonitorState.Active:
                // A helmet outline and a plus: order the next one.
                var helmet = Shape.Stroke(Shape.Arc(120, 150, 26, MathF.PI, MathF.Tau, 20), 5).Add(Shape.Stroke([new(90, 150), new(150, 150)], 5));
                c.Fill(c.MaskOf(helmet.Transformed(turn)).Intersect(mask), Palette.Mint);
                var plus = Shape.Stroke([new(190, 140), new(190, 170)], 6).Add(Shape.Stroke([new(175, 155), new(205, 155)], 6));
                c.Fill(c.MaskOf(plus.Transformed(turn)).Intersect(mask), Palette.TextYellow);
                break;
            case MonitorState.Delivery:
                // A parcel in the top half; the name and the countdown are written below it.
                var box = Shape.RoundRect(128, 106, 44, 34, 4).Transformed(turn);
                c.Fill(c.MaskOf(box).Intersect(mask), Palette.Amber);
                c.Fill(c.MaskOf(Shape.Stroke([new(150, 106), new(150, 140)], 4).Transformed(turn)).Intersect(mask), Rgba.Hex("6B3A00"));
                break;
            default:
                c.Fill(c.MaskOf(Shape.Stroke([new(110, 160), new(190, 160)], 4).Transformed(turn)).Intersect(mask), Palette.Grey, 0.7f);
                break;
        }

        // Repeats the frame's rectangle and turn so that the rim lies exactly on its edge; change
        // both together.
        c.Fill(UiDraw.Frame(20, 84, 260, 150, 18, 3).Transformed(turn), glow, 0.7f);
    }

    private static void ConnectIcon(Canvas c)
    {
        // The parts overlap by 2 pixels (prongs end at 28, the body starts at 26 and ends at 52,
        // the cord starts at 50), so no seam shows between them.
        var plug = Shape.RoundRect(22, 26, 28, 26, 6).Add(Shape.RoundRect(27, 14, 5, 14, 2)).Add(Shape.RoundRect(40, 14, 5, 14, 2))
            .Add(Shape.RoundRect(32, 50, 8, 14, 3));
        c.Fill(Shape.Circle(36, 36, 32), Rgba.Hex("0E3442"), 0.85f);
        c.Glow(plug, Palette.Mint, 6, 0.9f);
        c.Fill(plug, Paint.Vertical(14, Palette.TextBlue, 64, Palette.Mint));
        c.Fill(Shape.Ring(36, 36, 32, 29), Palette.Mint);
    }

    private static void Wires(Canvas c)
    {
        var left = Shape.Stroke(Shape.Curve(new(120, 160), new(90, 220), new(150, 200), new(140, 250)), 9);
        var right = Shape.Stroke(Shape.Curve(new(400, 160), new(430, 220), new(300, 210), new(305, 250)), 9);
        foreach (var wire in new[] { left, right })
        {
            c.Shadow(wire, 0, 3, 3, 0.5f);
            c.Fill(wire, Rgba.Hex("2A3350"));
        }

        // The shine is each cable's curve moved 2 left and 2 down, except that the ends stay at y
        // 250 so both finish on the same row. Whoever reshapes a cable must move these points as
        // well, or the stripe leaves it.
        c.Fill(Shape.Stroke(Shape.Curve(new(118, 162), new(88, 222), new(148, 202), new(138, 250)), 2.5f)
            .Add(Shape.Stroke(Shape.Curve(new(398, 162), new(428, 222), new(298, 212), new(303, 250)), 2.5f)), Palette.Mint, 0.6f);
        foreach (var p in new[] { new Vector2(120, 160), new Vector2(400, 160) })
        {
            // The sockets are painted last to hide the cables' blunt starts: each covers from 10
            // above to 6 below the point where its cable begins.
            c.Fill(Shape.RoundRect(p.X - 10, p.Y - 10, 20, 16, 4), Rgba.Hex("3C4A78"));
            c.Glow(Shape.Circle(p.X, p.Y - 2, 3), Palette.Mint, 4, 0.9f);
        }
    }
}

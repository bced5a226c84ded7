/*
 * Paints the four 720 by 1280 story pages, one method per page, which All hands out as specs whose
 * painters run only when a caller invokes them. Every page is built from back to front:
 * background, light, scenery, then figures, so moving a statement changes what hides what.
 * Scenery, UiDraw and CatFigure supply shared pieces, and CurrencyArt supplies the viruses and
 * coins. The pages keep no state between them; where chance is used, a Dice is created inside the
 * method and its draws are consumed in loop order.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The intro story in four full-screen pictures: the corporations have locked the city's data in their towers; two
/// cats take up the cause in their hideout; their viruses crack a corporation's firewall; a cat climbs the tower
/// past its traps, gathering coins, toward the glowing core.
/// </summary>
internal static class CutSceneArt
{
    /// <summary>
    /// Many coordinates below are plain numbers that assume this 720 by 1280 page, for example the
    /// centre line at x 360, so a new size means revisiting every page.
    /// </summary>
    private const int W = 720;
    private const int H = 1280;

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec("Sprites/CutScene/page_1", W, H, null, "story 1: the locked city", City);
        yield return new ArtSpec("Sprites/CutScene/page_2", W, H, null, "story 2: the hideout", Hideout);
        yield return new ArtSpec("Sprites/CutScene/page_3", W, H, null, "story 3: the firewall falls", Firewall);
        yield return new ArtSpec("Sprites/CutScene/page_4", W, H, null, "story 4: the climb", Climb);
    }

    private static void City(Canvas c)
    {
        Scenery.NightSky(c, Rgba.Hex("05070F"), Rgba.Hex("160F33"), Rgba.Hex("2A0F2A"), 21, 140);
        c.Fill(c.MaskOf(Shape.Circle(360, 420, 200)).Blurred(140), Palette.HazardRed, 0.35f);
        Scenery.Skyline(c, 1010, 220, 520, Rgba.Hex("1B1538"), Palette.Violet.Shade(0.1f), 31, 0.15f);
        // The corporation's tower, its red emblem watching the city.
        var tower = Shape.Polygon(250, 1100, 290, 300, 360, 170, 430, 300, 470, 1100);
        c.Fill(tower, Paint.Linear(new Vector2(250, 0), new Vector2(470, 0),
            (0, Rgba.Hex("1A1030")), (0.5f, Rgba.Hex("2C1B4A")), (1, Rgba.Hex("120A22"))));
        var seams = new Shape();
        // Each seam follows the tower's slope. The sides spread 40 pixels over the 800 from y 300
        // to 1100, hence the factor 0.05, and twice that for the width. At y 340 a seam runs from
        // 298 to 422 while the tower runs from 288 to 432, so a margin of 10 is kept all the way
        // down.
        for (var y = 340f; y < 1100; y += 46)
        {
            seams.Add(Shape.RoundRect(300 - (y - 300) * 0.05f, y, 120 + (y - 300) * 0.1f, 3, 1));
        }

        c.Fill(seams, Palette.HazardRed, 0.35f);
        c.Fill(Shape.Stroke([new(360, 170), new(360, 80)], 4), Rgba.Hex("2C1B4A"));
        c.Glow(Shape.Circle(360, 78, 7), Palette.HazardRed, 10, 1);
        c.Fill(Shape.Circle(360, 78, 6), Palette.HazardRed.Shade(0.4f));
        var emblem = Shape.Polygon(360, 380, 410, 466, 310, 466);
        c.Glow(emblem, Palette.HazardRed, 16, 0.9f);
        c.Fill(emblem, Palette.HazardRed);
        c.Fill(Shape.Ellipse(360, 440, 20, 11), Rgba.Hex("1A1030"));
        c.Fill(Shape.Circle(360, 440, 6.5f), Palette.HazardRed.Shade(0.5f));
        // Search beams sweeping the sky.
        foreach (var (dx, alpha) in new[] { (-520f, 0.12f), (480f, 0.1f) })
        {
            // Both beams start at the emblem and end on the line y = 0, 170 pixels wide there.
            // With dx = 480 the far end spans 840 to 1010, beyond the right edge, so the beam
            // leaves the page through its side.
            var beam = Shape.Polygon(360, 430, 360 + dx, 0, 360 + dx + 170, 0);
            c.Fill(c.MaskOf(beam).Blurred(6), Palette.HazardRed, alpha);
        }

        // Data streams of the city flowing up into the tower.
        var dice = new Scenery.Dice(5);
        var bits = new Shape();
        for (var i = 0; i < 90; i++)
        {
            // Two draws are taken per bit, x before y. An added or reordered draw would shift the
            // values that all later bits receive.
            var x = dice.Range(40, 680);
            var y = dice.Range(560, 1040);
            // The target (360, 460) lies at least 100 pixels above every start, so the vector is
            // never zero and can be normalised. A bit at (660, 860) gets the direction (-0.6,
            // -0.8) and ends near (652, 849).
            var toward = Vector2.Normalize(new Vector2(360 - x, 460 - y));
            var p = new Vector2(x, y);
            bits.Add(Shape.Stroke([p, p + toward * 14], 3));
        }

        c.Fill(bits, Palette.Mint, 0.45f);
        // Foreground rooftop with two small cats watching.
        c.Fill(Shape.Polygon(0, 1120, 720, 1060, 720, 1280, 0, 1280), Rgba.Hex("080A14"));
        c.Fill(Shape.Stroke([new(0, 1120), new(720, 1060)], 3), Palette.Violet, 0.5f);
        // The roof's edge falls from 1120 to 1060 across the page, so it lies at 1120 - x / 12:
        // 1102.5 at x 210 and about 1093 at x 320. Each cat's base is set about 1.5 pixels below
        // that; moving a cat sideways means recomputing its baseY.
        Silhouette(c, 210, 1104, 120, Palette.DivuzEye);
        Silhouette(c, 320, 1095, 104, Palette.ZerizEye);
    }

    /// <summary>A cat seen from behind as a dark shape, its ears and tail outlined by the city's glow.</summary>
    private static void Silhouette(Canvas c, float cx, float baseY, float s, Rgba accent)
    {
        // One unit is a hundredth of s, but s is not the full height: the ears reach 114 units, so
        // s = 120 gives a cat about 137 pixels tall above baseY.
        var u = s / 100;
        var shape = Shape.Ellipse(cx, baseY - 34 * u, 30 * u, 36 * u)
            .Add(Shape.Circle(cx, baseY - 82 * u, 22 * u))
            .Add(Shape.Polygon(cx - 22 * u, baseY - 86 * u, cx - 18 * u, baseY - 114 * u, cx - 4 * u, baseY - 100 * u))
            .Add(Shape.Polygon(cx + 22 * u, baseY - 86 * u, cx + 18 * u, baseY - 114 * u, cx + 4 * u, baseY - 100 * u))
            .Add(Shape.Stroke(Shape.Curve(new(cx + 20 * u, baseY - 6 * u), new(cx + 60 * u, baseY),
                new(cx + 64 * u, baseY - 40 * u), new(cx + 50 * u, baseY - 60 * u)), 8 * u));
        // All parts belong to one shape, so the glow runs around the whole cat and not around each
        // part; the dark fill then covers whatever glow fell inside.
        c.Glow(shape, accent, 6 * u, 0.5f);
        c.Fill(shape, Rgba.Hex("04050A"));
    }

    private static void Hideout(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, W, H, 0), Paint.Vertical(0, Rgba.Hex("0D1122"), H, Rgba.Hex("1A1530")));
        Scenery.Circuits(c, Palette.Mint, 0.05f, 41, 22);
        // A warm lamp from the left, the monitor's light from above.
        c.Fill(c.MaskOf(Shape.Circle(90, 300, 160)).Blurred(90), Palette.Amber, 0.3f);
        var monitor = Shape.RoundRect(90, 170, 540, 380, 26);
        c.Glow(monitor, Palette.Mint, 30, 0.35f);
        // The casing extends 10 pixels past the screen on every side and is painted between the
        // screen's glow and its fill, so the light shows only outside the casing.
        c.Fill(Shape.RoundRect(80, 160, 560, 400, 30), Rgba.Hex("1F2844"));
        c.Fill(monitor, Paint.Vertical(170, Rgba.Hex("0E3442"), 550, Rgba.Hex("081A26")));
        // On the screen: the raid map of points joined by routes, one marked red.
        var points = new[] { new Vector2(170, 460), new Vector2(270, 380), new Vector2(360, 440), new Vector2(450, 330),
            new Vector2(540, 260), new Vector2(330, 260) };
        // The main route joins points 0 to 4 in order. Point 5 is left out here and serves the
        // fainter side route from 1 through 5 to 4, so the order of the array matters.
        c.Fill(Shape.Stroke(points.Take(5).ToList(), 4), Palette.Mint, 0.6f);
        c.Fill(Shape.Stroke([points[1], points[5], points[4]], 3), Palette.Mint, 0.3f);
        for (var i = 0; i < points.Length; i++)
        {
            var target = i == 4;
            var colour = target ? Palette.HazardRed : Palette.Mint;
            c.Glow(Shape.Circle(points[i].X, points[i].Y, 12), colour, 8, 0.8f);
            c.Fill(Shape.Circle(points[i].X, points[i].Y, target ? 14 : 10), colour);
            c.Fill(Shape.Circle(points[i].X, points[i].Y, 4), Rgba.White);
        }

        // The marker is centred by hand on point 4: 510 + 30 = 540 and 230 + 30 = 260. If the
        // target moves, this frame has to move with it.
        c.Fill(UiDraw.Frame(510, 230, 60, 60, 10, 3), Palette.HazardRed, 0.9f);
        var scan = new Shape();
        // The scan lines are laid over the map so that they darken the routes as well as the empty
        // screen. They run from y 180 to 540 and keep 5 pixels clear of the screen's sides.
        for (var y = 180f; y < 545; y += 6)
        {
            scan.Add(Shape.RoundRect(95, y, 530, 1.2f, 0));
        }

        c.Fill(scan, Rgba.Black, 0.25f);
        c.Fill(Shape.RoundRect(330, 560, 60, 90, 0), Rgba.Hex("1F2844"));
        c.Fill(Shape.RoundRect(250, 640, 220, 18, 8), Rgba.Hex("1F2844"));
        // Cables to the floor, behind the desk.
        c.Fill(Shape.Stroke(Shape.Curve(new(600, 560), new(700, 700), new(640, 900), new(700, 1280)), 7), Rgba.Hex("1B2238"));
        c.Fill(Shape.Stroke(Shape.Curve(new(130, 560), new(40, 760), new(100, 1000), new(20, 1280)), 6), Rgba.Hex("1B2238"));
        // The desk and the two cats, lit by the screen.
        c.Fill(Shape.RoundRect(-20, 860, 760, 60, 14), Paint.Vertical(860, Rgba.Hex("3A2A4A"), 920, Rgba.Hex("1C1426")));
        c.Fill(Shape.RoundRect(0, 920, 720, 360, 0), Rgba.Hex("0F0B18"));
        // The desk's front: two drawers catching a little of the screen's light, above the band kept for the tap hint.
        c.Fill(c.MaskOf(Shape.RoundRect(100, 905, 520, 50, 25)).Blurred(40), Palette.Mint, 0.08f);
        foreach (var x in new[] { 60f, 400f })
        {
            c.Fill(Shape.RoundRect(x, 960, 260, 150, 14), Paint.Vertical(960, Rgba.Hex("1E1734"), 1110, Rgba.Hex("130F22")));
            c.Fill(UiDraw.Frame(x, 960, 260, 150, 14, 2), Palette.Mint, 0.14f);
            c.Fill(Shape.RoundRect(x + 100, 1020, 60, 10, 5), Palette.Mint, 0.4f);
        }

        c.Fill(Shape.RoundRect(300, 830, 140, 34, 8), Rgba.Hex("262F4E"));
        var keys = new Shape();
        for (var i = 0; i < 6; i++)
        {
            // Two rows of six keys, the lower one shifted by 4 pixels. The last key ends at 314 +
            // 105 + 16 = 435, inside the keyboard's right edge at 440.
            keys.Add(Shape.RoundRect(310 + i * 21, 838, 16, 8, 2));
            keys.Add(Shape.RoundRect(314 + i * 21, 850, 16, 8, 2));
        }

        c.Fill(keys, Palette.Mint, 0.5f);
        CatFigure.Sitting(c, 190, 880, 330, CatFigure.Divuz, Palette.Mint);
        CatFigure.Sitting(c, 540, 880, 300, CatFigure.Zeriz, Palette.Mint, tailLeft: true);
        // Starts fully transparent at y 1180, so the dark band for the tap hint fades in without a
        // visible edge.
        c.Fill(Shape.RoundRect(0, 1180, W, 100, 0), Paint.Vertical(1180, Palette.Night.WithAlpha(0), H, Palette.Night));
    }

    private static void Firewall(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, W, H, 0), Paint.Vertical(0, Rgba.Hex("081024"), H, Rgba.Hex("0A0816")));
        // The wall of hexagonal blocks, some already cracked or broken.
        const float r = 54;
        // Hexagons with a corner at the top tile at sqrt(3) * r sideways, about 93.5 here, and 1.5
        // * r = 81 downward, with odd rows shifted by half a step. They are drawn with r - 4,
        // which leaves the joints between blocks open.
        var dx = r * MathF.Sqrt(3);
        var dice = new Scenery.Dice(77);
        var broken = new List<Vector2>();
        for (var row = 0; row < 14; row++)
        {
            // Starting at column -1 fills the left margin: in odd rows that column is centred near
            // x -7, so part of it is still on the page.
            for (var col = -1; col < 8; col++)
            {
                var cx = col * dx + (row % 2 == 1 ? dx / 2 : 0) + 40;
                var cy = 60 + row * r * 1.5f;
                var hex = UiDraw.RegularPolygon(cx, cy, r - 4, 6, MathF.PI / 6);
                var distance = Vector2.Distance(new Vector2(cx, cy), new Vector2(380, 640));
                // Blocks within 150 pixels of the breach are not drawn; their centres are kept for
                // the fragments painted later.
                if (distance < 150)
                {
                    broken.Add(new Vector2(cx, cy));
                    continue;
                }

                // Falls from the breach outward and is clamped to 0 beyond 700 pixels, which the
                // far corners exceed. A block 350 pixels away gets 0.5, and so an outline opacity
                // of 0.5 + 0.2 = 0.7.
                var heat = Math.Clamp(1 - distance / 700, 0, 1);
                c.Fill(hex, Paint.Vertical(cy - r, Rgba.Hex("1A4A8A").Shade(heat * 0.2f), cy + r, Rgba.Hex("0E2450")));
                // The outline is a larger hexagon with a smaller one cut out as a hole, leaving a
                // rim 4 pixels wide at the corners.
                c.Fill(new Shape().Add(UiDraw.RegularPolygon(cx, cy, r - 4, 6, MathF.PI / 6).Contours[0])
                    .Add(UiDraw.RegularPolygon(cx, cy, r - 8, 6, MathF.PI / 6).Contours[0], hole: true),
                    Palette.HazardBlue, 0.5f + heat * 0.4f);
                // The distance is tested first, so only blocks near the breach consume a draw.
                // Widening the limit would change every crack and fragment angle drawn afterwards.
                if (distance < 280 && dice.Next() < 0.8f)
                {
                    // The crack starts 0.7 r above the block's centre and takes four steps of 0.35
                    // r down, so it ends 0.7 r below it, wandering sideways at random.
                    var crack = new List<Vector2> { new(cx + dice.Range(-20, 20), cy - r * 0.7f) };
                    for (var k = 0; k < 4; k++)
                    {
                        crack.Add(crack[^1] + new Vector2(dice.Range(-16, 16), r * 0.35f));
                    }

                    c.Fill(Shape.Stroke(crack, 3), Palette.Virus, 0.9f);
                }
            }
        }

        // The breach: a bright hole with the core light behind.
        c.Fill(c.MaskOf(Shape.Circle(380, 640, 170)).Blurred(50), Palette.Virus, 0.35f);
        c.Fill(c.MaskOf(Shape.Circle(380, 640, 90)).Blurred(40), Rgba.White, 0.5f);
        var lockBody = Shape.RoundRect(330, 600, 100, 80, 14);
        // The arc goes over the top from 180 to 315 degrees and stops short of the 360 that would
        // bring it back to the body, so the lock looks sprung. The body is painted next and covers
        // the end at 180.
        var shackle = Shape.Stroke(Shape.Arc(380, 600, 34, MathF.PI, MathF.PI * 1.75f, 16), 12);
        c.Fill(shackle, Palette.HazardRed.Shade(-0.2f));
        c.Fill(lockBody, Paint.Vertical(600, Palette.HazardRed, 680, Palette.CrimsonDeep));
        c.Fill(Shape.Stroke([new(350, 610), new(380, 640), new(360, 668)], 5), Rgba.White, 0.85f);
        // Fragments flying out.
        foreach (var p in broken)
        {
            // The small offset keeps a block centred exactly on the breach from normalising a zero
            // vector, which would yield NaN coordinates.
            var away = Vector2.Normalize(p - new Vector2(380, 640) + new Vector2(0.1f, 0.1f));
            var at = p + away * 70;
            c.Fill(UiDraw.RegularPolygon(at.X, at.Y, 16, 6, dice.Range(0, 1)), Palette.HazardBlue, 0.7f);
        }

        // The viruses swarming at the breach.
        CurrencyArt.Virus(c, 210, 520, 38, 0.2f);
        CurrencyArt.Virus(c, 560, 560, 30, 0.7f);
        CurrencyArt.Virus(c, 250, 780, 28, 1.1f);
        CurrencyArt.Virus(c, 520, 770, 42, 0.4f);
        CurrencyArt.Virus(c, 400, 450, 22, 0.9f);
        // Zeriz in the foreground, directing the attack; the dark band below is left free for the page's tap hint.
        c.Fill(Shape.RoundRect(0, 1000, W, 280, 0), Paint.Vertical(1000, Rgba.Hex("0A0816").WithAlpha(0), 1100, Rgba.Hex("0A0816")));
        CatFigure.Sitting(c, 360, 1120, 320, CatFigure.Zeriz, Palette.Virus);
    }

    private static void Climb(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, W, H, 0), Paint.Vertical(0, Rgba.Hex("2A2460"), H, Rgba.Hex("080A14")));
        // The core at the top of the shaft.
        c.Fill(c.MaskOf(Shape.Circle(360, 60, 220)).Blurred(110), Palette.Gold, 0.5f);
        c.Glow(Shape.Circle(360, 40, 70), Rgba.White, 30, 0.8f);
        // Shaft walls: calm grid tiles.
        const float cell = 80;
        var tiles = new Shape();
        for (var row = 0; row < 17; row++)
        {
            // Each tile is inset by 4 pixels in its 80 pixel cell, leaving joints of 8. The walls
            // take up x 0 to 80 and 640 to 720, and the ledges below butt against those limits.
            tiles.Add(Shape.RoundRect(4, row * cell + 4, cell - 8, cell - 8, 10));
            tiles.Add(Shape.RoundRect(W - cell + 4, row * cell + 4, cell - 8, cell - 8, 10));
        }

        c.Fill(tiles, Paint.Vertical(0, Rgba.Hex("3A3F70"), H, Rgba.Hex("1A1F3A")));
        var floors = new Shape();
        // Each entry is left edge, right edge and top. The traps further down stand on these
        // ledges by number: the fire box ends at 1040 and the electrodes at 820, so a moved ledge
        // needs its trap moved too.
        foreach (var (x0, x1, y) in new[] { (80f, 320f, 1040f), (400f, 640f, 820f), (80f, 280f, 600f), (440f, 640f, 380f) })
        {
            floors.Add(Shape.RoundRect(x0 + 4, y + 4, x1 - x0 - 8, cell - 8, 10));
        }

        c.Fill(floors, Paint.Vertical(300, Rgba.Hex("4A4F88"), 1120, Rgba.Hex("262B50")));
        // The path of coins the cat follows upward.
        foreach (var p in new[] { new Vector2(360, 960), new Vector2(360, 880), new Vector2(440, 740),
                     new Vector2(360, 680), new Vector2(300, 520), new Vector2(360, 440), new Vector2(380, 300),
                     new Vector2(360, 220) })
        {
            CurrencyArt.Coin(c, p.X, p.Y, 18);
        }

        // A red fire trap.
        c.Fill(Shape.RoundRect(110, 1010, 60, 30, 6), Rgba.Hex("3A1A22"));
        // One curve climbs from the left foot to the tip at (140, 880) and the other descends to
        // the right foot; the polygon closes along the base, which dips 2 pixels into the box.
        var flame = Shape.Polygon(Shape.Curve(new(112, 1012), new(100, 950), new(140, 930), new(140, 880), 12)
            .Concat(Shape.Curve(new(140, 880), new(180, 940), new(182, 970), new(168, 1012), 12)).ToArray());
        c.Glow(flame, Palette.HazardRed, 16, 0.9f);
        c.Fill(flame, Paint.Vertical(880, Palette.HazardYellow, 1012, Palette.HazardRed));
        // Blue lightning between two electrodes.
        foreach (var x in new[] { 470f, 610f })
        {
            c.Fill(Shape.RoundRect(x - 10, 770, 20, 50, 6), Rgba.Hex("22304F"));
            c.Fill(Shape.Circle(x, 770, 11), Palette.HazardBlue);
        }

        // The first and last points are the centres of the two electrode balls, so the bolt
        // touches both.
        var arc = new List<Vector2> { new(470, 770), new(500, 752), new(520, 780), new(548, 748), new(575, 776), new(610, 770) };
        c.Glow(Shape.Stroke(arc, 6), Palette.HazardBlue, 10, 1);
        c.Fill(Shape.Stroke(arc, 4), Rgba.Hex("D8F2FF"));
        // A yellow saw spinning on the upper ledge.
        var saw = new List<Vector2>();
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24;
            // Alternating radii of 46 and 34 over 24 points give twelve teeth. Point 0 is the
            // tooth at (586, 340), and point 1 is a notch 15 degrees further on.
            var rr = i % 2 == 0 ? 46 : 34;
            saw.Add(new Vector2(540 + MathF.Cos(a) * rr, 340 + MathF.Sin(a) * rr));
        }

        c.Glow(Shape.Polygon(saw.ToArray()), Palette.HazardYellow, 10, 0.7f);
        c.Fill(Shape.Polygon(saw.ToArray()), Paint.Vertical(294, Palette.HazardYellow.Shade(0.3f), 386, Palette.AmberDeep));
        c.Fill(Shape.Circle(540, 340, 10), Palette.Night);
        // Divuz on the move, looking up toward the core; the coins show the way, the band below holds the tap hint.
        CatFigure.Sitting(c, 360, 1150, 200, CatFigure.Divuz, Palette.Gold);
    }
}

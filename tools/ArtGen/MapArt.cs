using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The raid map: six background tiles seen from above (a network landscape per region, the tiles' top and bottom
/// rows identical so that tiles and their mirror images meet without a seam), the points by type, stars, pointer,
/// answer mark and track.
/// </summary>
internal static class MapArt
{
    private const string P = "Sprites/ui/Map/";
    private const int TileW = 720;
    private const int TileH = 1280;

    private readonly record struct Region(Rgba Edge, Rgba Middle, Rgba Accent);

    private static readonly Region Outskirts = new(Rgba.Hex("0C1924"), Rgba.Hex("0F2F3A"), Palette.Mint);
    private static readonly Region Industry = new(Rgba.Hex("130F25"), Rgba.Hex("22194A"), Palette.Violet);
    private static readonly Region Core = new(Rgba.Hex("1B0E17"), Rgba.Hex("3A1426"), Rgba.Hex("FF6A5A"));

    public static IEnumerable<ArtSpec> All()
    {
        yield return Tile("Map_bg03_01", Outskirts, 31);
        yield return Tile("Map_bg03_02", Outskirts, 32);
        yield return Tile("Map_bg02_01", Industry, 21);
        yield return Tile("Map_bg02_02", Industry, 22);
        yield return Tile("Map_bg01_01", Core, 11);
        yield return Tile("Map_bg01_02", Core, 12);
        yield return new ArtSpec(P + "AccessPoint_active_true", 120, 120, null, "map: a raid point", c => Node(c, false));
        yield return new ArtSpec(P + "SpecPost_active_true", 150, 150, null, "map: a special post between regions", c => Node(c, true));
        yield return new ArtSpec(P + "NextAccess_point", 120, 120, null, "map: the next playable point", NextPoint);
        for (var k = 0; k < 3; k++)
        {
            var angle = StarAngles[k];
            yield return new ArtSpec(P + "starDef" + k, 32, 32, null, "map: empty star socket " + k, c => Star(c, angle, false));
            yield return new ArtSpec(P + "starAct" + k, 32, 32, null, "map: earned star " + k, c => Star(c, angle, true));
        }

        yield return new ArtSpec(P + "pointer", 110, 200, null, "map: the current point's marker (pivot 0.5, 0.2)", Pointer);
        yield return new ArtSpec(P + "answer", 140, 140, null, "map: a new feature waits at this point", Answer);
        yield return new ArtSpec(P + "mapTrack_green", 32, 16, null, "map: a track between points", Track);
    }

    // The stars sit on the point's rim at 124, -2 and -122 degrees; each leans outward.
    private static readonly float[] StarAngles = [124f, -2f, -122f];

    private static ArtSpec Tile(string name, Region region, uint seed) =>
        new(P + name, TileW, TileH, null, "map background tile", c => Background(c, region, seed));

    private static void Background(Canvas c, Region r, uint seed)
    {
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height, 0),
            Paint.Linear(Vector2.Zero, new Vector2(0, c.Height), (0, r.Edge), (0.5f, r.Middle), (1, r.Edge)));
        var dice = new Scenery.Dice(seed);

        // A street grid whose lines fall on the same places in every tile.
        var grid = new Shape();
        for (var x = 0; x <= c.Width; x += 60)
        {
            grid.Add(Shape.RoundRect(x - 0.75f, 0, 1.5f, c.Height, 0));
        }

        for (var y = 0; y <= c.Height; y += 64)
        {
            grid.Add(Shape.RoundRect(0, y - 0.75f, c.Width, 1.5f, 0));
        }

        c.Fill(grid, r.Accent, 0.05f);

        // Districts: blocks of the city seen from above, kept clear of the tile's top and bottom rows.
        var blocks = new Shape();
        var roofs = new Shape();
        var lights = new Shape();
        for (var i = 0; i < 46; i++)
        {
            var w = dice.Range(50, 150);
            var h = dice.Range(40, 120);
            var x = dice.Range(-20, c.Width - w + 20);
            var y = dice.Range(90, c.Height - 90 - h);
            blocks.Add(Shape.RoundRect(x, y, w, h, 8));
            roofs.Add(Shape.RoundRect(x + 8, y + 8, w - 16, h - 16, 5));
            for (var k = 0; k < 5; k++)
            {
                lights.Add(Shape.Circle(x + dice.Range(12, w - 12), y + dice.Range(12, h - 12), dice.Range(1.2f, 2.6f)));
            }
        }

        c.Fill(blocks, r.Accent, 0.07f);
        c.Fill(roofs, r.Edge.Shade(-0.3f), 0.5f);
        c.Fill(lights, r.Accent.Shade(0.4f), 0.6f);

        // Circuit traces between the districts.
        var traces = new Shape();
        var vias = new Shape();
        for (var i = 0; i < 22; i++)
        {
            var p = new Vector2(dice.Range(20, c.Width - 20), dice.Range(140, c.Height - 140));
            var points = new List<Vector2> { p };
            for (var k = 0; k < 4; k++)
            {
                var len = dice.Range(30, 110) * (dice.Next() < 0.5f ? -1 : 1);
                p += k % 2 == 0 ? new Vector2(len, 0) : new Vector2(0, len);
                p = Vector2.Clamp(p, new Vector2(10, 100), new Vector2(c.Width - 10, c.Height - 100));
                points.Add(p);
            }

            traces.Add(Shape.Stroke(points, 2.5f));
            vias.Add(Shape.Ring(p.X, p.Y, 5, 2.5f));
            vias.Add(Shape.Ring(points[0].X, points[0].Y, 4, 2f));
        }

        c.Fill(traces, r.Accent, 0.16f);
        c.Fill(vias, r.Accent, 0.35f);

        // Two data rivers that leave every tile where they entered it, so they run on through the whole map.
        foreach (var (x0, amplitude, waves) in new[] { (62f, 26f, 1), (658f, 22f, 2) })
        {
            var line = new List<Vector2>();
            for (var y = 0; y <= c.Height; y += 16)
            {
                line.Add(new Vector2(x0 + amplitude * MathF.Sin(MathF.Tau * waves * y / c.Height), y));
            }

            var river = Shape.Stroke(line, 30);
            c.Glow(river, r.Accent, 14, 0.25f);
            c.Fill(river, r.Edge.Shade(-0.2f), 0.8f);
            c.Fill(Shape.Stroke(line, 4), r.Accent, 0.45f);
        }

        // A few bright beacons.
        var beacons = new Shape();
        for (var i = 0; i < 12; i++)
        {
            beacons.Add(Shape.Circle(dice.Range(30, c.Width - 30), dice.Range(120, c.Height - 120), dice.Range(2.5f, 4f)));
        }

        c.Glow(beacons, r.Accent, 8, 0.6f);
        c.Fill(beacons, Rgba.White, 0.8f);
    }

    /// <summary>A raid point: a ring around a dark core with a node mark; the special post is a bigger amber hexagon.</summary>
    private static void Node(Canvas c, bool post)
    {
        var cx = c.Width / 2f;
        var cy = c.Height / 2f;
        var accent = post ? Palette.Amber : Palette.Mint;
        var deep = post ? Palette.AmberDeep : Palette.MintDeep;
        var r = post ? 62f : 44f;
        Shape Outline(float radius) => post ? UiDraw.RegularPolygon(cx, cy, radius, 6, MathF.PI / 6) : Shape.Circle(cx, cy, radius);
        c.Shadow(Outline(r), 0, 4, 6, 0.6f);
        c.Glow(Outline(r), accent, 8, 0.45f);
        c.Fill(Outline(r), Paint.Vertical(cy - r, accent.Shade(0.25f), cy + r, deep));
        c.Fill(Outline(r - 7), Paint.Vertical(cy - r, Rgba.Hex("1B2A4A"), cy + r, Rgba.Hex("0C1326")));
        c.Fill(new Shape().Add(Outline(r - 12)).Add(Outline(r - 14.5f).Contours[0], hole: true), accent, 0.35f);
        if (post)
        {
            // A gate: two towers and an arch, the post that leads to the next region.
            var gate = Shape.RoundRect(cx - 26, cy - 20, 12, 40, 3).Add(Shape.RoundRect(cx + 14, cy - 20, 12, 40, 3))
                .Add(Shape.Stroke(Shape.Arc(cx, cy - 8, 20, MathF.PI, MathF.Tau), 8));
            c.Fill(gate, Paint.Vertical(cy - 30, Rgba.Hex("FFE6A0"), cy + 20, accent));
            return;
        }

        // A small node with three links, the mark of a raid.
        var links = Shape.Stroke([new(cx, cy), new(cx - 14, cy - 12)], 4).Add(Shape.Stroke([new(cx, cy), new(cx + 16, cy - 6)], 4))
            .Add(Shape.Stroke([new(cx, cy), new(cx + 2, cy + 17)], 4));
        c.Fill(links, accent, 0.8f);
        var dots = Shape.Circle(cx, cy, 7).Add(Shape.Circle(cx - 14, cy - 12, 4.5f)).Add(Shape.Circle(cx + 16, cy - 6, 4.5f))
            .Add(Shape.Circle(cx + 2, cy + 17, 4.5f));
        c.Fill(dots, Palette.TextBlue);
    }

    /// <summary>The next playable point: a bright green ring with a play mark, inviting a tap.</summary>
    private static void NextPoint(Canvas c)
    {
        var cx = c.Width / 2f;
        var cy = c.Height / 2f;
        const float r = 44f;
        c.Glow(Shape.Circle(cx, cy, r), Palette.Virus, 10, 0.7f);
        c.Fill(Shape.Circle(cx, cy, r), Paint.Vertical(cy - r, Rgba.Hex("B8FFAE"), cy + r, Palette.VirusDeep));
        c.Fill(Shape.Circle(cx, cy, r - 7), Paint.Vertical(cy - r, Rgba.Hex("16402A"), cy + r, Rgba.Hex("0A1F16")));
        var dashes = new Shape();
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.Tau / 12;
            dashes.Add(Shape.Stroke(Shape.Arc(cx, cy, r - 13, a0, a0 + 0.3f, 6), 3));
        }

        c.Fill(dashes, Palette.Virus, 0.7f);
        var play = Shape.Polygon(cx - 9, cy - 15, cx + 16, cy, cx - 9, cy + 15);
        c.Glow(play, Palette.Virus, 4, 0.8f);
        c.Fill(play, Rgba.White);
    }

    private static Shape StarShape(float cx, float cy, float outer, float inner, float rotation)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = rotation - MathF.PI / 2 + i * MathF.PI / 5;
            var len = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len);
        }

        return Shape.Polygon(points);
    }

    private static void Star(Canvas c, float rimAngle, bool filled)
    {
        // The rim angle is measured counter-clockwise with y up; the picture's y runs down.
        var lean = (90f - rimAngle) * MathF.PI / 180f;
        var star = StarShape(16, 16, 13, 5.6f, lean);
        c.Shadow(star, 0, 1.5f, 2, 0.6f);
        if (filled)
        {
            c.Glow(star, Palette.Gold, 4, 0.6f);
            c.Fill(star, Paint.Vertical(3, Rgba.Hex("FFF2A8"), 29, Palette.GoldDeep));
            c.Fill(StarShape(16, 16, 6, 2.6f, lean), Rgba.White, 0.45f);
            return;
        }

        c.Fill(star, Rgba.Hex("0C1326"));
        c.Fill(new Shape().Add(star).Add(StarShape(16, 16, 10, 4.2f, lean).Contours[0], hole: true), Palette.Grey);
    }

    private static void Pointer(Canvas c)
    {
        // The pivot lies at a fifth of the height, on the point's centre; the pin floats over the point, low enough to
        // keep clear of the next point up the map.
        const float cx = 55f;
        var pin = new Shape().Add(Shape.EllipsePoints(cx, 52, 34, 34))
            .Add(Shape.Polygon(cx - 25, 74, cx + 25, 74, cx, 118).Contours[0]);
        c.Shadow(pin, 0, 4, 5, 0.6f);
        c.Glow(pin, Palette.Gold, 7, 0.5f);
        c.Fill(pin, Paint.Vertical(18, Rgba.Hex("FFE98A"), 118, Palette.AmberDeep));
        c.Fill(Shape.Circle(cx, 52, 24), Paint.Vertical(28, Rgba.Hex("2A1A06"), 76, Rgba.Hex("4A2A08")));
        c.Fill(UiDraw.Paw(cx, 52, 32), Palette.Gold);
        c.Fill(Shape.Ellipse(cx - 13, 35, 10, 5, -0.6f), Rgba.White, 0.4f);
    }

    private static void Answer(Canvas c)
    {
        // A badge at the point's upper right: a new feature opens here.
        const float bx = 104f;
        const float by = 34f;
        c.Fill(Shape.Ring(70, 70, 60, 56), Palette.Amber, 0.55f);
        c.Shadow(Shape.Circle(bx, by, 22), 0, 3, 3, 0.6f);
        c.Glow(Shape.Circle(bx, by, 22), Palette.Amber, 6, 0.7f);
        c.Fill(Shape.Circle(bx, by, 22), Paint.Vertical(by - 22, Rgba.Hex("FFE07A"), by + 22, Palette.AmberDeep));
        var mark = Shape.RoundRect(bx - 4, by - 14, 8, 18, 4).Add(Shape.Circle(bx, by + 11, 4.5f));
        c.Fill(mark, Rgba.Hex("2A1600"));
    }

    private static void Track(Canvas c)
    {
        var line = Shape.RoundRect(0, 5, c.Width, 6, 0);
        c.Fill(c.MaskOf(line).Blurred(3), Palette.Virus, 0.5f);
        c.Fill(line, Palette.VirusDeep);
        c.Fill(Shape.RoundRect(0, 7, c.Width, 2, 0), Rgba.Hex("B8FFAE"));
    }
}

namespace Moravane.Vantrel.Tools.LevelArt;

/// <summary>
/// The special floor and wall pieces the cat reacts to: ice, sticky goo and its dried stain, the crumbling floor with
/// its crumbling frames, the weak and half-broken wall, the glass floor with its breaking frames, the freeze trap
/// of the active tilemap and the seeker's start and finish marks. Each reads at a glance: ice pale blue and glossy,
/// sticky violet and wet, crumbling cracked with amber warning studs, glass clear cyan.
/// </summary>
internal static class SpecialTileArt
{
    private const int Size = 128;

    /// <summary>Frames of the crumbling floor and of the breaking glass.</summary>
    public const int CrumbleFrames = 8;
    public const int GlassFrames = 6;

    private static readonly Rgba FloorA = Rgba.Hex(0x262e3d);
    private static readonly Rgba Hole = Rgba.Hex(0x0b0e15);
    private static readonly Rgba IceDeep = Rgba.Hex(0x2b5a78);
    private static readonly Rgba IceLight = Rgba.Hex(0x9fe3ff);
    private static readonly Rgba Goo = Rgba.Hex(0xa23fd0);
    private static readonly Rgba GooLight = Rgba.Hex(0xe08bff);
    private static readonly Rgba Amber = Rgba.Hex(0xffb627);
    private static readonly Rgba Glass = Rgba.Hex(0x7fe9ff);
    private static readonly Rgba WallA = Rgba.Hex(0x3f4b62);
    private static readonly Rgba Seeker = Rgba.Hex(0xff6a3d);

    /// <summary>Writes every picture: tiles beside the other tiles, object pictures under "Special".</summary>
    public static void WriteAll(string tileRoot, Action<string, string, Canvas> save)
    {
        save(tileRoot, "floor_ice", Ice());
        save(tileRoot, "floor_sticky", Sticky());
        save(tileRoot, "floor_sticky_spent", StickySpent());
        save(tileRoot, "floor_crumble", Crumble(0f));
        for (var i = 0; i < CrumbleFrames; i++)
        {
            save(tileRoot, "floor_crumble_" + i, Crumble((i + 1) / (float)CrumbleFrames));
        }

        save(tileRoot, "wall_weak", WeakWall());
        save(tileRoot, "wall_half", HalfWall());
        save(tileRoot, "freeze", FreezeTrap());

        var special = Path.Combine(Path.GetDirectoryName(tileRoot)!, "Special");
        Directory.CreateDirectory(special);
        save(special, "GlassFloor", GlassFloor(0f));
        for (var i = 0; i < GlassFrames; i++)
        {
            save(special, "GlassFloor_" + i, GlassFloor((i + 1) / (float)GlassFrames));
        }

        save(special, "SeekerStart", SeekerMark(true));
        save(special, "SeekerFinish", SeekerMark(false));
        save(special, "DataCoins", DataCoins());
    }

    /// <summary>Ice: a pale blue slab with glossy diagonal streaks and a frosted rim.</summary>
    private static Canvas Ice()
    {
        var c = new Canvas(Size, Size);
        c.Fill(IceDeep);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // A soft light from the top-left corner.
                var t = (x + y) / (2f * Size);
                c[x, y] = Rgba.Mix(IceDeep.Scale(1.25f), IceDeep.Scale(0.85f), t);
            }
        }

        foreach (var (offset, width, alpha) in new[] { (-30, 10, 70), (10, 18, 55), (52, 6, 90), (80, 12, 45) })
        {
            Band(c, offset, width, IceLight with { A = (byte)alpha });
        }

        c.Rect(0, 0, Size, 3, IceLight with { A = 120 });
        c.Rect(0, 0, 3, Size, IceLight with { A = 90 });
        c.Rect(0, Size - 3, Size, Size, IceDeep.Scale(0.6f));
        c.Rect(Size - 3, 0, Size, Size, IceDeep.Scale(0.65f));
        foreach (var (x, y, r) in new[] { (30f, 26f, 3f), (96f, 40f, 2f), (70f, 98f, 2.5f), (22f, 84f, 1.8f) })
        {
            c.Circle(x, y, r, Rgba.Hex(0xffffff) with { A = 200 });
            c.Circle(x, y, r * 2.4f, IceLight with { A = 40 });
        }

        return c;
    }

    // A band running from bottom-left to top-right, offset along x.
    private static void Band(Canvas c, int offset, int width, Rgba colour, int inset = 0)
    {
        for (var y = inset; y < Size - inset; y++)
        {
            for (var x = inset; x < Size - inset; x++)
            {
                var d = x + y - Size - offset;
                if (d >= 0 && d < width)
                {
                    c.Blend(x, y, colour, 1f);
                }
            }
        }
    }

    /// <summary>Sticky goo: a wet violet puddle with blobs, glossy highlights and a few bubbles.</summary>
    private static Canvas Sticky()
    {
        var c = Floor(31);
        c.Circle(64, 66, 50, Rgba.Hex(0x000000) with { A = 60 });
        foreach (var (x, y, r) in new[] { (64f, 64f, 44f), (28f, 40f, 20f), (100f, 36f, 18f), (98f, 96f, 22f), (30f, 98f, 18f), (64f, 22f, 16f) })
        {
            c.Circle(x, y, r, Goo);
        }

        foreach (var (x, y, r) in new[] { (56f, 54f, 24f), (30f, 38f, 9f), (96f, 92f, 10f) })
        {
            c.Circle(x, y, r, GooLight with { A = 70 });
        }

        c.Circle(46, 44, 7, Rgba.Hex(0xffffff) with { A = 150 });
        c.Circle(84, 74, 5, GooLight with { A = 220 });
        c.Circle(84, 74, 3, Goo.Scale(0.8f));
        c.Circle(52, 86, 4, GooLight with { A = 220 });
        c.Circle(52, 86, 2.4f, Goo.Scale(0.8f));
        return c;
    }

    /// <summary>The spent sticky tile: the goo dried into a flat, dull stain.</summary>
    private static Canvas StickySpent()
    {
        var c = Floor(32);
        var stain = Rgba.Mix(Goo, FloorA, 0.72f);
        foreach (var (x, y, r) in new[] { (64f, 64f, 40f), (30f, 42f, 14f), (98f, 40f, 12f), (96f, 94f, 15f), (32f, 96f, 12f) })
        {
            c.Circle(x, y, r, stain);
        }

        c.Circle(64, 64, 26, Rgba.Mix(Goo, FloorA, 0.82f));
        return c;
    }

    /// <summary>
    /// The crumbling floor at a stage of 0 (whole, cracked, amber studs in its corners) to 1 (gone: a dark hole):
    /// the cracks widen, then the four slabs sink, shrink and fade into the dark.
    /// </summary>
    private static Canvas Crumble(float stage)
    {
        var c = new Canvas(Size, Size);
        c.Fill(stage > 0f ? Hole : FloorA);
        var sink = Math.Clamp((stage - 0.25f) / 0.75f, 0f, 1f);
        var gap = 2f + 10f * Math.Clamp(stage * 3f, 0f, 1f);
        var half = Size / 2f;
        var slabs = new[] { (0f, 0f), (half, 0f), (0f, half), (half, half) };
        for (var i = 0; i < slabs.Length; i++)
        {
            var (sx, sy) = slabs[i];

            // Each slab falls a little later than the one before it.
            var own = Math.Clamp(sink * 1.3f - i * 0.1f, 0f, 1f);
            var shrink = own * 22f;
            var tone = Rgba.Mix(FloorA.Scale(1.05f), Hole, own) with { A = (byte)(255 * (1f - own * own)) };
            c.RoundRect(sx + gap / 2 + shrink, sy + gap / 2 + shrink, sx + half - gap / 2 - shrink, sy + half - gap / 2 - shrink,
                4, tone);
        }

        if (stage == 0f)
        {
            // Hairline cracks across the slab.
            Line(c, 8, 60, 40, 66, 2.2f, Hole with { A = 200 });
            Line(c, 40, 66, 64, 58, 2.2f, Hole with { A = 200 });
            Line(c, 64, 58, 90, 70, 2.2f, Hole with { A = 200 });
            Line(c, 90, 70, 120, 62, 2.2f, Hole with { A = 200 });
            Line(c, 62, 8, 66, 40, 2.2f, Hole with { A = 200 });
            Line(c, 66, 40, 60, 88, 2.2f, Hole with { A = 200 });
            Line(c, 60, 88, 66, 120, 2.2f, Hole with { A = 200 });
            Line(c, 40, 66, 26, 92, 1.6f, Hole with { A = 160 });
            Line(c, 90, 70, 104, 34, 1.6f, Hole with { A = 160 });
            foreach (var (x, y) in new[] { (14f, 14f), (114f, 14f), (14f, 114f), (114f, 114f) })
            {
                c.Circle(x, y, 5.5f, Amber with { A = 70 });
                c.Circle(x, y, 3.5f, Amber);
            }
        }

        return c;
    }

    /// <summary>A weak wall block: a wall with a deep crack through its face.</summary>
    private static Canvas WeakWall()
    {
        var c = Wall(WallA);
        Line(c, 30, 6, 52, 40, 3f, Hole with { A = 210 });
        Line(c, 52, 40, 44, 64, 3f, Hole with { A = 210 });
        Line(c, 44, 64, 70, 96, 3f, Hole with { A = 210 });
        Line(c, 52, 40, 86, 34, 2f, Hole with { A = 170 });
        Line(c, 86, 34, 104, 56, 2f, Hole with { A = 170 });
        return c;
    }

    /// <summary>A half-broken wall: a low stump of the block with rubble on the floor.</summary>
    private static Canvas HalfWall()
    {
        var c = Floor(33);
        c.Rect(8, 56, Size - 8, Size - 14, Rgba.Hex(0x000000) with { A = 70 });
        c.RoundRect(10, 50, Size - 10, Size - 26, 3, WallA);
        c.Rect(10, Size - 40, Size - 10, Size - 26, WallA.Scale(0.68f));
        c.Triangle(10, 50, 40, 50, 22, 38, WallA.Scale(1.1f));
        c.Triangle(54, 50, 96, 50, 78, 34, WallA.Scale(1.1f));
        c.Triangle(96, 50, 118, 50, 112, 42, WallA.Scale(1.05f));
        Line(c, 30, 56, 50, 80, 2.4f, Hole with { A = 200 });
        foreach (var (x, y, r) in new[] { (24f, 112f, 5f), (50f, 118f, 3.5f), (96f, 114f, 4.5f), (110f, 104f, 3f) })
        {
            c.Circle(x, y, r, WallA.Scale(0.9f));
        }

        return c;
    }

    /// <summary>The freeze trap on the active tilemap: a frost crystal over a faint cold glow, the floor showing through.</summary>
    private static Canvas FreezeTrap()
    {
        var c = new Canvas(Size, Size);
        c.Fill(new Rgba(0, 0, 0, 0));
        c.Circle(64, 64, 46, IceLight with { A = 40 });
        c.Circle(64, 64, 34, IceLight with { A = 40 });
        var white = Rgba.Hex(0xe9fbff);
        for (var k = 0; k < 6; k++)
        {
            var a = MathF.PI / 3f * k + MathF.PI / 2f;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            Line(c, 64, 64, 64 + dx * 40, 64 + dy * 40, 4.5f, white);
            foreach (var along in new[] { 18f, 29f })
            {
                var (bx, by) = (64 + dx * along, 64 + dy * along);
                foreach (var side in new[] { -1f, 1f })
                {
                    var b = a + side * 0.75f;
                    Line(c, bx, by, bx + MathF.Cos(b) * 11, by + MathF.Sin(b) * 11, 3f, white);
                }
            }
        }

        c.Circle(64, 64, 8, white);
        c.Circle(64, 64, 4, IceLight);
        return c;
    }

    /// <summary>
    /// The glass floor: a clear cyan pane in a thin frame over the dark, at a stage of 0 (whole) to 1 (fallen away);
    /// cracks run from the middle, then the shards drop and fade.
    /// </summary>
    private static Canvas GlassFloor(float stage)
    {
        var c = new Canvas(Size, Size);
        c.Fill(Hole with { A = 255 });
        var fall = Math.Clamp((stage - 0.3f) / 0.7f, 0f, 1f);
        var alpha = (byte)(255 * (1f - fall));
        c.RoundRect(4, 4, Size - 5, Size - 5, 6, Glass.Scale(0.45f) with { A = (byte)(alpha * 0.9f) });
        c.RoundRect(10, 10, Size - 11, Size - 11, 4, Glass.Scale(0.3f) with { A = (byte)(alpha * 0.85f) });
        Band(c, -40, 16, Glass with { A = (byte)(alpha * 0.22f) }, 11);
        Band(c, 0, 6, Glass with { A = (byte)(alpha * 0.35f) }, 11);
        c.Rect(10, 10, Size - 10, 12, Glass with { A = (byte)(alpha * 0.6f) });
        c.Rect(10, 10, 12, Size - 10, Glass with { A = (byte)(alpha * 0.45f) });
        if (stage > 0f)
        {
            var reach = Math.Clamp(stage * 2.2f, 0f, 1f) * 60f;
            for (var k = 0; k < 7; k++)
            {
                var a = k * 0.9f + 0.3f;
                var drop = fall * 26f * (1 + k % 3);
                Line(c, 64, 64 + drop * 0.2f, 64 + MathF.Cos(a) * reach, 64 + MathF.Sin(a) * reach + drop, 2.2f,
                    Rgba.Hex(0xe9fbff) with { A = (byte)(alpha * 0.9f) });
            }
        }

        return c;
    }

    /// <summary>The seeker's start mark (a watching eye in a warm ring) or its finish mark (a grey ring, the eye shut).</summary>
    private static Canvas SeekerMark(bool start)
    {
        var c = new Canvas(Size, Size);
        c.Fill(new Rgba(0, 0, 0, 0));
        var tone = start ? Seeker : Rgba.Hex(0x7d8698);
        c.Circle(64, 64, 40, tone with { A = 60 });
        Ring(c, 64, 64, 36, 4, tone with { A = 200 });
        if (start)
        {
            c.Triangle(30, 64, 64, 46, 98, 64, tone);
            c.Triangle(30, 64, 64, 82, 98, 64, tone);
            c.Circle(64, 64, 10, Hole);
            c.Circle(61, 61, 3, Rgba.Hex(0xffffff));
        }
        else
        {
            Line(c, 34, 66, 94, 66, 5f, tone);
            foreach (var x in new[] { 44f, 64f, 84f })
            {
                Line(c, x, 68, x - 2, 78, 3f, tone);
            }
        }

        return c;
    }

    /// <summary>The coins a data wall holds, shown on it while it is charged.</summary>
    private static Canvas DataCoins()
    {
        var c = new Canvas(64, 64);
        c.Fill(new Rgba(0, 0, 0, 0));
        var gold = Rgba.Hex(0xf2c14e);
        foreach (var (x, y) in new[] { (22f, 38f), (42f, 38f), (32f, 24f) })
        {
            c.Circle(x, y, 12, gold.Scale(0.6f));
            c.Circle(x, y, 10, gold);
            c.Circle(x - 3, y - 3, 3, Rgba.Hex(0xfff4c8));
        }

        return c;
    }

    private static Canvas Floor(int seed) => Program.Floor(FloorA, seed);

    private static Canvas Wall(Rgba tone) => Program.Wall(tone, false);

    /// <summary>A thick line with round ends, edges anti-aliased by sub-pixel sampling.</summary>
    internal static void Line(Canvas c, float x0, float y0, float x1, float y1, float width, Rgba colour)
    {
        var r = width / 2f;
        var minX = (int)(MathF.Min(x0, x1) - r - 1);
        var maxX = (int)(MathF.Max(x0, x1) + r + 1);
        var minY = (int)(MathF.Min(y0, y1) - r - 1);
        var maxY = (int)(MathF.Max(y0, y1) + r + 1);
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                {
                    for (var sx = 0; sx < 4; sx++)
                    {
                        var px = x + (sx + 0.5f) / 4f;
                        var py = y + (sy + 0.5f) / 4f;
                        var t = Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len2, 0f, 1f);
                        var qx = px - (x0 + dx * t);
                        var qy = py - (y0 + dy * t);
                        if (qx * qx + qy * qy <= r * r)
                        {
                            hits++;
                        }
                    }
                }

                c.Blend(x, y, colour, hits / 16f);
            }
        }
    }

    private static void Ring(Canvas c, float cx, float cy, float radius, float width, Rgba colour)
    {
        const int steps = 48;
        for (var i = 0; i < steps; i++)
        {
            var a0 = MathF.Tau * i / steps;
            var a1 = MathF.Tau * (i + 1) / steps;
            Line(c, cx + MathF.Cos(a0) * radius, cy + MathF.Sin(a0) * radius, cx + MathF.Cos(a1) * radius,
                cy + MathF.Sin(a1) * radius, width, colour with { A = (byte)(colour.A * 0.6f) });
        }
    }
}

namespace Moravane.Vantrel.Tools.LevelArt;

/// <summary>
/// Draws the level's tile pictures (128 pixels per cell) into content/resources/Sprites/level/Tile/:
/// dotnet run --project tools/LevelArt. Deterministic: the same run gives the same files.
/// </summary>
internal static class Program
{
    private const int Size = 128;

    private static readonly Rgba Night = Rgba.Hex(0x10131c);
    private static readonly Rgba FloorA = Rgba.Hex(0x262e3d);
    private static readonly Rgba FloorB = Rgba.Hex(0x29323f);
    private static readonly Rgba FloorC = Rgba.Hex(0x232a38);
    private static readonly Rgba WallA = Rgba.Hex(0x3f4b62);
    private static readonly Rgba WallB = Rgba.Hex(0x394659);
    private static readonly Rgba Edge = Rgba.Hex(0x181d29);
    private static readonly Rgba Kerb = Rgba.Hex(0x55627a);
    private static readonly Rgba Teal = Rgba.Hex(0x3fd0c9);
    private static readonly Rgba Gold = Rgba.Hex(0xf2c14e);
    private static readonly Rgba Violet = Rgba.Hex(0x9b8cff);
    private static readonly Rgba Danger = Rgba.Hex(0xff3b5c);

    private static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : Path.Combine(FindContent(), "resources", "Sprites", "level", "Tile");
        Directory.CreateDirectory(root);
        Save(root, "floor_a", Floor(FloorA, 1));
        Save(root, "floor_b", Floor(FloorB, 2));
        Save(root, "floor_c", Floor(FloorC, 3));
        Save(root, "floor_start", StartPad());
        Save(root, "floor_finish", FinishPad());
        Save(root, "floor_gate", GateLine());
        Save(root, "wall_edge", EdgeWall());
        Save(root, "wall_a", Wall(WallA, false));
        Save(root, "wall_b", Wall(WallB, true));
        Save(root, "wall_gate", GatePylon());

        // The low kerbs of the easy difficulty: the odd names run across the cell, the even ones along it.
        string[] kerbs = ["1", "2", "3", "4", "5", "6", "wall_8", "wall_9", "wall_10", "wall_11"];
        for (var i = 0; i < kerbs.Length; i++)
        {
            Save(root, kerbs[i], KerbWall(i % 2 == 0, i));
        }

        SpecialTileArt.WriteAll(root, static (folder, name, canvas) => Save(folder, name, canvas));

        var level = Path.GetDirectoryName(root)!;
        DataWallArt.WriteAll(level, static (folder, name, canvas) => Save(folder, name, canvas));
        Save(level, "DeadZone", DeadZoneBand(), "{\"pivot\":[0.5,1],\"pixelsPerUnit\":2}");
        Save(level, "PreviewClimber", Climber(), "{\"pixelsPerUnit\":128}");

        var markers = Path.Combine(level, "BlockMarker");
        Directory.CreateDirectory(markers);
        foreach (var (ch, rows) in Glyphs.All)
        {
            Save(markers, ch.ToString(), Glyph(rows));
        }

        Console.WriteLine("tiles written to " + root + ", marker glyphs to " + markers);
        return 0;
    }

    private static void Save(string root, string name, Canvas c, string sidecar = "{\"pixelsPerUnit\":128}")
    {
        Png.Write(Path.Combine(root, name + ".png"), c);
        File.WriteAllText(Path.Combine(root, name + ".sprite.json"), sidecar + "\n");
    }

    /// <summary>A floor slab that tiles into one calm surface: a faint seam along two edges and a few worn specks.</summary>
    internal static Canvas Floor(Rgba tone, int seed)
    {
        var c = new Canvas(Size, Size);
        c.Fill(tone);
        c.Rect(0, 0, Size, 2, tone.Scale(1.08f));
        c.Rect(0, 0, 2, Size, tone.Scale(1.05f));
        c.Rect(0, Size - 3, Size, Size, tone.Scale(0.8f));
        c.Rect(Size - 3, 0, Size, Size, tone.Scale(0.84f));
        var rng = new Random(seed);
        for (var i = 0; i < 4; i++)
        {
            c.Circle(rng.Next(18, Size - 18), rng.Next(18, Size - 18), rng.Next(2, 5), tone.Scale(rng.Next(2) == 0 ? 1.1f : 0.92f) with { A = 90 });
        }

        return c;
    }

    /// <summary>The start pad: a floor with a teal ring and an arrow up the climb.</summary>
    private static Canvas StartPad()
    {
        var c = Floor(FloorA, 9);
        c.Circle(Size / 2f, Size / 2f, 52, Teal with { A = 40 });
        c.Circle(Size / 2f, Size / 2f, 44, Teal with { A = 230 });
        c.Circle(Size / 2f, Size / 2f, 37, FloorA.Scale(1.15f));
        c.Triangle(64, 38, 88, 72, 40, 72, Teal with { A = 240 });
        c.RoundRect(56, 68, 72, 90, 3, Teal with { A = 240 });
        return c;
    }

    /// <summary>The finish pad: a gold chequer in a glowing gold frame, the one cell a raid ends on.</summary>
    private static Canvas FinishPad()
    {
        var c = Floor(FloorA, 10);
        c.RoundRect(8, 8, Size - 9, Size - 9, 14, Gold with { A = 60 });
        c.RoundRect(14, 14, Size - 15, Size - 15, 10, Gold);
        c.RoundRect(22, 22, Size - 23, Size - 23, 6, Rgba.Hex(0x2a2418));
        const int cells = 4;
        var step = (Size - 44) / (float)cells;
        for (var y = 0; y < cells; y++)
        {
            for (var x = 0; x < cells; x++)
            {
                if ((x + y) % 2 == 0)
                {
                    c.RoundRect(22 + x * step, 22 + y * step, 22 + (x + 1) * step - 1, 22 + (y + 1) * step - 1, 2, Gold.Scale(0.95f));
                }
            }
        }

        return c;
    }

    /// <summary>The threshold of a gate: a violet band across the cell with a chevron pointing on up.</summary>
    private static Canvas GateLine()
    {
        var c = Floor(FloorB, 11);
        c.Rect(0, 50, Size, 78, Violet with { A = 60 });
        c.Rect(0, 58, Size, 70, Violet with { A = 170 });
        c.Triangle(64, 30, 84, 50, 44, 50, Violet with { A = 220 });
        c.Triangle(64, 40, 76, 52, 52, 52, FloorB.Scale(1.0f));
        return c;
    }

    /// <summary>A raised wall block: a lit top face, a darker front face below it, one mass with its neighbours.</summary>
    internal static Canvas Wall(Rgba tone, bool panels)
    {
        var c = new Canvas(Size, Size);
        c.Fill(tone);
        c.Rect(0, 0, Size, 4, tone.Scale(1.22f));
        c.Rect(0, Size - 26, Size, Size, tone.Scale(0.68f));
        c.Rect(0, Size - 26, Size, Size - 23, tone.Scale(0.9f));
        c.Rect(0, 0, 2, Size - 26, tone.Scale(1.06f));
        c.Rect(Size - 2, 0, Size, Size - 26, tone.Scale(0.9f));
        if (panels)
        {
            c.RoundRect(20, 22, Size - 21, Size - 48, 6, tone.Scale(0.9f));
            c.RoundRect(24, 26, Size - 25, Size - 52, 4, tone.Scale(1.04f));
        }
        else
        {
            c.Circle(Size / 2f, 46, 5, tone.Scale(1.15f));
        }

        return c;
    }

    /// <summary>The field's border: a dark bank with a faint inner line.</summary>
    private static Canvas EdgeWall()
    {
        var c = new Canvas(Size, Size);
        c.Fill(Edge);
        c.Rect(58, 0, 70, Size, Edge.Scale(1.35f));
        c.Rect(62, 0, 66, Size, Teal with { A = 28 });
        return c;
    }

    /// <summary>A pylon beside a gate: a wall block with a glowing violet core.</summary>
    private static Canvas GatePylon()
    {
        var c = Wall(WallA, false);
        c.RoundRect(40, 14, Size - 41, Size - 34, 12, Rgba.Hex(0x1d2030));
        c.RoundRect(50, 22, Size - 51, Size - 42, 8, Violet with { A = 200 });
        c.RoundRect(56, 28, Size - 57, Size - 48, 5, Rgba.Hex(0xe4dfff));
        return c;
    }

    /// <summary>A low kerb of the easy difficulty on a floor: across the cell or along it, joining its neighbours.</summary>
    private static Canvas KerbWall(bool across, int variant)
    {
        var c = Floor(variant % 3 == 0 ? FloorA : variant % 3 == 1 ? FloorB : FloorC, 20 + variant);
        if (across)
        {
            c.Rect(0, 46, Size, 88, Night with { A = 70 });
            c.Rect(0, 40, Size, 76, Kerb);
            c.Rect(0, 40, Size, 44, Kerb.Scale(1.25f));
            c.Rect(0, 76, Size, 84, Kerb.Scale(0.65f));
        }
        else
        {
            c.Rect(48, 0, 86, Size, Night with { A = 70 });
            c.Rect(44, 0, 82, Size, Kerb);
            c.Rect(44, 0, 48, Size, Kerb.Scale(1.2f));
            c.Rect(78, 0, 82, Size, Kerb.Scale(0.7f));
        }

        return c;
    }

    /// <summary>The dead zone's glow: clear at its top edge, then deepening red; 24 units wide, pivot on the top edge.</summary>
    private static Canvas DeadZoneBand()
    {
        var c = new Canvas(48, 64);
        for (var y = 0; y < c.Height; y++)
        {
            var t = Math.Clamp(y / 14f, 0f, 1f);
            var alpha = y == 0 ? (byte)0 : (byte)(40 + 160 * t);
            for (var x = 0; x < c.Width; x++)
            {
                c[x, y] = Rgba.Mix(Danger, Rgba.Hex(0x4a0f1e), Math.Clamp((y - 4) / 40f, 0f, 1f)) with { A = alpha };
            }
        }

        for (var x = 0; x < c.Width; x++)
        {
            c[x, 1] = Danger.Scale(1.15f) with { A = 230 };
            c[x, 2] = Danger with { A = 160 };
        }

        return c;
    }

    /// <summary>The stand-in that climbs the block preview: a pale cat's head, ears up.</summary>
    private static Canvas Climber()
    {
        var c = new Canvas(96, 96);
        c.Fill(new Rgba(0, 0, 0, 0));
        var fur = Rgba.Hex(0xf3ead8);
        c.Circle(48, 56, 34, Night with { A = 120 });
        c.Triangle(20, 44, 26, 12, 44, 30, fur);
        c.Triangle(76, 44, 70, 12, 52, 30, fur);
        c.Circle(48, 54, 30, fur);
        c.Circle(37, 50, 4.5f, Night);
        c.Circle(59, 50, 4.5f, Night);
        c.Triangle(44, 60, 52, 60, 48, 65, Rgba.Hex(0xe88a8a));
        return c;
    }

    /// <summary>One glyph of the block marker: soft teal dots on a clear ground, 48 x 64 pixels.</summary>
    private static Canvas Glyph(string[] rows)
    {
        var c = new Canvas(48, 64);
        c.Fill(new Rgba(0, 0, 0, 0));
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] == '#')
                {
                    c.Circle(6 + x * 9, 5 + y * 9, 4.4f, Teal with { A = 220 });
                }
            }
        }

        return c;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "resources")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content folder above the current one.");
    }
}

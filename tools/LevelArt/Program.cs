namespace Moravane.Vantrel.Tools.LevelArt;

/// <summary>
/// Draws the level's tile pictures (128 pixels per cell) into content/resources/Sprites/level/Tile/:
/// dotnet run --project tools/LevelArt. Deterministic: the same run gives the same files.
/// </summary>
internal static class Program
{
    private const int Size = 128;

    private static readonly Rgba Night = Rgba.Hex(0x141a26);
    private static readonly Rgba FloorA = Rgba.Hex(0x2b3446);
    private static readonly Rgba FloorB = Rgba.Hex(0x2f3a4c);
    private static readonly Rgba FloorC = Rgba.Hex(0x252d3d);
    private static readonly Rgba WallA = Rgba.Hex(0x46506a);
    private static readonly Rgba WallB = Rgba.Hex(0x3d4a5e);
    private static readonly Rgba Edge = Rgba.Hex(0x1d2332);
    private static readonly Rgba Rail = Rgba.Hex(0x59627a);
    private static readonly Rgba Teal = Rgba.Hex(0x3fd0c9);
    private static readonly Rgba Gold = Rgba.Hex(0xf2c14e);

    private static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : Path.Combine(FindContent(), "resources", "Sprites", "level", "Tile");
        Directory.CreateDirectory(root);
        Save(root, "floor_a", Floor(FloorA, 1));
        Save(root, "floor_b", Floor(FloorB, 2));
        Save(root, "floor_c", Floor(FloorC, 3));
        Save(root, "floor_start", Pad(Teal));
        Save(root, "floor_finish", Pad(Gold));
        Save(root, "wall_edge", Wall(Edge, 0.85f, false));
        Save(root, "wall_a", Wall(WallA, 1f, false));
        Save(root, "wall_b", Wall(WallB, 1f, true));
        string[] rails = ["1", "2", "3", "4", "5", "6", "wall_8", "wall_9", "wall_10", "wall_11"];
        for (var i = 0; i < rails.Length; i++)
        {
            Save(root, rails[i], RailWall(i));
        }

        var markers = Path.Combine(Path.GetDirectoryName(root)!, "BlockMarker");
        Directory.CreateDirectory(markers);
        foreach (var (ch, rows) in Glyphs.All)
        {
            Save(markers, ch.ToString(), Glyph(rows));
        }

        Console.WriteLine("tiles written to " + root + ", marker glyphs to " + markers);
        return 0;
    }

    private static void Save(string root, string name, Canvas c) => Png.Write(Path.Combine(root, name + ".png"), c);

    /// <summary>A calm floor slab with a soft inner panel and a few specks, varied by seed.</summary>
    private static Canvas Floor(Rgba tone, int seed)
    {
        var c = new Canvas(Size, Size);
        c.Fill(Night);
        c.RoundRect(3, 3, Size - 4, Size - 4, 14, tone);
        c.RoundRect(14, 14, Size - 15, Size - 15, 10, tone.Scale(1.07f));
        var rng = new Random(seed);
        for (var i = 0; i < 5; i++)
        {
            c.Circle(rng.Next(22, Size - 22), rng.Next(22, Size - 22), 2.2f, tone.Scale(1.25f) with { A = 160 });
        }

        return c;
    }

    /// <summary>A start or finish pad: a floor with a glowing ring.</summary>
    private static Canvas Pad(Rgba glow)
    {
        var c = Floor(FloorA, 9);
        c.Circle(Size / 2f, Size / 2f, 46, glow with { A = 70 });
        c.Circle(Size / 2f, Size / 2f, 38, glow);
        c.Circle(Size / 2f, Size / 2f, 30, FloorA.Scale(1.1f));
        c.Circle(Size / 2f, Size / 2f, 10, glow with { A = 200 });
        return c;
    }

    /// <summary>A raised wall block: a lit top face over a darker rim.</summary>
    private static Canvas Wall(Rgba tone, float light, bool studs)
    {
        var c = new Canvas(Size, Size);
        c.Fill(Night);
        c.RoundRect(1, 1, Size - 2, Size - 2, 12, tone.Scale(0.7f * light));
        c.RoundRect(8, 6, Size - 9, Size - 16, 10, tone.Scale(light));
        c.RoundRect(16, 12, Size - 17, 22, 5, tone.Scale(1.25f * light) with { A = 120 });
        if (studs)
        {
            foreach (var (x, y) in new[] { (30, 44), (98, 44), (30, 92), (98, 92) })
            {
                c.Circle(x, y, 5, tone.Scale(0.8f));
            }
        }

        return c;
    }

    /// <summary>A low rail of the easy difficulty: a floor with a short wall bar and an amber marker.</summary>
    private static Canvas RailWall(int variant)
    {
        var c = Floor(variant % 2 == 0 ? FloorA : FloorB, 20 + variant);
        var horizontal = variant % 2 == 0;
        if (horizontal)
        {
            c.RoundRect(10, 44, Size - 11, 84, 12, Rail.Scale(0.75f));
            c.RoundRect(14, 46, Size - 15, 74, 10, Rail);
        }
        else
        {
            c.RoundRect(44, 10, 84, Size - 11, 12, Rail.Scale(0.75f));
            c.RoundRect(46, 14, 82, Size - 21, 10, Rail);
        }

        c.Circle(Size / 2f, Size / 2f, 6, Gold with { A = 150 });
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

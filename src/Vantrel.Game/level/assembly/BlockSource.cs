using System.Globalization;
using System.Numerics;
using System.Text;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// The readable source form of a level block, compiled into the block asset. A source holds "key: value" settings,
/// a legend of row characters, the rows (21 characters between bars, the top row first, the bottom row is row 0,
/// the first character column -10), and object records. The compiled cells keep a fixed order: rows from the
/// bottom up, each from left to right, then the object records in their order.
/// </summary>
public static class BlockSource
{
    private const int Width = LevelConstructorGrid.COLUMN_COUNT;

    /// <summary>Compiles a source text into a block; a fault names its line.</summary>
    public static LevelBlock Compile(string name, string text)
    {
        var block = new LevelBlock { Name = name };
        var legend = new Dictionary<char, LegendEntry>();
        var rows = new List<string>();
        var objects = new List<(int line, string text)>();
        var section = "";
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            try
            {
                if (line is "legend:" or "rows:" or "objects:")
                {
                    section = line[..^1];
                    continue;
                }

                switch (section)
                {
                    case "":
                        ReadSetting(block, line);
                        break;
                    case "legend":
                        var entry = LegendEntry.Parse(line);
                        if (!legend.TryAdd(entry.Symbol, entry))
                        {
                            throw new FormatException("the symbol '" + entry.Symbol + "' is given twice");
                        }

                        break;
                    case "rows":
                        if (line.Length != Width + 2 || line[0] != '|' || line[^1] != '|')
                        {
                            throw new FormatException($"a row must be {Width} characters between two bars");
                        }

                        rows.Add(line[1..^1]);
                        break;
                    default:
                        objects.Add((i + 1, line));
                        break;
                }
            }
            catch (FormatException e)
            {
                throw new FormatException($"{name} line {i + 1}: {e.Message}", e);
            }
        }

        LayRows(name, block, legend, rows);
        foreach (var (line, record) in objects)
        {
            try
            {
                AddObject(block, record);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{name} line {line}: {e.Message}", e);
            }
        }

        return block;
    }

    /// <summary>The asset text of a compiled block.</summary>
    public static string ToAssetText(LevelBlock block) => LevelJson.Write(block) + "\n";

    private static void ReadSetting(LevelBlock block, string line)
    {
        var colon = line.IndexOf(':');
        if (colon < 0)
        {
            throw new FormatException("expected 'key: value', got '" + line + "'");
        }

        var key = line[..colon].Trim();
        var value = line[(colon + 1)..].Trim();
        switch (key)
        {
            case "levelType":
                SetFlags(block.levelType, value);
                break;
            case "difficulty":
                SetFlags(block.difficulty, value);
                break;
            case "weight":
                var weights = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (weights.Length != LevelBlock.DifficultyCount)
                {
                    throw new FormatException("weight takes five numbers");
                }

                for (var d = 0; d < weights.Length; d++)
                {
                    block.weight[d] = float.Parse(weights[d], CultureInfo.InvariantCulture);
                }

                break;
            case "mirrorAble":
                block.mirrorAble = Flag(value);
                break;
            case "startBlock":
                block.startBlock = Flag(value);
                break;
            case "gateBlock":
                block.gateBlock = Flag(value);
                break;
            case "randomDamageType":
                block.randomDamageType = Flag(value);
                break;
            default:
                throw new FormatException("unknown setting '" + key + "'");
        }
    }

    private static void SetFlags(bool[] flags, string value)
    {
        foreach (var part in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var i = int.Parse(part, CultureInfo.InvariantCulture);
            if (i < 0 || i >= flags.Length)
            {
                throw new FormatException($"{i} is not between 0 and {flags.Length - 1}");
            }

            flags[i] = true;
        }
    }

    private static bool Flag(string value) => value switch
    {
        "yes" or "true" => true,
        "no" or "false" => false,
        _ => throw new FormatException("expected yes or no, got '" + value + "'"),
    };

    private static void LayRows(string name, LevelBlock block, Dictionary<char, LegendEntry> legend, List<string> rows)
    {
        if (rows.Count == 0)
        {
            throw new FormatException(name + ": the block has no rows");
        }

        var starts = new List<(string what, Vector3Int cell)>();
        for (var y = 0; y < rows.Count; y++)
        {
            var row = rows[rows.Count - 1 - y];
            for (var c = 0; c < Width; c++)
            {
                if (!legend.TryGetValue(row[c], out var entry))
                {
                    throw new FormatException($"{name}: row {y} uses '{row[c]}', which the legend does not give");
                }

                var cell = new Vector3Int(LevelConstructorGrid.START_COLUMN + c, y, 0);
                Add(block.baseTilemap, entry.Base, cell, entry.Rotation);
                Add(block.wallTilemap, entry.Wall, cell, entry.Rotation);
                Add(block.serviceTilemap, entry.Service, cell, entry.Rotation);
                if (entry.Object != null)
                {
                    block.activeTilemap.Add(new LevelCell { kind = 1, unitName = entry.Object, position = cell, prefabDataJSON = entry.Data ?? "{}" });
                }

                foreach (var mark in entry.Marks)
                {
                    starts.Add((mark, cell));
                }
            }
        }

        foreach (var mark in new[] { "start", "finish", "enter", "exit" })
        {
            var found = starts.Where(s => s.what == mark).ToList();
            if (found.Count > 1)
            {
                throw new FormatException($"{name}: more than one {mark} cell");
            }

            if (found.Count == 1)
            {
                switch (mark)
                {
                    case "start":
                        block.startCell = found[0].cell;
                        break;
                    case "finish":
                        block.finishCell = found[0].cell;
                        break;
                    case "enter":
                        block.enterCell = found[0].cell;
                        break;
                    default:
                        block.exitCell = found[0].cell;
                        break;
                }
            }
        }
    }

    private static void Add(List<LevelCell> list, string? tile, Vector3Int cell, float rotation)
    {
        if (tile == null)
        {
            return;
        }

        var q = rotation == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        list.Add(new LevelCell { kind = 0, unitName = tile, position = cell, quaternion = q });
    }

    // "Template x y {json}" adds an object; "+ ClassName {json}" adds a data unit to the object above it.
    private static void AddObject(LevelBlock block, string record)
    {
        if (record.StartsWith('+'))
        {
            var rest = record[1..].Trim();
            var space = rest.IndexOf(' ');
            if (space < 0 || block.activeTilemap.Count == 0)
            {
                throw new FormatException("a unit needs a class name, its data, and an object before it");
            }

            CheckJson(rest[(space + 1)..]);
            block.activeTilemap[^1].prefabUnits.Add(new LevelCell.PrefabUnit { className = rest[..space], data = rest[(space + 1)..].Trim() });
            return;
        }

        var parts = record.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3)
        {
            throw new FormatException("an object needs a template name, x and y");
        }

        var x = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var y = int.Parse(parts[2], CultureInfo.InvariantCulture);
        if (x < LevelConstructorGrid.START_COLUMN || x > LevelConstructorGrid.LAST_COLUMN)
        {
            throw new FormatException($"column {x} lies outside the field");
        }

        var json = parts.Length > 3 ? parts[3].Trim() : "{}";
        CheckJson(json);
        block.activeTilemap.Add(new LevelCell { kind = 1, unitName = parts[0], position = new Vector3Int(x, y, 0), prefabDataJSON = json });
    }

    private static void CheckJson(string json)
    {
        try
        {
            using var _ = System.Text.Json.JsonDocument.Parse(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new FormatException("the object data is not JSON: " + e.Message);
        }
    }

    private sealed class LegendEntry
    {
        public char Symbol;
        public string? Base;
        public string? Wall;
        public string? Service;
        public string? Object;
        public string? Data;
        public float Rotation;
        public List<string> Marks = new();

        // "'c' base=floor_a object=Coin data={"price":1} start"; the symbol sits between quotes so a space can be one.
        public static LegendEntry Parse(string line)
        {
            if (line.Length < 3 || line[0] != '\'' || line[2] != '\'')
            {
                throw new FormatException("a legend line starts with its symbol in quotes, like '#'");
            }

            var entry = new LegendEntry { Symbol = line[1] };
            foreach (var token in line[3..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var eq = token.IndexOf('=');
                var key = eq < 0 ? token : token[..eq];
                var value = eq < 0 ? null : token[(eq + 1)..];
                switch (key)
                {
                    case "base":
                        entry.Base = value;
                        break;
                    case "wall":
                        entry.Wall = value;
                        break;
                    case "service":
                        entry.Service = value;
                        break;
                    case "object":
                        entry.Object = value;
                        break;
                    case "data":
                        CheckJson(value ?? "");
                        entry.Data = value;
                        break;
                    case "rot":
                        entry.Rotation = float.Parse(value ?? "0", CultureInfo.InvariantCulture);
                        break;
                    case "start" or "finish" or "enter" or "exit":
                        entry.Marks.Add(key);
                        break;
                    default:
                        throw new FormatException("unknown legend word '" + key + "'");
                }
            }

            return entry;
        }
    }

    /// <summary>Reads a raid table line: "MapId access percentStep difficulty trapLevel segments type value x4 : block paths".</summary>
    public static Raid CompileRaidLine(string line, Func<string, LevelBlock?> findBlock)
    {
        var halves = line.Split(':', 2);
        if (halves.Length != 2)
        {
            throw new FormatException("a raid line needs ':' before its blocks");
        }

        var head = halves[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (head.Length != 14)
        {
            throw new FormatException("a raid line needs its id, five numbers and four prizes before ':'");
        }

        int Num(int i) => int.Parse(head[i], CultureInfo.InvariantCulture);
        var raid = new Raid
        {
            mapId = Enum.Parse<Base.Map.MapPoint.Ids>(head[0]),
            levelAccess = Num(1),
            percentStep = Num(2),
            difficulty = Num(3),
            trapLevel = Num(4),
            segmentsCount = Num(5),
            profit1Type = Enum.Parse<PrizeTypes>(head[6]),
            profit1Value = Num(7),
            profit2Type = Enum.Parse<PrizeTypes>(head[8]),
            profit2Value = Num(9),
            profit3Type = Enum.Parse<PrizeTypes>(head[10]),
            profit3Value = Num(11),
            profit4Type = Enum.Parse<PrizeTypes>(head[12]),
            profit4Value = Num(13),
        };
        raid.Name = raid.mapId.ToString();
        var blocks = new List<LevelBlock>();
        foreach (var path in halves[1].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var block = findBlock(path) ?? throw new FormatException("the raid names a block that does not exist: " + path);
            block.FilePath = path;
            blocks.Add(block);
        }

        raid.levelBlocks = blocks.ToArray();
        return raid;
    }

    /// <summary>The asset text of a compiled raid.</summary>
    public static string ToAssetText(Raid raid)
    {
        var sb = new StringBuilder(LevelJson.Write(raid));
        sb.Append('\n');
        return sb.ToString();
    }
}

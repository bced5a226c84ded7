/*
 * Turns the legend, rows and object records gathered by Compile into the cell lists of a block.
 * Compile parses each legend line with LegendEntry.Parse, then calls LayRows once and AddObject
 * once per record, in that order, because the records append to the active list that the rows have
 * begun. Bad syntax is raised as FormatException, so that Compile can put the line in front of the
 * message for legend lines and records.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

// The block's cells: laying the rows through the legend, the object records, and the legend lines themselves.
public static partial class BlockSource
{
    /// <summary>
    /// Expects each row to be exactly Width characters long, which Compile has checked. Row and
    /// column order here fixes the order of the cells in the asset.
    /// </summary>
    private static void LayRows(string name, LevelBlock block, Dictionary<char, LegendEntry> legend, List<string> rows)
    {
        if (rows.Count == 0)
        {
            throw new FormatException(name + ": the block has no rows");
        }

        var starts = new List<(string what, Vector3Int cell)>();
        for (var y = 0; y < rows.Count; y++)
        {
            // The rows are listed top first while y counts from the bottom, so with three rows y =
            // 0 reads rows[2] and y = 2 reads rows[0].
            var row = rows[rows.Count - 1 - y];
            for (var c = 0; c < Width; c++)
            {
                // A space gets no special treatment: an empty-looking place needs its own legend
                // entry too.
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
                    // The legend's rotation goes to the tiles only; an object cell carries none.
                    // Without data it gets "{}", so the record is still valid JSON.
                    block.activeTilemap.Add(new LevelCell { kind = 1, unitName = entry.Object, position = cell, prefabDataJSON = entry.Data ?? "{}" });
                }

                foreach (var mark in entry.Marks)
                {
                    starts.Add((mark, cell));
                }
            }
        }

        // Marks are collected over the whole block first, so a duplicate is found wherever its two
        // cells lie. A mark that is not used leaves the block's field at the value LevelBlock gave
        // it.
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

    /// <summary>
    /// A null tile name means the legend entry puts nothing on that tilemap, so no cell is added.
    /// </summary>
    private static void Add(List<LevelCell> list, string? tile, Vector3Int cell, float rotation)
    {
        if (tile == null)
        {
            return;
        }

        // The legend gives degrees and the quaternion needs radians: 90 becomes about 1.571,
        // turned around the Z axis.
        var q = rotation == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        list.Add(new LevelCell { kind = 0, unitName = tile, position = cell, quaternion = q });
    }

    // "Template x y {json}" adds an object; "+ ClassName {json}" adds a data unit to the object above it.
    private static void AddObject(LevelBlock block, string record)
    {
        // The unit joins the last cell of the active list. For the first record of the section
        // that is the last object laid by the rows, if there is one.
        if (record.StartsWith('+'))
        {
            var rest = record[1..].Trim();
            var space = rest.IndexOf(' ');
            // The first space parts the class name from its data: "Glow {"a": 1}" gives "Glow" and
            // "{"a": 1}". A name without data has no space and is refused.
            if (space < 0 || block.activeTilemap.Count == 0)
            {
                throw new FormatException("a unit needs a class name, its data, and an object before it");
            }

            CheckJson(rest[(space + 1)..]);
            block.activeTilemap[^1].prefabUnits.Add(new LevelCell.PrefabUnit { className = rest[..space], data = rest[(space + 1)..].Trim() });
            return;
        }

        // The limit of four keeps the rest of the line whole, so the JSON may hold spaces: "Coin 3
        // 5 {"a": 1}" splits into "Coin", "3", "5" and "{"a": 1}".
        var parts = record.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3)
        {
            throw new FormatException("an object needs a template name, x and y");
        }

        var x = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var y = int.Parse(parts[2], CultureInfo.InvariantCulture);
        // Both end columns are allowed. Cells from the rows need no such check, since their column
        // comes from the loop over Width.
        if (x < LevelConstructorGrid.START_COLUMN || x > LevelConstructorGrid.LAST_COLUMN)
        {
            throw new FormatException($"column {x} lies outside the field");
        }

        var json = parts.Length > 3 ? parts[3].Trim() : "{}";
        CheckJson(json);
        block.activeTilemap.Add(new LevelCell { kind = 1, unitName = parts[0], position = new Vector3Int(x, y, 0), prefabDataJSON = json });
    }

    /// <summary>
    /// Parses only to test the syntax and drops the document; whether the fields suit the object is
    /// not looked at. The exception is changed to FormatException because that is the type Compile
    /// catches to add the line number. Empty text is not JSON and fails.
    /// </summary>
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

    /// <summary>
    /// What one row character stands for. A single entry may fill several tilemaps, place an object
    /// and carry marks at once; a null name leaves that layer empty.
    /// </summary>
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
            // The length test comes first so that the reads at index 0 and 2 stay in range. The
            // character between the quotes is taken as it is.
            if (line.Length < 3 || line[0] != '\'' || line[2] != '\'')
            {
                throw new FormatException("a legend line starts with its symbol in quotes, like '#'");
            }

            var entry = new LegendEntry { Symbol = line[1] };
            // Splitting at every space means legend data must be written without any: data={"a":
            // 1} would break into two tokens and fail the JSON check. Data with spaces belongs in
            // an object record.
            foreach (var token in line[3..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var eq = token.IndexOf('=');
                // Only the first "=" separates, so a value may contain more of them. A word
                // without one, such as a mark, has a null value.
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
                        // A bare "data" word becomes empty text here and is refused, rather than
                        // passing as an object without data.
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
}

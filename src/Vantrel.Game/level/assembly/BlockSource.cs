/*
 * Reads a source in one pass over its lines, with the current section deciding how each line is
 * understood. Settings go straight into the block, while legend entries, rows and object records
 * are only gathered. After the last line LayRows turns the rows into cells, and AddObject then
 * appends the records. Everything is held in locals, so one compilation leaves nothing behind for
 * the next.
 */
using System.Globalization;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// The readable source form of a level block, compiled into the block asset. A source holds "key: value" settings,
/// a legend of row characters, the rows (21 characters between bars, the top row first, the bottom row is row 0,
/// the first character column -10), and object records. The compiled cells keep a fixed order: rows from the
/// bottom up, each from left to right, then the object records in their order.
/// </summary>
public static partial class BlockSource
{
    private const int Width = LevelConstructorGrid.COLUMN_COUNT;

    /// <summary>Compiles a source text into a block; a fault names its line.</summary>
    public static LevelBlock Compile(string name, string text)
    {
        var block = new LevelBlock { Name = name };
        var legend = new Dictionary<char, LegendEntry>();
        var rows = new List<string>();
        var objects = new List<(int line, string text)>();
        // Empty until the first heading, which marks the settings. No heading leads back to it, so
        // settings must stand before the other sections.
        var section = "";
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            var line = raw.Trim();
            // Applies in each section. A row is not mistaken for a comment or a blank line,
            // because it begins with a bar.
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
                        // The bars keep Trim from eating spaces at a row's ends, so those still
                        // count as characters. With 21 columns the whole line must be 23 long.
                        if (line.Length != Width + 2 || line[0] != '|' || line[^1] != '|')
                        {
                            throw new FormatException($"a row must be {Width} characters between two bars");
                        }

                        rows.Add(line[1..^1]);
                        break;
                    default:
                        // Kept for later because the records must follow the cells of all rows.
                        // The line number is stored along with the text, since the loop will be
                        // over when the record is parsed.
                        objects.Add((i + 1, line));
                        break;
                }
            }
            catch (FormatException e)
            {
                // The inner message says what is wrong and this adds where; i counts from 0, hence
                // the + 1.
                throw new FormatException($"{name} line {i + 1}: {e.Message}", e);
            }
        }

        // Runs only after all lines are read, so the legend may stand below the rows. Its faults
        // name the block and mostly a row or mark instead of a source line, which is why it sits
        // outside the try blocks.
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

    /// <summary>
    /// Settings that a source leaves out keep the values of a new LevelBlock. An unknown key is an
    /// error, so a misspelt one cannot pass unnoticed.
    /// </summary>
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
                // One weight per difficulty, in index order. The count is checked before the first
                // write, so a short or long list changes nothing in the block.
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

    /// <summary>
    /// Turns on the flags at the listed indexes and never turns one off: "0 2" sets the first and
    /// third and leaves the rest as they were. An empty value sets none.
    /// </summary>
    private static void SetFlags(bool[] flags, string value)
    {
        foreach (var part in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var i = int.Parse(part, CultureInfo.InvariantCulture);
            // Checked here so that a bad index becomes a FormatException with a line number
            // instead of an out-of-range error from the array.
            if (i < 0 || i >= flags.Length)
            {
                throw new FormatException($"{i} is not between 0 and {flags.Length - 1}");
            }

            flags[i] = true;
        }
    }

    /// <summary>
    /// The match is exact and case-sensitive: "yes" passes, while "Yes" or an empty value is an
    /// error rather than a silent no.
    /// </summary>
    private static bool Flag(string value) => value switch
    {
        "yes" or "true" => true,
        "no" or "false" => false,
        _ => throw new FormatException("expected yes or no, got '" + value + "'"),
    };
}

/*
 * Builds the output texts in two passes whose order matters: the blocks come first, because each
 * raid line is then resolved against the blocks gathered from the folder. The result is only a map
 * of paths to texts; writing them out is left to the caller. A missing folder or table is skipped
 * and adds nothing, while a malformed source or raid line ends the whole run with an exception.
 */
namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// Compiles every block source under "Levels/source/" and the raid table "Raids/source/raids.txt" into the assets
/// they stand for: "Levels/source/raid/x.block" becomes "Levels/raid/x.json", each raid line "Raids/&lt;MapId&gt;.json".
/// </summary>
public static class BlockCompilation
{
    public const string BlockSourceFolder = "Levels/source";
    public const string RaidTable = "Raids/source/raids.txt";

    /// <summary>Every asset the sources give: its path under the resources folder and its text, in path order.</summary>
    public static SortedDictionary<string, string> CompileAll(string resourcesRoot)
    {
        var outputs = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var blocks = new Dictionary<string, LevelBlock>(StringComparer.Ordinal);
        var sourceRoot = Path.Combine(resourcesRoot, BlockSourceFolder);
        if (Directory.Exists(sourceRoot))
        {
            foreach (var file in Directory.GetFiles(sourceRoot, "*.block", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var relative = Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
                // The key has no extension: "raid/x.block" gives "Levels/raid/x". Raid lines must
                // name a block by exactly this key, case included, since the lookup is ordinal.
                var key = "Levels/" + relative[..^".block".Length];
                var block = BlockSource.Compile(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
                blocks[key] = block;
                outputs[key + ".json"] = BlockSource.ToAssetText(block);
            }
        }

        var table = Path.Combine(resourcesRoot, RaidTable);
        if (File.Exists(table))
        {
            var lineNumber = 0;
            foreach (var raw in File.ReadAllLines(table))
            {
                // Counted before blank and comment lines are skipped, so the number in an error
                // matches the line in the table.
                lineNumber++;
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
                {
                    continue;
                }

                try
                {
                    // Enum.Parse reports an unknown map id or prize name as ArgumentException,
                    // which is why that type is caught beside FormatException.
                    var raid = BlockSource.CompileRaidLine(line, path => blocks.GetValueOrDefault(path));
                    outputs["Raids/" + raid.mapId + ".json"] = BlockSource.ToAssetText(raid);
                }
                catch (Exception e) when (e is FormatException or ArgumentException)
                {
                    throw new FormatException($"{RaidTable} line {lineNumber}: {e.Message}", e);
                }
            }
        }

        return outputs;
    }
}

/*
 * Reads one raid line into a Raid in two halves: the fixed fields before the colon, then the block
 * paths after it. Blocks are not loaded here but asked for through the findBlock callback, so they
 * must have been compiled beforehand. Faults in the line leave as exceptions without a line
 * number, which CompileAll adds.
 */
using System.Globalization;
using System.Text;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.LevelConstructor;

// Raid table lines: a raid's numbers and prizes, and the blocks it runs through.
public static partial class BlockSource
{
    /// <summary>Reads a raid table line: "MapId access percentStep difficulty trapLevel segments type value x4 : block paths".</summary>
    public static Raid CompileRaidLine(string line, Func<string, LevelBlock?> findBlock)
    {
        var halves = line.Split(':', 2);
        if (halves.Length != 2)
        {
            throw new FormatException("a raid line needs ':' before its blocks");
        }

        var head = halves[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // One id, five numbers and four pairs of prize type and value: 1 + 5 + 4 * 2 = 14. The
        // fixed indexes below rely on this count.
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
            // Paths are looked up as written, and their order in the line becomes the order of the
            // raid's blocks.
            var block = findBlock(path) ?? throw new FormatException("the raid names a block that does not exist: " + path);
            // This changes the shared block object, not a copy. In CompileAll the block's own
            // asset text is already made by then, so the path set here cannot alter it.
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

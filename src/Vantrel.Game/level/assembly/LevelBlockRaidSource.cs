/*
 * Walks a raid's block array with its own counter, which only GetLevel advances. Each block is
 * stamped with its position as id and key, so GetLevelByFilePath can find it again without moving
 * the counter.
 */
using System.Globalization;
using Moravane.Vantrel.Base.Map;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>A raid's source: its fixed blocks in order, each built at the raid's difficulty.</summary>
public sealed class LevelBlockRaidSource : ILevelBlockSource
{
    private readonly Raid _raid;
    /// <summary>
    /// Starts at -1 because GetLevel advances before it reads, so the first call yields block 0.
    /// </summary>
    private int _blockIndex = -1;

    public LevelBlockRaidSource(MapPoint.Ids mapId) : this(Raid.GetRaid(mapId))
    {
    }

    public LevelBlockRaidSource(Raid raid)
    {
        _raid = raid;
    }

    public Raid Raid => _raid;

    public int GetTrapLevel() => _raid.trapLevel;

    /// <summary>The next block of the raid whatever the index; none once past the end.</summary>
    public Task<LevelBlock?> GetLevel(int index)
    {
        _blockIndex++;
        if (_blockIndex >= _raid.levelBlocks.Length)
        {
            return Task.FromResult<LevelBlock?>(null);
        }

        var block = _raid.levelBlocks[_blockIndex];
        block.id = _blockIndex;
        block.FilePath = _blockIndex.ToString(CultureInfo.InvariantCulture);
        block.CurrentDifficulty = _raid.difficulty;
        return Task.FromResult<LevelBlock?>(block);
    }

    /// <summary>
    /// Key "1" gives the second block; text that is no integer, or an index outside the array,
    /// gives none.
    /// </summary>
    public LevelBlock? GetLevelByFilePath(string filePath) =>
        int.TryParse(filePath, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 && i < _raid.levelBlocks.Length
            ? _raid.levelBlocks[i]
            : null;

    /// <summary>
    /// With three blocks this turns true after the third GetLevel, and false again after a fourth,
    /// which returns none.
    /// </summary>
    public bool IsLastBlock() => _blockIndex == _raid.levelBlocks.Length - 1;

    public void OnBuilderDestroy()
    {
    }
}

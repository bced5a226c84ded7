using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.LevelConstructor.Distribution;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// The endless trial's block source: each block index gives a difficulty and a level-type code from the fixed
/// distribution, and a weighted draw among the blocks filed under that type and difficulty picks the block.
/// </summary>
public sealed class LevelBlockManager : ILevelBlockSource
{
    public const string LevelsTestPath = "LevelsForTest/";

    private static LevelBlockManager? InstanceField;

    private bool _initialized;
    private bool _test;

    private LevelBlockManager()
    {
    }

    public static string LevelsPath { get; private set; } = "Levels/";

    public static LevelBlockManager Instance =>
        InstanceField ??= SingleInstances.Create(() => new LevelBlockManager(), () => InstanceField = null);

    /// <summary>The last block filed with its gate flag.</summary>
    public LevelBlock? GateBlock { get; private set; }

    /// <summary>Files every block under "Levels/" by difficulty and level type (once per game start).</summary>
    public void Initialize()
    {
        LevelAssets.EnsureRegistered();
        _initialized = true;
        _test = false;
        var blocks = Resources.LoadAll<LevelBlock>(LevelsPath);
        for (var i = 0; i < blocks.Count; i++)
        {
            File(blocks[i], i);
        }

        Log.Info("LevelBlockManager LOADED " + blocks.Count);
    }

    private void File(LevelBlock block, int index)
    {
        block.id = index;
        for (var d = 0; d < InfinityLevels.DifficultyCount && d < block.difficulty.Length; d++)
        {
            if (!block.difficulty[d])
            {
                continue;
            }

            var weight = d < block.weight.Length ? block.weight[d] : 0f;
            for (var t = 0; t < block.levelType.Length && t < LevelDifficulty.CharAdapter.Length; t++)
            {
                if (block.levelType[t])
                {
                    InfinityLevels.Instance[d][t].AddElement(new LevelWeight(FileOf(block), weight));
                }
            }
        }

        if (block.gateBlock)
        {
            GateBlock = block;
        }
    }

    // The file name under the levels folder (a block of a subfolder keeps its folder).
    private static string FileOf(LevelBlock block) =>
        block.AssetKey != null && block.AssetKey.StartsWith(LevelsPath, StringComparison.Ordinal) ? block.AssetKey[LevelsPath.Length..] : block.Name;

    /// <summary>(difficulty, type code) for a block index; past the last row its codes repeat at difficulty 4.</summary>
    public static (int difficulty, int code) GetLevelDescription(int index)
    {
        var rows = LevelDifficulty.Distribution;
        for (var row = 0; row < rows.Length; row++)
        {
            if (index < rows[row].Length)
            {
                return (row / 2, rows[row][index]);
            }

            index -= rows[row].Length;
        }

        var last = rows.Length - 1;
        return (last / 2, rows[last][index % rows[last].Length]);
    }

    public Task<LevelBlock?> GetLevel(int index)
    {
        if (!_initialized)
        {
            Initialize();
        }

        var (difficulty, code) = GetLevelDescription(index);
        var file = InfinityLevels.Instance.GetLevel(difficulty, code);
        var path = (_test ? LevelsTestPath : LevelsPath) + file;
        var block = Resources.Load<LevelBlock>(path);
        if (block != null)
        {
            block.FilePath = path;
            block.CurrentDifficulty = difficulty;
        }

        return Task.FromResult(block);
    }

    public LevelBlock? GetLevelByFilePath(string filePath) => Resources.Load<LevelBlock>(filePath);

    public bool IsLastBlock() => false;

    public void OnBuilderDestroy()
    {
    }
}

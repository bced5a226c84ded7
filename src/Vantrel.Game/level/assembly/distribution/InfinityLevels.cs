using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.LevelConstructor.Distribution;

/// <summary>The endless trial's filed blocks: per difficulty 0 to 4, per level type, the blocks and their weights.</summary>
public sealed class InfinityLevels
{
    public const int DifficultyCount = 5;

    private static InfinityLevels? InstanceField;

    private readonly LevelDifficulty[] _difficulties;

    private InfinityLevels()
    {
        _difficulties = new LevelDifficulty[DifficultyCount];
        for (var i = 0; i < DifficultyCount; i++)
        {
            _difficulties[i] = new LevelDifficulty();
        }
    }

    public static InfinityLevels Instance =>
        InstanceField ??= SingleInstances.Create(() => new InfinityLevels(), () => InstanceField = null);

    public LevelDifficulty this[int difficulty] => _difficulties[difficulty];

    /// <summary>The block file drawn for a difficulty and a type code.</summary>
    public string GetLevel(int difficulty, int code) => _difficulties[difficulty].GetLevelByCode(code);
}

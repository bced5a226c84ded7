using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The run's parameters, set by the menus (game mode, map point; they outlive every scene), and the run's data that
/// the level's objects reach: the cat and the coins taken in this run.
/// </summary>
public sealed class LevelGameData
{
    private static LevelGameData? InstanceField;
    private static GameMode GameModeField = GameMode.InfinityTrial;
    private static MapPoint.Ids MapIdField;

    private int _coins;

    private LevelGameData()
    {
    }

    public static LevelGameData Instance =>
        InstanceField ??= SingleInstances.Create(() => new LevelGameData(), () =>
        {
            InstanceField = null;
            GameModeField = GameMode.InfinityTrial;
            MapIdField = default;
        });

    /// <summary>The mode of the next or current run; endless until something sets it.</summary>
    public static GameMode GameMode
    {
        get => GameModeField;
        set
        {
            _ = Instance;
            GameModeField = value;
        }
    }

    /// <summary>The map point of the next or current raid.</summary>
    public static MapPoint.Ids MapId
    {
        get => MapIdField;
        set
        {
            _ = Instance;
            MapIdField = value;
        }
    }

    /// <summary>The current level's cat; the cat sets it when it is created.</summary>
    public ILevelCat? cat;

    /// <summary>Cat speed set on the developer panel; taken when above 0.</summary>
    public float DebugSpeed = -1f;

    /// <summary>Coins taken in the current run.</summary>
    public int Coins => _coins;

    /// <summary>A level is created: run coins back to 0.</summary>
    public void StartLevel() => _coins = 0;

    public void AddCoins(int value) => _coins += value;
}

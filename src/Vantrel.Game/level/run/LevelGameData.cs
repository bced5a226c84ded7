using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.LevelConstructor;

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
    private static List<BoostersData.Names>? BoostersField;

    private int _coins;
    private RaidPaidOut? _levelPaidOut;

    private LevelGameData()
    {
    }

    public static LevelGameData Instance =>
        InstanceField ??= SingleInstances.Create(() => new LevelGameData(), () =>
        {
            InstanceField = null;
            GameModeField = GameMode.InfinityTrial;
            MapIdField = default;
            BoostersField = null;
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

    /// <summary>The boosters active in the run; none until the firewall screen sets a list, and kept until it sets another.</summary>
    public static List<BoostersData.Names>? Boosters
    {
        get => BoostersField;
        set
        {
            _ = Instance;
            BoostersField = value;
        }
    }

    /// <summary>Whether the run has a booster.</summary>
    public static bool HasBooster(BoostersData.Names booster) => BoostersField?.Contains(booster) == true;

    /// <summary>The current level's grid; set by the level controller while the level lives.</summary>
    public Grid? levelGrid;

    /// <summary>The current level's cat; the cat sets it when it is created.</summary>
    public ILevelCat? cat;

    /// <summary>Cat speed set on the developer panel; taken when above 0.</summary>
    public float DebugSpeed = -1f;

    /// <summary>Coins taken in the current run.</summary>
    public int Coins => _coins;

    /// <summary>A level is created: run coins back to 0.</summary>
    public void StartLevel() => _coins = 0;

    public void AddCoins(int value) => _coins += value;

    /// <summary>Experience goes straight to the profile.</summary>
    public void AddExperience(int value) => UserData.Instance.Experience += value;

    /// <summary>The payout of the last raid result.</summary>
    public void SetLastPaidOut(RaidPaidOut paidOut) => _levelPaidOut = paidOut;

    /// <summary>The last raid payout by prize, or an empty map when there is none.</summary>
    public static Dictionary<PrizeTypes, int> GetLastPrizes() => Instance._levelPaidOut?.GetPrizesMap() ?? new Dictionary<PrizeTypes, int>();

    /// <summary>What a point's raid can still pay: its prizes less what the point paid out before, positive ones only.</summary>
    public static Dictionary<PrizeTypes, int> GetLevelPrizes(MapPoint.Ids mapId)
    {
        var raid = Raid.GetRaid(mapId);
        var paid = RaidPaidOutList.GetItem(mapId);
        var result = new Dictionary<PrizeTypes, int>();
        for (var position = 1; position <= 4; position++)
        {
            var profit = raid.GetProfitFromId(position);
            if (result.ContainsKey(profit.type) || profit.value == 0)
            {
                continue;
            }

            var value = profit.type switch
            {
                PrizeTypes.Coin => profit.value - paid.coins,
                PrizeTypes.Nano => profit.value - paid.nanobots,
                PrizeTypes.Virus => profit.value - paid.viruses,
                PrizeTypes.ClawPoint => paid.clawPoint > 0 ? 0 : profit.value,
                PrizeTypes.Eat => paid.eat > 0 ? 0 : profit.value,
                _ => paid.mat > 0 ? 0 : profit.value,
            };
            if (value > 0)
            {
                result[profit.type] = value;
            }
        }

        return result;
    }
}

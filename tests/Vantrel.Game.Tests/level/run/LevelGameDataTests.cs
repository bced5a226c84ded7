/*
 * Checks the run parameters that LevelGameData holds statically, the prizes a raid can still pay,
 * and the coins and experience gained during a run. The parameters must survive a scene load,
 * while run coins must not. The prize test joins a raid's profit slots with the amounts recorded
 * in RaidPaidOutList.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.Level.Run;

[Collection("game")]
public sealed class LevelGameDataTests : GameTestBase
{
    [Fact]
    public void A_first_start_runs_the_endless_trial_and_the_run_parameters_outlive_the_scene()
    {
        Assert.Equal(GameMode.InfinityTrial, LevelGameData.GameMode);
        Assert.Null(LevelGameData.Boosters);
        LevelGameData.GameMode = GameMode.Raid;
        LevelGameData.Boosters = [BoostersData.Names.SlowerTime];
        // Loaded twice, so the values must outlive both entering the level and replacing one level
        // with another.
        Host.Engine.Scenes.LoadImmediate(LevelSceneSetup.SceneName);
        Host.Engine.Scenes.LoadImmediate(LevelSceneSetup.SceneName);
        Assert.Equal(GameMode.Raid, LevelGameData.GameMode);
        Assert.True(LevelGameData.HasBooster(BoostersData.Names.SlowerTime));
        Assert.False(LevelGameData.HasBooster(BoostersData.Names.MinusTrap));
    }

    [Fact]
    public void A_raid_can_still_pay_what_its_point_has_not_paid_out_and_the_first_prize_of_a_kind_counts()
    {
        var raid = Moravane.Vantrel.LevelConstructor.Raid.GetRaid(MapPoint.Ids.Id1N1);
        Assert.Equal((PrizeTypes.Coin, PrizeTypes.Virus, PrizeTypes.Nano), (raid.profit1Type, raid.profit2Type, raid.profit3Type));
        // Coins are partly paid, viruses fully, so the virus entry drops out instead of staying at
        // zero; mat = 1 leaves the Nano prize whole.
        RaidPaidOutList.AddPaidOut(MapPoint.Ids.Id1N1, new RaidPaidOut { coins = 30, viruses = raid.profit2Value, mat = 1 });
        var prizes = LevelGameData.GetLevelPrizes(MapPoint.Ids.Id1N1);
        Assert.Equal([(PrizeTypes.Coin, raid.profit1Value - 30), (PrizeTypes.Nano, raid.profit3Value)],
            prizes.Select(p => (p.Key, p.Value)));

        try
        {
            // With a second Coin slot, the result must still be profit1Value - 30, neither summed
            // nor overwritten.
            raid.profit4Type = PrizeTypes.Coin;
            Assert.Equal(raid.profit1Value - 30, LevelGameData.GetLevelPrizes(MapPoint.Ids.Id1N1)[PrizeTypes.Coin]);
        }
        finally
        {
            // The edit was made on the object that later lookups share, so the cache is cleared
            // even if the assertion fails.
            Engine.Resources.ClearCache();
        }
    }

    [Fact]
    public void Run_coins_start_at_zero_with_each_level_and_experience_goes_to_the_profile()
    {
        LevelGameData.Instance.AddCoins(7);
        Host.Engine.Scenes.LoadImmediate(LevelSceneSetup.SceneName);
        Assert.Equal(0, LevelGameData.Instance.Coins);
        var before = UserData.Instance.Experience;
        LevelGameData.Instance.AddExperience(5);
        Assert.Equal(before + 5, UserData.Instance.Experience);
        Assert.Empty(LevelGameData.GetLastPrizes());
    }
}

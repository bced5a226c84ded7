/*
 * Checks that the virus miner adds one virus per 720 seconds, up to 15, including time that passed
 * before it was created. The constructor brings the game up to the profile with a clock that reads
 * _now. Tests set the stored count and time, create the miner, then move _now and run MinerUpdate
 * or frames.
 */
using Moravane.Vantrel.Tests.Foundation.Boot;
using Moravane.Vantrel.Base.Miners;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Tests.Foundation;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class VirusMinerTests : FoundationTestBase
{
    private const int Start = 1_700_000_000;
    private int _now = Start;

    public VirusMinerTests()
    {
        // The lambda reads the field on each call, so assigning _now moves the game's time at
        // once.
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(_now);
        TestScenes.Register(Host.Engine);
        Host.Engine.Scenes.LoadImmediate(TestScenes.Bare);
        StartUpToProfile();
    }

    private static VirusMiner Create()
    {
        var miner = new GameObject("VirusMiner").AddComponent<VirusMiner>();
        return miner;
    }

    [Fact]
    public void MissedStepsAreCreditedAtOnceUpToTheCap()
    {
        UserData.Instance.Viruses = 14;
        // 2260 seconds have passed: three full steps and 100 seconds over. The cap lets only one
        // virus in, 14 to 15, yet all three steps are used up, which leaves the time at Start -
        // 100.
        UserData.Instance.VirusMinerTime = Start - 3 * 720 - 100;

        Create();

        Assert.Equal(15, UserData.Instance.Viruses);
        Assert.Equal(Start - 100, UserData.Instance.VirusMinerTime);
    }

    [Fact]
    public void AStepIsDueOnlyStrictlyAfterItsPeriodAndTheMinerSurvivesSceneLoads()
    {
        UserData.Instance.Viruses = 3;
        UserData.Instance.VirusMinerTime = Start;
        var miner = Create();
        Assert.Equal(720, miner.Period);

        // Exactly one period is not enough; the step comes at 721 seconds.
        _now = Start + 720;
        miner.MinerUpdate();
        Assert.Equal(3, UserData.Instance.Viruses);

        Host.Engine.Scenes.LoadImmediate(TestScenes.Bare);
        _now = Start + 721;
        // Runs the miner's own timing, without a direct MinerUpdate call. _now stands still
        // meanwhile, so just one virus is added.
        Host.RunSeconds(721f);
        Assert.True(miner.IsAlive);
        Assert.Equal(4, UserData.Instance.Viruses);
        Assert.Same(miner, VirusMiner.Instance);
    }

    [Fact]
    public void TimeAtTheCapIsNotSkipped()
    {
        UserData.Instance.Viruses = 15;
        UserData.Instance.VirusMinerTime = Start;
        var miner = Create();
        // 18000 seconds are 25 periods. The update at the cap does not use them up, so once the
        // count drops to 5 they are credited, stopping at 15, and LastTime moves on by all 25.
        _now = Start + 5 * 3600;
        miner.MinerUpdate();
        Assert.Equal(15, UserData.Instance.Viruses);

        UserData.Instance.Viruses = 5;
        miner.MinerUpdate();

        Assert.Equal(15, UserData.Instance.Viruses);
        Assert.Equal(Start + 25 * 720, miner.LastTime);
    }
}

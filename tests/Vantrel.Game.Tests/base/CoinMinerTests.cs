/*
 * Tests how the coin miner turns elapsed time into coins and a step, and how its icon shows that
 * step. The constructor puts a settable clock under the game and starts it up to the profile; a
 * test then sets the miner's start time, moves the clock and reads MinerData. Reading KeepCoins is
 * itself the collection: it restarts the miner, so the order of reads matters.
 */
using Moravane.Vantrel.Base.Miners;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Tests.Foundation;
using Moravane.Vantrel.Tests.Foundation.Boot;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class CoinMinerTests : FoundationTestBase
{
    private const int Start = 1_700_000_000;
    /// <summary>
    /// The clock override reads this field on each call, so assigning it moves the game's time at
    /// once.
    /// </summary>
    private int _now = Start;

    public CoinMinerTests()
    {
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(_now);
        TestScenes.Register(Host.Engine);
        Host.Engine.Scenes.LoadImmediate(TestScenes.Bare);
        StartUpToProfile();
    }

    /// <summary>
    /// An hour yields 500 coins, up to 3000 after six hours. Coins are rounded to the nearest (4 s
    /// is 0.56, so 1; 3 s is 0.42, so 0), while steps count whole hours, so 21,599 s gives 3000
    /// coins but step 5.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(4, 1, 0)]
    [InlineData(3599, 500, 0)]
    [InlineData(3600, 500, 1)]
    [InlineData(7200, 1000, 2)]
    [InlineData(21_599, 3000, 5)]
    [InlineData(21_600, 3000, 6)]
    [InlineData(100_000, 3000, 6)]
    public void The_yield_and_the_step_follow_the_time_since_the_start(int elapsed, int coins, int step)
    {
        UserData.Instance.MinerTime = Start;
        _now = Start + elapsed;

        // The step is read first, since reading KeepCoins sets the start time to now.
        Assert.Equal(step, MinerData.Instance.ElapsedSteps);
        Assert.Equal(coins, MinerData.Instance.KeepCoins);
    }

    [Fact]
    public void A_yield_restarts_the_miner_so_a_second_collection_gives_nothing()
    {
        UserData.Instance.MinerTime = Start;
        UserData.Instance.MinerStep = 3;
        _now = Start + 2 * 3600;

        Assert.Equal(1000, MinerData.Instance.KeepCoins);
        Assert.Equal(_now, UserData.Instance.MinerTime);
        Assert.Equal(0, UserData.Instance.MinerStep);
        Assert.Equal(0, MinerData.Instance.KeepCoins);
    }

    /// <summary>
    /// A start time of 0 lies far more than six hours back, so the yield is at its cap.
    /// </summary>
    [Fact]
    public void A_new_profile_has_a_full_miner()
    {
        Assert.Equal(0, UserData.Instance.MinerTime);
        Assert.Equal(3000, MinerData.Instance.KeepCoins);
    }

    [Fact]
    public void A_clock_set_back_yields_nothing_shows_step_zero_and_mines_again_from_now()
    {
        UserData.Instance.MinerTime = Start;
        _now = Start - 5000;

        Assert.Equal(0, MinerData.Instance.ElapsedSteps);
        Assert.Equal(0, MinerData.Instance.KeepCoins);
        Assert.Equal(_now, UserData.Instance.MinerTime);
        // Had the old start time stayed, the clock would still be 1400 s short of it and the yield
        // would be 0.
        _now += 3600;
        Assert.Equal(500, MinerData.Instance.KeepCoins);
    }

    [Fact]
    public void The_step_is_written_to_the_profile_only_when_it_changes()
    {
        var writes = 0;
        UserData.Instance.AddMinerStepListener(_ => writes++);
        var miner = MinerData.Instance;
        miner.MinerStep = 0;
        // This also shows that adding the listener does not call it.
        Assert.Equal(0, writes);
        miner.MinerStep = 2;
        miner.MinerStep = 2;
        Assert.Equal(1, writes);
        Assert.Equal(2, UserData.Instance.MinerStep);
    }

    /// <summary>
    /// From six hours on there is no step picture and the face changes its animation; a clock
    /// before the start time shows step 0.
    /// </summary>
    [Theory]
    [InlineData(3599, "Miner0", "MainingPolos")]
    [InlineData(3600, "Miner1", "MainingPolos")]
    [InlineData(5 * 3600, "Miner5", "MainingPolos")]
    [InlineData(21_600, null, "MainingFull")]
    [InlineData(-600, "Miner0", "MainingPolos")]
    public void The_icon_shows_the_steps_picture_under_the_working_face(int elapsed, string? picture, string animation)
    {
        UserData.Instance.MinerTime = Start;
        _now = Start + elapsed;
        var canvas = Ui.CreateCanvas("Canvas");
        var icon = Ui.CreateObject("Miner", canvas.Transform).AddComponent<MinerController>();
        Host.RunFrames(2);

        Assert.Equal(picture, icon.StepImage?.Name);
        var face = icon.Face!.GetComponent<SkeletonGraphic>()!;
        Assert.Equal(animation, face.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(face.AnimationState.GetCurrent(0)!.Loop);
        Assert.Same(icon.Face, icon.Transform.GetChild(icon.Transform.ChildCount - 1).GameObject);
        Assert.Equal(new System.Numerics.Vector3(-266f, -120f, 0f), icon.Transform.LocalPosition);
    }
}

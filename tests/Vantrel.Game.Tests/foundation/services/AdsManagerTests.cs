using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Services;

namespace Moravane.Vantrel.Tests.Foundation.Services;

[Collection("game")]
public sealed class AdsManagerTests : GameTestBase
{
    private readonly RecordingAnalytics _analytics = new();
    private readonly List<string> _answers = new();

    public AdsManagerTests()
    {
        Host.Engine.Services.Analytics = _analytics;
        Ads.ReadyDelay = 0.2f;
        Ads.AdSeconds = 0.5f;
    }

    private AdvertisingService Ads => AdvertisingService.Current!;

    private List<string> SentNames => _analytics.Sent.Select(e => e.Name).ToList();

    private void Answer(string placement, AdsManager.AdsResult result) => _answers.Add(result + " " + placement);

    private void StartReady()
    {
        Host.Step("start-up initialises advertising", AdsManager.Initialize);
        Host.RunSeconds(0.3f);
        Host.Step("an advertisement is ready", () => Assert.True(AdsManager.AdsEnable));
    }

    [Fact]
    public void InitialisingStartsTheServiceWithTheSettingsIdentifierAndTheRewardedPlacement()
    {
        Host.Step("initialise", AdsManager.Initialize);
        Host.Step("not ready yet", () =>
        {
            Assert.Equal("5871204", Ads.GameId);
#if DEBUG
            Assert.True(Ads.TestMode);
#endif
            Assert.False(AdsManager.AdsEnable);
        });
        Host.RunSeconds(0.3f);
        Assert.True(AdsManager.AdsEnable);
        Assert.True(Ads.IsPlacementReady(AdsManager.MyPlacementId));
    }

    [Fact]
    public void InterstitialOnEveryThirdExit()
    {
        StartReady();
        var exits = 0;
        Host.Step("two exits leave at once", () =>
        {
            AdsManager.ShowInterstitial(() => exits++);
            AdsManager.ShowInterstitial(() => exits++);
            Assert.Equal(2, exits);
            Assert.False(Ads.IsShowing);
        });
        Host.Step("the third shows an interstitial and waits for it", () =>
        {
            AdsManager.ShowInterstitial(() => exits++);
            Assert.True(Ads.IsShowing);
            Assert.Equal(2, exits);
            Assert.Equal(["AdStart"], SentNames);
        });
        Host.RunSeconds(0.6f);
        Host.Step("it leaves when the interstitial ends", () =>
        {
            Assert.False(Ads.IsShowing);
            Assert.Equal(3, exits);
            Assert.Equal(["AdStart", "AdComplete"], SentNames);
        });
        Host.Step("the fourth leaves at once again", () =>
        {
            AdsManager.ShowInterstitial(() => exits++);
            Assert.Equal(4, exits);
            Assert.False(Ads.IsShowing);
        });
    }

    [Fact]
    public void AnInterstitialClosedEarlyStillLetsThePlayerLeave()
    {
        StartReady();
        var exits = 0;
        Host.Step("third exit", () =>
        {
            for (var i = 0; i < 3; i++)
            {
                AdsManager.ShowInterstitial(() => exits++);
            }
        });
        Host.PressKey(KeyCode.Escape);
        Host.RunFrames(2);

        Assert.Equal(3, exits);
        Assert.Equal(["AdStart", "AdSkip"], SentNames);
    }

    [Fact]
    public void WithoutAReadyAdvertisementTheThirdExitLeavesAtOnceAndTheCountStartsAgain()
    {
        var exits = 0;
        Host.Step("three exits before any advertisement was ready", () =>
        {
            AdsManager.Initialize();
            for (var i = 0; i < 3; i++)
            {
                AdsManager.ShowInterstitial(() => exits++);
            }

            Assert.Equal(3, exits);
        });
        Host.RunSeconds(0.3f);
        Host.Step("now ready: the count started again, so two more leave at once and the next one shows", () =>
        {
            AdsManager.ShowInterstitial(() => exits++);
            AdsManager.ShowInterstitial(() => exits++);
            Assert.Equal(5, exits);
            Assert.False(Ads.IsShowing);
            AdsManager.ShowInterstitial(() => exits++);
            Assert.True(Ads.IsShowing);
            Assert.Equal(5, exits);
        });
    }

    [Fact]
    public void AShowBeforeAnyAdvertisementWasReadyAnswersFailedAndSendsNothing()
    {
        Host.Step("initialised, not yet ready", () =>
        {
            AdsManager.Initialize();
            AdsManager.Show(Answer, rewarded: true);
        });

        Assert.Equal(["Failed health_recovery_0"], _answers);
        Assert.Empty(_analytics.Sent);
        Assert.False(Ads.IsShowing);
    }

    [Theory]
    [InlineData(true, "Skipped health_recovery_0", "AdSkip")]
    [InlineData(false, "Finished health_recovery_0", "AdComplete")]
    public void ARewardedAdvertisementAnswersHowItEnded(bool closedEarly, string answer, string ending)
    {
        StartReady();
        Host.Step("the continue panel shows a rewarded advertisement", () => AdsManager.Show(Answer, rewarded: true));
        if (closedEarly)
        {
            Host.PressKey(KeyCode.Escape);
            Host.RunFrames(2);
        }
        else
        {
            Host.RunSeconds(0.6f);
        }

        Assert.Equal([answer], _answers);
        Assert.Equal(["AdStart", ending], SentNames);
    }

    [Fact]
    public void ASecondShowWhileOneIsOnScreenFailsAloneAndTheFirstCallerIsStillAnswered()
    {
        StartReady();
        Host.Step("two requests", () =>
        {
            AdsManager.Show((p, r) => _answers.Add("first " + r), rewarded: true);
            AdsManager.Show((p, r) => _answers.Add("second " + r), rewarded: false);
            Assert.Equal(["second Failed"], _answers);
        });
        Host.RunSeconds(0.6f);

        Assert.Equal(["second Failed", "first Finished"], _answers);
        Assert.Equal(["AdStart", "AdComplete"], SentNames);
    }

    [Fact]
    public void AFailureReportedByTheServiceAnswersTheCallerAndIsLogged()
    {
        StartReady();
        Host.Step("the service reports the advertisement failed", () =>
        {
            AdsManager.Show(Answer, rewarded: true);
            AdsManager.Current!.OnAdsFinish(AdsManager.MyPlacementId, AdResult.Failed);
        });

        Assert.Equal(["Failed health_recovery_0"], _answers);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message == "The ad did not finish due to an error.");
        Assert.Equal(["AdStart"], SentNames);
    }
}

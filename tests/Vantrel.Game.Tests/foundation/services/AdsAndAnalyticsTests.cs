/*
 * Covers what players' exits, level results and the vibration setting send to the outside
 * services, using recording fakes in place of real ones. The constructor installs the analytics
 * recorder, and the advertising tests add a fake service whose readiness and endings they control
 * by hand. Exits go through AdsManager, which counts them and holds the caller's callback while an
 * advertisement is on screen. Level events pass through CatAnalytics, which takes the level's name
 * from the static LevelGameData and extra values from an optional statistics object, so the order
 * of assignments and calls matters.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.Foundation.Services;

[Collection("game")]
public sealed class AdsAndAnalyticsTests : GameTestBase
{
    private readonly RecordingAnalytics _analytics;

    public AdsAndAnalyticsTests()
    {
        // xUnit builds a new instance for each test, so the recorder starts empty and events can
        // be checked by position.
        _analytics = RecordingAnalytics.Install(Host.Engine);
    }

    /// <summary>
    /// The kind is null for an event that is sent by name alone, such as device_info.
    /// </summary>
    private List<AnalyticsEvent?> Kinds => _analytics.Events.ConvertAll(e => e.Kind);

    [Fact]
    public void Every_third_exit_shows_an_interstitial_and_leaves_when_it_ends()
    {
        var ads = FakeAdvertising.Install(ready: true);
        var left = 0;
        Host.Step("first and second exits leave at once", () =>
        {
            AdsManager.ShowInterstitial(() => left++);
            AdsManager.ShowInterstitial(() => left++);
            Assert.Equal(2, left);
            Assert.Empty(ads.Shown);
        });
        Host.Step("the third exit waits for the interstitial", () =>
        {
            AdsManager.ShowInterstitial(() => left++);
            // The advertisement has started but left is still 2: the third callback is held back
            // until the advertisement ends.
            Assert.Equal([null], ads.Shown);
            Assert.Equal(2, left);
            Assert.Equal([AnalyticsEvent.AdStart], Kinds);
        });
        Host.Step("it is skipped: the player leaves all the same", () =>
        {
            // The outcome affects the analytics event but not the exit: a skipped interstitial
            // runs the callback too.
            ads.Finish(AdsManager.AdsResult.Skipped);
            Assert.Equal(3, left);
            Assert.Equal([AnalyticsEvent.AdStart, AnalyticsEvent.AdSkip], Kinds);
        });
        Host.Step("the fourth exit leaves at once again", () =>
        {
            // The count began again after the interstitial, so this is the first exit of a new
            // round of three.
            AdsManager.ShowInterstitial(() => left++);
            Assert.Equal(4, left);
            Assert.Single(ads.Shown);
        });
    }

    [Fact]
    public void Without_a_ready_advertisement_the_caller_hears_failed_at_once_and_the_count_starts_again()
    {
        var ads = FakeAdvertising.Install(ready: false);
        var answers = new List<AdsManager.AdsResult>();
        var left = 0;
        Host.Step("a rewarded video before any was ready answers failed", () =>
        {
            // The answer arrives during the call itself, and no analytics event is sent for an
            // advertisement that did not start.
            AdsManager.Show((_, r) => answers.Add(r), true);
            Assert.Equal([AdsManager.AdsResult.Failed], answers);
            Assert.Empty(ads.Shown);
            Assert.Empty(_analytics.Events);
        });
        Host.Step("the third exit still leaves at once", () =>
        {
            // The third of these exits is due for an interstitial but none is ready, so it leaves
            // at once and still uses up the round.
            for (var i = 0; i < 3; i++)
            {
                AdsManager.ShowInterstitial(() => left++);
            }

            Assert.Equal(3, left);
        });
        Host.Step("an advertisement becomes ready: the count began again, so only the sixth exit shows it", () =>
        {
            // Exits four and five now leave and six shows. Had the failed attempt not restarted
            // the count, the fourth exit would already have shown one.
            ads.Listener!.OnAdsReady("default");
            AdsManager.ShowInterstitial(() => left++);
            AdsManager.ShowInterstitial(() => left++);
            Assert.Empty(ads.Shown);
            AdsManager.ShowInterstitial(() => left++);
            Assert.Single(ads.Shown);
        });
        Host.Step("a video that fails still answers its caller", () =>
        {
            ads.Finish(AdsManager.AdsResult.Failed);
            // Five callbacks had run before; the failure releases the sixth, so an error cannot
            // trap the player in the level.
            Assert.Equal(6, left);
            Assert.Contains(Logged, l => l.message == "The ad did not finish due to an error.");
        });
    }

    [Fact]
    public void Level_events_carry_their_parameters_as_sent()
    {
        Host.Step("an endless failure: coins, gates and the truncated height, for the level Infinity", () =>
        {
            LevelGameData.GameMode = GameMode.InfinityTrial;
            // The distance is sent as a whole number: 45.8 becomes 45.
            CatAnalytics.LevelFail(12, 3, 45.8f);
        });
        Host.Step("a raid failure leaves out gates and is named by the map point", () =>
        {
            LevelGameData.GameMode = GameMode.Raid;
            LevelGameData.MapId = MapPoint.Ids.Id2N16;
            // Three gates are passed in but not sent for a raid. The height is cut toward zero, so
            // -2.5 becomes -2, where rounding down would give -3.
            CatAnalytics.LevelFail(7, 3, -2.5f);
        });
        Host.Step("a raid completion and a quit", () =>
        {
            CatAnalytics.RaidComplete(MapPoint.Ids.Id1N5, 2, new RaidPaidOut { coins = 300, nanobots = 4, viruses = 6 });
            // The completion above is named by the point it was given, Id1N5, but a quit takes its
            // name from LevelGameData, which still holds Id2N16.
            CatAnalytics.LevelQuit(10.99f);
        });
        Host.Step("check every event as sent", () =>
        {
            var e = _analytics.Events;
            Assert.Equal((AnalyticsEvent.LevelFail, "Infinity"), (e[0].Kind, e[0].Name));
            Assert.Equal(new Dictionary<string, object?> { ["coins"] = 12, ["gates"] = 3, ["distance"] = 45 }, e[0].Parameters);
            Assert.Equal((AnalyticsEvent.LevelFail, "Id2N16"), (e[1].Kind, e[1].Name));
            Assert.Equal(new Dictionary<string, object?> { ["coins"] = 7, ["distance"] = -2 }, e[1].Parameters);
            Assert.Equal((AnalyticsEvent.LevelComplete, "Id1N5"), (e[2].Kind, e[2].Name));
            Assert.Equal(new Dictionary<string, object?> { ["stars"] = 2, ["coins"] = 300, ["nanobots"] = 4, ["viruses"] = 6 }, e[2].Parameters);
            Assert.Equal((AnalyticsEvent.LevelQuit, "Id2N16"), (e[3].Kind, e[3].Name));
            Assert.Equal(new Dictionary<string, object?> { ["distance"] = 10 }, e[3].Parameters);
        });
    }

    [Fact]
    public void Start_up_sends_the_device_event_and_the_statistics_join_the_level_events()
    {
        var stats = new FakeStatistics();
        // This property is static and would carry the fake over into later tests, so the finally
        // block clears it even when an assertion fails.
        CatAnalytics.Statistics = stats;
        try
        {
            CatAnalytics.GameStartUp();
            // Starting a level creates the statistics and sends no parameters of its own; the
            // figures join the later events.
            CatAnalytics.LevelStart();
            CatAnalytics.LevelQuit(3f);
            CatAnalytics.TutorialStep(4, "hire");
            var device = _analytics.Events[0];
            Assert.Equal(((AnalyticsEvent?)null, "device_info"), (device.Kind, device.Name));
            // The keys are sorted before comparing, so the order in which they were added does not
            // matter.
            Assert.Equal(["android_version", "device_model", "install_mode", "operating_system", "resolution"], device.Parameters.Keys.Order());
            Assert.Equal("540 x 960 @ 60Hz", device.Parameters["resolution"]);
            Assert.Empty(_analytics.Events[1].Parameters);
            Assert.Equal(1, stats.Created);
            // The distance comes from the call, and death_count is added by the fake to the same
            // dictionary.
            Assert.Equal(new Dictionary<string, object?> { ["distance"] = 3, ["death_count"] = 2 }, _analytics.Events[2].Parameters);
            Assert.Equal(("4", "hire"), (_analytics.Events[3].Name, _analytics.Events[3].Parameters["stepName"]));
        }
        finally
        {
            CatAnalytics.Statistics = null;
        }
    }

    [Fact]
    public void Vibration_is_on_without_a_stored_setting_and_the_setting_is_kept()
    {
        Assert.True(VibrationManager.Instance.Enabled);
        VibrationManager.Instance.Vibrate();
        Assert.Single(Logged, l => l.message == "Vibrate");
        // Clears the first vibration's message, so the later search covers just the call made
        // while vibration is off.
        Logged.Clear();
        // The default of -1 stands for no stored value, so getting 1 proves that the setting was
        // written although nobody assigned it.
        Assert.Equal(1, KeyValueStore.GetInt("VibrationEnabled", -1));
        VibrationManager.Instance.Enabled = false;
        VibrationManager.Instance.Vibrate();
        Assert.DoesNotContain(Logged, l => l.message == "Vibrate");
        Assert.Equal(0, KeyValueStore.GetInt("VibrationEnabled", -1));
    }

    /// <summary>
    /// Stands in for the level's statistics: it counts creations and adds one fixed value straight
    /// into the dictionary it is handed.
    /// </summary>
    private sealed class FakeStatistics : ILevelStatistics
    {
        public int Created { get; private set; }

        public void CreateStatistics() => Created++;

        public void AddLevelStatistics(Dictionary<string, object> parameters) => parameters["death_count"] = 2;
    }
}

/*
 * Checks the analytics events that the static CatAnalytics calls produce, by putting a
 * RecordingAnalytics into the engine's services and reading back what arrived. The constructor
 * installs the recorder and a FakeDevice before a test sends anything. The game mode and map id
 * live in static LevelGameData, so each test that depends on them sets them through Endless or
 * InRaid, or directly, just before the call. The last test swaps the recorder for LocalAnalytics
 * and reads the written log instead.
 */
using System.Text.Json;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.Foundation.Services;

[Collection("game")]
public sealed class AnalyticsEventTests : GameTestBase
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the list starts empty, and
    /// Assert.Single and the fixed indexes below rely on that.
    /// </summary>
    private readonly RecordingAnalytics _analytics = new();

    public AnalyticsEventTests()
    {
        Host.Engine.Services.Analytics = _analytics;
        // The device row expects this fake's texts, for example 1080, 2340 and 90 joined as "1080
        // x 2340 @ 90Hz".
        Host.Engine.Services.Device = new FakeDevice();
    }

    public override void Dispose()
    {
        // The statistics source is static and would outlive this test; left set, it would add
        // level_time and death_count to events whose exact parameters other tests compare.
        CatAnalytics.RunStatistics = null;
        base.Dispose();
    }

    private static void Endless() => LevelGameData.GameMode = GameMode.InfinityTrial;

    /// <summary>
    /// Sets both values because a raid event takes its subject from the map id, for example
    /// "Id1N3", while an endless one is named "Infinity".
    /// </summary>
    private static void InRaid(MapPoint.Ids id)
    {
        LevelGameData.GameMode = GameMode.Raid;
        LevelGameData.MapId = id;
    }

    /// <summary>
    /// Builds the expected parameters; a repeated key makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, object?> Map(params (string key, object? value)[] entries) =>
        entries.ToDictionary(e => e.key, e => e.value);

    /// <summary>
    /// Each row holds a label, the call to make, and the expected name, subject and parameters. The
    /// calls are delegates, so the mode is set when the test runs and not when the rows are built.
    /// Distances are cut toward zero: 45.8 gives 45, 0.9 gives 0 and -1.5 gives -1, where rounding
    /// down would give -2.
    /// </summary>
    public static TheoryData<string, Action, string, string?, Dictionary<string, object?>> Events => new()
    {
        { "device", CatAnalytics.GameStartUp, "device_info", null, Map(
            ("resolution", "1080 x 2340 @ 90Hz"), ("android_version", "TestPlatform"), ("install_mode", "Standalone"),
            ("device_model", "Bench Phone"), ("operating_system", "TestOS 14")) },
        { "endless start", () => { Endless(); CatAnalytics.LevelStart(); }, "LevelStart", "Infinity", Map() },
        { "raid start", () => { InRaid(MapPoint.Ids.Id1N3); CatAnalytics.LevelStart(); }, "LevelStart", "Id1N3", Map() },
        { "endless fail", () => { Endless(); CatAnalytics.LevelFail(12, 3, 45.8f); }, "LevelFail", "Infinity",
            Map(("coins", 12), ("gates", 3), ("distance", 45)) },
        { "raid fail leaves gates out", () => { InRaid(MapPoint.Ids.Id2N10); CatAnalytics.LevelFail(7, 3, 0.9f); }, "LevelFail", "Id2N10",
            Map(("coins", 7), ("distance", 0)) },
        { "debug run fail is named by its map point", () => { LevelGameData.GameMode = GameMode.InfinityDebug; LevelGameData.MapId = MapPoint.Ids.IdS2; CatAnalytics.LevelFail(1, 5, -1.5f); },
            "LevelFail", "IdS2", Map(("coins", 1), ("distance", -1)) },
        { "endless quit", () => { Endless(); CatAnalytics.LevelQuit(45.8f); }, "LevelQuit", "Infinity", Map(("distance", 45)) },
        { "raid quit", () => { InRaid(MapPoint.Ids.Id3N25); CatAnalytics.LevelQuit(120.2f); }, "LevelQuit", "Id3N25", Map(("distance", 120)) },
        { "raid complete is named by its own map id", () =>
            {
                // Endless mode would give the subject "Infinity", so "Id1N9" can only come from
                // the argument.
                Endless();
                // The payout's eat value is set but not expected among the parameters.
                CatAnalytics.RaidComplete(MapPoint.Ids.Id1N9, 2, new RaidPaidOut { coins = 150, nanobots = 4, viruses = 7, eat = 9 });
            },
            "LevelComplete", "Id1N9", Map(("stars", 2), ("coins", 150), ("nanobots", 4), ("viruses", 7)) },
        { "tutorial start", CatAnalytics.TutorialStart, "TutorialStart", null, Map() },
        { "tutorial step", () => CatAnalytics.TutorialStep(7, "step 7 map"), "TutorialStep", "7", Map(("stepName", "step 7 map")) },
        { "tutorial skip", CatAnalytics.TutorialSkip, "TutorialSkip", null, Map() },
        { "tutorial complete", CatAnalytics.TutorialComplete, "TutorialComplete", null, Map() },
        { "ad start", CatAnalytics.AdStart, "AdStart", null, Map(("rewarded", true)) },
        { "ad complete", CatAnalytics.AdComplete, "AdComplete", null, Map(("rewarded", true)) },
        { "ad skip", CatAnalytics.AdSkip, "AdSkip", null, Map(("rewarded", true)) },
        { "cut scene start", () => CatAnalytics.CutSceneStart(), "CutsceneStart", "FirstCutScene", Map() },
        { "cut scene skip", () => CatAnalytics.CutSceneSkip(), "CutsceneSkip", "FirstCutScene", Map() },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventIsSentWithItsExactParameters(string what, Action send, string name, string? subject, Dictionary<string, object?> parameters)
    {
        Host.Step(what, send);

        var sent = Assert.Single(_analytics.Sent);
        Assert.Equal(name, sent.Name);
        Assert.Equal(subject, sent.Subject);
        // The whole map is compared, so a surplus key fails as well as a missing one, such as
        // gates on a raid fail.
        Assert.Equal(parameters, sent.Parameters);
    }

    [Fact]
    public void RunStatisticsRideOnFailQuitAndCompleteAndStartOpensARecord()
    {
        var statistics = new FixedRunStatistics();
        CatAnalytics.RunStatistics = statistics;
        Host.Step("a run starts", () =>
        {
            Endless();
            CatAnalytics.LevelStart();
            // LevelStart asks the statistics for a new record once, yet its own event carries none
            // of their values.
            Assert.Equal(1, statistics.Created);
            Assert.Empty(_analytics.Sent[^1].Parameters);
        });
        Host.Step("fail, quit and complete carry the statistics", () =>
        {
            CatAnalytics.LevelFail(12, 3, 45.8f);
            CatAnalytics.LevelQuit(10f);
            CatAnalytics.RaidComplete(MapPoint.Ids.Id1N1, 3, new RaidPaidOut());
            // Index 0 is the start event, which has no statistics; fail, quit and complete follow
            // at 1, 2 and 3.
            Assert.All(_analytics.Sent.Skip(1), e =>
            {
                Assert.Equal(12.5f, e.Parameters["level_time"]);
                Assert.Equal(2, e.Parameters["death_count"]);
            });
            // The statistics are added beside the event's own values and do not replace them.
            Assert.Equal(45, _analytics.Sent[1].Parameters["distance"]);
            Assert.Equal(3, _analytics.Sent[3].Parameters["stars"]);
        });
    }

    [Fact]
    public void AnEventIsNotChangedByTheNextOneThatRefillsTheSharedMap()
    {
        Host.Step("two events through the shared map", () =>
        {
            Endless();
            CatAnalytics.LevelFail(12, 3, 45.8f);
            CatAnalytics.RaidComplete(MapPoint.Ids.Id1N1, 1, new RaidPaidOut { coins = 5 });
        });

        // The recorder copies the parameters on arrival, so the first entry must still show 12
        // coins after the second event was sent with 5.
        Assert.Equal(Map(("coins", 12), ("gates", 3), ("distance", 45)), _analytics.Sent[0].Parameters);
    }

    [Fact]
    public void TheLocalServiceWritesTheFailEventAsOneJsonLine()
    {
        // Replaces the recorder from the constructor, so the event goes to the log file.
        Host.Engine.Services.Analytics = new LocalAnalytics();
        Host.Step("an endless trial fails", () =>
        {
            Endless();
            CatAnalytics.LevelFail(12, 3, 45.8f);
        });

        // Needs a log that held nothing before the call, as a second line would fail
        // Assert.Single.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(PrivateStorage.LogFolder, LocalAnalytics.FileName)));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("LevelFail", root.GetProperty("event").GetString());
        Assert.Equal("Infinity", root.GetProperty("subject").GetString());
        var p = root.GetProperty("params");
        Assert.Equal(12, p.GetProperty("coins").GetInt32());
        Assert.Equal(3, p.GetProperty("gates").GetInt32());
        // GetInt32 throws on a fraction, so this also proves that 45.8 was cut before it was
        // written.
        Assert.Equal(45, p.GetProperty("distance").GetInt32());
    }
}

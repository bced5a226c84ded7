/*
 * Exercises LevelLog and LevelStatistics through their static entry points and reads the results
 * from log lines, recorded links and recorded analytics events. The log tests depend on how the
 * log came to exist: created with true it keeps lines, created by first use of Instance it keeps
 * none. The statistics tests advance the host's clock to check the level time. The culture is
 * fixed for each test and put back afterwards.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.Tests.Foundation.Services;

namespace Moravane.Vantrel.Tests.Level.Run;

/// <summary>The run's diagnostic log, its mail link, and the run's statistics in the analytics events.</summary>
[Collection("game")]
public sealed class RunLogTests : GameTestBase
{
    private const string Stamp = @"\d\d/\d\d/\d{4} \d\d:\d\d:\d\d";
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the change.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Keeps culture-dependent output stable: another culture could write 2.5 as 2,5 or use a
    /// different date separator.
    /// </summary>
    public RunLogTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    [Fact]
    public void Each_event_writes_its_line_after_the_local_date_and_time()
    {
        var log = LevelLog.CreateLevelLog(true);
        log.LevelStart();
        log.CatStarted(CatIds.Zeriz, 2.5f);
        log.AddDeath(new Damage(DamageType.Blue, 0.5f, Damage.Assassin.Cannon));
        // A death without damage data still writes its line, with the value places left empty.
        log.AddDeath(null);
        log.Damage(12.5f);
        log.HealthUpdated(-1.25f);
        log.Respawn(0.25f);
        log.RaidResult(MapPoint.Ids.Id1N5, 1.5f, true, 3, new RaidPaidOut { coins = 40, nanobots = 1, viruses = 2 });
        // The two limits are read from the current cat, so the expected text follows its health
        // data instead of fixed numbers.
        var health = UserData.Instance.GetCat().health;
        string[] expected =
        [
            "Level Started",
            "Cat  Zeriz Started. Health: 2.5",
            "Damage. Type: Blue, Value: 0.5, Assassin:Cannon,",
            "Damage. Type: , Value: , Assassin:,",
            "Damage: 12.5",
            "HealthUpdated. Health: -1.25",
            "Respawn. HealthPack: 0.25",
            string.Format(CultureInfo.InvariantCulture,
                "RaidResult. Raid: Id1N5 ResultTrialHealth: 1.5 MaxHealth: {0} TrialMaxValue: {1} Excellent: True Stars: 3 PaidOut: 40,1,2",
                health.MaxValue, health.TrialMaxValue),
        ];
        Assert.Equal(expected.Length, LevelLog.Instance.Lines.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // Escaping makes the dots in the expected text literal, and the anchors reject
            // anything before the stamp or after the message.
            Assert.Matches("^" + Stamp + " " + Regex.Escape(expected[i]) + "$", LevelLog.Instance.Lines[i]);
        }
    }

    [Fact]
    public void A_log_made_by_asking_for_one_keeps_no_lines_and_without_a_log_nothing_is_sent()
    {
        var opened = new RecordingDevice();
        Host.Engine.Services.Device = opened;
        // Sending must not create a log as a side effect, which the null list below confirms.
        LevelLog.SendLog();
        Assert.Empty(opened.Urls);
        Assert.Null(LevelLog.GetLogList());
        // Reading Instance creates the log. From then on GetLogList returns an empty list instead
        // of null.
        LevelLog.Instance.LevelStart();
        Assert.Empty(LevelLog.Instance.Lines);
        Assert.Empty(LevelLog.GetLogList()!);
    }

    [Fact]
    public void The_mailed_log_escapes_the_subject_the_body_and_the_address_so_no_part_changes_the_link()
    {
        var opened = new RecordingDevice();
        Host.Engine.Services.Device = opened;
        // The address carries its own query, which would add a mail header if it were inserted
        // unescaped.
        Host.Engine.Services.Settings = new GameSettings { DeveloperAddress = "dev@example.org?cc=x" };
        var log = LevelLog.CreateLevelLog(true);
        log.LevelStart();
        log.AddDeath(null);
        LevelLog.SendLog();
        var url = Assert.Single(opened.Urls);
        Assert.StartsWith("mailto:dev@example.org%3Fcc%3Dx?subject=Vantrel%20Log&body=", url);
        // Skips the six characters of "&body=", leaving only the escaped text.
        var body = url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..];
        Assert.DoesNotContain(" ", body);
        Assert.DoesNotContain("&", body);
        Assert.DoesNotContain("+", body);
        Assert.Contains("%20Level%20Started%0A", body);
        // Decoding must give back the lines joined by line feeds, so escaping loses nothing.
        Assert.Equal(string.Join("\n", log.Lines), Uri.UnescapeDataString(body));
        // A space becomes %20 and a plus %2B; a plus standing for a space would remain a plus in a
        // mail link.
        Assert.Equal("a%20b%2Bc%26d%3De%23f%3Fg", LevelLog.MyEscapeURL("a b+c&d=e#f?g"));
    }

    [Fact]
    public void The_statistics_count_deaths_by_killer_and_an_event_carries_the_first_four()
    {
        LevelStatistics.CreateStatistics();
        var s = LevelStatistics.Instance!;
        // Seven deaths by five killers; null is counted under "Disconnect". The order matters,
        // because the event takes the first four killers and FireTrap comes fifth.
        foreach (var killer in new Damage.Assassin?[] { null, Damage.Assassin.Cannon, null, Damage.Assassin.Seeker,
                     Damage.Assassin.Bomb, Damage.Assassin.Cannon, Damage.Assassin.FireTrap })
        {
            s.AddDeath(killer);
        }

        Host.RunSeconds(1f);
        // The preset -1 shows that an existing death_count is overwritten, not kept.
        var parameters = new Dictionary<string, object?> { ["death_count"] = -1 };
        LevelStatistics.AddLevelStatistics(parameters);
        Assert.Equal(7, parameters["death_count"]);
        Assert.Equal((2, 2, 1, 1), ((int)parameters["Disconnect"]!, (int)parameters["Cannon"]!, (int)parameters["Seeker"]!, (int)parameters["Bomb"]!));
        Assert.False(parameters.ContainsKey("FireTrap"));
        // A range is used because the time is summed from frames and need not be exactly 1.
        Assert.InRange((float)parameters["level_time"]!, 0.95f, 1.05f);

        // Unlike the event parameters, the full statistics keep all five killers, in order of
        // first appearance.
        var all = LevelStatistics.GetLevelStatistics();
        var killers = Assert.IsType<Dictionary<string, int>>(all["assasins"]);
        Assert.Equal(["Disconnect", "Cannon", "Seeker", "Bomb", "FireTrap"], killers.Keys);
    }

    [Fact]
    public void Time_stood_still_does_not_count_and_the_analytics_carry_the_record_from_a_level_start()
    {
        var sent = RecordingAnalytics.Install(Host.Engine);
        // Hooked up before LevelStart, so the events sent from there on carry the run's
        // statistics.
        CatAnalytics.RunStatistics = LevelStatistics.Analytics;
        CatAnalytics.LevelStart();
        // Two seconds pass at scale 0 and half a second at scale 1. Only the half may count; a
        // total of 2.5 would miss the range below.
        Time.TimeScale = 0f;
        Host.RunSeconds(2f);
        Time.TimeScale = 1f;
        Host.RunSeconds(0.5f);
        LevelStatistics.Instance!.AddDeath(Damage.Assassin.Electrode);
        // The distance is cut to a whole number, not rounded: 12.7 is sent as 12.
        CatAnalytics.LevelQuit(12.7f);
        var quit = sent.Sent.Last();
        Assert.Equal((12, 1, 1), ((int)quit.Parameters["distance"]!, (int)quit.Parameters["death_count"]!, (int)quit.Parameters["Electrode"]!));
        Assert.InRange((float)quit.Parameters["level_time"]!, 0.45f, 0.55f);
    }

    /// <summary>
    /// Collects the links passed to OpenUrl and reports success, so no mail program is opened. The
    /// other members return fixed values or do nothing.
    /// </summary>
    private sealed class RecordingDevice : IDevice
    {
        public List<string> Urls { get; } = new();

        public SystemLanguage SystemLanguage => SystemLanguage.English;
        public int ScreenWidth => 540;
        public int ScreenHeight => 960;
        public int RefreshRate => 60;
        public string ApplicationVersion => "1";
        public string PlatformName => "Test";
        public string InstallMode => "Test";
        public string DeviceModel => "Test";
        public string OperatingSystem => "Test";

        public void Vibrate()
        {
        }

        public bool OpenUrl(string url)
        {
            Urls.Add(url);
            return true;
        }

        public void Quit()
        {
        }
    }
}

/*
 * Exercises the local analytics log by writing events and reading the resulting file back as JSON,
 * one object to a line. Lines is the shared reader; it looks in the test's own storage folder, and
 * a fixed clock makes the time field predictable. The second test blocks that same file path to
 * see how a failed write is reported.
 */
using System.Globalization;
using System.Text.Json;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Services;

[Collection("engine")]
public sealed class AnalyticsTests : EngineTestBase
{
    private static readonly DateTime Noon = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// ReadAllLines throws when the file is missing, so a test that logged nothing fails here.
    /// Parsing line by line also proves that no event spreads over two lines.
    /// </summary>
    private List<JsonElement> Lines() => File.ReadAllLines(Path.Combine(StorageFolder, PrivateStorage.LogFolderName, LocalAnalytics.FileName))
        .Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void EventsAreAppendedAsJsonLinesWithTheirParameters()
    {
        var culture = CultureInfo.CurrentCulture;
        Host.Step("a custom and a standard event, under a comma-decimal culture", () =>
        {
            // Russian formatting writes 45.5 as 45,5, which would break the JSON number, so this
            // culture exposes any culture-dependent formatting. The finally block restores the old
            // one for whatever runs next on the thread.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            try
            {
                var analytics = new LocalAnalytics(() => Noon);
                analytics.Custom("device_info", new Dictionary<string, object?>
                {
                    ["resolution"] = "540 x 960 @ 60Hz",
                    ["device_model"] = "Кот \"Desktop\"",
                });
                analytics.Standard(AnalyticsEvent.LevelFail, "Infinity", new Dictionary<string, object?>
                {
                    ["coins"] = 12,
                    ["distance"] = 45.5f,
                    ["rewarded"] = true,
                    ["mode"] = DayOfWeek.Friday,
                    ["none"] = null,
                });
            }
            finally
            {
                CultureInfo.CurrentCulture = culture;
            }
        });
        // A new instance on the same folder stands for a restart; if it truncated the file, fewer
        // than three lines would remain.
        Host.Step("a later start appends", () => new LocalAnalytics(() => Noon).Standard(AnalyticsEvent.TutorialStart));
        Host.Step("three lines, each one JSON object", () =>
        {
            var lines = Lines();
            Assert.Equal(3, lines.Count);
            Assert.Equal("2025-03-01T12:00:00.000Z", lines[0].GetProperty("time").GetString());
            Assert.Equal(("custom", "device_info"), (lines[0].GetProperty("kind").GetString(), lines[0].GetProperty("event").GetString()));
            Assert.Equal("Кот \"Desktop\"", lines[0].GetProperty("params").GetProperty("device_model").GetString());
            var fail = lines[1];
            Assert.Equal(("standard", "LevelFail", "Infinity"),
                (fail.GetProperty("kind").GetString(), fail.GetProperty("event").GetString(), fail.GetProperty("subject").GetString()));
            var p = fail.GetProperty("params");
            Assert.Equal(12, p.GetProperty("coins").GetInt32());
            Assert.Equal(45.5, p.GetProperty("distance").GetDouble());
            Assert.True(p.GetProperty("rewarded").GetBoolean());
            // Enum values are written by name, not as their number, and a null parameter stays in
            // the object as a JSON null.
            Assert.Equal("Friday", p.GetProperty("mode").GetString());
            Assert.Equal(JsonValueKind.Null, p.GetProperty("none").ValueKind);
            Assert.Equal("TutorialStart", lines[2].GetProperty("event").GetString());
        });
    }

    [Fact]
    public void AnUnwritableStorageIsLoggedAndTheGameGoesOn()
    {
        Host.Step("the analytics file's place is taken by a folder", () =>
        {
            // A directory at the log's path makes opening it as a file fail, whatever rights the
            // test runs with.
            Directory.CreateDirectory(Path.Combine(StorageFolder, PrivateStorage.LogFolderName, LocalAnalytics.FileName));
            GameServices.Analytics.Custom("device_info");
        });
        Host.Step("an error, no crash", () => Assert.Contains(Errors, e => e.Contains("device_info")));
    }
}

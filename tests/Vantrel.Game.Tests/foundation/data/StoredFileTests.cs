/*
 * Pins down the small helpers that saved data rests on: stored files, hand-built JSON text,
 * durations, the clock and number parsing. Most tests pass a value or plant a file and compare the
 * exact text or number that comes back, so a change of format fails here. File tests go through
 * the base class's helpers, which reach the same stored files as PersistentDataManager, so each
 * side can check what the other wrote.
 */
using System.Globalization;
using System.Text.Json;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Tests.Foundation.Data;

[Collection("game")]
public sealed class StoredFileTests : FoundationTestBase
{
    [Fact]
    public void MissingFilesAndTheErrorTextBothReadAsError()
    {
        // A missing file gives the same text as a file that holds "error", so a caller cannot tell
        // the two apart from the result.
        Assert.Equal("error", PersistentDataManager.Read("nothing.json"));
        WriteStored("x.json", "error");
        Assert.Equal(PersistentDataManager.ERROR, PersistentDataManager.Read("x.json"));
    }

    [Fact]
    public void NonAsciiTextIsEscapedSoTheFileStaysAsciiAndReadsBackUnchanged()
    {
        var json = JsonSerializer.Serialize(new { nameLoc = "Шлем «Страж» ✓" }, DataManager.RecordOptions);
        var called = false;
        PersistentDataManager.Write(json, "d.json", () => called = true);

        Assert.True(called);
        var bytes = File.ReadAllBytes(StoredPath("d.json"));
        // Every byte below 128 shows that the Cyrillic, the guillemets and the tick went out as
        // JSON escapes, which parsing turns back into the same text.
        Assert.All(bytes, b => Assert.True(b < 128));
        var back = JsonDocument.Parse(PersistentDataManager.Read("d.json")).RootElement.GetProperty("nameLoc").GetString();
        Assert.Equal("Шлем «Страж» ✓", back);
    }

    [Fact]
    public void BytesAboveAsciiReadAsQuestionMarks()
    {
        // The two middle bytes are one Cyrillic letter in UTF-8. Reading decodes byte by byte as
        // ASCII, so that letter becomes two question marks, not one.
        WriteStoredBytes("u.json", [(byte)'a', 0xD0, 0x96, (byte)'b']);
        Assert.Equal("a??b", PersistentDataManager.Read("u.json"));
    }

    [Fact]
    public void ClearAllDeletesFilesButLeavesSubfolders()
    {
        PersistentDataManager.ClearAll();
        WriteStored("a.json", "{}");
        Directory.CreateDirectory(StoredPath("sub"));
        WriteStored(Path.Combine("sub", "b.json"), "{}");

        PersistentDataManager.ClearAll();

        Assert.False(Stored("a.json"));
        Assert.True(Stored(Path.Combine("sub", "b.json")));
    }

    /// <summary>
    /// The expected text has a space after each colon but none after the comma; the stored profile
    /// contains this same form.
    /// </summary>
    [Theory]
    [InlineData("", "{}")]
    [InlineData("BaseHealth=2", "{\"BaseHealth\": 2}")]
    [InlineData("BaseHealth=2,TheftCoin=1", "{\"BaseHealth\": 2,\"TheftCoin\": 1}")]
    public void MapsOfNamesToIntegersHaveTheProfilesTextForm(string entries, string expected)
    {
        var map = new Dictionary<string, int>();
        foreach (var pair in entries.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            map[parts[0]] = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }

        var text = MyJsonFormatter.DictionaryStringIntToJson(map);

        Assert.Equal(expected, text);
        Assert.Equal(map, MyJsonFormatter.DictionaryStringIntFromJson(text));
    }

    /// <summary>
    /// Hours do not roll over into days: 25 * 3600 + 61 gives 25:01:01, and the hour part grows to
    /// three digits at 100.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3599, "00:59:59")]
    [InlineData(36000, "10:00:00")]
    [InlineData(25 * 3600 + 61, "25:01:01")]
    [InlineData(100 * 3600, "100:00:00")]
    public void DurationsAreHoursMinutesSeconds(int seconds, string expected) =>
        Assert.Equal(expected, Unixtime.TimeStringFromUnixSeconds(seconds));

    [Fact]
    public void TimeIsWholeUnixSeconds()
    {
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0), Unixtime.GetDateFromTimeStamp(0));
        // The extra 900 milliseconds are dropped; rounding would give 1714564801.
        Unixtime.ClockOverride = () => new DateTime(2024, 5, 1, 12, 0, 0, 900, DateTimeKind.Utc);
        Assert.Equal(1714564800, Unixtime.Timestamp);
    }

    [Fact]
    public void DecimalsInCataloguesReadWithAPointWhateverTheDeviceLanguage()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a point for grouping, so parsing by the current
            // culture would not give 1.5.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(1.5f, Numeric.ParseFloat("1.5"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Quote adds the surrounding quotes itself and turns the real line break into a backslash and
    /// an n.
    /// </summary>
    [Fact]
    public void HandBuiltStringsEscapeQuotesAndBackslashes() =>
        Assert.Equal("\"a\\\"b\\\\c\\n\"", JsonText.Quote("a\"b\\c\n"));
}

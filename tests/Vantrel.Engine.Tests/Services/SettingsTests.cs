/*
 * Checks how game settings are loaded: the file that ships is complete, while missing, malformed
 * or partial input still yields a usable object with empty strings in place of absent values. What
 * differs between the cases is what gets logged.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Services;

[Collection("engine")]
public sealed class SettingsTests : EngineTestBase
{
    [Fact]
    public void TheShippedSettingsHaveEveryValue()
    {
        var settings = GameServices.Settings;
        Assert.NotEmpty(settings.AdvertisingGameId);
        Assert.Contains('@', settings.DeveloperAddress);
        Assert.Contains('@', settings.SupportAddress);
        Assert.StartsWith("https://", settings.PromotionLink);
        Assert.Empty(Logged);
    }

    /// <summary>
    /// The rows are cut-off JSON, a number where text belongs, and two valid documents whose root
    /// is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"supportAddress\": ")]
    [InlineData("{ \"supportAddress\": 5 }")]
    [InlineData("[]")]
    [InlineData("null")]
    public void ABadSettingsFileIsLoggedAndGivesEmptyValues(string json)
    {
        var settings = GameSettings.Parse(json);
        Assert.Equal(("", "", "", ""),
            (settings.AdvertisingGameId, settings.DeveloperAddress, settings.SupportAddress, settings.PromotionLink));
        Assert.Contains(Errors, e => e.Contains("settings"));
    }

    [Fact]
    public void NoSettingsFileIsAWarningAndEmptyValues()
    {
        // The content folder stays in place until the method ends, so Load runs while there is no
        // settings file to find.
        using var content = new Tests.Assets.ContentFolder();
        Assert.Equal("", GameSettings.Load().SupportAddress);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("No settings file"));
    }

    [Fact]
    public void MissingAndNullValuesAreEmpty()
    {
        // Both SupportAddress and promotionLink are recognised, so name matching ignores case. The
        // unknown key is skipped without an error.
        var settings = GameSettings.Parse("""{ "SupportAddress": "help@vantrel.example", "promotionLink": null, "extra": 1 }""");
        Assert.Equal(("help@vantrel.example", "", ""), (settings.SupportAddress, settings.PromotionLink, settings.DeveloperAddress));
        Assert.Empty(Errors);
    }
}

/*
 * Tests how a phrase key becomes text in the chosen language, and checks the language files
 * themselves. Load turns a culture into a system language and runs the loading sequence to its
 * end, after which Phrases answers from the file that was read. Keys that cannot be resolved come
 * back in braces with a logged warning instead of an exception. The last test reads both JSON
 * files directly and compares them with the LocKeys enum.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Tests.Foundation.Boot;

namespace Moravane.Vantrel.Tests.Foundation.Localization;

[Collection("game")]
public sealed partial class PhrasesTests : FoundationTestBase
{
    /// <summary>
    /// SetLocalization hands back a sequence of steps, and the empty loop runs them all at once.
    /// Without it the phrases could be asked for before loading had finished.
    /// </summary>
    private static void Load(string culture)
    {
        var sequence = Phrases.SetLocalization(LocalDevice.LanguageOf(new CultureInfo(culture)));
        while (sequence.MoveNext())
        {
        }
    }

    /// <summary>
    /// A language without its own file falls back to English, but the log still names the system's
    /// language, as the German case shows.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", Phrases.Langs.Ru, "Дивуз", "Russian")]
    [InlineData("de-DE", Phrases.Langs.En, "Divuz", "German")]
    [InlineData("en-US", Phrases.Langs.En, "Divuz", "English")]
    public void TheSystemLanguageChoosesTheFile(string culture, Phrases.Langs lang, string name, string logged)
    {
        Load(culture);
        Assert.Equal(lang, Phrases.Lang);
        Assert.Equal(name, Phrases.GetText(LocKeys.DivuzName));
        Assert.Contains(Logged, l => l.message == "SetLocalization to " + logged);
    }

    /// <summary>
    /// The warning names ru.json although nothing was loaded, so Russian is the language in force
    /// before the first load.
    /// </summary>
    [Fact]
    public void BeforeAnyFileAKeyShowsInBracesWithAWarning()
    {
        Assert.Equal("{DivuzName}", Phrases.GetText(LocKeys.DivuzName));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning
            && l.message == "Warning! Add { DivuzName } to Localization.Phrases and ru.json");
    }

    [Fact]
    public void AKeyTheFileLeftOutShowsInBracesEvenWithoutArguments()
    {
        var path = Path.Combine(UseContentCopy(), "streaming", "Localization", "en.json");
        // ZerizName is absent, and the placeholder in "exit" lacks its closing brace. Formatting
        // that text with an argument fails, and it is then treated like a missing key.
        File.WriteAllText(path, "{\"texts\":{\"DivuzName\":\"Divuz\",\"exit\":\"Exit {0\"}}");
        Load("en");

        Assert.Equal("{ZerizName}", Phrases.GetText(LocKeys.ZerizName));
        Assert.Equal("{exit}", Phrases.GetText(LocKeys.exit, 3));
        Assert.Contains(Logged, l => l.message == "Warning! Add { exit } to Localization.Phrases and en.json");
    }

    [Fact]
    public void ArgumentsAreFormattedIntoTheText()
    {
        Load("en");
        // Arguments are matched by number, not by order of appearance: 3 is passed last but stands
        // before 1 in the sentence.
        Assert.Equal("Upgrade Tin Guard to level 3 (now 1)", Phrases.GetText(LocKeys.UpgradeHelmetFromTo, Phrases.GetText(LocKeys.Helmet1Name), 1, 3));
        Assert.Equal("30 min faster", Phrases.GetTextFromCustomString("DoFasterMin", 30));
    }

    /// <summary>
    /// A name must match a key exactly, including case. Enum parsing by itself would also accept
    /// "5" as a number and the comma form as a combination, so those two need to be refused
    /// explicitly.
    /// </summary>
    [Theory]
    [InlineData("Helmet11Name")]
    [InlineData("divuzname")]
    [InlineData("5")]
    [InlineData("DivuzName, ZerizName")]
    public void ANameThatIsNoKeyShowsInBracesWithAWarning(string name)
    {
        Load("en");
        Assert.Equal("{" + name + "}", Phrases.GetTextFromCustomString(name));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void SwitchingTheLanguageReadsItsFileOnTheScenesHost()
    {
        TestScenes.Register(Host.Engine);
        // A scene is loaded first because assigning Lang starts the reading on the scene's host.
        Host.Engine.Scenes.LoadImmediate("MainScene");
        Load("en");

        Phrases.Lang = Phrases.Langs.Ru;

        Assert.Equal("Выйти", Phrases.GetText(LocKeys.exit));
        Assert.Equal(Phrases.Langs.Ru, Phrases.Lang);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EveryKeyHasATextWithTheSamePlaceholdersInBothLanguages(string lang)
    {
        var texts = ReadTexts(lang);
        var english = ReadTexts("en");
        foreach (var key in Enum.GetNames<LocKeys>())
        {
            // A blank text fails as well as a missing one, since the player would see nothing.
            Assert.True(texts.TryGetValue(key, out var text) && !string.IsNullOrWhiteSpace(text), lang + " has no text for " + key);
            Assert.Equal(Placeholders(english[key]), Placeholders(text!));
        }

        // Adding or removing a key means changing this number. The next check works the other way
        // round and finds texts whose key no longer exists.
        Assert.Equal(204, Enum.GetNames<LocKeys>().Length);
        Assert.Empty(texts.Keys.Except(Enum.GetNames<LocKeys>()));
    }

    private static Dictionary<string, string> ReadTexts(string lang)
    {
        var json = File.ReadAllText(StreamingFiles.PathOf("/Localization/" + lang + ".json"));
        using var doc = JsonDocument.Parse(json);
        // A null text becomes empty and then fails the blank check; a key listed twice makes
        // ToDictionary throw.
        return doc.RootElement.GetProperty("texts").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
    }

    /// <summary>
    /// Sorted, so a translation may reorder its placeholders, but repeats are kept: using {0} twice
    /// in one language and once in the other counts as a difference.
    /// </summary>
    private static string[] Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}

/*
 * Exercises KeyValueStore against its file in the storage folder: values of each kind, deletions,
 * damaged content and a save that fails. Reload plays the part of a restart, making the static
 * store read its file again, so what is asserted after it came from disk and not from memory. For
 * damage, a test writes the file directly, reloads, and expects the readable entries to survive
 * and an exact copy to lie in the aside file. No test calls a save of its own: the set and delete
 * calls store their change themselves.
 */
using System.Globalization;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Storage;

[Collection("engine")]
public sealed class KeyValueStoreTests : EngineTestBase
{
    private string StoreFile => Path.Combine(StorageFolder, KeyValueStore.FileName);
    private string AsideFile => Path.Combine(StorageFolder, KeyValueStore.AsideFileName);

    [Fact]
    public void EntriesSurviveARestart()
    {
        var culture = CultureInfo.CurrentCulture;
        Host.Step("write each kind, with a comma-decimal culture", () =>
        {
            // Russian formatting turns 12.75 into "12,75", so number formatting that followed the
            // current culture would show up here. The earlier culture returns before the reload,
            // so reading does not depend on the one used for writing.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            KeyValueStore.SetString("name", "Кот \"Барс\"");
            KeyValueStore.SetInt("controlType", 2);
            KeyValueStore.SetFloat("health_value", 12.75f);
            KeyValueStore.SetInt("gone", 1);
            KeyValueStore.DeleteKey("gone");
        });
        Host.Step("restart", () =>
        {
            CultureInfo.CurrentCulture = culture;
            KeyValueStore.Reload();
        });
        Host.Step("everything reads back", () =>
        {
            Assert.Equal("Кот \"Барс\"", KeyValueStore.GetString("name"));
            Assert.Equal(2, KeyValueStore.GetInt("controlType"));
            Assert.Equal(12.75f, KeyValueStore.GetFloat("health_value"));
            Assert.False(KeyValueStore.HasKey("gone"));
            Assert.Equal(7, KeyValueStore.GetInt("missing", 7));
            // A round trip alone would also pass with a comma written and read alike, so the text
            // on disk is checked for the dot.
            Assert.Contains("12.75", File.ReadAllText(StoreFile));
        });
        Host.Step("delete all is stored too", () =>
        {
            KeyValueStore.DeleteAll();
            KeyValueStore.Reload();
            Assert.False(KeyValueStore.HasKey("controlType"));
        });
    }

    /// <summary>
    /// The cases are JSON cut off midway, valid JSON whose root is an array, an empty file, and
    /// control characters.
    /// </summary>
    [Theory]
    [InlineData("{ \"controlType\": { \"type\": \"int\", ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void AnUnreadableStoreIsKeptAsideAndTheGameStartsEmpty(string content)
    {
        Host.Step("a broken store file on disk", () => File.WriteAllText(StoreFile, content));
        Host.Step("reading finds nothing, logs, keeps the file aside", () =>
        {
            KeyValueStore.Reload();
            Assert.False(KeyValueStore.HasKey("controlType"));
            Assert.Contains(Errors, e => e.Contains("unreadable") && e.Contains(KeyValueStore.AsideFileName));
            Assert.Equal(content, File.ReadAllText(AsideFile));
        });
        Host.Step("the store works again and survives a restart", () =>
        {
            KeyValueStore.SetInt("controlType", 1);
            KeyValueStore.Reload();
            Assert.Equal(1, KeyValueStore.GetInt("controlType"));
        });
    }

    [Fact]
    public void BadEntriesAreDroppedAndTheGoodOnesKept()
    {
        const string content = """
            {
              "good": { "type": "int", "value": "3" },
              "notANumber": { "type": "int", "value": "three" },
              "wrongShape": 5,
              "unknownType": { "type": "bool", "value": "true" }
            }
            """;
        Host.Step("a store with one good entry among bad ones", () =>
        {
            File.WriteAllText(StoreFile, content);
            KeyValueStore.Reload();
        });
        Host.Step("the good one reads, the bad ones are logged, the file is copied aside", () =>
        {
            Assert.Equal(3, KeyValueStore.GetInt("good"));
            Assert.False(KeyValueStore.HasKey("notANumber"));
            // One error for each bad entry: "three" is no integer, 5 is no object, and "bool" is
            // no known type.
            Assert.Equal(3, Errors.Count(e => e.Contains("entry")));
            Assert.Equal(content, File.ReadAllText(AsideFile));
        });
    }

    /// <summary>
    /// The damage sits in a value, in a key, and in a property name inside an entry. C# reads up to
    /// four hex digits after \x, so the character after each escape must not be a hex digit.
    /// </summary>
    [Theory]
    [InlineData("\"RaidPaidOut\": { \"type\": \"string\", \"value\": \"{\xff}\" }")]
    [InlineData("\"Raid\xffPaidOut\": { \"type\": \"string\", \"value\": \"{}\" }")]
    [InlineData("\"RaidPaidOut\": { \"ty\xfepe\": \"string\", \"value\": \"{}\" }")]
    public void AnEntryWhoseTextIsNoUtf8IsDroppedLikeAnyBadEntry(string damaged)
    {
        // A flipped byte can leave the store well formed but with a text that does not decode.
        var bytes = System.Text.Encoding.Latin1.GetBytes("{ \"good\": { \"type\": \"int\", \"value\": \"3\" }, " + damaged + " }");
        Host.Step("such a store", () =>
        {
            File.WriteAllBytes(StoreFile, bytes);
            KeyValueStore.Reload();
        });
        Host.Step("the good entry reads, the bad one is gone, the file is copied aside and the store counts as recovered", () =>
        {
            Assert.Equal(3, KeyValueStore.GetInt("good"));
            Assert.False(KeyValueStore.HasKey("RaidPaidOut"));
            Assert.True(KeyValueStore.WasRecovered);
            // Compared as bytes, since decoding to text would replace the damaged byte and hide a
            // difference.
            Assert.Equal(bytes, File.ReadAllBytes(AsideFile));
        });
    }

    [Fact]
    public void AnInterruptedSaveLeavesTheStoredValuesWhole()
    {
        Host.Step("a stored value", () => KeyValueStore.SetInt("coins", 10));
        Host.Step("the next save dies before the replace", () =>
        {
            AtomicFile.BeforeReplace = _ => throw new IOException("power cut");
            try
            {
                // No exception is expected here: SetInt logs the failed write instead of passing
                // it to the caller.
                KeyValueStore.SetInt("coins", 20);
            }
            finally
            {
                AtomicFile.BeforeReplace = null;
            }
        });
        Host.Step("logged; after a restart the old value is there", () =>
        {
            Assert.Contains(Errors, e => e.Contains("power cut"));
            KeyValueStore.Reload();
            Assert.Equal(10, KeyValueStore.GetInt("coins"));
        });
    }
}

/*
 * Each test writes files into the storage folder, runs the loading scene to its end and then looks
 * at the loaded data and at the files that remain. A paid-out entry in the settings store marks a
 * returning player; when a readable store lacks it, the start counts as the first and the game's
 * files are wiped. Tests about returning players therefore add that entry first.
 * KeyValueStore.Reload follows the writes, so that the store takes up the text just placed on
 * disk.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Tests.Foundation.Boot;

/// <summary>What start-up does with the stored files it finds: the wipe of a first start, damaged and left-over files.</summary>
[Collection("game")]
public sealed class StartUpStorageTests : FoundationTestBase
{
    /// <summary>
    /// A played profile with 4321 coins and two cats. A fresh profile has 500 coins, so the coin
    /// count alone tells whether this one survived the start.
    /// </summary>
    private const string Progress = "{\"Coins\":4321,\"Nano\":25,\"Virus\":10,\"MaxEnergy\":25,\"CatHouseCapacity\":2,\"CatList\":[{\"index\":0,\"level\":0},{\"index\":1,\"level\":0}]}";

    /// <summary>
    /// Opens the loading scene and runs frames until loading is complete, then returns the script
    /// so that callers can ask whether it took this for a first start.
    /// </summary>
    private LoadingScript StartToTheEnd()
    {
        LoadingScript script = null!;
        Host.Step("start the game and load to 100 %", () =>
        {
            Host.Engine.Scenes.LoadImmediate(LoadingScene.Name);
            script = GameObject.Find("Canvas")!.GetComponent<LoadingScript>()!;
            Host.RunUntil(() => script.IsCompleted, 600, "loading complete");
        });
        return script;
    }

    [Fact]
    public void A_first_start_wipes_the_games_files_but_not_the_log_and_analytics_in_the_engines_subfolder()
    {
        Host.Step("the log open as the desktop opens it, events of an earlier start, a profile", () =>
        {
            // The log and the analytics file lie in the logs subfolder and the profile in the
            // storage folder itself, which is the line the wipe has to respect.
            Log.OpenFile(PrivateStorage.LogFolder);
            new LocalAnalytics().Custom("earlier_start");
            WriteStored("UserData.json", Progress);
        });
        try
        {
            var script = StartToTheEnd();
            Host.Step("the game's files went, the engine's stayed and tell the whole start", () =>
            {
                Assert.True(script.IsFirstRunning);
                Assert.Equal(500, UserData.Instance.Coins);
                // Lets go of the log file before it is read.
                Log.OpenFile(null);
                var log = File.ReadAllText(Path.Combine(StorageFolder, "logs", "player.log"));
                // This line was logged by the wiping start and the next one at its end, so the
                // open log kept recording throughout.
                Assert.Contains("first run, every stored file", log);
                Assert.Contains("LoadingScript: loading complete", log);
                Assert.Contains("earlier_start", File.ReadAllText(Path.Combine(StorageFolder, "logs", LocalAnalytics.FileName)));
            });
        }
        finally
        {
            // The log is shared by the whole process. Letting go here, even after a failed
            // assertion, keeps later tests from writing into this test's folder.
            Log.OpenFile(null);
        }
    }

    /// <summary>
    /// The last row is valid JSON, but its RaidPaidOut is a bare number instead of an entry with
    /// type and value. It must be treated as damage, not as a missing entry, which would mean a
    /// first start.
    /// </summary>
    [Theory]
    [InlineData("empty", "")]
    [InlineData("cut short", "{ \"RaidPaidOut\": { \"type\": \"string\", \"val")]
    [InlineData("garbage", "\u0001\u00ff<html>")]
    [InlineData("its payout entry unreadable", "{ \"RaidPaidOut\": 17, \"SoundMuteKey\": { \"type\": \"int\", \"value\": \"1\" } }")]
    public void A_damaged_settings_store_never_counts_as_a_first_run(string damage, string prefs)
    {
        Host.Step("a paid-out player's progress, and a settings store that is " + damage, () =>
        {
            WriteStored("UserData.json", Progress);
            WriteStored(KeyValueStore.FileName, prefs);
            KeyValueStore.Reload();
        });
        var script = StartToTheEnd();
        Host.Step("nothing wiped: the profile is the player's", () =>
        {
            Assert.False(script.IsFirstRunning);
            Assert.Equal((4321, 2), (UserData.Instance.Coins, UserData.Instance.CatList.Count));
            // The damaged store is kept under another name instead of being discarded.
            Assert.True(Stored(KeyValueStore.AsideFileName));
        });
        // By now the store is readable but holds no paid-out entry from before the damage, which
        // is just what a first start looks like. The earlier start must have left something that
        // prevents the wipe.
        Host.Step("and not at the next start either, though the store now reads cleanly", () =>
        {
            Restart();
            // Opening the scene is enough here, as the first-start decision has been made by the
            // time it is loaded.
            Host.Engine.Scenes.LoadImmediate(LoadingScene.Name);
            Assert.False(GameObject.Find("Canvas")!.GetComponent<LoadingScript>()!.IsFirstRunning);
            Assert.True(Stored("UserData.json"));
        });
    }

    /// <summary>
    /// Each row gives one key two different values, so the result shows which was used: SlowerTime
    /// written as 1 and then 4 must read as 4. The settings row carries its own RaidPaidOut entry
    /// because its text replaces the whole store.
    /// </summary>
    [Theory]
    [InlineData(KeyValueStore.FileName, "{ \"RaidPaidOut\": { \"type\": \"string\", \"value\": \"{}\" }, \"SoundMuteKey\": { \"type\": \"int\", \"value\": \"0\" }, \"SoundMuteKey\": { \"type\": \"int\", \"value\": \"1\" } }")]
    [InlineData("UserData.json", "{\"Coins\":1,\"Coins\":4321,\"CatHouseCapacity\":2,\"CatList\":[{\"index\":0,\"level\":0},{\"index\":1,\"level\":0}]}")]
    [InlineData("boosters.json", "{\"SlowerTime\":1,\"SlowerTime\":4}")]
    [InlineData("FirewallData.json", "{\"Id1N5\":{\"access\":1,\"past\":[1]},\"Id1N5\":{\"access\":1,\"past\":[4,7]}}")]
    [InlineData("DemandsActive.json", "{\"Divuz\":[0,0,0],\"Divuz\":[1,1,0]}")]
    public void A_key_written_twice_reads_as_its_last_value_and_the_start_finishes(string file, string text)
    {
        Host.Step("a paid-out player whose " + file + " holds a key twice", () =>
        {
            // Without this entry the start would wipe the very file under test. It has to come
            // before WriteStored, which in the settings row overwrites the store that this call
            // saves.
            RaidPaidOutList.AddPaidOut(Moravane.Vantrel.Base.Map.MapPoint.Ids.Id1N1, new RaidPaidOut());
            WriteStored(file, text);
            KeyValueStore.Reload();
        });
        var script = StartToTheEnd();
        Host.Step("loaded to the end; the last value counts", () =>
        {
            Assert.True(script.IsCompleted);
            // Only the file that this row wrote is checked; the others hold whatever start-up gave
            // them.
            switch (file)
            {
                case KeyValueStore.FileName:
                    Assert.Equal(1, KeyValueStore.GetInt("SoundMuteKey"));
                    break;
                case "UserData.json":
                    Assert.Equal(4321, UserData.Instance.Coins);
                    break;
                case "boosters.json":
                    Assert.Equal(4, BoostersData.Gi.Available[BoostersData.Names.SlowerTime]);
                    break;
                case "FirewallData.json":
                    Assert.Equal([4, 7], FirewallData.Instance.Data[Moravane.Vantrel.Base.Map.MapPoint.Ids.Id1N5].past);
                    break;
                case "DemandsActive.json":
                    Assert.Equal([1u, 1u, 0u], DemandsData.Instance.GetDemand(Moravane.Vantrel.Foundation.Cats.CatIds.Divuz).active);
                    break;
            }
        });
    }

    [Fact]
    public void Start_up_removes_what_interrupted_writes_left_and_never_a_stored_file()
    {
        Host.Step("a paid-out player, and the temporary files of writes a crash cut off", () =>
        {
            RaidPaidOutList.AddPaidOut(Moravane.Vantrel.Base.Map.MapPoint.Ids.Id1N1, new RaidPaidOut());
            WriteStored("UserData.json", Progress);
            // Cut off in the middle of a number, next to a complete profile. Reading it in place
            // of the real file would lose the 4321 coins.
            WriteStored("UserData.json.tmp", "{\"Coins\":12");
            WriteStored(KeyValueStore.FileName + ".tmp", "");
            // Complete JSON with no boosters.json written beside it: even a readable temporary
            // file is removed and not kept.
            WriteStored("boosters.json.tmp", "{\"SlowerTime\":4}");
            KeyValueStore.Reload();
        });
        StartToTheEnd();
        Host.Step("no temporary file is left; the profile is the one stored whole", () =>
        {
            Assert.Empty(Directory.GetFiles(StorageFolder, "*.tmp"));
            Assert.Equal(4321, UserData.Instance.Coins);
            // The empty temporary file did not take the place of the settings store, so the
            // paid-out entry is still there.
            Assert.True(KeyValueStore.HasKey(RaidPaidOutList.KEY));
        });
    }
}

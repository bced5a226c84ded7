/*
 * Runs the whole data loading once for each combination of file and kind of damage. GoodText
 * supplies a valid text, the test cuts or replaces it, Corrupt puts it where the game reads it,
 * LoadEverything loads all data, and CheckFallback tests what that file falls back to. The form of
 * the name decides where a file lives: a leading slash means a shipped catalogue, "RaidPaidOut" a
 * key in the KeyValueStore, "Cats/CatsList" a resource, and the others stored files. A new file
 * needs an entry in Cases, a text in GoodText and a case in CheckFallback.
 */
using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;

namespace Moravane.Vantrel.Tests.Foundation.Data;

/// <summary>A truncated or garbage copy of every stored file and shipped catalogue: logged, no crash, nothing earned lost.</summary>
[Collection("game")]
public sealed class BadInputTests : FoundationTestBase
{
    /// <summary>
    /// Eleven files with two kinds of damage each make 22 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        string[] files =
        [
            "UserData.json", "boosters.json", "StaticPointsData.json", "FirewallData.json", "DemandsActive.json", "RaidPaidOut",
            "/Cats/Demands.json", "/Helmet/Helmets.json", "/Map/StaticPointsData.json", "/Localization/en.json", "Cats/CatsList",
        ];
        foreach (var file in files)
        {
            data.Add(file, "truncated");
            data.Add(file, "garbage");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadCopyIsLoggedAndTheGameGoesOn(string file, string corruption)
    {
        var good = GoodText(file);
        // Truncation keeps the first half, so it still starts like valid JSON. The garbage starts
        // with a control character, and CheckFallback uses the first character to tell the two
        // apart.
        var bad = corruption == "truncated" ? good[..(good.Length / 2)] : "\u0001\u00ff<html>not json at all";
        Corrupt(file, bad);
        // Cleared after the damage is done, so that the error looked for below can only come from
        // the loading.
        Logged.Clear();

        LoadEverything();

        Assert.Contains(Logged, l => l.level == LogLevel.Error);
        CheckFallback(file, bad);
    }

    /// <summary>
    /// Stored files get non-default values, so a fallback to defaults is visible. Coins comes first
    /// in the profile and so lies in the half that truncation keeps. Other names fall through to
    /// the shipped file itself.
    /// </summary>
    private string GoodText(string file) => file switch
    {
        "UserData.json" => "{\"Coins\":4321,\"Nano\":25,\"Virus\":10,\"Experience\":0,\"Energy\":0,\"MaxEnergy\":25,\"CatList\":[{\"index\":1,\"level\":0}]}",
        "boosters.json" => "{\n\"SlowerTime\":4,\n\"MinusTrap\":0,\n\"DoubleCatCoins\":0,\n\"Way\":0,\n\"Shadows\":0\n}",
        "StaticPointsData.json" => File.ReadAllText(StreamingFiles.PathOf("/Map/StaticPointsData.json")),
        "FirewallData.json" => "{\n  \"Id1N5\": {\n    \"access\": 1,\n    \"past\": [4,7,2]\n  }\n}",
        "DemandsActive.json" => "{\"Divuz\":[1,1,0],\"Zeriz\":[0,0,0]}",
        "RaidPaidOut" => "{\"ids\":[11],\"paidOuts\":[{\"coins\":150,\"viruses\":3,\"nanobots\":0,\"eat\":1,\"clawPoint\":0,\"mat\":0}]}",
        "Cats/CatsList" => File.ReadAllText(Path.Combine(ContentPaths.ResourcesRoot, "Cats", "CatsList.json")),
        _ => File.ReadAllText(StreamingFiles.PathOf(file)),
    };

    /// <summary>
    /// The branch order matters little except that the two special names must be caught before the
    /// last one, which would write them as ordinary stored files.
    /// </summary>
    private void Corrupt(string file, string bad)
    {
        if (file == "RaidPaidOut")
        {
            KeyValueStore.SetString(RaidPaidOutList.KEY, bad);
        }
        else if (file == "Cats/CatsList")
        {
            File.WriteAllText(Path.Combine(UseContentCopy(), "resources", "Cats", "CatsList.json"), bad);
        }
        else if (file.StartsWith('/'))
        {
            WriteShipped(file, System.Text.Encoding.UTF8.GetBytes(bad));
        }
        else
        {
            WriteStored(file, bad);
        }
    }

    /// <summary>
    /// Keeps the order of the real start-up: texts, demands, cats, profile, helmets, later firewall
    /// and map. Boosters have no Init; reading Gi is what loads them.
    /// </summary>
    private static void LoadEverything()
    {
        RunToEnd(Phrases.SetLocalization(SystemLanguage.English));
        RunToEnd(DemandsData.Instance.Init(null));
        CatData.Instance.Initialize(CatsListAsset());
        UserData.Instance.InitUserData();
        RunToEnd(HelmetsData.Instance.Init());
        _ = BoostersData.Gi;
        RunToEnd(FirewallData.Instance.Init(null));
        RunToEnd(MapData.Instance.Init(null));
        _ = RaidPaidOutList.Load();
    }

    /// <summary>
    /// Each damaged stored file must survive as a ".bad" copy holding the exact damaged text, and
    /// the payouts under BAD_KEY. Shipped files are checked for their fallback alone.
    /// </summary>
    private void CheckFallback(string file, string bad)
    {
        switch (file)
        {
            case "UserData.json":
                // What was read before the damage is kept; a file that is no profile at all gives the new player's.
                Assert.Equal(bad, ReadStored("UserData.json.bad"));
                Assert.Equal(bad.StartsWith('{') ? 4321 : 500, UserData.Instance.Coins);
                break;
            case "boosters.json":
                Assert.Equal(bad, ReadStored("boosters.json.bad"));
                // The truncated text still contains "SlowerTime":4, but unlike the profile nothing
                // is salvaged here: all counts return to zero and the file is rewritten.
                Assert.All(BoostersData.Gi.Available.Values, c => Assert.Equal(0, c));
                Assert.StartsWith("{\n\"SlowerTime\":0,", ReadStored("boosters.json"));
                break;
            case "StaticPointsData.json":
                Assert.Equal(bad, ReadStored("StaticPointsData.json.bad"));
                // A damaged stored map is replaced by the shipped one with its 78 points. If the
                // shipped map itself is damaged, there are no points and no stored copy is
                // written.
                Assert.Equal(78, MapData.Instance.Points.Count);
                break;
            case "FirewallData.json":
                Assert.Equal(bad, ReadStored("FirewallData.json.bad"));
                Assert.Empty(FirewallData.Instance.Data);
                Assert.Equal("{}", ReadStored("FirewallData.json"));
                break;
            case "DemandsActive.json":
                Assert.Equal(bad, ReadStored("DemandsActive.json.bad"));
                // Divuz's row [1,1,0] is complete in the truncated half, yet it is not used; the
                // flags start again at zero.
                Assert.Equal([0u, 0u, 0u], DemandsData.Instance.GetDemand(CatIds.Divuz).active);
                break;
            case "RaidPaidOut":
                Assert.Equal(bad, KeyValueStore.GetString(RaidPaidOutList.BAD_KEY));
                Assert.Empty(RaidPaidOutList.Load().ids);
                break;
            case "/Cats/Demands.json":
                Assert.Empty(DemandsData.Instance.Data);
                break;
            case "/Helmet/Helmets.json":
                // With no readable helmets the factor is 1, so a health of 1 stays 1.
                Assert.Equal(1f, UserData.Instance.GetCat().GetHealthWithHelmet(1f));
                break;
            case "/Map/StaticPointsData.json":
                Assert.Empty(MapData.Instance.Points);
                Assert.False(Stored("StaticPointsData.json"));
                break;
            case "/Localization/en.json":
                // A text that cannot be found shows as its key in braces.
                Assert.Equal("{DivuzName}", Phrases.GetText(LocKeys.DivuzName));
                break;
            case "Cats/CatsList":
                Assert.Equal(0f, UserData.Instance.GetCat().health.maxValue);
                break;
        }

        // Whatever went wrong, the profile is there and can be saved.
        DataManager.WriteUserData(null);
        Assert.True(Stored("UserData.json"));
    }
}

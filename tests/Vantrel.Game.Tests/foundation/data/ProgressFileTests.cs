/*
 * Checks how map points, firewall blocks, demand flags and the helmet catalogue are loaded, and
 * what reaches the storage folder when they change. A test runs a data singleton's Init to its end
 * with RunToEnd, changes the data through the singleton or DataManager, and compares the stored
 * text or the loaded values. To show that a file reads back, the test calls Restart and runs Init
 * again before it looks at Instance. Some tests plant a stored or shipped file first, which has to
 * happen before Init.
 */
using System.Text.Json;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Tests.Foundation.Data;

/// <summary>
/// The data singletons are static, so two tests using them at once would disturb each other; xUnit
/// runs the tests of one collection one after another.
/// </summary>
[Collection("game")]
public sealed class ProgressFileTests : FoundationTestBase
{
    [Fact]
    public void AFirstStartReadsTheShippedMapWritesAnEmptyFirewallAndNoOtherFile()
    {
        RunToEnd(DemandsData.Instance.Init(null));
        RunToEnd(FirewallData.Instance.Init(null));
        RunToEnd(MapData.Instance.Init(null));

        Assert.Equal("{}", ReadStored("FirewallData.json"));
        Assert.False(Stored("StaticPointsData.json"));
        Assert.False(Stored("DemandsActive.json"));
        Assert.Equal("Id1N1", MapData.Instance.ActualId);
        Assert.Equal(78, MapData.Instance.Points.Count);
    }

    [Fact]
    public void TheMapFileHasItsExactLayoutAndReadsBack()
    {
        // The first point has a third coordinate, 99, which must not reach the file: only [10,-20]
        // is expected. The second leaves Access and Stars unset, and both must be written as 0
        // rather than left out.
        MapData.Instance.PointsData = new PointsData
        {
            ActualId = "Id1N2",
            Points = new Dictionary<string, MapPointData>
            {
                ["Id1N1"] = new() { Access = 1, Coords = [10, -20, 99], Stars = 3, PType = "AccessPoint", NearPoints = ["Id1N2", "Id1N3"] },
                ["IdS1"] = new() { Coords = [0, 5000], PType = "SpecPost", NearPoints = [] },
            },
        };

        DataManager.WriteMapPoint();

        // The comparison is character for character: objects are indented by two spaces with \n
        // line ends, while arrays stay on one line without spaces. A change in key order fails
        // too.
        const string expected = "{\n  \"ActualId\": \"Id1N2\",\n  \"Points\": {\n"
            + "    \"Id1N1\": {\n      \"Access\": 1,\n      \"Coords\": [10,-20],\n      \"Stars\": 3,\n"
            + "      \"PType\": \"AccessPoint\",\n      \"NearPoints\": [\"Id1N2\",\"Id1N3\"]\n    },\n"
            + "    \"IdS1\": {\n      \"Access\": 0,\n      \"Coords\": [0,5000],\n      \"Stars\": 0,\n"
            + "      \"PType\": \"SpecPost\",\n      \"NearPoints\": []\n    }\n  }\n}";
        Assert.Equal(expected, ReadStored("StaticPointsData.json"));

        // A first start has Id1N1 as its current point, so finding Id1N2 here shows that Init took
        // the stored file over the shipped map.
        Restart();
        RunToEnd(MapData.Instance.Init(null));
        var point = MapData.Instance.Points["Id1N1"];
        Assert.Equal(("Id1N2", 1, 3, "AccessPoint"), (MapData.Instance.ActualId, point.Access, point.Stars, point.PType));
        Assert.Equal([10, -20], point.Coords);
        Assert.Equal(["Id1N2", "Id1N3"], point.NearPoints);
        Assert.Empty(MapData.Instance.Points["IdS1"].NearPoints);
    }

    [Fact]
    public void AnEmptyPointTableStillWritesReadableJson()
    {
        // JsonDocument.Parse rejects trailing commas and unclosed objects by default, so a writer
        // that handles separators wrongly when there are no points throws here.
        MapData.Instance.PointsData = new PointsData();
        DataManager.WriteMapPoint();
        using var doc = JsonDocument.Parse(ReadStored("StaticPointsData.json"));
        Assert.Empty(doc.RootElement.GetProperty("Points").EnumerateObject());
    }

    [Fact]
    public void PassingAPointRecordsItsLatestStarsAndMakesItCurrent()
    {
        RunToEnd(MapData.Instance.Init(null));
        var map = MapData.Instance;

        // Neither call may write: the first passes false, and the second names TestRaid, which is
        // not recorded even with true and 3 stars.
        map.UpdatePoint(MapPoint.Ids.Id1N3, 0, false);
        map.UpdatePoint(MapPoint.Ids.TestRaid, 3, true);
        Assert.False(Stored("StaticPointsData.json"));

        // The later result replaces the earlier one even when it is worse: 3 stars, then 2, leaves
        // 2. No best score is kept.
        map.UpdatePoint(MapPoint.Ids.Id1N3, 3, true);
        map.UpdatePoint(MapPoint.Ids.Id1N3, 2, true);

        Assert.Equal((2, 1), (map.Points["Id1N3"].Stars, map.Points["Id1N3"].Access));
        Assert.Equal("Id1N3", map.ActualId);
        Assert.Contains("\"ActualId\": \"Id1N3\"", ReadStored("StaticPointsData.json"));
    }

    [Fact]
    public void TheDeveloperResetCopiesTheShippedMapIntoStorage()
    {
        // The copy is made before any map has been loaded, and Init must then find the same 78
        // points as on a first start.
        DataManager.WriteDefaultMapPoints();
        RunToEnd(MapData.Instance.Init(null));
        Assert.Equal(78, MapData.Instance.Points.Count);
    }

    [Fact]
    public void BrokenBlocksAreRecordedInOrderAndAccessIsNeverTakenBack()
    {
        RunToEnd(FirewallData.Instance.Init(null));
        var firewall = FirewallData.Instance;
        // A point without broken blocks has no entry, so callers of GetPast must be ready for
        // null.
        Assert.Null(firewall.GetPast(MapPoint.Ids.Id1N5));

        // Blocks keep the order of the calls, 4, 7, 2, and are not sorted. Access goes 0, 1, 0 and
        // stays at 1, because a later 0 does not lower it. IdS2 gets an entry of its own.
        firewall.AddBlock(MapPoint.Ids.Id1N5, 4, 0);
        firewall.AddBlock(MapPoint.Ids.Id1N5, 7, 1);
        firewall.AddBlock(MapPoint.Ids.Id1N5, 2, 0);
        firewall.AddBlock(MapPoint.Ids.IdS2, 0, 0);

        var past = firewall.GetPast(MapPoint.Ids.Id1N5)!;
        Assert.Equal([4, 7, 2], past.past);
        Assert.Equal(1, past.access);
        const string expected = "{\n  \"Id1N5\": {\n    \"access\": 1,\n    \"past\": [4,7,2]\n  },\n"
            + "  \"IdS2\": {\n    \"access\": 0,\n    \"past\": [0]\n  }\n}";
        Assert.Equal(expected, ReadStored("FirewallData.json"));

        Restart();
        RunToEnd(FirewallData.Instance.Init(null));
        Assert.Equal([4, 7, 2], FirewallData.Instance.GetPast(MapPoint.Ids.Id1N5)!.past);
        Assert.Equal(1, FirewallData.Instance.GetPast(MapPoint.Ids.Id1N5)!.access);
    }

    [Fact]
    public void AFirewallKeyThatNamesNoPointIsSkipped()
    {
        // A number is no id name either, even one that happens to be an id's value.
        WriteStored("FirewallData.json", "{\n  \"Id9N9\": {\n    \"access\": 1,\n    \"past\": [1]\n  },\n  \"19\": {\n    \"access\": 1,\n    \"past\": [2]\n  },\n"
            + "  \"Id1N1\": {\n    \"access\": 0,\n    \"past\": [3]\n  }\n}");
        // Id1N1 stands last in the file, so loading it shows that a bad key skips only its own
        // entry and does not end the reading.
        RunToEnd(FirewallData.Instance.Init(null));
        Assert.Equal(MapPoint.Ids.Id1N1, Assert.Single(FirewallData.Instance.Data).Key);
        Assert.True(LoggedError("Id9N9"));
        Assert.True(LoggedError("entry 19 is no map point"));
    }

    [Fact]
    public void DemandFlagsAreStoredAsOneCompactLineForEveryCat()
    {
        RunToEnd(DemandsData.Instance.Init(null));
        DemandsData.Instance.SetActive(CatIds.Zeriz, Demand.Type.Eat, 1);
        // Eat is the second of the three flags, hence [0,1,0]. Divuz is written as well although
        // nothing changed for it, since each write holds the whole table.
        Assert.Equal("{\"Divuz\":[0,0,0],\"Zeriz\":[0,1,0]}", ReadStored("DemandsActive.json"));

        Restart();
        RunToEnd(DemandsData.Instance.Init(null));
        Assert.Equal([0u, 1u, 0u], DemandsData.Instance.GetDemand(CatIds.Zeriz).active);

        // RefreshActive sets the cat's flags back to 0 and writes the file itself; no separate
        // save call follows.
        DemandsData.Instance.RefreshActive(CatIds.Zeriz);
        Assert.Equal("{\"Divuz\":[0,0,0],\"Zeriz\":[0,0,0]}", ReadStored("DemandsActive.json"));
    }

    [Fact]
    public void ACatMissingFromTheFlagFileKeepsItsShippedFlagsAndSoDoTheCatsAfterIt()
    {
        WriteShipped("/Cats/Demands.json", System.Text.Encoding.UTF8.GetBytes(
            "\uFEFF{\"Divuz\":{\"levels\":[[\"yellow\",\"yellow\",\"yellow\"],[\"green\",\"green\",\"green\"],[\"blue\",\"blue\",\"blue\"],[\"red\",\"red\",\"red\"]],\"active\":[1,0,0]},"
            + "\"Zeriz\":{\"levels\":[[\"yellow\",\"yellow\",\"yellow\"],[\"green\",\"green\",\"green\"],[\"blue\",\"blue\",\"blue\"],[\"red\",\"red\",\"red\"]],\"active\":[0,0,1]}}"));
        WriteStored("DemandsActive.json", "{\"Zeriz\":[1,1,1]}");

        RunToEnd(DemandsData.Instance.Init(null));

        Assert.Equal([1u, 0u, 0u], DemandsData.Instance.GetDemand(CatIds.Divuz).active);
        // Zeriz has a valid stored entry, yet keeps its shipped flags: the stored flags are no
        // longer applied once Divuz, which comes before it, is found missing.
        Assert.Equal([0u, 0u, 1u], DemandsData.Instance.GetDemand(CatIds.Zeriz).active);
        Assert.True(LoggedError("no three flags for Divuz"));
    }

    [Fact]
    public void EachShippedFileIsReadOnceWithASingleProgressLine()
    {
        RunToEnd(Moravane.Vantrel.Foundation.Localization.Phrases.SetLocalization(Moravane.Vantrel.Engine.SystemLanguage.English));
        RunToEnd(DemandsData.Instance.Init(null));
        RunToEnd(HelmetsData.Instance.Init());
        RunToEnd(MapData.Instance.Init(null));

        // Four loads give four lines, two under each prefix. StartsWith keeps the counts apart,
        // because the longer prefix contains the shorter one but does not begin with it.
        Assert.Equal(2, Logged.Count(l => l.message.StartsWith("request.progress === ", StringComparison.Ordinal)));
        Assert.Equal(2, Logged.Count(l => l.message.StartsWith("LoadPoints request.progress === ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCataloguesByteOrderMarkIsSkippedOnlyWhenThere(bool withMark)
    {
        var shipped = Path.Combine(UseContentCopy(), "streaming", "Helmet", "Helmets.json");
        var bytes = File.ReadAllBytes(shipped);
        // Both cases rely on the shipped file beginning with the three mark bytes; without them
        // bytes[3..] would cut into the JSON itself.
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        if (!withMark)
        {
            File.WriteAllBytes(shipped, bytes[3..]);
        }

        RunToEnd(HelmetsData.Instance.Init());

        // The result must be the same either way. A reader that dropped three bytes regardless
        // would damage the unmarked file, and one that never did would pass the mark on to the
        // parser.
        Assert.Equal(11, HelmetsData.Instance.HelmetsJsonData.Length);
        Assert.Equal("Helmet0", HelmetsData.Instance.CurrentHelmet.Name);
    }
}

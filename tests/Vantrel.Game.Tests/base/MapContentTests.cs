/*
 * Checks the shipped map data rather than a screen: the labels and numbers of the points, the
 * links between them and their heights on the map. The tests on points first run MapData.Init to
 * its end, since Points is filled by it. Together they keep the raid ids, the map and its
 * neighbour lists in agreement, so a new point needs an id, an entry and links in both directions.
 */
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Tests.Foundation;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class MapContentTests : FoundationTestBase
{
    [Theory]
    [InlineData(MapPoint.Ids.Id1N5, "a5")]
    [InlineData(MapPoint.Ids.Id2N16, "b16")]
    [InlineData(MapPoint.Ids.Id3N25, "c25")]
    [InlineData(MapPoint.Ids.Id1N10, "a10")]
    [InlineData(MapPoint.Ids.IdS1, "s01")]
    [InlineData(MapPoint.Ids.IdS3, "s03")]
    public void PointLabels(MapPoint.Ids id, string label) => Assert.Equal(label, MapPoint.GetPointName(id));

    /// <summary>
    /// The number is appended without padding, so Id1N9 is 19 and Id1N10 is 110; comparing values
    /// across regions does not give the order on the map. Special posts carry their bare number.
    /// </summary>
    [Theory]
    [InlineData(MapPoint.Ids.Id1N9, 19)]
    [InlineData(MapPoint.Ids.Id1N10, 110)]
    [InlineData(MapPoint.Ids.Id3N25, 325)]
    [InlineData(MapPoint.Ids.IdS2, 2)]
    [InlineData(MapPoint.Ids.TestRaid, 100500)]
    public void IdValuesAreTheRegionDigitThenTheNumber(MapPoint.Ids id, int value) => Assert.Equal(value, (int)id);

    [Fact]
    public void TheShippedMapHoldsEveryRaidPointInOneConnectedGraphOfMutualNeighbours()
    {
        RunToEnd(MapData.Instance.Init(null));
        var points = MapData.Instance.Points;
        // TestRaid is an id without a place on the map. The comparison works both ways, so a
        // missing point fails as much as an unknown one.
        var ids = Enum.GetNames<MapPoint.Ids>().Where(n => n != nameof(MapPoint.Ids.TestRaid)).ToArray();
        Assert.Equal(ids.Order(), points.Keys.Order());

        foreach (var (name, point) in points)
        {
            Assert.Equal(name.StartsWith("IdS", StringComparison.Ordinal) ? "SpecPost" : "AccessPoint", point.PType);
            Assert.Equal((0, 0), (point.Access, point.Stars));
            Assert.InRange(point.Coords[0], -300, 300);
            Assert.NotEmpty(point.NearPoints);
            // A link entered on one side only fails here.
            Assert.All(point.NearPoints, n => Assert.Contains(name, points[n].NearPoints));
        }

        var seen = new HashSet<string> { MapData.Instance.ActualId };
        var queue = new Queue<string>(seen);
        while (queue.Count > 0)
        {
            // Add returns true for a name not seen before, so it filters and marks in one step and
            // a point is queued once, even in a cycle.
            foreach (var next in points[queue.Dequeue()].NearPoints.Where(seen.Add))
            {
                queue.Enqueue(next);
            }
        }

        // Fewer points seen than exist would mean that part of the map cannot be reached from the
        // starting point.
        Assert.Equal(points.Count, seen.Count);
    }

    [Fact]
    public void TheRegionsClimbTheMapInOrder()
    {
        RunToEnd(MapData.Instance.Init(null));
        var points = MapData.Instance.Points;
        int Y(string id) => points[id].Coords[1];

        // A special post lies between the last point of one region and the first of the next, and
        // Y grows from region to region.
        Assert.True(Y("Id1N25") < Y("IdS1") && Y("IdS1") < Y("Id2N1"));
        Assert.True(Y("Id2N25") < Y("IdS2") && Y("IdS2") < Y("Id3N1"));
        Assert.True(Y("Id3N1") < Y("IdS3"));
        Assert.Contains("IdS1", points["Id1N24"].NearPoints);
    }
}

using Moravane.Vantrel.Base.Map;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The root record of "StaticPointsData.json": the current point and every point by id name.</summary>
public sealed class PointsData
{
    /// <summary>The id name of the current point, the last one passed.</summary>
    public string ActualId = nameof(MapPoint.Ids.Id1N1);

    public Dictionary<string, MapPointData> Points = new();
}

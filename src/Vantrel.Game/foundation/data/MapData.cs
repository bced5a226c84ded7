using System.Collections;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The raid map's points with the player's stars and access, and the current point.</summary>
public sealed class MapData
{
    private static MapData? InstanceField;

    private MapData()
    {
    }

    public static MapData Instance => InstanceField ??= SingleInstances.Create(() => new MapData(), () => InstanceField = null);

    /// <summary>The loaded points; null before loading and after a reset.</summary>
    public PointsData? PointsData { get; set; }

    /// <summary>The live point map (empty before loading).</summary>
    public Dictionary<string, MapPointData> Points => PointsData?.Points ?? new Dictionary<string, MapPointData>();

    /// <summary>The current point's id name.</summary>
    public string ActualId
    {
        get => PointsData?.ActualId ?? nameof(MapPoint.Ids.Id1N1);
        set
        {
            if (PointsData != null)
            {
                PointsData.ActualId = value;
            }
        }
    }

    /// <summary>Loads the points when they are not loaded yet, then yields them once.</summary>
    public IEnumerator Init(Component? sequenceHost)
    {
        if (PointsData == null)
        {
            var loading = DataManager.LoadMapPoint();
            if (sequenceHost != null && sequenceHost.IsActiveAndEnabled)
            {
                sequenceHost.StartSequence(loading);
            }
            else
            {
                loading.MoveNext();
            }
        }

        yield return PointsData;
    }

    /// <summary>Records a passed point (stars above 0): its stars and access, and makes it current; TestRaid never.</summary>
    public void UpdatePoint(MapPoint.Ids id, int stars, bool access)
    {
        if (id == MapPoint.Ids.TestRaid || !access)
        {
            return;
        }

        if (PointsData == null || !PointsData.Points.TryGetValue(id.ToString(), out var point))
        {
            Log.Error("MapData: no map point " + id + " to record.");
            return;
        }

        point.Stars = stars;
        point.Access = 1;
        PointsData.ActualId = id.ToString();
        DataManager.WriteMapPoint();
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.Base.Map;

/// <summary>Which points show: the walk from the current point through the passed points, and the tutorial by point.</summary>
public partial class MapController
{
    /// <summary>The tutorial step armed when the walk finds the current point.</summary>
    private static readonly Dictionary<MapPoint.Ids, int> CurrentPointSteps = new()
    {
        [MapPoint.Ids.Id1N2] = 2,
        [MapPoint.Ids.Id1N4] = 3,
        [MapPoint.Ids.Id1N5] = 4,
        [MapPoint.Ids.Id1N6] = 5,
        [MapPoint.Ids.Id1N7] = 6,
        [MapPoint.Ids.Id1N8] = 7,
        [MapPoint.Ids.Id1N10] = 8,
        [MapPoint.Ids.Id1N12] = 10,
        [MapPoint.Ids.Id1N13] = 11,
        [MapPoint.Ids.Id1N15] = 12,
        [MapPoint.Ids.Id1N19] = 13,
        [MapPoint.Ids.Id1N24] = 14,
        [MapPoint.Ids.IdS1] = 15,
    };

    /// <summary>The tutorial steps a click on a point completes before the steps every click completes.</summary>
    private static readonly Dictionary<MapPoint.Ids, int[]> ClickSteps = new()
    {
        [MapPoint.Ids.IdS1] = [14],
        [MapPoint.Ids.Id1N1] = [-1],
        [MapPoint.Ids.Id1N4] = [2],
        [MapPoint.Ids.Id1N6] = [3, 4],
        [MapPoint.Ids.Id1N8] = [5, 6],
        [MapPoint.Ids.Id1N9] = [4, 5, 6, 7],
        [MapPoint.Ids.Id1N10] = [4, 5, 6, 7],
        [MapPoint.Ids.Id1N13] = [7],
        [MapPoint.Ids.Id1N14] = [7],
        [MapPoint.Ids.Id1N15] = [6, 7, 8, 10, 11],
        [MapPoint.Ids.Id1N24] = [13],
    };

    private static readonly int[] EveryClickSteps = [5, 8, 15];

    /// <summary>
    /// Shows the passed points connected to the current one through passed points, the tracks between them, and their
    /// next playable neighbours (pulsing); then scrolls the current point into view.
    /// </summary>
    public void UpdateMap()
    {
        var visited = new HashSet<MapPoint.Ids>();
        if (EnumNames.TryParse<MapPoint.Ids>(MapData.Instance.ActualId, out var current) && _mapPoints.ContainsKey(current))
        {
            Walk(current, visited);
            MoveTo(_mapPoints[current].Data.Coords[1] - 200);
        }
        else
        {
            Log.Error("Map: the current point " + MapData.Instance.ActualId + " is not on the map.");
        }

        if (Accessed)
        {
            foreach (var point in _mapPoints.Values)
            {
                point.Active = true;
                point.Enabled = true;
            }
        }
    }

    private void Walk(MapPoint.Ids id, HashSet<MapPoint.Ids> visited)
    {
        var point = _mapPoints[id];
        point.Enabled = true;
        if (visited.Contains(id))
        {
            return;
        }

        point.Active = true;
        var data = point.Data;
        if (data.Access == 0)
        {
            point.StartPulseAnimation();
            return;
        }

        visited.Add(id);
        point.Active = data.Access == 1;
        if (id.ToString() == MapData.Instance.ActualId)
        {
            point.AmCurrent();
            if (CurrentPointSteps.TryGetValue(id, out var step))
            {
                TutorialManager.Instance.AddActiveStep(step);
            }
        }

        foreach (var nearName in data.NearPoints)
        {
            if (!EnumNames.TryParse<MapPoint.Ids>(nearName, out var near) || !_mapPoints.ContainsKey(near))
            {
                Log.Error("Map: the point " + id + " names a neighbour " + nearName + " that the map does not have.");
                continue;
            }

            var track = _trackObjects.GetValueOrDefault("track_" + id + "_to_" + nearName)
                ?? _trackObjects.GetValueOrDefault("track_" + nearName + "_to_" + id);
            track?.SetActive(true);
            Walk(near, visited);
        }
    }

    /// <summary>Every point's click: the tutorial steps of that point, then those of any point.</summary>
    public void PointClickHandler(MapPoint.Ids id)
    {
        var tutorial = TutorialManager.Instance;
        if (ClickSteps.TryGetValue(id, out var steps))
        {
            foreach (var step in steps)
            {
                tutorial.InvokeStep(step);
            }
        }

        foreach (var step in EveryClickSteps)
        {
            tutorial.InvokeStep(step);
        }
    }
}

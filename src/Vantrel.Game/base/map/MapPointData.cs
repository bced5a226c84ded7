namespace Moravane.Vantrel.Base.Map;

/// <summary>One point of the raid map as kept in "StaticPointsData.json"; the field names are the file's keys.</summary>
public sealed class MapPointData
{
    /// <summary>x from the map's horizontal centre and y from its bottom, in map units.</summary>
    public int[] Coords = new int[2];

    /// <summary>1 once the point's raid was passed with stars.</summary>
    public int Access;

    /// <summary>Stars of the last recorded run, 0 to 3.</summary>
    public int Stars;

    /// <summary>A <see cref="MapPoint.PointTypes"/> name.</summary>
    public string PType = nameof(MapPoint.PointTypes.AccessPoint);

    /// <summary>Id names of the neighbouring points.</summary>
    public string[] NearPoints = Array.Empty<string>();
}

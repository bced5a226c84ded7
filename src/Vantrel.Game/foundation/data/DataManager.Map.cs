/*
 * Moves the map points between JSON text and MapData.Instance.PointsData. Loading prefers the
 * stored text to the shipped one, and ParsePoints fills absent fields and drops unknown names
 * before MapData receives the result. Saving goes the other way through MapPointsText, which
 * builds the layout by hand. The developer reset replaces only the stored file: the points in
 * MapData stay as they are until LoadMapPoint runs again, and a WriteMapPoint before that
 * overwrites the reset.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The map points file.</summary>
public static partial class DataManager
{
    public const string MAP_POINTS_FILE = "StaticPointsData.json";
    public const string SHIPPED_MAP_POINTS = "/Map/StaticPointsData.json";

    /// <summary>
    /// Loads the map points into <see cref="MapData"/>: the stored file, else the shipped one (not written to storage).
    /// A stored file that cannot be read is kept aside as ".bad" and the shipped points are used.
    /// </summary>
    public static IEnumerator LoadMapPoint()
    {
        // Being an iterator, the method does nothing until the caller first advances it; MapData
        // is set by the time it yields.
        var shipped = ShippedFiles.ReadText(SHIPPED_MAP_POINTS, "LoadPoints request.progress === ");
        var stored = PersistentDataManager.Read(MAP_POINTS_FILE);
        PointsData? points = null;
        if (stored != PersistentDataManager.ERROR)
        {
            points = ParsePoints(stored, MAP_POINTS_FILE);
            if (points == null)
            {
                PersistentDataManager.KeepAside(MAP_POINTS_FILE);
            }
        }

        // The shipped text is parsed only when no stored points came out. A stored "{}" still
        // parses, to an empty set, and so wins over the shipped points.
        points ??= shipped == null ? null : ParsePoints(shipped, SHIPPED_MAP_POINTS);
        MapData.Instance.PointsData = points ?? new PointsData();
        yield return MapData.Instance.PointsData;
    }

    /// <summary>Writes the points of <see cref="MapData"/> to "StaticPointsData.json" in the file's fixed layout.</summary>
    public static void WriteMapPoint()
    {
        var data = MapData.Instance.PointsData ?? new PointsData();
        PersistentDataManager.Write(MapPointsText(data), MAP_POINTS_FILE);
    }

    /// <summary>Copies the shipped map points over the stored ones (the developer reset).</summary>
    public static void WriteDefaultMapPoints()
    {
        var shipped = ShippedFiles.ReadText(SHIPPED_MAP_POINTS, "LoadPoints request.progress === ");
        if (shipped != null)
        {
            PersistentDataManager.Write(shipped, MAP_POINTS_FILE);
        }
    }

    internal static string MapPointsText(PointsData data)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"ActualId\": ").Append(JsonText.Quote(data.ActualId)).Append(",\n");
        sb.Append("  \"Points\": {\n");
        var i = 0;
        foreach (var (name, point) in data.Points)
        {
            var coords = point.Coords ?? Array.Empty<int>();
            sb.Append("    ").Append(JsonText.Quote(name)).Append(": {\n");
            sb.Append("      \"Access\": ").Append(Int(point.Access)).Append(",\n");
            // Exactly two numbers are written, whatever the array holds: [7] becomes [7,0], and
            // [7,8,9] loses the 9.
            sb.Append("      \"Coords\": [").Append(Int(coords.Length > 0 ? coords[0] : 0)).Append(',')
                .Append(Int(coords.Length > 1 ? coords[1] : 0)).Append("],\n");
            sb.Append("      \"Stars\": ").Append(Int(point.Stars)).Append(",\n");
            sb.Append("      \"PType\": ").Append(JsonText.Quote(point.PType)).Append(",\n");
            sb.Append("      \"NearPoints\": [").Append(string.Join(",", (point.NearPoints ?? Array.Empty<string>()).Select(JsonText.Quote)))
                .Append("]\n");
            // JSON allows no comma after the last entry. With two points the counter gives 1 < 2,
            // a comma, then 2 < 2, a plain line end.
            sb.Append("    }").Append(++i < data.Points.Count ? ",\n" : "\n");
        }

        sb.Append("  }\n");
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>
    /// Null means the text could not be read, which lets LoadMapPoint tell a broken file from one
    /// without points.
    /// </summary>
    private static PointsData? ParsePoints(string text, string source)
    {
        try
        {
            var points = JsonSerializer.Deserialize<PointsData>(text, RecordOptions) ?? throw new JsonException("no points");
            points.Points ??= new Dictionary<string, MapPointData>();
            points.ActualId ??= nameof(MapPoint.Ids.Id1N1);
            // Loops over a copy of the keys because entries are removed from the dictionary on the
            // way.
            foreach (var name in points.Points.Keys.ToArray())
            {
                var point = points.Points[name];
                if (point == null || !EnumNames.TryParse<MapPoint.Ids>(name, out _))
                {
                    Log.Error("Map points " + source + ": the entry " + name + " is no map point; left out.");
                    points.Points.Remove(name);
                    continue;
                }

                point.Coords ??= new int[2];
                point.NearPoints ??= Array.Empty<string>();
                point.PType ??= nameof(MapPoint.PointTypes.AccessPoint);
            }

            return points;
        }
        catch (JsonException e)
        {
            Log.Error("Map points " + source + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The invariant culture keeps digits and minus sign valid JSON on any device locale;
    /// FirewallText relies on this too.
    /// </summary>
    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}

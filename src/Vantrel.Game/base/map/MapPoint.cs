namespace Moravane.Vantrel.Base.Map;

/// <summary>A raid point of the map. Its id names key the stored files, raid assets and analytics.</summary>
public sealed partial class MapPoint
{
    /// <summary>Raid point ids: a region point's value is its region digit followed by its number.</summary>
    public enum Ids
    {
            Id1N1 = 11,
            Id1N2 = 12,
            Id1N3 = 13,
            Id1N4 = 14,
            Id1N5 = 15,
            Id1N6 = 16,
            Id1N7 = 17,
            Id1N8 = 18,
            Id1N9 = 19,
            Id1N10 = 110,
            Id1N11 = 111,
            Id1N12 = 112,
            Id1N13 = 113,
            Id1N14 = 114,
            Id1N15 = 115,
            Id1N16 = 116,
            Id1N17 = 117,
            Id1N18 = 118,
            Id1N19 = 119,
            Id1N20 = 120,
            Id1N21 = 121,
            Id1N22 = 122,
            Id1N23 = 123,
            Id1N24 = 124,
            Id1N25 = 125,
            IdS1 = 1,
            Id2N1 = 21,
            Id2N2 = 22,
            Id2N3 = 23,
            Id2N4 = 24,
            Id2N5 = 25,
            Id2N6 = 26,
            Id2N7 = 27,
            Id2N8 = 28,
            Id2N9 = 29,
            Id2N10 = 210,
            Id2N11 = 211,
            Id2N12 = 212,
            Id2N13 = 213,
            Id2N14 = 214,
            Id2N15 = 215,
            Id2N16 = 216,
            Id2N17 = 217,
            Id2N18 = 218,
            Id2N19 = 219,
            Id2N20 = 220,
            Id2N21 = 221,
            Id2N22 = 222,
            Id2N23 = 223,
            Id2N24 = 224,
            Id2N25 = 225,
            IdS2 = 2,
            Id3N1 = 31,
            Id3N2 = 32,
            Id3N3 = 33,
            Id3N4 = 34,
            Id3N5 = 35,
            Id3N6 = 36,
            Id3N7 = 37,
            Id3N8 = 38,
            Id3N9 = 39,
            Id3N10 = 310,
            Id3N11 = 311,
            Id3N12 = 312,
            Id3N13 = 313,
            Id3N14 = 314,
            Id3N15 = 315,
            Id3N16 = 316,
            Id3N17 = 317,
            Id3N18 = 318,
            Id3N19 = 319,
            Id3N20 = 320,
            Id3N21 = 321,
            Id3N22 = 322,
            Id3N23 = 323,
            Id3N24 = 324,
            Id3N25 = 325,
            IdS3 = 3,
            TestRaid = 100500,
    }

    /// <summary>The kind of a point, which also picks its picture.</summary>
    public enum PointTypes
    {
        AccessPoint = 0,
        SpecPost = 1,
    }

    /// <summary>The label shown under a point: "a5" for Id1N5, "b16" for Id2N16, "s01" for IdS1.</summary>
    public static string GetPointName(Ids id)
    {
        var name = id.ToString();
        if (name.StartsWith("IdS", StringComparison.Ordinal))
        {
            return "s" + int.Parse(name.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }

        // Region points are "Id" + region digit + "N" + number.
        if (name.Length > 4 && name.StartsWith("Id", StringComparison.Ordinal) && name[3] == 'N' && name[2] is >= '1' and <= '3')
        {
            return (char)('a' + (name[2] - '1')) + name.Substring(4);
        }

        // The test raid has no region or number; its label just says what it is.
        return "test";
    }
}

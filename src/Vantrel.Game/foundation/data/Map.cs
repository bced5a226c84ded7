using Moravane.Vantrel.Base.Map;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The stored payouts: element k of paidOuts belongs to element k of ids.</summary>
public sealed class Map
{
    public List<MapPoint.Ids> ids = new();
    public List<RaidPaidOut> paidOuts = new();

    /// <summary>Get needs the id to be present (check with ContainsKey); set replaces or appends.</summary>
    public RaidPaidOut this[MapPoint.Ids id]
    {
        get => paidOuts[ids.IndexOf(id)];
        set
        {
            var index = ids.IndexOf(id);
            if (index >= 0)
            {
                paidOuts[index] = value;
            }
            else
            {
                ids.Add(id);
                paidOuts.Add(value);
            }
        }
    }

    public bool ContainsKey(MapPoint.Ids id) => ids.Contains(id);
}

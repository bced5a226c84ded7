using System.Collections;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The firewall progress per raid point, kept in "FirewallData.json".</summary>
public sealed class FirewallData
{
    private static FirewallData? InstanceField;

    private Dictionary<MapPoint.Ids, IFirewallData> _data = new();

    private FirewallData()
    {
    }

    public static FirewallData Instance => InstanceField ??= SingleInstances.Create(() => new FirewallData(), () => InstanceField = null);

    public IReadOnlyDictionary<MapPoint.Ids, IFirewallData> Data => _data;

    /// <summary>Loads the stored progress, then ends.</summary>
    public IEnumerator Init(Engine.Component? sequenceHost)
    {
        var loader = DataManager.LoadFirewallData(map => _data = map);
        while (loader.MoveNext())
        {
            yield return loader.Current;
        }
    }

    /// <summary>Records a broken block; access 1 opens the raid for good. The file is rewritten.</summary>
    public void AddBlock(MapPoint.Ids id, int value, int access)
    {
        if (_data.TryGetValue(id, out var record))
        {
            record.past = [.. record.past, value];
            if (access == 1)
            {
                record.access = 1;
            }
        }
        else
        {
            _data[id] = new IFirewallData { access = access, past = [value] };
        }

        DataManager.WriteFirewallData(_data);
    }

    /// <summary>The point's progress, or null when it has none.</summary>
    public IFirewallData? GetPast(MapPoint.Ids id) => _data.TryGetValue(id, out var record) ? record : null;
}

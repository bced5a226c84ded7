using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>What each cat demands at each level, with the flags of the demands already met.</summary>
public sealed class DemandsData
{
    private static DemandsData? InstanceField;

    /// <summary>The six demand colours, indexed by <see cref="Demand.Level"/>.</summary>
    public static readonly IReadOnlyList<Color> Colors =
    [
        Rgb(251, 232, 86),
        Rgb(250, 44, 78),
        Rgb(250, 136, 65),
        Rgb(0, 241, 125),
        Rgb(0, 233, 230),
        Rgb(177, 101, 249),
    ];

    private Dictionary<string, List<uint>>? _tempDemands;
    private Dictionary<string, DemData> _data = new();

    private DemandsData()
    {
    }

    public static DemandsData Instance => InstanceField ??= SingleInstances.Create(() => new DemandsData(), () => InstanceField = null);

    public IReadOnlyDictionary<string, DemData> Data => _data;

    /// <summary>Loads the catalogue and the stored flags, then ends.</summary>
    public IEnumerator Init(Component? sequenceHost)
    {
        var loader = DataManager.LoadDemands((data, flags) =>
        {
            _data = data;
            _tempDemands = flags;
        });
        while (loader.MoveNext())
        {
            yield return loader.Current;
        }
    }

    /// <summary>The cat's record; a cat the catalogue lacks is an error.</summary>
    public DemData GetDemand(CatIds catId) =>
        _data.TryGetValue(catId.ToString(), out var data)
            ? data
            : throw new KeyNotFoundException("The demand catalogue has no cat " + catId);

    /// <summary>The cat's record, or false when the catalogue lacks the cat (a damaged shipped catalogue).</summary>
    public bool TryGetDemand(CatIds catId, out DemData data) => _data.TryGetValue(catId.ToString(), out data!);

    /// <summary>Sets one met flag of a cat and rewrites "DemandsActive.json".</summary>
    public void SetActive(CatIds catId, Demand.Type i, uint active)
    {
        if (!_data.TryGetValue(catId.ToString(), out var data))
        {
            Log.Error("DemandsData: no demands for " + catId + "; flag not set.");
            return;
        }

        data.active[(int)i] = active;
        _tempDemands ??= new Dictionary<string, List<uint>>();
        DataManager.WriteDemands(_tempDemands, _data);
    }

    /// <summary>Clears the cat's three flags (a level change).</summary>
    public void RefreshActive(CatIds catId)
    {
        SetActive(catId, Demand.Type.Eat, 0);
        SetActive(catId, Demand.Type.Mat, 0);
        SetActive(catId, Demand.Type.ClawPoint, 0);
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}

using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The shipped helmet catalogue and the worn helmet built from the profile's helmet index and level.</summary>
public sealed class HelmetsData
{
    private static HelmetsData? InstanceField;

    private HelmetsJsonData? _jsonData;
    private Helmet? _currentHelmet;

    private HelmetsData()
    {
    }

    public static HelmetsData Instance => InstanceField ??= SingleInstances.Create(() => new HelmetsData(), () => InstanceField = null);

    /// <summary>The catalogue's helmets in file order (read on first use if start-up has not read them).</summary>
    public HelmetJsonData[] HelmetsJsonData => Catalogue.helmets;

    /// <summary>
    /// The worn helmet: the catalogue entry at the profile's helmet index, rebuilt when that entry's name differs from
    /// the one held. An index the catalogue does not have gives a bare helmet without properties (logged).
    /// </summary>
    public Helmet CurrentHelmet
    {
        get
        {
            var entry = EntryAt(UserData.Instance.HelmetIndex);
            if (_currentHelmet != null && _currentHelmet.Name == entry.name)
            {
                return _currentHelmet;
            }

            _currentHelmet = Build(entry);
            return _currentHelmet;
        }
    }

    /// <summary>Reads the catalogue when needed and builds the worn helmet, then ends.</summary>
    public IEnumerator Init()
    {
        _ = Catalogue;
        _currentHelmet = Build(EntryAt(UserData.Instance.HelmetIndex));
        yield return _jsonData;
    }

    private HelmetsJsonData Catalogue
    {
        get
        {
            if (_jsonData == null)
            {
                DataManager.LoadHelmetsData(data => _jsonData = data);
            }

            return _jsonData!;
        }
    }

    private HelmetJsonData EntryAt(int index)
    {
        var helmets = Catalogue.helmets;
        if (index >= 0 && index < helmets.Length)
        {
            return helmets[index];
        }

        Log.Error("HelmetsData: the catalogue has no helmet " + index + "; a bare helmet is worn.");
        return new HelmetJsonData { name = "Helmet" + index };
    }

    private static Helmet Build(HelmetJsonData entry)
    {
        try
        {
            return new Helmet(entry, UserData.Instance.HelmetLevel);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Log.Error("HelmetsData: the properties of " + entry.name + " cannot be read: " + e.Message);
            return new Helmet(new HelmetJsonData { name = entry.name, cost = entry.cost, upgradeCost = entry.upgradeCost }, UserData.Instance.HelmetLevel);
        }
    }
}

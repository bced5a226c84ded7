using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;

namespace Moravane.Vantrel.Foundation.Data;

/// <summary>The profile's cat house, deliveries and loading.</summary>
public sealed partial class UserData
{
    /// <summary>The owned cats in the order they were acquired; never empty (the roster's first cat stands in).</summary>
    public List<ConcreteCat> CatList
    {
        get
        {
            if (_catList.Count == 0)
            {
                _catList = new List<ConcreteCat> { CatData.GetCatByIndex(0) };
            }

            return _catList;
        }
    }

    public CatDataJson[] CatListData
    {
        get
        {
            var cats = CatList;
            var result = new CatDataJson[cats.Count];
            for (var i = 0; i < cats.Count; i++)
            {
                result[i] = new CatDataJson { index = CatData.GetIndexByCat(cats[i]), level = cats[i].Level };
            }

            return result;
        }
    }

    public int CatHouseFullness => CatList.Count;

    public bool HouseIsFull => _catHouseCapacity == MAX_CAT_HOUSE_CAPACITY;

    /// <summary>The active cat.</summary>
    public ConcreteCat GetCat() => CatData.GetCatByIndex(_catIndex);

    public bool HaveCat(CatIds catId) => CatList.Exists(c => c.catId == catId);

    /// <summary>
    /// Hires a cat: pays its price (the hiring screen checked the balance) and adds it, in one write of the profile,
    /// so the price is never paid without the cat; the coin event comes first, the fullness event after.
    /// </summary>
    public void AddCat(ConcreteCat cat) => ChangeTogether(() =>
    {
        Coins -= cat.CatPrize;
        CatList.Add(cat);
        CatFullnessEvent.Invoke(_catList.Count);
        Save();
    });

    /// <summary>Stores a new delivery; the very same item object stored already replaces the first of its name.</summary>
    public void AddDeliveryItem(DeliveryItem item)
    {
        if (Array.IndexOf(_deliveryItems, item) >= 0)
        {
            var index = Array.FindIndex(_deliveryItems, d => d.name == item.name);
            _deliveryItems[index] = item;
        }
        else
        {
            _deliveryItems = [.. _deliveryItems, item];
        }

        Save();
    }

    /// <summary>Every stored delivery of the item's name takes its arrival time.</summary>
    public void ChangeItemDeliveryTime(DeliveryItem item)
    {
        foreach (var stored in _deliveryItems)
        {
            if (stored.name == item.name)
            {
                stored.deliveryTime = item.deliveryTime;
            }
        }

        Save();
    }

    public void ChangeDeliveryItems(DeliveryItem[] items)
    {
        _deliveryItems = items;
        Save();
    }

    /// <summary>Fills the profile from "UserData.json" (written with defaults first when there is none).</summary>
    public void InitUserData() => DataManager.LoadUserData(CopyFrom);

    /// <summary>
    /// Copies a stored record into the fields, without events or saving. Entries that cannot be used (a cat index
    /// outside the roster, an unreadable property map) are logged and skipped; false when anything was skipped.
    /// </summary>
    internal bool CopyFrom(UserDataJson data)
    {
        var clean = true;
        _coins = data.Coins;
        _nanos = data.Nano;
        _viruses = data.Virus;
        _experience = data.Experience;
        _energy = data.Energy;
        _maxEnergy = data.MaxEnergy;
        _catHouseCapacity = data.CatHouseCapacity;
        _catIndex = data.catIndex;
        if (_catIndex < 0 || _catIndex >= CatData.GetCatCount())
        {
            // Every screen asks for the active cat; one outside the roster would fail each of them.
            Log.Error("UserData: the active cat " + _catIndex + " is not in the roster; the first cat is active.");
            _catIndex = 0;
            clean = false;
        }

        _catList = new List<ConcreteCat>();
        _helmetPropsData = new Dictionary<string, int>();
        _helmetIndex = data.HelmetIndex;
        _helmetLevel = data.HelmetLevel;
        _deliveryItems = Array.FindAll(data.DeliveryItems ?? Array.Empty<DeliveryItem>(), d => d != null);
        foreach (var item in _deliveryItems)
        {
            // Deliveries are looked up by these texts; a stored null must not stop the delivery checker.
            item.name ??= string.Empty;
            item.nameLoc ??= string.Empty;
            item.iconPath ??= string.Empty;
        }

        _deliveryCount = data.DeliverySlotsCount;
        _minerStep = data.MinerStep;
        _minerTime = data.MinerTime;
        _virusMinerStep = data.VirusMinerStep;
        _virusMinerTime = data.VirusMinerTime;
        _pastTutorialSteps = new List<int>(data.PastTutorialSteps ?? Array.Empty<int>());
        DeliveryData.Instance.Init(_deliveryCount, _deliveryItems);

        foreach (var entry in data.CatList ?? Array.Empty<CatDataJson>())
        {
            if (entry == null || entry.index < 0 || entry.index >= CatData.GetCatCount())
            {
                Log.Error("UserData: no roster cat at index " + entry?.index + "; the entry is skipped.");
                clean = false;
                continue;
            }

            var cat = CatData.GetCatByIndex(entry.index);
            try
            {
                cat.InitLevel(Math.Clamp(entry.level, 0, ConcreteCat.MaxLevel));
            }
            catch (ArgumentException e)
            {
                // The level is kept; only its stats are missing from the cats list.
                Log.Error("UserData: the stats of " + cat.catId + " at level " + entry.level + " are missing: " + e.Message);
            }

            _catList.Add(cat);
        }

        try
        {
            foreach (var (key, value) in MyJsonFormatter.DictionaryStringIntFromJson(data.HelmetProps ?? "{}") ?? new Dictionary<string, int>())
            {
                _helmetPropsData[key] = value;
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("UserData: the helmet upgrades cannot be read: " + e.Message);
            clean = false;
        }

        // The house has 1 to 6 places and room for every cat owned; screens lay out one slot per place.
        var places = Math.Clamp(_catHouseCapacity, Math.Clamp(_catList.Count, 1, MAX_CAT_HOUSE_CAPACITY), MAX_CAT_HOUSE_CAPACITY);
        if (places != _catHouseCapacity)
        {
            Log.Error("UserData: a cat house of " + _catHouseCapacity + " places cannot be; it has " + places + ".");
            _catHouseCapacity = places;
            clean = false;
        }

        Log.Info("HelmetProps: " + MyJsonFormatter.DictionaryStringIntToJson(_helmetPropsData));
        return clean;
    }
}

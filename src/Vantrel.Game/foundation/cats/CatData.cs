using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>The roster of playable cats, built in code; the cats-list asset gives each level's stats.</summary>
public sealed class CatData
{
    private static CatData? InstanceField;

    private readonly List<ConcreteCat> _catList = new();
    private TextAsset? _catListAsset;

    private CatData()
    {
        _catList.Add(MakeCat(CatIds.Divuz, "iconDivuz", 0));
        _catList.Add(MakeCat(CatIds.Zeriz, "iconZeriz", 1100));
        UserData.Instance.CatData = this;
    }

    public static CatData Instance => InstanceField ??= SingleInstances.Create(() => new CatData(), () => InstanceField = null);

    public IReadOnlyList<ConcreteCat> Cats => _catList;

    /// <summary>Keeps the cats-list asset, parses it once and applies each cat's current level.</summary>
    public void Initialize(TextAsset catListAsset)
    {
        _catListAsset = catListAsset;
        var list = CatsList.Parse(catListAsset.Text);
        foreach (var cat in _catList)
        {
            SetCatLevelValues(list, cat, cat.Level);
        }
    }

    public int GetCatCount() => _catList.Count;

    public ConcreteCat GetCatByIndex(int index)
    {
        if (index < 0 || index >= _catList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No roster cat at this index");
        }

        return _catList[index];
    }

    /// <summary>The index of the first roster cat with the same name, or -1.</summary>
    public int GetIndexByCat(ConcreteCat cat)
    {
        var name = cat.CatName;
        return _catList.FindIndex(c => c.CatName == name);
    }

    public ConcreteCat? GetCatById(CatIds id) => _catList.Find(c => c.catId == id);

    /// <summary>A level record read anew from the asset, or null.</summary>
    public Cats.CatLevel? CatLevel(CatIds id, int level) => ParseAsset()?.GetUnit(id)?.CatLevel(level);

    /// <summary>A cat's unit read anew from the asset, or null.</summary>
    public CatUnit? CatLevelsForCat(CatIds id) => ParseAsset()?.GetUnit(id);

    /// <summary>Applies a level's stats from a parsed list; without a list or unit the cat gets neither (an error).</summary>
    public static void SetCatLevelValues(CatsList? list, ConcreteCat cat, int level)
    {
        var unit = list?.GetUnit(cat.catId);
        cat.SetCatLevelValues(unit?.CatLevel(level), unit?.bombUnit);
    }

    /// <summary>The same after parsing the stored asset anew.</summary>
    public void SetCatLevelValues(ConcreteCat cat, int level) => SetCatLevelValues(ParseAsset(), cat, level);

    private CatsList? ParseAsset() => _catListAsset == null ? null : CatsList.Parse(_catListAsset.Text);

    private static ConcreteCat MakeCat(CatIds id, string avatar, int price)
    {
        var cat = new ConcreteCat(id, avatar, price, new Resistance(), new Ammunition());
        cat.LoadData();
        return cat;
    }
}

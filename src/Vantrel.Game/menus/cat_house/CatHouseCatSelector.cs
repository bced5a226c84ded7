using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>The cat house's carousel: one item per place of the house.</summary>
public sealed class CatHouseCatSelector : CatSelectorMyScrollbar
{
    public override void Init()
    {
        CatCount = UserData.Instance.CatHouseCapacity;
        base.Init();
    }
}

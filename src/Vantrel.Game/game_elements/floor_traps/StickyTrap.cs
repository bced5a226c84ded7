using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>The sticky trap: its record goes to the sticky-tile puzzle when the cat is caught; spending it removes it.</summary>
public class StickyTrap : AbstractPrefabDataHolder<StickyData>
{
    public const string Tag = "Sticky";

    public StickyData stickyData = new();

    public override IPrefabData? GetPrefabData() => stickyData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        base.SetPrefabData(prefabData);
        stickyData = (StickyData)prefabData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        stickyData = (StickyData)this.prefabData!;
    }
}

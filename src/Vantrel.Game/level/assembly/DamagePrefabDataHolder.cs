/*
 * Holds the damage record in a typed field next to the base's prefabData, and both setters point
 * the two at the same object. A record of another type fails the cast.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.GameElements.data;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The base of damage-only placed objects (the bomb), keeping the record typed.</summary>
public class DamagePrefabDataHolder : AbstractPrefabDataHolder<DamagePrefabData>
{
    public DamagePrefabData damagePrefabData = new();

    public override IPrefabData GetPrefabData() => damagePrefabData;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        this.prefabData = prefabData;
        damagePrefabData = (DamagePrefabData)prefabData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        // Read only after the base call, since the record is taken from what that call leaves in
        // prefabData.
        damagePrefabData = (DamagePrefabData)this.prefabData!;
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.GameElements.data;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The builder's difficulty unit on a placed object: whether and how likely it appears per difficulty.</summary>
public class DifficultyHolder : AbstractPrefabDataHolder<DifficultyPrefabData>
{
    /// <summary>The class name the level cells store for this unit.</summary>
    public const string ClassName = "Moravane.Vantrel.LevelConstructor.DifficultyHolder";

    public DifficultyPrefabData data = new();

    public override IPrefabData GetPrefabData() => data;

    public override void SetPrefabData(IPrefabData prefabData)
    {
        this.prefabData = prefabData;
        data = (DifficultyPrefabData)prefabData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        data = (DifficultyPrefabData)this.prefabData!;
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.GameElements.data;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The base of plain placed objects with an empty record (start and finish cells, gates, bridges...).</summary>
public class SimplePrefabDataHolder : AbstractPrefabDataHolder<SimplePrefabData>
{
    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, DamageType.RedBlueYellow);
        this.prefabData = LevelJson.Read<SimplePrefabData>(prefabData);
    }
}

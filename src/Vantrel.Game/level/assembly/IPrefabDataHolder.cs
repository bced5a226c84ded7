using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// Every object a level block places: the builder hands it its stored record, its cell, its block's origin and
/// colour, then the level controller, and tells it when its whole block is placed.
/// </summary>
public interface IPrefabDataHolder
{
    IPrefabData? GetPrefabData();

    void SetPrefabData(IPrefabData prefabData);

    /// <summary>Sets the object up from its cell: the record's JSON text, its cell in the block, the block origin, the block colour.</summary>
    void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType);

    /// <summary>The block is placed; the list holds the block's placed holders, for linking to partners.</summary>
    void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList);

    void SetLevelController(LevelController levelController);

    /// <summary>Uses the object up.</summary>
    void Spend();

    Vector3Int GetCellPosition();

    Vector3Int GetBlockPosition();
}

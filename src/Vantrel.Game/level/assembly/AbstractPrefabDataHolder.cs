using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The component base of placed elements: keeps the record parsed from the cell and the two positions.</summary>
public abstract class AbstractPrefabDataHolder<T> : Component, IPrefabDataHolder, IMirrorAware where T : class, IPrefabData, new()
{
    /// <summary>The object's record: the template's own until data is handed over, then the cell's.</summary>
    protected IPrefabData? prefabData = new T();

    /// <summary>The object's cell relative to its block origin, as handed over (x negated in a mirrored block).</summary>
    public Vector3Int CellPosition { get; protected set; }

    /// <summary>The origin of the object's block.</summary>
    public Vector3Int BlockPosition { get; protected set; }

    /// <summary>Whether the object's block was built mirrored.</summary>
    public bool Mirrored { get; private set; }

    public virtual IPrefabData? GetPrefabData() => prefabData;

    public virtual void SetPrefabData(IPrefabData prefabData) => this.prefabData = prefabData;

    public virtual void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        CellPosition = cellPosition;
        BlockPosition = blockPosition;
        this.prefabData = LevelJson.Read<T>(prefabData);
    }

    public virtual void OnLevelBuildComplete(List<IPrefabDataHolder> prefabsList)
    {
    }

    public virtual void SetLevelController(LevelController levelController)
    {
    }

    public virtual void Spend() => GameObject.Destroy(GameObject);

    public Vector3Int GetCellPosition() => CellPosition;

    public Vector3Int GetBlockPosition() => BlockPosition;

    /// <summary>A cell stored in the record, in the coordinates the cell positions were handed over in.</summary>
    public Vector3Int ToPlacedCell(Vector3Int storedCell) => LevelCell.MirrorIf(storedCell, Mirrored);

    void IMirrorAware.SetMirrored(bool mirrored) => Mirrored = mirrored;
}

using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The base of things placed from a block that pay their record's coin kind: coins, coin storages, experience
/// coins and the breakable data wall. Each keeps its record in a typed field of its own.
/// </summary>
public abstract class Collectable<T> : AbstractPrefabDataHolder<T>, IRaidCollectable where T : class, ICollectablePrefabData, new()
{
    public abstract override IPrefabData? GetPrefabData();

    public abstract override void SetPrefabData(IPrefabData prefabData);

    /// <summary>Puts the collectable in its taken state without paying.</summary>
    public abstract void SetCollected();

    /// <summary>Pays out the record's coin kind; the cat's pick-up, the knock at a storage and a data wall's break call it.</summary>
    public void PickUp() => Replenish(((ICollectablePrefabData)GetPrefabData()!).GetPrice());

    /// <summary>Pays out; the argument is the coin kind taken from the record.</summary>
    protected abstract void Replenish(int price);
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>The seeker's start cell: the cat entering its trigger wakes the seeker; the record sizes the trigger.</summary>
/// <remarks>
/// The flag learns its seeker only when its block is complete, frames after it was placed; a cat that was already
/// inside by then was reported to a flag without a seeker, so the flag keeps the cat's colliders that are inside and
/// wakes the seeker as it is linked.
/// </remarks>
public class SeekerStart : AbstractPrefabDataHolder<ColliderSizePrefabData>
{
    public Seeker? seeker;
    private int _player = -1;
    private readonly List<Collider> _catCollidersInside = new();

    /// <summary>True while one of the cat's colliders is inside the flag.</summary>
    public bool CatInside => _catCollidersInside.Count > 0;

    protected override void Awake() => _player = Layers.NameToLayer(CatLayers.PLAYER);

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        var radius = ((ColliderSizePrefabData)this.prefabData!).checkerRadius;
        if (GetComponentInChildren<BoxCollider>(true) is { } box)
        {
            box.Size = new System.Numerics.Vector2(2f * radius, 2f * radius);
        }
    }

    /// <summary>Gives the flag its seeker, which wakes at once when the cat already stands inside.</summary>
    public void Link(Seeker owner)
    {
        seeker = owner;
        if (CatInside)
        {
            owner.WakeUp();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == _player)
        {
            _catCollidersInside.Add(other);
            seeker?.WakeUp();
        }
    }

    // Whatever layer the collider has by now: it was the cat's when it came in.
    protected override void OnTriggerExit(Collider other) => _catCollidersInside.Remove(other);
}

/// <summary>The seeker's finish cell: its own seeker reaching it falls asleep.</summary>
public class SeekerFinish : SimplePrefabDataHolder
{
    public Seeker? seeker;

    protected override void OnTriggerEnter(Collider other)
    {
        if (seeker != null && other.GetComponentInParent<Seeker>() == seeker)
        {
            seeker.FallAsleep();
        }
    }
}

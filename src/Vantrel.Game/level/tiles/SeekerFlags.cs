using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>The seeker's start cell: the cat entering its trigger wakes the seeker; the record sizes the trigger.</summary>
public class SeekerStart : AbstractPrefabDataHolder<ColliderSizePrefabData>
{
    public Seeker? seeker;
    private int _player = -1;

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

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == _player)
        {
            seeker?.WakeUp();
        }
    }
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

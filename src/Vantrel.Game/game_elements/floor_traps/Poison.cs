using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A poison puddle on the floor. It does nothing itself: the cat's floor checker removes it on touch and starts the
/// cat's poison reaction (its object lies on the layer "Damage" without a tag).
/// </summary>
public class Poison : AbstractPrefabDataHolder<PoisonData>
{
    public PoisonData poisonData = new();

    protected override void Start()
    {
        var view = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (view?.AnimationState is { } state && state.Data.FindAnimation(StickyPoisonTemplates.PoisonIdle) != null)
        {
            state.SetAnimation(0, StickyPoisonTemplates.PoisonIdle, true);
        }
    }

    public override IPrefabData GetPrefabData() => poisonData;

    /// <summary>Takes a record; it must be a poison's.</summary>
    public override void SetPrefabData(IPrefabData prefabData)
    {
        poisonData = (PoisonData)prefabData;
        this.prefabData = poisonData;
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        poisonData = LevelJson.Read<PoisonData>(prefabData);
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// A floor trap that holds the cat fast: the cat stuck on it must solve the sticky-tile puzzle of the trap's kind of
/// symbol before it moves on. The trap is used up as soon as the cat gets stuck. Its animation shows the symbol's
/// kind; with <c>stickyTypeVariable</c> the kind is drawn anew each time the trap is placed.
/// </summary>
public class StickyTrap : AbstractPrefabDataHolder<StickyData>
{
    /// <summary>The tag by which the cat's floor checker knows a sticky trap.</summary>
    public const string Tag = "Sticky";

    private static readonly Dictionary<StickyData.StickyType, string> Animations = new()
    {
        [StickyData.StickyType.Arrow] = "Arrow",
        [StickyData.StickyType.Number] = "Number",
        [StickyData.StickyType.Color] = "Color",
        [StickyData.StickyType.Symbol] = "Symbol",
    };

    /// <summary>The trap's own record, in which the drawn kind stands; the puzzle reads it.</summary>
    public StickyData stickyData = new();

    public override IPrefabData? GetPrefabData() => stickyData;

    /// <summary>Takes a record (it must be a sticky trap's) as both records, draws the kind if asked and shows it.</summary>
    public override void SetPrefabData(IPrefabData prefabData)
    {
        ArgumentNullException.ThrowIfNull(prefabData);
        base.SetPrefabData(prefabData);
        stickyData = (StickyData)prefabData;
        ChooseType();
    }

    public override void SetPrefabData(string? prefabData, Vector3Int cellPosition, Vector3Int blockPosition, DamageType damageType)
    {
        base.SetPrefabData(prefabData, cellPosition, blockPosition, damageType);
        stickyData = LevelJson.Read<StickyData>(prefabData);
        ChooseType();
    }

    private void ChooseType()
    {
        if (stickyData.stickyTypeVariable)
        {
            stickyData.stickyType = StickyData.GetRandomType();
        }

        SetAnimation();
    }

    /// <summary>Plays the animation of the trap's kind, looping; a trap without a skeletal view plays nothing.</summary>
    public void SetAnimation()
    {
        var view = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (view?.AnimationState is { } state && Animations.TryGetValue(stickyData.stickyType, out var name) && state.Data.FindAnimation(name) != null)
        {
            state.SetAnimation(0, name, true);
        }
    }

    /// <summary>The cat got stuck: the trap goes.</summary>
    public override void Spend() => GameObject.Destroy(GameObject);
}

using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The saw guard's template: the trap area over the slot (a trigger on the guard), the slot cut into the floor with
/// its mask, and the saw unit that carries the damage and shows the animated blade.
/// </summary>
public static class SawGuardTemplates
{
    /// <summary>The saw's skeleton.</summary>
    public const string Skeleton = "Skeletons/Elements/Saw";

    /// <summary>Where the saw guard's pictures lie.</summary>
    public const string Art = "Sprites/elements/Saw/";

    public static void Register() => Templates.Register(LevelBuilder.PrefabsFolder + "SawGuard", Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject("SawGuard", parent);
        go.SetActive(false);
        go.AddComponent<BoxCollider>().IsTrigger = true;

        var slot = new GameObject("slot", go.Transform);
        var groove = slot.AddComponent<SpriteRenderer>();
        groove.Sprite = Resources.Load<Sprite>(Art + "slot");
        LevelSorting.SetLayer(groove, LevelSorting.PlatformLayer, LevelSorting.Body);
        var mask = new GameObject("sawMask", slot.Transform).AddComponent<SpriteMask>();
        mask.Sprite = Resources.Load<Sprite>(Art + "mask");

        var unit = new GameObject("unit", go.Transform) { Layer = Layers.Add(CatLayers.DEADLY) };
        var hit = unit.AddComponent<CircleCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.32f;
        unit.AddComponent<BaseDamageObject>();
        var saw = new GameObject("saw", unit.Transform).AddComponent<SpriteRenderer>();
        saw.Sprite = Resources.Load<Sprite>(Art + "bladeRed");
        LevelSorting.SetLayer(saw, LevelSorting.WallLayer, 2);
        var view = new GameObject("animation", unit.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = Skeleton;
        LevelSorting.SetLayer(view, LevelSorting.WallLayer, 2);
        view.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        var guard = go.AddComponent<SawGuard>();
        guard.unit = unit;
        guard.slot = slot;
        guard.slotSpriteRenderer = groove;
        guard.sawMask = mask;
        guard.redSaw = Resources.Load<Sprite>(Art + "bladeRed");
        guard.blueSaw = Resources.Load<Sprite>(Art + "bladeBlue");
        guard.yellowSaw = Resources.Load<Sprite>(Art + "bladeYellow");
        go.SetActive(true);
        return go;
    }
}

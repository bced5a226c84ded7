using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>The fire trap's template: the grate with its animated fire and the hit object that burns the cat.</summary>
public static class FireTrapTemplates
{
    /// <summary>The fire trap's skeleton.</summary>
    public const string Skeleton = "Skeletons/Elements/FireTrap";

    /// <summary>The side of the fire's hit box, in cells: a little inside the cell, so that a neighbour passes unhurt.</summary>
    public const float HitSize = 0.7f;

    public static void Register() => Templates.Register(LevelBuilder.PrefabsFolder + "FireTrap", Build);

    private static GameObject Build(Transform? parent)
    {
        // A trigger over the whole cell that hurts nothing: the offline ray finds the trap through it while the fire is out.
        var go = new GameObject("FireTrap", parent);
        var area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.9f, 0.9f);
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = Skeleton;
        LevelSorting.SetLayer(view, LevelSorting.PlatformLayer, LevelSorting.Body);
        var hit = new GameObject("damageObject", go.Transform) { Layer = Layers.Add(CatLayers.DEADLY) };
        var box = hit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(HitSize, HitSize);
        hit.AddComponent<BaseDamageObject>();
        var trap = go.AddComponent<FireTrap>();
        trap.damageObject = hit;
        return go;
    }
}

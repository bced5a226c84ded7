using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The templates of the two floor objects the cat reacts to by itself: the sticky trap (layer "Damage", tag
/// "Sticky") and the poison puddle (layer "Damage", no tag), each a trigger the cat's floor checker touches, drawn
/// with the floor under the cat.
/// </summary>
public static class StickyPoisonTemplates
{
    public const string StickySkeleton = "Skeletons/Elements/Sticky";
    public const string PoisonSkeleton = "Skeletons/Elements/Poison";

    /// <summary>The poison puddle's looping animation.</summary>
    public const string PoisonIdle = "Idle";

    public static void Register()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + "StickyTrap", p => Build<StickyTrap>(p, "StickyTrap", StickyTrap.Tag, StickySkeleton));
        Templates.Register(LevelBuilder.PrefabsFolder + "Poison", p => Build<Poison>(p, "Poison", null, PoisonSkeleton));
    }

    private static GameObject Build<T>(Transform? parent, string name, string? tag, string skeleton) where T : Component, new()
    {
        var go = new GameObject(name, parent) { Layer = Layers.Add(CatLayers.DAMAGE) };
        if (tag != null)
        {
            go.Tag = tag;
        }

        var area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.6f, 0.6f);
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = skeleton;
        LevelSorting.SetLayer(view, LevelSorting.PlatformLayer, LevelSorting.Body);
        go.AddComponent<T>();
        return go;
    }
}

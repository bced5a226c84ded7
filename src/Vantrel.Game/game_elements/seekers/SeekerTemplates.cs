using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.SeekerElement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The ground seeker's template: its hit circle on the layer "Deadly" (a kinematic body, so that its finish flag
/// notices it), its animated view, and the child "WallCollider" on the layer "Cannon" that makes it an obstacle for
/// the cat and for other seekers.
/// </summary>
public static class SeekerTemplates
{
    /// <summary>The ground seeker's skeleton.</summary>
    public const string Skeleton = "Skeletons/Elements/Finder";

    public static void Register() => Templates.Register(LevelBuilder.PrefabsFolder + "Seeker", Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject("Seeker", parent) { Layer = Layers.Add(CatLayers.DEADLY) };
        go.SetActive(false);
        var hit = go.AddComponent<CircleCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.32f;
        go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = Skeleton;
        LevelSorting.SetLayer(view, LevelSorting.WallLayer, 3);
        var wall = new GameObject(Seeker.WallColliderName, go.Transform) { Layer = Layers.Add(CatLayers.CANNON) };
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.5f, 0.5f);
        go.AddComponent<SeekerAnimator>();
        go.AddComponent<Seeker>();
        go.SetActive(true);
        return go;
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.SeekerElement;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The flying seeker's template "SeekerFly": its body circle on the layer "Deadly" (a kinematic body, also the shape
/// it casts at walls), its view drawn over the other elements, and its sight circle, a child with a
/// <see cref="UserChecker"/>.
/// </summary>
public static class SeekerFlyTemplates
{
    public const string Skeleton = "Skeletons/Elements/SeekerFly";

    /// <summary>The radius of its body, in cells.</summary>
    public const float BodyRadius = 0.3f;

    public static void Register() => Templates.Register(LevelBuilder.PrefabsFolder + "SeekerFly", Build);

    // Built inactive and switched on once complete: the seeker finds its view and its sight circle when it wakes.
    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject("SeekerFly", parent) { Layer = Layers.Add(CatLayers.DEADLY) };
        go.SetActive(false);
        var body = go.AddComponent<CircleCollider>();
        body.IsTrigger = true;
        body.Radius = BodyRadius;
        go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = Skeleton;
        LevelSorting.SetLayer(view, LevelSorting.WallLayer, LevelSorting.Flying);
        UserChecker.Create(go.Transform, "sight");
        go.AddComponent<SeekerFlyAnimator>();
        go.AddComponent<SeekerFly>();
        go.SetActive(true);
        return go;
    }
}

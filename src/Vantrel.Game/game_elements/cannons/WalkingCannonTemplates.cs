using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.Cannons;

/// <summary>
/// The walking cannon's template "CannonWalkedDirected": the figure, the body that hurts on contact, the circle that
/// notices the cat for a track that waits for it, the track mover, the bullet pool and the three parts of the cannon.
/// </summary>
public static class WalkingCannonTemplates
{
    public const string Skeleton = "Skeletons/Elements/PointingGun";

    /// <summary>The figure is drawn a little larger than its pictures, so that it fills most of its cell.</summary>
    public const float ViewScale = 1.25f;

    /// <summary>The radius of the body's hit circle, in cells.</summary>
    public const float BodyRadius = 0.32f;

    public static void Register() => Templates.Register(LevelBuilder.PrefabsFolder + "CannonWalkedDirected", Build);

    // Built inactive and switched on once complete: its parts find one another when they wake.
    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject("CannonWalkedDirected", parent);
        go.SetActive(false);
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = Skeleton;
        LevelSorting.SetLayer(view, LevelSorting.WallLayer, LevelSorting.Body);
        view.Transform.LocalScale = new Vector3(ViewScale, ViewScale, 1f);
        var body = new GameObject("body", go.Transform) { Layer = Layers.Add(CatLayers.DEADLY) };
        var hit = body.AddComponent<CircleCollider>();
        hit.IsTrigger = true;
        hit.Radius = BodyRadius;
        body.AddComponent<BaseDamageObject>();
        UserChecker.Create(go.Transform, "checker");
        go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        go.AddComponent<ObjectPooling>();
        go.AddComponent<TrackMover>();
        go.AddComponent<CannonWalkedDirected>();
        go.AddComponent<CannonDirectedShooter>();
        go.AddComponent<CannonWalkedDirectedAnimator>();
        go.SetActive(true);
        return go;
    }
}

using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements.SentinelElements;

/// <summary>
/// The sentinels' templates: the guard on anchors with its four-way frame animator, the sentinel on a track (its
/// mover, checker circle, hit object, view and arrows) and the two skeletal views a tracked sentinel can wear.
/// </summary>
public static class SentinelTemplates
{
    public const string WalkView = "Prefabs/Sentinel/Walk";
    public const string FlyView = "Prefabs/Sentinel/Fly";
    public const string WalkSkeleton = "Skeletons/Elements/SentinelWalk";
    public const string FlySkeleton = "Skeletons/Elements/SentinelFly";

    /// <summary>Where the sentinels' pictures lie.</summary>
    public const string Art = "Sprites/elements/Sentinel/";

    /// <summary>The four headings of the guard on anchors, as its animator's triggers and the names of its frames.</summary>
    public static readonly string[] Headings = ["right", "left", "up", "down"];

    /// <summary>Frames a step of the guard's walk cycle takes, and the cycle's length.</summary>
    public const int WalkFrames = 2;
    public const float WalkLength = 0.4f;

    public static void Register()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + "Sentinel", BuildSentinel);
        Templates.Register(LevelBuilder.PrefabsFolder + "SentinelTracker", BuildTracker);
        Templates.Register(WalkView, p => BuildView(p, "Walk", WalkSkeleton));
        Templates.Register(FlyView, p => BuildView(p, "Fly", FlySkeleton));
    }

    /// <summary>
    /// Gives the guard's animator its walk in the colour: one state per heading ("walk" + the heading, down first),
    /// and from every state a transition to each other one on that heading's trigger.
    /// </summary>
    public static void SetUpWalk(FrameAnimator? animator, DamageType colour)
    {
        if (animator == null || animator.FindState("walkdown") != null)
        {
            return;
        }

        var suffix = Data.Damage.DamageLongSuffix.TryGetValue(colour, out var c) ? c : "Red";
        foreach (var heading in Headings.Reverse())
        {
            var frames = Enumerable.Range(0, WalkFrames).Select(i => Resources.Load<Sprite>(Art + "guard_" + heading + suffix + "_" + i)).OfType<Sprite>();
            animator.AddState("walk" + heading, frames, WalkLength);
        }

        foreach (var from in Headings)
        {
            foreach (var to in Headings)
            {
                if (from != to)
                {
                    animator.AddTransition("walk" + from, "walk" + to, to);
                }
            }
        }
    }

    private static GameObject BuildSentinel(Transform? parent)
    {
        var go = new GameObject("Sentinel", parent);
        go.SetActive(false);
        var body = new GameObject("unit", go.Transform) { Layer = Layers.Add(CatLayers.DEADLY) };
        var hit = body.AddComponent<CircleCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.3f;
        body.AddComponent<BaseDamageObject>();
        var look = body.AddComponent<SpriteRenderer>();
        LevelSorting.SetLayer(look, LevelSorting.WallLayer, 3);
        body.AddComponent<FrameAnimator>().Target = look;
        go.AddComponent<Sentinel>().unit = body;
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildTracker(Transform? parent)
    {
        var go = new GameObject("SentinelTracker", parent);
        go.SetActive(false);
        UserChecker.Create(go.Transform, "checker", 0.25f);

        var hit = new GameObject("hit", go.Transform) { Layer = Layers.Add(CatLayers.DEADLY) };
        var body = hit.AddComponent<CircleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.3f;
        hit.AddComponent<BaseDamageObject>();

        var arrows = new List<GameObject>();
        foreach (var x in new[] { -0.16f, 0.14f })
        {
            var arrow = new GameObject("arrow", go.Transform);
            arrow.Transform.LocalPosition = new Vector3(x, -0.34f, 0f);
            arrow.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
            var sprite = arrow.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>("Sprites/elements/Platform/arrow");
            LevelSorting.SetLayer(sprite, LevelSorting.PlatformLayer, LevelSorting.Body);
            arrows.Add(arrow);
        }

        var view = new GameObject("view", go.Transform);
        GameObject.Instantiate(WalkView, view.Transform);
        view.AddComponent<SentinelAnimator>();
        go.AddComponent<TrackMover>();
        go.AddComponent<SentinelTracker>().directionArrow = arrows.ToArray();
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildView(Transform? parent, string name, string skeleton)
    {
        var go = new GameObject(name, parent);
        var view = go.AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = skeleton;
        LevelSorting.SetLayer(view, LevelSorting.WallLayer, name == "Fly" ? LevelSorting.Flying : 3);
        return go;
    }
}

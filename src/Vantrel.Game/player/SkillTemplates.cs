/*
 * Supplies code-built objects for the prefab paths below, which serve as keys in Templates.
 * Register pairs each path with a builder, and has to run before a path is instantiated for that
 * builder to serve it. A builder receives the parent, assembles the object under it and returns
 * the root. The root stays inactive until its components and their settings are in place, so a new
 * component or field belongs before the final activation.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The templates of the cat's skills and effects: the teleport's marker, the offline ray's line and the ray itself,
/// the ice of a freeze, and the death figures of the coloured hits and the crush.
/// </summary>
public static class SkillTemplates
{
    public const string Aim = "Prefabs/Skills/ActiveSkillAim";
    public const string AimLine = "Prefabs/Skills/ActiveSkillAimLine";
    public const string Ray = "Prefabs/Skills/OfflineRay";
    public const string Ice = "Prefabs/Cats/Ice";
    public const string RedDeath = "Prefabs/Cats/RedDeath";
    public const string BlueDeath = "Prefabs/Cats/BlueDeath";
    public const string YellowDeath = "Prefabs/Cats/YellowDeath";
    public const string CompressionDeath = "Prefabs/Cats/CompressionDeath";

    /// <summary>Where the skills' pictures lie.</summary>
    public const string Art = "Sprites/levelcat/Skills/";

    /// <summary>The ray's speed in world units a second: it crosses its 5 cells in a little over a second.</summary>
    public const float RaySpeed = 4f;

    /// <summary>
    /// Only hands over delegates: objects and sprites are made when a builder is called, not here.
    /// </summary>
    public static void Register()
    {
        Templates.Register(Aim, BuildAim);
        Templates.Register(AimLine, BuildAimLine);
        Templates.Register(Ray, BuildRay);
        // The key and the skeleton path are separate strings, so changing one does not move the
        // other. The last argument picks the layout that Figure builds.
        Templates.Register(Ice, p => Figure(p, "Ice", "Skeletons/Cats/Ice", true));
        Templates.Register(RedDeath, p => Figure(p, "RedDeath", "Skeletons/Cats/RedDeath", false));
        Templates.Register(BlueDeath, p => Figure(p, "BlueDeath", "Skeletons/Cats/BlueDeath", false));
        Templates.Register(YellowDeath, p => Figure(p, "YellowDeath", "Skeletons/Cats/YellowDeath", false));
        Templates.Register(CompressionDeath, p => Figure(p, "CompressionDeath", "Skeletons/Cats/CompressionDeath", false));
    }

    private static GameObject BuildAim(Transform? parent)
    {
        var go = new GameObject("ActiveSkillAim", parent);
        go.SetActive(false);
        var view = new GameObject("view", go.Transform).AddComponent<SpriteRenderer>();
        view.Sprite = Resources.Load<Sprite>(Art + "aim_vertical");
        LevelSorting.SetLayer(view, LevelSorting.PlayerLayer, LevelSorting.Aims);
        var aim = go.AddComponent<ActiveSkillAim>();
        // The view already shows this sprite, so the aim starts out with its vertical picture.
        aim.verticalSprite = view.Sprite;
        aim.leftSprite = Resources.Load<Sprite>(Art + "aim_left");
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildAimLine(Transform? parent)
    {
        var go = new GameObject("ActiveSkillAimLine", parent);
        go.SetActive(false);
        var line = new GameObject("view", go.Transform).AddComponent<LineRenderer>();
        // Points are relative to the view object, so the line follows its parent. Both start at
        // zero, which gives the line no length until other positions are set.
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, Vector3.Zero]);
        line.StartWidth = 0.16f;
        line.EndWidth = 0.05f;
        line.ColorGradient = new Gradient((0f, Color.FromHex("#6ff7ff") with { A = 0.85f }), (1f, Color.FromHex("#2d8bff") with { A = 0.15f }));
        LevelSorting.SetLayer(line, LevelSorting.PlayerLayer, LevelSorting.Aims);
        go.AddComponent<ActiveSkillAimLine>();
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildRay(Transform? parent)
    {
        var go = new GameObject("OfflineRay", parent);
        go.SetActive(false);
        // A kinematic body with a trigger collider reports touches without being pushed by forces
        // or pushing what it meets.
        go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        var hit = go.AddComponent<CircleCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.2f;
        var glow = go.AddComponent<SpriteRenderer>();
        glow.Sprite = Resources.Load<Sprite>(Art + "ray");
        // One order above the trail, so the glow is drawn over its own particles.
        LevelSorting.SetLayer(glow, LevelSorting.WallLayer, LevelSorting.Projectiles + 1);
        var trail = new GameObject("trail", go.Transform).AddComponent<ParticleSystem>();
        trail.StartColor = Color.FromHex("#6ff7ff") with { A = 0.7f };
        trail.StartSize = new ValueRange(0.06f, 0.14f);
        trail.StartSpeed = new ValueRange(0.05f, 0.2f);
        trail.StartLifetime = new ValueRange(0.25f, 0.5f);
        trail.Emission.RateOverTime = 40f;
        // Not reached at these settings: 40 particles a second living at most 0.5 seconds leave
        // about 20 alive.
        trail.MaxParticles = 40;
        // Particles stay where they were emitted while the ray flies on; at 4 units a second and
        // 0.25 to 0.5 seconds of life the tail is roughly 1 to 2 units long.
        trail.SimulationSpace = ParticleSimulationSpace.World;
        LevelSorting.SetLayer(trail, LevelSorting.WallLayer, LevelSorting.Projectiles);
        go.AddComponent<OfflineRay>().speed = RaySpeed;
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Death figures carry the skeleton on the root. The ice puts it on a child and the
    /// FreezeAnimator on the root, so when Freezer destroys the animator's object it takes the
    /// root, not just the picture.
    /// </summary>
    private static GameObject Figure(Transform? parent, string name, string data, bool ice)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var figure = ice ? new GameObject("animation", go.Transform) : go;
        var skeleton = figure.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataPath = data;
        // Ice is sorted with OnCat and a death figure with Cat, the two sharing the player layer.
        LevelSorting.SetLayer(skeleton, LevelSorting.PlayerLayer, ice ? LevelSorting.OnCat : LevelSorting.Cat);
        if (ice)
        {
            go.AddComponent<FreezeAnimator>();
        }

        go.SetActive(true);
        return go;
    }
}

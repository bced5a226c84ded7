using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Cannons;
using Moravane.Vantrel.GameElements.Cannons.CannonMultiBarrel;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>The bullet templates of the linear cannon, one per damage colour.</summary>
public static class BulletTemplates
{
    public const string Red = "Prefabs/Bullets/LinearRed";
    public const string Blue = "Prefabs/Bullets/LinearBlue";
    public const string Yellow = "Prefabs/Bullets/LinearYellow";

    /// <summary>How far below the picture the bullet's hit circle sits, in world units.</summary>
    public const float HitOffset = 0.06f;
}

/// <summary>
/// The cannons' templates: the linear cannon under both its names, the multi-barrel cannon "CannonMB", the walking
/// cannon, the bullets of all of them and their end burst.
/// </summary>
public static class CannonTemplates
{
    /// <summary>The cannon's skeleton.</summary>
    public const string Skeleton = "Skeletons/Elements/LinearGun";

    /// <summary>The multi-barrel cannon's skeleton.</summary>
    public const string MultiBarrelSkeleton = "Skeletons/Elements/CannonMB";

    public static void Register()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + "Cannon", parent => BuildCannon<Cannon>("Cannon", parent));
        Templates.Register(LevelBuilder.PrefabsFolder + "CannonLinear", parent => BuildCannon<CannonLinear>("CannonLinear", parent));
        Templates.Register(LevelBuilder.PrefabsFolder + "CannonMB", parent =>
        {
            var go = BuildBody("CannonMB", MultiBarrelSkeleton, parent);
            go.AddComponent<CannonMB>();
            go.AddComponent<CannonMBAnimator>();
            return go;
        });
        WalkingCannonTemplates.Register();
        Templates.Register(BulletTemplates.Red, parent => BuildBullet("red", parent));
        Templates.Register(BulletTemplates.Blue, parent => BuildBullet("blue", parent));
        Templates.Register(BulletTemplates.Yellow, parent => BuildBullet("yellow", parent));
        Templates.Register(BulletScript.BurstTemplate, BuildBurst);
    }

    private static GameObject BuildCannon<T>(string name, Transform? parent) where T : Cannon, new()
    {
        var go = BuildBody(name, Skeleton, parent);
        go.AddComponent<T>();
        return go;
    }

    // On the layer "Cannon" with a solid box: the cat cannot step into it, and the offline ray finds it.
    private static GameObject BuildBody(string name, string skeleton, Transform? parent)
    {
        var go = new GameObject(name, parent) { Layer = Layers.Add(CatLayers.CANNON) };
        go.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = skeleton;
        LevelSorting.SetLayer(view, LevelSorting.WallLayer, LevelSorting.Body);
        go.AddComponent<ObjectPooling>();
        return go;
    }

    private static GameObject BuildBullet(string colour, Transform? parent)
    {
        var go = new GameObject("Bullet", parent) { Layer = Layers.Add(CatLayers.DEADLY) };
        var sprite = new GameObject("sprite", go.Transform).AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Sprites/elements/Bullet/" + colour);
        // Under the cannon's body, so that a shot leaves from beneath its dome.
        LevelSorting.SetLayer(sprite, LevelSorting.WallLayer, LevelSorting.Projectiles);
        var body = go.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        var hit = go.AddComponent<CircleCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.13f;
        hit.Offset = new Vector2(0f, -BulletTemplates.HitOffset);
        go.AddComponent<PoolObject>();
        go.AddComponent<BulletScript>();
        return go;
    }

    // A short puff of sparks; each shot's burst shows its bullet's own picture first.
    private static GameObject BuildBurst(Transform? parent)
    {
        var go = new GameObject("BulletPS", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.4f;
        ps.StartLifetime = new ValueRange(0.25f, 0.45f);
        ps.StartSpeed = new ValueRange(0.8f, 2.2f);
        ps.StartSize = new ValueRange(0.08f, 0.2f);
        ps.Emission.RateOverTime = 0f;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 10));
        ps.Shape.ShapeType = ParticleShapeType.Point;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White with { A = 0f });
        ps.MaxParticles = 16;
        var spark = Resources.Load<Sprite>("Sprites/elements/Bullet/spark");
        if (spark != null)
        {
            ps.TextureSheet.Enabled = true;
            ps.TextureSheet.AddSprite(spark);
        }

        LevelSorting.SetLayer(ps, LevelSorting.WallLayer, LevelSorting.Projectiles + 1);
        return go;
    }
}

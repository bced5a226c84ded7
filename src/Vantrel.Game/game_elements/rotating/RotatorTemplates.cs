/*
 * Builds the rotating family's objects in code and registers each builder under a template path.
 * The two level elements go under the builder's prefab folder, while the units and the crawler
 * have paths of their own, which Rotor and CircleOfEnemy instantiate when they add blades or
 * start. Registration therefore has to come before any of these elements is built. The builders
 * set only the parts; damage, colours and bar sizes come later from the components, which find
 * child objects by name or type.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.RotatedEnemy;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// The rotating family's templates: the complex rotator (generator and rotor) with its sphere and bar units, the
/// orbiting enemy with its crawler.
/// </summary>
public static class RotatorTemplates
{
    public const string SphereUnit = "Prefabs/Rotator/SphereUnit";
    public const string BladeUnit = "Prefabs/Rotator/BladeUnit";
    public const string Crawler = "Prefabs/Rotator/Crawler";

    /// <summary>The crawler's skeleton.</summary>
    public const string CrawlerSkeleton = "Skeletons/Elements/Crawler";

    /// <summary>Where the family's pictures lie.</summary>
    public const string Art = "Sprites/elements/Rotator/";

    public static void Register()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + "ComplexRotator", BuildRotator);
        Templates.Register(LevelBuilder.PrefabsFolder + "CircleOfEnemy", BuildOrbit);
        Templates.Register(SphereUnit, p => BuildUnit(p, "SphereUnit", false));
        Templates.Register(BladeUnit, p => BuildUnit(p, "BladeUnit", true));
        Templates.Register(Crawler, BuildCrawler);
    }

    /// <summary>
    /// May give null. A missing colour picture is harmless later, since Rotor and ComplexRotator
    /// then keep the sprite already shown.
    /// </summary>
    private static Sprite? Load(string name) => Resources.Load<Sprite>(Art + name);

    // The generator is solid (layer "Cannon"): the cat cannot step into it, and the offline ray finds it there.
    private static GameObject BuildRotator(Transform? parent)
    {
        var go = new GameObject("ComplexRotator", parent) { Layer = Layers.Add(CatLayers.CANNON) };
        go.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        var generator = go.AddComponent<SpriteRenderer>();
        generator.Sprite = Load("generator");
        LevelSorting.SetLayer(generator, LevelSorting.WallLayer, 6);
        // The rotor is a child so that units placed under it turn while the generator's picture
        // and collider stand still. ComplexRotator.Activate searches the children for it and
        // builds no blades without it.
        var rotor = new GameObject("Rotor", go.Transform).AddComponent<Rotor>();
        rotor.spriteSphereRed = Load("sphereRed");
        rotor.spriteSphereBlue = Load("sphereBlue");
        rotor.spriteSphereYellow = Load("sphereYellow");
        rotor.spriteBladeRed = Load("bladeRed");
        rotor.spriteBladeBlue = Load("bladeBlue");
        rotor.spriteBladeYellow = Load("bladeYellow");
        var rotator = go.AddComponent<ComplexRotator>();
        rotator.baseRed = Load("generatorRed");
        rotator.baseBlue = Load("generatorBlue");
        rotator.baseYellow = Load("generatorYellow");
        return go;
    }

    private static GameObject BuildUnit(Transform? parent, string name, bool bar)
    {
        var go = new GameObject(name, parent) { Layer = Layers.Add(CatLayers.DEADLY) };
        if (bar)
        {
            // No size is set here: Rotor.AddJointUnit sizes the box from the bar's sprite and the
            // slots it spans.
            go.AddComponent<BoxCollider>().IsTrigger = true;
        }
        else
        {
            var circle = go.AddComponent<CircleCollider>();
            circle.IsTrigger = true;
            circle.Radius = 0.3f;
        }

        // Must sit on the unit's root, where Rotor.MakeUnit looks for it to hand over the damage
        // and the switched-off check.
        go.AddComponent<BaseDamageObject>();
        Glow(go.Transform, "BG_Particle System", 4, bar);
        // Rotor finds this child by name to recolour and fade it. Red is only the starting
        // picture, and stays for a damage type other than red, blue or yellow.
        var sprite = new GameObject(Rotor.SpriteObject, go.Transform).AddComponent<SpriteRenderer>();
        sprite.Sprite = Load(bar ? "bladeRed" : "sphereRed");
        LevelSorting.SetLayer(sprite, LevelSorting.WallLayer, 5);
        Glow(go.Transform, "FG_Particle System", 7, bar);
        return go;
    }

    // A soft shimmer around a unit: motes behind it and sparks over it, in the colours the rotor gives them.
    private static void Glow(Transform unit, string name, int order, bool bar)
    {
        var ps = new GameObject(name, unit).AddComponent<ParticleSystem>();
        // The unit's sprite has order 5, so order 4 gives the motes behind and 7 the sparks in
        // front.
        var front = order > 5;
        ps.Looping = true;
        ps.StartLifetime = front ? new ValueRange(0.2f, 0.45f) : new ValueRange(0.4f, 0.8f);
        ps.StartSpeed = front ? new ValueRange(-0.4f, 0.4f) : new ValueRange(-0.15f, 0.15f);
        ps.StartSize = front ? new ValueRange(0.06f, 0.14f) : new ValueRange(0.25f, 0.45f);
        ps.Emission.RateOverTime = front ? 10f : 14f;
        ps.Shape.ShapeType = bar ? ParticleShapeType.Box : ParticleShapeType.Point;
        // Final for spheres only; Rotor.AdjustParticles overwrites it for bars. A bar of 3 slots
        // gets 3 - 0.85 = 2.15 in front and 1.4 behind.
        ps.Shape.Scale = new Vector3(0.4f, 0.3f, 0.2f);
        // Particles stay where they were emitted, so a turning unit leaves them trailing behind
        // it.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.ColorOverLifetime = Gradient.Between(Color.White with { A = 0.9f }, Color.White with { A = 0f });
        ps.MaxParticles = 60;
        if (Load(front ? "spark" : "mote") is { } mote)
        {
            ps.TextureSheet.Enabled = true;
            ps.TextureSheet.AddSprite(mote);
        }

        LevelSorting.SetLayer(ps, LevelSorting.WallLayer, order);
    }

    // The centre of an orbit: a small hub on the floor, so the player sees what the crawler circles.
    private static GameObject BuildOrbit(Transform? parent)
    {
        var go = new GameObject("CircleOfEnemy", parent);
        var hub = go.AddComponent<SpriteRenderer>();
        hub.Sprite = Load("hub");
        LevelSorting.SetLayer(hub, LevelSorting.PlatformLayer, LevelSorting.Body);
        go.AddComponent<CircleOfEnemy>();
        return go;
    }

    private static GameObject BuildCrawler(Transform? parent)
    {
        var go = new GameObject("Crawler", parent) { Layer = Layers.Add(CatLayers.DEADLY) };
        var circle = go.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = 0.3f;
        // A separate child, so that CircleDamageUnit can hide the picture while the root stays
        // active to be restored.
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = CrawlerSkeleton;
        LevelSorting.SetLayer(view, LevelSorting.WallLayer, 4);
        // Added after the collider, which its Awake looks up once and keeps for switching off and
        // on.
        go.AddComponent<CircleDamageUnit>();
        return go;
    }
}

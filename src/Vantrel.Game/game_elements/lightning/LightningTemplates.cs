using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.Lightnings;

/// <summary>The lightning family's templates: the electrode, the block element that joins them, and one half-arc.</summary>
public static class LightningTemplates
{
    /// <summary>The electrode's skeleton.</summary>
    public const string Skeleton = "Skeletons/Elements/Electrode";

    /// <summary>The template of one half-arc.</summary>
    public const string HalfArc = "Prefabs/Lightning/LightingSource";

    /// <summary>The sparks a half-arc streams.</summary>
    public const string SparkSprite = "Sprites/elements/Lightning/spark";

    public static void Register()
    {
        Templates.Register(LevelBuilder.PrefabsFolder + "Electrode", BuildElectrode);
        Templates.Register(LevelBuilder.PrefabsFolder + "ElectrodeCircle", BuildCircling);
        Templates.Register(LevelBuilder.PrefabsFolder + "LightningBlock", BuildBlock);
        Templates.Register(HalfArc, BuildHalfArc);
    }

    // A pylon the cat cannot step into (layer "Cannon"), which the offline ray finds.
    private static GameObject BuildElectrode(Transform? parent)
    {
        var go = new GameObject("Electrode", parent) { Layer = Layers.Add(CatLayers.CANNON) };
        go.AddComponent<BoxCollider>().Size = new Vector2(0.7f, 0.7f);
        var view = new GameObject("view", go.Transform).AddComponent<SkeletonAnimation>();
        view.SkeletonDataPath = Skeleton;
        LevelSorting.SetLayer(view, LevelSorting.WallLayer, 2);
        go.AddComponent<Electrode>();
        return go;
    }

    // An electrode that a circle mover carries round: its arcs follow it, aiming again every frame.
    private static GameObject BuildCircling(Transform? parent)
    {
        var go = BuildElectrode(parent);
        go.Name = "ElectrodeCircle";
        go.AddComponent<Circle.CircleMover>();
        return go;
    }

    private static GameObject BuildBlock(Transform? parent)
    {
        var go = new GameObject("LightningBlock", parent);
        go.AddComponent<LightningBlock>();
        return go;
    }

    // The arc's jagged line: a wide soft glow under a bright thin core.
    private static void Bolt(Transform halfArc, string name, int order, bool core)
    {
        var bolt = new GameObject(name, halfArc);
        var line = bolt.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        LevelSorting.SetLayer(line, LevelSorting.WallLayer, order);
        bolt.AddComponent<LightningBoltView>().core = core;
    }

    private static GameObject BuildHalfArc(Transform? parent)
    {
        var go = new GameObject("LightingSource", parent) { Layer = Layers.Add(CatLayers.DEADLY) };
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Duration = LightingSource.DefaultDuration;
        ps.StartLifetime = new ValueRange(0.08f, 0.22f);
        ps.StartSpeed = new ValueRange(-0.7f, 0.7f);
        ps.StartSize = new ValueRange(0.2f, 0.42f);
        ps.Shape.ShapeType = ParticleShapeType.Edge;
        ps.SimulationSpace = ParticleSimulationSpace.Local;
        ps.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.5f, 0.85f, 1f, 0f));
        ps.MaxParticles = 200;
        if (Resources.Load<Sprite>(SparkSprite) is { } spark)
        {
            ps.TextureSheet.Enabled = true;
            ps.TextureSheet.AddSprite(spark);
        }

        LevelSorting.SetLayer(ps, LevelSorting.WallLayer, 6);
        Bolt(go.Transform, "glow", 4, false);
        Bolt(go.Transform, "bolt", 5, true);
        go.AddComponent<LightingSource>();
        go.SetActive(true);
        return go;
    }
}

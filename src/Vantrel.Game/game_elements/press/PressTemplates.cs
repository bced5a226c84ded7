using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.Press;

/// <summary>
/// The press's template: the sphere in its cell (solid on the layer "Cannon", which the offline ray finds) and four
/// rods turned to the right, up, left and down, each with its stretching rod and its plate "press_plane", both walls.
/// </summary>
public static class PressTemplates
{
    /// <summary>Where the press's pictures lie.</summary>
    public const string Art = "Sprites/elements/Press/";

    /// <summary>The plate's name, which the cat's jump looks for.</summary>
    public const string PlaneName = "press_plane";

    /// <summary>Where a rod's picture starts and where its plate rests, along the rod, in cells.</summary>
    public const float RodStart = 0.2f;
    public const float PlaneRest = 0.38f;

    public static void Register() => Templates.Register(LevelBuilder.PrefabsFolder + "PressSphere", Build);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject("PressSphere", parent) { Layer = Layers.Add(CatLayers.CANNON) };
        go.SetActive(false);
        go.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        var press = go.AddComponent<PressSphere>();
        for (var i = 0; i < 4; i++)
        {
            press.pressRods[i] = BuildRod(go.Transform, i);
        }

        var sphere = new GameObject("Sphere", go.Transform).AddComponent<SpriteRenderer>();
        sphere.Sprite = Resources.Load<Sprite>(Art + "sphere");
        LevelSorting.SetLayer(sphere, LevelSorting.WallLayer, 5);
        go.SetActive(true);
        return go;
    }

    private static PressRod BuildRod(Transform press, int side)
    {
        var wall = Layers.Add(CatLayers.WALL);
        var go = new GameObject("rod" + side, press);
        go.Transform.LocalRotation = side * 90f;
        var rodObject = new GameObject("rod", go.Transform) { Layer = wall };
        rodObject.Transform.LocalPosition = new Vector3(RodStart, 0f, 0f);
        var rod = rodObject.AddComponent<SpriteRenderer>();
        rod.Sprite = Resources.Load<Sprite>(Art + "rod");
        rod.DrawMode = SpriteDrawMode.Sliced;
        rod.Size = new Vector2(rod.Sprite?.Size.X ?? 1f, 0.25f);
        LevelSorting.SetLayer(rod, LevelSorting.WallLayer, 3);
        rodObject.AddComponent<BoxCollider>().Size = new Vector2(0f, 0.18f);

        var planeObject = new GameObject(PlaneName, go.Transform) { Layer = wall };
        planeObject.Transform.LocalPosition = new Vector3(PlaneRest, 0f, 0f);
        var plane = planeObject.AddComponent<SpriteRenderer>();
        plane.Sprite = Resources.Load<Sprite>(Art + "plane");
        plane.DrawMode = SpriteDrawMode.Sliced;
        plane.Size = new Vector2(0.25f, 1f);
        LevelSorting.SetLayer(plane, LevelSorting.WallLayer, 4);
        planeObject.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 0.9f);
        BuildPlume(planeObject.Transform);

        var pressRod = go.AddComponent<PressRod>();
        pressRod.rod = rod;
        pressRod.plane = plane;
        return pressRod;
    }

    // Puffs of steam along the plate's face while it drives out.
    private static void BuildPlume(Transform plane)
    {
        var go = new GameObject("plume", plane);
        go.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.StartLifetime = new ValueRange(0.25f, 0.5f);
        ps.StartSpeed = new ValueRange(-0.8f, 0.8f);
        ps.StartSize = new ValueRange(0.12f, 0.3f);
        ps.Emission.RateOverTime = 30f;
        ps.Shape.ShapeType = ParticleShapeType.Box;
        ps.Shape.Scale = new Vector3(0.15f, 0.7f, 1f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.ColorOverLifetime = Gradient.Between(Color.White with { A = 0.7f }, Color.White with { A = 0f });
        ps.MaxParticles = 40;
        if (Resources.Load<Sprite>(Art + "steam") is { } steam)
        {
            ps.TextureSheet.Enabled = true;
            ps.TextureSheet.AddSprite(steam);
        }

        LevelSorting.SetLayer(ps, LevelSorting.WallLayer, 6);
    }
}

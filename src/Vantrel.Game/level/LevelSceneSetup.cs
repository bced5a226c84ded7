using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Level;

/// <summary>Registers the level scene ("LevelScene") and the level's own templates with an engine.</summary>
public static class LevelSceneSetup
{
    public const string SceneName = "LevelScene";

    /// <summary>The rising speed of the level's dead zone, in world units per second.</summary>
    public const float DeadZoneSpeed = 0.5f;

    public static void Register(GameEngine engine)
    {
        LevelAssets.EnsureRegistered();
        engine.Scenes.Register(SceneName, Build);
        Templates.Register(BlockMarker.TemplatePath, static parent =>
        {
            var go = new GameObject("BlockMarker", parent);
            go.AddComponent<BlockMarker>();
            return go;
        });
        Templates.Register(OfflineMarker.TemplatePath, static parent =>
        {
            var go = new GameObject("OfflineMarker", parent);
            go.AddComponent<OfflineMarker>();
            return go;
        });
    }

    /// <summary>Builds the level scene: the grid with its four tilemaps, the dead zone, the controller and the builder.</summary>
    public static void Build(Scene scene)
    {
        // Built inactive so that every reference is set before the first creation hook runs.
        var level = new GameObject("Level");
        level.SetActive(false);
        var grid = new GameObject("Grid", level.Transform);
        grid.AddComponent<Grid>();
        var maps = new Tilemap[4];
        string[] names = ["BaseTilemap", "WallTilemap", "ActiveTilemap", "ServiceTilemap"];
        for (var i = 0; i < names.Length; i++)
        {
            var go = new GameObject(names[i], grid.Transform);
            maps[i] = go.AddComponent<Tilemap>();

            // The service tilemap holds markers for the level's logic; it is not drawn.
            if (i != 3)
            {
                go.AddComponent<TilemapRenderer>().SortingOrder = i;
            }
        }

        maps[1].GameObject.Layer = Layers.Add(CatLayers.WALL);
        maps[1].GameObject.AddComponent<TilemapCollider>();
        maps[2].GameObject.Layer = Layers.Add(CatLayers.ACTIVE_TILEMAP);

        // A plain view of the field until the cat's camera takes over: all 21 columns across.
        var camera = new GameObject("Main Camera", level.Transform) { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().OrthographicSize = LevelConstructorGrid.COLUMN_COUNT * 0.5f * 16f / 9f;
        camera.Transform.Position = new System.Numerics.Vector3(0.5f, 16f, 0f);

        var deadZone = new GameObject("DeadZone", level.Transform).AddComponent<DeadZone>();
        deadZone.speed = DeadZoneSpeed;
        deadZone.Transform.Position = new System.Numerics.Vector3(0f, -7f, 0f);
        var controller = new GameObject("LevelController", level.Transform).AddComponent<LevelController>();
        var builder = new GameObject("LevelBuilder", level.Transform).AddComponent<LevelBuilder>();
        builder.baseTilemap = maps[0];
        builder.wallTilemap = maps[1];
        builder.activeTilemap = maps[2];
        builder.serviceTilemap = maps[3];
        builder.levelController = controller;
        controller.deadZone = deadZone;
        controller.levelBuilder = builder;
        level.SetActive(true);
    }
}

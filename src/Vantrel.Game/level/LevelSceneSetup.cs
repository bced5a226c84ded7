using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Level;

/// <summary>Registers the level scene ("LevelScene") and the level's own templates with an engine.</summary>
public static class LevelSceneSetup
{
    public const string SceneName = "LevelScene";

    /// <summary>The scene for looking at blocks: the endless level climbed by a stand-in (see <see cref="LevelPreviewClimber"/>).</summary>
    public const string PreviewSceneName = "LevelPreview";

    /// <summary>Where the dead zone's glow picture lies.</summary>
    public const string DeadZoneSprite = "Sprites/level/DeadZone";

    /// <summary>The rising speed of the level's dead zone, in world units per second.</summary>
    public const float DeadZoneSpeed = 0.5f;

    /// <summary>The width and depth of the dead zone's deadly box under its top edge.</summary>
    public const float DeadZoneHitSize = 4f;

    public static void Register(GameEngine engine)
    {
        LevelAssets.EnsureRegistered();
        engine.Scenes.Register(SceneName, Build);
        engine.Scenes.Register(PreviewSceneName, BuildPreview);
        Templates.Register(BlockMarker.TemplatePath, BlockMarker.Create);
        Templates.Register(OfflineMarker.TemplatePath, OfflineMarker.Create);
        LevelInterfaceTemplates.Register();
        LevelPanelTemplates.Register();
        RaidResultScene.Register(engine);
        CatAnalytics.RunStatistics = LevelStatistics.Analytics;
        Tiles.SpecialTileTemplates.Register();
        Player.CatSetup.Register();
    }

    /// <summary>
    /// Builds the level scene: the grid with its four tilemaps, the dead zone, the controller and the builder, the
    /// camera that follows the cat, and the run's interface.
    /// </summary>
    public static void Build(Scene scene) =>
        BuildLevel(level =>
        {
            var controller = level.GetComponentInChildren<LevelController>(true)!;
            var camera = level.GetComponentInChildren<Camera>(true)!.GameObject;
            camera.AddComponent<Player.Cameras.CameraAdjust>();
            camera.AddComponent<Player.Cameras.CameraController>();
            camera.AddComponent<LevelCameraFollow>().levelController = controller;
            LevelHud.Build(controller);
            Player.CatSetup.AddToLevel(level, controller);
        });

    /// <summary>
    /// Builds the level scene with a stand-in climbing it instead of the cat, for looking at the shipped blocks
    /// (desktop: --scene LevelPreview). It plays the run's current game mode.
    /// </summary>
    public static void BuildPreview(Scene scene) =>
        BuildLevel(level =>
        {
            var climber = new GameObject("PreviewClimber", level.Transform).AddComponent<LevelPreviewClimber>();
            climber.followCamera = level.GetComponentInChildren<Camera>(true);
        });

    // The extra step runs while the level is still inactive, so what it adds is set up before the first hook runs.
    private static void BuildLevel(Action<GameObject>? extra)
    {
        LevelSorting.DefineLayers();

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
                go.AddComponent<TilemapRenderer>().SortingOrder = LevelSorting.BaseTilemap + i;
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
        AddDeadZoneLook(deadZone.GameObject);
        AddDeadZoneHit(deadZone.GameObject);
        var controller = new GameObject("LevelController", level.Transform).AddComponent<LevelController>();
        var builder = new GameObject("LevelBuilder", level.Transform).AddComponent<LevelBuilder>();
        builder.baseTilemap = maps[0];
        builder.wallTilemap = maps[1];
        builder.activeTilemap = maps[2];
        builder.serviceTilemap = maps[3];
        builder.levelController = controller;
        controller.deadZone = deadZone;
        controller.levelBuilder = builder;
        controller.levelGrid = grid.GetComponent<Grid>();
        controller.baseTilemap = maps[0];
        controller.wallTilemap = maps[1];
        controller.activeTilemap = maps[2];
        controller.serviceTilemap = maps[3];
        extra?.Invoke(level);
        level.SetActive(true);
    }

    // Touching the zone kills the cat as a fall: a trigger on "Deadly" (the cat's body checker answers it) whose top
    // edge is the zone's height. It follows the cat sideways, so a few cells across and below are enough.
    private static void AddDeadZoneHit(GameObject zone)
    {
        zone.Layer = Layers.Add(CatLayers.DEADLY);
        var hit = zone.AddComponent<BoxCollider>();
        hit.Size = new System.Numerics.Vector2(DeadZoneHitSize, DeadZoneHitSize);
        hit.Offset = new System.Numerics.Vector2(0f, -DeadZoneHitSize * 0.5f);
        hit.IsTrigger = true;
    }

    // A red glow whose top edge is the zone's height, twice the field's width since the zone follows the cat sideways,
    // and embers rising from that edge.
    private static void AddDeadZoneLook(GameObject zone)
    {
        var glow = new GameObject("Glow", zone.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = Resources.Load<Sprite>(DeadZoneSprite);
        LevelSorting.SetLayer(glow, LevelSorting.FrontLayer, LevelSorting.DeadZone);
        glow.Transform.LocalScale = new System.Numerics.Vector3(2f, 1f, 1f);
        var embers = new GameObject("Embers", zone.Transform).AddComponent<ParticleSystem>();
        embers.Shape.ShapeType = ParticleShapeType.Box;
        embers.Shape.Scale = new System.Numerics.Vector3(LevelConstructorGrid.COLUMN_COUNT + 4f, 0.6f, 1f);
        embers.StartColor = Color.FromHex("#ff6a7e") with { A = 0.7f };
        embers.StartSize = new ValueRange(0.08f, 0.2f);
        embers.StartSpeed = new ValueRange(0.3f, 0.9f);
        embers.StartLifetime = new ValueRange(0.8f, 1.6f);
        embers.Emission.RateOverTime = 30f;
        embers.MaxParticles = 80;
        embers.SimulationSpace = ParticleSimulationSpace.World;
        LevelSorting.SetLayer(embers, LevelSorting.FrontLayer, LevelSorting.DeadZone + 1);
    }
}

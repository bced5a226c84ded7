using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The cat of the level scene: its physics layers, its figures' templates, and the cat object with its mover, its
/// contact logic and its four checkers. The main collider and the checkers stay well inside the cat's cell, so
/// nothing in a neighbouring cell ever touches them while the cat stands still.
/// </summary>
public static class CatSetup
{
    public const string DivuzWalk = "Prefabs/Cats/DivuzWalk";
    public const string ZerizWalk = "Prefabs/Cats/ZerizWalk";
    public const string DisconnectDeath = "Prefabs/Cats/DisconnectDeath";
    public const string WeakWallTile = "Tile/wall_weak";
    public const string HalfWallTile = "Tile/wall_half";

    /// <summary>The cat's speed in cells per second.</summary>
    public const float CatSpeed = 4.5f;

    /// <summary>The side of the main collider's square, in cells.</summary>
    public const float MainColliderSize = 0.7f;

    public const float FloorCheckerRadius = 0.2f;
    public const float BodyCheckerRadius = 0.3f;
    public const float CompressionCheckerSize = 0.6f;
    public const float PickuperRadius = 0.3f;

    /// <summary>Registers the figures' templates.</summary>
    public static void Register()
    {
        Templates.Register(DivuzWalk, p => Figure(p, "Divuz", "Skeletons/Cats/Divuz"));
        Templates.Register(ZerizWalk, p => Figure(p, "Zeriz", "Skeletons/Cats/Zeriz"));
        Templates.Register(DisconnectDeath, p => Figure(p, "DisconnectDeath", "Skeletons/Cats/DisconnectDeath"));
        SkillTemplates.Register();
    }

    /// <summary>
    /// Names every layer the cat and the elements test, and keeps the cat's triggers out of pairs that mean nothing
    /// (the floor is asked by query, never by contact).
    /// </summary>
    public static void DefineLayers()
    {
        foreach (var name in (ReadOnlySpan<string>)[CatLayers.PLAYER, CatLayers.PLATFORM, CatLayers.WALL, CatLayers.CANNON,
                     CatLayers.DEADLY, CatLayers.MOVE_PLATFORM, CatLayers.TRANSPORT_PART, CatLayers.PICKUPER,
                     CatLayers.COLLECTABLE, CatLayers.DAMAGE, CatLayers.ACTIVE_TILEMAP, CatLayers.RESPONSIBILITYAREA,
                     CatLayers.TELEPORT, CatLayers.FLAG, FloorChecker.JumperLayer])
        {
            Layers.Add(name);
        }

        var platform = Layers.NameToLayer(CatLayers.PLATFORM);
        Layers.IgnoreLayerCollision(Layers.NameToLayer(CatLayers.PLAYER), platform);
        Layers.IgnoreLayerCollision(Layers.NameToLayer(CatLayers.PICKUPER), platform);
    }

    /// <summary>
    /// Gives the level (still inactive) what the cat needs of it and the cat itself: the floor as the layer "Platform"
    /// with a trigger collider (the floor test asks it), the active tiles as a trigger the floor checker touches, the
    /// wall map that takes the knocks, the grid as the mover's frame of reference; then the cat, wired to the
    /// controller and the interface.
    /// </summary>
    public static Cat AddToLevel(GameObject level, LevelController controller)
    {
        DefineLayers();
        var grid = controller.levelGrid ?? level.GetComponentInChildren<Grid>(true);
        grid?.GameObject.AddComponent<GridCoordinateSystem>();
        if (controller.baseTilemap is { } floor)
        {
            floor.GameObject.Layer = Layers.NameToLayer(CatLayers.PLATFORM);
            floor.GameObject.AddComponent<TilemapCollider>().IsTrigger = true;
            floor.GameObject.AddComponent<Level.Tiles.BaseTilemap>();
        }

        if (controller.activeTilemap is { } active)
        {
            active.GameObject.AddComponent<TilemapCollider>().IsTrigger = true;
        }

        if (controller.wallTilemap is { } walls)
        {
            var wallMap = walls.GameObject.AddComponent<Level.Tiles.WallMap>();
            wallMap.weakWallTile = Resources.Load<TileBase>(WeakWallTile);
            wallMap.halfWallTile = Resources.Load<TileBase>(HalfWallTile);
        }

        var cat = Create(level.Transform, controller, controller.levelUserInterface, grid);
        controller.cat = cat;
        if (controller.levelUserInterface != null)
        {
            controller.levelUserInterface.cat = cat;
        }

        return cat;
    }

    /// <summary>Builds the cat under the level (still inactive), wired to the level's controller and interface.</summary>
    public static Cat Create(Transform parent, LevelController controller, LevelUserInterface? userInterface, Grid? grid)
    {
        DefineLayers();
        var go = new GameObject("Cat", parent) { Layer = Layers.NameToLayer(CatLayers.PLAYER) };

        // Built inactive, so every part is there when the first of them wakes.
        go.SetActive(false);
        go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        go.AddComponent<BoxCollider>().Size = new Vector2(MainColliderSize, MainColliderSize);
        var walk = new GameObject("Walk", go.Transform);
        var animator = go.AddComponent<CatAnimator>();
        animator.walkContainer = walk;
        animator.divuzPrefab = DivuzWalk;
        animator.zerizPrefab = ZerizWalk;
        animator.disconnectDeath = DisconnectDeath;
        animator.redDeath = SkillTemplates.RedDeath;
        animator.blueDeath = SkillTemplates.BlueDeath;
        animator.yellowDeath = SkillTemplates.YellowDeath;
        animator.compressionDeath = SkillTemplates.CompressionDeath;
        var mover = go.AddComponent<CatMover>();
        mover.speed = CatSpeed;
        mover.levelGrid = grid;
        go.AddComponent<CatCollisions>();
        go.AddComponent<CatSkill>();
        var cat = go.AddComponent<Cat>();
        cat.levelController = controller;
        cat.levelUserInterface = userInterface;

        Checker<FloorChecker>(go, "FloorChecker", CatLayers.PLAYER).AddComponent<CircleCollider>().Radius = FloorCheckerRadius;
        go.Transform.Find("FloorChecker")!.GameObject.Tag = FloorChecker.Tag;
        Checker<BodyChecker>(go, "BodyChecker", CatLayers.PLAYER).AddComponent<CircleCollider>().Radius = BodyCheckerRadius;
        Checker<CompressionChecker>(go, "CompressionChecker", CatLayers.PLAYER).AddComponent<BoxCollider>().Size =
            new Vector2(CompressionCheckerSize, CompressionCheckerSize);
        Checker<Pickuper>(go, "Pickuper", CatLayers.PICKUPER).AddComponent<CircleCollider>().Radius = PickuperRadius;
        foreach (var collider in go.GetComponentsInChildren<Collider>(true))
        {
            collider.IsTrigger = collider.GameObject != go;
        }

        go.SetActive(true);
        return cat;
    }

    private static GameObject Checker<T>(GameObject cat, string name, string layer) where T : Component, new()
    {
        var child = new GameObject(name, cat.Transform) { Layer = Layers.NameToLayer(layer) };
        child.AddComponent<T>();
        return child;
    }

    private static GameObject Figure(Transform? parent, string name, string data)
    {
        var go = new GameObject(name, parent);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataPath = data;
        LevelSorting.SetLayer(skeleton, LevelSorting.PlayerLayer, LevelSorting.Cat);
        return go;
    }
}

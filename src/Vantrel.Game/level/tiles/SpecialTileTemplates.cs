using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Level.Tiles;

/// <summary>The templates of the special pieces placed from blocks: the glass floor and the seeker's two marks.</summary>
public static class SpecialTileTemplates
{
    public const string WeakFloorName = "WeakFloor";
    public const string SeekerStartName = "SeekerStart";
    public const string SeekerFinishName = "SeekerFinish";
    public const string WeakWallName = "WeakWall";

    /// <summary>The child that shows the coins a data wall holds.</summary>
    public const string DataCoinsName = "DataCoins";

    public const string DataWallSkeleton = "Skeletons/Level/DataWall";
    public const string SpriteFolder = "Sprites/level/Special/";

    /// <summary>Frames of the glass floor's break and their length.</summary>
    public const int GlassFrames = 6;
    public const float GlassBreakSeconds = 0.6f;

    // Laid in with the tilemaps, under every element, from the same atlas as the tiles, so a frame of the level keeps
    // its few texture changes: the glass floors and marks on the floor, then the data walls.
    private const int FloorObjects = LevelSorting.TileMarks;
    private const int WallObjects = LevelSorting.DataWalls;

    public static void Register()
    {
        CatTile.RegisterTypes();
        Templates.Register(LevelBuilder.PrefabsFolder + WeakFloorName, WeakFloorTemplate);
        Templates.Register(LevelBuilder.PrefabsFolder + SeekerStartName, p => SeekerMark<SeekerStart>(p, SeekerStartName));
        Templates.Register(LevelBuilder.PrefabsFolder + SeekerFinishName, p => SeekerMark<SeekerFinish>(p, SeekerFinishName));
        Templates.Register(LevelBuilder.PrefabsFolder + WeakWallName, WeakWallTemplate);
    }

    /// <summary>A glass pane that is the floor of its cell (layer "Platform") with a flag the cat's floor checker touches.</summary>
    private static GameObject WeakFloorTemplate(Transform? parent)
    {
        var go = new GameObject(WeakFloorName, parent) { Layer = Layers.Add(CatLayers.PLATFORM) };
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = FloorObjects;
        var animator = go.AddComponent<FrameAnimator>();
        var frames = Enumerable.Range(0, GlassFrames).Select(i => Resources.Load<Sprite>(SpriteFolder + "GlassFloor_" + i))
            .OfType<Sprite>();
        animator.AddState("Break", frames, GlassBreakSeconds, false);
        renderer.Sprite = Resources.Load<Sprite>(SpriteFolder + "GlassFloor");
        go.AddComponent<BoxCollider>().IsTrigger = true;
        var floor = go.AddComponent<WeakFloor>();
        var flag = new GameObject("Flag", go.Transform) { Layer = Layers.Add(CatLayers.FLAG) };
        var flagCollider = flag.AddComponent<BoxCollider>();
        flagCollider.Size = new Vector2(0.5f, 0.5f);
        flagCollider.IsTrigger = true;
        flag.AddComponent<Flag>().flagHolder = floor;
        go.SetActive(true);
        return go;
    }

    /// <summary>A data wall: a solid block on the layer "Wall" with its view and, while it holds coins, their look.</summary>
    private static GameObject WeakWallTemplate(Transform? parent)
    {
        var go = new GameObject(WeakWallName, parent) { Layer = Layers.Add(CatLayers.WALL) };
        go.SetActive(false);
        go.AddComponent<BoxCollider>().Size = new Vector2(0.96f, 0.96f);
        var view = new GameObject("View", go.Transform);
        var skeleton = view.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataPath = DataWallSkeleton;
        skeleton.SortingOrder = WallObjects;
        var coins = new GameObject(DataCoinsName, go.Transform);
        var look = coins.AddComponent<SpriteRenderer>();
        look.Sprite = Resources.Load<Sprite>(SpriteFolder + DataCoinsName);
        look.SortingOrder = WallObjects + 1;
        go.AddComponent<GameElements.WeakWallElement.WeakWallAnimator>();
        go.AddComponent<WeakWall>();
        go.SetActive(true);
        return go;
    }

    /// <summary>A mark on the floor with a trigger on the layer "Flag" (the floor checker passes it by: it holds no flag).</summary>
    private static GameObject SeekerMark<T>(Transform? parent, string name) where T : Component, IPrefabDataHolder, new()
    {
        var go = new GameObject(name, parent) { Layer = Layers.Add(CatLayers.FLAG) };
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(SpriteFolder + name);
        renderer.SortingOrder = FloorObjects;
        renderer.Color = Color.White with { A = 0.85f };
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.IsTrigger = true;
        var holder = go.AddComponent<T>();
        go.AddComponent<SeekerFlag>().flagHolder = holder as SimplePrefabDataHolder;
        go.SetActive(true);
        return go;
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level;

/// <summary>The level scene loaded headless with a climbing stand-in in place of its cat, and its parts at hand.</summary>
internal sealed class LevelSceneDriver
{
    public LevelSceneDriver(HeadlessHost host)
    {
        host.Engine.Scenes.LoadImmediate(LevelSceneSetup.SceneName);
        Builder = GameObject.Find("LevelBuilder")!.GetComponent<LevelBuilder>()!;
        Controller = GameObject.Find("LevelController")!.GetComponent<LevelController>()!;
        Zone = GameObject.Find("DeadZone")!.GetComponent<DeadZone>()!;
        Base = Builder.baseTilemap!;
        Wall = Builder.wallTilemap!;
        Active = Builder.activeTilemap!;

        // The stand-in takes the place of the scene's own cat.
        GameObject.DestroyImmediate(GameObject.Find("Cat"));
        Cat = new GameObject("Cat").AddComponent<ClimbingCat>();
        Controller.cat = Cat;
        if (Controller.levelUserInterface != null)
        {
            Controller.levelUserInterface.cat = Cat;
        }

        Cat.Zone = Zone;
        Cat.Controller = Controller;
        LevelGameData.Instance.cat = Cat;
    }

    /// <summary>The level of the debug mode on the fixture block "Levels/start", once its start block is built.</summary>
    public static LevelSceneDriver DebugLevel(HeadlessHost host)
    {
        Assert.NotNull(LevelBlockDebugSource.CreateInstance("start"));
        LevelGameData.GameMode = GameMode.InfinityDebug;
        var level = new LevelSceneDriver(host);
        host.RunUntil(() => level.Controller.Spawns.Count == 1, 60, "start block");
        return level;
    }

    public LevelBuilder Builder { get; }
    public LevelController Controller { get; }
    public DeadZone Zone { get; }
    public Tilemap Base { get; }
    public Tilemap Wall { get; }
    public Tilemap Active { get; }
    public ClimbingCat Cat { get; }

    /// <summary>Builds one block as the game does (its awaits resume in the frames) and answers its placed holders.</summary>
    public List<IPrefabDataHolder> Build(HeadlessHost host, LevelBlock block, Vector3Int at, bool mirror, int difficulty = 0,
        LevelController.Spawn? spawn = null)
    {
        block.CurrentDifficulty = difficulty;
        List<IPrefabDataHolder>? placed = null;
        void OnBuilt(LevelBlock b, Vector3Int p, IReadOnlyList<IPrefabDataHolder> list)
        {
            if (b == block && p == at)
            {
                placed = list.ToList();
            }
        }

        Builder.BlockBuilt += OnBuilt;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Engine.MainThread);
        var task = Builder.BuildBlock(block, at, mirror, spawn != null, spawn);
        SynchronizationContext.SetSynchronizationContext(previous);
        host.RunUntil(() => task.IsCompleted, 400, "block built");
        Builder.BlockBuilt -= OnBuilt;
        Assert.Null(task.Exception);
        return placed!;
    }

    /// <summary>The placed objects of one kind under the active tilemap, alive and not being destroyed.</summary>
    public List<T> Placed<T>() where T : class =>
        Active.Transform.Children.Select(c => c.GameObject).Where(g => !g.IsDestroyed)
            .Select(g => g.GetComponent<T>()).OfType<T>().ToList();
}

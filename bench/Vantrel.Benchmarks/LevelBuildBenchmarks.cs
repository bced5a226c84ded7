/*
 * Measures level building in a throwaway content root that Setup fills with two hand-written
 * tiles, copied art and sound, and a generated dense block. StartLevel runs before an iteration:
 * it replaces the host, loads the level scene and removes its cat, so a measurement begins from a
 * level holding one spawned block. BuildOneDenseBlock then drives a single build task to
 * completion, while BuildCycleThousandFrames adds a BenchCat and times frames one by one. The
 * order matters because Setup swaps the global content root that StartLevel loads from, and
 * Cleanup puts the old one back.
 */
using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>
/// The level builder on the headless host: one dense block (every cell of its 21 columns tiled, 40 placed objects:
/// fire traps burning, cannons firing, moving platforms on their tracks and plain objects) built from start to block
/// complete, and 1,000 frames of the build cycle under a climbing stand-in for the cat. The cycle benchmark also
/// prints its slowest frame, the figure the frame budget is about. The elements use the shipped rigs, pictures and
/// sounds.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15)]
public class LevelBuildBenchmarks
{
    private const int Rows = 16;
    private const int Objects = 40;

    private string _content = "";
    private string _oldContent = "";
    private HeadlessHost? _host;
    private LevelBlock? _dense;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        // Saved before the swap at the end of this method, since Cleanup needs it to restore the
        // process-wide root.
        _oldContent = ContentPaths.ContentRoot;
        _content = Path.Combine(Path.GetTempPath(), "vantrel-bench-level", Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(_content, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Tile"));
        Directory.CreateDirectory(Path.Combine(resources, "Levels"));
        Directory.CreateDirectory(Path.Combine(resources, "Sprites"));
        // These are the two tiles the legend in DenseSource names; a tile added there needs a file
        // here too. Of the two, wall_a has a collider.
        foreach (var tile in new[] { "floor_a", "wall_a" })
        {
            File.WriteAllText(Path.Combine(resources, "Tile", tile + ".json"), "{\"collider\":" + (tile == "wall_a" ? "true" : "false") + "}");
        }

        // The copying has to come before ContentRoot is changed below, while ResourcesRoot is
        // still read under the old root.
        foreach (var folder in new[] { "Skeletons", "Sprites/elements", "Audio/TRapSFX", "Audio/SFXLevel" })
        {
            CopyFolder(Path.Combine(ContentPaths.ResourcesRoot, folder), Path.Combine(resources, folder));
        }

        // The compiled block is used twice: BuildOneDenseBlock passes the object straight to the
        // builder, and the written dense.json carries the name that StartLevel gives to
        // LevelBlockDebugSource.
        _dense = BlockSource.Compile("dense", DenseSource());
        File.WriteAllText(Path.Combine(resources, "Levels", "dense.json"), BlockSource.ToAssetText(_dense));
        ContentPaths.ContentRoot = _content;
        Resources.ClearCache();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ContentPaths.ContentRoot = _oldContent;
        Resources.ClearCache();
        Directory.Delete(_content, true);
    }

    /// <summary>
    /// BenchmarkDotNet runs an iteration setup outside the measured time, so loading the scene and
    /// waiting for the first block do not count towards either result.
    /// </summary>
    [IterationSetup]
    public void StartLevel()
    {
        SingleInstances.ResetAll();
        _host?.Dispose();
        _host = new HeadlessHost();
        GameEntry.Install(_host.Engine);
        // DenseSource places BenchThing objects, so the template has to be registered before a
        // block that contains them is built. It holds nothing but a data holder, which makes it
        // the plain filler among the working traps.
        Templates.Register(LevelBuilder.PrefabsFolder + "BenchThing", p =>
        {
            var go = new GameObject("BenchThing", p);
            go.AddComponent<SimplePrefabDataHolder>();
            return go;
        });
        LevelBlockDebugSource.CreateInstance("dense");
        LevelGameData.GameMode = GameMode.InfinityDebug;
        _host.Engine.Scenes.LoadImmediate(LevelSceneSetup.SceneName);

        // The stand-in below climbs in place of the scene's own cat.
        GameObject.DestroyImmediate(GameObject.Find("Cat"));
        GameObject.Find("LevelController")!.GetComponent<LevelController>()!.cat = null;
        _host.RunUntil(() => Builder().Spawns() == 1, 200, "start block");
    }

    /// <summary>One dense block: tiles written at once, then one object a frame until the block is complete.</summary>
    [Benchmark]
    public int BuildOneDenseBlock()
    {
        var host = _host!;
        // An await captures the context that is current when it suspends, so the engine's
        // main-thread context is installed while BuildBlock starts and its continuations are
        // posted there. The previous context is restored straight after, leaving the benchmark
        // thread as it was.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Engine.MainThread);
        var task = Builder().BuildBlock(_dense!, new Vector3Int(0, 200, 0), false, true, null);
        SynchronizationContext.SetSynchronizationContext(previous);
        return host.RunUntil(() => task.IsCompleted, 200, "dense block");
    }

    /// <summary>1,000 frames of the build cycle with the stand-in climbing a row every four frames.</summary>
    [Benchmark]
    public double BuildCycleThousandFrames()
    {
        var host = _host!;
        // StartLevel destroyed the scene's object of the same name, so a lookup of "Cat" finds
        // this one. Both the game data and the controller hold a cat reference, and both must
        // point to it.
        var cat = new GameObject("Cat").AddComponent<BenchCat>();
        LevelGameData.Instance.cat = cat;
        GameObject.Find("LevelController")!.GetComponent<LevelController>()!.cat = cat;
        var watch = new Stopwatch();
        var frames = new double[1000];
        var worstFrame = 0;
        for (var i = 0; i < frames.Length; i++)
        {
            watch.Restart();
            host.RunFrame();
            frames[i] = watch.Elapsed.TotalMilliseconds;
            // Keeps an index rather than a time so that the printout can name the frame; on a tie
            // the earlier frame stays.
            worstFrame = frames[i] > frames[worstFrame] ? i : worstFrame;
        }

        // Read before the sort below, which reorders the array and would leave worstFrame pointing
        // at another frame's time.
        var worst = frames[worstFrame];
        var average = frames.Average();
        Array.Sort(frames);
        // With 1,000 sorted times, index 989 has 989 entries before it and 10 after it, hence the
        // 99th percentile.
        Console.WriteLine($"// build cycle: {average:F4} ms a frame on average, {frames[989]:F4} ms at the 99th percentile, " +
                          $"{worst:F4} ms at the worst frame (frame {worstFrame}), {Builder().Spawns()} blocks, cat at row {cat.CurrentCell.Y}, " +
                          $"{Builder().wallTilemap!.TileCount} wall tiles and {Builder().activeTilemap!.Transform.ChildCount} objects left");
        return worst;
    }

    private static void CopyFolder(string from, string to)
    {
        // Walks the whole tree and keeps each file's path relative to the source, so from/a/b.png
        // lands in to/a/b.png. Folders are made only as files need them, so empty ones are not
        // reproduced.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    /// <summary>
    /// Looked up afresh on each call because StartLevel loads a new scene per iteration, and a
    /// cached builder would belong to the disposed host.
    /// </summary>
    private static LevelBuilder Builder() => GameObject.Find("LevelBuilder")!.GetComponent<LevelBuilder>()!;

    private static string DenseSource()
    {
        var sb = new StringBuilder("levelType: 1\ndifficulty: 0 1 2 3 4\nweight: 1 1 1 1 1\nlegend:\n")
            .Append("'.' base=floor_a\n'#' base=floor_a wall=wall_a\n'E' base=floor_a enter\n'X' base=floor_a exit\n'S' base=floor_a start\nrows:\n");
        // Rows are written from the top down, 15 to 0, with the exit in the top row and the enter
        // cell in the bottom one. Walls fall on cells where x + y divides by 3, which also holds
        // for negative sums: (-10, 1) gives -9 and a wall.
        for (var y = Rows - 1; y >= 0; y--)
        {
            sb.Append('|');
            for (var x = -10; x <= 10; x++)
            {
                sb.Append(x == 0 && y == 0 ? 'E' : x == 0 && y == Rows - 1 ? 'X' : x == 0 && y == 1 ? 'S' : (x + y) % 3 == 0 ? '#' : '.');
            }

            sb.Append("|\n");
        }

        sb.Append("objects:\n");
        const string damage = "\"damage\":{\"DamageType\":10,\"Value\":1,\"assassin\":1,\"info\":\"\"}";
        const string fire = "{\"alwaysOn\":false,\"period\":1,\"duration\":0.6,\"fireIndices\":[true,false,true,true,false,true,false,true,true,false]," + damage + "}";
        const string gun = "{\"period\":0.5,\"speed\":300,\"selfDirected\":false,\"surface\":false,\"dataClass\":\"\",\"barrels\":[{\"angle\":0,\"direction\":{\"x\":0,\"y\":0},\"rangeOfDefeat\":12,\"fireIndices\":[true,true,true,true,true,true,true,true,true,true]},{\"angle\":270,\"direction\":{\"x\":0,\"y\":0},\"rangeOfDefeat\":6,\"fireIndices\":[false,true,false,true,false,true,false,true,false,true]}]," + damage + "}";
        const string track = "{\"type\":1,\"offsets\":[{\"x\":0,\"y\":2},{\"x\":2,\"y\":2}],\"delays\":[0.3,0],\"speed\":2,\"checkerRadius\":0.25,\"onlyNearActive\":false}";
        const string move = "{\"type\":1,\"offsets\":[{\"x\":0,\"y\":2},{\"x\":2,\"y\":2}],\"speed\":2,\"checkerRadius\":0.25}";
        const string rotator = "{\"offset\":1,\"blades\":[{\"direction\":0,\"holders\":[true,true],\"holdersCount\":2},{\"direction\":2,\"holders\":[true,true],\"holdersCount\":2}],"
            + damage + ",\"speed\":90,\"discrete\":false,\"discreteAngle\":90,\"stopDuration\":0,\"back\":false,\"forwardSteps\":1,\"backSteps\":1,\"unitType\":0,\"startAngle\":0}";
        const string saw = "{\"speed\":3,\"anchors\":[{\"x\":0,\"y\":0,\"z\":0},{\"x\":0,\"y\":3,\"z\":0}]," + damage + "}";
        var press = "{\"rodActive\":[true,false,true,false],\"rods\":[" + string.Join(",", Enumerable.Range(0, 4).Select(side =>
            "{\"fireIndices\":[true,false],\"period\":0.5,\"endPause\":0.1,\"speed\":4,\"offsetValue\":2,\"side\":" + side + ",\"width\":1}")) + "]}";
        for (var i = 0; i < Objects; i++)
        {
            // Fills columns -10 to 10 in order, then moves up five rows: i = 20 lands on (10, 1),
            // i = 21 on (-10, 6) and i = 39 on (8, 6).
            var at = (i % 21 - 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + (1 + i / 21 * 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Over 40 objects this gives 10 fire traps, 10 cannons, 5 platforms, 3 rotators, 3
            // saws, 2 presses and 7 plain things. The guards split the remainders 2 and 3 further:
            // i = 10 is a platform as 10 % 8 is 2, while i = 14 falls through to BenchThing.
            sb.Append((i % 4) switch
            {
                0 => "FireTrap " + at + " " + fire + "\n",
                1 => "Cannon " + at + " " + gun + "\n",
                2 when i % 8 == 2 => "PlatformMoving2x1 " + at + " {}\n+ Moravane.Vantrel.GameElements.TrackMovement.TrackMover " + track
                    + "\n+ Moravane.Vantrel.GameElements.PlatformMoving " + move + "\n",
                3 when i % 16 == 3 => "ComplexRotator " + at + " " + rotator + "\n",
                3 when i % 16 == 7 => "SawGuard " + at + " " + saw + "\n",
                3 when i % 16 == 11 => "PressSphere " + at + " " + press + "\n",
                _ => "BenchThing " + at + " {}\n",
            });
        }

        return sb.ToString();
    }
}

/// <summary>
/// The climbing stand-in: one row up every four frames, reporting its place to the dead zone as the cat does, so
/// the zone wakes, rises behind it and the builder clears what it passes.
/// </summary>
internal sealed class BenchCat : Component, ILevelCat
{
    private int _frames;
    private DeadZone? _zone;

    public Vector3Int CurrentCell { get; private set; }

    public float Health => 1f;

    public Moravane.Vantrel.Foundation.Data.GameEvent CatDeathEvent { get; } = new();

    public void InitStart(Vector3Int startCell, System.Numerics.Vector3 worldCenter) => CurrentCell = startCell;

    // The stand-in only climbs: it never dies, heals, finishes or sticks.
    public void Respawn(float healthPack)
    {
    }

    public void GatePassed()
    {
    }

    public void SetFinished()
    {
    }

    public void OutStickyTile()
    {
    }

    protected override void Start() => _zone = GameObject.Find("DeadZone")?.GetComponent<DeadZone>();

    protected override void Update()
    {
        // The counter rises before the test, so the first step up comes on the fourth update;
        // 1,000 updates climb 250 rows.
        if (++_frames % 4 == 0)
        {
            CurrentCell += Vector3Int.Up;
        }

        // The half-cell offset puts the cat in the middle of its cell, so row 8 reports a height
        // of 8.5. The zone is told on every update, including those without a step.
        Transform.Position = new System.Numerics.Vector3(CurrentCell.X + 0.5f, CurrentCell.Y + 0.5f, 0f);
        _zone?.CatPosition(Transform.Position);
    }
}

internal static class BuilderExtensions
{
    public static int Spawns(this LevelBuilder builder) => builder.levelController!.Spawns.Count;
}

using System.Diagnostics;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>
/// The cat on the headless host: 10,000 frames of the real cat walking a loop through a dense block (walls all
/// round, ice that carries it, flags it touches on every other cell; the shipped tiles and rigs), measured once with the cat and once with the cat's object
/// switched off in the same level. The difference is the cost of the cat and its contacts per frame (target: under
/// 0.1 ms); the bytes allocated per frame are read the same way (target: 0).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class CatRunBenchmark
{
    private const int Frames = 10_000;
    private const int Rows = 16;

    // Round and round a ring of floor inside the block: right, up, left, down.
    private static readonly Vector2[] Loop = BuildLoop();

    private string _content = "";
    private string _oldContent = "";
    private HeadlessHost? _host;
    private Cat? _cat;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        _oldContent = ContentPaths.ContentRoot;
        var shipped = ContentPaths.ResourcesRoot;
        _content = Path.Combine(Path.GetTempPath(), "vantrel-bench-cat", Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(_content, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Levels"));
        foreach (var entry in Directory.EnumerateDirectories(shipped))
        {
            if (Path.GetFileName(entry) is not ("Levels" or "Raids"))
            {
                Directory.CreateSymbolicLink(Path.Combine(resources, Path.GetFileName(entry)), entry);
            }
        }

        Directory.CreateSymbolicLink(Path.Combine(_content, "streaming"), ContentPaths.StreamingRoot);
        var catsList = File.ReadAllText(Path.Combine(shipped, "Cats", "CatsList.json"));
        File.WriteAllText(Path.Combine(resources, "Levels", "dense.json"), BlockSource.ToAssetText(BlockSource.Compile("dense", DenseSource())));
        ContentPaths.ContentRoot = _content;
        Resources.ClearCache();

        SingleInstances.ResetAll();
        _host = new HeadlessHost();
        GameEntry.Install(_host.Engine);
        CatData.Instance.Initialize(new TextAsset("Cats/CatsList", catsList));
        LevelBlockDebugSource.CreateInstance("dense");
        LevelGameData.GameMode = GameMode.InfinityDebug;
        _host.Engine.Scenes.LoadImmediate(LevelSceneSetup.SceneName);
        _cat = GameObject.Find("Cat")!.GetComponent<Cat>()!;
        _host.RunUntil(() => _cat.CatState == Cat.State.Normal, 600, "the cat starts");

        // The zone stays put, so the loop's rows are never cleared under the cat.
        var zone = GameObject.Find("DeadZone")!.GetComponent<DeadZone>()!;
        zone.speed = 0f;
        zone.SetDeadPosition(new System.Numerics.Vector3(0f, -50f, 0f));
        var ui = _cat.levelUserInterface!;
        var panel = new GameObject("BenchPanel").AddComponent<LoopPanel>();
        ui.control = panel;
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        SingleInstances.ResetAll();
        ContentPaths.ContentRoot = _oldContent;
        Resources.ClearCache();
        Directory.Delete(_content, true);
    }

    /// <summary>10,000 frames with the cat walking, then 10,000 with it switched off; prints both and their difference.</summary>
    [Benchmark]
    public double CatWalksTenThousandFrames()
    {
        var (withCat, bytesWith, cells) = Run(true);
        var (without, bytesWithout, _) = Run(false);
        var cost = (withCat - without) / Frames;
        Console.WriteLine($"// cat: {withCat / Frames:F4} ms a frame with the cat, {without / Frames:F4} ms without, " +
                          $"{cost:F4} ms of cat and contacts a frame; {(double)bytesWith / Frames:F1} bytes a frame with " +
                          $"the cat, {(double)bytesWithout / Frames:F1} without, {(double)(bytesWith - bytesWithout) / Frames:F2} " +
                          $"of them the cat's; {cells} cells walked");
        return cost;
    }

    private (double ms, long bytes, int cells) Run(bool catActive)
    {
        var host = _host!;
        var cat = _cat!;
        cat.GameObject.SetActive(catActive);
        host.RunFrames(10);
        var cells = 0;
        var last = cat.GetCatCurrentCell();
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            watch.Start();
            host.RunFrame();
            watch.Stop();
            var now = cat.GetCatCurrentCell();
            if (now != last)
            {
                cells++;
                last = now;
            }
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (catActive && cat.CatState != Cat.State.Normal)
        {
            throw new InvalidOperationException("The cat left its loop: " + cat.CatState + " at " + cat.GetCatCurrentCell());
        }

        return (watch.Elapsed.TotalMilliseconds, bytes, cells);
    }

    private static Vector2[] BuildLoop()
    {
        var loop = new List<Vector2>();
        // Left once: the ice along the top carries the cat all the way back.
        foreach (var (step, count) in new[] { (Vector2.UnitX, 6), (Vector2.UnitY, 4), (-Vector2.UnitX, 1), (-Vector2.UnitY, 4) })
        {
            loop.AddRange(Enumerable.Repeat(step, count));
        }

        return loop.ToArray();
    }

    // A ring of floor from (0, 1) to (6, 5), ice along its top, a flag on every other cell of it, walls all round.
    private static string DenseSource()
    {
        var sb = new StringBuilder("levelType: 0 1\ndifficulty: 0 1 2 3 4\nweight: 1 1 1 1 1\nlegend:\n")
            .Append("'.' base=floor_a\n'#' base=floor_a wall=wall_a\n'i' base=floor_ice\n'E' base=floor_a enter\n")
            .Append("'X' base=floor_a exit\n'S' base=floor_a start\n'g' base=floor_a object=SeekerStart\nrows:\n");
        for (var y = Rows - 1; y >= 0; y--)
        {
            sb.Append('|');
            for (var x = -10; x <= 10; x++)
            {
                var ring = x is >= 0 and <= 6 && y is >= 1 and <= 5 && (x is 0 or 6 || y is 1 or 5);
                sb.Append(x == 0 && y == 0 ? 'E' : x == 0 && y == Rows - 1 ? 'X' : x == 0 && y == 1 ? 'S'
                    : ring && y == 5 && x is > 0 and < 6 ? 'i'
                    : ring && (x + y) % 2 == 1 ? 'g'
                    : ring ? '.'
                    : (x + y) % 3 == 0 ? '#' : '.');
            }

            sb.Append("|\n");
        }

        return sb.Append("objects:\n").ToString();
    }

    /// <summary>Hands the cell mover the loop's next direction whenever it asks; allocates nothing.</summary>
    private sealed class LoopPanel : AbstractControlPanel
    {
        private int _next;

        public override ControlName PanelName => ControlName.ArrowControl;

        public override Vector2 GetVelocity(bool longPress) => Loop[_next++ % Loop.Length];

        public override void Reset()
        {
        }

        public override void WaitUp()
        {
        }
    }
}

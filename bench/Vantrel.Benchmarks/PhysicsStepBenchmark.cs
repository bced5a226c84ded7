/*
 * Splits the cost of one physics frame into parts that can be compared. Setup builds an empty host
 * and a populated one, runs both for a while, and stops the benchmark if the scene yields no
 * contacts or query hits. The benchmarks then time the full frame, the queries by themselves, the
 * frame with its query points taken away, and the empty frame as the baseline. The movers keep
 * their phase between invocations, so successive frames see them in different places.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>
/// One frame holding exactly one fixed step: 450 resting colliders (boxes, a third of them triggers), 50 kinematic
/// circles that move every step through them, and 200 circle queries of radius 0.1 in FixedUpdate. The empty frame
/// is the frame loop's own cost with no objects.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost _world = null!;
    private HeadlessHost _empty = null!;
    private Prober _prober = null!;

    /// <summary>Circles round its own centre, so it keeps crossing the boxes.</summary>
    private sealed class Orbiter : Component
    {
        public Vector2 Centre;
        public float Phase;

        protected override void FixedUpdate()
        {
            // Two radians per simulated second on a radius of 1.5, a speed of 3 units per second.
            Phase += Time.FixedDeltaTime * 2f;
            Transform.Position = new Vector3(Centre + new Vector2(MathF.Cos(Phase), MathF.Sin(Phase)) * 1.5f, 0f);
        }
    }

    /// <summary>Asks 200 small circle overlaps per fixed step into one reused array.</summary>
    private sealed class Prober : Component
    {
        private readonly Collider[] _results = new Collider[4];
        public Vector2[] Points = [];
        public int Hits;
        public int Mask;

        protected override void FixedUpdate() => Hits = Run();

        public int Run()
        {
            var hits = 0;
            foreach (var p in Points)
            {
                hits += Physics2D.OverlapCircle(p, 0.1f, _results, Mask);
            }

            return hits;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        _empty = new HeadlessHost();
        _empty.RunFrames(10, Time.FixedDeltaTime);

        _world = new HeadlessHost();
        Layers.Define(8, "Player");
        Layers.Define(9, "Wall");
        Layers.Define(11, "Deadly");
        for (var i = 0; i < 450; i++)
        {
            // The boxes fill a grid 30 wide and 15 high: box 31 stands at (1.5, 1.5). At size 0.9
            // a gap of 0.1 stays between neighbours, so resting boxes do not touch one another.
            var x = i % 30;
            var y = i / 30;
            var go = new GameObject("box" + i) { Layer = i % 3 == 0 ? 11 : 9 };
            go.Transform.Position = new Vector3(x + 0.5f, y + 0.5f, 0f);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.9f, 0.9f);
            box.IsTrigger = i % 3 == 0;
        }

        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("mover" + i) { Layer = 8 };
            go.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
            go.AddComponent<CircleCollider>().Radius = 0.3f;
            var o = go.AddComponent<Orbiter>();
            // Centres run from 3 to 26.4 across and 2.5 to 12.5 up, so the orbits stay inside the
            // grid.
            o.Centre = new Vector2(3f + i % 10 * 2.6f, 2.5f + i / 10 * 2.5f);
            o.Phase = i;
        }

        var prober = new GameObject("prober").AddComponent<Prober>();
        prober.Mask = Layers.Mask("Wall", "Deadly");
        // The remainders wrap the points back into the grid: point 100 is about (7, 13).
        prober.Points = Enumerable.Range(0, 200).Select(i => new Vector2(i * 0.37f % 30f, i * 0.73f % 15f)).ToArray();
        _world.RunFrames(200, Time.FixedDeltaTime);
        _prober = prober;
        if (PhysicsWorld.Of(_world.Engine).PairCount == 0 || prober.Hits == 0)
        {
            throw new InvalidOperationException("The benchmark scene makes no contacts or query hits.");
        }
    }

    [Benchmark(Description = "frame with one physics step, 500 colliders (50 moving), 200 circle queries")]
    public void FixedStep() => _world.RunFrame(Time.FixedDeltaTime);

    /// <summary>
    /// A setup with a target replaces the general one for that benchmark, so it has to call Setup
    /// itself. The prober still ticks, over no points.
    /// </summary>
    [GlobalSetup(Target = nameof(FrameWithoutQueries))]
    public void SetupWithoutQueries()
    {
        Setup();
        _prober.Points = [];
    }

    [Benchmark(Description = "the 200 circle queries alone")]
    public int QueriesOnly()
    {
        _world.Engine.MakeCurrent();
        // Returning the count keeps the queries from being optimised away.
        return _prober.Run();
    }

    [Benchmark(Description = "the same frame without the queries")]
    public void FrameWithoutQueries() => _world.RunFrame(Time.FixedDeltaTime);

    [Benchmark(Baseline = true, Description = "empty frame with one fixed step")]
    public void EmptyFrame() => _empty.RunFrame(Time.FixedDeltaTime);
}

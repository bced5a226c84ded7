using BenchmarkDotNet.Attributes;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>One headless frame with 2,000 live components that each do a trivial update; target under 0.5 ms, no allocation.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _storage = null!;

    /// <summary>A component with a trivial update, as the benchmark's load.</summary>
    public sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += Time.DeltaTime * 90f;

        public float Angle => _angle;
    }

    [Params(2000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _storage = Path.Combine(Path.GetTempPath(), "vantrel-bench", Guid.NewGuid().ToString("N"));
        PrivateStorage.Path = _storage;
        Log.ToStandardError = false;
        _host = new HeadlessHost();
        for (var i = 0; i < Components; i++)
        {
            new GameObject("spinner " + i).AddComponent<Spinner>();
        }

        // Start them all, so the measured frames are steady-state frames.
        _host.RunFrames(10);
    }

    [Benchmark]
    public void OneFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_storage, true);
        }
        catch (IOException)
        {
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Moravane.Vantrel.Desktop;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.WindowBench;

/// <summary>
/// Runs the desktop game in its real window for a measured stretch and prints one line of figures: frames a second
/// over the stretch, the worst and best whole second, bytes allocated a frame on the main thread, the time to the
/// first frame, the processor time a frame (every thread, the software renderer's included: steadier than frames a
/// second on a busy machine), the frame's quad count and its texture changes in drawing order. Its own options come first; the rest are the desktop's (--scene, --demo, --uncapped, ...):
///   --seconds S (20) measured seconds, --warmup S (3) seconds left out first, --quads-out FILE the quads of the
///   frame in the middle of the stretch (for PlainQuads), --fixed-frame-time T every frame advances the game by T,
///   --seed N the game's random source starts from N (with the fixed frame time: repeatable pictures).
/// See bench/README.md and bench/window.sh.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var seconds = 20.0;
        var warmup = 3.0;
        string? quadsOut = null;
        var fixedFrame = 0f;
        int? seed = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--seconds":
                    seconds = double.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--warmup":
                    warmup = double.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--quads-out":
                    quadsOut = Next();
                    break;
                case "--fixed-frame-time":
                    fixedFrame = float.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    seed = int.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        var options = DesktopOptions.Parse(rest.ToArray()) with { FixedFrameTime = fixedFrame, RandomSeed = seed };
        Log.OpenFile(PrivateStorage.Path);
        var meter = new FrameMeter(seconds, warmup, quadsOut);
        var code = DesktopHost.Run(options, meter.FrameShown);
        Console.WriteLine(meter.Report());
        return code;
    }
}

/// <summary>Counts the frames of the measured stretch by whole seconds and takes the census of its middle frame.</summary>
internal sealed class FrameMeter(double seconds, double warmup, string? quadsOut)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<int> _perSecond = new();
    private double _firstFrame = -1;
    private long _allocStart;
    private TimeSpan _cpuStart;
    private TimeSpan _cpu;
    private long _allocEnd;
    private int _frames;
    private bool _measuring;
    private bool _censusTaken;
    private int _quads;
    private (int changes, int textures) _switches;

    public bool FrameShown(GameEngine engine)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (_firstFrame < 0)
        {
            _firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }

        if (!_measuring)
        {
            if (now < warmup)
            {
                return true;
            }

            _measuring = true;
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        }

        var t = now - warmup;
        if (t >= seconds)
        {
            _allocEnd = GC.GetAllocatedBytesForCurrentThread();
            _cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuStart;
            return false;
        }

        var second = (int)t;
        while (_perSecond.Count <= second)
        {
            _perSecond.Add(0);
        }

        _perSecond[second]++;
        _frames++;
        if (!_censusTaken && t >= seconds / 2)
        {
            _censusTaken = true;
            var quads = QuadCensus.Take(engine.DrawList, engine.ScreenWidth, engine.ScreenHeight);
            _quads = quads.Count;
            _switches = QuadCensus.TextureChanges(engine.DrawList, engine.ScreenWidth, engine.ScreenHeight);
            if (quadsOut != null)
            {
                QuadCensus.Write(quadsOut, quads);
            }
        }

        return true;
    }

    public string Report()
    {
        var whole = _perSecond.Count > 0 ? _perSecond.Take(Math.Max(1, (int)seconds)).ToList() : [0];
        var fps = _frames / seconds;
        var alloc = _frames > 0 ? (_allocEnd - _allocStart) / (double)_frames : 0;
        var cpu = _frames > 0 ? _cpu.TotalMilliseconds / _frames : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"fps={fps:F1} worst_second={whole.Min()} best_second={whole.Max()} frames={_frames} quads={_quads} texture_changes={_switches.changes} textures={_switches.textures} alloc_per_frame={alloc:F0} first_frame={_firstFrame:F3} cpu_ms_per_frame={cpu:F3}");
    }
}

using System.Diagnostics;
using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>
/// From process start to the loading screen's 100 %, headless, a new player's start: frames are fed the real time
/// that passed, as a window would, so the bar climbs at its real pace (at least one second by design).
/// </summary>
internal static class StartUpTime
{
    public static int Run()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var storage = Path.Combine(Path.GetTempPath(), "vantrel-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        PrivateStorage.Path = storage;
        KeyValueStore.Reload();
        Log.ToStandardError = false;
        var host = new HeadlessHost();
        var first = GameEntry.Install(host.Engine);
        host.Engine.Scenes.LoadImmediate(first);
        var script = GameObject.Find("Canvas")!.GetComponent<LoadingScript>()!;
        var sceneBuilt = DateTime.UtcNow;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var frames = 0;
        var ready = TimeSpan.Zero;
        while (!script.IsCompleted && frames < 100_000)
        {
            var now = clock.Elapsed.TotalSeconds;
            host.RunFrame((float)(now - last));
            last = now;
            frames++;
            if (ready == TimeSpan.Zero && script.Progress >= 1f)
            {
                ready = DateTime.UtcNow - started;
            }
        }

        var total = DateTime.UtcNow - started;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "process start -> loading scene built: {0:F3} s; -> every step done (target 100 %): {1:F3} s; -> shown 100 %: {2:F3} s ({3} frames)",
            (sceneBuilt - started).TotalSeconds, ready.TotalSeconds, total.TotalSeconds, frames));
        Directory.Delete(storage, true);
        return total.TotalSeconds < 1.5 ? 0 : 1;
    }
}

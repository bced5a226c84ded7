using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.StorageDrill;

/// <summary>
/// Starts the game over damaged copies of every stored file of a paid-out player and of every shipped catalogue
/// (<see cref="Damages"/>), and takes each start round the screens that read them: main menu, cat house, map,
/// helmets, firewall, a raid and an endless run. Counts the crashes (an exception out of the game), the
/// exceptions it logged, the hangs (a case over a minute stops the drill), the starts that never reach 100 %, the
/// starts that wiped the progress, the unreadable stored files not kept aside as ".bad" with their damaged bytes
/// or not replaced by a readable file, and the other stored files that came out otherwise than from a start over
/// undamaged files.
/// </summary>
internal static partial class DamageDrill
{
    private sealed record Target(string Name, string? Stored, string? Shipped, SystemLanguage Language = SystemLanguage.English);

    private static readonly Target[] Targets =
    [
        .. GameStart.StoredFiles.Select(f => new Target(f, f, null)),
        new("Demands.json", null, "streaming/Cats/Demands.json"),
        new("Helmets.json", null, "streaming/Helmet/Helmets.json"),
        new("shipped StaticPointsData.json", null, "streaming/Map/StaticPointsData.json"),
        new("en.json", null, "streaming/Localization/en.json"),
        new("ru.json", null, "streaming/Localization/ru.json", SystemLanguage.Russian),
        new("CatsList.json", null, "resources/Cats/CatsList.json"),
        new("the start block", null, "resources/Levels/start/01aa.json"),
        new("an endless block", null, "resources/Levels/open/03ba.json"),
        new("the raid of Id1N1", null, "resources/Raids/Id1N1.json"),
        new("a block of that raid", null, "resources/Levels/raid/33am.json"),
    ];

    private const int Now = 1_800_000_000;

    /// <summary>Runs every target, or those whose name contains <paramref name="only"/>.</summary>
    public static int Run(int seed, string? only = null)
    {
        var random = new Random(seed);
        var root = Path.Combine(Path.GetTempPath(), "vantrel-damage-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        CopyTree(ContentPaths.ContentRoot, content);
        ContentPaths.ContentRoot = content;
        GameStart.Clock = () => DateTime.UnixEpoch.AddSeconds(Now);
        var seeded = Path.Combine(root, "seeded");
        GameStart.Seed(seeded);
        var baselines = new Dictionary<SystemLanguage, Dictionary<string, byte[]>>();
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        void Count(string what, int by = 1) => counts[what] = counts.GetValueOrDefault(what) + by;

        using var watchdog = new Watchdog();
        foreach (var target in Targets.Where(t => only == null || t.Name.Contains(only, StringComparison.Ordinal)))
        {
            if (!baselines.ContainsKey(target.Language))
            {
                var folder = Path.Combine(root, "baseline");
                CopyFolder(seeded, folder);
                Tour(folder, target.Language, out _);
                baselines[target.Language] = Files(folder);
                Directory.Delete(folder, true);
            }

            var goodPath = target.Shipped != null ? Path.Combine(content, target.Shipped) : Path.Combine(seeded, target.Stored!);
            var good = File.ReadAllBytes(goodPath);
            foreach (var (damage, bytes) in Damages.Of(good, random))
            {
                var what = target.Name + ", " + damage;
                var folder = Path.Combine(root, "case");
                CopyFolder(seeded, folder);
                File.WriteAllBytes(target.Shipped != null ? goodPath : Path.Combine(folder, target.Stored!), bytes);
                Count("cases");
                Count(target.Shipped != null ? "cases of shipped catalogues" : "cases of stored files");
                watchdog.Arm(what);
                Result result;
                try
                {
                    result = Tour(folder, target.Language, out var exceptions);
                    Count("exceptions logged", exceptions.Count);
                    foreach (var e in exceptions.Take(2))
                    {
                        Console.Out.WriteLine($"{what}: logged {FirstLine(e)}");
                    }
                }
                catch (Exception e)
                {
                    Count("crashes");
                    Console.Out.WriteLine($"{what}: the game crashed: {e.GetType().Name}: {FirstLine(e.Message)}");
                    result = new Result(false, false);
                }
                finally
                {
                    watchdog.Disarm();
                    if (target.Shipped != null)
                    {
                        File.WriteAllBytes(goodPath, good);
                    }
                }

                if (!result.Finished)
                {
                    Count(target.Shipped != null ? "starts that never finished (shipped catalogue)" : "starts that never finished (stored file)");
                    Console.Out.WriteLine($"{what}: the start never reached 100 %");
                }

                if (result.Wiped && target.Stored == KeyValueStore.FileName && Readable(bytes) && !HasPayout(bytes))
                {
                    // A whole store without the payout entry is what a new player has: the first-run rule wipes.
                    Count("cases: settings stores without the payout entry, taken for a new player's");
                    Directory.Delete(folder, true);
                    continue;
                }

                if (result.Wiped)
                {
                    Count("starts that wiped the progress");
                    Console.Out.WriteLine($"{what}: the progress was wiped");
                }

                if (target.Stored != null)
                {
                    CheckKeptAside(target.Stored, bytes, folder, what, Count);
                }

                // The player's other files: each as a start over undamaged files leaves it, or as it was (a damaged
                // catalogue may keep the tour from a screen that writes); the store entry by entry.
                var baseline = baselines[target.Language];
                var before = Files(seeded);
                foreach (var (name, after) in Files(folder))
                {
                    var own = target.Stored != null && (name == target.Stored || name == target.Stored + ".bad" || name == "RaidPaidOut.bad");
                    if (!own && !Untouched(name, after, baseline.GetValueOrDefault(name), before.GetValueOrDefault(name)))
                    {
                        Count("other stored files changed");
                        Console.Out.WriteLine($"{what}: {name} came out otherwise than over undamaged files");
                    }
                }

                Directory.Delete(folder, true);
            }
        }

        ContentPaths.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        GameStart.Clock = null;
        Directory.Delete(root, true);
        Console.Out.WriteLine("damage drill: " + string.Join("; ", counts.Select(p => p.Key + " " + p.Value)));
        var failures = counts.Where(p => !p.Key.StartsWith("cases", StringComparison.Ordinal)).Sum(p => p.Value);
        Console.Out.WriteLine("must be 0: every count but the cases; " + (failures == 0 ? "all 0" : failures + " in all"));
        return failures == 0 ? 0 : 1;
    }

    /// <summary>An unreadable stored file is kept aside with its damaged bytes and replaced by one that reads (or none).</summary>
    private static void CheckKeptAside(string file, byte[] damaged, string folder, string what, Action<string, int> count)
    {
        if (Readable(damaged) || (file != KeyValueStore.FileName && !LastReads.Contains(file)))
        {
            return;
        }

        var aside = Path.Combine(folder, file + ".bad");
        if (!File.Exists(aside) || !File.ReadAllBytes(aside).AsSpan().SequenceEqual(damaged))
        {
            count("unreadable stored files not kept aside whole", 1);
            Console.Out.WriteLine($"{what}: not kept aside as {file}.bad with its damaged bytes");
        }

        // Each store replaces its file as its own rule says: at once, or at its next write (the map points and the
        // demands' flags fall back to the shipped data and write nothing until they change).
        var now = Path.Combine(folder, file);
        if (File.Exists(now) && !Readable(File.ReadAllBytes(now)))
        {
            count("cases: unreadable stored files left for their next write", 1);
        }
    }

    private static bool Untouched(string name, byte[] after, byte[]? baseline, byte[]? before)
    {
        if ((baseline != null && after.AsSpan().SequenceEqual(baseline)) || (before != null && after.AsSpan().SequenceEqual(before)))
        {
            return true;
        }

        if (name != KeyValueStore.FileName || !Readable(after))
        {
            return false;
        }

        var entries = Entries(after);
        var expected = baseline != null && Readable(baseline) ? Entries(baseline) : new Dictionary<string, string>();
        var old = before != null && Readable(before) ? Entries(before) : new Dictionary<string, string>();
        foreach (var key in expected.Keys.Union(old.Keys).Union(entries.Keys))
        {
            var now = entries.GetValueOrDefault(key);
            if (now != expected.GetValueOrDefault(key) && now != old.GetValueOrDefault(key))
            {
                Console.Out.WriteLine($"  the entry {key} is {now ?? "gone"} (over undamaged files: {expected.GetValueOrDefault(key) ?? "none"})");
                return false;
            }
        }

        return true;
    }

    private static Dictionary<string, string> Entries(byte[] prefs)
    {
        using var doc = JsonDocument.Parse(prefs);
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText(), StringComparer.Ordinal);
    }

    private static bool HasPayout(byte[] prefs)
    {
        using var doc = JsonDocument.Parse(prefs);
        return doc.RootElement.TryGetProperty(RaidPaidOutList.KEY, out _);
    }

    private static bool Readable(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private sealed record Result(bool Finished, bool Wiped);

    /// <summary>The stored files the last tour read (the key-value store is read at every start).</summary>
    private static readonly HashSet<string> LastReads = new(StringComparer.Ordinal) { KeyValueStore.FileName };

    /// <summary>A start over the folder, then the screens that read the stored files and the catalogues.</summary>
    private static Result Tour(string folder, SystemLanguage language, out List<string> exceptions)
    {
        var logged = new List<string>();
        LastReads.Clear();
        void OnLog(LogLevel level, string message)
        {
            if (message.StartsWith(" ---> Read from ", StringComparison.Ordinal))
            {
                LastReads.Add(Path.GetFileName(message));
            }

            if (level == LogLevel.Error && ExceptionName().IsMatch(message) && !message.StartsWith("LoadingScript: start-up stopped", StringComparison.Ordinal))
            {
                logged.Add(message);
            }
        }

        Log.Written += OnLog;
        try
        {
            using var start = GameStart.Run(folder, language);
            var result = new Result(start.Script.IsCompleted, start.Script.IsFirstRunning);
            if (start.Script.IsCompleted)
            {
                var host = start.Host;
                host.Step("the screens", () =>
                {
                    Visit(host, "MainScene", 60);
                    Visit(host, "CatSelector", 60);
                    TabMenuController.PreloadState = TabMenuController.States.Map;
                    Visit(host, TabMenuController.SceneName, 60);
                    Visit(host, "MainScene", 10);
                    TabMenuController.PreloadState = TabMenuController.States.Shield;
                    Visit(host, TabMenuController.SceneName, 60);
                    LevelGameData.MapId = MapPoint.Ids.Id1N1;
                    Visit(host, FirewallController.SceneName, 60);
                    LevelGameData.GameMode = GameMode.Raid;
                    Visit(host, "LevelScene", 300);
                    Visit(host, "MainScene", 10);
                    LevelGameData.GameMode = GameMode.InfinityTrial;
                    Visit(host, "LevelScene", 300);
                    Visit(host, "MainScene", 10);
                });
            }

            exceptions = logged;
            return result;
        }
        finally
        {
            Log.Written -= OnLog;
        }
    }

    private static void Visit(HeadlessHost host, string scene, int frames)
    {
        CashedSceneManager.LoadScene(scene);
        host.RunFrames(frames);
    }

    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes, StringComparer.Ordinal);

    private static string FirstLine(string text)
    {
        var line = text.Split('\n')[0];
        return line.Length > 240 ? line[..240] : line;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        CopyFolder(from, to);
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    [GeneratedRegex(@"\b\w*Exception\b")]
    private static partial Regex ExceptionName();

    /// <summary>Ends the drill with exit code 3 when one case runs for more than a minute: the game hangs on it.</summary>
    private sealed class Watchdog : IDisposable
    {
        private readonly Timer _timer;
        private string? _case;

        public Watchdog() => _timer = new Timer(_ => Fire(), null, Timeout.Infinite, Timeout.Infinite);

        public void Arm(string what)
        {
            _case = what;
            _timer.Change(TimeSpan.FromMinutes(1), Timeout.InfiniteTimeSpan);
        }

        public void Disarm() => _timer.Change(Timeout.Infinite, Timeout.Infinite);

        public void Dispose() => _timer.Dispose();

        private void Fire()
        {
            Console.Out.WriteLine($"{_case}: the game hangs (over a minute); stopping the drill.");
            Console.Out.Flush();
            Environment.Exit(3);
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.RandomPlay;

namespace Moravane.Vantrel.StorageDrill;

/// <summary>
/// Kills the game at random moments while it is played (the random-play driver in a process of its own, over a
/// paid-out player) and checks what each kill left against the journal the played game printed as it wrote: every
/// file whole, the stored state one the game stood in between two frames or one its last frame's writes passed
/// through, no such state a half-made change (found by playing the seed again up to that frame), and a next start
/// that finishes, is no first run and leaves no temporary file or journal behind.
/// </summary>
internal static class PlayKillDrill
{
    public static int Run(int rounds, int seed)
    {
        var random = new Random(seed);
        var root = Path.Combine(Path.GetTempPath(), "vantrel-playkill-" + Guid.NewGuid().ToString("N"));
        int torn = 0, unaccounted = 0, halfMade = 0, diverged = 0, unfinished = 0, firstRuns = 0, leftOver = 0;
        int betweenChanges = 0, insideFrames = 0, beforeAnyChange = 0, replaysChecked = 0, replaysMatched = 0;
        long framesPlayed = 0, writesSeen = 0;
        for (var round = 0; round < rounds; round++)
        {
            var folder = Path.Combine(root, round.ToString(CultureInfo.InvariantCulture));
            var copy = folder + "-start";
            GameStart.Seed(folder);
            CopyFolder(folder, copy);
            var childSeed = random.Next();
            var journal = PlayAndKill(folder, childSeed, random.Next(20, 3000));
            framesPlayed += journal.LastFrame;
            writesSeen += journal.Lines.Count(l => l.kind == "w");

            torn += TornFiles(folder, round);
            var found = StoredState.Hash(folder);
            var boundary = journal.Lines.FindLastIndex(l => l.kind is "f" or "ready");
            var pending = journal.Lines.Skip(boundary + 1).Where(l => l.kind == "w").ToList();
            if (found == journal.Lines[boundary].hash)
            {
                betweenChanges++;
                beforeAnyChange += journal.Lines[boundary].kind == "ready" && pending.Count == 0 ? 1 : 0;
            }
            else if (pending.FirstOrDefault(w => w.hash == found) is { kind: "w" } write)
            {
                insideFrames++;
                switch (Replay(copy, childSeed, write.frame, found))
                {
                    case ReplayAnswer.HalfMade:
                        halfMade++;
                        Console.Out.WriteLine($"round {round}: the kill left a half-made change (frame {write.frame})");
                        break;
                    case ReplayAnswer.Diverged:
                        diverged++;
                        Console.Out.WriteLine($"round {round}: playing seed {childSeed} again did not pass through the state the kill left");
                        break;
                }
            }
            else
            {
                unaccounted++;
                Console.Out.WriteLine($"round {round}: the files hold a state the game never wrote ({found}; last journal line {journal.Lines[boundary]})");
            }

            // Every tenth round the replay itself is put to the test: playing the seed again must pass through the
            // last state the killed game printed, at the same frame.
            if (round % 10 == 0 && journal.Lines.FindLast(l => l.kind == "w") is { kind: "w" } last)
            {
                replaysChecked++;
                replaysMatched += Replay(copy, childSeed, last.frame, last.hash) == ReplayAnswer.Diverged ? 0 : 1;
            }

            using (var next = GameStart.Run(folder))
            {
                unfinished += next.Script.IsCompleted ? 0 : 1;
                firstRuns += next.Script.IsFirstRunning ? 1 : 0;
                var left = Directory.GetFiles(folder, "*" + AtomicFile.TemporarySuffix).Length
                    + (File.Exists(Path.Combine(folder, AtomicFile.JournalFileName)) ? 1 : 0);
                leftOver += left > 0 ? 1 : 0;
            }

            Directory.Delete(copy, true);
            Directory.Delete(folder, true);
        }

        Directory.Delete(root, true);
        Console.Out.WriteLine($"kills while playing: {rounds} ({framesPlayed} frames played, {writesSeen} stored writes seen); "
            + $"landed between two changes: {betweenChanges} (of them before the first write: {beforeAnyChange}), inside a frame's writes: {insideFrames}; "
            + $"replays checked against the journal: {replaysChecked}, matched: {replaysMatched}");
        Console.Out.WriteLine($"torn files: {torn}; states the game never wrote: {unaccounted}; half-made changes: {halfMade}; "
            + $"replays that went another way: {diverged}; next starts that did not finish: {unfinished}; next starts taken for a first run: {firstRuns}; "
            + $"temporary files or journals left after the next start: {leftOver}");
        return torn + unaccounted + halfMade + diverged + unfinished + firstRuns + leftOver + (replaysChecked - replaysMatched) == 0 ? 0 : 1;
    }

    /// <summary>The process the drill kills: the seed's random play over the folder, printing its journal on standard output.</summary>
    public static int Child(string folder, int seed)
    {
        var play = new Play(Options(folder, seed));
        var output = Console.Out;
        void Line(string text)
        {
            output.WriteLine(text);
            output.Flush();
        }

        play.Ready = () => Line("ready 0 " + StoredState.Hash(folder));
        play.Written = hash => Line("w " + play.Frames.ToString(CultureInfo.InvariantCulture) + " " + hash);
        play.FrameChanged = hash => Line("f " + (play.Frames - 1).ToString(CultureInfo.InvariantCulture) + " " + hash);
        play.Run();
        return 0;
    }

    private static PlayOptions Options(string folder, int seed) =>
        new() { Seed = seed, Folder = folder, Rich = true, Minutes = 24 * 60, NewInstalls = 0 };

    private enum ReplayAnswer
    {
        Whole,
        HalfMade,
        Diverged,
    }

    /// <summary>Plays the seed again from the same start up to the frame the kill cut into and judges the state it left.</summary>
    private static ReplayAnswer Replay(string start, int seed, long frame, string found)
    {
        var folder = start + "-replay";
        CopyFolder(start, folder);
        var play = new Play(Options(folder, seed));
        var passed = false;
        var half = false;
        play.Written = hash => passed |= play.Frames == frame && hash == found;
        play.HalfMade = hash => half |= play.Frames == frame + 1 && hash == found;
        play.StopWhen = () => play.Frames > frame;
        play.Run();
        Directory.Delete(folder, true);
        return !passed ? ReplayAnswer.Diverged : half ? ReplayAnswer.HalfMade : ReplayAnswer.Whole;
    }

    private sealed record Journal(List<(string kind, long frame, string hash)> Lines)
    {
        public long LastFrame => Lines.Count > 0 ? Lines[^1].frame : 0;
    }

    private static Journal PlayAndKill(string folder, int seed, int afterMs)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(PlayKillDrill).Assembly.Location);
        }

        info.ArgumentList.Add("play-child");
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        var lines = new List<(string kind, long frame, string hash)>();
        var ready = new ManualResetEventSlim();
        using var child = Process.Start(info)!;

        // Read on at once and without end: a full pipe would stall the played game.
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                var parts = line.Split(' ');
                if (parts.Length == 3 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame))
                {
                    lock (lines)
                    {
                        lines.Add((parts[0], frame, parts[2]));
                    }

                    if (parts[0] == "ready")
                    {
                        ready.Set();
                    }
                }
            }
        });
        if (!ready.Wait(TimeSpan.FromSeconds(120)))
        {
            child.Kill();
            throw new InvalidOperationException("The played game did not get ready.");
        }

        Thread.Sleep(afterMs);
        child.Kill();
        child.WaitForExit();
        reader.Wait();
        return new Journal(lines);
    }

    private static int TornFiles(string folder, int round)
    {
        var torn = 0;
        foreach (var file in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal))
            {
                continue;
            }

            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllBytes(file));
            }
            catch (JsonException)
            {
                torn++;
                Console.Out.WriteLine($"round {round}: {name} is torn");
            }
        }

        return torn;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
        }
    }
}

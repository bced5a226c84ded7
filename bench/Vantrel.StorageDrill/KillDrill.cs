/*
 * Each round seeds a fresh folder with known progress, runs this same program as a child process
 * that keeps saving there, and kills it after a random delay. The folder is inspected before
 * anything else touches it; then the game is started over it in this process, and the loaded
 * profile is checked against sums that hold whatever number of changes got through. The round's
 * steps depend on that order, since the last check reads the profile singleton which the start has
 * just filled.
 */
using System.Diagnostics;
using System.Text.Json;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.StorageDrill;

/// <summary>
/// Kills the saving game (<see cref="Saver"/>) at random moments, then checks what it left: every stored file whole,
/// no purchase half made, and after the next start no temporary file left.
/// </summary>
internal static class KillDrill
{
    public static int Run(int rounds, int seed)
    {
        // The seed fixes the children's seeds and the delays (20 to 399 ms), but where a kill
        // lands still depends on the machine's timing.
        var random = new Random(seed);
        int torn = 0, halfPurchases = 0, leftAfterKill = 0, leftAfterStart = 0, unfinishedStarts = 0, wiped = 0;
        var root = Path.Combine(Path.GetTempPath(), "vantrel-kill-" + Guid.NewGuid().ToString("N"));
        for (var round = 0; round < rounds; round++)
        {
            var folder = Path.Combine(root, round.ToString(System.Globalization.CultureInfo.InvariantCulture));
            GameStart.Seed(folder);
            KillWhileSaving(folder, random.Next(), random.Next(20, 400));

            // Counted before the next start, which is expected to clear such files; a leftover
            // here is only reported and does not fail the drill.
            if (Directory.GetFiles(folder, "*" + AtomicFile.TemporarySuffix).Length > 0)
            {
                leftAfterKill++;
            }

            foreach (var file in GameStart.StoredFiles)
            {
                if (!Whole(Path.Combine(folder, file)))
                {
                    torn++;
                    Console.Out.WriteLine($"round {round}: {file} is torn");
                }
            }

            using (var next = GameStart.Run(folder))
            {
                unfinishedStarts += next.Script.IsCompleted ? 0 : 1;
                wiped += next.Script.IsFirstRunning ? 1 : 0;
                if (Directory.GetFiles(folder, "*" + AtomicFile.TemporarySuffix).Length > 0)
                {
                    leftAfterStart++;
                }

                if (!PurchasesWhole(round))
                {
                    halfPurchases++;
                }
            }
        }

        Directory.Delete(root, true);
        Console.Out.WriteLine($"kills: {rounds}; left a temporary file at the kill: {leftAfterKill}; torn files: {torn}; "
            + $"half purchases: {halfPurchases}; temporary files left after the next start: {leftAfterStart}; "
            + $"next starts that did not finish: {unfinishedStarts}; progress wiped: {wiped}");
        // The result is 0 only when all five failure counts are zero, otherwise 1.
        return torn + halfPurchases + leftAfterStart + unfinishedStarts + wiped == 0 ? 0 : 1;
    }

    /// <summary>Runs the saving game in a process of its own and kills it a number of milliseconds after it is ready.</summary>
    private static void KillWhileSaving(string folder, int seed, int afterMs)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first in the arguments, ahead of "child".
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(KillDrill).Assembly.Location);
        }

        info.ArgumentList.Add("child");
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(info)!;
        // Blocks until the child reports, so the delay excludes its startup; a child that ends
        // without a word gives null and throws below.
        var ready = child.StandardOutput.ReadLine();
        if (ready != "ready")
        {
            throw new InvalidOperationException("The saving game did not start: " + ready);
        }

        Thread.Sleep(afterMs);
        child.Kill();
        // Kill does not wait for the process to end, and the files must not be read while it still
        // may write.
        child.WaitForExit();
    }

    private static bool Whole(string file)
    {
        // A missing file counts as torn, just like an empty or cut one, which fails to parse.
        if (!File.Exists(file))
        {
            return false;
        }

        try
        {
            using var _ = JsonDocument.Parse(File.ReadAllBytes(file));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The sums every change keeps, read back from the profile the next start loaded.</summary>
    private static bool PurchasesWhole(int round)
    {
        var user = UserData.Instance;
        var hired = user.HaveCat(user.CatData.GetCatByIndex(1).catId);
        var coins = user.Coins + (hired ? user.CatData.GetCatByIndex(1).CatPrize : 0) - user.Experience;
        // A pack adds 25 viruses for 9 nano and a miner step adds 9 nano: after one step and two
        // packs, 60 viruses and 91 nano give 91 - 9 + 18 = 100.
        var packs = (user.Viruses - GameStart.Viruses) / 25;
        var nano = user.Nanos - 9 * user.MinerStep + 9 * packs;
        // The remainder test is needed because the division above drops a partial pack.
        var whole = coins == GameStart.Coins && nano == GameStart.Nano && (user.Viruses - GameStart.Viruses) % 25 == 0;
        if (!whole)
        {
            Console.Out.WriteLine($"round {round}: coins {user.Coins}, cat hired {hired}, experience {user.Experience}, "
                + $"nano {user.Nanos}, viruses {user.Viruses}, miner steps {user.MinerStep}");
        }

        return whole;
    }
}

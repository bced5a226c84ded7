using System.Globalization;

namespace Moravane.Vantrel.StorageDrill;

/// <summary>
/// Drills the stored files the way a player's machine treats them: kills the game at random moments while it saves
/// and buys (kill) or while it is played (kill --play), and starts it over damaged copies of every stored file and
/// shipped catalogue (damage). Each prints its counts and
/// exits 1 when one of them is not 0. See bench/README.md.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        int Number(string name, int fallback)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
        }

        switch (mode)
        {
            case "kill" when args.Contains("--play"):
                return PlayKillDrill.Run(Number("--rounds", 200), Number("--seed", 1));
            case "kill":
                return KillDrill.Run(Number("--rounds", 200), Number("--seed", 1));
            case "play-child":
                // The process the kill drill kills while it plays: the random-play driver, printing its journal.
                return PlayKillDrill.Child(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
            case "damage":
                return DamageDrill.Run(Number("--seed", 1), Array.IndexOf(args, "--only") is var o and >= 0 && o + 1 < args.Length ? args[o + 1] : null);
            case "child":
                // The process the kill drill kills: start-up over a folder, then saves and purchases without end.
                return Saver.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
            default:
                Console.Error.WriteLine("Usage: Vantrel.StorageDrill kill [--play] [--rounds N] [--seed S] | damage [--seed S] [--only NAME]");
                return 2;
        }
    }
}

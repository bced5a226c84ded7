namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// Plays the whole game headless with random moves from a seed and prints what it covered and what went wrong;
/// exits 1 when an exception was logged or a write left a change half made on disk. See bench/README.md.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        PlayOptions options;
        try
        {
            options = PlayOptions.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: Vantrel.RandomPlay [--seed N] [--minutes M] [--rich] [--folder DIR] [--memory-every SECONDS] "
                + "[--warm-up MINUTES] [--restart-every MINUTES] [--new-installs SHARE] [--verbose]");
            return 2;
        }

        var started = DateTime.UtcNow;
        var play = new Play(options);
        var summary = play.Run();
        Console.Out.Write(summary);
        Console.Out.WriteLine($"real time: {(DateTime.UtcNow - started).TotalSeconds:F0} s");
        return play.Exceptions == 0 && play.HalfMadeChanges == 0 ? 0 : 1;
    }
}

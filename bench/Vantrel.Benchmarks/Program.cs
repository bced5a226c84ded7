using BenchmarkDotNet.Running;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Vantrel.Benchmarks -- --filter '*'; with --startup it
/// measures a new player's start from process start to the loading screen's 100 %, with --level-frame the logic of
/// a whole level frame.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--startup"))
        {
            return StartUpTime.Run();
        }

        if (args.Contains("--level-frame"))
        {
            return LevelFrameTime.Run();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

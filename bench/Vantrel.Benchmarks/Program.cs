using BenchmarkDotNet.Running;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Vantrel.Benchmarks -- --filter '*'; with --startup it
/// measures a new player's start from process start to the loading screen's 100 %.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--startup"))
        {
            return StartUpTime.Run();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

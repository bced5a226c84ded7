using BenchmarkDotNet.Running;

namespace Moravane.Vantrel.Benchmarks;

/// <summary>Runs the benchmarks: dotnet run -c Release --project bench/Vantrel.Benchmarks -- --filter '*'.</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}

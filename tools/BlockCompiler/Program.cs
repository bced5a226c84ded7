/*
 * Compiles all assets into memory first, then compares each text with the file on disk and handles
 * only those that are missing or differ. The dictionary's keys serve as paths relative to the
 * resource root. With --check the loop writes nothing and the exit code reports the result.
 */
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tools.BlockCompiler;

/// <summary>
/// Compiles the level block sources and the raid table into their assets:
/// dotnet run --project tools/BlockCompiler -- [content/resources]. With --check it only reports stale assets.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var check = args.Contains("--check");
        // The first argument without a leading "--" is the root, wherever it stands; other options
        // are skipped. Without one, the folder is searched for upwards from the current directory.
        var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindResources();
        SortedDictionary<string, string> outputs;
        try
        {
            outputs = BlockCompilation.CompileAll(root);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var stale = 0;
        foreach (var (path, text) in outputs)
        {
            var file = Path.Combine(root, path);
            if (File.Exists(file) && File.ReadAllText(file) == text)
            {
                continue;
            }

            stale++;
            if (check)
            {
                Console.WriteLine("stale: " + path);
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            Console.WriteLine("wrote " + path);
        }

        Console.WriteLine($"{outputs.Count} assets, {stale} {(check ? "stale" : "written")}");
        // Stale assets fail the run only under --check; a normal run has just rewritten them, so
        // it returns 0.
        return check && stale > 0 ? 1 : 0;
    }

    private static string FindResources()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "resources");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content/resources folder above the current one.");
    }
}

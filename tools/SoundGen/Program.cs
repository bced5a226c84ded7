/*
 * Renders the entries of SoundManifest.All one after another: build into a fresh SoundBuffer,
 * finish, write the WAV, then check the result. The first sound that fails a check ends the run
 * with exit code 1. The manifest is written after the loop, so it is updated only when all sounds
 * have passed.
 */
using System.Globalization;
using System.Text;

namespace Moravane.Vantrel.Tools.SoundGen;

/// <summary>
/// Writes every sound of the game as a mono 16-bit WAV under content/resources/Audio, plus Audio/manifest.txt (one
/// key per line, tab, seconds) that the content tests read. Usage: SoundGen [content/resources folder].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var resources = args.Length > 0 ? args[0] : FindResources();
        var manifest = new StringBuilder();
        var totalBytes = 0L;
        foreach (var spec in SoundManifest.All)
        {
            // The key also seeds the buffer's random generator, so renaming a sound changes its
            // noise and scatter.
            var buffer = new SoundBuffer(spec.Seconds, spec.Loop, spec.Key);
            spec.Build(buffer);
            var samples = buffer.Finish(spec.Peak);
            var file = Path.Combine(resources, spec.RelativeFile);
            WavFile.Write(file, samples, SoundBuffer.Rate);
            totalBytes += new FileInfo(file).Length;
            // Measured from the rendered samples rather than taken from the spec, so the manifest
            // states the length actually written.
            var seconds = (double)samples.Length / SoundBuffer.Rate;
            var peak = samples.Max(Math.Abs);
            if (seconds > 20)
            {
                Console.Error.WriteLine($"Sound {spec.Key} is {seconds:0.0}s; keep loops under 20 s");
                return 1;
            }

            var rms = Math.Sqrt(samples.Average(s => (double)s * s));
            // A loop's seam must jump no more than the sound itself does from one sample to the next.
            var seam = spec.Loop ? Math.Abs(samples[^1] - samples[0]) : 0;
            var innerJump = 0f;
            for (var i = 1; i < samples.Length; i++)
            {
                innerJump = Math.Max(innerJump, Math.Abs(samples[i] - samples[i - 1]));
            }

            // NaN needs its own test because any comparison with it is false. A silent mix leaves
            // Finish with peak 0 and is rejected here; one-shots have seam 0, so the last test
            // concerns loops.
            if (float.IsNaN(peak) || peak <= 0 || seam > innerJump)
            {
                Console.Error.WriteLine($"Bad sound {spec.Key}: peak {peak}, seam {seam}, largest step {innerJump}");
                return 1;
            }

            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-44} {1,5:0.00}s peak {2,5:0.00} rms {3,5:0.000}{4}", spec.Key, seconds, peak, rms,
                spec.Loop ? $" seam {seam:0.000} <= step {innerJump:0.000}" : ""));
            // The invariant culture and the plain newline keep the manifest the same on every
            // machine: 0.500, never 0,500.
            manifest.Append(spec.Key).Append('\t')
                .Append(seconds.ToString("0.000", CultureInfo.InvariantCulture)).Append('\n');
        }

        File.WriteAllText(Path.Combine(resources, "Audio", "manifest.txt"), manifest.ToString());
        Console.WriteLine($"{SoundManifest.All.Count} sounds, {totalBytes / 1024} KiB");
        return 0;
    }

    private static string FindResources()
    {
        // The search climbs from the program's own folder, not the working directory, and ends
        // when the drive root has no parent.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantrel.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "resources");
            }
        }

        throw new DirectoryNotFoundException("Run from inside the repository or pass the content/resources folder.");
    }
}

/*
 * Runs the whole generation: it collects the specs of the art classes, draws those whose key
 * matches the requested prefix, and writes a sidecar where a picture needs one. The manifest is
 * built in the same loop but covers every spec, drawn or not, and the rigs are rewritten on each
 * run whatever the prefix. A partial run therefore relies on the files of the other pictures being
 * there already.
 */
using System.Globalization;
using System.Text;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// Draws every shipped interface, loading and story picture into content/resources/Sprites (PNG, with a
/// ".sprite.json" sidecar for 9-sliced ones) and lists them in Sprites/manifest.txt (key, tab, width x height) for
/// the content tests. Usage: ArtGen [content/resources folder] [key prefix to redraw only some].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Without an argument the folder is searched for upward from the program's own location,
        // which throws when no repository is found.
        var resources = args.Length > 0 ? args[0] : FindResources();
        var only = args.Length > 1 ? args[1] : "";
        var specs = InterfaceArt.All().Concat(CurrencyArt.All()).Concat(LoadingArt.All()).Concat(CutSceneArt.All())
            .Concat(TutorialArt.All())
            .Concat(MainMenuArt.All())
            .Concat(CatSkinArt.All())
            .Concat(HelmetArt.All())
            .Concat(MinerArt.All())
            .Concat(HeaderArt.All())
            .Concat(CatHouseArt.All())
            .Concat(DemandArt.All())
            .Concat(SkillArt.All())
            .Concat(SettingsArt.All())
            .Concat(ElementArt.All())
            .Concat(ControlArt.All())
            .Concat(StickyArt.All())
            .Concat(LevelHudArt.All())
            .Concat(CellArt.All())
            .Concat(CatRigArt.All())
            .Concat(MapArt.All())
            .Concat(HazardArt.All())
            .Concat(TabMenuArt.All()).Concat(FirewallArt.All()).Concat(FirewallFx.All())
            .Concat(HelmetWorkshopArt.All()).Concat(HiringArt.All())
            .Concat(EffectArt.All())
            .Concat(MechanismArt.All())
            .ToList();
        // Lines follow the order of the chain above, so moving an entry there reorders the
        // manifest.
        var manifest = new StringBuilder();
        long total = 0;
        foreach (var spec in specs)
        {
            var file = Path.Combine(resources, spec.RelativeFile);
            // An ordinal, case-sensitive match from the start of the key: "Sprites/ui/Miner/"
            // selects the miner's pictures, "Miner" alone does not.
            if (spec.Key.StartsWith(only, StringComparison.Ordinal))
            {
                var canvas = new Canvas(spec.Width, spec.Height);
                spec.Draw(canvas);
                PngFile.Write(file, spec.Width, spec.Height, canvas.ToBytes());
                var sidecar = Path.ChangeExtension(file, ".sprite.json");
                // A sidecar has three outcomes: a border writes the full set, a unit size without
                // a border writes zero borders, and neither removes the file.
                if (spec.Border is { } b)
                {
                    // Doubled braces are literal braces, and the placeholders are numbered by
                    // argument, not by place in the text. An unset unit size is written as 100,
                    // and the invariant culture keeps pivots such as 0.5 valid JSON.
                    File.WriteAllText(sidecar, string.Format(CultureInfo.InvariantCulture,
                        "{{\"pivot\":[{5},{6}],\"pixelsPerUnit\":{4},\"border\":[{0},{1},{2},{3}]}}\n", b[0], b[1], b[2], b[3],
                        spec.PixelsPerUnit > 0 ? spec.PixelsPerUnit : 100, spec.Pivot[0], spec.Pivot[1]));
                }
                else if (spec.PixelsPerUnit > 0)
                {
                    File.WriteAllText(sidecar, string.Format(CultureInfo.InvariantCulture,
                        "{{\"pivot\":[{0},{1}],\"pixelsPerUnit\":{2},\"border\":[0,0,0,0]}}\n", spec.Pivot[0], spec.Pivot[1], spec.PixelsPerUnit));
                }
                else if (File.Exists(sidecar))
                {
                    // Removes a sidecar left by an earlier run, which would otherwise go on
                    // describing a picture that no longer has a border or unit size.
                    File.Delete(sidecar);
                }

                Console.WriteLine($"{spec.Key,-40} {spec.Width}x{spec.Height} {new FileInfo(file).Length / 1024} KiB");
            }

            // Also measures pictures that were skipped, so a missing file throws here, before the
            // manifest is written.
            total += new FileInfo(file).Length;
            manifest.Append(spec.Key).Append('\t').Append(spec.Width).Append('x').Append(spec.Height).Append('\n');
        }

        File.WriteAllText(Path.Combine(resources, "Sprites", "manifest.txt"), manifest.ToString());
        MinerArt.WriteSkeleton(resources);
        ElementRigs.WriteAll(resources);
        CellRigs.WriteAll(resources);
        CatRigs.WriteAll(resources);
        FirewallFx.WriteRigs(resources);
        HazardArt.WriteRigs(resources);
        EffectArt.WriteRigs(resources);
        MechanismArt.WriteRigs(resources);
        Console.WriteLine($"{specs.Count} pictures, {total / 1024} KiB");
        return 0;
    }

    private static string FindResources()
    {
        // Climbs from the folder of the running binary, not the working directory, until a folder
        // holds the solution file; the parent of the drive's root is null, which ends the loop.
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

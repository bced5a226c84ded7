using System.Globalization;
using Moravane.Vantrel.Desktop;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.FirstPlayWalk;

/// <summary>
/// Plays a new player's first play in the real window, through every tutorial step, and saves a picture of each
/// scene on the way, with the game's log beside them. Options: --out DIR (the pictures, default "first-play"), --lang en|ru (the system language the
/// game starts in, default en); the rest are the desktop's. Needs an X display at least 540x960 (Xvfb) and xdotool.
/// See bench/README.md.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var outDir = "first-play";
        var lang = "en";
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--out":
                    outDir = Next();
                    break;
                case "--lang":
                    lang = Next();
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }

        // The game reads the player's language from the system's culture on a first start.
        var culture = CultureInfo.GetCultureInfo(lang == "ru" ? "ru-RU" : "en-US");
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentUICulture = culture;

        // A new player: a data folder of its own, empty.
        var data = Directory.CreateTempSubdirectory("vantrel-walk-").FullName;
        PrivateStorage.Path = data;
        Directory.CreateDirectory(outDir);
        Log.OpenFile(outDir);

        var runner = new WalkRunner(outDir);
        runner.Start(new FirstPlay(runner).Walk());
        var code = DesktopHost.Run(DesktopOptions.Parse(rest.ToArray()), runner.FrameShown);
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        if (runner.Failure != null)
        {
            Console.Error.WriteLine("The walk failed: " + runner.Failure);
            return 1;
        }

        Console.WriteLine("The first play is walked through.");
        return code;
    }
}

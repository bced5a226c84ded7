using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Desktop;

/// <summary>The desktop executable: options from the command line, the log in private storage's "logs", then the window.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        if (options.StopWith != null)
        {
            (options.StopCode == 0 ? Console.Out : Console.Error).WriteLine(options.StopWith.TrimEnd());
            return options.StopCode;
        }

        Log.OpenFile(PrivateStorage.LogFolder);
        return DesktopHost.Run(options);
    }
}

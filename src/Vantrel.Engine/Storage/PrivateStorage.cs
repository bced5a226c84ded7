namespace Moravane.Vantrel.Engine;

/// <summary>
/// The game's private storage folder: the per-user data folder, or the VANTREL_DATA environment variable. The folder
/// belongs to the game (its first-run reset deletes every file directly in it); the engine's own files, the log and
/// the analytics events, live in its subfolder "logs", which that reset leaves alone.
/// </summary>
public static class PrivateStorage
{
    /// <summary>The subfolder of the engine's own files.</summary>
    public const string LogFolderName = "logs";

    private static string? Folder;
    private static string? CreatedFolder;

    /// <summary>The folder; created on first use (and again when it was set to another one).</summary>
    public static string Path
    {
        get
        {
            var folder = Folder ??= DefaultFolder();
            if (!ReferenceEquals(CreatedFolder, folder))
            {
                Directory.CreateDirectory(folder);
                CreatedFolder = folder;
            }

            return folder;
        }
        set => Folder = value;
    }

    /// <summary>The full path of a file in private storage.</summary>
    public static string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>The engine's own subfolder ("logs"), created on use.</summary>
    public static string LogFolder
    {
        get
        {
            var folder = System.IO.Path.Combine(Path, LogFolderName);
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    private static string DefaultFolder()
    {
        var env = Environment.GetEnvironmentVariable("VANTREL_DATA");
        return !string.IsNullOrWhiteSpace(env)
            ? env
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create), "Vantrel");
    }
}

namespace Moravane.Vantrel.Engine;

/// <summary>The game's private storage folder: the per-user data folder, or the VANTREL_DATA environment variable.</summary>
public static class PrivateStorage
{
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

    private static string DefaultFolder()
    {
        var env = Environment.GetEnvironmentVariable("VANTREL_DATA");
        return !string.IsNullOrWhiteSpace(env)
            ? env
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create), "Vantrel");
    }
}

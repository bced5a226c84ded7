namespace Moravane.Vantrel.Engine;

/// <summary>The game's private storage folder: the per-user data folder, or the VANTREL_DATA environment variable.</summary>
public static class PrivateStorage
{
    private static string? Folder;

    /// <summary>The folder; created on first use.</summary>
    public static string Path
    {
        get
        {
            if (Folder == null)
            {
                var env = Environment.GetEnvironmentVariable("VANTREL_DATA");
                Folder = !string.IsNullOrWhiteSpace(env)
                    ? env
                    : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
                        Environment.SpecialFolderOption.Create), "Vantrel");
            }

            Directory.CreateDirectory(Folder);
            return Folder;
        }
        set => Folder = value;
    }

    /// <summary>The full path of a file in private storage.</summary>
    public static string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);
}

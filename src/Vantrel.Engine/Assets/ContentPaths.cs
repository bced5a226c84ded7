namespace Moravane.Vantrel.Engine;

/// <summary>Where the shipped content lies: "content/" next to the executable, or the one set explicitly.</summary>
public static class ContentPaths
{
    private static string? Root;
    private static string? Resources;

    /// <summary>The content folder (holding "resources" and "streaming").</summary>
    public static string ContentRoot
    {
        get => Root ??= FindDefault();
        set
        {
            Root = value;
            Resources = null;
        }
    }

    /// <summary>The folder of assets loaded by resource path.</summary>
    public static string ResourcesRoot => Resources ??= Path.Combine(ContentRoot, "resources");
    /// <summary>The folder of shipped files read whole.</summary>
    public static string StreamingRoot => Path.Combine(ContentRoot, "streaming");

    private static string FindDefault()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        // Running from a source tree without a build copy: walk up to the repository's content folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "resources")))
            {
                return candidate;
            }
        }

        return beside;
    }
}

using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Assets;

/// <summary>A throw-away content folder for one test; the real one comes back when the test ends.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly string _previous;

    public ContentFolder()
    {
        _previous = ContentPaths.ContentRoot;
        Root = Path.Combine(Path.GetTempPath(), "vantrel-content", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "resources"));
        Directory.CreateDirectory(Path.Combine(Root, "streaming"));
        ContentPaths.ContentRoot = Root;
        Resources.ClearCache();
    }

    public string Root { get; }

    /// <summary>Writes a file under resources/ (or streaming/ with a "streaming/" prefix) and returns its path.</summary>
    public string Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative.StartsWith("streaming/", StringComparison.Ordinal) ? "" : "resources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Copies one of the test PNGs in.</summary>
    public string WriteFixture(string relative, string fixture) =>
        Write(relative, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures", fixture)));

    public void Dispose()
    {
        ContentPaths.ContentRoot = _previous;
        Resources.ClearCache();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}

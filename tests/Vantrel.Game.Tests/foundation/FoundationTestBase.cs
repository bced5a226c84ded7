using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Tests.Foundation;

/// <summary>Helpers for the foundation's tests: stored files, a private copy of the shipped content, the cats list.</summary>
public abstract class FoundationTestBase : GameTestBase
{
    private readonly string _originalContent = ContentPaths.ContentRoot;
    private string? _contentCopy;

    protected string StoredPath(string fileName) => Path.Combine(StorageFolder, fileName);

    protected string ReadStored(string fileName) => File.ReadAllText(StoredPath(fileName));

    protected bool Stored(string fileName) => File.Exists(StoredPath(fileName));

    protected void WriteStored(string fileName, string text) => File.WriteAllText(StoredPath(fileName), text);

    protected void WriteStoredBytes(string fileName, byte[] bytes) => File.WriteAllBytes(StoredPath(fileName), bytes);

    /// <summary>Points the shipped files at a private copy of content/ that a test may change.</summary>
    protected string UseContentCopy()
    {
        if (_contentCopy != null)
        {
            return _contentCopy;
        }

        _contentCopy = Path.Combine(StorageFolder, "..", "content-" + Guid.NewGuid().ToString("N"));
        CopyDirectory(_originalContent, _contentCopy);
        ContentPaths.ContentRoot = _contentCopy;
        Resources.ClearCache();
        return _contentCopy;
    }

    protected void WriteShipped(string relative, byte[] bytes) =>
        File.WriteAllBytes(Path.Combine(UseContentCopy(), "streaming", relative.TrimStart('/')), bytes);

    /// <summary>The shipped cats list, as start-up hands it to the roster.</summary>
    protected static TextAsset CatsListAsset() =>
        Resources.Load<TextAsset>("Cats/CatsList") ?? throw new InvalidOperationException("no cats list");

    /// <summary>Runs a step sequence to its end outside the frame loop (loaders do their work before yielding).</summary>
    protected static void RunToEnd(IEnumerator sequence)
    {
        for (var i = 0; i < 100 && sequence.MoveNext(); i++)
        {
            if (sequence.Current is IEnumerator nested)
            {
                RunToEnd(nested);
            }
        }
    }

    /// <summary>What start-up does before the profile: catalogues, roster with stats, then the profile itself.</summary>
    protected void StartUpToProfile()
    {
        RunToEnd(DemandsData.Instance.Init(null));
        CatData.Instance.Initialize(CatsListAsset());
        UserData.Instance.InitUserData();
        RunToEnd(HelmetsData.Instance.Init());
    }

    /// <summary>A new game start over the same storage: every single instance forgotten.</summary>
    protected static void Restart()
    {
        Moravane.Vantrel.Foundation.Boot.SingleInstances.ResetAll();
        KeyValueStore.Reload();
    }

    protected bool LoggedError(string part) =>
        Logged.Exists(l => l.level == LogLevel.Error && l.message.Contains(part, StringComparison.Ordinal));

    public override void Dispose()
    {
        ContentPaths.ContentRoot = _originalContent;
        Resources.ClearCache();
        if (_contentCopy != null)
        {
            try
            {
                Directory.Delete(_contentCopy, true);
            }
            catch (IOException)
            {
            }
        }

        base.Dispose();
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}

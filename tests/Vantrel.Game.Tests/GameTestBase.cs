using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Tests;

/// <summary>
/// Every game test starts from a clean slate: a fresh headless host with the game installed, its own private storage
/// folder, an empty key-value store and no single instances left from another test.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        SingleInstances.ResetAll();
        StorageFolder = Path.Combine(Path.GetTempPath(), "vantrel-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(StorageFolder);
        PrivateStorage.Path = StorageFolder;
        KeyValueStore.Reload();
        Log.ToStandardError = false;
        Log.Written += Capture;
        Host = new HeadlessHost();
        GameEntry.Install(Host.Engine);
    }

    protected HeadlessHost Host { get; }
    protected string StorageFolder { get; }

    /// <summary>Lines logged during the test, with their level.</summary>
    protected List<(LogLevel level, string message)> Logged { get; } = new();

    /// <summary>Stops taking the log's lines (a listener makes a string of every line: allocation tests go without).</summary>
    protected void StopLogCapture() => Log.Written -= Capture;

    private void Capture(LogLevel level, string message)
    {
        lock (Logged)
        {
            Logged.Add((level, message));
        }
    }

    public virtual void Dispose()
    {
        Log.Written -= Capture;
        SingleInstances.ResetAll();
        Host.Dispose();
        try
        {
            Directory.Delete(StorageFolder, true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}

[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}

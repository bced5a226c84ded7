using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests;

/// <summary>Every engine test gets a fresh headless host and its own private storage folder.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        StorageFolder = Path.Combine(Path.GetTempPath(), "vantrel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(StorageFolder);
        PrivateStorage.Path = StorageFolder;
        KeyValueStore.Reload();
        Log.ToStandardError = false;
        Log.Written += Capture;
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }
    protected string StorageFolder { get; }

    /// <summary>Lines logged during the test, with their level.</summary>
    protected List<(LogLevel level, string message)> Logged { get; } = new();

    /// <summary>The logged errors' messages.</summary>
    protected List<string> Errors
    {
        get
        {
            lock (Logged)
            {
                return Logged.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();
            }
        }
    }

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

[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}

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
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }
    protected string StorageFolder { get; }

    public virtual void Dispose()
    {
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

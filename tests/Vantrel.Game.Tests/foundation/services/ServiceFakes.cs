using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Services;

namespace Moravane.Vantrel.Tests.Foundation.Services;

/// <summary>One event as the analytics service received it (its parameters copied at once).</summary>
public sealed record SentEvent(string Name, string? Subject, Dictionary<string, object?> Parameters);

/// <summary>Keeps every event sent, in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<SentEvent> Sent { get; } = new();

    /// <summary>Installs a recorder as the engine's analytics service.</summary>
    public static RecordingAnalytics Install(GameEngine engine)
    {
        var recorder = new RecordingAnalytics();
        engine.Services.Analytics = recorder;
        return recorder;
    }

    public void Custom(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Sent.Add(new SentEvent(name, null, Copy(parameters)));

    public void Standard(AnalyticsEvent kind, string? subject = null, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Sent.Add(new SentEvent(kind.ToString(), subject, Copy(parameters)));

    private static Dictionary<string, object?> Copy(IReadOnlyDictionary<string, object?>? map) =>
        map == null ? new() : map.ToDictionary(p => p.Key, p => p.Value);
}

/// <summary>A device with fixed texts that counts its vibrations.</summary>
public sealed class FakeDevice : IDevice
{
    public int Vibrations { get; private set; }

    public void Vibrate() => Vibrations++;

    public SystemLanguage SystemLanguage => SystemLanguage.English;
    public int ScreenWidth => 1080;
    public int ScreenHeight => 2340;
    public int RefreshRate => 90;
    public string ApplicationVersion => "1.2.3";
    public string PlatformName => "TestPlatform";
    public string InstallMode => "Standalone";
    public string DeviceModel => "Bench Phone";
    public string OperatingSystem => "TestOS 14";

    public bool OpenUrl(string url) => false;

    public void Quit()
    {
    }
}

/// <summary>Statistics that add fixed values, so the events show where they ride along.</summary>
public sealed class FixedRunStatistics : IRunStatistics
{
    public int Created { get; private set; }

    public void CreateStatistics() => Created++;

    public void AddLevelStatistics(IDictionary<string, object?> parameters)
    {
        parameters["level_time"] = 12.5f;
        parameters["death_count"] = 2;
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Services;
using IAdvertisingListener = Moravane.Vantrel.Foundation.Services.IAdvertisingListener;

namespace Moravane.Vantrel.Tests.Foundation.Services;

/// <summary>An advertising service the test drives: it reports ready and ends each video as told.</summary>
public sealed class FakeAdvertising : IAdvertisingService
{
    public IAdvertisingListener? Listener { get; private set; }
    public List<string?> Shown { get; } = new();

    /// <summary>Installs the fake for the next <see cref="AdsManager.Initialize"/> and initialises the manager.</summary>
    public static FakeAdvertising Install(bool ready)
    {
        var fake = new FakeAdvertising();
        AdsManager.ServiceFactory = () => fake;
        AdsManager.Initialize();
        if (ready)
        {
            fake.Listener!.OnAdsReady(AdsManager.MyPlacementId);
        }

        return fake;
    }

    public void Initialize(string gameId, bool testMode, IAdvertisingListener listener) => Listener = listener;

    public void Show(string? placementId) => Shown.Add(placementId);

    public void Finish(AdsManager.AdsResult result) => Listener!.OnAdsFinish(Shown[^1] ?? "default", result);
}

/// <summary>One analytics event as the service received it (custom events have no kind).</summary>
public sealed record SentEvent(AnalyticsEvent? Kind, string? Name, IReadOnlyDictionary<string, object?> Parameters);

/// <summary>Keeps every analytics event as sent.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<SentEvent> Events { get; } = new();

    public void Custom(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Events.Add(new SentEvent(null, name, Copy(parameters)));

    public void Standard(AnalyticsEvent kind, string? subject = null, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Events.Add(new SentEvent(kind, subject, Copy(parameters)));

    /// <summary>Installs a recorder as the engine's analytics service.</summary>
    public static RecordingAnalytics Install(GameEngine engine)
    {
        var recorder = new RecordingAnalytics();
        engine.Services.Analytics = recorder;
        return recorder;
    }

    private static Dictionary<string, object?> Copy(IReadOnlyDictionary<string, object?>? parameters) =>
        parameters == null ? new() : new Dictionary<string, object?>(parameters);
}

using Moravane.Vantrel.Foundation.Services;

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

/// <summary>Keeps every analytics event as sent.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void Send(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>
/// Rewarded and interstitial videos. Created at start-up; nothing is shown before the service reported an
/// advertisement ready. A caller always hears back: an advertisement that cannot be shown answers Failed at once.
/// </summary>
public sealed class AdsManager : IAdvertisingListener
{
    /// <summary>The rewarded placement.</summary>
    public const string MyPlacementId = "health_recovery_0";

    /// <summary>Interstitials are shown on every this many requests.</summary>
    public const int InterstitialEvery = 3;

    private static AdsManager? InstanceField;
    private static int DisconnectCounted;

    private readonly IAdvertisingService _service;
    private readonly bool _testMode;
    private bool _adsEnable;
    private Action<string, AdsResult>? _finishAction;

    private AdsManager(IAdvertisingService service)
    {
        _service = service;
        _testMode = IsDebugBuild;
        _service.Initialize(GameServices.Settings.AdvertisingGameId, _testMode, this);
    }

    /// <summary>Debug builds show test advertisements.</summary>
#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif

    public enum AdsResult
    {
        Failed = 0,
        Skipped = 1,
        Finished = 2,
    }

    /// <summary>The service the next <see cref="Initialize"/> uses (the desktop's local one unless a test sets another).</summary>
    public static Func<IAdvertisingService> ServiceFactory { get; set; } = static () => new NoAdvertisingService();

    /// <summary>True once an advertisement has been ready.</summary>
    public static bool AdsEnable => InstanceField?._adsEnable ?? false;

    public static bool IsInitialized => InstanceField != null;

    public bool TestMode => _testMode;

    /// <summary>Creates the instance and initialises the service (start-up).</summary>
    public static void Initialize()
    {
        if (InstanceField != null)
        {
            return;
        }

        InstanceField = SingleInstances.Create(() => new AdsManager(ServiceFactory()), () =>
        {
            InstanceField = null;
            DisconnectCounted = 0;
        });
    }

    /// <summary>
    /// Shows a rewarded (or the default interstitial) advertisement; the callback hears the outcome. When none can
    /// be shown it hears Failed at once.
    /// </summary>
    public static void Show(Action<string, AdsResult>? callback, bool rewarded)
    {
        var placement = rewarded ? MyPlacementId : "default";
        var instance = InstanceField;
        if (instance == null || !instance._adsEnable)
        {
            Log.Warning("AdsManager: no advertisement is ready; " + placement + " answers Failed.");
            callback?.Invoke(placement, AdsResult.Failed);
            return;
        }

        instance._finishAction = callback;
        instance._service.Show(rewarded ? MyPlacementId : null);
        CatAnalytics.AdStart();
    }

    /// <summary>Runs the action, after an interstitial on every third request.</summary>
    public static void ShowInterstitial(Action action)
    {
        DisconnectCounted++;
        if (DisconnectCounted < InterstitialEvery)
        {
            action();
            return;
        }

        DisconnectCounted = 0;
        Show((_, _) => action(), false);
    }

    void IAdvertisingListener.OnAdsReady(string placementId) => _adsEnable = true;

    void IAdvertisingListener.OnAdsError(string message) => Log.Error("AdsManager: " + message);

    void IAdvertisingListener.OnAdsStart(string placementId)
    {
    }

    void IAdvertisingListener.OnAdsFinish(string placementId, AdsResult result)
    {
        var action = _finishAction;
        _finishAction = null;
        switch (result)
        {
            case AdsResult.Failed:
                action?.Invoke(placementId, AdsResult.Failed);
                Log.Warning("The ad did not finish due to an error.");
                break;
            case AdsResult.Skipped:
                action?.Invoke(placementId, AdsResult.Skipped);
                CatAnalytics.AdSkip();
                break;
            case AdsResult.Finished:
                action?.Invoke(placementId, AdsResult.Finished);
                CatAnalytics.AdComplete();
                break;
        }
    }

    /// <summary>A service that never has an advertisement (hosts without one).</summary>
    private sealed class NoAdvertisingService : IAdvertisingService
    {
        public void Initialize(string gameId, bool testMode, IAdvertisingListener listener) =>
            Log.Info("AdsManager: no advertising service on this host; videos are never ready.");

        public void Show(string? placementId)
        {
        }
    }
}

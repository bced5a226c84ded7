using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>
/// The game's side of the advertising service: created at start-up, it learns when an advertisement is ready and
/// shows rewarded or interstitial videos, answering each caller with how its advertisement ended; interstitials are
/// shown on every third request only.
/// </summary>
public sealed class AdsManager : IAdvertisingListener
{
    /// <summary>The rewarded placement (a continue after a failure).</summary>
    public const string MyPlacementId = "health_recovery_0";

    /// <summary>Requests counted before an interstitial is shown.</summary>
    public const int InterstitialEvery = 3;

    private static AdsManager? InstanceField;
    private static int DisconnectCounted;

    // Debug builds show test advertisements.
#if DEBUG
    private readonly bool _testMode = true;
#else
    private readonly bool _testMode = false;
#endif
    private bool _adsEnable;
    private Action<string, AdsResult>? _finishAction;

    /// <summary>How an advertisement ended.</summary>
    public enum AdsResult
    {
        Failed = 0,
        Skipped = 1,
        Finished = 2,
    }

    private AdsManager()
    {
        var service = AdvertisingService.Current;
        if (service == null)
        {
            Log.Error("AdsManager: the engine has no advertising service; no advertisement will be shown.");
            return;
        }

        service.RegisterPlacement(MyPlacementId, AdPlacementKind.Rewarded);
        service.Initialize(GameId, _testMode, this);
    }

    /// <summary>The game's identifier with the advertising service, from the settings.</summary>
    public static string GameId => GameServices.Settings.AdvertisingGameId;

    /// <summary>True once an advertisement has been ready (the continue panel then offers one).</summary>
    public static bool AdsEnable => InstanceField?._adsEnable ?? false;

    /// <summary>The manager once start-up created it (tests play the service's part through it).</summary>
    internal static AdsManager? Current => InstanceField;

    /// <summary>Whether the service runs in test mode (debug builds).</summary>
    public static bool TestMode => InstanceField?._testMode ?? false;

    /// <summary>Creates the manager and starts the advertising service (once; later calls keep the first).</summary>
    public static void Initialize()
    {
        InstanceField ??= SingleInstances.Create(() => new AdsManager(), () =>
        {
            InstanceField = null;
            DisconnectCounted = 0;
        });
    }

    /// <summary>
    /// Shows a rewarded advertisement or the default interstitial; the callback hears how it ended. When none can be
    /// shown (none ready yet, or one already showing) it hears Failed at once.
    /// </summary>
    public static void Show(Action<string, AdsResult>? callback, bool rewarded)
    {
        var placement = rewarded ? MyPlacementId : AdvertisingService.DefaultPlacementId;
        var manager = InstanceField;
        var service = AdvertisingService.Current;
        if (manager == null || !manager._adsEnable || service == null)
        {
            Log.Warning("AdsManager: no advertisement is ready; " + placement + " is not shown.");
            callback?.Invoke(placement, AdsResult.Failed);
            return;
        }

        if (service.IsShowing)
        {
            // The one on screen keeps its caller; this request fails on its own.
            Log.Warning("AdsManager: an advertisement is already showing; " + placement + " is not shown.");
            callback?.Invoke(placement, AdsResult.Failed);
            return;
        }

        manager._finishAction = callback;
        service.Show(placement);
        if (service.IsShowing)
        {
            CatAnalytics.AdStart();
        }
    }

    /// <summary>Runs the action, on every third request after an interstitial (whatever its outcome).</summary>
    public static void ShowInterstitial(Action action)
    {
        DisconnectCounted++;
        if (DisconnectCounted < InterstitialEvery)
        {
            action();
            return;
        }

        DisconnectCounted = 0;
        if (!AdsEnable)
        {
            action();
            return;
        }

        Show((_, _) => action(), rewarded: false);
    }

    public void OnAdsReady(string placementId) => _adsEnable = true;

    public void OnAdsError(string message) => Log.Error("AdsManager: " + message);

    public void OnAdsStart(string placementId)
    {
    }

    public void OnAdsFinish(string placementId, AdResult result)
    {
        // Taken before the call, so a caller that shows another advertisement from its callback keeps its own.
        var action = _finishAction;
        _finishAction = null;
        switch (result)
        {
            case AdResult.Failed:
                action?.Invoke(placementId, AdsResult.Failed);
                Log.Warning("The ad did not finish due to an error.");
                break;
            case AdResult.Skipped:
                action?.Invoke(placementId, AdsResult.Skipped);
                CatAnalytics.AdSkip();
                break;
            case AdResult.Finished:
                action?.Invoke(placementId, AdsResult.Finished);
                CatAnalytics.AdComplete();
                break;
        }
    }
}

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>What the advertising service reports back to the game (on the main thread).</summary>
public interface IAdvertisingListener
{
    void OnAdsReady(string placementId);

    void OnAdsError(string message);

    void OnAdsStart(string placementId);

    void OnAdsFinish(string placementId, AdsManager.AdsResult result);
}

/// <summary>The advertising service the game shows its videos through.</summary>
public interface IAdvertisingService
{
    void Initialize(string gameId, bool testMode, IAdvertisingListener listener);

    /// <summary>Shows a placement; null shows the service's default (interstitial) placement.</summary>
    void Show(string? placementId);
}

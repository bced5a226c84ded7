namespace Moravane.Vantrel.Engine;

/// <summary>How an advertisement ended.</summary>
public enum AdResult
{
    /// <summary>It could not be shown (not ready, unknown placement, another one showing).</summary>
    Failed = 0,
    /// <summary>The player closed it before the end.</summary>
    Skipped = 1,
    /// <summary>It ran to its end.</summary>
    Finished = 2,
}

/// <summary>The kind of an advertising placement.</summary>
public enum AdPlacementKind
{
    /// <summary>Shown between screens; it can be closed early.</summary>
    Interstitial,
    /// <summary>Pays a reward when watched to the end; closing it early skips the reward.</summary>
    Rewarded,
}

/// <summary>What the advertising service tells the game, always on the main thread.</summary>
public interface IAdvertisingListener
{
    /// <summary>A placement has an advertisement ready.</summary>
    void OnAdsReady(string placementId);

    /// <summary>Something went wrong (the message says what).</summary>
    void OnAdsError(string message);

    /// <summary>An advertisement began to show.</summary>
    void OnAdsStart(string placementId);

    /// <summary>An advertisement ended (or could not be shown) with its result.</summary>
    void OnAdsFinish(string placementId, AdResult result);
}

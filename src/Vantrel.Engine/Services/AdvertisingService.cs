using System.Text.Json;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The local advertising service: initialised with the game's identifier and a test-mode flag, it reports its
/// placements ready after a short real-time delay and shows an advertisement as a full-screen modal over the
/// game with a countdown, answering Finished, Skipped (closed early) or Failed to the listener. It downloads
/// nothing and runs in real time, so it works while the game's time is stopped.
/// </summary>
public sealed class AdvertisingService : EngineModule
{
    /// <summary>The placement shown when none is named: an interstitial.</summary>
    public const string DefaultPlacementId = "video";

    /// <summary>The key of the game's identifier in the settings asset.</summary>
    public const string SettingsKey = "advertisingGameId";

    private readonly Dictionary<string, AdPlacementKind> _placements = new(StringComparer.Ordinal)
    {
        [DefaultPlacementId] = AdPlacementKind.Interstitial,
    };

    private IAdvertisingListener? _listener;
    private float _untilReady = -1f;
    private AdvertisingOverlay? _overlay;

    /// <summary>The advertising service of the current engine, or null.</summary>
    public static AdvertisingService? Current => GameEngine.HasCurrent ? GameEngine.Current.GetModule<AdvertisingService>() : null;

    /// <summary>The game identifier the service was started with.</summary>
    public string GameId { get; private set; } = "";
    /// <summary>Whether advertisements are test ones.</summary>
    public bool TestMode { get; private set; }
    /// <summary>True once started with an identifier.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True once the placements were reported ready.</summary>
    public bool IsReady { get; private set; }

    /// <summary>True while an advertisement covers the game.</summary>
    public bool IsShowing => _overlay != null;

    /// <summary>The modal being shown (tests press its close button).</summary>
    internal AdvertisingOverlay? Overlay => _overlay;

    /// <summary>Real seconds from initialisation to ready.</summary>
    public float ReadyDelay { get; set; } = 1.5f;

    /// <summary>Real seconds an advertisement runs.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>Declares a placement (the default interstitial exists from the start).</summary>
    public void RegisterPlacement(string placementId, AdPlacementKind kind) => _placements[placementId] = kind;

    /// <summary>Starts the service; the listener hears ready, errors, starts and ends.</summary>
    public void Initialize(string gameId, bool testMode, IAdvertisingListener? listener)
    {
        _listener = listener;
        TestMode = testMode;
        GameId = gameId ?? "";
        if (GameId.Length == 0)
        {
            Error("Advertising cannot start without a game identifier.");
            return;
        }

        IsInitialized = true;
        IsReady = false;
        _untilReady = MathF.Max(0f, ReadyDelay);
        Log.Info($"Advertising initialised for game {GameId}{(testMode ? " in test mode" : "")}.");
    }

    /// <summary>Starts the service with the identifier from the settings asset ("settings", key <see cref="SettingsKey"/>).</summary>
    public void InitializeFromSettings(bool testMode, IAdvertisingListener? listener) =>
        Initialize(ReadGameIdFromSettings() ?? "", testMode, listener);

    /// <summary>The game's identifier from the settings asset, or null (logged) when it is missing or unreadable.</summary>
    public static string? ReadGameIdFromSettings()
    {
        var asset = Resources.Load<TextAsset>("settings");
        if (asset == null)
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(asset.Text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(SettingsKey, out var id)
                && id.ValueKind is JsonValueKind.String or JsonValueKind.Number)
            {
                return id.ValueKind == JsonValueKind.String ? id.GetString() : id.GetRawText();
            }

            Log.Error($"The settings have no \"{SettingsKey}\".");
        }
        catch (JsonException e)
        {
            Log.Error("Unreadable settings: " + e.Message);
        }

        return null;
    }

    /// <summary>True when the placement exists and the service is ready.</summary>
    public bool IsPlacementReady(string placementId) => IsReady && _placements.ContainsKey(placementId);

    /// <summary>
    /// Shows a placement (the default interstitial when none is named); the listener, and the callback when given,
    /// always hear how it ended, Failed included (also before initialisation, when only the callback can hear it).
    /// </summary>
    public void Show(string? placementId = null, Action<string, AdResult>? onFinish = null)
    {
        var id = string.IsNullOrEmpty(placementId) ? DefaultPlacementId : placementId;
        string? problem = null;
        if (!IsInitialized)
        {
            problem = "Advertising was not initialised.";
        }
        else if (!IsReady)
        {
            problem = "No advertisement is ready yet.";
        }
        else if (!_placements.TryGetValue(id, out _))
        {
            problem = "Unknown advertising placement '" + id + "'.";
        }
        else if (IsShowing)
        {
            problem = "An advertisement is already showing.";
        }
        else if (UiModule.Current == null)
        {
            problem = "Advertisements need the interface module.";
        }

        if (problem != null)
        {
            Error(problem);
            Tell(l => l.OnAdsFinish(id, AdResult.Failed));
            Answer(onFinish, id, AdResult.Failed);
            return;
        }

        _overlay = new AdvertisingOverlay(id, _placements[id], TestMode, AdSeconds, (p, r) =>
        {
            Finish(p, r);
            Answer(onFinish, p, r);
        });
        Tell(l => l.OnAdsStart(id));
    }

    /// <summary>The back key closes a showing advertisement before the game's Update, which then does not see it.</summary>
    protected internal override void OnInput()
    {
        if (_overlay != null && Engine.Input.Pressed.Contains(KeyCode.Escape))
        {
            Engine.Input.ConsumeKeyDown(KeyCode.Escape);
            _overlay.Skip();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        var dt = Engine.TimeState.UnscaledDeltaTime;
        if (_untilReady >= 0f)
        {
            _untilReady -= dt;
            if (_untilReady < 0f)
            {
                IsReady = true;
                foreach (var id in _placements.Keys.ToArray())
                {
                    Tell(l => l.OnAdsReady(id));
                }
            }
        }

        _overlay?.Tick(dt);
    }

    private void Finish(string placementId, AdResult result)
    {
        _overlay = null;
        Tell(l => l.OnAdsFinish(placementId, result));
    }

    private static void Answer(Action<string, AdResult>? onFinish, string placementId, AdResult result)
    {
        try
        {
            onFinish?.Invoke(placementId, result);
        }
        catch (Exception e)
        {
            Log.Exception(e, "In an advertisement callback");
        }
    }

    private void Error(string message)
    {
        Log.Warning(message);
        Tell(l => l.OnAdsError(message));
    }

    private void Tell(Action<IAdvertisingListener> call)
    {
        if (_listener == null)
        {
            return;
        }

        try
        {
            call(_listener);
        }
        catch (Exception e)
        {
            Log.Exception(e, "In the advertising listener");
        }
    }
}

namespace Moravane.Vantrel.Engine;

/// <summary>The services of one engine: analytics, the device and the settings; tests put their own in.</summary>
public sealed class EngineServices
{
    private readonly GameEngine _engine;
    private IAnalytics? _analytics;
    private IDevice? _device;
    private GameSettings? _settings;

    internal EngineServices(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>The analytics service; the local one by default.</summary>
    public IAnalytics Analytics
    {
        get => _analytics ??= new LocalAnalytics();
        set => _analytics = value;
    }

    /// <summary>The device; the local one by default.</summary>
    public IDevice Device
    {
        get => _device ??= new LocalDevice(_engine);
        set => _device = value;
    }

    /// <summary>The shipped settings, read on first use.</summary>
    public GameSettings Settings
    {
        get => _settings ??= GameSettings.Load();
        set => _settings = value;
    }
}

/// <summary>The current engine's services, for game code.</summary>
public static class GameServices
{
    /// <summary>The analytics of the current engine.</summary>
    public static IAnalytics Analytics => GameEngine.Current.Services.Analytics;
    /// <summary>The device of the current engine.</summary>
    public static IDevice Device => GameEngine.Current.Services.Device;
    /// <summary>The settings of the current engine.</summary>
    public static GameSettings Settings => GameEngine.Current.Services.Settings;
}

using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.ui.SettingsWindow;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// One start of the game over a data folder, headless, from the loading screen on, as a fresh process would make
/// it: no single instance left from a session before, the key-value store read again, the wall clock of the play.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private static readonly CultureInfo[] Languages = [new("en-GB"), new("ru-RU"), new("de-DE")];

    private PlaySession(HeadlessHost host, CultureInfo culture)
    {
        Host = host;
        Culture = culture;
    }

    public HeadlessHost Host { get; }

    /// <summary>The system language this session's device reports.</summary>
    public CultureInfo Culture { get; }

    public GameEngine Engine => Host.Engine;

    public string SceneName => Host.Engine.Scenes.ActiveScene.Name;

    /// <summary>Starts the game over the folder (the loading scene built, its first frame not yet run).</summary>
    public static PlaySession Start(string folder, int seed, PlayClock clock, PlayRecord record)
    {
        SingleInstances.ResetAll();
        PrivateStorage.Path = folder;
        Log.ToStandardError = false;
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        KeyValueStore.Reload();
        var random = new Random(seed);
        var culture = Languages[random.Next(Languages.Length)];
        host.Engine.Services.Device = new PlayDevice(host.Engine, culture, record);
        host.Engine.Services.Analytics = new PlayAnalytics(record);
        var first = GameEntry.Install(host.Engine);
        GameRandom.Seed(random.Next());

        // After the reset: the clock hook is forgotten with the single instances.
        Unixtime.ClockOverride = () => clock.Now;
        MainStatePage.DevelopmentBuild = false;
        LoadingScript.AutoStart = false;
        LoadingScript.DirectScene = null;
        var session = new PlaySession(host, culture);
        host.Step("loading scene", () => host.Engine.Scenes.LoadImmediate(first));
        record.Count("game starts");
        return session;
    }

    /// <summary>The loading screen's script while the loading scene stands, else null.</summary>
    public LoadingScript? Loading =>
        SceneName == GameEntry.FIRST_SCENE ? GameObject.Find("Canvas")?.GetComponent<LoadingScript>() : null;

    public void Dispose() => Host.Dispose();
}

using System.Globalization;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>The game's analytics events: the device at start-up, and the level, tutorial, advertisement and cut-scene events.</summary>
public static class CatAnalytics
{
    /// <summary>The level name of every endless-trial event.</summary>
    public const string InfinityLevelName = "Infinity";

    /// <summary>The name the intro cut scene is reported by.</summary>
    public const string FirstCutSceneName = "FirstCutScene";

    /// <summary>The parameters being filled for the next event; each event that uses it clears it first.</summary>
    public static readonly Dictionary<string, object?> CustomData = new();

    /// <summary>The run's statistics added to the fail, quit and raid complete events; none until the level core sets it.</summary>
    public static IRunStatistics? RunStatistics { get; set; }

    /// <summary>The custom "device_info" event: screen, platform, install mode, device and system.</summary>
    public static void GameStartUp()
    {
        var device = GameServices.Device;
        CustomData.Clear();
        CustomData["resolution"] = string.Create(CultureInfo.InvariantCulture,
            $"{device.ScreenWidth} x {device.ScreenHeight} @ {device.RefreshRate}Hz");
        CustomData["android_version"] = device.PlatformName;
        CustomData["install_mode"] = device.InstallMode;
        CustomData["device_model"] = device.DeviceModel;
        CustomData["operating_system"] = device.OperatingSystem;
        GameServices.Analytics.Custom("device_info", Snapshot(CustomData));
    }

    /// <summary>"Infinity" in the endless trial, otherwise the name of the run's map point.</summary>
    public static string GetLevelName() =>
        LevelGameData.GameMode == GameMode.InfinityTrial ? InfinityLevelName : LevelGameData.MapId.ToString();

    /// <summary>A level was created: the level start event, then a new statistics record.</summary>
    public static void LevelStart()
    {
        GameServices.Analytics.Standard(AnalyticsEvent.LevelStart, GetLevelName());
        RunStatistics?.CreateStatistics();
    }

    /// <summary>The player left after a failure: coins, gates (endless trial only) and the height reached.</summary>
    public static void LevelFail(int coins, int gates, float catHeight)
    {
        CustomData.Clear();
        CustomData["coins"] = coins;
        if (LevelGameData.GameMode == GameMode.InfinityTrial)
        {
            CustomData["gates"] = gates;
        }

        CustomData["distance"] = (int)catHeight;
        AddLevelStatistics(CustomData);
        GameServices.Analytics.Standard(AnalyticsEvent.LevelFail, GetLevelName(), Snapshot(CustomData));
    }

    /// <summary>A raid was finished: its stars and what it paid out, named by the map point.</summary>
    public static void RaidComplete(MapPoint.Ids mapId, int stars, RaidPaidOut run)
    {
        CustomData.Clear();
        CustomData["stars"] = stars;
        CustomData["coins"] = run.coins;
        CustomData["nanobots"] = run.nanobots;
        CustomData["viruses"] = run.viruses;
        AddLevelStatistics(CustomData);
        GameServices.Analytics.Standard(AnalyticsEvent.LevelComplete, mapId.ToString(), Snapshot(CustomData));
    }

    /// <summary>The player left a paused run at this height.</summary>
    public static void LevelQuit(float catHeight)
    {
        var parameters = new Dictionary<string, object?> { ["distance"] = (int)catHeight };
        AddLevelStatistics(parameters);
        GameServices.Analytics.Standard(AnalyticsEvent.LevelQuit, GetLevelName(), parameters);
    }

    public static void TutorialStart() => GameServices.Analytics.Standard(AnalyticsEvent.TutorialStart);

    public static void TutorialComplete() => GameServices.Analytics.Standard(AnalyticsEvent.TutorialComplete);

    public static void TutorialSkip() => GameServices.Analytics.Standard(AnalyticsEvent.TutorialSkip);

    /// <summary>A passed tutorial step: its number, with its name as "stepName".</summary>
    public static void TutorialStep(int step, string stepName) =>
        GameServices.Analytics.Standard(AnalyticsEvent.TutorialStep, step.ToString(CultureInfo.InvariantCulture),
            new Dictionary<string, object?> { ["stepName"] = stepName });

    public static void AdStart() => SendAd(AnalyticsEvent.AdStart);

    public static void AdSkip() => SendAd(AnalyticsEvent.AdSkip);

    public static void AdComplete() => SendAd(AnalyticsEvent.AdComplete);

    public static void CutSceneStart(string name = FirstCutSceneName) => GameServices.Analytics.Standard(AnalyticsEvent.CutsceneStart, name);

    public static void CutSceneSkip(string name = FirstCutSceneName) => GameServices.Analytics.Standard(AnalyticsEvent.CutsceneSkip, name);

    /// <summary>Adds the run's statistics to a parameter map.</summary>
    public static void AddLevelStatistics(IDictionary<string, object?> parameters) =>
        RunStatistics?.AddLevelStatistics(parameters);

    // Every advertisement is reported as rewarded, without a network or a placement.
    private static void SendAd(AnalyticsEvent kind) =>
        GameServices.Analytics.Standard(kind, null, new Dictionary<string, object?> { ["rewarded"] = true });

    // The shared map is refilled by the next event; the service gets a copy of its own.
    private static Dictionary<string, object?> Snapshot(Dictionary<string, object?> map) => new(map);
}

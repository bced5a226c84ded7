using System.Globalization;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>The game's analytics events: the device event at start-up, levels, tutorial, advertisements, cut scene.</summary>
public static class CatAnalytics
{
    public const string InfinityLevelName = "Infinity";

    /// <summary>The parameters of the device, level-fail and raid-complete events (cleared by each).</summary>
    public static readonly Dictionary<string, object> CustomData = new();

    private static readonly IAnalyticsService LogService = new LoggingAnalyticsService();

    /// <summary>Where events go; the log until a host or a test sets a service.</summary>
    public static IAnalyticsService Service { get; set; } = LogService;

    /// <summary>The run statistics added to the level events, once the level provides them.</summary>
    public static ILevelStatistics? Statistics { get; set; }

    /// <summary>The custom "device_info" event.</summary>
    public static void GameStartUp()
    {
        CustomData.Clear();
        CustomData["resolution"] = DeviceInfo.Resolution;
        CustomData["android_version"] = DeviceInfo.PlatformName;
        CustomData["install_mode"] = DeviceInfo.InstallMode;
        CustomData["device_model"] = DeviceInfo.DeviceModel;
        CustomData["operating_system"] = DeviceInfo.OperatingSystem;
        Send(AnalyticsEventKind.Custom, "device_info", CustomData);
    }

    /// <summary>"Infinity" in the endless trial, else the run's map point name.</summary>
    public static string GetLevelName() =>
        LevelGameData.GameMode == GameMode.InfinityTrial ? InfinityLevelName : LevelGameData.MapId.ToString();

    public static void LevelStart()
    {
        Send(AnalyticsEventKind.LevelStart, GetLevelName(), null);
        Statistics?.CreateStatistics();
    }

    /// <summary>A run lost and left: coins, gates (endless trial only) and the height reached.</summary>
    public static void LevelFail(int coins, int gates, float catHeight)
    {
        CustomData.Clear();
        CustomData["coins"] = coins;
        if (LevelGameData.GameMode == GameMode.InfinityTrial)
        {
            CustomData["gates"] = gates;
        }

        CustomData["distance"] = (int)catHeight;
        Statistics?.AddLevelStatistics(CustomData);
        Send(AnalyticsEventKind.LevelFail, GetLevelName(), CustomData);
    }

    public static void RaidComplete(MapPoint.Ids mapId, int stars, RaidPaidOut paidOut)
    {
        CustomData.Clear();
        CustomData["stars"] = stars;
        CustomData["coins"] = paidOut.coins;
        CustomData["nanobots"] = paidOut.nanobots;
        CustomData["viruses"] = paidOut.viruses;
        Statistics?.AddLevelStatistics(CustomData);
        Send(AnalyticsEventKind.LevelComplete, mapId.ToString(), CustomData);
    }

    public static void LevelQuit(float catHeight)
    {
        var data = new Dictionary<string, object> { ["distance"] = (int)catHeight };
        Statistics?.AddLevelStatistics(data);
        Send(AnalyticsEventKind.LevelQuit, GetLevelName(), data);
    }

    public static void TutorialStart() => Send(AnalyticsEventKind.TutorialStart, "", null);

    public static void TutorialComplete() => Send(AnalyticsEventKind.TutorialComplete, "", null);

    public static void TutorialSkip() => Send(AnalyticsEventKind.TutorialSkip, "", null);

    public static void TutorialStep(int step, string stepName) =>
        Send(AnalyticsEventKind.TutorialStep, step.ToString(CultureInfo.InvariantCulture),
            new Dictionary<string, object> { ["stepName"] = stepName });

    // The advertisement events are all reported as rewarded, with no network and no placement.
    public static void AdStart() => Send(AnalyticsEventKind.AdStart, "", RewardedAd());

    public static void AdSkip() => Send(AnalyticsEventKind.AdSkip, "", RewardedAd());

    public static void AdComplete() => Send(AnalyticsEventKind.AdComplete, "", RewardedAd());

    public static void CutSceneStart(string name) => Send(AnalyticsEventKind.CutSceneStart, name, null);

    public static void CutSceneSkip(string name) => Send(AnalyticsEventKind.CutSceneSkip, name, null);

    public static void AddLevelStatistics(Dictionary<string, object> parameters) => Statistics?.AddLevelStatistics(parameters);

    private static Dictionary<string, object> RewardedAd() => new() { ["rewarded"] = true };

    private static void Send(AnalyticsEventKind kind, string name, Dictionary<string, object>? parameters)
    {
        // Each event carries its own copy: the shared map is cleared by the next event.
        var copy = parameters == null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters);
        try
        {
            Service.Send(new AnalyticsEvent(kind, name, copy));
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Error("CatAnalytics: " + kind + " " + name + " was not sent: " + e.Message);
        }
    }

    /// <summary>Writes events to the log (hosts without an analytics service).</summary>
    private sealed class LoggingAnalyticsService : IAnalyticsService
    {
        public void Send(AnalyticsEvent analyticsEvent)
        {
            var parameters = string.Join(", ", analyticsEvent.Parameters.Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));
            Log.Info("Analytics " + analyticsEvent.Kind + " " + analyticsEvent.Name + " {" + parameters + "}");
        }
    }
}

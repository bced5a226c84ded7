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

    /// <summary>The run statistics added to the level events, once the level provides them.</summary>
    public static ILevelStatistics? Statistics { get; set; }

    /// <summary>The custom "device_info" event.</summary>
    public static void GameStartUp()
    {
        CustomData.Clear();
        var device = GameServices.Device;
        CustomData["resolution"] = device.ScreenWidth.ToString(CultureInfo.InvariantCulture) + " x "
            + device.ScreenHeight.ToString(CultureInfo.InvariantCulture) + " @ "
            + device.RefreshRate.ToString(CultureInfo.InvariantCulture) + "Hz";
        CustomData["android_version"] = device.PlatformName;
        CustomData["install_mode"] = device.InstallMode;
        CustomData["device_model"] = device.DeviceModel;
        CustomData["operating_system"] = device.OperatingSystem;
        Send(null, "device_info", CustomData);
    }

    /// <summary>"Infinity" in the endless trial, else the run's map point name.</summary>
    public static string GetLevelName() =>
        LevelGameData.GameMode == GameMode.InfinityTrial ? InfinityLevelName : LevelGameData.MapId.ToString();

    public static void LevelStart()
    {
        Send(AnalyticsEvent.LevelStart, GetLevelName(), null);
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
        Send(AnalyticsEvent.LevelFail, GetLevelName(), CustomData);
    }

    public static void RaidComplete(MapPoint.Ids mapId, int stars, RaidPaidOut paidOut)
    {
        CustomData.Clear();
        CustomData["stars"] = stars;
        CustomData["coins"] = paidOut.coins;
        CustomData["nanobots"] = paidOut.nanobots;
        CustomData["viruses"] = paidOut.viruses;
        Statistics?.AddLevelStatistics(CustomData);
        Send(AnalyticsEvent.LevelComplete, mapId.ToString(), CustomData);
    }

    public static void LevelQuit(float catHeight)
    {
        var data = new Dictionary<string, object> { ["distance"] = (int)catHeight };
        Statistics?.AddLevelStatistics(data);
        Send(AnalyticsEvent.LevelQuit, GetLevelName(), data);
    }

    public static void TutorialStart() => Send(AnalyticsEvent.TutorialStart, "", null);

    public static void TutorialComplete() => Send(AnalyticsEvent.TutorialComplete, "", null);

    public static void TutorialSkip() => Send(AnalyticsEvent.TutorialSkip, "", null);

    public static void TutorialStep(int step, string stepName) =>
        Send(AnalyticsEvent.TutorialStep, step.ToString(CultureInfo.InvariantCulture),
            new Dictionary<string, object> { ["stepName"] = stepName });

    // The advertisement events are all reported as rewarded, with no network and no placement.
    public static void AdStart() => Send(AnalyticsEvent.AdStart, "", RewardedAd());

    public static void AdSkip() => Send(AnalyticsEvent.AdSkip, "", RewardedAd());

    public static void AdComplete() => Send(AnalyticsEvent.AdComplete, "", RewardedAd());

    public static void CutSceneStart(string name) => Send(AnalyticsEvent.CutsceneStart, name, null);

    public static void CutSceneSkip(string name) => Send(AnalyticsEvent.CutsceneSkip, name, null);

    public static void AddLevelStatistics(Dictionary<string, object> parameters) => Statistics?.AddLevelStatistics(parameters);

    private static Dictionary<string, object> RewardedAd() => new() { ["rewarded"] = true };

    /// <summary>A custom event (no kind) or a standard one, each with its own copy of the parameters.</summary>
    private static void Send(AnalyticsEvent? kind, string name, Dictionary<string, object>? parameters)
    {
        // The shared map is cleared by the next event, so the service gets a copy.
        var copy = new Dictionary<string, object?>();
        if (parameters != null)
        {
            foreach (var (key, value) in parameters)
            {
                copy[key] = value;
            }
        }

        try
        {
            if (kind == null)
            {
                GameServices.Analytics.Custom(name, copy);
            }
            else
            {
                GameServices.Analytics.Standard(kind.Value, name.Length == 0 ? null : name, copy);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Error("CatAnalytics: " + (kind?.ToString() ?? "custom") + " " + name + " was not sent: " + e.Message);
        }
    }
}

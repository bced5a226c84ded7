using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.StorageDrill;

/// <summary>One start of the game over a data folder, headless, as far as the loading screen's 100 %.</summary>
internal sealed class GameStart : IDisposable
{
    /// <summary>The progress every drill starts from: a player who was paid out for a raid, with money and two cats' room.</summary>
    public const int Coins = 50000;
    public const int Nano = 100;
    public const int Viruses = 10;

    /// <summary>The stored files the game writes directly in its data folder.</summary>
    public static readonly string[] StoredFiles =
        ["UserData.json", KeyValueStore.FileName, "boosters.json", "FirewallData.json", "StaticPointsData.json", "DemandsActive.json"];

    private GameStart(HeadlessHost host, LoadingScript script)
    {
        Host = host;
        Script = script;
    }

    /// <summary>The wall clock every start sees (the system's while null).</summary>
    public static Func<DateTime>? Clock { get; set; }

    public HeadlessHost Host { get; }
    public LoadingScript Script { get; }

    /// <summary>
    /// Starts the game over a folder and runs up to 1,200 frames (20 s of game) for the loading to finish; the
    /// device reports the language given (the system's without one).
    /// </summary>
    public static GameStart Run(string folder, SystemLanguage? language = null)
    {
        SingleInstances.ResetAll();
        if (Clock != null)
        {
            Unixtime.ClockOverride = Clock;
        }

        PrivateStorage.Path = folder;
        Log.ToStandardError = false;
        var host = new HeadlessHost();
        if (language is { } lang)
        {
            var culture = new System.Globalization.CultureInfo(lang == SystemLanguage.Russian ? "ru-RU" : "en-GB");
            host.Engine.Services.Device = new LocalDevice(host.Engine, () => culture, _ => { });
        }

        KeyValueStore.Reload();
        var first = GameEntry.Install(host.Engine);
        LoadingScript script = null!;
        host.Step("start", () =>
        {
            host.Engine.Scenes.LoadImmediate(first);
            script = GameObject.Find("Canvas")!.GetComponent<LoadingScript>()!;
            for (var i = 0; i < 1200 && !script.IsCompleted; i++)
            {
                host.RunFrame();
            }
        });
        return new GameStart(host, script);
    }

    /// <summary>Makes a folder hold the drills' starting progress, written by the game itself.</summary>
    public static void Seed(string folder)
    {
        Directory.CreateDirectory(folder);
        using var start = Run(folder);
        start.Host.Step("seed", () =>
        {
            RaidPaidOutList.AddPaidOut(Moravane.Vantrel.Base.Map.MapPoint.Ids.Id1N1, new RaidPaidOut { coins = 150 });
            var user = UserData.Instance;
            user.ChangeTogether(() =>
            {
                user.Coins = Coins;
                user.Nanos = Nano;
                user.Viruses = Viruses;
                user.CatHouseCapacity = 6;
            });
            BoostersData.Gi.WrightData(BoostersData.Names.SlowerTime, 3);
            FirewallData.Instance.AddBlock(Moravane.Vantrel.Base.Map.MapPoint.Ids.Id1N5, 4, 1);
            DataManager.WriteMapPoint();
            DemandsData.Instance.SetActive(Moravane.Vantrel.Foundation.Cats.CatIds.Divuz, Moravane.Vantrel.Foundation.Cats.Demand.Type.Mat, 1);
            KeyValueStore.SetInt("SoundMuteKey", 1);
        });
    }

    public void Dispose() => Host.Dispose();
}

using System.Reflection;
using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Tests.Foundation.Data;

/// <summary>
/// The game killed in the middle of a change the player makes: at its first, second or third file replacement
/// that write and every later one never reach the disk. What the next start loads must be the whole change or
/// none of it: never the price without the goods, a level without its demands used, a yield without the miner's
/// restart.
/// </summary>
[Collection("game")]
public sealed class KillDuringAChangeTests : FoundationTestBase
{
    private const int Now = 1_800_000_000;

    // A player paid out for a raid, with money, two owned cats and room for more; each case adds what it needs.
    private static readonly string Profile = "{\"Coins\":30000,\"Nano\":300,\"Virus\":200,\"Experience\":40,\"Energy\":0,\"MaxEnergy\":25,"
        + "\"CatHouseCapacity\":2,\"catIndex\":0,\"HelmetIndex\":0,\"HelmetLevel\":0,\"HelmetProps\":\"{\\\"BaseHealth\\\": 2,\\\"TheftCoin\\\": 1}\","
        + "\"PastTutorialSteps\":[0,-1,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19],\"MinerStep\":0,\"MinerTime\":" + Now + ","
        + "\"VirusMinerStep\":0,\"VirusMinerTime\":" + Now + ",\"DeliverySlotsCount\":1,\"DeliveryItems\":[],"
        + "\"CatList\":[{\"index\":0,\"level\":1},{\"index\":1,\"level\":0}]}";

    private const string Prefs = "{\"MusicMuteKey\":{\"type\":\"int\",\"value\":\"0\"},\"SoundMuteKey\":{\"type\":\"int\",\"value\":\"0\"},\"RaidPaidOut\":{\"type\":\"string\",\"value\":\"{\\\"ids\\\":[11],\\\"paidOuts\\\":[{\\\"coins\\\":150,\\\"viruses\\\":0,\\\"nanobots\\\":0,\\\"eat\\\":0,\\\"clawPoint\\\":0,\\\"mat\\\":0}]}\"}}";

    // Each start is a new game: a new engine over the same folder (nothing kept across scenes survives it).
    private HeadlessHost _game = null!;

    public override void Dispose()
    {
        _game?.Dispose();
        base.Dispose();
    }

    private void NewGame()
    {
        _game?.Dispose();
        Restart();
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(Now);
        _game = new HeadlessHost();
        GameEntry.Install(_game.Engine);
        _game.Engine.MakeCurrent();

        // The same draws every time (the firewall's segments): the three plays of a case differ only by the kill.
        GameRandom.Seed(7);
        KeyValueStore.Reload();
    }

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var change in new[] { "a demand bought for coins", "an owned demand item used", "a cat upgraded", "the coin miner emptied",
                     "the virus miner paid at start-up", "a cat-house place bought", "a helmet property upgraded", "a delivered helmet connected",
                     "boosters bought", "a firewall block broken", "a cat hired" })
        {
            for (var write = 1; write <= 3; write++)
            {
                data.Add(change, write);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kill_at_any_write_of_a_change_leaves_all_of_it_or_none(string change, int killedAt)
    {
        var untouched = Played(change, make: false, killedAt: 0);
        var whole = Played(change, make: true, killedAt: 0);
        Assert.NotEqual(untouched, whole);
        var killed = Played(change, make: true, killedAt);
        Assert.True(killed == untouched || killed == whole,
            $"killed at write {killedAt}, the next start finds:\n{killed}\nneither the state before:\n{untouched}\nnor the whole change:\n{whole}");
        NewGame();
        _game.Step("and the next start loads it as the player's progress", () =>
        {
            _game.Engine.Scenes.LoadImmediate(LoadingScene.Name);
            var script = GameObject.Find("Canvas")!.GetComponent<LoadingScript>()!;
            _game.RunUntil(() => script.IsCompleted, 600, "loading complete");
            Assert.False(script.IsFirstRunning);
        });
    }

    /// <summary>
    /// From the same stored start: the game started and the change made (killed at a write, or not); answers the
    /// stored files as the next start finds them once it has finished what a kill cut off (its first step).
    /// </summary>
    private string Played(string change, bool make, int killedAt)
    {
        foreach (var file in Directory.GetFiles(StorageFolder))
        {
            File.Delete(file);
        }

        NewGame();
        WriteStored("UserData.json", Profile);
        WriteStored("FirewallData.json", "{}");
        WriteStored(KeyValueStore.FileName, Prefs);
        Prepare(change);
        KeyValueStore.Reload();
        // The virus miner pays as the game starts: that start is the change itself.
        var atStart = change == "the virus miner paid at start-up";
        if (make || !atStart)
        {
            using (KilledAtWrite(atStart ? killedAt : 0))
            {
                StartToTheEnd();
            }
        }

        if (!atStart)
        {
            // The screen is opened first (what it writes as it opens is not part of the change), then the change made.
            Open(change);
            if (make)
            {
                using (KilledAtWrite(killedAt))
                {
                    try
                    {
                        Make(change);
                    }
                    catch (IOException e) when (e.Message == "killed")
                    {
                        // A handler called directly meets the kill itself (a tapped one's is caught by the engine).
                    }
                }
            }
        }

        AtomicFile.FinishInterruptedWrites(StorageFolder);
        AtomicFile.RemoveInterruptedWrites(StorageFolder);
        return string.Join("\n", Directory.GetFiles(StorageFolder).Order(StringComparer.Ordinal).Select(Shown));
    }

    // The key-value store one entry a line, so that its layout does not count; the other files as they are.
    private static string Shown(string file)
    {
        var name = Path.GetFileName(file);
        if (name != KeyValueStore.FileName)
        {
            return name + ": " + File.ReadAllText(file);
        }

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        return string.Join("\n", doc.RootElement.EnumerateObject().OrderBy(p => p.Name, StringComparer.Ordinal)
            .Select(p => name + " " + p.Name + ": " + p.Value.GetProperty("value").GetString()));
    }

    private void Prepare(string change)
    {
        switch (change)
        {
            case "an owned demand item used":
                // Divuz at level 1 demands a green mat; the player owns one.
                WriteStored(KeyValueStore.FileName, Prefs[..^1] + ",\"demandMatgreen\":{\"type\":\"int\",\"value\":\"1\"}}");
                break;
            case "a cat upgraded":
                WriteStored("DemandsActive.json", "{\"Edd\":[0,0,0],\"DrKotovski\":[0,0,0],\"Divuz\":[1,1,1],\"Zeriz\":[0,0,0],\"Marta\":[0,0,0]}");
                break;
            case "the coin miner emptied":
                WriteStored("UserData.json", Profile.Replace("\"MinerTime\":" + Now, "\"MinerTime\":" + (Now - 7200)));
                break;
            case "a delivered helmet connected":
                // Tin Guard arrived ten seconds ago and waits on the helmet list.
                WriteStored("UserData.json", Profile.Replace("\"DeliveryItems\":[]", "\"DeliveryItems\":[{\"deliveryTime\":" + (Now - 10)
                    + ",\"iconPath\":\"Sprites/ui/Helmet/Icons/big/Helmet1\",\"nameLoc\":\"Helmet1Name\",\"name\":\"Helmet1\"}]"));
                break;
            case "a cat hired":
                WriteStored("UserData.json", Profile.Replace(",{\"index\":1,\"level\":0}", ""));
                break;
            case "the virus miner paid at start-up":
                // Ten steps of 720 s missed, with room below the miner's cap of 15.
                WriteStored("UserData.json", Profile.Replace("\"VirusMinerTime\":" + Now, "\"VirusMinerTime\":" + (Now - 7200))
                    .Replace("\"Virus\":200", "\"Virus\":3"));
                break;
        }
    }

    /// <summary>Opens the screen on which the change is made.</summary>
    private void Open(string change)
    {
        switch (change)
        {
            case "the coin miner emptied":
                Enter("MainScene");
                break;
            case "a helmet property upgraded" or "a delivered helmet connected" or "a cat hired":
                Enter("MainScene");
                HelmetTabController.PreloadState = change == "a delivered helmet connected" ? HelmetTabController.HelmetWindowStates.Helmets
                    : HelmetTabController.HelmetWindowStates.CurrentHelmet;
                TabMenuController.PreloadState = change == "a cat hired" ? TabMenuController.States.Cat : TabMenuController.States.Shield;
                Enter(TabMenuController.SceneName);
                break;
            case "boosters bought" or "a firewall block broken":
                Enter("MainScene");
                LevelGameData.MapId = MapPoint.Ids.Id1N1;
                Enter(FirewallController.SceneName);
                break;
            default:
                Enter("CatSelector");
                break;
        }
    }

    private void Make(string change)
    {
        switch (change)
        {
            case "a demand bought for coins":
                Tap("DemandMat", "PlusButton");
                Tap("infoWindow", "buttonObj");
                break;
            case "an owned demand item used":
                Tap("DemandMat", "PlusButton");
                break;
            case "a cat upgraded":
                Tap("UpgradeButton");
                break;
            case "the coin miner emptied":
                Tap("Miner");
                break;
            case "a cat-house place bought":
                Tap("AddPlaceButton");
                Tap("infoWindow", "buttonObj");
                break;
            case "a helmet property upgraded":
                TapOn(Helmets().PropButtons["DefShock"].Icon);
                _game.RunSeconds(0.4f);
                TapOn(CashedSceneManager.GetCanvas()!.Transform.FindDeep("AboutHelmetPropsWindow")!.GetComponent<AboutHelmetWindowController>()!.OrderButton!);
                break;
            case "a delivered helmet connected":
                var entry = Helmets().HelmetItems[1];
                var panel = Helmets().Scroller!.Content!;
                Tweens.Kill(panel);
                panel.LocalPosition = panel.LocalPosition with { Y = -entry.Y + entry.Height - 500f };
                _game.RunFrame();
                TapOn(entry.FooterButton!);
                break;
            case "boosters bought":
                var firewall = CashedSceneManager.GetCanvas()!.GetComponent<FirewallController>()!;
                firewall.BoosterClicked(BoostersData.Names.Way, 0);
                firewall.BoosterBuyWindow!.Buy();
                break;
            case "a firewall block broken":
                CashedSceneManager.GetCanvas()!.GetComponent<FirewallController>()!.FirewallBlocks[1].OnPointerClick(new PointerEventData());
                break;
            case "a cat hired":
                var hiring = CashedSceneManager.GetCanvas()!.GetComponentInChildren<HiringController>()!;
                hiring.MoveCat(1);
                _game.RunSeconds(0.5f);
                TapOn(hiring.HireButton!);
                break;
        }
    }

    private static HelmetTabController Helmets() =>
        CashedSceneManager.GetCanvas()!.Transform.Find("content/HelmetsContent")!.GetComponent<HelmetTabController>()!;

    private void TapOn(GameObject target)
    {
        var rt = Ui.Rect(target);
        _game.Tap(rt.LocalToScreen(rt.Rect.Center));
        _game.RunFrames(10);
    }

    private void StartToTheEnd()
    {
        _game.Step("start the game and load to 100 %", () =>
        {
            _game.Engine.Scenes.LoadImmediate(LoadingScene.Name);
            var script = GameObject.Find("Canvas")!.GetComponent<LoadingScript>()!;
            _game.RunUntil(() => script.IsCompleted, 600, "loading complete");
        });
    }

    private void Enter(string scene)
    {
        _game.Step("enter " + scene, () => CashedSceneManager.LoadScene(scene));
        _game.RunFrames(30);
    }

    /// <summary>Taps the centre of the first active object of that name (under the first name given, when two are).</summary>
    private void Tap(params string[] path)
    {
        Transform? at = null;
        foreach (var name in path)
        {
            at = (at == null ? FindActive(name) : at.FindDeep(name)) ?? throw new InvalidOperationException("no " + string.Join("/", path));
        }

        _game.Tap(Ui.Rect(at!.GameObject).ScreenRect().Center);
        _game.RunFrames(10);
    }

    private static Transform? FindActive(string name)
    {
        foreach (var root in GameEngine.Current.Scenes.ActiveScene.RootObjects)
        {
            if (root.ActiveInHierarchy && (root.Name == name ? root.Transform : root.Transform.FindDeep(name)) is { GameObject.ActiveInHierarchy: true } found)
            {
                return found;
            }
        }

        return null;
    }

    // The process dies at its n-th file replacement (0: it does not): that write and every later one never happen.
    private static IDisposable KilledAtWrite(int n)
    {
        var hook = typeof(AtomicFile).GetField("BeforeReplace", BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException("no write hook");
        var replaced = 0;
        hook.SetValue(null, n == 0 ? null : (Action<string>)(t =>
        {
            if (++replaced >= n)
            {
                throw new IOException("killed");
            }
        }));
        return new Disarm(() => hook.SetValue(null, null));
    }

    private sealed class Disarm(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}

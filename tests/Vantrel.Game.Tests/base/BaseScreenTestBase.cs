using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Tests.Foundation;
using Moravane.Vantrel.Tests.Foundation.Boot;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Tests.Base;

/// <summary>
/// The base screens over the game as start-up leaves it: the profile, the catalogues, the shop, the map points and
/// the texts read; "MainScene" and the other screens are stand-ins, the tab menu and the firewall screen are real.
/// </summary>
public abstract class BaseScreenTestBase : FoundationTestBase
{
    protected const int Now = 1_700_000_000;

    protected BaseScreenTestBase()
    {
        Clock = Now;
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(Clock);
        TestScenes.Register(Host.Engine);
        TabMenuSceneBuilder.Register(Host.Engine);
        FirewallSceneBuilder.Register(Host.Engine);
        Host.Engine.Scenes.LoadImmediate(TestScenes.Bare);
    }

    /// <summary>The test's Unix clock in seconds.</summary>
    protected int Clock { get; set; }

    /// <summary>What start-up reads before any menu: texts, catalogues, profile, shop, map points, firewall progress.</summary>
    protected void StartUp()
    {
        RunToEnd(Phrases.SetLocalization(SystemLanguage.English));
        StartUpToProfile();
        ShopData.Init(HelmetsData.Instance.HelmetsJsonData);
        RunToEnd(FirewallData.Instance.Init(null));
        RunToEnd(MapData.Instance.Init(null));
    }

    /// <summary>From the main menu into the tab menu, run until its content has slid in.</summary>
    protected TabMenuController OpenTabMenu(TabMenuController.States tab)
    {
        CashedSceneManager.LoadScene("MainScene");
        Host.RunFrame();
        TabMenuController.PreloadState = tab;
        CashedSceneManager.LoadScene(TabMenuController.SceneName);
        Host.RunSeconds(0.5f);
        return Canvas<TabMenuController>();
    }

    /// <summary>From the main menu into the firewall screen of a raid point, run until it has started.</summary>
    protected FirewallController OpenFirewall(MapPoint.Ids point)
    {
        CashedSceneManager.LoadScene("MainScene");
        Host.RunFrame();
        Moravane.Vantrel.Level.LevelGameData.MapId = point;
        CashedSceneManager.LoadScene(FirewallController.SceneName);
        Host.RunFrames(2);
        var firewall = Canvas<FirewallController>();
        Host.RunUntil(() => firewall.IsStarted, 120, "the firewall screen starts");
        Host.RunSeconds(0.5f);
        return firewall;
    }

    protected T Canvas<T>() where T : Component =>
        CashedSceneManager.GetCanvas()?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on the canvas");

    protected GameObject Find(string path) =>
        CashedSceneManager.GetCanvas()?.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no " + path);

    /// <summary>Taps an interface object at its centre.</summary>
    protected void TapOn(GameObject target)
    {
        var rt = Ui.Rect(target);
        Host.Tap(rt.LocalToScreen(rt.Rect.Center));
        Host.RunFrame();
    }
}

using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Tests.Foundation.Audio;
using Moravane.Vantrel.Tests.Foundation.Boot;
using Moravane.Vantrel.Tests.Foundation.Services;

namespace Moravane.Vantrel.Tests.Menus;

/// <summary>
/// The menu scenes as the game builds them, over a started game: texts, catalogues, profile, map and the audio
/// manager, with a clock the test moves. Scenes are entered through the scene stack.
/// </summary>
public abstract class MenuTestBase : AudioTestBase
{
    protected const int Start = 1_800_000_000;

    protected MenuTestBase()
    {
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(Now);
        Analytics = RecordingAnalytics.Install(Host.Engine);
        Phone = new FakeDevice();
        Host.Engine.Services.Device = Phone;
        // The menus are the game's own; the scenes around them are light stand-ins.
        Host.Engine.Scenes.Register(TestScenes.Bare, static _ => new GameObject("Canvas"));
        foreach (var name in new[] { "LevelScene", "TabMenuScene", "FirewallScene" })
        {
            Host.Engine.Scenes.Register(name, static _ => new GameObject("Canvas").AddComponent<SceneScript>());
        }

        Host.Engine.Scenes.LoadImmediate(TestScenes.Bare);
        RunToEnd(Phrases.SetLocalization(SystemLanguage.English));
        StartUpToProfile();
        ShopData.Init(HelmetsData.Instance.HelmetsJsonData);
        RunToEnd(MapData.Instance.Init(null));
        CreateManager();
    }

    protected int Now { get; set; } = Start;

    protected RecordingAnalytics Analytics { get; }

    protected FakeDevice Phone { get; }

    /// <summary>Passes tutorial steps, as a player who has come that far.</summary>
    protected static void PassSteps(params int[] steps)
    {
        var list = UserData.Instance.PastTutorialSteps;
        list.AddRange(steps);
        UserData.Instance.PastTutorialSteps = list;
    }

    protected static void PassWholeTutorial() => TutorialManager.Instance.SkipTutorial();

    /// <summary>Loads a scene through the scene stack and lets it start.</summary>
    protected void Enter(string scene)
    {
        Host.Step("enter " + scene, () => CashedSceneManager.LoadScene(scene));
        Host.RunFrames(3);
        Assert.Equal(scene, Host.Engine.Scenes.ActiveScene.Name);
    }

    protected static GameObject Find(string name) =>
        CashedSceneManager.GetCanvas()!.Transform.FindDeep(name)?.GameObject ?? throw new InvalidOperationException("no " + name);

    protected static T Component<T>() where T : Component =>
        CashedSceneManager.GetCanvas()!.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>Taps the centre of an interface object.</summary>
    protected void TapOn(GameObject go)
    {
        Host.Tap(Ui.Rect(go).ScreenRect().Center);
        Host.RunFrame();
    }

    protected Vector2 CentreOf(GameObject go) => Ui.Rect(go).ScreenRect().Center;

    /// <summary>Presses and releases the back key over two frames.</summary>
    protected void Back() => Host.PressKey(KeyCode.Escape);
}

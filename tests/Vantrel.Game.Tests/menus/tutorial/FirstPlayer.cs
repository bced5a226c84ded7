using System.Numerics;
using System.Text.Json;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Tests.Foundation.Services;

namespace Moravane.Vantrel.Tests.Menus.Tutorial;

/// <summary>
/// A new player at the whole game on a headless host: the real scenes from the loading screen on, a clock the test
/// moves and taps on what the screens show. A restart is a new host over the same stored data.
/// </summary>
internal sealed class FirstPlayer : IDisposable
{
    private readonly Func<int> _clock;

    public FirstPlayer(Func<int> clock)
    {
        _clock = clock;
        Host = NewHost();
    }

    public HeadlessHost Host { get; private set; }

    public RecordingAnalytics Analytics { get; private set; } = null!;

    public LoadingScript Loading { get; private set; } = null!;

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        GameEntry.Install(host.Engine);
        Analytics = RecordingAnalytics.Install(host.Engine);
        host.Engine.Services.Device = new FakeDevice();
        GameRandom.Seed(7);
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(_clock());
        return host;
    }

    /// <summary>The game closes and starts again over its stored data.</summary>
    public void Restart()
    {
        Host.Dispose();
        SingleInstances.ResetAll();
        KeyValueStore.Reload();
        Host = NewHost();
    }

    public string Scene => Host.Engine.Scenes.ActiveScene.Name;

    public static GameObject Root => CashedSceneManager.GetCanvas() ?? throw new InvalidOperationException("no Canvas");

    public static TutorialUI Overlay => TutorialManager.Instance.TutorUI ?? throw new InvalidOperationException("no tutorial overlay");

    /// <summary>An object under the canvas by its path.</summary>
    public static GameObject Find(string path) =>
        Root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no " + path + " under the Canvas");

    /// <summary>The loading screen of a game start, run to its start button.</summary>
    public void Launch()
    {
        Host.Step("open the game", () =>
        {
            Host.Engine.Scenes.LoadImmediate(GameEntry.FIRST_SCENE);
            Loading = GameObject.Find("Canvas")!.GetComponent<LoadingScript>()!;
        });
        Host.RunUntil(() => Loading.IsCompleted, 900, "the loading screen reaches 100 %");
        Host.RunFrames(2);
    }

    /// <summary>Runs until the scene is the active one and has started.</summary>
    public void WaitFor(string scene, int maxFrames = 900)
    {
        Host.RunUntil(() => Scene == scene, maxFrames, "the scene " + scene);
        Host.RunFrames(3);
    }

    /// <summary>Runs until the step's overlay stands under the active scene's canvas.</summary>
    public void WaitForOverlay(int step, int maxFrames = 300) =>
        Host.RunUntil(() => TutorialManager.Instance.TutorUI is { } ui && ui.TutorialStep == step && !ui.Root.IsDestroyed
            && ui.Root.Transform.Parent?.GameObject == CashedSceneManager.GetCanvas(), maxFrames, "the overlay of step " + step);

    /// <summary>Taps the centre of an interface object, as a finger would.</summary>
    public void Tap(GameObject target)
    {
        Assert.True(target.ActiveInHierarchy, target.Name + " is on the screen");
        Host.Tap(Ui.Rect(target).ScreenRect().Center);
        Host.RunFrame();
    }

    public void Tap(string path) => Tap(Find(path));

    /// <summary>The steps stored in "UserData.json" as the file stands.</summary>
    public static List<int> StoredSteps()
    {
        var text = File.ReadAllText(Path.Combine(PrivateStorage.Path, "UserData.json"));
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("PastTutorialSteps").EnumerateArray().Select(e => e.GetInt32()).ToList();
    }

    /// <summary>The overlay of the step shows its tutor and bubble with the text of the key.</summary>
    public static void BubbleSays(int step, LocKeys key)
    {
        var overlay = Overlay;
        Assert.Equal(step, overlay.TutorialStep);
        Assert.True(overlay.Bubble.ActiveInHierarchy, "the bubble of step " + step + " shows");
        Assert.Equal(Phrases.GetText(key), overlay.BubbleText.Text);
    }

    /// <summary>The overlay's arrow shows, turned to the angle, near a point of the root (x, y) in its bounce.</summary>
    public static void ArrowAt(float x, float y, int angle)
    {
        var arrow = Overlay.Arrow;
        Assert.True(arrow.ActiveInHierarchy, "the arrow shows");
        Assert.Equal(angle, arrow.Transform.LocalRotation);
        var p = arrow.Transform.LocalPosition;
        // The bounce carries it up to 40 along its axis.
        Assert.InRange(p.X, x - 41f, x + 1f);
        Assert.InRange(p.Y, y - 1f, y + 41f);
    }

    /// <summary>
    /// The arrow points at the target: the picture points down unturned, so turned by 90 it points right, by -90 left
    /// and by 180 up; the target lies that way from the arrow and level with it.
    /// </summary>
    public static void ArrowPointsAt(GameObject target)
    {
        var arrow = Ui.Rect(Overlay.Arrow).ScreenRect().Center;
        var t = Ui.Rect(target).ScreenRect();
        const float slack = 24f;
        switch (Overlay.Arrow.Transform.LocalRotation)
        {
            case 90f:
                Assert.True(t.Center.X > arrow.X, target.Name + " lies right of the arrow");
                Assert.InRange(arrow.Y, t.YMin - slack, t.YMax + slack);
                break;
            case -90f:
                Assert.True(t.Center.X < arrow.X, target.Name + " lies left of the arrow");
                Assert.InRange(arrow.Y, t.YMin - slack, t.YMax + slack);
                break;
            case 180f:
                Assert.True(t.Center.Y < arrow.Y, target.Name + " lies above the arrow");
                Assert.InRange(arrow.X, t.XMin - slack, t.XMax + slack);
                break;
            default:
                Assert.Fail("an arrow turned by " + Overlay.Arrow.Transform.LocalRotation);
                break;
        }
    }

    /// <summary>The screen height of a height given for a 1280-pixel-high screen, in the overlay's units.</summary>
    public static float ScreenY(int y) => TutorialUI.ScreenY(y);

    /// <summary>The arrow's height level with a target: the target's height above the bottom of the canvas.</summary>
    public static float HeightOf(GameObject target)
    {
        var rect = Ui.Rect(target).ScreenRect();
        return (Screen.Height - rect.Center.Y) * TutorialUI.ScreenY(1280) / Screen.Height;
    }

    public static MapController Map() => Find("content/MapContent").GetComponent<MapController>()!;

    public static GameObject PointButton(MapPoint.Ids id) => Map().MapPoints[id].Point;

    public void Dispose() => Host.Dispose();

    public static Vector2 Centre(GameObject go) => Ui.Rect(go).ScreenRect().Center;
}

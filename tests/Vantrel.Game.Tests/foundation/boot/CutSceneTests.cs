/*
 * Runs the four-page cut scene and checks when its pages turn, what a tap and the skip button do,
 * and which analytics events are sent. The constructor installs the recording analytics before it
 * opens the scene, so that the start event is caught, and registers a bare MainScene for the cut
 * scene to lead to. Tests then move time forward and read the current page from the name of the
 * sprite on display.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Tests.Foundation.Services;

namespace Moravane.Vantrel.Tests.Foundation.Boot;

[Collection("game")]
public sealed class CutSceneTests : GameTestBase
{
    private readonly RecordingAnalytics _analytics;
    private CutSceneController _controller = null!;

    public CutSceneTests()
    {
        _analytics = RecordingAnalytics.Install(Host.Engine);
        Host.Engine.Scenes.Register("MainScene", static _ => new GameObject("Canvas"));
        // With frames of 0.05 s, a page's five seconds take 100 frames, and 5.05 s adds the one
        // frame that absorbs rounding.
        Host.FrameTime = 0.05f;
        Host.Step("open the cut scene", () =>
        {
            Host.Engine.Scenes.LoadImmediate(CutScene.Name);
            _controller = GameObject.Find("Canvas")!.GetComponent<CutSceneController>()!;
        });
    }

    private string Scene => Host.Engine.Scenes.ActiveScene.Name;

    private string Page => _controller.image.Sprite!.Name;

    [Fact]
    public void Without_taps_each_page_stays_five_seconds_and_the_main_menu_follows_after_twenty()
    {
        Host.Step("pages turn by themselves", () =>
        {
            Assert.Equal("page_1", Page);
            // The running total is 5.05 s on page 2, 15.05 s on page 4, 19.85 s still in the cut
            // scene, and 20.15 s in the main menu.
            Host.RunSeconds(5.05f);
            Assert.Equal("page_2", Page);
            Host.RunSeconds(10f);
            Assert.Equal("page_4", Page);
            Host.RunSeconds(4.8f);
            Assert.Equal(CutScene.Name, Scene);
        });
        Host.Step("the last page ends the scene", () =>
        {
            Host.RunSeconds(0.3f);
            Assert.Equal("MainScene", Scene);
        });
        Assert.Equal([nameof(AnalyticsEvent.CutsceneStart)], _analytics.Sent.ConvertAll(e => e.Name));
        Assert.Equal("FirstCutScene", _analytics.Sent[0].Subject);
    }

    [Fact]
    public void A_tap_turns_the_page_at_once_and_the_next_page_gets_its_full_five_seconds()
    {
        Host.Step("tap 4.9 s after the first page appeared", () =>
        {
            Host.RunSeconds(4.9f);
            Host.Tap(new Vector2(270, 600));
            Assert.Equal("page_2", Page);
        });
        Host.Step("page 2 stays its full time", () =>
        {
            // Without a restarted timer page 2 would leave 0.1 s after the tap. It is still there
            // after 4.8 s and gone after 5.1 s.
            Host.RunSeconds(4.8f);
            Assert.Equal("page_2", Page);
            Host.RunSeconds(0.3f);
            Assert.Equal("page_3", Page);
        });
    }

    [Fact]
    public void Skip_on_the_first_page_sends_the_skip_event_and_loads_the_main_menu()
    {
        Host.Step("skip", () =>
        {
            _controller.skipButton.OnClick.Invoke();
            Host.RunFrame();
        });
        Assert.Equal("MainScene", Scene);
        Assert.Equal([nameof(AnalyticsEvent.CutsceneStart), nameof(AnalyticsEvent.CutsceneSkip)], _analytics.Sent.ConvertAll(e => e.Name));
        // The cut scene is not on the stack because the constructor opened it directly through the
        // engine.
        Assert.Equal(["MainScene"], Moravane.Vantrel.Foundation.Boot.CashedSceneManager.Scenes);
    }
}

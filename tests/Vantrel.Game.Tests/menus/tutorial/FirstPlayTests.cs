using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Tests.Foundation;
using static Moravane.Vantrel.Tests.Menus.Tutorial.FirstPlayer;

namespace Moravane.Vantrel.Tests.Menus.Tutorial;

/// <summary>
/// The first play of a new player, from the loading screen through every tutorial step, with the real scenes.
/// Raids are entered and begun as a player does; the developer's finish then ends each one, since the climb itself
/// is the level's business.
/// </summary>
[Collection("game")]
public sealed class FirstPlayTests : FoundationTestBase
{
    private const int Start = 1_800_000_000;
    private readonly FirstPlayer _player;

    public FirstPlayTests()
    {
        _player = new FirstPlayer(() => Now);
    }

    private int Now { get; set; } = Start;

    private HeadlessHost Game => _player.Host;

    public override void Dispose()
    {
        _player.Dispose();
        Host.Engine.MakeCurrent();
        base.Dispose();
    }

    /// <summary>From the loading screen of a first start, through the cut scene, into the main menu.</summary>
    private void FirstStart()
    {
        _player.Launch();
        Assert.True(_player.Loading.IsFirstRunning);
        Game.Step("start", () => _player.Tap(_player.Loading.startGameButton.GameObject));
        _player.WaitFor("CutScene");
        Game.Step("skip the cut scene", () => _player.Tap(Find("skipButton")));
        _player.WaitFor("MainScene");
    }

    [Fact]
    public void A_new_player_is_led_from_the_loading_screen_through_the_first_raid()
    {
        FirstStart();
        Game.Step("step -1 in the main menu: the guide's bubble and the arrow at the play button", () =>
        {
            BubbleSays(-1, LocKeys.TutorialPhrase23);
            Assert.Contains(_player.Analytics.Sent, e => e.Name == nameof(AnalyticsEvent.TutorialStart));
            Game.RunSeconds(1f);
            var play = Find("ButtonPlay");
            ArrowAt(200, HeightOf(play), 90);
            Assert.False(Find("ButtonRight").ActiveSelf);
        });
        Game.Step("play opens the map", () => _player.Tap("ButtonPlay"));
        _player.WaitFor("TabMenuScene");
        Game.RunUntil(() => Map().IsBuilt, 120, "the map is built");
        Game.Step("on the map step -1 points at the first point after 3 s", () =>
        {
            Assert.Equal(-1, Overlay.TutorialStep);
            Assert.False(Overlay.Arrow.ActiveSelf);
            Game.RunSeconds(3.1f);
            ArrowAt(430, ScreenY(168), 90);
        });
        Game.Step("the first point opens its firewall; step -1 is stored as passed", () =>
        {
            _player.Tap(PointButton(MapPoint.Ids.Id1N1));
            Assert.Equal([-1], StoredSteps());
        });
        _player.WaitFor("FirewallScene");
        Game.Step("the first firewall is open: its next button starts the raid", () =>
        {
            Game.RunSeconds(0.5f);
            _player.Tap(Find("content/NextButton"));
        });
        _player.WaitFor("LevelScene");
        Game.RunUntil(() => TutorialManager.Instance.TutorUI?.TutorialStep == 1, 300, "the start block is built and step 1 armed");
        Game.Step("step 1: the controls explained for 5 s, the step stays armed", () =>
        {
            BubbleSays(1, LocKeys.TutorialPhrase24);
            Game.RunSeconds(5.1f);
            Assert.False(Overlay.Bubble.ActiveSelf);
            Assert.Contains(1, TutorialManager.Instance.ActiveSteps.Keys);
            Assert.Equal([-1], StoredSteps());
        });
    }
}

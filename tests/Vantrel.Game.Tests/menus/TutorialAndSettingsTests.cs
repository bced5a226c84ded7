/*
 * Exercises the tutorial's bookkeeping and the closing of the settings window on the audio test
 * base, without loading the menu scenes. The first test runs as one story whose steps build on
 * each other: a new player, armed steps, a skipped tutorial and a restart that reads the profile
 * back. The second builds its own canvas, opens the settings window on it and closes it by
 * tapping. Both need StartUpToProfile first, and the second also needs the audio manager for the
 * button's sound.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.ui;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Tests.Foundation.Audio;
using Moravane.Vantrel.Tests.Foundation.Services;

namespace Moravane.Vantrel.Tests.Menus;

[Collection("game")]
public sealed class TutorialAndSettingsTests : AudioTestBase
{
    [Fact]
    public void Steps_are_armed_unless_passed_and_a_skipped_tutorial_counts_as_passed_after_a_restart()
    {
        // Installed before the game starts, so that the skip event is caught by the recorder.
        var analytics = RecordingAnalytics.Install(Host.Engine);
        StartUpToProfile();
        var tutorial = TutorialManager.Instance;
        Host.Step("a new player: nothing passed, and asking changes nothing", () =>
        {
            Assert.False(tutorial.WasStep(7));
            // Asked twice on purpose: if the first question armed or passed the step, the second
            // answer or the empty list would show it.
            Assert.False(tutorial.WasStep(7));
            Assert.Empty(tutorial.ActiveSteps);
        });
        Host.Step("a run arms steps 1 and 7: the first is the one shown", () =>
        {
            tutorial.AddActiveStep(1);
            tutorial.AddActiveStep(7);
            Assert.True(tutorial.WasStep(1));
            // Step 7 is armed as well but stands behind step 1, so being armed is not enough for a
            // true answer.
            Assert.False(tutorial.WasStep(7));
        });
        Host.Step("the developer panel skips the tutorial", () =>
        {
            tutorial.SkipTutorial();
            // Skipping stores 0 and -1 first and then 1 to 19, 21 entries in this exact order.
            Assert.Equal([0, -1, .. Enumerable.Range(1, 19)], UserData.Instance.PastTutorialSteps);
            Assert.Equal([nameof(AnalyticsEvent.TutorialSkip)], analytics.Sent.ConvertAll(e => e.Name));
        });
        Host.Step("restart: the passed steps come back from the profile file", () =>
        {
            Restart();
            StartUpToProfile();
            // The instance is fetched again after the restart, so the answers come from the
            // reloaded profile and not from the object used before.
            var again = TutorialManager.Instance;
            Assert.True(again.WasStep(7));
            Assert.True(again.WasStep(-1));
            // The skipped range ends at 19, so 20 still counts as not passed.
            Assert.False(again.WasStep(20));
            again.AddActiveStep(1);
            // Arming a step that has already been passed is ignored and leaves the list empty.
            Assert.Empty(again.ActiveSteps);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_window_opens_under_its_container_and_closing_sounds_calls_back_once_and_destroys_it(bool withHandler)
    {
        StartUpToProfile();
        CreateManager();
        var canvas = Ui.CreateCanvas("Canvas");
        var closed = 0;
        SettingsWindowController settings = null!;
        Host.Step("the pause panel opens the settings", () =>
        {
            settings = new SettingsWindowController(canvas.Transform, withHandler ? () => closed++ : null);
            Assert.Same(canvas.Transform, settings.Window.Transform.Parent);
            Assert.Equal("settingsWindow", settings.Window.Name);
        });
        Host.RunFrame();
        Host.Step("tap the close button twice", () =>
        {
            var close = settings.Window.GetComponentsInChildren<Button>(true).Single();
            // The point is worked out once, before the first tap, because closing destroys the
            // button it is taken from.
            var point = Ui.Rect(close.GameObject).ScreenRect().Center;
            Host.Tap(point);
            // The second tap follows with no RunFrame call between them, so closing must guard
            // itself against being asked twice.
            Host.Tap(point);
        });
        Host.RunFrame();
        Assert.Equal(withHandler ? 1 : 0, closed);
        Assert.True(settings.Window.IsDestroyed);
        // The window must leave nothing behind in its container.
        Assert.Equal(0, canvas.Transform.ChildCount);
        // Two taps, but one click sound: the second must not even be heard.
        Assert.Equal(["Button_Push"], Played().Where(c => c == "Button_Push").ToList());
    }
}

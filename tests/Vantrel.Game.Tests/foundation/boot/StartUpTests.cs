/*
 * Tests the loading scene from its first frame to the scene it hands over to. Launch loads the
 * scene at once and returns its LoadingScript, and the tests then advance frames through Host
 * until the script completes or stops. Data stored before Launch decides the outcome: without a
 * raid payout the stored data is wiped and start leads to the cut scene, with one the data stays
 * and start leads to the main menu. Anything a test wants the start-up to see must therefore be
 * stored before the scene loads.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Tests.Foundation.Services;

namespace Moravane.Vantrel.Tests.Foundation.Boot;

[Collection("game")]
public sealed class StartUpTests : FoundationTestBase
{
    /// <summary>
    /// Loads the scene synchronously and picks the script off the root "Canvas" inside one host
    /// step, so the caller can still change the script before it runs further frames. The
    /// null-forgiving return relies on the step having run by the time Step returns.
    /// </summary>
    private LoadingScript Launch()
    {
        LoadingScript? script = null;
        Host.Step("open the loading scene", () =>
        {
            Host.Engine.Scenes.LoadImmediate(LoadingScene.Name);
            script = GameObject.Find("Canvas")!.GetComponent<LoadingScript>();
        });
        return script!;
    }

    /// <summary>
    /// Waits on IsCompleted, with 600 as the limit, so a start-up that hangs ends the test instead
    /// of blocking it.
    /// </summary>
    private void RunToCompletion(LoadingScript script) =>
        Host.Step("load to 100 %", () => Host.RunUntil(() => script.IsCompleted, 600, "loading complete"));

    [Fact]
    public void The_steps_run_in_order_with_their_targets_and_the_shown_percentage_follows_by_at_most_the_frame_time()
    {
        // The recorder has to be in place before Launch, because the check further down expects
        // "device_info" to be the first event it received.
        var analytics = RecordingAnalytics.Install(Host.Engine);
        // The bar climbs by at most one frame time per frame, so 0.02 gives small, countable
        // steps: 1 / 0.02 = 50 frames at the least for the whole way.
        Host.FrameTime = 0.02f;
        var script = Launch();
        var shown = new List<float>();
        var texts = new List<string>();
        Host.Step("load, watching every frame", () =>
        {
            // Frames are run one by one here rather than through RunToCompletion, since the values
            // between frames are what is tested. The bound of 600 ends the loop if completion is
            // not reached.
            for (var i = 0; i < 600 && !script.IsCompleted; i++)
            {
                Host.RunFrame();
                shown.Add(script.DisplayedProgress);
                texts.Add(script.progressValue.Text);
                // The shown value trails the real progress and may not run ahead of it; 1e-6 only
                // absorbs float rounding.
                Assert.True(script.DisplayedProgress <= script.Progress + 1e-6f);
            }
        });
        Assert.Equal(
            ["texts", "demands", "cats", "profile", "helmets", "ads", "level blocks", "firewall", "map", "frame", "virus miner", "audio", "done"],
            script.Steps.ConvertAll(s => s.step));
        // Targets pair with the names above by position. "virus miner" and "audio" share 0.95, so
        // the audio step does not move the bar, and only "done" reaches 1.
        Assert.Equal([0f, 0.1f, 0.2f, 0.25f, 0.3f, 0.6f, 0.7f, 0.8f, 0.9f, 0.93f, 0.95f, 0.95f, 1f], script.Steps.ConvertAll(s => s.target));
        // Compares neighbouring frames: the bar may stand still (0) or rise by up to 0.02, but it
        // may not fall or jump to a new target.
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.InRange(shown[i] - shown[i - 1], 0f, 0.02f + 1e-5f);
        }

        Assert.Equal(1f, shown[^1]);
        Assert.Equal("100%", texts[^1]);
        Assert.DoesNotContain(texts, t => t == "101%");
        Assert.InRange(shown.Count, 50, 70); // at least 1 / 0.02 frames to climb to 100 %
        Assert.Equal("device_info", analytics.Sent[0].Name);
        Assert.NotNull(AudioManager.Instance);
        Assert.NotNull(GameObject.Find("VirusMiner"));
        Assert.True(ShopData.IsInitialized);
        Assert.NotNull(AdsManager.Current);
    }

    [Fact]
    public void A_failing_step_stops_the_start_up_where_it_is_and_no_start_button_appears()
    {
        var script = Launch();
        // The list is taken away after the scene is loaded but before the "cats" step needs it, so
        // the earlier steps still succeed.
        Host.Step("the scene lost its cats list", () => script.catListAsset = null);
        Host.Step("run well past the time a start-up takes", () => Host.RunSeconds(3f));
        Host.Step("the bar stands at the failed step", () =>
        {
            // A step is recorded and its target set before its work is done. The failed step is
            // therefore the last entry, and the bar stands at its 0.2 rather than at the 0.1 of
            // "demands".
            Assert.Equal("cats", script.Steps[^1].step);
            Assert.Equal(0.2f, script.Progress);
            Assert.Equal(0.2f, script.DisplayedProgress, 4);
            Assert.Equal("20%", script.progressValue.Text);
            Assert.False(script.IsCompleted);
            Assert.False(script.startGameButton.GameObject.ActiveInHierarchy);
            Assert.False(script.busButton.Interactable);
            Assert.Null(AdsManager.Current);
            // One clear line, naming the step, instead of a stack trace.
            var error = Assert.Single(Logged, l => l.level == LogLevel.Error);
            Assert.Equal("LoadingScript: start-up stopped at the step 'cats': InvalidOperationException: Cat Level = null", error.message);
        });
    }

    [Fact]
    public void At_one_hundred_percent_the_start_button_shows_and_the_bus_button_becomes_usable_once()
    {
        var script = Launch();
        Host.Step("before: the start button is hidden, the bus button not usable", () =>
        {
            Host.RunFrame();
            Assert.False(script.startGameButton.GameObject.ActiveInHierarchy);
            Assert.False(script.busButton.Interactable);
        });
        RunToCompletion(script);
        Host.Step("after", () =>
        {
            Assert.True(script.startGameButton.GameObject.ActiveInHierarchy);
            Assert.Equal("start_game_en", script.startGameButtonImage.Sprite!.Name);
            Assert.True(script.busButton.Interactable);
            // Step 7 not passed: neither the bus picture nor the centre button.
            Assert.False(script.loadingBar.BusButtonImage.GameObject.ActiveSelf);
            Assert.False(script.loadingBar.loadingCenter.centerButton.GameObject.ActiveSelf);
            // Ten frames after completion the message must still be there once, which shows that
            // completion is not handled again on later frames.
            Host.RunFrames(10);
            Assert.Single(Logged, l => l.message == "LoadingScript: loading complete");
        });
    }

    [Fact]
    public void A_first_run_wipes_everything_and_starts_with_the_cut_scene_and_its_music()
    {
        // The absence of a payout is what makes this a first run; the mute flag and the 99999
        // coins are there to be wiped.
        Host.Step("data of an earlier start, but no raid payout", () =>
        {
            KeyValueStore.SetInt("SoundMuteKey", 1);
            WriteStored("UserData.json", "{\"Coins\":99999}");
        });
        var script = Launch();
        Host.Step("the wipe happened when the screen was made", () =>
        {
            // Checked before any loading is awaited: the wipe has to come before the profile step,
            // or the old coins would be read back in. After loading, the profile has the new
            // player's 500 instead of 99999.
            Assert.True(script.IsFirstRunning);
            Assert.False(KeyValueStore.HasKey("SoundMuteKey"));
            Assert.False(Stored("UserData.json"));
        });
        RunToCompletion(script);
        Assert.Equal(500, UserData.Instance.Coins);
        Host.Step("start", () =>
        {
            script.startGameButton.OnClick.Invoke();
            Host.RunFrames(3);
        });
        Assert.Equal("CutScene", Host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal("Cut_scene", ((RecordingAudioDevice)Host.Engine.Module<AudioModule>().Device).Plays.Last().Clip);
    }

    [Fact]
    public void After_a_raid_payout_nothing_is_wiped_and_start_goes_to_the_main_menu_with_its_music()
    {
        Host.Step("a player who was paid out for a raid", () =>
        {
            // One payout entry is enough to count as a returning player, and the mute flag stored
            // beside it must survive into the AudioManager.
            RaidPaidOutList.AddPaidOut(Moravane.Vantrel.Base.Map.MapPoint.Ids.Id1N1, new RaidPaidOut { coins = 10 });
            KeyValueStore.SetInt("SoundMuteKey", 1);
        });
        var script = Launch();
        RunToCompletion(script);
        Assert.False(script.IsFirstRunning);
        Assert.True(AudioManager.Instance!.SoundMute);
        Host.Step("start", () =>
        {
            script.StartGame();
            Host.RunFrames(3);
        });
        Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
        Assert.Contains(((RecordingAudioDevice)Host.Engine.Module<AudioModule>().Device).Plays, p => p.Clip == "Lobby_music");
    }

    [Fact]
    public void Once_tutorial_step_seven_counts_as_passed_the_bus_picture_and_the_centre_button_appear()
    {
        // Order matters: the payout keeps the next launch from wiping the data, the profile must
        // be loaded before the tutorial is skipped, and the restart makes the launch read the
        // skipped state from storage.
        Host.Step("a profile that passed the tutorial", () =>
        {
            RaidPaidOutList.AddPaidOut(Moravane.Vantrel.Base.Map.MapPoint.Ids.Id1N1, new RaidPaidOut());
            StartUpToProfile();
            TutorialManager.Instance.SkipTutorial();
            Restart();
        });
        var script = Launch();
        RunToCompletion(script);
        var centre = script.loadingBar.loadingCenter.centerButton;
        Assert.True(script.loadingBar.BusButtonImage.GameObject.ActiveSelf);
        Assert.True(centre.GameObject.ActiveSelf);
        // The centre button is active at once but fully transparent; after 7.2 seconds its alpha
        // has reached 1, within 0.01.
        Assert.Equal(0f, centre.Alpha);
        Host.RunSeconds(7.2f);
        Assert.Equal(1f, centre.Alpha, 0.01f);
        Host.Step("the bus button starts an endless run", () =>
        {
            script.busButton.OnClick.Invoke();
            Host.RunFrames(2);
        });
        Assert.Equal("LevelScene", Host.Engine.Scenes.ActiveScene.Name);
    }
}

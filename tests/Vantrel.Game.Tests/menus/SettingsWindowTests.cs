/*
 * Exercises the settings window and its pages: main, controls, language, questions and the
 * developer page. Open enters MainScene and constructs the window on the scene's canvas; tests
 * then switch pages through the window's State and fetch them with Page. Choices are made by
 * tapping the on or off object of a toggle and checked in KeyValueStore, the audio manager, the
 * page's widgets or a replaced device. Some tests change static values such as the time scale or
 * the build flag, which outlive a window and are therefore set back.
 */
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Player.Control;
using Moravane.Vantrel.ui;
using Moravane.Vantrel.ui.HeaderPanel;
using Moravane.Vantrel.ui.SettingsWindow;

namespace Moravane.Vantrel.Tests.Menus;

[Collection("game")]
public sealed class SettingsWindowTests : MenuTestBase
{
    /// <summary>
    /// The window is created inside the step's lambda, so the variable starts as null and is filled
    /// before the two frames run. A null handler is allowed and means that nobody is told of the
    /// closing.
    /// </summary>
    private SettingsWindowController Open(Action? closed = null)
    {
        Enter("MainScene");
        SettingsWindowController window = null!;
        Host.Step("open the settings", () => window = new SettingsWindowController(CashedSceneManager.GetCanvas()!.Transform, closed));
        Host.RunFrames(2);
        return window;
    }

    /// <summary>
    /// The caller must pair the state with the type of its page; a wrong pair fails on the cast.
    /// </summary>
    private static T Page<T>(SettingsWindowController window, SettingsWindowController.States state) where T : SettingsStatePage =>
        (T)window.Pages[state];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_button_and_the_dark_panel_close_the_window_once(bool withHandler)
    {
        var closed = 0;
        var window = Open(withHandler ? () => closed++ : null);
        Assert.Equal("settingsWindow", window.Window.Name);
        TapOn(window.CloseButton);
        // The second tap on the same button must not call the handler again, so the counter ends
        // at 1, or at 0 when no handler was given.
        TapOn(window.CloseButton);
        Host.RunFrame();
        Assert.Equal(withHandler ? 1 : 0, closed);
        Assert.True(window.Window.IsDestroyed);

        var second = new SettingsWindowController(CashedSceneManager.GetCanvas()!.Transform, null);
        Host.RunFrame();
        Host.Step("a tap on a bare part of the window reaches the dark panel", () =>
        {
            // The tap is moved 20 pixels off the centre of the content to a spot where no control
            // takes it, so it falls through to the dark panel.
            Host.Tap(CentreOf(second.Content) + new Vector2(0f, 20f));
            Host.RunFrame();
        });
        Assert.True(second.IsClosed);
    }

    [Fact]
    public void It_opens_while_the_game_is_paused_and_shows_exactly_the_page_of_its_state()
    {
        // With the time scale at 0, the opening animation can only reach its end if it runs on
        // unscaled time. That is why the final scale of 1 and alpha of 0.9 are checked after 1.2
        // seconds.
        Time.TimeScale = 0f;
        var window = Open();
        Host.RunSeconds(1.2f);
        Assert.Equal(1f, window.Content.Transform.LocalScale.X, 2);
        Assert.Equal(0.9f, window.DarkPanel.GetComponent<Image>()!.Alpha, 2);
        // The time scale is static and is set back to 1 before the pages are checked.
        Time.TimeScale = 1f;
        Assert.Equal(["mainState"], window.Pages.Values.Where(p => p.Enabled).Select(p => p.StateGo.Name));
        window.State = SettingsWindowController.States.Faq;
        Assert.Equal(["faqState"], window.Pages.Values.Where(p => p.Enabled).Select(p => p.StateGo.Name));
        window.State = SettingsWindowController.States.About;
        // The About state enables none of the pages, and the one shown before is switched off too.
        Assert.DoesNotContain(window.Pages.Values, p => p.Enabled);
    }

    [Fact]
    public void Music_sound_and_vibration_are_stored_as_they_are_switched()
    {
        var main = Page<MainStatePage>(Open(), SettingsWindowController.States.Main);
        TapOn(main.MusicToggle.OnObject);
        // The stored value means muted, so it is the reverse of the toggle: switching music off
        // writes 1 and switching it on writes 0.
        Assert.Equal(1, KeyValueStore.GetInt(AudioManager.MusicMuteKey));
        TapOn(main.MusicToggle.OffObject);
        Assert.Equal(0, KeyValueStore.GetInt(AudioManager.MusicMuteKey));
        TapOn(main.SoundToggle.OnObject);
        Assert.True(Manager.SoundMute);

        Assert.True(main.VibrationToggle.State);
        TapOn(main.VibrationToggle.OnObject);
        // Switching vibration off must be silent, whereas switching it on gives one vibration that
        // the player can feel.
        Assert.Equal(0, Phone.Vibrations);
        TapOn(main.VibrationToggle.OffObject);
        Assert.Equal(1, Phone.Vibrations);
        Assert.Equal(1, KeyValueStore.GetInt("VibrationEnabled"));
    }

    [Fact]
    public void In_a_release_build_the_developer_entry_shows_after_the_whole_tap_code_and_one_wrong_tap_starts_it_again()
    {
        // The flag is static, so the finally block sets it back to true even when an assertion
        // fails; otherwise later tests would run as a release build.
        MainStatePage.DevelopmentBuild = false;
        try
        {
            var main = Page<MainStatePage>(Open(), SettingsWindowController.States.Main);
            Assert.False(main.AboutButton.ActiveSelf);
            var icon = main.StateGo.Transform.Find("firstDebugButton")!.GameObject;
            var title = main.StateGo.Transform.Find("secondDebugButton")!.GameObject;
            // The code is a row of zeros and ones: 0 stands for a tap on the first debug button
            // and 1 for the second.
            void Tap(int index) => TapOn(index == 0 ? icon : title);
            foreach (var index in MainStatePage.DebugCode.Take(6))
            {
                Tap(index);
            }

            // Six correct taps are followed by the opposite of the seventh, since 1 - x turns 0
            // into 1 and 1 into 0. The wrong tap must drop the progress to 0.
            Tap(1 - MainStatePage.DebugCode[6]);
            Assert.Equal(0, main.DebugUnlockCounter);
            // The code is entered again from its beginning. Ten taps leave the entry hidden and
            // only the eleventh, at index 10, reveals it.
            foreach (var index in MainStatePage.DebugCode.Take(10))
            {
                Tap(index);
            }

            Assert.False(main.AboutButton.ActiveSelf);
            Tap(MainStatePage.DebugCode[10]);
            Assert.True(main.AboutButton.ActiveSelf);
            var hit = main.AboutButton.Transform.FindDeep("aboutImage")!.GameObject;
            // The image must have its centre below the top edge of the screen, or the following
            // tap could not reach it.
            Assert.True(Ui.Rect(hit).ScreenRect().Center.Y < Screen.Height);
            TapOn(hit);
            Assert.True(OpenedPage("devState").ActiveSelf);
            Assert.False(OpenedPage("mainState").ActiveSelf);
        }
        finally
        {
            MainStatePage.DevelopmentBuild = true;
        }
    }

    [Fact]
    public void Swipes_have_no_transparent_look_and_the_chosen_scheme_stays_chosen()
    {
        var window = Open();
        window.State = SettingsWindowController.States.Controller;
        var page = Page<ControlsStatePage>(window, SettingsWindowController.States.Controller);
        Assert.Equal("ControlArrowsRightTransparent", page.Preview.Sprite!.Name);
        TapOn(page.SwipeButton.OffObject);
        Assert.Equal("Swipe", KeyValueStore.GetString("controlType"));
        // Swipe has no transparent variant, so choosing it locks the toggle, greys its title and
        // drops the suffix from the picture's name.
        Assert.False(page.TransparentToggle.OnObject.GetComponent<Button>()!.Interactable);
        Assert.Equal(ControlsStatePage.OffColor, page.TransparentTitle.Color);
        Assert.Equal("ControlSwipeRight", page.Preview.Sprite!.Name);
        // Choosing one scheme switches the other two off, so exactly one is on.
        Assert.Equal([false, false, true], new[] { page.ArrowsButton.State, page.DPadButton.State, page.SwipeButton.State });

        // Tapping the scheme that is already on must not switch it off, or no scheme would be
        // chosen.
        TapOn(page.SwipeButton.OnObject);
        Assert.True(page.SwipeButton.State);
        Assert.Equal("Swipe", KeyValueStore.GetString("controlType"));

        TapOn(page.ArrowsButton.OffObject);
        Assert.True(page.TransparentToggle.OnObject.GetComponent<Button>()!.Interactable);
        Assert.Equal(ControlsStatePage.OnColor, page.TransparentTitle.Color);
        // The transparent choice made before swipe was only suspended: it is back as soon as
        // arrows are chosen.
        Assert.Equal("ControlArrowsRightTransparent", page.Preview.Sprite!.Name);
    }

    [Theory]
    [InlineData(ControlsManager.ControlTypes.Arrows, ControlsManager.ControlSides.Left, true, "ControlArrowsLeftTransparent")]
    [InlineData(ControlsManager.ControlTypes.Dpad, ControlsManager.ControlSides.Right, false, "ControlDpadRight")]
    [InlineData(ControlsManager.ControlTypes.Swipe, ControlsManager.ControlSides.Left, true, "ControlSwipeLeft")]
    public void Each_preview_is_a_shipped_picture(ControlsManager.ControlTypes type, ControlsManager.ControlSides side, bool transparent, string name)
    {
        // The name is made of type, side and an optional suffix: Dpad, Right and false give
        // ControlDpadRight. Swipe ignores the transparent flag, so the third row has no suffix
        // although it passes true.
        var path = ControlsStatePage.PreviewPath(type, side, transparent);
        Assert.Equal("Sprites/ui/SettingsWindow/" + name, path);
        // A correct path is not enough; the picture must also load from the resources.
        Assert.NotNull(Resources.Load<Sprite>(path));
    }

    [Fact]
    public void The_left_handed_toggle_stores_the_side()
    {
        var window = Open();
        var page = Page<ControlsStatePage>(window, SettingsWindowController.States.Controller);
        window.State = SettingsWindowController.States.Controller;
        // The toggle starts off, which means the right side. Tapping its off object switches it on
        // and stores Left; tapping the on object stores Right again.
        TapOn(page.LeftToggle.OffObject);
        Assert.Equal("Left", KeyValueStore.GetString("controlSide"));
        Assert.Equal(ControlsStatePage.OnColor, page.LeftTitle.Color);
        TapOn(page.LeftToggle.OnObject);
        Assert.Equal("Right", KeyValueStore.GetString("controlSide"));
        Assert.Equal(ControlsStatePage.OffColor, page.LeftTitle.Color);
    }

    [Fact]
    public void A_new_language_rebuilds_the_scene_in_it_and_opens_the_settings_again()
    {
        var window = Open();
        window.State = SettingsWindowController.States.Lang;
        var page = Page<LangStatePage>(window, SettingsWindowController.States.Lang);
        Host.Step("tapping the language that is on leaves both off and the choice as it was", () =>
        {
            TapOn(page.EnToggle.OnObject);
            Assert.False(page.EnToggle.State);
            Assert.False(page.RuToggle.State);
            // Both toggles are off now, yet the page still holds English, so pressing Ok next
            // counts as no change.
            Assert.Equal(Phrases.Langs.En, page.Lang);
        });
        Host.Step("Ok without a change goes back to the main page", () =>
        {
            TapOn(page.StateGo.Transform.Find("button_btnOkDefault")!.GameObject);
            Assert.Equal(SettingsWindowController.States.Main, window.State);
        });
        window.State = SettingsWindowController.States.Lang;
        TapOn(page.RuToggle.OffObject);
        Assert.Equal(Phrases.Langs.Ru, page.Lang);
        // The chosen language now differs from the active one, so Ok reloads the scene instead of
        // returning to the main page.
        TapOn(page.StateGo.Transform.Find("button_btnOkDefault")!.GameObject);
        Host.RunFrames(3);
        Assert.Equal(Phrases.Langs.Ru, Phrases.Lang);
        Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
        // The old window went with the old scene; the page found below belongs to a new window
        // over the rebuilt canvas.
        Assert.True(window.Window.IsDestroyed);
        Assert.True(OpenedPage("mainState").ActiveSelf);
        Assert.Equal("ВПЕРЁД", Find("ButtonPlay").GetComponentInChildren<UiText>()!.Text);
        // The stack must hold MainScene exactly once: reloading for the language must not push a
        // second entry, or the back key would return to the same menu.
        Assert.Equal(0, CashedSceneManager.Scenes.Count(s => s == "MainScene") - 1);
    }

    [Fact]
    public void The_questions_stand_at_their_heights_and_support_opens_the_mail_link()
    {
        var window = Open();
        var page = Page<FaqStatePage>(window, SettingsWindowController.States.Faq);
        var texts = page.ScrollContent.Transform.Children.Select(c => c.GameObject).ToList();
        // Eight questions and eight answers alternate, so question n, counted from 0, is at 2n and
        // its answer at 2n + 1. Index 2 is the second question and index 15 the last answer.
        Assert.Equal(16, texts.Count);
        Assert.Equal(-620f, Ui.Rect(texts[2]).AnchoredPosition.Y);
        Assert.Equal(-3440f, Ui.Rect(texts[15]).AnchoredPosition.Y);
        Assert.Equal(Phrases.GetText(LocKeys.FaqTitleText8), texts[14].GetComponent<UiText>()!.Text);
        var device = new RecordingDevice();
        // Replaces the device so that the link is recorded instead of being opened.
        Host.Engine.Services.Device = device;
        window.State = SettingsWindowController.States.Faq;
        Host.RunSeconds(0.6f);
        TapOn(page.SupportButton);
        Assert.Equal(["mailto:" + GameServices.Settings.SupportAddress], device.Opened);
    }

    [Theory]
    [InlineData(Phrases.Langs.En)]
    [InlineData(Phrases.Langs.Ru)]
    public void Every_answer_ends_above_the_next_question_and_every_question_fits_the_frame(Phrases.Langs lang)
    {
        // The language is set before the window is built, because the texts are laid out and
        // measured in it.
        Host.Step("the language", () => Phrases.Lang = lang);
        var window = Open();
        Assert.Equal(lang, Phrases.Lang);
        var page = Page<FaqStatePage>(window, SettingsWindowController.States.Faq);
        var texts = page.ScrollContent.Transform.Children.Select(c => c.GameObject.GetComponent<UiText>()!).ToList();
        // The heights at which the eight questions stand; Y falls as the list runs down.
        float[] questions = [-20, -620, -1360, -1860, -2220, -2640, -2940, -3420];
        for (var n = 0; n < 8; n++)
        {
            var question = texts[2 * n];
            var answer = texts[2 * n + 1];
            // The text keys count from 1, so n = 0 reads FaqContentText1.
            Assert.Equal(Phrases.GetTextFromCustomString("FaqContentText" + (n + 1)), answer.Text);

            // A question stands 20 right of the frame's middle in a line as wide as the frame (500).
            Assert.InRange(question.PreferredWidth, 1f, 480f);
            // The answer hangs from its anchored position, so its lower end is that Y minus the
            // height of the text.
            var bottom = Ui.Rect(answer.GameObject).AnchoredPosition.Y - answer.PreferredHeight;
            // An answer must end at least 25 above the next question: the first one may run down
            // to -620 + 25 = -595. The last has no question after it and is held to -3940 instead.
            var next = n < 7 ? questions[n + 1] + 25f : -3940f;
            Assert.True(bottom >= next, "answer " + (n + 1) + " runs down to " + bottom + ", past " + next);
        }
    }

    [Fact]
    public void The_developer_coins_reach_the_header_at_once_and_the_map_switch_flips()
    {
        var window = Open();
        window.State = SettingsWindowController.States.Dev;
        // The starting amount is read from the profile, so the test depends only on the difference
        // of 1000.
        var coins = UserData.Instance.Coins;
        var dev = Page<DevStatePage>(window, SettingsWindowController.States.Dev).StateGo.Transform;
        // The button is found by its caption, so changing that text breaks the lookup; Single also
        // fails if two entries share it.
        TapOn(dev.Children.Single(c => c.GameObject.GetComponentInChildren<UiText>()!.Text == "+1000 койнов").GameObject);
        Assert.Equal(coins + 1000, UserData.Instance.Coins);
        Assert.Equal((coins + 1000).ToString(), Component<HeaderPanelUni>().CoinText!.Text);
        // The two handlers below are called directly, without a tap, and are judged by the static
        // flag, the log and the object they create.
        DevStatePage.AccessHandler();
        Assert.True(MapController.Accessed);
        Assert.Contains(Logged, l => l.message == "Set Accessed to True");
        DevStatePage.LevelDebugHandler();
        Assert.NotNull(GameObject.Find("LevelDebugPanel")?.GetComponent<Moravane.Vantrel.Level.ui.LevelDebugPanel>());
    }

    [Fact]
    public void The_reset_wipes_every_stored_thing_covers_the_screen_and_quits()
    {
        Open();
        var device = new RecordingDevice();
        // Must be in place before the reset, which ends by quitting; the recording device only
        // counts that call.
        Host.Engine.Services.Device = device;
        DevStatePage.RebootHandler();
        Assert.False(KeyValueStore.HasKey(AudioManager.MusicMuteKey));
        Assert.False(Stored("UserData.json"));
        // The reset spares this file: the profile and the stored keys go, while the static points
        // data stays on disk.
        Assert.True(Stored("StaticPointsData.json"));
        // The map points held in memory must go as well, not only what is stored.
        Assert.Null(MapData.Instance.PointsData);
        Assert.NotNull(CashedSceneManager.GetCanvas()!.Transform.Find("dark"));
        Assert.Equal(1, device.Quits);
    }

    /// <summary>A page of the settings window open over the active scene.</summary>
    private static GameObject OpenedPage(string name) =>
        CashedSceneManager.GetCanvas()!.Transform.Find("settingsWindow")!.Find("window")!.Find(name)!.GameObject;

    /// <summary>
    /// A device that records opened links and quits, and answers the remaining questions with fixed
    /// values, so a test can check requests that would otherwise leave the game.
    /// </summary>
    private sealed class RecordingDevice : IDevice
    {
        public List<string> Opened { get; } = new();

        public int Quits { get; private set; }

        public void Vibrate()
        {
        }

        public SystemLanguage SystemLanguage => SystemLanguage.English;
        public int ScreenWidth => 540;
        public int ScreenHeight => 960;
        public int RefreshRate => 60;
        public string ApplicationVersion => "1.0.0";
        public string PlatformName => "Test";
        public string InstallMode => "Standalone";
        public string DeviceModel => "Test";
        public string OperatingSystem => "Test";

        /// <summary>
        /// Answers true so that the caller goes on as if the link had opened.
        /// </summary>
        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }

        /// <summary>
        /// Only counts, so the test process lives on to make its assertions.
        /// </summary>
        public void Quit() => Quits++;
    }
}

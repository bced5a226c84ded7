/*
 * Drives the advertising service through a headless host and checks what a listener is told, in
 * what order, and what the game underneath notices. A test runs as named steps that share locals,
 * the host and one listener, so a step relies on the state left by the steps before it. The
 * listener turns callbacks into short strings, and a step usually clears the list before it acts,
 * then compares it whole. Placements are registered before initialisation, and the host must run
 * past the ready delay before an advertisement can be shown. The last test is separate: it points
 * the content root at a temporary folder and reads the identifier from a settings file.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Advertising;

[Collection("engine")]
public sealed class AdvertisingTests : EngineTestBase
{
    private sealed class Listener : IAdvertisingListener
    {
        /// <summary>
        /// Compared as a whole list, so an extra, missing or misplaced callback fails a test.
        /// Errors are noted without their text, which leaves the wording free to change.
        /// </summary>
        public readonly List<string> Heard = new();

        public void OnAdsReady(string placementId) => Heard.Add("ready " + placementId);
        public void OnAdsError(string message) => Heard.Add("error");
        public void OnAdsStart(string placementId) => Heard.Add("start " + placementId);
        public void OnAdsFinish(string placementId, AdResult result) => Heard.Add(result + " " + placementId);
    }

    private readonly Listener _listener = new();

    /// <summary>Stands for the game's pause, which toggles on the back key in Update.</summary>
    private sealed class BackKeyCounter : Component
    {
        /// <summary>
        /// The empty default lets Update call this without a null check, even if a frame runs
        /// before a test assigns it.
        /// </summary>
        public Action Pressed = () => { };

        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Pressed();
            }
        }
    }

    private AdvertisingService Ads => Host.Engine.Module<AdvertisingService>();

    /// <summary>
    /// Leaves two entries in the listener, "ready video" and "ready reward": only "reward" is
    /// registered here, so "video" comes with the service. The extra 0.1 second keeps frame
    /// rounding from stopping just short of the delay.
    /// </summary>
    private void InitializeAndWait()
    {
        Ads.RegisterPlacement("reward", AdPlacementKind.Rewarded);
        Ads.Initialize("5871204", testMode: true, _listener);
        Host.RunSeconds(Ads.ReadyDelay + 0.1f);
    }

    [Fact]
    public void RewardedAdRunsToTheEndOverTheGameWhileGameTimeIsStopped()
    {
        var gameClicks = 0;
        Host.Step("a game button under the whole screen; time stopped; the service ready", () =>
        {
            var canvas = Ui.CreateCanvas();
            var go = Ui.CreateObject("play", canvas.Transform);
            Ui.Rect(go).Stretch();
            go.AddComponent<Image>();
            go.AddComponent<Button>().OnClick.AddListener(() => gameClicks++);
            // Stopped before initialisation, so both the ready delay and the advertisement's own
            // length have to run on unscaled time for this test to pass.
            Time.TimeScale = 0f;
            InitializeAndWait();
            Assert.Equal(["ready video", "ready reward"], _listener.Heard);
        });
        Host.Step("showing it covers the game: taps do not reach the game's button", () =>
        {
            _listener.Heard.Clear();
            Ads.Show("reward");
            Assert.Equal(["start reward"], _listener.Heard);
            // The same point is tapped again after the cover has gone and then counts as a click,
            // which proves that zero here is due to the cover and not to a miss.
            Host.Tap(new Vector2(270, 150));
            Assert.Equal(0, gameClicks);
            Assert.True(Ads.IsShowing);
        });
        Host.Step("after its seconds in real time it answers Finished and the cover goes", () =>
        {
            Host.RunSeconds(Ads.AdSeconds);
            Assert.Equal(["start reward", "Finished reward"], _listener.Heard);
            Assert.False(Ads.IsShowing);
            // The tap waits one more frame, so the cover need not stop taking input in the very
            // frame in which IsShowing turns false.
            Host.RunFrame();
            Host.Tap(new Vector2(270, 150));
            Assert.Equal(1, gameClicks);
        });
    }

    [Fact]
    public void ClosingEarlyAnswersSkipped()
    {
        Host.Step("the default interstitial, closed after a second", () =>
        {
            InitializeAndWait();
            _listener.Heard.Clear();
            Ads.Show();
            Host.RunSeconds(1f);
            var close = Ads.Overlay!.CloseButton;
            // The button's own centre is converted to screen coordinates, so the test survives a
            // change of the overlay's layout.
            Host.Tap(Ui.Rect(close.GameObject).LocalToScreen(Vector2.Zero));
            Assert.Equal(["start video", "Skipped video"], _listener.Heard);
        });
        var gameBackPresses = 0;
        Host.Step("a rewarded one closed by the back key is skipped too, and the game does not see that press", () =>
        {
            Host.RunFrame();
            new GameObject("pause").AddComponent<BackKeyCounter>().Pressed = () => gameBackPresses++;
            _listener.Heard.Clear();
            Ads.Show("reward");
            Host.PressKey(KeyCode.Escape);
            Assert.Equal(["start reward", "Skipped reward"], _listener.Heard);
            Assert.Equal(0, gameBackPresses);
            // A full advertisement's length passes after the skip, to show that the closed one
            // does not also answer Finished later: the count stays at two.
            Host.RunSeconds(Ads.AdSeconds);
            Assert.Equal(2, _listener.Heard.Count);
        });
        Host.Step("with no advertisement up the game hears the back key", () =>
        {
            // The counter from the previous step is still alive. Its one press here shows that it
            // works, so its earlier zero means the key was kept from the game.
            Host.PressKey(KeyCode.Escape);
            Assert.Equal(1, gameBackPresses);
        });
    }

    [Fact]
    public void AnAdThatCannotBeShownAnswersFailed()
    {
        Host.Step("before initialisation only the call's own callback can hear it", () =>
        {
            var answers = new List<AdResult>();
            // No listener has been handed over yet, and the answer must arrive inside the call,
            // since the list is checked with no frame between.
            Ads.Show("reward", (_, result) => answers.Add(result));
            Assert.Equal([AdResult.Failed], answers);
        });
        Host.Step("initialised but not ready yet", () =>
        {
            _listener.Heard.Clear();
            Ads.Initialize("5871204", testMode: false, _listener);
            Ads.Show();
            Assert.Equal(["error", "Failed video"], _listener.Heard);
        });
        Host.Step("ready, but an unknown placement, or a second one while one shows", () =>
        {
            Host.RunSeconds(Ads.ReadyDelay + 0.1f);
            _listener.Heard.Clear();
            var answers = new List<AdResult>();
            Ads.Show("nowhere");
            Ads.Show();
            // Null picks the default placement, just as the call without arguments does. The
            // refusal reaches both the listener and this callback, and the one already showing
            // gets no Skipped.
            Ads.Show(null, (_, result) => answers.Add(result));
            Assert.Equal(["error", "Failed nowhere", "start video", "error", "Failed video"], _listener.Heard);
            Assert.Equal([AdResult.Failed], answers);
        });
        Host.Step("an empty identifier does not start the service", () =>
        {
            // A new service is needed because the host's own one was initialised in an earlier
            // step and would report true whatever this call did.
            var fresh = new AdvertisingService();
            Host.Engine.AddModule(fresh);
            fresh.Initialize("", true, _listener);
            Assert.False(fresh.IsInitialized);
        });
    }

    [Fact]
    public void IdentifierComesFromTheSettingsAsset()
    {
        // The content root is static, so it is put back in the finally block, together with a
        // cleared cache; otherwise later tests would read from this folder.
        var old = ContentPaths.ContentRoot;
        var root = Path.Combine(StorageFolder, "content");
        Directory.CreateDirectory(Path.Combine(root, "resources"));
        try
        {
            ContentPaths.ContentRoot = root;
            Host.Step("settings with the identifier", () =>
            {
                File.WriteAllText(Path.Combine(root, "resources", "settings.json"), "{\"advertisingGameId\": \"5871204\"}");
                Resources.ClearCache();
                Assert.Equal("5871204", AdvertisingService.ReadGameIdFromSettings());
            });
            Host.Step("broken settings give no identifier", () =>
            {
                File.WriteAllText(Path.Combine(root, "resources", "settings.json"), "{\"advertisingGameId\": ");
                // Both steps read the same path, so without this the second could be answered from
                // the settings cached by the first.
                Resources.ClearCache();
                Assert.Null(AdvertisingService.ReadGameIdFromSettings());
            });
        }
        finally
        {
            ContentPaths.ContentRoot = old;
            Resources.ClearCache();
        }
    }
}

using System.Collections;
using System.Globalization;
using Moravane.Vantrel.Base.Miners;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.Foundation.Boot;

/// <summary>
/// The loading screen: wipes a first run's data, fills every store and service in a fixed order while the bar
/// fills, then offers the start button (cut scene on a first run, else the main menu) and the bus button (an
/// endless run at once).
/// </summary>
public sealed class LoadingScript : Component
{
    /// <summary>The shown progress rises by at most this much per second.</summary>
    public const float LoadingIndicatorMaxSpeed = 1f;

    public const string MainScene = "MainScene";
    public const string CutScene = "CutScene";
    public const string LevelScene = "LevelScene";

    public TextAsset? catListAsset;
    public Button startGameButton = null!;
    public Image startGameButtonImage = null!;
    public Image progressTitleImage = null!;
    public UiText progressValue = null!;
    public Button busButton = null!;
    public LoadingBar loadingBar = null!;

    private float _progress;
    private float _displayedProgress;
    private bool _completed;
    private bool _isFirstRunning;

    /// <summary>Every step as it began: its name and the target it set.</summary>
    public List<(string step, float target)> Steps { get; } = new();

    public float Progress => _progress;
    public float DisplayedProgress => _displayedProgress;
    public bool IsCompleted => _completed;
    public bool IsFirstRunning => _isFirstRunning;

    /// <summary>Set by the desktop's "--auto-start": the start button presses itself a moment after 100 %.</summary>
    public static bool AutoStart { get; set; }

    /// <summary>
    /// Set by the desktop's "--scene": once loading is done that scene opens at once, with every store filled as
    /// for a normal start (a level opened without them would run a cat without stats on an unread profile).
    /// </summary>
    public static string? DirectScene { get; set; }

    /// <summary>
    /// True while no raid payout was ever stored: every start before the first payout. A store that had to be
    /// recovered from a damaged file may have lost its payout entry, so it never counts as a first run.
    /// </summary>
    public static bool FirstRun => !KeyValueStore.HasKey(RaidPaidOutList.KEY) && !KeyValueStore.WasRecovered;

    protected override void Awake()
    {
        // A change of several files that a crash cut off is finished first: every store then reads it whole.
        var finished = AtomicFile.FinishInterruptedWrites(PrivateStorage.Path);
        if (finished > 0)
        {
            KeyValueStore.Reload();
            Log.Info("LoadingScript: finished a change of " + finished + " stored files that an earlier start left unfinished.");
        }

        var unfinished = AtomicFile.RemoveInterruptedWrites(PrivateStorage.Path);
        if (unfinished > 0)
        {
            Log.Info("LoadingScript: removed " + unfinished + " unfinished write(s) of an earlier start; the stored files are whole.");
        }

        _isFirstRunning = FirstRun;
        if (_isFirstRunning)
        {
            ResetGameData();
        }
        else if (!KeyValueStore.HasKey(RaidPaidOutList.KEY))
        {
            Log.Warning("LoadingScript: the settings store was recovered from a damaged file; nothing is wiped.");
        }
    }

    /// <summary>Deletes every key-value entry and every stored file (the developer panel's wipe).</summary>
    public static void ResetGameData()
    {
        Log.Info("LoadingScript: first run, every stored file and key-value entry is deleted.");
        Level.ui.LevelDebugPanel.ResetGameData();
    }

    protected override void Start()
    {
        progressTitleImage.Sprite = ImagesFactory.GetSpriteFromLoc("Sprites/ui/Loading/text_loading");
        progressTitleImage.SetNativeSize();
        startGameButton.GameObject.SetActive(false);
        startGameButton.OnClick.AddListener(StartGame);
        busButton.Interactable = false;
        busButton.OnClick.AddListener(BusClicked);
        StartSequence(StoppingAtAFailure(Initialize()));
    }

    protected override void OnDisable()
    {
        startGameButton.OnClick.RemoveListener(StartGame);
        busButton.OnClick.RemoveListener(BusClicked);
    }

    protected override void Update()
    {
        if (_displayedProgress == _progress)
        {
            return;
        }

        _displayedProgress = Math.Min(_progress, _displayedProgress + Time.DeltaTime * LoadingIndicatorMaxSpeed);
        progressValue.Text = ((int)MathF.Floor(_displayedProgress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        loadingBar.SetProgress(_displayedProgress);
        if (_displayedProgress >= 1f)
        {
            LoadCompleted();
        }
    }

    private void Target(string step, float target)
    {
        _progress = target;
        Steps.Add((step, target));
    }

    /// <summary>
    /// Runs the steps (nested ones in line) and turns a failing step into one clear error line that names it: the
    /// start-up stops there, the bar stays where it is and no start button appears.
    /// </summary>
    private IEnumerator StoppingAtAFailure(IEnumerator steps)
    {
        var running = new Stack<IEnumerator>();
        running.Push(steps);
        while (running.Count > 0)
        {
            object? current;
            try
            {
                if (!running.Peek().MoveNext())
                {
                    running.Pop();
                    continue;
                }

                current = running.Peek().Current;
            }
            catch (Exception e)
            {
                Log.Error("LoadingScript: start-up stopped at the step '" + (Steps.Count > 0 ? Steps[^1].step : "start") + "': "
                    + e.GetType().Name + ": " + e.Message);
                yield break;
            }

            if (current is IEnumerator nested)
            {
                running.Push(nested);
                continue;
            }

            yield return current;
        }
    }

    // The waited steps run nested in this sequence rather than started beside it: a step that fails then stops
    // the whole start-up where it is (bar and target stay, no start button), instead of letting the next step run
    // over a half-filled store.
    private IEnumerator Initialize()
    {
        Target("texts", 0f);
        CatAnalytics.GameStartUp();
        yield return Phrases.SetLocalization(GameServices.Device.SystemLanguage);

        Target("demands", 0.1f);
        yield return DemandsData.Instance.Init(this);

        Target("cats", 0.2f);
        CatData.Instance.Initialize(catListAsset ?? throw new InvalidOperationException("Cat Level = null"));

        Target("profile", 0.25f);
        UserData.Instance.InitUserData();

        Target("helmets", 0.3f);
        yield return HelmetsData.Instance.Init();
        ShopData.Init(HelmetsData.Instance.HelmetsJsonData);

        Target("ads", 0.6f);
        AdsManager.Initialize();

        Target("level blocks", 0.7f);
        LevelBlockManager.Instance.Initialize();

        Target("firewall", 0.8f);
        yield return FirewallData.Instance.Init(this);

        Target("map", 0.9f);
        yield return MapData.Instance.Init(this);

        Target("frame", 0.93f);
        yield return null;

        // Its own root: the miner keeps itself across scene loads, and it must not take the loading screen along.
        Target("virus miner", 0.95f);
        new GameObject("VirusMiner").AddComponent<VirusMiner>();
        yield return null;

        Target("audio", 0.95f);
        var load = Templates.LoadAsync(AudioManager.TemplatePath);
        while (!load.IsCompleted)
        {
            // Creep on below 1 while the template loads.
            _progress += (0.99f - _progress) * 0.1f;
            yield return null;
        }

        var template = load.Result ?? throw new InvalidOperationException("No template " + AudioManager.TemplatePath);
        template.Instantiate();
        yield return null;
        Target("done", 1f);
    }

    private void LoadCompleted()
    {
        if (_completed)
        {
            return;
        }

        _completed = true;
        startGameButton.GameObject.SetActive(true);
        startGameButtonImage.Sprite = ImagesFactory.GetSpriteFromLoc("Sprites/ui/Loading/start_game");
        startGameButtonImage.SetNativeSize();
        loadingBar.HideBus();
        busButton.Interactable = true;
        loadingBar.ShowCenterElement(TutorialManager.Instance.WasStep(7));
        Log.Info("LoadingScript: loading complete");
        if (DirectScene != null)
        {
            SceneLoads.Load(DirectScene);
            return;
        }

        if (AutoStart)
        {
            Invoke(StartGame, 1f);
        }
    }

    /// <summary>The cut scene with its music on a first run, else the main menu with the menu music.</summary>
    public void StartGame()
    {
        if (FirstRun)
        {
            AudioManager.Instance?.PlayCutSceneMusic();
            SceneLoads.Load(CutScene);
        }
        else
        {
            AudioManager.Instance?.PlayMenuMusic();
            SceneLoads.Load(MainScene);
        }
    }

    /// <summary>An endless run at once (the run parameters hold the endless trial after start-up).</summary>
    public void BusClicked() => SceneLoads.Load(LevelScene);
}

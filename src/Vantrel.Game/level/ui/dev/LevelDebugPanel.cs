using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The developer's panel: starts a raid of any map point or a run of one named block, sets the cat's speed, skips
/// the tutorial, finishes the current raid, mails the run's log, and wipes every stored thing.
/// </summary>
public class LevelDebugPanel : Component
{
    public const string TemplatePath = "Prefabs/LevelDebugPanel";

    /// <summary>The speed field's number is this many cells a second of the cat's speed.</summary>
    public const float SpeedFactor = 5f;

    public InputField? levelIdField;
    public Dropdown? levelIdDropdown;
    public Button? levelRunButton;
    public Button? raidRunButton;
    public Button? sendButton;
    public Button? skipTrialCheatButton;
    public Button? skipTutorialButton;
    public Button? resetButton;
    public Button? closeButton;
    public InputField? speedField;
    public UiText? speedText;

    private bool _bound;

    protected override void Start()
    {
        if (levelIdDropdown != null)
        {
            levelIdDropdown.Options.Clear();
            foreach (var id in Enum.GetValues<MapPoint.Ids>().OrderBy(v => (int)v))
            {
                levelIdDropdown.Options.Add(id.ToString());
            }

            levelIdDropdown.RefreshShownValue();
        }

        levelRunButton?.OnClick.AddListener(LevelRun);
        raidRunButton?.OnClick.AddListener(RaidRun);
        sendButton?.OnClick.AddListener(SendLevelLog);
        skipTrialCheatButton?.OnClick.AddListener(SkipTrial);
        skipTutorialButton?.OnClick.AddListener(SkipTutorial);
        resetButton?.OnClick.AddListener(ResetGame);
        closeButton?.OnClick.AddListener(ClosePanel);
        _bound = true;
        if (raidRunButton != null)
        {
            raidRunButton.Interactable = FindMap() is { GameObject.ActiveInHierarchy: true };
        }

        var speed = LevelGameData.Instance.DebugSpeed;
        var shown = speed > 0f ? speed / SpeedFactor : 1f;
        if (speedField != null)
        {
            speedField.Text = shown.ToString(CultureInfo.InvariantCulture);
            speedField.OnValueChanged.AddListener(SpeedChanged);
        }

        if (speedText != null)
        {
            speedText.Text = "Speed = " + (shown * SpeedFactor).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        if (!_bound)
        {
            return;
        }

        levelRunButton?.OnClick.RemoveListener(LevelRun);
        raidRunButton?.OnClick.RemoveListener(RaidRun);
        sendButton?.OnClick.RemoveListener(SendLevelLog);
        skipTrialCheatButton?.OnClick.RemoveListener(SkipTrial);
        skipTutorialButton?.OnClick.RemoveListener(SkipTutorial);
        closeButton?.OnClick.RemoveListener(ClosePanel);
        speedField?.OnValueChanged.RemoveListener(SpeedChanged);
    }

    private static MapController? FindMap()
    {
        foreach (var root in GameEngine.Current.Scenes.ActiveScene.RootObjects)
        {
            if (root.GetComponentInChildren<MapController>(true) is { } map)
            {
                return map;
            }
        }

        return null;
    }

    /// <summary>A run of the named block; an unknown name turns the name red.</summary>
    public void LevelRun()
    {
        var name = levelIdField?.Text ?? "";
        if (name.Length == 0)
        {
            return;
        }

        if (LevelBlockDebugSource.CreateInstance(name) == null)
        {
            if (levelIdField?.Transform.Find("Text")?.GetComponent<UiText>() is { } text)
            {
                text.Color = new Color(1f, 0f, 0f, 1f);
            }

            return;
        }

        LevelGameData.GameMode = GameMode.InfinityDebug;
        CashedSceneManager.LoadScene(LevelSceneSetup.SceneName);
    }

    /// <summary>A raid of the chosen map point.</summary>
    public void RaidRun()
    {
        if (levelIdDropdown == null || levelIdDropdown.Options.Count == 0)
        {
            return;
        }

        var text = levelIdDropdown.Options[Math.Clamp(levelIdDropdown.Value, 0, levelIdDropdown.Options.Count - 1)];
        if (text.Length == 0 || !Enum.TryParse<MapPoint.Ids>(text, out var id))
        {
            return;
        }

        LevelGameData.GameMode = GameMode.Raid;
        LevelGameData.MapId = id;
        CashedSceneManager.LoadScene(LevelSceneSetup.SceneName);
    }

    /// <summary>The typed number times 5 is the cat's speed, now and in later runs; text that is no number changes nothing.</summary>
    public void SpeedChanged(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Log.Warning("LevelDebugPanel: \"" + text + "\" is not a number; the speed stays.");
            return;
        }

        var speed = value * SpeedFactor;
        LevelGameData.Instance.DebugSpeed = speed;
        if (speedText != null)
        {
            speedText.Text = "Speed = " + speed.ToString(CultureInfo.InvariantCulture);
        }

        if (LevelGameData.Instance.cat is Player.Cat { Mover: { } mover })
        {
            mover.speed = speed;
        }
    }

    public void SkipTutorial() => TutorialManager.Instance.SkipTutorial();

    /// <summary>In a run: the next cell the cat reaches finishes it, and the panel closes.</summary>
    public void SkipTrial()
    {
        var controller = GameObject.Find("LevelController")?.GetComponent<LevelController>();
        if (controller == null)
        {
            return;
        }

        controller.trialCompleteCheat = true;
        ClosePanel();
    }

    public void SendLevelLog() => LevelLog.SendLog();

    public void ClosePanel() => GameObject.Destroy(GameObject);

    /// <summary>Wipes everything, covers the screen with a request to start again, and quits.</summary>
    public static void ResetGame()
    {
        Log.Info("ResetGame");
        ResetGameData();
        if (CashedSceneManager.GetCanvas() is { } canvas)
        {
            var dark = Ui.CreateObject("dark", canvas.Transform);
            dark.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.8f);
            var rect = Ui.Rect(dark);
            rect.SizeDelta = new Vector2(Screen.Width, Screen.Height);
            rect.LocalPosition = Vector3.Zero;
            var text = TextFieldFactory.GetYellowTextField("please RELOAD...", 60, new Vector2(600f, 200f), dark.Transform, true);
            text.Transform.LocalPosition = Vector3.Zero;
        }

        GameServices.Device.Quit();
    }

    /// <summary>
    /// Deletes every key-value entry (the raid payouts with them, so the next start is a first run) and every stored
    /// file, and drops the map points in memory so they are read again from the shipped default.
    /// </summary>
    public static void ResetGameData()
    {
        KeyValueStore.DeleteAll();
        PersistentDataManager.ClearAll();
        MapData.Instance.PointsData = null;
    }
}

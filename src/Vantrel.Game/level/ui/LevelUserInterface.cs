using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The root of the level's interface: it owns the active control panel (built from the stored control settings)
/// and carries the cat's control effects to it, opens the sticky-tile puzzle in its place while the cat is stuck,
/// feeds the header (health, flying coins, gates, mode, avatar), and leaves the level for the main menu.
/// </summary>
public class LevelUserInterface : Component
{
    /// <summary>Where a replaced panel moves sideways: the pad's distance from the centre, by side.</summary>
    public const float DpadSideOffset = 100f;

    private static LevelCoinEvent? CoinEventField;

    /// <summary>
    /// Raised by every payer of coins with the coins paid and its world position. One per start of the game, so no
    /// listener of a session before outlives it.
    /// </summary>
    public static LevelCoinEvent CoinEvent =>
        CoinEventField ??= SingleInstances.Create(() => new LevelCoinEvent(), () => CoinEventField = null);

    public AbstractControlPanel? control;
    public string inputBlockPanel = LevelInterfaceTemplates.StickyPanel;
    public ILevelCat? cat;
    public Transform? gamePanel;

    /// <summary>One panel template per control scheme, by the scheme's value (arrows, pad, swipe).</summary>
    public string[] controlList = LevelInterfaceTemplates.ControlPanels;

    public LevelController? levelController;
    public UiText? debugText;
    public LevelHeader? levelHeader;
    public TemporarySkillButton? temporarySkillButton;
    public SkillsPanel? skillsPanel;
    public string flyCoinIndicator = LevelInterfaceTemplates.FlyCoin;

    private int _coinsCount;
    private ConcreteCat? _concreteCat;
    private int _currentControlIndex = -1;
    private float _healthMaxValue = 1f;
    private int _coinMultiplayer = 1;
    private GameObject? _blockPanel;
    private ILevelCat? _listenedCat;
    private readonly Stack<FlyCoin> _landedCoins = new();
    private Action<int>? _addCoins;
    private Action<FlyCoin>? _coinLanded;

    /// <summary>The safe-area line of the latest level interface.</summary>
    public static UiText? DebugText { get; private set; }

    /// <summary>The coins shown in the header in this run.</summary>
    public int CoinsCount => _coinsCount;

    /// <summary>1, or 2 with the double-coins booster.</summary>
    public int CoinMultiplayer => _coinMultiplayer;

    /// <summary>The open sticky-tile puzzle, or none.</summary>
    public GameObject? BlockPanel => _blockPanel is { IsDestroyed: false } ? _blockPanel : null;

    private ILevelCat? Cat => cat ?? LevelGameData.Instance.cat;

    /// <summary>A coin flew in: its value of coins paid out, from where it was paid.</summary>
    public sealed class LevelCoinEvent : PairEvent<int, Vector3>
    {
    }

    protected override void Awake()
    {
        _concreteCat = UserData.Instance.GetCat();
        _healthMaxValue = _concreteCat.health.TrialMaxValue;
    }

    protected override void OnEnable() => _coinsCount = 0;

    protected override void Start()
    {
        ListenToCat();
        if (Cat is Player.Cat running)
        {
            if (skillsPanel != null)
            {
                running.SetSkillsPanel(skillsPanel);
            }

            temporarySkillButton?.InitButton(running);
        }

        _coinMultiplayer = LevelGameData.HasBooster(BoostersData.Names.DoubleCatCoins) ? 2 : 1;
        levelHeader?.SetAvatarImage(_concreteCat?.avatarName ?? "");
        HealthUpdated();
        SwitchControl();
        if (debugText != null)
        {
            debugText.Text = string.Format(CultureInfo.InvariantCulture, "(x:0.00, y:0.00, width:{0}.00, height:{1}.00)\n",
                Screen.Width, Screen.Height);
        }

        DebugText = debugText;
        levelHeader?.SetMode(LevelGameData.GameMode);
        if (levelHeader != null)
        {
            levelHeader.LevelController = levelController;
        }

        CoinEvent.AddListener(CoinsUpdated);
    }

    protected override void Update()
    {
        // The cat may come to the level after the interface started.
        if (_listenedCat == null)
        {
            ListenToCat();
        }
    }

    protected override void OnDestroy()
    {
        _listenedCat?.CatDeathEvent.RemoveListener(OnCatDeath);
        _listenedCat = null;
        CoinEvent.RemoveListener(CoinsUpdated);
    }

    private void ListenToCat()
    {
        if (Cat is { } c)
        {
            _listenedCat = c;
            c.CatDeathEvent.AddListener(OnCatDeath);
        }
    }

    /// <summary>
    /// Builds the panel of the stored scheme when it changed, keeping the remapping and the blocked listeners of the
    /// panel it replaces; then places the pad by its side and hands the panel the transparency setting.
    /// </summary>
    public void SwitchControl()
    {
        var settings = ControlsManager.Instance;
        var index = (int)settings.ControlType;
        if (index != _currentControlIndex)
        {
            var previous = control;
            _currentControlIndex = index;
            if (index >= 0 && index < controlList.Length && Templates.Exists(controlList[index]))
            {
                var go = GameObject.Instantiate(controlList[index], gamePanel ?? Transform);
                control = go.GetComponent<AbstractControlPanel>();
                if (control != null && previous != null && previous.IsAlive)
                {
                    control.CarryOverFrom(previous);
                }

                go.SetActive(_blockPanel == null);
            }
            else
            {
                Log.Error("LevelUserInterface: no control panel for the scheme " + settings.ControlType);
                control = null;
            }

            if (previous != null && previous.IsAlive)
            {
                GameObject.Destroy(previous.GameObject);
            }
        }

        temporarySkillButton?.SwitchControl(settings.ControlType);
        if (control == null)
        {
            return;
        }

        if (settings.ControlType == ControlsManager.ControlTypes.Dpad)
        {
            var p = control.Transform.LocalPosition;
            var x = settings.ControlSide == ControlsManager.ControlSides.Right ? DpadSideOffset : -DpadSideOffset;
            control.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }

        control.SetTransparentMode(settings.ControlTransparent);
    }

    /// <summary>The header shows the cat's run health as a share of its maximum.</summary>
    public void HealthUpdated() => levelHeader?.SetHealth(_healthMaxValue > 0f ? (Cat?.Health ?? _healthMaxValue) / _healthMaxValue : 0f);

    /// <summary>A payer paid: a coin flies from its place on the screen to the header's counter.</summary>
    public void CoinsUpdated(int value, Vector3 worldPosition)
    {
        var camera = Camera.Main;
        var screen = camera != null ? camera.WorldToScreenPoint(worldPosition) : Vector3.Zero;
        var from = UiSpace.ScreenToWorld(new Vector2(screen.X, screen.Y)).ToVector3();
        var to = levelHeader?.GetCoinTarget() ?? from;
        var amount = _coinMultiplayer * value;
        if (!Templates.Exists(flyCoinIndicator))
        {
            AddCoinsLabelText(amount);
            return;
        }

        // A coin that landed flies again: a pick-up makes no new interface object.
        FlyCoin? fly = null;
        while (fly == null && _landedCoins.Count > 0)
        {
            fly = _landedCoins.Pop();
            fly = fly.IsAlive ? fly : null;
        }

        if (fly != null)
        {
            fly.GameObject.SetActive(true);
            fly.Transform.SetAsLastSibling();
        }
        else
        {
            var coin = GameObject.Instantiate(flyCoinIndicator, Transform);
            fly = coin.GetComponent<FlyCoin>();
            if (fly == null)
            {
                GameObject.Destroy(coin);
                AddCoinsLabelText(amount);
                return;
            }
        }

        fly.StartPooledFromTo(amount, from, to, 1f, _addCoins ??= AddCoinsLabelText, _coinLanded ??= _landedCoins.Push);
    }

    /// <summary>A flying coin landed: the shown count grows by its value.</summary>
    public void AddCoinsLabelText(int coins)
    {
        _coinsCount += coins;
        levelHeader?.SetCoinsText(_coinsCount);
    }

    public void SetGateCount(int count) => levelHeader?.SetGateCount(count);

    /// <summary>The cat is caught: the puzzle opens in place of the control panel (a second catch is ignored).</summary>
    public void InStickyTile(StickyData stickyData)
    {
        if (BlockPanel != null)
        {
            return;
        }

        _blockPanel = GameObject.Instantiate(inputBlockPanel, Transform);
        _blockPanel.GetComponent<BlockTrapPanel>()?.SetStickyData(stickyData);
        if (control != null)
        {
            control.GameObject.SetActive(false);
            control.Reset();
        }
    }

    /// <summary>The puzzle is solved: it closes, the cat is free and the panel comes back.</summary>
    public void OutStickyTile()
    {
        CloseStickyPanel();
        Cat?.OutStickyTile();
    }

    /// <summary>The cat respawned: the panel forgets its input and a puzzle still open goes away.</summary>
    public void Reset()
    {
        control?.Reset();
        if (BlockPanel != null)
        {
            CloseStickyPanel();
        }
    }

    private void CloseStickyPanel()
    {
        if (_blockPanel != null)
        {
            GameObject.Destroy(_blockPanel);
            _blockPanel = null;
        }

        control?.GameObject.SetActive(true);
    }

    public void AddBlockedListener(Action<AbstractControlPanel.Direction> listener) => control?.AddBlockedListener(listener);

    /// <summary>The ice broke: the freeze stops receiving presses.</summary>
    public void OutFreeze(Action<AbstractControlPanel.Direction> freezerPress) => control?.RemoveBlockedListener(freezerPress);

    /// <summary>The cat died: no freeze receives presses any more.</summary>
    public void OnCatDeath() => control?.ClearBlockedListener();

    public void InvertControl() => control?.Invert();

    public void MixControl() => control?.Mix();

    public void RestoreControl() => control?.RestoreControls();

    public bool GetUpped() => control?.GetUpped() ?? true;

    public void SetUpped(bool upped) => control?.SetUpped(upped);

    public Vector2 GetVelocity(bool longPress) => control?.GetVelocity(longPress) ?? Vector2.Zero;

    public AbstractControlPanel.ControlName GetControllerName() => control?.PanelName ?? AbstractControlPanel.ControlName.ArrowControl;

    /// <summary>Leaves the level for the main menu.</summary>
    public void GotoMainScene() => LeaveToMainScene();

    /// <summary>Time scale 1, then the main menu through the scene stack.</summary>
    public static void LeaveToMainScene()
    {
        Time.TimeScale = 1f;
        CashedSceneManager.LoadScene("MainScene");
    }
}

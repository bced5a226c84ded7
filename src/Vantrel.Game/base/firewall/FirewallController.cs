using System.Collections;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.Base.Firewall;

/// <summary>
/// The firewall screen ("FirewallScene"), on the root canvas: the raid's point and corporation, the prizes still to
/// win, the firewall in the colours of the raid's access level, and the next button that starts the raid once the
/// firewall is open. Points opened before start open.
/// </summary>
public partial class FirewallController : SlideEmergenceScene
{
    public const string SceneName = "FirewallScene";
    public const string LevelScene = "LevelScene";
    public const string FxIntroPath = "Skeletons/Firewall/FxIntro";

    /// <summary>The tutorial's points whose firewall is open from the start.</summary>
    private static readonly MapPoint.Ids[] OpenPoints = [MapPoint.Ids.Id1N1, MapPoint.Ids.Id1N2, MapPoint.Ids.Id1N3, MapPoint.Ids.Id1N5];

    private static readonly Dictionary<MapPoint.Ids, int> StartSteps = new()
    {
        [MapPoint.Ids.Id1N19] = 13,
        [MapPoint.Ids.Id1N24] = 14,
        [MapPoint.Ids.Id1N4] = 17,
        [MapPoint.Ids.Id1N6] = 18,
        [MapPoint.Ids.Id1N10] = 19,
    };

    private static readonly Color NextTextOn = new(0.88f, 1f, 0.94f);
    private static readonly Color NextTextOff = new(0.4f, 0.5f, 0.6f);

    private LevelGameData? _levelGameData;
    private AccessLevel _accessLevel = AccessLevel.DarkBlue;
    private bool _access;
    private Raid? _raid;
    private Button? _nextButton;
    private Button? _backButton;
    private Button? _hexagonButton;
    private Transform? _blocksPanel;
    private Transform? _blind;
    private Transform? _boosterTransform;
    private Image? _gradientImg;
    private Image? _shieldImg;
    private TextFieldWithGlow? _title;
    private SkeletonGraphic? _crackAnim;
    private double _angle;
    private bool _leaving;
    private bool _started;

    public bool Access => _access;

    public AccessLevel Level => _accessLevel;

    public Button? NextButton => _nextButton;

    public Button? HexagonButton => _hexagonButton;

    public bool IsStarted => _started;

    public TextFieldWithGlow? Title => _title;

    /// <summary>The raid of a map point, or null with a log line when the point has none.</summary>
    public static Raid? RaidOf(MapPoint.Ids id)
    {
        try
        {
            return Raid.GetRaid(id);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("FirewallController: " + e.Message);
            return null;
        }
    }

    protected override void Awake() => _levelGameData = LevelGameData.Instance;

    protected override IEnumerator StartStep()
    {
        yield return base.StartStep();
        var mapId = LevelGameData.MapId;
        _raid = RaidOf(mapId);
        var levelAccess = _raid?.levelAccess ?? (int)AccessLevel.DarkBlue;
        if (Enum.IsDefined(typeof(AccessLevel), levelAccess))
        {
            _accessLevel = (AccessLevel)levelAccess;
        }
        else
        {
            Log.Error("Invalid firewall access level = " + levelAccess);
            _accessLevel = AccessLevel.DarkBlue;
        }

        LevelGameData.Boosters = new List<BoostersData.Names>();
        var progress = FirewallData.Instance.GetPast(mapId);
        if (progress != null)
        {
            _past = progress.past;
            _access = progress.access == 1;
        }

        if (Transform.Find("PopUpBooster") is { } popUp)
        {
            _popUpBooster = popUp.GameObject.AddComponent<PopUpBooster>();
            _popUpBooster.Init();
            popUp.GameObject.SetActive(false);
        }

        TakeContent(mapId);
        CreateTexts(mapId);
        CreateSegments();
        if (Content?.Find("AboutText") is { } about)
        {
            _title = TextFieldFactory.GetBlueTextFieldWithGlow(Phrases.GetText(LocKeys.FirewallTitle1), 40, new Vector2(500f, 100f), about);
            _title.LocalPosition = new Vector3(0f, 380f, 0f);
        }

        if (StartSteps.TryGetValue(mapId, out var step))
        {
            TutorialManager.Instance.AddActiveStep(step);
        }

        // A firewall with nothing left to break counts as open, so that no point stays locked for good.
        if (!_access && _firewallBlocks.Count > 0 && _firewallBlocks.TrueForAll(b => b.Cracked))
        {
            Log.Warning("FirewallController: every block of " + mapId + " is broken; the firewall opens.");
            _access = true;
        }

        if (Array.IndexOf(OpenPoints, mapId) >= 0)
        {
            _access = true;
        }

        if (_access)
        {
            SetBustersMode();
        }

        _started = true;
    }

    private void TakeContent(MapPoint.Ids mapId)
    {
        if (Content == null)
        {
            return;
        }

        // A copy: taking a child can add children (the open firewall's hexagon button).
        foreach (var child in Content.Children.ToArray())
        {
            var go = child.GameObject;
            switch (go.Name)
            {
                case "BackButton":
                    _backButton = go.GetComponent<Button>();
                    _backButton?.OnClick.AddListener(BackClicked);
                    break;
                case "GradientImg":
                    _gradientImg = go.GetComponent<Image>();
                    break;
                case "ShieldImg":
                    _shieldImg = go.GetComponent<Image>();
                    break;
                case "NextButton":
                    TakeNextButton(go);
                    break;
                case "BuyBoosterWindow":
                    _buyBoosterWindow = go.AddComponent<BuyBoosterWindow>();
                    _buyBoosterWindow.Init(BoostersBought);
                    go.SetActive(false);
                    break;
                case "Blick":
                    go.SetActive(true);
                    if (child.ChildCount > 0)
                    {
                        _blind = child.GetChild(0);
                        if (_blind.GameObject.GetComponent<Image>() is { } light)
                        {
                            light.Sprite = Resources.Load<Sprite>(FirewallBlock.Folder + _accessLevel + "Light");
                            light.SetNativeSize();
                        }
                    }

                    break;
                case "Boosters":
                    _boosterTransform = child;
                    InitBoosterPanel(child);
                    go.SetActive(false);
                    break;
                case "BlocksPanel":
                    _blocksPanel = child;
                    InitBlocks(child, mapId);
                    break;
                case "PrizesPanel":
                    SetPrizes(child, mapId);
                    break;
                case "LevelFrame":
                    if (go.GetComponent<Image>() is { } frame)
                    {
                        frame.Sprite = Resources.Load<Sprite>(FirewallBlock.Folder + _accessLevel + "Frame");
                        frame.SetNativeSize();
                    }

                    break;
            }
        }
    }

    private void TakeNextButton(GameObject go)
    {
        _nextButton = go.GetComponent<Button>();
        _nextButton?.OnClick.AddListener(NextScene);
        SetNextButtonInteractable(_access);
        if (go.Transform.ChildCount > 0 && go.Transform.GetChild(0).GameObject.GetComponent<UiText>() is { } text)
        {
            text.Text = Phrases.GetText(LocKeys.LetsGo).ToUpper(CultureInfo.CurrentCulture) + "!";
            text.Color = _access ? NextTextOn : NextTextOff;
        }
    }

    private void BackClicked()
    {
        Foundation.Audio.AudioManager.Instance?.PlaySfx(Foundation.Audio.AudioFile.ButtonPush);
        QuitAnimation(null);
    }

    /// <summary>One way back at a time: further requests while the content slides out are dropped.</summary>
    public override void QuitAnimation(Action? action)
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        base.QuitAnimation(action);
    }

    /// <summary>The open state: the effect runs in place of the blocks and the way into the raid opens.</summary>
    public void SetBustersMode()
    {
        _blind?.GameObject.SetActive(false);
        MakeAnimation();
        SetNextButtonInteractable(true);
        if (_nextButton != null && _nextButton.Transform.ChildCount > 0
            && _nextButton.Transform.GetChild(0).GameObject.GetComponent<UiText>() is { } text)
        {
            text.Color = NextTextOn;
        }

        _title?.SetActive(false);
        _gradientImg?.GameObject.SetActive(false);
        _blocksPanel?.GameObject.SetActive(false);
    }

    /// <summary>The open state's effect, looping under "space".</summary>
    public void MakeAnimation()
    {
        if (_crackAnim != null || Content?.Find("space") is not { } space)
        {
            return;
        }

        var go = Ui.CreateObject("animation", space);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        _crackAnim = go.AddComponent<SkeletonGraphic>();
        _crackAnim.SkeletonDataPath = FxIntroPath;
        _crackAnim.SetAnimation(0, "Cycle", true);
    }

    /// <summary>The next button answers (and pulses) only once the firewall is open; the whole opened firewall leads on too.</summary>
    public void SetNextButtonInteractable(bool value)
    {
        if (_nextButton == null)
        {
            return;
        }

        _nextButton.Interactable = value;
        if (value)
        {
            Pulsar.LoopScalePulsar(_nextButton.GameObject, 0.1f, 0.4f);
            AddHexagonButton();
        }
    }

    /// <summary>A clear button over the whole firewall that starts the raid as well (made once).</summary>
    public void AddHexagonButton()
    {
        if (_hexagonButton != null || Content == null)
        {
            return;
        }

        var go = Ui.CreateObject("hexagonButton", Content);
        go.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        _hexagonButton = go.AddComponent<Button>();
        var rt = Ui.Rect(go);
        rt.Pivot = rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(0f, 73f);
        rt.SizeDelta = new Vector2(615f, 555f);
        rt.LocalScale = Vector3.One;
        _hexagonButton.OnClick.AddListener(NextScene);
    }

    /// <summary>Into the raid: the run plays this point's raid.</summary>
    public void NextScene()
    {
        _nextButton?.OnClick.RemoveListener(NextScene);
        _hexagonButton?.OnClick.RemoveListener(NextScene);

        // The map can be reached from screens that do not set the raid mode; a map point always starts a raid.
        LevelGameData.GameMode = GameMode.Raid;
        CashedSceneManager.LoadScene(LevelScene);
    }

    protected override void FixedUpdate()
    {
        if (_blind == null || _blind.GameObject.IsDestroyed)
        {
            return;
        }

        _angle += 0.015;
        _blind.LocalPosition = new Vector3((float)(120 * Math.Cos(_angle)), (float)(120 * Math.Sin(_angle)), 0f);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (_buyBoosterWindow != null && _buyBoosterWindow.GameObject.ActiveSelf)
        {
            _buyBoosterWindow.GameObject.SetActive(false);
            return;
        }

        // The window that offers viruses closes before the screen goes back.
        if (!BaseLayout.CloseInfoWindow(Transform))
        {
            QuitAnimation(null);
        }
    }
}

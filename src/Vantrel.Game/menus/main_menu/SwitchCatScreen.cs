using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Base.Miners;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.Menus.MainMenuScene;

/// <summary>
/// The main menu's home page: the active cat, the way to the cat house, the worn (or the delivered next) helmet under
/// the delivery monitor with its countdown, and the coin miner. What is offered follows the tutorial's progress.
/// </summary>
public sealed partial class SwitchCatScreen : MainMenuScrollScreen
{
    public const string CatSkinPath = "Sprites/cat/catSkin";
    public const string CatSelectorScene = "CatSelector";
    public const string HelmetActiveArts = "Sprites/ui/Helmet/arts/active/";
    public const string HelmetGlowArts = "Sprites/ui/Helmet/arts/glow/";

    private static readonly Color CatCountColor = new(0.8235f, 0.4941f, 0.1803f, 1f);

    private CatData? _catData;
    private GameObject? _catObj;
    private Image? _skinImg;
    private GameObject? _helmetButton;
    private GameObject? _monitorButton;
    private UiText? _deliveryTf;
    private UiText? _helmetNameTf;
    private DeliveryItem? _deliveredHelmet;
    private DeliveryItem? _helmetInDelivery;
    private HelmetJsonData? _nextHelmet;
    private GameObject? _miner;
    private bool _listening;

    /// <summary>A callback without arguments (the cat-house button's).</summary>
    public delegate void BtnListener();

    /// <summary>Raised when the miner is clicked; the tutorial sets it.</summary>
    public Action? MinerClickAction;

    /// <summary>Hands over the profile's roster; makes the cat figure if needed and shows the active cat.</summary>
    public CatData? CatData
    {
        get => _catData;
        set
        {
            _catData = value;
            if (_catObj == null)
            {
                _catObj = Ui.CreateObject("catObject");
                _skinImg = _catObj.AddComponent<Image>();
                _skinImg.RaycastTarget = false;
            }

            _skinImg!.Sprite = Resources.Load<Sprite>(CatSkinPath + UserData.Instance.CatIndex);
            var rt = Ui.Rect(_catObj);
            rt.SizeDelta = new Vector2(519f, 538f);
            rt.LocalScale = new Vector3(1f, 1f, 0f);
            Log.Info("catObject scale " + rt.LocalScale);
        }
    }

    public GameObject? CatObject => _catObj;
    public GameObject? HelmetPicture => _helmetButton;
    public GameObject? Monitor => _monitorButton;
    public GameObject? MinerButton => _miner;
    public UiText? HelmetNameText => _helmetNameTf;

    /// <summary>The countdown text on the monitor, made on first use.</summary>
    public UiText DeliveryTf
    {
        get
        {
            if (_deliveryTf == null)
            {
                var go = TextFieldFactory.GetBlueTextField(" ", 26, new Vector2(500f, 100f), _monitorButton?.Transform ?? Transform, true);
                go.Name = "deliveryTf";
                _deliveryTf = go.GetComponent<UiText>()!;
                _deliveryTf.Text = string.Empty;
                Ui.Rect(go).AnchoredPosition = new Vector2(12f, -110f);
                go.Transform.LocalRotation = -9f;
            }

            return _deliveryTf;
        }
    }

    protected override void Start()
    {
        var tutorial = TutorialManager.Instance;
        var houseOpen = tutorial.WasStep(12) || tutorial.WasStep(13);
        FindNextHelmet();

        AddBg(Folder + "bg_01");
        var catButton = MakeMainMenuButton("catBtnObj", new Vector2(154f, 148f), new Vector3(274f, 48f, 0f), Folder + "pers_but", CatHouseClicked);
        catButton.SetActive(houseOpen);
        var countText = TextFieldFactory.GetTextField(CatCountText(), 26, CatCountColor, new Vector2(154f, 40f), true);
        countText.Name = "catTextObj";
        countText.Transform.SetParent(catButton.Transform, true);
        countText.Transform.LocalScale = Vector3.One;
        countText.Transform.LocalPosition = new Vector3(-5f, -5f, 0f);

        var helmetPath = _deliveredHelmet != null
            ? HelmetGlowArts + _deliveredHelmet.name
            : HelmetActiveArts + HelmetsData.Instance.CurrentHelmet.Name;
        _helmetButton = ImagesFactory.GetImageObject(helmetPath, Transform);
        _helmetButton.Transform.LocalPosition = new Vector3(0f, 310f, 0f);
        if (tutorial.WasStep(3))
        {
            _helmetButton.AddComponent<Button>().OnClick.AddListener(ClickHelmetHandler);
        }

        DeliveryData.Instance.AddDeliveryCompleteListener(NewHelmetHandler);
        _listening = true;

        var monitorPath = _helmetInDelivery != null ? "MonitorDelivery"
            : _deliveredHelmet != null || !houseOpen ? "Monitor"
            : "MonitorActive";
        _monitorButton = ImagesFactory.GetImageObject(Folder + monitorPath, Transform);
        _monitorButton.Transform.LocalPosition = new Vector3(40f, 490f, 0f);
        if (houseOpen)
        {
            _monitorButton.AddComponent<Button>().OnClick.AddListener(MonitorClicked);
        }

        if (_deliveredHelmet != null)
        {
            AddConnectIcon();
        }

        var anyHelmet = DeliveryData.Instance.GetDeliveryHelmet();
        if (anyHelmet != null)
        {
            var name = TextFieldFactory.GetBlueTextField(ShownName(anyHelmet), 14, new Vector2(152f, 48f), _monitorButton.Transform, true);
            name.Name = "helmetNameTf";
            _helmetNameTf = name.GetComponent<UiText>()!;
            _helmetNameTf.Alignment = TextAnchor.MiddleRight;
            name.SetActive(false);
            Ui.Rect(name).AnchoredPosition = new Vector2(13f, -70f);
            name.Transform.LocalRotation = -8.5f;
            StartSequence(StartTimer(anyHelmet.deliveryTime - Unixtime.Timestamp));
        }

        var wires = ImagesFactory.GetImageObject(Folder + "wires_back", Transform);
        wires.GetComponent<Image>()!.RaycastTarget = false;
        wires.Transform.LocalPosition = new Vector3(0f, 440f, 0f);

        _miner = Ui.CreateObject("Miner", Transform);
        _miner.Transform.LocalScale = Vector3.One;
        _miner.AddComponent<MinerController>().ClickHandler = MinerClicked;
        _miner.SetActive(tutorial.WasStep(6));

        if (_catObj != null)
        {
            _catObj.Transform.SetParent(Transform, true);
            _catObj.Transform.LocalPosition = new Vector3(0f, -220f, 0f);
            _catObj.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        }

        if (_deliveredHelmet != null)
        {
            tutorial.AddActiveStep(16);
        }
    }

    protected override void Update()
    {
        // Once per press: held down it would walk back through the whole scene stack.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            CashedSceneManager.LoadLastScene();
        }
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            DeliveryData.Instance.RemoveDeliveryCompleteListener(NewHelmetHandler);
            _listening = false;
        }

        if (_catObj != null && _catObj.Transform.Parent == null)
        {
            GameObject.Destroy(_catObj);
        }
    }

    /// <summary>A child button: an image of the sprite at the given size that calls the handler.</summary>
    public GameObject MakeMainMenuButton(string buttonName, Vector2 size, Vector3 position, string imagePath, BtnListener handler)
    {
        var go = Ui.CreateObject(buttonName, Transform);
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(imagePath);
        var rt = Ui.Rect(go);
        rt.SizeDelta = size;
        rt.LocalScale = new Vector3(1f, 1f, 0f);
        rt.LocalPosition = position;
        go.AddComponent<Button>().OnClick.AddListener(() => handler());
        return go;
    }

    // The monitor names the helmet as the workshop does, in the current language, rather than by its catalogue id.
    private static string ShownName(DeliveryItem item) =>
        Enum.TryParse<LocKeys>(item.name + "Name", out var key) ? Phrases.GetText(key) : item.name;

    /// <summary>The countdown: once a second from the value it was given, down to zero; it never reads the clock.</summary>
    public IEnumerator StartTimer(int time)
    {
        var tf = DeliveryTf;
        while (tf.GameObject.ActiveSelf && time >= 0)
        {
            _helmetNameTf?.GameObject.SetActive(true);
            tf.Text = Unixtime.TimeStringFromUnixSeconds(time);
            yield return new WaitSeconds(1f);
            if (time <= 0)
            {
                yield break;
            }

            time--;
        }
    }

    private string CatCountText() =>
        (UserData.Instance.CatIndex + 1) + "/" + UserData.Instance.CatList.Count;

    private void FindNextHelmet()
    {
        var helmets = HelmetsData.Instance.HelmetsJsonData;
        var next = UserData.Instance.HelmetIndex + 1;
        _nextHelmet = next >= 0 && next < helmets.Length ? helmets[next] : null;
        if (_nextHelmet == null)
        {
            return;
        }

        _deliveredHelmet = DeliveryData.Instance.GetDeliveredItem(_nextHelmet.name);
        _helmetInDelivery = DeliveryData.Instance.GetDeliveringItem(_nextHelmet.name);
    }

    private void AddConnectIcon()
    {
        if (_monitorButton == null)
        {
            return;
        }

        var icon = ImagesFactory.GetImageObject(Folder + "iconConnect", _monitorButton.Transform);
        var rt = Ui.Rect(icon);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(16f, 90f);
    }

    private void CatHouseClicked()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        CashedSceneManager.LoadScene(CatSelectorScene);
    }

    private void MinerClicked()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        MinerClickAction?.Invoke();
        var coins = 0;

        // Emptying the miner restarts it: that and the coins it paid reach the disk together.
        UserData.Instance.ChangeTogether(() =>
        {
            coins = MinerData.Instance.KeepCoins;
            if (coins > 0)
            {
                StartSequence(MinerCollect(coins));
            }
        });
        if (coins == 0)
        {
            return;
        }

        _miner?.GetComponent<MinerController>()?.SetState();
    }

    /// <summary>
    /// A collection: the whole yield reaches the profile at once; then coins fly to the header's coin counter 0.2 s
    /// apart, the first labelled with the yield. Paying per coin instead would lose the remainder of the division and
    /// the coins still in the air when the player leaves the menu.
    /// </summary>
    public IEnumerator MinerCollect(int coinsCollect)
    {
        UserData.Instance.Coins += coinsCollect;
        var percent = coinsCollect * 100 / MinerData.Instance.MinerMax;
        var n = GetCoinsNum(percent);
        var to = new Vector3(-168f, Screen.Height * 0.4375f / Math.Max(0.0001f, ScaleY()), 0f);
        for (var i = 0; i < n; i++)
        {
            yield return new WaitSeconds(0.2f);
            AudioManager.Instance?.PlaySfx(AudioFile.CatCoins);
            Flyer.DoFlyCoins(new Vector3(-260f, -50f, 0f), to, i == 0 ? coinsCollect : 0, null, 2f);
        }
    }

    /// <summary>How many coins fly for a collection of a share (in percent) of the full miner.</summary>
    public static int GetCoinsNum(int percent) => percent switch
    {
        <= 10 => 1,
        <= 20 => 2,
        <= 30 => 3,
        <= 40 => 4,
        <= 50 => 5,
        <= 75 => 8,
        <= 100 => 10,
        _ => 0,
    };

    private static float ScaleY() => CashedSceneManager.GetCanvas()?.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
}

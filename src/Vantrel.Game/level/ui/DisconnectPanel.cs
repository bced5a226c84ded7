using System.Globalization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The panel shown when the cat has lost its last health: what the run collected, two continues at a price that
/// rises with every continue of the run (an advertisement or coins for a quarter of the health, nano for all of it),
/// and the exit. The level controller shows it; while it is up the sound fades out in real time.
/// </summary>
public class DisconnectPanel : Component
{
    /// <summary>The health a continue brings back by the first and by the second button.</summary>
    public const float QuarterHealth = 0.25f;
    public const float FullHealth = 1f;

    public UiText? titleText;
    public UiText? continueText;
    public Button? buy1Button;
    public Button? buy2Button;
    public Button? buy1ButtonArea;
    public Button? buy2ButtonArea;
    public Button? exitButton;
    public Sprite? catCoinSprite;
    public Sprite? nanobotSprite;
    public Sprite? adsSprite;
    public string[] catSpritesLinks = [];
    public Image? catImage;
    public Image? collectedCoinsImage;
    public UiText? collectedCoinsText;
    public Image? collectedGatesImage;
    public UiText? collectedGatesText;
    public UiText? collectedTitleText;
    public LevelController? levelController;

    private static readonly IReadOnlyDictionary<CatIds, int> CatImageIndex = new Dictionary<CatIds, int>
    {
        [CatIds.Divuz] = 0,
        [CatIds.Zeriz] = 1,
    };

    private bool _isOnline;
    private readonly PriceTag[] _priceList =
    [
        new(100, 1), new(250, 2), new(500, 5), new(750, 7), new(1000, 10), new(1250, 12), new(1500, 15),
    ];

    private PriceTag _currentPriceTag;
    private int _coinsCount;
    private int _gateCount;
    private float[]? _collectedX;
    private Tween? _audioTweener;
    private bool _started;

    public DisconnectPanel()
    {
        _currentPriceTag = _priceList[0];
    }

    /// <summary>The price of the continue now on offer.</summary>
    public PriceTag CurrentPriceTag => _currentPriceTag;

    /// <summary>Whether the first button shows an advertisement now.</summary>
    public bool IsOnline => _isOnline;

    public int CoinsCount => _coinsCount;

    public int GateCount => _gateCount;

    /// <summary>The price of a continue after that many continues of the run (the last price from the sixth on).</summary>
    public PriceTag PriceFor(int continuesTaken) => _priceList[Math.Clamp(continuesTaken, 0, _priceList.Length - 1)];

    protected override void Awake() => levelController ??= GameObject.Find("LevelController")?.GetComponent<LevelController>();

    protected override void OnEnable() => Prepare();

    protected override void Start()
    {
        _started = true;
        if (collectedTitleText != null)
        {
            collectedTitleText.Text = Phrases.GetText(LocKeys.Collected).ToUpper(CultureInfo.CurrentCulture);
        }

        if (titleText != null)
        {
            titleText.Text = Phrases.GetText(LocKeys.disconnectTitle).ToUpper(CultureInfo.CurrentCulture);
        }

        if (continueText != null)
        {
            continueText.Text = Phrases.GetText(LocKeys.disconnectContinue).ToUpper(CultureInfo.CurrentCulture);
        }

        if (exitButton?.GetComponentInChildren<UiText>(true) is { } exitCaption)
        {
            exitCaption.Text = Phrases.GetText(LocKeys.exit).ToUpper(CultureInfo.CurrentCulture);
        }

        buy1Button?.OnClick.AddListener(OnBuy1Click);
        buy1ButtonArea?.OnClick.AddListener(OnBuy1Click);
        buy2Button?.OnClick.AddListener(OnBuy2Click);
        buy2ButtonArea?.OnClick.AddListener(OnBuy2Click);
        exitButton?.OnClick.AddListener(OnExitClick);
        LoadCatPicture();
    }

    protected override void OnDestroy()
    {
        if (!_started)
        {
            return;
        }

        buy1Button?.OnClick.RemoveListener(OnBuy1Click);
        buy1ButtonArea?.OnClick.RemoveListener(OnBuy1Click);
        buy2Button?.OnClick.RemoveListener(OnBuy2Click);
        buy2ButtonArea?.OnClick.RemoveListener(OnBuy2Click);
        exitButton?.OnClick.RemoveListener(OnExitClick);
    }

    // The failed cat's picture shows once it has loaded.
    private async void LoadCatPicture()
    {
        if (catImage == null)
        {
            return;
        }

        catImage.GameObject.SetActive(false);
        if (!CatImageIndex.TryGetValue(UserData.Instance.GetCat().catId, out var index) || index >= catSpritesLinks.Length)
        {
            return;
        }

        try
        {
            var sprite = await Resources.LoadAsync<Sprite>(catSpritesLinks[index]);
            if (sprite != null && catImage.IsAlive)
            {
                catImage.Sprite = sprite;
                catImage.SetNativeSize();
                catImage.GameObject.SetActive(true);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Every time the panel comes up: the price by the continues taken so far; the first button offers an
    /// advertisement when one is ready now, else the coin price; and what the run collected.
    /// </summary>
    private void Prepare()
    {
        _currentPriceTag = PriceFor(levelController?.SpawnCount ?? 0);
        _isOnline = AdvertisementReady();
        var first = buy1Button?.GetComponentInChildren<IconAndValue>(true);
        if (_isOnline)
        {
            if (buy1Button != null)
            {
                buy1Button.Interactable = true;
            }

            first?.SetImage(adsSprite);
            first?.SetValue(null);
        }
        else
        {
            first?.SetImage(catCoinSprite);
            first?.SetValue(_currentPriceTag.catCoin.ToString(CultureInfo.InvariantCulture));
        }

        var second = buy2Button?.GetComponentInChildren<IconAndValue>(true);
        second?.SetImage(nanobotSprite);
        second?.SetValue(_currentPriceTag.nanit.ToString(CultureInfo.InvariantCulture));

        _coinsCount = LevelGameData.Instance.Coins;
        Show(collectedCoinsImage, collectedCoinsText, _coinsCount);
        _gateCount = 0;
        if (LevelGameData.GameMode == GameMode.InfinityTrial)
        {
            _gateCount = GateManager.CurrentInstance?.Count ?? 0;
            Show(collectedGatesImage, collectedGatesText, _gateCount);
        }
        else
        {
            collectedGatesImage?.GameObject.SetActive(false);
            collectedGatesText?.GameObject.SetActive(false);
        }

        collectedTitleText?.GameObject.SetActive(_gateCount + _coinsCount > 0);
        CentreCollected();
    }

    // One kind collected alone stands in the middle of its row; the two kinds stand side by side.
    private void CentreCollected()
    {
        if (collectedCoinsImage == null || collectedCoinsText == null || collectedGatesImage == null || collectedGatesText == null)
        {
            return;
        }

        Transform[] parts = [collectedCoinsImage.Transform, collectedCoinsText.Transform, collectedGatesImage.Transform, collectedGatesText.Transform];
        _collectedX ??= parts.Select(t => t.LocalPosition.X).ToArray();
        var half = (_collectedX[2] - _collectedX[0]) / 2f;
        var coins = collectedCoinsImage.GameObject.ActiveSelf;
        var gates = collectedGatesImage.GameObject.ActiveSelf;
        var shift = coins && !gates ? half : gates && !coins ? -half : 0f;
        for (var i = 0; i < parts.Length; i++)
        {
            var at = parts[i].LocalPosition;
            parts[i].LocalPosition = at with { X = _collectedX[i] + shift };
        }
    }

    /// <summary>Whether the advertising service has the rewarded advertisement ready at this moment.</summary>
    public static bool AdvertisementReady() =>
        AdsManager.AdsEnable && AdvertisingService.Current?.IsPlacementReady(AdsManager.MyPlacementId) == true;

    private static void Show(Image? image, UiText? text, int count)
    {
        image?.GameObject.SetActive(count > 0);
        if (text != null)
        {
            text.GameObject.SetActive(count > 0);
            text.Text = count.ToString("N0", CultureInfo.CurrentCulture);
        }
    }

    public void Show()
    {
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        _audioTweener = PanelSound.FadeOutListener();
    }

    /// <summary>Called by the controller after <see cref="Show"/>; it has nothing to add.</summary>
    public void SetResult()
    {
    }

    /// <summary>A quarter of the health back, for an advertisement watched to its end or for coins (the run's first).</summary>
    public void OnBuy1Click()
    {
        if (_isOnline)
        {
            AdsManager.Show((_, result) =>
            {
                if (result == AdsManager.AdsResult.Finished && IsAlive && GameObject.ActiveSelf)
                {
                    ResumeGame(QuarterHealth);
                }
            }, true);
            return;
        }

        if (!PayCoins(_currentPriceTag.catCoin))
        {
            return;
        }

        ResumeGame(QuarterHealth);
    }

    /// <summary>
    /// Pays a price from the run's coins first and the rest from the profile's; answers false, paying nothing, when
    /// the two together are not enough.
    /// </summary>
    public static bool PayCoins(int price)
    {
        var run = LevelGameData.Instance.Coins;
        var profile = UserData.Instance.Coins;
        if (run + profile < price)
        {
            return false;
        }

        if (run < price)
        {
            LevelGameData.Instance.AddCoins(-run);
            UserData.Instance.Coins = run + profile - price;
        }
        else
        {
            LevelGameData.Instance.AddCoins(-price);
        }

        return true;
    }

    /// <summary>All the health back, for nano.</summary>
    public void OnBuy2Click()
    {
        var nano = UserData.Instance.Nanos;
        if (nano < _currentPriceTag.nanit)
        {
            return;
        }

        UserData.Instance.Nanos = nano - _currentPriceTag.nanit;
        ResumeGame(FullHealth);
    }

    /// <summary>The run goes on: the cat comes back with that share of its health.</summary>
    public void ResumeGame(float healthFraction)
    {
        GameObject.SetActive(false);
        levelController?.RespawnGame(healthFraction);
        AudioManager.Instance?.PlayLevelMusic(LevelGameData.GameMode);
        AudioListenerReestablish();
    }

    public void AudioListenerReestablish()
    {
        _audioTweener?.Kill();
        _audioTweener = null;
        AudioListener.Volume = 1f;
    }

    /// <summary>Leaves the failed run: the fail event, then the main menu (through an interstitial on every third exit).</summary>
    public void OnExitClick()
    {
        CatAnalytics.LevelFail(_coinsCount, _gateCount, levelController?.CatPosition.Y ?? 0f);
        AudioListenerReestablish();
        AdsManager.ShowInterstitial(() =>
        {
            levelController?.GotoMainScene();
            AudioManager.Instance?.PlayMenuMusic();
        });
    }
}

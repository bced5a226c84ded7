/*
 * Pays out a finished raid and then shows what was paid. Awake takes the map point and the cat's
 * health and derives the stars; Start credits the payout through SetStars before AnimateView runs,
 * so the animation is pure display and leaving early loses no prize. SetStars also picks the coin
 * place and its starting number, which AnimateView and CoinsRun use for the flying coins and the
 * count. OkButtonClicked stores the point's stars and loads the menu scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.Services;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The raid's result: 1 to 3 stars by the health the cat kept, the part of each prize this point had not paid out
/// before (scaled by the stars), 3 more viruses for a flawless run, the coins of the run flying in, and one button
/// back to the map.
/// </summary>
public class RaidResultPanel : Component
{
    public UiText? title;
    public UiText? excellentText;
    public Image? catImage;
    public Button? okButton;
    public ResultStar[] stars = [];
    public GameObject? excellentPanel;
    /// <summary>
    /// Indexed by the prize's position in the raid's list, which is also the row of
    /// RaidPayout.RulesTable, so the order of these places matters.
    /// </summary>
    public IconAndValue[] prizePlaces = [];
    /// <summary>
    /// Set by SetStars to the place of the coin prize, even when that prize paid nothing this time;
    /// null means the run's coins have nowhere to fly.
    /// </summary>
    public IconAndValue? catCoinsPrize;
    public IconAndValue? nanobotPrize;
    public IconAndValue? virusPrize;
    public IconAndValue? otherPrize;
    public Sprite? catConsSprite;
    public Sprite? nanobotSprite;
    public Sprite? virusSprite;
    public Sprite? eatSprite;
    public Sprite? matSprite;
    public Sprite? clawPointSprite;
    /// <summary>
    /// Paths indexed by stars minus one: entry 0 is for 1 star, entry 2 for 3 stars.
    /// </summary>
    public string[] divuzSpritesLinks = [];
    public string[] zerizSpritesLinks = [];
    public string flyCoinIndicator = Flyer.FlyCoinTemplate;
    public GameObject? flyContainer;
    public DravuneAdsButton? adsButton;

    /// <summary>The coins that fly in from the run.</summary>
    public const int FlyCoins = 10;

    /// <summary>The distance between the centres of two prize places in the row.</summary>
    public const float PrizeSpacing = 160f;

    private string[] _catSpritesLinks = [];
    /// <summary>
    /// The number the coin place shows before the run's coins are counted on top, already doubled
    /// if the booster was on.
    /// </summary>
    private int _coinsPrize;
    private int _resultStars = 1;
    private MapPoint.Ids _mapId;
    private float _resultTrialHealth;
    private float _maxHealth = 1f;
    private RaidPayout? _payout;
    /// <summary>
    /// True from Start until the button is used, so OnDestroy unhooks the listener just when it is
    /// still attached.
    /// </summary>
    private bool _listening;

    public int ResultStars => _resultStars;

    public MapPoint.Ids MapId => _mapId;

    /// <summary>The payout made when the panel started, or none yet.</summary>
    public RaidPayout? Payout => _payout;

    /// <summary>
    /// Awake overwrites the id with LevelGameData.MapId, so a call counts for the payout when it
    /// comes after Awake and before Start.
    /// </summary>
    public void SetMapId(MapPoint.Ids mapId) => _mapId = mapId;

    /// <summary>
    /// Like SetMapId, takes effect between Awake and Start. It feeds the flawless check and the
    /// log; the stars and title remain those Awake worked out.
    /// </summary>
    public void SetHealth(float health) => _resultTrialHealth = health;

    protected override void Awake()
    {
        _mapId = LevelGameData.MapId;
        adsButton?.Init(_mapId);
        // Checked after Init, so that a button which Init leaves inactive is noticed.
        if (adsButton is { GameObject.ActiveSelf: false } && okButton != null)
        {
            // Without the partner's button beside it the way back stands in the middle.
            var at = okButton.Transform.LocalPosition;
            okButton.Transform.LocalPosition = new Vector3(0f, at.Y, at.Z);
        }

        foreach (var place in prizePlaces)
        {
            // Hidden first, so that SetStars can turn on just the places that paid something;
            // ArrangePrizes relies on this when it reads ActiveSelf.
            place.GameObject.SetActive(false);
        }

        otherPrize?.GameObject.SetActive(false);
        catImage?.GameObject.SetActive(true);
        var cat = UserData.Instance.GetCat();
        // Every cat other than Zeriz uses the divuz pictures.
        _catSpritesLinks = cat.catId == CatIds.Zeriz ? zerizSpritesLinks : divuzSpritesLinks;
        if (excellentText != null)
        {
            excellentText.Text = Phrases.GetText(LocKeys.impeccably).ToUpper(CultureInfo.CurrentCulture);
        }

        _resultTrialHealth = cat.lastTrialHealth;
        _maxHealth = cat.health.TrialMaxValue;
        // StarsFor works in thirds of the maximum: 50 of 100 health gives 2 stars. A maximum of
        // zero counts as a share of 0 instead of dividing by zero.
        _resultStars = RaidPayout.StarsFor(_resultTrialHealth, _maxHealth);
        if (title != null)
        {
            var key = _resultStars switch
            {
                1 => LocKeys.RaidResultTitleStar1,
                2 => LocKeys.RaidResultTitleStar2,
                _ => LocKeys.RaidResultTitleStar3,
            };
            title.Text = Phrases.GetText(key).ToUpper(CultureInfo.CurrentCulture);
        }
    }

    protected override void OnEnable() => AudioManager.Instance?.PlaySfx(AudioFile.OpenWindow, 1f);

    protected override void Start()
    {
        var flawless = RaidPayout.IsFlawless(_resultTrialHealth, _maxHealth);
        okButton?.OnClick.AddListener(OkButtonClicked);
        _listening = true;
        // Must come before AnimateView, which reads the coin place and the coin number set here.
        SetStars(flawless);
        StartSequence(AnimateView(flawless));
        var sound = _resultStars switch
        {
            3 => AudioFile.LevelComplete3Star,
            2 => AudioFile.LevelComplete2Star,
            _ => AudioFile.LevelComplete1Star,
        };
        AudioManager.Instance?.PlaySfx(sound, 1f);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            okButton?.OnClick.RemoveListener(OkButtonClicked);
        }

        StopAllSequences();
    }

    /// <summary>The payout: worked out in full, then credited with its record; the places show what it paid.</summary>
    private void SetStars(bool flawless)
    {
        // Loads in the background; the payout below does not wait for the picture.
        LoadCatPicture(_resultStars - 1);
        foreach (var star in stars)
        {
            star.SetEmpty();
        }

        excellentPanel?.SetActive(false);
        var raid = Raid.GetRaid(_mapId);
        // Plan works on a copy of the stored record, so nothing changes until Apply. Example: a
        // coin prize of 100 in the first place at 2 stars pays 50% of the unpaid 100, so 50. A
        // later run with 3 stars pays 100% of the remaining 50, and after that the prize is used
        // up.
        var payout = RaidPayout.Plan(raid.GetProfits(), RaidPaidOutList.GetItem(_mapId), _resultStars,
            LevelGameData.HasBooster(BoostersData.Names.DoubleCatCoins), flawless);
        payout.Apply(_mapId);
        _payout = payout;
        // Run holds the coins without the booster's doubling, so this figure can be half of what
        // the place shows.
        LevelGameData.Instance.SetLastPaidOut(payout.Run);
        // CoinPlace is -1 when the raid has no coin prize, and the view may have fewer places than
        // the raid has prizes.
        if (payout.CoinPlace >= 0 && payout.CoinPlace < prizePlaces.Length)
        {
            catCoinsPrize = prizePlaces[payout.CoinPlace];
        }

        _coinsPrize = payout.CoinsPrize;
        foreach (var place in payout.Places)
        {
            // Such a prize has been credited by Apply; there is merely no place to show it in.
            if (place.Index >= prizePlaces.Length)
            {
                continue;
            }

            var shown = prizePlaces[place.Index];
            switch (place.Type)
            {
                case PrizeTypes.Coin:
                    Show(shown, catConsSprite, place.Shown);
                    break;
                case PrizeTypes.Nano:
                    nanobotPrize = shown;
                    Show(shown, nanobotSprite, place.Shown);
                    break;
                case PrizeTypes.Virus:
                    virusPrize = shown;
                    Show(shown, virusSprite, place.Shown);
                    break;
                default:
                    var sprite = place.Type switch
                    {
                        PrizeTypes.ClawPoint => clawPointSprite,
                        PrizeTypes.Eat => eatSprite,
                        _ => matSprite,
                    };
                    // Plan lets item levels 1 to 6 through, so the index runs from 0 to 5.
                    shown.SetImage(sprite, DemandsData.Colors[place.ItemLevel - 1]);
                    shown.GameObject.SetActive(true);
                    shown.SetValue(null);
                    break;
            }
        }

        // Runs after the loop, because it decides by which places have been activated.
        ArrangePrizes();
        CatAnalytics.RaidComplete(_mapId, _resultStars, payout.Run);
        LevelLog.Instance.RaidResult(_mapId, _resultTrialHealth, flawless, _resultStars, payout.Run);
    }

    // The places that show a prize, the coin place the view fills later among them, stand in one row centred under
    // the stars, so a raid that pays one prize does not leave it alone at the window's edge.
    private void ArrangePrizes()
    {
        // The coin place may still be inactive here although AnimateView will turn it on when the
        // run has coins. Counting it now keeps the row centred once it appears.
        var shown = prizePlaces.Where(p => p.GameObject.ActiveSelf || (p == catCoinsPrize && LevelGameData.Instance.Coins > 0)).ToList();
        for (var k = 0; k < shown.Count; k++)
        {
            var t = shown[k].Transform;
            // Offsets are symmetric around 0: two places stand at -80 and 80, three at -160, 0 and
            // 160, and a single one at 0.
            t.LocalPosition = new Vector3((k - (shown.Count - 1) / 2f) * PrizeSpacing, t.LocalPosition.Y, t.LocalPosition.Z);
        }
    }

    private static void Show(IconAndValue place, Sprite? sprite, int value)
    {
        place.SetImage(sprite);
        place.GameObject.SetActive(true);
        place.SetValue(value > 0 ? value.ToString(CultureInfo.InvariantCulture) : null);
    }

    private async void LoadCatPicture(int index)
    {
        // Missing links leave the picture as it is.
        if (catImage == null || index < 0 || index >= _catSpritesLinks.Length)
        {
            return;
        }

        try
        {
            var sprite = await Resources.LoadAsync<Sprite>(_catSpritesLinks[index]);
            // The panel can be destroyed while the sprite loads, so the image is checked again
            // after the wait.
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

    /// <summary>The stars pop one by one, the flawless banner unfolds, and the run's coins fly to the coin prize.</summary>
    private IEnumerator AnimateView(bool flawless)
    {
        // Waits for every star, earned or not, so three stars take 0.6 s whatever the result;
        // those not earned keep the empty look from SetStars.
        for (var k = 0; k < stars.Length; k++)
        {
            yield return new WaitSeconds(0.2f);
            if (k < _resultStars)
            {
                stars[k].AnimateResult(true);
            }
        }

        if (flawless && excellentPanel != null)
        {
            yield return new WaitSeconds(0.4f);
            excellentPanel.SetActive(true);
            // Full width but no height, so the tween to full scale unfolds the banner vertically.
            excellentPanel.Transform.LocalScale = new Vector3(1f, 0f, 0f);
            excellentPanel.Transform.TweenScale(Vector3.One, 0.1f).SetEase(Ease.OutCirc);
        }

        var coins = LevelGameData.Instance.Coins;
        if (coins <= 0 || catCoinsPrize == null || flyContainer == null || !Templates.Exists(flyCoinIndicator))
        {
            yield break;
        }

        // The place may have been hidden because its prize was already paid out; it then starts at
        // "0" and counts up from there.
        catCoinsPrize.GameObject.SetActive(true);
        catCoinsPrize.SetImage(catConsSprite);
        catCoinsPrize.SetValue(_coinsPrize.ToString(CultureInfo.InvariantCulture));
        // One step is a tenth of the container's width on screen, or 40 if the container has no
        // RectTransform.
        var right = Vector3.UnitX * (flyContainer.Transform is RectTransform rect ? rect.ScreenRect().Width / 10f : 40f);
        for (var k = 0; k < FlyCoins; k++)
        {
            var coin = GameObject.Instantiate(flyCoinIndicator, flyContainer.Transform).GetComponent<FlyCoin>();
            // Spreads the starting points along a line, half a step apart. With a step of 40 the
            // first coin starts 10 to the left of the container's position and the tenth 170 to
            // the right.
            var from = flyContainer.Transform.Position - 0.25f * right + 0.5f * k * right;
            // The last coin alone carries the callback, so the count is started once and not ten
            // times.
            coin?.StartFromTo(0, from, catCoinsPrize.GetImagePosition(), 0.5f, k == FlyCoins - 1 ? _ => CoinsCountStart() : null);
            yield return new WaitSeconds(0.15f);
        }
    }

    private void CoinsCountStart() => StartSequence(CoinsRun(LevelGameData.Instance.Coins));

    // The coin prize counts up by a tenth of the run's coins every 0.1 s.
    private IEnumerator CoinsRun(int runCoins)
    {
        for (var k = 0; k < 10; k++)
        {
            // Multiplies before dividing, so small amounts still advance: 7 coins at k = 5 add 35
            // / 10 = 3. With a prize of 50 and 37 run coins, k = 3 shows 50 + 11 = 61.
            catCoinsPrize?.SetValue((_coinsPrize + runCoins * k / 10).ToString(CultureInfo.InvariantCulture));
            yield return new WaitSeconds(0.1f);
        }

        // The loop ends at nine tenths, so the exact total is written here: 87 in that example.
        // This changes the display and credits nothing.
        catCoinsPrize?.SetValue((_coinsPrize + runCoins).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Back to the map: the point passed with this run's stars and current, on the tab menu's map tab.</summary>
    public void OkButtonClicked()
    {
        // Unhooked first, so a second click during the scene change cannot store the result and
        // load the scene again.
        okButton?.OnClick.RemoveListener(OkButtonClicked);
        _listening = false;
        // The time scale is global and would otherwise carry a pause or slowdown over into the
        // menu.
        Time.TimeScale = 1f;
        // Plan throws for stars outside 1 to 3, so after a completed payout the last argument is
        // true and the point counts as passed.
        MapData.Instance.UpdatePoint(_mapId, _resultStars, _resultStars > 0);
        AudioManager.Instance?.PlayMenuMusic();
        // Set before the load, so that the menu scene finds the wanted tab when it starts.
        TabMenuController.PreloadState = TabMenuController.States.Map;
        CashedSceneManager.LoadScene(TabMenuController.SceneName);
    }
}

using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.UiKit;

namespace Moravane.Vantrel.Level.ui;

/// <summary>
/// The bar at the top of a run: the cat's avatar, its health bar with three stars, the gates passed (endless trial
/// only), the coins collected and the pause button.
/// </summary>
public class LevelHeader : Component
{
    public const string AvatarFolder = "Sprites/catIcons/";

    /// <summary>The counters' font size while their numbers fit.</summary>
    public const int CounterFontSize = 32;

    public HealthIndicator? healthIndicator;
    public Sprite? starEmpty;
    public Sprite? starFull;
    public Image[] starImages = [];
    public Button? settingsButton;
    public Image? avatarImage;
    public UiText? gateCounterText;
    public GameObject? gateImageLabel;
    public UiText? coinsText;
    public GameObject? coinsImageLabel;

    private Transform? _coinsLabelTransform;

    /// <summary>The controller the pause button asks; set by the interface root.</summary>
    public LevelController? LevelController { get; set; }

    protected override void Awake() => _coinsLabelTransform = coinsImageLabel?.Transform;

    protected override void Start() => settingsButton?.OnClick.AddListener(PauseClick);

    protected override void OnDestroy() => settingsButton?.OnClick.RemoveListener(PauseClick);

    public void PauseClick() => LevelController?.SetPause(true);

    /// <summary>The bar eases to the fraction; the stars follow it at once.</summary>
    public void SetHealth(float fraction)
    {
        healthIndicator?.SetProgress(fraction);
        var full = Health.StarsValue(fraction, starImages.Length);
        for (var k = 0; k < starImages.Length; k++)
        {
            var sprite = k < full ? starFull : starEmpty;
            if (starImages[k].Sprite != sprite)
            {
                starImages[k].Sprite = sprite;
                starImages[k].SetNativeSize();
            }
        }
    }

    public void SetAvatarImage(string avatarName)
    {
        if (avatarImage == null)
        {
            return;
        }

        var sprite = Resources.Load<Sprite>(AvatarFolder + avatarName);
        if (sprite != null)
        {
            avatarImage.Sprite = sprite;
            avatarImage.SetNativeSize();
        }
    }

    public void SetGateCount(int count)
    {
        if (gateCounterText != null)
        {
            TextUtils.SetOneLineNumber(gateCounterText, count, "D", CultureInfo.InvariantCulture, CounterFontSize);
        }
    }

    public void SetCoinsText(int coins)
    {
        if (coinsText != null)
        {
            // A long run's thousands stay on the counter's one line, a size smaller.
            TextUtils.SetOneLineNumber(coinsText, coins, "N0", CultureInfo.CurrentCulture, CounterFontSize);
        }
    }

    /// <summary>Where flying coins land: the coin label's world position.</summary>
    public Vector3 GetCoinTarget() => _coinsLabelTransform?.Position ?? Transform.Position;

    /// <summary>Outside the endless trial the gates are hidden and the coins move a quarter of their parent's width right.</summary>
    public void SetMode(GameMode mode)
    {
        if (mode == GameMode.InfinityTrial)
        {
            return;
        }

        gateImageLabel?.SetActive(false);
        gateCounterText?.GameObject.SetActive(false);
        ShiftRight(coinsImageLabel?.Transform);
        ShiftRight(coinsText?.Transform);
    }

    private static void ShiftRight(Transform? t)
    {
        if (t?.Parent is RectTransform parent)
        {
            // Interface world units are window pixels: a quarter of the parent's width as drawn.
            var width = parent.ScreenRect().Width;
            t.Position += new Vector3(width * 0.25f, 0f, 0f);
        }
    }
}

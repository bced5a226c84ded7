/*
 * Runs the hiring tab: it shows the state of the cat in view and carries out the hire. Start finds
 * the scene objects by their names, creates the hire button and the "hired" label, and only then
 * builds the carousel. From then on RefreshSelector redraws from the carousel's item and the
 * user's data, called by the carousel's item listener and by the cat house's fullness event. The
 * item to open on is static, so it can be set before a controller exists.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Foundation.UiKit;
using Moravane.Vantrel.ui.InfoWindows;

namespace Moravane.Vantrel.ui.TabMenuScene;

/// <summary>
/// The hiring tab ("CatHiring"): a carousel of every roster cat with a counter, arrows, and the hire button with the
/// cat's price (or the "hired" label for a cat already owned). Hiring pays, makes the cat the active one and opens
/// the cat house.
/// </summary>
public sealed class HiringController : Component
{
    public const string CatHouseScene = "CatSelector";

    private static int ActuallyCatItemField;
    private static HiringController? InstanceField;

    private CatData? _catData;
    private HiringCatSelector? _catScroller;
    private UiText? _catCountTf;
    private GameObject? _hireButton;
    private GameObject? _hiredTF;
    private Button? _rightArrowButton;
    private Button? _leftArrowButton;
    private bool _started;

    /// <summary>Run when the cat in view is tapped (the tab menu opens the cat's info window).</summary>
    public Action? wasClicked;

    /// <summary>The item the hiring tab opens on; setting it moves an open hiring tab's carousel there.</summary>
    public static int ActuallyCatItem
    {
        // The reset action is registered only when the value leaves 0: going 0 to 3 registers it,
        // 3 to 5 does not. Before Start has run, the value is just stored and Start applies it.
        // OnDestroy leaves InstanceField set, so the IsAlive test keeps a destroyed controller
        // from being used.
        set
        {
            if (ActuallyCatItemField == 0 && value != 0)
            {
                SingleInstances.OnReset(() => ActuallyCatItemField = 0);
            }

            ActuallyCatItemField = value;
            if (InstanceField is { IsAlive: true } instance)
            {
                instance._catScroller?.MoveToItem(value);
            }
        }
    }

    /// <summary>The roster cat in view.</summary>
    public ConcreteCat SelectedCat => Roster.GetCatByIndex(_catScroller?.GetItem() ?? 0);

    public HiringCatSelector? CatScroller => _catScroller;

    public GameObject? HireButton => _hireButton;

    public GameObject? HiredLabel => _hiredTF;

    public string CounterText => _catCountTf?.Text ?? string.Empty;

    /// <summary>
    /// Set as the last step of Start, so true means that the carousel, button and label have been
    /// set up.
    /// </summary>
    public bool IsStarted => _started;

    private CatData Roster => _catData ?? UserData.Instance.CatData;

    protected override void Awake() => _catData = UserData.Instance.CatData;

    protected override void Start()
    {
        UserData.Instance.AddCatFullnessEvent(RefreshOnCount);
        foreach (var child in Transform.Children.ToArray())
        {
            var go = child.GameObject;
            switch (go.Name)
            {
                case "TitleTF" when go.GetComponent<UiText>() is { } title:
                    title.Text = Phrases.GetText(LocKeys.Hire);
                    break;
                case "CatCountTF":
                    _catCountTf = go.GetComponent<UiText>();
                    // Shows only until the RefreshSelector call further down writes the number of
                    // the item in view.
                    SetCounter(UserData.Instance.CatIndex);
                    break;
                case "CatSelector":
                    _catScroller = child.Find("MyScrollbarPanel")?.GameObject.GetComponent<HiringCatSelector>();
                    if (_catScroller != null)
                    {
                        _catScroller.AddItemListener(RefreshSelector);
                        _catScroller.ClickCat = () =>
                        {
                            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
                            wasClicked?.Invoke();
                        };
                    }

                    break;
                case "RightArrowButton":
                    _rightArrowButton = Arrow(go, 1);
                    break;
                case "LeftArrowButton":
                    _leftArrowButton = Arrow(go, -1);
                    break;
            }
        }

        // The button and the label must exist before the carousel is initialised, as
        // RefreshSelector does nothing while either is null. The "999" gives way to the cat's
        // price there.
        _hireButton = ButtonsFactory.GetOrderButton(ButtonCoinTypes.Coin, "999", Transform, LocKeys.ToHire);
        AtBottom(_hireButton);
        _hireButton.GetComponent<Button>()!.OnClick.AddListener(HireButtonHandler);
        _hiredTF = TextFieldFactory.GetYellowTextField(Phrases.GetText(LocKeys.StatusHired), 30, new Vector2(400f, 100f), Transform, true);
        AtBottom(_hiredTF);
        _catScroller?.Init();
        RefreshSelector();
        // Set after Init, so the ActuallyCatItem setter cannot move a carousel that has no items
        // yet.
        InstanceField = this;
        // Overrides the position Init chose; if no item was ever set, this is 0, the first cat.
        _catScroller?.MoveToItem(ActuallyCatItemField);
        _started = true;
    }

    /// <summary>
    /// Undoes the subscription made in Start, so that a fullness change no longer calls into a
    /// destroyed tab. Both calls pass the same method, which lets the removal match.
    /// </summary>
    protected override void OnDestroy()
    {
        UserData.Instance.RemoveCatFullnessEvent(RefreshOnCount);
        _hireButton?.GetComponent<Button>()?.OnClick.RemoveListener(HireButtonHandler);
    }

    /// <summary>Moves the carousel one cat to either side (it stops at its ends).</summary>
    public void MoveCat(int side) => _catScroller?.MoveToItem((_catScroller?.GetItem() ?? 0) + side);

    /// <summary>The counter and the hire button (or the "hired" label) for the cat in view.</summary>
    public void RefreshSelector()
    {
        Log.Info("RefreshSelector");
        if (_hireButton == null || _hiredTF == null)
        {
            return;
        }

        var cat = SelectedCat;
        var owned = UserData.Instance.HaveCat(cat.catId);
        // The button and the label share one place on screen, so exactly one of them is active.
        _hireButton.SetActive(!owned);
        _hiredTF.SetActive(owned);
        if (_hireButton.Transform.Find("orderTextObj")?.GameObject.GetComponent<UiText>() is { } label)
        {
            label.Text = Phrases.GetText(owned ? LocKeys.Hired : LocKeys.ToHire).ToUpper(CultureInfo.CurrentCulture);
        }

        if (_hireButton.Transform.Find("valueTf")?.GameObject.GetComponent<UiText>() is { } price)
        {
            price.Text = cat.CatPrize.ToString(CultureInfo.InvariantCulture);
        }

        SetCounter(_catScroller?.GetItem() ?? 0);
    }

    /// <summary>The hire button: pays the price into a free place, makes the cat the active one and opens the cat house.</summary>
    public void HireButtonHandler()
    {
        AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
        var user = UserData.Instance;
        var cat = SelectedCat;
        // The exact price is enough: with a price of 500, 500 coins go on and 499 end here, with
        // nothing but the button's sound.
        if (user.Coins < cat.CatPrize)
        {
            return;
        }

        // Checked after the coins, so a player who is short of coins does not get this window even
        // when the house is full.
        if (user.CatHouseFullness == user.CatHouseCapacity)
        {
            _ = new NoMorePlacesInCatHouse(Transform.Parent ?? Transform, null);
            return;
        }

        // The order matters: the index is read from the fullness after AddCat. With three cats
        // before, the fullness becomes 4 and the index 3, the newcomer's place at the end.
        user.ChangeTogether(() =>
        {
            user.AddCat(cat);
            user.CatIndex = user.CatHouseFullness - 1;
        });
        CashedSceneManager.LoadScene(CatHouseScene);
    }

    /// <summary>
    /// Only adapts the event's signature; the count is ignored because RefreshSelector reads
    /// ownership afresh.
    /// </summary>
    private void RefreshOnCount(int count) => RefreshSelector();

    /// <summary>
    /// Items count from 0 and the display from 1: item 0 of 12 cats reads "1/12".
    /// </summary>
    private void SetCounter(int item)
    {
        if (_catCountTf != null)
        {
            _catCountTf.Text = (item + 1).ToString(CultureInfo.InvariantCulture) + "/" + Roster.GetCatCount().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Returns null and wires nothing when the object has no Button; side is 1 for the next cat and
    /// -1 for the previous one.
    /// </summary>
    private Button? Arrow(GameObject go, int side)
    {
        var button = go.GetComponent<Button>();
        button?.OnClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySfx(AudioFile.ButtonPush);
            MoveCat(side);
        });
        return button;
    }

    /// <summary>
    /// Both anchors sit at the parent's bottom middle, so the object keeps its 123 units above the
    /// bottom edge at any parent height.
    /// </summary>
    private static void AtBottom(GameObject go)
    {
        var rt = Ui.Rect(go);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(38f, 123f);
        rt.LocalScale = Vector3.One;
    }
}

/*
 * Runs the cat house screen. Start subscribes to capacity changes, binds the widgets, draws the
 * first state and only then hooks up the skill icons. RefreshSelector is the common redraw: it
 * takes the place from the carousel, finds the cat through SelectedCat and updates stars, numbers,
 * buttons and skills; carousel moves, upgrades and demand clicks lead to it. The star pulse is
 * shared state: the upgrade handler starts it and FixedUpdate plays it. OnDestroy ends the
 * subscription made in Start.
 */
using System.Globalization;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Player.Resist;
using Moravane.Vantrel.Player.Skills;
using Moravane.Vantrel.ui.InfoWindows;

namespace Moravane.Vantrel.CatSelectorScene;

/// <summary>
/// The cat house ("CatSelector"): the player's cats one per place, the selected cat's stars, resistances, run health,
/// skills and upgrade demands. Here the player makes a cat the active one, raises a cat's level once its demands are
/// met, buys a place or is sent to hiring. It finds its widgets among its direct children by name.
/// </summary>
public sealed partial class CatSelector : Component
{
    public const string MainScene = "MainScene";

    private readonly GameObject[] _starsArray = new GameObject[4];
    private readonly SkillIcon?[] _skillsIcons = new SkillIcon?[3];
    private readonly SomeDemand?[] _demands = new SomeDemand?[3];
    private CatData? _catData;
    private CatHouseCatSelector? _catScroller;
    private Button? _leftArrowButton;
    private Button? _rightArrowButton;
    private Button? _upgradeButton;
    private Button? _setCatButton;
    private Button? _backButton;
    private Button? _addPlaceButton;
    private UiText? _catCountTf;
    private UiText? _redDefTf;
    private UiText? _yellowDefTf;
    private UiText? _blueDefTf;
    private UiText? _healthTf;
    private GameObject? _aboutWindow;
    private LevelStars? _levelStars;
    /// <summary>
    /// Phase of the star pulse: 0 is at rest, 1 grows and 2 shrinks back.
    /// </summary>
    private int _levelStarsAnim;
    /// <summary>
    /// The array shown last; RefreshSelector compares against it by reference to skip needless icon
    /// updates.
    /// </summary>
    private Skill[]? _skills;
    private NoMorePlacesInCatHouse? _noMorePlacesInCatHouse;
    private YouCanHireCat? _youCanHireCat;
    /// <summary>
    /// True only between Start and OnDestroy, so an object destroyed before it started does not try
    /// to unsubscribe.
    /// </summary>
    private bool _listening;

    /// <summary>Called first on every upgrade click; the tutorial sets it.</summary>
    public Action? UpgradeButtonAction;

    /// <summary>The roster cat of the selected place (none for a place without an owned cat).</summary>
    public ConcreteCat? SelectedCat => _catScroller?.OwnedCat(_catScroller.GetItem());

    public CatHouseCatSelector? Carousel => _catScroller;
    public Button? UpgradeButton => _upgradeButton;
    public Button? SetCatButton => _setCatButton;
    public Button? AddPlaceButton => _addPlaceButton;
    public UiText? CatCountText => _catCountTf;
    public LevelStars? Stars => _levelStars;
    public int StarPulse => _levelStarsAnim;
    public GameObject? AboutWindow => _aboutWindow;
    public IReadOnlyList<SkillIcon?> SkillIcons => _skillsIcons;
    public IReadOnlyList<SomeDemand?> Demands => _demands;
    public NoMorePlacesInCatHouse? PlacesWindow => _noMorePlacesInCatHouse;
    public YouCanHireCat? HireWindow => _youCanHireCat;

    protected override void Awake() => _catData = UserData.Instance.CatData;

    /// <summary>The profile's cat roster, taken when the controller is made.</summary>
    public CatData? CatRoster => _catData;

    protected override void Start()
    {
        var user = UserData.Instance;
        user.AddCatHouseCapacityEvent(CatHouseCapacityHandler);
        _listening = true;
        FindWidgets();
        // Needs the star objects that FindWidgets has just put into the array, and must exist
        // before the refresh below, which sets its level.
        _levelStars = new LevelStars(_starsArray);
        RefreshSelector();
        foreach (var icon in _skillsIcons)
        {
            icon?.AddClickListener(SkillClickEvent);
        }

        var tutorial = TutorialManager.Instance;
        // Step 12 becomes active only when this is the current map point; step 13 becomes active
        // on every visit.
        if (MapData.Instance.ActualId == nameof(MapPoint.Ids.Id1N15))
        {
            tutorial.AddActiveStep(12);
        }

        tutorial.AddActiveStep(13);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            UserData.Instance.RemoveCatHouseCapacityEvent(CatHouseCapacityHandler);
            _listening = false;
        }

        _noMorePlacesInCatHouse = null;
        _youCanHireCat = null;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        // With the skill panel open, Escape closes just the panel, and a second press leaves.
        // Leaving this way returns to the previous scene, whereas the back button goes to the main
        // scene.
        if (_aboutWindow != null && _aboutWindow.ActiveSelf)
        {
            HideAbout();
        }
        else
        {
            CashedSceneManager.LoadLastScene();
        }
    }

    protected override void FixedUpdate()
    {
        if (_levelStarsAnim == 0 || _levelStars == null)
        {
            return;
        }

        // The easing factor for one physics step: a step of 0.02 seconds gives 0.2.
        var f = Time.FixedDeltaTime * 10f;
        if (_levelStarsAnim == 1)
        {
            _levelStars.Scale = Foundation.UiKit.MyScrollbar.SmoothStep(_levelStars.Scale, 2f, f);
            // The phase changes a little short of the target, because an eased approach need not
            // land exactly on 2. The way back ends below 1.01 for the same reason and then sets
            // the scale to exactly 1.
            if (_levelStars.Scale > 1.9f)
            {
                _levelStarsAnim = 2;
            }
        }
        else
        {
            _levelStars.Scale = Foundation.UiKit.MyScrollbar.SmoothStep(_levelStars.Scale, 1f, f);
            if (_levelStars.Scale < 1.01f)
            {
                _levelStarsAnim = 0;
                _levelStars.Scale = 1f;
            }
        }
    }

    /// <summary>Redraws everything that depends on the selected place.</summary>
    public void RefreshSelector()
    {
        if (_catScroller == null)
        {
            return;
        }

        ShowPlaceCount(UserData.Instance.CatHouseCapacity);
        // Null for a place without a cat. Everything below then falls back: level 0, dashes for
        // the numbers, and the upgrade and select buttons disabled.
        var cat = SelectedCat;
        if (_levelStars != null)
        {
            _levelStars.Level = cat?.Level ?? 0;
        }

        if (_upgradeButton != null)
        {
            _upgradeButton.Interactable = cat?.CanUpgrade ?? false;
        }

        SetNumber(_redDefTf, cat?.GetResistorValue(DamageType.Red));
        SetNumber(_yellowDefTf, cat?.GetResistorValue(DamageType.Yellow));
        SetNumber(_blueDefTf, cat?.GetResistorValue(DamageType.Blue));
        SetNumber(_healthTf, cat?.health.TrialMaxValue);

        if (_setCatButton != null)
        {
            var active = UserData.Instance.GetCat();
            // The active cat is recognised by its id and not by its place. Its button is disabled
            // and reads "Selected"; an empty place is disabled too but keeps the "Select" caption.
            var isActive = cat != null && cat.catId == active.catId;
            _setCatButton.Interactable = cat != null && !isActive;
            var caption = _setCatButton.Transform.ChildCount > 0 ? _setCatButton.Transform.GetChild(0).GameObject.GetComponent<UiText>() : null;
            if (caption != null)
            {
                caption.Text = Phrases.GetText(isActive ? LocKeys.Selected : LocKeys.Select).ToUpperInvariant();
            }
        }

        var skills = cat == null ? Array.Empty<Skill>() : Skill.GetSkills(cat.catId, cat.Level);
        // The shortcut works when GetSkills hands back the same array as before; a new array
        // always leads to a redraw. Array.Empty returns one shared instance, so going from one
        // empty place to another stops here. On the first call the field is null, so the icons are
        // drawn.
        if (ReferenceEquals(skills, _skills))
        {
            return;
        }

        // Refresh reaches all the icons, including those beyond the end of a shorter skill array,
        // which the Update loop below does not touch.
        foreach (var icon in _skillsIcons)
        {
            icon?.Refresh();
        }

        _skills = skills;
        for (var k = 0; k < skills.Length && k < _skillsIcons.Length; k++)
        {
            _skillsIcons[k]?.Update(skills[k], true);
        }
    }

    /// <summary>Moves the carousel to a place (the tutorial uses it).</summary>
    public void MoveToItem(int item) => _catScroller?.MoveToItem(item);

    /// <summary>Hides the skill panel.</summary>
    public void HideAbout() => _aboutWindow?.SetActive(false);

    private void ShowPlaceCount(int capacity)
    {
        if (_catCountTf != null && _catScroller != null)
        {
            // The carousel counts from 0 and the player from 1: index 0 in a house of five reads
            // "1/5".
            _catCountTf.Text = (_catScroller.GetItem() + 1) + "/" + capacity;
        }
    }

    /// <summary>
    /// Writes a dash for no value, so a real 0 still shows as "0". The invariant culture keeps the
    /// decimal point the same in every language: 113.299995 becomes "113.3" and 100 stays "100".
    /// </summary>
    private static void SetNumber(UiText? text, float? value)
    {
        if (text != null)
        {
            // One decimal at most: a float product such as 103 x 1.1 would otherwise read 113.299995.
            text.Text = value is { } v ? v.ToString("0.#", CultureInfo.InvariantCulture) : "-";
        }
    }
}

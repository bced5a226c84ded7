/*
 * Walks through the cat house scene by taps: its carousel of places, the windows for places and
 * hiring, selecting, upgrading, skill panels and cat descriptions. Tests first set up UserData and
 * DemandsData, then call Enter, and then read the CatSelector through House(). The order matters,
 * since the scene builds its view from that data as it opens. The game begins with one cat, Divuz,
 * in a house of one place, and Hire adds a second of each.
 */
using Moravane.Vantrel.CatSelectorScene;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.InfoWindows;

namespace Moravane.Vantrel.Tests.Menus;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they change
/// singletons such as UserData.Instance.
/// </summary>
[Collection("game")]
public sealed class CatHouseTests : MenuTestBase
{
    /// <summary>
    /// Looks the component up again at each call, so it can be used only after Enter and follows
    /// the scene that is open now.
    /// </summary>
    private static CatSelector House() => Component<CatSelector>();

    private static ConcreteCat Zeriz() => CatData.Instance.GetCatByIndex(1);

    /// <summary>
    /// Makes room for two before adding the cat, who then stands at carousel index 1 beside the
    /// first cat.
    /// </summary>
    private void Hire()
    {
        UserData.Instance.CatHouseCapacity = 2;
        UserData.Instance.AddCat(Zeriz());
    }

    /// <summary>
    /// Marks demand types 0 to 2 as met in the stored data, which is what makes the upgrade button
    /// usable. It is called before Enter, so the house opens with them met.
    /// </summary>
    private void MeetAllDemands(ConcreteCat cat)
    {
        for (var i = 0; i < 3; i++)
        {
            DemandsData.Instance.SetActive(cat.catId, (Demand.Type)i, 1);
        }
    }

    /// <summary>
    /// Range(2, 4) yields 2, 3, 4 and 5, so the stars are Star2 to Star5, and a star is lit when
    /// its first child is active. Level 4 therefore lights all of them.
    /// </summary>
    private int LitStars() => Enumerable.Range(2, 4).Count(k => Find("Star" + k).Transform.GetChild(0).GameObject.ActiveSelf);

    [Fact]
    public void A_house_of_one_place_offers_a_place_on_the_right_and_nothing_on_the_left()
    {
        Enter("CatSelector");
        Assert.Equal("1/1", House().CatCountText!.Text);
        // At the first item the left arrow has nowhere to go, so the index stays at 0 and no
        // window opens.
        TapOn(Find("LeftArrowButton"));
        Assert.Equal(0, House().Carousel!.GetItem());
        Assert.Null(House().PlacesWindow);
        TapOn(Find("RightArrowButton"));
        Assert.NotNull(House().PlacesWindow);
        Assert.Null(House().HireWindow);
    }

    [Fact]
    public void With_a_free_place_the_right_arrow_invites_to_hire()
    {
        // Two places and one cat leave a place free, so the arrow offers hiring and the carousel
        // stays on the first cat.
        UserData.Instance.CatHouseCapacity = 2;
        Enter("CatSelector");
        TapOn(Find("RightArrowButton"));
        Assert.NotNull(House().HireWindow);
        Assert.Equal(0, House().Carousel!.GetItem());
        Assert.Equal(CatIds.Divuz, House().SelectedCat!.catId);
    }

    [Fact]
    public void Only_owned_cats_are_shown_and_an_empty_place_can_not_be_selected()
    {
        UserData.Instance.CatHouseCapacity = 3;
        Enter("CatSelector");
        var items = House().Carousel!.MenuElements;
        Assert.Equal(3, items.Length);
        // A nameTF child marks a place that holds a cat; the empty places are in the carousel
        // without one.
        Assert.NotNull(items[0].Transform.Find("nameTF"));
        Assert.Null(items[1].Transform.Find("nameTF"));
        // The carousel is moved directly because the right arrow would open the hiring window
        // instead of showing the empty place.
        Host.Step("swipe to the second place", () => House().MoveToItem(1));
        Assert.Null(House().SelectedCat);
        Assert.False(House().SetCatButton!.Interactable);
        Assert.False(House().UpgradeButton!.Interactable);
        Assert.All(House().Demands, d => Assert.Null(d!.Shown));
    }

    [Fact]
    public void The_active_cat_can_not_be_selected_again_and_another_owned_cat_becomes_active()
    {
        Hire();
        Enter("CatSelector");
        var button = House().SetCatButton!;
        Assert.False(button.Interactable);
        Assert.Equal("SELECTED", button.Transform.GetChild(0).GameObject.GetComponent<UiText>()!.Text);
        // With a second cat in the house the same arrow moves the carousel and opens no window.
        TapOn(Find("RightArrowButton"));
        Assert.Equal(1, House().Carousel!.GetItem());
        Assert.True(button.Interactable);
        Assert.Equal("SELECT", button.Transform.GetChild(0).GameObject.GetComponent<UiText>()!.Text);
        Assert.True(TutorialManager.Instance.WasStep(13));
        TapOn(button.GameObject);
        // Selecting leaves the house, so two frames pass before the active scene is checked.
        Host.RunFrames(2);
        Assert.Equal(1, UserData.Instance.CatIndex);
        Assert.Contains(13, UserData.Instance.PastTutorialSteps);
        Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_upgrade_raises_the_level_pulses_the_new_star_and_asks_the_next_levels_demands()
    {
        var divuz = UserData.Instance.GetCat();
        MeetAllDemands(divuz);
        Enter("CatSelector");
        var house = House();
        Assert.True(house.UpgradeButton!.Interactable);
        Assert.Equal(0, LitStars());
        var clicks = 0;
        // The counter shows that one tap raises the action once, apart from what the upgrade
        // itself does.
        house.UpgradeButtonAction = () => clicks++;
        TapOn(Find("UpgradeButton"));
        Assert.Equal(1, clicks);
        Assert.Equal(1, divuz.Level);
        Assert.Equal(1, LitStars());
        // Demands now belong to the next level and start unmet, so the button that worked a moment
        // ago is off again.
        Assert.All(house.Demands, d => Assert.False(d!.Shown!.Active));
        Assert.False(house.UpgradeButton.Interactable);
        var peak = 0f;
        // The limit of 300 frames stops a pulse that never ends from hanging the run; the check on
        // StarPulse below would then fail. The largest scale is kept on the way, as no single
        // frame is known to hold the peak.
        for (var i = 0; i < 300 && house.StarPulse != 0; i++)
        {
            Host.RunFrame();
            peak = Math.Max(peak, house.Stars!.Scale);
        }

        Assert.InRange(peak, 1.9f, 2f);
        Assert.Equal(0, house.StarPulse);
        Assert.Equal(1f, house.Stars!.Scale);
    }

    [Fact]
    public void Leaving_the_place_during_a_pulse_stops_it_at_scale_one()
    {
        Hire();
        MeetAllDemands(UserData.Instance.GetCat());
        Enter("CatSelector");
        TapOn(Find("UpgradeButton"));
        // Two frames put the move inside the pulse, before it can finish by itself.
        Host.RunFrames(2);
        House().MoveToItem(1);
        Assert.Equal(0, House().StarPulse);
        // Coming back to the upgraded cat must show its stars at plain size, not at the scale the
        // broken pulse had reached.
        House().MoveToItem(0);
        Assert.Equal(1f, House().Stars!.Scale);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void The_stars_show_the_level(int level, int stars)
    {
        // The level is set before the scene opens, so the stars are drawn from it without any
        // upgrade or pulse.
        UserData.Instance.GetCat().InitLevel(level);
        Enter("CatSelector");
        Assert.Equal(stars, LitStars());
    }

    [Fact]
    public void A_skill_icon_opens_its_panel_and_the_back_key_closes_the_panel_before_the_house()
    {
        // The level is visited first so that the second Back has a scene to return to.
        Enter("LevelScene");
        Enter("CatSelector");
        var house = House();
        Assert.False(house.AboutWindow!.ActiveSelf);
        TapOn(house.SkillIcons[0]!.Transform.GetChild(0).GameObject);
        Assert.True(house.AboutWindow.ActiveSelf);
        var panel = house.AboutWindow.Transform.Find("Panel")!;
        Assert.Equal("Reflex", panel.FindDeep("TextField")!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("Saves per run: 1", panel.Find("TthTF")!.GameObject.GetComponent<UiText>()!.Text);
        // The first Back only closes the panel and the scene stays; the second one leaves the
        // house.
        Back();
        Assert.False(house.AboutWindow.ActiveSelf);
        Assert.Equal("CatSelector", Host.Engine.Scenes.ActiveScene.Name);
        Back();
        Host.RunFrames(2);
        Assert.Equal("LevelScene", Host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_empty_skill_slot_opens_nothing()
    {
        Enter("CatSelector");
        var icon = House().SkillIcons[1]!;
        // The starting cat has no skill in the slot at index 1, so its button is off and the tap
        // must change nothing.
        Assert.Null(icon.Skill);
        Assert.False(icon.Transform.GetChild(0).GameObject.GetComponent<Button>()!.Interactable);
        TapOn(icon.Transform.GetChild(0).GameObject);
        Assert.False(House().AboutWindow!.ActiveSelf);
    }

    [Fact]
    public void A_place_bought_shows_at_once_and_the_sixth_place_ends_the_offer()
    {
        // Twenty is exactly the price of the sixth place, so the purchase leaves zero, and any
        // other price would show.
        UserData.Instance.Nanos = 20;
        UserData.Instance.CatHouseCapacity = 5;
        Enter("CatSelector");
        TapOn(Find("AddPlaceButton"));
        var window = House().PlacesWindow!;
        TapOn(window.PriceButton!.GameObject);
        Assert.Equal(0, UserData.Instance.Nanos);
        Assert.Equal(6, UserData.Instance.CatHouseCapacity);
        // The text is read in the same visit to the scene, so it has to follow the change of
        // capacity by itself.
        Assert.Equal("1/6", House().CatCountText!.Text);
        Assert.False(House().AddPlaceButton!.Interactable);
        Assert.True(window.IsClosed);
    }

    [Fact]
    public void The_capacity_listener_goes_with_the_house()
    {
        // UserData outlives the scene, so a listener left behind would go on calling a house that
        // is gone. The count is compared with its earlier value because other listeners may be
        // present.
        var before = UserData.Instance.CatHouseCapacityEvent.ListenerCount;
        Enter("CatSelector");
        Assert.Equal(before + 1, UserData.Instance.CatHouseCapacityEvent.ListenerCount);
        Enter("MainScene");
        Assert.Equal(before, UserData.Instance.CatHouseCapacityEvent.ListenerCount);
    }

    [Fact]
    public void A_tap_on_the_cat_opens_its_description()
    {
        Enter("CatSelector");
        TapOn(House().Carousel!.MenuElements[0].Transform.Find("imageGO")!.GameObject);
        var about = House().Transform.FindDeep("infoWindow");
        Assert.NotNull(about);
        Assert.Contains(about!.GameObject.GetComponentsInChildren<UiText>(true), t => t.Text == "Divuz");
    }
}

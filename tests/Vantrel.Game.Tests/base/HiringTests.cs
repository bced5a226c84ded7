/*
 * Tests the hiring panel of the cat tab, where a carousel shows the cats and a button hires the
 * one in view. Open prepares coins and places, opens the tab and waits until the panel has
 * started; Swipe moves the carousel by one cat with the arrow buttons. The tests then compare what
 * the panel shows with the profile: ownership, price, the chosen cat and the skills at its level.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class HiringTests : BaseScreenTestBase
{
    // The roster: Divuz (owned from the start, index 0) and Zeriz (1100 coins, index 1).
    private HiringController Open(int coins = 0, int capacity = 2)
    {
        StartUp();
        UserData.Instance.Coins = coins;
        UserData.Instance.CatHouseCapacity = capacity;
        OpenTabMenu(TabMenuController.States.Cat);
        var hiring = Find("content/CatHiring").GetComponent<HiringController>()!;
        // The carousel is built when the panel starts, so nothing may be tapped or read before
        // IsStarted.
        Host.RunUntil(() => hiring.IsStarted, 60, "hiring starts");
        return hiring;
    }

    private void Swipe(HiringController hiring, int side)
    {
        TapOn(Find("content/CatHiring/" + (side > 0 ? "RightArrowButton" : "LeftArrowButton")));
        // Lets the carousel finish its move, so that SelectedCat is the new one.
        Host.RunSeconds(0.3f);
    }

    [Fact]
    public void AnOwnedCatIsMarkedHiredAndAnUnownedOneShowsItsPrice()
    {
        var hiring = Open();
        Host.Step("Divuz, owned: the hired label, no hire button; 1 of 2", () =>
        {
            Assert.Equal(CatIds.Divuz, hiring.SelectedCat.catId);
            Assert.False(hiring.HireButton!.ActiveSelf);
            Assert.True(hiring.HiredLabel!.ActiveSelf);
            // The first number is the place of the cat in view, not the number owned: below it
            // becomes 2 while Divuz is still the one cat hired.
            Assert.Equal("1/2", hiring.CounterText);
        });
        Host.Step("the next cat: Zeriz for 1100 coins, 2 of 2", () =>
        {
            Swipe(hiring, 1);
            Assert.Equal(CatIds.Zeriz, hiring.SelectedCat.catId);
            Assert.True(hiring.HireButton!.ActiveSelf);
            Assert.False(hiring.HiredLabel!.ActiveSelf);
            Assert.Equal("1100", hiring.HireButton.Transform.Find("valueTf")!.GameObject.GetComponent<UiText>()!.Text);
            Assert.Equal("2/2", hiring.CounterText);
        });
        Host.Step("the arrows stop at either end", () =>
        {
            // Zeriz is last, so a further swipe changes nothing. Of the two swipes back, the first
            // reaches Divuz and the second stops at that end.
            Swipe(hiring, 1);
            Assert.Equal(CatIds.Zeriz, hiring.SelectedCat.catId);
            Swipe(hiring, -1);
            Swipe(hiring, -1);
            Assert.Equal(CatIds.Divuz, hiring.SelectedCat.catId);
        });
    }

    /// <summary>
    /// The rows are the exact price, one coin too few, and plenty of coins with the single place
    /// already taken by Divuz.
    /// </summary>
    [Theory]
    [InlineData(1100, 2, true)]
    [InlineData(1099, 2, false)]
    [InlineData(5000, 1, false)]
    public void HiringNeedsThePriceAndAFreePlace(int coins, int capacity, bool hired)
    {
        var hiring = Open(coins, capacity);
        Swipe(hiring, 1);
        TapOn(hiring.HireButton!);
        Host.RunFrame();

        Assert.Equal(hired, UserData.Instance.HaveCat(CatIds.Zeriz));
        Assert.Equal(hired ? coins - 1100 : coins, UserData.Instance.Coins);
        // A hired cat is also chosen at once: the index moves to Zeriz, 1, and the game goes on to
        // the cat selector.
        Assert.Equal(hired ? 1 : 0, UserData.Instance.CatIndex);
        Assert.Equal(hired ? "CatSelector" : TabMenuController.SceneName, Host.Engine.Scenes.ActiveScene.Name);

        // A full house offers a further place instead.
        Assert.Equal(capacity == 1, !hired && Find("content").Transform.Find("infoWindow") != null);
    }

    [Fact]
    public void TheSkillsACatHasAtItsLevelAreLitTheOthersDark()
    {
        var hiring = Open();
        var item = hiring.CatScroller!.MenuElements[0].Transform;
        // The ending of the icon's name carries the state, _press for lit and _off for dark; other
        // children of the item are filtered out.
        var icons = item.Children.Select(c => c.GameObject.Name).Where(n => n.EndsWith("_press", StringComparison.Ordinal) || n.EndsWith("_off", StringComparison.Ordinal));

        // Divuz at level 0 has the first of his three skills.
        Assert.Equal(["ReflexSkill_press", "OfflineSkill_off", "CatCoinsSpeedUp_off"], icons);
        Assert.Equal(2, hiring.CatScroller.MenuElements.Length);

        // Built anew when the panel starts, the items of the carousel's own first build are gone.
        Host.RunFrame();
        // Destroyed children can still be in the list, so they are left out of the count.
        Assert.Equal(2, hiring.CatScroller.Transform.Children.Count(c => !c.GameObject.IsDestroyed));
    }

    [Fact]
    public void TappingTheCatOpensItsInfoWindow()
    {
        var hiring = Open();
        TapOn(hiring.CatScroller!.MenuElements[0].Transform.Find("IconHiring0")!.GameObject);
        Assert.NotNull(Find("infoWindow"));
    }
}

/*
 * Covers the page of the worn helmet: its property values, the level bar, paid upgrades and the
 * way between this page, the list and the main menu. Open sets coins, level and tutorial steps
 * before the tab menu is opened and returns the tab's controller. An upgrade runs from a
 * property's icon through the upgrade window to the profile, and the tests check it in memory, in
 * the stored profile and on screen, where the new value appears later.
 */
using System.Text.Json;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.ui.TabMenuScene;
using Moravane.Vantrel.ui.TabMenuScene.Helmet;
using Pages = Moravane.Vantrel.ui.TabMenuScene.Helmet.HelmetTabController.HelmetWindowStates;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class HelmetTabTests : BaseScreenTestBase
{
    /// <summary>
    /// The values are set after StartUp and before the menu opens, because the page is built from
    /// them. Without pastSteps the list of tutorial steps is empty, which keeps the way to the
    /// helmet list hidden.
    /// </summary>
    private HelmetTabController Open(int coins = 0, int level = 0, params int[] pastSteps)
    {
        StartUp();
        UserData.Instance.Coins = coins;
        HelmetsData.Instance.CurrentHelmet.Level = level;
        UserData.Instance.PastTutorialSteps = [.. pastSteps];
        OpenTabMenu(TabMenuController.States.Shield);
        return Find("content/HelmetsContent").GetComponent<HelmetTabController>()!;
    }

    [Theory]
    [InlineData(8, new[] { 0, 12, 25, 38, 50, 62, 75, 88, 100 })]
    [InlineData(3, new[] { 0, 33, 67, 100 })]
    public void TheLevelBarCountsTheLevelsInPercentHalvesToEven(int upgradeCount, int[] percents)
    {
        // Runs from level 0 to the top level, so there is one value more than there are upgrades.
        // With eight upgrades, level 1 is 12.5 % and shows 12, while level 3 is 37.5 % and shows
        // 38: a half goes to the even neighbour.
        var shown = Enumerable.Range(0, upgradeCount + 1)
            .Select(level => HelmetLevelBar.Percent(HelmetLevelBar.FillWidth(level, upgradeCount)));
        Assert.Equal(percents, shown);
        Assert.Equal(218f, HelmetLevelBar.FillWidth(upgradeCount, upgradeCount));
    }

    [Fact]
    public void TheWornHelmetsPageShowsItsPropertiesWithTheUpgradesBoughtAndTheBar()
    {
        // A new profile has bought BaseHealth twice; Starter Cap's BaseHealth is 1 and grows 0.03 an upgrade.
        var tab = Open(0, 2);
        Assert.Equal(Pages.CurrentHelmet, tab.State);
        // 1 + 2 x 0.03 = 1.06.
        Assert.Equal("+1.06%", tab.PropButtons["BaseHealth"].ValueString);
        Assert.Equal("+2%", tab.PropButtons["DefShock"].ValueString);
        // Level 2 of the 3 that Starter Cap has, 66.7 % rounded up.
        Assert.Equal("67%", tab.LevelBar!.PercentText);
        Assert.False(tab.LevelBar.MaxShown);
        Assert.NotNull(tab.CurrentHelmetPage!.Transform.Find("iconPropertyHelmetBaseHealth"));
    }

    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 11 }, true)]
    public void TheWayToTheListShowsOnceTutorialStepElevenWasReached(int[] pastSteps, bool shown)
    {
        var tab = Open(0, 0, pastSteps);
        // The button exists in both cases; the tutorial step only decides whether it is active.
        Assert.Equal(shown, tab.CurrentHelmetPage!.Transform.Find("button_but_small_press")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void APaidUpgradeRaisesTheLevelAndTheTypesCountBothOfWhichTheProfileFileKeeps()
    {
        var tab = Open(1000);
        // The window is part of the scene from the start and inactive until an icon is tapped, so
        // it can be fetched before it opens.
        var window = Find("AboutHelmetPropsWindow").GetComponent<AboutHelmetWindowController>()!;
        Host.Step("a property's icon opens the upgrade window with its value now and after the upgrade", () =>
        {
            TapOn(tab.PropButtons["DefShock"].Icon);
            Assert.True(window.GameObject.ActiveSelf);
            Assert.Equal(("2", "2.5"), (window.ValueText, window.FutureValueText));
            Assert.Equal("150", window.OrderButton!.Transform.Find("valueTf")!.GameObject.GetComponent<UiText>()!.Text);
        });
        Host.Step("the order: 150 coins, level 1, one DefShock bought", () =>
        {
            // Gives the window time to finish opening before its button is tapped.
            Host.RunSeconds(0.4f);
            TapOn(window.OrderButton!);
            Assert.False(window.GameObject.ActiveSelf);
            Assert.Equal(850, UserData.Instance.Coins);
            // One order raises two numbers: the level of the helmet, which fills the bar, and the
            // count of the bought property, which raises its value.
            Assert.Equal(1, HelmetsData.Instance.CurrentHelmet.Level);
            Assert.Equal(1, UserData.Instance.HelmetPropsData["DefShock"]);
        });
        Host.Step("the stored profile holds the new level and the new count", () =>
        {
            using var stored = JsonDocument.Parse(ReadStored("UserData.json"));
            Assert.Equal(1, stored.RootElement.GetProperty("HelmetLevel").GetInt32());
            // HelmetProps is stored as a string that itself holds JSON, so it is searched as text,
            // including the space after the colon.
            Assert.Contains("\"DefShock\": 1", stored.RootElement.GetProperty("HelmetProps").GetString());
        });
        Host.Step("the value shown grows after the icon's swell; the bar fills to a third", () =>
        {
            // The label keeps its old value until the icon's animation is over, so reading it
            // right after the order would still give +2%.
            Host.RunSeconds(1.6f);
            Assert.Equal("+2.5%", tab.PropButtons["DefShock"].ValueString);
            Assert.Equal("33%", tab.LevelBar!.PercentText);
        });
    }

    [Fact]
    public void TooFewCoinsUpgradeNothingAndAtTheTopLevelNoWindowOpens()
    {
        var tab = Open(149);
        var window = Find("AboutHelmetPropsWindow").GetComponent<AboutHelmetWindowController>()!;
        TapOn(tab.PropButtons["BaseHealth"].Icon);
        Host.RunSeconds(0.4f);
        // One coin short of 150: the tap still closes the window, but neither coins nor level
        // change.
        TapOn(window.OrderButton!);
        Assert.Equal((149, 0), (UserData.Instance.Coins, HelmetsData.Instance.CurrentHelmet.Level));
        Assert.False(window.GameObject.ActiveSelf);

        // Ample coins leave the top level, 3 of 3, as the reason why the window stays closed.
        UserData.Instance.Coins = 5000;
        HelmetsData.Instance.CurrentHelmet.Level = 3;
        TapOn(tab.PropButtons["BaseHealth"].Icon);
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTabOpensOnItsPreloadedPageEveryTimeAndStepsBackToTheWornHelmetFirst()
    {
        // Step 11 is among the past steps because it is what opens the way to the list.
        var tab = Open(0, 0, 3, 11);
        var menu = Canvas<TabMenuController>();
        Host.Step("the list page, then the map, then the workshop again: the worn helmet's page as preloaded", () =>
        {
            tab.State = Pages.Helmets;
            menu.State = TabMenuController.States.Map;
            menu.State = TabMenuController.States.Shield;
            // The page left behind is not remembered: opening the workshop again goes back to the
            // preloaded one.
            Assert.Equal(Pages.CurrentHelmet, tab.State);
        });
        Host.Step("from the list the back button returns to the worn helmet and stays in the tab menu", () =>
        {
            tab.State = Pages.Helmets;
            TapOn(Find("content/BackButton"));
            Host.RunSeconds(0.3f);
            Assert.Equal(Pages.CurrentHelmet, tab.State);
            Assert.Equal(TabMenuController.SceneName, Host.Engine.Scenes.ActiveScene.Name);
        });
        Host.Step("a second press leaves for the main menu", () =>
        {
            TapOn(Find("content/BackButton"));
            Host.RunSeconds(0.3f);
            Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
        });
    }
}

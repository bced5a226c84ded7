/*
 * Checks the tab menu: which tab it opens on, which tab buttons show, and how tabs are unlocked,
 * switched and left. Open starts the game with chosen tutorial steps, loads the main menu and then
 * the tab menu over it. The wanted tab travels through the static PreloadState, and the unlocked
 * tabs are read from the static ActiveStates. ButtonsShown gives the visible buttons, which are
 * the unlocked tabs without the current one.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.ui.TabMenuScene;
using States = Moravane.Vantrel.ui.TabMenuScene.TabMenuController.States;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class TabMenuTests : BaseScreenTestBase
{
    /// <summary>
    /// The past steps are replaced before the menu loads, since they decide which tabs are
    /// unlocked. MainScene is loaded first so that the back key has a scene to return to. A null
    /// tab leaves PreloadState as it is, which lets a test see the default.
    /// </summary>
    private TabMenuController Open(States? tab, params int[] pastSteps)
    {
        StartUp();
        UserData.Instance.PastTutorialSteps = [.. pastSteps];
        CashedSceneManager.LoadScene("MainScene");
        Host.RunFrame();
        if (tab != null)
        {
            TabMenuController.PreloadState = tab.Value;
        }

        CashedSceneManager.LoadScene(TabMenuController.SceneName);
        Host.RunSeconds(0.5f);
        return Canvas<TabMenuController>();
    }

    /// <summary>
    /// Ordered by enum value, so expected arrays must follow the order of States.
    /// </summary>
    private static States[] ButtonsShown(TabMenuController menu) =>
        menu.TabButtons.Where(b => b.Value.GameObject.ActiveSelf).Select(b => b.Key).Order().ToArray();

    [Fact]
    public void BeforeAnyScreenChoosesTheFirstStartOpensTheMapWithNoTabButtonToShow()
    {
        // Read before any start or scene load, so it shows the default and not a choice made by a
        // screen.
        Assert.Equal(States.Map, TabMenuController.PreloadState);
        var menu = Open(null);
        Assert.Equal(States.Map, menu.State);
        Assert.Equal([States.Map], TabMenuController.ActiveStates);
        Assert.Empty(ButtonsShown(menu));
        Assert.True(Find("content/MapContent").ActiveSelf);
        Assert.False(Find("content/HelmetsContent").ActiveSelf);
    }

    /// <summary>
    /// Step 3 unlocks Shield, and step 12 unlocks Cat. Map is unlocked in each row but is the open
    /// tab, so it is taken out of the expected buttons.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { States.Map, States.Shield })]
    [InlineData(new[] { 12 }, new[] { States.Map, States.Cat })]
    [InlineData(new[] { 3, 13 }, new[] { States.Map, States.Shield, States.Cat })]
    public void TheTutorialsProgressUnlocksTabs(int[] pastSteps, States[] unlocked)
    {
        var menu = Open(States.Map, pastSteps);
        Assert.Equal(unlocked, TabMenuController.ActiveStates);
        Assert.Equal(unlocked.Where(s => s != States.Map).Order(), ButtonsShown(menu));
    }

    [Fact]
    public void ATabAskedForOpensEvenLockedAndOnlyUnlockedButtonsShow()
    {
        // Step 3 unlocks Shield only, so Cat is opened while still locked.
        var menu = Open(States.Cat, 3);
        Host.Step("hiring shows; its own button stays hidden, the unlocked ones show", () =>
        {
            Assert.Equal(States.Cat, menu.State);
            Assert.True(Find("content/TabCat").ActiveSelf);
            Assert.Equal([States.Map, States.Shield], ButtonsShown(menu));
        });
        Host.Step("switched away, hiring has no button to come back to", () =>
        {
            // A tap on a tab button changes State and PreloadState together. Cat is not in
            // ActiveStates, so its button does not appear once the tab is left.
            TapOn(menu.TabButtons[States.Map].GameObject);
            Assert.Equal(States.Map, menu.State);
            Assert.Equal(States.Map, TabMenuController.PreloadState);
            Assert.Equal([States.Shield], ButtonsShown(menu));
        });
        Host.Step("the news tab is never unlocked", () => Assert.DoesNotContain(States.News, TabMenuController.ActiveStates));
    }

    [Fact]
    public void UnlockingATabWhileOpenShowsItsButtonAndCanEnterIt()
    {
        var menu = Open(States.Map);
        var seen = new List<States>();
        // Records the states reported from here on. The list ends as Map, Cat: unlocking Shield
        // without entering it never reports Shield.
        menu.ChangeStateAction = seen.Add;
        TabMenuController.AddActiveState(States.Shield, false);
        Assert.Equal(States.Map, menu.State);
        Assert.Equal([States.Shield], ButtonsShown(menu));
        TabMenuController.AddActiveState(States.Cat, true);
        Assert.Equal(States.Cat, menu.State);
        Assert.Equal([States.Map, States.Cat], seen);
    }

    [Fact]
    public void ShowWhileTheTabMenuIsOpenOnlyStoresTheTab()
    {
        var menu = Open(States.Map);
        // The open menu keeps its instance and its tab; only PreloadState changes to Shield.
        TabMenuController.Show(States.Shield);
        Host.RunFrames(2);
        Assert.Same(menu, Canvas<TabMenuController>());
        Assert.Equal(States.Map, menu.State);
        Assert.Equal(States.Shield, TabMenuController.PreloadState);
    }

    [Fact]
    public void TheBackKeyStepsBackOncePerPress()
    {
        Open(States.Map);
        Host.Step("two presses while the content slides out", () =>
        {
            Host.PressKey(KeyCode.Escape);
            Host.PressKey(KeyCode.Escape);
            Host.RunSeconds(0.4f);
        });
        Host.Step("one step back: the main menu, with the stack under it intact", () =>
        {
            Assert.Equal("MainScene", Host.Engine.Scenes.ActiveScene.Name);
            // The active scene alone would not reveal a second step back, so the scene manager's
            // own record is checked as well.
            Assert.Equal("MainScene", CashedSceneManager.GetActualSceneName());
        });
    }
}

/*
 * Exercises the main menu scene: the layout of its raid and endless buttons, the tutorial steps
 * tied to the map point, the paged carousel and the back key. A test sets the map point or passed
 * steps before Enter, since the menu's layout is checked as it stands after loading. It then acts
 * through simulated taps, drags and keys, or calls a handler directly. Results are read from the
 * widgets and from shared state such as TutorialManager, LevelGameData and the scene stack.
 */
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Menus.MainMenuScene;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.TabMenuScene;

namespace Moravane.Vantrel.Tests.Menus;

[Collection("game")]
public sealed class MainMenuTests : MenuTestBase
{
    private static Vector2 Anchored(string name) => Ui.Rect(Find(name)).AnchoredPosition;

    [Fact]
    public void A_new_player_sees_only_the_raid_button_in_the_middle_and_the_first_steps_overlay()
    {
        Enter("MainScene");
        // While the endless button is hidden the raid button stands at X 0; once both show, they
        // stand at -140 and 140.
        Assert.Equal(new Vector2(0f, 180f), Anchored("ButtonPlay"));
        Assert.False(Find("ButtonRight").ActiveSelf);
        Assert.Equal(-1, TutorialManager.Instance.CurrentStep);
        var screen = Component<SwitchCatScreen>();
        Assert.False(screen.MinerButton!.ActiveSelf);
        Assert.False(Find("catBtnObj").ActiveSelf);
        Assert.Equal("Monitor", screen.Monitor!.GetComponent<Image>()!.Sprite!.Name);
        // A new player's monitor and helmet are plain pictures: without a Button component they
        // can't react to a tap.
        Assert.Null(screen.Monitor.GetComponent<Button>());
        Assert.Null(screen.HelmetPicture!.GetComponent<Button>());
    }

    [Fact]
    public void On_point_8_the_endless_run_opens_with_step_7_and_the_raid_button_moves_aside()
    {
        MapData.Instance.ActualId = nameof(MapPoint.Ids.Id1N8);
        Enter("MainScene");
        Assert.Equal(7, TutorialManager.Instance.CurrentStep);
        Assert.True(Find("ButtonRight").ActiveSelf);
        Assert.Equal(new Vector2(140f, 180f), Anchored("ButtonRight"));
        Assert.Equal(new Vector2(-140f, 180f), Anchored("ButtonPlay"));
    }

    [Theory]
    [InlineData(nameof(MapPoint.Ids.Id1N7), "6 12")]
    [InlineData(nameof(MapPoint.Ids.Id1N15), "12")]
    public void The_raid_button_completes_the_steps_of_the_point_and_opens_the_map(string point, string passed)
    {
        MapData.Instance.ActualId = point;
        Enter("MainScene");
        // Step 12 is armed by hand in both rows, so it is expected in both. The extra 6 of the
        // first row comes from its map point.
        TutorialManager.Instance.AddActiveStep(12);
        Host.Step("play", () => Component<MainMenu>().OnStartGameClick());
        Assert.Equal(passed, string.Join(' ', UserData.Instance.PastTutorialSteps));
        // LevelGameData and TabMenuController hold static state, so the choice made here is
        // visible to the scene that opens next.
        Assert.Equal(GameMode.Raid, LevelGameData.GameMode);
        Assert.Equal(TabMenuController.States.Map, TabMenuController.PreloadState);
        Assert.Contains("Button_Push", Played());
    }

    [Fact]
    public void The_endless_button_starts_an_endless_run()
    {
        // The endless button is hidden from a new player, so step 7 is passed before the scene
        // loads to have it there to tap.
        PassSteps(7);
        // Starts from the other mode, so that InfinityTrial can only be the result of the tap.
        LevelGameData.GameMode = GameMode.Raid;
        Enter("MainScene");
        TapOn(Find("ButtonRight"));
        Host.RunFrames(2);
        Assert.Equal(GameMode.InfinityTrial, LevelGameData.GameMode);
        Assert.Equal("LevelScene", Host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Every_visit_opens_on_the_cat_screen_and_a_swipe_beyond_100_turns_one_page()
    {
        Enter("MainScene");
        var carousel = Component<MainMenuMyScrollbar>();
        Assert.Equal(1, carousel.GetItem());
        var from = CentreOf(Find("catScreen").Transform.Find("bgObj")!.GameObject);
        Host.Step("a drag of 90 units to the right stays", () =>
        {
            // The threshold is in canvas units but a drag is in screen pixels, hence the
            // multiplication by the scale factor. 90 units stay below the 100 needed to turn a
            // page.
            Host.Drag(from, from + new Vector2(90f * Canvas().ScaleFactor, 0f));
            Host.RunFrames(3);
            Assert.Equal(1, carousel.GetItem());
        });
        Host.Step("a drag of 150 units to the right goes back a page", () =>
        {
            Host.Drag(from, from + new Vector2(150f * Canvas().ScaleFactor, 0f));
            Host.RunFrames(3);
            // Dragging right moves to the lower index, here from 1 to 0.
            Assert.Equal(0, carousel.GetItem());
        });
        Host.Step("past the first page it stays on the first", () =>
        {
            // An index below the range is held at the first page instead of wrapping round or
            // failing.
            carousel.MoveToItem(-1);
            Assert.Equal(0, carousel.GetItem());
        });
        // Gives the page movement and the fading of the toggles time to end before their final
        // values are compared.
        Host.RunSeconds(1.5f);
        // Toggle names count from 1 while pages count from 0, so page 0 lights ScreenToggle_1.
        Assert.Equal(1f, Find("ScreenToggle_1").GetComponent<ScreenToggle>()!.Front!.Alpha, 2);
        Assert.Equal(0f, Find("ScreenToggle_2").GetComponent<ScreenToggle>()!.Front!.Alpha, 2);
        Assert.InRange(carousel.Transform.LocalPosition.X, -1f, 1f);

        // The menu was left on page 0, so finding page 1 after the return shows that the last page
        // is not remembered.
        Enter("CatSelector");
        Enter("MainScene");
        Assert.Equal(1, Component<MainMenuMyScrollbar>().GetItem());
    }

    [Fact]
    public void The_back_key_goes_back_one_scene_per_press_however_long_it_is_held()
    {
        // Three scenes are stacked so that a repeated back would show: a second step would end in
        // LevelScene instead of CatSelector.
        Enter("LevelScene");
        Enter("CatSelector");
        Enter("MainScene");
        Host.Step("hold the back key for ten frames", () =>
        {
            Host.SetKey(KeyCode.Escape, true);
            // The key stays down for ten frames, but only the press itself may count.
            Host.RunFrames(10);
            Host.SetKey(KeyCode.Escape, false);
            Host.RunFrames(3);
        });
        Assert.Equal("CatSelector", Host.Engine.Scenes.ActiveScene.Name);
    }

    private static Canvas Canvas() => CashedSceneManager.GetCanvas()!.GetComponent<Canvas>()!;
}

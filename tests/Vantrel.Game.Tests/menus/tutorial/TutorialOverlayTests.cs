/*
 * Checks TutorialUI, the overlay of one tutorial step: its parts, the placing of bubble and arrow,
 * the arrow's bounce, and when things hide. A test enters a scene, gets the overlay through Open,
 * then calls its methods directly, as a step's script would. Positions are local to the overlay,
 * whose heights count from the bottom of the canvas. Time passes only through the host's frames,
 * so a bounce or a wait moves on when a test runs seconds.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Foundation.Localization;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.Tests.Menus.Tutorial;

/// <summary>
/// Shares the "game" collection because the overlays hang on the global TutorialManager and the
/// active scene, which tests running in parallel would change under each other.
/// </summary>
[Collection("game")]
public sealed class TutorialOverlayTests : TutorialTestBase
{
    /// <summary>
    /// Enter a scene in which the step opens before calling this. The null-forgiving mark checks
    /// nothing at run time, so a step that opens no overlay shows up as a failure later in the
    /// test.
    /// </summary>
    private TutorialUI Open(int step)
    {
        TutorialManager.Instance.AddActiveStep(step);
        Host.RunFrame();
        return TutorialManager.Instance.TutorUI!;
    }

    [Fact]
    public void The_overlay_is_built_hidden_under_the_canvas_with_its_origin_at_the_bottom_left()
    {
        // In the tab menu step -1 waits before it shows anything.
        Enter("TabMenuScene");
        var ui = Open(-1);
        Assert.Same(CashedSceneManager.GetCanvas()!.Transform, ui.Root.Transform.Parent);
        Assert.False(ui.Arrow.ActiveSelf);
        Assert.False(ui.Cat.ActiveSelf);
        Assert.False(ui.Bubble.ActiveSelf);
        Assert.False(ui.PushText.ActiveSelf);
        // The names are compared in order, so this fixes the sequence of the children as well as
        // their names.
        Assert.Equal(["Arrow", "F1", "Dialog", "bubbleText", "pushText"], ui.Root.Transform.Children.Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// The tap lands on the centre of the bubble. It takes away the bubble, tutor and both texts
    /// together, while the arrow stays active with its tween still running.
    /// </summary>
    [Fact]
    public void Tapping_the_tutor_hides_the_bubble_and_texts_but_the_arrow_keeps_bouncing()
    {
        Enter("MainScene");
        var ui = Open(-1);
        Host.Step("show the bubble and an arrow", () =>
        {
            ui.ShowBubble("F1", LocKeys.TutorialPhrase23, TutorialUI.BubbleSide.DownRight);
            ui.ArrowTo(200, null, 600, 90);
        });
        Host.RunSeconds(1f);
        Assert.Equal(Phrases.GetText(LocKeys.TutorialPhrase23), ui.BubbleText.Text);
        Host.Step("tap the bubble", () => Host.Tap(Ui.Rect(ui.Bubble).ScreenRect().Center));
        Host.RunFrame();
        Assert.False(ui.Bubble.ActiveSelf);
        Assert.False(ui.Cat.ActiveSelf);
        Assert.False(ui.BubbleText.GameObject.ActiveSelf);
        Assert.False(ui.PushText.ActiveSelf);
        Assert.True(ui.Arrow.ActiveSelf);
        Assert.True(Tweens.IsTweening(Ui.Rect(ui.Arrow)));
    }

    /// <summary>
    /// ArrowTo respects ArrowHidden, which HideArrow sets: the first call leaves the arrow
    /// inactive. After the flag is cleared, the same call with the same arguments shows it.
    /// </summary>
    [Fact]
    public void A_hidden_arrow_stays_hidden_until_the_script_clears_the_flag()
    {
        Enter("MainScene");
        var ui = Open(-1);
        ui.HideArrow();
        ui.ArrowTo(100, null, 100, 90);
        Assert.False(ui.Arrow.ActiveSelf);
        ui.ArrowHidden = false;
        ui.ArrowTo(100, null, 100, 90);
        Assert.True(ui.Arrow.ActiveSelf);
    }

    /// <summary>
    /// The screen size is set before the scene is entered, so that the overlay is built for it. The
    /// positions are compared exactly, without tolerance, and the tutor stays hidden because this
    /// side shows a bubble alone.
    /// </summary>
    [Fact]
    public void On_a_1280_high_screen_the_middle_up_bubble_and_its_hint_sit_where_the_layout_says()
    {
        Host.Engine.ScreenWidth = 720;
        Host.Engine.ScreenHeight = 1280;
        Enter("MainScene");
        var ui = Open(-1);
        ui.ShowBubble("F1", LocKeys.TutorialPhrase1, TutorialUI.BubbleSide.OnlyBubbleMiddleUp);
        Assert.Equal(new Vector3(351f, 770f, 0f), ui.Bubble.Transform.LocalPosition);
        Assert.Equal(new Vector3(533f, 737f, 0f), ui.PushText.Transform.LocalPosition);
        Assert.Equal(new Vector3(356f, 798f, 0f), ui.BubbleText.Transform.LocalPosition);
        Assert.False(ui.Cat.ActiveSelf);
        Assert.Equal("Dialog2", ui.Bubble.GetComponent<Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// One bounce takes a second: half out, half back. Turned by 180 the arrow rises by 40; turned
    /// by 90 or by -90 it moves 40 towards smaller x, so the sign of the angle does not turn the
    /// motion round. The tolerance of 1 allows for frames that miss the exact turning point.
    /// </summary>
    [Theory]
    [InlineData(180, 0f, 40f)]
    [InlineData(90, -40f, 0f)]
    [InlineData(-90, -40f, 0f)]
    public void The_arrow_bounces_by_40_along_its_axis_and_comes_back(int angle, float dx, float dy)
    {
        Enter("MainScene");
        var ui = Open(-1);
        ui.ArrowTo(300, null, 500, angle);
        var home = ui.Arrow.Transform.LocalPosition;
        Host.RunSeconds(0.5f);
        var far = ui.Arrow.Transform.LocalPosition;
        Assert.InRange(far.X - home.X, dx - 1f, dx + 1f);
        Assert.InRange(far.Y - home.Y, dy - 1f, dy + 1f);
        Host.RunSeconds(0.5f);
        Assert.InRange(Vector3.Distance(home, ui.Arrow.Transform.LocalPosition), 0f, 1f);
        Assert.Equal(angle, ui.Arrow.Transform.LocalRotation);
    }

    /// <summary>
    /// With a target, the height comes from the object and not from the y argument, which is 0
    /// here. The panel's 100 and the button's -250 add up to -150, and 640 more measures that from
    /// the canvas bottom: 490. The x stays the 360 passed in; the button's own 30 plays no part.
    /// </summary>
    [Fact]
    public void An_arrow_at_a_target_takes_the_targets_height_above_the_bottom_of_the_canvas()
    {
        Enter("MainScene");
        var canvas = CashedSceneManager.GetCanvas()!;
        var panel = Ui.CreateObject("panel", canvas.Transform);
        panel.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        var button = Ui.CreateObject("ButtonPlay", panel.Transform);
        button.Transform.LocalPosition = new Vector3(30f, -250f, 0f);
        var ui = Open(-1);
        ui.ArrowTo(360, button, 0, -90);
        Assert.Equal(new Vector3(360f, 100f - 250f + 640f, 0f), ui.Arrow.Transform.LocalPosition);
    }

    /// <summary>
    /// The waiting sequence runs on the scene's sequence host, so it outlives the overlay that made
    /// it. Step 16 replaces the overlay during the one-second wait; ShowBubble and ArrowTo on the
    /// destroyed overlay must then return without throwing, and after 1.2 seconds 6 is still
    /// recorded as passed.
    /// </summary>
    [Fact]
    public void An_overlay_closed_while_its_script_waits_shows_nothing_more_but_its_completion_still_counts()
    {
        Enter("MainScene");
        var ui = Open(6);
        var host = CashedSceneManager.GetSequenceHost()!;
        host.StartSequence(ui.HideBubbleInvokeStep(1f, 6));
        Host.Step("another step's overlay replaces it", () => TutorialManager.Instance.AddActiveStep(16));
        Host.RunFrame();
        Assert.True(ui.Root.IsDestroyed);
        ui.ShowBubble("F1", LocKeys.TutorialPhrase6, TutorialUI.BubbleSide.MiddleDown);
        ui.ArrowTo(1, null, 1, 0);
        Host.RunSeconds(1.2f);
        Assert.Equal([6], UserData.Instance.PastTutorialSteps);
    }

    /// <summary>
    /// The test calls the tab menu's delegate itself instead of tapping tabs. Shield hides the
    /// parts and Map brings them back, the arrow included, although the test makes no ArrowTo call.
    /// </summary>
    [Fact]
    public void Tied_to_a_tab_the_overlay_shows_on_that_tab_only()
    {
        Enter("TabMenuScene");
        var tabMenu = CashedSceneManager.GetCanvas()!.AddComponent<Moravane.Vantrel.ui.TabMenuScene.TabMenuController>();
        var ui = Open(2);
        ui.ShowBubble("F1", LocKeys.TutorialPhrase1, TutorialUI.BubbleSide.DownRight);
        ui.VisibilityTutorialTab(Moravane.Vantrel.ui.TabMenuScene.TabMenuController.States.Map);
        tabMenu.ChangeStateVisibilityAction!(Moravane.Vantrel.ui.TabMenuScene.TabMenuController.States.Shield);
        Assert.False(ui.Bubble.ActiveSelf);
        Assert.False(ui.Cat.ActiveSelf);
        tabMenu.ChangeStateVisibilityAction(Moravane.Vantrel.ui.TabMenuScene.TabMenuController.States.Map);
        Assert.True(ui.Bubble.ActiveSelf);
        Assert.True(ui.Arrow.ActiveSelf);
    }
}

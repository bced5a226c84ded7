/*
 * Drives the four kinds of control panel with keys and pointer gestures and checks the directions
 * they hand out. A press or gesture goes into the panel, GetVelocity reads the direction the cat
 * would take, and Drain collects and clears what is still waiting. Tests common to all panels run
 * once per template, with Gesture hiding how each is touched; the rest look at one scheme's
 * timing, pictures or dead zone. Input left undrained would show up in the next check, so loops
 * drain after each direction.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Tests.Player.Control;

/// <summary>Every control scheme turns keys and the pointer into the same grid directions and obeys the same gating.</summary>
[Collection("game")]
public sealed class ControlPanelTests : GameTestBase
{
    /// <summary>
    /// Grid directions have y pointing up. Most velocities are normalised before they are compared
    /// with these, so only the direction counts and not the length a panel gives it.
    /// </summary>
    private static readonly Vector2 LeftV = new(-1f, 0f);
    private static readonly Vector2 UpV = new(0f, 1f);
    private static readonly Vector2 RightV = new(1f, 0f);
    private static readonly Vector2 DownV = new(0f, -1f);

    /// <summary>
    /// At 0.02 s a frame the repeat times fall on whole frames: 0.18 s is nine frames and 0.06 s is
    /// three. The constructor runs anew for each case, so a test may set its own frame time.
    /// </summary>
    public ControlPanelTests() => Host.FrameTime = 0.02f;

    public static TheoryData<string> Schemes() =>
        [LevelInterfaceTemplates.ArrowPanel, LevelInterfaceTemplates.PadPanel, LevelInterfaceTemplates.StickPanel, LevelInterfaceTemplates.SwipePanel];

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_arrow_keys_give_their_directions_on_every_scheme(string template)
    {
        var f = new PanelFixture(Host, template);
        foreach (var (key, expected) in new[] { (KeyCode.Left, LeftV), (KeyCode.Up, UpV), (KeyCode.Right, RightV), (KeyCode.Down, DownV) })
        {
            f.Hold(key);
            Assert.Equal(expected, VectorUtils.Normalized(f.Panel.GetVelocity(false)));
            f.Release(key);
            f.Drain();
        }
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_pointer_gives_the_same_directions_on_every_scheme(string template)
    {
        var f = new PanelFixture(Host, template);
        foreach (var expected in new[] { LeftV, UpV, RightV, DownV })
        {
            Gesture(f, template, expected, out var whileHeld);
            // Compares the direction Gesture picked up on the way, since after the release a
            // button panel has dropped it.
            Assert.Equal(expected, VectorUtils.Normalized(whileHeld));
            f.Drain();
        }
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_blocked_listener_gets_the_presses_and_no_direction_goes_out_until_it_is_removed(string template)
    {
        var f = new PanelFixture(Host, template);
        var presses = 0;
        Action<AbstractControlPanel.Direction> freeze = _ => presses++;
        f.Panel.AddBlockedListener(freeze);
        f.Hold(KeyCode.Left);
        // A blocked listener receives the press in place of the cat, so nothing is handed out even
        // while the key is down.
        Assert.Equal(Vector2.Zero, f.Panel.GetVelocity(false));
        f.Release(KeyCode.Left);
        Gesture(f, template, UpV, out var held);
        Assert.Equal(Vector2.Zero, held);
        // One key press and one gesture count as two presses on every scheme, so a drag must not
        // report itself repeatedly.
        Assert.Equal(2, presses);
        Assert.Empty(f.Drain());

        // This lambda has the same body but is a different delegate, so the removal finds no match
        // and the block stays. Callers must keep the delegate they added in order to remove it.
        f.Panel.RemoveBlockedListener(_ => presses++);
        Assert.Single(f.Panel.BlockListenerList);
        f.Panel.RemoveBlockedListener(freeze);
        f.Hold(KeyCode.Right);
        Assert.Equal(RightV, VectorUtils.Normalized(f.Panel.GetVelocity(false)));
        f.Release(KeyCode.Right);
        // The count has not moved, so the removed listener did not hear the last press.
        Assert.Equal(2, presses);
    }

    [Fact]
    public void A_listener_that_removes_itself_on_a_press_does_not_keep_the_others_from_hearing_it()
    {
        var f = new PanelFixture(Host, LevelInterfaceTemplates.PadPanel);
        var heard = new List<string>();
        // Declared before it is assigned because the lambda has to name itself in order to be
        // removed.
        Action<AbstractControlPanel.Direction>? ice = null;
        ice = _ =>
        {
            heard.Add("ice");
            f.Panel.RemoveBlockedListener(ice!);
        };
        f.Panel.AddBlockedListener(ice);
        f.Panel.AddBlockedListener(_ => heard.Add("counter"));
        // The first press reaches both listeners although the first one leaves the list during the
        // call; the second press reaches only the counter. Pressed must therefore bear changes to
        // the list while it notifies.
        f.Panel.Pressed(AbstractControlPanel.Direction.Up);
        f.Panel.Pressed(AbstractControlPanel.Direction.Up);
        Assert.Equal(["ice", "counter", "counter"], heard);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Blocked_input_holds_the_directions_back_without_dropping_them(string template)
    {
        var f = new PanelFixture(Host, template);
        // Unlike a blocked listener, this only delays: the read while blocked gives zero but does
        // not use up the direction, which comes out once the block is lifted.
        f.Panel.BlockInput = true;
        f.Hold(KeyCode.Down);
        Assert.Equal(Vector2.Zero, f.Panel.GetVelocity(false));
        f.Panel.BlockInput = false;
        Assert.Equal(DownV, VectorUtils.Normalized(f.Panel.GetVelocity(false)));
        f.Release(KeyCode.Down);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Inverted_controls_swap_the_axes_mixed_ones_permute_them_and_a_restore_undoes_both(string template)
    {
        var f = new PanelFixture(Host, template);
        f.Panel.Invert();
        // Directions presses left, up, right, down, so each result is the opposite of its key.
        Assert.Equal([RightV, DownV, LeftV, UpV], Directions(f));

        // The seed makes the mix repeatable. The checks ask only for a permutation, four different
        // directions all taken from RemapOrder, and not for a particular one.
        GameRandom.Seed(3);
        f.Panel.Mix();
        var mixed = Directions(f);
        Assert.Equal(4, mixed.Distinct().Count());
        Assert.All(mixed, v => Assert.Contains(v, AbstractControlPanel.RemapOrder));

        // One restore clears the inversion and the mix that came after it.
        f.Panel.RestoreControls();
        Assert.Equal([LeftV, UpV, RightV, DownV], Directions(f));
    }

    [Fact]
    public void A_held_arrow_repeats_after_the_first_delay_then_at_the_short_interval_and_its_release_drops_the_queue()
    {
        var f = new PanelFixture(Host, LevelInterfaceTemplates.ArrowPanel);
        var panel = (ButtonPanel)f.Panel;
        f.PointerDown(f.ScreenOf("upButton"));
        Assert.Single(panel.PressedList);

        // At 0.02 s a frame: the first at once, the second at 0.18 s, then at 0.24, 0.30 and 0.36 s.
        Host.RunFrames(8);
        Assert.Single(panel.PressedList);
        Host.RunFrame();
        Assert.Equal(2, panel.PressedList.Count);
        Host.RunFrames(10);
        Assert.Equal(5, panel.PressedList.Count);
        Assert.All(panel.PressedList, v => Assert.Equal(UpV, v));
        f.PointerUp();
        Assert.Empty(panel.PressedList);
    }

    [Fact]
    public void A_second_tap_of_the_same_arrow_soon_after_the_first_was_taken_waits_but_another_arrow_goes_at_once()
    {
        var f = new PanelFixture(Host, LevelInterfaceTemplates.ArrowPanel);
        Tap(f, "upButton");
        Assert.Equal(UpV, f.Panel.GetVelocity(false));
        // Plays the cat's part: it has taken the press and the panel no longer waits for a fresh
        // one.
        f.Panel.SetUpped(false);
        Tap(f, "upButton");
        // The second tap is held off rather than queued, so the later drain shows the left arrow
        // alone.
        Assert.Empty(f.Drain());
        Tap(f, "leftButton");
        Assert.Equal([LeftV], f.Drain());
    }

    // At 18 frames a second: the cat took the first press and walks; a fresh press well after the first delay,
    // however short, is one step and no long press, whose release would drop it.
    [Theory]
    [InlineData(LevelInterfaceTemplates.ArrowPanel, KeyCode.Up, 0)]
    [InlineData(LevelInterfaceTemplates.ArrowPanel, KeyCode.Up, 1)]
    [InlineData(LevelInterfaceTemplates.ArrowPanel, KeyCode.Up, 2)]
    [InlineData(LevelInterfaceTemplates.ArrowPanel, KeyCode.Left, 0)]
    [InlineData(LevelInterfaceTemplates.PadPanel, KeyCode.Up, 0)]
    [InlineData(LevelInterfaceTemplates.PadPanel, KeyCode.Left, 2)]
    public void A_fresh_press_after_the_cat_took_the_last_one_is_one_step_however_short(string template, KeyCode second, int heldFrames)
    {
        Host.FrameTime = 1f / 18f;
        var f = new PanelFixture(Host, template);
        Host.PressKey(KeyCode.Up, 0);
        Assert.Equal(UpV, f.Panel.GetVelocity(false));
        f.Panel.SetUpped(false);
        // Longer than the 0.18 s first delay, so the second press must not be taken for a
        // continuation of the first.
        Host.RunSeconds(0.3f);
        Host.PressKey(second, heldFrames);
        Assert.Equal([second == KeyCode.Up ? UpV : LeftV], f.Drain());
    }

    [Fact]
    public void The_later_pressed_arrow_wins_and_a_wait_for_a_fresh_press_stops_a_held_one()
    {
        var f = new PanelFixture(Host, LevelInterfaceTemplates.ArrowPanel);
        var panel = (ArrowControl)f.Panel;
        f.PointerDown(f.ScreenOf("upButton"));
        Host.RunFrame();
        // Clears the first arrow's entry, so what follows comes from the left arrow or from a
        // repeat.
        f.Drain();

        // A second finger: the engine has one pointer, so the left arrow is pressed directly.
        panel.leftButton!.OnPointerDown(new PointerEventData());
        Host.RunFrame();
        Assert.Equal([LeftV], f.Drain());
        Host.RunFrames(10);
        // The up arrow is still held, yet it adds no repeats beneath the later one.
        Assert.All(f.Drain(), v => Assert.Equal(LeftV, v));

        panel.WaitUp();
        // Fifteen frames are 0.3 s, enough for a held arrow to have repeated if the wait had not
        // stopped it.
        Host.RunFrames(15);
        Assert.Empty(f.Drain());
        Assert.False(panel.leftButton.pressed);
    }

    [Fact]
    public void The_arrows_turn_with_a_remapping_and_back()
    {
        var f = new PanelFixture(Host, LevelInterfaceTemplates.ArrowPanel);
        var panel = (ArrowControl)f.Panel;
        panel.Invert();
        // Rotations count counter-clockwise from up, with left at 90 and down at 180. Inverted,
        // the left picture points right at -90 and the down picture points up at 0.
        Assert.Equal(-90f, panel.leftImage!.Transform.LocalRotation);
        Assert.Equal(0f, panel.downImage!.Transform.LocalRotation);
        panel.RestoreControls();
        Assert.Equal(90f, panel.leftImage.Transform.LocalRotation);
        Assert.Equal(180f, panel.downImage.Transform.LocalRotation);
    }

    [Fact]
    public void The_transparent_look_swaps_the_arrow_sprites_only_when_it_changes()
    {
        var f = new PanelFixture(Host, LevelInterfaceTemplates.ArrowPanel);
        var panel = (ArrowControl)f.Panel;
        Assert.Same(panel.normalButton, panel.upImage!.Sprite);
        panel.SetTransparentMode(true);
        Assert.Same(panel.transparentButton, panel.upImage.Sprite);
        Assert.Same(panel.transparentPressButton, panel.upButton!.pressedSprite);
        // The missing sprite serves as a marker: had the repeated call done its work again, the
        // sprite would be back.
        panel.upImage.Sprite = null;
        panel.SetTransparentMode(true);
        Assert.Null(panel.upImage.Sprite);
    }

    [Fact]
    public void The_stick_gives_nothing_inside_its_dead_zone_and_needs_a_new_touch_after_a_wait()
    {
        var f = new PanelFixture(Host, LevelInterfaceTemplates.StickPanel);
        var stick = (StickControl)f.Panel;
        stick.OnDown(Vector2.Zero);
        var range = stick.GetComponent<ScreenStick>()!.MovementRange;
        Assert.True(range > 40f, "the stick's reach comes from its pointer and finger pictures");
        // The dead zone is a fifth of the reach: 0.19 of it gives nothing, and exactly 0.2 already
        // counts.
        stick.OnChange(new Vector2(0f, range * 0.19f));
        Assert.Equal(Vector2.Zero, stick.GetVelocity(false));
        stick.OnChange(new Vector2(range * 0.2f, 0f));
        Assert.Equal(RightV, VectorUtils.Normalized(stick.GetVelocity(false)));
        stick.OnChange(new Vector2(-range, range * 0.9f));
        // The stick passes on the slanted vector as it is, about 138 degrees here, and
        // GetDirection snaps it: 138 / 90 is about 1.5 and rounds up to 2, left.
        Assert.Equal(LeftV, VectorUtils.Normalized(VectorUtils.GetVector2(VectorUtils.GetDirection(stick.GetVelocity(false).ToVector3(), 90))));

        stick.WaitUp();
        // The same touch keeps moving but is ignored; only a new OnDown makes the stick answer
        // again.
        stick.OnChange(new Vector2(0f, range));
        Assert.Equal(Vector2.Zero, stick.GetVelocity(false));
        stick.OnDown(Vector2.Zero);
        stick.OnChange(new Vector2(0f, range));
        Assert.Equal(UpV, VectorUtils.Normalized(stick.GetVelocity(false)));
    }

    [Fact]
    public void A_swipe_counts_its_larger_axis_a_tap_repeats_the_last_direction_and_quick_flicks_count_once()
    {
        // Equal axes count as vertical, so (30, 30) is up, while one unit more sideways makes it
        // left. No movement at all is a tap.
        Assert.Equal(AbstractControlPanel.Direction.Up, SwipeControl.Classify(30f, 30f));
        Assert.Equal(AbstractControlPanel.Direction.Left, SwipeControl.Classify(-31f, 30f));
        Assert.Equal(AbstractControlPanel.Direction.Tapped, SwipeControl.Classify(0f, 0f));

        var f = new PanelFixture(Host, LevelInterfaceTemplates.SwipePanel);
        var middle = new Vector2(270f, 420f);
        f.PointerDown(middle);
        f.PointerUp();
        // With no swipe before it, a tap gives left.
        Assert.Equal([LeftV], f.Drain());

        // Ten frames, 0.2 s, keep this swipe apart from the tap, so it is not swallowed as a quick
        // repeat.
        Host.RunFrames(10);
        f.PointerDown(middle);
        // Screen y grows downward, so +80 is a swipe down. The flick to the right follows with no
        // pause and is dropped.
        f.PointerMove(middle + new Vector2(0f, 80f), 1);
        f.PointerUp();
        f.PointerDown(middle);
        f.PointerMove(middle + new Vector2(80f, 0f), 1);
        f.PointerUp();
        Assert.Equal([DownV], f.Drain());

        Host.RunFrames(10);
        f.PointerDown(middle);
        f.PointerUp();
        // The tap repeats down and not right, so the dropped flick did not become the last
        // direction either.
        Assert.Equal([DownV], f.Drain());
    }

    [Fact]
    public void A_touch_that_begins_on_another_button_is_no_swipe()
    {
        var f = new PanelFixture(Host, LevelInterfaceTemplates.SwipePanel);
        var pause = Ui.CreateObject("pause", f.Panel.Transform.Parent);
        pause.AddComponent<Image>();
        Ui.Rect(pause).SizeDelta = new Vector2(100f, 100f);
        pause.Transform.LocalPosition = new Vector3(250f, 550f, 0f);
        pause.AddComponent<Button>();
        var on = ((RectTransform)pause.Transform).LocalToScreen(Vector2.Zero);
        // The touch starts at the button's centre and then travels 200, further than the 120 that
        // Gesture uses for a real swipe, so only its starting point can rule it out.
        f.PointerDown(on);
        f.PointerMove(on + new Vector2(0f, 200f), 4);
        f.PointerUp();
        Assert.Empty(f.Drain());
    }

    /// <summary>
    /// Results come in the order left, up, right, down, which the remapping test relies on. Each
    /// key is released and drained before the next, so no entry is read twice.
    /// </summary>
    private static List<Vector2> Directions(PanelFixture f)
    {
        var result = new List<Vector2>();
        foreach (var key in new[] { KeyCode.Left, KeyCode.Up, KeyCode.Right, KeyCode.Down })
        {
            f.Hold(key);
            result.Add(VectorUtils.Normalized(f.Panel.GetVelocity(false)));
            f.Release(key);
            f.Drain();
        }

        return result;
    }

    private static void Tap(PanelFixture f, string button)
    {
        f.PointerDown(f.ScreenOf(button));
        f.PointerUp();
    }

    // The scheme's own gesture for a direction; what the panel gives while the finger is still down is kept.
    private static void Gesture(PanelFixture f, string template, Vector2 direction, out Vector2 whileHeld)
    {
        // Pointer positions have y pointing down, so the grid's up, (0, 1), becomes a movement of
        // (0, -1).
        var screen = new Vector2(direction.X, -direction.Y);
        switch (template)
        {
            case LevelInterfaceTemplates.ArrowPanel:
            case LevelInterfaceTemplates.PadPanel:
                var name = direction == LeftV ? "leftButton" : direction == UpV ? "upButton" : direction == RightV ? "rightButton" : "downButton";
                f.PointerDown(f.ScreenOf(name));
                // Read before the release, which empties a button panel's queue.
                whileHeld = f.Panel.GetVelocity(false);
                f.PointerUp();
                break;
            case LevelInterfaceTemplates.StickPanel:
                var start = new Vector2(270f, 800f);
                f.PointerDown(start);
                f.PointerMove(start + screen * 60f, 4);
                // The stick is read while it is still pushed out, before the finger lifts.
                whileHeld = f.Panel.GetVelocity(false);
                f.PointerUp();
                break;
            default:
                var from = new Vector2(270f, 500f);
                f.PointerDown(from);
                f.PointerMove(from + screen * 120f, 3);
                f.PointerUp();
                // A swipe is judged once the finger lifts, so here the value is read after the
                // release despite the parameter's name.
                whileHeld = f.Panel.GetVelocity(false);
                break;
        }
    }
}

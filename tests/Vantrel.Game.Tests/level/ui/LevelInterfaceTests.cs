/*
 * Plays the level's interface inside a real level scene and checks the parts that hang on its
 * root. Enter builds the scene and keeps the root, and the tests then send coins through the
 * static CoinEvent, change the settings in ControlsManager or catch the cat in a sticky tile. A
 * control panel takes its settings when it is built, so they are set before Enter or before
 * SwitchControl. Coins and closed panels need time to run before their effect can be seen.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Tests.Level.Interface;

/// <summary>The level's interface root on the level scene: its control panel, the flying coins, the sticky puzzle.</summary>
[Collection("game")]
public sealed class LevelInterfaceTests : GameTestBase
{
    private LevelUserInterface _root = null!;
    private LevelSceneDriver _level = null!;

    /// <summary>
    /// Boosters and control settings have to be in place before this call, since the interface is
    /// built here; the three frames let it start.
    /// </summary>
    private void Enter()
    {
        LevelGameData.GameMode = GameMode.InfinityTrial;
        _level = new LevelSceneDriver(Host);
        _root = _level.Controller.levelUserInterface!;
        Host.RunFrames(3);
    }

    [Fact]
    public void With_the_double_coins_booster_a_coin_of_3_flies_as_6_and_the_header_counts_it_on_landing()
    {
        LevelGameData.Boosters = [BoostersData.Names.DoubleCatCoins];
        Enter();
        LevelUserInterface.CoinEvent.Invoke(3, new Vector3(0.5f, 3.5f, 0f));
        // The coin is still in the air, so the count has not moved; 1.1 seconds are enough for it
        // to land.
        Assert.Equal(0, _root.CoinsCount);
        Host.RunSeconds(1.1f);
        Assert.Equal(6, _root.CoinsCount);
        Assert.Equal("6", _root.levelHeader!.coinsText!.Text);
        LevelUserInterface.CoinEvent.Invoke(1000, Vector3.Zero);
        Host.RunSeconds(1.1f);
        // The second coin is doubled too: 6 + 2 * 1000 = 2006, compared in the number format of
        // the current culture.
        Assert.Equal(2006.ToString("N0"), _root.levelHeader.coinsText.Text);

        // Four digits stay on the counter's one line, inside its box.
        Assert.Single(_root.levelHeader.coinsText.Lines);
        Assert.InRange(_root.levelHeader.coinsText.PreferredWidth, 1f, _root.levelHeader.coinsText.RectTransform.Size.X);
    }

    [Fact]
    public void A_coin_that_landed_flies_the_next_pick_up_with_its_label_shown_again_and_the_header_counts_both()
    {
        Enter();
        LevelUserInterface.CoinEvent.Invoke(3, new Vector3(0.5f, 3.5f, 0f));
        Host.RunSeconds(1.1f);
        // The search includes inactive objects, because a coin that has landed is switched off and
        // kept for the next pick-up instead of being destroyed.
        var flyers = _root.GameObject.GetComponentsInChildren<Moravane.Vantrel.Foundation.UiKit.FlyCoin>(true);
        var first = Assert.Single(flyers);
        Assert.False(first.GameObject.ActiveSelf);

        LevelUserInterface.CoinEvent.Invoke(5, new Vector3(1.5f, 2.5f, 0f));
        Host.RunFrames(2);
        // Still a single coin object, and the same one: the second pick-up must reuse it, with its
        // label switched on and its text changed to the new value.
        Assert.Same(first, Assert.Single(_root.GameObject.GetComponentsInChildren<Moravane.Vantrel.Foundation.UiKit.FlyCoin>(true)));
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.True(first.label.GameObject.ActiveInHierarchy);
        Assert.Equal("+5", first.label.Text);
        Host.RunSeconds(1.1f);
        Assert.Equal(8, _root.CoinsCount);
        Assert.Equal("8", _root.levelHeader!.coinsText!.Text);

        // Back to the first value: the same coin reads "+3" again.
        LevelUserInterface.CoinEvent.Invoke(3, new Vector3(0.5f, 3.5f, 0f));
        Host.RunFrames(2);
        Assert.Equal("+3", first.label.Text);
        Host.RunSeconds(1.1f);
        Assert.Equal("11", _root.levelHeader.coinsText.Text);
    }

    [Fact]
    public void A_new_start_of_the_game_reaches_none_of_the_coin_listeners_of_the_level_left_running_before_it()
    {
        // A start after the game was closed over a running level: that level's interface must not stay reachable
        // (the whole scene with it) nor hear the new start's coins.
        Enter();
        // CoinEvent is static and would outlive the scene; a listener left on it would keep the
        // old interface in memory and go on counting.
        Assert.Equal(1, LevelUserInterface.CoinEvent.ListenerCount);
        SingleInstances.ResetAll();
        Assert.Equal(0, LevelUserInterface.CoinEvent.ListenerCount);
    }

    [Fact]
    public void A_resume_keeps_the_panel_while_the_scheme_stays_and_a_changed_scheme_takes_the_freeze_and_the_remap_along()
    {
        Enter();
        var first = _root.control!;
        Assert.IsType<ArrowControl>(first);
        var presses = 0;
        // The listener stands for a freeze: while it is there, key presses go to it and not into
        // the cat's movement. Both it and the remap are set on the first panel.
        _root.AddBlockedListener(_ => presses++);
        _root.InvertControl();
        _level.Controller.SetPause(true);
        Host.RunFrames(3);
        _level.Controller.SetPause(false);
        // Pausing and resuming with the same scheme must not build a new panel.
        Assert.Same(first, _root.control);

        ControlsManager.Instance.ControlType = ControlsManager.ControlTypes.Swipe;
        _root.SwitchControl();
        var swipe = Assert.IsType<SwipeControl>(_root.control);
        // The old panel is looked at after a frame has run, while the new one is in place as soon
        // as SwitchControl returns.
        Host.RunFrame();
        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(swipe.Converted);
        Host.PressKey(KeyCode.Up);
        // The press reached the listener carried over from the arrow panel, and the velocity stays
        // zero because the freeze swallowed it.
        Assert.Equal(1, presses);
        Assert.Equal(Vector2.Zero, swipe.GetVelocity(false));

        _root.OnCatDeath();
        Assert.Empty(swipe.BlockListenerList);
        Host.PressKey(KeyCode.Up);
        // With the listeners cleared by the cat's death the same key moves again, and Up comes out
        // as (0, -1).
        Assert.Equal(new Vector2(0f, -1f), swipe.GetVelocity(false));
    }

    /// <summary>
    /// The pad is placed 100 to the left or right of the middle, by the chosen side.
    /// </summary>
    [Theory]
    [InlineData(ControlsManager.ControlSides.Left, -100f)]
    [InlineData(ControlsManager.ControlSides.Right, 100f)]
    public void The_pad_stands_on_its_side_and_every_new_panel_gets_the_transparency_setting(ControlsManager.ControlSides side, float x)
    {
        ControlsManager.Instance.ControlType = ControlsManager.ControlTypes.Dpad;
        ControlsManager.Instance.ControlSide = side;
        ControlsManager.Instance.ControlTransparent = true;
        Enter();
        var pad = Assert.IsType<FreeArrowControl>(_root.control);
        Assert.Equal(x, pad.Transform.LocalPosition.X);
        Assert.True(pad.TransparentMode);
        Assert.Same(pad.transparentBase, pad.baseImage!.Sprite);

        ControlsManager.Instance.ControlType = ControlsManager.ControlTypes.Arrows;
        ControlsManager.Instance.ControlTransparent = false;
        _root.SwitchControl();
        var arrows = Assert.IsType<ArrowControl>(_root.control);
        Assert.False(arrows.TransparentMode);
        // The arrow panel ignores the side setting and stays in the middle, though the side is
        // still set from the pad.
        Assert.Equal(0f, arrows.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_sticky_puzzle_takes_the_panels_place_once_and_a_respawn_or_the_solution_gives_it_back()
    {
        Enter();
        var data = new StickyData { stickyType = StickyData.StickyType.Number, questCountType = StickyData.QuestCountType.Const, questCount = 2 };
        Host.Step("the cat is caught: the puzzle opens and the panel hides, its queue dropped", () =>
        {
            // Left is held for a frame so that the panel has a move waiting when the cat is
            // caught; the zero velocity below shows that this move was dropped.
            Host.SetKey(KeyCode.Left, true);
            Host.RunFrame();
            _root.InStickyTile(data);
            Host.SetKey(KeyCode.Left, false);
            Assert.NotNull(_root.BlockPanel);
            Assert.False(_root.control!.GameObject.ActiveSelf);
            Assert.Equal(Vector2.Zero, _root.control.GetVelocity(false));
        });
        Host.Step("a second catch while it is open changes nothing", () =>
        {
            var open = _root.BlockPanel;
            // The second call carries another kind of puzzle, so a replaced panel would show up as
            // a different object.
            _root.InStickyTile(new StickyData { stickyType = StickyData.StickyType.Arrow });
            Assert.Same(open, _root.BlockPanel);
        });
        Host.Step("a respawn closes it and shows the panel, without releasing the cat", () =>
        {
            _root.Reset();
            Host.RunFrame();
            Assert.Null(_root.BlockPanel);
            Assert.True(_root.control!.GameObject.ActiveSelf);
            // The respawn closes the puzzle without counting it as solved, so the cat gets no
            // release from it.
            Assert.Equal(0, _level.Cat.StickyReleases);
        });
        Host.Step("solved, it closes at the last right answer and the cat is free at once", () =>
        {
            _root.InStickyTile(data);
            var panel = _root.BlockPanel!.GetComponent<BlockTrapPanel>()!;
            // The answers are copied first, because a right key may change the list while the loop
            // goes over it.
            foreach (var value in panel.BlockIntList.ToArray())
            {
                panel.KeyPressed(value);
            }

            // The release is checked before any frame runs, so it must come from the last key
            // press itself; only the panel's removal may take a frame.
            Assert.Equal(1, _level.Cat.StickyReleases);
            Host.RunFrame();
            Assert.Null(_root.BlockPanel);
            Assert.True(_root.control!.GameObject.ActiveSelf);
        });
    }
}

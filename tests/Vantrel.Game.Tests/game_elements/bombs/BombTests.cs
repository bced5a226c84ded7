/*
 * Checks placed bombs, the countdown indicator and the blindness overlay against a host clock that
 * moves when a test calls RunSeconds, RunFrames or a similar call. Bombs are built by PlaceBomb
 * from two JSON records, one for the track and one for the damage. Indicators are assembled by
 * hand in Indicator, and their countdown runs as a sequence on a separate Runner object. The clock
 * carries on from one call to the next within a test, so the times are cumulative: changing one
 * wait moves the later checks too.
 */
using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.BombElement;
using Moravane.Vantrel.GameElements.BombElement.Blind;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.TrackMovement;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements;

/// <summary>The walking mine, its skin and walk, its switch-off; the effect timer; the blindness overlay.</summary>
[Collection("game")]
public sealed class BombTests : GameTestBase
{
    /// <summary>
    /// The single offset leads 4 along x with no delays. The switch-off test depends on this: the
    /// bomb has to be still moving right while it is hidden.
    /// </summary>
    private const string Track = "{\"type\":0,\"offsets\":[{\"x\":4,\"y\":0}],\"delays\":[0,0],\"speed\":1}";

    /// <summary>
    /// The damage type is written as the number behind the enum, so a row's DamageType reaches the
    /// bomb through the same JSON a level record would use.
    /// </summary>
    private static string Record(DamageType type) => "{\"damage\":{\"DamageType\":" + (int)type + ",\"Value\":1,\"assassin\":14,\"info\":\"\"}}";

    /// <summary>
    /// The records are keyed by the full name of the component that reads them. The block's colour
    /// is passed separately, so a test can make it differ from the stored damage.
    /// </summary>
    private GameObject PlaceBomb(DamageType type, DamageType blockColour)
    {
        var placer = new ElementPlacer(Host);
        return placer.Place("Bomb", Vector3Int.Zero, null, blockColour, new Dictionary<string, string>
        {
            [typeof(TrackMover).FullName!] = Track,
            [typeof(Bomb).FullName!] = Record(type),
        });
    }

    /// <summary>
    /// Only the first row lets the block decide: a stored RedBlueYellow becomes the block's Blue.
    /// In the other rows the stored type stands, even against a RedBlueYellow block in the third.
    /// Skin names must match the skeleton letter for letter, "chanel" included.
    /// </summary>
    [Theory]
    [InlineData(DamageType.RedBlueYellow, DamageType.Blue, "shock", DamageType.Blue)]
    [InlineData(DamageType.Red, DamageType.Blue, "fire", DamageType.Red)]
    [InlineData(DamageType.Yellow, DamageType.RedBlueYellow, "voice", DamageType.Yellow)]
    [InlineData(DamageType.Freeze, DamageType.Red, "freeze", DamageType.Freeze)]
    [InlineData(DamageType.Poison, DamageType.Red, "poison", DamageType.Poison)]
    [InlineData(DamageType.ChannelsShift, DamageType.Red, "chanel", DamageType.ChannelsShift)]
    [InlineData(DamageType.Blindness, DamageType.Red, "blind", DamageType.Blindness)]
    [InlineData(DamageType.ControlMix, DamageType.Red, "arrow", DamageType.ControlMix)]
    [InlineData(DamageType.ControlInvert, DamageType.Red, "inverse", DamageType.ControlInvert)]
    public void A_bomb_wears_the_skin_of_its_damage_and_a_coloured_one_takes_the_blocks_colour(DamageType stored, DamageType block, string skin, DamageType hurts)
    {
        var bomb = PlaceBomb(stored, block).GetComponent<Bomb>()!;
        Assert.Equal(hurts, bomb.GetDamage().DamageType);
        Assert.Equal(skin, bomb.GetComponent<BombAnimator>()!.Animation!.Skeleton!.Skin?.Name);
    }

    [Fact]
    public void A_colourless_bomb_in_a_colourless_block_takes_red_blue_or_yellow()
    {
        // Twelve fixed seeds make the random choice repeatable, and the set keeps the distinct
        // outcomes.
        var kinds = new HashSet<DamageType>();
        for (var seed = 0; seed < 12; seed++)
        {
            GameRandom.Seed(seed);
            kinds.Add(PlaceBomb(DamageType.RedBlueYellow, DamageType.RedBlueYellow).GetComponent<Bomb>()!.GetDamage().DamageType);
        }

        // Assert.Subset takes the permitted set first. The count check after it rules out a bomb
        // that settles on the same colour for every seed.
        Assert.Subset(new HashSet<DamageType> { DamageType.Red, DamageType.Blue, DamageType.Yellow }, kinds);
        Assert.True(kinds.Count > 1);
    }

    /// <summary>
    /// The rows fit sectors of 45 degrees centred on the eight directions, with an edge at 22.5: 20
    /// is still Right and 30 is RightUp. Likewise 250 lies 20 from Down at 270, and -120 equals
    /// 240, which is nearest to LeftDown at 225.
    /// </summary>
    [Theory]
    [InlineData(30f, "RightUp")]
    [InlineData(20f, "Right")]
    [InlineData(90f, "Up")]
    [InlineData(135f, "LeftUp")]
    [InlineData(180f, "Left")]
    [InlineData(250f, "Down")]
    [InlineData(300f, "RightDown")]
    [InlineData(-120f, "LeftDown")]
    public void A_walking_bomb_shows_the_walk_of_the_eighth_it_moves_in(float degrees, string walk)
    {
        // MathF works in radians, so the angle is converted before it becomes a unit direction in
        // the XY plane.
        var a = degrees * MathF.PI / 180f;
        Assert.Equal(walk, BombAnimator.AnimationFor(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f)));
    }

    [Fact]
    public void A_switched_off_bomb_cannot_be_touched_walks_on_hidden_and_comes_back_where_its_track_took_it()
    {
        var go = PlaceBomb(DamageType.Red, DamageType.Red);
        var bomb = go.GetComponent<Bomb>()!;
        // This is the drawn object, not the bomb's own. Hiding it leaves the bomb's position free
        // to change, which the distance check below needs.
        var view = go.GetComponent<BombAnimator>()!.Animation!.GameObject;
        Host.RunSeconds(0.5f);
        var before = go.Transform.Position;
        Assert.True(bomb.Deactivate(2f, null));
        Assert.False(go.GetComponent<Collider>()!.Enabled);
        Assert.False(view.ActiveSelf);
        // Stops 0.1 s short of the 2 s switch-off. The next run ends 0.1 s past it, so the two
        // checks bracket the moment of return.
        Host.RunSeconds(1.9f);
        Assert.False(go.GetComponent<Collider>()!.Enabled);
        Assert.True(go.Transform.Position.X > before.X + 1.5f);
        Host.RunSeconds(0.2f);
        Assert.True(go.GetComponent<Collider>()!.Enabled);
        Assert.True(view.ActiveSelf);
    }

    /// <summary>An indicator of that many step pictures, the first one highest in the sorting order.</summary>
    private static BombIndicator Indicator(int steps, bool switchedOn = true)
    {
        var go = new GameObject("BombIndicator");
        // The object stays off until indicatorContainer is set, so the component is not switched
        // on before its steps exist.
        go.SetActive(false);
        var container = new GameObject("steps", go.Transform);
        for (var i = 0; i < steps; i++)
        {
            var step = new GameObject("step" + i, container.Transform);
            // Sorting orders fall from 10, so step0 is drawn highest. The countdown tests expect
            // that one to be hidden first.
            step.AddComponent<SpriteRenderer>().SortingOrder = 10 - i;
            step.SetActive(switchedOn);
        }

        go.AddComponent<BombIndicator>().indicatorContainer = container;
        go.SetActive(true);
        return go.GetComponent<BombIndicator>()!;
    }

    /// <summary>
    /// Runs a countdown on an object of its own. The countdown destroys the indicator, and Done
    /// must still be set after that.
    /// </summary>
    private sealed class Runner : Component
    {
        public bool Done;

        public void Run(IEnumerator steps) => StartSequence(Wrap(steps));

        private IEnumerator Wrap(IEnumerator steps)
        {
            // Yielding the inner sequence waits for its end, so Done turns true only once the
            // whole countdown has run out.
            yield return steps;
            Done = true;
        }
    }

    /// <summary>
    /// Reads the Enabled flag in the order of Steps, so the first entry is the step that goes
    /// first.
    /// </summary>
    private static bool[] Shown(BombIndicator indicator) => indicator.Steps.Select(s => s.Enabled).ToArray();

    [Fact]
    public void A_six_second_countdown_of_three_steps_hides_one_every_two_seconds_and_ends_with_the_effect()
    {
        // 6 s over 3 steps gives 2 s a step. The runs end at 2.05, 4.05 and 6.05 s, each just past
        // a change.
        var indicator = Indicator(3);
        var runner = new GameObject("Cat").AddComponent<Runner>();
        runner.Run(indicator.StartTimer(6f));
        Host.Step("at 2 s the first step is gone", () =>
        {
            Host.RunSeconds(2.05f);
            Assert.Equal([false, true, true], Shown(indicator));
        });
        Host.Step("at 4 s the second", () =>
        {
            Host.RunSeconds(2f);
            Assert.Equal([false, false, true], Shown(indicator));
            Assert.False(runner.Done);
        });
        Host.Step("at 6 s the indicator goes and the countdown ends", () =>
        {
            Host.RunSeconds(2f);
            Assert.True(indicator.GameObject.IsDestroyed);
            Assert.True(runner.Done);
        });
    }

    [Fact]
    public void A_second_effect_three_seconds_in_spreads_the_time_left_and_its_own_over_all_steps()
    {
        // One step taken, period 2: (4 + 2 x 2) / 3 = 8/3 s a step from the end of the wait under way (4 s).
        var indicator = Indicator(3);
        var runner = new GameObject("Cat").AddComponent<Runner>();
        runner.Run(indicator.StartTimer(6f));
        Host.RunSeconds(3f);
        indicator.AddTimer(4f);
        // The new period can be read at once, although the wait under way still ends at 4 s by the
        // old one.
        Assert.Equal(8f / 3f, indicator.Period, 4);
        Host.Step("at 4 s the countdown starts over: the first step hidden, the others back", () =>
        {
            Host.RunSeconds(1.05f);
            Assert.Equal([false, true, true], Shown(indicator));
        });
        // The restart at 4 s already hides one step, so two waits of 8/3 s remain: 4 + 16/3 =
        // 9.33. The checks stand at 9.2 and 9.45 s.
        Host.Step("it ends at about 9.33 s", () =>
        {
            Host.RunSeconds(9.2f - 4.05f);
            Assert.False(runner.Done);
            Host.RunSeconds(0.25f);
            Assert.True(runner.Done);
            Assert.True(indicator.GameObject.IsDestroyed);
        });
    }

    [Fact]
    public void An_indicator_without_switched_on_steps_goes_at_once()
    {
        // Steps that are switched off are not counted, so the count is 0 and the 5 s are not
        // waited: two frames are enough for the end.
        var empty = Indicator(2, switchedOn: false);
        Assert.Equal(0, empty.StepCount);
        var runner = new GameObject("Cat").AddComponent<Runner>();
        runner.Run(empty.StartTimer(5f));
        Host.RunFrames(2);
        Assert.True(runner.Done);
        Assert.True(empty.GameObject.IsDestroyed);
    }

    private Blindness Overlay()
    {
        return GameObject.Instantiate(BombTemplates.BlindnessTemplate).GetComponent<Blindness>()!;
    }

    [Fact]
    public void A_three_second_blindness_closes_in_after_half_a_second_and_opens_out_at_three()
    {
        // The checks fall at 0.45, 1.05, 2.95, 3.05 and 3.6 s. The scale goes from 10 when open to
        // 1 when closed, and the overlay is destroyed about half a second after it starts to open.
        var overlay = Overlay();
        overlay.SetDuration(3f);
        Host.Step("still open for the first half second", () =>
        {
            Host.RunSeconds(0.45f);
            Assert.Equal(10f, overlay.Transform.LocalScale.X, 3);
        });
        Host.Step("closed at 1 s", () =>
        {
            Host.RunSeconds(0.6f);
            Assert.Equal(1f, overlay.Transform.LocalScale.X, 3);
        });
        Host.Step("opening from 3 s, gone at 3.5 s", () =>
        {
            Host.RunSeconds(1.9f);
            Assert.False(overlay.Opening);
            Host.RunSeconds(0.1f);
            Assert.True(overlay.Opening);
            Host.RunSeconds(0.55f);
            Assert.True(overlay.GameObject.IsDestroyed);
        });
    }

    [Fact]
    public void Blindness_added_while_it_is_shown_is_waited_in_full_and_two_additions_as_one_sum()
    {
        // 3 + 1.5 + 1.5 = 6 s in total, although the additions come at 1 s and 2 s. The checks at
        // 5.9 and 6.1 s would catch an addition that was dropped or counted from its own moment.
        var overlay = Overlay();
        overlay.SetDuration(3f);
        Host.RunSeconds(1f);
        overlay.AddDuration(1.5f);
        Host.RunSeconds(1f);
        overlay.AddDuration(1.5f);
        Host.RunSeconds(5.9f - 2f);
        Assert.False(overlay.Opening);
        Host.RunSeconds(0.2f);
        Assert.True(overlay.Opening);
    }

    /// <summary>
    /// The sign of one coordinate decides: y for Vertical, x for Horizontal, and the other is
    /// ignored. Zero counts as negative, so a Vertical shape at y = 0 sways down and a Horizontal
    /// one at x = 0 sways left.
    /// </summary>
    [Theory]
    [InlineData(BlindItem.Orientation.Vertical, 0f, 0.4f, 0f, 1f)]
    [InlineData(BlindItem.Orientation.Vertical, 0f, 0f, 0f, -1f)]
    [InlineData(BlindItem.Orientation.Vertical, 0.7f, -0.4f, 0f, -1f)]
    [InlineData(BlindItem.Orientation.Horizontal, 0.3f, 0f, 1f, 0f)]
    [InlineData(BlindItem.Orientation.Horizontal, 0f, 0.9f, -1f, 0f)]
    public void A_floating_shape_sways_outward_from_the_overlays_middle(BlindItem.Orientation orientation, float x, float y, float dx, float dy) =>
        Assert.Equal(new Vector3(dx, dy, 0f), BlindItem.SwayDirection(orientation, new Vector3(x, y, 0f)));
}

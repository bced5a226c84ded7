/*
 * Checks how long the cat's timed effects last, what they show on the screen and what ends them.
 * RunWith writes an empty block with optional objects and starts a run on it; effects then come
 * either from a bomb the cat steps on or straight from a damage record. Poison, channel shift and
 * the control effects share one BombIndicator timer under the cat, while blindness has its own
 * overlay and freezing its own ice that gives way to key presses. The timing checks count on exact
 * durations of the cat used, so another cat would need other numbers.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.GameElements.BombElement;
using Moravane.Vantrel.GameElements.BombElement.Blind;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player;
using Moravane.Vantrel.Player.Cameras;
using Moravane.Vantrel.Player.Control;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Player;

/// <summary>The cat's timed effects in a run: the shared effect timer, the screen looks, blindness and the freeze.</summary>
[Collection("game")]
public sealed class CatEffectTests : GameTestBase
{
    private readonly CatContent _content;

    public CatEffectTests() => _content = new CatContent();

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    /// <summary>A bomb that stands in its cell for a minute (its track's first leg is that slow).</summary>
    public static string BombAt(int x, int y, DamageType type)
    {
        // The same record goes into the object's own line and into its Bomb component, so both
        // name the same type. The type is written as its number.
        var record = "{\"damage\":{\"DamageType\":" + (int)type + ",\"Value\":1,\"assassin\":14,\"info\":\"\"}}";
        return "Bomb " + x + " " + y + " " + record + "\n"
            + "+ Moravane.Vantrel.GameElements.TrackMovement.TrackMover {\"type\":0,\"offsets\":[{\"x\":0,\"y\":9}],\"delays\":[60,60],\"speed\":0.01}\n"
            + "+ Moravane.Vantrel.GameElements.BombElement.Bomb " + record + "\n";
    }

    /// <summary>
    /// The block must be written before the run is made, as the run loads it by name. The objects
    /// text may be empty, and the cat is Divuz unless a test asks for another.
    /// </summary>
    private CatRun RunWith(string name, string objects, CatIds cat = CatIds.Divuz)
    {
        _content.Block(name, 8, new Dictionary<Vector3Int, char>(), objects: objects);
        return new CatRun(Host, name, cat).Started();
    }

    /// <summary>
    /// Passed to the cat with a null source, so an effect can begin without a bomb standing in the
    /// level.
    /// </summary>
    private static Damage Effect(DamageType type) => new(type, 1f, Damage.Assassin.Bomb);

    [Theory]
    [InlineData(DamageType.Poison, "PoisonWave")]
    [InlineData(DamageType.ChannelsShift, "ChannelsShift")]
    [InlineData(DamageType.ControlInvert, "InvertColors")]
    public void An_effect_bomb_stepped_on_is_spent_and_shows_its_look_with_the_timer_under_the_cat(DamageType type, string shader)
    {
        var run = RunWith("look", BombAt(0, 2, type));
        // The block repeats up the level and can bring a bomb with each copy; the lowest one is
        // the bomb at (0, 2) that the next press reaches.
        var bomb = run.Controller.levelBuilder!.GameObject.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Bomb>(true)).OrderBy(b => b.Transform.Position.Y).First();
        run.Press(KeyCode.Up);
        Host.RunFrames(3);
        Assert.True(bomb.GameObject.IsDestroyed);
        Assert.NotNull(run.Cat.GetComponentInChildren<BombIndicator>());
        Assert.Equal(shader, CameraController.Main?.Current?.Shader.Name);
    }

    [Fact]
    public void An_inverted_hit_during_mixed_controls_lengthens_the_one_timer_and_both_end_together()
    {
        // Divuz's mixed and inverted controls last 4 s each; the timer has five steps, so 0.8 s a step. Three steps
        // are taken when the second effect comes at 3 s: the time left (2 x 0.8) and its 4 s are spread over five
        // steps of 1.12 s, counted from the end of the wait under way (3.2 s): the effects end at 3.2 + 4 x 1.12.
        var run = RunWith("mixed", "");
        Host.Step("mixed controls", () =>
        {
            run.Cat.Damage(Effect(DamageType.ControlMix), null);
            Host.RunSeconds(3f);
            Assert.True(run.Panel.Converted);
        });
        Host.Step("inverted on top: no second timer", () =>
        {
            run.Cat.Damage(Effect(DamageType.ControlInvert), null);
            Host.RunFrames(2);
            // A second indicator would mean that the two effects run on separate timers and could
            // end apart.
            Assert.Single(run.Cat.GameObject.GetComponentsInChildren<BombIndicator>());
            Assert.True(run.Panel.Converted);
        });
        Host.Step("still on just before the lengthened end", () =>
        {
            // The end is due at 3.2 + 4.48 = 7.68 s. This wait reaches about 7.61 s, counting the
            // two frames run above, so the effects must still be on.
            Host.RunSeconds(7.58f - 3f);
            Assert.True(run.Panel.Converted);
            Assert.Equal("InvertColors", CameraController.Main?.Current?.Shader.Name);
        });
        Host.Step("both end together with the timer", () =>
        {
            // Another 0.25 s brings the clock to about 7.86 s, past the end at 7.68 s.
            Host.RunSeconds(0.25f);
            Assert.False(run.Panel.Converted);
            Assert.Null(CameraController.Main?.Current);
            Assert.Null(run.Cat.GetComponentInChildren<BombIndicator>());
        });
    }

    [Fact]
    public void A_respawn_ends_the_effects_at_once_but_a_blindness_overlay_keeps_its_own_time()
    {
        var run = RunWith("respawn", "");
        run.Cat.Damage(Effect(DamageType.Poison), null);
        // Poison brings the screen look and the timer, blindness the overlay, so the respawn is
        // tested on both kinds at once.
        run.Cat.Damage(Effect(DamageType.Blindness), null);
        Host.RunFrames(2);
        run.Cat.KillPlayer(new Damage(DamageType.Red, 0.1f, Damage.Assassin.Cannon));
        Host.RunUntil(() => run.Cat.CatState == Cat.State.Normal, 300, "respawned");
        Host.RunFrames(2);
        Assert.Null(run.Cat.GetComponentInChildren<BombIndicator>());
        Assert.Null(CameraController.Main?.Current);
        Assert.NotNull(run.Cat.GetComponentInChildren<Blindness>());
    }

    [Fact]
    public void A_blindness_hit_while_blinded_lengthens_the_overlay_sized_to_the_view_plus_four()
    {
        var run = RunWith("blind", "");
        run.Cat.Damage(Effect(DamageType.Blindness), null);
        Host.RunFrames(2);
        run.Cat.Damage(Effect(DamageType.Blindness), null);
        Host.RunFrames(2);
        var overlay = Assert.Single(run.Cat.GameObject.GetComponentsInChildren<Blindness>());
        // The second hit makes no new overlay; its 3 s are kept as extra time on the first one.
        Assert.Equal(3f, overlay.AddonDuration);
        var view = CameraController.Main!.GetViewSize();
        var sprite = overlay.darkness!.Sprite!;
        // The size in world units is the sprite's pixels times the scale, divided by the pixels
        // per unit. A view of 9 by 16 calls for 13 by 20.
        var covered = new Vector2(overlay.darkness.Transform.LocalScale.X * sprite.PixelRect.Width,
            overlay.darkness.Transform.LocalScale.Y * sprite.PixelRect.Height) / sprite.PixelsPerUnit;
        Assert.Equal(view.X + 4f, covered.X, 3);
        Assert.Equal(view.Y + 4f, covered.Y, 3);
    }

    /// <summary>
    /// The power is cut to a whole number, kept within 1 to 10, and 10 is divided by it without a
    /// remainder: 2.9 becomes 2 and gives 5 presses, 4 gives 2, and anything from 6 up gives 1. NaN
    /// counts as 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 5)]
    [InlineData(1f, 10)]
    [InlineData(3f, 3)]
    [InlineData(4f, 2)]
    [InlineData(5f, 2)]
    [InlineData(6f, 1)]
    [InlineData(10f, 1)]
    [InlineData(2.9f, 5)]
    [InlineData(0f, 10)] // below 1: as 1, the ice still breaks
    [InlineData(-3f, 10)]
    [InlineData(25f, 1)] // above 10: as 10, one press still breaks it
    [InlineData(float.NaN, 10)]
    public void The_presses_that_break_the_ice_are_ten_by_the_whole_anti_ice_power_kept_within_one_to_ten(float power, int presses) =>
        Assert.Equal(presses, Freezer.StepCountFor(power));

    /// <summary>
    /// The expected stages are press * 5 / presses cut to a whole number, so the last press always
    /// shows stage 5. With 3 presses that is 1.67, 3.33 and 5, hence 1, 3, 5.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(3, new[] { 1, 3, 5 })]
    [InlineData(10, new[] { 0, 1, 1, 2, 2, 3, 3, 4, 4, 5 })]
    public void The_ice_cracks_through_its_stages_by_the_presses(int presses, int[] stages)
    {
        var run = RunWith("ice", "");
        // The ice is made from its template without freezing the cat, so the test sets its steps
        // itself.
        var ice = GameObject.Instantiate(SkillTemplates.Ice, run.Cat.Transform.Position, null).GetComponent<FreezeAnimator>()!;
        Host.RunFrames(2);
        var broken = 0;
        for (var k = 1; k <= presses; k++)
        {
            ice.SetStep(k, presses, () => broken++);
            Assert.Equal(stages[k - 1], ice.AnimationIndex);
        }

        // One step beyond the last must not report the break again: the callback runs once over
        // all the calls, and the ice is gone within the second.
        ice.SetStep(presses + 1, presses, () => broken++);
        Host.RunSeconds(1f);
        Assert.Equal(1, broken);
        Assert.True(ice.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_frozen_cat_stays_in_its_cell_until_its_presses_break_the_ice_then_walks_on()
    {
        // Divuz's anti-ice power is 3: three presses break the ice.
        var run = RunWith("freeze", BombAt(0, 2, DamageType.Freeze));
        Host.Step("the frost bomb freezes the cat on its cell", () =>
        {
            run.Press(KeyCode.Up);
            Host.RunFrames(2);
            Assert.Single(run.Cat.Freezers);
            Assert.NotNull(GameObject.Find("Ice")?.GetComponent<FreezeAnimator>());
        });
        Host.Step("two presses crack the ice and move nothing", () =>
        {
            run.Press(KeyCode.Up);
            // These presses are used up by the ice, so the cat is still in the bomb's cell and
            // still frozen.
            run.Press(KeyCode.Up);
            Assert.Equal(new Vector3Int(0, 2, 0), run.Cell);
            Assert.Single(run.Cat.Freezers);
        });
        Host.Step("the third breaks it; then the cat walks", () =>
        {
            run.Press(KeyCode.Up);
            // The ice needs a moment to fall apart after the last press before its object is gone.
            Host.RunSeconds(1f);
            Assert.Empty(run.Cat.Freezers);
            Assert.Null(GameObject.Find("Ice"));
            run.Press(KeyCode.Up);
            Assert.Equal(new Vector3Int(0, 3, 0), run.Cell);
        });
    }

    [Fact]
    public void A_lethal_hit_in_the_ice_takes_the_ice_and_its_presses_away_and_the_respawned_cat_walks()
    {
        var run = RunWith("frozen", "");
        run.Cat.FreezeDamage();
        Host.RunFrames(2);
        run.Cat.KillPlayer(new Damage(DamageType.Red, 0.1f, Damage.Assassin.Cannon));
        Host.RunFrames(2);
        // Checked two frames after the hit, so the death itself clears the ice and not the later
        // respawn.
        Assert.Null(GameObject.Find("Ice"));
        Assert.Empty(run.Cat.Freezers);
        Host.RunUntil(() => run.Cat.CatState == Cat.State.Normal, 300, "respawned");
        // A single press must move the cat from the start cell to (0, 2); a leftover freeze would
        // have used it up.
        run.Press(KeyCode.Up);
        Assert.Equal(new Vector3Int(0, 2, 0), run.Cell);
    }
}

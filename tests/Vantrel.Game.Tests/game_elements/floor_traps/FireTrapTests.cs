/*
 * Places fire traps from hand-written JSON records and samples them as the manual clock is driven
 * forward. Record and Slots build the text, Trap places it through the placer on the shared Host,
 * and BurningAt runs the clock to each listed time and reads the trap. BurningAt counts from the
 * moment it is called, so later calls in a test go on from where the earlier ones stopped. Tests
 * that must change a trap before it begins place it with complete: false and call
 * ElementPlacer.Complete themselves.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.FloorTraps;

/// <summary>The fire trap on the headless host with a manual clock: its record, its burns, its colours, its switch-off.</summary>
[Collection("game")]
public sealed class FireTrapTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public FireTrapTests()
    {
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// The booleans are spelled out because C# would print True and False, which JSON does not
    /// accept.
    /// </summary>
    private static string Record(string slots, float period = 10f, float duration = 5f, bool alwaysOn = false, int type = 10) =>
        $"{{\"alwaysOn\":{(alwaysOn ? "true" : "false")},\"period\":{period},\"damage\":{{\"DamageType\":{type},\"Value\":1,\"assassin\":12,\"info\":\"\"}},\"duration\":{duration},\"fireIndices\":[{slots}]}}";

    /// <summary>
    /// Slots(4, 1) gives "false,true,false,false". With no indices every slot is false, and an
    /// index outside the count has no effect.
    /// </summary>
    private static string Slots(int count, params int[] set) => string.Join(",", Enumerable.Range(0, count).Select(i => set.Contains(i) ? "true" : "false"));

    private FireTrap Trap(string json, DamageType colour = DamageType.Red) =>
        _placer.Place("FireTrap", new Vector3Int(0, 0, 0), json, colour).GetComponent<FireTrap>()!;

    // Whether the fire burns at each listed time (seconds since the trap started), read on the manual clock.
    private List<bool> BurningAt(FireTrap trap, params float[] times)
    {
        // Times count from this call, not from the placement, so a second call with 1f after a
        // first with 1.5f samples the trap at 2.5 s.
        var start = Time.GameTime;
        var result = new List<bool>();
        foreach (var t in times)
        {
            // The clock stops on the first frame at or past t, so a sample can fall slightly late.
            // The times must ascend, since one that has already passed is read at the current
            // time.
            Host.RunUntil(() => Time.GameTime - start >= t, 100000, "time " + t);
            result.Add(trap.TrapIsActive);
            // Each sample also checks that the damage object is active exactly when the trap
            // reports burning, so the flag cannot drift from what hurts the cat.
            Assert.Equal(trap.TrapIsActive, trap.damageObject!.ActiveInHierarchy);
        }

        return result;
    }

    [Fact]
    public void A_trap_without_its_text_keeps_the_default_record_and_the_text_takes_the_blocks_colour_and_its_sound()
    {
        var bare = new GameObject("bare").AddComponent<FireTrap>();
        var d = bare.trapData;
        Assert.Equal((false, 10f, 5f, 10), (d.alwaysOn, d.period, d.duration, d.GetFireTimeSize()));
        Assert.Equal((DamageType.RedBlueYellow, 1f, Damage.Assassin.FireTrap), (d.damage.DamageType, d.damage.Value, d.damage.assassin));

        // The text still carries the default type 10 while the block is blue, so the expected Blue
        // shows that placing the trap overrides the record's kind, and the sound follows that
        // colour.
        var trap = Trap(Record(Slots(10, 0)), DamageType.Blue);
        Assert.Equal(DamageType.Blue, trap.trapData.damage.DamageType);
        Assert.Equal("Audio/TRapSFX/ElectroTrap", trap.SoundPath);
        // The record handed out is the trap's own instance, so changes made through it reach the
        // trap.
        Assert.Same(trap.trapData, trap.GetPrefabData());
    }

    /// <summary>
    /// Each row holds slots, period, duration, always-on, sample times and the expected states, one
    /// per time. A cycle lasts slot count times period: in the first row 10 slots of 10 s make 100
    /// s, so slot 3 burns from 30 to 35 s and slot 0 is back at 100.1 s. In the third row slot 1
    /// burns from 1 to 1.5 s and again from 5 s. Samples keep clear of the exact edges because they
    /// land on frames.
    /// </summary>
    public static TheoryData<string, float, float, bool, float[], bool[]> Cycles() => new()
    {
        // The defaults: each set slot burns five seconds at the start of its ten-second slot.
        { Slots(10, 0, 3), 10f, 5f, false, [0.05f, 4.9f, 5.1f, 29.9f, 30.1f, 34.9f, 35.1f, 100.1f], [true, true, false, false, true, true, false, true] },
        // Slot 1 comes up while slot 0's burn still runs: skipped; the next burn is slot 0's again, at 20 s.
        { Slots(10, 0, 1), 2f, 3f, false, [0.05f, 2.9f, 3.1f, 4.5f, 19.9f, 20.1f], [true, true, false, false, false, true] },
        // A pattern of four slots is a cycle of four.
        { Slots(4, 1), 1f, 0.5f, false, [0.5f, 1.1f, 1.6f, 5.1f], [false, true, false, true] },
        // Always on: burning from the start, whatever the pattern holds.
        { Slots(10), 10f, 5f, true, [0.05f, 50f], [true, true] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void It_burns_on_its_pattern(string slots, float period, float duration, bool alwaysOn, float[] times, bool[] burning)
    {
        var trap = Trap(Record(slots, period, duration, alwaysOn));
        Assert.Equal(burning, BurningAt(trap, times));
    }

    [Theory]
    [InlineData("", "its pattern is empty")]
    [InlineData("true", "its period is 0")]
    public void A_degenerate_record_never_burns_and_says_so_once(string slots, string reason)
    {
        // Each row has one defect only: the empty pattern gets a sound period of 10, and the
        // filled pattern gets period 0.
        var trap = Trap(Record(slots, period: slots.Length == 0 ? 10f : 0f));
        Assert.Equal([false, false], BurningAt(trap, 0.1f, 30f));
        // The trap has run for 30 s by now, so a single message also proves that the complaint is
        // not repeated as time passes.
        Assert.Single(Logged, l => l.message.Contains("FireTrap") && l.message.Contains(reason));
    }

    /// <summary>
    /// With slot 1 set, a period of 2 s and a duration of 1 s, the burn runs from 2 to 3 s. The
    /// three steps sample at 1.5, 2.5 and 3.7 s, each adding to the time before.
    /// </summary>
    [Fact]
    public void While_it_burns_it_hurts_the_cat_with_its_colour_and_plays_its_sound_and_while_out_it_does_neither()
    {
        var cat = StandInCat.Create(new Vector3(0.5f, 0.5f, 0f));
        var trap = Trap(Record(Slots(10, 1), 2f, 1f), DamageType.Yellow);
        var sound = trap.AudioHelper!.Source!;
        Host.Step("out during slot 0: no hit, no sound", () =>
        {
            BurningAt(trap, 1.5f);
            Assert.Empty(cat.Hits);
            Assert.False(sound.IsPlaying);
        });
        Host.Step("slot 1 lights it: a yellow hit of the fire trap, with its sound wave", () =>
        {
            BurningAt(trap, 1f);
            // Half a second into the burn the cat has been hit once, not once per frame.
            var hit = Assert.Single(cat.Hits);
            Assert.Equal((DamageType.Yellow, 1f, Damage.Assassin.FireTrap), (hit!.DamageType, hit.Value, hit.assassin));
            Assert.Equal("Audio/TRapSFX/Sound_Trap", trap.SoundPath);
            Assert.True(sound.IsPlaying);
        });
        Host.Step("out again: the sound pauses", () =>
        {
            BurningAt(trap, 1.2f);
            Assert.False(sound.IsPlaying);
        });
    }

    /// <summary>
    /// The speed is length over period, held in the range 1 to 2: 1/10 is raised to 1, 4/1 is cut
    /// to 2, and 1.5/1 stays 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 1f)]
    [InlineData(4f, 1f, 2f)]
    [InlineData(1.5f, 1f, 1.5f)]
    public void Lighting_plays_the_on_animation_at_its_length_over_the_period_kept_between_1_and_2(float length, float period, float speed)
    {
        var trap = _placer.Place("FireTrap", Vector3Int.Zero, Record(Slots(10, 0), period, 0.5f), DamageType.Red, complete: false)
            .GetComponent<FireTrap>()!;
        var view = trap.GetComponentInChildren<SkeletonAnimation>()!;
        // The view gets its changed animation before completion, because completing the trap
        // lights slot 0 and the speed is worked out at that point.
        view.Initialize(WithOnAnimation(view.Data!, length));
        Host.RunFrame();
        ElementPlacer.Complete(trap.GameObject);
        Assert.True(trap.TrapIsActive);
        Assert.Equal(speed, view.TimeScale, 0.001f);
    }

    /// <summary>
    /// Copies the skeleton with only "redOn" replaced by an empty animation of the wanted length;
    /// the other parts are shared with the source. It suits a red trap only, as the other colours
    /// keep their own animations.
    /// </summary>
    private static SkeletonData WithOnAnimation(SkeletonData data, float length) => new()
    {
        Name = data.Name, Scale = data.Scale, Bones = data.Bones, Slots = data.Slots, Skins = data.Skins, Events = data.Events,
        PathConstraints = data.PathConstraints,
        Animations = data.Animations.Select(a => a.Name == "redOn" ? new Engine.Animation("redOn", length, [], []) : a).ToList(),
    };

    [Fact]
    public void Switched_off_while_burning_it_goes_out_at_once_stays_out_through_its_slots_and_lights_at_the_next_slot_after()
    {
        // The cat starts far away so that the first burn cannot hit it; it is moved onto the trap
        // only once the trap is off.
        var cat = StandInCat.Create(new Vector3(20.5f, 0.5f, 0f));
        var trap = Trap(Record(Slots(10, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9), 1f, 0.8f));
        Host.Step("burning, then switched off for 2.5 s: out at once, the cage outline on the floor", () =>
        {
            Assert.Equal([true], BurningAt(trap, 0.3f));
            Assert.True(trap.Deactivate(2.5f, null));
            Assert.False(trap.TrapIsActive);
            var outline = trap.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(("Platform", "cage"), (outline.SortingLayerName, outline.Sprite?.Name));
        });
        Host.Step("its slots come up while off: it stays out, and the cat on it is not hurt", () =>
        {
            cat.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
            // Switched off at 0.3 s for 2.5 s, the trap is off until 2.8 s. These samples fall at
            // 1.4 and 2.4 s, inside the burns that slots 1 and 2 would otherwise have.
            Assert.Equal([false, false], BurningAt(trap, 1.1f, 2.1f));
            Assert.Empty(cat.Hits);
        });
        Host.Step("back on: the next set slot lights it", () =>
        {
            // At 2.9 s the trap is back on but still out, because a missed slot is not made up
            // for; slot 3 lights it at 3 s, before the sample at 3.1 s.
            Assert.Equal([false, true], BurningAt(trap, 0.5f, 0.7f));
            Assert.Single(cat.Hits);
        });
    }

    [Fact]
    public void An_always_on_trap_lights_again_when_its_switch_off_ends_and_stays_out_for_good_when_switched_off_for_good()
    {
        var timed = Trap(Record(Slots(10), alwaysOn: true));
        timed.Deactivate(3f, null);
        Assert.Equal([false, true], BurningAt(timed, 2.9f, 3.1f));

        var forGood = _placer.Place("FireTrap", new Vector3Int(3, 0, 0), Record(Slots(10), alwaysOn: true), DamageType.Red, complete: false)
            .GetComponent<FireTrap>()!;
        // A duration of -1 means for good. It is given before completion, so the trap must
        // remember it when it starts, and no outline is left on the floor.
        forGood.Deactivate(-1f, null);
        Host.RunFrame();
        ElementPlacer.Complete(forGood.GameObject);
        Assert.Equal([false, false], BurningAt(forGood, 0.1f, 60f));
        Assert.Null(forGood.Transform.Find(TrapHelper.OutlineName));
    }

    [Fact]
    public void A_kind_that_is_not_a_colour_is_logged_once_when_placed()
    {
        Trap(Record(Slots(10, 0), type: (int)DamageType.Freeze), DamageType.Blue);
        Trap(Record(Slots(10, 0)), DamageType.Blue);
        Assert.Single(Logged, l => l.message.Contains("FireTrap") && l.message.Contains("Freeze"));
    }
}

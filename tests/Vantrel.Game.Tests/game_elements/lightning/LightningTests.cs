/*
 * Builds lightning blocks together with the electrodes they connect and checks when the arcs
 * strike, whom they hurt and how they are shaped. Slots, Arc and Record write the nested JSON, and
 * Build places the electrodes and the block and completes them as one group, so that the block can
 * bind its electrodes by cell. An arc consists of two halves, one per electrode, and BurningAt
 * requires the living halves to agree at each sample. Its times count from the call, so successive
 * calls add up along one clock.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.GameElements.Lightnings;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.Lightning;

/// <summary>Lightning blocks and their electrodes on the headless host with a manual clock.</summary>
[Collection("game")]
public sealed class LightningTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public LightningTests()
    {
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// The brackets are part of the result, since the text goes into the arc's record as a complete
    /// JSON array.
    /// </summary>
    private static string Slots(int count, params int[] set) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i => set.Contains(i) ? "true" : "false")) + "]";

    /// <summary>
    /// The arc is serialized as a string, which adds quotes and escapes the inner ones: the block's
    /// record holds each lightning as JSON text inside JSON, not as a nested object.
    /// </summary>
    private static string Arc(string slots, int x0, int x1) =>
        System.Text.Json.JsonSerializer.Serialize(
            $"{{\"fireIndices\":{slots},\"electrodes\":[{{\"x\":{x0},\"y\":0,\"z\":0}},{{\"x\":{x1},\"y\":0,\"z\":0}}]}}");

    // A red damage in the record: the arcs hurt blue whatever it says.
    private static string Record(float period, float flash, params string[] arcs) =>
        $"{{\"period\":{period},\"lightningsArray\":[{string.Join(",", arcs)}],\"damage\":{{\"DamageType\":0,\"Value\":1,\"assassin\":0,\"info\":\"\"}},\"flashDuration\":{flash}}}";

    /// <summary>
    /// The cells in xs must match those named in the arcs for a lightning to find its electrodes.
    /// The returned electrodes keep the order of xs.
    /// </summary>
    private (LightningBlock block, Electrode[] electrodes) Build(string record, bool mirrored = false, params int[] xs)
    {
        var sign = mirrored ? -1 : 1;
        // Only the placed cells change sign in a mirrored build; the record keeps the unmirrored
        // ones, so binding has to mirror them itself.
        var objects = xs.Select(x => _placer.PlaceOnly("Electrode", new Vector3Int(sign * x, 0, 0), "{}", mirrored: mirrored)).ToList();
        var block = _placer.PlaceOnly("LightningBlock", new Vector3Int(0, 3, 0), record, mirrored: mirrored);
        objects.Add(block);
        Host.RunFrame();
        // Electrodes and block are completed in one call after a shared frame, so the electrodes
        // exist when the block looks for them.
        ElementPlacer.Complete(objects.ToArray());
        return (block.GetComponent<LightningBlock>()!, objects.Take(xs.Length).Select(o => o.GetComponent<Electrode>()!).ToArray());
    }

    private static LightingSource[] Halves(LightningBlock block, int lightning = 0) =>
        block.GetLightnings()[lightning].lightingSources.Select(s => s!).ToArray();

    // Whether the first lightning burns at each time since the block started.
    private List<bool> BurningAt(LightningBlock block, params float[] times)
    {
        var start = Time.GameTime;
        var result = new List<bool>();
        foreach (var t in times)
        {
            Host.RunUntil(() => Time.GameTime - start >= t, 100000, "time " + t);
            // The half of a removed electrode is dropped here. At least one living half must
            // remain, or reading the first one below fails.
            var halves = Halves(block).Where(h => h.IsAlive).ToArray();
            // Both halves must burn or be out together, which lets the first one answer for the
            // whole arc.
            Assert.All(halves, h => Assert.Equal(halves[0].Burning, h.Burning));
            result.Add(halves[0].Burning);
        }

        return result;
    }

    /// <summary>
    /// Look n comes at n periods and uses slot n - 1. In the first row slot 0 strikes at 3 s and
    /// burns until 4.5 s; ten looks later, at 33 s, it strikes again. In the second row slot 1
    /// strikes at 2 s, slot 0 passes empty at 3 s, and slot 1 is back at 4 s.
    /// </summary>
    public static TheoryData<float, float, string, float[], bool[]> Cycles() => new()
    {
        // The defaults: the first look comes 3 s after the start and uses slot 0; each arc lasts 1.5 s.
        { 3f, 1.5f, Slots(10, 0), [2.9f, 3.1f, 4.4f, 4.7f, 32.9f, 33.4f], [false, true, true, false, false, true] },
        // Slot 1 of a pattern of two: every other look, from the second.
        { 1f, 0.5f, Slots(2, 1), [1.1f, 2.1f, 2.6f, 3.1f, 4.1f], [false, true, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void It_strikes_on_its_pattern_every_period_for_the_flash_duration(float period, float flash, string slots, float[] times, bool[] burning)
    {
        var (block, _) = Build(Record(period, flash, Arc(slots, 0, 4)), false, 0, 4);
        Assert.Equal(burning, BurningAt(block, times));
    }

    /// <summary>
    /// The wrap need not be the least common multiple: lengths 10 and 4 give 40, not 20, while 10
    /// and 5 give 10 because 5 divides 10. Wrapping at 10 with a pattern of 4 would restart that
    /// pattern midway.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 40)]
    [InlineData(10, 5, 10)]
    public void The_shared_counter_wraps_at_a_common_multiple_of_the_pattern_lengths(int first, int second, int wrap)
    {
        var (block, _) = Build(Record(3f, 1.5f, Arc(Slots(first, 0), 0, 4), Arc(Slots(second, 0), 0, 4)), false, 0, 4);
        Assert.Equal(wrap, block.FireIndexReset);
    }

    [Fact]
    public void A_half_arc_hurts_the_cat_with_a_full_blue_hit_of_the_electrode_and_plays_the_strike_once()
    {
        // The arc runs from x 0.5 to 4.5 with its middle at 2.5, so a cat at 1.5 stands within the
        // first half only and gets one hit.
        var cat = StandInCat.Create(new Vector3(1.5f, 0.6f, 0f));
        var (block, _) = Build(Record(1f, 0.5f, Arc(Slots(10, 0), 0, 4)), false, 0, 4);
        var sound = block.GetLightnings()[0].AudioHelper!.Source!;
        Host.Step("before the strike: unhurt and silent", () =>
        {
            BurningAt(block, 0.9f);
            Assert.Empty(cat.Hits);
            Assert.False(sound.IsPlaying);
        });
        Host.Step("the strike", () =>
        {
            // The clock now stands at 1.05 s, just after the first strike at 1 s and well before
            // the flash ends at 1.5 s.
            BurningAt(block, 0.15f);
            var hit = Assert.Single(cat.Hits);
            Assert.Equal((DamageType.Blue, 1f, Damage.Assassin.Electrode), (hit!.DamageType, hit.Value, hit.assassin));
            Assert.True(sound.IsPlaying);
            Assert.False(sound.Loop);
        });
    }

    /// <summary>
    /// Each half is half the distance between the electrodes, and the emission rate is 25 per unit
    /// of it: 2 gives 50 and 5 gives 125. The particle shape does not simply follow the half, as 5
    /// units give a length of 4.5.
    /// </summary>
    [Theory]
    [InlineData(4, 2f, 2f, 50f)]
    [InlineData(10, 5f, 4.5f, 125f)]
    public void Each_half_arc_covers_the_way_from_its_electrode_to_the_middle(int apart, float half, float shapeLength, float rate)
    {
        var (block, electrodes) = Build(Record(1f, 2f, Arc(Slots(10, 0), 0, apart)), false, 0, apart);
        BurningAt(block, 1.05f);
        var halves = Halves(block);
        Assert.Equal(new Vector3(0.5f, 0.7f, 0f), halves[0].Transform.Position);
        // Each aims at the middle between itself and the other electrode's own centre, a little below its height.
        Assert.InRange(halves[0].Transform.Rotation, -3f, 0f);
        // The second half points back at the first. Adding 360 and taking the remainder turns an
        // angle such as -178 into 182, so that one range covers both ways of writing it.
        Assert.InRange((halves[1].Transform.Rotation + 360f) % 360f, 180f, 183f);
        Assert.Same(electrodes[0], halves[0].electrode);
        Assert.Equal(half, halves[0].Box!.Size.X, 0.01f);
        Assert.Equal(0.5f, halves[0].Box!.Size.Y);
        // An offset of half the length makes the box start at the electrode and end at the middle.
        Assert.Equal(half * 0.5f, halves[0].Box!.Offset.X, 0.01f);
        Assert.Equal(shapeLength, halves[0].Particles!.Shape.Length, 0.01f);
        Assert.Equal(rate, halves[0].Particles!.Emission.RateOverTimeMultiplier, 0.1f);
        // The particles last as long as the flash duration of 2 s in this record.
        Assert.Equal(2f, halves[0].Particles!.Duration);
    }

    [Fact]
    public void An_electrode_switched_off_mid_flash_cuts_the_arc_at_once_stops_its_strikes_and_strikes_again_once_on()
    {
        var (block, electrodes) = Build(Record(1f, 0.8f, Arc(Slots(1, 0), 0, 4)), false, 0, 4);
        Host.Step("mid flash, switched off for 2.5 s: both halves out, the arrester outline shown", () =>
        {
            Assert.Equal([true], BurningAt(block, 1.2f));
            Assert.True(electrodes[1].Deactivate(2.5f, electrodes[1].GameObject));
            Assert.False(Halves(block)[0].Burning);
            Assert.False(Halves(block)[1].Burning);
            var outline = electrodes[1].Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(("Wall", "arrester"), (outline.SortingLayerName, outline.Sprite?.Name));
            Assert.False(electrodes[1].GetComponentInChildren<SkeletonAnimation>(true)!.GameObject.ActiveSelf);
        });
        // Switched off at 1.2 s for 2.5 s, the electrode is off until 3.7 s. The samples fall at
        // 2.2 and 3.2 s, where the strikes of 2 and 3 s would be burning; the next step reads the
        // strike of 4 s at 4.3 s.
        Host.Step("its next set slots while off: no strike", () => Assert.Equal([false, false], BurningAt(block, 1f, 2f)));
        Host.Step("on again: the next slot strikes", () => Assert.Equal([true], BurningAt(block, 1.1f)));

        // Removed, an electrode counts as switched off.
        GameObject.Destroy(electrodes[0].GameObject);
        // The half of the remaining electrode is what gets read here: one working electrode is not
        // enough for a strike.
        Assert.Equal([false, false], BurningAt(block, 1.1f, 2.1f));
    }

    [Fact]
    public void In_a_mirrored_block_the_electrodes_bind_by_their_mirrored_cells()
    {
        // The electrodes stand in cells -1 and -4 while the arc names 1 and 4.
        var (block, electrodes) = Build(Record(1f, 0.5f, Arc(Slots(10, 0), 1, 4)), true, 1, 4);
        var lightning = block.GetLightnings()[0];
        Assert.True(lightning.Bound);
        Assert.Same(electrodes[0], lightning.electrodes[0]);
        Assert.Equal([true], BurningAt(block, 1.1f));
        Assert.DoesNotContain(Logged, l => l.message.Contains("never strikes"));
    }

    /// <summary>
    /// The first row names cell 9, where no electrode is placed, so only one is found. The second
    /// has both electrodes but no slots.
    /// </summary>
    [Theory]
    [InlineData("[true]", 9, "found 1 of its two electrodes")]
    [InlineData("[]", 4, "has an empty pattern")]
    public void A_lightning_without_its_partner_or_without_slots_never_strikes_and_says_so_once(string slots, int x1, string reason)
    {
        var (block, _) = Build(Record(1f, 0.5f, Arc(slots, 0, x1)), false, 0, 4);
        Host.RunSeconds(3f);
        // Comparing with true lets a missing half count as not burning, since an unbound lightning
        // may have none.
        Assert.All(block.GetLightnings()[0].lightingSources, s => Assert.False(s?.Burning == true));
        Assert.Single(Logged, l => l.message.Contains("LightningBlock") && l.message.Contains(reason));
    }
}

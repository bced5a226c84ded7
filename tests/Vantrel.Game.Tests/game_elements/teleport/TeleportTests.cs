/*
 * Builds teleport blocks on the headless host from JSON records and checks how their links open,
 * close and colour entrances and exits. Link and Record write the stored data, and Build places
 * entrances, exits and controller, runs one frame so they start, then completes them together.
 * Completion makes no step by itself: the first frame after Build runs step 0, and tests then
 * advance the manual clock by whole periods. At each step a link reads one slot of its on/off
 * pattern, and the step counter wraps at the common cycle of the patterns.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.teleport;

namespace Moravane.Vantrel.Tests.GameElements.Teleports;

/// <summary>A teleport block on the headless host with a manual clock: its links, their colours and its step counter.</summary>
[Collection("game")]
public sealed class TeleportTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public TeleportTests() => _placer = new ElementPlacer(Host);

    private static string Cell(Vector3Int c) => $"{{\"x\":{c.X},\"y\":{c.Y},\"z\":{c.Z}}}";

    /// <summary>
    /// Cells go in as stored, before mirroring, so a mirrored test must pass the mirror image of
    /// the cells where it places its objects. The slots text is the link's on/off pattern, one
    /// entry per step, and an empty text gives a pattern without steps.
    /// </summary>
    internal static string Link(string slots, Vector3Int enter, Vector3Int exit, int colour = 0) =>
        $"{{\"fireIndices\":[{slots}],\"colorIndex\":{colour},\"enterVector3Int\":{Cell(enter)},\"exitVector3Int\":{Cell(exit)}}}";

    internal static string Record(float period, bool custom, params string[] links) =>
        $"{{\"period\":{period},\"customLinkColor\":{(custom ? "true" : "false")},\"teleportLinks\":[{string.Join(",", links)}]}}";

    /// <summary>
    /// The length is the pattern's length and the set indices are the steps that are on: Slots(4,
    /// 0, 1) gives "true,true,false,false", and Slots(10) gives ten times false.
    /// </summary>
    private static string Slots(int length, params int[] set) => string.Join(",", Enumerable.Range(0, length).Select(i => set.Contains(i) ? "true" : "false"));

    /// <summary>
    /// Enters and Exits keep the order of the cells given to Build, so Exits[1] stands at the
    /// second exit cell.
    /// </summary>
    private sealed record Block(TeleportBlock Controller, TeleportEnter[] Enters, TeleportExit[] Exits);

    // Entrances and exits at the given cells, then the controller; the block is completed once all have started.
    private Block Build(string record, Vector3Int[] enters, Vector3Int[] exits, bool mirrored = false)
    {
        var objects = new List<GameObject>();
        // ToArray places the objects at once. Select alone is lazy and would leave the shared list
        // without them when the block is completed.
        var e = enters.Select(c => Add("TeleportEnter", c, "{}", mirrored, objects).GetComponent<TeleportEnter>()!).ToArray();
        var x = exits.Select(c => Add("TeleportExit", c, "{}", mirrored, objects).GetComponent<TeleportExit>()!).ToArray();
        var block = Add("TeleportBlock", Vector3Int.Zero, record, mirrored, objects).GetComponent<TeleportBlock>()!;
        // Completion looks up partners among the placed objects, so this frame lets them start
        // first. The block makes no step in it.
        Host.RunFrame();
        ElementPlacer.Complete(objects.ToArray());
        return new Block(block, e, x);
    }

    private GameObject Add(string template, Vector3Int cell, string json, bool mirrored, List<GameObject> objects)
    {
        var go = _placer.PlaceOnly(template, cell, json, mirrored: mirrored);
        objects.Add(go);
        return go;
    }

    // Runs until the block has made one more step (the first one a frame after it is complete).
    private void RunSteps(TeleportBlock block, int steps, float period)
    {
        for (var i = 0; i < steps; i++)
        {
            // A period of 0 means one step per frame, so a step then takes one frame instead of a
            // stretch of time.
            Host.RunSeconds(period > 0f ? period : Host.FrameTime);
        }
    }

    /// <summary>
    /// Pattern lengths with the expected cycle. No pattern gives 1, and 10 with 4 gives 20 rather
    /// than the product 40. The three large lengths share no factor, and their product, about
    /// 10^18, still fits in 64 bits. The last four would go past the range, so the result is held
    /// at long.MaxValue instead of wrapping to a wrong or negative number.
    /// </summary>
    public static TheoryData<int[], long> Cycles() => new()
    {
        { [], 1 },
        { [10], 10 },
        { [10, 4], 20 },
        { [6, 4], 12 },
        { [10, 10, 5], 10 },
        { [3, 5, 7], 105 },
        { [1000003, 999983, 999979], 1000003L * 999983L * 999979L },
        { [int.MaxValue, int.MaxValue - 1, int.MaxValue - 2, int.MaxValue - 3], long.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void The_step_counter_wraps_at_the_least_common_multiple_of_the_pattern_lengths_in_64_bits(int[] lengths, long cycle)
    {
        Assert.Equal(cycle, TeleportBlock.StepCycle(lengths));
    }

    [Theory]
    [InlineData(10, 4, 20)]
    [InlineData(3, 5, 15)]
    [InlineData(4, 4, 4)]
    public void A_block_of_two_links_counts_its_steps_from_0_and_wraps_to_0_after_the_common_cycle(int first, int second, int cycle)
    {
        var a = new Vector3Int(-2, 0, 0);
        var b = new Vector3Int(2, 0, 0);
        // Only the lengths matter for the cycle; slot 0 is set just to give each link one step
        // that is on.
        var block = Build(Record(0f, true, Link(Slots(first, 0), a, new Vector3Int(-2, 4, 0), 1), Link(Slots(second, 0), b, new Vector3Int(2, 4, 0), 2)),
            [a, b], [new Vector3Int(-2, 4, 0), new Vector3Int(2, 4, 0)]);
        Assert.Equal(cycle, block.Controller.Cycle);
        Host.Step("a period of 0 steps every frame, from step 0 on", () =>
        {
            var seen = new List<long>();
            // Two frames more than the cycle show both the wrap to 0 and the counting on from
            // there.
            for (var i = 0; i < cycle + 2; i++)
            {
                Host.RunFrame();
                seen.Add(block.Controller.FireIndex);
            }

            // The counter is read after the frame's step, when it already names the next one. The
            // first value seen is therefore 1, and a cycle of 4 gives 1, 2, 3, 0, 1, 2.
            var expected = Enumerable.Range(1, cycle + 2).Select(i => (long)(i % cycle)).ToList();
            Assert.Equal(expected, seen);
        });
    }

    [Fact]
    public void A_link_that_is_on_leads_its_entrance_to_its_exit_in_its_colour_and_one_that_goes_off_hides_it()
    {
        var enter = new Vector3Int(0, 0, 0);
        var exit = new Vector3Int(3, 5, 0);
        // Four slots with 0 and 1 on, a step each second and the stored colour 3, which is kept
        // because the record asks for its own colours.
        var block = Build(Record(1f, true, Link(Slots(4, 0, 1), enter, exit, 3)), [enter], [exit]);
        var e = block.Enters[0];
        var x = block.Exits[0];
        // No frame has run since completion, so step 0 is still to come and the pair must look
        // untouched.
        Host.Step("before the first step: the template's look, leading nowhere", () =>
        {
            Assert.True(e.GameObject.ActiveSelf);
            Assert.Null(e.GetExit());
            Assert.Same(x.sprites[0], x.SpriteRenderer!.Sprite);
        });
        Host.Step("steps 0 and 1 are on: red entrance and exit; the link holds the grid cells now", () =>
        {
            // One frame is enough for step 0; the full period counts only between steps.
            Host.RunFrame();
            Assert.Same(x, e.GetExit());
            Assert.Equal((3, 3), (e.IndexColor, x.IndexColor));
            Assert.Same(x.sprites[3], x.SpriteRenderer!.Sprite);
            Assert.Equal("TeleportRedOn", e.EnterView!.Animation!.AnimationState!.GetCurrent(0)!.Animation.Name);
            Assert.Equal(exit, block.Controller.Data.teleportLinks![0].exitVector3Int);
            RunSteps(block.Controller, 1, 1f);
            Assert.Same(x, e.GetExit());
            Assert.True(e.GameObject.ActiveSelf);
        });
        Host.Step("step 2 is off: the entrance is hidden and leads nowhere; the exit shows its plain pad", () =>
        {
            // Going off sets both colours back to 0, but only the entrance is deactivated. The
            // exit stays visible with sprite 0.
            RunSteps(block.Controller, 1, 1f);
            Assert.Null(e.GetExit());
            Assert.False(e.GameObject.ActiveSelf);
            Assert.Equal((0, 0), (e.IndexColor, x.IndexColor));
            Assert.Same(x.sprites[0], x.SpriteRenderer!.Sprite);
        });
        Host.Step("step 4 reads slot 0 again: open once more", () =>
        {
            // Two periods pass step 3, which is off too, and reach step 4, where 4 % 4 = 0 selects
            // the first slot.
            RunSteps(block.Controller, 2, 1f);
            Assert.Same(x, e.GetExit());
            Assert.True(e.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void A_link_whose_pattern_is_all_off_leaves_its_entrance_closed_in_its_template_look()
    {
        var block = Build(Record(0.5f, true, Link(Slots(10), Vector3Int.Zero, new Vector3Int(0, 3, 0), 1)), [Vector3Int.Zero], [new Vector3Int(0, 3, 0)]);
        // Six seconds at half a second a step are about twelve steps, so all ten slots are read.
        // The entrance stays active, unlike one whose link was on and then went off: a link that
        // has never opened has nothing to hide.
        Host.RunSeconds(6f);
        Assert.Null(block.Enters[0].GetExit());
        Assert.True(block.Enters[0].GameObject.ActiveSelf);
        Assert.Equal(0, block.Enters[0].IndexColor);
    }

    [Fact]
    public void Two_links_on_from_one_entrance_lead_to_the_later_links_exit_in_its_colour()
    {
        var enter = Vector3Int.Zero;
        // Both links are on in step 0 and share the entrance, so their order in the record
        // decides: the second overwrites the target and colour set by the first. Each exit still
        // takes the colour of its own link.
        var block = Build(Record(1f, true, Link(Slots(10, 0), enter, new Vector3Int(-3, 4, 0), 1), Link(Slots(10, 0), enter, new Vector3Int(3, 4, 0), 4)),
            [enter], [new Vector3Int(-3, 4, 0), new Vector3Int(3, 4, 0)]);
        Host.RunFrame();
        Assert.Same(block.Exits[1], block.Enters[0].GetExit());
        Assert.Equal(4, block.Enters[0].IndexColor);
        Assert.Equal((1, 4), (block.Exits[0].IndexColor, block.Exits[1].IndexColor));
    }

    [Fact]
    public void Without_its_own_colours_a_block_deals_its_first_four_links_the_four_colours_and_with_them_keeps_the_stored_ones()
    {
        var enters = Enumerable.Range(0, 5).Select(i => new Vector3Int(i * 2 - 4, 0, 0)).ToArray();
        var exits = enters.Select(c => c + new Vector3Int(0, 5, 0)).ToArray();
        string[] Links(int colour) => enters.Select((c, i) => Link(Slots(10, 0), c, exits[i], colour)).ToArray();

        // All five links store colour 2. The first four are dealt 1 to 4 in an order the test
        // leaves open, hence the sorting, and the fifth keeps its stored 2.
        var dealt = Build(Record(1f, false, Links(2)), enters, exits).Controller.Data.teleportLinks!;
        Assert.Equal([1, 2, 3, 4], dealt.Take(4).Select(l => l.colorIndex).Order());
        Assert.Equal(2, dealt[4].colorIndex);

        var kept = Build(Record(1f, true, Links(2)), enters, exits).Controller.Data.teleportLinks!;
        Assert.All(kept, l => Assert.Equal(2, l.colorIndex));
    }

    [Fact]
    public void A_link_that_finds_no_entrance_is_left_out_with_one_warning_and_the_other_links_work()
    {
        // The first link names an entrance cell where nothing stands and the third has an empty
        // pattern. Each is dropped with its own warning, which makes two, and only the middle link
        // remains.
        var block = Build(Record(1f, true, Link(Slots(10, 0), new Vector3Int(7, 7, 0), new Vector3Int(0, 4, 0), 1),
                Link(Slots(10, 0), Vector3Int.Zero, new Vector3Int(0, 4, 0), 2), Link("", Vector3Int.Zero, new Vector3Int(0, 4, 0), 3)),
            [Vector3Int.Zero], [new Vector3Int(0, 4, 0)]);
        Assert.Single(block.Controller.teleportLinks);
        Assert.Equal(2, Logged.Count(l => l.level == LogLevel.Warning && l.message.StartsWith("TeleportBlock", StringComparison.Ordinal)));
        // The cycle comes from the remaining link's ten slots alone.
        Assert.Equal(10, block.Controller.Cycle);
        Host.RunFrame();
        Assert.Same(block.Exits[0], block.Enters[0].GetExit());
        // Colour 2 shows that neither dropped link, with colours 1 and 3, reached the exit all
        // three share.
        Assert.Equal(2, block.Exits[0].IndexColor);
    }

    [Fact]
    public void In_a_mirrored_block_the_links_find_their_partners_by_the_mirrored_cells()
    {
        // Stored at (2, 0) and (-3, 4); the mirrored block hands the objects (-2, 0) and (3, 4).
        var block = Build(Record(1f, true, Link(Slots(10, 0), new Vector3Int(2, 0, 0), new Vector3Int(-3, 4, 0), 1)),
            [new Vector3Int(-2, 0, 0)], [new Vector3Int(3, 4, 0)], mirrored: true);
        Assert.Single(block.Controller.teleportLinks);
        Host.RunFrame();
        Assert.Same(block.Exits[0], block.Enters[0].GetExit());
        // The controller's link holds the placed cell after completion: the stored x of -3 has
        // become 3.
        Assert.Equal(new Vector3Int(3, 4, 0), block.Controller.teleportLinks[0].exitVector3Int);
    }

    [Fact]
    public void The_views_play_the_links_colour_the_entrance_its_run_then_its_idle_the_exit_its_arrival_once()
    {
        var block = Build(Record(1f, true, Link(Slots(10, 0), Vector3Int.Zero, new Vector3Int(0, 4, 0), 2)), [Vector3Int.Zero], [new Vector3Int(0, 4, 0)]);
        // The links must have made step 0 before firing, since the animation names follow the
        // colour it hands out, here 2 for green.
        Host.RunFrames(2);
        var enterState = block.Enters[0].EnterView!.Animation!.AnimationState!;
        var exitView = block.Exits[0].ExitView!;
        Assert.False(exitView.Animation!.GameObject.ActiveSelf);
        // Fire is called directly on both ends, so no cat is needed to travel through.
        block.Enters[0].Fire();
        block.Exits[0].Fire();
        Assert.Equal("TeleportGreenIn", enterState.GetCurrent(0)!.Animation.Name);
        // The idle is queued behind the run on the same track, so it follows without another call.
        Assert.Equal("TeleportGreenOn", enterState.GetCurrent(0)!.Next!.Animation.Name);
        Assert.True(exitView.Animation.GameObject.ActiveSelf);
        Assert.Equal("TeleportGreenOut", exitView.Animation.AnimationState!.GetCurrent(0)!.Animation.Name);
        // A second outlasts both the run and the arrival. The exit's animation object is then
        // hidden again, and the entrance has moved on to its idle.
        Host.RunSeconds(1f);
        Assert.False(exitView.Animation.GameObject.ActiveSelf);
        Assert.Equal("TeleportGreenOn", enterState.GetCurrent(0)!.Animation.Name);
    }
}

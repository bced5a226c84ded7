using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.GameElements.FloorTraps;

/// <summary>The saw guard on the headless host with a manual clock: its slot, its runs, its colours, its switch-off.</summary>
[Collection("game")]
public sealed class SawGuardTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public SawGuardTests()
    {
        _placer = new ElementPlacer(Host);
    }

    /// <summary>
    /// The type stays at 10 in these tests and the colour comes from the block: a yellow guard
    /// deals yellow hits although its text never says so.
    /// </summary>
    private static string Record(string anchors, float speed = 2f, int type = 10) =>
        $"{{\"speed\":{speed},\"anchors\":[{anchors}],\"damage\":{{\"DamageType\":{type},\"Value\":1,\"assassin\":8,\"info\":\"\"}}}}";

    private static string Cells(params (int x, int y)[] cells) => string.Join(",", cells.Select(c => $"{{\"x\":{c.x},\"y\":{c.y},\"z\":0}}"));

    private SawGuard Guard(string record, DamageType colour = DamageType.Red) =>
        _placer.Place("SawGuard", Vector3Int.Zero, record, colour).GetComponent<SawGuard>()!;

    private static Vector3 Saw(SawGuard g) => g.unit!.Transform.Position;

    /// <summary>
    /// Passing true includes inactive objects, so the animation can be found even while the view is
    /// hidden. A track 0 with nothing playing fails the test here.
    /// </summary>
    private static string Playing(SawGuard g) =>
        g.unit!.GetComponentInChildren<SkeletonAnimation>(true)!.AnimationState!.GetCurrent(0)!.Animation.Name;

    [Fact]
    public void A_slot_three_cells_long_is_horizontal_with_its_picture_mask_and_area_over_its_cells()
    {
        // Anchors at cells 0 and 3 cover four cells, hence the mask and area width of 4 and the
        // centre at 1.5. The picture is sized separately, at 3.5 sprite widths.
        var g = Guard(Record(Cells((0, 0), (3, 0))));
        Assert.Equal(SawGuard.Orientation.Horizontal, g.SlotOrientation);
        var width = g.slotSpriteRenderer!.Sprite!.Size.X;
        Assert.Equal(3.5f * width, g.slotSpriteRenderer.Size.X, 0.001f);
        Assert.Equal(new Vector3(4f, 1f, 1f), g.sawMask!.Transform.LocalScale);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), g.slot!.Transform.LocalPosition);
        var area = (BoxCollider)g.TrapArea!;
        Assert.Equal((new Vector2(4f, 1f), new Vector2(1.5f, 0f)), (area.Size, area.Offset));
        Assert.Equal("RedSideStatic", Playing(g));
        Assert.True(g.AudioHelper!.Source!.IsPlaying && g.AudioHelper.Source.Loop);
    }

    /// <summary>
    /// The second row is the tie: two cells across and two up counts as vertical, so horizontal
    /// needs a width strictly greater than the height.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    public void A_slot_at_least_as_tall_as_wide_is_vertical_turned_with_a_narrower_saw(int x, int y)
    {
        var g = Guard(Record(Cells((0, 0), (x, y))));
        Assert.Equal(SawGuard.Orientation.Vertical, g.SlotOrientation);
        Assert.Equal(90f, g.slot!.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.7f, 1f, 1f), g.unit!.Transform.LocalScale);
        Assert.Equal("RedTopStatic", Playing(g));
        g.Deactivate(5f, null);
        // A vertical guard shows the side outline; a horizontal one uses "saw_front".
        Assert.Equal("saw_sideLR", g.unit.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!.Sprite?.Name);
    }

    [Fact]
    public void The_cat_in_the_area_sends_the_saw_to_the_nearer_end_then_from_end_to_end_until_it_has_left()
    {
        var g = Guard(Record(Cells((0, 0), (3, 0))), DamageType.Yellow);
        var cat = StandInCat.Create(new Vector3(3.5f, 3.5f, 0f));
        Host.Step("the cat steps in near the far end: the saw runs right at 2 a second", () =>
        {
            // The end centres are at 0.5 and 3.5, so a cat at 2.9 is 0.6 from the second anchor
            // and 2.4 from the first, which makes index 1 the target.
            cat.Transform.Position = new Vector3(2.9f, 0.5f, 0f);
            Host.RunFrames(2);
            Assert.True(g.Moving);
            Assert.Equal(1, g.TargetIndex);
            Assert.Equal("YellowSide", Playing(g));
            // The side animation is mirrored when the saw runs right.
            Assert.Equal(-1f, g.unit!.GetComponentInChildren<SkeletonAnimation>()!.Skeleton!.ScaleX);
            Host.RunSeconds(0.5f);
            // Half a second at 2 units a second takes the saw from 0.5 to about 1.5.
            Assert.InRange(Saw(g).X, 1.4f, 1.6f);
        });
        Host.Step("entering again on the way changes nothing; it turns at the far end while the cat stays", () =>
        {
            cat.Transform.Position = new Vector3(0.6f, 0.5f, 0f);
            Host.RunFrames(2);
            Assert.Equal(1, g.TargetIndex);
            // End to end is 3 units, or 1.5 s. About 1.7 s have passed since the start, so the saw
            // has reached the far end and turned.
            Host.RunSeconds(1.2f);
            Assert.Equal(0, g.TargetIndex);
        });
        Host.Step("back at the near end it hits the cat and turns again", () =>
        {
            // This brings the run to just over 3 s, enough for the way there and back. The cat has
            // waited at 0.6, so this return is the first time the saw meets it.
            Host.RunSeconds(1.35f);
            Assert.Equal(1, g.TargetIndex);
            var hit = Assert.Single(cat.Hits);
            Assert.Equal((DamageType.Yellow, 1f, Damage.Assassin.SawGuard), (hit!.DamageType, hit.Value, hit.assassin));
        });
        Host.Step("the cat leaves: the saw runs on to the end it heads for and rests there", () =>
        {
            cat.Transform.Position = new Vector3(0.5f, 4.5f, 0f);
            // The saw had just turned toward index 1 and needs 1.5 s to get there; the remaining
            // time shows that it rests instead of turning again.
            Host.RunSeconds(2f);
            Assert.False(g.Moving);
            Assert.Equal(3.5f, Saw(g).X, 0.001f);
            Assert.Equal("YellowSideStatic", Playing(g));
        });
        Assert.Same(g.yellowSaw, g.unit!.Transform.Find("saw")!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_cat_as_far_from_both_ends_sends_the_saw_to_the_second_anchor()
    {
        // The end centres are at -0.5 and 1.5, each one unit from the cat at 0.5, so the tie goes
        // to the second anchor.
        var g = Guard(Record(Cells((-1, 0), (1, 0))));
        StandInCat.Create(new Vector3(0.5f, 0.5f, 0f));
        Host.RunFrames(2);
        Assert.Equal(1, g.TargetIndex);
    }

    [Fact]
    public void Switched_off_the_saw_stands_hidden_and_harmless_with_its_area_off_and_runs_on_once_back()
    {
        var g = Guard(Record(Cells((0, 0), (3, 0))));
        var cat = StandInCat.Create(new Vector3(3.5f, 0.5f, 0f));
        Host.RunSeconds(0.5f);
        // The same carrier is read while off and after, so the damage value itself must drop to 0
        // and come back.
        var carrier = g.unit!.GetComponent<IDamageObject>()!;
        Host.Step("switched off for 2 s halfway: the front saw outline in the saw's layer, no damage", () =>
        {
            Assert.True(g.Deactivate(2f, g.unit));
            var at = Saw(g);
            Host.RunSeconds(1.5f);
            Assert.Equal(at, Saw(g));
            Assert.False(g.TrapArea!.Enabled);
            Assert.Equal(0f, carrier.GetDamage()!.Value);
            Assert.False(g.unit.GetComponentInChildren<SkeletonAnimation>(true)!.GameObject.ActiveSelf);
            var outline = g.unit.Transform.Find(TrapHelper.OutlineName)!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(("saw_front", "Wall", 2), (outline.Sprite?.Name, outline.SortingLayerName, outline.SortingOrder));
        });
        Host.Step("back on: it runs on to its target and hurts again", () =>
        {
            // Half a second of the switch-off is left, then about one second of running covers the
            // two units from 1.5 to 3.5.
            Host.RunSeconds(1.5f);
            Assert.Equal(1f, carrier.GetDamage()!.Value);
            Assert.True(g.TrapArea!.Enabled);
            Assert.Equal(3.5f, Saw(g).X, 0.01f);
        });
        Assert.NotEmpty(cat.Hits);
    }

    [Theory]
    [InlineData("{\"x\":2,\"y\":0,\"z\":0}", "1 anchors")]
    [InlineData("", "0 anchors")]
    public void A_guard_with_fewer_than_two_anchors_stays_put_and_says_so_once(string anchors, string reason)
    {
        var g = Guard(Record(anchors));
        // The cat stands on the guard's own cell, so the saw stays put for want of a second anchor
        // and not for want of a cat.
        StandInCat.Create(new Vector3(0.5f, 0.5f, 0f));
        Host.RunSeconds(1f);
        Assert.False(g.Moving);
        Assert.Single(Logged, l => l.message.Contains("SawGuard") && l.message.Contains(reason));
    }

    [Fact]
    public void In_a_mirrored_block_the_slot_runs_the_other_way()
    {
        var g = _placer.Place("SawGuard", Vector3Int.Zero, Record(Cells((0, 0), (3, 0))), DamageType.Red, mirrored: true).GetComponent<SawGuard>()!;
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), g.slot!.Transform.LocalPosition);
        // Mirroring negates the anchor's x: cell 3 becomes -3, whose centre is -2.5. The cat waits
        // there so that the saw heads for that end.
        StandInCat.Create(new Vector3(-2.5f, 0.5f, 0f));
        Host.RunUntil(() => Saw(g).X <= -2.499f, 120, "the saw at the far end on the left");
    }
}

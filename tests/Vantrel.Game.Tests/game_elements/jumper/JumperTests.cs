/*
 * Places jumpers with a given offset and checks where they aim, how their row of arrows travels
 * and how their tile pulses. Place writes the JSON record and Arrows reads the trackers from the
 * jumper's pool in launch order, nearest first. Arrows are moved either directly through Step, for
 * exact positions, or by running the host's clock.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.jumper;

namespace Moravane.Vantrel.Tests.GameElements.Jumpers;

/// <summary>The jumper on the headless host with a manual clock: its target, its turn, its arrows and its tile.</summary>
[Collection("game")]
public sealed class JumperTests : GameTestBase
{
    private readonly ElementPlacer _placer;

    public JumperTests() => _placer = new ElementPlacer(Host);

    /// <summary>
    /// Without a cell the jumper stands in cell (1, 1), whose centre is (1.5, 1.5); the expected
    /// targets are worked out from that point.
    /// </summary>
    private JumperElement Place(Vector3Int offset, Vector3Int? cell = null, bool mirrored = false) =>
        _placer.Place("Jumper", cell ?? new Vector3Int(1, 1, 0), $"{{\"offset3Int\":{{\"x\":{offset.X},\"y\":{offset.Y},\"z\":{offset.Z}}}}}",
            mirrored: mirrored).GetComponent<JumperElement>()!;

    private static List<JumperTracker> Arrows(JumperElement jumper) =>
        jumper.Pool!.Objects.Select(o => o.GetComponent<JumperTracker>()!).ToList();

    /// <summary>
    /// Each row holds offset, turn in degrees and arrow count. Up is 0, right is -90 and left is
    /// 90, and two arrows stand on each unit of distance, so an offset of 3 gives 6.
    /// </summary>
    public static TheoryData<Vector3Int, float, int> Throws() => new()
    {
        { new Vector3Int(0, 1, 0), 0f, 2 },
        { new Vector3Int(2, 0, 0), -90f, 4 },
        { new Vector3Int(-1, 0, 0), 90f, 2 },
        { new Vector3Int(0, 3, 0), 0f, 6 },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_jumper_turns_toward_its_target_and_stands_arrows_every_half_unit_the_last_on_the_target(Vector3Int offset, float turn, int arrows)
    {
        var jumper = Place(offset);
        Assert.Equal(turn, jumper.Transform.Rotation, 3);
        var target = new Vector3(1.5f + offset.X, 1.5f + offset.Y, 0f);
        Assert.Equal(target, jumper.TargetPosition);
        var launched = Arrows(jumper);
        Assert.Equal(arrows, launched.Count);
        var along = launched.Select(a => Vector3.Distance(a.Transform.Position, jumper.Transform.Position)).ToList();
        // For offset (2, 0, 0) the distances must be 0.5, 1, 1.5 and 2, in pool order. The
        // comparer absorbs the rounding of the distance calculation.
        Assert.Equal(Enumerable.Range(1, arrows).Select(i => i * 0.5f), along, new FloatComparer(1e-4f));
        Assert.All(launched, a => Assert.Equal(turn, a.Transform.Rotation, 3));
    }

    [Fact]
    public void An_arrow_grows_and_turns_purple_on_its_way_and_at_the_target_starts_again_at_the_jumper_at_scale_0()
    {
        var jumper = Place(new Vector3Int(0, 2, 0));
        var first = Arrows(jumper)[0];
        var white = Color.FromHex("#FEFEFE");
        var purple = Color.FromHex("#8303BC");
        Host.Step("the first arrow runs from half a unit; after a quarter of the way more it stands halfway", () =>
        {
            // The target is 2 units away and the arrow starts at 0.5, so a step of 0.5 brings it
            // to 1, half the way, where colour and scale are checked.
            first.Step(0.5f);
            Assert.Equal(0.45f, first.Transform.LocalScale.X, 4);
            AssertColor(Color.Lerp(white, purple, 0.5f), first.SpriteRenderer!.Color);
        });
        Host.Step("at the target it is back at the jumper on the same step, nothing and near white", () =>
        {
            // One more unit reaches the target at 2. The arrow wraps within this step, so it is
            // never left standing there at full size.
            first.Step(1f);
            Assert.Equal(jumper.Transform.Position, first.Transform.Position);
            Assert.Equal(0f, first.Transform.LocalScale.X);
            AssertColor(white, first.SpriteRenderer!.Color);
        });
        Host.Step("on the clock: one unit a second", () =>
        {
            Host.RunSeconds(1f);
            Assert.Equal(1f, Vector3.Distance(first.Transform.Position, jumper.Transform.Position), 1);
        });
    }

    /// <summary>
    /// A full pulse takes 2 s, so the samples one second apart fall on its largest and smallest
    /// scale.
    /// </summary>
    [Fact]
    public void The_tile_pulses_from_three_quarters_to_a_tenth_in_a_second_and_back()
    {
        var jumper = Place(new Vector3Int(0, 1, 0));
        var tile = jumper.GameObject.GetComponentInChildren<SpriteRenderer>()!.Transform;
        // The jumper has had one frame of its pulse already.
        Assert.Equal(0.75, tile.LocalScale.X, 0.05);
        Host.RunSeconds(1f);
        Assert.Equal(0.1, tile.LocalScale.X, 0.05);
        Host.RunSeconds(1f);
        Assert.Equal(0.75, tile.LocalScale.X, 0.05);
    }

    [Fact]
    public void A_zero_offset_switches_the_jumper_off_with_one_warning()
    {
        // A zero offset gives no direction to turn to and no way for arrows, so the jumper
        // disables itself along with its colliders.
        var jumper = Place(Vector3Int.Zero);
        Assert.True(jumper.Disabled);
        Assert.Empty(Arrows(jumper));
        Assert.All(jumper.GameObject.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.Single(Logged, l => l.level == LogLevel.Warning && l.message.Contains("offset is zero", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mirrored_jumper_stands_in_the_mirrored_cell_and_keeps_its_stored_direction()
    {
        var jumper = Place(new Vector3Int(2, 1, 0), new Vector3Int(-3, 1, 0), mirrored: true);
        Assert.Equal(new Vector3Int(-3, 1, 0), jumper.CellStart);
        Assert.Equal(new Vector3Int(-3, 1, 0), jumper.GetGridPosition());
        // The cell centre is (-2.5, 1.5), and adding the offset (2, 1) unchanged gives (-0.5,
        // 2.5). Had the offset been mirrored too, the target would be at x -4.5.
        Assert.Equal(new Vector3(-0.5f, 2.5f, 0f), jumper.TargetPosition);
        Assert.Equal(new Vector3Int(2, 1, 0), jumper.Offset);
    }

    /// <summary>
    /// Compares red, green and blue to three decimals; alpha is not compared.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, and a
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

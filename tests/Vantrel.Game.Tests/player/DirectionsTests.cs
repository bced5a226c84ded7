/*
 * Checks how vectors and angles become cat directions and numbered sectors, and how the vector
 * helpers treat their edge cases. An angle is measured counter-clockwise from the right, divided
 * by the sector's width and rounded to the nearest whole sector. The cases pin down the ties, the
 * wrap past a full turn, and input that is zero, unknown or empty.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.Tests.Player;

[Collection("game")]
public sealed class DirectionsTests : GameTestBase
{
    /// <summary>
    /// A diagonal lies halfway between two axes and goes to the even quarter: 45 / 90 = 0.5 becomes
    /// 0 (right), 135 / 90 = 1.5 becomes 2 (left), 225 / 90 = 2.5 becomes 2 and 315 / 90 = 3.5
    /// becomes 4, which wraps to right.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, CatDirection.Right)]
    [InlineData(0f, -1f, CatDirection.Down)]
    [InlineData(-1f, 0.2f, CatDirection.Left)]
    [InlineData(0.2f, 3f, CatDirection.Up)]
    [InlineData(1f, 1f, CatDirection.Right)]
    [InlineData(-1f, 1f, CatDirection.Left)]
    [InlineData(-1f, -1f, CatDirection.Left)]
    [InlineData(1f, -1f, CatDirection.Right)]
    public void A_vector_turns_into_the_nearest_axis_and_exact_diagonals_follow_the_even_half(float x, float y, CatDirection expected) =>
        Assert.Equal(expected, VectorUtils.GetDirection(new Vector3(x, y, 0f), 90));

    /// <summary>
    /// The same even rounding: 22.5 / 45 = 0.5 gives 0 but 67.5 / 45 = 1.5 gives 2. 350 / 45 is
    /// about 7.8, rounds to 8 and wraps to 0, and -90 counts as 270, sector 6.
    /// </summary>
    [Theory]
    [InlineData(350f, 45, 0)]
    [InlineData(22.5f, 45, 0)]
    [InlineData(67.5f, 45, 2)]
    [InlineData(90f, 45, 2)]
    [InlineData(180f, 45, 4)]
    [InlineData(-90f, 45, 6)]
    [InlineData(315f, 45, 7)]
    [InlineData(45f, 90, 0)]
    [InlineData(135f, 90, 2)]
    public void An_angle_falls_into_the_sector_of_its_nearest_centre(float angle, int sectorAngle, int sector) =>
        Assert.Equal(sector, VectorUtils.GetAnimationSector(angle, sectorAngle));

    [Fact]
    public void Sectors_of_vectors_count_counter_clockwise_from_the_right_and_a_zero_vector_lies_at_zero()
    {
        Assert.Equal(0, VectorUtils.GetAnimationSector(Vector3.Zero));
        Assert.Equal(2, VectorUtils.GetAnimationSector(new Vector3(0f, 5f, 0f)));
        Assert.Equal(5, VectorUtils.GetAnimationSector(new Vector3(-1f, -1f, 0f)));
        Assert.Equal(CatDirection.Down, VectorUtils.GetDirection(7));
        // An index of -1 is accepted and gives Down, as 7 does.
        Assert.Equal(CatDirection.Down, VectorUtils.GetDirection(-1));
    }

    [Fact]
    public void Direction_vectors_keep_diagonals_unnormalised_and_an_unknown_direction_is_a_missing_key()
    {
        Assert.Equal(new Vector2(1f, 1f), VectorUtils.GetVector2(CatDirection.RightUp));
        Assert.Equal(new Vector2(-1f, 0f), VectorUtils.GetVector2(CatDirection.Left));
        Assert.Equal(new Vector2(0f, -1f), VectorUtils.GetVector2(CatDirection.Down));
        Assert.Throws<KeyNotFoundException>(() => VectorUtils.GetVector2((CatDirection)8));
        // A zero vector stays zero instead of becoming NaN through a division by its length.
        Assert.Equal(Vector2.Zero, VectorUtils.Normalized(Vector2.Zero));
        Assert.Equal(new Vector2(0.6f, 0.8f), VectorUtils.Normalized(new Vector2(3f, 4f)));
    }

    [Fact]
    public void A_shuffle_keeps_the_elements_and_leaves_a_single_or_empty_deck_alone()
    {
        // The fixed seed makes the order repeatable, so the last check, that the deck really
        // changed, does not hang on luck.
        GameRandom.Seed(7);
        var single = new[] { "a" };
        VectorUtils.Shuffle(single);
        Assert.Equal(["a"], single);
        VectorUtils.Shuffle(Array.Empty<Vector2>());
        var deck = Enumerable.Range(0, 20).ToArray();
        VectorUtils.Shuffle(deck);
        Assert.Equal(Enumerable.Range(0, 20), deck.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), deck);
    }
}

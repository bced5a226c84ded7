/*
 * Pins the fixed rules of the firewall without opening a scene: the numbers an access level
 * decides, the neighbour table of the blocks, and where the blocks lie. The methods read static
 * members of AccessLevels, FirewallController and FirewallSceneBuilder, so they need no set-up.
 * The neighbour table is checked by sample, then for mutuality, then against the drawn positions,
 * so a change to the ring layout has to keep table and positions in step.
 */
using Moravane.Vantrel.Base.Firewall;

namespace Moravane.Vantrel.Tests.Base;

public sealed class FirewallRulesTests
{
    [Theory]
    [InlineData(AccessLevel.Blue, 4, 50, 45, 55)]
    [InlineData(AccessLevel.DarkBlue, 5, 40, 37, 45)]
    [InlineData(AccessLevel.Green, 6, 30, 29, 35)]
    [InlineData(AccessLevel.Yellow, 8, 20, 21, 25)]
    [InlineData(AccessLevel.Orange, 12, 10, 13, 15)]
    [InlineData(AccessLevel.Red, 24, 5, 5, 5)]
    public void TheAccessLevelDecidesTheSegmentsAndTheChances(AccessLevel level, int segments, int opening, int cascadeDefault, int cascadeAt10)
    {
        Assert.Equal(segments, AccessLevels.DefaultSegments(level));
        Assert.Equal(opening, AccessLevels.OpeningChance(level));
        Assert.Equal(cascadeDefault, AccessLevels.CascadeChance(level, 0));
        // An argument of 8 still gives the default chance and 10 gives the raised one, for Blue 45
        // against 55; Red stays at 5.
        Assert.Equal(cascadeDefault, AccessLevels.CascadeChance(level, 8));
        Assert.Equal(cascadeAt10, AccessLevels.CascadeChance(level, 10));
    }

    /// <summary>
    /// The lists are compared in order too. The rings are 0 to 17 and 18 to 23, and both close on
    /// themselves: 0 touches 17, and 23 touches 18.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 17, 1 })]
    [InlineData(2, new[] { 1, 3, 19 })]
    [InlineData(17, new[] { 16, 18, 0 })]
    [InlineData(18, new[] { 17, 19, 23 })]
    [InlineData(20, new[] { 19, 21, 5 })]
    [InlineData(23, new[] { 22, 14, 18 })]
    public void TheBlocksNeighboursAreTheTwoRingsAndTheirSpokes(int block, int[] neighbours) =>
        Assert.Equal(neighbours, FirewallController.GetNearsBlocks(block));

    [Fact]
    public void EveryNeighbourhoodIsMutualAndSpokesJoinEveryThirdOuterBlock()
    {
        for (var i = 0; i < FirewallController.BlockCount; i++)
        {
            Assert.All(FirewallController.GetNearsBlocks(i), n => Assert.Contains(i, FirewallController.GetNearsBlocks(n)));
        }

        // A neighbour numbered 18 or more lies in the inner ring, so this filter finds the outer
        // ends of the spokes.
        Assert.Equal([2, 5, 8, 11, 14, 17], Enumerable.Range(0, 18).Where(i => FirewallController.GetNearsBlocks(i).Any(n => n >= 18)));
    }

    [Fact]
    public void ABlocksNeighboursShareAnEdgeOfItsTriangle()
    {
        // Up and down triangles alternate; a neighbour in the same row sits half a side across, one in the next row
        // straight above or below, a triangle's height away.
        var height = FirewallSceneBuilder.Side * MathF.Sqrt(3f) / 2f;
        for (var i = 0; i < FirewallController.BlockCount; i++)
        {
            foreach (var n in FirewallController.GetNearsBlocks(i))
            {
                // Parity tells which way a triangle points, so a shared edge joins an even and an
                // odd block, such as 17 and 18.
                Assert.NotEqual(i % 2, n % 2);
                var d = FirewallSceneBuilder.BlockPosition(n) - FirewallSceneBuilder.BlockPosition(i);
                var across = MathF.Abs(MathF.Abs(d.X) - FirewallSceneBuilder.Side / 2f) < 0.01f && MathF.Abs(d.Y) < 0.01f;
                var above = MathF.Abs(d.X) < 0.01f && MathF.Abs(MathF.Abs(d.Y) - height) < 0.01f;
                Assert.True(across || above, i + " and " + n + " share no edge: " + d);
            }
        }
    }
}

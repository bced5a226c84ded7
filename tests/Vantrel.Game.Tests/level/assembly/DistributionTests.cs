/*
 * Checks the two draws behind the endless level: block index to difficulty and type code, then a
 * weighted choice among the blocks filed under a type. The first is a fixed table lookup; the
 * second turns a uniform number, or one from the seeded game generator, into an entry index.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.LevelConstructor.Distribution;

namespace Moravane.Vantrel.Tests.Level.Assembly;

[Collection("game")]
public sealed class DistributionTests : GameTestBase
{
    /// <summary>
    /// Row r holds 10 * (r + 1) codes, so rows start at 0, 10, 30, 60, 100 and so on, and the last
    /// covers 450 to 549. Larger indexes repeat that last row: 550 and 1,000,050 both answer like
    /// 450, and 649 like 549.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(9, 0, 10)]
    [InlineData(10, 0, 11)]
    [InlineData(29, 0, 10)]
    [InlineData(30, 1, 11)]
    [InlineData(100, 2, 11)]
    [InlineData(449, 4, 10)]
    [InlineData(450, 4, 11)]
    [InlineData(549, 4, 10)]
    [InlineData(550, 4, 11)]
    [InlineData(551, 4, 7)]
    [InlineData(649, 4, 10)]
    [InlineData(1_000_050, 4, 11)]
    public void A_block_index_gives_its_difficulty_and_type_code(int index, int difficulty, int code) =>
        Assert.Equal((difficulty, code), LevelBlockManager.GetLevelDescription(index));

    [Fact]
    public void Each_row_is_drawn_at_half_its_number_and_holds_ten_more_codes_than_the_one_before()
    {
        var start = 0;
        for (var row = 0; row < LevelDifficulty.Distribution.Length; row++)
        {
            Assert.Equal(10 * (row + 1), LevelDifficulty.Distribution[row].Length);
            Assert.Equal(row / 2, LevelBlockManager.GetLevelDescription(start).difficulty);
            Assert.Equal(row / 2, LevelBlockManager.GetLevelDescription(start + 10 * (row + 1) - 1).difficulty);
            start += 10 * (row + 1);
        }

        Assert.Equal(550, start);
        Assert.DoesNotContain(12, LevelDifficulty.Distribution.SelectMany(r => r));
    }

    /// <summary>
    /// The weights 1, 0, 3 sum to 4. A uniform 0.25 reaches exactly 1, which already belongs past
    /// entry 0, and the zero-weight entry is skipped; 1 still gives the last entry.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(0.2f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.9999f, 2)]
    [InlineData(1f, 2)]
    public void The_weighted_draw_walks_the_entries_in_filing_order(float uniform, int expected)
    {
        var type = Filed(1f, 0f, 3f);
        Assert.Equal(expected, type.ChooseByValue(uniform));
    }

    [Fact]
    public void The_seeded_draw_repeats_and_follows_the_weights()
    {
        var type = Filed(1f, 0f, 3f);
        int[] Draw()
        {
            GameRandom.Seed(42);
            return Enumerable.Range(0, 4000).Select(_ => type.ChooseRandom()).ToArray();
        }

        var first = Draw();
        Assert.Equal(first, Draw());
        Assert.DoesNotContain(1, first);
        // Entry 2 holds 3 of 4 weight parts, so about 0.75 is expected.
        var share = first.Count(i => i == 2) / 4000f;
        Assert.InRange(share, 0.72f, 0.78f);
    }

    [Fact]
    public void A_level_type_without_blocks_fails_the_draw_with_a_log_line()
    {
        var type = new LevelType();
        Assert.Equal(-1, type.ChooseByValue(0.5f));
        // The index -1 of the failed choice is used on the empty list, which throws after the log
        // line.
        Assert.Throws<ArgumentOutOfRangeException>(() => type.GetLevel());
        Assert.Contains(Logged, l => l.message == "_list.Count: 0 index: -1");
    }

    private static LevelType Filed(params float[] weights)
    {
        var type = new LevelType();
        for (var i = 0; i < weights.Length; i++)
        {
            type.AddElement(new LevelWeight("b" + i, weights[i]));
        }

        return type;
    }
}

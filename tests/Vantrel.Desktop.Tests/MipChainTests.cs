/*
 * Checks MipChain against averages worked out separately in the tests, both by hand and with
 * random pictures. Level counts, sizes and affected areas are compared with fixed numbers. Whole
 * chains are walked level by level, and each expected level becomes the source of the next, so a
 * mismatch shows at the first wrong level. Partial updates start from a built chain and must leave
 * the same bytes as averaging the changed picture afresh.
 */
namespace Moravane.Vantrel.Desktop.Tests;

/// <summary>The mip levels the desktop uploads: laid one after another, halving to 1x1, each the average of the last.</summary>
public sealed class MipChainTests
{
    /// <summary>
    /// The longer side decides the count: 75x3 goes 75, 37, 18, 9, 4, 2, 1, which is seven levels,
    /// while the short side stays at 1 once it gets there.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 3)]
    [InlineData(720, 1280, 11)]
    [InlineData(75, 3, 7)]
    public void LevelsHalveDownToOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.Levels(width, height));

    [Fact]
    public void EachLevelIsTheRoundedAverageOfTheFourPixelsAbove()
    {
        // A 4x2 picture: the left 2x2 block red of 10, 20, 30, 41 (average 25.25), the right one alpha 0 and 255.
        byte[] rgba =
        [
            10, 0, 0, 255, 20, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 255,
            30, 0, 0, 255, 41, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 255,
        ];
        Assert.Equal(3, MipChain.Levels(4, 2));
        Assert.Equal((8 + 2 + 1) * 4, MipChain.Size(4, 2));
        var chain = new byte[MipChain.Size(4, 2)];
        MipChain.Build(rgba, 4, 2, chain);
        Assert.Equal(rgba, chain[..32]);
        // Adding 2 before dividing by 4 rounds to nearest: red (101 + 2) / 4 = 25, alpha (510 + 2)
        // / 4 = 128.
        Assert.Equal([25, 0, 0, 255, 0, 0, 0, 128], chain[32..40]);
        // The 2x1 level has no second row, so its only row counts twice: red (25 + 0 + 25 + 0 + 2)
        // / 4 = 13.
        Assert.Equal([13, 0, 0, 192], chain[40..44]);
    }

    [Theory]
    [InlineData(1024, 512)]
    [InlineData(6, 3)]
    [InlineData(96, 40)]
    public void EveryLevelOfALargerPictureIsTheRoundedAverageOfItsFourPixelsAboveInEachChannel(int width, int height)
    {
        // Random bytes in every channel; where a side is odd the last row or column stands in for the missing one.
        var random = new Random(7);
        var level = new byte[width * height * 4];
        random.NextBytes(level);
        var chain = new byte[MipChain.Size(width, height)];
        MipChain.Build(level, width, height, chain);
        var at = 0;
        for (int w = width, h = height; ; )
        {
            Assert.Equal(level, chain[at..(at + level.Length)]);
            at += level.Length;
            if (w == 1 && h == 1)
            {
                break;
            }

            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var next = new byte[nw * nh * 4];
            for (var y = 0; y < nh; y++)
            {
                for (var x = 0; x < nw; x++)
                {
                    for (var k = 0; k < 4; k++)
                    {
                        // The clamp only acts on a side of 1. From 2 up, 2 * x + 1 stays inside,
                        // so a level 3 wide gives one pixel from columns 0 and 1.
                        int Pixel(int px, int py) => level[(Math.Min(py, h - 1) * w + Math.Min(px, w - 1)) * 4 + k];
                        next[(y * nw + x) * 4 + k] = (byte)((Pixel(2 * x, 2 * y) + Pixel(2 * x + 1, 2 * y)
                            + Pixel(2 * x, 2 * y + 1) + Pixel(2 * x + 1, 2 * y + 1) + 2) / 4);
                    }
                }
            }

            (level, w, h) = (next, nw, nh);
        }

        // The levels must fill the buffer exactly, with no bytes left after the 1x1 level.
        Assert.Equal(chain.Length, at);
    }

    /// <summary>
    /// First and last pixel are each divided by 2^level, rounding down: at level 3, x 20 to 29
    /// becomes 2 to 3, so the width is 2.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 5, 10, 30, 20, 5, 10, 30)]
    [InlineData(1, 20, 5, 10, 30, 10, 2, 5, 16)]
    [InlineData(3, 20, 5, 10, 30, 2, 0, 2, 5)]
    [InlineData(4, 16, 16, 32, 32, 1, 1, 2, 2)]
    [InlineData(11, 0, 0, 2048, 1280, 0, 0, 1, 1)]
    public void AChangedAreaReachesEveryPixelOfALevelWhosePixelsAboveItTouches(int level, int x, int y, int w, int h, int ax, int ay, int aw, int ah) =>
        Assert.Equal((ax, ay, aw, ah), MipChain.AreaAt(level, x, y, w, h));

    [Fact]
    public void AfterTwoAreasOfAPageChangeItsLevelsAreAgainTheRoundedAveragesOfThePixelsAbove()
    {
        const int side = 64;
        var random = new Random(11);
        var picture = new byte[side * side * 4];
        random.NextBytes(picture);
        var chain = new byte[MipChain.Size(side, side)];
        MipChain.Build(picture, side, side, chain);
        // UpdateArea takes the levels without the full-size picture, so offset 0 here is the 32x32
        // level.
        var lower = chain[(side * side * 4)..];

        // Two areas that meet on the lower levels: the second starts one pixel past an odd edge of the first.
        foreach (var (x, y, w, h) in new[] { (3, 5, 10, 7), (14, 9, 33, 20) })
        {
            for (var row = y; row < y + h; row++)
            {
                random.NextBytes(picture.AsSpan((row * side + x) * 4, w * 4));
            }

            // Must follow the change to the picture, since the averages are taken from its new
            // bytes.
            MipChain.UpdateArea(picture, side, lower, x, y, w, h);
        }

        var at = 0;
        var level = picture;
        for (var s = side / 2; s >= 1; s /= 2)
        {
            var next = new byte[s * s * 4];
            for (var i = 0; i < next.Length; i++)
            {
                // No clamp is needed: the side is a power of two, so the level above is exactly
                // twice as wide.
                int px = i / 4 % s, py = i / 4 / s, k = i % 4, above = 2 * s;
                int Pixel(int ux, int uy) => level[(uy * above + ux) * 4 + k];
                next[i] = (byte)((Pixel(2 * px, 2 * py) + Pixel(2 * px + 1, 2 * py) + Pixel(2 * px, 2 * py + 1) + Pixel(2 * px + 1, 2 * py + 1) + 2) / 4);
            }

            Assert.Equal(next, lower[at..(at + next.Length)]);
            at += next.Length;
            level = next;
        }
    }

    /// <summary>
    /// One case per rule: a side that is no power of two, an area ending at 68 in a side of 64, and
    /// a negative start.
    /// </summary>
    [Theory]
    [InlineData(48, 0, 0, 8, 8)]
    [InlineData(64, 60, 0, 8, 8)]
    [InlineData(64, -1, 0, 8, 8)]
    public void AnAreaOutsideASquarePictureOfAPowerOfTwoSideIsRefused(int side, int x, int y, int w, int h) =>
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            MipChain.UpdateArea(new byte[side * side * 4], side, new byte[MipChain.Size(side, side)], x, y, w, h));
}

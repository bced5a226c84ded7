namespace Moravane.Vantrel.Desktop.Tests;

/// <summary>The mip levels the desktop uploads: laid one after another, halving to 1x1, each the average of the last.</summary>
public sealed class MipChainTests
{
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
        Assert.Equal([25, 0, 0, 255, 0, 0, 0, 128], chain[32..40]);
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
                        int Pixel(int px, int py) => level[(Math.Min(py, h - 1) * w + Math.Min(px, w - 1)) * 4 + k];
                        next[(y * nw + x) * 4 + k] = (byte)((Pixel(2 * x, 2 * y) + Pixel(2 * x + 1, 2 * y)
                            + Pixel(2 * x, 2 * y + 1) + Pixel(2 * x + 1, 2 * y + 1) + 2) / 4);
                    }
                }
            }

            (level, w, h) = (next, nw, nh);
        }

        Assert.Equal(chain.Length, at);
    }
}

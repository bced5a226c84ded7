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
}

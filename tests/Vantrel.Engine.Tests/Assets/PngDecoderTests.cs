using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Assets;

/// <summary>
/// The fixtures were written from one 8x6 pattern by other encoders (an image tool, and a short script for the
/// average filter and the palette with transparency), one per colour type; the 1, 2 and 4-bit ones from patterns
/// of their own by the image tool.
/// </summary>
public sealed class PngDecoderTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures", name);

    private static (int r, int g, int b, int a) Expected(string kind, int x, int y) => kind switch
    {
        "rgba" => (x * 30, y * 40, (x + y) * 10, 255 - x * 20),
        "rgb" => (x * 30, y * 40, (x + y) * 10, 255),
        "palette" => (x * 30, y * 40, (x + y) * 10, (x + y) % 5 == 0 ? 0 : 255),
        "gray" => (x * 20 + y * 10, x * 20 + y * 10, x * 20 + y * 10, 255),
        "graya" => (x * 20 + y * 10, x * 20 + y * 10, x * 20 + y * 10, 255 - y * 30),
        "bits" => ((x + y) % 2 * 255, (x + y) % 2 * 255, (x + y) % 2 * 255, 255),
        "nibbles" => ((x + 2 * y) % 16 * 17, (x + 2 * y) % 16 * 17, (x + 2 * y) % 16 * 17, 255),
        "four colours" => ((x + y) % 4) switch
        {
            0 => (255, 0, 0, 255),
            1 => (0, 255, 0, 255),
            2 => (0, 0, 255, 255),
            _ => (255, 255, 255, 255),
        },
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("rgba8.png", "rgba")]
    [InlineData("rgba8-average.png", "rgba")]
    [InlineData("rgba16.png", "rgba")]
    [InlineData("rgb8.png", "rgb")]
    [InlineData("palette8.png", "palette")]
    [InlineData("gray8.png", "gray")]
    [InlineData("graya8.png", "graya")]
    [InlineData("interlaced.png", "rgba")]
    [InlineData("gray1.png", "bits")]
    [InlineData("gray4.png", "nibbles")]
    [InlineData("palette2.png", "four colours")]
    public void DecodesEachKindTheDesktopDrawsToTheSamePixels(string file, string kind)
    {
        var (width, height, rgba) = PngDecoder.Decode(File.ReadAllBytes(Fixture(file)));
        Assert.Equal((8, 6), (width, height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                Assert.Equal(Expected(kind, x, y), (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
            }
        }
    }

    /// <summary>The fixture with its header chunk cut short: a length of 5 where the header needs 13 bytes.</summary>
    internal static byte[] ShortHeader()
    {
        var bytes = File.ReadAllBytes(Fixture("rgba8.png"));
        var cut = bytes[..8].Concat(new byte[] { 0, 0, 0, 5 }).Concat(bytes[12..21]).ToArray();
        return cut;
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not a png")]
    [InlineData("short header")]
    [InlineData("empty")]
    public void RefusesWhatItCannotReadWithOneKindOfError(string damage)
    {
        var bytes = damage switch
        {
            "truncated" => File.ReadAllBytes(Fixture("rgba8.png"))[..120],
            "not a png" => "GIF89a.........."u8.ToArray(),
            "short header" => ShortHeader(),
            _ => [],
        };
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(bytes));
        Assert.Contains("not a readable picture", e.Message);
    }
}

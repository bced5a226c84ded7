using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Assets;

/// <summary>
/// The fixtures were written from one 8x6 pattern by other encoders (an image tool, and a short script for the
/// average filter and the palette with transparency), one per colour type.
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
    public void DecodesEachSupportedKindToTheSamePixels(string file, string kind)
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

    [Theory]
    [InlineData("interlaced", "interlaced")]
    [InlineData("truncated", "past the end")]
    [InlineData("not a png", "not a PNG")]
    public void RefusesWhatItCannotReadAndSaysWhy(string damage, string message)
    {
        var bytes = File.ReadAllBytes(Fixture(damage == "interlaced" ? "interlaced.png" : "rgba8.png"));
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "not a png" => "GIF89a.........."u8.ToArray(),
            _ => bytes,
        };
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(bytes));
        Assert.Contains(message, e.Message);
    }
}

/*
 * Checks that a button over an image taken from a PNG file lets taps through where the picture is
 * transparent. The test encodes a tiny picture by hand with filtered rows, decodes it to prove the
 * bytes survive, then saves it to the storage folder, shows it on a button and taps each half. The
 * scene and the click count carry over from step to step, so their order matters.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.UI;

[Collection("engine")]
public sealed class PngAlphaTests : EngineTestBase
{
    // A 2x2 RGBA picture: the left column opaque, the right column fully transparent.
    private static readonly byte[] Pixels =
    [
        200, 10, 10, 255, 30, 40, 50, 0,
        190, 20, 10, 255, 35, 45, 55, 0,
    ];

    /// <summary>Writes the picture as a PNG, the first row with the Sub filter and the second with Paeth.</summary>
    private static byte[] EncodePng()
    {
        var raw = new MemoryStream();
        raw.WriteByte(1);
        for (var x = 0; x < 8; x++)
        {
            // The first pixel has no left neighbour, so it is stored as it is. Differences wrap
            // modulo 256: 30 - 200 = -170 is written as 86.
            raw.WriteByte((byte)(Pixels[x] - (x >= 4 ? Pixels[x - 4] : 0)));
        }

        raw.WriteByte(4);
        for (var x = 0; x < 8; x++)
        {
            int a = x >= 4 ? Pixels[8 + x - 4] : 0, b = Pixels[x], c = x >= 4 ? Pixels[x - 4] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            // Ties must go to left, then above, then upper-left, as the decoder does. At x = 0 the
            // prediction is 200 from above, so 190 is stored as 246.
            var pred = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            raw.WriteByte((byte)(Pixels[8 + x] - pred));
        }

        return Assets.TestPng.FromRows(2, 2, raw.ToArray());
    }

    [Fact]
    public void AlphaHitTestReadsPicturesThatWereNotDecodedInMemory()
    {
        var clicks = 0;
        Host.Step("decoding restores the filtered rows", () =>
        {
            var (w, h, rgba) = PngDecoder.Decode(EncodePng());
            Assert.Equal(Pixels, rgba);
            Assert.Equal((2, 2), (w, h));
        });
        Host.Step("a 200x200 button showing the file, hit-tested at alpha 0.5", () =>
        {
            var file = Path.Combine(StorageFolder, "half.png");
            File.WriteAllBytes(file, EncodePng());
            var texture = new Texture(file, 2, 2);
            var canvas = Ui.CreateCanvas();
            var go = Ui.CreateObject("half", canvas.Transform);
            Ui.Rect(go).SizeDelta = new Vector2(200, 200);
            var image = go.AddComponent<Image>();
            image.Sprite = new Sprite(texture, new Rect(0, 0, 2, 2), new Vector2(0.5f), 100f);
            image.AlphaHitTestMinimumThreshold = 0.5f;
            go.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            Host.RunFrame();
        });
        Host.Step("the opaque left half clicks, the transparent right half does not", () =>
        {
            Host.Tap(new Vector2(270 - 40, 480));
            Host.Tap(new Vector2(270 + 40, 480));
            Assert.Equal(1, clicks);
        });
    }
}

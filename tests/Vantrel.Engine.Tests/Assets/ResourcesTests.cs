/*
 * Checks how assets are found, typed, cached and reported when loaded by path from a content
 * folder that lives for one test. Steps first write files through the content folder, then load
 * them by a path without extension and compare the result with the known 8x6 fixtures. Failures
 * are expected as null or default values plus a log entry, not as exceptions, so many tests read
 * the log lists gathered by the base class. Loaded assets are cached, and several tests load or
 * read twice to see that the instance is reused or that a failure is not logged again.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Assets;

[Collection("engine")]
public sealed class ResourcesTests : EngineTestBase
{
    /// <summary>
    /// A derived class's field initialisers run before the base constructor, so the content root
    /// already points at the temporary folder when the engine is set up.
    /// </summary>
    private readonly ContentFolder _content = new();

    public override void Dispose()
    {
        // The real content root comes back and the cache is emptied before the base class takes
        // down the rest.
        _content.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ASpriteTakesPivotScaleAndBorderFromItsSidecar()
    {
        Host.Step("two pictures, one with a sidecar", () =>
        {
            _content.WriteFixture("Sprites/ui/Panel.png", "rgba8.png");
            _content.Write("Sprites/ui/Panel.sprite.json", """{ "pivot": [0.5, 0], "pixelsPerUnit": 128, "border": [2, 1, 2, 1] }""");
            _content.WriteFixture("Sprites/ui/Plain.png", "rgb8.png");
        });
        Host.Step("the sidecar's values, and the defaults without one", () =>
        {
            var panel = Resources.Load<Sprite>("Sprites/ui/Panel")!;
            Assert.Equal(new Vector2(0.5f, 0f), panel.Pivot);
            Assert.Equal(128f, panel.PixelsPerUnit);
            Assert.Equal(new Vector4(2, 1, 2, 1), panel.Border);
            // Size is in units, pixels divided by pixelsPerUnit: the 8x6 fixture at 128 gives
            // 0.0625 by 0.046875.
            Assert.Equal(new Vector2(8 / 128f, 6 / 128f), panel.Size);
            Assert.Equal("Panel", panel.Name);
            var plain = Resources.Load<Sprite>("Sprites/ui/Plain")!;
            Assert.Equal((new Vector2(0.5f, 0.5f), 100f, Vector4.Zero), (plain.Pivot, plain.PixelsPerUnit, plain.Border));
            Assert.Same(panel, Resources.Load<Sprite>("Sprites/ui/Panel"));
        });
    }

    /// <summary>
    /// The cases are broken JSON, a pivot of three numbers, a negative scale, borders that meet (5
    /// + 5 = 10, more than either side of the 8x6 picture) and a value of the wrong type. The first
    /// fails in parsing, while the others are valid JSON that has to be refused by its content.
    /// </summary>
    [Theory]
    [InlineData("""{ "pivot": [0.5 """)]
    [InlineData("""{ "pivot": [0.5, 0.5, 1] }""")]
    [InlineData("""{ "pixelsPerUnit": -4 }""")]
    [InlineData("""{ "border": [5, 0, 5, 0] }""")]
    [InlineData("""{ "pivot": "middle" }""")]
    public void ABadSidecarIsLoggedAndTheSpriteKeepsTheDefaults(string sidecar)
    {
        Host.Step("a picture with a bad sidecar", () =>
        {
            _content.WriteFixture("Sprites/Bad.png", "rgba8.png");
            _content.Write("Sprites/Bad.sprite.json", sidecar);
        });
        Host.Step("loaded with defaults, the sidecar named in the log", () =>
        {
            var sprite = Resources.Load<Sprite>("Sprites/Bad")!;
            Assert.Equal((new Vector2(0.5f, 0.5f), 100f, Vector4.Zero), (sprite.Pivot, sprite.PixelsPerUnit, sprite.Border));
            Assert.Contains(Errors, e => e.Contains("Bad.sprite.json"));
        });
    }

    [Fact]
    public void PixelsAreDecodedOnlyWhenAskedFor()
    {
        Host.Step("load a sprite and a picture whose pixel data is cut short", () =>
        {
            _content.WriteFixture("Sprites/Cat.png", "rgba8.png");
            var whole = _content.WriteFixture("Sprites/Odd.png", "rgba8.png");
            // The first 120 bytes still hold the whole PNG header, which ends at byte 33, but not
            // all the pixel data. The size can therefore be read while decoding fails.
            File.WriteAllBytes(whole, File.ReadAllBytes(whole)[..120]);
        });
        Host.Step("nothing decoded at load; the alpha is there on demand", () =>
        {
            var texture = Resources.Load<Sprite>("Sprites/Cat")!.Texture;
            Assert.False(texture.HasPixelsInMemory);
            // The fixture's alpha is 255 - x * 20, so column 3 gives 195. GetPixel returns alpha
            // as a fraction, hence the scaling and rounding back to a byte.
            Assert.Equal(255 - 3 * 20, (int)MathF.Round(texture.GetPixel(3, 2).A * 255));
            Assert.True(texture.HasPixelsInMemory);
            // Columns run from 0 to 7, so 8 is just outside; such a read gives clear instead of
            // throwing or wrapping round.
            Assert.Equal(Color.Clear, texture.GetPixel(8, 0));
        });
        Host.Step("the cut picture still loads (its size comes from the header), logs once, reads clear", () =>
        {
            var odd = Resources.Load<Texture>("Sprites/Odd")!;
            Assert.Equal((8, 6), (odd.Width, odd.Height));
            // Asked for twice, and once more through GetPixel, so that the single log entry below
            // proves the failed decoding is remembered.
            Assert.Null(odd.Pixels);
            Assert.Null(odd.Pixels);
            Assert.Equal(Color.Clear, odd.GetPixel(0, 0));
            Assert.Single(Errors, e => e.Contains("Odd.png") && e.Contains("not a readable picture"));
        });
    }

    [Theory]
    [InlineData("short header", "sprite")]
    [InlineData("short header", "texture")]
    [InlineData("not a picture", "sprite")]
    [InlineData("empty", "texture")]
    public void APictureWithABrokenHeaderIsOneLogLineAndAMissingAsset(string damage, string asked)
    {
        Host.Step("a picture with " + damage, () =>
        {
            byte[] bytes = damage switch
            {
                "short header" => PngDecoderTests.ShortHeader(),
                "not a picture" => "<html>not found</html>"u8.ToArray(),
                _ => [],
            };
            _content.Write("Sprites/Broken.png", bytes);
        });
        Host.Step("loading it answers null with one line that names it, and again without a new line", () =>
        {
            object? Load() => asked == "sprite" ? Resources.Load<Sprite>("Sprites/Broken") : Resources.Load<Texture>("Sprites/Broken");
            Assert.Null(Load());
            // Logged holds entries of other levels than errors too, so the bad picture may not add
            // a warning beside its error. The second load must give null again without adding to
            // the count.
            Assert.Single(Logged);
            Assert.Contains("Sprites/Broken", Logged[0].message);
            Assert.Null(Load());
            Assert.Single(Logged);
        });
    }

    [Fact]
    public void AFolderLoadsWholeIncludingSubfoldersInPathOrder()
    {
        Host.Step("texts, a sprite with a sidecar and a subfolder", () =>
        {
            _content.Write("Levels/b.json", "{\"b\":1}");
            _content.Write("Levels/a.txt", "a");
            _content.Write("Levels/deep/c.json", "{}");
            _content.WriteFixture("Levels/picture.png", "gray8.png");
            _content.Write("Levels/picture.sprite.json", """{ "pixelsPerUnit": 80 }""");
        });
        Host.Step("each kind finds its own files", () =>
        {
            // Names come without extension and in path order: a.txt, b.json, then deep/c.json. The
            // sprite sidecar ends in .json as well but must not appear as a text.
            Assert.Equal(["a", "b", "c"], Resources.LoadAll<TextAsset>("Levels").Select(t => t.Name));
            Assert.Equal(["picture"], Resources.LoadAll<Sprite>("Levels/").Select(s => s.Name));
            // Four are a, b, c and the picture: asking for every kind counts the picture once and
            // leaves its sidecar out.
            Assert.Equal(4, Resources.LoadAll<object>("Levels").Count);
            Assert.Equal("{\"b\":1}", Resources.Load<TextAsset>("Levels/b")!.Text);
        });
        Host.Step("a missing folder or asset is a warning and nothing", () =>
        {
            Assert.Empty(Resources.LoadAll<TextAsset>("Nowhere"));
            Assert.Null(Resources.Load<TextAsset>("Levels/zzz"));
            // The path exists, but as a text file; the requested type takes part in the lookup, so
            // this is a missing sprite.
            Assert.Null(Resources.Load<Sprite>("Levels/a"));
            Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("Levels/zzz"));
        });
    }

    [Fact]
    public void AnAsynchronousLoadCompletesOnALaterFrame()
    {
        Task<TextAsset?> load = null!;
        Host.Step("start loading", () =>
        {
            _content.Write("Raids/Raid1.json", "{\"blocks\":[]}");
            // The task is kept in a local outside the steps so that later steps can watch it. It
            // may complete only while the host runs a frame, not as soon as the file has been
            // read.
            load = Resources.LoadAsync<TextAsset>("Raids/Raid1");
        });
        Host.Step("not done before a frame has run", () => Assert.False(load.IsCompleted));
        Host.Step("done after the next frame", () =>
        {
            Host.RunFrame();
            Assert.True(load.IsCompletedSuccessfully);
            Assert.Equal("{\"blocks\":[]}", load.Result!.Text);
        });
    }

    [Fact]
    public void AnAliasMapsAPathToAFileOfAnotherName()
    {
        Host.Step("a font under a file name that differs from its key", () =>
        {
            // Four bytes cannot hold a usable font, so the test also shows that loading a font
            // asset finds its file without reading glyphs from it.
            _content.Write("Fonts/gilroy-bold-v2.ttf", [0, 1, 0, 0]);
            // The key has no extension, like other asset paths, while the target is given with its
            // own.
            Resources.Alias("Fonts/Gilroy-Bold", "Fonts/gilroy-bold-v2.ttf");
        });
        Host.Step("the key finds it", () =>
            Assert.EndsWith("gilroy-bold-v2.ttf", Resources.Load<FontAsset>("Fonts/Gilroy-Bold")!.FilePath));
    }
}

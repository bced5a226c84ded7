/*
 * Checks that sprites packed onto shared atlas pages look and measure the same as on textures of
 * their own, and that a window can follow a page as it fills. Pictures are generated so that each
 * pixel encodes its position and its picture's tag, which lets one helper prove that a region
 * shows the right picture at the right offset. Packing is off in the headless host, so tests that
 * need it switch it on before the first sprite is loaded. The last test leaves out pictures and
 * engine steps and tries the packer's placement rules directly on lists of sizes.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Assets;

[Collection("engine")]
public sealed class SpriteAtlasTests : EngineTestBase
{
    private readonly ContentFolder _content = new();

    public override void Dispose()
    {
        _content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The pixel at (x, y) is expected to read back as red x, green y and blue tag, so a region
    /// shifted by one pixel or swapped with another picture's is noticed.
    /// </summary>
    private void WritePicture(string path, int w, int h, byte tag) =>
        _content.Write(path, TestPng.Encode(w, h, TestPng.Pattern(w, h, tag)));

    /// <summary>
    /// Reads through the sprite's texture at its PixelRect offset, so it works for an atlas page
    /// and for a separate texture alike. Coordinates are cast to bytes and would repeat from 256
    /// on, so use it for pictures smaller than that.
    /// </summary>
    private static void AssertShowsPattern(Sprite s, byte tag)
    {
        var r = s.PixelRect;
        for (var y = 0; y < (int)r.Height; y++)
        {
            for (var x = 0; x < (int)r.Width; x++)
            {
                Assert.Equal(Color.FromBytes((byte)x, (byte)y, tag, 255), s.Texture.GetPixel((int)r.X + x, (int)r.Y + y));
            }
        }
    }

    [Fact]
    public void EverySpritesRegionAndPivotSurvivePacking()
    {
        Sprite a = null!, b = null!;
        Host.Step("two pictures in two folders, one with a sidecar; packing on", () =>
        {
            WritePicture("Sprites/kit/a.png", 20, 12, 1);
            WritePicture("Sprites/kit/deep/b.png", 8, 30, 2);
            _content.Write("Sprites/kit/deep/b.sprite.json", """{ "pivot": [0.25, 0], "pixelsPerUnit": 64, "border": [2, 3, 2, 3] }""");
            Host.Engine.Atlases.Enabled = true;
            a = Resources.Load<Sprite>("Sprites/kit/a")!;
            b = Resources.Load<Sprite>("Sprites/kit/deep/b")!;
        });
        Host.Step("one page for both, neither the picture's own file", () =>
        {
            Assert.Same(a.Texture, b.Texture);
            // A page is put together in memory, so it has no file path; a sprite left on its own
            // texture would have one.
            Assert.Null(a.Texture.FilePath);
            Assert.False(a.PixelRect.Overlaps(b.PixelRect));
        });
        Host.Step("each keeps its size, pivot, scale and border", () =>
        {
            Assert.Equal(new Vector2(20, 12), a.PixelRect.Size);
            Assert.Equal((new Vector2(0.5f, 0.5f), 100f), (a.Pivot, a.PixelsPerUnit));
            Assert.Equal(new Vector2(8, 30), b.PixelRect.Size);
            Assert.Equal((new Vector2(0.25f, 0f), 64f, new Vector4(2, 3, 2, 3)), (b.Pivot, b.PixelsPerUnit, b.Border));
            // Units come from the picture's own pixels, not the page's: 8 / 64 = 0.125 and 30 / 64
            // = 0.46875.
            Assert.Equal(new Vector2(8 / 64f, 30 / 64f), b.Size);
        });
        Host.Step("the page shows each picture pixel for pixel in its region", () =>
        {
            AssertShowsPattern(a, 1);
            AssertShowsPattern(b, 2);
        });
        Host.Step("around a picture lies its own wrapped copy, so filtering at its edge reads what its own texture would", () =>
        {
            var r = a.PixelRect;
            // The border wraps round the 20x12 picture: one pixel left of it shows column 19, one
            // above shows row 11, and the one diagonally past the far corner shows pixel (0, 0)
            // again.
            Assert.Equal(Color.FromBytes(19, 0, 1, 255), a.Texture.GetPixel((int)r.X - 1, (int)r.Y));
            Assert.Equal(Color.FromBytes(0, 11, 1, 255), a.Texture.GetPixel((int)r.X, (int)r.Y - 1));
            Assert.Equal(Color.FromBytes(0, 0, 1, 255), a.Texture.GetPixel((int)r.XMax, (int)r.YMax));
        });
        Host.Step("regions start on multiples of 16, so their mip levels line up with the page's", () =>
        {
            // Each mip level halves coordinates, so a start on a multiple of 16 stays on a whole
            // pixel for four levels: 16, 8, 4, 2, 1.
            Assert.Equal(0, a.PixelRect.X % 16);
            Assert.Equal(0, a.PixelRect.Y % 16);
            Assert.Equal(0, b.PixelRect.X % 16);
            Assert.Equal(0, b.PixelRect.Y % 16);
        });
    }

    [Fact]
    public void ASpriteTooLargeForAnAtlasStaysOnItsOwnTexture()
    {
        Host.Step("a picture wider than 1024 pixels beside small ones of other folders; packing on", () =>
        {
            // Only the width is over the limit; one side above 1024 is enough to keep a picture
            // off the pages.
            WritePicture("Sprites/kit/huge.png", 1100, 4, 3);
            WritePicture("Sprites/kit/small.png", 4, 4, 4);
            WritePicture("Sprites/Loose.png", 6, 6, 5);
            WritePicture("Levels/other/c.png", 10, 10, 6);
            Host.Engine.Atlases.Enabled = true;
        });
        Host.Step("the large one is its file's own texture, whole", () =>
        {
            var huge = Resources.Load<Sprite>("Sprites/kit/huge")!;
            Assert.EndsWith("huge.png", huge.Texture.FilePath);
            Assert.Equal(new Rect(0, 0, 1100, 4), huge.PixelRect);
            Assert.Equal((Vector2.Zero, Vector2.One), (huge.UvMin, huge.UvMax));
        });
        Host.Step("the small ones share one page, wherever their files lie", () =>
        {
            var small = Resources.Load<Sprite>("Sprites/kit/small")!;
            var loose = Resources.Load<Sprite>("Sprites/Loose")!;
            var c = Resources.Load<Sprite>("Levels/other/c")!;
            Assert.Null(small.Texture.FilePath);
            Assert.Same(small.Texture, loose.Texture);
            Assert.Same(small.Texture, c.Texture);
            AssertShowsPattern(c, 6);
        });
        // The same file has already been packed as a sprite in the step before, so its texture and
        // its sprite must be separate assets with separate pixels.
        Host.Step("a picture loaded as a texture, not a sprite, keeps its own", () =>
            Assert.EndsWith("small.png", Resources.Load<Texture>("Sprites/kit/small")!.FilePath));
    }

    [Fact]
    public void APictureLoadedAfterThePageWasDrawnJoinsItAndThePageGrows()
    {
        Sprite first = null!;
        Host.Step("one picture loaded and its page read (as a window uploads it)", () =>
        {
            // With 16 pixels of border all round, each picture takes 132x122. Forty of them cover
            // 644,160 pixels, about 315 rows of a page 2048 wide, so they cannot fit in the 256
            // rows checked below.
            for (var i = 0; i < 40; i++)
            {
                WritePicture($"Sprites/late/p{i}.png", 100, 90, (byte)i);
            }

            Host.Engine.Atlases.Enabled = true;
            first = Resources.Load<Sprite>("Sprites/late/p0")!;
            // Reading the pixels here puts the page in use before the other pictures arrive, which
            // is the case where a stale copy could be kept.
            Assert.NotNull(first.Texture.Pixels);
            AssertShowsPattern(first, 0);
        });
        Host.Step("forty more loaded later: the page tells it changed and grows taller to hold them", () =>
        {
            // Taken before the later loads, because a rise in this number is how a holder of an
            // uploaded copy learns that the page has changed.
            var version = first.Texture.PixelsVersion;
            var later = Enumerable.Range(1, 39).Select(i => Resources.Load<Sprite>($"Sprites/late/p{i}")!).ToList();
            Assert.All(later, s => Assert.Same(first.Texture, s.Texture));
            Assert.True(first.Texture.PixelsVersion > version);
            Assert.True(first.Texture.Height > 256, $"{first.Texture.Height} pixels tall");
            // Four bytes a pixel. The buffer may be larger than the page's present height needs,
            // but never smaller.
            Assert.True(first.Texture.Pixels!.Length >= first.Texture.Width * first.Texture.Height * 4);
            AssertShowsPattern(later[^1], 39);
        });
        Host.Step("the first picture is still where it was, and still whole", () =>
        {
            AssertShowsPattern(first, 0);
            // The first sprite was made when the page was shorter, so its texture coordinates have
            // to follow the new height. For example, a region at row 16 starts at 0.0625 on a page
            // 256 tall but at 0.03125 on one 512 tall.
            Assert.Equal(first.PixelRect.Y / first.Texture.Height, first.UvMin.Y);
        });
    }

    [Fact]
    public void AWindowTakesInOnlyThePicturesPlacedSinceItLastLookedWithTheirBorders()
    {
        Host.Step("two pictures placed, then a third after the window took the first two in", () =>
        {
            WritePicture("Sprites/seen/a.png", 100, 90, 1);
            WritePicture("Sprites/seen/b.png", 40, 30, 2);
            WritePicture("Sprites/seen/c.png", 20, 10, 3);
            Host.Engine.Atlases.Enabled = true;
            var a = Resources.Load<Sprite>("Sprites/seen/a")!;
            var b = Resources.Load<Sprite>("Sprites/seen/b")!;
            var page = a.Texture;
            Assert.True(page.IsAtlasPage);

            // The caller keeps this count of pictures already taken in and passes it by reference,
            // so the page can tell which ones are new to that caller.
            var written = 0;
            var areas = new List<Rect>();
            // Pictures may become ready some time after they are loaded, so the page is asked
            // repeatedly. The deadline keeps a failure from hanging the run: the count of areas
            // then falls short and the test fails.
            var until = DateTime.UtcNow.AddSeconds(10);
            while (written < 2 && DateTime.UtcNow < until)
            {
                page.TakeInReady(ref written, areas);
            }

            // Each area is the picture and its 16 pixels of wrapped border all round, which the window uploads with it,
            // in the order the pictures were read.
            Rect Bordered(Sprite s) => new(s.PixelRect.X - 16, s.PixelRect.Y - 16, s.PixelRect.Width + 32, s.PixelRect.Height + 32);
            Assert.Equal(2, areas.Count);
            Assert.Contains(Bordered(a), areas);
            Assert.Contains(Bordered(b), areas);
            AssertShowsPattern(b, 2);

            areas.Clear();
            // With nothing new the page still returns a result and adds no area. Null is kept for
            // textures that are not pages, as the next step checks.
            Assert.NotNull(page.TakeInReady(ref written, areas));
            Assert.Empty(areas);

            var c = Resources.Load<Sprite>("Sprites/seen/c")!;
            // Reading the third picture's pixels first makes sure it is on the page, so a single
            // call is enough below where the first two needed a loop.
            AssertShowsPattern(c, 3);
            page.TakeInReady(ref written, areas);
            Assert.Equal([Bordered(c)], areas);
            Assert.Equal(3, written);
        });
        Host.Step("a picture of its own has no page to take pictures in", () =>
        {
            var own = Resources.Load<Texture>("Sprites/seen/a")!;
            var written = 0;
            Assert.False(own.IsAtlasPage);
            Assert.Null(own.TakeInReady(ref written, new List<Rect>()));
        });
    }

    [Fact]
    public void WithPackingOffEverySpriteKeepsItsOwnTexture()
    {
        // Nothing here sets Enabled, so this also pins the headless host's default, on which the
        // tests that load plain files rely.
        Host.Step("a picture in an atlas folder, packing left off (the headless host)", () => WritePicture("Sprites/kit/a.png", 20, 12, 1));
        Host.Step("its own file, whole", () =>
        {
            var a = Resources.Load<Sprite>("Sprites/kit/a")!;
            Assert.EndsWith("a.png", a.Texture.FilePath);
            Assert.Equal(new Rect(0, 0, 20, 12), a.PixelRect);
        });
    }

    /// <summary>
    /// The sets cover a small mixture down to 1x1; 200 equal pictures, whose bordered area exceeds
    /// one 2048x2048 page; sizes at and just over the 1024 limit; and sixty uneven ones made by
    /// remainders, where i = 1 gives 8x14 and i = 43 gives 2x160.
    /// </summary>
    public static TheoryData<(int, int)[]> PackedSizes => new()
    {
        { [(128, 128), (128, 128), (48, 64), (96, 96), (1, 1)] },
        { Enumerable.Repeat((128, 128), 200).ToArray() },
        { [(1024, 1024), (1024, 1024), (1024, 1024), (1025, 8), (8, 1025), (600, 720), (3, 5)] },
        { Enumerable.Range(1, 60).Select(i => (i * 7 % 300 + 1, i * 13 % 200 + 1)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(PackedSizes))]
    public void PackedPicturesNeverShareRoomAndStayOnTheirPage((int, int)[] sizes)
    {
        var pages = new List<AtlasPacker> { new() };
        var cells = new List<(int page, Rect cell)>();
        foreach (var (w, h) in sizes)
        {
            // The two ways of asking must agree: a size that Fits turns down is over the limit on
            // some side, and even an empty page refuses to place it.
            if (!AtlasPacker.Fits(w, h))
            {
                Assert.True(w > 1024 || h > 1024);
                Assert.False(new AtlasPacker().TryPlace(w, h, out _, out _));
                continue;
            }

            // Only the newest page is tried. When it is full a new one is opened, and an empty
            // page must take any size that Fits accepts.
            if (!pages[^1].TryPlace(w, h, out var x, out var y))
            {
                pages.Add(new AtlasPacker());
                Assert.True(pages[^1].TryPlace(w, h, out x, out y));
            }

            const int pad = AtlasPacker.Padding;
            // The packer returns the corner of the picture itself, so the room it takes starts one
            // padding earlier and is two paddings larger each way.
            var cell = new Rect(x - pad, y - pad, w + 2 * pad, h + 2 * pad);
            Assert.True(cell.X >= 0 && cell.Y >= 0 && cell.XMax <= 2048 && cell.YMax <= pages[^1].UsedHeight && pages[^1].UsedHeight <= 2048);
            Assert.Equal((0, 0), (x % 16, y % 16));
            // Pages are numbered by the count at the time, so the newest is pages.Count. Cells on
            // different pages may have equal coordinates and are not compared.
            Assert.DoesNotContain(cells, o => o.page == pages.Count && o.cell.Overlaps(cell));
            cells.Add((pages.Count, cell));
        }
    }
}

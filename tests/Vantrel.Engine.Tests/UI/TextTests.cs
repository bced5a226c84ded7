/*
 * Checks how text is measured, wrapped, truncated, aligned and transformed, using advances known
 * from the font file. Tests build a text field through one helper in a 720x1280 window, where
 * canvas units equal pixels. Lines and widths are read straight from the component, while
 * placement is read from the text commands of the last rendered frame, so a frame must run before
 * those checks. Expected widths come from advances multiplied by font size and divided by the unit
 * size.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.UI;

[Collection("engine")]
public sealed class TextTests : EngineTestBase
{
    // DejaVu Sans: ascender 1901, descender -483, so at a size of 2384 pixels a width in pixels equals the font's own
    // advance units. Advances (read from the file by hand): "Привет" 7831, "Hello" 5191, space 651.
    private const float UnitSize = 2384f;

    /// <summary>
    /// Builds a new canvas with one centred field on each call, so a test that calls it again keeps
    /// the earlier texts in the scene. No frame is run here; a caller that looks at drawn commands
    /// must run one.
    /// </summary>
    private UiText MakeText(string text, Vector2 size, float fontSize = 30f)
    {
        Host.Engine.ScreenWidth = 720;
        Host.Engine.ScreenHeight = 1280;
        var canvas = Ui.CreateCanvas();
        var go = Ui.CreateObject("text", canvas.Transform);
        Ui.Rect(go).SizeDelta = size;
        var t = go.AddComponent<UiText>();
        t.FontPath = "Fonts/DejaVuSans";
        t.FontSize = fontSize;
        t.Text = text;
        return t;
    }

    [Fact]
    public void MeasuresLatinAndCyrillicFromTheFontFile()
    {
        Host.Step("widths at the unit size are the font's advances", () =>
        {
            var font = Resources.Load<FontAsset>("Fonts/DejaVuSans")!;
            Assert.Equal(7831f, TtfFontMetrics.Shared.MeasureWidth(font, UnitSize, "Привет"), 2);
            Assert.Equal(5191f, TtfFontMetrics.Shared.MeasureWidth(font, UnitSize, "Hello"), 2);
            Assert.True(TtfFontMetrics.Shared.HasGlyph(font, 'ё'));
            // Ascender and descender together span 1901 + 483 = 2384 units, the unit size, so a
            // line is exactly as high as the font size.
            Assert.Equal(30f, TtfFontMetrics.Shared.LineHeight(font, 30f), 3);
        });
        Host.Step("a text's preferred width is its longest line; bold uses the wider bold face", () =>
        {
            var t = MakeText("Hello\nПривет Привет", new Vector2(50, 50));
            // The field is just 50 wide, yet the preferred width ignores wrapping: the second line
            // is 16313 units, about 205.3 at size 30. The explicit line break still splits the
            // text.
            Assert.Equal((7831 * 2 + 651) * 30f / UnitSize, t.PreferredWidth, 2);
            var regular = t.PreferredWidth;
            t.FontStyle = FontStyle.Bold;
            // The margin of 5 percent makes sure that a really different face was measured and not
            // a rounding difference.
            Assert.True(t.PreferredWidth > regular * 1.05f);
            t.Text = "Hello";
            Assert.Equal(5191 * 30f / UnitSize, t.ContentWidth, 2);
        });
    }

    [Fact]
    public void WrapsAtWordsCutsLongWordsAndTruncatesOverflow()
    {
        UiText t = null!;
        Host.Step("a field just wider than 'Привет Hello' (172 units)", () =>
        {
            t = MakeText("Привет Hello Привет", new Vector2(180, 40));
            // Adding the third word would need about 278.8 units, more than 180, so it moves to a
            // second line, and the space at the break belongs to neither line.
            Assert.Equal(["Привет Hello", "Привет"], t.Lines);
            // Two lines of 30 need 60, whatever the field's own height of 40.
            Assert.Equal(60f, t.PreferredHeight, 2);
        });
        Host.Step("overflowing lines are drawn; truncated ones are not", () =>
        {
            Host.RunFrame();
            Assert.Equal(2, Host.Renderer.LastFrame.Count(c => c.Kind == DrawKind.Text));
            // A field 40 high has room for one line of 30 but not for two, so truncation drops the
            // second line.
            t.VerticalOverflow = VerticalWrapMode.Truncate;
            Host.RunFrame();
            Assert.Equal(["Привет Hello"], Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text.ToString()));
        });
        Host.Step("a word wider than the field is cut where it overflows; no wrap keeps one line", () =>
        {
            t.Text = "ПриветПривет";
            Ui.Rect(t.GameObject).SizeDelta = new Vector2(100, 40);
            // The doubled word is about 197.1 wide. One half is 98.5 and just fits in 100, so the
            // cut falls exactly between the halves.
            Assert.Equal(["Привет", "Привет"], t.Lines);
            t.Wrap = false;
            // The lines are read without running a frame, so changing the wrap setting must be
            // enough to discard the earlier layout.
            Assert.Equal(["ПриветПривет"], t.Lines);
        });
        Host.Step("a wider field re-wraps", () =>
        {
            t.Wrap = true;
            t.Text = "Привет Hello Привет";
            Ui.Rect(t.GameObject).SizeDelta = new Vector2(400, 40);
            // The whole text needs about 278.8 units, so 400 holds it on one line; a size change
            // alone must trigger the new wrap.
            Assert.Equal(["Привет Hello Привет"], t.Lines);
        });
    }

    // A 300x100 field at the centre of a 720x1280 window (scale 1); "Hello" at 30 is 65.32 wide and 30 high.
    [Fact]
    public void ATextSetByNumberOrCharactersMeasuresWrapsAndReadsAsTheSameString()
    {
        Host.Step("characters wrap into the same lines and widths as the string", () =>
        {
            var t = MakeText("", new Vector2(180, 40));
            // Starts from characters instead of a string; lines, height, width and the text read
            // back must match what the string gives.
            t.SetText("Привет Hello Привет".AsSpan());
            Assert.Equal(["Привет Hello", "Привет"], t.Lines);
            Assert.Equal(60f, t.PreferredHeight, 2);
            Assert.Equal((7831 * 2 + 651 * 2 + 5191) * 30f / UnitSize, t.PreferredWidth, 2);
            Assert.Equal("Привет Hello Привет", t.Text);
        });
        Host.Step("a number is shown in its format and culture; a string set after it takes over", () =>
        {
            var t = MakeText("", new Vector2(300, 40));
            // The invariant culture is passed explicitly so that the group separator is a comma on
            // every machine.
            t.SetNumber(1250, "N0", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("1,250", t.Text);
            t.SetNumber(-7);
            Assert.Equal(["-7"], t.Lines);
            Assert.Equal("-7", t.Text);
            t.Text = "Hello";
            Assert.Equal(5191 * 30f / UnitSize, t.ContentWidth, 2);
            // Going from number to string and back to number checks that neither source leaves old
            // text or old lines behind.
            t.SetNumber(42);
            Assert.Equal("42", t.Text);
            Assert.Equal(["42"], t.Lines);
        });
        Host.Step("the drawn line is the number's characters", () =>
        {
            var t = MakeText("", new Vector2(300, 40));
            t.SetNumber(305);
            Host.RunFrame();
            // The filter on the source is needed because the texts made by the earlier steps are
            // still in the scene.
            Assert.Equal(["305"], Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text && c.Source == t).Select(c => c.Text.ToString()));
        });
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 210f, 590f)]
    [InlineData(TextAnchor.UpperCenter, 327.34f, 590f)]
    [InlineData(TextAnchor.UpperRight, 444.68f, 590f)]
    [InlineData(TextAnchor.MiddleLeft, 210f, 625f)]
    [InlineData(TextAnchor.MiddleCenter, 327.34f, 625f)]
    [InlineData(TextAnchor.MiddleRight, 444.68f, 625f)]
    [InlineData(TextAnchor.LowerLeft, 210f, 660f)]
    [InlineData(TextAnchor.LowerCenter, 327.34f, 660f)]
    [InlineData(TextAnchor.LowerRight, 444.68f, 660f)]
    public void NineAlignmentsPlaceTheLine(TextAnchor anchor, float x, float y)
    {
        Host.Step("draw one line aligned " + anchor, () =>
        {
            // The field spans x 210 to 510 and y 590 to 690. A centred line starts at 210 + (300 -
            // 65.32) / 2 = 327.34, a right-aligned one at 510 - 65.32 = 444.68; the middle row
            // starts at 590 + (100 - 30) / 2 = 625.
            var t = MakeText("Hello", new Vector2(300, 100));
            t.Alignment = anchor;
            t.Color = new Color(1f, 0.5f, 0f);
            Host.RunFrame();
            var cmd = Assert.Single(Host.Renderer.LastFrame, c => c.Kind == DrawKind.Text);
            // The command's position is the top-left corner of the line, so the alignment must
            // already be worked into it.
            Assert.Equal(x, cmd.Position.X, 1);
            Assert.Equal(y, cmd.Position.Y, 1);
            Assert.Equal(30f, cmd.FontSize, 2);
            Assert.Equal(new Color(1f, 0.5f, 0f), cmd.Color);
        });
    }
    // The same upper-left "Hello" field, turned over or tilted: where the line's start, its end (65.32 pixels along)
    // and a point 30 pixels down its first letter land on the screen.
    [Theory]
    [InlineData("plain", 1f, 0f, 0f, 210f, 275.32f, 590f, 620f)]
    [InlineData("mirrored", -1f, 0f, 0f, 510f, 444.68f, 590f, 620f)]
    [InlineData("tilted 60 about y", 1f, 0f, 60f, 285f, 317.66f, 590f, 620f)]
    [InlineData("tilted 60 about x", 1f, 60f, 0f, 210f, 275.32f, 615f, 630f)]
    public void MirroredAndTiltedTextIsTurnedOverOrSqueezed(string what, float scaleX, float tiltX, float tiltY,
        float startX, float endX, float topY, float downY)
    {
        Host.Step("draw the " + what + " line", () =>
        {
            var t = MakeText("Hello", new Vector2(300, 100));
            t.Alignment = TextAnchor.UpperLeft;
            // Scale and tilt act about the field's centre at (360, 640). Mirroring sends the start
            // from 210 to 510; a 60 degree tilt halves distances from the centre, so 210 becomes
            // 360 - 75 = 285, or 590 becomes 640 - 25 = 615.
            t.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            t.Transform.LocalEulerAngles = new Vector3(tiltX, tiltY, 0f);
            Host.RunFrame();
        });
        Host.Step("the line's own pixels map where the turned field puts them", () =>
        {
            var cmd = Assert.Single(Host.Renderer.LastFrame, c => c.Kind == DrawKind.Text);
            // The text matrix takes glyph pixels, and the command's font size may differ from the
            // field's 30, so lengths in units are converted by this ratio before they are mapped.
            var glyphPixelsPerUnit = cmd.FontSize / 30f;
            var start = Vector2.Transform(Vector2.Zero, cmd.TextMatrix);
            var end = Vector2.Transform(new Vector2(5191 * 30f / UnitSize * glyphPixelsPerUnit, 0f), cmd.TextMatrix);
            var down = Vector2.Transform(new Vector2(0f, 30f * glyphPixelsPerUnit), cmd.TextMatrix);
            Assert.Equal(startX, start.X, 1);
            Assert.Equal(endX, end.X, 1);
            Assert.Equal(topY, start.Y, 1);
            Assert.Equal(downY, down.Y, 1);
            // The position must agree with the matrix's own origin, or code using one would place
            // the line differently from code using the other.
            Assert.Equal(start, cmd.Position);
        });
    }
}

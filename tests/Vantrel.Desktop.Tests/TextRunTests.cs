using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop.Tests;

/// <summary>
/// The desktop draws a line exactly as wide as the interface measured it. The rasteriser's font data is loaded as
/// the window would load it (no window needed), so every glyph placed is one the desktop really has.
/// </summary>
public sealed class TextRunTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>Writes down the glyphs as the renderer would draw them.</summary>
    private struct Recorder(List<(int codepoint, float x)> glyphs) : IGlyphSink
    {
        public readonly void Glyph(int codepoint, float x) => glyphs.Add((codepoint, x));
    }

    [Theory]
    [InlineData("Fonts/DejaVuSans", "Настройки звука и музыки", 24f)]
    [InlineData("Fonts/DejaVuSans", "Настройки звука и музыки", 37.5f)]
    [InlineData("Fonts/DejaVuSans", "Sound and music settings", 24f)]
    [InlineData("Fonts/DejaVuSans", "Sound and music settings", 13f)]
    [InlineData("Fonts/DejaVuSans-Bold", "Ёжик в тумане, щётка и ЮЛА", 48f)]
    [InlineData("Fonts/DejaVuSans-Bold", "WWWW iiii 1111 ....", 64f)]
    [InlineData("Fonts/DejaVuSans", "Привет, мир! Hello, world!", 100f)]
    public unsafe void ALineIsDrawnAsWideAsItIsMeasured(string fontPath, string text, float size)
    {
        var font = Resources.Load<FontAsset>(fontPath)!;
        var glyphs = new List<(int codepoint, float x)>();
        var recorder = new Recorder(glyphs);
        var drawn = TextRun.Lay(TtfFontMetrics.Shared, font, size, text, ref recorder);

        Assert.InRange(drawn - TtfFontMetrics.Shared.MeasureWidth(font, size, text), -1f, 1f);
        for (var i = 0; i < glyphs.Count; i++)
        {
            // Each glyph starts where the interface's measure of the text before it ends.
            Assert.InRange(glyphs[i].x - TtfFontMetrics.Shared.MeasureWidth(font, size, text[..i]), -1f, 1f);
        }

        var data = File.ReadAllBytes(font.FilePath);
        var codepoints = FontCache.Codepoints;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            var raster = Raylib.LoadFontData(bytes, data.Length, FontCache.BucketFor(size), wanted, codepoints.Length, FontType.Default);
            Assert.True(raster != null);
            try
            {
                var rasterised = new HashSet<int>();
                for (var g = 0; g < codepoints.Length; g++)
                {
                    if (raster[g].Image.Width > 0 || raster[g].Value == ' ')
                    {
                        rasterised.Add(raster[g].Value);
                    }
                }

                Assert.All(glyphs, g => Assert.Contains(g.codepoint, rasterised));
            }
            finally
            {
                Raylib.UnloadFontData(raster, codepoints.Length);
            }
        }
    }

    public void Dispose() => _host.Dispose();
}

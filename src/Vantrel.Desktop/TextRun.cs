using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Desktop;

/// <summary>Receives the glyphs of a line as <see cref="TextRun"/> lays them out.</summary>
internal interface IGlyphSink
{
    /// <summary>One glyph, its pen position in pixels from the line's start.</summary>
    void Glyph(int codepoint, float x);
}

/// <summary>
/// Where the desktop puts each glyph of a line: one after another at the engine's advances, the very ones the
/// interface measures, centres and wraps text with, so a text is drawn exactly as wide as it was measured (the
/// rasteriser's own advances are whole pixels at the loaded size, and summed they drift by several pixels a line).
/// </summary>
internal static class TextRun
{
    /// <summary>Hands each glyph of the line at a pixel size to the sink and answers the drawn width.</summary>
    public static float Lay<TSink>(TtfFontMetrics metrics, FontAsset font, float size, ReadOnlySpan<char> text, ref TSink sink)
        where TSink : struct, IGlyphSink
    {
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            sink.Glyph(codepoint, x);
            x += metrics.Advance(font, size, codepoint);
        }

        return x;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>Draws the glyphs a <see cref="TextRun"/> lays out with a rasterised font, at the raster size.</summary>
internal readonly struct RaylibGlyphs(Font font, float size, Color tint) : IGlyphSink
{
    public void Glyph(int codepoint, float x)
    {
        if (codepoint != ' ' && codepoint != '\t')
        {
            Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, 0f), size, tint);
        }
    }
}

/*
 * Turns the shown characters into lines, each a slice of those characters paired with its measured
 * width, which drawing then aligns in the rectangle. Layout runs on demand and returns early while
 * nothing relevant has changed; otherwise it picks the face through DrawFont, splits the text at
 * '\n' and either adds each paragraph whole or wraps it. The face comes first because it decides
 * both the measurements and whether a doubled stroke widens each line.
 */
namespace Moravane.Vantrel.Engine;

// Layout: picking the drawn face (bold file or doubled stroke) and breaking the text into measured lines.
public sealed partial class UiText
{
    /// <summary>
    /// Also sets _fauxBold, so callers read that flag only after this call. It never clears
    /// _layoutDirty, so the face is picked anew on each call until Layout has run.
    /// </summary>
    private FontAsset? DrawFont()
    {
        if (!_layoutDirty && _drawFont != null)
        {
            return _drawFont;
        }

        var font = _font ?? Resources.Load<FontAsset>(DefaultFontPath);
        _fauxBold = false;
        if (font != null && _style == FontStyle.Bold)
        {
            var bold = BoldOf(font);
            if (bold != null)
            {
                font = bold;
            }
            else
            {
                _fauxBold = true;
            }
        }

        _drawFont = font;
        return font;
    }

    /// <summary>The bold face of a font: "X-Bold" beside "X" or "X-Regular", if that file exists.</summary>
    private static FontAsset? BoldOf(FontAsset font)
    {
        if (font.Name.EndsWith("Bold", StringComparison.OrdinalIgnoreCase))
        {
            return font;
        }

        // A null result is cached too, so a missing bold file costs one disk check per font path.
        var boldFonts = GameEngine.Current.ResourceCache.BoldFonts;
        if (boldFonts.TryGetValue(font.FilePath, out var known))
        {
            return known;
        }

        var dir = Path.GetDirectoryName(font.FilePath) ?? "";
        var stem = Path.GetFileNameWithoutExtension(font.FilePath);
        var ext = Path.GetExtension(font.FilePath);
        var baseStem = stem.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase) ? stem[..^"-Regular".Length] : stem;
        var candidate = Path.Combine(dir, baseStem + "-Bold" + ext);
        FontAsset? result = File.Exists(candidate) ? new FontAsset(baseStem + "-Bold", candidate) : null;
        boldFonts[font.FilePath] = result;
        return result;
    }

    private void Layout()
    {
        var width = RectTransform.Size.X;
        // Without wrapping, the width cannot move a break, so resizing alone keeps the lines.
        if (!_layoutDirty && (!_wrap || MathF.Abs(width - _laidOutWidth) < 0.01f))
        {
            return;
        }

        // Must come before the flag is cleared, or DrawFont would return the face cached for the
        // old settings.
        var font = DrawFont();
        _layoutDirty = false;
        _laidOutWidth = width;
        _lines.Clear();
        _lineWidths.Clear();
        _lineStrings = null;
        var text = Chars;
        if (font == null || text.Length == 0)
        {
            return;
        }

        // Lines are slices of the shown characters, so laying out makes no string.
        var start = 0;
        while (true)
        {
            var nl = text.Span[start..].IndexOf('\n');
            // -1 marks the last paragraph. "a\n" gives "a" and then an empty paragraph, so two
            // lines.
            var end = nl < 0 ? -1 : start + nl;
            var paragraph = end < 0 ? text[start..] : text[start..end];
            if (!_wrap)
            {
                AddLine(font, paragraph);
            }
            else
            {
                WrapParagraph(font, paragraph, width - (_fauxBold ? FauxBoldOffset : 0f));
            }

            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }
    }

    private void WrapParagraph(FontAsset font, ReadOnlyMemory<char> paragraph, float width)
    {
        var chars = paragraph.Span;
        var m = TtfFontMetrics.Shared;
        var lineStart = 0;
        var lastBreak = -1;
        var i = 0;
        while (i < paragraph.Length)
        {
            if (chars[i] == ' ')
            {
                lastBreak = i;
            }

            // Trailing spaces are not measured, so a space at the edge forces no break.
            var candidate = chars.Slice(lineStart, i - lineStart + 1).TrimEnd(' ');
            if (candidate.Length > 0 && m.MeasureWidth(font, _fontSize, candidate) > width)
            {
                if (lastBreak > lineStart)
                {
                    // Break at the last space: the word moves down whole.
                    AddLine(font, paragraph[lineStart..lastBreak].TrimEnd(' '));
                    lineStart = lastBreak + 1;
                }
                else if (i > lineStart)
                {
                    // A word wider than the line is cut where it overflows.
                    AddLine(font, paragraph[lineStart..i]);
                    lineStart = i;
                }
                else
                {
                    // Even one character is too wide: it gets its own line, so the loop still
                    // advances.
                    AddLine(font, paragraph[i..(i + 1)]);
                    lineStart = i + 1;
                }

                while (lineStart < paragraph.Length && chars[lineStart] == ' ')
                {
                    lineStart++;
                }

                lastBreak = -1;
                // With room for four equal characters, "aa bbb" overflows at index 4; "aa" is
                // added, lineStart becomes 3 and i stays 4, leaving "bbb".
                i = Math.Max(i, lineStart);
                continue;
            }

            i++;
        }

        // An empty paragraph still adds a line, which keeps blank lines' height.
        if (lineStart < paragraph.Length || paragraph.Length == 0)
        {
            AddLine(font, paragraph[lineStart..].TrimEnd(' '));
        }
    }

    private void AddLine(FontAsset font, ReadOnlyMemory<char> line)
    {
        _lines.Add(line);
        _lineWidths.Add(TtfFontMetrics.Shared.MeasureWidth(font, _fontSize, line.Span) + (_fauxBold ? FauxBoldOffset : 0f));
    }
}

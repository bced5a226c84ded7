/*
 * Measures text from a TrueType file's own tables, without drawing anything. A public call finds
 * the parsed face by the font's file path, reading the file on first use. The face turns a code
 * point into a glyph index through the cmap segments and then into an advance in font units, which
 * the caller scales to pixels. A font that cannot be read is kept as a null face, and measuring
 * then falls back to rough estimates. Measuring also fills plain dictionaries, so calls must not
 * run at the same time on several threads.
 */
using System.Buffers.Binary;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Text metrics read straight from a TrueType file (cmap format 4, hhea, hmtx). Advances are scaled by
/// size / (ascender - descender), which is how the desktop's rasteriser sizes a font for a pixel height, so text
/// measures the same headless and on the desktop.
/// </summary>
public sealed class TtfFontMetrics
{
    /// <summary>
    /// Keyed by file path, case-sensitive; a null value records that reading failed.
    /// </summary>
    private readonly Dictionary<string, TtfFace?> _faces = new(StringComparer.Ordinal);

    /// <summary>The current engine's metrics, which the interface texts measure with.</summary>
    public static TtfFontMetrics Shared => GameEngine.Current.FontMetrics;

    /// <summary>Width in pixels of one line of text at a pixel size.</summary>
    public float MeasureWidth(FontAsset font, float size, string text) => MeasureWidth(font, size, text.AsSpan());

    /// <summary>Width in pixels of a span of one line.</summary>
    public float MeasureWidth(FontAsset font, float size, ReadOnlySpan<char> text)
    {
        var face = Face(font);
        if (face == null)
        {
            // Unreadable font: a rough fixed pitch keeps layout going.
            return text.Length * size * 0.5f;
        }

        // Whole font units are summed and scaled once at the end. With ascender 800 and descender
        // -200, 1500 units at size 20 give 1500 * 20 / 1000 = 30 pixels.
        var units = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            // A surrogate pair counts as one character, so the low half is skipped; an unpaired
            // half is looked up under its own code.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            units += face.Advance(cp);
        }

        return units * face.Scale(size);
    }

    /// <summary>The advance of one character in pixels.</summary>
    public float Advance(FontAsset font, float size, int codepoint)
    {
        var face = Face(font);
        return face == null ? size * 0.5f : face.Advance(codepoint) * face.Scale(size);
    }

    /// <summary>Height in pixels of one line at a pixel size.</summary>
    public float LineHeight(FontAsset font, float size)
    {
        var face = Face(font);
        return face == null ? size : size * face.LineHeightFactor;
    }

    /// <summary>True when the font maps the character to a glyph of its own (not the missing-glyph box).</summary>
    public bool HasGlyph(FontAsset font, int codepoint) => Face(font)?.GlyphIndex(codepoint) > 0;

    private TtfFace? Face(FontAsset font)
    {
        // A stored null counts as a hit, so a bad font is read and logged only once.
        if (_faces.TryGetValue(font.FilePath, out var face))
        {
            return face;
        }

        // The parser slices without bounds checks of its own: a truncated file or a wild offset
        // surfaces as one of the range exceptions caught here.
        try
        {
            face = TtfFace.Read(File.ReadAllBytes(font.FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Error("Cannot read font " + font.FilePath + ": " + e.Message);
            face = null;
        }

        _faces[font.FilePath] = face;
        return face;
    }

    /// <summary>The parsed tables of one font file.</summary>
    private sealed class TtfFace
    {
        private ushort[] _advances = [];
        private int _ascender;
        private int _descender;
        private int _lineGap;
        private ushort[] _endCodes = [];
        private ushort[] _startCodes = [];
        private short[] _idDeltas = [];
        private ushort[] _idRangeOffsets = [];
        /// <summary>
        /// The whole file is kept because GlyphIndex reads glyph ids out of it.
        /// </summary>
        private byte[] _data = [];
        /// <summary>
        /// Absolute position of the range-offset array; a non-zero range offset counts from its own
        /// entry there.
        /// </summary>
        private int _rangeOffsetsAt;
        private readonly Dictionary<int, int> _advanceCache = new();

        /// <summary>
        /// The descender is normally negative, so subtracting it adds: 800, -200 and a gap of 90
        /// give 1090 / 1000 = 1.09.
        /// </summary>
        public float LineHeightFactor => (_ascender - _descender + _lineGap) / (float)(_ascender - _descender);

        public float Scale(float size) => size / (_ascender - _descender);

        public static TtfFace Read(byte[] data)
        {
            var face = new TtfFace { _data = data };
            var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            int cmap = -1, hhea = -1, hmtx = -1;
            for (var i = 0; i < tables; i++)
            {
                var rec = 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
                switch (tag)
                {
                    case "cmap": cmap = offset; break;
                    case "hhea": hhea = offset; break;
                    case "hmtx": hmtx = offset; break;
                }
            }

            if (cmap < 0 || hhea < 0 || hmtx < 0)
            {
                throw new InvalidDataException("missing cmap, hhea or hmtx table");
            }

            face._ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            face._descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            face._lineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8));
            // Scale and LineHeightFactor divide by this difference, so it must be positive.
            if (face._ascender - face._descender <= 0)
            {
                throw new InvalidDataException("bad ascender/descender");
            }

            // Count of four-byte hmtx records; each starts with the advance, the only part read.
            var metrics = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
            face._advances = new ushort[metrics];
            for (var i = 0; i < metrics; i++)
            {
                face._advances[i] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + i * 4));
            }

            face.ReadCmap(cmap);
            return face;
        }

        private void ReadCmap(int cmap)
        {
            var d = _data.AsSpan();
            var count = BinaryPrimitives.ReadUInt16BigEndian(d[(cmap + 2)..]);
            var best = -1;
            for (var i = 0; i < count; i++)
            {
                var rec = cmap + 4 + i * 8;
                var platform = BinaryPrimitives.ReadUInt16BigEndian(d[rec..]);
                var encoding = BinaryPrimitives.ReadUInt16BigEndian(d[(rec + 2)..]);
                var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d[(rec + 4)..]);
                var format = BinaryPrimitives.ReadUInt16BigEndian(d[sub..]);
                // Platform 0 is Unicode, and platform 3 with encoding 1 is Windows Unicode; the
                // first such subtable in format 4 wins.
                var unicode = platform == 0 || (platform == 3 && encoding == 1);
                if (format == 4 && unicode)
                {
                    best = sub;
                    break;
                }
            }

            if (best < 0)
            {
                throw new InvalidDataException("no Unicode cmap of format 4");
            }

            // The field holds twice the segment count, which is also the byte length of each
            // parallel array.
            var segX2 = BinaryPrimitives.ReadUInt16BigEndian(d[(best + 6)..]);
            var segs = segX2 / 2;
            _endCodes = new ushort[segs];
            _startCodes = new ushort[segs];
            _idDeltas = new short[segs];
            _idRangeOffsets = new ushort[segs];
            var ends = best + 14;
            // The extra 2 skips a padding word after the end codes. With best = 100 and segX2 = 8,
            // the arrays start at 114, 124, 132 and 140.
            var starts = ends + segX2 + 2;
            var deltas = starts + segX2;
            _rangeOffsetsAt = deltas + segX2;
            for (var i = 0; i < segs; i++)
            {
                _endCodes[i] = BinaryPrimitives.ReadUInt16BigEndian(d[(ends + i * 2)..]);
                _startCodes[i] = BinaryPrimitives.ReadUInt16BigEndian(d[(starts + i * 2)..]);
                _idDeltas[i] = BinaryPrimitives.ReadInt16BigEndian(d[(deltas + i * 2)..]);
                _idRangeOffsets[i] = BinaryPrimitives.ReadUInt16BigEndian(d[(_rangeOffsetsAt + i * 2)..]);
            }
        }

        /// <summary>
        /// Returns 0, the missing glyph, for anything unmapped; format 4 covers only 16-bit codes.
        /// </summary>
        public int GlyphIndex(int cp)
        {
            if (cp > 0xFFFF)
            {
                return 0;
            }

            for (var i = 0; i < _endCodes.Length; i++)
            {
                // Segments are sorted by end code, so the first one ending at or after cp is the
                // only candidate, and a start above cp means a gap.
                if (cp > _endCodes[i])
                {
                    continue;
                }

                if (cp < _startCodes[i])
                {
                    return 0;
                }

                if (_idRangeOffsets[i] == 0)
                {
                    // The sum wraps at 65536: code 40000 with delta 30000 gives 70000, hence glyph
                    // 4464.
                    return (cp + _idDeltas[i]) & 0xFFFF;
                }

                // With the array at 140, segment 1, range offset 6 and a code 2 past the start,
                // this is 140 + 2 + 6 + 4 = 152.
                var at = _rangeOffsetsAt + i * 2 + _idRangeOffsets[i] + (cp - _startCodes[i]) * 2;
                if (at + 1 >= _data.Length)
                {
                    return 0;
                }

                var g = BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
                // A stored 0 means missing and must not have the delta added.
                return g == 0 ? 0 : (g + _idDeltas[i]) & 0xFFFF;
            }

            return 0;
        }

        public int Advance(int cp)
        {
            if (_advanceCache.TryGetValue(cp, out var a))
            {
                return a;
            }

            var g = GlyphIndex(cp);
            // A missing space keeps glyph 0's advance instead of taking the width of '?'.
            if (g == 0 && cp != ' ' && _advanceCache.Count < 4096)
            {
                // Characters the font lacks: the desktop rasteriser falls back to '?'.
                g = GlyphIndex('?');
            }

            // Glyphs beyond the table share its last advance: with 3 entries, glyph 10 uses entry
            // 2.
            a = _advances.Length == 0 ? 0 : _advances[Math.Min(g, _advances.Length - 1)];
            // The cap bounds memory; code points beyond it are looked up again on each call.
            if (_advanceCache.Count < 4096)
            {
                _advanceCache[cp] = a;
            }

            return a;
        }
    }
}

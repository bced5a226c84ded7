using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>The nine places a text can sit in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top left.</summary>
    UpperLeft,
    /// <summary>Top centre.</summary>
    UpperCenter,
    /// <summary>Top right.</summary>
    UpperRight,
    /// <summary>Middle left.</summary>
    MiddleLeft,
    /// <summary>Centre.</summary>
    MiddleCenter,
    /// <summary>Middle right.</summary>
    MiddleRight,
    /// <summary>Bottom left.</summary>
    LowerLeft,
    /// <summary>Bottom centre.</summary>
    LowerCenter,
    /// <summary>Bottom right.</summary>
    LowerRight,
}

/// <summary>Regular or bold.</summary>
public enum FontStyle
{
    /// <summary>Regular.</summary>
    Normal,
    /// <summary>Bold (the font's bold file when it has one, else drawn twice).</summary>
    Bold,
}

/// <summary>What happens to lines below the rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>They are drawn anyway.</summary>
    Overflow,
    /// <summary>Only whole lines that fit are drawn.</summary>
    Truncate,
}

/// <summary>
/// A text on a rectangle: TrueType font by resource path (Latin and Cyrillic), size in canvas units, bold (the
/// font's bold file next to it, or a doubled stroke), colour, nine alignments, word wrapping and vertical overflow.
/// Measurements come from the font file itself.
/// </summary>
public sealed class UiText : Graphic
{
    /// <summary>The font used when none is set.</summary>
    public const string DefaultFontPath = "Fonts/DejaVuSans";

    private static readonly Dictionary<string, FontAsset?> BoldFiles = new(StringComparer.Ordinal);
    private readonly List<string> _lines = new();
    private readonly List<float> _lineWidths = new();
    private string _text = "";
    private FontAsset? _font;
    private float _fontSize = 30f;
    private FontStyle _style;
    private bool _wrap = true;
    private bool _layoutDirty = true;
    private float _laidOutWidth = -1f;
    private FontAsset? _drawFont;
    private bool _fauxBold;

    /// <summary>The shown text; '\n' breaks a line.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value != _text)
            {
                _text = value;
                _layoutDirty = true;
            }
        }
    }

    /// <summary>The font (the default font when none is set).</summary>
    public FontAsset? Font
    {
        get => _font;
        set { _font = value; _layoutDirty = true; }
    }

    /// <summary>Loads the font by resource path.</summary>
    public string? FontPath
    {
        set => Font = string.IsNullOrEmpty(value) ? null : Resources.Load<FontAsset>(value);
    }

    /// <summary>The size in canvas units (the height of a line).</summary>
    public float FontSize
    {
        get => _fontSize;
        set { _fontSize = MathF.Max(0f, value); _layoutDirty = true; }
    }

    /// <summary>Regular or bold.</summary>
    public FontStyle FontStyle
    {
        get => _style;
        set { _style = value; _layoutDirty = true; }
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set { _wrap = value; _layoutDirty = true; }
    }

    /// <summary>Whether lines past the rectangle's bottom are drawn (Overflow) or left out (Truncate).</summary>
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Line height as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The lines as laid out at the current width.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout();
            return _lines;
        }
    }

    /// <summary>The width the text needs without wrapping (its longest line).</summary>
    public float PreferredWidth
    {
        get
        {
            var font = DrawFont();
            if (font == null)
            {
                return 0f;
            }

            var best = 0f;
            var span = _text.AsSpan();
            while (true)
            {
                var nl = span.IndexOf('\n');
                var line = nl < 0 ? span : span[..nl];
                best = MathF.Max(best, TtfFontMetrics.Shared.MeasureWidth(font, _fontSize, line));
                if (nl < 0)
                {
                    break;
                }

                span = span[(nl + 1)..];
            }

            return best + (_fauxBold ? FauxBoldOffset : 0f);
        }
    }

    /// <summary>The height the laid-out lines need.</summary>
    public float PreferredHeight
    {
        get
        {
            Layout();
            return _lines.Count * LineHeight;
        }
    }

    /// <summary>The sum of the characters' advances at the font size, in the regular style.</summary>
    public float ContentWidth
    {
        get
        {
            var font = _font ?? Resources.Load<FontAsset>(DefaultFontPath);
            return font == null ? 0f : TtfFontMetrics.Shared.MeasureWidth(font, _fontSize, _text);
        }
    }

    private float LineHeight
    {
        get
        {
            var font = DrawFont();
            return (font == null ? _fontSize : TtfFontMetrics.Shared.LineHeight(font, _fontSize)) * LineSpacing;
        }
    }

    private float FauxBoldOffset => MathF.Max(1f, _fontSize / 24f);

    /// <inheritdoc />
    protected override void SetVerticesDirty()
    {
    }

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

        if (BoldFiles.TryGetValue(font.FilePath, out var known))
        {
            return known;
        }

        var dir = Path.GetDirectoryName(font.FilePath) ?? "";
        var stem = Path.GetFileNameWithoutExtension(font.FilePath);
        var ext = Path.GetExtension(font.FilePath);
        var baseStem = stem.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase) ? stem[..^"-Regular".Length] : stem;
        var candidate = Path.Combine(dir, baseStem + "-Bold" + ext);
        FontAsset? result = File.Exists(candidate) ? new FontAsset(baseStem + "-Bold", candidate) : null;
        BoldFiles[font.FilePath] = result;
        return result;
    }

    private void Layout()
    {
        var width = RectTransform.Size.X;
        if (!_layoutDirty && (!_wrap || MathF.Abs(width - _laidOutWidth) < 0.01f))
        {
            return;
        }

        var font = DrawFont();
        _layoutDirty = false;
        _laidOutWidth = width;
        _lines.Clear();
        _lineWidths.Clear();
        if (font == null || _text.Length == 0)
        {
            return;
        }

        var paragraphs = _text.Split('\n');
        foreach (var paragraph in paragraphs)
        {
            if (!_wrap)
            {
                AddLine(font, paragraph);
                continue;
            }

            WrapParagraph(font, paragraph, width - (_fauxBold ? FauxBoldOffset : 0f));
        }
    }

    private void WrapParagraph(FontAsset font, string paragraph, float width)
    {
        var m = TtfFontMetrics.Shared;
        var lineStart = 0;
        var lastBreak = -1;
        var i = 0;
        while (i < paragraph.Length)
        {
            if (paragraph[i] == ' ')
            {
                lastBreak = i;
            }

            var candidate = paragraph.AsSpan(lineStart, i - lineStart + 1).TrimEnd(' ');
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
                    AddLine(font, paragraph[i..(i + 1)]);
                    lineStart = i + 1;
                }

                while (lineStart < paragraph.Length && paragraph[lineStart] == ' ')
                {
                    lineStart++;
                }

                lastBreak = -1;
                i = Math.Max(i, lineStart);
                continue;
            }

            i++;
        }

        if (lineStart < paragraph.Length || paragraph.Length == 0)
        {
            AddLine(font, paragraph[lineStart..].TrimEnd(' '));
        }
    }

    private void AddLine(FontAsset font, string line)
    {
        _lines.Add(line);
        _lineWidths.Add(TtfFontMetrics.Shared.MeasureWidth(font, _fontSize, line) + (_fauxBold ? FauxBoldOffset : 0f));
    }

    internal override void Emit(DrawList list)
    {
        if (DrawColor.A <= 0f || _text.Length == 0)
        {
            return;
        }

        Layout();
        var font = DrawFont();
        if (font == null || _lines.Count == 0)
        {
            return;
        }

        var rt = RectTransform;
        var r = rt.Rect;
        var world = rt.WorldMatrix;
        var h = (float)Screen.Height;
        var lineHeight = LineHeight;
        var count = _lines.Count;
        if (VerticalOverflow == VerticalWrapMode.Truncate)
        {
            count = Math.Min(count, (int)MathF.Floor(r.Height / MathF.Max(0.001f, lineHeight) + 0.001f));
        }

        var block = count * lineHeight;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + block / 2f,
            _ => r.YMin + block,
        };
        // Glyphs are drawn at the size of the longer axis and the line's matrix squeezes the other one, so a tilted
        // text narrows (or flattens) and a mirrored one turns over instead of standing on its head.
        var axisScale = MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        var pixelSize = _fontSize * axisScale;
        if (pixelSize < 0.01f)
        {
            return;
        }

        var glyphToLocal = Matrix3x2.CreateScale(1f / axisScale, -1f / axisScale);
        var localToScreen = world * Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, h);
        for (var i = 0; i < count; i++)
        {
            var w = _lineWidths[i];
            var x = col switch
            {
                0 => r.XMin,
                1 => r.Center.X - w / 2f,
                _ => r.XMax - w,
            };
            var y = top - i * lineHeight;
            AddLine(list, font, _lines[i], glyphToLocal * Matrix3x2.CreateTranslation(x, y) * localToScreen, pixelSize);
            if (_fauxBold)
            {
                AddLine(list, font, _lines[i],
                    glyphToLocal * Matrix3x2.CreateTranslation(x + FauxBoldOffset, y) * localToScreen, pixelSize);
            }
        }
    }

    private void AddLine(DrawList list, FontAsset font, string line, in Matrix3x2 lineToScreen, float size)
    {
        if (line.Length == 0)
        {
            return;
        }

        ref var c = ref list.Add(DrawKind.Text, this);
        c.Text = line;
        c.Font = font;
        c.FontSize = size;
        c.TextMatrix = lineToScreen;
        c.Position = lineToScreen.Translation;
        c.Rotation = MathF.Atan2(lineToScreen.M12, lineToScreen.M11) * Mathf.Rad2Deg;
        c.Color = DrawColor;
    }
}

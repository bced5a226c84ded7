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
public sealed partial class UiText : Graphic
{
    /// <summary>The font used when none is set.</summary>
    public const string DefaultFontPath = "Fonts/DejaVuSans";

    private readonly List<ReadOnlyMemory<char>> _lines = new();
    private readonly List<float> _lineWidths = new();
    private List<string>? _lineStrings;

    // The shown text is either a string someone set, or characters written into one of two buffers this text owns
    // (a counter set by number). Two, so the lines last drawn stay whole while the next value is written.
    private string? _text = "";
    private char[][]? _buffers;
    private int _buffer;
    private int _length;
    private FontAsset? _font;
    private float _fontSize = 30f;
    private FontStyle _style;
    private bool _wrap = true;
    private bool _layoutDirty = true;
    private float _laidOutWidth = -1f;
    private FontAsset? _drawFont;
    private bool _fauxBold;

    /// <summary>The shown text; '\n' breaks a line. A text set by number or span is made a string only when read.</summary>
    public string Text
    {
        get => _text ??= new string(_buffers![_buffer], 0, _length);
        set
        {
            value ??= "";
            if (_text == null && value.AsSpan().SequenceEqual(Chars.Span))
            {
                _text = value;
            }
            else if (value != _text)
            {
                _text = value;
                _layoutDirty = true;
            }
        }
    }

    /// <summary>The shown characters, without making a string.</summary>
    public ReadOnlyMemory<char> Chars => _text != null ? _text.AsMemory() : _buffers![_buffer].AsMemory(0, _length);

    /// <summary>Shows the characters, copied into a buffer the text owns: no string is made for them.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        // Made at the first call (a counter's first value, as its screen opens), not at its first change in play.
        _buffers ??= [new char[32], new char[32]];
        if (value.SequenceEqual(Chars.Span))
        {
            return;
        }

        var next = 1 - _buffer;
        if (_buffers[next].Length < value.Length)
        {
            _buffers[next] = new char[Math.Max(value.Length, _buffers[next].Length * 2)];
        }

        value.CopyTo(_buffers[next]);
        _buffer = next;
        _length = value.Length;
        _text = null;
        _layoutDirty = true;
    }

    /// <summary>Shows a whole number in the given format and culture (invariant when none), without making a string.</summary>
    public void SetNumber(int value, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
    {
        Span<char> digits = stackalloc char[64];
        value.TryFormat(digits, out var written, format, provider ?? System.Globalization.CultureInfo.InvariantCulture);
        SetText(digits[..written]);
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
            if (_lineStrings == null)
            {
                _lineStrings = new List<string>(_lines.Count);
                foreach (var line in _lines)
                {
                    _lineStrings.Add(line.ToString());
                }
            }

            return _lineStrings;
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
            var span = Chars.Span;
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
            return font == null ? 0f : TtfFontMetrics.Shared.MeasureWidth(font, _fontSize, Chars.Span);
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
}

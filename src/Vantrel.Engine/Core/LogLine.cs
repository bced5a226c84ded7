using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A log line written with interpolation (<c>Log.Info($"...")</c>), put together in a pooled buffer: the line makes
/// no string unless a listener of <see cref="Log.Written"/> wants one. Numbers and vectors read as they do in an
/// interpolated string, in the current culture or the one given (<c>Log.Info(CultureInfo.InvariantCulture, $"...")</c>).
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private readonly IFormatProvider? _provider;
    private char[] _buffer;
    private int _length;

    /// <summary>A line of so many literal characters and formatted holes (the compiler's call).</summary>
    public LogLine(int literalLength, int formattedCount)
        : this(literalLength, formattedCount, null)
    {
    }

    /// <summary>A line whose values are formatted for a culture (the compiler's call).</summary>
    public LogLine(int literalLength, int formattedCount, IFormatProvider? provider)
    {
        _provider = provider;
        _buffer = ArrayPool<char>.Shared.Rent(Math.Max(64, literalLength + formattedCount * 16));
        _length = 0;
    }

    /// <summary>The text so far.</summary>
    internal readonly ReadOnlySpan<char> Text => _buffer.AsSpan(0, _length);

    /// <summary>Appends a piece of fixed text.</summary>
    public void AppendLiteral(string text) => AppendFormatted(text.AsSpan());

    /// <summary>Appends a text.</summary>
    public void AppendFormatted(string? text) => AppendFormatted(text.AsSpan());

    /// <summary>Appends characters.</summary>
    public void AppendFormatted(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
    }

    /// <summary>Appends a vector as its own text reads ("&lt;1, 2, 3&gt;"), without making that text.</summary>
    public void AppendFormatted(Vector3 value)
    {
        var separator = NumberFormatInfo.GetInstance(_provider).NumberGroupSeparator;
        AppendFormatted("<".AsSpan());
        AppendFormatted(value.X, "G");
        AppendFormatted(separator);
        AppendFormatted(" ".AsSpan());
        AppendFormatted(value.Y, "G");
        AppendFormatted(separator);
        AppendFormatted(" ".AsSpan());
        AppendFormatted(value.Z, "G");
        AppendFormatted(">".AsSpan());
    }

    /// <summary>Appends a grid cell as its own text reads ("(1, 2, 0)"), without making that text.</summary>
    public void AppendFormatted(Vector3Int value)
    {
        AppendFormatted("(".AsSpan());
        AppendCoordinate(value.X);
        AppendFormatted(", ".AsSpan());
        AppendCoordinate(value.Y);
        AppendFormatted(", ".AsSpan());
        AppendCoordinate(value.Z);
        AppendFormatted(")".AsSpan());
    }

    /// <summary>Appends an integer vector as its own text reads ("(1, 2)"), without making that text.</summary>
    public void AppendFormatted(Vector2Int value)
    {
        AppendFormatted("(".AsSpan());
        AppendCoordinate(value.X);
        AppendFormatted(", ".AsSpan());
        AppendCoordinate(value.Y);
        AppendFormatted(")".AsSpan());
    }

    /// <summary>Appends a number as an interpolated string shows it.</summary>
    public void AppendFormatted(float value) => AppendNumber(value, null);

    /// <summary>Appends a number in a format.</summary>
    public void AppendFormatted(float value, string? format) => AppendNumber(value, format);

    /// <summary>Appends a number as an interpolated string shows it.</summary>
    public void AppendFormatted(double value) => AppendNumber(value, null);

    /// <summary>Appends a number in a format.</summary>
    public void AppendFormatted(double value, string? format) => AppendNumber(value, format);

    /// <summary>Appends a number as an interpolated string shows it.</summary>
    public void AppendFormatted(int value) => AppendNumber(value, null);

    /// <summary>Appends a number in a format.</summary>
    public void AppendFormatted(int value, string? format) => AppendNumber(value, format);

    /// <summary>Appends a number as an interpolated string shows it.</summary>
    public void AppendFormatted(long value) => AppendNumber(value, null);

    /// <summary>Appends a number in a format.</summary>
    public void AppendFormatted(long value, string? format) => AppendNumber(value, format);

    /// <summary>Appends a value as an interpolated string shows it.</summary>
    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    /// <summary>Appends a value in a format, as an interpolated string shows it.</summary>
    public void AppendFormatted<T>(T value, string? format)
    {
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(_buffer.AsSpan(_length), out written, format, _provider))
            {
                Reserve(_buffer.Length);
            }

            _length += written;
            return;
        }

        AppendFormatted(value is IFormattable f ? f.ToString(format, _provider) : value?.ToString());
    }

    // Numbers through a constrained call: the cast of the general form boxes each value (a shot's line made two).
    private void AppendNumber<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, format, _provider))
        {
            Reserve(_buffer.Length);
        }

        _length += written;
    }

    // A cell's own text is written in the current culture whatever the line's culture, as its ToString is.
    private void AppendCoordinate(int value)
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, default, null))
        {
            Reserve(_buffer.Length);
        }

        _length += written;
    }

    /// <summary>Gives the buffer back to the pool; the line is spent.</summary>
    internal void Free()
    {
        ArrayPool<char>.Shared.Return(_buffer);
        _buffer = [];
        _length = 0;
    }

    private void Reserve(int more)
    {
        if (_length + more <= _buffer.Length)
        {
            return;
        }

        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(_buffer.Length * 2, _length + more));
        _buffer.AsSpan(0, _length).CopyTo(bigger);
        ArrayPool<char>.Shared.Return(_buffer);
        _buffer = bigger;
    }
}

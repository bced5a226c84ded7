using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Measuring texts.</summary>
public static class TextUtils
{
    /// <summary>The sum of the advances of the text's characters at its font size, in the regular style, in pixels.</summary>
    public static int GetContentWidth(UiText text)
    {
        var font = text.Font ?? Resources.Load<FontAsset>(UiText.DefaultFontPath);
        var s = text.Chars.Span;
        if (font == null || s.Length == 0)
        {
            return 0;
        }

        var width = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var cp = i + 1 < s.Length && char.IsSurrogatePair(s[i], s[i + 1]) ? char.ConvertToUtf32(s[i], s[++i]) : s[i];
            width += TtfFontMetrics.Shared.Advance(font, text.FontSize, cp);
        }

        return (int)width;
    }

    /// <summary>
    /// Shows the text on one line at the given font size, or smaller when it is wider than its box: a counter keeps
    /// its place in the layout however many digits it grows to.
    /// </summary>
    public static void SetOneLine(UiText text, string value, float fontSize)
    {
        text.Wrap = false;
        text.Text = value;
        FitOneLine(text, fontSize);
    }

    /// <summary>Shows a whole number on one line as <see cref="SetOneLine"/> does, without making a string for it.</summary>
    public static void SetOneLineNumber(UiText text, int value, string format, IFormatProvider? provider, float fontSize)
    {
        text.Wrap = false;
        text.SetNumber(value, format, provider);
        FitOneLine(text, fontSize);
    }

    private static void FitOneLine(UiText text, float fontSize)
    {
        text.FontSize = fontSize;
        var width = text.RectTransform.Size.X;
        var needed = text.PreferredWidth;
        if (needed > width && width > 0f)
        {
            text.FontSize = MathF.Floor(fontSize * width / needed * 10f) / 10f;
        }
    }
}

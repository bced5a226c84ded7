using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Measuring texts.</summary>
public static class TextUtils
{
    /// <summary>The sum of the advances of the text's characters at its font size, in the regular style, in pixels.</summary>
    public static int GetContentWidth(UiText text)
    {
        var font = text.Font ?? Resources.Load<FontAsset>(UiText.DefaultFontPath);
        if (font == null || text.Text.Length == 0)
        {
            return 0;
        }

        var width = 0f;
        var s = text.Text;
        for (var i = 0; i < s.Length; i++)
        {
            var cp = char.IsSurrogatePair(s, i) ? char.ConvertToUtf32(s[i], s[++i]) : s[i];
            width += TtfFontMetrics.Shared.Advance(font, text.FontSize, cp);
        }

        return (int)width;
    }
}

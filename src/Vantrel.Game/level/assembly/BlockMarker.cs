using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The name plate beside a block's exit: one glyph per place, digits and the letters a to m.</summary>
public class BlockMarker : Component
{
    /// <summary>The template path of the marker.</summary>
    public const string TemplatePath = "Prefabs/BlockMarker";

    /// <summary>Number of character places on the plate.</summary>
    public int places = 5;

    private int[] _glyphs = [];

    /// <summary>Per place the glyph shown: 0 to 9 the digits, 10 to 22 the letters a to m, -1 none.</summary>
    public IReadOnlyList<int> Glyphs => _glyphs;

    public void SetText(string? text)
    {
        _glyphs = new int[places];
        for (var i = 0; i < places; i++)
        {
            _glyphs[i] = text != null && i < text.Length ? GlyphOf(text[i]) : -1;
        }
    }

    /// <summary>The sprite-font index of a character, or -1 when the font has none.</summary>
    public static int GlyphOf(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'm' => 10 + (c - 'a'),
        _ => -1,
    };
}

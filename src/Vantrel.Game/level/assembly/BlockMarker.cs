using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>The name plate beside a block's exit: one glyph per place, digits and the letters a to m.</summary>
public class BlockMarker : Component
{
    /// <summary>The template path of the marker.</summary>
    public const string TemplatePath = "Prefabs/BlockMarker";

    /// <summary>Where the glyph pictures lie, one per character.</summary>
    public const string GlyphFolder = "Sprites/level/BlockMarker/";

    /// <summary>The characters the sprite font draws, in font order.</summary>
    public const string FontCharacters = "0123456789abcdefghijklm";

    /// <summary>One renderer per character place, in text order.</summary>
    public SpriteRenderer[] renderers = [];

    /// <summary>Elements 0 to 9 draw the digits, 10 to 22 the letters a to m.</summary>
    public Sprite?[] spriteFont = [];

    public void SetText(string? text)
    {
        for (var i = 0; i < renderers.Length; i++)
        {
            var glyph = text != null && i < text.Length ? GlyphOf(text[i]) : -1;
            renderers[i].Sprite = glyph >= 0 && glyph < spriteFont.Length ? spriteFont[glyph] : null;
        }
    }

    /// <summary>The sprite-font index of a character, or -1 when the font has none.</summary>
    public static int GlyphOf(char c) => FontCharacters.IndexOf(c);

    /// <summary>Builds the marker's object: five glyph places side by side above the tiles.</summary>
    public static GameObject Create(Transform? parent)
    {
        var go = new GameObject("BlockMarker", parent);
        var marker = go.AddComponent<BlockMarker>();
        marker.spriteFont = FontCharacters.Select(c => Resources.Load<Sprite>(GlyphFolder + c)).ToArray();
        marker.renderers = new SpriteRenderer[5];
        for (var i = 0; i < marker.renderers.Length; i++)
        {
            var place = new GameObject("Glyph" + i, go.Transform);
            place.Transform.LocalPosition = new Vector3(0.2f + i * 0.4f, 0.5f, 0f);
            marker.renderers[i] = place.AddComponent<SpriteRenderer>();
            marker.renderers[i].SortingOrder = LevelSorting.TileMarks;
        }

        return go;
    }
}

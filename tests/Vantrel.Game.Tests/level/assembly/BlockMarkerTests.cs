/*
 * Instantiates the marker template, sets a text and compares the sprite names of its five
 * renderers, place by place.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level.Assembly;

[Collection("game")]
public sealed class BlockMarkerTests : GameTestBase
{
    /// <summary>
    /// In "fire_b" the r and the underscore leave gaps, so later letters keep their places, and the
    /// sixth character has no renderer to go to.
    /// </summary>
    [Theory]
    [InlineData("12ab", "1", "2", "a", "b", null)]
    [InlineData("07m", "0", "7", "m", null, null)]
    [InlineData("nz", null, null, null, null, null)]
    [InlineData("fire_b", "f", "i", null, "e", null)]
    public void The_plate_shows_digits_and_the_letters_a_to_m_and_leaves_other_places_empty(string text, string? a, string? b, string? c, string? d, string? e)
    {
        var marker = GameObject.Instantiate(BlockMarker.TemplatePath).GetComponent<BlockMarker>()!;
        marker.SetText(text);
        string?[] expected = [a, b, c, d, e];
        Assert.Equal(expected, marker.renderers.Select(r => r.Sprite?.Name));
    }
}

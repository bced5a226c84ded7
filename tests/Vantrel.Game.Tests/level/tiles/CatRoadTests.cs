using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level.Tiles;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Tests.Level.Tiles;

/// <summary>The content test's road follows the ice: a block is walkable only if a sliding cat can get through.</summary>
[Collection("game")]
public sealed class CatRoadTests : GameTestBase
{
    private const string Legend = "legend:\n'.' base=floor_a\n'E' base=floor_a enter\n'X' base=floor_a exit\n'i' base=floor_ice\n" +
                                  "'#' base=floor_a wall=wall_a\n'w' base=floor_a wall=wall_weak\n' '\nrows:\n";

    [Theory]
    [InlineData("|##########X##########|", "|          .          |", "|##########i##########|", "|##########E##########|", true)] // a slide up ends on floor
    [InlineData("|##########X##########|", "|                     |", "|##########i##########|", "|##########E##########|", false)] // a slide into a pit kills
    [InlineData("|#########.X##########|", "|#########.###########|", "|#########iii.########|", "|##########E##########|", true)] // up onto ice, stopped by the wall, then left
    [InlineData("|##########X##########|", "|##########w##########|", "|##########.##########|", "|##########E##########|", true)] // a weak wall is knocked through
    public void A_road_through_ice_pits_and_weak_walls(string top, string second, string third, string bottom, bool road)
    {
        CatTile.RegisterTypes();
        var block = BlockSource.Compile("road", "levelType: 1\n" + Legend + string.Join("\n", top, second, third, bottom) + "\n");
        Assert.Equal(road, CatRoad.Exists(block, new TileDataProvider(), 0));
    }
}

/*
 * Checks single tiles on a bare tilemap, without a level around them. NewMap supplies an empty
 * map, a test places a tile in Cell, triggers its rule and reads the map again to see which tile
 * stands there now. The last test loads the shipped tile assets instead, so that their classes and
 * partner tiles are checked as well as the rules.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level.Tiles;

namespace Moravane.Vantrel.Tests.Level.Tiles;

/// <summary>The tile rules the cell mover and the level's knocks rely on.</summary>
[Collection("game")]
public sealed class SpecialTileTests : GameTestBase
{
    private static readonly Vector3Int Cell = new(3, 4, 0);

    private static Tilemap NewMap()
    {
        var grid = new GameObject("Grid").AddComponent<Grid>();
        return new GameObject("Map", grid.Transform).AddComponent<Tilemap>();
    }

    /// <summary>
    /// Builds an animation whose sprites have no picture behind them; only the number of frames and
    /// the two speeds matter to the tests.
    /// </summary>
    private static AnimatedTile Crumbling(int frames, float min, float max) => new()
    {
        Name = "crumbling",
        Frames = Enumerable.Range(0, frames).Select(_ => new Sprite(new Texture(null, 1, 1), new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), 128f)).ToArray(),
        MinSpeed = min,
        MaxSpeed = max,
    };

    /// <summary>
    /// The time is the frame count divided by the highest speed: 8 frames at 4 a second last 2
    /// seconds, also when the lowest speed is 2, and 6 frames at 12 last half a second.
    /// </summary>
    [Theory]
    [InlineData(8, 4f, 4f, 2f)]
    [InlineData(8, 2f, 4f, 2f)]
    [InlineData(6, 12f, 12f, 0.5f)]
    public void A_crumbling_floor_shows_its_animation_and_lasts_its_frames_at_the_highest_speed(int frames, float min, float max, float seconds)
    {
        var map = NewMap();
        var crumbling = Crumbling(frames, min, max);
        var tile = new TemporaryTile { Name = "floor_crumble", DestructibleTile = crumbling };
        map.SetTile(Cell, tile);
        Assert.Equal(seconds, tile.Destruct(Cell, map), 4);
        Assert.Same(crumbling, map.GetTile(Cell));
    }

    [Fact]
    public void A_crumbling_animation_of_speed_0_is_read_as_one_frame_a_second_with_a_log_line_so_it_never_waits_for_ever()
    {
        var map = NewMap();
        var tile = new TemporaryTile { Name = "floor_crumble", DestructibleTile = Crumbling(8, 0f, 0f) };
        // Dividing 8 frames by a speed of 0 would give an endless wait; read as 1 it gives 8
        // seconds.
        Assert.Equal(8f, tile.Destruct(Cell, map));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("read as 1"));
    }

    [Fact]
    public void A_weak_wall_tile_takes_two_knocks_half_wall_then_gone_and_other_walls_stay()
    {
        var map = NewMap();
        // The wall map sits on the same game object as the tilemap, and its knocks change the
        // tiles of that map.
        var wallMap = map.GameObject.AddComponent<WallMap>();
        var weak = new Tile { Name = "wall_weak" };
        var half = new Tile { Name = "wall_half" };
        var plain = new Tile { Name = "wall_a" };
        wallMap.weakWallTile = weak;
        wallMap.halfWallTile = half;
        map.SetTile(Cell, weak);
        map.SetTile(Cell + Vector3Int.Right, plain);

        // The first knock swaps the weak tile for the half one, the second clears the cell. The
        // plain wall matches neither tile and stays.
        wallMap.TookTook(Cell);
        Assert.Same(half, map.GetTile(Cell));
        wallMap.TookTook(Cell);
        Assert.Null(map.GetTile(Cell));
        wallMap.TookTook(Cell + Vector3Int.Right);
        Assert.Same(plain, map.GetTile(Cell + Vector3Int.Right));
        // A knock on an empty cell must not put a tile there.
        wallMap.TookTook(Cell + Vector3Int.Up);
        Assert.False(map.HasTile(Cell + Vector3Int.Up));
    }

    [Fact]
    public void A_spent_sticky_tile_is_replaced_by_its_spent_tile()
    {
        var map = NewMap();
        var spent = new Tile { Name = "floor_sticky_spent" };
        var sticky = new StickyTile { Name = "floor_sticky", SpendedTile = spent };
        map.SetTile(Cell, sticky);
        sticky.SpendTile(Cell, map);
        Assert.Same(spent, map.GetTile(Cell));
    }

    [Fact]
    public void The_shipped_special_tiles_load_as_their_classes_with_their_partner_tiles()
    {
        CatTile.RegisterTypes();
        Assert.IsType<IceTile>(Resources.Load<TileBase>("Tile/floor_ice"));
        var sticky = Assert.IsType<StickyTile>(Resources.Load<TileBase>("Tile/floor_sticky"));
        Assert.Equal("floor_sticky_spent", sticky.SpendedTile?.Name);
        var crumble = Assert.IsType<TemporaryTile>(Resources.Load<TileBase>("Tile/floor_crumble"));
        Assert.NotNull(crumble.DestructibleTile);
        // The shipped animation has to come out at one second, whatever frames and speeds it is
        // made of; the map is new and its cell empty.
        Assert.Equal(1f, crumble.Destruct(Cell, NewMap()), 4);
    }
}

/*
 * Checks a tilemap inside a running engine: which cells hold tiles, how the bounds follow them,
 * which frame an animated tile shows and which quads the renderer emits. A test builds its map
 * with MakeMap in its first step and the later steps go on with the state left there, so their
 * order matters. The class belongs to the "engine" collection, whose test classes xUnit does not
 * run in parallel, because the engine and its objects are reached through statics such as
 * GameEngine.Current and GameObject.Find.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Tilemaps;

[Collection("engine")]
public sealed class TilemapTests : EngineTestBase
{
    /// <summary>
    /// With these arguments the 128 pixel square covers exactly one cell, which the corner
    /// positions in the renderer test rely on.
    /// </summary>
    internal static Sprite MakeSprite(string name) =>
        new(new Texture(null, 128, 128), new Rect(0, 0, 128, 128), new Vector2(0.5f, 0.5f), 128f, default, name);

    /// <summary>
    /// Looks the grid up by name first, so a second map made while it exists hangs under the same
    /// Grid instead of a new one.
    /// </summary>
    internal static Tilemap MakeMap(string name = "map", int layer = 0)
    {
        var grid = GameObject.Find("grid")?.GetComponent<Grid>() ?? new GameObject("grid").AddComponent<Grid>();
        var go = new GameObject(name, grid.Transform) { Layer = layer };
        return go.AddComponent<Tilemap>();
    }

    [Fact]
    public void CellsHoldTilesThatCanBeSetClearedAndBounded()
    {
        Tilemap map = null!;
        var wall = new Tile { Name = "wall" };
        var ice = new Tile { Name = "ice" };
        Host.Step("set one tile and a row at once", () =>
        {
            map = MakeMap();
            map.SetTile(new Vector3Int(-3, -2), wall);
            // The null entry leaves (2, 4) empty, so the count below is 3: the wall and two ice
            // tiles.
            map.SetTiles([new(0, 4), new(1, 4), new(2, 4)], [ice, ice, null]);
            Assert.Same(wall, map.GetTile(new Vector3Int(-3, -2)));
            Assert.Same(ice, map.GetTile<Tile>(new Vector3Int(1, 4)));
            Assert.False(map.HasTile(new Vector3Int(2, 4)));
            Assert.Equal(3, map.TileCount);
            // Columns run from -3 to 1 and rows from -2 to 4, both ends included, which gives the
            // size 5 by 7; the empty cell (2, 4) does not widen it.
            Assert.Equal(new BoundsInt(-3, -2, 0, 5, 7, 1), map.CellBounds);
        });
        Host.Step("a turned cell keeps its turn when its tile is replaced, not when it is cleared", () =>
        {
            var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            map.SetTransformMatrix(new Vector3Int(0, 4), turn);
            map.SetTile(new Vector3Int(0, 4), wall);
            Assert.Equal(turn, map.GetTransformMatrix(new Vector3Int(0, 4)));
            map.SetTile(new Vector3Int(0, 4), null);
            map.SetTile(new Vector3Int(0, 4), wall);
            Assert.Equal(Matrix4x4.Identity, map.GetTransformMatrix(new Vector3Int(0, 4)));
        });
        Host.Step("clearing a box of rows shrinks the bounds to what is left", () =>
        {
            // The box covers columns -10 to 9 and rows -5 to 0, so it takes the wall at (-3, -2)
            // and misses the two tiles in row 4.
            map.BoxFill(new BoundsInt(-10, -5, 0, 20, 6, 1), null);
            Assert.False(map.HasTile(new Vector3Int(-3, -2)));
            Assert.Equal(new BoundsInt(0, 4, 0, 2, 1, 1), map.CellBounds);
            map.BoxFill(new BoundsInt(5, 5, 0, 2, 2, 1), ice);
            Assert.Equal(6, map.TileCount);
        });
        Host.Step("clearing the last cell of each of the top rows narrows the bounds", () =>
        {
            // Column 6 was held only by these two cells of the 2 by 2 block, so the width drops
            // from 7 to 6 while (5, 6) keeps the height at 3.
            map.SetTile(new Vector3Int(6, 5), null);
            map.SetTile(new Vector3Int(6, 6), null);
            Assert.Equal(new BoundsInt(0, 4, 0, 6, 3, 1), map.CellBounds);
        });
        Host.Step("clear all", () =>
        {
            map.ClearAllTiles();
            Assert.Equal(0, map.TileCount);
            Assert.Equal(default, map.CellBounds);
        });
    }

    [Fact]
    public void AnAnimatedTilePlaysFromTheMomentItIsPlaced()
    {
        Tilemap map = null!;
        var frames = new[] { MakeSprite("f0"), MakeSprite("f1"), MakeSprite("f2") };
        // Equal minimum and maximum speed pin the rate at 10 frames a second, so three frames last
        // 0.3 s.
        var crumble = new AnimatedTile { Name = "crumble", Frames = frames, MinSpeed = 10f, MaxSpeed = 10f };
        Host.Step("place it after a second of play", () =>
        {
            map = MakeMap();
            Host.RunSeconds(1f);
            map.SetTile(new Vector3Int(2, 1), crumble);
            // Counted from the start of play, one second would be frame 10, which is index 1;
            // index 0 shows that the clock starts at placement.
            Assert.Same(frames[0], map.GetSprite(new Vector3Int(2, 1)));
            Assert.Equal(0.3f, crumble.Duration, 4);
        });
        Host.Step("0.15 s later it shows frame 1, 0.35 s later it has started over", () =>
        {
            // Nine frames make 0.15 s, or 1.5 animation frames, so index 1; twelve more make 0.35
            // s, or 3.5, which wraps to index 0.
            Host.RunFrames(9, 1f / 60f);
            Assert.Same(frames[1], map.GetSprite(new Vector3Int(2, 1)));
            Host.RunFrames(12, 1f / 60f);
            Assert.Same(frames[0], map.GetSprite(new Vector3Int(2, 1)));
        });
    }

    [Fact]
    public void TheRendererEmitsOneQuadPerVisibleTileTurnedByItsCell()
    {
        TilemapRenderer renderer = null!;
        var list = new DrawList();
        Host.Step("two tiles, one of them turned a quarter", () =>
        {
            var map = MakeMap();
            renderer = map.AddComponent<TilemapRenderer>();
            var tile = new Tile { Sprite = MakeSprite("s"), Color = Color.Red };
            map.SetTile(new Vector3Int(0, 0), tile);
            map.SetTile(new Vector3Int(-2, 5), tile);
            map.SetTransformMatrix(new Vector3Int(-2, 5), Matrix4x4.CreateRotationZ(MathF.PI / 2f));
            Assert.Equal(2, TilemapModule.Of(GameEngine.Current).Emit(list));
        });
        Host.Step("top row first; the turned quad starts at the cell's lower-right corner", () =>
        {
            var v = list.Vertices;
            // Each tile takes six vertices, so v[0] opens the tile in row 5 and v[6] the one in
            // row 0.
            Assert.Equal(12, v.Length);
            Assert.True(Vector2.Distance(new Vector2(-1f, 5f), v[0].Position) < 1e-5f);
            Assert.True(Vector2.Distance(new Vector2(0f, 0f), v[6].Position) < 1e-5f);
            Assert.True(Vector2.Distance(new Vector2(1f, 1f), v[8].Position) < 1e-5f);
            Assert.Equal(Color.Red, v[0].Color);
            Assert.Same(renderer, list.Commands[0].Source);
        });
        Host.Step("a view over the origin leaves out the far tile; nothing draws by itself in a frame", () =>
        {
            list.Clear();
            // The view spans -0.5 to 0.5 on both axes, so it touches cell (0, 0) but not (-2, 5).
            Assert.Equal(1, renderer.Emit(list, new Rect(-0.5f, -0.5f, 1f, 1f)));
            Host.RunFrame();
            Assert.DoesNotContain(Host.Renderer.LastFrame, c => c.Source == renderer);
        });
    }
}

/*
 * Checks that TilemapCollider covers the solid cells of a tilemap with merged rectangles, and no
 * other cell, and that it follows tile changes. Small painted maps pin the rectangle counts, a
 * sliding and a resting body show that the whole map counts as one contact, and a seeded run of
 * random edits compares the collider with a separate record of the cells. Tests change tiles, then
 * query Physics2D or step the physics with no refresh call between. ContactRecorder keeps the
 * contact calls as texts such as "ContactEnter:walls", in order.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Engine.Tests.Physics;

namespace Moravane.Vantrel.Engine.Tests.Tilemaps;

[Collection("engine")]
public sealed class TilemapColliderTests : PhysicsTestBase
{
    /// <summary>
    /// Names no collider type, so it relies on the default being one that collides.
    /// </summary>
    private static readonly Tile Solid = new() { Name = "wall" };
    private static readonly Tile Floor = new() { Name = "floor", ColliderType = TileColliderType.None };

    /// <summary>Paints rows of characters (top row first, lowest row at y 0): '#' solid, '.' a tile without collider, ' ' empty.</summary>
    private static Tilemap Paint(params string[] rows)
    {
        var map = TilemapTests.MakeMap("walls", Wall);
        for (var r = 0; r < rows.Length; r++)
        {
            // The first text row is the top one: of three rows, r = 0 lands at y 2 and r = 2 at y
            // 0.
            var y = rows.Length - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                var tile = rows[r][x] switch { '#' => Solid, '.' => Floor, _ => null };
                map.SetTile(new Vector3Int(x, y), tile);
            }
        }

        return map;
    }

    /// <summary>
    /// The number is the expected count of rectangles. In the six-row column the solid cells lie at
    /// y 5, at y 3 and 2, and at y 0; the middle two merge, which gives 3. Cells that touch only at
    /// corners never merge, so the last case gives 3 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(1, "##########")]
    [InlineData(1, "###", "###", "###")]
    [InlineData(3, "# #", "###")]
    [InlineData(2, "## ", " ##")]
    [InlineData(2, "#..#")]
    [InlineData(3, "#", " ", "#", "#", " ", "#")]
    [InlineData(5, "# # #", " # # ")]
    public void SolidCellsMergeIntoFewRectanglesThatCoverExactlyThem(int rects, params string[] rows)
    {
        TilemapCollider collider = null!;
        string[] painted = rows;
        Host.Step("paint the tiles and add the collider", () =>
        {
            // Added after painting, so the collider must pick up tiles that were there before it.
            collider = Paint(rows).AddComponent<TilemapCollider>();
        });
        Host.Step("rectangle count, and every cell's centre inside exactly when it is solid", () =>
        {
            Assert.Equal(rects, collider.Rectangles.Count);
            for (var r = 0; r < painted.Length; r++)
            {
                for (var x = 0; x < painted[r].Length; x++)
                {
                    // The row is flipped as in Paint, and 0.5 moves from the cell's corner to its
                    // centre.
                    var centre = new Vector2(x + 0.5f, painted.Length - 1 - r + 0.5f);
                    Assert.Equal(painted[r][x] == '#', Physics2D.OverlapPoint(centre, 1 << Wall) == collider);
                }
            }
        });
    }

    [Fact]
    public void SlidingAlongAWallRowIsOneContact()
    {
        ContactRecorder cat = null!;
        TilemapCollider walls = null!;
        Host.Step("a row of ten wall tiles and a body just overlapping its top, left of it", () =>
        {
            walls = Paint("##########").AddComponent<TilemapCollider>();
            // The box is 0.8 high, so its bottom is at 0.9, just under the row's top at 1. Its
            // right edge starts at -0.6, clear of the first cell, so the enter comes from the
            // slide itself.
            var body = Box("cat", new Vector2(-1f, 1.3f), new Vector2(0.8f, 0.8f), Player, body: RigidbodyType.Kinematic);
            body.GetComponent<Rigidbody>()!.Velocity = new Vector2(20f, 0f);
            cat = body.AddComponent<ContactRecorder>();
        });
        Host.Step("slide past the whole row", () => Steps(40));
        Host.Step("one enter and one exit with the tilemap's collider, stays between", () =>
        {
            // Ten separate cell colliders would give an enter and an exit at each border; one
            // collider for the map gives one of each.
            Assert.Equal(1, cat.Count("ContactEnter:walls"));
            Assert.Equal(1, cat.Count("ContactExit:walls"));
            Assert.True(cat.Count("ContactStay:walls") > 15);
            Assert.All(cat.Calls, c => Assert.EndsWith(":walls", c));
            Assert.Equal(Wall, walls.Layer);
        });
    }

    [Fact]
    public void TheColliderFollowsTileChangesBeforeTheNextQueryOrStep()
    {
        Tilemap map = null!;
        TilemapCollider collider = null!;
        ContactRecorder cat = null!;
        Host.Step("a wall row with a body resting in cell 4", () =>
        {
            map = Paint("##########");
            collider = map.AddComponent<TilemapCollider>();
            var body = Box("cat", new Vector2(4.5f, 0.5f), new Vector2(0.5f, 0.5f), Player, body: RigidbodyType.Kinematic);
            cat = body.AddComponent<ContactRecorder>();
            Steps(2);
            Assert.Equal(["ContactEnter:walls", "ContactStay:walls"], cat.Calls);
        });
        Host.Step("cell 4 is knocked out: queries see the gap at once", () =>
        {
            map.SetTile(new Vector3Int(4, 0), null);
            // No step runs between the edit and this query, so the query itself must see the new
            // shape.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(4.5f, 0.5f), 1 << Wall));
            Assert.Equal(collider, Physics2D.OverlapPoint(new Vector2(5.5f, 0.5f), 1 << Wall));
            // Without cell 4 the row splits into cells 0 to 3 and 5 to 9.
            Assert.Equal(2, collider.Rectangles.Count);
        });
        Host.Step("the next step ends the contact", () =>
        {
            Steps(1);
            Assert.Equal("ContactExit:walls", cat.Calls[^1]);
        });
        Host.Step("a tile without collider in the gap changes nothing; a solid one closes it", () =>
        {
            // This fills the cell in the map but adds no rectangle, so the gap stays open for
            // queries.
            map.SetTile(new Vector3Int(4, 0), Floor);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(4.5f, 0.5f), 1 << Wall));
            map.SetTile(new Vector3Int(4, 0), Solid);
            Steps(1);
            Assert.Equal("ContactEnter:walls", cat.Calls[^1]);
            // The two halves and the refilled cell merge back into one rectangle.
            Assert.Single(collider.Rectangles);
        });
    }

    [Fact]
    public void RandomEditsReMergeOnlyTheirBandsAndKeepTheColliderExact()
    {
        // Rows -8..23 span four bands; single cells also land in a sparse strip right of the rows, whose cells come
        // and go at the ends of their rows. The shadow holds what each cell should be after every edit.
        const int width = 12, sparse = 24, yMin = -8, yMax = 24;
        // The fixed seed repeats the same edits on each run, so the edit number in a failure
        // message can be reproduced.
        var rng = new Random(8);
        var shadow = new Dictionary<(int X, int Y), Tile>();
        var resting = new Vector3Int(3, 4);
        Tilemap map = null!;
        TilemapCollider collider = null!;
        ContactRecorder cat = null!;
        Host.Step("an empty wall map, its collider, and a body resting in one solid cell", () =>
        {
            map = TilemapTests.MakeMap("walls", Wall);
            collider = map.AddComponent<TilemapCollider>();
            Put(resting.X, resting.Y, Solid);
            var body = Box("cat", new Vector2(3.5f, 4.5f), new Vector2(0.5f, 0.5f), Player, body: RigidbodyType.Kinematic);
            cat = body.AddComponent<ContactRecorder>();
            Steps(1);
        });
        Host.Step("150 seeded edits: single cells, whole rows, cleared and filled boxes", () =>
        {
            for (var edit = 0; edit < 150; edit++)
            {
                // Taken before the edit, for comparison with the bands the edit does not touch.
                var before = RectsByBand();
                var touched = new HashSet<int>();
                var kind = rng.Next(20);
                // Of the 20 values, 0 to 11 edit a single cell, 12 to 15 a whole row, 16 to 18
                // clear a box and 19 fills one with solid tiles.
                if (kind < 12)
                {
                    var (x, y) = (rng.Next(sparse), rng.Next(yMin, yMax));
                    Put(x, y, RandomTile());
                    // A band is eight rows. The shift rounds down, so rows -8 to -1 are band -1
                    // and rows 0 to 7 band 0; dividing by 8 would put row -1 into band 0.
                    touched.Add(y >> 3);
                }
                else if (kind < 16)
                {
                    var y = rng.Next(yMin, yMax);
                    var cells = Enumerable.Range(0, width).Select(x => new Vector3Int(x, y)).ToArray();
                    var tiles = cells.Select(_ => (TileBase?)RandomTile()).ToArray();
                    map.SetTiles(cells, tiles);
                    for (var x = 0; x < width; x++)
                    {
                        Shadow(x, y, (Tile?)tiles[x]);
                    }

                    touched.Add(y >> 3);
                }
                else
                {
                    var fill = kind == 19 ? Solid : null;
                    var (x0, y0) = (rng.Next(width), rng.Next(yMin, yMax));
                    // The upper limit of Next is exclusive, so the box ends within width at the
                    // latest. Its height of up to 11 may carry it above yMax, as far as row 33
                    // from a start at 23.
                    var (w, h) = (rng.Next(1, width - x0 + 1), rng.Next(1, 12));
                    map.BoxFill(new BoundsInt(x0, y0, 0, w, h, 1), fill);
                    for (var y = y0; y < y0 + h; y++)
                    {
                        touched.Add(y >> 3);
                        for (var x = x0; x < x0 + w; x++)
                        {
                            Shadow(x, y, fill);
                        }
                    }
                }

                // The resting cell is put back at once, so the body never stops touching the walls.
                Put(resting.X, resting.Y, Solid);
                // Row 4 lies in band 0, so that band is left out of the comparison below after
                // every edit.
                touched.Add(resting.Y >> 3);
                AssertExact(edit);
                var after = RectsByBand();
                // The union includes bands that exist on one side only; a missing band counts as
                // empty text, so one that appears or vanishes untouched fails.
                foreach (var band in before.Keys.Union(after.Keys).Where(b => !touched.Contains(b)))
                {
                    Assert.Equal(before.GetValueOrDefault(band, ""), after.GetValueOrDefault(band, ""));
                }

                // Contacts are updated once per edit, after the resting cell is solid again.
                Steps(1);
            }
        });
        Host.Step("the body's pair with the walls lived through every rebuild of its band", () =>
        {
            // The single enter comes from the step before the edits began.
            Assert.Equal(1, cat.Count("ContactEnter:walls"));
            Assert.Equal(0, cat.Count("ContactExit:walls"));
        });

        Tile? RandomTile() => rng.Next(3) switch { 0 => Solid, 1 => Floor, _ => null };

        void Shadow(int x, int y, Tile? tile)
        {
            // An empty cell is removed rather than stored as null, so the keys are just the
            // occupied cells and can give the expected bounds. Floor tiles stay in, since they
            // occupy a cell without colliding.
            if (tile == null)
            {
                shadow.Remove((x, y));
            }
            else
            {
                shadow[(x, y)] = tile;
            }
        }

        void Put(int x, int y, Tile? tile)
        {
            map.SetTile(new Vector3Int(x, y), tile);
            Shadow(x, y, tile);
        }

        // Each band's rectangles as one sorted text, to compare bands before and after an edit.
        Dictionary<int, string> RectsByBand() => collider.Rectangles
            .GroupBy(r => (int)MathF.Floor(r.Y) >> 3)
            .ToDictionary(g => g.Key, g => string.Join(" ", g.Select(r => r.ToString()).Order()));

        void AssertExact(int edit)
        {
            var solid = shadow.Count(kv => kv.Value == Solid);
            // The area must equal the number of solid cells. The point checks below cannot see two
            // rectangles lying over each other, but the sum would then be too large. It also
            // counts rows above the scanned range.
            Assert.True(solid == (int)collider.Rectangles.Sum(r => r.Width * r.Height), $"edit {edit}: rectangles overlap or miss cells");
            // The scan goes one cell past the edited range to the left, right and below, and
            // includes row yMax, to catch rectangles that reach too far.
            for (var y = yMin - 1; y <= yMax; y++)
            {
                for (var x = -1; x <= sparse; x++)
                {
                    var inside = Physics2D.OverlapPoint(new Vector2(x + 0.5f, y + 0.5f), 1 << Wall) == collider;
                    // Read as (tile == Solid) == inside; an empty cell yields null and so counts
                    // as not solid.
                    Assert.True(shadow.GetValueOrDefault((x, y)) == Solid == inside, $"edit {edit}: cell ({x}, {y})");
                }
            }

            // Sizes count both end cells: keys from x 0 to 11 give a width of 12. The bounds must
            // also shrink when an outermost tile is removed.
            var expected = shadow.Count == 0
                ? default
                : new BoundsInt(shadow.Keys.Min(c => c.X), shadow.Keys.Min(c => c.Y), 0,
                    shadow.Keys.Max(c => c.X) - shadow.Keys.Min(c => c.X) + 1, shadow.Keys.Max(c => c.Y) - shadow.Keys.Min(c => c.Y) + 1, 1);
            Assert.Equal(expected, map.CellBounds);
        }
    }
}

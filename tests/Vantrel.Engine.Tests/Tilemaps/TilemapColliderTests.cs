using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Engine.Tests.Physics;

namespace Moravane.Vantrel.Engine.Tests.Tilemaps;

[Collection("engine")]
public sealed class TilemapColliderTests : PhysicsTestBase
{
    private static readonly Tile Solid = new() { Name = "wall" };
    private static readonly Tile Floor = new() { Name = "floor", ColliderType = TileColliderType.None };

    /// <summary>Paints rows of characters (top row first, lowest row at y 0): '#' solid, '.' a tile without collider, ' ' empty.</summary>
    private static Tilemap Paint(params string[] rows)
    {
        var map = TilemapTests.MakeMap("walls", Wall);
        for (var r = 0; r < rows.Length; r++)
        {
            var y = rows.Length - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                var tile = rows[r][x] switch { '#' => Solid, '.' => Floor, _ => null };
                map.SetTile(new Vector3Int(x, y), tile);
            }
        }

        return map;
    }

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
            collider = Paint(rows).AddComponent<TilemapCollider>();
        });
        Host.Step("rectangle count, and every cell's centre inside exactly when it is solid", () =>
        {
            Assert.Equal(rects, collider.Rectangles.Count);
            for (var r = 0; r < painted.Length; r++)
            {
                for (var x = 0; x < painted[r].Length; x++)
                {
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
            var body = Box("cat", new Vector2(-1f, 1.3f), new Vector2(0.8f, 0.8f), Player, body: RigidbodyType.Kinematic);
            body.GetComponent<Rigidbody>()!.Velocity = new Vector2(20f, 0f);
            cat = body.AddComponent<ContactRecorder>();
        });
        Host.Step("slide past the whole row", () => Steps(40));
        Host.Step("one enter and one exit with the tilemap's collider, stays between", () =>
        {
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
            Assert.Null(Physics2D.OverlapPoint(new Vector2(4.5f, 0.5f), 1 << Wall));
            Assert.Equal(collider, Physics2D.OverlapPoint(new Vector2(5.5f, 0.5f), 1 << Wall));
            Assert.Equal(2, collider.Rectangles.Count);
        });
        Host.Step("the next step ends the contact", () =>
        {
            Steps(1);
            Assert.Equal("ContactExit:walls", cat.Calls[^1]);
        });
        Host.Step("a tile without collider in the gap changes nothing; a solid one closes it", () =>
        {
            map.SetTile(new Vector3Int(4, 0), Floor);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(4.5f, 0.5f), 1 << Wall));
            map.SetTile(new Vector3Int(4, 0), Solid);
            Steps(1);
            Assert.Equal("ContactEnter:walls", cat.Calls[^1]);
            Assert.Single(collider.Rectangles);
        });
    }
}

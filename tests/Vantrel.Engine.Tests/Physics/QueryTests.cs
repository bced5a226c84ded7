/*
 * Checks the Physics2D overlap, ray and cast queries against one fixed scene, and the layer names,
 * masks and collision matrix they depend on. Most queries are rows in Cases: a lambda runs the
 * query, Names or HitList turns the result into text, and QueriesFindWhatTheyShould compares it
 * after BuildScene has run. The other tests look at the details of a hit, at transforms changed
 * without a step in between, and at Layers itself. The result buffers are static and reused from
 * row to row, so only the count a query returns tells which entries are current.
 */
using System.Globalization;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Physics;

[Collection("engine")]
public sealed class QueryTests : PhysicsTestBase
{
    /// <summary>
    /// Three slots for the two colliders expected at most, so the returned count and the array
    /// length differ and unused slots must be ignored.
    /// </summary>
    private static readonly Collider[] Array3 = new Collider[3];
    private static readonly List<Collider> Found = new();
    private static readonly List<RaycastHit> Hits = new();
    /// <summary>
    /// A single slot for a ray that meets three colliders, which shows which hit is kept when the
    /// buffer is too small.
    /// </summary>
    private static readonly RaycastHit[] OneHit = new RaycastHit[1];

    /// <summary>
    /// The scene: "wall" a unit box at the origin (Wall); "coin" a trigger circle of radius 0.25 at (3, 0)
    /// (Collectable); "diamond" a unit box turned 45 degrees at (0, 3) (Wall); "far" a unit box at (10, 0) (Default);
    /// "probe" a kinematic box of size 1 at (1.2, 0) (Player) with a child box "own" on its body.
    /// </summary>
    private void BuildScene()
    {
        // Spans -0.5 to 0.5 on both axes, so a ray from x = -5 reaches it after 4.5.
        Box("wall", Vector2.Zero, Vector2.One, Wall);
        // The left edge is at 3 - 0.25 = 2.75, hence 7.75 for the same ray. It is the scene's only
        // trigger, so leaving triggers out removes just this one.
        Circle("coin", new Vector2(3f, 0f), 0.25f, Collectable, trigger: true);
        // The turn puts the corners 0.7071 from the centre, so it spans 2.293 to 3.707 on y; a ray
        // down from y = 6 travels 2.293.
        Box("diamond", new Vector2(0f, 3f), Vector2.One, Wall, rotation: 45f);
        Box("far", new Vector2(10f, 0f), Vector2.One);
        // Placed at y = 5, clear of the queries along the x axis. Its left side at 0.7 just
        // overlaps the diamond's right corner at 0.7071, so a cast downwards from its bottom at
        // 4.5 meets the diamond at about y = 3.007, after 1.493.
        var probe = Box("probe", new Vector2(1.2f, 5f), Vector2.One, Player, body: RigidbodyType.Kinematic);
        // It has no Rigidbody and is on Wall, so the wall mask would let it through; only
        // belonging to the probe's body keeps it out of the probe's own cast.
        var own = Box("own", new Vector2(1.2f, 5f), new Vector2(0.5f, 0.5f), Wall);
        own.Transform.SetParent(probe.Transform);
    }

    /// <summary>
    /// Throws when the object or its collider is missing, so it can only be used once the scene is
    /// built.
    /// </summary>
    private static Collider Named(string name) => GameObject.Find(name)!.GetComponent<Collider>()!;

    /// <summary>
    /// Sorted by name because overlap results are compared as a set. Take(count) drops what an
    /// earlier query left in the buffer.
    /// </summary>
    private static string Names(int count, IReadOnlyList<Collider> found) =>
        string.Join(",", found.Take(count).Select(c => c.Name).Order(StringComparer.Ordinal));

    /// <summary>
    /// Not sorted, so the nearest-first order is part of what is tested. The invariant culture
    /// keeps the decimal point the same on machines with other settings; distances are rounded to
    /// three decimals.
    /// </summary>
    private static string HitList(int count, IReadOnlyList<RaycastHit> hits) =>
        string.Join(",", hits.Take(count).Select(h => string.Create(CultureInfo.InvariantCulture, $"{h.Collider!.Name}@{h.Distance:0.###}")));

    /// <summary>
    /// A layer mask has one bit per layer, so a query with this mask considers only colliders on
    /// Wall.
    /// </summary>
    private static readonly int WallMask = 1 << Wall;
    private static readonly int CoinMask = 1 << Collectable;

    /// <summary>
    /// A row holds a description, a query and the expected text, empty for no hit. The lambdas are
    /// not run here but inside the test, when the scene exists. The numbers follow from the
    /// geometry: a circle of radius 0.2 cast at y = 0.6 meets the wall's corner (-0.5, 0.5) when
    /// its centre is sqrt(0.04 - 0.01) = 0.173 before it, after 4.5 - 0.173 = 4.327. A box turned
    /// 45 degrees leads by 0.707 and travels 3.793 instead of 4.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Cases => new()
    {
        { "point inside the wall", () => Physics2D.OverlapPoint(new Vector2(0.4f, 0.4f))?.Name ?? "", "wall" },
        { "point on the wall's edge counts", () => Physics2D.OverlapPoint(new Vector2(0.5f, 0f))?.Name ?? "", "wall" },
        { "point just outside", () => Physics2D.OverlapPoint(new Vector2(0.51f, 0f))?.Name ?? "", "" },
        { "point in the coin with triggers", () => Names(Physics2D.OverlapPoint(new Vector2(3f, 0.2f), Found), Found), "coin" },
        { "point in the coin without triggers", () => Names(Physics2D.OverlapPoint(new Vector2(3f, 0.2f), Found, includeTriggers: false), Found), "" },
        { "point in the diamond's top", () => Physics2D.OverlapPoint(new Vector2(0f, 3.65f))?.Name ?? "", "diamond" },
        { "point in a corner the turn cut away", () => Physics2D.OverlapPoint(new Vector2(0.45f, 3.45f))?.Name ?? "", "" },
        { "circle short of the wall", () => Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.45f)?.Name ?? "", "" },
        { "circle reaching the wall", () => Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.55f)?.Name ?? "", "wall" },
        { "big circle, all layers", () => Names(Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 1.6f, Array3), Array3), "coin,wall" },
        { "big circle, mask of Wall", () => Names(Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 1.6f, Array3, WallMask), Array3), "wall" },
        { "box across wall and coin", () => Names(Physics2D.OverlapBox(new Vector2(1.5f, 0f), new Vector2(4f, 0.2f), 0f, Found), Found), "coin,wall" },
        { "box across, triggers left out", () => Names(Physics2D.OverlapBox(new Vector2(1.5f, 0f), new Vector2(4f, 0.2f), 0f, ContactFilter.ForMask(Layers.AllLayers, false), Found), Found), "wall" },
        { "turned box reaching the diamond's side", () => Physics2D.OverlapBox(new Vector2(0.53f, 3.53f), new Vector2(0.6f, 0.1f), 45f, WallMask)?.Name ?? "", "diamond" },
        { "turned box just short of the diamond's side", () => Physics2D.OverlapBox(new Vector2(0.6f, 3.6f), new Vector2(0.6f, 0.1f), 45f, WallMask)?.Name ?? "", "" },
        { "collider overlap leaves out itself and its own body", () => Names(Physics2D.OverlapCollider(Named("probe"), new ContactFilter(), Found), Found), "" },
        { "ray along x, nearest hit", () => HitList(1, [Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX)]), "wall@4.5" },
        { "ray along x, every hit nearest first", () => HitList(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, Hits), Hits), "wall@4.5,coin@7.75,far@14.5" },
        { "ray into a one-slot array keeps the nearest", () => HitList(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, OneHit), OneHit), "wall@4.5" },
        { "ray with the coin mask, triggers left out", () => HitList(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, Hits, 100f, CoinMask, false), Hits), "" },
        { "ray with the coin mask, triggers in", () => HitList(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, Hits, 100f, CoinMask), Hits), "coin@7.75" },
        { "ray too short", () => HitList(Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, Hits, 4.4f), Hits), "" },
        { "ray starting inside hits at 0", () => HitList(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, Hits, 1f), Hits), "wall@0" },
        { "ray down the diagonal onto the diamond's corner", () => HitList(Physics2D.Raycast(new Vector2(0f, 6f), -Vector2.UnitY, Hits, 5f, WallMask), Hits), "diamond@2.293" },
        { "circle cast onto the wall's face", () => HitList(Physics2D.CircleCast(new Vector2(-5f, 0.4f), 0.2f, Vector2.UnitX, Hits, 6f), Hits), "wall@4.3" },
        { "circle cast passing over the wall", () => HitList(Physics2D.CircleCast(new Vector2(-5f, 0.75f), 0.2f, Vector2.UnitX, Hits, 20f), Hits), "" },
        { "circle cast onto the wall's corner", () => HitList(Physics2D.CircleCast(new Vector2(-5f, 0.6f), 0.2f, Vector2.UnitX, Hits, 6f), Hits), "wall@4.327" },
        { "circle cast, triggers left out", () => HitList(Physics2D.CircleCast(new Vector2(3f, -5f), 0.1f, Vector2.UnitY, Hits, 10f, includeTriggers: false), Hits), "" },
        { "circle cast, triggers in", () => HitList(Physics2D.CircleCast(new Vector2(3f, -5f), 0.1f, Vector2.UnitY, Hits, 10f), Hits), "coin@4.65" },
        { "box cast along x", () => HitList(1, [Physics2D.BoxCast(new Vector2(-5f, 0f), Vector2.One, 0f, Vector2.UnitX)]), "wall@4" },
        { "turned box cast leads with its corner", () => HitList(1, [Physics2D.BoxCast(new Vector2(-5f, 0f), Vector2.One, 45f, Vector2.UnitX)]), "wall@3.793" },
        { "box cast up meets the wall, then the diamond", () => HitList(Physics2D.BoxCast(new Vector2(0f, -5f), new Vector2(0.2f, 0.2f), 0f, Vector2.UnitY, Hits, 10f), Hits), "wall@4.4,diamond@7.193" },
        { "collider cast leaves out its own body", () => HitList(Physics2D.Cast(Named("probe"), -Vector2.UnitY, ContactFilter.ForMask(WallMask), Hits, 10f), Hits), "diamond@1.493" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void QueriesFindWhatTheyShould(string what, Func<string> query, string expected)
    {
        // Must come before the query, which looks up or hits the objects created here.
        Host.Step("build the scene", BuildScene);
        Host.Step(what, () => Assert.Equal(expected, query()));
    }

    [Fact]
    public void HitsCarryThePointAndTheNormalFacingBack()
    {
        Host.Step("build the scene", BuildScene);
        Host.Step("a ray onto the wall's left face", () =>
        {
            var hit = Physics2D.Raycast(new Vector2(-5f, 0.2f), Vector2.UnitX);
            // A hit converts to true when something was struck, so this guards the details read
            // below.
            Assert.True(hit);
            Assert.Equal(new Vector2(-0.5f, 0.2f), hit.Point);
            Assert.Equal(-Vector2.UnitX, hit.Normal);
        });
        Host.Step("a circle cast down onto the wall's top", () =>
        {
            var hit = Physics2D.CircleCast(new Vector2(0.1f, 2f), 0.25f, -Vector2.UnitY, 5f, WallMask);
            Assert.Equal("wall", hit.Collider?.Name);
            // The centre starts at y = 2 and stops one radius above the top, at 0.5 + 0.25 = 0.75,
            // so it travels 1.25. Point is on the wall's surface, Centroid is the circle's centre
            // at that moment.
            Assert.Equal(1.25f, hit.Distance, 4);
            Assert.Equal(0.1f, hit.Point.X, 4);
            Assert.Equal(0.5f, hit.Point.Y, 4);
            Assert.Equal(Vector2.UnitY, hit.Normal);
            Assert.Equal(new Vector2(0.1f, 0.75f), hit.Centroid);
        });
        Host.Step("a box cast from the side onto the circle", () =>
        {
            // The box starts inside the wall, which the mask leaves out. Its leading side is at
            // 0.25 and the coin begins at 2.75, so it travels 2.5.
            var hit = Physics2D.BoxCast(new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), 0f, Vector2.UnitX, 10f, CoinMask);
            Assert.Equal(2.5f, hit.Distance, 4);
            Assert.Equal(new Vector2(2.75f, 0f), hit.Point);
            Assert.Equal(-Vector2.UnitX, hit.Normal);
        });
    }

    /// <summary>
    /// A short and a very long rest must give the same answers, so a collider that has been still
    /// for hundreds of steps may not keep an outdated place.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(400)]
    public void QueriesSeeTransformsMovedSinceTheLastStep(int restingSteps)
    {
        BoxCollider wall = null!;
        GameObject room = null!;
        Host.Step("a wall without a body, in a room, that has rested a while", () =>
        {
            room = new GameObject("room");
            wall = Box("wall", Vector2.Zero, Vector2.One, Wall);
            wall.Transform.SetParent(room.Transform);
            Steps(restingSteps);
        });
        Host.Step("the room moved, queries see the wall there at once", () =>
        {
            // Only the parent is changed and no step follows, so the queries themselves have to
            // pick up the wall's new place.
            room.Transform.Position = new Vector3(10f, 0f, 0f);
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
            Assert.Equal(wall, Physics2D.OverlapPoint(new Vector2(10f, 0f)));
        });
        Host.Step("moved and resized, queries see it at once", () =>
        {
            // Position is in world space: the wall goes to 20 although its parent stands at 10.
            wall.Transform.Position = new Vector3(20f, 0f, 0f);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 0f)));
            Assert.Equal(wall, Physics2D.OverlapPoint(new Vector2(20f, 0f)));
            wall.Size = new Vector2(4f, 1f);
            // At width 4 the wall spans 18 to 22, so 21.9 is inside; at the old width it ended at
            // 20.5.
            Assert.Equal(wall, Physics2D.OverlapPoint(new Vector2(21.9f, 0f)));
        });
        Host.Step("on another layer, a mask of its old layer misses it", () =>
        {
            wall.GameObject.Layer = Deadly;
            Assert.Null(Physics2D.OverlapPoint(new Vector2(20f, 0f), WallMask));
            Assert.Equal(wall, Physics2D.OverlapPoint(new Vector2(20f, 0f), Layers.Mask("Deadly")));
        });
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        Host.Step("names and masks", () =>
        {
            Assert.Equal(Wall, Layers.NameToLayer("Wall"));
            // Names are case sensitive, and an unknown one gives -1.
            Assert.Equal(-1, Layers.NameToLayer("wall"));
            Assert.Equal("Collectable", Layers.LayerToName(Collectable));
            Assert.Equal((1 << Wall) | (1 << Deadly), Layers.Mask("Wall", "Deadly"));
            // An unknown name adds no bit to the mask and does not fail.
            Assert.Equal(1 << Wall, Layers.Mask("Wall", "NoSuchLayer"));
            var added = Layers.Add("Teleport");
            // Adding an existing name returns the layer it already has and uses up no other.
            Assert.Equal(added, Layers.Add("Teleport"));
            Assert.Equal("Teleport", Layers.LayerToName(added));
        });
        Host.Step("the collision matrix is symmetric and can be restored", () =>
        {
            Layers.IgnoreLayerCollision(Player, Wall);
            // Read with the arguments swapped to show that the order of the two layers does not
            // matter.
            Assert.True(Layers.GetIgnoreLayerCollision(Wall, Player));
            Assert.Equal(0, Layers.GetLayerCollisionMask(Player) & (1 << Wall));
            // Passing false lets the layers collide again, here too with the arguments swapped.
            Layers.IgnoreLayerCollision(Wall, Player, false);
            Assert.False(Layers.GetIgnoreLayerCollision(Player, Wall));
        });
    }
}

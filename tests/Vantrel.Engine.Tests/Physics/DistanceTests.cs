/*
 * Checks signed distances and closest points between colliders against values worked out by hand.
 * Make turns a shape name from the test data into a collider, and the assertions compare the
 * results to three decimals. No physics step runs in these tests, so the queries have to work on
 * colliders that were only just created or switched off.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Physics;

[Collection("engine")]
public sealed class DistanceTests : PhysicsTestBase
{
    /// <summary>Shape "a" at the origin against shape "b" at a position; "box", "circle" (radius 0.5) or "turned" (a unit box at 45 degrees).</summary>
    private static Collider Make(string name, string kind, Vector2 at) => kind switch
    {
        "circle" => Circle(name, at, 0.5f),
        "turned" => Box(name, at, Vector2.One, rotation: 45f),
        _ => Box(name, at, Vector2.One),
    };

    [Theory]
    [InlineData("box", "box", 3f, 0f, 2f, 1f, 0f)]
    [InlineData("box", "box", 0.8f, 0f, -0.2f, 1f, 0f)]
    [InlineData("box", "box", 0f, -0.9f, -0.1f, 0f, -1f)]
    [InlineData("box", "box", 2f, 2f, 1.41421f, 0.70711f, 0.70711f)]
    [InlineData("circle", "circle", 0f, 2f, 1f, 0f, 1f)]
    [InlineData("circle", "circle", 0f, 0.6f, -0.4f, 0f, 1f)]
    [InlineData("circle", "box", 2f, 0f, 1f, 1f, 0f)]
    [InlineData("box", "circle", -2f, 0f, 1f, -1f, 0f)]
    [InlineData("box", "circle", 0.3f, 0f, -0.7f, 1f, 0f)]
    [InlineData("turned", "box", 2f, 0f, 0.79289f, 1f, 0f)]
    public void SignedDistanceBetweenColliders(string kindA, string kindB, float bx, float by, float distance, float nx, float ny)
    {
        // The sign carries the overlap. Boxes 0.8 apart give 0.8 - 1 = -0.2, while boxes at (2, 2)
        // are measured corner to corner, from (0.5, 0.5) to (1.5, 1.5), which is 1.41421.
        ColliderDistance d = default;
        Host.Step($"{kindA} at the origin, {kindB} at ({bx}, {by})", () =>
            d = Physics2D.Distance(Make("a", kindA, Vector2.Zero), Make("b", kindB, new Vector2(bx, by))));
        Host.Step("distance, normal from a to b, and points that agree with them", () =>
        {
            Assert.True(d.IsValid);
            Assert.Equal(distance, d.Distance, 3);
            Assert.Equal(distance < 0f, d.IsOverlapped);
            Assert.Equal(nx, d.Normal.X, 3);
            Assert.Equal(ny, d.Normal.Y, 3);
            // Projecting the points on the normal must give the signed distance, so in an overlap
            // they lie in reverse order: for boxes 0.8 apart the facing sides are at 0.5 and 0.3,
            // giving -0.2.
            var gap = Vector2.Dot(d.PointB - d.PointA, d.Normal);
            Assert.Equal(distance, gap, 3);
        });
    }

    [Fact]
    public void DistanceToASwitchedOffColliderIsInvalid()
    {
        Host.Step("one of two colliders off", () =>
        {
            var a = Box("a", Vector2.Zero, Vector2.One);
            var b = Box("b", new Vector2(3f, 0f), Vector2.One);
            // The boxes would otherwise be 2 apart, so only the switch makes the result invalid.
            b.Enabled = false;
            Assert.False(a.Distance(b).IsValid);
        });
    }

    [Theory]
    [InlineData("box", 2f, 0f, 0.5f, 0f)]
    [InlineData("box", 2f, 2f, 0.5f, 0.5f)]
    [InlineData("box", -0.2f, -3f, -0.2f, -0.5f)]
    [InlineData("box", 0.1f, 0.2f, 0.1f, 0.2f)]
    [InlineData("circle", 3f, 4f, 0.3f, 0.4f)]
    [InlineData("circle", 0.1f, -0.1f, 0.1f, -0.1f)]
    [InlineData("turned", 2f, 0f, 0.70711f, 0f)]
    [InlineData("turned", 1f, 1f, 0.35355f, 0.35355f)]
    public void ClosestPointOfAColliderIsOnItsOutlineOrThePointInside(string kind, float px, float py, float qx, float qy)
    {
        Host.Step($"closest point of a {kind} at the origin to ({px}, {py})", () =>
        {
            // A point inside comes back unchanged. Outside, (3, 4) is 5 from the circle's centre
            // and scales by 0.5 / 5 to (0.3, 0.4); the turned box has its corner at 0.70711 on the
            // x axis.
            var q = Physics2D.ClosestPoint(new Vector2(px, py), Make("c", kind, Vector2.Zero));
            Assert.Equal(qx, q.X, 3);
            Assert.Equal(qy, q.Y, 3);
        });
    }

    [Fact]
    public void ClosestPointOfACompositeIsTheNearestOfItsParts()
    {
        Host.Step("two rectangles far apart in one composite", () =>
        {
            var go = new GameObject("composite");
            go.Transform.Position = new Vector3(10f, 0f, 0f);
            var c = go.AddComponent<CompositeCollider>();
            // Rectangles are given by their lower corner in local space, so with the object at x =
            // 10 they cover 10 to 11 and 15 to 16.
            c.SetRectangles([new Rect(0f, 0f, 1f, 1f), new Rect(5f, 0f, 1f, 1f)]);
            // From 12 the first part is 1 away and the second 3; from 14 it is the other way
            // round.
            Assert.Equal(new Vector2(11f, 0.5f), c.ClosestPoint(new Vector2(12f, 0.5f)));
            Assert.Equal(new Vector2(15f, 0.5f), c.ClosestPoint(new Vector2(14f, 0.5f)));
            Assert.Equal(new Vector2(15.5f, 0.5f), c.ClosestPoint(new Vector2(15.5f, 0.5f)));
        });
    }
}

using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Physics queries on the current engine's world. Every query takes a layer mask and whether triggers count (or a
/// <see cref="ContactFilter"/>), and has forms that fill the caller's array or list and return the count, so a query
/// in a hot path allocates nothing. Casts report hits nearest first; a shape that starts inside a collider hits it at
/// distance 0. Queries see the transforms as they are now.
/// </summary>
public static class Physics2D
{
    private const int All = Layers.AllLayers;

    private static PhysicsWorld W => PhysicsWorld.Current;

    /// <summary>The acceleration of dynamic bodies; zero unless the game sets it.</summary>
    public static Vector2 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Re-reads every collider's transform now.</summary>
    public static void SyncTransforms() => W.SyncTransforms();

    // Points.

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = All, bool includeTriggers = true) =>
        First(W.OverlapPoint(point, layerMask, includeTriggers));

    /// <summary>Colliders at a point into an array; returns how many.</summary>
    public static int OverlapPoint(Vector2 point, Collider[] results, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.OverlapPoint(point, layerMask, includeTriggers), results);

    /// <summary>Colliders at a point into a list; returns how many.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider> results, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.OverlapPoint(point, layerMask, includeTriggers), results);

    /// <summary>Colliders at a point that pass the filter, into an array.</summary>
    public static int OverlapPoint(Vector2 point, ContactFilter filter, Collider[] results) =>
        OverlapPoint(point, results, filter.LayerMask, filter.IncludeTriggers);

    /// <summary>Colliders at a point that pass the filter, into a list.</summary>
    public static int OverlapPoint(Vector2 point, ContactFilter filter, List<Collider> results) =>
        OverlapPoint(point, results, filter.LayerMask, filter.IncludeTriggers);

    // Circles.

    /// <summary>A collider overlapping the circle, or null.</summary>
    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = All, bool includeTriggers = true) =>
        First(W.OverlapShape(Shape.Circle(center, radius), layerMask, includeTriggers));

    /// <summary>Colliders touching a circle into an array; returns how many.</summary>
    public static int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.OverlapShape(Shape.Circle(center, radius), layerMask, includeTriggers), results);

    /// <summary>Colliders touching a circle into a list; returns how many.</summary>
    public static int OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.OverlapShape(Shape.Circle(center, radius), layerMask, includeTriggers), results);

    /// <summary>Colliders touching a circle that pass the filter, into an array.</summary>
    public static int OverlapCircle(Vector2 center, float radius, ContactFilter filter, Collider[] results) =>
        OverlapCircle(center, radius, results, filter.LayerMask, filter.IncludeTriggers);

    /// <summary>Colliders touching a circle that pass the filter, into a list.</summary>
    public static int OverlapCircle(Vector2 center, float radius, ContactFilter filter, List<Collider> results) =>
        OverlapCircle(center, radius, results, filter.LayerMask, filter.IncludeTriggers);

    // Boxes (centre, size, rotation in degrees).

    /// <summary>A collider overlapping the box, or null.</summary>
    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = All, bool includeTriggers = true) =>
        First(W.OverlapShape(Shape.Box(center, size, angle), layerMask, includeTriggers));

    /// <summary>Colliders touching a turned box into an array; returns how many.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, Collider[] results, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.OverlapShape(Shape.Box(center, size, angle), layerMask, includeTriggers), results);

    /// <summary>Colliders touching a turned box into a list; returns how many.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider> results, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.OverlapShape(Shape.Box(center, size, angle), layerMask, includeTriggers), results);

    /// <summary>Colliders touching a turned box that pass the filter, into an array.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, ContactFilter filter, Collider[] results) =>
        OverlapBox(center, size, angle, results, filter.LayerMask, filter.IncludeTriggers);

    /// <summary>Colliders touching a turned box that pass the filter, into a list.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, ContactFilter filter, List<Collider> results) =>
        OverlapBox(center, size, angle, results, filter.LayerMask, filter.IncludeTriggers);

    // A given collider (itself and colliders on its own body are left out).

    /// <summary>Colliders overlapping a collider that pass the filter, into an array.</summary>
    public static int OverlapCollider(Collider collider, ContactFilter filter, Collider[] results) =>
        Copy(W.OverlapCollider(collider, filter.LayerMask, filter.IncludeTriggers), results);

    /// <summary>Colliders overlapping a collider that pass the filter, into a list.</summary>
    public static int OverlapCollider(Collider collider, ContactFilter filter, List<Collider> results) =>
        Copy(W.OverlapCollider(collider, filter.LayerMask, filter.IncludeTriggers), results);

    // Rays.

    /// <summary>The nearest hit along the ray (a default hit, false as a condition, when there is none).</summary>
    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        FirstHit(W.Raycast(origin, direction, distance, layerMask, includeTriggers));

    /// <summary>Ray hits into an array, nearest first; returns how many.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, RaycastHit[] results, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.Raycast(origin, direction, distance, layerMask, includeTriggers), results);

    /// <summary>Ray hits into a list, nearest first; returns how many.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, List<RaycastHit> results, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.Raycast(origin, direction, distance, layerMask, includeTriggers), results);

    /// <summary>Ray hits that pass the filter into an array, nearest first.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter filter, RaycastHit[] results, float distance = float.PositiveInfinity) =>
        Raycast(origin, direction, results, distance, filter.LayerMask, filter.IncludeTriggers);

    /// <summary>Ray hits that pass the filter into a list, nearest first.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter filter, List<RaycastHit> results, float distance = float.PositiveInfinity) =>
        Raycast(origin, direction, results, distance, filter.LayerMask, filter.IncludeTriggers);

    // Circle casts.

    /// <summary>The first hit of a circle swept along a direction (a default hit when none).</summary>
    public static RaycastHit CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        FirstHit(W.CastShape(Shape.Circle(origin, radius), direction, distance, layerMask, includeTriggers));

    /// <summary>Circle-sweep hits into an array, nearest first; returns how many.</summary>
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, RaycastHit[] results, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.CastShape(Shape.Circle(origin, radius), direction, distance, layerMask, includeTriggers), results);

    /// <summary>Circle-sweep hits into a list, nearest first; returns how many.</summary>
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, List<RaycastHit> results, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.CastShape(Shape.Circle(origin, radius), direction, distance, layerMask, includeTriggers), results);

    /// <summary>Circle-sweep hits that pass the filter into an array, nearest first.</summary>
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, ContactFilter filter, RaycastHit[] results, float distance = float.PositiveInfinity) =>
        CircleCast(origin, radius, direction, results, distance, filter.LayerMask, filter.IncludeTriggers);

    /// <summary>Circle-sweep hits that pass the filter into a list, nearest first.</summary>
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, ContactFilter filter, List<RaycastHit> results, float distance = float.PositiveInfinity) =>
        CircleCast(origin, radius, direction, results, distance, filter.LayerMask, filter.IncludeTriggers);

    // Box casts (centre, size, rotation in degrees).

    /// <summary>The first hit of a turned box swept along a direction (a default hit when none).</summary>
    public static RaycastHit BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        FirstHit(W.CastShape(Shape.Box(origin, size, angle), direction, distance, layerMask, includeTriggers));

    /// <summary>Box-sweep hits into an array, nearest first; returns how many.</summary>
    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, RaycastHit[] results, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.CastShape(Shape.Box(origin, size, angle), direction, distance, layerMask, includeTriggers), results);

    /// <summary>Box-sweep hits into a list, nearest first; returns how many.</summary>
    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, List<RaycastHit> results, float distance = float.PositiveInfinity, int layerMask = All, bool includeTriggers = true) =>
        Copy(W.CastShape(Shape.Box(origin, size, angle), direction, distance, layerMask, includeTriggers), results);

    /// <summary>Box-sweep hits that pass the filter into an array, nearest first.</summary>
    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, ContactFilter filter, RaycastHit[] results, float distance = float.PositiveInfinity) =>
        BoxCast(origin, size, angle, direction, results, distance, filter.LayerMask, filter.IncludeTriggers);

    /// <summary>Box-sweep hits that pass the filter into a list, nearest first.</summary>
    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, ContactFilter filter, List<RaycastHit> results, float distance = float.PositiveInfinity) =>
        BoxCast(origin, size, angle, direction, results, distance, filter.LayerMask, filter.IncludeTriggers);

    // A given collider swept from where it stands (itself and its own body's colliders are left out).

    /// <summary>Hits of a collider's shape swept along a direction, into an array, nearest first.</summary>
    public static int Cast(Collider collider, Vector2 direction, ContactFilter filter, RaycastHit[] results, float distance = float.PositiveInfinity) =>
        Copy(W.CastCollider(collider, direction, distance, filter.LayerMask, filter.IncludeTriggers), results);

    /// <summary>Hits of a collider's shape swept along a direction, into a list, nearest first.</summary>
    public static int Cast(Collider collider, Vector2 direction, ContactFilter filter, List<RaycastHit> results, float distance = float.PositiveInfinity) =>
        Copy(W.CastCollider(collider, direction, distance, filter.LayerMask, filter.IncludeTriggers), results);

    // Distances.

    /// <summary>The point of the collider nearest to a world point (the point itself when it lies inside).</summary>
    public static Vector2 ClosestPoint(Vector2 point, Collider collider) => W.ClosestPoint(point, collider);

    /// <summary>The signed distance between two colliders (negative when they overlap); invalid when either is off.</summary>
    public static ColliderDistance Distance(Collider a, Collider b) => W.Distance(a, b);

    private static Collider? First(int count) => count > 0 ? W.Found[0] : null;

    private static RaycastHit FirstHit(int count) => count > 0 ? W.Hits[0] : default;

    private static int Copy(int count, Collider[] results)
    {
        var n = Math.Min(count, results.Length);
        var src = W.Found;
        for (var i = 0; i < n; i++)
        {
            results[i] = src[i];
        }

        return n;
    }

    private static int Copy(int count, List<Collider> results)
    {
        results.Clear();
        var src = W.Found;
        for (var i = 0; i < count; i++)
        {
            results.Add(src[i]);
        }

        return count;
    }

    private static int Copy(int count, RaycastHit[] results)
    {
        var n = Math.Min(count, results.Length);
        var src = W.Hits;
        for (var i = 0; i < n; i++)
        {
            results[i] = src[i];
        }

        return n;
    }

    private static int Copy(int count, List<RaycastHit> results)
    {
        results.Clear();
        var src = W.Hits;
        for (var i = 0; i < count; i++)
        {
            results.Add(src[i]);
        }

        return count;
    }
}

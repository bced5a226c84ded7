using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The signed separation of two colliders: positive apart, negative overlapping (the depth), with the nearest points
/// and the unit normal from A toward B (moving B by Normal x -Distance separates an overlap).
/// </summary>
public readonly record struct ColliderDistance(float Distance, Vector2 PointA, Vector2 PointB, Vector2 Normal, bool IsValid)
{
    /// <summary>True when the colliders overlap (negative distance).</summary>
    public bool IsOverlapped => IsValid && Distance < 0f;

    /// <summary>The answer for colliders that are not in the world (disabled, or without a shape).</summary>
    public static ColliderDistance Invalid => new(float.PositiveInfinity, Vector2.Zero, Vector2.Zero, Vector2.Zero, false);
}

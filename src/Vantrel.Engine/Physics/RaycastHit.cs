using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>What a ray or a cast hit: the collider, where, the surface normal facing back, and how far along.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider? Collider;

    /// <summary>The contact point in world space.</summary>
    public Vector2 Point;

    /// <summary>The hit surface's unit normal, facing the ray or the cast shape.</summary>
    public Vector2 Normal;

    /// <summary>How far along the direction the contact lies (0 when the start already overlaps).</summary>
    public float Distance;

    /// <summary>Distance divided by the query's distance (0 for an unbounded query).</summary>
    public float Fraction;

    /// <summary>Where the cast shape's centre (or the ray's point) is at contact.</summary>
    public Vector2 Centroid;

    /// <summary>The transform of the collider hit.</summary>
    public readonly Transform? Transform => Collider?.Transform;
    /// <summary>The body of the collider hit, or null.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>True when something was hit, so a hit reads as a condition.</summary>
    public static implicit operator bool(RaycastHit hit) => hit.Collider != null;
}

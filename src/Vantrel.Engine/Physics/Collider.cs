namespace Moravane.Vantrel.Engine;

/// <summary>The base of every 2D collider; the physics world owns the shapes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but is not solid.</summary>
    public bool IsTrigger { get; set; }
}

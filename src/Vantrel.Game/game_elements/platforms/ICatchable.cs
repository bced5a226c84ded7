using System.Numerics;

namespace Moravane.Vantrel.Level;

/// <summary>Anything a moving platform carries (the cat's mover, riding level elements).</summary>
public interface ICatchable
{
    /// <summary>Moves the carried thing by the platform's displacement since the last call.</summary>
    void Move(Vector3 outMovement);
}

using System.Numerics;

namespace Moravane.Vantrel.Player;

/// <summary>Anything a moving platform carries: the cat's mover and the catchable level elements.</summary>
public interface ICatchable
{
    /// <summary>The platform moved by this much since the last frame.</summary>
    void Move(Vector3 outMovement);
}

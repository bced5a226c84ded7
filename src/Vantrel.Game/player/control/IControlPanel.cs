using System.Numerics;

namespace Moravane.Vantrel.Player.Control;

/// <summary>What the cell mover reads of a control panel: the next direction, and a way to drop pending input.</summary>
public interface IControlPanel
{
    /// <summary>The next grid direction, or zero for none.</summary>
    Vector2 GetVelocity(bool longPress);

    /// <summary>Forgets all pending input.</summary>
    void Reset();
}

using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.Data;

/// <summary>A trap that can be switched off for a time (-1: for the rest of the level).</summary>
public interface IDeactivatable
{
    /// <summary>Switches the trap off and shows its outline; answers whether it went off.</summary>
    bool Deactivate(float duration, GameObject? damagedTarget);
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.GameElements;

/// <summary>Checks the level elements make on the records they are handed.</summary>
public static class ElementChecks
{
    /// <summary>
    /// A hazard's damage should be a colour once the block's colour is applied: it picks the hazard's look, sound and
    /// bullets. Another kind is logged once, when the hazard is placed; the hazard then takes its fallbacks.
    /// </summary>
    public static void LogIfNotAColour(Component element, Damage damage)
    {
        if (!GameEngine.HasCurrent || damage.DamageType is DamageType.Red or DamageType.Blue or DamageType.Yellow)
        {
            return;
        }

        Log.Warning(element.GetType().Name + " " + element.Name + ": its damage " + damage.DamageType
            + " is not a colour; it falls back to its plain look.");
    }
}

using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// Carries a trap's damage on its hit object (a crawler, a saw, a sentinel body); the trap fills it, and may tell
/// it when the trap is switched off, so that the hit object then hands out a harmless copy.
/// </summary>
public class BaseDamageObject : Component, IDamageObject
{
    /// <summary>Asked on every contact: while it answers true the damage handed out has <c>Value</c> 0.</summary>
    public Func<bool>? switchedOff;

    private readonly HarmlessDamage _harmless = new();
    private Damage? _damage;

    public Damage? GetDamage() => _harmless.For(_damage, switchedOff);

    public virtual void SetDamage(Damage damage) => _damage = damage;

    public void DamageApplied()
    {
    }
}

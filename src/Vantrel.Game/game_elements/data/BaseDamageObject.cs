using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;

namespace Moravane.Vantrel.GameElements;

/// <summary>Carries a trap's damage on its hit object (a crawler, a saw, a sentinel body); the trap fills it.</summary>
public class BaseDamageObject : Component, IDamageObject
{
    private Damage? _damage;

    public Damage? GetDamage() => _damage;

    public virtual void SetDamage(Damage damage) => _damage = damage;

    public void DamageApplied()
    {
    }
}
